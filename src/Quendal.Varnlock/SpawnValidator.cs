using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>The scene's hook that can veto a definition before its tests and overrule a failed test; alone it does neither.</summary>
public class SpawnValidator : Component, ISpawnValidator
{
    public virtual bool PreValidateSpawn(SpawnInfoData spawnInfoData) => true;

    public virtual bool PostValidateSpawn(SpawnInfoData spawnInfoData, SpawnValidationFailure failureReason) => false;
}
