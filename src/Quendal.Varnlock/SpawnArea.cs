using Orvane.Engine;

namespace Quendal.Varnlock;

/// <summary>A placed spawning area as the spawner's hub sees it: its identity, counters and suppression.</summary>
public class SpawnArea : Component
{
    public string guid = string.Empty;
    public bool suppressBiomeSpawns;
    public float _suppressionRadius = 15f;

    public float SuppressionRadius { get => _suppressionRadius; set => _suppressionRadius = value; }
    public int maxSpawns = 10;
    [NotStored] public int totalSpawns;
    [NotStored] public int spawnsDead;
    [NotStored] public int stragglers;
    [NotStored] public float secondsToReset;

    public void GenerateGuid() => guid = Guid.NewGuid().ToString();

    /// <summary>The pool placed a spawn under this area.</summary>
    public virtual void SpawnAdded() { }

    public virtual void SpawnDied() => spawnsDead++;
}
