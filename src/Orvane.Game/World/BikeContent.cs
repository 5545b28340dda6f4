/*
 * Writes a rideable two-wheeler into the scene text as one root entity with its parts below it.
 * Write first composes the JSON pieces for wheels, gears and driver seat, then writes the root,
 * whose components take those pieces as field values, and last the wheels, body, seat, sounds and
 * camera rig. Root components point at parts that come later in the text, which works because ids
 * are constants rather than handed out on writing. Entity passes the shared vehicle layer to
 * FixedIdEntities, and Scale carries a part's size through the same component list.
 */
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
/// The motorbike of the default scene: a blue frame on two wheel colliders (the rear one driven,
/// the front one steering) with three gears, engine, start, stop, gear, skid and horn sounds and a
/// vehicle camera rig whose up the stabiliser follows. It stands east of the spawn, beside the path
/// down to the stone gates, facing north along the open meadow, and is entered with E like the car.
/// </summary>
public static class BikeContent
{
    /// <summary>
    /// Names the root entity and also fills the vehicle name in the hub component, so renaming it
    /// changes both.
    /// </summary>
    public const string BikeName = "Motorbike";
    public const string DeviceName = "Motorbike", DeviceAction = "Ride";
    /// <summary>
    /// Used twice in Write, as the camera's starting state and as the name of the one state in its
    /// list; the two have to agree for the start state to be found.
    /// </summary>
    public const string BackCamera = "Back Camera";
    /// <summary>The camera's shakes: the rocking while the boost is held, and the state a hit's jolt plays in.</summary>
    public const string BoostShake = "Boost", HitShake = "External Force";
    /// <summary>
    /// Holds the bare hex value; Write puts "color:" in front of it for the frame and the tank, so
    /// a prefix must not be added here.
    /// </summary>
    public const string FrameColour = "#2E6FD8";

    /// <summary>On the flat meadow, 4 m east of the x = 38 run to the stone gates.</summary>
    public static readonly Vector3 BikeSpot = new(42f, 0f, -12f);

    /// <summary>The body's start: the wheels' centres a little above their resting height, so the springs settle it.</summary>
    public static Vector3 BikePosition => BikeSpot + new Vector3(0f, 0.75f, 0f);

    /// <summary>Where a character stands at the bike's left side, within reach.</summary>
    public static Vector3 RiderSideSpot => BikeSpot + new Vector3(-1.2f, 0f, 0f);

    /// <summary>
    /// Goes to the Rigidbody. The same engineTorque of 350 and brake of 900 in the controller's
    /// settings act on this mass, so a heavier bike gathers speed and stops more slowly.
    /// </summary>
    public const float Mass = 220f;
    public const float StabilitySpeed = 60f, StabilityForce = 12f;
    /// <summary>
    /// One gear is written per entry, in this order, so the array's length sets the number of
    /// gears. The last value, 75, lies below the controller's maxForwardSpeed of 90, so the top
    /// gear still covers the range above it.
    /// </summary>
    public static readonly float[] GearSpeeds = [25f, 50f, 75f];

    // Ids 10050-10079 for the bike's entities, 10080-10099 for its components.
    const int bike = 10050, frontWheel = 10051, rearWheel = 10052, frontMesh = 10053, rearMesh = 10054, frontTyre = 10055, rearTyre = 10056;
    /// <summary>
    /// These are entity ids. The exits, seat, centre of mass, handlebar and chassis carry no
    /// component of their own; the root's components refer to them for their place alone.
    /// </summary>
    const int chassis = 10057, frame = 10058, handlebar = 10059, com = 10060, seat = 10061, leftExit = 10062, rightExit = 10063;
    /// <summary>
    /// The five sound ids name entities, not audio components: the controller's engineAudio,
    /// skidAudio and the like refer to the entity, which holds a single AudioSource.
    /// </summary>
    const int engine = 10064, skid = 10065, start = 10066, gear = 10067, horn = 10068, rig = 10069, pivot = 10070, cameraPosition = 10071;
    const int tank = 10072, bars = 10073;
    /// <summary>
    /// Component ids, kept apart from the entity ids because a component can sit on another entity
    /// than the root: camera (10086) and shake (10087) are both on the entity rig (10069).
    /// </summary>
    const int body = 10080, hub = 10081, controller = 10082, ik = 10083, input = 10084, gravity = 10085, camera = 10086, shake = 10087;

    /// <summary>
    /// The ids are fixed, so a second call on the same scene text would write each of them twice.
    /// The binding table is needed for one thing only, the driving keys, which DrivingKeys.Table
    /// ties to the hub component.
    /// </summary>
    internal static void Write(SceneText s, BindingTable bindings)
    {
        // Turned to text once, free of the machine's culture, because it is pasted into JSON in
        // two places: the hub's layer field and the controller's settings.
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        // Makes one entry of the controller's wheelsList. It pairs the physical wheel with the
        // node that shows it, and the side text, "front" or "rear", is what tells the two entries
        // apart in role.
        string Wheel(string name, int collider, int mesh, string side) =>
            "{\"Name\": " + Quote(name) + ", \"wheelCollider\": " + Ref(collider) + ", \"wheelMesh\": " + Ref(mesh) + ", \"wheelSide\": " + Quote(side) + "}";
        // The shifting tone rises with the gear: index 0 gives tone 360, index 1 gives 420 and
        // index 2 gives 480, while the displayed name counts from 1.
        string gears = string.Join(", ", GearSpeeds.Select((speed, i) =>
            "{\"Name\": \"Gear " + (i + 1) + "\", \"gearSpeed\": " + Num(speed) + ", \"gearShiftingClip\": \"builtin:tone:" + (360 + 60 * i) + ":0.12\"}"));
        // The only entry of the passenger list, so the bike carries a driver and nobody else. Its
        // three references are to empty entities written further down, and moving those moves
        // where the rider sits and gets off.
        string driver = "{\"Name\": \"Driver\", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(leftExit)
            + ", \"rightGetOffPosition\": " + Ref(rightExit) + ", \"getOffDistance\": 1.5, \"isDriverSeat\": true}}";

        // The root has parent 0 and holds the physics body and the driving components, which find
        // one another by component id; a changed id has to be changed on both sides. Several links
        // run both ways, as hub to controller and controller to hub. The skid marks manager, 9001,
        // is not among the bike's own ids, so the scene must hold it.
        Entity(s, bike, BikeName, 0, BikePosition, null, CarContent.DeviceTag,
            ShortId<Rigidbody>(body, F("mass", Mass), F("angularDrag", 0.5f)),
            Short<BoxCollider>(F("center", "[0, 0.1, 0]"), F("size", "[0.5, 0.6, 1.7]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DeviceName), Text(nameof(deviceStringAction.deviceAction), DeviceAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            // Hits wear it down from 100 rather than wrecking it at the first.
            OfId<vehicleHUDManager>(hub, Text(nameof(vehicleHUDManager.vehicleName), BikeName), F(nameof(vehicleHUDManager.layer), layers),
                F(nameof(vehicleHUDManager.healthAmount), 100), F(nameof(vehicleHUDManager.maxHealthAmount), 100),
                F(nameof(vehicleHUDManager.canSetTurnOnState), true), F(nameof(vehicleHUDManager.autoTurnOnWhenGetOn), true),
                F(nameof(vehicleHUDManager.infiniteBoost), true), RefTo(nameof(vehicleHUDManager.mainVehicleController), controller),
                RefTo(nameof(vehicleHUDManager.IKDrivingManager), ik), RefTo(nameof(vehicleHUDManager.vehicleCameraManager), camera),
                RefTo(nameof(vehicleHUDManager.vehicleGravitymanager), gravity), RefTo(nameof(vehicleHUDManager.mainRigidbody), body),
                RefTo(nameof(vehicleHUDManager.passengersParent), bike)),
            OfId<inputActionManager>(input, Fields(DrivingKeys.Table(bindings, hub))),
            OfId<vehicleGravityControl>(gravity),
            OfId<IKDrivingSystem>(ik, DrivingKeys.RiderEvents(), RefTo(nameof(IKDrivingSystem.vehicle), bike), RefTo(nameof(IKDrivingSystem.actionManager), input),
                RefTo(nameof(IKDrivingSystem.vehicleCameraManager), camera), RefTo(nameof(IKDrivingSystem.HUDManager), hub),
                RefTo(nameof(IKDrivingSystem.vehicleGravityManager), gravity), F(nameof(IKDrivingSystem.IKVehiclePassengersList), "[" + driver + "]")),
            OfId<motorBikeController>(controller, F(nameof(motorBikeController.vehicleControllerSettings), "{\"maxForwardSpeed\": 90, \"autoBrakeOnGetOff\": true, \"canUseBoost\": true}"),
                RefTo(nameof(motorBikeController.mainVehicleHUDManager), hub), RefTo(nameof(motorBikeController.mainVehicleCameraController), camera),
                RefTo(nameof(motorBikeController.mainVehicleGravityControl), gravity), RefTo(nameof(motorBikeController.mainRigidbody), body),
                RefTo(nameof(motorBikeController.mainIKDrivingSystem), ik), RefTo(nameof(motorBikeController.mainInputActionManager), input),
                F(nameof(motorBikeController.wheelsList), "[" + Wheel("Front", frontWheel, frontMesh, "front") + ", " + Wheel("Rear", rearWheel, rearMesh, "rear") + "]"),
                F(nameof(motorBikeController.gearsList), "[" + gears + "]"),
                F(nameof(motorBikeController.otherCarParts), "{\"COM\": " + Ref(com) + ", \"steeringHandlebar\": " + Ref(handlebar) + ", \"chassis\": " + Ref(chassis) + ", \"engineClip\": \"builtin:tone:95:1\", \"engineStartClip\": \"builtin:tone:180:0.3\", \"engineEndClip\": \"builtin:tone:110:0.25\", \"skidClip\": \"builtin:tone:560:1\", \"hornClip\": \"builtin:tone:620:0.3\", \"engineAudio\": " + Ref(engine) + ", \"skidAudio\": " + Ref(skid) + ", \"engineStartAudio\": " + Ref(start) + ", \"gearShiftingSound\": " + Ref(gear) + ", \"hornAudio\": " + Ref(horn) + "}"),
                F(nameof(motorBikeController.settings), "{\"engineTorque\": 350, \"maxBackwardSpeed\": 10, \"steerAngleLimit\": 30, \"highSpeedSteerAngle\": 6, \"brake\": 900, \"chassisLean\": [12, 4], \"chassisLeanLimit\": [25, 8], \"layer\": " + layers + "}"),
                // A softer stabiliser than the default: the default gain overshoots on a stopped bike and rocks it from side to side.
                F(nameof(motorBikeController.stabilitySpeed), StabilitySpeed), F(nameof(motorBikeController.stabilityForce), StabilityForce),
                RefTo(nameof(motorBikeController.skidMarksManager), 9001)));

        // Both wheels go through the same steps and differ only in ids, name and z. At 0.72 and
        // -0.72 they stand 1.44 m apart, evenly around the root's origin.
        foreach ((int collider, int mesh, int tyre, string name, float z) in new[] { (frontWheel, frontMesh, frontTyre, "Front", 0.72f), (rearWheel, rearMesh, rearTyre, "Rear", -0.72f) })
        {
            // The root starts 0.75 above the spot, so this centre is at 0.55. With the full 0.2 of
            // suspension hanging below it and a radius of 0.33, the wheel's lowest point is 0.02
            // above the spot: the bike drops a hair instead of starting inside the ground.
            Entity(s, collider, "Wheel " + name, bike, new Vector3(0f, -0.2f, z), null, null,
                Short<WheelCollider>(F("radius", 0.33f), F("suspensionDistance", 0.2f)));
            // An empty node 0.1 below the collider, half of the suspension's travel. This is what
            // the controller knows as the wheel's mesh; the visible tyre is its child, so turning
            // the node leaves the tyre's own tilt and scale alone.
            Entity(s, mesh, "Wheel Mesh " + name, bike, new Vector3(0f, -0.3f, z), null, null);
            // A quarter turn about z lays the cylinder's axis across the bike, like an axle. The
            // 0.66 is twice the collider's radius of 0.33, so the two have to change together.
            Entity(s, tyre, "Tyre", mesh, Vector3.Zero, new Vector3(0f, 0f, 90f), null,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#202020")),
                Scale(new Vector3(0.66f, 0.06f, 0.66f)));
        }
        // Carries the frame and the tank and nothing else. Whatever leans this node tilts those
        // two, while the wheels, seat and handlebar hang from the root and stay as they are.
        Entity(s, chassis, "Chassis", bike, Vector3.Zero, null, null);
        // Only for show: it has no collider, and collisions use the root's single box. Its uneven
        // scale is harmless because it has no children; the tank is a sibling for that reason, as
        // a child would be stretched too.
        Entity(s, frame, "Frame", chassis, new Vector3(0f, 0.1f, 0f), null, null,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + FrameColour)),
            Scale(new Vector3(0.3f, 0.35f, 1.3f)));
        Entity(s, tank, "Tank", chassis, new Vector3(0f, 0.38f, 0.2f), null, null,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + FrameColour)),
            Scale(new Vector3(0.36f, 0.22f, 0.5f)));
        // An unscaled pivot the controller turns as its steeringHandlebar; the bars below it hold
        // the mesh and the scale.
        Entity(s, handlebar, "Handlebar", bike, new Vector3(0f, 0.55f, 0.55f), null, null);
        Entity(s, bars, "Bars", handlebar, Vector3.Zero, null, null,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#303030")),
            Scale(new Vector3(0.7f, 0.05f, 0.05f)));
        // Sits 0.25 below the centre of the root's collider box (y 0.1), which makes the bike
        // harder to tip than if its weight were in the middle of the box.
        Entity(s, com, "Centre Of Mass", bike, new Vector3(0f, -0.15f, 0f), null, null);
        Entity(s, seat, "Driver Seat", bike, new Vector3(0f, 0.45f, -0.25f), null, null);
        // 1.2 m to the side, the same distance as RiderSideSpot, and 0.3 above the root's origin,
        // so 1.05 above the spot at the start. The right exit mirrors it.
        Entity(s, leftExit, "Driver Left Exit", bike, new Vector3(-1.2f, 0.3f, 0f), null, null);
        Entity(s, rightExit, "Driver Right Exit", bike, new Vector3(1.2f, 0.3f, 0f), null, null);
        // Each sound has a source to itself, so the horn or a gear shift can play without cutting
        // off the engine. None starts with the scene; they wait for the controller.
        foreach ((int id, string name) in new[] { (engine, "Engine Sound"), (skid, "Skid Sound"), (start, "Start Sound"), (gear, "Gear Sound"), (horn, "Horn Sound") })
            Entity(s, id, name, bike, Vector3.Zero, null, null, Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)));
        // The rig works by matching names: the starting state must be in the camera's state list,
        // and the hit state's name must be in the shake's list, where its entry is left without
        // amounts of its own. The camera shares the root's input, body and id, so it follows the
        // same bike that the controller drives.
        Entity(s, rig, "Vehicle Camera", bike, Vector3.Zero, null, null,
            OfId<vehicleCameraController>(camera, RefTo(nameof(vehicleCameraController.vehicle), bike), Text(nameof(vehicleCameraController.currentStateName), BackCamera),
                F(nameof(vehicleCameraController.backClipSpeed), 0.3f), F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers),
                RefTo(nameof(vehicleCameraController.actionManager), input), RefTo(nameof(vehicleCameraController.mainRigidbody), body),
                RefTo(nameof(vehicleCameraController.shakingManager), shake),
                // A hit jolts the view for half a second.
                F(nameof(vehicleCameraController.shakeSettings), "{\"useDamageShake\": true, \"sameValueBothViews\": true, \"useDamageShakeInThirdPerson\": true, "
                    + "\"thirdPersonDamageShake\": {\"shakeRotation\": [3, 2, 2], \"shakeRotationSpeed\": [30, 35, 25], \"shakeRotationSmooth\": 8, \"shakeDuration\": 0.5}}"),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition) + ", \"useRotationInput\": true, \"xLimits\": [20, 40]}]")),
            // The boost rocks the view gently; the hit state is filled by each hit's own jolt.
            OfId<vehicleCameraShake>(shake, F(nameof(vehicleCameraShake.headBobEnabled), true), F(nameof(vehicleCameraShake.ResetSpeed), 2),
                Text(nameof(vehicleCameraShake.externalForceStateName), HitShake),
                F(nameof(vehicleCameraShake.bobStatesList), "[{\"Name\": " + Quote(BoostShake) + ", \"eulAmount\": [0.8, 0.5, 0.6], \"eulSpeed\": [18, 14, 22], \"eulSmooth\": 6, \"stateEnabled\": true}, "
                    + "{\"Name\": " + Quote(HitShake) + ", \"stateEnabled\": true}]")));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.4f, 0f), null, null);
        // Measured from the pivot: the view starts 1.9 above the bike's origin (1.4 + 0.5) and 4.5
        // behind it. Turning the pivot swings this point around the bike.
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 0.5f, -4.5f), null, null);
    }

    /// <summary>
    /// Entity has no parameter for scale, so it travels among the component strings, marked by its
    /// prefix to set it apart from component JSON.
    /// </summary>
    static string Scale(Vector3 scale) => "scale:" + Vec(scale);

    /// <summary>An entity of the bike with its own fixed id, on the vehicle layer, so its parts can name each other before they are written.</summary>
    static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, params string[] components) =>
        FixedIdEntities.Entity(s, id, name, parent, position, rotation, tag, CarContent.VehicleLayer, components);
}
