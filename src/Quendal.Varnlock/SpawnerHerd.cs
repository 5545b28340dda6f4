using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>A herd: its member definitions and how many to make.</summary>
public sealed class SpawnerHerd
{
    public string herdName = string.Empty;
    public List<SpawnInfoData> herdPrefabs = new();
    public int minPopulation;
    public int maxPopulation;
    public float spawnRadius;
    /// <summary>Editor state only.</summary>
    public bool foldoutState;
}
