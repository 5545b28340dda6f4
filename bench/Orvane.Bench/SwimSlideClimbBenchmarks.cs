using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;
using Orvane.Movement;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 50 characters from the player template: all walking forward on the meadow far
/// west, all swimming forward on the surface of one long water volume high above it, all sliding along one long slide
/// zone's floor, or all climbing sideways round their own pillars' corners: against walking, the cost per physics step of
/// the swim's forces and depth keeping, the slide's ground ray and pull, and the climb's rays.
/// </summary>
[MemoryDiagnoser]
public class SwimSlideClimbBenchmarks : WorldCrowdBenchmark
{
    const int Characters = 50;
    const float Frame = 1f / 60f, Height = 150f, Length = 4000f;

    [Params("walking", "swimming", "sliding", "climbing")]
    public string Mode = "walking";

    playerController[] _controllers = [];
    playerInputManager[] _inputs = [];
    Vector2 _axes;

    [GlobalSetup]
    public void Setup()
    {
        _harness = BenchCrowd.LoadWorld(ContentFolder);
        var starts = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            float x = -150f + i * 6f, z = -100f;
            starts[i] = Mode switch
            {
                "swimming" => new Vector3(x, Height - 1.6f, z),
                "sliding" => new Vector3(x, Height + 0.05f, z),
                _ => new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z),
            };
        }
        _controllers = BenchCrowd.Characters(_harness, starts, withPlayer: true);
        _inputs = new playerInputManager[Characters];
        for (int i = 0; i < Characters; i++) _inputs[i] = _controllers[i].GetComponent<playerInputManager>()!;
        for (int f = 0; f < 30; f++) _harness.Step(1, Frame);

        Vector3 middle = new(0f, Height, -100f + Length * 0.5f), span = new(Characters * 6f + 20f, 0f, Length + 20f);
        if (Mode == "swimming")
        {
            // One volume whose top is the surface.
            Entity water = _harness.Scene.CreateEntity("Bench Water");
            water.Layer = Layers.IgnoreRaycast;
            water.Transform.Position = middle;
            BoxCollider box = water.AddComponent<BoxCollider>();
            box.Size = span with { Y = 8f };
            box.Center = new Vector3(0f, -4f, 0f);
            box.IsTrigger = true;
            swimTriggerSystem volume = water.AddComponent<swimTriggerSystem>();
            volume.tagToCheck = PlayerContent.PlayerTag;
            volume.swimZoneTransform = water.Transform;
        }
        if (Mode == "sliding")
        {
            // One floor under everyone, and a zone over it sliding along +Z.
            Entity floor = _harness.Scene.CreateEntity("Bench Floor");
            floor.Transform.Position = middle - new Vector3(0f, 0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = span with { Y = 1f };
            Entity zone = _harness.Scene.CreateEntity("Bench Slide Zone");
            zone.Layer = Layers.IgnoreRaycast;
            zone.Transform.Position = middle + new Vector3(0f, 2f, 0f);
            BoxCollider trigger = zone.AddComponent<BoxCollider>();
            trigger.Size = span with { Y = 4f };
            trigger.IsTrigger = true;
            slideZoneSystem slide = zone.AddComponent<slideZoneSystem>();
            slide.tagToCheck = PlayerContent.PlayerTag;
            slide.slideTransform = zone.Transform;
        }
        for (int i = 0; i < Characters; i++)
        {
            Vector3 at = starts[i];
            if (Mode == "climbing")
            {
                // A 3 × 3 pillar whose near face is 0.7 ahead.
                Entity pillar = _harness.Scene.CreateEntity("Bench Pillar " + i);
                pillar.Transform.Position = new Vector3(at.X, at.Y + 5f, at.Z + 2.2f);
                pillar.AddComponent<BoxCollider>().Size = new Vector3(3f, 12f, 3f);
            }
            // Still, as after the fall of the first frames they would enter the water diving.
            _controllers[i].setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
            _controllers[i].setPlayerVelocityToZero();
        }
        for (int f = 0; f < 30; f++) _harness.Step(1, Frame);
        if (Mode == "climbing")
            foreach (playerController c in _controllers)
            {
                freeClimbSystem climb = c.GetComponent<freeClimbSystem>()!;
                climb.activateClimbStateDirectlyOnPressInput = true;
                climb.inputGrabSurface();
            }
        // Forward as the W key would, and sideways round the pillar for the climbers.
        _axes = Mode == "climbing" ? new Vector2(1f, 0f) : Mode == "sliding" ? Vector2.Zero : new Vector2(0f, 1f);
        for (int f = 0; f < 180; f++) Step();
        int busy = 0;
        foreach (playerController c in _controllers)
            if (Mode switch
            {
                "swimming" => c.GetComponent<swimSystem>()!.swimSystemActive && c.GetComponent<swimSystem>()!.currentlyOnSurface,
                "sliding" => c.GetComponent<slideSystem>()!.slideActive,
                "climbing" => c.GetComponent<freeClimbSystem>()!.climbActive,
                _ => c.playerOnGround,
            }) busy++;
        if (busy < Characters) throw new InvalidOperationException($"{Mode}: only {busy} of {Characters} characters are at it");
    }

    [Benchmark(Description = "world frame, 50 characters")]
    public void Step()
    {
        for (int i = 0; i < _inputs.Length; i++) _inputs[i].overrideInputValues(_axes, _axes != Vector2.Zero);
        _harness.Step(1, Frame);
    }
}
