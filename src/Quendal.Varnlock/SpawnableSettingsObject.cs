/*
 * Groups importable spawn settings; its delay, interval, buffer and flags default to the same
 * values as a new Spawnable's.
 */
namespace Quendal.Varnlock;

/// <summary>Shared settings a spawned object can import.</summary>
public sealed class SpawnableSettingsObject
{
    public string spawnAction = "SpawnAction_Fader";
    public float despawnDelay = 5f;
    public float despawnCheckInterval = 5f;
    public float despawnRangeBuffer = 15f;
    public bool requiresNavMesh = true;
    public bool isPersistent;
}
