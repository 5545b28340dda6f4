/*
 * Fills a place with spawns in runs started by a trigger, and decides when it may be filled again.
 * A trigger, from the collider or from a direct PerformTrigger call, starts GenerateSpawns, which
 * repeats Attempt: pick an entry for the time of day, pick a position, and hand both to the
 * spawner's rules. Spawns report back through the counting methods, whose totals bound the run and
 * tell when a wave is gone. Leaving, a countdown or elimination leads to ResetTrigger, which
 * clears the children and lets Rearm open the area again. OnCreate must have chosen the spawn
 * table before a run can find entries.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// A place filled with a batch of spawns when a player walks in: one run of attempts per trigger until the area
/// holds its maximum, counted as they appear, die and despawn, reset by time, by leaving or by elimination.
/// </summary>
public class SpawnArea : Component, IVarnlockGuid, INetOwner
{
    public const string RadiusErrorFormat = "SpawnArea [{0}] Error: Your Spawn radius is smaller then your Minimum Spawn range. Nothing will spawn.";
    public const string MissingAreaFormat = "Area '{0}' does not exist in the Varnlock Spawner Database.";
    public const string TriggerMessage = "Spawn Area PerformTrigger", GenerateMessage = "GenerateSpawns";
    public const string ProbabilityFailure = "Spawn failed On Probability Check";
    public const string CompleteFormat = "Spawning complete, Total Spawns = {0}, Max Spawns = {1}, iterations = {2}";
    /// <summary>A run gives up after this many attempts per spawn of its maximum.</summary>
    public const int AttemptsPerSpawn = 10;

    /// <summary>
    /// OutOfRange resets when the last counted player leaves, the two durations count down from the
    /// trigger, and Elimination counts down from the death that empties the wave.
    /// </summary>
    public enum ResetKind { OutOfRange = 0, GameTimeDuration = 1, RealtimeDuration = 2, Elimination = 3 }
    public enum ResetRepeatKind { Unlimited = 0, UserDefined = 1 }

    /// <summary>A spot of the <see cref="SpawningMethod.SpawnPoints"/> method.</summary>
    public sealed class SpawnPoint
    {
        public Transform? transform;
        public bool useRadius;
        public float spawnRadius = 2f;
        /// <summary>
        /// Matched as a case-sensitive part of the template's name; empty lets every template
        /// through.
        /// </summary>
        public string nameFilter = string.Empty;
    }

    public string _areaName = string.Empty;
    public bool _useLocalSpawnData;
    public TimeOfDaySpawnsDictionary _timeOfDaySpawns = new();
    public bool _overrideTriggerRadius;
    public float _triggerRadius = 30f;
    public bool _manualTrigger;
    public SpawningMethod _spawningMethod = SpawningMethod.SpawnRadius;
    public SplinePositioning _splinePositioning = SplinePositioning.Distribution;
    public float _spawnRadius = 15f;
    public float _minimumSpawnRange;
    /// <summary>
    /// A factor for the spacing between spawns, applied to _spawnRadius in Attempt; 0 or less
    /// switches the spacing check off.
    /// </summary>
    public float _clusterRange = 1f;
    public List<SpawnAreaBounds> _spawnAreaBounds = new();
    public List<SpawnPoint> _spawnPoints = new();
    public bool _conformRotation;
    public bool _conformPosition;
    public BaseSpline? _spline;
    public int _maxSpawns = 10;
    public float _delaySpawns;
    public bool _suppressBiomeSpawns;
    public float _suppressionRadius = 15f;
    public bool _distributeHerdsFromCenter;
    public bool _markSpawnsAsPersistent;
    /// <summary>
    /// Seconds between attempts; 0 or less falls back to the spawner's rate, see Interval.
    /// </summary>
    public float _spawnInterval;
    public bool _resetArea = true;
    public ResetKind _resetType = ResetKind.OutOfRange;
    public float _resetDuration = 1f;
    public bool _autoTriggerOnReset;
    /// <summary>
    /// Range of the change made to _maxSpawns at a reset. It applies only when both ends are
    /// non-zero, and the upper end is left out unless both are equal.
    /// </summary>
    public int _minChangeMaxSpawns, _maxChangeMaxSpawns;
    public ResetRepeatKind _resetRepeatType = ResetRepeatKind.Unlimited;
    /// <summary>
    /// Read only with ResetRepeatKind.UserDefined. With 3, three resets open the area again and a
    /// fourth does not.
    /// </summary>
    public int _maxResets = 3;
    public bool _spawnBoss;
    /// <summary>
    /// Compared with WaveNumber, which is one more than the resets done: 3 matches once two resets
    /// have been counted.
    /// </summary>
    public int _spawnBossOnWaveNumber = 3;
    public Transform? _bossPrefab;
    public Transform? _bossSpawnPoint;
    public EventList _onTriggeredEventHandler = new(), _onStartSpawningEventHandler = new(), _onSpawningCompleteEventHandler = new(),
        _onWaveCompleteEventHandler = new(), _onSpawnBossEventHandler = new();
    // Read by nothing that runs; kept with the scene.
    public bool _buildNavMeshAfterSpawning;
    public List<Bounds> _spawnBounds = new();

    [NotStored] public FlexCollider? _collider;
    /// <summary>
    /// Triggers not yet taken back by a leaving player or a re-arm. Only the step from 0 to 1
    /// starts a run.
    /// </summary>
    [NotStored] public uint _numTriggers;
    [NotStored] public Transform? _triggeredPlayer;
    /// <summary>
    /// Above 0 a countdown is under way; 0 means none is.
    /// </summary>
    [NotStored] public float _secondsToReset;
    [NotStored] public int _totalResets;
    public string _objectGuid = string.Empty;
    [NotStored] public bool _enabled = true;
    [NotStored] public bool _isValid;
    [NotStored] public AreaData? _areaData;
    [NotStored] public int _totalSpawns;
    /// <summary>
    /// The next spot to use, not the last one used. The spawn points and the spline distribution
    /// share it.
    /// </summary>
    [NotStored] public int _spawnPointIndex;
    /// <summary>
    /// Spawns placed and not yet written off as dead. It can lag behind during a run, when deaths
    /// are held in _spawnsDead.
    /// </summary>
    [NotStored] public int _spawnsInWave;
    [NotStored] public bool _spawningComplete;
    /// <summary>
    /// Deaths held back during a run. TotalSpawned still counts them, so a spawn killed early is
    /// not replaced in the same run.
    /// </summary>
    [NotStored] public int _spawnsDead;
    /// <summary>
    /// Children that refused to despawn at the last reset; they take up room in the next run until
    /// they die.
    /// </summary>
    [NotStored] public int _stragglers;
    [NotStored] public float _splineLength;
    [NotStored] public float _splinePointSeparation;
    [NotStored] public TimeOfDaySpawnsDictionary? _spawnsDictionary;
    [NotStored] public bool _is3D = true;

    // The players counted inside: one entry each, so a contact the physics reports again never counts twice.
    readonly HashSet<Transform> _inside = new();
    readonly Dictionary<float, WaitSeconds> _waits = new();
    Routine? _run;
    Action? _onTimeSync;
    /// <summary>
    /// The spawner whose OnTimeSync was subscribed to, kept so that OnDisable unsubscribes from
    /// that same one even if Instance has changed since.
    /// </summary>
    VarnlockSpawner? _syncedTo;

    public string AreaName { get => _areaName; set => _areaName = value; }
    public TimeOfDaySpawnsDictionary TimeOfDaySpawns { get => _timeOfDaySpawns; set => _timeOfDaySpawns = value; }
    public bool OverrideTriggerRadius { get => _overrideTriggerRadius; set => _overrideTriggerRadius = value; }
    public float TriggerRadius { get => _triggerRadius; set => _triggerRadius = value; }
    public bool ManualTrigger { get => _manualTrigger; set => _manualTrigger = value; }
    public SpawningMethod SpawnMethod { get => _spawningMethod; set => _spawningMethod = value; }
    public float SpawnRadius { get => _spawnRadius; set => _spawnRadius = value; }
    public float MinimumSpawnRange { get => _minimumSpawnRange; set => _minimumSpawnRange = value; }
    public List<SpawnAreaBounds> SpawnAreaBounds { get => _spawnAreaBounds; set => _spawnAreaBounds = value; }
    public List<SpawnPoint> SpawnPoints { get => _spawnPoints; set => _spawnPoints = value; }
    public bool ConformRotation { get => _conformRotation; set => _conformRotation = value; }
    public bool ConformPosition { get => _conformPosition; set => _conformPosition = value; }
    public BaseSpline? Spline { get => _spline; set => _spline = value; }
    public bool DistributeHerdsFromCenter { get => _distributeHerdsFromCenter; set => _distributeHerdsFromCenter = value; }
    public bool ResetArea { get => _resetArea; set => _resetArea = value; }
    public ResetKind ResetType { get => _resetType; set => _resetType = value; }
    public float ResetDuration { get => _resetDuration; set => _resetDuration = value; }
    public ResetRepeatKind ResetRepeatType { get => _resetRepeatType; set => _resetRepeatType = value; }
    public int MaxResets { get => _maxResets; set => _maxResets = value; }
    public float SuppressionRadius { get => _suppressionRadius; set => _suppressionRadius = value; }
    public float SecondsToReset => _secondsToReset;
    public int TotalResets => _totalResets;
    public int WaveNumber => _totalResets + 1;
    public bool IsValid => _isValid;
    public bool IsTriggered => _numTriggers != 0;
    public bool SpawningComplete => _spawningComplete;
    public int SpawnsInWave => _spawnsInWave;
    public int MaxSpawns => _maxSpawns;

    public bool SuppressBiomeSpawns
    {
        get => _suppressBiomeSpawns;
        set
        {
            // A real change renews the registration, so the spawner takes the area in again with
            // the new value. An inactive area only stores it, as OnEnable registers it later.
            if (_suppressBiomeSpawns == value) return;
            _suppressBiomeSpawns = value;
            VarnlockSpawner? s = VarnlockSpawner.Instance;
            if (s == null || !IsActiveAndEnabled) return;
            s.UnregisterSpawnArea(this);
            s.RegisterSpawnArea(this);
        }
    }

    /// <summary>
    /// Hides the inherited member: writing here runs EnableDisableArea, which also clears the
    /// children when switched off. Through a reference of the base type the inherited member is
    /// reached instead.
    /// </summary>
    public new bool Enabled
    {
        get => _enabled;
        set => EnableDisableArea(value);
    }

    protected override void OnCreate()
    {
        int ignore = Layers.NameToLayer(VarnlockSpawner.IgnoreRaycastLayerName);
        if (ignore >= 0) Entity.Layer = ignore;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        _is3D = spawner == null || spawner.SpawnMode == SpawnMode.SpawnIn3D;
        // Must come before the spline set-up below, which divides by _maxSpawns and relies on it
        // being at least 1.
        CheckSettings();
        if (!_manualTrigger)
        {
            _collider = Entity.AddComponent<FlexCollider>();
            _collider.CreateCollider(_is3D);
            // The area's own radius wins when overridden; otherwise the spawner's radius is used,
            // and the area's own again if there is no spawner.
            _collider.Radius = _overrideTriggerRadius ? _triggerRadius : spawner != null ? spawner.SpawnRadius : _triggerRadius;
            _collider.IsTrigger = true;
            // Starts closed. OnTimeSync opens it once the table has something to spawn for the
            // current time and weather.
            _collider.Enabled = false;
        }
        PoolManager? pools = Entity.Scene?.FindObjectOfType<PoolManager>();
        VarnlockSpawnerDatabase? database = spawner == null ? null : spawner.Database;
        if (pools != null)
        {
            int cap = spawner == null ? 10 : spawner.DefaultPopulationCap;
            pools.AddPoolItem(_bossPrefab, cap, database, true, false);
            if (!_useLocalSpawnData) _areaData = FindArea(database, _areaName);
            else RegisterTemplates(pools, _timeOfDaySpawns, database);
        }
        _spline = BaseSpline.Usable(_spline, Entity.Name);
        if (_spline != null)
        {
            _splineLength = _spline.GetLength();
            // The spline is measured from 0 to 1. With 10 spawns the step is 0.1, so the spots run
            // from 0 to 0.9 and the far end itself is not used.
            _splinePointSeparation = 1f / _maxSpawns;
        }
        // From here on the run reads only this table, whichever source it came from. It stays null
        // when no area data was found.
        _spawnsDictionary = _useLocalSpawnData ? _timeOfDaySpawns : _areaData?.timeOfDaySpawns;
    }

    // Values the run cannot use: swapped or floored, with a warning.
    void CheckSettings()
    {
        if (_maxSpawns < 1)
        {
            Log.Warning($"'{Entity.Name}' (SpawnArea): _maxSpawns {_maxSpawns} is below 1; using 1");
            _maxSpawns = 1;
        }
        if (_minChangeMaxSpawns > _maxChangeMaxSpawns)
        {
            Log.Warning($"'{Entity.Name}' (SpawnArea): the max-spawn change runs from {_minChangeMaxSpawns} down to {_maxChangeMaxSpawns}; swapped");
            (_minChangeMaxSpawns, _maxChangeMaxSpawns) = (_maxChangeMaxSpawns, _minChangeMaxSpawns);
        }
        if (_maxResets < 0)
        {
            Log.Warning($"'{Entity.Name}' (SpawnArea): _maxResets {_maxResets} is below 0; using 0");
            _maxResets = 0;
        }
    }

    /// <summary>The first entry of the database's area list of exactly that name.</summary>
    static AreaData? FindArea(VarnlockSpawnerDatabase? database, string name)
    {
        if (database is null) return null;
        foreach (AreaData a in database.areaSpawnData)
            if (string.Equals(a.areaName, name, StringComparison.Ordinal)) return a;
        return null;
    }

    internal static void RegisterTemplates(PoolManager pools, TimeOfDaySpawnsDictionary table, VarnlockSpawnerDatabase? database)
    {
        foreach (var (_, list) in table)
            foreach (SpawnInfoData d in list.spawnInfoData)
                RegisterTemplates(pools, d, database);
    }

    internal static void RegisterTemplates(PoolManager pools, SpawnInfoData d, VarnlockSpawnerDatabase? database)
    {
        // A herd registers its members, each with its own population cap. Variants share the cap
        // of their entry, and every other type registers its single prefab.
        switch (d.spawnType)
        {
            case SpawnType.Herd:
                if (d.herd is null) break;
                foreach (SpawnInfoData m in d.herd.herdPrefabs) pools.AddPoolItem(m.prefab, m.populationCap, database, true, false);
                break;
            case SpawnType.Variants:
                foreach (Transform? v in d.prefabVariants) pools.AddPoolItem(v, d.populationCap, database, d.reusable, !d.reusable);
                break;
            default:
                pools.AddPoolItem(d.prefab, d.populationCap, database, true, false);
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        // Only reported: a radius that is too small leaves the area valid. Missing area data,
        // checked next, is what makes it invalid and has OnTriggerEnter ignore players.
        if (_spawnRadius < _minimumSpawnRange) Log.Error(string.Format(RadiusErrorFormat, Entity.Name));
        _isValid = true;
        if (!_useLocalSpawnData && _areaData is null)
        {
            _isValid = false;
            Log.Error(string.Format(MissingAreaFormat, Entity.Name));
        }
    }

    protected override void OnEnable()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        // Without a spawner nothing is subscribed and the physics step is not listed, so the
        // countdown does not run either.
        if (spawner == null) return;
        spawner.RegisterSpawnArea(this);
        _onTimeSync ??= OnTimeSync;
        spawner.OnTimeSync += _onTimeSync;
        _syncedTo = spawner;
        SetPhysicsStepListed(true);
    }

    protected override void OnDisable()
    {
        if (_syncedTo != null && _onTimeSync is not null) _syncedTo.OnTimeSync -= _onTimeSync;
        VarnlockSpawner? spawner = _syncedTo != null ? _syncedTo : VarnlockSpawner.Instance;
        if (spawner != null) spawner.UnregisterSpawnArea(this);
        _syncedTo = null;
    }

    void OnTimeSync()
    {
        // An area switched off is left alone, or the next time sync would open the collider that
        // EnableDisableArea closed.
        if (_collider == null || !_enabled) return;
        bool on = IsValidToSpawn();
        if (_collider.Enabled != on) _collider.Enabled = on;
    }

    /// <summary>True when the table in use has a spawn for a current time of day whose weather holds here.</summary>
    public bool IsValidToSpawn()
    {
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (s == null || _spawnsDictionary is null) return false;
        float y = Transform.Position.Y;
        foreach (var (tod, list) in _spawnsDictionary)
        {
            // Entries for other times of day are passed over; the first entry whose weather rules
            // hold at the area's height settles the answer.
            if (!s.IsInCurrentTimeOfDay(tod)) continue;
            foreach (SpawnInfoData d in list.spawnInfoData)
                if (s.IsInCurrentWeatherConditions(d.weatherRules, y)) return true;
        }
        return false;
    }

    // --- triggering ---

    protected override void OnTriggerEnter(Collider other)
    {
        if (_manualTrigger || !_isValid) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        Transform t = other.Entity.Transform;
        // The order matters: Add comes last, so only players enter the set, and a player already
        // in it stops here without raising _numTriggers.
        if (s == null || !s.IsPlayer(t) || !_inside.Add(t)) return;
        // The first player in stays the one handed to the spawn rules for the whole run; later
        // ones are only counted.
        if (_numTriggers == 0) _triggeredPlayer = t;
        PerformTrigger();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // The volume's own switching off (re-arm, time sync, area off) is no leaving.
        if (_manualTrigger || !_resetArea || _resetType != ResetKind.OutOfRange || _collider == null || !_collider.Enabled) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        Transform t = other.Entity.Transform;
        // Only a player who was counted in can be counted out, which keeps _numTriggers from
        // falling below zero.
        if (s == null || !s.IsPlayer(t) || !_inside.Remove(t) || _numTriggers == 0) return;
        _numTriggers--;
        // With two players inside, the first to leave brings the count to 1 and the area goes on;
        // the second brings it to 0 and resets it.
        if (_numTriggers == 0) ResetTrigger();
    }

    public void PerformTrigger()
    {
        _numTriggers++;
        // Further triggers while the area is in use only raise the count; they start no second run
        // and do not restart the countdown.
        if (_numTriggers > 1) return;
        VarnlockGlobal.DebugLog(this, TriggerMessage);
        // The countdown starts with the trigger and not with the end of spawning, so a short
        // duration can reset the area while its run is still going.
        if (_resetArea && _resetType is ResetKind.GameTimeDuration or ResetKind.RealtimeDuration) PrepareReset(_resetDuration);
        _onTriggeredEventHandler.Invoke();
        _spawningComplete = false;
        _run = StartRoutine(GenerateSpawns());
    }

    WaitSeconds Wait(float seconds)
    {
        // One wait object is kept per length, so a run that waits the same interval again and
        // again allocates it once.
        if (!_waits.TryGetValue(seconds, out WaitSeconds? w)) _waits[seconds] = w = new WaitSeconds(seconds);
        return w;
    }

    /// <summary>
    /// A spawn rate of 4 gives 0.25 s. Rates below 1 are raised to 1, so the fallback is never
    /// longer than a second and never divides by zero.
    /// </summary>
    float Interval(VarnlockSpawner s) => _spawnInterval > 0f ? _spawnInterval : 1f / MathF.Max(1f, s.SpawnRate);

    IEnumerator GenerateSpawns()
    {
        VarnlockGlobal.DebugLog(this, GenerateMessage);
        if (_delaySpawns > 0f) yield return Wait(_delaySpawns);
        // Each run begins again at the first spawn point or at the start of the spline.
        _spawnPointIndex = 0;
        _onStartSpawningEventHandler.Invoke();
        int attempts = 0;
        while (true)
        {
            VarnlockSpawner? s = VarnlockSpawner.Instance;
            // Checked afresh before each attempt. A paused spawner ends the run instead of
            // suspending it. The attempt limit stops a run whose spawns keep failing their rules:
            // with a maximum of 10 it ends after 100 counted attempts.
            if (s == null || s.Paused || !_enabled || TotalSpawned() >= _maxSpawns || s.DisableAreaSpawns || attempts >= AttemptsPerSpawn * _maxSpawns) break;
            switch (Attempt(s))
            {
                case AttemptResult.Counted:
                    attempts++;
                    yield return Wait(Interval(s));
                    break;
                case AttemptResult.Clustered:
                    // A spot too close to another spawn costs no attempt and no interval; a new
                    // position is tried in the next frame.
                    yield return null;
                    break;
                default:
                    // Nothing to try at this time of day: wait, without counting (an empty list would otherwise spin in one frame).
                    yield return Wait(Interval(s));
                    break;
            }
        }
        VarnlockGlobal.DebugLog(this, string.Format(System.Globalization.CultureInfo.InvariantCulture, CompleteFormat, TotalSpawned(), _maxSpawns, attempts));
        // Listeners are called before the flag is set, so they still read SpawningComplete as
        // false.
        _onSpawningCompleteEventHandler.Invoke();
        _spawningComplete = true;
        _run = null;
    }

    /// <summary>
    /// Counted uses up an attempt and waits the interval, Clustered retries in the next frame for
    /// free, and Nothing waits the interval without using up an attempt.
    /// </summary>
    enum AttemptResult { Counted, Clustered, Nothing }

    /// <summary>
    /// A value drawn from RandomValues must not be kept here: every path after the draw either
    /// gives it back or hands it on with the spawn entry.
    /// </summary>
    AttemptResult Attempt(VarnlockSpawner s)
    {
        string tod = s.RandomCurrentTimeOfDay();
        if (_spawnsDictionary is null || !_spawnsDictionary.TryGetValue(tod, out SpawnListData? list) || list.spawnInfoData.Count == 0)
            return AttemptResult.Nothing;
        SpawnInfoData d = list.spawnInfoData[SpawnerRandom.Range(0, list.spawnInfoData.Count - 1)];
        // This is the table's own entry and not a copy, so what is written to it here and below
        // stays there after the attempt.
        d.spawnAreaGuid = _objectGuid;
        if (_markSpawnsAsPersistent) d.markPersistent = true;

        // A probability below 1 never passes, and one above 32767 is capped to fit the short that
        // the draw takes.
        short found = 0;
        // The total first: a value taken from the shared pool while the spawner is full would be lost to it for good.
        bool passes = d.probability >= 1 && s.TotalSpawns < s.MaxSpawns && VarnlockSpawner.RandomValues.FindValue((short)Math.Min(d.probability, short.MaxValue), out found);
        if (!passes)
        {
            VarnlockGlobal.DebugLog(this, ProbabilityFailure);
            return AttemptResult.Counted;
        }
        // Has to run before the name filter below, because it moves _spawnPointIndex on and the
        // filter looks back to the point just used.
        Vector3 at = RandomizeSpawnPosition(ref d.spawnRot);
        // The spacing shrinks as the population cap grows: a radius of 15, a factor of 1 and a cap
        // of 5 keep 3 units between spawns. A cap of 0 is treated as 1, so the division holds.
        if (_clusterRange > 0f && s.PoolManager != null && s.PoolManager.AnySpawnInRange(at, _spawnRadius * _clusterRange / Math.Max(1, d.populationCap)))
        {
            VarnlockSpawner.RandomValues.ReturnValue(found);
            return AttemptResult.Clustered;
        }
        // The picked variant is written into the entry's prefab, which the filter and the spawn
        // rules then read.
        if (d.spawnType == SpawnType.Variants && d.prefabVariants.Count > 0)
            d.prefab = d.prefabVariants[SpawnerRandom.Range(0, d.prefabVariants.Count - 1)];
        if (d.spawnType != SpawnType.Herd)
        {
            if (!PassesNameFilter(d.prefab))
            {
                VarnlockSpawner.RandomValues.ReturnValue(found);
                return AttemptResult.Counted;
            }
            // From here the drawn value travels with the entry, together with the pool it came
            // from, so this method no longer gives it back.
            d.randomChance = found;
            d.randomChancePool = VarnlockSpawner.RandomValues;
            d.herdID = 0;
            d.ignoreRaycast = _spawningMethod == SpawningMethod.SpawnPoints && _conformPosition;
            // The result is not looked at: a spawn refused by the rules uses up an attempt just
            // like one that is placed.
            s.ValidateSpawnRules(_triggeredPlayer, d, at, tod, d.ignorePlayerFOV, MinE(d, s), MaxE(d, s), MinS(d, s), MaxS(d, s), true);
            return AttemptResult.Counted;
        }
        SpawnHerd(s, d, at, found, tod);
        return AttemptResult.Counted;
    }

    void SpawnHerd(VarnlockSpawner s, SpawnInfoData d, Vector3 at, short found, string tod)
    {
        SpawnerHerd? herd = d.herd;
        // Sizes from the lowest included to the highest left out (the same size when both are equal).
        int size = herd is null ? 0 : herd.maxPopulation > herd.minPopulation ? SpawnerRandom.Range(herd.minPopulation, herd.maxPopulation - 1) : herd.minPopulation;
        if (herd is null || size < 1)
        {
            VarnlockSpawner.RandomValues.ReturnValue(found);
            return;
        }
        int made = 0;
        bool tried = false;
        // Members scatter around the area's centre or around the position found for this attempt,
        // within the herd's own radius.
        Vector3 origin = _distributeHerdsFromCenter ? Transform.Position : at;
        // Each pass offers every member once, until the size is reached. A size of 4 with two
        // members needs two passes when all succeed; refused members are offered again for at most
        // four passes.
        for (int pass = 0; pass < size && made < size; pass++)
            foreach (SpawnInfoData m in herd.herdPrefabs)
            {
                if (made >= size) break;
                if (!PassesNameFilter(m.prefab) || m.prefab == null || m.disable) continue;
                tried = true;
                Vector3 p = Utility.GetRandomPos(0f, herd.spawnRadius, origin, s.SpawnMode, s.SpawnAxes);
                p.Y = s.GetYPos(p);
                // The herd entry's elevation limits win over the member's, and the spawner's come
                // last. Slope limits, read further down, come from the member or the spawner only.
                float minE = d.overrideElevation ? d.minElevation : m.overrideElevation ? m.minElevation : s.MinElevation;
                float maxE = d.overrideElevation ? d.maxElevation : m.overrideElevation ? m.maxElevation : s.MaxElevation;
                // The members take over the herd entry's texture, weather and persistence
                // settings, so what is set on a member for these is overwritten.
                m.textureRules = d.textureRules;
                m.weatherRules = d.weatherRules;
                m.markPersistent = d.markPersistent;
                m.ignoreRaycast = d.ignoreRaycast;
                m.spawnAreaGuid = _objectGuid;
                m.waveSpawnerGuid = m.waveItemGuid = string.Empty;
                m.herdID = 0;
                // All members carry the one value drawn for the herd; none is drawn per member.
                m.randomChance = found;
                m.randomChancePool = VarnlockSpawner.RandomValues;
                if (s.ValidateSpawnRules(_triggeredPlayer, m, p, tod, d.ignorePlayerFOV || m.ignorePlayerFOV, minE, maxE, MinS(m, s), MaxS(m, s), true)) made++;
            }
        // A member that reached the rules and failed has given the value back already; only a herd whose every member
        // was filtered out still holds it.
        if (!tried) VarnlockSpawner.RandomValues.ReturnValue(found);
    }

    static float MinE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.minElevation : s.MinElevation;
    static float MaxE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.maxElevation : s.MaxElevation;
    static float MinS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.minSlopeAngle : s.MinSlopeAngle;
    static float MaxS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.maxSlopeAngle : s.MaxSlopeAngle;

    /// <summary>With spawn points, the point that gave the last position may name what spawns there.</summary>
    bool PassesNameFilter(Transform? template)
    {
        // Other spawning methods have no named spots, so every template passes.
        if (_spawningMethod != SpawningMethod.SpawnPoints || _spawnPoints.Count == 0) return true;
        // The index already points at the next spot, so the last one used is the one before it.
        // With three points, index 0 means that point 2 was used.
        SpawnPoint last = _spawnPoints[_spawnPointIndex == 0 ? _spawnPoints.Count - 1 : _spawnPointIndex - 1];
        if (string.IsNullOrEmpty(last.nameFilter)) return true;
        return template != null && template.Name.Contains(last.nameFilter, StringComparison.Ordinal);
    }

    /// <summary>A position by the area's method; <paramref name="spawnRot"/> becomes the identity (a random heading) unless a point conforms it.</summary>
    public Vector3 RandomizeSpawnPosition(ref Quaternion spawnRot)
    {
        spawnRot = Quaternion.Identity;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        SpawnMode mode = s == null ? SpawnMode.SpawnIn3D : s.SpawnMode;
        SpawnAxes axes = s == null ? SpawnAxes.XZ : s.SpawnAxes;
        // A method whose own data is missing, such as bounds with an empty list, falls through to
        // the default and gives the world origin.
        switch (_spawningMethod)
        {
            case SpawningMethod.SpawnRadius:
            {
                Vector3 p = Utility.GetRandomPos(_minimumSpawnRange, _spawnRadius, Transform.Position, mode, axes);
                // The height is looked up from the area's own level, and only in 3D; the random
                // position supplies the other two axes.
                if (_is3D && s != null) p.Y = s.GetYPos(p with { Y = Transform.Position.Y });
                return p;
            }
            case SpawningMethod.SpawnBounds when _spawnAreaBounds.Count > 0:
            {
                SpawnAreaBounds box = _spawnAreaBounds[SpawnerRandom.Range(0, _spawnAreaBounds.Count - 1)];
                return InBounds(box, s, mode, axes);
            }
            case SpawningMethod.SpawnPoints when _spawnPoints.Count > 0:
            {
                SpawnPoint point = _spawnPoints[_spawnPointIndex];
                // Points are used in turn and not at random. The step is taken before the null
                // check, so a missing transform uses up its turn and gives the area's own
                // position.
                _spawnPointIndex = (_spawnPointIndex + 1) % _spawnPoints.Count;
                if (point.transform == null) return Transform.Position;
                Vector3 p = point.useRadius ? Utility.GetRandomPos(0f, point.spawnRadius, point.transform.Position, mode, axes) : point.transform.Position;
                if (_conformRotation) spawnRot = point.transform.Rotation;
                return p;
            }
            case SpawningMethod.Spline when _spline != null:
                switch (_splinePositioning)
                {
                    case SplinePositioning.Start: return _spline.GetWorldPosition(0f);
                    case SplinePositioning.End: return _spline.GetWorldPosition(1f);
                    default:
                        // With four spawns the positions are 0, 0.25, 0.5 and 0.75, then 0 again.
                        Vector3 p = _spline.GetWorldPosition(_splinePointSeparation * _spawnPointIndex);
                        _spawnPointIndex++;
                        if (_spawnPointIndex >= _maxSpawns) _spawnPointIndex = 0;
                        return p;
                }
            default:
                return Vector3.Zero;
        }
    }

    internal static Vector3 InBounds(SpawnAreaBounds box, VarnlockSpawner? s, SpawnMode mode, SpawnAxes axes)
    {
        Vector2 ab = Utility.GetRandomPosInBounds(box.bounds, mode, axes);
        if (mode == SpawnMode.SpawnIn3D)
        {
            // The two random values become X and Z. The box's floor is only the starting height,
            // replaced by the spawner's answer when there is one.
            var p = new Vector3(ab.X, box.min.Y, ab.Y);
            if (s != null) p.Y = s.GetYPos(p);
            return p;
        }
        // In 2D the two values fill the axes in use and the third stays 0: for YZ, (2, 5) becomes
        // (0, 2, 5).
        return axes switch
        {
            SpawnAxes.XY => new Vector3(ab.X, ab.Y, 0f),
            SpawnAxes.YZ => new Vector3(0f, ab.X, ab.Y),
            _ => new Vector3(ab.X, 0f, ab.Y),
        };
    }

    // --- counting ---

    public int TotalSpawned() => _totalSpawns + _spawnsDead + _stragglers;

    public bool SpawnMaxReached() => TotalSpawned() == _maxSpawns;

    public void IncSpawnTotal() => _totalSpawns++;

    public void DecSpawnTotal() => _totalSpawns--;

    public void ResetSpawns() => _totalSpawns = 0;

    /// <summary>The pool placed a spawn under this area.</summary>
    public virtual void SpawnAdded() => _spawnsInWave++;

    public virtual void SpawnDied()
    {
        // A death with nothing counted in the wave is ignored, so it cannot complete a wave or
        // start a reset.
        if (_spawnsInWave == 0) return;
        // Held only while a run is really going: after a reset that used up the limit no run follows, and a death
        // held then would leave the area counting itself full for good.
        if (IsRunning && !_spawningComplete && _stragglers == 0)
        {
            _spawnsDead++;
            return;
        }
        if (_stragglers > 0) _stragglers--;
        // Deaths held during the run are settled with the first one after it. With 10 placed and 3
        // held, the next death takes the wave from 10 to 7 and then to 6.
        if (_spawnsDead > 0)
        {
            _spawnsInWave -= _spawnsDead;
            _spawnsDead = 0;
        }
        // Kept apart from the field, which is floored at 0, so that a result below zero still
        // counts as a finished wave.
        int remainder = _spawnsInWave - 1;
        _spawnsInWave = Math.Max(0, remainder);
        if (!_resetArea)
        {
            if (remainder <= 0) _onWaveCompleteEventHandler.Invoke();
            // Read again after the event, so a listener that switches _resetArea on lets this
            // death go on to the reset check.
            if (!_resetArea) return;
        }
        if (_resetType != ResetKind.Elimination || _spawnsInWave != 0) return;
        _onWaveCompleteEventHandler.Invoke();
        // Comes before the reset is counted, so WaveNumber still names the wave that was just
        // cleared.
        SpawnBoss();
        // Once a user-defined limit is used up no countdown starts, and the area stays empty.
        if (!(_resetRepeatType == ResetRepeatKind.UserDefined && _totalResets >= _maxResets)) PrepareReset(_resetDuration);
    }

    // --- resets ---

    public void PrepareReset(float duration)
    {
        // The duration is in game hours, turned into real seconds by the length of the day. One
        // hour of a 24-minute day is 3600 * 24 / 1440 = 60 s; without a usable clock a day counts
        // as 1440 minutes and the hour lasts 3600 s.
        if (_resetType == ResetKind.GameTimeDuration)
        {
            VarnlockSpawner? s = VarnlockSpawner.Instance;
            float dayMinutes = s != null && s.GameTime is BaseGameTime clock ? clock.DayLengthInMinutes : 1440f;
            _secondsToReset = duration * 60f * 60f * (dayMinutes / 1440f);
        }
        else _secondsToReset = duration;
    }

    protected override void OnPhysicsStep()
    {
        // Written as a negated comparison so that a value that is not a number also counts as no
        // countdown.
        if (!_resetArea || !(_secondsToReset > 0f)) return;
        _secondsToReset -= Time.FixedDeltaTime;
        // Landing on 0 exactly (0.1 s in steps of 0.02) ends the countdown too; left at 0 it would never go on.
        if (_secondsToReset <= 0f)
        {
            // Cleared before the reset, because the reset may trigger the area again and start a
            // new countdown, which must not be overwritten.
            _secondsToReset = 0f;
            ResetTrigger();
        }
    }

    public void SetSecondsToReset(float value) => _secondsToReset = value;

    public void SetSecondsElapsed(float value)
    {
        if (_secondsToReset > 0f) _secondsToReset -= value;
    }

    public void SetTotalResets(int value)
    {
        if (_resetRepeatType == ResetRepeatKind.Unlimited || _totalResets <= _maxResets) _totalResets = value;
        // The new total changes WaveNumber, so the boss is checked at once: a total of 2 makes
        // this wave 3.
        SpawnBoss();
    }

    public void ResetTrigger()
    {
        _spawnsDead = 0;
        _stragglers = 0;
        _spawningComplete = false;
        _totalResets++;
        // The total has already been raised, so the reset past the limit still counts and clears
        // the tallies, but leaves the children in place and does not re-arm.
        if (_resetRepeatType == ResetRepeatKind.UserDefined && _totalResets > _maxResets) return;
        if (_minChangeMaxSpawns != 0 && _maxChangeMaxSpawns != 0)
        {
            // Added to the present maximum, so changes build up from reset to reset. With a
            // maximum of 10 and a range from -2 to 3, the change is -2 to 2 and the new maximum 8
            // to 12.
            int change = _maxChangeMaxSpawns > _minChangeMaxSpawns ? SpawnerRandom.Range(_minChangeMaxSpawns, _maxChangeMaxSpawns - 1) : _minChangeMaxSpawns;
            _maxSpawns = Math.Max(1, _maxSpawns + change);
            if (_spline != null) _splinePointSeparation = 1f / _maxSpawns;
        }
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            ISpawnable? spawnable = t.GetChild(i).GetComponent<ISpawnable>();
            // Persistent spawns and children that are no spawnables stay, and are not counted as
            // stragglers.
            if (spawnable is null || spawnable.GetIsPersistent()) continue;
            if (spawnable.AllowDespawn())
            {
                if (s != null)
                {
                    int before = t.ChildCount;
                    s.Despawn(t.GetChild(i));
                    // A despawn that took the child out at once leaves the next one at this index.
                    if (t.ChildCount < before) i--;
                }
            }
            else _stragglers++;
        }
        StartRoutine(Rearm());
    }

    IEnumerator Rearm()
    {
        // The count and the set of players are cleared together; a player left in the set would be
        // turned away by OnTriggerEnter and could not trigger the area again.
        _numTriggers = 0;
        _inside.Clear();
        if (_collider != null)
        {
            // Closed for one frame and then opened again, so that a contact reported afterwards
            // counts as a new entry. OnTriggerExit ignores exits while the collider is off.
            _collider.Enabled = false;
            yield return null;
            // An area switched off during that frame stays closed.
            _collider.Enabled = _enabled;
        }
        if (_autoTriggerOnReset) PerformTrigger();
    }

    public void SpawnBoss()
    {
        if (!_spawnBoss || _bossPrefab == null || _spawnBossOnWaveNumber != WaveNumber) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (s != null)
        {
            // Without a boss spawn point the boss appears at the area itself.
            Transform at = _bossSpawnPoint != null ? _bossSpawnPoint : Transform;
            var request = new SpawnData { spawnPrefab = _bossPrefab, spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME, spawnPos = at.Position, spawnRot = at.Rotation };
            s.Spawn(_triggeredPlayer, request, false, false, true);
        }
        _onSpawnBossEventHandler.Invoke();
    }

    public void ChangeArea(string newAreaName)
    {
        // Must come before ResetTrigger, which starts the re-arm routine; stopping the routines
        // afterwards would end that too. The change counts as a reset and clears the old area's
        // spawns.
        StopAllRoutines();
        _run = null;
        ResetTrigger();
        _areaName = newAreaName ?? string.Empty;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        _areaData = FindArea(s == null ? null : s.Database, _areaName);
        // Worked out anew, so a move to a known name makes an area valid that was not, and an
        // unknown name makes it ignore players.
        _isValid = _useLocalSpawnData || _areaData is not null;
        _spawnsDictionary = _useLocalSpawnData ? _timeOfDaySpawns : _areaData?.timeOfDaySpawns;
        if (!_useLocalSpawnData && _areaData is null) Log.Error(string.Format(MissingAreaFormat, Entity.Name));
    }

    public void EnableDisableArea(bool value)
    {
        _enabled = value;
        // Opens the collider whatever the time of day; the next time sync closes it if nothing can
        // spawn. Switching on does no more than this and starts no run.
        if (_collider != null) _collider.Enabled = value;
        if (value) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        Transform t = Transform;
        // Walked from the end, because a despawn may take the child out at once. The check inside
        // covers a despawn that removes more than one.
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            if (i >= t.ChildCount) continue;
            Transform child = t.GetChild(i);
            if (child.GetComponent<ISpawnable>() is not null)
            {
                if (s != null) s.Despawn(child);
            }
            else if (child.GetComponent<SpawnPlaceholder>() is { } placeholder)
            {
                // Placeholders are disabled and handed back to the spawner, so that spawns still
                // waiting do not appear in an area that is off.
                placeholder.Enabled = false;
                if (s != null) s.ReleasePlaceholder(placeholder);
            }
        }
        // A countdown left running would reset and re-arm the area while it is off.
        _secondsToReset = 0f;
        StopAllRoutines();
        _run = null;
    }

    /// <summary>Whether a spawning run is under way (a run that ended in its first step is none).</summary>
    public bool IsRunning => _run is { IsRunning: true };

    // --- identity ---

    public void GenerateGuid()
    {
        // An identity already present is kept, as spawn entries carry it in spawnAreaGuid.
        if (string.IsNullOrEmpty(_objectGuid)) _objectGuid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => _objectGuid;

    public void SetGuid(string guid) => _objectGuid = guid ?? string.Empty;

    /// <summary>
    /// Ownership is fixed: the value passed in is ignored and IsOwner answers true.
    /// </summary>
    public void SetIsOwner(bool isOwner) { }

    public bool IsOwner() => true;
}
