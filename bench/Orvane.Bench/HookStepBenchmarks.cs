/*
 * Times updateHookStep by itself for hooks that have already been thrown. Setup places a wall and
 * a beam as things to hook, builds 20 pullers and 20 swingers through Hooked, throws their hooks
 * and lets 20 steps pass. Pull and Swing then call the update directly on their own group without
 * stepping the harness, so the physics step is not part of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>The hook's own per-step work for 20 hooked characters: pulling toward a far wall, or swinging under a high beam.</summary>
[MemoryDiagnoser]
public class HookStepBenchmarks
{
    const int Characters = 20;

    SceneHarness _harness = null!;
    readonly grapplingHookSystem[] _pulls = new grapplingHookSystem[Characters];
    readonly grapplingHookSystem[] _swings = new grapplingHookSystem[Characters];

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        // The near face lies at z = 89.5 and the wall is 400 wide, so it covers the pullers, who
        // stand at z = 0 with x from -20 to 18.
        Entity wall = _harness.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 90f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(400f, 40f, 1f);
        // The beam spans z from -220 to -180 with its underside at y = 59.5, which puts it right
        // above the swingers at z = -200.
        Entity beam = _harness.Create("Beam");
        beam.Transform.Position = new Vector3(0f, 60f, -200f);
        beam.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 40f);
        for (int c = 0; c < Characters; c++)
        {
            _pulls[c] = Hooked("Puller " + c, new Vector3(c * 2f - 20f, 0f, 0f), false);
            _swings[c] = Hooked("Swinger " + c, new Vector3(c * 2f - 20f, 0f, -200f), true);
        }
        // The scene steps once with everything in place before any hook is thrown, and then steps
        // on so that the hooks are under way when measuring begins.
        _harness.Step();
        foreach (grapplingHookSystem h in _pulls) h.inputThrowGrapplingHook();
        foreach (grapplingHookSystem h in _swings) h.inputThrowGrapplingHook();
        for (int i = 0; i < 20; i++) _harness.Step();
    }

    grapplingHookSystem Hooked(string name, Vector3 at, bool swing)
    {
        Entity e = _harness.Create(name);
        // Characters sit on layer 8 while the hook's mask holds only the default layer, so a throw
        // finds the wall or beam and not another character.
        e.Layer = 8;
        e.Transform.Position = at;
        Rigidbody body = e.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var controller = e.AddComponent<playerController>();
        // The controller is there only because the hook refers to it; disabled, it does not move
        // the body itself.
        controller.Enabled = false;
        Entity aim = _harness.Create(name + " Aim");
        aim.Transform.Position = at + Vector3.UnitY;
        // Pitching the aim by -90° turns it from the wall ahead to the beam overhead.
        if (swing) aim.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var hook = e.AddComponent<grapplingHookSystem>();
        hook.layerToCheckSurfaces = 1 << Layers.Default;
        hook.mainPlayerController = controller;
        hook.mainRigidbody = body;
        hook.mainCameraTransform = aim.Transform;
        hook.regularMovementSpeed = 0.1f;
        hook.checkIfObjectStuck = false;
        hook.useSwingForcesActive = swing;
        // Pullers are finished here; only swingers need the second body, its collider and the
        // spring joint.
        if (!swing) return hook;
        Entity swingBody = _harness.Create(name + " Swing Body");
        // Deactivated before its components are added, so the swing body is not live in the scene
        // when Hooked returns.
        swingBody.SetActive(false);
        swingBody.Layer = 9;
        Rigidbody sb = swingBody.AddComponent<Rigidbody>();
        sb.Mass = 50f;
        sb.UseGravity = false;
        hook.mainSwingRigidbody = sb;
        hook.mainSwingCollider = swingBody.AddComponent<SphereCollider>();
        hook.swingJoint = swingBody.AddComponent<SpringJoint>();
        // Zero durations and a zero ground distance keep the automatic pull and the check below
        // the player from mixing into the swing.
        hook.durationAutoPullOnThrowHookOnGround = hook.durationAutoPullOnThrowHookOnAir = 0f;
        hook.raycastDistanceToCheckBelowPlayer = 0f;
        return hook;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(OperationsPerInvoke = Characters, Description = "pull step of 20 hooked characters, per character")]
    public void Pull()
    {
        // OperationsPerInvoke matches the group's size, so both figures read as the cost for one
        // character.
        foreach (grapplingHookSystem h in _pulls) h.updateHookStep();
    }

    [Benchmark(OperationsPerInvoke = Characters, Description = "swing step of 20 hooked characters, per character")]
    public void Swing()
    {
        foreach (grapplingHookSystem h in _swings) h.updateHookStep();
    }
}
