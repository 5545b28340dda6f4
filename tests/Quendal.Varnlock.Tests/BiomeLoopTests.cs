/*
 * Steps a simulated scene through time and checks when the spawn loop of one registered player
 * makes its attempts, which ring it is on and what it prints. Scene builds the common setup: a
 * biome that contains every point and one Deer definition with probability 100, so place does not
 * decide an outcome. The tests then advance the clock by fractions of a second and read the loop's
 * ring index, the spawner's totals or the console lines.
 */
using System.Numerics;
using Orvane.Engine;

namespace Quendal.Varnlock.Tests;

/// <summary>The per-player spawn loop: its pace, its rings and what it says when nothing qualifies.</summary>
public sealed class BiomeLoopTests
{
    sealed class Everywhere : Biome
    {
        public override bool IsInBiome(Vector3 spawnPos) => true;
    }

    static SpawnerScene Scene(bool clock = true, int cap = 5, Action<VarnlockSpawner>? configure = null)
    {
        var s = new SpawnerScene();
        var biome = s.H.Create<Everywhere>("Meadow Biome");
        biome.BiomeName = "Meadow";
        // The biome goes in before the caller's own configure runs, so a test can still change the
        // spawner that holds it.
        s.Build(clock: clock, configure: sp => { sp._biomes.Add(biome); configure?.Invoke(sp); });
        s.Define(SpawnerScene.Creature("Deer"), cap: cap).probability = 100;
        return s;
    }

    [Fact]
    public void The_first_attempt_comes_5_s_after_registration_then_every_tenth_and_ten_attempts_walk_the_rings_and_start_again()
    {
        using var s = Scene();
        s.H.StepSeconds(4.9f);
        Assert.Equal(0, s.Spawner.TotalSpawns);
        BiomeSpawner loop = s.Spawner.Players[s.Player.Transform];
        Assert.Equal(0, loop.RingIndex);
        // The loop's tail waits a tenth before the first attempt too.
        s.H.StepSeconds(0.15f);
        Assert.Equal(0, loop.RingIndex);
        s.H.StepSeconds(0.1f);
        Assert.Equal(1, loop.RingIndex);
        var rings = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            s.H.StepSeconds(0.1f);
            rings.Add(loop.RingIndex);
        }
        // The index was 1 before these ten attempts; it climbs to 9, wraps to 0 and ends at 1
        // again, which makes ten rings.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 9, 0, 1], rings);
        Assert.True(s.Spawner.TotalSpawns > 0);
        // Distance is taken on the ground plane, without height; 1e-3 leaves room for float
        // rounding.
        foreach (var (_, list) in s.Pools.GetActiveSpawns())
            foreach (Transform t in list)
                Assert.InRange(new Vector2(t.Position.X, t.Position.Z).Length(), 15f - 1e-3f, 75f + 1e-3f);
    }

    [Fact]
    public void Without_a_time_of_day_each_attempt_says_so_and_that_no_biome_has_spawns()
    {
        using var s = Scene(clock: false);
        // Long enough for one attempt and too short for a second, so one pair of messages is
        // expected.
        s.H.StepSeconds(5.15f);
        string[] lines = s.Lines.Where(l => l.StartsWith("No ", StringComparison.Ordinal)).ToArray();
        Assert.Equal([BiomeSpawner.NoTimeOfDayMessage + " ", BiomeSpawner.NoSpawnsMessage + " "], lines);
    }

    [Fact]
    public void A_cap_or_rate_below_1_is_read_as_1_with_a_warning()
    {
        using var s = Scene(configure: sp => sp._spawnRate = 0);
        Assert.Equal(1f, s.Spawner.SpawnRate);
        Assert.Single(s.H.Warnings, w => w.Contains("_spawnRate", StringComparison.Ordinal));

        using var h = new Orvane.Engine.Testing.SceneHarness();
        VarnlockSpawnerDatabase db = VarnlockSpawnerDatabaseLoader.FromText("""
            {"biomeSpawnData": [{"biomeName": "M", "timeOfDaySpawns": {"Anytime": [{"prefab": "templates/spawner/creature.json", "populationCap": 0}]}}]}
            """, "caps.json")!;
        Assert.Equal(1, db.biomeSpawnData[0].timeOfDaySpawns["Anytime"].spawnInfoData[0].populationCap);
        Assert.Single(h.Warnings, w => w.Contains("populationCap", StringComparison.Ordinal));
    }
}
