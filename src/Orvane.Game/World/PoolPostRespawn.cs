using Orvane.Engine;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// A post whose one pooled soldier comes back: once the soldier the spawner made last is back in its pool (parked,
/// inactive), the spawner is asked again after the delay, and the pool hands the same soldier out revived.
/// </summary>
public sealed class PoolPostRespawn : Component
{
    public spawnObject? spawner;
    public float respawnDelay = 4f;

    [NotStored] public int respawns;
    [NotStored] float parkedFor;

    protected override void OnFrame()
    {
        if (spawner == null) return;
        Entity? soldier = spawner.getLastObjectSpawned();
        if (soldier == null || soldier.ActiveSelf)
        {
            parkedFor = 0f;
            return;
        }
        parkedFor += Time.DeltaTime;
        if (parkedFor < respawnDelay) return;
        parkedFor = 0f;
        respawns++;
        spawner.activateSpawnObject();
    }
}
