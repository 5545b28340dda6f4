using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Inputs;

namespace Orvane.Bench;

/// <summary>
/// One frame with 0 or 5 balls under control: each has its action table, orbit camera and rolling
/// controller pushed by the player's held W. The difference over 5 is one controlled object's cost
/// per frame (physics included). Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class RollingControllerBenchmarks
{
    [Params(0, 5)]
    public int Controlled;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity floor = _harness.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Entity player = _harness.Create("Player");
        var input = player.AddComponent<playerInputManager>();
        for (int i = 0; i < Controlled; i++) ControlledBall.Build(_harness.Create, i, player);
        _harness.StepSeconds(1f);
        input.setManuaInputValues(new Vector2(0f, 1f), new Vector2(0.2f, 0f));
        _harness.StepSeconds(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "frame with controlled balls")]
    public void Frame() => _harness.Step();
}
