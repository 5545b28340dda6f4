/*
 * Steps a game clock and a weather system by hand, once with many readers querying them and once
 * without. Setup builds both in a captured-console runtime and ticks it once; after that the
 * benchmarks call the two systems directly inside a Use scope, so no full tick is measured. The
 * difference between the two benchmarks is the cost of the reads.
 */
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Quendal.Varnlock;

namespace Orvane.Bench;

/// <summary>
/// One physics step of the spawner's clock (turning its sun) and of its weather, with 200 spawns reading the
/// time, the season and the weather as the spawner's rules do; nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class ClockAndWeatherBenchmarks
{
    public const int Readers = 200;

    /// <summary>
    /// StepClock is called from a derived class, which gives the benchmark a public way to advance
    /// the clock on demand.
    /// </summary>
    sealed class SteppedClock : VarnlockGameTime
    {
        public void Step() => StepClock();
    }

    GameRuntime _runtime = null!;
    SteppedClock _clock = null!;
    VarnlockWeatherSystem _weather = null!;
    float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-bench"), Path.GetTempPath(), new GameConsole { Capture = true });
        using (_runtime.Use())
        {
            Scene scene = _runtime.Scenes.ActiveScene;
            Light sun = scene.CreateEntity("Sun").AddComponent<Light>();
            Entity clock = scene.CreateEntity("Clock");
            // Inactive until its light is assigned, so the clock does not start without a sun to
            // turn.
            clock.SetActive(false);
            _clock = clock.AddComponent<SteppedClock>();
            _clock._light = sun;
            clock.SetActive(true);
            Entity weather = scene.CreateEntity("Weather");
            weather.SetActive(false);
            _weather = weather.AddComponent<VarnlockWeatherSystem>();
            _weather._customTemperatureCurve = true;
            _weather._weatherAffectsTemperature = true;
            _weather._rainStrength = 0.5f;
            weather.SetActive(true);
            _runtime.Tick(1f / 60f);
        }
    }

    [Benchmark]
    public float StepWith200Readers()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _clock.Step();
        _weather.UpdateWeatherSystem();
        // Each pass makes five reads, so 200 passes make 1000 calls. Summing, storing and
        // returning the results keeps the reads from being optimised away.
        float sum = 0f;
        for (int i = 0; i < Readers; i++)
            sum += _clock.GetTime() + (int)_clock.GetSeason() + _weather.GetTemperature(false) + _weather.GetWetness() + _weather.GetSnowStrength();
        _sink = sum;
        return _sink;
    }

    [Benchmark]
    public void StepAlone()
    {
        using GameRuntime.Scope scope = _runtime.Use();
        _clock.Step();
        _weather.UpdateWeatherSystem();
    }
}
