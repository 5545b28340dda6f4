using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>The population spawner as the default world starts it: hub, pools from its database, and the read-out.</summary>
public sealed class SpawnerInWorldTests
{
    [Fact]
    public void The_world_starts_the_spawner_with_its_pools_reports_the_missing_clock_and_weather_once_and_reads_out_no_spawns()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);

        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        Assert.NotNull(spawner);
        Assert.Equal(SpawnerContent.SpawnerName, spawner.Entity.Name);
        PoolManager_Varnlock pools = PoolManager_Varnlock.Instance!;
        var (template, pool) = Assert.Single(pools.ObjectPools);
        Assert.Equal("Creature", template.Name);
        Assert.Equal(6, pool.PoolCount);
        Assert.Equal(20, spawner._maxSpawns);

        Assert.Single(h.Console.Lines, l => l == VarnlockSpawner.NoClockError);
        Assert.Single(h.Console.Lines, l => l == VarnlockSpawner.NoWeatherWarning);
        Assert.DoesNotContain(h.Console.Lines, l => l.Contains("VarnlockSpawner", StringComparison.Ordinal));
        Assert.Empty(h.Warnings);

        Assert.Equal(0, spawner.TotalSpawns);
        Text count = h.Scene.AllEntities().First(e => e.Name == SpawnerContent.SpawnsTextName).GetComponent<Text>()!;
        Assert.Equal("0", count.Value);
    }

    /// <summary>What the window run of the world shows of the spawner: the two expected lines once each and the read-out in the top left corner.</summary>
    internal static void AssertWindowRun(string[] lines, Orvane.Engine.Rendering.Texture2D picture)
    {
        Assert.Single(lines, l => l == VarnlockSpawner.NoClockError);
        Assert.Single(lines, l => l == VarnlockSpawner.NoWeatherWarning);
        // The panel: 180 x 40 pixels, 12 from the top left corner at 1280 x 720; pixels count from the lower left.
        int purple = 0, samples = 0;
        for (int x = 110; x < 150; x += 4)
            for (int y = 670; y < 706; y += 4)
            {
                Orvane.Engine.Color c = picture.GetPixel(x, y);
                samples++;
                if (c.b > c.g + 0.15f && c.r > c.g + 0.05f) purple++;
            }
        Assert.True(purple > samples / 2, $"only {purple} of {samples} samples in the read-out's corner are its panel");
    }
}
