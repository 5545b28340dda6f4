using BenchmarkDotNet.Attributes;

namespace Orvane.Bench;

/// <summary>
/// Fifty humanoids walking across a 15° ramp, without the body IK, with each of its passes alone (feet on the slope,
/// the head on a lamp, a hand on a wall) and with all three. One operation is one frame of one character; the
/// difference to the row without is what the passes cost.
/// </summary>
[MemoryDiagnoser]
public class BodyIKBenchmarks
{
    const int Characters = 50;
    BodyIKCrowd _crowd = null!;

    public enum Passes { None, Feet, Head, Hands, All }

    [Params(Passes.None, Passes.Feet, Passes.Head, Passes.Hands, Passes.All)]
    public Passes BodyIK;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new BodyIKCrowd(Characters, BodyIK is Passes.Feet or Passes.All, BodyIK is Passes.Head or Passes.All, BodyIK is Passes.Hands or Passes.All);
        // Warm: the feet placed, the head on its lamp, the hands on the wall.
        for (int f = 0; f < 300; f++) _crowd.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "character frame on the ramp")]
    public void Frame() => _crowd.Frame();
}
