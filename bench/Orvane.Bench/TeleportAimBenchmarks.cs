/*
 * Measures what a frame costs for characters that keep holding a teleport aim. Setup builds one
 * wall and a row of characters in a SceneHarness, switches each teleport component into its aiming
 * state by hand, and runs warm-up ticks. Frame then ticks that same scene, so each measured frame
 * carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>20 characters holding a valid teleport aim at a wall, the aim ray cast every physics step: one frame, per character.</summary>
[MemoryDiagnoser]
public class TeleportAimBenchmarks
{
    const int Characters = 20;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity wall = _harness.Create("Wall");
        // The wall spans x from -10 to 70, which covers the whole row of characters, placed at x 0
        // to 57.
        wall.Transform.Position = new Vector3(30f, 2f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(80f, 4f, 1f);
        for (int i = 0; i < Characters; i++)
        {
            Entity e = _harness.Create("Character " + i);
            e.Transform.Position = new Vector3(i * 3f, 0f, 0f);
            var teleport = e.AddComponent<playerTeleportSystem>();
            teleport.teleportingEnabled = true;
            teleport.updateAbilityActive = true;
            teleport.holdTeleport();
            teleport.activateUpdateAbility();
        }
        for (int i = 0; i < 60; i++) _harness.Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "frame of 20 characters aiming a teleport, per character")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
