/*
 * Runs scripted waves frame by frame and checks what they spawn, which messages they send and when
 * they complete. Most tests go through the Wave helper, which builds a spawner scene, sets up a
 * wave on an inactive entity, activates it and steps one frame; the test then steps on, kills
 * creatures with KillAll and counts the survivors with Live. Both helpers rest on spawned
 * creatures being children of the wave's transform. The manager tests build their own tree of
 * waves under one inactive parent, so that nothing starts before the manager has its list.
 */
using System.Numerics;
using Orvane.Engine;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

/// <summary>Scripted waves: quotas, repeats, dependencies, elimination, forced completion, the manager and the listeners.</summary>
public sealed class WaveSpawnerTests
{
    static readonly Vector3 Yard = new(40, 0, 0);

    /// <summary>A spawner and a wave of the items <paramref name="items"/> makes (deer, started at once unless told otherwise), stepped once.</summary>
    static (SpawnerScene S, WaveSpawner Wave, Transform Deer) Wave(Func<Transform, WaveItemData[]> items, Action<WaveSpawner>? configure = null,
        Action<Entity>? extra = null)
    {
        // The scene is handed to the caller, who has to dispose it; hence the using block around
        // the rest of each test.
        var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        Entity e = s.H.Create("Waves");
        e.Transform.Position = Yard;
        e.SetActive(false);
        var wave = e.AddComponent<WaveSpawner>();
        wave._waveItems.AddRange(items(deer));
        // Both callbacks run before activation, so settings and added components are there when
        // the wave starts. An automatic item has already spawned its first creature when this
        // method returns.
        configure?.Invoke(wave);
        extra?.Invoke(e);
        e.SetActive(true);
        s.H.Step();
        return (s, wave, deer);
    }

    /// <summary>
    /// Without changes the item starts by itself and spawns one creature in one run. The callback
    /// comes last, so it can override any of the values above, such as the trigger method.
    /// </summary>
    static WaveItemData Item(string name, Transform template, float low = 1, float high = 1, Action<WaveItemData>? set = null)
    {
        var item = new WaveItemData
        {
        itemName = name,
        spawningTriggerMethod = SpawningTriggerMethod.Auto,
        spawnInfoData = new SpawnInfoData { prefab = template, populationCap = 50, probability = 100 },
        minMaxSpawns = new Vector2(low, high),
        clusterRange = 0f,
        spawnRadius = 6f,
        };
        set?.Invoke(item);
        return item;
    }

    /// <summary>
    /// Returns a separate list, so that a caller can kill creatures while looping over it without
    /// disturbing the walk over the children. Dead and deactivated creatures are left out, even if
    /// they are still parented to the wave.
    /// </summary>
    static List<Transform> Live(WaveSpawner wave)
    {
        var list = new List<Transform>();
        for (int i = 0; i < wave.Transform.ChildCount; i++)
        {
            Transform t = wave.Transform.GetChild(i);
            if (t.Entity.ActiveSelf && t.GetComponent<Spawnable>() is { } sp && !sp.IsDead) list.Add(t);
        }
        return list;
    }

    static void KillAll(SpawnerScene s, WaveSpawner wave)
    {
        foreach (Transform t in Live(wave)) t.GetComponent<Spawnable>()!.OnDeath();
        // The frame after the deaths lets the wave take notice of them; an assertion straight
        // after the loop could still see the old state.
        s.H.Step();
    }

    /// <summary>
    /// Records the item messages in the order they arrive. The class implements no interface and
    /// subscribes to nothing: sitting on the wave's entity with methods of these names is enough,
    /// so renaming one would silence it.
    /// </summary>
    sealed class Messages : Component
    {
        public readonly List<string> Heard = new();
        public void OnTriggeredEventHandler(WaveItemData i) => Heard.Add("triggered " + i.itemName);
        public void OnStartSpawningEventHandler(WaveItemData i) => Heard.Add("start " + i.itemName);
        public void OnSpawningCompleteEventHandler(WaveItemData i) => Heard.Add("spawned " + i.itemName);
        public void OnRepeatCompleteEventHandler(WaveItemData i) => Heard.Add("repeat " + i.itemName);
        public void OnItemCompleteEventHandler(WaveItemData i) => Heard.Add("complete " + i.itemName);
    }

    /// <summary>
    /// The ends are cut, not rounded: 2.7 to 4.2 gives 2 to 4, with both 2 and 4 drawn. Rounding
    /// 2.7 would give 3 and lose the lowest quota.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 4.2f, new[] { 2, 3, 4 })]
    [InlineData(1f, 1f, new[] { 1 })]
    // Reversed bounds are swapped with a warning.
    [InlineData(4.2f, 2.7f, new[] { 2, 3, 4 })]
    public void A_run_s_quota_is_drawn_from_the_truncated_ends_of_its_range_both_included(float low, float high, int[] quotas)
    {
        var seen = new HashSet<int>();
        // 29 repeats make 30 runs, enough draws that each of at most three quotas is all but
        // certain to turn up.
        var (s, wave, _) = Wave(d => [Item("Ring", d, low, high)], w => w._waveItems[0].numberOfRepeats = 29);
        using (s)
        {
            WaveItemData item = wave._waveItems[0];
            // The frame limit, 240, only keeps a wave that never completes from hanging the test;
            // the assertion after the loop reports that case.
            for (int i = 0; i < 30 * 8 && !item.completed; i++)
            {
                if (item.spawnTracker.quota > 0) seen.Add(item.spawnTracker.quota);
                // Killed as they come, so that the spawner's cap never holds the runs back.
                KillAll(s, wave);
            }
            Assert.True(item.completed);
            Assert.Equal(quotas.ToHashSet(), seen);
            Assert.Equal(low > high, s.H.Warnings.Any(w => w.Contains("swapped", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void An_item_repeating_twice_runs_three_times_and_reports_its_repeats_after_the_second_and_third_runs_only()
    {
        Messages? heard = null;
        var (s, wave, _) = Wave(d => [Item("Ring", d)], w => w._waveItems[0].numberOfRepeats = 2, e => heard = e.AddComponent<Messages>());
        using (s)
        {
            int repeatsStarted = 0;
            // Added after the first frame, which belongs to the first run, so the listener still
            // hears both repeats.
            wave._onWaveItemRepeatStartedEventHandler.AddListener(() => repeatsStarted++);
            s.H.StepSeconds(1f);
            // The first run ends with "spawned" alone, as it is not a repeat; the second and third
            // add "repeat". The item completes once, after the last of them.
            Assert.Equal(["triggered Ring", "start Ring", "spawned Ring", "spawned Ring", "repeat Ring", "spawned Ring", "repeat Ring", "complete Ring"], heard!.Heard);
            Assert.Equal(2, repeatsStarted);
            Assert.Equal(3, Live(wave).Count);
            Assert.True(wave.WaveCompleted);
            Assert.Contains(s.Lines, l => l.Contains(WaveSpawner.CompletedMessage, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_auto_complete_item_completes_after_its_first_run_and_still_runs_all_three()
    {
        Messages? heard = null;
        var (s, wave, _) = Wave(d => [Item("Ring", d, set: i => (i.completeType, i.numberOfRepeats) = (WaveItemData.CompleteKind.AutoComplete, 2))],
            extra: e => heard = e.AddComponent<Messages>());
        using (s)
        {
            s.H.StepSeconds(1f);
            // Three "complete" messages are expected, one for each run, since this kind completes
            // without waiting for its repeats.
            Assert.Equal(1, heard!.Heard.Count(h => h == "complete Ring") - 2);
            Assert.Equal(3, Live(wave).Count);
        }
    }

    [Fact]
    public void A_dependent_item_starts_when_its_dependency_completes_and_an_elimination_item_waits_for_its_kills()
    {
        // The dependency is given by item name, so the text must match the other item's name.
        var (s, wave, _) = Wave(d =>
        [
            Item("Ring", d, 2, 2, i => i.completeType = WaveItemData.CompleteKind.EliminationKill),
            Item("After", d, set: i => (i.startType, i.waveItemDependency) = (WaveItemData.StartKind.WaveItemComplete, "Ring")),
        ]);
        using (s)
        {
            WaveItemData ring = wave._waveItems[0], after = wave._waveItems[1];
            s.H.StepSeconds(0.5f);
            Assert.Equal(2, Live(wave).Count);
            Assert.False(ring.completed);
            // Both creatures are out but alive, so "Ring" is not complete and "After" must not
            // even be allowed to start.
            Assert.False(after.canStart);
            KillAll(s, wave);
            s.H.Step(3);
            Assert.True(ring.completed);
            Assert.True(after.started);
            s.H.StepSeconds(0.3f);
            // Only the creature of "After" is left, as the two killed ones are not counted.
            Assert.Single(Live(wave));
            Assert.True(wave.WaveCompleted);
        }
    }

    [Fact]
    public void A_second_firing_of_a_running_elimination_item_keeps_both_runs_and_the_wave_still_completes()
    {
        var (s, wave, _) = Wave(d => [Item("Ring", d, 2, 2, i => (i.completeType, i.spawnInterval) = (WaveItemData.CompleteKind.EliminationKill, 0.2f))]);
        using (s)
        {
            s.H.Step();
            // None of the item's creatures has been killed, so it cannot be complete and the
            // trigger reaches it while it is still running.
            wave.PerformWaveTrigger("Ring");
            s.H.StepSeconds(0.5f);
            // Two routines on one tracker: four spawned, four killed on a quota of two.
            Assert.Equal(4, Live(wave).Count);
            // All four die before the next frame, so the kill count can pass the quota of 2
            // without the wave ever seeing exactly 2. Completion has to accept the larger number.
            KillAll(s, wave);
            s.H.Step(3);
            Assert.True(wave.WaveCompleted);
        }
    }

    /// <summary>
    /// The range 0 to 0 counts herds, while 2 to 4 is the size of one herd. With no herd to make,
    /// the item must finish by itself, or the wave would wait without end.
    /// </summary>
    [Fact]
    public void A_herd_item_whose_quota_comes_out_as_zero_spawns_nothing_and_finishes()
    {
        var (s, wave, deer) = Wave(d => [Item("Herd", d, 0, 0)], w =>
        {
            SpawnInfoData e = w._waveItems[0].spawnInfoData;
            (e.spawnType, e.herd) = (SpawnType.Herd, new SpawnerHerd { minPopulation = 2, maxPopulation = 4, spawnRadius = 3, herdPrefabs = { new SpawnInfoData { prefab = e.prefab, populationCap = 50 } } });
        });
        using (s)
        {
            s.H.StepSeconds(0.5f);
            Assert.Empty(Live(wave));
            Assert.True(wave._waveItems[0].completed);
            Assert.True(wave.WaveCompleted);
        }
    }

    [Fact]
    public void A_herd_item_of_two_to_four_makes_herds_of_two_three_or_four()
    {
        // 24 repeats make 25 herds, so that sizes 2, 3 and 4 all come up. Here the item's range is
        // one herd per run, and the tracker's quota holds the herd's size.
        var (s, wave, _) = Wave(d => [Item("Herd", d, 1, 1, i => i.numberOfRepeats = 24)], w =>
        {
            SpawnInfoData e = w._waveItems[0].spawnInfoData;
            (e.spawnType, e.herd) = (SpawnType.Herd, new SpawnerHerd { minPopulation = 2, maxPopulation = 4, spawnRadius = 3, herdPrefabs = { new SpawnInfoData { prefab = e.prefab, populationCap = 100, probability = 101 } } });
        });
        using (s)
        {
            var sizes = new HashSet<int>();
            WaveItemData item = wave._waveItems[0];
            for (int i = 0; i < 25 * 30 && !item.completed; i++)
            {
                int quota = item.spawnTracker.quota;
                s.H.Step();
                // A quota of 0 is not a herd size, so frames that show it are skipped.
                if (quota > 0) sizes.Add(quota);
            }
            Assert.Equal(new HashSet<int> { 2, 3, 4 }, sizes);
        }
    }

    /// <summary>
    /// The fraction is dropped: 1.9 waits 1 second, which is 60 frames, and 0.5 waits 0 seconds, so
    /// the next creature comes on the following frame.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 60)]
    [InlineData(0.5f, 1)]
    public void An_interval_counts_whole_seconds_only(float interval, int framesBetween)
    {
        var (s, wave, _) = Wave(d => [Item("Ring", d, 3, 3, i => i.spawnInterval = interval)]);
        using (s)
        {
            var at = new List<int>();
            // The first came at once, on the first frame.
            Assert.Single(Live(wave));
            // The gap is measured between the second and third creature, because the first came
            // inside the helper, before the counting starts. At one second each, both fall well
            // within 300 frames.
            for (int f = 0; f < 300 && at.Count < 2; f++)
            {
                int before = Live(wave).Count;
                s.H.Step();
                if (Live(wave).Count > before) at.Add(f);
            }
            Assert.Equal(2, at.Count);
            // One frame either way is allowed, as adding up frame times need not reach a whole
            // second exactly on the frame.
            Assert.InRange(at[1] - at[0], framesBetween - 1, framesBetween + 1);
        }
    }

    /// <summary>
    /// Each repeat takes 1 from both ends: 2 to 3, 1 to 2, 0 to 1. The third repeat would give -1
    /// to 0, and the lower end is held at 0.
    /// </summary>
    [Fact]
    public void Decreasing_ranges_run_down_to_nothing_and_never_below()
    {
        var (s, wave, _) = Wave(d => [Item("Ring", d, 2, 3, i =>
            (i.repeatItem, i.numberOfRepeats, i.repeatChangeType, i.repeatMinMaxChange) = (true, 3, WaveItemData.RepeatChangeKind.Decrease, new Vector2(1, 1)))]);
        using (s)
        {
            var ranges = new List<Vector2> { wave._waveItems[0].minMaxSpawns };
            for (int i = 0; i < 600 && !wave._waveItems[0].completed; i++)
            {
                Vector2 r = wave._waveItems[0].minMaxSpawns;
                // The item's own range is rewritten as it repeats, so a change is noted once and
                // the frames in between add nothing.
                if (r != ranges[^1]) ranges.Add(r);
                s.H.Step();
            }
            Assert.Equal([new(2, 3), new(1, 2), new(0, 1), new(0, 0)], ranges);
        }
    }

    [Fact]
    public void Forced_completion_despawns_the_wave_s_spawns_and_moves_the_manager_on()
    {
        var s = new SpawnerScene();
        using (s)
        {
            s.Build();
            Transform deer = SpawnerScene.Creature("Deer");
            Entity managerEntity = s.H.Create("Level");
            // While the parent is inactive the waves under it do not start, although each is
            // complete as soon as it is added.
            managerEntity.SetActive(false);
            var waves = new List<WaveSpawner>();
            for (int i = 0; i < 2; i++)
            {
                Entity e = s.H.Create("Wave " + (i + 1));
                e.Transform.SetParent(managerEntity.Transform, false);
                e.Transform.Position = Yard;
                var w = e.AddComponent<WaveSpawner>();
                w._waveItems.Add(Item("Ring", deer, 2, 2, i => i.completeType = WaveItemData.CompleteKind.EliminationKill));
                (w._repeatWave, w._numberOfRepeats) = (i == 1, i == 1 ? 1 : 0);
                waves.Add(w);
            }
            var manager = managerEntity.AddComponent<WaveManager>();
            manager._waves.AddRange(waves);
            managerEntity.SetActive(true);
            s.H.StepSeconds(0.5f);
            // Two waves and the one repeat of the second make three.
            Assert.Equal(3, manager.GetWavesCount());
            Assert.Equal(1, manager.WaveNumber);
            Assert.False(waves[1].Entity.ActiveSelf);
            Assert.Equal(2, Live(waves[0]).Count);

            // The item waits for kills and none has happened, so only the forced completion can
            // end this wave. Its two living creatures must be gone with it.
            waves[0].ForceWaveCompletion();
            s.H.Step(2);
            Assert.Empty(Live(waves[0]));
            Assert.Contains(s.Lines, l => l.Contains(WaveSpawner.ForciblyCompletedMessage, StringComparison.Ordinal));
            Assert.Equal(2, manager.WaveNumber);
            Assert.True(waves[1].Entity.ActiveSelf);

            // The second wave repeats once; its repeat counts in the wave number.
            s.H.StepSeconds(0.5f);
            KillAll(s, waves[1]);
            s.H.StepSeconds(0.5f);
            Assert.Equal(1, waves[1].CurrentRepeat);
            // The first wave, the second wave and its repeat make 3, though the manager is still
            // on the second wave.
            Assert.Equal(3, manager.WaveNumber);
            KillAll(s, waves[1]);
            s.H.StepSeconds(0.5f);
            // The index counts waves from 0, so with two waves 2 means that the list has been
            // finished.
            Assert.Equal(2, manager.CurrentWaveIndex);
        }
    }

    /// <summary>
    /// The manager moves on once, when the wave's repeats reach its count: a wave repeating without limit moves it on
    /// at that completion and goes on repeating beside the next wave; a wave that does not repeat moves it on at its
    /// first whatever its repeat count.
    /// </summary>
    [Theory]
    [InlineData(false, SpawnArea.ResetRepeatKind.UserDefined, 0, 1, 1)]
    [InlineData(false, SpawnArea.ResetRepeatKind.UserDefined, 2, 1, 1)]
    [InlineData(false, SpawnArea.ResetRepeatKind.Unlimited, 0, 1, 1)]
    [InlineData(true, SpawnArea.ResetRepeatKind.UserDefined, 2, 2, 0)]
    [InlineData(true, SpawnArea.ResetRepeatKind.UserDefined, 2, 3, 1)]
    [InlineData(true, SpawnArea.ResetRepeatKind.Unlimited, 0, 1, 1)]
    [InlineData(true, SpawnArea.ResetRepeatKind.Unlimited, 0, 4, 1)]
    [InlineData(true, SpawnArea.ResetRepeatKind.Unlimited, 3, 3, 0)]
    [InlineData(true, SpawnArea.ResetRepeatKind.Unlimited, 3, 5, 1)]
    public void The_manager_moves_on_once_when_the_wave_s_repeats_reach_its_count(bool repeat, SpawnArea.ResetRepeatKind kind, int repeats, int completions, int index)
    {
        using var s = new SpawnerScene();
        s.Build();
        Transform deer = SpawnerScene.Creature("Deer");
        Entity managerEntity = s.H.Create("Level");
        managerEntity.SetActive(false);
        var waves = new List<WaveSpawner>();
        for (int i = 0; i < 2; i++)
        {
            Entity e = s.H.Create("Wave " + (i + 1));
            e.Transform.SetParent(managerEntity.Transform, false);
            e.Transform.Position = Yard;
            var w = e.AddComponent<WaveSpawner>();
            w._waveItems.Add(Item("Ring", deer, 2, 2, i => i.completeType = WaveItemData.CompleteKind.EliminationKill));
            // Only the first wave gets the settings of the case. The second needs kills that the
            // test never gives it, so it cannot complete and push the index past 1.
            if (i == 0) (w._repeatWave, w._repeatType, w._numberOfRepeats) = (repeat, kind, repeats);
            waves.Add(w);
        }
        var manager = managerEntity.AddComponent<WaveManager>();
        manager._waves.AddRange(waves);
        managerEntity.SetActive(true);
        // With a count of 2, two completions are the first run and one repeat, so the manager
        // waits; the third moves it on. Unlimited with a count of 3 still waits after three
        // completions, and after five the index is 1, not 2.
        for (int i = 0; i < completions; i++)
        {
            s.H.StepSeconds(0.5f);
            // This also holds after the manager has moved on: in the case of four unlimited
            // completions the first wave must still bring out two creatures in each later round.
            Assert.Equal(2, Live(waves[0]).Count);
            KillAll(s, waves[0]);
        }
        s.H.StepSeconds(0.5f);
        Assert.Equal(index, manager.CurrentWaveIndex);
        Assert.Equal(index == 1, waves[1].Entity.ActiveSelf);
    }

    [Fact]
    public void A_wave_manager_without_its_level_manager_takes_the_nearest_one_up_the_tree()
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity top = s.H.Create("Levels");
        var outer = top.AddComponent<LevelManager>();
        Entity middle = s.H.Create("Chapter");
        middle.Transform.SetParent(top.Transform, false);
        var inner = middle.AddComponent<LevelManager>();
        Entity e = s.H.Create("Level 1");
        e.Transform.SetParent(middle.Transform, false);
        var manager = e.AddComponent<WaveManager>();
        // No frame has been stepped, so the search up the tree does not depend on an update; the
        // parent wins over the manager further up.
        Assert.Same(inner, manager.LevelManager);
        manager.SetLevelManager(outer);
        Assert.Same(outer, manager.LevelManager);
        // Clearing the set manager brings the search back, and with no parent left there is
        // nothing for it to find.
        manager.SetLevelManager(null);
        e.Transform.SetParent(null, false);
        Assert.True(manager.LevelManager == null);
    }

    [Fact]
    public void A_spawn_point_without_transform_is_reported_and_the_wave_s_own_place_used()
    {
        // The item is manual so that nothing spawns in the helper's first frame, before the test
        // has announced the error it expects.
        var (s, wave, _) = Wave(d => [Item("Point", d, set: i => { i.spawningMethod = SpawningMethod.SpawnPoints; i.spawningTriggerMethod = SpawningTriggerMethod.Manual; i.spawnPoints.Add(new SpawnArea.SpawnPoint()); })]);
        using (s)
        {
            s.H.ExpectError(WaveSpawner.NullSpawnPointError);
            wave.PerformWaveTrigger("Point");
            s.H.StepSeconds(0.3f);
            Assert.Single(Live(wave));
            // Height is ignored. The creature stands within 0.01 of the wave's own place, so the
            // item's spawn radius of 6 is not used to scatter it.
            Assert.True(Vector2.Distance(new Vector2(Live(wave)[0].Position.X, Live(wave)[0].Position.Z), new Vector2(Yard.X, Yard.Z)) < 0.01f);
        }
    }

    [Fact]
    public void A_radius_item_waits_for_the_player_in_its_trigger_named_after_it()
    {
        var (s, wave, _) = Wave(d => [Item("Gate", d, set: i => (i.spawningTriggerMethod, i.overrideTriggerRadius) = (SpawningTriggerMethod.OverrideRadius, 4f))]);
        using (s)
        {
            Assert.NotNull(s.H.Scene.Find("Gate_WaveTrigger"));
            // The player needs a collider and a body to be noticed by the trigger. The body is
            // kinematic and without gravity, so only the move below changes its place.
            s.Player.AddComponent<Orvane.Engine.Dynamics.SphereCollider>().Radius = 0.5f;
            var body = s.Player.AddComponent<Orvane.Engine.Dynamics.Rigidbody>();
            (body.IsKinematic, body.UseGravity) = (true, false);
            s.H.StepSeconds(0.5f);
            Assert.Empty(Live(wave));
            // One metre from the centre is well inside the radius of 4, so the item fires on entry
            // and not earlier.
            s.Player.Transform.Position = Yard + new Vector3(1, 0, 0);
            s.H.StepSeconds(0.5f);
            Assert.Single(Live(wave));
        }
    }

    [Fact]
    public void The_repeat_conditional_adds_its_spawns_after_every_third_repeat_and_the_event_listener_logs_each_message()
    {
        WaveItemRepeatConditional? extra = null;
        var (s, wave, deer) = Wave(d => [Item("Ring", d, set: i => i.numberOfRepeats = 7)],
            extra: e =>
            {
                // These settings are given before activation; the item is found by its name, so
                // the text must equal that of the wave's item.
                extra = e.AddComponent<WaveItemRepeatConditional>();
                (extra._waveItemName, extra._repeatInterval, extra._quantity) = ("Ring", 3, 2);
                e.AddComponent<WaveItemEventListener>();
            });
        using (s)
        {
            // The template is only known once the helper has returned. Setting it this late is in
            // time, because the first extra spawn waits for the third repeat.
            extra!._prefab = deer;
            extra._spawnOrigin = wave.Transform;
            s.H.StepSeconds(2f);
            // 8 runs of one, and twice two extra: with the spawning after the 3rd and after the 6th repeat (the 5th and the 8th run).
            Assert.Equal(8 + 4, Live(wave).Count);
            Assert.Contains(s.Lines, l => l.Contains("=====OnSpawningCompleteEventHandler for Ring", StringComparison.Ordinal));
            Assert.Contains(s.Lines, l => l.Contains("=====OnItemCompleteEventHandler for Ring", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void An_all_day_wave_is_reset_only_when_forced()
    {
        var (s, wave, _) = Wave(d => [Item("Ring", d)], w => w._timeOfDay = DEFAULT_TOD_NAME);
        using (s)
        {
            s.H.StepSeconds(0.3f);
            Assert.True(wave.WaveCompleted);
            wave.ResetWave(false);
            // An unforced reset leaves the completed wave as it is; the forced one clears the wave
            // and its items together.
            Assert.True(wave.WaveCompleted);
            wave.ResetWave(true);
            Assert.False(wave.WaveCompleted);
            Assert.False(wave._waveItems[0].completed);
            // Started again by the next frames: a second spawn.
            s.H.StepSeconds(0.3f);
            // The creature of the first round is still alive, so the reset does not despawn what
            // the wave has already spawned.
            Assert.Equal(2, Live(wave).Count);
        }
    }

    /// <summary>
    /// The first text is also the key that the test switches on. If the two drift apart, the item
    /// keeps its good settings and the case fails for want of a warning.
    /// </summary>
    public static TheoryData<string, string> BadItems => new()
    {
        { "reversed herd sizes", "runs from 4 down to 2; swapped" },
        { "reversed interval bounds", "the spawn interval runs from 3 down to 1; swapped" },
        { "a population cap of 0 with the cluster test", "populationCap 0 is below 1; using 1" },
        { "two items of one name", "another item has the same name" },
        { "a repeat interval of 0", "_repeatInterval 0 is below 1; using 1" },
    };

    [Theory]
    [MemberData(nameof(BadItems))]
    public void Bad_item_settings_are_warned_about_and_mended_and_the_wave_still_runs(string name, string warning)
    {
        // The duplicate name has to be given when the items are made; the other faults are set on
        // the first item or on an added component.
        var (s, wave, _) = Wave(d => [Item("Ring", d), Item(name == "two items of one name" ? "Ring" : "Other", d)], w =>
        {
            WaveItemData item = w._waveItems[0];
            switch (name)
            {
                case "reversed herd sizes":
                    (item.spawnInfoData.spawnType, item.spawnInfoData.herd) = (SpawnType.Herd, new SpawnerHerd { herdName = "H", minPopulation = 4, maxPopulation = 2, spawnRadius = 2,
                        herdPrefabs = { new SpawnInfoData { prefab = item.spawnInfoData.prefab, populationCap = 50, probability = 101 } } });
                    break;
                case "reversed interval bounds": (item.randomizeSpawnInterval, item.spawnInterval, item.spawnIntervalMax) = (true, 3f, 1f); break;
                case "a population cap of 0 with the cluster test": (item.spawnInfoData.populationCap, item.clusterRange) = (0, 2f); break;
            }
        }, e =>
        {
            if (name == "a repeat interval of 0") e.AddComponent<WaveItemRepeatConditional>()._repeatInterval = 0;
        });
        using (s)
        {
            // The warning must come exactly once; other warnings are allowed beside it.
            Assert.Single(s.H.Warnings, w => w.Contains(warning, StringComparison.Ordinal));
            s.H.StepSeconds(0.5f);
            // A warning alone is not enough: after the value is swapped, raised or kept, the wave
            // must still bring out creatures.
            Assert.NotEmpty(Live(wave));
        }
    }

    [Fact]
    public void A_wave_time_of_day_missing_from_the_database_and_negative_repeats_are_warned_about_and_mended()
    {
        // Two counts are negative, the item's and the wave's, and each gives its own "below 0"
        // warning.
        var (s, wave, _) = Wave(d => [Item("Ring", d, set: i => i.numberOfRepeats = -2)], w => (w._timeOfDay, w._numberOfRepeats) = ("Dusk", -1));
        using (s)
        {
            Assert.Contains(s.H.Warnings, w => w.Contains("'Dusk'", StringComparison.Ordinal));
            Assert.Equal(2, s.H.Warnings.Count(w => w.Contains("below 0", StringComparison.Ordinal)));
            s.H.StepSeconds(0.5f);
            // One creature means that the negative count was taken as no repeats, and that the
            // unknown time of day did not keep the wave from running.
            Assert.Single(Live(wave));
        }
    }
}
