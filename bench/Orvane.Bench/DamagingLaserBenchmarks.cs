/*
 * Sets up a grid of lasers, each facing its own box, and measures whole frames of that scene.
 * Setup runs the scene for a second first, so the measured frames find the beams already on their
 * targets.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>100 damaging lasers, each held on its own target and dealing damage at its rate: one frame, per laser.</summary>
[MemoryDiagnoser]
public class DamagingLaserBenchmarks
{
    const int Lasers = 100;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        for (int i = 0; i < Lasers; i++)
        {
            // Ten to a row, 3 apart: laser 23 stands at x = 9, z = 6. Its target's near face is
            // 1.9 ahead, before the next row begins at 3.
            float x = (i % 10) * 3f, z = (i / 10) * 3f;
            Entity target = _harness.Create("Target " + i);
            target.Transform.Position = new Vector3(x, 0f, z + 2f);
            target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
            Entity e = _harness.Create("Laser " + i);
            e.Transform.Position = new Vector3(x, 0f, z);
            var beam = e.AddComponent<simpleLaser>();
            beam.lRenderer = e.AddComponent<LineRenderer>();
            beam.layer = ~0;
            beam.useForwardDirection = true;
            beam.applyDamageActive = true;
            beam.damageAmount = 1f;
            beam.applyDamageRate = 0.1f;
        }
        // One second of frames, ten times the 0.1 s damage interval.
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Lasers, Description = "frame of 100 damaging lasers on targets, per laser")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
