using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using static Orvane.Game.World.FixedIdEntities;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The scan visor and the body effects. On the player: the visor on / (held scans what the view rests on; its bar, the
/// object's name and description, and a label on each weak spot), the animation pause the pose plate calls, and the
/// bullet-time trail on ' (copies of seven body parts left behind while the player moves). In the world: the records of
/// the range's target dummy, the save terminal and the pond's boat, which a completed scan adds to the catalogue; and in
/// the north-west, the effects dummy (a hit shakes its spine, a killing head shot hides its head with slow motion) and
/// the pose plate (the player's body moves in steps for a few seconds).
/// </summary>
public static class ScannerContent
{
    public const string Yard = "Scanner";
    public const string ScanAction = "Scanner", BulletTimeAction = "Bullet Time";
    public const string PoseEventName = "Pose Pause";
    public const string EffectsDummySpawnerName = "Effects Dummy Spawner", EffectsDummyName = "Effects Dummy", PosePlateName = "Pose Plate";
    public const string HudName = "Scanner HUD", NameTextName = "Scanner Object Name", InfoTextName = "Scanner Object Info",
        StatusTextName = "Scanner Status", BarName = "Scanner Bar", IconName = "Scanner Marker", LabelsName = "Scanner Weak Spots",
        LabelTemplateName = "Scanner Weak Spot Label", HealthNameTextName = "Scanner Health Name", HealthAmountTextName = "Scanner Health Amount",
        CameraName = "Scanner Camera", TrailName = "Bullet Time Trail";

    public const string DummyRecordName = "Training Dummy", DummyRecordInfo = "A straw target. Weak spot: head.";
    public const string TerminalRecordName = "Save Terminal", TerminalRecordInfo = "Writes the game into one of three slots.";
    public const string BoatRecordName = "Boat", BoatRecordInfo = "A sailing boat on the pond. E takes the helm.";

    public const float PoseSeconds = 3f, TrailRefresh = 0.3f, ScanSpeed = 0.8f, ScanDistance = 40f;
    public const int PosesPerSecond = 2, TrailParts = 7;
    public const float SlowMotionSeconds = 3f, SlowMotionScale = 0.2f;

    /// <summary>North-west middle, clear of the trees: the plate on the way, the dummy north of it.</summary>
    public static readonly Vector3 PosePlateCentre = new(-30f, 0f, 112f), EffectsDummyPosition = new(-30f, 0f, 120f);
    public static readonly Vector3 YardSpawn = new(-30f, 0f, 104f);
    public const float PosePlateSize = 2.4f;

    /// <summary>The body parts the trail copies.</summary>
    public static readonly HumanBodyBones[] TrailBones =
    [
        HumanBodyBones.Hips, HumanBodyBones.Chest, HumanBodyBones.Head, HumanBodyBones.LeftUpperArm, HumanBodyBones.RightUpperArm,
        HumanBodyBones.LeftUpperLeg, HumanBodyBones.RightUpperLeg,
    ];

    /// <summary>The layer of the weak-spot marks on the AI characters' limbs: only the scanner camera draws it.</summary>
    public const int MarksLayer = 20;
    public const string MarksLayerName = "Scanner Marks", MarkName = "Weak Spot Mark";
    public const float MarkRadius = 0.09f, MarkAlpha = 0.7f;

    /// <summary>The colour of each of the template's weak spots on the scanner's marks.</summary>
    public static string SpotColour(HumanBodyBones bone) => bone switch
    {
        HumanBodyBones.Head => "#FF3030FF",
        HumanBodyBones.Chest => "#FFA030FF",
        HumanBodyBones.Hips => "#FFE040FF",
        _ => "#40D0FFFF",
    };

    /// <summary>
    /// A character's health set to put a mark on each limb with a collider when it binds its receivers: a small sphere on
    /// the marks layer, coloured by the spot on that limb. Called before the health starts.
    /// </summary>
    internal static void ShowWeakSpotsInScanner(health? life)
    {
        if (life == null) return;
        Entity mark = Templates.CreatePrototype(MarkName);
        mark.Layer = MarksLayer;
        MeshRenderer.Attach(mark, MeshGenerator.Sphere(MarkRadius, 12, 8), new Material { Name = MarkName });
        life.showWeakSpotsInScannerMode = true;
        life.weakSpotMesh = mark;
        life.weakSpotMeshAlphaValue = MarkAlpha;
    }

    // The player template's fixed ids, clear of the others.
    internal const int ScannerId = 17401, PauseId = 17402, TrailEffectId = 17403, TrailKeyId = 17404;
    internal const int HudId = 17410, NameTextId = 17411, InfoTextId = 17412, StatusTextId = 17413, BarId = 17414, BarFillId = 17415,
        BarFillRectId = 17416, IconId = 17417, LabelsId = 17418, LabelTemplateId = 17419, LabelTextId = 17420, HealthNameId = 17421,
        HealthAmountId = 17422, CameraId = 17423, TrailId = 17424, BarSliderId = 17425;

    /// <summary>A record a scan reads; its completed scan adds it to the catalogue.</summary>
    internal static string Record(string name, string info, int dataObject) =>
        Of<scanElementInfo>(F(nameof(scanElementInfo.dataObject), "{\"name\": " + Quote(name) + ", \"info\": " + Quote(info) + "}"),
            RefTo(nameof(scanElementInfo.dataGameObject), dataObject), F(nameof(scanElementInfo.useEventFunction), true),
            F(nameof(scanElementInfo.eventFunction), "{\"entries\": [{\"target\": " + Ref(dataObject) + ", \"operation\": \"saveElement\", \"argument\": \"None\"}]}"));

    /// <summary>The visor and the pause on the character.</summary>
    internal static string[] CharacterComponents(int controller, int rig, int view, int animator) =>
    [
        OfId<scannerSystem>(ScannerId, F(nameof(scannerSystem.scannerSystemEnabled), true), F(nameof(scannerSystem.scanDistance), ScanDistance),
            F(nameof(scannerSystem.scanDistanceAffectedByZoom), true), F(nameof(scannerSystem.scanDistanceExtraWithZoom), 20),
            F(nameof(scannerSystem.layer), PlayerContent.WorldLayers), F(nameof(scannerSystem.initialCameraFov), 40),
            F(nameof(scannerSystem.zoomCameraFov), 20), F(nameof(scannerSystem.fovChangeSpeed), 120), F(nameof(scannerSystem.scanSpeed), ScanSpeed),
            F(nameof(scannerSystem.scaneIconMovementSpeed), 3000), F(nameof(scannerSystem.useWeakSpotScanner), true),
            RefTo(nameof(scannerSystem.scannerHUD), HudId), RefTo(nameof(scannerSystem.scanIcon), IconId),
            RefTo(nameof(scannerSystem.iconRectTransform), IconId), RefTo(nameof(scannerSystem.scanIconRect), IconId),
            RefTo(nameof(scannerSystem.slider), BarSliderId), RefTo(nameof(scannerSystem.objectName), NameTextId),
            RefTo(nameof(scannerSystem.objectInfo), InfoTextId), RefTo(nameof(scannerSystem.scanStatus), StatusTextId),
            RefTo(nameof(scannerSystem.healthInfoParent), LabelsId), RefTo(nameof(scannerSystem.healthElement), LabelTemplateId),
            RefTo(nameof(scannerSystem.objectScannedHealthNameText), HealthNameId), RefTo(nameof(scannerSystem.objectScannedHealthAmountText), HealthAmountId),
            RefTo(nameof(scannerSystem.scannerMainCamera), CameraId), RefTo(nameof(scannerSystem.mainPlayerCamera), rig),
            RefTo(nameof(scannerSystem.playerControllerManager), controller), RefTo(nameof(scannerSystem.mainCameraTransform), view)),
        OfId<pauseAnimationSystem>(PauseId, F(nameof(pauseAnimationSystem.numberOfFrames), PosesPerSecond),
            RefTo(nameof(pauseAnimationSystem.animator), animator), RefTo(nameof(pauseAnimationSystem.mainPlayerController), controller)),
    ];

    /// <summary>The remote event the pose plate calls on the character it meets.</summary>
    internal static string RemoteEvent() =>
        "{\"Name\": " + Quote(PoseEventName) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(PauseId)
        + ", \"operation\": \"activatPauseAnimationXSeconds\", \"argument\": \"Fixed\", \"floatValue\": " + Num(PoseSeconds) + "}]}}";

    internal static PlayerContent.Dispatch[] Keys() =>
    [
        new(ScanAction, "getKeyDown", ScannerId, "inputHoldScanner"),
        new(ScanAction, "getKeyUp", ScannerId, "inputReleaseScanner"),
        new(BulletTimeAction, "getKeyDown", TrailKeyId, nameof(BulletTimeTrailKey.toggle)),
    ];

    static string Rect(string anchorMin, string anchorMax, string position, string size) =>
        Of<RectTransform>(F("anchorMin", anchorMin), F("anchorMax", anchorMax), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", position), F("sizeDelta", size));

    static string Label(int id, int size, string colour, string alignment = "MiddleCenter", string? text = null) =>
        OfId<UiText>(id, [.. (text is null ? [] : new[] { Text("text", text) }), F("fontSize", size), Text("alignment", alignment), Text("color", colour)]);

    /// <summary>The visor's screen (hidden until the visor is on), the scanner camera under the view and the trail beside the body.</summary>
    internal static void AddEntities(SceneText s, int root, int playerHud, int view, int character, int controller)
    {
        // Framed in the upper middle, clear of the corners' read-outs.
        Entity(s, HudId, HudName, playerHud, false, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")));
        Entity(s, StatusTextId, StatusTextName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[0, -60]", "[420, 30]"), Label(0, 22, "#7FE3FFFF", text: "SCAN VISOR ACTIVE"));
        Entity(s, BarId, BarName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[0, -88]", "[300, 12]"), Of<Image>(Text("color", "#1C3440CC"), F("raycastTarget", false)),
            OfId<Slider>(BarSliderId, F("minValue", 0), F("maxValue", 1), RefTo("fillRect", BarFillRectId)));
        s.AddRaw("{\"id\": " + BarFillId + ", \"name\": " + Quote(BarName + " Fill") + ", \"parent\": " + BarId + ", \"components\": ["
            + OfId<RectTransform>(BarFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + Of<Image>(Text("color", "#7FE3FFFF"), F("raycastTarget", false)) + "]}");
        Entity(s, NameTextId, NameTextName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[0, -118]", "[520, 34]"), Label(0, 26, "#FFFFFFFF"));
        Entity(s, InfoTextId, InfoTextName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[0, -150]", "[620, 30]"), Label(0, 20, "#D8F4FFFF", text: "..."));
        Entity(s, HealthNameId, HealthNameTextName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[-120, -180]", "[220, 26]"), Label(0, 18, "#FFD27FFF"));
        Entity(s, HealthAmountId, HealthAmountTextName, HudId, true, Rect("[0.5, 1]", "[0.5, 1]", "[120, -180]", "[220, 26]"), Label(0, 18, "#FFD27FFF"));
        // Placed in screen pixels, as the scanner projects its targets.
        Entity(s, IconId, IconName, HudId, false, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[28, 28]")),
            Of<Image>(Text("color", "#7FE3FF88"), F("raycastTarget", false)));
        Entity(s, LabelsId, LabelsName, HudId, false, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")));
        Entity(s, LabelTemplateId, LabelTemplateName, LabelsId, false, Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[70, 22]")),
            Of<weakSpotInfo>());
        Entity(s, LabelTextId, LabelTemplateName + " Text", LabelTemplateId, true, Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]"), Label(0, 22, "#FF6060FF"));

        // Drawn over the main view (under the first-person weapons' camera), narrower: the visor's closer look, with the
        // weak-spot marks the main view leaves out. Off until the visor is on.
        Entity(s, CameraId, CameraName, view, true, Short<Camera>(F("FieldOfView", 60), F("Depth", 0.5f), Text("ClearFlags", "Depth"),
            F("FarClipPlane", 600), F("CullingMask", WeaponViewContent.MainCameraMask | (1 << MarksLayer))).Replace("\"fields\"", "\"enabled\": false, \"fields\"", StringComparison.Ordinal));

        // Beside the body, not under it: the copies stay where they were left.
        Entity(s, TrailId, TrailName, root, true,
            // The key's slow time is the bullet-time system's own (bound to the same key): the trail only follows it.
            OfId<simpleBulletTimeOnCharacterEffect>(TrailEffectId, F(nameof(simpleBulletTimeOnCharacterEffect.setNewTimeScale), false),
                F(nameof(simpleBulletTimeOnCharacterEffect.modelMeshTrailRefreshRate), TrailRefresh),
                Text(nameof(simpleBulletTimeOnCharacterEffect.meshTrailMaterial), "color:#8FD8FF"),
                F(nameof(simpleBulletTimeOnCharacterEffect.numberOfModelMeshes), TrailParts),
                F(nameof(simpleBulletTimeOnCharacterEffect.mainSkinnedMeshRenderer), "[" + string.Join(", ", TrailBones.Select(b => Ref(PlayerContent.PartId(character, b)))) + "]"),
                RefTo(nameof(simpleBulletTimeOnCharacterEffect.mainPlayerController), controller),
                RefTo(nameof(simpleBulletTimeOnCharacterEffect.playerTransform), character)),
            OfId<BulletTimeTrailKey>(TrailKeyId, RefTo(nameof(BulletTimeTrailKey.effect), TrailEffectId)));
    }

    static Vector3 OnGround(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    internal static void AddToWorld(SceneText s)
    {
        // Facing south, toward the way the player comes.
        s.Add(EffectsDummySpawnerName, position: OnGround(EffectsDummyPosition), rotation: new Vector3(0f, 180f, 0f), components:
            Of<EffectsDummySpawner>(Text(nameof(EffectsDummySpawner.characterName), EffectsDummyName),
                F(nameof(EffectsDummySpawner.slowMotionSeconds), SlowMotionSeconds), F(nameof(EffectsDummySpawner.slowMotionScale), SlowMotionScale)));
        int plate = s.Add(PosePlateName, position: OnGround(PosePlateCentre), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(PosePlateSize) + ", 2, " + Num(PosePlateSize) + "]")),
            Of<FrostPlate>(Text(nameof(FrostPlate.remoteEventName), PoseEventName)),
        ]);
        WorldContent.Block(s, plate, PosePlateName + " Paint", new Vector3(0f, -0.005f, 0f), new Vector3(PosePlateSize, 0.02f, PosePlateSize), "color:#7FA8D8");
        Lens(s);
    }

    public const string LensName = "Scanner Lens", LensScreenName = "Scanner Lens Screen", LensSwitchName = "Scanner Lens Switch",
        HiddenMarkName = "Scanner Hidden Mark";
    /// <summary>East of the way to the plate: the lens on its post looking north-west at the dummy, the screen that shows its
    /// picture and the switch before the screen; the mark stands beside the dummy, on the layer only a scanner draws.</summary>
    public static readonly Vector3 LensPosition = new(-25.5f, 0f, 111f), LensScreenPosition = new(-25.5f, 0f, 107.5f),
        LensSwitchStand = new(-25.5f, 0f, 106.2f), HiddenMarkPosition = new(-28.2f, 0f, 120.5f);
    public const float LensHeight = 2.4f;
    /// <summary>The parts that hang over the ground: the screen above its stand, the mark at the dummy's chest height.</summary>
    public static readonly string[] RaisedParts = [LensScreenName, HiddenMarkName];
    public const int LensScreenWidth = 256, LensScreenHeight = 144;
    /// <summary>The lens's two masks: what the player's own view draws, and that with the scanner marks.</summary>
    public static int LensRegularMask => WeaponViewContent.MainCameraMask;
    public static int LensScannerMask => WeaponViewContent.MainCameraMask | (1 << MarksLayer);

    static readonly int LensId = ContentIds.Named(Yard, 0), LensScannerId = ContentIds.Named(Yard, 1);

    // E at the switch turns the lens's scanner on and off; its screen then shows, or stops showing, the mark the player cannot see.
    static void Lens(SceneText s)
    {
        Vector3 lensAt = OnGround(LensPosition) + new Vector3(0f, LensHeight, 0f);
        Vector3 to = OnGround(EffectsDummyPosition) + new Vector3(0f, 1f, 0f) - lensAt;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        WorldContent.Block(s, 0, LensName + " Post", OnGround(LensPosition) + new Vector3(0f, LensHeight * 0.5f - 0.1f, 0f), new Vector3(0.12f, LensHeight - 0.2f, 0.12f), "color:#505860");
        s.Add(LensName, 0, lensAt, rotation: new Vector3(pitch, yaw, 0f), components:
        [
            ShortId<Camera>(LensId, F(nameof(Camera.FieldOfView), 50), F(nameof(Camera.NearClipPlane), 0.2f), F(nameof(Camera.FarClipPlane), 120f),
                F("CullingMask", LensRegularMask)),
            OfId<simpleScannerSystem>(LensScannerId, RefTo(nameof(simpleScannerSystem.mainCamera), LensId),
                F(nameof(simpleScannerSystem.regularLayerMask), LensRegularMask), F(nameof(simpleScannerSystem.scannerLayerMask), LensScannerMask)),
        ]);
        // Faces south, towards the switch.
        int screen = s.Add(LensScreenName, 0, OnGround(LensScreenPosition) + new Vector3(0f, 1.5f, 0f), rotation: new Vector3(0f, 180f, 0f),
            scale: new Vector3(1.6f, 0.9f, 0.04f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFFFFF")),
            Short<BoxCollider>(),
            Of<Orvane.Game.Sample.MonitorFeed>(RefTo(nameof(Orvane.Game.Sample.MonitorFeed.Source), LensId),
                F(nameof(Orvane.Game.Sample.MonitorFeed.Width), LensScreenWidth), F(nameof(Orvane.Game.Sample.MonitorFeed.Height), LensScreenHeight)),
        ]);
        WorldContent.Block(s, 0, LensScreenName + " Stand", OnGround(LensScreenPosition + new Vector3(0f, 0f, 0.05f)) + new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1.1f, 0.04f), "color:#303438");
        s.Add(LensSwitchName, 0, OnGround(LensSwitchStand), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[1.4, 2, 1.4]"), F("center", "[0, 1, 0]")),
            .. DevicePost.Prompted(LensName, "Scan", 1.4f, 0,
                F(nameof(Orvane.Devices.electronicDevice.functionToUseDevice), SceneUi.Call(LensScannerId, nameof(simpleScannerSystem.toggleCameraEnabledState)))),
        ]);
        WorldContent.Block(s, 0, LensSwitchName + " Box", OnGround(LensSwitchStand + new Vector3(0f, 0f, 0.6f)) + new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 1f, 0.3f), "color:#3A6BB0");
        // Drawn by no camera but a scanner's.
        WorldContent.Block(s, 0, HiddenMarkName, OnGround(HiddenMarkPosition) + new Vector3(0f, 1.2f, 0f), new Vector3(0.8f, 0.8f, 0.8f), "color:#FF30D0", layer: MarksLayer);
    }
}
