/*
 * Checks a spawn area from its trigger to its reset: how a run fills the area, where it places
 * spawns, how deaths and resets are counted, and what disabling or renaming does. Area builds a
 * scene with a camp and one deer entry, and lets each test adjust the settings before activation.
 * Most tests then call PerformTrigger, let RunToEnd step the scene, and read the area's counters
 * and its living children through Spawns. Tests of the trigger volume move the player in and out
 * instead. The scene returned by Area belongs to the caller, which must dispose it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>Spawn areas: their runs, placing, counting, resets by kind, re-arming and the boss wave.</summary>
public sealed class SpawnAreaTests
{
    public static readonly Vector3 Camp = new(40, 0, 0);

    /// <summary>A spawner, a camp of deer at <see cref="Camp"/> with its own table (manual unless configured), stepped once.</summary>
    internal static (SpawnerScene S, SpawnArea Area, Transform Deer, SpawnInfoData Entry) Area(Action<SpawnArea>? configure = null, int probability = 100, bool step = true)
    {
        var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        // A probability of 100 keeps chance out of the tests that count spawns; passing 0 makes
        // every attempt fail.
        var d = new SpawnInfoData { prefab = deer, populationCap = 50, probability = probability };
        Entity e = s.H.Create("Camp");
        e.Transform.Position = Camp;
        // Activation takes in the settings, so the camp stays inactive until they are complete.
        e.SetActive(false);
        var area = e.AddComponent<SpawnArea>();
        area._useLocalSpawnData = true;
        area._timeOfDaySpawns[DEFAULT_TOD_NAME] = new SpawnListData { spawnInfoData = { d } };
        (area._clusterRange, area._spawnInterval, area._manualTrigger, area._maxSpawns) = (0f, 0.05f, true, 4);
        // Runs after the defaults above, so a test overrides only what it cares about.
        configure?.Invoke(area);
        e.SetActive(true);
        // With step false the caller gets the area before its first frame, which leaves time to
        // announce expected errors.
        if (step) s.H.Step();
        return (s, area, deer, d);
    }

    /// <summary>
    /// Turns the scene's existing player into a body that triggers can notice and creates no second
    /// one; kinematic and without gravity, it stays where the test puts it.
    /// </summary>
    static Entity Walker(SpawnerScene s, Vector3 at)
    {
        Entity e = s.Player;
        e.Transform.Position = at;
        e.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = e.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return e;
    }

    /// <summary>
    /// Only living, active children count: dead spawns, despawned ones that were switched off, and
    /// children without a Spawnable are skipped. The result is a fresh list, so a caller can kill
    /// its entries while looping over it.
    /// </summary>
    static List<Transform> Spawns(SpawnArea area)
    {
        var list = new List<Transform>();
        for (int i = 0; i < area.Transform.ChildCount; i++)
        {
            Transform t = area.Transform.GetChild(i);
            if (t.Entity.ActiveSelf && t.GetComponent<Spawnable>() is { } sp && !sp.IsDead) list.Add(t);
        }
        return list;
    }

    static void RunToEnd(SpawnerScene s, SpawnArea area, float seconds = 10f)
    {
        // Stops when the run is over or after the given time at 60 frames a second, 600 frames by
        // default. The limit turns a run that does not end into a failed assertion instead of a
        // hang.
        for (int i = 0; i < seconds * 60 && (area.IsRunning || !area.SpawningComplete); i++) s.H.Step();
    }

    static void KillAll(SpawnerScene s, SpawnArea area)
    {
        foreach (Transform t in Spawns(area)) t.GetComponent<Spawnable>()!.OnDeath();
        s.H.Step();
    }

    [Fact]
    public void A_run_fills_the_area_to_its_maximum_parents_and_counts_the_spawns_and_logs_its_end()
    {
        var (s, area, _, _) = Area();
        using (s)
        {
            int completed = 0;
            area._onSpawningCompleteEventHandler.AddListener(() => completed++);
            area.PerformTrigger();
            RunToEnd(s, area);
            Assert.Equal(4, Spawns(area).Count);
            Assert.Equal(4, area.TotalSpawned());
            Assert.Equal(4, area.SpawnsInWave);
            Assert.True(area.SpawnMaxReached());
            Assert.Equal(1, completed);
            // Four iterations for four spawns show that no attempt was wasted at a probability of
            // 100.
            Assert.Contains(s.Lines, l => l.Contains("Spawning complete, Total Spawns = 4, Max Spawns = 4, iterations = 4", StringComparison.Ordinal));
            // Height is taken out of the distance because the radius applies on the ground plane;
            // the 0.01 allows for rounding.
            Assert.All(Spawns(area), t => Assert.InRange(Vector3.Distance(t.Position with { Y = 0 }, Camp), 0f, area._spawnRadius + 0.01f));
        }
    }

    [Fact]
    public void A_run_that_can_spawn_nothing_gives_up_after_ten_attempts_per_spawn_of_its_maximum()
    {
        // A maximum of 10 allows 10 × 10 = 100 attempts. The short interval lets them pass within
        // the 20 seconds given to RunToEnd.
        var (s, area, _, _) = Area(a => (a._maxSpawns, a._spawnInterval) = (10, 0.01f), probability: 0);
        using (s)
        {
            int completed = 0;
            area._onSpawningCompleteEventHandler.AddListener(() => completed++);
            area.PerformTrigger();
            RunToEnd(s, area, 20f);
            // The completion event is raised even though nothing was spawned, so listeners cannot
            // take it as proof of a full area.
            Assert.Equal(1, completed);
            Assert.Equal(0, area.TotalSpawned());
            Assert.Contains(s.Lines, l => l.Contains("Spawning complete, Total Spawns = 0, Max Spawns = 10, iterations = 100", StringComparison.Ordinal));
            Assert.Contains(s.Lines, l => l.Contains(SpawnArea.ProbabilityFailure, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_time_of_day_with_an_empty_list_waits_its_interval_instead_of_spinning_in_one_frame()
    {
        var (s, area, _, entry) = Area();
        using (s)
        {
            area._timeOfDaySpawns[DEFAULT_TOD_NAME].spawnInfoData.Clear();
            area.PerformTrigger();
            // Coming back from this call is part of the check: a run that retried within one frame
            // would not return.
            s.H.StepSeconds(1f);
            Assert.True(area.IsRunning);
            Assert.Equal(0, area.TotalSpawned());
            // Spawns come once the list has something again.
            area._timeOfDaySpawns[DEFAULT_TOD_NAME].spawnInfoData.Add(entry);
            RunToEnd(s, area);
            Assert.Equal(4, area.TotalSpawned());
        }
    }

    /// <summary>
    /// A 24-minute day gives each game hour 60 real seconds, so 2 hours make 120. The other kinds
    /// take the duration as real seconds unchanged.
    /// </summary>
    public static TheoryData<string, SpawnArea.ResetKind, float, float> ResetDelays => new()
    {
        { "2 game hours of a 24-minute day", SpawnArea.ResetKind.GameTimeDuration, 2f, 120f },
        { "2 real seconds", SpawnArea.ResetKind.RealtimeDuration, 2f, 2f },
        { "3 seconds after the last death", SpawnArea.ResetKind.Elimination, 3f, 3f },
    };

    [Theory]
    [MemberData(nameof(ResetDelays))]
    public void A_reset_delay_is_in_game_hours_for_game_time_and_in_real_seconds_otherwise(string name, SpawnArea.ResetKind kind, float duration, float seconds)
    {
        var (s, area, _, _) = Area(a => a._resetType = kind);
        using (s)
        {
            s.Clock!._dayLengthInMinutes = 24f;
            area.PrepareReset(duration);
            Assert.True(MathF.Abs(area.SecondsToReset - seconds) < 1e-3f, $"{name}: {area.SecondsToReset}");
        }
    }

    [Fact]
    public void A_timed_area_stays_triggered_until_its_countdown_resets_it_and_the_re_arm_lets_it_run_again()
    {
        var (s, area, _, _) = Area(a => (a._resetType, a._resetDuration) = (SpawnArea.ResetKind.RealtimeDuration, 2f));
        using (s)
        {
            area.PerformTrigger();
            RunToEnd(s, area);
            // The end of the run does not release the trigger; it is held until the countdown has
            // reset the area.
            Assert.True(area.IsTriggered);
            Assert.True(area.SecondsToReset > 0f);
            // 1.5 of the 2 seconds have passed, so no reset yet; the next step brings the total to
            // 2.5.
            s.H.StepSeconds(1.5f);
            Assert.Equal(0, area.TotalResets);
            s.H.StepSeconds(1f);
            Assert.Equal(1, area.TotalResets);
            Assert.Equal(2, area.WaveNumber);
            // The reset is counted first, and the re-arm that clears the trigger is given two more
            // frames to finish.
            s.H.Step(2);
            Assert.False(area.IsTriggered);
            Assert.Empty(Spawns(area));
            Assert.Equal(0, area.TotalSpawned());
            area.PerformTrigger();
            RunToEnd(s, area);
            Assert.Equal(4, Spawns(area).Count);
        }
    }

    [Fact]
    public void Deaths_during_the_run_are_held_and_taken_off_with_the_first_death_after_it_and_the_wave_ends_at_zero()
    {
        // Half a second between spawns leaves time to kill the first deer while the run is still
        // going.
        var (s, area, _, _) = Area(a => (a._resetType, a._resetDuration, a._spawnInterval) = (SpawnArea.ResetKind.Elimination, 1f, 0.5f));
        using (s)
        {
            int waves = 0;
            area._onWaveCompleteEventHandler.AddListener(() => waves++);
            area.PerformTrigger();
            s.H.Step(3);
            Transform first = Spawns(area)[0];
            first.GetComponent<Spawnable>()!.OnDeath();
            // A death during the run is only noted in _spawnsDead. SpawnsInWave does not drop yet,
            // which is why it still reads 4 after the run.
            Assert.Equal(1, area._spawnsDead);
            RunToEnd(s, area);
            Assert.Equal(4, area.TotalSpawned());
            Assert.Equal(4, area.SpawnsInWave);

            List<Transform> left = Spawns(area);
            Assert.Equal(3, left.Count);
            left[0].GetComponent<Spawnable>()!.OnDeath();
            // The first death after the run takes itself and the held one off together: 4 - 2 = 2,
            // and the held count returns to 0.
            Assert.Equal((2, 0), (area.SpawnsInWave, area._spawnsDead));
            Assert.Equal(0, waves);
            KillAll(s, area);
            Assert.Equal(0, area.SpawnsInWave);
            Assert.Equal(1, waves);
            // KillAll steps one frame after the last death, so a little of the second is already
            // gone.
            Assert.True(MathF.Abs(area.SecondsToReset - 1f) < 0.05f);
            s.H.StepSeconds(1.2f);
            Assert.Equal(1, area.TotalResets);
        }
    }

    [Fact]
    public void An_elimination_area_brings_its_boss_when_the_third_wave_is_killed_and_limited_resets_run_four_waves()
    {
        Transform boss = SpawnerScene.Creature("Boss");
        var (s, area, _, _) = Area(a =>
        {
            (a._resetType, a._resetDuration, a._autoTriggerOnReset) = (SpawnArea.ResetKind.Elimination, 0.1f, true);
            (a._resetRepeatType, a._maxResets, a._maxSpawns) = (SpawnArea.ResetRepeatKind.UserDefined, 3, 2);
            (a._spawnBoss, a._spawnBossOnWaveNumber, a._bossPrefab) = (true, 3, boss);
        });
        using (s)
        {
            int bosses = 0;
            area._onSpawnBossEventHandler.AddListener(() => bosses++);
            area.PerformTrigger();
            var waves = new List<int>();
            // One round more than the four waves expected, so that a fifth wave would be recorded
            // and fail the comparison. The first wave needs no reset, and three resets give the
            // other three.
            for (int wave = 1; wave <= 5; wave++)
            {
                RunToEnd(s, area);
                if (Spawns(area).Count(t => t.Name.StartsWith("Deer", StringComparison.Ordinal)) == 0) break;
                waves.Add(area.WaveNumber);
                // Only the deer are killed. The boss stays alive after the third wave, and the
                // fourth still has to come and be cleared.
                foreach (Transform t in Spawns(area).Where(t => t.Name.StartsWith("Deer", StringComparison.Ordinal))) t.GetComponent<Spawnable>()!.OnDeath();
                // Long enough for the 0.1 s countdown and the automatic trigger of the next wave.
                s.H.StepSeconds(0.3f);
                // The boss event is due once, after the third wave's deaths, and must not repeat
                // after the fourth.
                Assert.Equal(wave >= 3 ? 1 : 0, bosses);
            }
            Assert.Equal([1, 2, 3, 4], waves);
            Assert.True(s.H.Scene.AllEntities().Any(e => e.Name.StartsWith("Boss", StringComparison.Ordinal) && e.ActiveSelf), "no boss in the scene");
            // After the fourth wave no countdown starts.
            Assert.Equal(0f, area.SecondsToReset);
        }
    }

    [Fact]
    public void A_spent_area_keeps_its_spawns_and_a_new_entry_only_fills_what_is_missing()
    {
        var (s, area, _, _) = Area(a => (a._resetRepeatType, a._maxResets) = (SpawnArea.ResetRepeatKind.UserDefined, 0));
        using (s)
        {
            area.PerformTrigger();
            RunToEnd(s, area);
            Assert.Equal(4, Spawns(area).Count);
            // The reset beyond the limit stops before despawning and re-arming.
            area._numTriggers = 0;
            // A limit of 0 resets makes this first reset already one too many. It is still
            // counted, which is why TotalResets reads 1 at the end.
            area.ResetTrigger();
            s.H.Step(3);
            Assert.Equal(4, Spawns(area).Count);
            Spawns(area)[0].GetComponent<Spawnable>()!.OnDeath();
            // Spawns is read again, so index 0 is now another living deer and not the one just
            // killed.
            Spawns(area)[0].GetComponent<Spawnable>()!.OnDeath();
            s.H.Step(2);
            Assert.Equal(2, Spawns(area).Count);
            // The run tops the area up from the two survivors to its maximum of 4; it does not add
            // four new ones.
            area.PerformTrigger();
            RunToEnd(s, area);
            Assert.Equal(4, Spawns(area).Count);
            Assert.Equal(1, area.TotalResets);
        }
    }

    /// <summary>
    /// Each row holds the maximum, the two bounds of the change and the expected result. A zero
    /// bound switches the change off, so 10 stays 10. The upper bound is exclusive: 2 to 3 can only
    /// give 2, hence 12. A change of -20 to -10 would leave nothing, so the result is held at 1.
    /// </summary>
    public static TheoryData<int, int, int, int> MaxChanges => new()
    {
        { 10, -20, -10, 1 },
        { 10, -3, 0, 10 },
        { 10, 0, 5, 10 },
        { 10, 2, 3, 12 },
        // Reversed bounds are swapped (with a warning) before use.
        { 10, -10, -20, 1 },
    };

    [Theory]
    [MemberData(nameof(MaxChanges))]
    public void A_reset_changes_the_maximum_only_with_both_bounds_non_zero_and_keeps_at_least_one(int max, int low, int high, int after)
    {
        var (s, area, _, _) = Area(a => (a._maxSpawns, a._minChangeMaxSpawns, a._maxChangeMaxSpawns) = (max, low, high));
        using (s)
        {
            // The swap and its warning belong to the area's start-up, so they are already there
            // before the reset.
            Assert.Equal(low > high, s.H.Warnings.Any(w => w.Contains("swapped", StringComparison.Ordinal)));
            area.ResetTrigger();
            Assert.Equal(after, area.MaxSpawns);
        }
    }

    [Fact]
    public void Spawn_points_are_taken_in_order_and_a_point_s_name_filter_keeps_other_templates_off_it()
    {
        var (s, area, _, _) = Area(step: false, configure: a =>
        {
            a._spawningMethod = SpawningMethod.SpawnPoints;
            for (int i = 0; i < 3; i++)
            {
                Entity p = a.Entity.Scene!.CreateEntity("Point " + i);
                p.Transform.Position = Camp + new Vector3(i * 5, 0, 0);
                a._spawnPoints.Add(new SpawnArea.SpawnPoint { transform = p.Transform });
            }
        });
        using (s)
        {
            s.H.Step();
            var at = new List<float>();
            Quaternion rot = Quaternion.Identity;
            // Five requests on three points show the order wrapping from the last point back to
            // the first.
            for (int i = 0; i < 5; i++) at.Add(area.RandomizeSpawnPosition(ref rot).X);
            Assert.Equal([40f, 45f, 50f, 40f, 45f], at);

            // The filter names a template the deer do not match, so the first point, at x = 40, is
            // closed to them while the other two remain open.
            area._spawnPoints[0].nameFilter = "Wolf";
            area._maxSpawns = 3;
            area.PerformTrigger();
            RunToEnd(s, area);
            // The deer never stand on the wolves' point.
            Assert.All(Spawns(area), t => Assert.NotEqual(40f, t.Position.X));
        }
    }

    [Fact]
    public void A_spline_area_spreads_its_spawns_by_its_maximum_and_starts_again_from_zero()
    {
        var (s, area, _, _) = Area(step: false, configure: a =>
        {
            Entity line = a.Entity.Scene!.CreateEntity("Path");
            foreach (float x in new[] { 0f, 4f, 8f })
            {
                Entity p = a.Entity.Scene!.CreateEntity("Knot");
                // The position is set after parenting, so the knots end up at these world
                // coordinates.
                p.Transform.SetParent(line.Transform, false);
                p.Transform.Position = new Vector3(x, 0, 0);
            }
            a._spline = line.AddComponent<PolylineSpline>();
            (a._spawningMethod, a._maxSpawns) = (SpawningMethod.Spline, 4);
        });
        using (s)
        {
            Quaternion rot = Quaternion.Identity;
            var at = new List<float>();
            for (int i = 0; i < 5; i++) at.Add(area.RandomizeSpawnPosition(ref rot).X);
            // The path is 8 long and the maximum is 4, so the spacing is 8 / 4 = 2. The fourth
            // spawn stands at 6, not at the end, and the fifth begins again at 0.
            Assert.Equal([0f, 2f, 4f, 6f, 0f], at);
            Assert.Equal(8f, area._splineLength);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 6f, 1f)]
    [InlineData(1f, 6f, 8f)]
    // Beyond the ends: the ends.
    [InlineData(-1f, 0f, 0f)]
    [InlineData(2f, 6f, 8f)]
    public void A_polyline_of_three_points_gives_its_length_and_positions_by_fractions_of_it(float distance, float x, float z)
    {
        using var s = new SpawnerScene();
        Entity line = s.H.Create("Path");
        foreach (Vector3 p in new[] { Vector3.Zero, new Vector3(6, 0, 0), new Vector3(6, 0, 8) })
        {
            Entity knot = s.H.Create("Knot");
            knot.Transform.SetParent(line.Transform, false);
            knot.Transform.Position = p;
        }
        var spline = line.AddComponent<PolylineSpline>();
        // The length is the sum of the two segments, 6 + 8 = 14. Half of it is 7: the whole first
        // segment and 1 along the second, which gives (6, 0, 1).
        Assert.Equal(14f, spline.GetLength(), 4);
        Vector3 at = spline.GetWorldPosition(distance);
        Assert.True(Vector3.Distance(at, new Vector3(x, 0, z)) < 1e-4f, $"{distance}: {at}");
    }

    [Fact]
    public void An_area_s_herd_of_two_to_four_has_two_or_three_members_never_four()
    {
        Transform calf = SpawnerScene.Creature("Calf");
        var (s, area, _, _) = Area(a =>
        {
            (a._maxSpawns, a._spawnInterval, a._distributeHerdsFromCenter) = (1000, 1f, true);
            // The area's creation pools the members of its own herds.
            SpawnInfoData entry = a._timeOfDaySpawns[DEFAULT_TOD_NAME].spawnInfoData[0];
            (entry.spawnType, entry.herd) = (SpawnType.Herd, new SpawnerHerd { minPopulation = 2, maxPopulation = 4, spawnRadius = 3,
                herdPrefabs = { new SpawnInfoData { prefab = calf, populationCap = 50 } } });
        });
        using (s)
        {
            area.PerformTrigger();
            var sizes = new HashSet<int>();
            int before = 0;
            for (int attempt = 0; attempt < 12; attempt++)
            {
                s.H.StepSeconds(1f);
                // The growth of the total since the last attempt is the size of the herd just
                // spawned.
                sizes.Add(area.TotalSpawned() - before);
                before = area.TotalSpawned();
            }
            // The upper population bound is exclusive. The set must match exactly, so both sizes
            // have to occur, and an attempt that spawned nothing would fail the test as well.
            Assert.Equal(new HashSet<int> { 2, 3 }, sizes);
            // With herds distributed from the centre, members stay within the herd's radius of 3
            // around the camp; the extra 0.01 allows for rounding.
            Assert.All(Spawns(area), t => Assert.InRange(Vector3.Distance(t.Position with { Y = 0 }, Camp), 0f, 3.01f));
        }
    }

    [Fact]
    public void Attempts_while_the_spawner_is_full_take_no_chance_value_from_the_shared_pool()
    {
        var (s, area, _, _) = Area(a => a._spawnInterval = 0.1f);
        using (s)
        {
            // Raises the spawner's own count to its limit without creating any objects, so every
            // attempt of the area meets a full spawner.
            for (int i = 0; i < s.Spawner.MaxSpawns; i++) s.Spawner.IncTotalSpawns("Default");
            int before = VarnlockSpawner.RandomValues.Count;
            // An empty pool could not show a loss, so the comparison needs something in it.
            Assert.True(before > 0);
            area.PerformTrigger();
            s.H.StepSeconds(2f);
            Assert.Equal(0, area.TotalSpawned());
            // The attempts do take place and are logged under the probability message, although it
            // is the full spawner that stops them.
            Assert.Contains(s.Lines, l => l.Contains(SpawnArea.ProbabilityFailure, StringComparison.Ordinal));
            Assert.Equal(before, VarnlockSpawner.RandomValues.Count);
        }
    }

    [Fact]
    public void A_herd_attempt_whose_members_all_fail_their_rules_gives_its_value_back_once()
    {
        Transform calf = SpawnerScene.Creature("Calf");
        var (s, area, _, _) = Area(a =>
        {
            a._spawnInterval = 0.5f;
            SpawnInfoData entry = a._timeOfDaySpawns[DEFAULT_TOD_NAME].spawnInfoData[0];
            // The member asks for a height the camp never has.
            (entry.spawnType, entry.herd) = (SpawnType.Herd, new SpawnerHerd { minPopulation = 1, maxPopulation = 1, spawnRadius = 3,
                herdPrefabs = { new SpawnInfoData { prefab = calf, populationCap = 50, overrideElevation = true, minElevation = 1000, maxElevation = 2000 } } });
        });
        using (s)
        {
            // Room in the pool, so that an extra copy would show.
            for (int i = 0; i < 5; i++) Assert.True(VarnlockSpawner.RandomValues.FindValue(100, out _));
            int before = VarnlockSpawner.RandomValues.Count;
            area.PerformTrigger();
            s.H.StepSeconds(2f);
            Assert.Equal(0, area.TotalSpawned());
            // Over several attempts each drawn value must come back exactly once: a lower count
            // means a lost value, a higher one a double return by the herd and its member.
            Assert.Equal(before, VarnlockSpawner.RandomValues.Count);
        }
    }

    [Fact]
    public void A_player_entering_while_a_run_goes_on_only_counts_and_an_out_of_range_area_resets_when_it_leaves()
    {
        var (s, area, _, _) = Area(a => (a._manualTrigger, a._overrideTriggerRadius, a._triggerRadius, a._spawnInterval) = (false, true, 10f, 0.5f));
        using (s)
        {
            // Starts 40 m from the camp, outside the trigger radius of 10, so that moving in later
            // is a real entry.
            Entity player = Walker(s, new Vector3(0, 0, 0));
            s.H.Step();
            area._collider!.Enabled = true;
            int triggered = 0;
            area._onTriggeredEventHandler.AddListener(() => triggered++);

            player.Transform.Position = Camp;
            s.H.Step(3);
            Assert.True(area.IsRunning);
            // Stands in for a second player. The count rises to 2, but the triggered event stays
            // at one because a run is already under way.
            area.PerformTrigger();
            Assert.Equal(2u, area._numTriggers);
            Assert.Equal(1, triggered);
            area._numTriggers = 1;
            RunToEnd(s, area);

            player.Transform.Position = new Vector3(0, 0, 0);
            s.H.Step(3);
            Assert.Equal(1, area.TotalResets);
            Assert.Empty(Spawns(area));
            // The re-arm switches the volume off and on: no wrapped count, and coming back starts a new run.
            Assert.Equal(0u, area._numTriggers);
            player.Transform.Position = Camp;
            s.H.Step(3);
            Assert.Equal(1u, area._numTriggers);
            Assert.Equal(2, triggered);
            Assert.True(area.IsRunning);
        }
    }

    /// <summary>
    /// Here the countdown ends while the player is still inside, so the re-arm switches the volume
    /// off and on around a body and may cause contacts of its own.
    /// </summary>
    [Fact]
    public void A_timed_area_s_re_arm_with_the_player_inside_never_wraps_its_count_and_leaving_later_counts_down_to_zero_only()
    {
        var (s, area, _, _) = Area(a => (a._manualTrigger, a._overrideTriggerRadius, a._triggerRadius, a._resetType, a._resetDuration)
            = (false, true, 10f, SpawnArea.ResetKind.RealtimeDuration, 1f));
        using (s)
        {
            Entity player = Walker(s, Camp);
            area._collider!.Enabled = true;
            s.H.Step(3);
            Assert.Equal(1u, area._numTriggers);
            RunToEnd(s, area);
            s.H.StepSeconds(1.2f);
            Assert.Equal(1, area.TotalResets);
            s.H.Step(3);
            // The count is unsigned: one decrement too many would turn 0 into 4294967295, and a
            // limit of 1 catches that.
            Assert.True(area._numTriggers <= 1u, $"{area._numTriggers} players counted");
            player.Transform.Position = new Vector3(0, 0, 0);
            s.H.Step(3);
            Assert.True(area._numTriggers <= 1u, $"{area._numTriggers} players counted after leaving");
        }
    }

    /// <summary>
    /// Counts the trigger callbacks it receives and nothing else, so the engine's behaviour can be
    /// observed without an area's own logic.
    /// </summary>
    sealed class ContactCounter : Component
    {
        public int Enters, Exits;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void The_physics_reports_no_exit_when_a_trigger_is_switched_off_and_an_enter_when_it_is_switched_on_around_a_body()
    {
        var s = new SpawnerScene();
        using (s)
        {
            s.Build();
            Entity volume = s.H.Create("Volume");
            var sphere = volume.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger) = (5f, true);
            var counter = volume.AddComponent<ContactCounter>();
            Walker(s, new Vector3(1, 0, 0));
            s.H.Step(3);
            Assert.Equal((1, 0), (counter.Enters, counter.Exits));
            sphere.Enabled = false;
            s.H.Step(3);
            // Kept before the collider goes on again, so an exit caused by switching off can be
            // told from a later one. The assertions below expect one exit here and a second enter
            // after switching on.
            int exitsWhileOff = counter.Exits;
            sphere.Enabled = true;
            s.H.Step(3);
            // What the engine does, pinned: the areas' re-arm and time sync must not rely on either answer.
            Assert.Equal((2, exitsWhileOff), (counter.Enters, counter.Exits));
            Assert.Equal(1, exitsWhileOff);
        }
    }

    [Fact]
    public void Disabling_an_area_despawns_its_spawns_releases_its_placeholders_and_stops_its_run()
    {
        var (s, area, _, _) = Area(a => (a._maxSpawns, a._spawnInterval) = (6, 0.2f));
        using (s)
        {
            area.PerformTrigger();
            // Six spawns at 0.2 s intervals need longer than this, so the area is disabled in the
            // middle of its run.
            s.H.StepSeconds(0.5f);
            Assert.NotEmpty(Spawns(area));
            // Starts a countdown as well, so the test also shows that disabling clears a pending
            // reset.
            area.PrepareReset(5f);
            area.Enabled = false;
            s.H.Step(2);
            Assert.Empty(Spawns(area));
            Assert.False(area.IsRunning);
            Assert.Equal(0f, area.SecondsToReset);
            Assert.Equal(0, area.TotalSpawned() - area._spawnsDead);
        }
    }

    /// <summary>
    /// The area is already active when its entry joins the database, and its first step still
    /// reports the name as missing. Only ChangeArea, with the same name, looks it up again and
    /// makes the area valid.
    /// </summary>
    [Fact]
    public void ChangeArea_takes_the_database_entry_of_the_new_name_or_reports_it_missing()
    {
        var (s, area, deer, _) = Area(step: false, configure: a => (a._useLocalSpawnData, a._areaName) = (false, "Camp"));
        using (s)
        {
            var entry = new AreaData { areaName = "Camp" };
            entry.timeOfDaySpawns[DEFAULT_TOD_NAME] = new SpawnListData { spawnInfoData = { new SpawnInfoData { prefab = deer, populationCap = 50, probability = 100 } } };
            s.Database.areaSpawnData.Add(entry);
            s.H.ExpectError("Area 'Camp' does not exist in the Varnlock Spawner Database.");
            s.H.Step();
            Assert.False(area.IsValid);
            area.ChangeArea("Camp");
            Assert.True(area.IsValid);
            area.PerformTrigger();
            RunToEnd(s, area);
            Assert.Equal(4, Spawns(area).Count);
            // An unknown name makes a working area invalid; it does not go on with the previous
            // entry.
            area.ChangeArea("Nowhere");
            Assert.False(area.IsValid);
        }
    }

    [Fact]
    public void A_ring_smaller_than_its_inner_range_is_reported_and_a_plain_spline_is_warned_about_and_ignored()
    {
        var (s, area, _, _) = Area(step: false, configure: a =>
        {
            (a._spawnRadius, a._minimumSpawnRange) = (5f, 8f);
            a._spline = a.Entity.Scene!.CreateEntity("Bare").AddComponent<BaseSpline>();
            a._spawningMethod = SpawningMethod.Spline;
        });
        using (s)
        {
            s.H.ExpectError("SpawnArea [Camp] Error: Your Spawn radius is smaller then your Minimum Spawn range. Nothing will spawn.");
            // The problems are reported in the area's first frame, which is why the error is
            // announced above and Area was told not to step.
            s.H.Step();
            Assert.Single(s.H.Warnings, w => w.Contains(nameof(BaseSpline), StringComparison.Ordinal));
            Quaternion rot = Quaternion.Identity;
            // With the plain spline dropped there is no path to place on, and the position falls
            // back to the origin, not to the camp at x = 40.
            Assert.Equal(Vector3.Zero, area.RandomizeSpawnPosition(ref rot));
            Assert.Null(area._spline);
        }
    }

    [Fact]
    public void AssignPlayer_registers_its_entity_and_warns_without_a_spawner()
    {
        var (s, _, _, _) = Area();
        using (s)
        {
            Entity rider = s.H.Create("Rider");
            rider.AddComponent<AssignPlayer>();
            // Registration is complete after one frame.
            s.H.Step();
            Assert.True(s.Spawner.IsPlayer(rider.Transform));
        }
        // A bare harness has no spawner, so the component has nothing to register with and must
        // give one warning instead of failing.
        using var lone = new Orvane.Engine.Testing.SceneHarness();
        lone.Console.Capture = true;
        lone.Create("Rider").AddComponent<AssignPlayer>();
        lone.Step();
        Assert.Single(lone.Warnings, w => w.Contains(AssignPlayer.NoSpawnerWarning, StringComparison.Ordinal));
    }
}
