/*
 * Sets up and holds the state the other halves of the spawner work on. OnCreate claims the single
 * instance and finds the pool, clock, weather and quest sources; OnFirstFrame then fills the pool,
 * derives the spawn limit, registers the player, stocks placeholders and starts the sync routines.
 * Each registered player gets a BiomeSpawner on this entity, and the overall limit grows with
 * their number. With spawning outside the view, a spawn is first counted and held by a
 * placeholder, which ReleasePlaceholder returns to the idle stack. Changes to the player table and
 * to that stack are made under their locks.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock;

/// <summary>
/// The population spawner's scene-wide hub: the settings every spawner reads, the registered players
/// and their spawn loops, the population per category, the mirrored time of day and weather, the
/// area and wave registries, and the entry points through which spawned objects enter and leave.
/// </summary>
public sealed partial class VarnlockSpawner : Component, INetOwner
{
    public const string PlaceholderTemplateName = "SpawnPlaceholder";
    /// <summary>The built-in template of placeholders, under content/.</summary>
    public const string PlaceholderTemplatePath = "templates/spawner/" + PlaceholderTemplateName + ".json";
    public const string IgnoreRaycastLayerName = "Ignore Raycast";
    public const int VALIDATION_RETRIES = 3;

    public const string NoClockError = "Varnlock Spawner Error: There is no time/sky object in the scene. Time of Day functionality will be disabled.";
    public const string NoWeatherWarning = "Varnlock Spawner Warning: There is no weather system object in the scene. Weather filters will be disabled.";
    public const string NoDatabaseError = "VarnlockSpawner Error: There is no database assigned.";
    public const string RadiusError = "VarnlockSpawner Error: Your Spawn radius is smaller then your Minimum Spawn range. Nothing will spawn.";
    public const string NoDatabaseWarning = "VarnlockSpawner has no database assigned. Nothing will spawn.";
    public const string NoSpawnersWarning = "VarnlockSpawner detected that you have no active Spawners in your scene and no spawns are defined for your Biomes. Nothing will spawn.";
    public const string CategoryFullMessage = "Cannot spawn item in category {0}, total = {1}, max = {2}";

    // --- settings ---
    public VarnlockSpawnerDatabase? _VarnlockSpawnerDatabase;
    public SpawnMode _spawnMode = SpawnMode.SpawnIn3D;
    public SpawnAxes _spawnAxes = SpawnAxes.XY;
    public float _spawnRadius = 75f;
    public float _minimumSpawnRange = 15f;
    public float _clusterRange = 4f;
    /// <summary>
    /// Raised to 1 in OnCreate when set lower.
    /// </summary>
    public int _spawnRate = 10;
    /// <summary>
    /// The limit for one player. With a database, OnFirstFrame overwrites it with the sum of the
    /// category limits, so a value set by hand counts only without one.
    /// </summary>
    public int _maxSpawns = 50;
    public bool _useSpawnCircles = true;
    public int _spawnCircles = 10;
    public int _defaultPopulationCap = 10;
    public SpawnValidator? _spawnValidator;
    public float _delaySpawnsOnStart = 5f;
    public bool _spawnOutsidePlayerFOV;
    public bool _despawnOutsidePlayerFOV;
    public float _minElevation, _maxElevation = 1000f;
    public float _minSlopeAngle, _maxSlopeAngle = 50f;
    public bool _autoDetectPlayer = true;
    /// <summary>
    /// Used to find the player when auto-detection is on; otherwise OnFirstFrame replaces it with
    /// the tag of the assigned player.
    /// </summary>
    public string _playerTag = "Player";
    /// <summary>
    /// Also the fallback when a spawn names no player. RegisterPlayer points it at the latest
    /// player registered.
    /// </summary>
    public Transform? _playerTransform;
    public float _timeSyncFrequency = 5f;
    public float _weatherSyncFrequency = 5f;
    public bool _generateNavMesh;
    public List<string> _linkActivatorTags = new();
    /// <summary>
    /// A bit mask, one bit per layer; OnCreate adds the Ignore Raycast layer to whatever is set.
    /// </summary>
    public int _navMeshIgnoreLayers;
    public float _raycastDistance = 1000f;
    public bool _disableBiomeSpawns;
    public bool _disableAreaSpawns;
    public bool _usePolaris;
    public bool _useMapMagic;
    public float _sphereCastRadius = 0.25f, _sphereCastDistance = 1.25f;
    public List<Biome> _biomes = new();
    /// <summary>The seed of the spawner's random generator; 0 seeds it from the local date and time.</summary>
    public int _randomSeed;

    // Settings that no running operation reads.
    public bool _autoAddSpawnableInterface = true;
    public string _defaultSpawnAction = string.Empty;
    public SpawnableSettingsObject? _spawnableSettings;
    public int _cellDivisions = 8;
    public float _navCheckRadius = 32f;
    public float _agentSlope = 45f, _agentHeight = 2f, _agentStepHeight = 0.4f;
    public bool _generateNavMeshLinks = true;
    public int _linksPerCell = 16;

    // --- run-time state ---
    [NotStored] public bool _growCapacity;
    [NotStored] public BaseWeatherSystem? _weather;
    [NotStored] public BaseQuestManager? _questManager;
    [NotStored] public bool Initializing;
    [NotStored] public float CurrentTime;
    [NotStored] public float CurrentSnowStrength, CurrentWetness;
    /// <summary>
    /// Holds 75 until the first weather sync, and for good in a scene without a weather source.
    /// </summary>
    [NotStored] public float CurrentTemperature = 75f;
    [NotStored] public List<string> _currentTOD = new();
    [NotStored] public List<string> _currentBiomes = new();
    /// <summary>
    /// One spawn loop per registered player. The number of entries scales MaxSpawns, so adding or
    /// removing a player changes the limit at once.
    /// </summary>
    readonly Dictionary<Transform, BiomeSpawner> _players = new();
    readonly Dictionary<string, int> _totalSpawns = new(StringComparer.Ordinal);
    readonly List<SpawnArea> _suppressionAreas = new();
    readonly Dictionary<string, SpawnArea> _spawnAreas = new(StringComparer.Ordinal);
    readonly Dictionary<string, WaveSpawner> _waveSpawners = new(StringComparer.Ordinal);
    [NotStored] public Entity? _spawnPlaceholderPrefab;
    /// <summary>
    /// Holds idle placeholders only; one in use is not in here. ReleasePlaceholder relies on that
    /// to recognise a second release.
    /// </summary>
    readonly Stack<SpawnPlaceholder> _spawnPlaceholders = new();
    [NotStored] public ObjectPool? _navMeshLinkPool;
    bool _paused;
    /// <summary>
    /// True only for the copy that won registration. OnFirstFrame and OnDestroy test it, so a
    /// rejected copy neither starts anything nor tears down what belongs to the real one.
    /// </summary>
    bool _isInstance;

    /// <summary>
    /// The empty handler keeps the event from being null, so it can be raised without a check.
    /// </summary>
    public event Action OnTimeSync = static () => { };
    public event Action OnWeatherSync = static () => { };

    /// <summary>Per-game state the Parts keep static.</summary>
    sealed class Shared
    {
        public readonly RandomValuePool RandomValues = new();
        public bool Quitting;
        public bool QuitHooked;

        public void Quit() => Quitting = true;
    }

    public static VarnlockSpawner? Instance => SpawnerSingleton.Live<VarnlockSpawner>();

    /// <summary>The shared pool of chance values (areas, waves, proximity spawns).</summary>
    public static RandomValuePool RandomValues => GameRuntime.Current.State<Shared>().RandomValues;

    public static bool Quitting
    {
        get => GameRuntime.Current.State<Shared>().Quitting;
        set => GameRuntime.Current.State<Shared>().Quitting = value;
    }

    /// <summary>Once per game (the application's load): the flag starts clear and the game's quit sets it.</summary>
    static void RunOnStart()
    {
        GameRuntime runtime = GameRuntime.Current;
        Shared shared = runtime.State<Shared>();
        // Every spawner created comes through here; without this test each would hook the quit
        // event again and clear the flag.
        if (shared.QuitHooked) return;
        shared.QuitHooked = true;
        shared.Quitting = false;
        runtime.ApplicationQuitting += shared.Quit;
    }

    /// <summary>Nothing in the game plays with several machines: always false.</summary>
    public static bool IsMultiplayer => false;

    // --- properties ---
    public VarnlockSpawnerDatabase? Database { get => _VarnlockSpawnerDatabase; set => _VarnlockSpawnerDatabase = value; }
    public SpawnMode SpawnMode { get => _spawnMode; set => _spawnMode = value; }
    public SpawnAxes SpawnAxes { get => _spawnAxes; set => _spawnAxes = value; }
    public float SpawnRadius { get => _spawnRadius; set => _spawnRadius = value; }
    public float MinimumSpawnRange { get => _minimumSpawnRange; set => _minimumSpawnRange = value; }
    public float ClusterRange { get => _clusterRange; set => _clusterRange = value; }
    /// <summary>
    /// The value is a float but is stored as an int, cut toward zero: 2.9 becomes 2.
    /// </summary>
    public float SpawnRate { get => _spawnRate; set => _spawnRate = (int)value; }
    public bool UseSpawnCircles { get => _useSpawnCircles; set => _useSpawnCircles = value; }
    public int SpawnCircles { get => _spawnCircles; set => _spawnCircles = value; }
    public int DefaultPopulationCap { get => _defaultPopulationCap; set => _defaultPopulationCap = value; }
    public SpawnValidator? SpawnValidator { get => _spawnValidator; set => _spawnValidator = value; }
    public float DelaySpawnsOnStart { get => _delaySpawnsOnStart; set => _delaySpawnsOnStart = value; }
    public bool SpawnOutsidePlayerFOV { get => _spawnOutsidePlayerFOV; set => _spawnOutsidePlayerFOV = value; }
    public bool DespawnOutsidePlayerFOV { get => _despawnOutsidePlayerFOV; set => _despawnOutsidePlayerFOV = value; }
    public float MinElevation { get => _minElevation; set => _minElevation = value; }
    public float MaxElevation { get => _maxElevation; set => _maxElevation = value; }
    public float MinSlopeAngle { get => _minSlopeAngle; set => _minSlopeAngle = value; }
    public float MaxSlopeAngle { get => _maxSlopeAngle; set => _maxSlopeAngle = value; }
    public bool AutoDetectPlayer { get => _autoDetectPlayer; set => _autoDetectPlayer = value; }
    public string PlayerTag { get => _playerTag; set => _playerTag = value; }
    public Transform? PlayerTransform { get => _playerTransform; set => _playerTransform = value; }
    public float TimeSyncFrequency { get => _timeSyncFrequency; set => _timeSyncFrequency = value; }
    public bool GenerateNavMesh { get => _generateNavMesh; set => _generateNavMesh = value; }
    public List<string> LinkActivatorTags => _linkActivatorTags;
    public int NavMeshIgnoreLayers { get => _navMeshIgnoreLayers; set => _navMeshIgnoreLayers = value; }
    public float RaycastDistance { get => _raycastDistance; set => _raycastDistance = value; }
    public bool DisableBiomeSpawns { get => _disableBiomeSpawns; set => _disableBiomeSpawns = value; }
    public bool DisableAreaSpawns { get => _disableAreaSpawns; set => _disableAreaSpawns = value; }
    public bool UsePolaris { get => _usePolaris; set => _usePolaris = value; }
    public bool UseMapMagic { get => _useMapMagic; set => _useMapMagic = value; }
    public List<Biome> Biomes => _biomes;
    [NotStored] public PoolManager? PoolManager;
    [NotStored] public BaseGameTime? GameTime;
    public BaseWeatherSystem? Weather => _weather;
    public BaseQuestManager? QuestManager => _questManager;
    public bool Paused { get => _paused; set => _paused = value; }
    public List<string> CurrentTOD => _currentTOD;
    public List<string> CurrentBiomes => _currentBiomes;
    public Dictionary<Transform, BiomeSpawner> Players => _players;
    /// <summary>
    /// Two registered players with a limit of 50 give 100. Without a registered player it is 0.
    /// </summary>
    public int MaxSpawns => _maxSpawns * _players.Count;
    public int TotalSpawns => GetTotalSpawns(string.Empty);
    public string CurrentTimeString => Utility.BuildTimeString(CurrentTime);
    public string CurrentDateString => Utility.BuildDateString(GameTime);

    // --- lifecycle ---

    protected override void OnCreate()
    {
        RunOnStart();
        // IsMultiplayer is false, so reusable templates are registered with false as their growth
        // argument.
        _growCapacity = IsMultiplayer;
        // A copy that removed itself does nothing more: no reclaim subscription, no messages.
        if (!SpawnerSingleton.Register(this)) return;
        _isInstance = true;
        Scene scene = Entity.Scene!;
        // A rate below 1 would leave every spawn loop waiting without end.
        if (_spawnRate < 1)
        {
            Log.Warning($"'{Entity.Name}' (VarnlockSpawner): _spawnRate {_spawnRate} is below 1; 1 is used");
            _spawnRate = 1;
        }
        // The field is replaced by what ForThisGame returns, so pool filling, limits and player
        // loops below all work on that object. It must stay ahead of them.
        _VarnlockSpawnerDatabase = _VarnlockSpawnerDatabase?.ForThisGame();
        PoolManager = scene.FindObjectOfType<PoolManager>();
        // Paired with the removal in OnDestroy; without that, the pool manager would go on calling
        // a destroyed spawner.
        if (PoolManager != null) PoolManager.OnSpawnReclaimed += OnSpawnReclaimed;
        _spawnPlaceholderPrefab = Templates.Load(PlaceholderTemplatePath);
        GameTime = scene.FindObjectOfType<BaseGameTime>();
        if (GameTime == null) Log.Error(NoClockError);
        _weather = scene.FindObjectOfType<BaseWeatherSystem>();
        // Warned whatever the databases hold now: one switched to later (a spawn region's) may carry weather rules.
        if (_weather == null) Log.Warning(NoWeatherWarning);
        int ignore = Layers.NameToLayer(IgnoreRaycastLayerName);
        // A negative index has to be kept out: C# masks the shift count, so 1 << -1 would set bit
        // 31 instead of nothing. Layer 2, for example, adds the value 4.
        if (ignore >= 0) _navMeshIgnoreLayers |= 1 << ignore;
        foreach (Biome b in _biomes)
            if (b != null) b.Initialize();
        _questManager = scene.FindObjectOfType<BaseQuestManager>();
    }

    protected override void OnFirstFrame()
    {
        if (!_isInstance) return;
        Initializing = true;
        FindTerrains(Entity.Scene!);
        // Seeded before any player loop starts, so that a fixed non-zero seed covers the draws
        // those loops make. The tick count is far larger than an int, hence the unchecked cut to
        // its low 32 bits.
        SpawnerRandom.Seed(_randomSeed != 0 ? _randomSeed : unchecked((int)DateTime.Now.Ticks));
        Scene scene = Entity.Scene!;
        // Databases of regions are registered too, inactive ones included, because a player may be
        // switched to one later and its templates must be known by then. A region without a
        // database is skipped by the callee.
        foreach (SpawnRegion region in scene.FindObjectsOfType<SpawnRegion>(includeInactive: true))
            UpdatePoolManager(region.Database);
        if (_VarnlockSpawnerDatabase is not null) UpdatePoolManager(_VarnlockSpawnerDatabase);

        if (_VarnlockSpawnerDatabase is not null)
        {
            _VarnlockSpawnerDatabase.Initialize();
            // Categories allowing 20 and 30 give a limit of 50 for each player. This must come
            // before the placeholder loop and the chance values, which are both sized from it.
            int sum = 0;
            foreach (SpawnCategoryData c in _VarnlockSpawnerDatabase.spawnCategories) sum += c.maxSpawns;
            _maxSpawns = sum;
        }
        else Log.Error(NoDatabaseError);
        if (_spawnRadius < _minimumSpawnRange) Log.Error(RadiusError);

        if (_autoDetectPlayer)
        {
            Entity? player = scene.FindWithTag(_playerTag);
            if (player != null) RegisterPlayer(player.Transform);
            // A player made from its template after this first frame would otherwise never be spawned around.
            else StartRoutine(WaitForPlayer());
        }
        else if (_playerTransform != null)
        {
            // Registered directly, with no search by tag; when neither this nor auto-detection
            // applies, players have to come in through RegisterPlayer.
            RegisterPlayer(_playerTransform);
            _playerTag = _playerTransform.Entity.Tag;
        }

        // Stocks enough for one player's limit; SpawnPlaceholder makes more when the stack runs
        // dry. The loop stops at the first null, since a missing template would fail every time.
        if (_spawnOutsidePlayerFOV)
            lock (_spawnPlaceholders)
                for (int i = 0; i < _maxSpawns; i++)
                {
                    SpawnPlaceholder? placeholder = CreatePlaceholder();
                    if (placeholder == null) break;
                    _spawnPlaceholders.Push(placeholder);
                }
        // Sized by the players registered so far, so it has to follow the registration above.
        // Math.Max keeps a negative limit from turning into a huge unsigned count.
        RandomValues.GenerateValues((uint)Math.Max(0, MaxSpawns));
        CheckSetup(scene);
        // Run once directly so that the current windows are filled before Initializing is cleared,
        // whatever the moment the routine takes its first step.
        DoSyncTimeOfDay();
        StartRoutine(SyncTimeOfDay());
        StartRoutine(SyncWeatherSystem());
        Initializing = false;
    }

    /// <summary>
    /// Only warns and changes nothing. A single active area or wave spawner, or any biome entry in
    /// the database, is enough to keep it quiet.
    /// </summary>
    void CheckSetup(Scene scene)
    {
        if (_VarnlockSpawnerDatabase is null)
        {
            Log.Warning(NoDatabaseWarning);
            return;
        }
        bool anySpawner = false;
        // The search returns inactive areas as well, so each is tested; an area that is switched
        // off does not count as a spawner.
        foreach (SpawnArea a in scene.FindObjectsOfType<SpawnArea>(includeInactive: true))
            if (a.IsActiveAndEnabled) { anySpawner = true; break; }
        if (!anySpawner)
            foreach (WaveSpawner w in scene.FindObjectsOfType<WaveSpawner>(includeInactive: true))
                if (w.IsActiveAndEnabled) { anySpawner = true; break; }
        if (!anySpawner && _VarnlockSpawnerDatabase.biomeSpawnData.Count == 0) Log.Warning(NoSpawnersWarning);
    }

    /// <summary>A copy of the placeholder template under the spawner, switched off and reset; none without a template.</summary>
    public SpawnPlaceholder? CreatePlaceholder()
    {
        if (_spawnPlaceholderPrefab == null) return null;
        Entity copy = EngineObject.Instantiate(_spawnPlaceholderPrefab, Transform);
        copy.SetActive(false);
        // A template without the component still gives a working placeholder.
        SpawnPlaceholder? placeholder = copy.GetComponent<SpawnPlaceholder>();
        if (placeholder == null) placeholder = copy.AddComponent<SpawnPlaceholder>();
        placeholder.ResetToDefault();
        return placeholder;
    }

    /// <summary>
    /// Holds a spawn in an idle placeholder at its spot, counted for the player from now on; the placeholder
    /// makes the object once the spot is out of view. Null without a placeholder.
    /// </summary>
    public Transform? SpawnPlaceholder(Transform? player, SpawnData spawnData)
    {
        if (player == null) player = _playerTransform;
        lock (_spawnPlaceholders)
        {
            // When no placeholder can be had, the method leaves before PopulationAdd, so the
            // caller has no count to give back.
            SpawnPlaceholder? placeholder = _spawnPlaceholders.Count > 0 ? _spawnPlaceholders.Pop() : CreatePlaceholder();
            if (placeholder == null) return null;
            if (string.IsNullOrEmpty(spawnData.spawnCategory)) spawnData.spawnCategory = DEFAULT_SPAWN_CATEGORY_NAME;
            // Counted at once, so that the waiting spawn already fills a place under the caps.
            // SpawnFromPlaceholder later passes placeholderCounted, which keeps the finished
            // object from being counted twice.
            PopulationAdd(player, spawnData.spawnPrefab, spawnData.spawnCategory);
            placeholder.SpawnData = spawnData;
            placeholder.PlayerTransform = player;
            Quaternion rotation = spawnData.spawnRot;
            // The same near-identity test as in Spawn: an unset rotation gets a random heading, a
            // chosen one stays.
            if (Quaternion.Dot(rotation, Quaternion.Identity) > 0.999999f)
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpawnerRandom.Range(0f, 360f) * MathF.PI / 180f);
            Transform t = placeholder.Transform;
            t.SetPositionAndRotation(spawnData.spawnPos, rotation);
            SpawnArea? area = GetSpawnAreaByGuid(spawnData.spawnAreaGuid);
            // Passing true keeps the world position just set; the placeholder would otherwise
            // shift by the area's own offset.
            if (area != null) t.SetParent(area.Transform, true);
            // Switched on last, once data, player and position are in place, so that it does not
            // wake up with those of its previous use.
            placeholder.Entity.SetActive(true);
            placeholder.Enabled = true;
            return t;
        }
    }

    /// <summary>Takes a placeholder back; one that made no object gives back the count it took.</summary>
    public void ReleasePlaceholder(SpawnPlaceholder? placeHolder)
    {
        if (placeHolder == null) return;
        lock (_spawnPlaceholders)
        {
            // Released twice (its range watch and its spawn, or an area's switch-off): the count went back the first time.
            if (_spawnPlaceholders.Contains(placeHolder)) return;
            // Taken before ResetToDefault, because the count below needs the spawn's prefab and
            // category.
            SpawnData? data = placeHolder.SpawnData;
            // If the object was made, the count now belongs to it and OnSpawnReclaimed will
            // subtract it. Taking it back here as well would lower the total twice for one spawn.
            if (!placeHolder.Spawned && data is not null)
                PopulationSubtract(placeHolder.PlayerTransform, data.spawnPrefab, data.CategoryOrDefault);
            placeHolder.ResetToDefault();
            // Moved back under the spawner, since SpawnPlaceholder may have hung it under an area.
            placeHolder.Transform.SetParent(Transform, false);
            placeHolder.Enabled = false;
            placeHolder.Entity.SetActive(false);
            // Pushed only after it is reset and switched off, so the next user pops a clean,
            // inactive placeholder.
            _spawnPlaceholders.Push(placeHolder);
        }
    }

    /// <summary>The idle placeholders.</summary>
    internal Stack<SpawnPlaceholder> SpawnPlaceholders => _spawnPlaceholders;

    protected override void OnDestroy()
    {
        if (!_isInstance) return;
        if (PoolManager != null) PoolManager.OnSpawnReclaimed -= OnSpawnReclaimed;
        SpawnerSingleton.Forget(this);
    }

    /// <summary>
    /// Does nothing, in keeping with IsOwner, which is true at all times.
    /// </summary>
    public void SetIsOwner(bool isOwner) { }

    public bool IsOwner() => true;

    // --- players ---

    public void RegisterPlayer(Transform? player)
    {
        if (player == null) return;
        lock (_players)
        {
            // Registering a player again changes nothing, so a player found both by tag and by a
            // direct call keeps one loop.
            if (_players.ContainsKey(player)) return;
            _playerTransform = player;
            var loop = Entity.AddComponent<BiomeSpawner>();
            // A database chosen before registration wins over the spawner's own, and the entry is
            // removed as it is used. A stored null counts as a choice too and is passed on.
            loop.Database = _pendingDatabases.Remove(player, out VarnlockSpawnerDatabase? pending) ? pending : _VarnlockSpawnerDatabase;
            loop.PlayerTransform = player;
            // Entered before the loop starts, so that MaxSpawns already includes this player when
            // spawning begins.
            _players[player] = loop;
            loop.StartSpawning();
        }
    }

    /// <summary>How often a spawner that found no player at its start looks for one by tag again.</summary>
    public const float PlayerSearchInterval = 0.25f;

    /// <summary>
    /// Started when no tagged player exists on the first frame. It ends once any player is
    /// registered, by this search or by another caller.
    /// </summary>
    IEnumerator WaitForPlayer()
    {
        var wait = new WaitSeconds(PlayerSearchInterval);
        while (_players.Count == 0)
        {
            yield return wait;
            // Checked again after the wait, since a player may have been registered or the spawner
            // taken out of its scene in the meantime.
            if (_players.Count > 0 || Entity.Scene is not { } scene) yield break;
            Entity? player = scene.FindWithTag(_playerTag);
            if (player != null) RegisterPlayer(player.Transform);
        }
    }

    public void UnregisterPlayer(Transform? player)
    {
        if (player == null) return;
        lock (_players)
        {
            // Dropped even for a player that was never registered, so a region's choice does not
            // linger for someone who has left.
            _pendingDatabases.Remove(player);
            if (!_players.Remove(player, out BiomeSpawner? loop)) return;
            // The loop is stopped before its component is destroyed, and the entry is already
            // gone, so MaxSpawns has dropped by one player's share.
            loop.StopSpawning();
            EngineObject.Destroy(loop);
        }
    }

    public bool IsPlayer(Transform? obj) => obj != null && _players.ContainsKey(obj);

    public void SwitchDatabase(Transform? player, VarnlockSpawnerDatabase? database)
    {
        if (player == null) return;
        lock (_players)
        {
            // A running loop is switched in place; only its own database changes, not the one that
            // later players get by default.
            if (_players.TryGetValue(player, out BiomeSpawner? loop)) loop.SwitchDatabase(database);
            // A player standing in a region before it is registered (made after the spawner's start) spawns from the region's database once it is.
            else _pendingDatabases[player] = database;
        }
    }

    /// <summary>
    /// Choices waiting for players not yet registered. RegisterPlayer uses them up,
    /// UnregisterPlayer discards them, and both work under the lock on _players.
    /// </summary>
    readonly Dictionary<Transform, VarnlockSpawnerDatabase?> _pendingDatabases = new();

    /// <summary>
    /// Null for a missing or unregistered player, so callers must check before using the loop.
    /// </summary>
    BiomeSpawner? LoopOf(Transform? player) =>
        player != null && _players.TryGetValue(player, out BiomeSpawner? loop) ? loop : null;

    public bool IsNavMeshLinkActivatorTag(string tag) => _linkActivatorTags.Contains(tag);

    public Transform? FetchNavMeshLink() => _navMeshLinkPool == null ? null : _navMeshLinkPool.Fetch();

    public void ReleaseNavMeshLink(Transform? navMeshLink)
    {
        if (_navMeshLinkPool != null && navMeshLink != null) _navMeshLinkPool.Release(navMeshLink);
    }

    /// <summary>
    /// The slope from a to b in degrees, with dist as the horizontal distance: a rise of 1 over 1
    /// gives 45, a drop of 1 gives -45. Atan2 also copes with a distance of 0, where a rise gives
    /// 90.
    /// </summary>
    public static float Angle(Vector3 a, Vector3 b, float dist) => MathF.Atan2(b.Y - a.Y, dist) * 180f / MathF.PI;
}
