using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock;

public static partial class Utility
{
    /// <summary>The little state the utilities keep, one per game.</summary>
    sealed class UtilityState
    {
        public VarnlockSpawner? _spawner;
        public BaseQuestManager? _questManager;
        public Vector2 _terrainMinMax;
        public List<string>? _timeOfDayNames, _spawnCategoryNames, _weatherConditionNames, _textureNames, _questNames;
    }

    static UtilityState State => GameRuntime.Current.State<UtilityState>();

    /// <summary>The spawner found by <see cref="FindSpawnerComponents"/>; none before.</summary>
    public static VarnlockSpawner? Spawner => State._spawner is { } s && s != null ? s : null;

    /// <summary>The quest manager found by <see cref="FindSpawnerComponents"/>; none before or without one.</summary>
    public static BaseQuestManager? QuestManager => State._questManager is { } q && q != null ? q : null;

    /// <summary>Keeps the scene's spawner (once found, until it is gone) and its quest manager (looked for every time).</summary>
    public static void FindSpawnerComponents()
    {
        UtilityState state = State;
        if (state._spawner == null) state._spawner = VarnlockSpawner.Instance;
        state._questManager = GameRuntime.Current.Scenes.ActiveScene.FindObjectOfType<BaseQuestManager>();
    }

    /// <summary>Real seconds as game time: seconds / (the clock's day length in minutes × 60) / 60; 0 without a clock.</summary>
    public static float GameTimeElapsed(float realtimeSeconds)
    {
        VarnlockSpawner? spawner = Spawner;
        if (spawner == null) spawner = VarnlockSpawner.Instance;
        BaseGameTime? clock = spawner == null ? null : spawner.GameTime;
        if (clock == null) return 0f;
        return realtimeSeconds / (clock.GetDayLength() * 60f) / 60f;
    }

    /// <summary>Whether the spawner's database has a time of day of that name from exactly 0 to exactly 23.99.</summary>
    public static bool IsTimeOfDayAllDay(string timeOfDayName)
    {
        // Nothing else looks the spawner up while the game runs, and wave items ask this for the spawner's database.
        if (Spawner == null) FindSpawnerComponents();
        VarnlockSpawner? spawner = Spawner;
        if (spawner == null || spawner.Database is not { } database) return false;
        foreach (TimeOfDayData t in database.timeOfDayData)
            if (t.timeOfDayName == timeOfDayName && t.startTime == 0f && t.endTime == AllDayEnd) return true;
        return false;
    }

    // The scene editor's name lists: filled and read while a scene is authored, by nothing while the game runs.
    public static List<string>? TimeOfDayNames => State._timeOfDayNames;
    public static List<string>? SpawnCategoryNames => State._spawnCategoryNames;
    public static List<string>? WeatherConditionNames => State._weatherConditionNames;
    public static List<string>? TextureNames => State._textureNames;
    public static List<string>? QuestNames => State._questNames;

    /// <summary>With a found spawner that has a database: its non-empty time-of-day names, in order.</summary>
    public static void InitTODNames()
    {
        if (Spawner is not { Database: { } database }) return;
        List<string> names = Emptied(ref State._timeOfDayNames);
        foreach (TimeOfDayData t in database.timeOfDayData)
            if (!string.IsNullOrEmpty(t.timeOfDayName)) names.Add(t.timeOfDayName);
    }

    /// <summary>With a found spawner that has a database: its category names, the default ones added first when it has none.</summary>
    public static void InitSpawnCategoryNames()
    {
        if (Spawner is not { Database: { } database }) return;
        if (database.spawnCategories.Count == 0) database.Initialize();
        List<string> names = Emptied(ref State._spawnCategoryNames);
        foreach (SpawnCategoryData c in database.spawnCategories)
            if (!string.IsNullOrEmpty(c.categoryName)) names.Add(c.categoryName);
    }

    /// <summary>Appends the weather conditions' names (each call appends them again).</summary>
    public static void InitWeatherConditionNames()
    {
        List<string> names = State._weatherConditionNames ??= new List<string>();
        foreach (VarnlockSpawnerTypes.WeatherCondition c in Enum.GetValues<VarnlockSpawnerTypes.WeatherCondition>()) names.Add(c.ToString());
    }

    /// <summary>The active terrain's texture layer names in layer order, missing ones left out; none with an outside terrain tool.</summary>
    public static void InitTextureNames()
    {
        UtilityState state = State;
        List<string> names = Emptied(ref state._textureNames);
        if (Spawner is { } spawner && (spawner.UseMapMagic || spawner.UsePolaris)) return;
        Orvane.Engine.Rendering.TerrainLayers? layers = GameRuntime.Current.Scenes.ActiveScene.FindObjectOfType<Orvane.Engine.Rendering.TerrainLayers>();
        if (layers == null) return;
        foreach (string n in layers.layerNames)
            if (!string.IsNullOrEmpty(n)) names.Add(n);
    }

    /// <summary>With a found quest manager: the name of every quest of the scene.</summary>
    public static void InitQuestData()
    {
        UtilityState state = State;
        List<string> names = Emptied(ref state._questNames);
        if (QuestManager == null) return;
        foreach (BaseQuest q in GameRuntime.Current.Scenes.ActiveScene.FindObjectsOfType<BaseQuest>()) names.Add(q.GetQuestName());
    }

    static List<string> Emptied(ref List<string>? list)
    {
        if (list is null) list = new List<string>();
        else list.Clear();
        return list;
    }

    /// <summary>The end of the database's default all-day window.</summary>
    public const float AllDayEnd = 23.99f;
}
