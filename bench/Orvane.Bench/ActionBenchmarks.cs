using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;

namespace Orvane.Bench;

/// <summary>
/// One frame of the default world with 50 characters from the player template, each handed a one-step action every 3 s
/// ("Sit", its root matched onto a spot beside it over the first 30 % of the clip, 1 s), the starts spread over the 3 s;
/// against the same 50 standing idle. The pause, the start routine, the matching and the resume run on every character.
/// </summary>
[MemoryDiagnoser]
public class ActionBenchmarks : WorldCrowdBenchmark
{
    const int Characters = 50, Period = 180;
    const float Frame = 1f / 60f;

    [Params("idle", "acting")]
    public string Mode = "acting";

    actionSystem[] _actions = [];
    Entity[] _bodies = [];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = BenchCrowd.LoadWorld(ContentFolder);
        var homes = new Vector3[Characters];
        for (int i = 0; i < Characters; i++)
        {
            // On the meadow west of the spawn, 4 m apart.
            float x = -60f + i % 10 * 4f, z = 20f + i / 10 * 4f;
            homes[i] = new Vector3(x, WorldHeights.Height(x, z) + 0.05f, z);
        }
        playerController[] controllers = BenchCrowd.Characters(_harness, homes, withPlayer: true);
        controllers[0].setNewPlayerCharacterPositionAndRotation(homes[0], Vector3.Zero);
        _bodies = new Entity[Characters];
        for (int i = 0; i < Characters; i++) _bodies[i] = controllers[i].Entity;
        _actions = new actionSystem[Characters];
        for (int i = 0; i < Characters; i++)
        {
            Entity spot = _harness.Scene.CreateEntity("Bench Spot " + i);
            spot.Transform.Position = homes[i] + new Vector3(0.3f, -0.05f, 0.2f);
            var step = new actionSystem.actionInfo
            {
                Name = "Sit",
                useActionName = true,
                actionName = HumanoidContent.SitState,
                animationDuration = 1f,
                useInteractionButtonToActivateAnimation = false,
                checkIfPlayerOnGround = false,
                resumePlayerAfterAction = true,
                disableHUDOnAction = false,
                adjustPlayerPositionRotationDuring = true,
                matchTargetTransform = spot.Transform,
                mainAvatarTarget = AvatarTarget.Root,
                matchTargetPositionWeightMask = new Vector3(1f, 0f, 1f),
                matchStartValue = 0f,
                matchEndValue = 0.3f,
            };
            var action = _harness.Scene.CreateEntity("Bench Action " + i).AddComponent<actionSystem>();
            // Handed over again and again without leaving a trigger.
            action.ignorePlayerList = true;
            action.actionInfoList.Add(step);
            _actions[i] = action;
        }
        int started = 0, ended = 0;
        foreach (Entity body in _bodies)
        {
            var player = body.GetComponent<playerActionSystem>()!;
            player.eventOnStartAction.AddListener(() => started++);
            player.eventOnEndAction.AddListener(() => ended++);
        }
        for (int f = 0; f < 2 * Period; f++) Step();
        // Each character started twice in the warm-up (the last third are still playing): else the figure would be of nothing.
        if (Mode == "acting" && (started < 2 * Characters - 1 || ended < Characters * 3 / 2))
            throw new InvalidOperationException($"only {started} steps started and {ended} ended in the warm-up");
        Console.WriteLine($"// warm-up: {started} steps started, {ended} ended");
    }

    [Benchmark(Description = "world frame, 50 characters")]
    public void Step()
    {
        if (Mode == "acting")
        {
            // Each character's turn comes round every 3 s; spread so that every few frames one starts.
            for (int i = 0; i < _actions.Length; i++)
                if ((_frame + i * (Period / Characters)) % Period == 0) _actions[i].setPlayerActionActive(_bodies[i]);
        }
        _frame++;
        _harness.Step(1, Frame);
    }
}
