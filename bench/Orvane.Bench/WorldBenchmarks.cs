using BenchmarkDotNet.Attributes;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>
/// The simulation of the default world scene (everything but drawing) for one frame at 60 fps,
/// with 1 to 500 characters from the player template walking circles on the hills.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    [Params(1, 10, 50, 200, 500)]
    public int Characters;

    /// <summary>The content folder when not run from the source tree (found walking up from the binaries otherwise).</summary>
    public string? ContentFolder { get; set; }

    WalkingCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup() => _crowd = new WalkingCrowd(Characters, ContentFolder).Settle();

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark(Description = "world frame")]
    public void Step() => _crowd.Step();
}
