/*
 * Runs the wave demonstration scene without a window and checks its messages, level flow, random
 * rocks, player spawning and creature bites. Each test asks ScriptedPlay for a run of a few
 * frames, takes the harness from the returned tuple, and keeps stepping it under a using block.
 * Waits go through StepUntil with a step limit, so an event that does not come fails the test
 * instead of hanging it. Timings are counted in steps, and the tests finish by requiring that the
 * scene gave no warnings.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Quendal.Varnlock;
using Quendal.Varnlock.Demo;

namespace Orvane.Game.Tests.World;

/// <summary>The wave demonstration scene played headless: the wave's messages, its counters and its escalation.</summary>
public sealed class WaveDemoSceneTests
{
    /// <summary>
    /// Sixty frames are played before the first check, enough for the announcement to appear. The
    /// wave then gets up to 1200 more steps to complete, which shows as a day count of 1.
    /// </summary>
    [Fact]
    public void The_first_wave_is_announced_counted_and_escalated_when_it_completes()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 60, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Text message = h.Scene.Find(DemoScenesContent.SystemMessageName)!.GetComponent<Text>()!;
            Assert.Equal("Wave 1 Starting", message.Value);

            WaveSpawner wave = h.Scene.Find(DemoScenesContent.WaveName)!.GetComponent<WaveSpawner>()!;
            WaveEscalation escalation = wave.GetComponent<WaveEscalation>()!;
            bool completed = h.StepUntil(() => escalation._dayCount == 1, 60 * 20);
            Assert.True(completed, $"message '{message.Value}', spawned {SpawnTrackerManager.Instance!.SpawnCount}");
            // The spawn count comes from a shared manager instance, not from the wave, so only a
            // lower bound is asked of it.
            Assert.True(SpawnTrackerManager.Instance!.SpawnCount >= 2);
            // Read after the day count has risen, so this is the spawn range the escalation leaves
            // behind: at least 4, at most 8.
            Assert.Equal(new System.Numerics.Vector2(4, 8), wave.WaveItems[0].minMaxSpawns);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_hint_gives_way_to_the_arena_s_name_and_the_gong_shakes_when_the_wave_starts_and_comes_back_to_rest()
    {
        // Only one frame is played, because the hint must still be showing when the first checks
        // read it.
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 1, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            Text hint = h.Scene.Find(DemoScenesContent.HintName)!.GetComponent<Text>()!;
            Text region = h.Scene.Find(DemoScenesContent.RegionNameName)!.GetComponent<Text>()!;
            Transform gong = h.Scene.Find(DemoScenesContent.GongName)!.Transform;
            WaveSpawner wave = h.Scene.Find(DemoScenesContent.WaveName)!.GetComponent<WaveSpawner>()!;
            Assert.True(hint.Enabled);
            Assert.Equal(DemoScenesContent.HintText, hint.Value);
            Assert.False(region.Enabled);

            float most = 0f;
            bool started = false;
            for (int f = 0; f < 60 * 5; f++)
            {
                h.Step();
                // Latched with |=, so the start is remembered even if the flag drops again before
                // the loop ends.
                started |= wave.WaveStarted;
                Vector3 d = gong.Position - DemoScenesContent.GongAt;
                // Keeps the largest offset on either single axis, not the length of the offset,
                // because the jolt limits below apply per axis. Offsets of 0.05 on X and 0.07 on Z
                // count as 0.07, not 0.086.
                most = MathF.Max(most, MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)));
                Assert.Equal(DemoScenesContent.GongAt.Y, gong.Position.Y);
            }
            Assert.True(started);
            // Five jolts of 0.01 to 0.025 times its magnitude of 3 on x and z, then back where it stood.
            Assert.InRange(most, 0.03f, 0.075f + 1e-4f);
            // Compared exactly, so the gong has to be put back on its resting position; undoing
            // the jolts one by one could leave a rounding error.
            Assert.Equal(DemoScenesContent.GongAt, gong.Position);

            Assert.False(hint.Enabled);
            Assert.True(region.Enabled);
            Assert.Equal(DemoScenesContent.RegionName, region.Value);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_dialogue_panel_shows_each_line_in_turn_then_goes()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 1, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            // The panel is still inactive at this point, so the search has to cover inactive
            // entities. Single also fails if two entities share the name.
            Entity panel = h.Scene.AllEntities().Single(e => e.Name == DemoScenesContent.DialoguePanelName);
            Text line = panel.Transform.GetChild(0).Entity.GetComponent<Text>()!;
            Assert.False(panel.ActiveInHierarchy);
            foreach (string expected in DemoScenesContent.DialogueLines)
            {
                // Each line gets its own 480 steps, and the lines are awaited in order, so one
                // that is skipped or shown too early runs into the limit.
                Assert.True(h.StepUntil(() => line.Value == expected, 60 * 8), $"line '{line.Value}'");
                Assert.True(panel.ActiveInHierarchy && line.Entity.ActiveInHierarchy);
            }
            Assert.True(h.StepUntil(() => !panel.ActiveInHierarchy, 60 * 8));
            Assert.Equal(string.Empty, line.Value);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_random_level_scatters_thirty_rocks_outside_the_clear_square_each_scaled_per_axis()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 5, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            List<Entity> rocks = h.Scene.AllEntities(includeInactive: false).Where(e => e.Name.StartsWith("Rock", StringComparison.Ordinal)).ToList();
            Assert.Equal(30, rocks.Count);
            foreach (Entity rock in rocks)
            {
                Vector3 p = rock.Transform.Position, k = rock.Transform.LocalScale;
                // Both coordinates must keep the minimum distance, which is stricter than lying
                // outside the square: were the distance 3, a rock at X 2, Z 8 would fail.
                Assert.InRange(MathF.Abs(p.X), RandomLevel.MinDistance, 10f);
                Assert.InRange(MathF.Abs(p.Z), RandomLevel.MinDistance, 10f);
                foreach (float axis in new[] { k.X, k.Y, k.Z }) Assert.InRange(axis, 1f, 3f);
            }
            // Scaled per axis, not uniformly: some rock differs between its axes.
            Assert.Contains(rocks, r => r.Transform.LocalScale.X != r.Transform.LocalScale.Y);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_level_manager_runs_the_first_level_and_starts_the_second_on_next_level()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 5, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            LevelManager levels = h.Scene.Find(DemoScenesContent.LevelManagerName)!.GetComponent<LevelManager>()!;
            Assert.Equal(2, levels.Levels.Count);
            WaveManager first = levels.Levels[0]!, second = levels.Levels[1]!;
            // Each wave manager must point back to the level manager that lists it, including the
            // second one, whose entity is still inactive.
            Assert.Same(levels, first.LevelManager);
            Assert.Same(levels, second.LevelManager);
            Assert.True(first.Entity.ActiveInHierarchy);
            Assert.False(second.Entity.ActiveInHierarchy);
            Assert.Equal(0, levels.CurrentLevelIndex);

            // The index and the second level's entity are checked without a step in between, so
            // NextLevel has to switch them during the call. Only the level's first wave may come
            // later, within 60 steps.
            levels.NextLevel();
            Assert.Equal(1, levels.CurrentLevelIndex);
            Assert.True(second.Entity.ActiveInHierarchy);
            WaveSpawner wave = second.Waves[0];
            Assert.True(h.StepUntil(() => wave.Entity.ActiveInHierarchy, 60));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_player_is_placed_at_one_of_four_points_and_again_after_each_death()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 5, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            PlayerSpawner spawner = h.Scene.Find(DemoScenesContent.PlayerSpawnerName)!.GetComponent<PlayerSpawner>()!;
            Assert.Equal(4, spawner._spawnPoints.Count);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Same(spawner._playerInstance, player.Transform);
            // An exact match against the listed points, so the player must not have slid or
            // dropped since it was placed.
            Assert.Contains(player.Transform.Position, DemoScenesContent.SpawnPoints);
            // The scene's camera is put away; the player's own one is the main camera.
            Assert.False(spawner._initialCamera!.Entity.ActiveSelf);
            Assert.NotNull(Camera.Main);
            Assert.True(Camera.Main!.Entity.Transform.IsChildOf(player.Transform));

            // Starts with the first placement, so the loop adds 40 more to make 41. If the four
            // points were drawn evenly and independently, the chance of missing one would be about
            // 3 in 100,000.
            var used = new HashSet<Vector3> { player.Transform.Position };
            var players = new List<Entity>();
            for (int death = 0; death < 40; death++)
            {
                // Looked up afresh each round, because the player from the round before has been
                // destroyed.
                Entity before = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                before.GetComponent<PlayerSpawn>()!.OnPlayerDeath();
                h.Step();
                // The variable still refers to an object; the comparison is true because Entity
                // treats a destroyed entity as equal to null.
                Assert.True(before == null, "the dead player is gone");
                // Emptied before the search, so Single counts this round's players only and
                // catches both a missing replacement and a leftover one.
                players.Clear();
                h.Scene.FindAllWithTag(PlayerContent.PlayerTag, players);
                Entity after = Assert.Single(players);
                Assert.Contains(after.Transform.Position, DemoScenesContent.SpawnPoints);
                used.Add(after.Transform.Position);
            }
            Assert.Equal(4, used.Count);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_creature_beside_the_player_bites_it_to_death_and_the_spawner_makes_a_new_player_at_a_point()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(string.Empty, 5, scene: DemoScenesContent.WavesScene);
        using (h)
        {
            WaveSpawner wave = h.Scene.Find(DemoScenesContent.WaveName)!.GetComponent<WaveSpawner>()!;
            Assert.True(h.StepUntil(() => Creatures(h).Count > 0, 60 * 10), "no creature came");
            // Paused so that no further creature arrives and adds bites to the count.
            wave.PauseWave();
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Orvane.Health.health life = player.GetComponent<Orvane.Health.health>()!;
            Assert.Equal(DemoScenesContent.PlayerHealth, life.healthAmount);
            // One creature beside the player, the rest well out of reach.
            List<Entity> creatures = Creatures(h);
            // The first creature goes 1.5 units from the player. The others line up at X 18, two
            // units apart on Z (the second at -16, the third at -14), so they do not end up inside
            // one another.
            for (int i = 0; i < creatures.Count; i++)
                creatures[i].Transform.Position = i == 0 ? player.Transform.Position + new Vector3(1.5f, 0f, 0f) : new Vector3(18f, 0.5f, -18f + 2f * i);

            var bites = new List<float>();
            float last = life.healthAmount;
            bool died = h.StepUntil(() =>
            {
                // Comes before the health check, so the wait ends as soon as the player is gone
                // and the killing bite is not recorded. That is why the expected count below is
                // one less than health divided by damage.
                if (player == null) return true;
                // Each drop is measured against the last value seen, so two bites landing in the
                // same step would show as one double bite and fail the equal-damage check.
                if (life.healthAmount < last) { bites.Add(last - life.healthAmount); last = life.healthAmount; }
                return false;
            }, 60 * 14);
            Assert.True(died, $"health {life.healthAmount} after {bites.Count} bites");
            // Nine bites of ten a second apart; the tenth kills, and the dead player is replaced at once.
            Assert.Equal((int)(DemoScenesContent.PlayerHealth / DemoScenesContent.BiteDamage) - 1, bites.Count);
            Assert.All(bites, b => Assert.Equal(DemoScenesContent.BiteDamage, b));
            // The health component of the destroyed player can still be read through the reference
            // taken earlier.
            Assert.True(life.dead);

            var players = new List<Entity>();
            h.Scene.FindAllWithTag(PlayerContent.PlayerTag, players);
            Entity fresh = Assert.Single(players);
            Assert.Contains(fresh.Transform.Position, DemoScenesContent.SpawnPoints);
            // Fetched from the new player, since the old reference still describes the dead one;
            // full health here shows that nothing carried over.
            Orvane.Health.health freshLife = fresh.GetComponent<Orvane.Health.health>()!;
            Assert.False(freshLife.dead);
            Assert.Equal(DemoScenesContent.PlayerHealth, freshLife.healthAmount);
            Assert.True(Camera.Main!.Entity.Transform.IsChildOf(fresh.Transform));
            // Another 60 steps with the new player, so warnings that only appear after the
            // replacement are caught too.
            h.Step(60);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// A creature is recognised by its SpawnTracker component, not by name, and only active
    /// entities count. A new list is built per call, so moving or losing creatures later does not
    /// alter one already taken.
    /// </summary>
    static List<Entity> Creatures(Orvane.Engine.Testing.SceneHarness h) =>
        h.Scene.AllEntities(includeInactive: false).Where(e => e.GetComponent<SpawnTracker>() != null).ToList();
}
