using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

using static Orvane.Bench.BenchVehicles;

namespace Orvane.Bench;

/// <summary>
/// One physics step (and the frame that follows it) of 50 four-wheeled bodies on flat ground:
/// with wheels only, with wheels held by the parked car's brake, as parked cars, and with 10 of
/// the cars driven in circles by code. The differences give a car's own cost beyond its wheels. The driven cars cruise in circles in
/// their first gear. Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class VehicleBenchmarks
{
    public const int Cars = 50, Driven = 10;
    const float Step = 0.02f;

    [Params("wheels only", "wheels braked", "50 parked", "40 parked, 10 driven")]
    public string Scene = "wheels only";

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        BenchVehicles.Ground(_harness, 1000f);
        bool controllers = !Scene.StartsWith("wheels", StringComparison.Ordinal);
        int driven = Scene.Contains("driven", StringComparison.Ordinal) ? Driven : 0;
        for (int i = 0; i < Cars; i++)
        {
            Vector3 at = new(-200f + i % 10 * 40f, 0.75f, -100f + i / 10 * 40f);
            Entity car = EngineObject.Instantiate(Build(controllers), at, Quaternion.Identity);
            // The parked car's holding brake, held by hand: the wheels' own cost of a parked car.
            if (Scene == "wheels braked")
            {
                var wheels = new List<WheelCollider>();
                car.GetComponentsInChildren(wheels);
                foreach (WheelCollider w in wheels) w.BrakeTorque = 400f;
            }
            if (!controllers || i >= driven) continue;
            Drive(car, new Vector2(0.3f, 0.5f));
        }
        // Into a steady circle, past the first gear shifts.
        _harness.StepSeconds(8f, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "vehicle physics step")]
    public void PhysicsStep() => _harness.Step(1, Step);

    /// <summary>A car as the world's: body, four wheels with meshes, hub, input table, camera rig, gravity control and three gears.</summary>
    internal static Entity Build(bool controllers)
    {
        Entity root = Shell("Bench Car", new Vector3(1.8f, 0.6f, 4f), 1500f);
        var wheels = new List<carController.Wheels>();
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.4f : -1.4f;
            Entity w = Child(root, $"Wheel {i}", new Vector3(x, -0.2f, z));
            var collider = w.AddComponent<WheelCollider>();
            collider.Radius = 0.35f;
            collider.SuspensionDistance = 0.3f;
            Entity mesh = Child(root, $"Wheel Mesh {i}", new Vector3(x, -0.35f, z));
            wheels.Add(new carController.Wheels
            {
                wheelCollider = collider, wheelMesh = mesh, steerable = i < 2, powered = i >= 2, leftSide = i % 2 == 0, rightSide = i % 2 == 1,
            });
        }
        if (!controllers) return root;
        root.AddComponent<vehicleHUDManager>().vehicleName = "Bench Car";
        root.AddComponent<inputActionManager>();
        root.AddComponent<vehicleGravityControl>();
        Child(root, "Vehicle Camera", new Vector3(0f, 2f, -6f)).AddComponent<vehicleCameraController>();
        var car = root.AddComponent<carController>();
        car.wheelsList = wheels;
        car.settings.layer = ~(1 << 9);
        car.settings.steerAngleLimit = 30f;
        // Cruising under the first gear's speed: a steady state, with no gear shift starting its routine.
        car.vehicleControllerSettings.maxForwardSpeed = 18f;
        car.settings.engineTorque = 700f;
        foreach (float speed in new[] { 20f, 40f, 60f }) car.gearsList.Add(new carController.Gears { gearSpeed = speed });
        root.GetComponent<vehicleHUDManager>()!.mainVehicleController = car;
        return root;
    }
}
