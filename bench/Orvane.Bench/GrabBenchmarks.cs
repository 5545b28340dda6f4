using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Grab;

namespace Orvane.Bench;

/// <summary>
/// 20 characters, each with 10 physical candidates in reach and one crate held ahead of its camera:
/// one physics step and frame of the scene (the scan every step, the hold every frame), per character.
/// </summary>
[MemoryDiagnoser]
public class GrabBenchmarks
{
    const int Characters = 20;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Physics.Gravity = Vector3.Zero;
        for (int c = 0; c < Characters; c++)
        {
            Vector3 origin = new(c * 30f, 0f, 0f);
            Entity character = _harness.Create("Character " + c);
            character.Transform.Position = origin;
            Entity eye = _harness.Create("Camera " + c);
            eye.Transform.Position = origin + new Vector3(0f, 1.6f, 0f);
            var grab = character.AddComponent<grabObjects>();
            grab.grabObjectsEnabled = true;
            grab.mainCamera = eye.AddComponent<Camera>();
            grab.mainCameraTransform = eye.Transform;
            grab.ableToGrabTags.Add("Crate");
            // The candidates rest (no bodies of their own): the figure is the grabbing, not the simulation of resting crates.
            for (int i = 0; i < 10; i++) grab.addCurrentPhysicalObjectToGrabFound(crate(origin + new Vector3(i - 5f, 0f, 6f + i), false));
            Entity held = crate(origin + new Vector3(0f, 1.6f, 3f), true);
            held.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            grab.grabCurrenObject(held);
        }
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(0.02f);
    }

    Entity crate(Vector3 position, bool body)
    {
        Entity e = _harness.Create("Crate");
        e.Tag = "Crate";
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        if (body) e.AddComponent<Rigidbody>().Mass = 2f;
        return e;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "physics step and frame with 10 candidates and a held crate, per character")]
    public void Step() => _harness.Runtime.Tick(0.02f);
}
