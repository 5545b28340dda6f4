/*
 * Carries a spawned object from its spawn notice to its return. OnSpawned runs the spawn action,
 * whose end reaches SpawnActionComplete, and that starts the periodic checks and the agent.
 * OnAfterFrame drives both the checks and an accepted despawn: a failed check asks the spawner,
 * while Despawn stores the callback and a stage that later passes work off. FinishDelayedDespawn
 * then runs the despawn action, and DespawnActionComplete ends the path by calling the callback,
 * or by destroying an object that was never spawned. The stage, the checking flag and the due
 * times are the state these steps share.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// The spawned object's side of the spawn hand-over: it keeps the spawn's context, plays its spawn
/// and despawn effects, and on a slow timer asks the spawner to despawn it once it is out of place.
/// </summary>
public class Spawnable : Component, ISpawnable, ISpawnEvents, INetOwner, ISpawnableSerializer
{
    public const string OutOfRangeMessage = "Despawning due to Out of Range.";
    public const string TimeOfDayMessage = "Despawning due to Time of Day.";
    public const string SeasonMessage = "Despawning due to Season.";
    public const string WeatherMessage = "Despawning due to Weather.";
    public const string QuestStatusMessage = "Despawning due to Quest Status.";

    public BaseSpawnAction? _spawnAction;
    /// <summary>
    /// Seconds between the first after-frame pass of an accepted despawn and its action; zero or
    /// less runs the action in that first pass.
    /// </summary>
    public float _despawnDelay = 5f;
    public float _despawnCheckInterval = 5f;
    /// <summary>
    /// Added to the spawner's radius in the range test, so an object spawned at the very edge is
    /// not removed as soon as the player steps back.
    /// </summary>
    public float _despawnRangeBuffer = 15f;
    /// <summary>
    /// Decides only whether the off-mesh link routine runs; the agent itself is switched on and off
    /// either way.
    /// </summary>
    public bool _requiresNavMesh = true;
    /// <summary>
    /// Turns off the object's own checks, not a despawn asked for from outside: Despawn does not
    /// read it.
    /// </summary>
    public bool _isPersistent;
    public float _delayEnableAgent;
    public bool _disableAgentOnDespawn = true;
    public EventList _onAwakeEventHandler = new();
    public EventList _onAgentEnabledEventHandler = new();
    public EventList _onAgentDisabledEventHandler = new();
    public EventList _onSpawnedEventHandler = new();
    public EventList _onDespawnedEventHandler = new();

    // The spawn's context, written by the spawner.
    [NotStored] public Transform? _player;
    [NotStored] public Transform? _spawnPrefab;
    [NotStored] public string _timeOfDaySpawned = string.Empty;
    [NotStored] public string _spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
    [NotStored] public List<SeasonRuleData> _seasonRules = new();
    [NotStored] public List<WeatherRuleData> _weatherRules = new();
    [NotStored] public List<QuestRuleData> _questRules = new();
    [NotStored] public string _spawnAreaGuid = string.Empty;
    [NotStored] public string _waveSpawnerGuid = string.Empty, _waveItemGuid = string.Empty;
    [NotStored] public bool _spawnOutsidePlayerFOV, _despawnOutsidePlayerFOV;
    [NotStored] public short _randomChance;
    [NotStored] public uint _herdID;
    [NotStored] public Vector3 _originalScale = Vector3.One;
    [NotStored] public ExtraAIData? _extraAIData;

    NavMeshAgent? _navMeshAgent;
    /// <summary>
    /// _spawned is set by the first OnSpawned and not cleared here, so it tells an object that came
    /// through the spawn path from one that did not. _isDespawning holds from the accepted request
    /// until DespawnActionComplete.
    /// </summary>
    bool _spawned, _isDespawning;
    protected bool _isDead;
    OnDespawnCompleteHandler? _despawnCallback;
    RandomValuePool? _randomChancePool;
    Routine? _checkOffMeshLinks;
    // The despawn checks and the delayed despawn run on due times in the after-frame callback, not in routines:
    // a pooled object would make one of each at every spawn.
    bool _checking;
    /// <summary>
    /// The due time is paired with the frame it was set in, so that even an interval of zero waits
    /// for a later frame.
    /// </summary>
    float _nextCheckAt;
    int _checkSetFrame;
    /// <summary>
    /// None means no despawn is pending, EndOfFrame that one was accepted and awaits its first
    /// pass, Delay that _despawnAt is being waited for.
    /// </summary>
    enum DespawnStage { None, EndOfFrame, Delay }
    DespawnStage _despawnStage;
    float _despawnAt;
    int _despawnSetFrame;
    readonly List<Renderer> _renderers = new();
    BaseSpawnAction? _hookedAction;
    /// <summary>
    /// Kept in fields so that adding and removing a listener pass the same delegate, and hooking
    /// again makes no new one.
    /// </summary>
    Action? _onSpawnActionComplete, _onDespawnActionComplete;
    // Multiplayer range tracking; the trigger exists only in multiplayer mode.
    bool _usePlayerDetectTrigger;
    Component? _playerDetectTrigger;

    // The timed despawn and the player detect trigger are looked up by name until they are built.
    static readonly Type? TimedDespawnType = TypeResolver.Find(typeof(Spawnable).Namespace + ".TimedDespawn");
    /// <summary>
    /// When the type is not found this is null and OnCreate adds no trigger. A missing
    /// TimedDespawnType works the other way: the object then counts as having no timed despawn.
    /// </summary>
    static readonly Type? PlayerDetectTriggerType = TypeResolver.Find(typeof(Spawnable).Namespace + ".PlayerDetectTrigger");

    /// <summary>
    /// Kept in the runtime's state, so the spawnables share one scene search for the quest manager
    /// instead of each making its own.
    /// </summary>
    sealed class SharedQuestManager
    {
        public BaseQuestManager? Value;
    }

    public bool IsDespawning => _isDespawning;
    public bool IsDead => _isDead;
    public bool HasSpawned => _spawned;

    // --- lifecycle ---

    protected override void OnCreate()
    {
        _navMeshAgent = GetComponentInChildren<NavMeshAgent>(includeInactive: true);
        _onAwakeEventHandler.Invoke();
        SharedQuestManager shared = GameRuntime.Current.State<SharedQuestManager>();
        // The search is repeated by later objects as long as it has found nothing, so a quest
        // manager that appears later is still picked up.
        if (shared.Value == null && Entity.Scene is { } scene) shared.Value = scene.FindObjectOfType<BaseQuestManager>();
        HookSpawnAction(_spawnAction);
        _usePlayerDetectTrigger = TimedDespawnType is null || Entity.GetComponent(TimedDespawnType) == null;
        if (VarnlockSpawner.IsMultiplayer && _usePlayerDetectTrigger && PlayerDetectTriggerType is not null)
        {
            VarnlockSpawner? spawner = VarnlockSpawner.Instance;
            // An object with the spawner's player tag gets no trigger. With no spawner present
            // there is no tag to compare, and the trigger is added.
            if (spawner == null || Entity.Tag != spawner.PlayerTag) _playerDetectTrigger = Entity.AddComponent(PlayerDetectTriggerType);
        }
    }

    /// <summary>Whether the object tracks the players' range with a detect trigger (it has no timed despawn).</summary>
    internal bool UsesPlayerDetectTrigger => _usePlayerDetectTrigger;
    internal Component? DetectTrigger => _playerDetectTrigger;

    void EnableDetectTrigger(bool value)
    {
        if (VarnlockSpawner.IsMultiplayer && _usePlayerDetectTrigger && _playerDetectTrigger != null) _playerDetectTrigger.Enabled = value;
    }

    protected override void OnFirstFrame()
    {
        EnableDetectTrigger(true);
        // An object already handed over has had its action and agent started by OnSpawned. One
        // that was not, such as an object placed in the scene, jumps to the action's final state
        // and only gets its agent enabled; no despawn checks start for it here.
        if (_spawned) return;
        if (_spawnAction != null) _spawnAction.FinalSpawnState();
        StartRoutine(DelayEnableAgent());
    }

    static BaseQuestManager? QuestManager
    {
        get
        {
            BaseQuestManager? q = GameRuntime.Current.State<SharedQuestManager>().Value;
            return q != null ? q : null;
        }
    }

    IEnumerator DelayEnableAgent()
    {
        if (_delayEnableAgent > 0f) yield return new WaitSeconds(_delayEnableAgent);
        EnableNavMeshAgent(true);
    }

    /// <summary>
    /// The events fire even when the object has no agent, so listeners can rely on them as a plain
    /// on and off signal.
    /// </summary>
    public virtual void EnableNavMeshAgent(bool value)
    {
        if (_navMeshAgent != null) _navMeshAgent.Enabled = value;
        if (value)
        {
            _onAgentEnabledEventHandler.Invoke();
            if (_requiresNavMesh && _navMeshAgent != null)
            {
                // Stopping the earlier routine first keeps at most one running; two would both
                // move the agent across the same link.
                StopRoutine(_checkOffMeshLinks);
                _checkOffMeshLinks = StartRoutine(CheckOffMeshLinks());
            }
        }
        else
        {
            _onAgentDisabledEventHandler.Invoke();
            if (_requiresNavMesh && _navMeshAgent != null)
            {
                StopRoutine(_checkOffMeshLinks);
                _checkOffMeshLinks = null;
            }
        }
    }

    IEnumerator CheckOffMeshLinks()
    {
        NavMeshAgent agent = _navMeshAgent!;
        // The agent must not cross links by itself, because this routine moves its transform
        // during the crossing.
        agent.AutoTraverseOffMeshLink = false;
        while (true)
        {
            while (agent == null || !agent.IsOnOffMeshLink) yield return null;
            OffMeshLinkData link = agent.CurrentOffMeshLinkData;
            // A link's end lies on the mesh while the agent's position is raised by its base
            // offset, so the offset is added to the target.
            Vector3 target = link.EndPos + Vector3.UnitY * agent.BaseOffset;
            float duration = agent.Speed > 0f ? Time.DeltaTime / agent.Speed : 0f;
            float elapsed = 0f;
            while (elapsed < duration)
            {
                agent.Transform.Position = MoveTowards(agent.Transform.Position, target, agent.Speed * Time.DeltaTime);
                yield return WaitEndOfFrame.Instance;
                elapsed += Time.DeltaTime;
            }
            // Tells the agent that the link is behind it, so that it goes on along its path.
            agent.CompleteOffMeshLink();
            yield return null;
        }
    }

    /// <summary>
    /// Moves at most step towards the target without passing it: with 10 left and a step of 0.5 it
    /// advances 0.5, with 0.3 left it lands on the target. The zero length test keeps the division
    /// from running on equal points.
    /// </summary>
    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 d = to - from;
        float len = d.Length();
        return len <= step || len == 0f ? to : from + d / len * step;
    }

    // --- pool notices ---

    public virtual void OnSpawned()
    {
        EnableDetectTrigger(true);
        _onSpawnedEventHandler.Invoke();
        _isDead = false;
        // Set before the action starts, since OnFirstFrame and DespawnActionComplete both choose
        // their path by it.
        _spawned = true;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        // With a generated nav mesh the object gets a body if it has none. It is kinematic and
        // without gravity, so physics does not move it against the agent, and a reused object that
        // still has one is left as it is.
        if (spawner != null && spawner.GenerateNavMesh && GetComponent<Rigidbody>() == null)
        {
            var body = Entity.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        // An action reports its end through the listener set in HookSpawnAction; without one the
        // end is called directly, so both ways meet in SpawnActionComplete.
        if (_spawnAction != null) _spawnAction.PerformSpawnAction();
        else SpawnActionComplete();
    }

    /// <summary>
    /// The checks start here and not in OnSpawned, so their first interval counts from the end of
    /// the spawn action.
    /// </summary>
    public virtual void SpawnActionComplete()
    {
        if (!_isPersistent)
        {
            _checking = true;
            ArmCheck();
            SetAfterFrameListed(true);
        }
        // Without a delay the routine would finish in its first step: do it here and make none.
        if (_delayEnableAgent > 0f) StartRoutine(DelayEnableAgent());
        else EnableNavMeshAgent(true);
    }

    /// <summary>
    /// Counts from now, not from the missed due time, so a long frame causes one check and no burst
    /// to catch up. With an interval of 5, a check made at 12.3 sets the next for 17.3.
    /// </summary>
    void ArmCheck() => (_nextCheckAt, _checkSetFrame) = (Time.TimeSinceStart + _despawnCheckInterval, Time.FrameCount);

    /// <summary>Whether the slow despawn checks run (from the spawn's end until the object goes back).</summary>
    public bool IsCheckingForDespawn => _checking;

    /// <summary>
    /// Runs only while listed. A check made in this pass may lead to Despawn, whose stage is then
    /// already handled further down in the same pass.
    /// </summary>
    protected override void OnAfterFrame()
    {
        int frame = Time.FrameCount;
        float now = Time.TimeSinceStart;
        if (_checking && frame > _checkSetFrame && now >= _nextCheckAt)
        {
            ArmCheck();
            CheckDespawnOnce();
        }
        // The first pass after the despawn was asked for ends its frame; then the delay, if any.
        if (_despawnStage == DespawnStage.EndOfFrame)
        {
            // With a delay of 5, a pass at time 20 sets the end to 25, and the first later frame
            // at or after 25 finishes it.
            if (_despawnDelay > 0f) (_despawnStage, _despawnAt, _despawnSetFrame) = (DespawnStage.Delay, now + _despawnDelay, frame);
            else FinishDelayedDespawn();
        }
        else if (_despawnStage == DespawnStage.Delay && frame > _despawnSetFrame && now >= _despawnAt) FinishDelayedDespawn();
        // With nothing left to wait for the object leaves the after-frame list;
        // SpawnActionComplete and Despawn put it back when they need it.
        if (!_checking && _despawnStage == DespawnStage.None) SetAfterFrameListed(false);
    }

    // Going inactive ends the checks and a delayed despawn, as it ends an entity's routines.
    protected override void OnDisable()
    {
        _checking = false;
        _despawnStage = DespawnStage.None;
    }

    /// <summary>One despawn check: the first test that fails despawns the object through the spawner.</summary>
    internal void CheckDespawnOnce()
    {
        // Persistence is handed over after the spawn notice, when the loop may already run: it is read at every check.
        if (_isPersistent || !AllowDespawn()) return;
        // A running action is left to finish; the check is tried again after the next interval.
        if (_spawnAction != null && _spawnAction.IsPerforming()) return;
        if (_isDespawning) return;
        // An object in view only puts the despawn off: the next check looks again, and by then the
        // reason itself may have gone.
        if (_despawnOutsidePlayerFOV && IsVisible()) return;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner == null) return;
        string? reason = DespawnReason(spawner);
        if (reason is null) return;
        VarnlockGlobal.DebugLog(Entity, reason, true);
        spawner.Despawn(Transform);
    }

    /// <summary>
    /// Returns the message of the first failing test, or null when the object may stay. The order
    /// decides only which message is logged, as any reason leads to the same despawn.
    /// </summary>
    string? DespawnReason(VarnlockSpawner spawner)
    {
        // The distance to the single player is tested only outside multiplayer, and skipped while
        // there is no player.
        if (!VarnlockSpawner.IsMultiplayer)
        {
            Transform? player = spawner.PlayerTransform;
            if (player != null)
            {
                float limit = spawner.SpawnRadius + _despawnRangeBuffer;
                // Squares are compared to spare a root. A radius of 50 and a buffer of 15 give 65,
                // squared 4225; at exactly 65 the object stays, beyond it goes.
                if (Vector3.DistanceSquared(player.Position, Transform.Position) > limit * limit) return OutOfRangeMessage;
            }
        }
        if (!spawner.IsInCurrentTimeOfDay(_timeOfDaySpawned)) return TimeOfDayMessage;
        if (!spawner.IsWithinSeasonParameters(_seasonRules)) return SeasonMessage;
        if (!spawner.IsInCurrentWeatherConditions(_weatherRules, Transform.Position.Y)) return WeatherMessage;
        if (!spawner.IsQuestStatusValid(_questRules)) return QuestStatusMessage;
        return null;
    }

    /// <summary>
    /// One visible renderer on the object or its children is enough. The list is reused to avoid an
    /// allocation per check and emptied on both ways out, so it holds no renderers between checks.
    /// </summary>
    bool IsVisible()
    {
        _renderers.Clear();
        GetComponentsInChildren(_renderers);
        foreach (Renderer r in _renderers)
            if (r.IsVisible) { _renderers.Clear(); return true; }
        _renderers.Clear();
        return false;
    }

    /// <summary>
    /// Returns false when the object refuses, and then the callback is not kept. A repeated request
    /// returns true but leaves the first callback and its timing in place. The despawn itself
    /// happens later, in OnAfterFrame.
    /// </summary>
    public virtual bool Despawn(OnDespawnCompleteHandler? callback)
    {
        if (!AllowDespawn()) return false;
        if (_isDespawning) return true;
        _despawnCallback = callback;
        _isDespawning = true;
        (_despawnStage, _despawnSetFrame) = (DespawnStage.EndOfFrame, Time.FrameCount);
        SetAfterFrameListed(true);
        return true;
    }

    void FinishDelayedDespawn()
    {
        _despawnStage = DespawnStage.None;
        // The agent is switched off before the despawn action, so the object does not walk on
        // while the action plays.
        if (_disableAgentOnDespawn) EnableNavMeshAgent(false);
        if (_spawnAction != null) _spawnAction.PerformDespawnAction();
        else DespawnActionComplete();
    }

    /// <summary>
    /// Reached from the action's listener, or directly when there is no action.
    /// </summary>
    public virtual void DespawnActionComplete()
    {
        if (_spawned)
        {
            // The fields are cleared before the callback runs, because it may give the object back
            // or use it again at once, and clearing afterwards would wipe the new state.
            OnDespawnCompleteHandler? callback = _despawnCallback;
            _despawnCallback = null;
            _isDespawning = false;
            _timeOfDaySpawned = string.Empty;
            if (callback is not null) callback(Transform);
            return;
        }
        // An object that never went through OnSpawned is destroyed instead of handed back, and a
        // stored callback is dropped uncalled.
        _despawnCallback = null;
        _isDespawning = false;
        _timeOfDaySpawned = string.Empty;
        EngineObject.Destroy(Entity);
    }

    public virtual void OnDespawned()
    {
        // A dead object has already been reported to its wave through SpawnDied in OnDeath, so
        // only one that left alive is reported here; otherwise the wave would be told twice.
        if (!string.IsNullOrEmpty(_waveSpawnerGuid) && !_isDead)
        {
            WaveSpawner? wave = GetWaveSpawner();
            if (wave != null) wave.SpawnDespawned(_waveItemGuid);
        }
        _onDespawnedEventHandler.Invoke();
        _checking = false;
        EnableDetectTrigger(false);
    }

    public virtual void OnDeath()
    {
        // Set before the despawn request below, because an AllowDespawn override may let an object
        // go only once it is dead, and OnDespawned reads the flag too.
        _isDead = true;
        SpawnArea? area = GetSpawnArea();
        if (area != null) area.SpawnDied();
        WaveSpawner? wave = GetWaveSpawner();
        if (wave != null) wave.SpawnDied(_waveItemGuid);
        BaseQuestManager? quests = QuestManager;
        if (quests != null) quests.OnPrefabDestroy(_spawnPrefab);
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        if (spawner != null) spawner.Despawn(Transform);
    }

    /// <summary>
    /// Asked twice, by the periodic check and by Despawn, so an override also holds back requests
    /// that come from elsewhere.
    /// </summary>
    public virtual bool AllowDespawn() => true;

    public virtual void OnSave() { }

    public virtual void OnLoad() { }

    // --- ISpawnable ---

    public Entity GetGameObject() => Entity;
    public Transform? GetPlayer() => _player;
    public void SetPlayer(Transform? player) => _player = player;
    public void SetSpawnAction(BaseSpawnAction? spawnAction)
    {
        _spawnAction = spawnAction;
        HookSpawnAction(spawnAction);
    }

    // The action may be given after creation (by the settings import): it is listened to once, the one set last.
    void HookSpawnAction(BaseSpawnAction? action)
    {
        // The former action is let go first; otherwise its end would still complete a spawn or
        // despawn that now belongs to the new one.
        if (_hookedAction != null && !ReferenceEquals(_hookedAction, action))
        {
            _hookedAction.OnSpawnActionComplete.RemoveListener(_onSpawnActionComplete!);
            _hookedAction.OnDespawnActionComplete.RemoveListener(_onDespawnActionComplete!);
            _hookedAction = null;
        }
        // Null leaves the object with no listener. The same action given again is not hooked
        // twice, which would run each completion twice.
        if (action == null || ReferenceEquals(_hookedAction, action)) return;
        _onSpawnActionComplete ??= SpawnActionComplete;
        _onDespawnActionComplete ??= DespawnActionComplete;
        action.OnSpawnActionComplete.AddListener(_onSpawnActionComplete);
        action.OnDespawnActionComplete.AddListener(_onDespawnActionComplete);
        _hookedAction = action;
    }
    public string GetTimeOfDaySpawned() => _timeOfDaySpawned;
    public void SetTimeOfDaySpawned(string timeOfDayName) => _timeOfDaySpawned = timeOfDayName ?? string.Empty;
    public List<WeatherRuleData> GetWeatherRules() => _weatherRules;
    public void SetWeatherRules(List<WeatherRuleData> weatherRules) => CopyInto(_weatherRules, weatherRules);
    public List<SeasonRuleData> GetSeasonRules() => _seasonRules;
    public void SetSeasonRules(List<SeasonRuleData> seasonRules) => CopyInto(_seasonRules, seasonRules);
    public List<QuestRuleData> GetQuestRules() => _questRules;
    public void SetQuestRules(List<QuestRuleData> questRules) => CopyInto(_questRules, questRules);

    /// <summary>
    /// Copies the entries, so later additions to the caller's list do not reach this object. Null
    /// leaves the list empty. The given list must not be the object's own, which is cleared before
    /// the copy.
    /// </summary>
    static void CopyInto<T>(List<T> own, List<T>? given)
    {
        own.Clear();
        if (given is not null) own.AddRange(given);
    }

    public Transform? GetSpawnPrefab() => _spawnPrefab;
    public void SetSpawnPrefab(Transform? spawnPrefab) => _spawnPrefab = spawnPrefab;
    public bool GetRequiresNavMesh() => _requiresNavMesh;
    public void SetRequiresNavMesh(bool value) => _requiresNavMesh = value;
    public bool GetIsPersistent() => _isPersistent;
    public void SetIsPersistent(bool value) => _isPersistent = value;
    public float GetDespawnDelay() => _despawnDelay;
    public void SetDespawnDelay(float value) => _despawnDelay = value;
    public float GetDespawnCheckInterval() => _despawnCheckInterval;
    public void SetDespawnCheckInterval(float value) => _despawnCheckInterval = value;
    public float GetDespawnRangeBuffer() => _despawnRangeBuffer;
    public void SetDespawnRangeBuffer(float value) => _despawnRangeBuffer = value;
    public void SetOriginalScale(Vector3 scale) => _originalScale = scale;
    public Vector3 GetOriginalScale() => _originalScale;
    public void SetSpawnArea(string spawnAreaGuid) => _spawnAreaGuid = spawnAreaGuid ?? string.Empty;
    public string GetSpawnAreaGuid() => _spawnAreaGuid;

    /// <summary>
    /// Only the identifier is stored and the area is looked up at each call, so no reference to it
    /// is held; without a spawner the result is null.
    /// </summary>
    public SpawnArea? GetSpawnArea()
    {
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        return s == null ? null : s.GetSpawnAreaByGuid(_spawnAreaGuid);
    }

    public void SetWaveSpawner(string waveSpawnerGuid, string waveItemGuid)
    {
        _waveSpawnerGuid = waveSpawnerGuid ?? string.Empty;
        _waveItemGuid = waveItemGuid ?? string.Empty;
    }

    public string GetWaveSpawnerGuid() => _waveSpawnerGuid;
    public string GetWaveItemGuid() => _waveItemGuid;

    /// <summary>
    /// Found by its identifier like the spawn area, so callers must be ready for null.
    /// </summary>
    public WaveSpawner? GetWaveSpawner()
    {
        VarnlockSpawner? s = VarnlockSpawner.Instance;
        return s == null ? null : s.GetWaveSpawnerByGuid(_waveSpawnerGuid);
    }

    public void SetSpawnOutsidePlayerFOV(bool value) => _spawnOutsidePlayerFOV = value;
    public bool GetSpawnOutsidePlayerFOV() => _spawnOutsidePlayerFOV;
    public void SetDespawnOutsidePlayerFOV(bool value) => _despawnOutsidePlayerFOV = value;
    public bool GetDespawnOutsidePlayerFOV() => _despawnOutsidePlayerFOV;

    public void ImportSettings(SpawnableSettingsObject? spawnableSettings) => Utility.ImportSpawnableSettings(this, spawnableSettings);

    public void ExportSettings() => Utility.ExportSpawnableSettings(this);
    public void SetExtraAIData(ExtraAIData? extraAIData) => _extraAIData = extraAIData;
    public void SetRandomChance(short value) => _randomChance = value;
    public short GetRandomChance() => _randomChance;
    public RandomValuePool? GetRandomChancePool() => _randomChancePool;
    public void SetRandomChancePool(RandomValuePool? pool) => _randomChancePool = pool;
    public void SetHerdID(uint value) => _herdID = value;
    public uint GetHerdID() => _herdID;
    /// <summary>
    /// Null falls back to the default category, so the getter does not return null after this call.
    /// </summary>
    public void SetSpawnCategory(string categoryName) => _spawnCategory = categoryName ?? DEFAULT_SPAWN_CATEGORY_NAME;
    public string GetSpawnCategory() => _spawnCategory;

    // --- INetOwner, ISpawnableSerializer ---

    public virtual void SetIsOwner(bool isOwner) { }
    public virtual bool IsOwner() => true;
    public virtual List<string> SerializeData() => new();
    public virtual void DeserializeData(ExtraAIData extraAIData)
    {
        foreach (string _ in extraAIData.objectData) { }
    }
}
