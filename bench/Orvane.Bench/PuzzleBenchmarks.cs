using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// 20 emitters each reflected into a chain of two cubes, 10 hiding zones with 5 characters each and a running
/// timed course: one frame of the scene, per emitter and per zone member.
/// </summary>
[MemoryDiagnoser]
public class PuzzleBenchmarks
{
    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        PuzzleScene.Build(_harness, SimplePlayer);
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>A disabled controller behind a box: all a zone member or the course runner needs here.</summary>
    static Entity SimplePlayer(SceneHarness h, string name, Vector3 at)
    {
        Entity p = h.Create(name);
        p.Tag = "Player";
        p.Transform.Position = at;
        p.AddComponent<BoxCollider>();
        var controller = p.AddComponent<playerController>();
        controller.Enabled = false;
        p.AddComponent<playerComponentsManager>().mainPlayerController = controller;
        return p;
    }

    [Benchmark(OperationsPerInvoke = 20, Description = "frame of 20 two-cube laser chains, 10 zones of 5 and a course, per emitter")]
    public void FramePerEmitter() => _harness.Runtime.Tick(1f / 60f);

    [Benchmark(OperationsPerInvoke = 50, Description = "frame of 20 two-cube laser chains, 10 zones of 5 and a course, per zone member")]
    public void FramePerMember() => _harness.Runtime.Tick(1f / 60f);
}
