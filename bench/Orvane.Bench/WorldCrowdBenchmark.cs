using BenchmarkDotNet.Attributes;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>What every benchmark of a crowd in the default world has: the content to load, the loaded world and its disposal.</summary>
public abstract class WorldCrowdBenchmark
{
    public string? ContentFolder { get; set; }

    protected SceneHarness _harness = null!;

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();
}
