using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>A scene's say over spawns: veto a definition before its tests, or let a failed test pass.</summary>
public interface ISpawnValidator
{
    bool PreValidateSpawn(SpawnInfoData spawnInfoData);
    bool PostValidateSpawn(SpawnInfoData spawnInfoData, SpawnValidationFailure failureReason);
}
