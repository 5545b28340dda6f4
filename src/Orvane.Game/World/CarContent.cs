using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The car of the default scene, written with the world: a red body on four wheel colliders with
/// three gears, engine, start, stop, gear, skid and horn sounds, its vehicle camera rig, the skid
/// marks and, on the HUD, the speed text and the cockpit's engine state. It is parked nose down
/// on a gentle pad ahead and to the right of the spawn point, between the gentle ramp and the
/// tower's ramp, facing north along a clear run.
/// </summary>
public static class CarContent
{
    public const string CarName = "Car";
    public const string BackCamera = "Back Camera", ChaseCamera = "Chase Camera";
    public const string VehicleLayerName = "Vehicle";
    public const int VehicleLayer = 9;
    public const string BodyColour = "#C0392B";

    /// <summary>The pad rises 4 degrees toward -Z; the car stands in its middle, facing down it toward +Z.</summary>
    public const float PadSlopeDegrees = 4f, PadLength = 10f;
    public static readonly Vector3 PadCentre = new(16f, 0f, 20f);

    /// <summary>Where the car's body starts, over the pad's middle, and its pitch.</summary>
    public static Vector3 CarPosition => PadTop(0f) + Up * 0.8f;

    public static Vector3 CarRotation => new(PadSlopeDegrees, 0f, 0f);

    static Vector3 PadRotation => CarRotation;

    const float PadThickness = 0.8f;

    /// <summary>The car's damage: the front wheels take half a hit, fire below this share of health, crashes above this speed hurt.</summary>
    public const float WheelDamageMultiplier = 0.5f, FireHealthPercentage = 30f, CrashSpeed = 20f, ExplosionRadius = 5f;
    public const string ExplosionName = "Car Explosion";
    const int EngineSpotId = 9170, DamageParticlesId = 9171, FireId = 9172;

    /// <summary>A ramp up to the pad's raised south end, so a character walking from the spawn at the car goes up onto the pad.</summary>
    public const string PadRampName = "Car Pad Ramp";
    public const float PadRampRun = 3f;
    const int PadRampId = 9160;

    /// <summary>Just wider than the wheels, so a character beside the pad stands within reach of the car.</summary>
    public const float PadWidth = 2.4f;

    public const string DeviceTag = "Device", DeviceName = "Car", DeviceAction = "Drive";
    public const string RefuelPointName = "Refuel Point";
    public static readonly Vector3 RefuelPointPosition = new(12.6f, 0f, 23f);

    /// <summary>Where a character stands beside the driver's door, off the pad, within reach of the car.</summary>
    public static Vector3 DriverSideSpot => new(PadCentre.X - PadWidth * 0.5f - 0.6f, 0f, PadCentre.Z);

    /// <summary>A low wall along the pad's east edge, beside the parked car's right doors.</summary>
    public const string WallName = "Car Wall";
    public static readonly Vector3 WallCentre = new(PadCentre.X + PadWidth * 0.5f + 0.45f, 0.75f, PadCentre.Z);
    public static readonly Vector3 WallSize = new(0.3f, 1.5f, 3f);

    /// <summary>The seats' height in the car, where the seated hips go, and the cabin over them (its top is the roof).</summary>
    public const float SeatHeight = 0.25f;
    public static readonly Vector3 CabinCentre = new(0f, 0.75f, -0.3f), CabinSize = new(1.6f, 0.6f, 2f);

    public const float Mass = 1200f;
    public static readonly float[] GearSpeeds = [20f, 40f, 60f];

    /// <summary>What the wheels stand on: every layer but the car's own, the player's and Ignore Raycast.</summary>
    public const int WheelProbeLayers = ~((1 << VehicleLayer) | (1 << 8) | (1 << 2));

    static Vector3 Up => Vector3.Transform(Vector3.UnitY, Quat.Euler(PadRotation));

    static Vector3 Along => Vector3.Transform(Vector3.UnitZ, Quat.Euler(PadRotation));

    /// <summary>A point on the pad's top surface, <paramref name="along"/> metres from its middle toward +Z.</summary>
    static Vector3 PadTop(float along)
    {
        float half = PadLength * 0.5f;
        float middleHeight = half * MathF.Sin(PadSlopeDegrees * MathF.PI / 180f);
        return new Vector3(PadCentre.X, middleHeight, PadCentre.Z) + Along * along;
    }

    internal static void Write(SceneText s, string solid, BindingTable bindings)
    {
        // A slab whose top runs from the ground at its +Z end up 0.7 m at its -Z end.
        s.Add("Car Pad", 0, PadTop(0f) - Up * (PadThickness * 0.5f), PadRotation, new Vector3(PadWidth, PadThickness, PadLength),
            components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(solid)),
                Component("BoxCollider")]);

        // Its top runs from the ground up to the pad's south edge; its low end goes a little into the ground.
        Vector3 padEdge = PadTop(-PadLength * 0.5f);
        float rampDegrees = MathF.Atan2(padEdge.Y, PadRampRun) * 180f / MathF.PI;
        Vector3 rampRotation = new(-rampDegrees, 0f, 0f);
        Vector3 rampUp = Vector3.Transform(Vector3.UnitY, Quat.Euler(rampRotation));
        Vector3 rampAlong = Vector3.Transform(Vector3.UnitZ, Quat.Euler(rampRotation));
        const float rampThickness = 0.3f, rampIntoGround = 0.3f;
        float rampLength = MathF.Sqrt(PadRampRun * PadRampRun + padEdge.Y * padEdge.Y) + rampIntoGround;
        Vector3 rampTopMiddle = padEdge - rampAlong * (rampLength * 0.5f);
        // A fixed id of the car's own range, so the ids of what follows stay as they were.
        s.AddRaw("{\"id\": " + PadRampId + ", \"name\": " + Quote(PadRampName) + ", \"position\": " + Vec(rampTopMiddle - rampUp * (rampThickness * 0.5f))
            + ", \"rotation\": " + Vec(rampRotation) + ", \"scale\": " + Vec(new Vector3(PadWidth, rampThickness, rampLength)) + ", \"components\": ["
            + string.Join(", ", Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(solid)),
                Component("BoxCollider")) + "]}");

        s.Add(WallName, 0, WallCentre, scale: WallSize,
            components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": " + Quote(solid)),
                Component("BoxCollider")]);

        int skids = s.Add("Skid Marks", components: Component("Orvane.Vehicles.skidsManager", null, 9001));

        // The refuel point beside the car: its trigger, switched by the car's fuel, and a pump to see.
        int refuel = s.Add(RefuelPointName, 0, RefuelPointPosition, tag: DeviceTag, components: [
            Component("Orvane.Devices.deviceStringAction", "\"deviceName\": \"Refuel Point\", \"deviceAction\": \"Refuel\", \"showIcon\": true"),
            Component("Orvane.Inventory.useInventoryObject", null, 9040),
            Component("BoxCollider", "\"center\": [0, 1, 0], \"size\": [1.4, 2, 1.4], \"isTrigger\": true")]);
        s.Add("Pump", refuel, new Vector3(0f, 0.7f, 0f), scale: new Vector3(0.5f, 1.4f, 0.4f),
            components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#E0B020\""), Component("BoxCollider")]);

        // The HUD: the cockpit panel shows while driven, with the speed and the engine state.
        int hud = s.Add("Car HUD", components: [Component("Orvane.Engine.UI.Canvas", "\"sortingOrder\": 4"),
            Component("Orvane.Engine.UI.CanvasScaler", "\"uiScaleMode\": \"ScaleWithScreenSize\", \"referenceResolution\": [1280, 720]"),
            Component("Orvane.Vehicles.shipInterfaceInfo", "\"interfaceCanvas\": {\"ref\": 9011}, \"enginesState\": {\"ref\": 9013}, \"velocityValue\": {\"ref\": 9016}"
                + ", \"vehicle\": " + Ref(9100) + ", \"HUDManager\": {\"ref\": 9032}, \"mainRigidbody\": {\"ref\": 9030}", 9010)]);
        s.AddRaw("{\"id\": 9011, \"name\": \"Cockpit\", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [1, 0], \"anchorMax\": [1, 0], \"pivot\": [1, 0], \"anchoredPosition\": [-24, 24], \"sizeDelta\": [220, 72]") + ", "
            + Component("Orvane.Engine.UI.Image", "\"color\": \"#101820B0\"") + "]}");
        s.AddRaw("{\"id\": 9012, \"name\": \"Speed Text\", \"parent\": 9011, \"components\": ["
            + Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 0.5], \"anchorMax\": [1, 1], \"pivot\": [0.5, 1], \"sizeDelta\": [-16, 0]") + ", "
            + Component("Orvane.Engine.UI.Text", "\"fontSize\": 24, \"alignment\": \"MiddleRight\", \"color\": \"#FFFFFFFF\"", 9014) + "]}");
        s.AddRaw("{\"id\": 9013, \"name\": \"Engine Text\", \"parent\": 9011, \"components\": ["
            + Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 0], \"anchorMax\": [1, 0.5], \"pivot\": [0.5, 0], \"sizeDelta\": [-16, 0]") + ", "
            + Component("Orvane.Engine.UI.Text", "\"fontSize\": 18, \"alignment\": \"MiddleRight\", \"color\": \"#FFD040FF\"") + "]}");
        // The speed in km/h beside the driven speed text.
        s.AddRaw("{\"id\": 9015, \"name\": \"Velocity Text\", \"parent\": 9011, \"components\": ["
            + Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 0], \"anchorMax\": [0.5, 0.5], \"pivot\": [0, 0], \"sizeDelta\": [-16, 0], \"anchoredPosition\": [8, 0]") + ", "
            + Component("Orvane.Engine.UI.Text", "\"fontSize\": 18, \"alignment\": \"MiddleLeft\", \"color\": \"#FFFFFFFF\"", 9016) + "]}");
        // The explosion a destroyed car leaves, copied onto the wreck.
        const int explosion = 9176;
        s.AddRaw("{\"id\": " + explosion + ", \"name\": " + Quote(ExplosionName) + ", \"active\": false, \"components\": [" + Component("ParticleSystem", string.Join(", ",
            "\"Loop\": false", "\"PlayOnAwake\": true", "\"Duration\": 1", "\"RateOverTime\": 120", "\"StartLifetime\": 1", "\"StartSpeed\": 8", "\"StartSize\": 0.6",
            "\"StartColor\": \"#FFA020\"", "\"EndColor\": \"#40202000\"", "\"ConeAngle\": 60", "\"RandomSeed\": 11")) + "]}");

        const int car = 9100, body = 9101, cabin = 9102, com = 9103, rig = 9104, pivot = 9105, cameraPosition = 9106, chasePivot = 9107, chasePosition = 9108;
        const int engine = 9110, skid = 9111, start = 9112, gear = 9113, horn = 9114, firstWheel = 9120, firstMesh = 9130, firstTyre = 9140;
        var wheels = new List<string>();
        string[] names = ["Front Left", "Front Right", "Rear Left", "Rear Right"];
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.35f : -1.35f;
            wheels.Add("{\"Name\": " + Quote(names[i]) + ", \"wheelCollider\": " + Ref(firstWheel + i) + ", \"wheelMesh\": " + Ref(firstMesh + i)
                + (i < 2 ? ", \"steerable\": true" : ", \"powered\": true") + (i % 2 == 0 ? ", \"leftSide\": true" : ", \"rightSide\": true") + "}");
        }
        string gears = string.Join(", ", GearSpeeds.Select((speed, i) =>
            "{\"Name\": \"Gear " + (i + 1) + "\", \"gearSpeed\": " + Num(speed) + ", \"gearShiftingClip\": \"builtin:tone:" + (330 + 60 * i) + ":0.15\"}"));

        const int driverSeat = 9150, passengerSeat = 9151, driverLeft = 9152, driverRight = 9153, passengerLeft = 9154, passengerRight = 9155;
        string Seat(string name, bool driver, int seat, int left, int right) =>
            "{\"Name\": " + Quote(name) + ", \"useAnimationActionIDOnDriveIdle\": true, \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(left)
            + ", \"rightGetOffPosition\": " + Ref(right) + ", \"getOffDistance\": 2" + (driver ? ", \"isDriverSeat\": true" : ", \"getOffPlace\": \"right\"") + "}}";

        Entity(s, car, CarName, 0, CarPosition, CarRotation, tag: DeviceTag,
            Component("Rigidbody", "\"mass\": " + Num(Mass) + ", \"angularDrag\": 0.5", 9030),
            Component("BoxCollider", "\"center\": [0, 0.15, 0], \"size\": [1.8, 0.6, 4]"),
            Component("Orvane.Devices.deviceStringAction", "\"deviceName\": " + Quote(DeviceName) + ", \"deviceAction\": " + Quote(DeviceAction) + ", \"showIcon\": true, \"actionOffset\": 1.6"),
            Component("Orvane.Vehicles.vehicleHUDManager", string.Join(", ",
                "\"vehicleName\": " + Quote(CarName),
                "\"healthAmount\": 100",
                "\"maxHealthAmount\": 100",
                "\"vehicleUseFuel\": true",
                "\"fuelAmount\": 60",
                "\"fuelUseRate\": 0.5",
                "\"layer\": " + WheelProbeLayers.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "\"gasTankGameObject\": " + Ref(refuel),
                "\"gasTankManager\": {\"ref\": 9040}",
                "\"currentSpeed\": {\"ref\": 9014}",
                "\"canSetTurnOnState\": true",
                "\"autoTurnOnWhenGetOn\": true",
                "\"mainVehicleController\": {\"ref\": 9031}",
                "\"IKDrivingManager\": {\"ref\": 9034}",
                "\"vehicleCameraManager\": {\"ref\": 9020}",
                "\"vehicleGravitymanager\": {\"ref\": 9033}",
                "\"mainRigidbody\": {\"ref\": 9030}",
                "\"passengersParent\": " + Ref(car),
                // Damage: wheels take half, the engine is a weak spot, smoke then fire below 30 %, an explosion, the wreck kept.
                "\"useWeakSpots\": true",
                "\"advancedSettings\": {\"damageReceiverList\": [{\"name\": \"Engine\", \"spotTransform\": " + Ref(EngineSpotId)
                    + ", \"killedWithOneShoot\": true, \"needMinValueToBeKilled\": true, \"minValueToBeKilled\": 60}]}",
                "\"damageParticles\": " + Ref(DamageParticlesId),
                "\"healthPercentageDamageParticles\": " + Num(FireHealthPercentage),
                "\"destroyedParticles\": " + Ref(explosion),
                "\"removePiecesWhenDestroyed\": false",
                "\"setCollidersOnAllVehicleMeshParts\": false",
                "\"receiveDamageFromCollision\": true",
                "\"minVelocityToDamageCollision\": " + Num(CrashSpeed),
                "\"useCurrentVelocityAsDamage\": true",
                // The horn calls the driver's followers.
                "\"useHornToCallFriends\": true", "\"callOnlyFoundFriends\": true"), 9032),
            Component("Orvane.Inputs.inputActionManager", DrivingKeys.Table(bindings, 9032), 9035),
            Component("Orvane.Movement.vehicleGravityControl", null, 9033),
            Component("Orvane.Vehicles.IKDrivingSystem", string.Join(", ",
                "\"vehicle\": " + Ref(car),
                "\"actionManager\": {\"ref\": 9035}",
                "\"vehicleCameraManager\": {\"ref\": 9020}",
                "\"HUDManager\": {\"ref\": 9032}",
                "\"vehicleGravityManager\": {\"ref\": 9033}",
                "\"hidePlayerWeaponsWhileDriving\": true",
                "\"ejectPlayerWhenDestroyed\": true",
                "\"ejectingPlayerForce\": 8",
                "\"useExplosionForceWhenDestroyed\": true",
                "\"explosionRadius\": " + Num(ExplosionRadius),
                "\"explosionDamage\": 20",
                "\"explosionForce\": 300",
                "\"IKVehiclePassengersList\": [" + Seat("Driver", true, driverSeat, driverLeft, driverRight) + ", "
                    + Seat("Passenger", false, passengerSeat, passengerLeft, passengerRight) + "]"), 9034),
            Component("Orvane.Vehicles.carController", string.Join(", ",
                "\"vehicleControllerSettings\": {\"maxForwardSpeed\": 120, \"autoBrakeOnGetOff\": true}",
                "\"mainVehicleHUDManager\": {\"ref\": 9032}",
                "\"mainVehicleCameraController\": {\"ref\": 9020}",
                "\"mainVehicleGravityControl\": {\"ref\": 9033}",
                "\"mainRigidbody\": {\"ref\": 9030}",
                "\"mainIKDrivingSystem\": {\"ref\": 9034}",
                "\"mainInputActionManager\": {\"ref\": 9035}",
                "\"wheelsList\": [" + string.Join(", ", wheels) + "]",
                "\"gearsList\": [" + gears + "]",
                "\"otherCarParts\": {\"COM\": " + Ref(com)
                    + ", \"engineClip\": \"builtin:tone:70:1\", \"engineStartClip\": \"builtin:tone:140:0.4\", \"engineEndClip\": \"builtin:tone:90:0.3\""
                    + ", \"skidClip\": \"builtin:tone:520:1\", \"hornClip\": \"builtin:tone:440:0.4\""
                    + ", \"engineAudio\": " + Ref(engine) + ", \"skidAudio\": " + Ref(skid) + ", \"engineStartAudio\": " + Ref(start)
                    + ", \"gearShiftingSound\": " + Ref(gear) + ", \"hornAudio\": " + Ref(horn) + "}",
                "\"settings\": {\"engineTorque\": 900, \"rearEngineTorque\": 600, \"maxBackWardSpeed\": 20, \"steerAngleLimit\": 32, \"brake\": 3000, \"layer\": "
                    + WheelProbeLayers.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}",
                "\"skidMarksManager\": " + Ref(9001),
                "\"interfaceInfo\": " + Ref(9010)), 9031));

        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.35f : -1.35f;
            Entity(s, firstWheel + i, "Wheel " + names[i], car, new Vector3(x, -0.2f, z), null, null,
                i < 2 ? [Component("WheelCollider", "\"radius\": 0.35, \"suspensionDistance\": 0.3"),
                        Component("Orvane.Vehicles.vehicleDamageReceiver", "\"damageMultiplier\": " + Num(WheelDamageMultiplier))]
                    : [Component("WheelCollider", "\"radius\": 0.35, \"suspensionDistance\": 0.3")]);
            Entity(s, firstMesh + i, "Wheel Mesh " + names[i], car, new Vector3(x, -0.35f, z), null, null);
            Entity(s, firstTyre + i, "Tyre", firstMesh + i, Vector3.Zero, new Vector3(0f, 0f, 90f), null,
                Component("MeshFilter", "\"Mesh\": \"builtin:Cylinder\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#202020\""),
                Scale(new Vector3(0.7f, 0.13f, 0.7f)));
        }
        Entity(s, body, "Body", car, new Vector3(0f, 0.15f, 0f), null, null,
            Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:" + BodyColour + "\""),
            Scale(new Vector3(1.8f, 0.6f, 4f)));
        // Tall enough to sit in, and tinted glass, so the driver shows in the seat.
        Entity(s, cabin, "Cabin", car, CabinCentre, null, null,
            Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#2C3E5090\""),
            Scale(CabinSize));
        Entity(s, com, "Centre Of Mass", car, new Vector3(0f, -0.1f, 0f), null, null);
        Entity(s, EngineSpotId, "Engine Spot", car, new Vector3(0f, 0.3f, 1.5f), null, null);
        Entity(s, DamageParticlesId, "Damage Particles", car, new Vector3(0f, 0.5f, 1.4f), null, null);
        Entity(s, FireId, "Fire", DamageParticlesId, Vector3.Zero, new Vector3(-90f, 0f, 0f), null,
            Component("ParticleSystem", string.Join(", ", "\"Loop\": true", "\"PlayOnAwake\": false", "\"RateOverTime\": 40", "\"StartLifetime\": 0.8",
                "\"StartSpeed\": 2", "\"StartSize\": 0.3", "\"StartColor\": \"#FF8020\"", "\"EndColor\": \"#30303000\"", "\"ConeAngle\": 15", "\"RandomSeed\": 7")));
        foreach ((int id, string name, float x) in new[] { (driverSeat, "Driver Seat", -0.4f), (passengerSeat, "Passenger Seat", 0.4f) })
            Entity(s, id, name, car, new Vector3(x, SeatHeight, -0.2f), null, null);
        foreach ((int id, string name, float x) in new[] { (driverLeft, "Driver Left Exit", -1.8f), (driverRight, "Driver Right Exit", 1.8f),
            (passengerLeft, "Passenger Left Exit", -1.8f), (passengerRight, "Passenger Right Exit", 1.8f) })
            Entity(s, id, name, car, new Vector3(x, 0.4f, -0.2f), null, null);
        foreach ((int id, string name) in new[] { (engine, "Engine Sound"), (skid, "Skid Sound"), (start, "Start Sound"), (gear, "Gear Sound"), (horn, "Horn Sound") })
            Entity(s, id, name, car, Vector3.Zero, null, null, Component("AudioSource", "\"PlayOnAwake\": false, \"SpatialBlend\": 1"));
        Entity(s, rig, "Vehicle Camera", car, Vector3.Zero, null, null,
            // A free back camera turned by the mouse and a fixed chase camera swinging behind the car.
            Component("Orvane.Cameras.vehicleCameraController", "\"vehicle\": " + Ref(car) + ", \"currentStateName\": " + Quote(BackCamera)
                + ", \"cameraChangeEnabled\": true, \"backClipSpeed\": 0.3, \"layer\": " + PlayerContent.WorldLayers
                + ", \"actionManager\": {\"ref\": 9035}, \"mainRigidbody\": {\"ref\": 9030}"
                + ", \"vehicleCameraStates\": [{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition)
                + ", \"useRotationInput\": true, \"xLimits\": [20, 40]}"
                + ", {\"name\": " + Quote(ChaseCamera) + ", \"pivotTransform\": " + Ref(chasePivot) + ", \"cameraTransform\": " + Ref(chasePosition)
                + ", \"cameraFixed\": true, \"rotationDamping\": 90, \"allowInputRotationOnCameraFixed\": true, \"useRotationInput\": true}]", 9020));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.6f, 0f), null, null);
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 0.6f, -6.5f), null, null);
        Entity(s, chasePivot, ChaseCamera + " Pivot", rig, new Vector3(0f, 1.4f, 0f), null, null);
        Entity(s, chasePosition, ChaseCamera + " Position", chasePivot, new Vector3(0f, 0.4f, -5f), null, null);
    }

    // A marker the entity writer takes out of the component list: the entity's scale.
    static string Scale(Vector3 scale) => "scale:" + Vec(scale);

    /// <summary>An entity of the car with its own fixed id, on the vehicle layer, so the car's parts can name each other before they are written.</summary>
    static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, params string[] components)
    {
        var parts = new List<string> { "\"id\": " + id, "\"name\": " + Quote(name) };
        if (tag is not null) parts.Add("\"tag\": " + Quote(tag));
        parts.Add("\"layer\": " + VehicleLayer);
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
