using BenchmarkDotNet.Attributes;

namespace Orvane.Bench;

/// <summary>100 arrows in flight, 30 stuck in a dummy and 10 spears carrying bodies: one operation is one frame (one physics step).</summary>
[MemoryDiagnoser]
public class ArrowBenchmarks
{
    public const int Flying = 100, Stuck = 30, Spears = 10;
    ArrowCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new ArrowCrowd(Flying, Stuck, Spears);
        for (int i = 0; i < 120; i++) _crowd.Frame();
    }

    [Benchmark]
    public void ArrowsAndSpearsFrame() => _crowd.Frame();

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();
}
