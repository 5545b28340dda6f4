using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.World;

namespace Orvane.Bench;

/// <summary>
/// The developer console open and reading the keys with 1,000 output lines while no key is typed, the frame counter,
/// and 200 small behaviours: 50 movers on their way to a far target, 50 followers (25 on the physics step, 25 on the
/// frame), 50 lamps and 50 task counters. The whole simulated frame, and the same frame without the console and the
/// behaviours, so that the difference divided by 200 is what one behaviour costs a frame.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBehaviourBenchmarks
{
    public const int Lines = 1000, Behaviours = 200;
    const float Frame = 1f / 60f;

    [Params(false, true)]
    public bool WithConsoleAndBehaviours;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        if (WithConsoleAndBehaviours) Fill(_harness);
        // Past the first frames, the routines' first steps and the pools' growth.
        _harness.Step(120, Frame);
    }

    /// <summary>The console with its lines and the behaviours, in a harness; returns the console.</summary>
    public static consoleMode Fill(SceneHarness h)
    {
        var input = h.Create<inputManager>("Input Manager");
        Entity lines = h.Create("Console Lines");
        Entity commandLine = h.Create("Console Command Line");
        commandLine.Transform.SetParent(lines.Transform);
        var console = h.Create<consoleMode>("Developer Console");
        console.input = input;
        console.commandTextParent = lines.Transform;
        console.currentConsoleCommandText = commandLine.AddComponent<Text>();
        console.lineSpacingAmount = 22f;
        console.allowedKeysList = ["a", "b", "space", "enter"];
        h.Step(1, Frame);
        console.openOrCloseConsoleMode(true);
        for (int i = 0; i < Lines; i++) console.createNewCommandText("line " + i);

        var counter = h.Create<SimpleFPSCounter>("Frame Counter");
        counter.fpsText = counter.Entity.AddComponent<Text>();

        Entity leader = h.Create("Leader");
        Entity far = h.Create("Far Target");
        far.Transform.Position = new Vector3(1e6f, 0f, 0f);
        for (int i = 0; i < 50; i++)
        {
            var mover = h.Create<simpleMoveObjectSystem>("Mover " + i);
            mover.targetPositionTransform = far.Transform;
            mover.objectToMove = mover.Transform;
            h.Create<simpleLamp>("Lamp " + i).hasLamp = true;
            var tasks = h.Create<taskCounterSystem>("Counter " + i);
            tasks.numberOfTasks = 3;
        }
        for (int i = 0; i < 25; i++)
        {
            h.Create<followObjectPositionSystem>("Follower " + i).objectToFollow = leader.Transform;
            h.Create<followObjectPositionUpdateSystem>("Frame Follower " + i).objectToFollow = leader.Transform;
        }
        h.Step(1, Frame);
        foreach (simpleMoveObjectSystem mover in h.Scene.FindObjectsOfType<simpleMoveObjectSystem>()) mover.activateMovement();
        leader.Transform.Position = new Vector3(3f, 0f, 4f);
        h.Step(2, Frame);
        // The behaviours measured are at work: the movers on their way, the followers on the leader.
        if (h.Scene.Find("Mover 0")!.Transform.Position.X <= 0f || h.Scene.Find("Follower 0")!.Transform.Position != leader.Transform.Position
            || h.Scene.Find("Frame Follower 0")!.Transform.Position != leader.Transform.Position || console.commandTextList.Count != Lines)
            throw new InvalidOperationException("the console's lines or the behaviours are not at work");
        return console;
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "frame: console open with 1,000 lines, no key, 200 behaviours (or none)")]
    public void WorldFrame() => _harness.Step(1, Frame);
}
