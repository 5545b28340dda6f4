using System.Numerics;
using Orvane.Engine;
using Orvane.Cameras;
using Orvane.Devices;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Inventory;
using Orvane.Movement;
using Orvane.Save;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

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
    /// <summary>Seconds from the self-destruct key to the blast.</summary>
    public const float SelfDestructDelay = 5f;
    public const float BoostAmount = 100f;
    public const string ExplosionName = "Car Explosion";
    const int EngineSpotId = 9170, DamageParticlesId = 9171, FireId = 9172;

    /// <summary>The red car's tracked element, kept in the scene's elements manager (the weapon range's) where both stand.</summary>
    public const int ElementComponentId = 9177, ElementHelperId = 9178;

    /// <summary>
    /// The red car's template, in the scene's catalogue under the car's name and in its elements data as template 0: a save
    /// made while driving stores the placed car gone, and the load makes the car again from it where the save was made.
    /// </summary>
    public const string TemplatePath = "templates/vehicles/car.json";
    public const int TemplateElementId = 0;
    /// <summary>How far over the ground the car's root stands on its wheels.</summary>
    public const float SpawnHeight = 0.8f;

    /// <summary>The red car's scene pieces, which a car made from the template takes over by these names.</summary>
    public const string CockpitHudName = "Car HUD", SkidMarksName = "Skid Marks", SpeedTextName = "Speed Text";

    // Stored gone (by a save made while driving), the placed car is put out of play as the save is loaded.
    static (string, string) PutAwayWhenGone() =>
        F(nameof(elementOnScene.eventOnObjectInactive), SceneUi.Call(9100, "SetActive", SceneUi.FlagArgument(false)));

    static string[] Element(SceneText s) =>
    [
        OfId<elementOnScene>(ElementComponentId, F(nameof(elementOnScene.elementID), WeaponContent.CarElementNumber), F(nameof(elementOnScene.elementScene), s.SceneIndex),
            F(nameof(elementOnScene.objectOriginallyOnScene), true), F(nameof(elementOnScene.savePositionValues), true), F(nameof(elementOnScene.saveRotationValues), true),
            PutAwayWhenGone()),
        OfId<elementOnSceneHelper>(ElementHelperId, RefTo(nameof(elementOnSceneHelper.mainElementOnScene), ElementComponentId)),
    ];

    // The car made from the template: tracked as spawned during play, so a save keeps it under a new id and its template.
    static string[] TemplateElement() =>
    [
        OfId<elementOnScene>(ElementComponentId, F(nameof(elementOnScene.elementPrefabID), TemplateElementId), F(nameof(elementOnScene.useElementPrefabID), true),
            F(nameof(elementOnScene.savePositionValues), true), F(nameof(elementOnScene.saveRotationValues), true), PutAwayWhenGone()),
        OfId<elementOnSceneHelper>(ElementHelperId, RefTo(nameof(elementOnSceneHelper.mainElementOnScene), ElementComponentId)),
    ];

    /// <summary>The red car alone, at the origin: its scene pieces are taken over when it is made (<see cref="CarSceneLinks"/>).</summary>
    internal static string Template(BindingTable bindings)
    {
        var s = new SceneText();
        WriteCar(s, bindings, new CarMake(CarName, Vector3.Zero, Vector3.Zero, BodyColour, 0, Skids: 0, Cockpit: true, Linked: true, Own: TemplateElement()));
        return s.ToString();
    }

    /// <summary>The catalogue's entry for the red car, named as the car's hub names it to the driver.</summary>
    internal static string CatalogueEntry() =>
        "{\"Name\": " + Quote(CarName) + ", \"prefabGameObject\": {\"template\": " + Quote(TemplatePath) + "}, \"positionToSpawnOffset\": " + Num(SpawnHeight) + "}";

    /// <summary>The elements manager's templates: the red car as template 0.</summary>
    internal static string ElementsData() =>
        "{\"elementsOnSceneInfoList\": [{\"elementOnSceneCategoryName\": \"Vehicles\", \"elementOnSceneInfoList\": [{\"elementPrefabID\": " + TemplateElementId
        + ", \"elementPrefab\": {\"template\": " + Quote(TemplatePath) + "}}]}]}";

    /// <summary>A ramp up to the pad's raised south end, so a character walking from the spawn at the car goes up onto the pad.</summary>
    public const string PadRampName = "Car Pad Ramp";
    public const float PadRampRun = 3f;
    const int PadRampId = 9160;

    /// <summary>Just wider than the wheels, so a character beside the pad stands within reach of the car.</summary>
    public const float PadWidth = 2.4f;

    public const string DeviceTag = "Device", DeviceName = "Car", DeviceAction = "Drive";
    public const string RefuelPointName = "Refuel Point";
    public static readonly Vector3 RefuelPointPosition = new(12.6f, 0f, 23f);
    public const string RefuelAction = "Refuel", FuelPouredMessage = "Fuel poured into the car";
    public static readonly string RefuelMessage = "+" + ItemContent.FuelPerCan + " fuel";

    /// <summary>Two cans lie west of the pump, away from the car's doors, so getting in never picks them up.</summary>
    public const string FuelCanSpawnName = "Fuel Can Spawn";
    public const int FuelCansLying = 2;
    public static readonly Vector3 FuelCanPosition = new(10.8f, 0f, 23.6f);

    /// <summary>Where a character stands beside the driver's door, off the pad, within reach of the car.</summary>
    public static Vector3 DriverSideSpot => new(PadCentre.X - PadWidth * 0.5f - 0.6f, 0f, PadCentre.Z);

    /// <summary>A low wall along the pad's east edge, beside the parked car's right doors.</summary>
    public const string WallName = "Car Wall";
    public static readonly Vector3 WallCentre = new(PadCentre.X + PadWidth * 0.5f + 0.45f, 0.75f, PadCentre.Z);
    public static readonly Vector3 WallSize = new(0.3f, 1.5f, 3f);

    /// <summary>
    /// The car's own gravity: the probes see what the wheels stand on, the ground probe reaches from the centre of mass just past
    /// the wheels' lowest point, the search probe a metre past the bonnet, and a throw flies at about 12 m/s.
    /// </summary>
    public const float GravityRayDistance = 1f, GravitySearchDistance = 3f, GravityFlightSpeed = 1f;

    static string GravitySettings(int centreOfMass) =>
        "{\"layer\": " + WheelProbeLayers.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"rayDistance\": " + Num(GravityRayDistance)
        + ", \"vehicleRadius\": " + Num(GravitySearchDistance) + ", \"speed\": " + Num(GravityFlightSpeed) + ", \"centerOfMass\": " + Ref(centreOfMass) + "}";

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
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), solid)),
                Short<BoxCollider>()]);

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
            + string.Join(", ", Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), solid)),
                Short<BoxCollider>()) + "]}");

        s.Add(WallName, 0, WallCentre, scale: WallSize,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), solid)),
                Short<BoxCollider>()]);

        int skids = s.Add(SkidMarksName, components: OfId<skidsManager>(9001));

        // The refuel point beside the car: its trigger, switched by the car's fuel, and a pump to see. E there pours one
        // carried Fuel Can into the car's tank; it takes cans again and again.
        string needed = "[{\"Name\": " + Quote(ItemContent.FuelCanName) + ", \"useObjectNeededName\": true, \"objectNeededName\": " + Quote(ItemContent.FuelCanName)
            + ", \"amountNeeded\": 1, \"objectUsedMessage\": " + Quote(FuelPouredMessage) + "}]";
        string pour = "{\"entries\": [{\"target\": " + Ref(9032) + ", \"operation\": " + Quote(nameof(vehicleHUDManager.refillFuelTank)) + ", \"argument\": \"None\"}]}";
        int refuel = s.Add(RefuelPointName, 0, RefuelPointPosition, tag: DeviceTag, components: [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Refuel Point"), Text(nameof(deviceStringAction.deviceAction), RefuelAction),
                F(nameof(deviceStringAction.showIcon), true)),
            // A fuel can used here (on foot with E, or from the driver's seat with the refuel key) goes into the red car's tank.
            OfId<useInventoryObject>(9040, Text(nameof(useInventoryObject.useInventoryType), nameof(useInventoryObject.useInventoryObjectType.button)),
                F(nameof(useInventoryObject.canBeReUsed), true), Text(nameof(useInventoryObject.inventoryObjectAction), RefuelAction),
                Text(nameof(useInventoryObject.objectUsedMessage), RefuelMessage),
                Text(nameof(useInventoryObject.tagToConfigure), DeviceTag), F(nameof(useInventoryObject.inventoryObjectNeededList), needed),
                F(nameof(useInventoryObject.unlockFunctionCall), pour)),
            Short<BoxCollider>(F("center", "[0, 1, 0]"), F("size", "[1.4, 2, 1.4]"), F("isTrigger", true))]);
        s.Add(FuelCanSpawnName, position: FuelCanPosition with { Y = FuelCanPosition.Y + 0.25f },
            components: Of<ItemSpawnAtStart>(Text(nameof(ItemSpawnAtStart.itemName), ItemContent.FuelCanName), F(nameof(ItemSpawnAtStart.amount), FuelCansLying)));
        s.Add("Pump", refuel, new Vector3(0f, 0.7f, 0f), scale: new Vector3(0.5f, 1.4f, 0.4f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E0B020")), Short<BoxCollider>()]);

        // The HUD: the cockpit panel shows while driven, with the speed and the engine state.
        int hud = s.Add(CockpitHudName, components: [Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")),
            OfId<shipInterfaceInfo>(9010, RefTo(nameof(shipInterfaceInfo.interfaceCanvas), 9011), RefTo(nameof(shipInterfaceInfo.enginesState), 9013),
                RefTo(nameof(shipInterfaceInfo.velocityValue), 9016), RefTo(nameof(shipInterfaceInfo.vehicle), 9100),
                RefTo(nameof(shipInterfaceInfo.HUDManager), 9032), RefTo(nameof(shipInterfaceInfo.mainRigidbody), 9030))]);
        s.AddRaw("{\"id\": 9011, \"name\": \"Cockpit\", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[1, 0]"), F("anchorMax", "[1, 0]"), F("pivot", "[1, 0]"),
                F("anchoredPosition", "[-24, 24]"), F("sizeDelta", "[220, 72]")) + ", "
            + Of<Image>(Text("color", "#101820B0")) + "]}");
        s.AddRaw("{\"id\": 9012, \"name\": " + Quote(SpeedTextName) + ", \"parent\": 9011, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0.5]"), F("anchorMax", "[1, 1]"), F("pivot", "[0.5, 1]"),
                F("sizeDelta", "[-16, 0]")) + ", "
            + OfId<UiText>(9014, F("fontSize", 24), Text("alignment", "MiddleRight"), Text("color", "#FFFFFFFF")) + "]}");
        s.AddRaw("{\"id\": 9013, \"name\": \"Engine Text\", \"parent\": 9011, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 0.5]"), F("pivot", "[0.5, 0]"),
                F("sizeDelta", "[-16, 0]")) + ", "
            + Of<UiText>(F("fontSize", 18), Text("alignment", "MiddleRight"), Text("color", "#FFD040FF")) + "]}");
        // The speed in km/h beside the driven speed text.
        s.AddRaw("{\"id\": 9015, \"name\": \"Velocity Text\", \"parent\": 9011, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0, 0]"),
                F("sizeDelta", "[-16, 0]"), F("anchoredPosition", "[8, 0]")) + ", "
            + OfId<UiText>(9016, F("fontSize", 18), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")) + "]}");
        // The explosion a destroyed car leaves, copied onto the wreck.
        const int explosion = 9176;
        s.AddRaw("{\"id\": " + explosion + ", \"name\": " + Quote(ExplosionName) + ", \"active\": false, \"components\": [" + Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), true), F(nameof(ParticleSystem.Duration), 1),
            F(nameof(ParticleSystem.RateOverTime), 120), F(nameof(ParticleSystem.StartLifetime), 1), F(nameof(ParticleSystem.StartSpeed), 8),
            F(nameof(ParticleSystem.StartSize), 0.6f), Text(nameof(ParticleSystem.StartColor), "#FFA020"), Text(nameof(ParticleSystem.EndColor), "#40202000"),
            F(nameof(ParticleSystem.ConeAngle), 60), F(nameof(ParticleSystem.RandomSeed), 11)) + "]}");

        WriteCar(s, bindings, new CarMake(CarName, CarPosition, CarRotation, BodyColour, 0, Skids: 9001, Cockpit: true, Fuel: refuel, Explosion: explosion, Own: Element(s)));
    }

    /// <summary>
    /// What makes one car of this make different from another: its name, where it stands, its colour, how far its
    /// fixed ids are moved from the red car's (9001 on), the skid marks it leaves, and the red car's extras (the
    /// cockpit panel, the fuel and its refuel point, the explosion) where it has them, and components of its own on its root.
    /// A linked car (the red car's template) has the fuel and the headlights and takes the scene's pieces when it is made.
    /// </summary>
    internal readonly record struct CarMake(string Name, Vector3 Position, Vector3 Rotation, string Colour, int Offset, int Skids,
        bool Cockpit = false, int Fuel = 0, int Explosion = 0, string? HubExtra = null, string? DriverSeatExtra = null, bool SeatActions = false, string[]? Own = null,
        bool Linked = false);

    /// <summary>The actions of a car whose seats are got into and out of by animation: the steps' names.</summary>
    public const string EnterStepName = "Get In", ExitStepName = "Get Out", JumpOffStepName = "Jump Off";

    // Per seat (driver 0, passenger 1): the enter, exit and jump-off actions, after the make's 176 ids.
    static int SeatActionId(int seat, int kind) => 9180 + seat * 3 + kind;

    // The red car's headlights: the horn pressed twice within 0.4 s switches them.
    const int HornPressesId = 9115, LightsSwitchId = 9116, HeadlightsId = 9117; // and its two lamps, 9118 and 9119
    public const string HeadlightsName = "Headlights";
    public const float HornDoublePressWindow = 0.4f;

    static string[] Headlights(CarMake make) =>
    [
        OfId<inputDoubleClickEventSystem>(IdOf(make, HornPressesId), F(nameof(inputDoubleClickEventSystem.numberOfClicksToActivateInput), 2),
            F(nameof(inputDoubleClickEventSystem.maxTimeBetweenClicks), HornDoublePressWindow),
            F(nameof(inputDoubleClickEventSystem.eventOnActivateInput), SceneUi.Call(IdOf(make, LightsSwitchId), nameof(CarLights.switchLights)))),
        OfId<CarLights>(IdOf(make, LightsSwitchId), RefTo(nameof(CarLights.lights), IdOf(make, HeadlightsId))),
    ];

    /// <summary>The car's own fixed ids, 9001 to 9176, of the car <paramref name="make"/> writes.</summary>
    internal static int IdOf(CarMake make, int redCarId) => redCarId + make.Offset;

    /// <summary>A car of the red one's make: its body, wheels, seats, sounds, damage and camera rig.</summary>
    internal static void WriteCar(SceneText s, BindingTable bindings, CarMake make)
    {
        int I(int redCarId) => IdOf(make, redCarId);
        string R(int redCarId) => Ref(I(redCarId));
        int car = I(9100), body = I(9101), cabin = I(9102), com = I(9103), rig = I(9104), pivot = I(9105), cameraPosition = I(9106), chasePivot = I(9107), chasePosition = I(9108);
        int engine = I(9110), skid = I(9111), start = I(9112), gear = I(9113), horn = I(9114), firstWheel = I(9120), firstMesh = I(9130), firstTyre = I(9140);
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

        int driverSeat = I(9150), passengerSeat = I(9151), driverLeft = I(9152), driverRight = I(9153), passengerLeft = I(9154), passengerRight = I(9155);
        string Actions(bool driver)
        {
            if (!make.SeatActions) return "";
            int k = driver ? 0 : 1;
            return ", \"useActionSystemToEnterExitSeat\": true, \"actionSystemToEnterVehicle\": " + R(SeatActionId(k, 0))
                + ", \"actionSystemToExitVehicle\": " + R(SeatActionId(k, 1)) + ", \"actionSystemToJumpOffFromVehicle\": " + R(SeatActionId(k, 2));
        }
        string Seat(string name, bool driver, int seat, int left, int right) =>
            "{\"Name\": " + Quote(name) + ", \"useAnimationActionIDOnDriveIdle\": true" + (driver && make.DriverSeatExtra is not null ? ", " + make.DriverSeatExtra : "") + ", \"vehicleSeatInfo\": {\"seatTransform\": " + Ref(seat) + ", \"leftGetOffPosition\": " + Ref(left)
            + ", \"rightGetOffPosition\": " + Ref(right) + ", \"getOffDistance\": 2" + (driver ? ", \"isDriverSeat\": true" : ", \"getOffPlace\": \"right\"") + Actions(driver) + "}}";

        // The red car's extras: its fuel and refuel point, the speed on the cockpit panel, the explosion it leaves.
        var extras = new List<string>();
        if (make.Fuel != 0 || make.Linked)
            extras.AddRange(["\"vehicleUseFuel\": true", "\"fuelAmount\": 60", "\"fuelUseRate\": 0.5"]);
        extras.Add("\"layer\": " + WheelProbeLayers.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (make.Fuel != 0) extras.AddRange(["\"gasTankGameObject\": " + Ref(make.Fuel), "\"gasTankManager\": " + R(9040)]);
        if (make.Cockpit && !make.Linked) extras.Add("\"currentSpeed\": " + R(9014));
        if (make.HubExtra is not null) extras.Add(make.HubExtra);
        Entity(s, car, make.Name, 0, make.Position, make.Rotation, tag: DeviceTag,
            [.. (make.Linked ? new[] { Of<CarSceneLinks>() } : []),
            ShortId<Rigidbody>(I(9030), F("mass", Mass), F("angularDrag", 0.5f)),
            Short<BoxCollider>(F("center", "[0, 0.15, 0]"), F("size", "[1.8, 0.6, 4]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DeviceName), Text(nameof(deviceStringAction.deviceAction), DeviceAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.6f)),
            OfId<vehicleHUDManager>(I(9032), Text(nameof(vehicleHUDManager.vehicleName), make.Name), F(nameof(vehicleHUDManager.healthAmount), 100),
                F(nameof(vehicleHUDManager.maxHealthAmount), 100), Fields(string.Join(", ", extras)),
                F(nameof(vehicleHUDManager.canSetTurnOnState), true), F(nameof(vehicleHUDManager.autoTurnOnWhenGetOn), true),
                F(nameof(vehicleHUDManager.mainVehicleController), R(9031)), F(nameof(vehicleHUDManager.IKDrivingManager), R(9034)),
                F(nameof(vehicleHUDManager.vehicleCameraManager), R(9020)), F(nameof(vehicleHUDManager.vehicleGravitymanager), R(9033)),
                F(nameof(vehicleHUDManager.mainRigidbody), R(9030)), RefTo(nameof(vehicleHUDManager.passengersParent), car),
                // Damage: wheels take half, the engine is a weak spot, smoke then fire below 30 %, an explosion, the wreck kept.
                F(nameof(vehicleHUDManager.useWeakSpots), true),
                F(nameof(vehicleHUDManager.advancedSettings), "{\"damageReceiverList\": [{\"name\": \"Engine\", \"spotTransform\": " + R(EngineSpotId)
                    + ", \"killedWithOneShoot\": true, \"needMinValueToBeKilled\": true, \"minValueToBeKilled\": 60}]}"),
                F(nameof(vehicleHUDManager.damageParticles), R(DamageParticlesId)),
                F(nameof(vehicleHUDManager.healthPercentageDamageParticles), FireHealthPercentage),
                Fields(make.Explosion != 0 ? "\"destroyedParticles\": " + Ref(make.Explosion) + ", \"removePiecesWhenDestroyed\": false" : "\"removePiecesWhenDestroyed\": false"),
                F(nameof(vehicleHUDManager.setCollidersOnAllVehicleMeshParts), false), F(nameof(vehicleHUDManager.receiveDamageFromCollision), true),
                F(nameof(vehicleHUDManager.minVelocityToDamageCollision), CrashSpeed), F(nameof(vehicleHUDManager.useCurrentVelocityAsDamage), true),
                // The horn calls the driver's followers.
                F(nameof(vehicleHUDManager.useHornToCallFriends), true), F(nameof(vehicleHUDManager.callOnlyFoundFriends), true),
                // The driver's own keys: a countdown to blowing the car up (pressed again, it stops), ejection and a free cursor.
                F(nameof(vehicleHUDManager.canUseSelfDestruct), true), F(nameof(vehicleHUDManager.selfDestructDelay), SelfDestructDelay),
                F(nameof(vehicleHUDManager.canEjectFromVehicle), true), F(nameof(vehicleHUDManager.canUnlockCursor), true),
                // Left Shift boosts for five seconds of a full bar, which fills again after two seconds of rest.
                F(nameof(vehicleHUDManager.boostAmount), BoostAmount), F(nameof(vehicleHUDManager.maxBoostAmount), BoostAmount),
                F(nameof(vehicleHUDManager.boostUseRate), BoostAmount / 5f), F(nameof(vehicleHUDManager.regenerateBoost), true),
                F(nameof(vehicleHUDManager.constantBoostRegenerate), true), F(nameof(vehicleHUDManager.regenerateBoostTime), 2),
                F(nameof(vehicleHUDManager.regenerateBoostSpeed), BoostAmount / 4f)),
            OfId<inputActionManager>(I(9035), Fields(DrivingKeys.Table(bindings, I(9032), hornPresses: make.Cockpit ? I(HornPressesId) : null))),
            .. (make.Cockpit ? Headlights(make) : []),
            OfId<vehicleGravityControl>(I(9033), F(nameof(vehicleGravityControl.settings), GravitySettings(com)),
                // Out of the seat the car takes the world's gravity back, so neither it nor its driver is left on a wall.
                F(nameof(vehicleGravityControl.setVehicleRegularGravityOnDriverGetOff), true)),
            OfId<IKDrivingSystem>(I(9034), DrivingKeys.RiderEvents(), RefTo(nameof(IKDrivingSystem.vehicle), car), F(nameof(IKDrivingSystem.actionManager), R(9035)),
                F(nameof(IKDrivingSystem.vehicleCameraManager), R(9020)), F(nameof(IKDrivingSystem.HUDManager), R(9032)),
                F(nameof(IKDrivingSystem.vehicleGravityManager), R(9033)), F(nameof(IKDrivingSystem.hidePlayerWeaponsWhileDriving), true),
                F(nameof(IKDrivingSystem.activateActionScreen), true), Text(nameof(IKDrivingSystem.actionScreenName), ActionScreenContent.DrivingScreen),
                F(nameof(IKDrivingSystem.ejectPlayerWhenDestroyed), true), F(nameof(IKDrivingSystem.ejectingPlayerForce), 8),
                // The seated bodies lean with the steering and are shaken by collisions.
                F(nameof(IKDrivingSystem.addAngularDirectionToPassengers), true), F(nameof(IKDrivingSystem.addCollisionForceDirectionToPassengers), true),
                F(nameof(IKDrivingSystem.extraAngularDirectioAmount), Vector3.One),
                // The wreck's blast throws what is near at once.
                F(nameof(IKDrivingSystem.useExplosionForceWhenDestroyed), true), F(nameof(IKDrivingSystem.explosionRadius), ExplosionRadius),
                F(nameof(IKDrivingSystem.explosionDamage), 20), F(nameof(IKDrivingSystem.explosionForce), 300), Text(nameof(IKDrivingSystem.forceMode), "Impulse"),
                F(nameof(IKDrivingSystem.IKVehiclePassengersList), "[" + Seat("Driver", true, driverSeat, driverLeft, driverRight) + ", " + Seat("Passenger", false, passengerSeat, passengerLeft, passengerRight) + "]")),
            OfId<carController>(I(9031), [F(nameof(carController.vehicleControllerSettings), "{\"maxForwardSpeed\": 120, \"autoBrakeOnGetOff\": true, \"canUseBoost\": true, \"maxBoostMultiplier\": 1.5}"),
                F(nameof(carController.mainVehicleHUDManager), R(9032)), F(nameof(carController.mainVehicleCameraController), R(9020)),
                F(nameof(carController.mainVehicleGravityControl), R(9033)), F(nameof(carController.mainRigidbody), R(9030)),
                F(nameof(carController.mainIKDrivingSystem), R(9034)), F(nameof(carController.mainInputActionManager), R(9035)),
                F(nameof(carController.updatePassengersAngularDirection), true),
                F(nameof(carController.wheelsList), "[" + string.Join(", ", wheels) + "]"), F(nameof(carController.gearsList), "[" + gears + "]"),
                F(nameof(carController.otherCarParts), "{\"COM\": " + Ref(com)
                    + ", \"engineClip\": \"builtin:tone:70:1\", \"engineStartClip\": \"builtin:tone:140:0.4\", \"engineEndClip\": \"builtin:tone:90:0.3\""
                    + ", \"skidClip\": \"builtin:tone:520:1\", \"hornClip\": \"builtin:tone:440:0.4\""
                    + ", \"engineAudio\": " + Ref(engine) + ", \"skidAudio\": " + Ref(skid) + ", \"engineStartAudio\": " + Ref(start)
                    + ", \"gearShiftingSound\": " + Ref(gear) + ", \"hornAudio\": " + Ref(horn) + "}"),
                F(nameof(carController.settings), "{\"engineTorque\": 900, \"rearEngineTorque\": 600, \"maxBackWardSpeed\": 20, \"steerAngleLimit\": 32, \"brake\": 3000, \"layer\": "
                    + WheelProbeLayers.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}"),
                .. (make.Skids != 0 ? new[] { RefTo(nameof(carController.skidMarksManager), make.Skids) } : []),
                .. (make.Cockpit && !make.Linked ? new[] { F(nameof(carController.interfaceInfo), R(9010)) } : [])]), .. make.Own ?? []]);

        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.85f : 0.85f, z = i < 2 ? 1.35f : -1.35f;
            Entity(s, firstWheel + i, "Wheel " + names[i], car, new Vector3(x, -0.2f, z), null, null,
                i < 2 ? [Short<WheelCollider>(F("radius", 0.35f), F("suspensionDistance", 0.3f)),
                        Of<vehicleDamageReceiver>(F(nameof(vehicleDamageReceiver.damageMultiplier), WheelDamageMultiplier))]
                    : [Short<WheelCollider>(F("radius", 0.35f), F("suspensionDistance", 0.3f))]);
            Entity(s, firstMesh + i, "Wheel Mesh " + names[i], car, new Vector3(x, -0.35f, z), null, null);
            Entity(s, firstTyre + i, "Tyre", firstMesh + i, Vector3.Zero, new Vector3(0f, 0f, 90f), null,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#202020")),
                Scale(new Vector3(0.7f, 0.13f, 0.7f)));
        }
        Entity(s, body, "Body", car, new Vector3(0f, 0.15f, 0f), null, null,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + make.Colour)),
            Scale(new Vector3(1.8f, 0.6f, 4f)));
        // Tall enough to sit in, and tinted glass, so the driver shows in the seat.
        Entity(s, cabin, "Cabin", car, CabinCentre, null, null,
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#2C3E5090")),
            Scale(CabinSize));
        Entity(s, com, "Centre Of Mass", car, new Vector3(0f, -0.1f, 0f), null, null);
        if (make.Cockpit)
        {
            s.AddRaw("{\"id\": " + I(HeadlightsId) + ", \"name\": " + Quote(HeadlightsName) + ", \"parent\": " + car + ", \"active\": false, \"position\": [0, 0.2, 2.02]}");
            foreach ((int id, float x) in new[] { (I(HeadlightsId + 1), -0.6f), (I(HeadlightsId + 2), 0.6f) })
                Entity(s, id, HeadlightsName + (x < 0f ? " Left" : " Right"), I(HeadlightsId), new Vector3(x, 0f, 0f), null, null,
                    Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFF6C0")),
                    Scale(new Vector3(0.35f, 0.15f, 0.05f)));
        }
        Entity(s, I(EngineSpotId), "Engine Spot", car, new Vector3(0f, 0.3f, 1.5f), null, null);
        Entity(s, I(DamageParticlesId), "Damage Particles", car, new Vector3(0f, 0.5f, 1.4f), null, null);
        Entity(s, I(FireId), "Fire", I(DamageParticlesId), Vector3.Zero, new Vector3(-90f, 0f, 0f), null,
            Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.RateOverTime), 40),
                F(nameof(ParticleSystem.StartLifetime), 0.8f), F(nameof(ParticleSystem.StartSpeed), 2), F(nameof(ParticleSystem.StartSize), 0.3f),
                Text(nameof(ParticleSystem.StartColor), "#FF8020"), Text(nameof(ParticleSystem.EndColor), "#30303000"), F(nameof(ParticleSystem.ConeAngle), 15),
                F(nameof(ParticleSystem.RandomSeed), 7)));
        foreach ((int id, string name, float x) in new[] { (driverSeat, "Driver Seat", -0.4f), (passengerSeat, "Passenger Seat", 0.4f) })
            Entity(s, id, name, car, new Vector3(x, SeatHeight, -0.2f), null, null);
        foreach ((int id, string name, float x) in new[] { (driverLeft, "Driver Left Exit", -1.8f), (driverRight, "Driver Right Exit", 1.8f),
            (passengerLeft, "Passenger Left Exit", -1.8f), (passengerRight, "Passenger Right Exit", 1.8f) })
            Entity(s, id, name, car, new Vector3(x, 0.4f, -0.2f), null, null);
        if (make.SeatActions)
        {
            // The driver gets in and out on the left, the passenger on the right: walk to the door, face ahead, slide onto the
            // seat; out, slide to the door; off a fast car, leap to it.
            foreach ((int k, string who, int seat, int door) in new[] { (0, "Driver", driverSeat, driverLeft), (1, "Passenger", passengerSeat, passengerRight) })
            {
                Entity(s, I(SeatActionId(k, 0)), who + " Get In Action", car, Vector3.Zero, null, null,
                    Of<actionSystem>(F(nameof(actionSystem.actionInfoList), "[" + SeatStep(EnterStepName, Orvane.Body.HumanoidContent.EnterVehicleState,
                        Orvane.Body.HumanoidContent.EnterVehicleLength, seat, walkTarget: door, facing: seat) + "]")));
                Entity(s, I(SeatActionId(k, 1)), who + " Get Out Action", car, Vector3.Zero, null, null,
                    Of<actionSystem>(F(nameof(actionSystem.actionInfoList), "[" + SeatStep(ExitStepName, Orvane.Body.HumanoidContent.ExitVehicleState,
                        Orvane.Body.HumanoidContent.ExitVehicleLength, door, walkTarget: 0, facing: 0) + "]")));
                Entity(s, I(SeatActionId(k, 2)), who + " Jump Off Action", car, Vector3.Zero, null, null,
                    Of<actionSystem>(F(nameof(actionSystem.actionInfoList), "[" + SeatStep(JumpOffStepName, Orvane.Body.HumanoidContent.JumpOffVehicleState,
                        Orvane.Body.HumanoidContent.JumpOffVehicleLength, door, walkTarget: 0, facing: 0) + "]")));
            }
        }
        foreach ((int id, string name) in new[] { (engine, "Engine Sound"), (skid, "Skid Sound"), (start, "Start Sound"), (gear, "Gear Sound"), (horn, "Horn Sound") })
            Entity(s, id, name, car, Vector3.Zero, null, null, Short<AudioSource>(F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)));
        Entity(s, rig, "Vehicle Camera", car, Vector3.Zero, null, null,
            // A free back camera turned by the mouse and a fixed chase camera swinging behind the car.
            OfId<vehicleCameraController>(I(9020), RefTo(nameof(vehicleCameraController.vehicle), car), Text(nameof(vehicleCameraController.currentStateName), BackCamera),
                F(nameof(vehicleCameraController.cameraChangeEnabled), true), F(nameof(vehicleCameraController.backClipSpeed), 0.3f),
                F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers), F(nameof(vehicleCameraController.actionManager), R(9035)),
                F(nameof(vehicleCameraController.mainRigidbody), R(9030)),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[{\"name\": " + Quote(BackCamera) + ", \"pivotTransform\": " + Ref(pivot) + ", \"cameraTransform\": " + Ref(cameraPosition) + ", \"useRotationInput\": true, \"canUnlockCursor\": true, \"xLimits\": [20, 40]}, {\"name\": " + Quote(ChaseCamera) + ", \"pivotTransform\": " + Ref(chasePivot) + ", \"cameraTransform\": " + Ref(chasePosition) + ", \"cameraFixed\": true, \"rotationDamping\": 90, \"allowInputRotationOnCameraFixed\": true, \"useRotationInput\": true, \"canUnlockCursor\": true}]")));
        Entity(s, pivot, "Pivot", rig, new Vector3(0f, 1.6f, 0f), null, null);
        Entity(s, cameraPosition, "Camera Position", pivot, new Vector3(0f, 0.6f, -6.5f), null, null);
        Entity(s, chasePivot, ChaseCamera + " Pivot", rig, new Vector3(0f, 1.4f, 0f), null, null);
        Entity(s, chasePosition, ChaseCamera + " Position", chasePivot, new Vector3(0f, 0.4f, -5f), null, null);
    }

    /// <summary>One step of a seat action: played by the seat (not by a press), the body slid to the target without its collider or
    /// gravity, after a walk to the door and a turn when named.</summary>
    static string SeatStep(string name, string state, float length, int target, int walkTarget, int facing)
    {
        var parts = new List<string>
        {
            "\"Name\": " + Quote(name), "\"useActionName\": true", "\"actionName\": " + Quote(state), "\"animationDuration\": " + Num(length), "\"resumePlayerAfterAction\": true",
            "\"usePositionToAdjustPlayer\": true", "\"positionToAdjustPlayer\": " + Ref(target), "\"adjustPlayerPositionSpeed\": 3",
            "\"disablePlayerGravity\": true", "\"disablePlayerCollider\": true", "\"checkIfPlayerOnGround\": false", "\"disableHUDOnAction\": false",
        };
        if (walkTarget != 0) parts.AddRange(["\"usePlayerWalkTarget\": true", "\"playerWalkTarget\": " + Ref(walkTarget)]);
        if (facing != 0) parts.AddRange(["\"setPlayerFacingDirection\": true", "\"playerFacingDirectionTransform\": " + Ref(facing), "\"adjustRotationAtOnce\": true"]);
        return "{" + string.Join(", ", parts) + "}";
    }

    // A marker the entity writer takes out of the component list: the entity's scale.
    static string Scale(Vector3 scale) => "scale:" + Vec(scale);

    /// <summary>An entity of the car with its own fixed id, on the vehicle layer, so the car's parts can name each other before they are written.</summary>
    static void Entity(SceneText s, int id, string name, int parent, Vector3 position, Vector3? rotation, string? tag, params string[] components) =>
        FixedIdEntities.Entity(s, id, name, parent, position, rotation, tag, VehicleLayer, components);
}
