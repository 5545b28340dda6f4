using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// On the slope north-east of the plateau, a pad where the player's view goes to the body-aware view: the camera at the
/// eyes with the whole body still shown and the rifle held in its own poses for that view; a wall beside it to lean
/// toward and to walk into, where the head's collider keeps the view out of the stone.
/// </summary>
public static class BodyViewContent
{
    public const string Yard = "Body View", SceneName = "bodyViewYard";
    public const string PadName = "Body View Pad", WallName = "Body View Wall", BandsPadName = "Camera Bands Pad", HeadPadName = "Head View Pad";
    /// <summary>North of the bands pad, a body view pad whose view hangs inside the head bone itself.</summary>
    public static readonly Vector3 HeadPadCentre = new(118f, 0f, 123f);
    /// <summary>West of the body view pad, the pad where the distance keys walk the camera's distance bands.</summary>
    public static readonly Vector3 BandsPadCentre = new(118f, 0f, 118f);
    /// <summary>The bands, by distance from the pivot: first person up to the first, third person up to the second, then "Move Away".</summary>
    public const float FirstPersonBandEnd = 0.45f, ThirdPersonBandEnd = 4.3f, FarBandEnd = 10f, LeaveFirstPersonDistance = 0.25f;
    public static readonly Vector3 PadCentre = new(124f, 0f, 118f), YardSpawn = new(124f, 0f, 113f);
    public const float YardHeading = 0f, PadSize = 3f;
    /// <summary>The wall runs north-south east of the pad, its west face this far from the pad's middle.</summary>
    public const float WallGap = 1.65f, WallThickness = 0.3f, WallHeight = 3f, WallLength = 4f;

    // --- the camera states of the view, in the player's camera rig ---
    public const string StandState = "Full Body Awareness", CrouchState = "Full Body Awareness Crouch";
    /// <summary>The eyes, from the head bone: a little up and in front of it.</summary>
    public static readonly Vector3 EyesOffset = new(0f, 0.12f, 0.2f);
    public const float LeanAngle = 12f, LeanAngleAtWall = 4f, LeanRay = 1f, LeanShiftX = 0.25f, LeanShiftY = -0.05f;

    // --- the head's collider, on the character, switched on by the camera's lists while the view is on ---
    internal const int HeadColliderEntityId = 1095, HeadColliderId = 1096;
    public const string HeadColliderName = "Body View Head Collider";
    public static readonly Vector3 HeadColliderAt = new(0f, 1.65f, 0.35f);
    public const float HeadColliderRadius = 0.25f;

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    /// <summary>The wall's middle on the ground.</summary>
    public static Vector3 WallCentre => OnGround(PadCentre + new Vector3(WallGap + WallThickness * 0.5f, 0f, 0f));

    internal static void AddToWorld(SceneText s)
    {
        int pad = s.Add(PadName, position: OnGround(PadCentre), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(PadSize) + ", 2, " + Num(PadSize) + "]")),
            Of<BodyViewPad>(),
        ]);
        WorldContent.Block(s, pad, PadName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(PadSize, 0.03f, PadSize), "color:#4FB0A0");
        int bands = s.Add(BandsPadName, position: OnGround(BandsPadCentre), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(PadSize) + ", 2, " + Num(PadSize) + "]")),
            Of<CameraBandsPad>(),
        ]);
        WorldContent.Block(s, bands, BandsPadName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(PadSize, 0.03f, PadSize), "color:#C0A040");
        int headPad = s.Add(HeadPadName, position: OnGround(HeadPadCentre), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(PadSize) + ", 2, " + Num(PadSize) + "]")),
            Of<BodyViewPad>(F(nameof(BodyViewPad.insideHead), true)),
        ]);
        WorldContent.Block(s, headPad, HeadPadName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(PadSize, 0.03f, PadSize), "color:#A060B0");
        // Sunk half a metre, so it meets the slope along its whole length.
        Vector3 wall = WallCentre;
        WorldContent.Block(s, 0, WallName, wall + new Vector3(0f, (WallHeight - 0.5f) * 0.5f, 0f), new Vector3(WallThickness, WallHeight + 0.5f, WallLength), "color:#8A8F96");
    }

    static string State(string name, float pivotY, string transformToFollow, bool lean, float fov = 70f) =>
        "{\"Name\": " + Quote(name) + ", \"pivotPositionOffset\": [0, " + Num(pivotY) + ", 0.12], \"camPositionOffset\": [0, 0, 0], \"yLimits\": [-80, 80], "
        + "\"initialFovValue\": " + Num(fov) + ", \"maxFovValue\": " + Num(fov + 10f) + ", \"cameraCollisionActive\": false, \"followTransformPosition\": true, \"transformToFollow\": " + transformToFollow
        + ", \"useFollowTransformPositionOffset\": true, \"followTransformPositionOffset\": " + Vec(EyesOffset)
        + (lean ? ", \"leanEnabled\": true, \"maxLeanAngle\": " + Num(LeanAngle) + ", \"leanSpeed\": 6, \"leanResetSpeed\": 6, \"leanRaycastDistance\": " + Num(LeanRay)
            + ", \"leanAngleOnSurfaceFound\": " + Num(LeanAngleAtWall) + ", \"isLeanOnFBA\": true, \"FBALeanPositionOffsetX\": " + Num(LeanShiftX)
            + ", \"FBALeanPositionOffsetY\": " + Num(LeanShiftY) : "") + "}";

    /// <summary>The view's standing, crouching and aiming states, all on the head (aiming narrows the lens).</summary>
    internal static string[] CameraStates(int head)
    {
        string follow = Ref(head);
        return
        [
            State(StandState, 1.65f, follow, lean: true),
            State(CrouchState, 1.05f, follow, lean: true),
            State("Full Body Awareness Aim", 1.65f, follow, lean: true, fov: 55f),
            State("Full Body Awareness Crouch Aim", 1.05f, follow, lean: true, fov: 55f),
            State("Full Body Awareness Dual Aim", 1.65f, follow, lean: false, fov: 60f),
            State("Full Body Awareness Crouch Dual Aim", 1.05f, follow, lean: false, fov: 60f),
        ];
    }

    static string View(int camera, bool firstPerson) => "{\"entries\": [{\"target\": " + Ref(camera) + ", \"operation\": \""
        + nameof(Orvane.Cameras.playerCamera.changeCameraToThirdOrFirstView) + "\", \"argument\": \"Fixed\", \"boolValue\": " + (firstPerson ? "true" : "false") + "}]}";

    /// <summary>
    /// The rig's distance bands (used only on the bands pad): the nearest enters first person by the view toggle and,
    /// a step out, hands over to the third-person band, whose entry from it leaves first person; the farthest enters
    /// "Move Away", and stepping back in from it returns to "Third Person".
    /// </summary>
    internal static (string Field, string Json)[] BandFields(int camera) =>
    [
        ("cameraMouseWheelStatesList", "["
            + "{\"Name\": \"First Person\", \"cameraDistanceRange\": [0, " + Num(FirstPersonBandEnd) + "], \"changeCameraIfDistanceChanged\": true, \"minCameraDistanceToChange\": "
            + Num(LeaveFirstPersonDistance) + ", \"isFirstPerson\": true, \"eventFromBelowCameraState\": " + View(camera, true) + "}, "
            + "{\"Name\": \"Third Person\", \"cameraDistanceRange\": [" + Num(FirstPersonBandEnd) + ", " + Num(ThirdPersonBandEnd) + "], \"changeCameraFromBelowStateWithName\": true, "
            + "\"eventFromAboveCameraState\": " + View(camera, false) + "}, "
            + "{\"Name\": \"Move Away\", \"cameraDistanceRange\": [" + Num(ThirdPersonBandEnd) + ", " + Num(FarBandEnd) + "], \"changeCameraFromAboveStateWithName\": true}]"),
    ];

    /// <summary>The rig's head collider and the lists that switch it as the view comes and goes.</summary>
    internal static (string Field, string Json)[] RigFields(int camera) =>
    [
        ("useHeadColliderOnFBA", "true"),
        ("headColliderOnFBA", Ref(HeadColliderId)),
        ("eventToActivateHeadColliderOnFBA", Switch(camera, true)),
        ("eventToDeactivateHeadColliderOnFBA", Switch(camera, false)),
    ];

    static string Switch(int camera, bool on) => "{\"entries\": [{\"target\": " + Ref(camera) + ", \"operation\": \"" + nameof(Orvane.Cameras.playerCamera.setHeadColliderStateOnFBA)
        + "\", \"argument\": \"Fixed\", \"boolValue\": " + (on ? "true" : "false") + "}]}";

    /// <summary>On the character's own layer, so its ground probes and the camera's collision pass through it; off until the view is on.</summary>
    internal static void AddHeadCollider(SceneText s, int character) =>
        s.AddRaw("{\"id\": " + HeadColliderEntityId + ", \"name\": " + Quote(HeadColliderName) + ", \"parent\": " + character + ", \"layer\": " + PlayerContent.CharacterLayer
            + ", \"position\": " + Vec(HeadColliderAt) + ", \"components\": [{\"type\": \"SphereCollider\", \"id\": " + HeadColliderId
            + ", \"enabled\": false, \"fields\": {\"radius\": " + Num(HeadColliderRadius) + "}}]}");

    /// <summary>
    /// The rifle's poses in the view: the framework's preset for rifles, whole local poses under the weapons' parent
    /// (which hangs from the camera's pivot there).
    /// </summary>
    internal static string RifleFields()
    {
        var rifle = new IKWeaponSystem();
        rifle.updateFBAValues(true);
        IKWeaponInfo i = rifle.thirdPersonWeaponInfo;
        (string Kind, Vector3 Position, Vector3 Rotation)[] kinds =
        [
            ("Walk", i.FBAWalkPositionOffset, i.FBAWalkRotationOffset), ("WalkRecoil", i.FBAWalkRecoilPositionOffset, i.FBAWalkRecoilRotationOffset),
            ("Run", i.FBARunPositionOffset, i.FBARunRotationOffset), ("Aim", i.FBAAimPositionOffset, i.FBAAimRotationOffset),
            ("AimRecoil", i.FBAAimRecoilPositionOffset, i.FBAAimRecoilRotationOffset), ("Crouch", i.FBACrouchPositionOffset, i.FBACrouchRotationOffset),
            ("CrouchRecoil", i.FBACrouchRecoilPositionOffset, i.FBACrouchRecoilRotationOffset), ("JumpStart", i.FBAJumpStartPositionOffset, i.FBAJumpStartRotationOffset),
            ("JumpEnd", i.FBAJumpEndPositionOffset, i.FBAJumpEndRotationOffset), ("Obstacle", i.FBAObstaclePositionOffset, i.FBAObstacleRotationOffset),
        ];
        var fields = kinds.Select(k => "\"FBA" + k.Kind + "PositionOffset\": " + Vec(k.Position) + ", \"FBA" + k.Kind + "RotationOffset\": " + Vec(k.Rotation)).ToList();
        fields.Add("\"useFBARunPosition\": " + (i.useFBARunPosition ? "true" : "false"));
        fields.Add("\"overrideFBAValuesForOffset\": " + (i.overrideFBAValuesForOffset ? "true" : "false"));
        fields.Add("\"FBARandomRecoilWalkPositionMultiplier\": " + Num(i.FBARandomRecoilWalkPositionMultiplier));
        fields.Add("\"FBARandomRecoilAimPositionMultiplier\": " + Num(i.FBARandomRecoilAimPositionMultiplier));
        return string.Join(", ", fields);
    }
}
