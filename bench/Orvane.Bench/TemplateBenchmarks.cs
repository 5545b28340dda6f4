using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Bench;

/// <summary>Making a character (about 78 entities) from the player template in the loaded world, and taking it away again.</summary>
[MemoryDiagnoser]
public class TemplateBenchmarks
{
    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        if (!_harness.Load("world")) throw new InvalidOperationException("no world scene");
        _harness.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "character from template")]
    public void MakeCharacter()
    {
        Entity copy = Templates.Instantiate(PlayerContent.TemplatePath, new Vector3(-100f, 20f, 0f), Quaternion.Identity)!;
        EngineObject.DestroyImmediate(copy);
    }
}
