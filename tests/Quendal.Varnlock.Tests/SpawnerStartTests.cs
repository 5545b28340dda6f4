/*
 * Covers what the spawner does as it starts and the bookkeeping that follows: missing services
 * reported, default data added, caps summed, players found, time windows matched, duplicate
 * spawners removed and the quitting flag reset. Database categories, time windows and options that
 * shape the start are set before Build activates the spawner, or through its configure callback. A
 * Step then runs the first frame before the results are read. The clock and weather source can be
 * left out to see how the spawner reports or lives without them.
 */
using Orvane.Engine;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawner's start: what it reports missing, the defaults it adds, the caps it sums.</summary>
public sealed class SpawnerStartTests
{
    static string E(string text) => GameConsole.ErrorPrefix + text;
    static string W(string text) => GameConsole.WarningPrefix + text;

    /// <summary>
    /// The columns are clock, weather, database, spawn radius, whether the definition has a weather
    /// rule, and the expected lines in printing order. Without a database two lines come, an error
    /// and a warning.
    /// </summary>
    public static TheoryData<bool, bool, bool, float, bool, string[]> Starts => new()
    {
        { false, false, false, 75f, false, [E(VarnlockSpawner.NoClockError), W(VarnlockSpawner.NoWeatherWarning), E(VarnlockSpawner.NoDatabaseError), W(VarnlockSpawner.NoDatabaseWarning)] },
        // Without a weather source the warning comes whether or not a definition has a weather rule yet.
        { true, false, true, 75f, false, [W(VarnlockSpawner.NoWeatherWarning)] },
        { true, false, true, 75f, true, [W(VarnlockSpawner.NoWeatherWarning)] },
        { true, true, true, 75f, true, [] },
        { true, true, true, 10f, false, [E(VarnlockSpawner.RadiusError)] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_scene_start_prints_exactly_what_is_missing_once_at_its_level(bool clock, bool weather, bool database, float radius,
        bool weatherRule, string[] expected)
    {
        using var s = new SpawnerScene();
        var levels = new List<(LogLevel, string)>();
        // Subscribed before Build because the lines are written while the scene starts.
        s.H.Console.LineWritten += (level, line) => levels.Add((level, line));
        if (database)
        {
            SpawnInfoData deer = s.Define(SpawnerScene.Creature("Deer"));
            if (weatherRule) deer.weatherRules.Add(new WeatherRuleData());
        }
        // Announced to the harness in every row, though only the row with radius 10 prints it.
        // Build announces the missing clock and database in the same way.
        s.H.ExpectError(VarnlockSpawner.RadiusError);
        s.Build(clock, weather, debug: false, sp => sp._spawnRadius = radius, database);
        s.H.Step(2);
        // Keeps only lines with the word "Spawner", so other components may print freely. A
        // reworded spawner message without that word would drop out of this comparison.
        string[] spawnerLines = s.Lines.Where(l => l.Contains("Spawner", StringComparison.Ordinal)).ToArray();
        // Compares whole sequences, so a repeated line or a changed order fails as well as a
        // missing one.
        Assert.Equal(expected, spawnerLines);
        Assert.Equal(expected.Where(l => l.StartsWith(GameConsole.WarningPrefix, StringComparison.Ordinal)), s.H.Warnings);
        foreach (string line in expected)
            Assert.Contains((line.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal) ? LogLevel.Error : LogLevel.Warning, line), levels);
        Assert.Same(s.Spawner, VarnlockSpawner.Instance);
    }

    /// <summary>
    /// The second Initialize must find the entries of the first and add nothing. Names are matched
    /// with case, so "default" does not count as "Default": the new entry is appended and the
    /// user's own stays in front.
    /// </summary>
    [Fact]
    public void Initialize_adds_Default_and_Anytime_once_and_a_lower_case_default_gets_a_second_Default()
    {
        var db = new VarnlockSpawnerDatabase();
        db.Initialize();
        db.Initialize();
        var c = Assert.Single(db.spawnCategories);
        Assert.Equal(("Default", 50), (c.categoryName, c.maxSpawns));
        var t = Assert.Single(db.timeOfDayData);
        Assert.Equal(("Anytime", 0f, 23.99f), (t.timeOfDayName, t.startTime, t.endTime));

        var lower = new VarnlockSpawnerDatabase();
        lower.spawnCategories.Add(new SpawnCategoryData { categoryName = "default", maxSpawns = 5 });
        lower.Initialize();
        Assert.Equal(["default", "Default"], lower.spawnCategories.Select(x => x.categoryName));
    }

    [Fact]
    public void Two_categories_sum_to_sixty_two_players_double_it_and_a_full_second_category_refuses_with_its_message()
    {
        using var s = new SpawnerScene();
        // Using the exact name "Default" keeps the start from adding its own category of 50, which
        // would raise the sum to 110.
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Default", maxSpawns = 50 });
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Birds", maxSpawns = 10 });
        s.Build();
        s.Define(SpawnerScene.Creature("Deer"));
        s.H.Step();
        // _maxSpawns is the sum for one player, 50 + 10 = 60. MaxSpawns multiplies it by the
        // registered players, so both agree here and differ once the second player joins.
        Assert.Equal(60, s.Spawner._maxSpawns);
        Assert.Equal(60, s.Spawner.MaxSpawns);
        Entity second = s.H.Create("Second Player");
        s.Spawner.RegisterPlayer(second.Transform);
        // Registering the same player again must not count it twice, or the cap would become 180.
        s.Spawner.RegisterPlayer(second.Transform);
        Assert.Equal(2, s.Spawner.Players.Count);
        Assert.Equal(120, s.Spawner.MaxSpawns);

        // Raises the counter without making objects. Two players double the Birds cap from 10 to
        // 20, so twenty entries fill it exactly and the next spawn is refused.
        for (int i = 0; i < 20; i++) s.Spawner.IncTotalSpawns("Birds");
        s.H.Console.Clear();
        Assert.False(s.Spawner.CanSpawn("Birds"));
        Assert.Equal("Cannot spawn item in category Birds, total = 20, max = 20", Assert.Single(s.Lines));
        s.H.Console.Clear();
        // An unknown category is refused without a line, unlike a full one. Default still has
        // room, since the Birds count does not use up its share.
        Assert.False(s.Spawner.CanSpawn("Fish"));
        Assert.Empty(s.Lines);
        Assert.True(s.Spawner.CanSpawn("Default"));
        Assert.Equal(20, s.Spawner.GetTotalSpawns(""));
        Assert.Equal(0, s.Spawner.GetTotalSpawns("Never"));
    }

    [Fact]
    public void A_player_made_after_the_first_frame_is_found_by_its_tag_and_gets_its_spawn_loop()
    {
        using var s = new SpawnerScene();
        s.Build(player: false);
        s.Define(SpawnerScene.Creature("Deer"));
        s.H.Step();
        // Six frames without a player must neither fail nor register anything.
        Assert.Empty(s.Spawner.Players);
        s.H.Step(5);
        Assert.Empty(s.Spawner.Players);

        // As a player manager makes its character from a template a few frames into the scene.
        Entity late = s.H.Create("Late Player");
        late.Tag = "Player";
        // The spawner looks for the tag at intervals and not every frame, so the wait runs just
        // past one interval.
        s.H.StepSeconds(VarnlockSpawner.PlayerSearchInterval + 0.05f);
        var (player, loop) = Assert.Single(s.Spawner.Players);
        Assert.Equal(late.Transform, player);
        Assert.Equal(late.Transform, loop.PlayerTransform);
    }

    /// <summary>
    /// A window whose start is later than its end runs over midnight: 20 to 6 holds 23.5 and 2 but
    /// not 12. Both ends belong to the window, so 6 and 20 are inside and 20.01 is not. The last
    /// row shows that even the all-day window stops at 23.99.
    /// </summary>
    [Theory]
    [InlineData(20f, 6f, 23.5f, true)]
    [InlineData(20f, 6f, 2f, true)]
    [InlineData(20f, 6f, 12f, false)]
    [InlineData(6f, 20f, 6f, true)]
    [InlineData(6f, 20f, 20f, true)]
    [InlineData(6f, 20f, 20.01f, false)]
    [InlineData(0f, 23.99f, 23.995f, false)]
    public void A_time_of_day_window_holds_its_hours(float start, float end, float hour, bool holds) =>
        Assert.Equal(holds, VarnlockSpawner.IsInWindow(new TimeOfDayData { startTime = start, endTime = end }, hour));

    [Fact]
    public void The_sync_fills_the_current_times_of_day_from_the_clock_and_without_a_clock_there_is_none()
    {
        using var s = new SpawnerScene();
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Night", startTime = 20f, endTime = 6f });
        s.Database.timeOfDayData.Add(new TimeOfDayData { timeOfDayName = "Day", startTime = 6f, endTime = 20f });
        s.Build();
        s.Clock!.SetHour(23f);
        s.Clock.SetMinute(30f);
        s.H.Step();
        // 23:30 is hour 23.5, inside Night over midnight and outside Day. Anytime comes last
        // because the start appends it after the entries already in the database.
        Assert.Equal(["Night", "Anytime"], s.Spawner.CurrentTOD);

        using var none = new SpawnerScene();
        none.Build(clock: false);
        none.H.Step();
        // Without a clock not even Anytime is current, although its window spans the day.
        Assert.Empty(none.Spawner.CurrentTOD);
        Assert.Equal("", none.Spawner.RandomCurrentTimeOfDay());
    }

    [Fact]
    public void A_second_spawner_removes_itself_and_does_not_count_reclaims_twice()
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        Entity copy = s.H.Create("Spawner Copy");
        // A bystander component that shows whether the duplicate spawner takes its whole entity
        // along.
        var neighbour = copy.AddComponent<Biome>();
        var second = copy.AddComponent<VarnlockSpawner>();
        s.H.Step();
        // Only the copy itself goes: the entity it was placed on and that entity's other components stay.
        Assert.True(second.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.False(neighbour.IsDestroyed);
        Assert.Same(s.Spawner, VarnlockSpawner.Instance);

        Transform a = s.Spawn(deer, new(20, 0, 0))!, b = s.Spawn(deer, new(25, 0, 0))!;
        Assert.Equal(2, s.Spawner.GetPopulation(s.Player.Transform, deer));
        s.Spawner.Despawn(a);
        s.H.Step(3);
        Assert.False(a.Entity.ActiveSelf);
        // One despawn must lower the population from 2 to 1. If the removed copy still listened
        // for reclaims, the same despawn would be counted twice and give 0.
        Assert.Equal(1, s.Spawner.GetPopulation(s.Player.Transform, deer));
        Assert.Equal(1, s.Spawner.TotalSpawns);
        Assert.True(b.Entity.ActiveSelf);
        Assert.Single(s.Lines, l => l == "Create object pool for Deer");
    }

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 0)]
    public void Spawning_outside_the_view_makes_one_idle_placeholder_per_allowed_spawn_before_the_first_frame(bool outsideView, int placeholders)
    {
        using var s = new SpawnerScene();
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Default", maxSpawns = 50 });
        s.Database.spawnCategories.Add(new SpawnCategoryData { categoryName = "Birds", maxSpawns = 10 });
        s.Define(SpawnerScene.Creature("Deer"));
        // Set through configure because the placeholders are made as the spawner is created; a
        // later change would come too late for this count.
        s.Build(configure: sp => sp._spawnOutsidePlayerFOV = outsideView);
        s.H.Step();
        // The placeholder template exists in both rows; only the ready-made copies, 50 + 10 = 60
        // of them, depend on the option.
        Assert.NotNull(s.Spawner._spawnPlaceholderPrefab);
        Assert.Equal(placeholders, s.Spawner.SpawnPlaceholders.Count);
        foreach (Component p in s.Spawner.SpawnPlaceholders)
        {
            Assert.False(p.Entity.ActiveSelf);
            Assert.Equal(s.Spawner.Transform, p.Transform.Parent);
        }
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void Quitting_is_clear_in_each_new_game_and_set_once_the_game_is_asked_to_quit()
    {
        // The block disposes the first game before the next is built. Quitting is static and would
        // carry over if a new start did not clear it.
        using (var s = new SpawnerScene())
        {
            s.Build();
            s.H.Step();
            Assert.False(VarnlockSpawner.Quitting);
            s.H.Runtime.Quit();
            Assert.True(VarnlockSpawner.Quitting);
        }
        using var next = new SpawnerScene();
        next.Build();
        next.H.Step();
        Assert.False(VarnlockSpawner.Quitting);
    }
}
