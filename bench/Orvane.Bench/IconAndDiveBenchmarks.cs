using BenchmarkDotNet.Attributes;

namespace Orvane.Bench;

/// <summary>A frame of 50 characters with a state icon turned to the camera, 10 divers in slowed time and 10 aiming archers.</summary>
[MemoryDiagnoser]
public class IconAndDiveBenchmarks
{
    IconAndDiveCrowd _crowd = null!;
    IconAndDiveCrowd _icons = null!;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new IconAndDiveCrowd(50, 10);
        _icons = new IconAndDiveCrowd(50, 0);
        for (int i = 0; i < 60; i++)
        {
            _crowd.Frame();
            _icons.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _crowd.Dispose();
        _icons.Dispose();
    }

    [Benchmark(Description = "frame, 50 icons shown, 10 diving and 10 aiming bows")]
    public void IconsDiversAndBows() => _crowd.Frame();

    [Benchmark(Baseline = true, Description = "frame, 50 icons shown")]
    public void IconsOnly() => _icons.Frame();
}
