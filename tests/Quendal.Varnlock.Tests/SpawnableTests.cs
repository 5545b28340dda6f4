/*
 * Checks when a spawned object despawns itself and how a requested despawn ends. A test builds a
 * SpawnerScene, steps it once so the spawner is running, spawns an object at a known distance from
 * the player at the origin, then advances simulated time. The outcome is read from the console
 * lines, the entity's active state or the callbacks. Order matters: a rule must hold when the
 * object is spawned and be broken only afterwards, or the test would not show what a running check
 * does.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawned object's own despawn checks and its despawn hand-over.</summary>
public sealed class SpawnableTests
{
    const float Check = 5f;

    /// <summary>
    /// Builds a scene with a running spawner and one template that needs no navigation mesh. The
    /// "Day" window of 6 to 20 goes into the database before Build, so the spawner has it at its
    /// start. The caller owns the scene and must dispose it.
    /// </summary>
    static (SpawnerScene S, Transform Deer) Scene()
    {
        var s = new SpawnerScene();
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Day", startTime = 6f, endTime = 20f });
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        s.H.Step();
        return (s, deer);
    }

    public static TheoryData<string, string> Reasons => new()
    {
        { "range", Spawnable.OutOfRangeMessage },
        { "time", Spawnable.TimeOfDayMessage },
        { "season", Spawnable.SeasonMessage },
        { "weather", Spawnable.WeatherMessage },
        { "none", "" },
    };

    /// <summary>Every condition fails from the named one on, so the first failing test in the order is the one reported.</summary>
    [Theory]
    [MemberData(nameof(Reasons))]
    public void The_first_failing_test_in_order_names_the_despawn(string from, string expected)
    {
        var (s, deer) = Scene();
        // A using declaration cannot deconstruct a tuple, so the scene is disposed through this
        // second name.
        using var _ = s;
        var data = new SpawnData
        {
            spawnPrefab = deer, spawnPos = new(20, 0, 0), timeOfDay = "Day",
            seasonRules = { new SeasonRuleData { season = VarnlockSpawnerTypes.Season.Spring } },
            weatherRules = { new WeatherRuleData { weatherCondition = VarnlockSpawnerTypes.WeatherCondition.Rain, threshold = 0.5f } },
        };
        // Full rain is above the rule's threshold of 0.5, so the weather rule holds until the test
        // breaks it below.
        s.Weather!._rainStrength = 1f;
        s.H.StepSeconds(5.1f);
        Transform t = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        string[] order = ["range", "time", "season", "weather", "none"];
        // The index breaks its own condition and the later ones. "season" gives 2, so the date and
        // the rain are spoilt while range and hour still hold; "none" gives 4 and spoils nothing.
        int first = Array.IndexOf(order, from);
        if (first <= 0) t.Position = new Vector3(75f + 15f + 0.5f, 0, 0);
        if (first <= 1) s.Clock!.SetHour(23f);
        if (first <= 2) s.Clock!._days = 360;
        if (first <= 3) s.Weather._rainStrength = 0f;
        s.H.Console.Clear();
        s.H.StepSeconds(Check + 0.1f);
        string[] reasons = s.Lines.Where(l => l.StartsWith("Despawning due to", StringComparison.Ordinal)).ToArray();
        // Assert.Single matters in the "range" row: all four conditions fail there, yet one reason
        // may be printed.
        if (expected == "") Assert.Empty(reasons);
        else Assert.StartsWith(expected + " (Deer", Assert.Single(reasons), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(90f, false)]
    [InlineData(90.1f, true)]
    public void Exactly_radius_plus_buffer_away_stays(float distance, bool despawns)
    {
        var (s, deer) = Scene();
        using var _ = s;
        Transform t = s.Spawn(deer, new Vector3(distance, 0, 0))!;
        s.H.StepSeconds(Check + 0.1f);
        // A despawn may still be under way or already finished after the wait, so either state
        // counts as despawned.
        Assert.Equal(despawns, t.GetComponent<Spawnable>()!.IsDespawning || !t.Entity.ActiveSelf);
    }

    [Fact]
    public void A_persistent_object_is_never_despawned_by_its_checks_but_still_by_a_request()
    {
        var (s, deer) = Scene();
        using var _ = s;
        // At 500 units the object is far beyond the limit of 90, so only its persistence keeps it
        // through the three check intervals.
        var data = new SpawnData { spawnPrefab = deer, spawnPos = new(500, 0, 0), markPersistent = true, timeOfDay = "Anytime" };
        Transform t = s.Spawner.Spawn(s.Player.Transform, data, false, true, true)!;
        s.H.StepSeconds(3 * Check);
        Assert.True(t.Entity.ActiveSelf);
        s.Spawner.Despawn(t);
        s.H.Step(2);
        Assert.False(t.Entity.ActiveSelf);
    }

    [Fact]
    public void A_single_player_spawn_without_a_timed_despawn_would_track_players_by_trigger_but_adds_none()
    {
        var (s, deer) = Scene();
        using var _ = s;
        Transform t = s.Spawn(deer, new Vector3(20, 0, 0))!;
        Spawnable spawned = t.GetComponent<Spawnable>()!;
        Assert.True(spawned.UsesPlayerDetectTrigger);
        Assert.Null(spawned.DetectTrigger);
        s.Spawner.Despawn(t);
        s.H.Step(3);
        Assert.False(t.Entity.ActiveSelf);
    }

    /// <summary>
    /// Refuses through AllowDespawn, which has to stop both paths: a direct Despawn call returns
    /// false, and the range check leaves the object active at 500 units.
    /// </summary>
    sealed class Busy : Spawnable
    {
        public override bool AllowDespawn() => false;
    }

    [Fact]
    public void An_object_that_refuses_is_not_despawned_by_request_or_by_its_checks()
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity proto = Orvane.Engine.Persistence.Templates.CreatePrototype("Guard");
        proto.AddComponent<Busy>()._requiresNavMesh = false;
        s.Define(proto.Transform);
        s.H.Step();
        Transform t = s.Spawn(proto.Transform, new(500, 0, 0))!;
        Assert.False(t.GetComponent<Busy>()!.Despawn(null));
        s.H.StepSeconds(2 * Check);
        Assert.True(t.Entity.ActiveSelf);
    }

    [Fact]
    public void A_second_despawn_keeps_the_first_callback_and_the_time_of_day_is_cleared_after()
    {
        var (s, deer) = Scene();
        using var _ = s;
        Transform t = s.Spawn(deer, new(20, 0, 0))!;
        var spawnable = t.GetComponent<Spawnable>()!;
        var calls = new List<string>();
        // Both calls return true, but the second only reports that a despawn is under way: its
        // callback is dropped, not queued.
        Assert.True(spawnable.Despawn(_ => calls.Add("first")));
        Assert.True(spawnable.Despawn(_ => calls.Add("second")));
        s.H.Step(2);
        Assert.Equal(["first"], calls);
        Assert.Equal("", spawnable.GetTimeOfDaySpawned());
    }

    [Fact]
    public void A_despawn_called_on_an_object_placed_by_hand_destroys_it()
    {
        using var s = new SpawnerScene();
        s.Build();
        // Created straight in the scene and not taken from a pool, so the despawn ends in
        // destruction where a pooled object would be deactivated. The zero delay lets that happen
        // within two frames.
        var placed = s.H.Create<Spawnable>("Placed");
        placed._despawnDelay = 0f;
        s.H.Step();
        Assert.True(placed.Despawn(null));
        s.H.Step(2);
        Assert.True(placed.Entity.IsDestroyed);
    }
}
