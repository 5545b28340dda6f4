/*
 * Measures a physics frame of AI characters on a floor, with or without regular turn orders, so
 * that the two results can be subtracted. Setup creates the floor, two markers that serve only as
 * directions, and a grid of controllers, then runs Step as a warm-up. Step issues the orders when
 * one is due, counts the frame and advances the scene; the counter carries on from warm-up into
 * measurement, so the turn rhythm is unbroken.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// 50 AI characters (physics-only, on a floor) that turn toward a direction and back each second with an extra
/// velocity set, against the same 50 standing: the difference is the cost of the turn routine.
/// </summary>
[MemoryDiagnoser]
public class TurnTowardBenchmarks
{
    const int Characters = 50, FramesPerTurn = 60;
    const float Frame = 1f / 60f;

    [Params(false, true)]
    public bool Turning;

    SceneHarness _harness = null!;
    ORVCharacterController[] _controllers = [];
    Transform _left = null!, _right = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity floor = _harness.Create("Floor");
        // The box is 1 high, so this puts the floor's top at y 0, just under the characters'
        // starting height of 0.02.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        _left = _harness.Create("Left").Transform;
        _left.Rotation = Quat.Euler(0f, -90f, 0f);
        _right = _harness.Create("Right").Transform;
        _right.Rotation = Quat.Euler(0f, 90f, 0f);

        _controllers = new ORVCharacterController[Characters];
        for (int i = 0; i < Characters; i++)
        {
            Entity e = _harness.Create($"AI {i}");
            // Kept inactive until its body, capsule and settings are assigned, so the controller
            // never becomes active half configured.
            e.SetActive(false);
            // Ten to a row, 12 apart: character 23 is in column 3, row 2, at x -24 and z -6.
            e.Transform.Position = new Vector3(-60f + i % 10 * 12f, 0.02f, -30f + i / 10 * 12f);
            Rigidbody body = e.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            CapsuleCollider capsule = e.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            ORVCharacterController c = e.AddComponent<ORVCharacterController>();
            c.mainRigidbody = body;
            c.capsule = capsule;
            c.layer = 1 << Layers.Default;
            c.rayDistance = 1.4f;
            c.usingAnimator = false;
            c.usedByAI = true;
            c.noAnimatorSpeed = 1f;
            e.SetActive(true);
            _controllers[i] = c;
        }
        // Three full turn periods, 180 frames, so measurement starts exactly on a frame that gives
        // a new order.
        for (int f = 0; f < 3 * FramesPerTurn; f++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "frame, 50 AI characters")]
    public void Step()
    {
        if (Turning && _frame % FramesPerTurn == 0)
        {
            // The order alternates by period: frame 0 turns left, frame 60 right, frame 120 left
            // again.
            Transform toward = (_frame / FramesPerTurn) % 2 == 0 ? _left : _right;
            for (int i = 0; i < _controllers.Length; i++)
            {
                _controllers[i].rotateCharacterTowardDirection(toward, 5f, 0.3f, 1f);
                _controllers[i].setExtraCharacterVelocity(new Vector3(0.1f, 0f, 0f));
            }
        }
        _frame++;
        _harness.Step(1, Frame);
    }
}
