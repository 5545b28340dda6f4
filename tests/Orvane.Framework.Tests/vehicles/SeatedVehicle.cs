using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Framework.Tests.Core;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>
/// A dummy vehicle with a seat manager: a driver seat on the left front, a passenger seat on the
/// right front, each with side exits 1.5 m out; characters to get on, player or AI.
/// </summary>
internal sealed class SeatedVehicle : IDisposable
{
    public readonly VehicleRig Rig;
    public readonly IKDrivingSystem Seats;

    public SeatedVehicle(Action<IKDrivingSystem, vehicleHUDManager>? setUp = null, int seats = 2, Func<Entity, vehicleController>? controller = null)
    {
        Rig = new VehicleRig(e =>
        {
            var ik = e.AddComponent<IKDrivingSystem>();
            for (int i = 0; i < seats; i++)
            {
                float x = i == 0 ? -0.45f : 0.45f;
                Transform seat = Child(e, $"Seat {i}", new Vector3(x, 0.3f, 0.3f));
                var info = new IKDrivingSystem.IKDrivingInformation { Name = i == 0 ? "Driver" : "Passenger" };
                info.vehicleSeatInfo.seatTransform = seat;
                info.vehicleSeatInfo.isDriverSeat = i == 0;
                info.vehicleSeatInfo.getOffPlace = i == 0 ? IKDrivingSystem.getOffSide.left : IKDrivingSystem.getOffSide.right;
                info.vehicleSeatInfo.leftGetOffPosition = Child(e, $"Seat {i} Left Exit", new Vector3(x - 1.5f, 0.3f, 0.3f));
                info.vehicleSeatInfo.rightGetOffPosition = Child(e, $"Seat {i} Right Exit", new Vector3(x + 1.5f, 0.3f, 0.3f));
                info.vehicleSeatInfo.getOffDistance = 2f;
                ik.IKVehiclePassengersList.Add(info);
            }
            return controller != null ? controller(e) : e.AddComponent<dummyVehicleController>();
        }, (c, hub) =>
        {
            hub.IKDrivingManager = c.GetComponent<IKDrivingSystem>();
            hub.autoTurnOnWhenGetOn = true;
            hub.layer = ~(1 << VehicleRig.VehicleLayer);
            hub.passengersParent = c.Transform;
            setUp?.Invoke(c.GetComponent<IKDrivingSystem>()!, hub);
        }, kinematic: true);
        Seats = Rig.Vehicle.GetComponent<IKDrivingSystem>()!;
        Rig.Hub.IKDrivingManager = Seats;
        Rig.Hub.vehicleCameraManager = Rig.Camera;
        Rig.H.Step();
    }

    public vehicleHUDManager Hub => Rig.Hub;

    static Transform Child(Entity parent, string name, Vector3 local)
    {
        Entity e = Templates.CreatePrototype(name);
        e.Transform.SetParent(parent.Transform, false);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>A character standing at a place, with its hub, devices, perception and remote events.</summary>
    public playerController Character(string name, Vector3 at, bool ai = false, bool canDrive = true)
    {
        Entity root = Templates.CreatePrototype(name);
        var controller = root.AddStandingController();
        controller.usedByAI = ai;
        controller.canDrive = canDrive;
        controller.canGetOnVehicles = true;
        var hub = controller.AddHub();
        var devices = root.AddComponent<usingDevicesSystem>();
        devices.canUseDevices = true;
        hub.mainUsingDevicesSystem = devices;
        // Only what seating tells the AI's perception matters here, not its decision loop (which needs a whole AI body).
        hub.mainFindObjectivesSystem = root.AddComponent<findObjectivesSystem>();
        hub.mainFindObjectivesSystem.Enabled = false;
        hub.mainRemoteEventSystem = root.AddComponent<remoteEventSystem>();
        root.AddComponent<EventRecorder>();
        // A player drives through its input, which the vehicle borrows at the wheel.
        if (!ai) root.AddComponent<Orvane.Inputs.playerInputManager>();
        Entity copy = EngineObject.Instantiate(root, at, Quaternion.Identity);
        Rig.H.Step();
        return copy.GetComponent<playerController>()!;
    }

    /// <summary>The character uses the vehicle the way its device system does: it becomes the current user, then "activateDevice".</summary>
    public void Use(playerController character)
    {
        character.GetComponent<usingDevicesSystem>()!.currentVehicle = Rig.Vehicle;
        Hub.currentPassenger = character.Entity;
        Hub.activateDevice();
    }

    public void Dispose() => Rig.Dispose();
}
