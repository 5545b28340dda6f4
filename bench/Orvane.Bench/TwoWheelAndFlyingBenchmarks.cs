using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Vehicles;

using static Orvane.Bench.BenchVehicles;

namespace Orvane.Bench;

/// <summary>
/// One physics step (and the frame that follows it) of 20 motorbikes, 5 aircraft and 5 flying craft on flat
/// ground: as bodies and wheels only, all parked, and with a third of each kind driven by code (bikes in a
/// slow circle under their first gear, aircraft flying level, craft hovering forward). The differences give
/// a vehicle's own cost beyond its body and wheels. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class TwoWheelAndFlyingBenchmarks
{
    public const int Bikes = 20, Aircraft = 5, Craft = 5;
    const float Step = 0.02f;

    [Params("bodies and wheels only", "30 parked", "20 parked, 10 driven")]
    public string Scene = "bodies and wheels only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        BenchVehicles.Ground(_harness, 2000f);
        bool controllers = !Scene.StartsWith("bodies", StringComparison.Ordinal);
        bool drive = Scene.Contains("driven", StringComparison.Ordinal);
        for (int i = 0; i < Bikes; i++)
        {
            Entity bike = EngineObject.Instantiate(Bike(controllers), new Vector3(-200f + i % 10 * 40f, 0.75f, -100f + i / 10 * 40f), Quaternion.Identity);
            if (controllers && drive && i % 3 == 0) Drive(bike, new Vector2(0.3f, 0.4f));
        }
        for (int i = 0; i < Aircraft; i++)
        {
            Entity plane = EngineObject.Instantiate(Plane(controllers), new Vector3(-200f + i * 80f, 1f, 100f), Quaternion.Identity);
            if (controllers && drive && i < 2)
            {
                Drive(plane, new Vector2(0f, 0.5f));
                plane.GetComponent<airCraftController>()!.landingOrTakeOffAirCraft();
            }
        }
        for (int i = 0; i < Craft; i++)
        {
            Entity craft = EngineObject.Instantiate(FlyingCraft(controllers), new Vector3(-200f + i * 80f, 0.6f, 200f), Quaternion.Identity);
            if (controllers && drive && i < 2) Drive(craft, new Vector2(0f, 0.3f));
        }
        // Past the take-off wait and into steady motion.
        _harness.StepSeconds(6f, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "bike, aircraft and craft physics step")]
    public void PhysicsStep() => _harness.Step(1, Step);

    /// <summary>The world's bike: body, two wheels with meshes, hub, input table, camera rig, gravity control and three gears.</summary>
    static Entity Bike(bool controllers)
    {
        Entity root = Shell("Bench Bike", new Vector3(0.5f, 0.6f, 1.7f), 220f);
        var wheels = new List<motorBikeController.Wheels>();
        for (int i = 0; i < 2; i++)
        {
            float z = i == 0 ? 0.72f : -0.72f;
            Entity w = Child(root, i == 0 ? "Front Wheel" : "Rear Wheel", new Vector3(0f, -0.2f, z));
            var collider = w.AddComponent<WheelCollider>();
            collider.Radius = 0.33f;
            collider.SuspensionDistance = 0.2f;
            wheels.Add(new motorBikeController.Wheels
            {
                wheelCollider = collider, wheelMesh = Child(root, "Wheel Mesh", new Vector3(0f, -0.3f, z)),
                wheelSide = i == 0 ? motorBikeController.wheelType.front : motorBikeController.wheelType.rear,
            });
        }
        if (!controllers) return root;
        var bike = Controllers<motorBikeController>(root);
        bike.wheelsList = wheels;
        bike.settings.layer = ~(1 << 9);
        bike.settings.steerAngleLimit = 30f;
        bike.settings.engineTorque = 350f;
        bike.stabilitySpeed = 60f;
        bike.stabilityForce = 12f;
        // Under the first gear's speed: a steady state with no shift routine starting.
        bike.vehicleControllerSettings.maxForwardSpeed = 18f;
        foreach (float speed in new[] { 25f, 50f, 75f }) bike.gearsList.Add(new motorBikeController.Gears { gearSpeed = speed });
        return root;
    }

    /// <summary>An aircraft with a landing gear, wings and a land probe, on the simple flight model.</summary>
    static Entity Plane(bool controllers)
    {
        Entity root = Shell("Bench Aircraft", new Vector3(1.2f, 1f, 6f), 1000f);
        if (!controllers) return root;
        var plane = Controllers<airCraftController>(root);
        plane.vehicleParts.landingGear = Child(root, "Landing Gear", new Vector3(0f, -0.6f, 0f));
        plane.vehicleParts.wings = Child(root, "Wings", Vector3.Zero);
        plane.vehicleParts.landMarkRaycasPosition = Child(root, "Land Probe", new Vector3(0f, -0.5f, 0f)).Transform;
        plane.settings.layer = ~(1 << 9);
        plane.settings.useAnimations = false;
        plane.settings.distanceToLand = 6f;
        return root;
    }

    /// <summary>A flying craft with its hover ray and two engine arms.</summary>
    static Entity FlyingCraft(bool controllers)
    {
        Entity root = Shell("Bench Craft", new Vector3(1.6f, 0.8f, 3f), 300f);
        if (!controllers) return root;
        var craft = Controllers<flyingController>(root);
        craft.groundRaycastPosition = Child(root, "Ground Ray", new Vector3(0f, -0.2f, 0f)).Transform;
        craft.groundRaycastDistance = 3f;
        craft.hoverForce = 9f;
        craft.extraHoverSpeed = 3f;
        craft.leftEngineArmTransform = Child(root, "Left Arm", new Vector3(-0.7f, 0.1f, 0f)).Transform;
        craft.rightEngineArmTransform = Child(root, "Right Arm", new Vector3(0.7f, 0.1f, 0f)).Transform;
        craft.settings.layer = ~(1 << 9);
        return root;
    }
}
