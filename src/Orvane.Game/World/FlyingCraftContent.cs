using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Cameras;
using Orvane.Devices;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The flying craft of the default scene: a grey box hull with two engine arms, resting on the meadow
/// south-west of the spawn, facing north. Entered with E like the car; with the engine on it hovers over
/// the ground on its downward ray, and the driving set moves it (W S / A D, Space and Left Shift as the car's); N held climbs, Z held
/// sinks, and the left and right mouse buttons held turn it left and right.
/// </summary>
public static class FlyingCraftContent
{
    public const string CraftName = "Flying Craft";
    public const string DeviceName = "Flying Craft", DeviceAction = "Fly";
    public const string BackCamera = "Back Camera";
    public const string HullColour = "#7A8088";

    /// <summary>On the open ground south-west of the spawn, clear of the lane, the door and the save terminal.</summary>
    public static readonly Vector3 CraftSpot = new(-12f, 0f, -10f);

    public static Vector3 CraftPosition => CraftSpot + new Vector3(0f, 0.45f, 0f);

    /// <summary>Where a character stands at the craft's left side, within reach.</summary>
    public static Vector3 PilotSideSpot => CraftSpot + new Vector3(-1.8f, 0f, 0f);

    public const float Mass = 300f;
    /// <summary>The hover ray's reach, the hover speed at the ground and the bob's pace: stiff and quick enough that the bob stays a few centimetres.</summary>
    public const float GroundRaycastDistance = 3f, HoverForce = 9f, ExtraHoverSpeed = 3f;

    // Ids 10500-10519 and 10530 for the craft's entities, 10520-10526 for its components.
    const int craft = 10500, hull = 10501, leftArm = 10502, rightArm = 10503, leftEngine = 10504, rightEngine = 10505, ray = 10506;
    const int seat = 10507, leftExit = 10508, rightExit = 10509, engineSound = 10510, startSound = 10511, rig = 10512, pivot = 10513, cameraPosition = 10514;
    const int com = 10515, leftPod = 10516, rightPod = 10517, canopy = 10518, leftBeam = 10519, rightBeam = 10530;
    const int body = 10520, hub = 10521, controller = 10522, ik = 10523, input = 10524, gravity = 10525, camera = 10526;

    internal static void Write(SceneText s, BindingTable bindings)
    {
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        string driver = "{\"Name\": \"Driver\", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(leftExit)
            + ", \"rightGetOffPosition\": " + Ref(rightExit) + ", \"getOffDistance\": 1.5, \"isDriverSeat\": true}}";

        Entity(s, craft, CraftName, 0, CraftPosition, null, CarContent.DeviceTag,
            ShortId<Rigidbody>(body, F("mass", Mass), F("angularDrag", 2)),
            Short<BoxCollider>(F("center", "[0, 0, 0]"), F("size", "[1.6, 0.8, 3]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DeviceName), Text(nameof(deviceStringAction.deviceAction), DeviceAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            OfId<vehicleHUDManager>(hub, Text(nameof(vehicleHUDManager.vehicleName), CraftName), F(nameof(vehicleHUDManager.layer), layers),
                F(nameof(vehicleHUDManager.canSetTurnOnState), true), F(nameof(vehicleHUDManager.autoTurnOnWhenGetOn), true),
                F(nameof(vehicleHUDManager.infiniteBoost), true), RefTo(nameof(vehicleHUDManager.mainVehicleController), controller),
                RefTo(nameof(vehicleHUDManager.IKDrivingManager), ik), RefTo(nameof(vehicleHUDManager.vehicleCameraManager), camera),
                RefTo(nameof(vehicleHUDManager.vehicleGravitymanager), gravity), RefTo(nameof(vehicleHUDManager.mainRigidbody), body),
                RefTo(nameof(vehicleHUDManager.passengersParent), craft)),
            OfId<inputActionManager>(input, Fields(DrivingKeys.Table(bindings, hub, flyer: controller))),
            OfId<vehicleGravityControl>(gravity),
            OfId<IKDrivingSystem>(ik, DrivingKeys.RiderEvents(), RefTo(nameof(IKDrivingSystem.vehicle), craft), RefTo(nameof(IKDrivingSystem.actionManager), input),
                RefTo(nameof(IKDrivingSystem.vehicleCameraManager), camera), RefTo(nameof(IKDrivingSystem.HUDManager), hub),
                RefTo(nameof(IKDrivingSystem.vehicleGravityManager), gravity), F(nameof(IKDrivingSystem.IKVehiclePassengersList), "[" + driver + "]")),
            OfId<flyingController>(controller, F(nameof(flyingController.vehicleControllerSettings), "{\"maxForwardSpeed\": 60, \"canUseBoost\": true}"),
                RefTo(nameof(flyingController.mainVehicleHUDManager), hub), RefTo(nameof(flyingController.mainVehicleCameraController), camera),
                RefTo(nameof(flyingController.mainVehicleGravityControl), gravity), RefTo(nameof(flyingController.mainRigidbody), body),
                RefTo(nameof(flyingController.mainIKDrivingSystem), ik), RefTo(nameof(flyingController.mainInputActionManager), input),
                F(nameof(flyingController.otherCarParts), "{\"COM\": " + Ref(com) + ", \"chassis\": " + Ref(hull) + ", \"engineClip\": \"builtin:tone:140:1\", \"engineStartClip\": \"builtin:tone:220:0.3\", \"engineEndClip\": \"builtin:tone:130:0.25\", \"engineAudio\": " + Ref(engineSound) + ", \"engineStartAudio\": " + Ref(startSound) + "}"),
                F(nameof(flyingController.settings), "{\"layer\": " + layers + "}"), RefTo(nameof(flyingController.groundRaycastPosition), ray),
                F(nameof(flyingController.groundRaycastDistance), GroundRaycastDistance), F(nameof(flyingController.hoverForce), HoverForce),
                F(nameof(flyingController.extraHoverSpeed), ExtraHoverSpeed), F(nameof(flyingController.stabilitySpeed), 20),
                F(nameof(flyingController.stabilityForce), 4), F(nameof(flyingController.rollRotationSpeed), 2),
                RefTo(nameof(flyingController.leftEngineArmTransform), leftArm), RefTo(nameof(flyingController.rightEngineArmTransform), rightArm),
                RefTo(nameof(flyingController.leftEngineTransform), leftEngine), RefTo(nameof(flyingController.rightEngineTransform), rightEngine),
                F(nameof(flyingController.engineArmRotationAmountForward), 20), F(nameof(flyingController.engineArmRotationAmountRight), 20),
                F(nameof(flyingController.engineArmExtraRotationAmount), 5), F(nameof(flyingController.engineArmRotationSpeed), 4)));

        Box(s, hull, "Hull", craft, Vector3.Zero, new Vector3(1.4f, 0.6f, 2.8f), HullColour);
        Box(s, canopy, "Canopy", craft, new Vector3(0f, 0.4f, 0.3f), new Vector3(0.8f, 0.3f, 1f), "#2A3A4A");
        foreach ((int arm, int beam, int engine, int pod, string side, float x) in new[] { (leftArm, leftBeam, leftEngine, leftPod, "Left", -1.2f), (rightArm, rightBeam, rightEngine, rightPod, "Right", 1.2f) })
        {
            // The arm turns; its beam and the engine pod are scaled meshes under it, so the pod keeps its own shape.
            Entity(s, arm, side + " Engine Arm", craft, new Vector3(x > 0 ? 0.7f : -0.7f, 0.1f, 0f), null, null);
            Box(s, beam, side + " Arm Beam", arm, new Vector3(x > 0 ? 0.25f : -0.25f, 0f, 0f), new Vector3(0.5f, 0.15f, 0.3f), "#505560");
            Entity(s, engine, side + " Engine", arm, new Vector3(x > 0 ? 0.75f : -0.75f, 0f, 0f), null, null);
            Box(s, pod, side + " Engine Pod", engine, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.9f), "#303338");
        }
        Entity(s, ray, "Ground Ray", craft, new Vector3(0f, -0.2f, 0f), null, null);
        Entity(s, com, "Centre Of Mass", craft, new Vector3(0f, -0.2f, 0f), null, null);
        Entity(s, seat, "Driver Seat", craft, new Vector3(0f, 0.4f, 0f), null, null);
        Entity(s, leftExit, "Driver Left Exit", craft, new Vector3(-1.8f, 0f, 0f), null, null);
        Entity(s, rightExit, "Driver Right Exit", craft, new Vector3(1.8f, 0f, 0f), null, null);
        foreach ((int id, string name) in new[] { (engineSound, "Engine Sound"), (startSound, "Start Sound") })
            Entity(s, id, name, craft, Vector3.Zero, null, null, Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)));
        Entity(s, rig, "Vehicle Camera", craft, Vector3.Zero, null, null,
            OfId<vehicleCameraController>(camera, RefTo(nameof(vehicleCameraController.vehicle), craft), Text(nameof(vehicleCameraController.currentStateName), BackCamera),
                F(nameof(vehicleCameraController.backClipSpeed), 0.3f), F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers),
                RefTo(nameof(vehicleCameraController.actionManager), input), RefTo(nameof(vehicleCameraController.mainRigidbody), body),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition) + ", \"useRotationInput\": true, \"xLimits\": [20, 40]}]")));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.6f, 0f), null, null);
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 0.8f, -6f), null, null);
    }

    static void Box(SceneText s, int id, string name, int parent, Vector3 position, Vector3 size, string colour) =>
        FixedIdEntities.Box(s, id, name, parent, position, size, colour);

    /// <summary>An entity of the craft with its own fixed id, on the vehicle layer, so its parts can name each other before they are written.</summary>
    static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, params string[] components) =>
        FixedIdEntities.Entity(s, id, name, parent, position, rotation, tag, CarContent.VehicleLayer, components);
}
