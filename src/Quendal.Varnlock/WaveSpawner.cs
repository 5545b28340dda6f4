/*
 * Runs one wave of spawn items from trigger to completion. OnCreate checks the settings and makes
 * a trigger entity per item, OnEnable registers with the spawner, and OnFrame activates the
 * triggers of items that may start. StartSpawning launches the RunItem routine, which draws a
 * quota, spawns, waits for the item's completion rule and calls CheckWaveComplete; that raises the
 * completed event and may move the WaveManager on. The item flags and trackers are shared by the
 * frame loop, the routines and the counting calls at the end.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// A scripted wave: items that each spawn a quota at their own pace once triggered, repeat, and complete by their
/// own rule; the wave completes when no item holds it back, may repeat, and tells its manager.
/// </summary>
public class WaveSpawner : Component, IVarnlockGuid
{
    /// <summary>
    /// Receivers are matched by method name, so these strings must equal the handler names in the
    /// listener components.
    /// </summary>
    public const string OnTriggeredMessageName = "OnTriggeredEventHandler";
    public const string OnStartSpawningMessageName = "OnStartSpawningEventHandler";
    public const string OnSpawningCompleteMessageName = "OnSpawningCompleteEventHandler";
    public const string OnRepeatCompleteMessageName = "OnRepeatCompleteEventHandler";
    public const string OnItemCompleteMessageName = "OnItemCompleteEventHandler";
    /// <summary>
    /// Passes over a herd's prefabs that one cycle in RunItem makes before it gives up on adding a
    /// member.
    /// </summary>
    public const int NUM_RETRIES = 6;
    public const string NullSpawnPointError = "Error: Spawn Point was null. Spawning at WavSpawner's origin.";
    public const string CompletedMessage = "Wave Completed", ForciblyCompletedMessage = "Wave Forcibly Completed";

    public string _waveName = string.Empty;
    public string _objectGuid = string.Empty;
    public string _timeOfDay = string.Empty;
    public bool _resetWaveOnNextDay;
    public bool _startPaused;
    public float _delaySpawns;
    public bool _distributeHerdsFromCenter = true;
    public bool _repeatWave;
    public SpawnArea.ResetRepeatKind _repeatType = SpawnArea.ResetRepeatKind.UserDefined;
    public int _numberOfRepeats;
    public float _repeatDelay;
    public bool _markSpawnsAsPersistent;
    public List<WaveItemData> _waveItems = new();
    public EventList _onWaveStartedEventHandler = new(), _onWaveCompletedEventHandler = new(),
        _onWaveItemRepeatStartedEventHandler = new(), _onWaveItemRepeatCompletedEventHandler = new();

    [NotStored] public bool _isPaused;
    [NotStored] public float _elapsedTime;
    [NotStored] public bool _is3D = true;
    /// <summary>
    /// Guards the completed event: while it is set, neither CheckWaveComplete nor
    /// ForceWaveCompletion raises it again.
    /// </summary>
    [NotStored] public bool _waveCompleted;
    [NotStored] public bool _waveStarted;
    /// <summary>
    /// Keeps OnFrame working after the wave has completed, for the sake of items that repeat
    /// without limit.
    /// </summary>
    [NotStored] public bool _hasUnlimitedWaveItems;
    [NotStored] public int _currentRepeat;
    [NotStored] public WaveManager? _waveManager;
    /// <summary>
    /// Keyed by the item object itself, so two items with the same name keep separate triggers.
    /// </summary>
    readonly Dictionary<WaveItemData, WaveTrigger> _waveTriggers = new();
    readonly object waveCompleteLock = new();
    readonly Dictionary<float, WaitSeconds> _waits = new();
    Action? _onTimeSync;
    /// <summary>
    /// The spawner subscribed to in OnEnable, kept so that OnDisable leaves that same one even if
    /// Instance has changed since.
    /// </summary>
    VarnlockSpawner? _syncedTo;
    /// <summary>
    /// Set once the items have been through PrepareItem, so that enabling the wave again does not
    /// take back a canStart already given.
    /// </summary>
    bool _prepared;

    public string WaveName { get => _waveName; set => _waveName = value; }
    public string TimeOfDay { get => _timeOfDay; set => _timeOfDay = value; }
    public bool ResetWaveOnNextDay { get => _resetWaveOnNextDay; set => _resetWaveOnNextDay = value; }
    public bool RepeatWave { get => _repeatWave; set => _repeatWave = value; }
    public int NumberOfRepeats { get => _numberOfRepeats; set => _numberOfRepeats = value; }
    public List<WaveItemData> WaveItems => _waveItems;
    public EventList OnWaveCompletedEventHandler { get => _onWaveCompletedEventHandler; set => _onWaveCompletedEventHandler = value; }
    public bool IsPaused => _isPaused;
    public bool WaveCompleted => _waveCompleted;
    public bool WaveStarted => _waveStarted;
    public int CurrentRepeat => _currentRepeat;

    public WaveManager? WaveManager
    {
        get
        {
            if (_waveManager != null) return _waveManager;
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (t.GetComponent<WaveManager>() is { } m) return m;
            return null;
        }
    }

    /// <summary>The trigger made for an item, if any.</summary>
    public WaveTrigger? TriggerOf(WaveItemData item) => _waveTriggers.TryGetValue(item, out WaveTrigger? t) ? t : null;

    protected override void OnCreate()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        _is3D = spawner == null || spawner.SpawnMode == SpawnMode.SpawnIn3D;
        // Reads the property, which searches from this entity upwards, and so keeps the manager it
        // finds.
        _waveManager = WaveManager;
        CheckSettings();
        PoolManager? pools = Entity.Scene?.FindObjectOfType<PoolManager>();
        if (pools != null)
        {
            VarnlockSpawnerDatabase? database = spawner == null ? null : spawner.Database;
            foreach (WaveItemData item in _waveItems)
            {
                PrepareItem(item);
                SpawnArea.RegisterTemplates(pools, item.spawnInfoData, database);
            }
            _prepared = true;
        }
        foreach (WaveItemData item in _waveItems)
            if (item.repeatItem && item.repeatType == SpawnArea.ResetRepeatKind.Unlimited) _hasUnlimitedWaveItems = true;
        foreach (WaveItemData item in _waveItems) MakeTrigger(item, spawner);
    }

    // Values the routines cannot use: swapped or floored, with a warning.
    void CheckSettings()
    {
        string me = $"'{Entity.Name}' (WaveSpawner)";
        if (_numberOfRepeats < 0)
        {
            Log.Warning($"{me}: _numberOfRepeats {_numberOfRepeats} is below 0; using 0");
            _numberOfRepeats = 0;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (WaveItemData item in _waveItems)
        {
            string it = $"{me} item '{item.itemName}'";
            if (item.itemName.Length > 0 && !names.Add(item.itemName))
                Log.Warning($"{it}: another item has the same name; look-ups by name find the first");
            if (item.numberOfRepeats < 0)
            {
                Log.Warning($"{it}: numberOfRepeats {item.numberOfRepeats} is below 0; using 0");
                item.numberOfRepeats = 0;
            }
            // The swap comes before the floor: 5 to -2 first becomes -2 to 5, then 0 to 5. A range
            // wholly below 0 ends as 0 to 0.
            if (item.minMaxSpawns.X > item.minMaxSpawns.Y)
            {
                Log.Warning($"{it}: minMaxSpawns runs from {item.minMaxSpawns.X} down to {item.minMaxSpawns.Y}; swapped");
                item.minMaxSpawns = new Vector2(item.minMaxSpawns.Y, item.minMaxSpawns.X);
            }
            if (item.minMaxSpawns.X < 0f)
            {
                Log.Warning($"{it}: minMaxSpawns starts below 0; using 0");
                item.minMaxSpawns = item.minMaxSpawns with { X = 0f, Y = MathF.Max(0f, item.minMaxSpawns.Y) };
            }
            // Without randomizeSpawnInterval the maximum is not read, so the order of the two does
            // not matter then.
            if (item.randomizeSpawnInterval && item.spawnInterval > item.spawnIntervalMax)
            {
                Log.Warning($"{it}: the spawn interval runs from {item.spawnInterval} down to {item.spawnIntervalMax}; swapped");
                (item.spawnInterval, item.spawnIntervalMax) = (item.spawnIntervalMax, item.spawnInterval);
            }
            if (item.spawnInfoData.herd is { } herd && herd.minPopulation > herd.maxPopulation)
            {
                Log.Warning($"{it}: the herd '{herd.herdName}' runs from {herd.minPopulation} down to {herd.maxPopulation}; swapped");
                (herd.minPopulation, herd.maxPopulation) = (herd.maxPopulation, herd.minPopulation);
            }
            if (item.spawnInfoData.populationCap < 1 && item.clusterRange > 0f)
            {
                Log.Warning($"{it}: populationCap {item.spawnInfoData.populationCap} is below 1; using 1");
                item.spawnInfoData.populationCap = 1;
            }
            item.spline = BaseSpline.Usable(item.spline, Entity.Name + "/" + item.itemName);
        }
    }

    /// <summary>The wave's time of day must be one of the database's, or the wave never runs.</summary>
    void CheckTimeOfDay(VarnlockSpawner spawner)
    {
        // "Anytime" is every database's, added when the spawner starts.
        if (string.IsNullOrEmpty(_timeOfDay) || _timeOfDay == DEFAULT_TOD_NAME || spawner.Database is not { } database) return;
        foreach (TimeOfDayData t in database.timeOfDayData)
            if (t.timeOfDayName == _timeOfDay) return;
        Log.Warning($"'{Entity.Name}' (WaveSpawner): the time of day '{_timeOfDay}' is not in the spawner's database; the wave runs at any time");
        // An empty name passes InTimeOfDay at every hour.
        _timeOfDay = string.Empty;
    }

    void PrepareItem(WaveItemData item)
    {
        // Only Auto items may start unasked. ResetWaveItems calls this again, which takes back any
        // permission the other kinds were given in the last round.
        item.canStart = item.startType == WaveItemData.StartKind.Auto;
        item.originalMinMaxSpawns = item.minMaxSpawns;
        if (item.spline != null) item.splineLength = item.spline.GetLength();
    }

    /// <summary>
    /// Builds the item's trigger entity under its triggerOrigin or under the wave, and leaves it
    /// inactive with its collider off until ActivateWaveTrigger arms it.
    /// </summary>
    void MakeTrigger(WaveItemData item, VarnlockSpawner? spawner)
    {
        Entity e = Entity.Scene!.CreateEntity(item.itemName.Length > 0 ? item.itemName + "_WaveTrigger" : "WaveTrigger");
        e.Transform.SetParent(item.triggerOrigin != null ? item.triggerOrigin : Transform, false);
        e.Transform.LocalPosition = Vector3.Zero;
        int ignore = Layers.NameToLayer(VarnlockSpawner.IgnoreRaycastLayerName);
        // A negative index means there is no such layer; the entity then keeps its default one.
        if (ignore >= 0) e.Layer = ignore;
        var trigger = e.AddComponent<WaveTrigger>();
        (trigger._waveSpawner, trigger._waveItemData, trigger._is3D) = (this, item, _is3D);
        if (item.spawningTriggerMethod is SpawningTriggerMethod.GlobalRadius or SpawningTriggerMethod.OverrideRadius)
        {
            trigger._collider = e.AddComponent<FlexCollider>();
            trigger._collider.CreateCollider(_is3D);
            // The item's own radius serves OverrideRadius and also stands in for the global radius
            // when there is no spawner.
            trigger._collider.Radius = item.spawningTriggerMethod == SpawningTriggerMethod.OverrideRadius ? item.overrideTriggerRadius
                : spawner != null ? spawner.SpawnRadius : item.overrideTriggerRadius;
            trigger._collider.IsTrigger = true;
            trigger._collider.Enabled = false;
        }
        e.SetActive(false);
        _waveTriggers[item] = trigger;
    }

    protected override void OnEnable()
    {
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        _isPaused = _startPaused;
        if (spawner == null) return;
        if (!_prepared)
        {
            // Made before the pools: prepared now, so that items may start.
            foreach (WaveItemData item in _waveItems) PrepareItem(item);
            _prepared = true;
        }
        CheckTimeOfDay(spawner);
        spawner.RegisterWaveSpawner(this);
        _onTimeSync ??= OnTimeSync;
        spawner.OnTimeSync += _onTimeSync;
        _syncedTo = spawner;
    }

    protected override void OnDisable()
    {
        if (_syncedTo != null && _onTimeSync is not null) _syncedTo.OnTimeSync -= _onTimeSync;
        // Falls back to the current spawner when OnEnable stored none.
        VarnlockSpawner? spawner = _syncedTo != null ? _syncedTo : VarnlockSpawner.Instance;
        if (spawner != null) spawner.UnregisterWaveSpawner(this);
        _syncedTo = null;
    }

    bool InTimeOfDay(VarnlockSpawner s) => string.IsNullOrEmpty(_timeOfDay) || s.IsInCurrentTimeOfDay(_timeOfDay);

    void OnTimeSync()
    {
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (s == null || !_resetWaveOnNextDay || !_waveStarted || InTimeOfDay(s)) return;
        // Completion is forced first, so that spawns are removed and the event is raised before
        // ResetWave clears the flags. For a wave already completed this call does nothing and only
        // the reset takes effect.
        ForceWaveCompletion();
        ResetWave(false);
    }

    protected override void OnFrame()
    {
        if (_isPaused || (_waveCompleted && !_hasUnlimitedWaveItems)) return;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        if (s == null) return;
        if (!InTimeOfDay(s))
        {
            // A wave not yet started waits here with its clock standing still, so _delaySpawns
            // counts from the time it comes into its time of day; a running one is cut short.
            if (!_waveStarted) return;
            ForceWaveCompletion();
        }
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _delaySpawns) return;
        foreach (WaveItemData item in _waveItems)
        {
            // The guid has to exist before the item's first spawn, because FindByGuid ignores an
            // empty one and the spawn would not be counted.
            item.GenerateGuid();
            if (item.disable || item.started || !item.canStart || item.completed) continue;
            // The wave counts as started once an item is eligible, even while that item's own
            // delay below is still running.
            if (!_waveStarted)
            {
                _waveStarted = true;
                _onWaveStartedEventHandler.Invoke();
            }
            // Both delays run on the same clock and are not added: with _delaySpawns 5, an item
            // delay of 8 starts it at 8 seconds and a delay of 3 at 5 seconds.
            if (item.startType == WaveItemData.StartKind.Auto && item.delayStartWave != 0f && _elapsedTime < item.delayStartWave) continue;
            ActivateWaveTrigger(item);
        }
    }

    public void ActivateWaveTrigger(WaveItemData waveItem)
    {
        WaveTrigger? trigger = TriggerOf(waveItem);
        // An active entity means the trigger is already armed, so the calls OnFrame repeats every
        // frame have no effect until the item starts.
        if (trigger == null || trigger.Entity.ActiveSelf) return;
        trigger.Entity.SetActive(true);
        // Auto fires at once and the radius methods switch their collider on; for other methods
        // the entity is only made active.
        switch (waveItem.spawningTriggerMethod)
        {
            case SpawningTriggerMethod.Auto: trigger.PerformTrigger(); break;
            case SpawningTriggerMethod.GlobalRadius or SpawningTriggerMethod.OverrideRadius:
                if (trigger._collider != null) trigger._collider.Enabled = true;
                break;
        }
    }

    public void DeactivateWaveTrigger(WaveItemData waveItem)
    {
        WaveTrigger? trigger = TriggerOf(waveItem);
        if (trigger == null) return;
        if (trigger._collider != null) trigger._collider.Enabled = false;
        trigger.Entity.SetActive(false);
    }

    public void ResetWaveTrigger(WaveItemData waveItem)
    {
        WaveTrigger? trigger = TriggerOf(waveItem);
        if (trigger != null) trigger.SetTrigger(false);
    }

    WaveItemData? Find(string name)
    {
        foreach (WaveItemData item in _waveItems)
            if (string.Equals(item.itemName, name, StringComparison.Ordinal)) return item;
        return null;
    }

    WaveItemData? FindByGuid(string guid)
    {
        // Without this test an empty guid would match an item whose guid has not been made yet.
        if (string.IsNullOrEmpty(guid)) return null;
        foreach (WaveItemData item in _waveItems)
            if (string.Equals(item.guid, guid, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>
    /// Goes straight to the item's trigger; canStart and the start delays are not consulted here.
    /// </summary>
    public void PerformWaveTrigger(string waveItemName)
    {
        if (Find(waveItemName) is { } item && TriggerOf(item) is { } trigger) trigger.PerformTrigger();
    }

    /// <summary>
    /// Only opens the gate: OnFrame activates the trigger on a later pass, under the usual
    /// conditions. An unknown name does nothing.
    /// </summary>
    public void AllowWaveToStart(string waveItemName)
    {
        if (Find(waveItemName) is { } item) item.canStart = true;
    }

    /// <summary>
    /// Two flags are needed: _isPaused stops OnFrame from activating triggers, while item.paused
    /// holds the RunItem routines that are already going.
    /// </summary>
    public void PauseWave()
    {
        _isPaused = true;
        foreach (WaveItemData item in _waveItems) item.paused = true;
    }

    public void UnPauseWave()
    {
        foreach (WaveItemData item in _waveItems) item.paused = false;
        _isPaused = false;
    }

    public void SendEventMessage(string messageName, WaveItemData waveItem) => Entity.BroadcastMessage(messageName, waveItem);

    public void StartSpawning(WaveItemData waveItem)
    {
        SendEventMessage(OnStartSpawningMessageName, waveItem);
        StartRoutine(RunItem(waveItem));
    }

    /// <summary>
    /// Keeps one wait object per length, so repeated intervals do not allocate a new one each time.
    /// </summary>
    WaitSeconds Wait(float seconds)
    {
        if (!_waits.TryGetValue(seconds, out WaitSeconds? w)) _waits[seconds] = w = new WaitSeconds(seconds);
        return w;
    }

    /// <summary>
    /// Both limits are cut to whole seconds before the draw, so 1.5 to 3.9 is drawn as 1 to 3.
    /// </summary>
    int DrawInterval(WaveItemData item) =>
        item.randomizeSpawnInterval ? SpawnerRandom.Range((int)item.spawnInterval, (int)item.spawnIntervalMax) : (int)item.spawnInterval;

    /// <summary>
    /// Each pass of the outer loop is one run: draw the quota, spawn until it is met, wait for the
    /// completion rule, announce, pause, clear. numberOfRepeats 0 gives one run, 2 gives three.
    /// </summary>
    IEnumerator RunItem(WaveItemData item)
    {
        // Keeps OnFrame from activating this item's trigger again until ResetWaveItems clears the
        // flag.
        item.started = true;
        SpawnInfoData d = item.spawnInfoData;
        bool herd = d.spawnType == SpawnType.Herd;
        for (int j = 0; j <= item.numberOfRepeats; j++)
        {
            if (j > 0) _onWaveItemRepeatStartedEventHandler.Invoke();
            int q = SpawnerRandom.Range((int)item.minMaxSpawns.X, (int)item.minMaxSpawns.Y);
            // A plain item's quota is its number of spawns. A herd item's quota is the sum of its
            // herd sizes: two herds of 4 and 6 give q = 2 and a quota of 10.
            if (!herd) item.spawnTracker.quota = q;
            else
            {
                // Sizes are drawn before anything spawns, so that the quota and the spline spacing
                // below are known from the start of the run.
                item.herdSizes.Clear();
                for (int h = 0; h < q; h++)
                {
                    int size = d.herd is null ? 0 : SpawnerRandom.Range(d.herd.minPopulation, d.herd.maxPopulation);
                    item.herdSizes.Push(size);
                    item.spawnTracker.quota += size;
                }
            }
            // Spreads the quota along the spline: 4 spawns give 0.25, hence positions 0, 0.25, 0.5
            // and 0.75. The floor of 1 avoids a division by zero.
            if (item.spline != null) item.splinePointSeparation = 1f / Math.Max(1, item.spawnTracker.quota);
            int spawns = 0, herds = 0, members = 0;
            int interval = DrawInterval(item);
            // A herd item with a quota of nothing has no size to use: it spawns nothing and finishes the run.
            while (!herd || q > 0)
            {
                while (true)
                {
                    VarnlockSpawner? paused = VarnlockSpawner.Instance;
                    // A spawner that has gone also leaves this loop, and the check after it then
                    // ends the routine.
                    if (paused == null || (!paused.Paused && !item.paused)) break;
                    yield return null;
                }
                VarnlockSpawner? s = VarnlockSpawner.Instance;
                if (s == null) yield break;
                short found = 0;
                // FindValue comes last so that it is not called while the probability is 0 or the
                // spawn cap is reached.
                bool go = d.probability > 0 && s.TotalSpawns < s.MaxSpawns
                    && VarnlockSpawner.RandomValues.FindValue((short)Math.Min(d.probability, short.MaxValue), out found);
                if (go)
                {
                    Vector3 p = RandomizeSpawnPosition(item, out Vector3 origin, ref d.spawnRot);
                    if (item.clusterRange > 0f && s.PoolManager != null && s.PoolManager.AnySpawnInRange(p, item.clusterRange))
                    {
                        // The place is too close to another spawn: the drawn value goes back to
                        // the pool and a new position is tried next frame. The attempt neither
                        // counts nor waits out the interval.
                        VarnlockSpawner.RandomValues.ReturnValue(found);
                        yield return null;
                        continue;
                    }
                    if (herd)
                    {
                        uint herdID = s.AddHerd(found);
                        int wanted = item.herdSizes.Count > 0 ? item.herdSizes.Pop() : 0;
                        int made = 0;
                        // Up to wanted cycles of up to NUM_RETRIES passes each, a cycle ending at
                        // the first pass that adds a member. A herd of 5 that can place nothing
                        // therefore gives up after 5 x 6 = 30 passes, one frame apart.
                        for (int cycle = 0; cycle < wanted && made < wanted; cycle++)
                        {
                            int before = made;
                            for (int pass = 0; pass < NUM_RETRIES && made < wanted; pass++)
                            {
                                made += HerdPass(s, item, herdID, wanted - made, _distributeHerdsFromCenter ? origin : p);
                                if (made < wanted) yield return null;
                                if (made > before) break;
                            }
                        }
                        // An empty herd is released, yet herds still goes up below, so a place
                        // where no member fits cannot keep the run going forever.
                        if (made == 0) s.ReleaseEmptyHerd(herdID, VarnlockSpawner.RandomValues);
                        members += made;
                        spawns += made;
                        herds++;
                    }
                    else
                    {
                        // The variant is picked anew for each attempt and written into the item's
                        // shared spawn data before the rules are checked.
                        if (d.spawnType == SpawnType.Variants && d.prefabVariants.Count > 0)
                            d.prefab = d.prefabVariants[SpawnerRandom.Range(0, d.prefabVariants.Count - 1)];
                        (d.waveItemGuid, d.waveSpawnerGuid, d.spawnAreaGuid) = (item.guid, _objectGuid, string.Empty);
                        if (_markSpawnsAsPersistent) d.markPersistent = true;
                        d.randomChance = found;
                        d.randomChancePool = VarnlockSpawner.RandomValues;
                        d.herdID = 0;
                        // Only an accepted spawn counts. After a refusal the loop waits out the
                        // interval and tries again, with a new position and a new value.
                        if (s.ValidateSpawnRules(null, d, p, _timeOfDay, d.ignorePlayerFOV, MinE(d, s), MaxE(d, s), MinS(d, s), MaxS(d, s), true)) spawns++;
                    }
                }
                if (item.randomizeSpawnInterval && item.randomizeForEach) interval = DrawInterval(item);
                if (interval > 0) yield return Wait(interval);
                else yield return null;
                // Herd items count herds and the others accepted spawns. The test follows the
                // wait, so one more interval passes between the last spawn and the
                // spawning-complete message.
                if ((herd ? herds : spawns) >= q) break;
            }
            // Members that were never placed can never die, so the quota drops to those made: 10
            // drawn and 7 placed wait for 7. This must precede the message below, during which
            // WaveItemRepeatConditional may add its extras to the quota.
            if (herd && members < item.spawnTracker.quota) item.spawnTracker.quota = members;
            SendEventMessage(OnSpawningCompleteMessageName, item);
            if (item.completeType is WaveItemData.CompleteKind.EliminationKill or WaveItemData.CompleteKind.EliminationKillOrDespawn)
                // At least, not equal: a second firing of the item counts into the same tracker and can pass the quota.
                while (!RunDone(item)) yield return null;
            // AutoComplete counts as complete after every run, the first included; the other kinds
            // only after the last one.
            bool complete = item.completeType == WaveItemData.CompleteKind.AutoComplete || j == item.numberOfRepeats;
            // The flag and the release of dependent items happen once, however many runs follow.
            if (complete && !item.completed)
            {
                item.completed = true;
                AllowDependents(item);
            }
            // The first run is not a repeat, so a single-run item raises neither of these.
            if (j > 0)
            {
                _onWaveItemRepeatCompletedEventHandler.Invoke();
                SendEventMessage(OnRepeatCompleteMessageName, item);
            }
            // Sent after each run of an AutoComplete item, but once per pass through all runs for
            // the other kinds.
            if (complete) SendEventMessage(OnItemCompleteMessageName, item);
            // Takes effect at the next draw of q, at the top of the loop.
            if (item.repeatItem) ChangeQuotaRange(item);
            CheckWaveComplete();
            for (float waited = 0f; waited < item.repeatDelay; waited += Time.DeltaTime) yield return null;
            // Comes after RunDone has used the counters, and the next run needs it: herd sizes are
            // added to the quota, which must begin at 0.
            ResetWaveItemTracker(item);
            DeactivateWaveTrigger(item);
        }
        // With _numberOfRepeats 2, _currentRepeat goes 0, 1, 2 and the wave runs three times. The
        // routine of the item that finished here does the restarting, after the wave's own delay.
        if (_waveCompleted && _repeatWave && (_repeatType == SpawnArea.ResetRepeatKind.Unlimited || _currentRepeat != _numberOfRepeats))
        {
            if (_repeatDelay > 0f) yield return Wait(_repeatDelay);
            ResetWaveItems();
            _elapsedTime = 0f;
            _waveCompleted = false;
            _waveStarted = false;
            _currentRepeat++;
        }
    }

    /// <summary>
    /// With a quota of 10, 8 kills and 2 despawns finish an EliminationKillOrDespawn item, while an
    /// EliminationKill item goes on waiting for 2 more kills.
    /// </summary>
    static bool RunDone(WaveItemData item)
    {
        WaveItemData.SpawnTracker t = item.spawnTracker;
        int done = item.completeType == WaveItemData.CompleteKind.EliminationKill ? t.spawnsKilled : t.spawnsKilled + t.spawnsMissed;
        return done >= t.quota;
    }

    /// <summary>
    /// Tries each prefab of the herd at most once, at a random place around the given point, and
    /// returns how many were accepted, never more than wanted. RunItem repeats the pass until the
    /// herd is full or its tries run out.
    /// </summary>
    int HerdPass(VarnlockSpawner s, WaveItemData item, uint herdID, int wanted, Vector3 around)
    {
        SpawnInfoData d = item.spawnInfoData;
        if (d.herd is null) return 0;
        int made = 0;
        foreach (SpawnInfoData m in d.herd.herdPrefabs)
        {
            if (made >= wanted) break;
            Vector3 at = Utility.GetRandomPos(0f, d.herd.spawnRadius, around, s.SpawnMode, s.SpawnAxes);
            at.Y = s.GetYPos(at);
            // The item's elevation override wins over the member's, and the spawner's own range
            // serves when neither is set. Slope, further down, looks only at the member and the
            // spawner.
            float minE = d.overrideElevation ? d.minElevation : m.overrideElevation ? m.minElevation : s.MinElevation;
            float maxE = d.overrideElevation ? d.maxElevation : m.overrideElevation ? m.maxElevation : s.MaxElevation;
            // The item's rules, category and flags are written over the member's own on every
            // pass, as the spawn check receives the member and not the item.
            m.textureRules = d.textureRules;
            m.weatherRules = d.weatherRules;
            (m.waveSpawnerGuid, m.waveItemGuid, m.spawnAreaGuid) = (_objectGuid, item.guid, string.Empty);
            m.markPersistent = _markSpawnsAsPersistent || d.markPersistent;
            m.ignoreRaycast = d.ignoreRaycast;
            m.spawnCategory = d.spawnCategory;
            // A member that loses its roll is passed over for this pass only; the next pass rolls
            // for it again.
            if (!(m.probability >= 1 && SpawnerRandom.Range(1, 100) < m.probability)) continue;
            // The value drawn for this herd went to AddHerd, so its members carry none of their
            // own.
            m.randomChance = 0;
            m.randomChancePool = null;
            m.herdID = herdID;
            if (s.ValidateSpawnRules(null, m, at, _timeOfDay, d.ignorePlayerFOV || m.ignorePlayerFOV, minE, maxE, MinS(m, s), MaxS(m, s), true)) made++;
        }
        return made;
    }

    static float MinE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.minElevation : s.MinElevation;
    static float MaxE(SpawnInfoData d, VarnlockSpawner s) => d.overrideElevation ? d.maxElevation : s.MaxElevation;
    static float MinS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.minSlopeAngle : s.MinSlopeAngle;
    static float MaxS(SpawnInfoData d, VarnlockSpawner s) => d.overrideSlopeAngle ? d.maxSlopeAngle : s.MaxSlopeAngle;

    /// <summary>
    /// Shifts the range itself, so changes add up from run to run. A range of 2 to 4 decreased by 1
    /// and 1 becomes 1 to 3, then 0 to 2, then 0 to 1, as neither end drops below 0.
    /// </summary>
    static void ChangeQuotaRange(WaveItemData item)
    {
        Vector2 c = item.repeatMinMaxChange;
        item.minMaxSpawns = item.repeatChangeType switch
        {
            WaveItemData.RepeatChangeKind.Increase => item.minMaxSpawns + c,
            WaveItemData.RepeatChangeKind.Decrease => Vector2.Max(Vector2.Zero, item.minMaxSpawns - c),
            _ => item.minMaxSpawns,
        };
    }

    /// <summary>
    /// Lets items start that name the completed one as their dependency, by exact match; OnFrame
    /// then activates their triggers.
    /// </summary>
    void AllowDependents(WaveItemData completed)
    {
        foreach (WaveItemData item in _waveItems)
            if (!item.canStart && item.startType == WaveItemData.StartKind.WaveItemComplete
                && string.Equals(item.waveItemDependency, completed.itemName, StringComparison.Ordinal))
                item.canStart = true;
    }

    public bool IsWaveItemRepeatCompleted(WaveItemData waveItem) => waveItem.completed;

    /// <summary>
    /// Whether this completion moves the manager on: a wave that does not repeat at its first, whatever its repeat
    /// count; a repeating one when its repeats reach the count, which a wave repeating without limit passes once.
    /// </summary>
    bool RepeatsUsedUp => !_repeatWave || _currentRepeat == _numberOfRepeats;

    /// <summary>
    /// Called after every run of every item. Disabled, completed, AutoComplete and endlessly
    /// repeating items do not hold the wave back; any other open item does.
    /// </summary>
    void CheckWaveComplete()
    {
        lock (waveCompleteLock)
        {
            if (_waveCompleted) return;
            foreach (WaveItemData item in _waveItems)
                if (!item.disable && !item.completed && item.completeType != WaveItemData.CompleteKind.AutoComplete
                    && !(item.repeatItem && item.repeatType == SpawnArea.ResetRepeatKind.Unlimited))
                    return;
            // Set before the event is raised: a handler that leads back here on the same thread
            // passes the lock, which is re-entrant, and stops at the test above.
            _waveCompleted = true;
            _onWaveCompletedEventHandler.Invoke();
            WaveManager? manager = WaveManager;
            if ((RepeatsUsedUp || _hasUnlimitedWaveItems) && manager != null) manager.WaveCompleted();
            VarnlockGlobal.DebugLog(this, CompletedMessage);
        }
    }

    /// <summary>
    /// Ends the wave at once. The routines are stopped first so that none spawns while the children
    /// are removed; then the same event is raised, and the manager moves on even if repeats are
    /// left.
    /// </summary>
    public void ForceWaveCompletion()
    {
        if (_waveCompleted) return;
        StopAllRoutines();
        lock (waveCompleteLock)
        {
            VarnlockSpawner? s = VarnlockSpawner.Instance;
            Transform t = Transform;
            // Runs backwards because a despawn may take the child out of the list, and tests the
            // index again in case more than one has gone.
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                if (i >= t.ChildCount) continue;
                Transform child = t.GetChild(i);
                // Only direct children with an ISpawnable are despawned; spawns placed under
                // another parent are not touched.
                if (child.GetComponent<ISpawnable>() is not null && s != null) s.Despawn(child);
            }
            _waveCompleted = true;
            _onWaveCompletedEventHandler.Invoke();
            WaveManager? manager = WaveManager;
            if (manager != null) manager.WaveCompleted();
            VarnlockGlobal.DebugLog(this, ForciblyCompletedMessage);
        }
    }

    /// <summary>
    /// With forceAll false, a wave whose time of day spans the whole day is left as it is. A wave
    /// without a time of day does not count as such and is reset.
    /// </summary>
    public void ResetWave(bool forceAll)
    {
        if (!forceAll && IsAllDay()) return;
        // A routine left running would go on spawning and write into the trackers that are cleared
        // next.
        StopAllRoutines();
        ResetWaveItems();
        _elapsedTime = 0f;
        _currentRepeat = 0;
        _waveCompleted = false;
        _waveStarted = false;
    }

    /// <summary>Whether the wave's time of day spans the whole day in this game's spawner database.</summary>
    bool IsAllDay()
    {
        if (string.IsNullOrEmpty(_timeOfDay) || VarnlockSpawner.Instance is not { } s || s.Database is not { } database) return false;
        foreach (TimeOfDayData t in database.timeOfDayData)
            if (t.timeOfDayName == _timeOfDay && t.startTime == 0f && t.endTime == Utility.AllDayEnd) return true;
        return false;
    }

    public void ResetWaveItems()
    {
        foreach (WaveItemData item in _waveItems)
        {
            item.completed = false;
            item.started = false;
            PrepareItem(item);
            ResetWaveTrigger(item);
            ResetWaveItemTracker(item);
            // Needed for the next round, because ActivateWaveTrigger passes over an entity that is
            // still active.
            DeactivateWaveTrigger(item);
        }
    }

    public void ResetWaveItemTracker(WaveItemData waveItem) => waveItem.spawnTracker.Reset();

    /// <summary>A position P and its origin O by the item's method; the rotation becomes the identity unless a point gives one.</summary>
    public Vector3 RandomizeSpawnPosition(WaveItemData waveItem, out Vector3 origin, ref Quaternion rotation)
    {
        // Overwrites the item's stored rotation on every attempt, so one taken from an earlier
        // spawn point does not linger.
        rotation = Quaternion.Identity;
        origin = Vector3.Zero;
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        SpawnMode mode = s == null ? SpawnMode.SpawnIn3D : s.SpawnMode;
        SpawnAxes axes = s == null ? SpawnAxes.XZ : s.SpawnAxes;
        switch (waveItem.spawningMethod)
        {
            case SpawningMethod.SpawnBounds when waveItem.spawnAreaBounds.Count > 0:
            {
                SpawnAreaBounds box = waveItem.spawnAreaBounds[SpawnerRandom.Range(0, waveItem.spawnAreaBounds.Count - 1)];
                origin = box.bounds.Center;
                return SpawnArea.InBounds(box, s, mode, axes);
            }
            case SpawningMethod.SpawnRadius:
            {
                origin = (waveItem.triggerOrigin != null ? waveItem.triggerOrigin : Transform).Position;
                Vector3 p = Utility.GetRandomPos(waveItem.minimumSpawnRange, waveItem.spawnRadius, origin, mode, axes);
                // The height is looked up at the drawn x and z starting from the origin's level,
                // so the drawn Y is dropped.
                if (_is3D && s != null) p.Y = s.GetYPos(p with { Y = origin.Y });
                return p;
            }
            case SpawningMethod.SpawnPoints when waveItem.spawnPoints.Count > 0:
            {
                SpawnArea.SpawnPoint point = waveItem.spawnPoints[waveItem.spawnPointIndex];
                // Points are used in turn, three of them as 0, 1, 2, 0. The index is kept between
                // runs, so the next run goes on where the last one stopped.
                waveItem.spawnPointIndex = (waveItem.spawnPointIndex + 1) % waveItem.spawnPoints.Count;
                if (point.transform == null)
                {
                    Log.Error(NullSpawnPointError);
                    origin = Transform.Position;
                    return origin;
                }
                origin = point.transform.Position;
                rotation = point.transform.Rotation;
                return point.useRadius ? Utility.GetRandomPos(0f, point.spawnRadius, origin, mode, axes) : origin;
            }
            case SpawningMethod.Spline when waveItem.spline != null:
                switch (waveItem.splinePositioning)
                {
                    case SplinePositioning.Start: return waveItem.spline.GetWorldPosition(0f);
                    case SplinePositioning.End: return waveItem.spline.GetWorldPosition(1f);
                    default:
                        Vector3 p = waveItem.spline.GetWorldPosition(waveItem.splinePointSeparation * waveItem.spawnPointIndex);
                        waveItem.spawnPointIndex++;
                        // Attempts that were refused also move the index, so it wraps at the quota
                        // to stay within the spline.
                        if (waveItem.spawnPointIndex >= waveItem.spawnTracker.quota) waveItem.spawnPointIndex = 0;
                        return p;
                }
            default:
                // Also reached when the chosen method has no bounds, points or spline to work
                // with; position and origin are then both zero.
                return Vector3.Zero;
        }
    }

    // --- counting, from the spawner and the spawns ---

    public virtual void IncSpawnTotal(string waveItemGuid)
    {
        // A guid that is empty or belongs to no item here is ignored, as in the two methods below.
        if (FindByGuid(waveItemGuid) is { } item) item.spawnTracker.totalSpawns++;
    }

    public virtual void SpawnDied(string waveItemGuid)
    {
        if (FindByGuid(waveItemGuid) is not { } item) return;
        // A death moves the spawn from the running total to the kills, which RunDone compares with
        // the quota.
        item.spawnTracker.totalSpawns--;
        item.spawnTracker.spawnsKilled++;
    }

    public virtual void SpawnDespawned(string waveItemGuid)
    {
        // RunDone adds these to the kills only for EliminationKillOrDespawn.
        if (FindByGuid(waveItemGuid) is { } item) item.spawnTracker.spawnsMissed++;
    }

    /// <summary>The spawner's catch-up of elapsed time; a wave keeps its own clock.</summary>
    public virtual void SetSecondsElapsed(float elapsedTime) { }

    public WaveItemData AddWaveItem()
    {
        // Triggers are made in OnCreate, so an item added after that has none and
        // ActivateWaveTrigger passes over it.
        var item = new WaveItemData();
        item.GenerateGuid();
        _waveItems.Add(item);
        return item;
    }

    /// <summary>
    /// A RunItem routine holds the item itself, so removing it from the list does not stop a run in
    /// progress; its spawns are no longer found by guid, though.
    /// </summary>
    public void RemoveWaveItem(WaveItemData waveItem) => _waveItems.Remove(waveItem);

    public void GenerateGuid()
    {
        if (string.IsNullOrEmpty(_objectGuid)) _objectGuid = Guid.NewGuid().ToString();
    }

    public string GetGuid() => _objectGuid;

    public void SetGuid(string guid) => _objectGuid = guid ?? string.Empty;
}
