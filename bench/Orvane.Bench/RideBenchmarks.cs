/*
 * Compares the cost of a physics step for the same balls and turrets with and without their
 * vehicle controllers. Setup builds each body as a prototype, adds and configures the controller
 * on it when the parameter asks for one, instantiates it, and only then applies the driving input
 * to the instance. Six simulated seconds run before measuring, and later steps continue from that
 * state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

using static Orvane.Bench.BenchVehicles;

namespace Orvane.Bench;

/// <summary>
/// One physics step (and the frame after it) of 30 rolling balls driven in circles over low steps and slopes with
/// their contacts, and 10 turrets turned by their riders: as bodies only, and with the controllers. The difference
/// gives a ball's own step. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class RideBenchmarks
{
    public const int Balls = 30, Turrets = 10;
    const float Step = 0.02f;

    /// <summary>
    /// Setup compares this text with "controllers" exactly; any other value builds bodies only, to
    /// which no driving input is given.
    /// </summary>
    [Params("bodies only", "controllers")]
    public string Scene = "bodies only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        BenchVehicles.Ground(_harness, 2000f);
        bool controllers = Scene == "controllers";
        // Minimum takes the lower friction of the two surfaces in contact, so zero here makes the
        // ball frictionless on any ground.
        var slick = new PhysicMaterial { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicMaterialCombine.Minimum };
        for (int i = 0; i < Balls; i++)
        {
            // Balls stand 20 apart, from x = -300 to 280, so that each has its own obstacles.
            Vector3 at = new(-300f + i * 20f, 0.5f, 0f);
            // A low step and a gentle slope in each ball's circle.
            Entity step = _harness.Create($"Step {i}");
            // The centre comes to y = 0.05 and the box is 0.1 high, so the step spans y = 0 to
            // 0.1.
            step.Transform.Position = at + new Vector3(2f, -0.45f, 3f);
            step.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 2f);
            Entity slope = _harness.Create($"Slope {i}");
            slope.Transform.Position = at + new Vector3(-3f, -0.4f, 3f);
            slope.Transform.Rotation = Quat.Euler(-10f, 0f, 0f);
            slope.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 3f);

            Entity root = Templates.CreatePrototype("Bench Ball");
            root.Layer = 9;
            root.AddComponent<SphereCollider>().Material = slick;
            var body = root.AddComponent<Rigidbody>();
            body.Mass = 80f;
            // Off in both variants, so the bodies-only run has no gravity acting on the balls
            // either.
            body.UseGravity = false;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            if (controllers)
            {
                sphereController ball = Controllers<sphereController>(root);
                ball.maxSpeed = 4f;
                // The child must exist by now, so this has to follow the Controllers call; a
                // missing camera would throw here.
                ball.settings.vehicleCamera = root.Transform.Find("Vehicle Camera")!.Entity;
                ball.sphereTransform = Child(root, "Ball Mesh", Vector3.Zero).Transform;
            }
            Entity made = EngineObject.Instantiate(root, at, Quaternion.Identity);
            // Sideways and forward input together make the ball circle, which takes it over its
            // step and slope again and again.
            if (controllers) Drive(made, new Vector2(1f, 0.6f));
        }
        for (int i = 0; i < Turrets; i++)
        {
            Entity root = Templates.CreatePrototype("Bench Turret");
            root.Layer = 9;
            root.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 1f);
            root.AddComponent<Rigidbody>().IsKinematic = true;
            if (controllers)
            {
                turretController turret = Controllers<turretController>(root);
                turret.vehicleParts.chassis = Child(root, "Drum", new Vector3(0f, 0.4f, 0f));
                turret.settings.turretCanRotate = true;
                turret.settings.rotationSpeed = 1f;
            }
            // At y = 0.15, half the box's height, the base rests at y = 0; the row at z = 100
            // keeps clear of the balls' starting line.
            Entity made = EngineObject.Instantiate(root, new Vector3(-100f + i * 20f, 0.15f, 100f), Quaternion.Identity);
            if (controllers) Drive(made, new Vector2(1f, 0f));
        }
        // At 0.02 s a step this is 300 steps, enough to get the balls circling before anything is
        // timed.
        _harness.StepSeconds(6f, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "30 balls and 10 turrets, one physics step")]
    public void PhysicsStep() => _harness.Step(1, Step);
}
