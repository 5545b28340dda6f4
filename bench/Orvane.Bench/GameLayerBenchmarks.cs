using BenchmarkDotNet.Attributes;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// One frame of the game layer's per-frame scripts together: the cheat code reader with a few codes, the
/// ambient sound, the distance culler over 80 placed vehicles, the distance spawner, the follow camera and
/// the walker, against the same scene without them. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class GameLayerBenchmarks
{
    [Params("scene only", "with the scripts")]
    public string Scene = "scene only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        GameLayerScene.Build(_harness, Scene != "scene only");
        _harness.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "game layer frame")]
    public void Frame() => _harness.Step();
}
