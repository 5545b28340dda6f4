using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The world's spawns that follow other spawns or the weather: a calf beside each orange creature on the meadow, and grey
/// creatures that come only while it rains in winter, near an orange one and off rock, and go when the rain stops.
/// </summary>
public sealed class SpawnRulesInWorldTests
{
    [Fact]
    public void Calves_come_beside_orange_creatures_and_grey_ones_come_near_them_only_in_the_winter_rain()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        VarnlockSpawner spawner = VarnlockSpawner.Instance!;
        var weather = (VarnlockWeatherSystem)spawner.Weather!;
        // The world's year starts on the first of January.
        Assert.Equal(VarnlockSpawnerTypes.Season.Winter, spawner.GameTime!.GetSeason());

        // Clear weather: the orange creatures come, and beside some of them a calf that belongs to no herd.
        h.StepSeconds(40f);
        Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Clear, weather.CurrentWeather);
        Assert.Empty(Live(h, "Grey Creature"));
        List<Spawnable> orange = Live(h, "Creature");
        List<Spawnable> beside = Live(h, "Calf").Where(c => c._herdID == 0).ToList();
        Assert.NotEmpty(beside);
        foreach (Spawnable calf in beside)
            Assert.True(orange.Any(o => Flat(Home(o), Home(calf)) is >= 2.9f and <= 6.1f),
                $"no orange creature 3 to 6 m from the calf at {Home(calf)}");

        // The rain comes at 45 s, the spawner reads it within its 5 s sync: grey creatures join, each near an orange one.
        // A player standing in the rain looks round: spawns waiting in view come out behind the player.
        h.Input.SetAxis("Mouse X", 0.6f);
        bool came = h.StepUntil(() => Live(h, "Grey Creature").Count > 0, 60 * 40);
        h.Input.SetAxis("Mouse X", 0f);
        Assert.True(came, "no grey creature came in the rain");
        Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Rain, weather.CurrentWeather);
        h.StepSeconds(10f);
        TerrainCollider ground = h.Scene.FindObjectOfType<TerrainCollider>()!;
        var weights = new float[SpawnerContent.LayerNames.Length];
        List<Spawnable> grey = Live(h, "Grey Creature");
        Assert.InRange(grey.Count, 1, 4);
        foreach (Spawnable g in grey)
        {
            Utility.CheckTextures(ground, Home(g), weights);
            Assert.True(weights[SpawnerContent.RockLayer] <= 0.1f, $"a grey creature came on {weights[SpawnerContent.RockLayer]} rock");
            // Measured from where its orange neighbour began: that one may have wandered up to 5 m along x and z.
            Assert.True(Live(h, "Creature").Any(o => Flat(Home(o), Home(g)) <= 30f + 7.5f), $"no orange creature near the grey one at {Home(g)}");
        }

        // Snow follows at 90 s: the grey ones go at their next checks, and no more come.
        Assert.True(h.StepUntil(() => weather.CurrentWeather == VarnlockWeatherSystem.WeatherEvent.Snow, 60 * 40));
        h.StepSeconds(12f);
        Assert.Empty(Live(h, "Grey Creature"));
        Assert.Empty(h.Warnings);
    }

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>Live spawns of one template, by the name its copies carry.</summary>
    static List<Spawnable> Live(SceneHarness h, string name) =>
        h.Scene.FindObjectsOfType<Spawnable>().Where(w => w.Entity.ActiveInHierarchy && w.Entity.Name.StartsWith(name, StringComparison.Ordinal)).ToList();

    /// <summary>Where a spawn came: a wanderer's home, or where a standing one stands.</summary>
    static Vector3 Home(Spawnable s) => s is WanderAI w ? w._homePosition : s.Transform.Position;
}
