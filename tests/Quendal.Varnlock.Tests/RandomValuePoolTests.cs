/*
 * Checks how a pool of chance values hands numbers out and takes them back. The Pool helper fills
 * a pool with known numbers, so FindValue and ReturnValue can be judged by their result and by
 * Count. The last two tests follow a value through the spawner: a failed spawn or a refused rule
 * check must return it to the pool named in the spawn data. VarnlockSpawner.RandomValues is
 * static, so its count is compared with an earlier reading and not with a fixed number.
 */
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>The chance pool: the largest value not above a probability is taken, and values come back within limits.</summary>
public sealed class RandomValuePoolTests
{
    /// <summary>
    /// Starts from a pool generated with size 0, then raises PoolSize to one more than the number
    /// of values. Without that room ReturnValue would refuse them; the spare place lets a test
    /// return exactly one more.
    /// </summary>
    static RandomValuePool Pool(params short[] values)
    {
        var pool = new RandomValuePool();
        pool.GenerateValues(0);
        pool.PoolSize = (uint)(values.Length + 1);
        foreach (short v in values) pool.ReturnValue(v);
        return pool;
    }

    [Theory]
    [InlineData(40, true, 35)]
    [InlineData(80, true, 80)]
    [InlineData(10, false, 0)]
    public void FindValue_takes_the_largest_value_not_above_the_probability(short probability, bool found, short value)
    {
        using var h = new SceneHarness();
        RandomValuePool pool = Pool(20, 35, 80, 90);
        Assert.Equal(found, pool.FindValue(probability, out short got));
        Assert.Equal(value, got);
        // A hit takes its value out, so 3 of the 4 are left; a miss leaves all 4.
        Assert.Equal(found ? 3 : 4, pool.Count);
    }

    [Theory]
    [InlineData((short)0)]
    [InlineData((short)999)]
    [InlineData((short)-3)]
    public void ReturnValue_ignores_values_that_are_no_pool_values(short value)
    {
        using var h = new SceneHarness();
        RandomValuePool pool = Pool(50);
        pool.ReturnValue(value);
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void A_full_pool_takes_nothing_back_and_an_empty_one_draws_afresh()
    {
        using var h = new SceneHarness();
        RandomValuePool full = Pool(50);
        full.ReturnValue(60);
        // Pool(50) has two places: 60 takes the second, so 70 is refused and the count stays 2.
        full.ReturnValue(70);
        Assert.Equal(2, full.Count);

        // The first player's pool is made with size 0: every search is a fresh draw, nothing is taken or kept.
        SpawnerRandom.Seed(3);
        var empty = new RandomValuePool();
        empty.GenerateValues(0);
        int passed = 0;
        for (int i = 0; i < 1000; i++)
            if (empty.FindValue(40, out short v)) { passed++; Assert.InRange(v, (short)1, (short)40); }
        // At a probability of 40, about 400 of 1000 draws should pass; the band allows for the
        // spread of the seeded sequence.
        Assert.InRange(passed, 330, 470);
        Assert.Equal(0, empty.Count);
        Assert.False(new RandomValuePool().FindValue(100, out _));
    }

    [Fact]
    public void A_failed_spawn_gives_its_chance_back_to_the_pool_it_was_drawn_from()
    {
        using var h = new SceneHarness();
        h.ExpectError(VarnlockSpawner.NoClockError);
        var playerPool = Pool(10);
        playerPool.PoolSize = 5;
        var spawner = h.Create<VarnlockSpawner>("Spawner");
        int shared = VarnlockSpawner.RandomValues.Count;
        spawner.FailSpawn(new SpawnData { randomChance = 42, randomChancePool = playerPool }, "test.");
        Assert.Equal(2, playerPool.Count);
        Assert.Equal(shared, VarnlockSpawner.RandomValues.Count);
    }

    [Fact]
    public void A_definition_that_fails_its_rules_gives_a_players_chance_back_to_that_player()
    {
        using var s = new SpawnerScene();
        s.Build();
        SpawnInfoData d = s.Define(SpawnerScene.Creature("Deer"));
        s.H.Step();
        RandomValuePool playerPool = s.Spawner.Players[s.Player.Transform].RandomValues;
        playerPool.PoolSize = 10;
        (d.randomChance, d.randomChancePool) = (33, playerPool);
        int shared = VarnlockSpawner.RandomValues.Count, own = playerPool.Count;
        // The refusal itself must return the 33, since the test makes no ReturnValue call.
        Assert.False(s.Spawner.ValidateSpawnRules(s.Player.Transform, d, new(20, 5000, 0), "Anytime", false, 0f, 1000f, 0f, 50f, false));
        Assert.Equal(own + 1, playerPool.Count);
        Assert.Equal(shared, VarnlockSpawner.RandomValues.Count);
    }
}
