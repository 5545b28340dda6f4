/*
 * Guards the spawner's hot paths against garbage: pool round trips, running frames, population
 * counts, refused attempts and waiting placeholders. A test runs its workload once so that
 * one-time costs are paid, then has Allocations.InSecondOf measure the same work and expects zero.
 * Debug logging must be off while measuring, because formatting a line allocates. The closing
 * asserts on counts or active state show that the workload did what it was meant to do.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>Once warm, pooled spawns and the spawner's frames allocate nothing.</summary>
public sealed class SpawnerAllocationTests
{
    [Fact]
    public void Warm_pooled_spawns_and_despawns_and_frames_with_live_spawns_allocate_nothing()
    {
        using var s = new SpawnerScene();
        s.Build(debug: false);
        // The rock has no Spawnable, so its round trips exercise the pool manager without any
        // despawn logic.
        Transform rock = SpawnerScene.Creature("Rock", spawnable: false), deer = SpawnerScene.Creature("Deer");
        s.Pools.AddPoolItem(rock, 2, s.Database, true, false);
        s.Define(deer);
        s.H.Step();
        for (int i = 0; i < 5; i++) s.Spawn(deer, new Vector3(20 + i, 0, 0));

        void RoundTrips()
        {
            // Each rock goes back before the next is asked for, so one at most is out and the pool
            // has no cause to grow.
            for (int i = 0; i < 50; i++)
                s.Pools.Despawn(s.Pools.Spawn(rock, Vector3.One, Quaternion.Identity, null, 1f, 1f, Vector3.One, false));
        }
        RoundTrips();
        Assert.Equal(0, Allocations.InSecondOf(RoundTrips));

        // Long enough for the despawn checks and both syncs to run in each window.
        s.H.StepSeconds(12f);
        Assert.Equal(0, Allocations.InSecondOf(() => s.H.StepSeconds(6f)));
        // The five deer stand at x 20 to 24, inside the despawn range, and fill the default cap of
        // 5. An unchanged total means the measured frames neither added nor removed a spawn.
        Assert.Equal(5, s.Spawner.TotalSpawns);
    }

    /// <summary>
    /// The last of a kind going back for the player (its population down to 0) used to format its debug line with
    /// the debug log off: in a round of pooled shots, once a volley.
    /// </summary>
    [Fact]
    public void A_player_s_population_of_a_kind_going_to_zero_allocates_nothing_once_warm()
    {
        using var s = new SpawnerScene();
        s.Build(debug: false);
        Transform deer = SpawnerScene.Creature("Deer");
        s.Define(deer);
        s.H.Step();
        Transform player = s.Player.Transform;

        void Cycles()
        {
            for (int i = 0; i < 50; i++)
            {
                // Every pass takes the count from 0 to 1 and back, so the drop to zero is hit 50
                // times per run.
                s.Spawner.PopulationAdd(player, deer, VarnlockSpawnerTypes.DEFAULT_SPAWN_CATEGORY_NAME);
                s.Spawner.PopulationSubtract(player, deer, VarnlockSpawnerTypes.DEFAULT_SPAWN_CATEGORY_NAME);
            }
        }
        Cycles();
        Assert.Equal(0, Allocations.InSecondOf(Cycles));
        Assert.Equal(0, s.Spawner.GetPopulation(player, deer));
    }

    /// <summary>
    /// Accepts any position, so an attempt is not turned away for lack of a biome and gets as far
    /// as the spawn rules.
    /// </summary>
    sealed class Everywhere : Biome
    {
        public override bool IsInBiome(Vector3 spawnPos) => true;
    }

    /// <summary>Attempts refused by a rule, which used to build their failure text even with the debug log off.</summary>
    [Fact]
    public void Attempts_refused_by_their_rules_allocate_nothing_once_warm()
    {
        using var s = new SpawnerScene();
        var biome = s.H.Create<Everywhere>("Meadow Biome");
        biome.BiomeName = "Meadow";
        s.Build(configure: sp => sp._biomes.Add(biome));
        // A temperature of 500 to 600 is out of the scene's reach, so the rule refuses each
        // attempt.
        SpawnInfoData d = s.Define(SpawnerScene.Creature("Deer"));
        (d.probability, d.weatherRules) = (100, [new WeatherRuleData { minTemperature = 500f, maxTemperature = 600f }]);
        s.H.Step();
        BiomeSpawner loop = s.Spawner.Players[s.Player.Transform];
        s.H.Console.Clear();
        loop.Attempt();
        // With the log still on, this proves that an attempt reaches the temperature rule. Without
        // it, a zero measured below could come from an attempt that stopped earlier.
        Assert.Contains(s.Lines, l => l.Contains("Failed to spawn Deer failed on temperature = ", StringComparison.Ordinal));
        s.Global.DebugMode = false;

        void Attempts()
        {
            for (int i = 0; i < 100; i++) loop.Attempt();
        }
        Attempts();
        Assert.Equal(0, Allocations.InSecondOf(Attempts));
        Assert.Equal(0, s.Spawner.TotalSpawns);
    }

    [Fact]
    public void Placeholders_waiting_in_view_allocate_nothing_in_their_checks_once_warm()
    {
        using var s = new SpawnerScene();
        Transform deer = SpawnerScene.Creature("Deer");
        // The cap of 300 leaves ample room for the 40 placeholders made below.
        s.Define(deer, cap: 300);
        s.Build(debug: false, configure: sp => sp._spawnOutsidePlayerFOV = true);
        s.H.Step();
        Entity cam = s.H.Create("Main Camera");
        cam.Tag = Orvane.Engine.Rendering.Camera.MainCameraTag;
        cam.AddComponent<Orvane.Engine.Rendering.Camera>();
        var waiting = new List<SpawnPlaceholder>();
        for (int i = 0; i < 40; i++)
        {
            Transform t = s.Spawner.TrySpawn(s.Player.Transform, new SpawnData { spawnPrefab = deer, spawnPos = new Vector3(i - 20, 0, 40) })!;
            waiting.Add(t.GetComponent<SpawnPlaceholder>()!);
        }
        void Checks()
        {
            foreach (SpawnPlaceholder p in waiting)
            {
                p.CheckView();
                p.CheckRange();
            }
        }
        Checks();
        Assert.Equal(0, Allocations.InSecondOf(Checks));
        // The first measure calls the checks directly; this one covers them as the running frames
        // drive them.
        Assert.Equal(0, Allocations.InSecondOf(() => s.H.StepSeconds(2f)));
        Assert.All(waiting, p => Assert.True(p.Entity.ActiveSelf));
    }
}
