/*
 * Builds a drivable vehicle in code and gives tests handles to its parts. The constructor
 * assembles a prototype under one root, runs the caller's setUp on it, then instantiates it; the
 * public fields point into that copy, so settings the vehicle must start with belong in setUp.
 * Dummy and Car choose the controller, while GetOn, GetOff and Stick play the driver. testCar
 * overrides the wheel readings, so a test can feed contacts and spin through FakeAll or its two
 * dictionaries. The rig owns the scene harness, so it must be disposed when the test ends.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>
/// A vehicle built in code on flat ground: hub, controller, input table, camera rig and gravity
/// control on one body. A car gets four wheels (front pair steers, rear pair drives).
/// </summary>
internal sealed class VehicleRig : IDisposable
{
    /// <summary>
    /// Used twice: the vehicle's root is put on this layer, and the car's settings.layer mask
    /// leaves it out.
    /// </summary>
    public const int VehicleLayer = 9;
    public const float Mass = 1500f;

    /// <summary>
    /// A field initializer runs before the constructor body, which already needs the harness to
    /// create the ground.
    /// </summary>
    public readonly SceneHarness H = new();
    public readonly Entity Vehicle;
    public readonly vehicleHUDManager Hub;
    public readonly vehicleController Controller;
    public readonly inputActionManager Input;
    public readonly vehicleCameraController Camera;
    public readonly vehicleGravityControl Gravity;
    public readonly Rigidbody Body;
    public readonly Text SpeedText;

    public VehicleRig(Func<Entity, vehicleController> addController, Action<vehicleController, vehicleHUDManager>? setUp = null,
        bool wheels = false, bool ground = true, bool kinematic = false, Vector3? position = null, float sphereRadius = 0f)
    {
        if (ground)
        {
            Entity floor = H.Create("Ground");
            // A centre at -0.5 with a height of 1 puts the floor's top at y 0. From the default
            // start at 0.75, the body box (half height 0.3) begins with its underside at 0.45.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        }

        Entity root = Templates.CreatePrototype("Test Car");
        root.Layer = VehicleLayer;
        root.Transform.Position = position ?? new Vector3(0f, 0.75f, 0f);
        if (sphereRadius > 0f) root.AddComponent<SphereCollider>().Radius = sphereRadius;
        else root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = kinematic;
        var hub = root.AddComponent<vehicleHUDManager>();
        hub.vehicleName = "Test Car";
        root.AddComponent<inputActionManager>();
        root.AddComponent<vehicleGravityControl>();
        Entity rig = Child(root, "Vehicle Camera", new Vector3(0f, 2f, -6f));
        var camera = rig.AddComponent<vehicleCameraController>();
        Entity pivot = Child(rig, "Pivot", new Vector3(0f, 1.6f, 0f));
        // The offsets add up along the chain rig, pivot, view: the view starts 4.2 above and 12.5
        // behind the vehicle's root.
        Entity view = Child(pivot, "Camera Position", new Vector3(0f, 0.6f, -6.5f));
        camera.vehicleCameraStates.Add(new vehicleCameraStateInfo { name = "Third Person", pivotTransform = pivot.Transform, cameraTransform = view.Transform });
        // Must equal the name of the state added just above, since the state is chosen by name.
        camera.currentStateName = "Third Person";
        Entity speed = Child(root, "Speed Text", Vector3.Zero);
        hub.currentSpeed = speed.AddComponent<Text>();
        if (wheels)
            for (int i = 0; i < 4; i++)
            {
                // Even numbers are left (x -0.85) and the first two are front, so 0 to 3 run front
                // left, front right, rear left, rear right. The flags set further down rely on
                // this numbering.
                float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.4f : -1.4f;
                Entity w = Child(root, $"Wheel {i}", new Vector3(x, -0.2f, z));
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = 0.35f;
                wc.SuspensionDistance = 0.3f;
                Child(root, $"Wheel Mesh {i}", new Vector3(x, -0.35f, z));
            }
        vehicleController controller = addController(root);
        hub.mainVehicleController = controller;
        // Runs for a car with wheels only; another controller asked for wheels gets the colliders
        // and meshes but no wheel list, gears or steering limit.
        if (controller is carController car && wheels)
        {
            // Wheels are found again by name, so the names here and in the loop that made them
            // must stay the same; a mismatch makes Find give null and the build throws.
            for (int i = 0; i < 4; i++)
                car.wheelsList.Add(new carController.Wheels
                {
                    Name = $"Wheel {i}",
                    wheelCollider = root.Transform.Find($"Wheel {i}")!.Entity.GetComponent<WheelCollider>(),
                    wheelMesh = root.Transform.Find($"Wheel Mesh {i}")!.Entity,
                    steerable = i < 2,
                    powered = i >= 2,
                    leftSide = i % 2 == 0,
                    rightSide = i % 2 == 1,
                });
            // Sets every bit except bit 9, so the mask covers all layers but the vehicle's own.
            car.settings.layer = ~(1 << VehicleLayer);
            car.settings.steerAngleLimit = 30f;
            car.vehicleControllerSettings.maxForwardSpeed = 120f;
            // The count is read before each Add, which names the gears Gear 1 (20), Gear 2 (40)
            // and Gear 3 (60).
            foreach (float speedAt in new[] { 20f, 40f, 60f })
                car.gearsList.Add(new carController.Gears { Name = $"Gear {car.gearsList.Count + 1}", gearSpeed = speedAt });
        }
        // Runs last on the prototype, so it can override the defaults above and its changes go
        // into the instance.
        setUp?.Invoke(controller, hub);

        // From here on the handles are looked up on the instance; a reference to the prototype's
        // parts kept by setUp is not the vehicle under test.
        Vehicle = EngineObject.Instantiate(root);
        Hub = Vehicle.GetComponent<vehicleHUDManager>()!;
        Controller = Vehicle.GetComponent<vehicleController>()!;
        Input = Vehicle.GetComponent<inputActionManager>()!;
        Gravity = Vehicle.GetComponent<vehicleGravityControl>()!;
        Body = Vehicle.GetComponent<Rigidbody>()!;
        Camera = Vehicle.Transform.Find("Vehicle Camera")!.Entity.GetComponent<vehicleCameraController>()!;
        SpeedText = Vehicle.Transform.Find("Speed Text")!.Entity.GetComponent<Text>()!;
    }

    /// <summary>
    /// Parents first without keeping the world pose, then sets the local position, so the offset is
    /// measured from the parent.
    /// </summary>
    static Entity Child(Entity parent, string name, Vector3 localPosition)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = localPosition;
        return e;
    }

    public static VehicleRig Dummy(Action<vehicleController, vehicleHUDManager>? setUp = null, bool kinematic = false) =>
        new(e => e.AddComponent<dummyVehicleController>(), setUp, kinematic: kinematic);

    /// <summary>
    /// The cast cannot fail, because this factory has just added a testCar, which is a
    /// carController.
    /// </summary>
    public static VehicleRig Car(Action<carController, vehicleHUDManager>? setUp = null, bool kinematic = false, Vector3? position = null) =>
        new(e => e.AddComponent<testCar>(), (c, hub) => setUp?.Invoke((carController)c, hub), wheels: true, kinematic: kinematic, position: position);

    /// <summary>
    /// Valid only on a rig made with a testCar; on a Dummy rig the cast throws.
    /// </summary>
    public testCar TheCar => (testCar)Controller;

    /// <summary>Puts a driver aboard the way the hub does: one change of state, and the input table taken.</summary>
    public void GetOn()
    {
        Hub.isBeingDriven = true;
        Controller.changeVehicleState();
        Input.inputActivated = true;
    }

    /// <summary>
    /// Mirrors GetOn step for step with both flags false.
    /// </summary>
    public void GetOff()
    {
        Hub.isBeingDriven = false;
        Controller.changeVehicleState();
        Input.inputActivated = false;
    }

    /// <summary>The stick as an AI would hold it: the pair passes unchanged as both the smoothed and the raw axes.</summary>
    public void Stick(float steer, float throttle) => Input.overrideInputValues(new Vector2(steer, throttle), 0f, 0f, true);

    public void Dispose() => H.Dispose();
}

/// <summary>A car whose wheels can report a contact and a spin set by the test instead of the physics.</summary>
public class testCar : carController
{
    /// <summary>
    /// Three cases by wheel: no entry reads the real physics, a null entry reports the wheel in the
    /// air, and a value reports that contact. Entries stay in force until replaced or removed.
    /// </summary>
    public readonly Dictionary<WheelCollider, WheelHit?> FakeContacts = new();
    public readonly Dictionary<WheelCollider, float> FakeRpm = new();

    protected override bool readGroundHit(WheelCollider wheel, out WheelHit hit)
    {
        if (FakeContacts.TryGetValue(wheel, out WheelHit? fake))
        {
            // The out value must be assigned even for a wheel in the air; callers should go by the
            // returned flag.
            hit = fake ?? default;
            return fake.HasValue;
        }
        return base.readGroundHit(wheel, out hit);
    }

    protected override float readRpm(WheelCollider wheel) => FakeRpm.TryGetValue(wheel, out float rpm) ? rpm : base.readRpm(wheel);

    /// <summary>Every wheel on the ground with these slips and this spin.</summary>
    public void FakeAll(float rpm, float sideways = 0f, float forward = 0f, float force = 3700f)
    {
        // As the frame update would sum them, for tests that run only the physics step.
        currentRearRPM = 0f;
        foreach (Wheels w in wheelsList)
        {
            // Only driven wheels count: with the rig's two rear wheels, an rpm of 100 gives a sum
            // of 200.
            if (w.powered) currentRearRPM += rpm;
            FakeRpm[w.wheelCollider!] = rpm;
            FakeContacts[w.wheelCollider!] = new WheelHit
            {
                Point = w.wheelCollider!.Transform.Position - new Vector3(0f, 0.5f, 0f),
                Normal = Vector3.UnitY,
                Force = force,
                SidewaysSlip = sideways,
                ForwardSlip = forward,
            };
        }
    }
}
