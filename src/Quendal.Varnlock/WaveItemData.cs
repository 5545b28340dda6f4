/*
 * Holds the settings of one wave item together with the state of its run. WaveSpawner reads the
 * settings and writes the flags, the tracker and the herd sizes as the item proceeds; the guid
 * ties spawns back to their item for counting.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>One item of a wave: what it spawns, how it starts, how many a run, how it repeats and when it is complete.</summary>
public sealed class WaveItemData : IVarnlockGuid
{
    /// <summary>
    /// Auto items may start by themselves. The others wait for canStart, which AllowWaveToStart
    /// sets by name, or for WaveItemComplete also the completion of the item named in
    /// waveItemDependency.
    /// </summary>
    public enum StartKind { Auto = 0, Manual = 1, WaveItemComplete = 2 }
    /// <summary>
    /// The two elimination kinds hold a run until the tracker reaches the quota. AutoComplete
    /// completes the item after its first run, the others after the last repeat.
    /// </summary>
    public enum CompleteKind { AutoComplete = 0, SpawningComplete = 1, EliminationKill = 2, EliminationKillOrDespawn = 3 }
    public enum RepeatChangeKind { NoChange = 0, Increase = 1, Decrease = 2 }

    /// <summary>The counters of the item's current run.</summary>
    public sealed class SpawnTracker
    {
        /// <summary>
        /// totalSpawns rises with a spawn and falls with a death; spawnsMissed counts despawns.
        /// </summary>
        public int quota, totalSpawns, spawnsKilled, spawnsMissed;

        public void Reset() => quota = totalSpawns = spawnsKilled = spawnsMissed = 0;
    }

    public string itemName = string.Empty;
    public string guid = string.Empty;
    public StartKind startType = StartKind.Auto;
    public float delayStartWave;
    public string waveItemDependency = string.Empty;
    public SpawnInfoData spawnInfoData = new();
    public SpawningTriggerMethod spawningTriggerMethod = SpawningTriggerMethod.GlobalRadius;
    public SpawningMethod spawningMethod = SpawningMethod.SpawnRadius;
    public BaseSpline? spline;
    public SplinePositioning splinePositioning = SplinePositioning.Start;
    public float clusterRange = 4f;
    public float overrideTriggerRadius = 5f;
    public Transform? triggerOrigin;
    public float spawnRadius = 3f;
    public float minimumSpawnRange;
    public List<SpawnArea.SpawnPoint> spawnPoints = new();
    public List<SpawnAreaBounds> spawnAreaBounds = new();
    /// <summary>
    /// Lowest and highest count of a run, cut to whole numbers when drawn; for a herd item it
    /// counts herds, not members.
    /// </summary>
    public Vector2 minMaxSpawns = new(1f, 1f);
    public bool randomizeSpawnInterval;
    public bool randomizeForEach;
    /// <summary>
    /// Cut to whole seconds when used: 2.7 waits 2 seconds, and anything below 1 waits a single
    /// frame.
    /// </summary>
    public float spawnInterval;
    public float spawnIntervalMax;
    public bool repeatItem;
    public SpawnArea.ResetRepeatKind repeatType = SpawnArea.ResetRepeatKind.UserDefined;
    public int numberOfRepeats;
    public float repeatDelay;
    public RepeatChangeKind repeatChangeType = RepeatChangeKind.NoChange;
    public Vector2 repeatMinMaxChange;
    public CompleteKind completeType = CompleteKind.SpawningComplete;
    public bool disable;
    // Read by nothing that runs; kept with the scene.
    public Transform? splinePath;
    public Vector2 originalMinMaxSpawns;
    public bool hideItem, spawnPointsFoldoutState;

    [NonSerialized] public SpawnTracker spawnTracker = new();
    [NonSerialized] public bool started, canStart, completed, paused;
    [NonSerialized] public int spawnPointIndex;
    /// <summary>The run's herd sizes, the last drawn used first.</summary>
    [NonSerialized] public Stack<int> herdSizes = new();
    [NonSerialized] public float splineLength, splinePointSeparation;

    public void GenerateGuid()
    {
        // Fills only an empty guid, so WaveSpawner can call this every frame without changing it.
        if (string.IsNullOrEmpty(guid)) guid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => guid;

    public void SetGuid(string value) => guid = value ?? string.Empty;
}
