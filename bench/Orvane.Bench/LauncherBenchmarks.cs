using BenchmarkDotNet.Attributes;

namespace Orvane.Bench;

/// <summary>Thirty armed characters with an under-barrel launcher and three attachments, drawing and firing: one operation is one frame.</summary>
[MemoryDiagnoser]
public class LauncherBenchmarks
{
    public const int Characters = 30;
    LauncherCrowd _crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new LauncherCrowd(Characters);
        for (int i = 0; i < 120; i++) _crowd.Frame();
    }

    [Benchmark]
    public void LaunchersAndAttachmentsFrame() => _crowd.Frame();

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();
}
