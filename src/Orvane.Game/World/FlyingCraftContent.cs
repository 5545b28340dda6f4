using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The flying craft of the default scene: a grey box hull with two engine arms, resting on the meadow
/// south-west of the spawn, facing north. Entered with E like the car; with the engine on it hovers over
/// the ground on its downward ray, and the driving set moves it (W S / A D, Space and Left Shift as the car's).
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
            Component("Rigidbody", "\"mass\": " + Num(Mass) + ", \"angularDrag\": 2", body),
            Component("BoxCollider", "\"center\": [0, 0, 0], \"size\": [1.6, 0.8, 3]"),
            Component("Orvane.Devices.deviceStringAction", "\"deviceName\": " + Quote(DeviceName) + ", \"deviceAction\": " + Quote(DeviceAction) + ", \"showIcon\": true, \"actionOffset\": 1.4"),
            Component("Orvane.Vehicles.vehicleHUDManager", string.Join(", ",
                "\"vehicleName\": " + Quote(CraftName),
                "\"layer\": " + layers,
                "\"canSetTurnOnState\": true",
                "\"autoTurnOnWhenGetOn\": true",
                "\"infiniteBoost\": true",
                "\"mainVehicleController\": " + Ref(controller),
                "\"IKDrivingManager\": " + Ref(ik),
                "\"vehicleCameraManager\": " + Ref(camera),
                "\"vehicleGravitymanager\": " + Ref(gravity),
                "\"mainRigidbody\": " + Ref(body),
                "\"passengersParent\": " + Ref(craft)), hub),
            Component("Orvane.Inputs.inputActionManager", DrivingKeys.Table(bindings, hub), input),
            Component("Orvane.Movement.vehicleGravityControl", null, gravity),
            Component("Orvane.Vehicles.IKDrivingSystem", string.Join(", ",
                "\"vehicle\": " + Ref(craft),
                "\"actionManager\": " + Ref(input),
                "\"vehicleCameraManager\": " + Ref(camera),
                "\"HUDManager\": " + Ref(hub),
                "\"vehicleGravityManager\": " + Ref(gravity),
                "\"IKVehiclePassengersList\": [" + driver + "]"), ik),
            Component("Orvane.Vehicles.flyingController", string.Join(", ",
                "\"vehicleControllerSettings\": {\"maxForwardSpeed\": 60, \"canUseBoost\": true}",
                "\"mainVehicleHUDManager\": " + Ref(hub),
                "\"mainVehicleCameraController\": " + Ref(camera),
                "\"mainVehicleGravityControl\": " + Ref(gravity),
                "\"mainRigidbody\": " + Ref(body),
                "\"mainIKDrivingSystem\": " + Ref(ik),
                "\"mainInputActionManager\": " + Ref(input),
                "\"otherCarParts\": {\"COM\": " + Ref(com) + ", \"chassis\": " + Ref(hull)
                    + ", \"engineClip\": \"builtin:tone:140:1\", \"engineStartClip\": \"builtin:tone:220:0.3\", \"engineEndClip\": \"builtin:tone:130:0.25\""
                    + ", \"engineAudio\": " + Ref(engineSound) + ", \"engineStartAudio\": " + Ref(startSound) + "}",
                "\"settings\": {\"layer\": " + layers + "}",
                "\"groundRaycastPosition\": " + Ref(ray), "\"groundRaycastDistance\": " + Num(GroundRaycastDistance), "\"hoverForce\": " + Num(HoverForce), "\"extraHoverSpeed\": " + Num(ExtraHoverSpeed),
                "\"stabilitySpeed\": 20, \"stabilityForce\": 4, \"rollRotationSpeed\": 2",
                "\"leftEngineArmTransform\": " + Ref(leftArm), "\"rightEngineArmTransform\": " + Ref(rightArm),
                "\"leftEngineTransform\": " + Ref(leftEngine), "\"rightEngineTransform\": " + Ref(rightEngine),
                "\"engineArmRotationAmountForward\": 20, \"engineArmRotationAmountRight\": 20, \"engineArmExtraRotationAmount\": 5, \"engineArmRotationSpeed\": 4"), controller));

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
            Entity(s, id, name, craft, Vector3.Zero, null, null, Component("AudioSource", "\"PlayOnAwake\": false, \"SpatialBlend\": 1"));
        Entity(s, rig, "Vehicle Camera", craft, Vector3.Zero, null, null,
            Component("Orvane.Cameras.vehicleCameraController", "\"vehicle\": " + Ref(craft) + ", \"currentStateName\": " + Quote(BackCamera)
                + ", \"backClipSpeed\": 0.3, \"layer\": " + PlayerContent.WorldLayers
                + ", \"actionManager\": " + Ref(input) + ", \"mainRigidbody\": " + Ref(body)
                + ", \"vehicleCameraStates\": [{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition)
                + ", \"useRotationInput\": true, \"xLimits\": [20, 40]}]", camera));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.6f, 0f), null, null);
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 0.8f, -6f), null, null);
    }

    static void Box(SceneText s, int id, string name, int parent, Vector3 position, Vector3 size, string colour) =>
        Entity(s, id, name, parent, position, null, null,
            Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:" + colour + "\""),
            "scale:" + Vec(size));

    /// <summary>An entity of the craft with its own fixed id, on the vehicle layer, so its parts can name each other before they are written.</summary>
    static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, params string[] components)
    {
        var parts = new List<string> { "\"id\": " + id, "\"name\": " + Quote(name) };
        if (tag is not null) parts.Add("\"tag\": " + Quote(tag));
        parts.Add("\"layer\": " + CarContent.VehicleLayer);
        if (parent != 0) parts.Add("\"parent\": " + parent);
        if (position != Vector3.Zero) parts.Add("\"position\": " + Vec(position));
        if (rotation is { } r && r != Vector3.Zero) parts.Add("\"rotation\": " + Vec(r));
        string? scale = components.FirstOrDefault(c => c.StartsWith("scale:", StringComparison.Ordinal));
        if (scale is not null) parts.Add("\"scale\": " + scale["scale:".Length..]);
        string[] real = components.Where(c => !c.StartsWith("scale:", StringComparison.Ordinal)).ToArray();
        if (real.Length > 0) parts.Add("\"components\": [" + string.Join(", ", real) + "]");
        s.AddRaw("{" + string.Join(", ", parts) + "}");
    }
}
