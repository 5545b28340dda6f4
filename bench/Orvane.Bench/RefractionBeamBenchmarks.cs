/*
 * Times a whole runtime frame in which several reflecting beams are traced, reported per beam.
 * Setup gives each beam its own mirrored corridor, line renderer and aiming camera, then runs
 * sixty frames so that start-up work stays out of the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>10 player beams of reflection limit 10, each bouncing down its own corridor of two long mirrors (11 rays a beam): one frame, per beam.</summary>
[MemoryDiagnoser]
public class RefractionBeamBenchmarks
{
    const int Beams = 10;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        for (int i = 0; i < Beams; i++)
        {
            // Corridors lie 10 apart while each is about 4 wide, so beams don't share mirrors.
            float x = i * 10f;
            foreach (float side in new[] { -2.05f, 2.05f })
            {
                Entity mirror = _harness.Create("Mirror " + i);
                // The boxes are 0.1 thick, so their inner faces stand at 2 either side of x; they
                // run from z = -10 to 90.
                mirror.Transform.Position = new Vector3(x + side, 1.5f, 40f);
                mirror.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4f, 100f);
            }
            Entity camera = _harness.Create("Camera " + i);
            camera.Transform.Position = new Vector3(x, 1.5f, 0f);
            // Aimed at 45 degrees, a beam gains 4 in z per crossing: hits come near z = 2, 6, 10
            // and so on, and the eleventh ray ends near 42, well inside the mirrors.
            camera.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(1f, 0f, 1f)));
            Entity e = _harness.Create("Beam " + i);
            e.Transform.Position = new Vector3(x, 1.5f, 0.2f);
            var beam = e.AddComponent<laserPlayer>();
            beam.lRenderer = e.AddComponent<LineRenderer>();
            beam.mainCameraTransform = camera.Transform;
            beam.lasertype = laserDevice.laserType.refraction;
            beam.reflactionLimit = 10;
        }
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Beams, Description = "frame of 10 refraction beams of limit 10, per beam")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
