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

    /// <summary>The end of the database's default all-day window.</summary>
    public const float AllDayEnd = 23.99f;
}
