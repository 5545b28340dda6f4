using System.Globalization;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Devices;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;

namespace Orvane.Game.World;

/// <summary>
/// The aircraft of the default scene and its strip: a yellow box fuselage with wings, tail and a
/// landing gear that folds up ("Gear Up", played backward to lower it) at the near end of a dark
/// 150 m strip running south-south-west from the meadow's south-west corner over ground levelled
/// for it. Entered with E; Z takes off (a push up, then the engines after the wait) and, with the
/// strip within reach below, lands. It flies the simple model: a target speed along the nose,
/// W and S pitch, A and D turn.
/// </summary>
public static class AircraftContent
{
    public const string AircraftName = "Aircraft";
    public const string DeviceName = "Aircraft", DeviceAction = "Fly";
    public const string StripName = "Air Strip";
    public const string BackCamera = "Back Camera";
    public const string BodyColour = "#E8B818", StripColour = "#34373C";
    public const string GearUpClip = "Gear Up", GearDownClip = "Gear Down";
    public const string GearUpPath = "animation/clips/gear_up.clip.json", GearDownPath = "animation/clips/gear_down.clip.json";

    /// <summary>The strip's level top, just over the levelled ground.</summary>
    public const float StripTop = 0.02f, StripWidth = 16f;

    /// <summary>The aircraft stands this far down the strip, facing along it.</summary>
    public const float ParkedAlong = 12f;

    public const float Mass = 800f;
    /// <summary>From the centre down to the wheels' feet: the height it rests at.</summary>
    public const float RestHeight = 1.2f;
    // The take-off push rises freely (its pull is paused in flight): 2 m/s for the 2 s wait climbs within landing reach.
    public const float DistanceToLand = 6f, ExtraTakeOffForce = 2f;
    /// <summary>The simple model's cruise, boost and braked speeds (m/s) and how fast it gets there.</summary>
    public const float CruiseSpeed = 20f, BoostSpeed = 32f, BrakedSpeed = 8f, SpeedChange = 1.5f, AccelerationSpeed = 12f;

    public static Vector3 StripPoint(float along)
    {
        Vector2 p = WorldHeights.AirStripStart + WorldHeights.AirStripDirection * along;
        return new Vector3(p.X, 0f, p.Y);
    }

    /// <summary>The strip's heading, degrees about up from +Z.</summary>
    public static float Heading => MathF.Atan2(WorldHeights.AirStripDirection.X, WorldHeights.AirStripDirection.Y) * 180f / MathF.PI;

    public static Vector3 ParkedSpot => StripPoint(ParkedAlong);

    public static Vector3 AircraftPosition => ParkedSpot + new Vector3(0f, StripTop + RestHeight, 0f);

    /// <summary>Where a character stands at the aircraft's left side, within reach of the fuselage.</summary>
    public static Vector3 PilotSideSpot
    {
        get
        {
            float yaw = Heading * MathF.PI / 180f;
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            return ParkedSpot - right * 1.6f;
        }
    }

    // Ids 11200-11224 for the entities, 11230-11236 for the components.
    const int aircraft = 11200, fuselage = 11201, canopy = 11202, wings = 11203, tailFin = 11204, tailWing = 11205, gear = 11206;
    const int frontStrut = 11207, leftStrut = 11208, rightStrut = 11209, frontLeg = 11210, leftLeg = 11211, rightLeg = 11212;
    const int probe = 11213, com = 11214, seat = 11215, leftExit = 11216, rightExit = 11217, engineSound = 11218, windSound = 11219, startSound = 11220;
    const int rig = 11221, pivot = 11222, cameraPosition = 11223, strip = 11224;
    const int body = 11230, hub = 11231, controller = 11232, ik = 11233, input = 11234, gravity = 11235, camera = 11236;

    internal static void Write(SceneText s, BindingTable bindings)
    {
        string layers = CarContent.WheelProbeLayers.ToString(CultureInfo.InvariantCulture);
        string driver = "{\"Name\": \"Pilot\", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(leftExit)
            + ", \"rightGetOffPosition\": " + Ref(rightExit) + ", \"getOffDistance\": 2, \"isDriverSeat\": true}}";
        var heading = new Vector3(0f, Heading, 0f);

        // The strip: one level slab over the levelled ground.
        Vector3 middle = StripPoint(WorldHeights.AirStripLength * 0.5f);
        Entity(s, strip, StripName, 0, middle with { Y = StripTop - 0.05f }, heading, null, layer: 0,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + StripColour)),
            Short<BoxCollider>(), "scale:" + Vec(new Vector3(StripWidth, 0.1f, WorldHeights.AirStripLength)));
        Entity(s, aircraft, AircraftName, 0, AircraftPosition, heading, CarContent.DeviceTag, layer: CarContent.VehicleLayer,
            ShortId<Rigidbody>(body, F("mass", Mass)),
            // The fuselage down to the wheels' feet: it rests on its gear.
            Short<BoxCollider>(F("center", "[0, -0.3, 0]"), F("size", "[1.4, 1.8, 8]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DeviceName), Text(nameof(deviceStringAction.deviceAction), DeviceAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.8f)),
            OfId<vehicleHUDManager>(hub, Text(nameof(vehicleHUDManager.vehicleName), AircraftName), F(nameof(vehicleHUDManager.layer), layers),
                F(nameof(vehicleHUDManager.canSetTurnOnState), true), F(nameof(vehicleHUDManager.autoTurnOnWhenGetOn), true),
                F(nameof(vehicleHUDManager.infiniteBoost), true), RefTo(nameof(vehicleHUDManager.mainVehicleController), controller),
                RefTo(nameof(vehicleHUDManager.IKDrivingManager), ik), RefTo(nameof(vehicleHUDManager.vehicleCameraManager), camera),
                RefTo(nameof(vehicleHUDManager.vehicleGravitymanager), gravity), RefTo(nameof(vehicleHUDManager.mainRigidbody), body),
                RefTo(nameof(vehicleHUDManager.passengersParent), aircraft)),
            OfId<inputActionManager>(input, Fields(DrivingKeys.Table(bindings, hub, controller))),
            // Its ground probe tells the take-off whether it stands on the strip.
            OfId<vehicleGravityControl>(gravity,
                F(nameof(vehicleGravityControl.settings), "{\"layer\": " + layers + ", \"rayDistance\": " + Num(RestHeight + 0.4f) + ", \"centerOfMass\": " + Ref(com) + "}")),
            OfId<IKDrivingSystem>(ik, DrivingKeys.RiderEvents(), RefTo(nameof(IKDrivingSystem.vehicle), aircraft), RefTo(nameof(IKDrivingSystem.actionManager), input),
                RefTo(nameof(IKDrivingSystem.vehicleCameraManager), camera), RefTo(nameof(IKDrivingSystem.HUDManager), hub),
                RefTo(nameof(IKDrivingSystem.vehicleGravityManager), gravity), F(nameof(IKDrivingSystem.IKVehiclePassengersList), "[" + driver + "]")),
            OfId<airCraftController>(controller, F(nameof(airCraftController.vehicleControllerSettings), "{\"maxForwardSpeed\": " + Num(BoostSpeed * 3.6f) + ", \"canUseBoost\": true}"),
                RefTo(nameof(airCraftController.mainVehicleHUDManager), hub), RefTo(nameof(airCraftController.mainVehicleCameraController), camera),
                RefTo(nameof(airCraftController.mainVehicleGravityControl), gravity), RefTo(nameof(airCraftController.mainRigidbody), body),
                RefTo(nameof(airCraftController.mainIKDrivingSystem), ik), RefTo(nameof(airCraftController.mainInputActionManager), input),
                F(nameof(airCraftController.accelerationSpeed), AccelerationSpeed),
                F(nameof(airCraftController.vehicleParts), "{\"wings\": " + Ref(wings) + ", \"landingGear\": " + Ref(gear) + ", \"COM\": " + Ref(com) + ", \"chassis\": " + Ref(fuselage) + ", \"landMarkRaycasPosition\": " + Ref(probe) + ", \"engineClip\": \"builtin:tone:85:1\", \"engineStartClip\": \"builtin:tone:160:0.4\", \"engineEndClip\": \"builtin:tone:100:0.3\", \"windClip\": \"builtin:tone:300:1\", \"engineAudio\": " + Ref(engineSound) + ", \"windAudio\": " + Ref(windSound) + ", \"engineStartAudio\": " + Ref(startSound) + "}"),
                F(nameof(airCraftController.settings), "{\"layer\": " + layers + ", \"landingGearAnimation\": " + Quote(GearUpClip) + ", \"extraTakeOffForce\": " + Num(ExtraTakeOffForce) + ", \"distanceToLand\": " + Num(DistanceToLand) + "}"),
                F(nameof(airCraftController.nonRealisticSettings), "{\"maxForwardSpeed\": " + Num(CruiseSpeed) + ", \"maxBoostSpeed\": " + Num(BoostSpeed) + ", \"brakeSpeed\": " + Num(BrakedSpeed) + ", \"boostAccelerationSpeed\": " + Num(SpeedChange) + ", \"pitchForce\": 1, \"yawForce\": 1, \"rollForce\": 0.5, \"initialAngularDrag\": 4}")));

        Box(s, fuselage, "Fuselage", aircraft, Vector3.Zero, new Vector3(1.2f, 1.2f, 8f), BodyColour);
        Box(s, canopy, "Canopy", aircraft, new Vector3(0f, 0.7f, 1.6f), new Vector3(0.8f, 0.4f, 1.6f), "#2A3A4A");
        Box(s, wings, "Wings", aircraft, new Vector3(0f, 0.1f, 0.4f), new Vector3(10f, 0.15f, 1.8f), BodyColour);
        Box(s, tailFin, "Tail Fin", aircraft, new Vector3(0f, 1.1f, -3.5f), new Vector3(0.15f, 1.2f, 1.1f), BodyColour);
        Box(s, tailWing, "Tail Wing", aircraft, new Vector3(0f, 0.35f, -3.5f), new Vector3(3.6f, 0.12f, 1f), BodyColour);
        // The gear folds about each strut's top; the clip turns the struts by name under "Landing Gear".
        Entity(s, gear, "Landing Gear", aircraft, new Vector3(0f, -0.6f, 0f), null, null, layer: CarContent.VehicleLayer,
            Short<Animation>(F("clips", "[" + Quote(GearUpPath) + ", " + Quote(GearDownPath) + "]"), F("playAutomatically", false)));
        foreach ((int strut, int leg, string name, Vector3 at) in new[]
        {
            (frontStrut, frontLeg, "Front Strut", new Vector3(0f, 0f, 2.8f)),
            (leftStrut, leftLeg, "Left Strut", new Vector3(-1f, 0f, -0.4f)),
            (rightStrut, rightLeg, "Right Strut", new Vector3(1f, 0f, -0.4f)),
        })
        {
            Entity(s, strut, name, gear, at, null, null, layer: CarContent.VehicleLayer);
            Box(s, leg, name + " Leg", strut, new Vector3(0f, -0.3f, 0f), new Vector3(0.18f, 0.6f, 0.3f), "#202020");
        }
        Entity(s, probe, "Land Probe", aircraft, new Vector3(0f, -0.6f, 0f), null, null, layer: CarContent.VehicleLayer);
        Entity(s, com, "Centre Of Mass", aircraft, new Vector3(0f, -0.2f, 0f), null, null, layer: CarContent.VehicleLayer);
        Entity(s, seat, "Pilot Seat", aircraft, new Vector3(0f, 0.3f, 1.5f), null, null, layer: CarContent.VehicleLayer);
        Entity(s, leftExit, "Pilot Left Exit", aircraft, new Vector3(-2.2f, -0.9f, 1.5f), null, null, layer: CarContent.VehicleLayer);
        Entity(s, rightExit, "Pilot Right Exit", aircraft, new Vector3(2.2f, -0.9f, 1.5f), null, null, layer: CarContent.VehicleLayer);
        foreach ((int id, string name) in new[] { (engineSound, "Engine Sound"), (windSound, "Wind Sound"), (startSound, "Start Sound") })
            Entity(s, id, name, aircraft, Vector3.Zero, null, null, layer: CarContent.VehicleLayer, Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)));
        Entity(s, rig, "Vehicle Camera", aircraft, Vector3.Zero, null, null, layer: CarContent.VehicleLayer,
            OfId<vehicleCameraController>(camera, RefTo(nameof(vehicleCameraController.vehicle), aircraft), Text(nameof(vehicleCameraController.currentStateName), BackCamera),
                F(nameof(vehicleCameraController.backClipSpeed), 0.3f), F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers),
                RefTo(nameof(vehicleCameraController.actionManager), input), RefTo(nameof(vehicleCameraController.mainRigidbody), body),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition) + ", \"useRotationInput\": true, \"xLimits\": [10, 40]}]")));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 2f, 0f), null, null, layer: CarContent.VehicleLayer);
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 1f, -12f), null, null, layer: CarContent.VehicleLayer);
    }

    /// <summary>The gear's two clips: the struts folding back from straight down to level, and the same back down.</summary>
    internal static IEnumerable<(string Path, string Text)> Clips()
    {
        string Clip(string name, float from, float to) =>
            "{\n  \"name\": " + Quote(name) + ",\n  \"length\": 1,\n  \"bones\": [\n"
            + string.Join(",\n", new[] { "Front Strut", "Left Strut", "Right Strut" }.Select(b =>
                "    {\"bone\": " + Quote(b) + ", \"times\": [0, 1], \"rotations\": [[" + Num(from) + ", 0, 0], [" + Num(to) + ", 0, 0]]}"))
            + "\n  ]\n}\n";
        yield return (GearUpPath, Clip(GearUpClip, 0f, -90f));
        yield return (GearDownPath, Clip(GearDownClip, -90f, 0f));
    }
}
