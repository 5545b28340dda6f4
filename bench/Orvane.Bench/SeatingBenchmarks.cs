/*
 * Times a player getting on and off a parked car. Setup builds a scene in a SceneHarness: a ground
 * box, then a car and a player, each put together as a prototype by a static builder and
 * instantiated into the scene. GetOnAndOff then repeats Pair, which calls the car's
 * vehicleHUDManager twice, once to seat the player and once to let them off. The fields are filled
 * in Setup and shared by every run, so each Pair has to leave the player unseated for the next
 * one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Bench;

/// <summary>
/// 1,000 get-on and get-off pairs of one player at the driver seat of a parked car: the seat choice,
/// the whole seating in order, the get-off search (side sweep and ground ray) and the unseating.
/// Allocation should read 0.
/// </summary>
[MemoryDiagnoser]
public class SeatingBenchmarks
{
    public const int Pairs = 1000;

    SceneHarness _harness = null!;
    vehicleHUDManager _hub = null!;
    Entity _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity floor = _harness.Create("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        Entity car = EngineObject.Instantiate(BuildCar(), new Vector3(0f, 0.75f, 0f), Quaternion.Identity);
        // The references are looked up on the instantiated car, so they point at its own
        // components and not at the prototype's. The camera controller sits on a child entity,
        // which is why it needs the search through children.
        _hub = car.GetComponent<vehicleHUDManager>()!;
        _hub.IKDrivingManager = car.GetComponent<IKDrivingSystem>();
        _hub.vehicleCameraManager = car.GetComponentInChildren<vehicleCameraController>();
        _player = EngineObject.Instantiate(BuildPlayer(), new Vector3(-1.5f, 0f, 3f), Quaternion.Identity);
        _harness.Step();
        // Four pairs run before measuring, so first-use work falls in the set-up.
        for (int i = 0; i < 4; i++) Pair();
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the results by Pairs, so time and allocation are reported per
    /// pair and not per 1,000.
    /// </summary>
    [Benchmark(Description = "get on and off a parked car", OperationsPerInvoke = Pairs)]
    public void GetOnAndOff()
    {
        for (int i = 0; i < Pairs; i++) Pair();
    }

    /// <summary>
    /// The same call does both halves: the first seats the player and the second takes them off. An
    /// odd number of calls would leave the seat taken for the next pair.
    /// </summary>
    void Pair()
    {
        _hub.currentPassenger = _player;
        _hub.activateDevice();
        _hub.currentPassenger = _player;
        _hub.activateDevice();
    }

    static Entity BuildCar()
    {
        Entity root = Templates.CreatePrototype("Bench Car");
        root.Layer = 9;
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var hub = root.AddComponent<vehicleHUDManager>();
        hub.vehicleName = "Bench Car";
        // Every layer except 9, the layer given to the root above, so queries with this mask pass
        // over the car's own box.
        hub.layer = ~(1 << 9);
        hub.passengersParent = root.Transform;
        root.AddComponent<inputActionManager>();
        root.AddComponent<vehicleGravityControl>();
        var seats = root.AddComponent<IKDrivingSystem>();
        var seat = new IKDrivingSystem.IKDrivingInformation { Name = "Driver" };
        seat.vehicleSeatInfo.isDriverSeat = true;
        seat.vehicleSeatInfo.seatTransform = Child(root, "Seat", new Vector3(-0.45f, 0.3f, 0.3f));
        // Both exits lie 1.5 to the side of the seat at x = -0.45: -1.95 on the left and 1.05 on
        // the right. The body reaches 0.9 each way, so both points are outside it.
        seat.vehicleSeatInfo.leftGetOffPosition = Child(root, "Left Exit", new Vector3(-1.95f, 0.3f, 0.3f));
        seat.vehicleSeatInfo.rightGetOffPosition = Child(root, "Right Exit", new Vector3(1.05f, 0.3f, 0.3f));
        seat.vehicleSeatInfo.getOffDistance = 2f;
        seats.IKVehiclePassengersList.Add(seat);
        Transform rig = Child(root, "Vehicle Camera", new Vector3(0f, 2f, -6f));
        var camera = rig.Entity.AddComponent<vehicleCameraController>();
        Transform pivot = Child(rig.Entity, "Pivot", new Vector3(0f, 1.6f, 0f));
        Transform view = Child(pivot.Entity, "Camera Position", new Vector3(0f, 0.6f, -6.5f));
        camera.vehicleCameraStates.Add(new vehicleCameraStateInfo { name = "Third Person", pivotTransform = pivot, cameraTransform = view });
        // Has to be the same string as the name of the state added above.
        camera.currentStateName = "Third Person";
        hub.mainVehicleController = root.AddComponent<dummyVehicleController>();
        return root;
    }

    static Entity BuildPlayer()
    {
        Entity root = Templates.CreatePrototype("Bench Player");
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        var controller = root.AddComponent<playerController>();
        controller.mainRigidbody = body;
        controller.capsule = capsule;
        controller.mainCollider = capsule;
        controller.usingAnimator = false;
        controller.canDrive = true;
        controller.canGetOnVehicles = true;
        var hub = root.AddComponent<playerComponentsManager>();
        hub.mainPlayerController = controller;
        var devices = root.AddComponent<usingDevicesSystem>();
        devices.canUseDevices = true;
        hub.mainUsingDevicesSystem = devices;
        return root;
    }

    static Transform Child(Entity parent, string name, Vector3 local)
    {
        Entity e = Templates.CreatePrototype(name);
        // Parented before the position is set, so local is measured from the parent.
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }
}
