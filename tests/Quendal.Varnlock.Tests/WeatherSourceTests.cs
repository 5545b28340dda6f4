/*
 * Checks the temperature curve and the weather source through xUnit. Every test but the curve one
 * builds a `Weather` fixture, which sets a clock to a chosen day and hour and activates the
 * weather component only once its fields are filled in. The tests then change fields or step the
 * harness's time, and compare temperature, weather event, effect entities or logged warnings with
 * worked figures. Expected temperatures build on a summer noon of 100, so day 200 at hour 12 is
 * the usual starting point.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using static Quendal.Varnlock.VarnlockSpawnerTypes;

namespace Quendal.Varnlock.Tests;

public sealed class WeatherSourceTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    public void The_curve_eases_between_keys_with_flat_slopes(float time)
    {
        // With flat slopes at both keys the expected value is 2 + 4(3s² - 2s³). At time 0.25, s is
        // 0.5, the bracket is 0.75 - 0.25 = 0.5, and the curve gives 4.
        var curve = new VarnlockCurve((0f, 2f), (0.5f, 6f), (1f, 6f));
        float s = time / 0.5f;
        Assert.Equal(2f + 4f * (3f * s * s - 2f * s * s * s), curve.Evaluate(time), 5);
        // Outside the keys the curve holds its end values instead of extrapolating.
        Assert.Equal(2f, curve.Evaluate(-1f));
        Assert.Equal(6f, curve.Evaluate(3f));
    }

    sealed class Weather : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly BaseGameTime Clock;
        public readonly VarnlockWeatherSystem Source;

        public Weather(uint dayOfYear, int hour, Action<VarnlockWeatherSystem>? setUp = null)
        {
            H.Console.Capture = true;
            Clock = H.Create<BaseGameTime>("Clock");
            Clock._days = dayOfYear;
            Clock.SetSeason(BaseGameTime.SeasonOfDay(dayOfYear));
            Clock.SetHour(hour);
            // This name is part of the warning text that the last test expects.
            Entity e = H.Create("Weather");
            // The entity stays inactive while the component is added and configured, so that
            // activation sees the values from `setUp`.
            e.SetActive(false);
            Source = e.AddComponent<VarnlockWeatherSystem>();
            // Cycling is off by default to keep the weather still; `setUp` runs afterwards and can
            // turn it back on.
            Source._cycleWeather = false;
            Source._customTemperatureCurve = true;
            setUp?.Invoke(Source);
            e.SetActive(true);
        }

        public void Dispose() => H.Dispose();
    }

    // season's day, hour, rain, snow → temperature
    [Theory]
    [InlineData(200u, 12, 0f, 0f, 100f)]   // summer noon
    [InlineData(200u, 0, 0f, 0f, 50f)]     // summer midnight
    [InlineData(200u, 12, 0.5f, 0f, 90f)]  // rain 0.5 over 5
    [InlineData(10u, 12, 0f, 0.5f, 30f)]   // winter peak 40, snow 0.5 over 2
    [InlineData(100u, 12, 0f, 0f, 80f)]    // spring
    [InlineData(300u, 12, 0f, 0f, 60f)]    // fall
    public void The_temperature_is_the_seasons_peak_over_the_day_less_rain_and_snow(uint day, int hour, float rain, float snow, float expected)
    {
        using var w = new Weather(day, hour, s => s._weatherAffectsTemperature = true);
        (w.Source._rainStrength, w.Source._snowStrength) = (rain, snow);
        // Rain row: 0.5 / 5 = 0.1 of the peak is lost, so 100 becomes 90. Snow row: 0.5 / 2 =
        // 0.25, so 40 becomes 30.
        Assert.Equal(expected, w.Source.GetTemperature(false), 3);
    }

    [Fact]
    public void Without_the_curve_it_is_0_and_without_seasons_the_one_peak_holds()
    {
        using var w = new Weather(200u, 12);
        w.Source._customTemperatureCurve = false;
        Assert.Equal(0f, w.Source.GetTemperature(false));
        w.Source._customTemperatureCurve = true;
        // Day 200 would give the summer peak of 100, so a result of 80 shows that the season is
        // ignored.
        w.Source._seasonBasedTemperature = false;
        Assert.Equal(80f, w.Source.GetTemperature(false), 3);
    }

    [Fact]
    public void Wind_lowers_the_temperature_by_its_strength_over_its_factor()
    {
        using var w = new Weather(200u, 12, s => s._windAffectsTemperature = true);
        var wind = w.H.Create<WindZone>("Wind");
        wind.WindMain = 1f;
        // The zone is assigned after activation. Strength 1 takes a fifth off the summer noon's
        // 100, leaving 80.
        w.Source._windZone = wind;
        Assert.Equal(80f, w.Source.GetTemperature(false), 3);
    }

    [Theory]
    [InlineData(0f, 100f, 50f, 80f, 60f)]   // halfway: factor 0.75
    [InlineData(0f, 100f, 100f, 80f, 40f)]  // the highest point: half
    [InlineData(0f, 0f, 30f, 80f, 80f)]     // no terrain span: unchanged, never NaN
    [InlineData(5f, 5f, 5f, -10f, -10f)]
    public void Height_cools_toward_the_top_of_the_terrain_and_a_flat_world_changes_nothing(float low, float high, float y, float temperature, float expected)
    {
        using var w = new Weather(200u, 12);
        // The cooling factor is 1 - 0.5 × (y - low) / (high - low). In the two flat rows a plain
        // division would give 30 / 0, infinity, and 0 / 0, NaN.
        w.Source._terrainMinMax = new Vector2(low, high);
        Assert.Equal(expected, w.Source.GetElevationModifiedTemperature(temperature, y), 3);
    }

    [Fact]
    public void The_built_in_weather_turns_rain_snow_clear_every_45_seconds_with_its_effects()
    {
        using var w = new Weather(200u, 12, s =>
        {
            // The entities come from the component's own scene because this callback runs inside
            // the fixture's constructor, before `w` is assigned.
            s._cycleWeather = true;
            s._rainSystem = s.Entity.Scene!.CreateEntity("Rain");
            s._snowSystem = s.Entity.Scene!.CreateEntity("Snow");
        });
        Entity rain = w.Source._rainSystem!, snow = w.Source._snowSystem!;
        Assert.Equal((false, false), (rain.ActiveSelf, snow.ActiveSelf));
        // Steps of 44.9 and 0.2 seconds straddle the first change at 45; the later steps of 45
        // then land about 0.1 seconds past each following change.
        w.H.StepSeconds(44.9f);
        Assert.Equal(VarnlockWeatherSystem.WeatherEvent.Clear, w.Source.CurrentWeather);
        w.H.StepSeconds(0.2f);
        Assert.Equal((VarnlockWeatherSystem.WeatherEvent.Rain, 0.5f, 0f, true, false),
            (w.Source.CurrentWeather, w.Source.GetWetness(), w.Source.GetSnowStrength(), rain.ActiveSelf, snow.ActiveSelf));
        w.H.StepSeconds(45f);
        Assert.Equal((VarnlockWeatherSystem.WeatherEvent.Snow, 0f, 0.5f, false, true),
            (w.Source.CurrentWeather, w.Source.GetWetness(), w.Source.GetSnowStrength(), rain.ActiveSelf, snow.ActiveSelf));
        w.H.StepSeconds(45f);
        Assert.Equal((VarnlockWeatherSystem.WeatherEvent.Clear, 0f, 0f, false, false),
            (w.Source.CurrentWeather, w.Source.GetWetness(), w.Source.GetSnowStrength(), rain.ActiveSelf, snow.ActiveSelf));
    }

    [Fact]
    public void Divisors_of_0_keys_out_of_order_and_a_negative_duration_are_named_and_mended()
    {
        // The bad values must be in place before activation, since the assertions below run
        // without a single time step.
        using var w = new Weather(200u, 12, s =>
        {
            s._rainFactor = 0f;
            s._snowFactor = -2f;
            s._weatherEventDuration = -1f;
            s._temperatureCurve = new VarnlockCurve((1f, 0.5f), (0f, 0.5f), (0.5f, 1f));
        });
        Assert.Equal((5f, 2f, 45f), (w.Source._rainFactor, w.Source._snowFactor, w.Source._weatherEventDuration));
        Assert.Equal([0f, 0.5f, 1f], w.Source._temperatureCurve.keys.Select(k => k.time));
        foreach (string field in new[] { "_rainFactor", "_snowFactor", "_weatherEventDuration", "_temperatureCurve" })
            Assert.Contains(w.H.Warnings, l => l.StartsWith("WARNING: VarnlockWeatherSystem on 'Weather': " + field));
    }
}
