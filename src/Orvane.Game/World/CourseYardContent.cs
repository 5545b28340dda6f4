using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// North of the big lake, west: a course of five posts round the yard, started with E at its sign and run against
/// a 1:30 countdown; a zipline along the yard's east side from its start stand to the far corner; a wardrobe with two
/// doors and a drawer that holds a health pickup; the laser chain; a hiding box and a hedge with an unarmed guard walking
/// past both; a security camera in the north-west corner, its panel and the screen showing its picture by the spawn.
/// </summary>
public static class CourseYardContent
{
    public const string Yard = "Course Yard";
    public static readonly Vector2 YardMin = new(-75f, 74f), YardMax = new(-52f, 96f);

    public static readonly Vector3 YardSpawn = new(-64f, 0f, 76.8f);

    public const string SignName = "Course Sign", SignBoardName = SignName + " Board", CourseName = "Post Course", PostName = "Course Post";
    public static readonly Vector3 SignPosition = new(-64f, 0f, 78.4f);
    /// <summary>The sign's reach: a box from its post back towards the spawn, clear of the ground under the spawn.</summary>
    public const float SignReachDepth = 1.5f;
    public static readonly Vector3[] Posts = [new(-60f, 0f, 83f), new(-58f, 0f, 89f), new(-63f, 0f, 93f), new(-69f, 0f, 91f), new(-71f, 0f, 84f)];
    public const float PostReach = 1.5f, CourseMinutes = 1f, CourseSeconds = 30f, ExtraSecondsPerPost = 5f, TickBelow = 10f;

    public const string ZiplineName = "Zipline", ZiplineStartName = "Zipline Start", ZiplineEndName = "Zipline End", CarriageName = "Zipline Carriage";
    /// <summary>Down the hill: from the stand at its top to the yard's south-east corner.</summary>
    public static readonly Vector3 ZiplineStart = new(-54f, 0f, 94.5f), ZiplineEnd = new(-54f, 0f, 77.5f);
    /// <summary>The carriage runs this high over the ground at both ends; the rider hangs below it.</summary>
    public const float RopeHeight = 2.4f, RiderDrop = 2.3f, ZiplineSpeed = 4f, ZiplineMaxSpeed = 9f;

    public const string WardrobeName = "Wardrobe", LeftDoorName = "Wardrobe Left Door", RightDoorName = "Wardrobe Right Door",
        DrawerName = "Wardrobe Drawer", DrawerSpotName = "Wardrobe Drawer Spot";
    /// <summary>The wardrobe's front faces south, down the hill (the ground runs level along it); the player stands before it.</summary>
    public static readonly Vector3 WardrobePosition = new(-71f, 0f, 78f), WardrobeStand = new(-71f, 0f, 76.3f);
    /// <summary>Where the player stands to open the drawer: out of the pickup's reach, so it stays in the drawer until walked up to.</summary>
    public static readonly Vector3 DrawerStand = new(-72.3f, 0f, 75.5f);
    public const float DrawerSlide = 0.45f;
    /// <summary>Where the player stands before a door: this far in from its hinge (nearer its own hinge than the other door's).</summary>
    public const float DoorStandIn = 0.2f;
    /// <summary>A door's use area: a ball this wide round its hinge, reaching the stand before it but not the other door's.</summary>
    public const float DoorReach = 1.25f;
    public const string DrawerPickupTemplate = "templates/props/healthPickup.json";

    public const string EmitterName = "Course Laser Emitter", ConnectorName = "Course Laser Connector", StopName = "Course Laser Stop",
        CubeName = "Refraction Cube", CubeBeamName = "Refraction Cube Beam",
        CubeConnectorName = "Refraction Cube Connector", ReceiverName = "Course Laser Receiver", GrateName = "Course Grate";
    public const string EmitterColor = "#FF3020", CubeColor = "#30D060";
    public const float BeamHeight = 1.2f;
    /// <summary>The emitter's beam runs east along the level ground to its stop; the player catches it on the way and sends it back
    /// over the shoulder into the cube, whose green beam carries on east; caught again at the second point, it goes south onto
    /// the receiver that opens the grate beside it.</summary>
    public static readonly Vector3 EmitterPosition = new(-69f, 0f, 85.5f), StopPosition = new(-61.3f, 0f, 85.5f), CatchPoint = new(-65.5f, 0f, 85.5f),
        CubePosition = new(-60f, 0f, 86.6f), SecondCatchPoint = new(-57.3f, 0f, 87.1f), ReceiverPosition = new(-57.3f, 0f, 84.1f),
        GratePosition = new(-56.2f, 0f, 85.6f);

    public const string SecurityCameraName = "Security Camera", SecurityPanBaseName = "Security Camera Pan", SecurityTiltBaseName = "Security Camera Tilt",
        SecurityLensName = "Security Camera Lens", SecurityPanelName = "Security Panel", SecurityScreenName = "Security Screen",
        SecurityJoystickName = "Security Panel Joystick", SecurityViewName = "Security Panel View",
        ZoomInButtonName = "Security Panel Zoom In", ZoomOutButtonName = "Security Panel Zoom Out";
    /// <summary>On a pole in the yard's north-west corner, looking down the hill over the posts to the wardrobe and the sign.</summary>
    public static readonly Vector3 SecurityCameraPosition = new(-74.3f, 0f, 95.3f);
    public const float SecurityCameraHeight = 4.2f, SecurityCameraYaw = 150f, SecurityCameraPitch = 16f;
    /// <summary>The panel at the yard's south edge beside the spawn, its screen behind it; the player stands north of it, facing south.</summary>
    public static readonly Vector3 SecurityPanelPosition = new(-65.7f, 0f, 75.3f), SecurityPanelStand = new(-65.7f, 0f, 77.4f);
    public static readonly Vector2 SecurityTilt = new(30f, 20f), SecurityPan = new(60f, 60f), SecurityZoom = new(25f, 70f);
    public const float SecurityFov = 60f, SecuritySensitivity = 0.6f, SecurityZoomSpeed = 20f;
    public const int SecurityScreenWidth = 320, SecurityScreenHeight = 180;

    public const string HidingBoxName = "Course Hiding Box", HedgeName = "Course Hiding Hedge",
        GuardName = "Course Guard", GuardSpawnName = "Course Guard Spawn", GuardRouteName = "Course Guard Route", GuardWayPointName = "Course Guard Way Point";
    /// <summary>Between the sign and the laser: the box (used from its east side, facing west), the hedge east of it, beyond the
    /// reach of a player at the box (the hedge takes in whoever's reach enters it).</summary>
    public static readonly Vector3 HidingBoxPosition = new(-66.5f, 0f, 81.2f), HidingBoxStand = new(-65.1f, 0f, 81.2f),
        HedgePosition = new(-62.3f, 0f, 81.1f), HedgeSize = new(2f, 1.4f, 2f);
    /// <summary>The guard walks to and fro north of both, south of the beam.</summary>
    public static readonly Vector3[] GuardWayPoints = [new(-68.8f, 0f, 83.4f), new(-61.8f, 0f, 83.4f)];
    public const float GuardViewRadius = 6f, GuardCloseRadius = 1.5f;

    static readonly int CourseId = ContentIds.Named(Yard, 0), SignDeviceId = ContentIds.Named(Yard, 1), ZiplineId = ContentIds.Named(Yard, 2),
        ZiplineDeviceId = ContentIds.Named(Yard, 3), DoorsId = ContentIds.Named(Yard, 4), DrawerId = ContentIds.Named(Yard, 5),
        SecurityCameraId = ContentIds.Named(Yard, 20), SecurityLensId = ContentIds.Named(Yard, 21), SecurityPanelId = ContentIds.Named(Yard, 22),
        SecurityPanelDeviceId = ContentIds.Named(Yard, 23), HidingBoxDeviceId = ContentIds.Named(Yard, 24), HidingBoxPlaceId = ContentIds.Named(Yard, 25),
        GuardRouteId = ContentIds.Named(Yard, 26), TimerSoundId = ContentIds.Named(Yard, 27), DialId = ContentIds.Named(Yard, 28),
        DialSliderId = ContentIds.Named(Yard, 29), DialTextId = ContentIds.Named(Yard, 30);

    /// <summary>The course's sounds: each post, the ticks of the last seconds, the finish and the failure.</summary>
    public const string PointReachedClip = "builtin:tone:990:0.12", TickClip = "builtin:tone:660:0.05", CompleteClip = "builtin:tone:880:0.5",
        FailedClip = "builtin:tone:220:0.6";

    /// <summary>On the player: the source the course plays its sounds on, unplaced so they sound the same anywhere on the course.</summary>
    internal static string[] CharacterComponents() =>
        [OfId<AudioSource>(TimerSoundId, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 0))];

    /// <summary>The player's named audio source the course looks up.</summary>
    internal static string TimerAudioSourceEntry() =>
        "{\"audioSourceName\": " + Quote(waypointPlayerPathSystem.timerAudioSourceName) + ", \"audioSource\": " + Ref(TimerSoundId) + "}";

    /// <summary>The parts that rest on others, not on the ground.</summary>
    public static readonly string[] RaisedParts =
    [
        SignBoardName, CarriageName + " Look", ZiplineName + " Rope", WardrobeName + " Top", WardrobeName + " Shelf", WardrobeName + " Rail",
        LeftDoorName + " Panel", RightDoorName + " Panel", DrawerName + " Front", DrawerName + " Bottom", CubeName,
        SecurityCameraName + " Body", SecurityScreenName, SecurityJoystickName, ZoomInButtonName, ZoomOutButtonName,
    ];

    /// <summary>A point of the yard on the ground (the terrain's height there).</summary>
    public static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    internal static void AddToWorld(SceneText s)
    {
        Course(s);
        Zipline(s);
        Wardrobe(s);
        LaserChain(s);
        SecurityCamera(s);
        ReflectionDial(s);
        DeviceYardContent.HidingBox(s, HidingBoxName, OnGround(HidingBoxPosition), HidingBoxDeviceId, HidingBoxPlaceId, lookAround: true);
        DeviceYardContent.Hedge(s, HedgeName, OnGround(HedgePosition), HedgeSize);
        Guard(s);
    }

    public const string DialName = "Reflection Dial", DialPanelName = "Reflection Dial Panel", DialSliderName = "Reflection Dial Slider";
    public static readonly Vector3 DialPosition = new(-73f, 0f, 89f), DialStand = new(-73f, 0f, 87.8f);
    /// <summary>The dial's slider: how many more times the shield may send a beam on (the player's beam bounces one more).</summary>
    public const int DialMax = 9;

    // E at the dial brings the view to it with the cursor free; the slider on the screen sets the shield's reflections.
    static void ReflectionDial(SceneText s)
    {
        int canvas = Canvas(s, "Reflection Dial Canvas", 7);
        int panel = s.Add(DialPanelName, canvas, active: false, components: [Centred("[0, -180]", "[360, 110]"), Image("#20303CF0", raycastTarget: false)]);
        s.Add("Reflection Dial Title", panel, components: [Centred("[0, 30]", "[340, 32]"), Text("Shield reflections", 22, raycastTarget: false)]);
        int bar = s.NextId;
        s.Add(DialSliderName, panel, components: [Centred("[-30, -20]", "[240, 20]"), Image("#3A4454FF"),
            OfId<Orvane.Engine.UI.Slider>(DialSliderId, F("minValue", 0), F("maxValue", DialMax), F("wholeNumbers", true), F("value", DialMax), RefTo("fillRect", bar + 1),
                F("onValueChanged", Call(DialId, nameof(setLaserRefractions.getSliderValue), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(DialSliderId))))]);
        s.Add(DialSliderName + " Fill", bar, components: [Filled(), Image("#F2C230FF", raycastTarget: false)]);
        s.Add("Reflection Dial Value", panel, components: [Centred("[130, -20]", "[60, 32]"), Text(DialMax.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, id: DialTextId, raycastTarget: false)]);

        int root = s.NextId;
        s.Add(DialName, 0, OnGround(DialPosition), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[1.4, 2, 1.6]"), F("center", "[0, 1, -0.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DialName), Text(nameof(deviceStringAction.deviceAction), "Use"),
                Text(nameof(deviceStringAction.secondaryDeviceAction), "Leave"), F(nameof(deviceStringAction.showIcon), true),
                F(nameof(deviceStringAction.actionOffset), 1.4f)),
            OfId<electronicDevice>(ContentIds.Named(Yard, 31), F(nameof(electronicDevice.useMoveCameraToDevice), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Call(DialId, nameof(setLaserRefractions.setCurrentPlayer), "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Call(panel, nameof(Entity.SetActive), FlagArgument(true))),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Call(panel, nameof(Entity.SetActive), FlagArgument(false)))),
            Of<moveCameraToDevice>(RefTo(nameof(moveCameraToDevice.cameraPosition), root + 1)),
            OfId<setLaserRefractions>(DialId, RefTo(nameof(setLaserRefractions.textValue), DialTextId)),
        ]);
        // The view stands before the dial's face, looking north at it.
        s.Add(DialName + " View", root, new Vector3(0f, 1.5f, -0.9f), rotation: new Vector3(10f, 0f, 0f));
        Block(s, DialName + " Post", root, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.3f), "color:#505A64");
    }

    // An unarmed guard of the enemy side walking past the box and the hedge: it spots, it does not shoot.
    static void Guard(SceneText s)
    {
        Vector3 at = OnGround(GuardWayPoints[0]);
        int route = s.NextId;
        string points = string.Join(", ", Enumerable.Range(route + 1, GuardWayPoints.Length).Select(Ref));
        s.Add(GuardRouteName, 0, at, components: OfId<Orvane.AI.AIWayPointPatrol>(GuardRouteId,
            F(nameof(Orvane.AI.AIWayPointPatrol.patrolList), "[{\"name\": \"Course\", \"patrolTransform\": " + Ref(route) + ", \"wayPoints\": [" + points + "]}]"),
            F(nameof(Orvane.AI.AIWayPointPatrol.waitTimeBetweenPoints), 1f)));
        for (int i = 0; i < GuardWayPoints.Length; i++)
            if (s.Add(GuardWayPointName + " " + (i + 1), route, OnGround(GuardWayPoints[i]) - at) != route + 1 + i)
                throw new InvalidOperationException("the guard's way points moved");
        s.Add(GuardSpawnName, 0, at, components: Of<GuardSpawner>(RefTo(nameof(GuardSpawner.patrolRoute), GuardRouteId),
            Text(nameof(GuardSpawner.characterName), GuardName), F(nameof(GuardSpawner.unarmed), true), F(nameof(GuardSpawner.hearsNoises), false),
            F(nameof(GuardSpawner.viewRadius), GuardViewRadius), F(nameof(GuardSpawner.closeRadius), GuardCloseRadius)));
    }

    // The camera turns its pan base about y and its tilt base about x; its lens draws into the screen by the panel, and only
    // while the panel is used. At the panel the view moves before the screen; the joystick and the zoom buttons are found by the
    // pointer, and with no drag the movement keys steer.
    static void SecurityCamera(SceneText s)
    {
        int root = s.NextId, pan = root + 1, mount = root + 2, tilt = root + 3, lens = root + 4;
        s.Add(SecurityCameraName, 0, OnGround(SecurityCameraPosition, SecurityCameraHeight), rotation: new Vector3(0f, SecurityCameraYaw, 0f), components:
            OfId<securityCamera>(SecurityCameraId, F(nameof(securityCamera.sensitivity), SecuritySensitivity),
                F(nameof(securityCamera.clampTiltX), "[" + Num(SecurityTilt.X) + ", " + Num(SecurityTilt.Y) + "]"),
                F(nameof(securityCamera.clampTiltY), "[" + Num(SecurityPan.X) + ", " + Num(SecurityPan.Y) + "]"),
                F(nameof(securityCamera.zoomLimit), "[" + Num(SecurityZoom.X) + ", " + Num(SecurityZoom.Y) + "]"),
                F(nameof(securityCamera.zoomSpeed), SecurityZoomSpeed), RefTo(nameof(securityCamera.baseX), tilt), RefTo(nameof(securityCamera.baseY), pan),
                RefTo(nameof(securityCamera.cam), SecurityLensId)));
        s.Add(SecurityPanBaseName, root);
        // The tilt base turns about a mount that holds it looking down the hill.
        s.Add(SecurityCameraName + " Mount", pan, rotation: new Vector3(SecurityCameraPitch, 0f, 0f));
        s.Add(SecurityTiltBaseName, mount);
        if (s.Add(SecurityLensName, tilt, new Vector3(0f, 0f, 0.3f), components:
            ShortId<Camera>(SecurityLensId, F(nameof(Camera.FieldOfView), SecurityFov), F(nameof(Camera.NearClipPlane), 0.2f), F(nameof(Camera.FarClipPlane), 200f))) != lens)
            throw new InvalidOperationException("the security camera's parts moved");
        s.Add(SecurityCameraName + " Body", tilt, scale: new Vector3(0.25f, 0.25f, 0.5f), layer: WorldContent.SceneryLayer, components: [Look("color:#D8DCE0"), Short<BoxCollider>()]);
        // Sunk a little into the slope of the corner.
        Block(s, SecurityCameraName + " Pole", 0, OnGround(SecurityCameraPosition, SecurityCameraHeight * 0.5f - 0.25f), new Vector3(0.15f, SecurityCameraHeight + 0.5f, 0.15f), "color:#505860");

        Vector3 at = OnGround(SecurityPanelPosition);
        int panel = s.NextId, view = panel + 1, stickX = panel + 4, stickZ = panel + 5, stick = panel + 6, zoomIn = panel + 7, zoomOut = panel + 8;
        s.Add(SecurityPanelName, 0, at, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[1.6, 2, 2.4]"), F("center", "[0, 1, 1.4]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), SecurityPanelName), Text(nameof(deviceStringAction.deviceAction), "Use"),
                Text(nameof(deviceStringAction.secondaryDeviceAction), "Leave"), F(nameof(deviceStringAction.showIcon), true),
                F(nameof(deviceStringAction.actionOffset), 1.4f), F(nameof(deviceStringAction.hideIconOnUseDevice), true),
                F(nameof(deviceStringAction.showIconOnStopUseDevice), true)),
            OfId<electronicDevice>(SecurityPanelDeviceId, F(nameof(electronicDevice.useMoveCameraToDevice), true),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Call(SecurityPanelId, nameof(securityCameraControl.activateSecurityControl))),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Call(SecurityPanelId, nameof(securityCameraControl.deactivateSecurityCameraControl)))),
            // The timer and the icons stay on the screen while the view is at the panel.
            // The weapons' camera is off while the view is at the panel, so no weapon hangs before the screen.
            Of<moveCameraToDevice>(RefTo(nameof(moveCameraToDevice.cameraPosition), view), F(nameof(moveCameraToDevice.disableSecondaryPlayerHUD), false),
                F(nameof(moveCameraToDevice.disableWeaponsCamera), true)),
            OfId<securityCameraControl>(SecurityPanelId, RefTo(nameof(securityCameraControl.securityCameraEntity), root),
                F(nameof(securityCameraControl.clampTiltX), "[20, 20]"), F(nameof(securityCameraControl.clampTiltZ), "[20, 20]"),
                RefTo(nameof(securityCameraControl.joystick), stick), RefTo(nameof(securityCameraControl.joystickAxisX), stickX),
                RefTo(nameof(securityCameraControl.joystickAxisZ), stickZ), RefTo(nameof(securityCameraControl.zoomInButton), zoomIn),
                RefTo(nameof(securityCameraControl.zoomOutButton), zoomOut), RefTo(nameof(securityCameraControl.deviceManager), SecurityPanelDeviceId)),
        ]);
        // Local +z is north, towards the player; the view looks south from over the desk (where the player cannot stand, so
        // its holstered weapons stay out of sight) onto the screen.
        s.Add(SecurityViewName, panel, new Vector3(0f, 1.7f, 0.15f), rotation: new Vector3(8f, 180f, 0f));
        Block(s, SecurityPanelName + " Desk", panel, new Vector3(0f, 0.45f, 0.15f), new Vector3(1.2f, 0.9f, 0.6f), "color:#4A525A");
        int screen = s.NextId;
        s.Add(SecurityScreenName, panel, new Vector3(0f, 1.55f, -0.8f), scale: new Vector3(1.6f, 0.9f, 0.04f), layer: WorldContent.SceneryLayer, components:
        [
            Look("color:#FFFFFF"), Short<BoxCollider>(),
            Of<Orvane.Game.Sample.MonitorFeed>(RefTo(nameof(Orvane.Game.Sample.MonitorFeed.Source), SecurityLensId),
                F(nameof(Orvane.Game.Sample.MonitorFeed.Width), SecurityScreenWidth), F(nameof(Orvane.Game.Sample.MonitorFeed.Height), SecurityScreenHeight)),
        ]);
        if (screen + 1 != stickX) throw new InvalidOperationException("the panel's parts moved");
        // The joystick: two joints, the outer turned about z, the inner about x, and the stick on top.
        s.Add(SecurityJoystickName + " X", panel, new Vector3(-0.3f, 0.9f, 0.2f));
        s.Add(SecurityJoystickName + " Z", stickX);
        if (s.Add(SecurityJoystickName, stickZ, new Vector3(0f, 0.12f, 0f), scale: new Vector3(0.06f, 0.24f, 0.06f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#202428"), Short<BoxCollider>()]) != stick) throw new InvalidOperationException("the panel's parts moved");
        s.Add(ZoomInButtonName, panel, new Vector3(0.2f, 0.92f, 0.2f), scale: new Vector3(0.12f, 0.05f, 0.12f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#30B050"), Short<BoxCollider>()]);
        s.Add(ZoomOutButtonName, panel, new Vector3(0.4f, 0.92f, 0.2f), scale: new Vector3(0.12f, 0.05f, 0.12f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#C04030"), Short<BoxCollider>()]);
        // Sunk into the slope, which falls away behind the desk.
        Block(s, SecurityScreenName + " Stand", panel, new Vector3(0f, 0.6f, -0.84f), new Vector3(0.12f, 2f, 0.04f), "color:#303438");
    }

    static string Beam(int id, string color) =>
        ShortId<LineRenderer>(id, F(nameof(LineRenderer.StartWidth), 0.04f), F(nameof(LineRenderer.EndWidth), 0.04f),
            F(nameof(LineRenderer.UseWorldSpace), true), Text(nameof(LineRenderer.SharedMaterial), "color:" + color));

    static void LaserChain(SceneText s)
    {
        Block(s, StopName, 0, OnGround(StopPosition, 1f), new Vector3(0.6f, 2f, 0.8f), "color:#505860");
        int connectorLine = s.NewId();
        int connector = s.Add(ConnectorName, active: false, components:
        [
            Beam(connectorLine, EmitterColor),
            Of<laserConnector>(RefTo(nameof(laserConnector.lRenderer), connectorLine), F(nameof(laserConnector.animateLaserEnabled), false),
                F(nameof(laserConnector.layer), ShieldContent.BeamLayers)),
        ]);
        int line = s.NewId();
        s.Add(EmitterName, 0, OnGround(EmitterPosition, BeamHeight), rotation: new Vector3(0f, 90f, 0f), components:
        [
            Beam(line, EmitterColor),
            // It meets the characters too, so a player's shield can catch it; it hurts nobody.
            Of<laserDevice>(RefTo(nameof(laserDevice.lRenderer), line), F(nameof(laserDevice.animateLaserEnabled), false),
                F(nameof(laserDevice.layer), ShieldContent.BeamLayers | (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(laserDevice.laserConnector), connector), Text(nameof(laserDevice.shieldAbilityName), ShieldContent.AbilityName)),
        ]);
        Block(s, EmitterName + " Post", 0, OnGround(EmitterPosition - new Vector3(0.4f, 0f, 0f), 0.7f), new Vector3(0.3f, 1.4f, 0.3f), "color:#505860");

        // The cube's beam is caught again, where it passes the receiver, and sent on it by the shield: its own connector
        // carries that last reflection and tells the receiver when the chain breaks.
        int cubeConnectorLine = s.NewId();
        int cubeConnector = s.Add(CubeConnectorName, active: false, components:
        [
            Beam(cubeConnectorLine, CubeColor),
            Of<laserConnector>(RefTo(nameof(laserConnector.lRenderer), cubeConnectorLine), F(nameof(laserConnector.animateLaserEnabled), false),
                F(nameof(laserConnector.layer), ShieldContent.BeamLayers)),
        ]);
        // The cube's first child is its beam, lit by the connector and turned along it.
        int cubeLine = s.NewId();
        int cube = s.NextId, cubeBeam = cube + 1;
        s.Add(CubeName, 0, OnGround(CubePosition, BeamHeight), scale: new Vector3(0.6f, 0.6f, 0.6f), layer: WorldContent.SceneryLayer, components:
        [
            Look("color:" + CubeColor), Short<BoxCollider>(),
            Of<refractionCube>(Text(nameof(refractionCube.refractionCubeColor), CubeColor), RefTo(nameof(refractionCube.cubeLaserDeviceEntity), cubeBeam)),
        ]);
        if (s.Add(CubeBeamName, cube, active: false, components:
        [
            Beam(cubeLine, CubeColor),
            Of<laserDevice>(RefTo(nameof(laserDevice.lRenderer), cubeLine), F(nameof(laserDevice.animateLaserEnabled), false),
                F(nameof(laserDevice.layer), ShieldContent.BeamLayers | (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(laserDevice.laserConnector), cubeConnector), Text(nameof(laserDevice.shieldAbilityName), ShieldContent.AbilityName)),
        ]) != cubeBeam) throw new InvalidOperationException("the cube's parts moved");
        Block(s, CubeName + " Stand", 0, OnGround(CubePosition, (BeamHeight - 0.3f) * 0.5f), new Vector3(0.2f, BeamHeight - 0.3f, 0.2f), "color:#505860");

        int grate = Block(s, GrateName, 0, OnGround(GratePosition, 1f), new Vector3(0.12f, 2f, 1.4f), "color:#40464C");
        s.Add(ReceiverName, 0, OnGround(ReceiverPosition, 1.2f), scale: new Vector3(0.8f, 2.4f, 0.8f), layer: WorldContent.SceneryLayer, components:
        [
            Look("color:" + CubeColor), Short<BoxCollider>(),
            Of<laserReceiver>(Text(nameof(laserReceiver.colorNeeded), CubeColor),
                F(nameof(laserReceiver.eventOnConnected), "{\"entries\": [{\"target\": " + Ref(grate) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": false}]}")),
        ]);
    }

    internal static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    internal static int Block(SceneText s, string name, int parent, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, layer: WorldContent.SceneryLayer, components: [Look(material), Short<BoxCollider>()]);

    // With a second text the prompt is read again after each use, so it says what the next use does.
    static string Action(string name, string action, float offset, string? secondary = null) =>
        Of<deviceStringAction>([Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
            .. (secondary is null ? Array.Empty<(string, string)>()
                : [Text(nameof(deviceStringAction.secondaryDeviceAction), secondary), F(nameof(deviceStringAction.reloadDeviceActionOnPress), true)]),
            F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), offset)]);

    // Each post's icon counts it reached when the player comes within reach; the icons go on the maps once a run starts.
    static void Course(SceneText s)
    {
        var points = new List<int>();
        for (int i = 0; i < Posts.Length; i++)
        {
            int post = s.NextId, icon = ContentIds.Named(Yard, 10 + i);
            s.Add(PostName + " " + (i + 1), 0, OnGround(Posts[i]), layer: Layers.IgnoreRaycast, components:
            [
                Short<SphereCollider>(F("isTrigger", true), F("radius", PostReach), F("center", "[0, 1, 0]")),
                OfId<mapObjectInformation>(icon, Text(nameof(mapObjectInformation.typeName), mapObjectInformation.pathElementTypeName),
                    F(nameof(mapObjectInformation.triggerRadius), PostReach), F(nameof(mapObjectInformation.showDistance), false),
                    F(nameof(mapObjectInformation.callEventWhenPointReached), true),
                    F(nameof(mapObjectInformation.pointReachedEvent), "{\"entries\": [{\"target\": " + Ref(CourseId) + ", \"operation\": "
                        + Quote(nameof(waypointPlayerPathSystem.pointReached)) + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(post) + "}]}")),
                Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                    Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.enter)),
                    F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Reached\", \"useEventFunction\": true, \"eventFunction\": "
                        + Call(icon, nameof(mapObjectInformation.checkPointReachedEvent)) + "}]")),
            ]);
            Block(s, PostName + " " + (i + 1) + " Pole", post, new Vector3(0f, 1f, 0f), new Vector3(0.25f, 2f, 0.25f), "color:#E0B020");
            points.Add(post);
        }
        string wayPoints = "[" + string.Join(", ", points.Select((p, i) => "{\"Name\": " + Quote((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            + ", \"point\": " + Ref(p) + ", \"triggerRadius\": " + Num(PostReach) + "}")) + "]";

        int sign = s.NextId;
        s.Add(SignName, 0, OnGround(SignPosition), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2, 2, " + Num(SignReachDepth) + "]"), F("center", "[0, 1, " + Num(-SignReachDepth * 0.5f) + "]")),
            Action(SignName, "Start", 1.9f),
            OfId<electronicDevice>(SignDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Call(CourseId, nameof(waypointPlayerPathSystem.setCurrentUser), "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.functionToUseDevice), Call(CourseId, nameof(waypointPlayerPathSystem.resetPath)))),
        ]);
        Block(s, SignBoardName, sign, new Vector3(0f, 1.3f, 0f), new Vector3(1.2f, 0.7f, 0.08f), "color:#3A6BB0");
        Block(s, SignName + " Pole", sign, new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), "color:#505860");

        s.Add(CourseName, 0, OnGround(SignPosition), components: OfId<waypointPlayerPathSystem>(CourseId,
            F(nameof(waypointPlayerPathSystem.wayPoints), wayPoints), F(nameof(waypointPlayerPathSystem.inOrder), true),
            F(nameof(waypointPlayerPathSystem.useTimer), true), F(nameof(waypointPlayerPathSystem.timerSpeed), 1f),
            F(nameof(waypointPlayerPathSystem.minutesToComplete), CourseMinutes), F(nameof(waypointPlayerPathSystem.secondsToComplete), CourseSeconds),
            F(nameof(waypointPlayerPathSystem.extraTimePerPoint), ExtraSecondsPerPost), F(nameof(waypointPlayerPathSystem.secondSoundTimerLowerThan), TickBelow),
            Text(nameof(waypointPlayerPathSystem.pointReachedSound), PointReachedClip), Text(nameof(waypointPlayerPathSystem.secondTimerSound), TickClip),
            Text(nameof(waypointPlayerPathSystem.pathCompleteAudioSound), CompleteClip), Text(nameof(waypointPlayerPathSystem.pathUncompleteAudioSound), FailedClip),
            F(nameof(waypointPlayerPathSystem.useLineRenderer), true), F(nameof(waypointPlayerPathSystem.lineRendererWidth), 0.08f),
            F(nameof(waypointPlayerPathSystem.triggerRadius), PostReach)));
    }

    // The rider hangs below the carriage (the body's place); the hands hold its two handles.
    static void Zipline(SceneText s)
    {
        Vector3 start = OnGround(ZiplineStart, RopeHeight), end = OnGround(ZiplineEnd, RopeHeight);
        Vector3 along = end - start;
        float length = along.Length();
        float yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI, pitch = -MathF.Asin(along.Y / length) * 180f / MathF.PI;
        if (length < 1f) throw new InvalidOperationException("the zipline's ends coincide");
        // The parts come one after another below.
        int root = s.NextId, first = root + 1, last = root + 2, carriage = root + 3, line = root + 4, pivot = root + 5,
            left = root + 6, right = root + 7, body = root + 8;
        s.Add(ZiplineName, 0, OnGround(ZiplineStart), tag: PlayerContent.DeviceTag, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", 1.5f), F("center", "[0, 1, 0]")),
            Action(ZiplineName, "Ride", 2.6f, "Let Go"),
            // Used by E only: without it a player walking in would start the ride.
            OfId<electronicDevice>(ZiplineDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Call(ZiplineId, nameof(zipline.setCurrentPlayer), "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.functionToUseDevice), Call(ZiplineId, nameof(zipline.activateZipLine)))),
            OfId<zipline>(ZiplineId, F(nameof(zipline.speed), ZiplineSpeed), F(nameof(zipline.minSpeed), ZiplineSpeed * 0.5f), F(nameof(zipline.maxSpeed), ZiplineMaxSpeed),
                RefTo(nameof(zipline.initialPosition), first), RefTo(nameof(zipline.finalPosition), last), RefTo(nameof(zipline.movingTransform), carriage),
                RefTo(nameof(zipline.middleLine), line), RefTo(nameof(zipline.middleLinePivot), pivot),
                F(nameof(zipline.IKZipline), "{\"IKGoals\": [{\"Name\": \"Left Hand\", \"limb\": \"LeftHand\", \"position\": " + Ref(left)
                    + "}, {\"Name\": \"Right Hand\", \"limb\": \"RightHand\", \"position\": " + Ref(right) + "}], \"bodyPosition\": " + Ref(body) + "}")),
        ]);
        s.Add(ZiplineStartName, root, start - OnGround(ZiplineStart));
        s.Add(ZiplineEndName, root, end - OnGround(ZiplineStart));
        s.Add(CarriageName, root, start - OnGround(ZiplineStart));
        // The rope: a thin box along the pivot's z, scaled to the drawn length.
        s.Add(ZiplineName + " Line", root, start - OnGround(ZiplineStart));
        s.Add(ZiplineName + " Line Pivot", root, start - OnGround(ZiplineStart), rotation: new Vector3(pitch, yaw, 0f), scale: new Vector3(1f, 1f, length));
        s.Add(ZiplineName + " Left Handle", carriage, new Vector3(-0.2f, -0.35f, 0f));
        s.Add(ZiplineName + " Right Handle", carriage, new Vector3(0.2f, -0.35f, 0f));
        if (s.Add(ZiplineName + " Rider Place", carriage, new Vector3(0f, -RiderDrop, 0f)) != body) throw new InvalidOperationException("the zipline's parts moved");
        s.Add(CarriageName + " Look", carriage, scale: new Vector3(0.3f, 0.2f, 0.4f), components: [Look("color:#303438"), Short<BoxCollider>()]);
        s.Add(ZiplineName + " Rope", pivot, new Vector3(0f, 0.12f, 0.5f), scale: new Vector3(0.04f, 0.04f, 1f), components: [Look("color:#202020"), Short<BoxCollider>()]);
        foreach ((string name, Vector3 at) in new[] { (" Start Post", ZiplineStart), (" End Post", ZiplineEnd) })
            Block(s, ZiplineName + name, 0, OnGround(at + new Vector3(0.6f, 0f, 0f), RopeHeight * 0.5f + 0.1f), new Vector3(0.2f, RopeHeight + 0.2f, 0.2f), "color:#6B5030");
    }

    // Two doors turning on their hinges, and beside them a low case whose drawer slides out and lays its pickup out when first opened.
    static void Wardrobe(SceneText s)
    {
        Vector3 at = OnGround(WardrobePosition);
        int root = s.NextId;
        // The ids the closets name: the parts come one after another below, checked as they are written.
        int leftDoor = root + 8, rightDoor = root + 12, drawerOpen = root + 17, drawer = root + 18, spot = root + 21;
        s.Add(WardrobeName, 0, at, rotation: new Vector3(0f, 180f, 0f), components: OfId<closetSystem>(DoorsId,
            Text(nameof(closetSystem.openType), nameof(closetSystem.doorOpenType.rotate)),
            F(nameof(closetSystem.closetDoorList), "[" + DoorRecord("Left", leftDoor, rightDoor) + ", " + DoorRecord("Right", rightDoor, leftDoor) + "]")));
        // Local +z is the front (south), local +x the west.
        Block(s, WardrobeName + " Back", root, new Vector3(0f, 1.1f, -0.3f), new Vector3(1.4f, 2.2f, 0.06f), "color:#7A5532");
        Block(s, WardrobeName + " East Side", root, new Vector3(-0.7f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.6f), "color:#7A5532");
        Block(s, WardrobeName + " West Side", root, new Vector3(0.7f, 1.1f, 0f), new Vector3(0.06f, 2.2f, 0.6f), "color:#7A5532");
        Block(s, WardrobeName + " Top", root, new Vector3(0f, 2.2f, 0f), new Vector3(1.4f, 0.06f, 0.6f), "color:#7A5532");
        Block(s, WardrobeName + " Shelf", root, new Vector3(0f, 0.6f, 0f), new Vector3(1.34f, 0.04f, 0.56f), "color:#8A6542");
        Block(s, WardrobeName + " Base", root, new Vector3(0f, 0.05f, 0f), new Vector3(1.4f, 0.1f, 0.6f), "color:#5A3A22");
        Block(s, WardrobeName + " Rail", root, new Vector3(0f, 1.9f, 0f), new Vector3(1.3f, 0.03f, 0.03f), "color:#A0A0A0");
        Door(s, LeftDoorName, root, -0.68f, leftDoor);
        Door(s, RightDoorName, root, 0.68f, rightDoor);
        Block(s, DrawerName + " Case", root, new Vector3(1.3f, 0.3f, -0.05f), new Vector3(0.8f, 0.6f, 0.5f), "color:#7A5532");
        Expect(s, drawerOpen);
        s.Add(DrawerName + " Open", root, new Vector3(1.3f, 0.45f, 0.2f + DrawerSlide));
        Expect(s, drawer);
        s.Add(DrawerName, root, new Vector3(1.3f, 0.45f, 0.2f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[0.6, 1.4, 3]"), F("center", "[0, 0.4, 1.3]")),
            Action(DrawerName, "Open", 0.6f, "Close"),
            Of<electronicDevice>(F(nameof(electronicDevice.useOnlyForTrigger), true),
                F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), Call(DrawerId, nameof(closetSystem.setCurrentPlayer), "\"argument\": \"Passed\"")),
                F(nameof(electronicDevice.functionToUseDevice), Toggle(DrawerId, drawer))),
            OfId<closetSystem>(DrawerId, Text(nameof(closetSystem.openType), nameof(closetSystem.doorOpenType.translate)),
                F(nameof(closetSystem.closetDoorList), "[{\"Name\": \"Drawer\", \"openSpeed\": 1.2, \"doorTransform\": " + Ref(drawer)
                    + ", \"openedPosition\": " + Ref(drawerOpen) + ", \"onlyOneDoor\": true, \"spawnObjectsInsideAtStart\": true, \"objectToSpawInfoList\": [{\"objectToSpawn\": {\"template\": "
                    + Quote(DrawerPickupTemplate) + "}, \"positionToSpawn\": " + Ref(spot) + "}]}]")),
        ]);
        Block(s, DrawerName + " Front", drawer, new Vector3(0f, 0f, 0.05f), new Vector3(0.72f, 0.2f, 0.04f), "color:#9A7048");
        Block(s, DrawerName + " Bottom", drawer, new Vector3(0f, -0.09f, -0.2f), new Vector3(0.68f, 0.02f, 0.44f), "color:#8A6542");
        Expect(s, spot);
        s.Add(DrawerSpotName, drawer, new Vector3(0f, 0.12f, -0.2f));
    }

    static void Expect(SceneText s, int id)
    {
        if (s.NextId != id) throw new InvalidOperationException("the wardrobe's parts moved");
    }

    static string Toggle(int closet, int door) =>
        "{\"entries\": [{\"target\": " + Ref(closet) + ", \"operation\": " + Quote(nameof(closetSystem.changeDoorOpenCloseState))
        + ", \"argument\": \"Fixed\", \"objectValue\": " + Ref(door) + "}]}";

    // The door's turned place is a sibling at its hinge, so the door's own turn does not carry it.
    static string DoorRecord(string side, int door, int other) =>
        "{\"Name\": " + Quote(side) + ", \"openSpeed\": 1.5, \"doorTransform\": " + Ref(door) + ", \"rotatedPosition\": " + Ref(door + 2)
        + ", \"othersDoors\": [" + Ref(other) + "]}";

    // Hinged at the side post; opened, the panel turns 100 degrees out to the front. The handle is the door's own (so the closet
    // switches its prompt to "Close" while open), at the hinge: its reach is a ball round the hinge's axis, which the turn leaves
    // in place, so the open door is shut again from where it was opened.
    static void Door(SceneText s, string name, int root, float x, int hinge)
    {
        float inward = -MathF.Sign(x);
        Expect(s, hinge);
        s.Add(name, root, new Vector3(x, 1.35f, 0.3f));
        Block(s, name + " Panel", hinge, new Vector3(0.34f * inward, 0f, 0f), new Vector3(0.66f, 1.6f, 0.04f), "color:#9A7048");
        s.Add(name + " Opened", root, new Vector3(x, 1.35f, 0.3f), rotation: new Vector3(0f, -100f * inward, 0f));
        s.Add(name + " Handle", hinge, Vector3.Zero, tag: PlayerContent.DeviceTag, components:
        [
            Short<SphereCollider>(F("isTrigger", true), F("radius", DoorReach)),
            Action(name, "Open", 0.4f, "Close"),
            Of<electronicDevice>(F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.functionToUseDevice), Toggle(DoorsId, hinge))),
        ]);
    }
}
