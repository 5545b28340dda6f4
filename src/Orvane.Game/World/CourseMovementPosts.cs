using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The course yard's movement posts, in a row on its south side east of the sign: each, used with E, switches one of the
/// user's movement options on and the next use off again (the held jump, the air dash's options, auto crouch and the faster
/// walk kept only while its key is held); behind the row, the low bar that a player walks under only crouched.
/// </summary>
public static class CourseMovementPosts
{
    public const string Part = "Course Movement Posts";

    public const string HeldJumpPostName = "Held Jump Post", DashPostName = "Dash Options Post", AutoCrouchPostName = "Auto Crouch Post",
        HoldWalkPostName = "Hold Walk Post", BarName = "Crouch Bar";

    /// <summary>Each post's foot; its reach and its stand lie south of it, the player facing north.</summary>
    public static readonly Vector3 HeldJumpPostAt = new(-61.7f, 0f, 78.6f), DashPostAt = new(-60.4f, 0f, 78.6f),
        AutoCrouchPostAt = new(-56.6f, 0f, 78.6f), HoldWalkPostAt = new(-55.4f, 0f, 78.6f);

    public static Vector3 StandOf(Vector3 post) => CourseYardContent.OnGround(post + new Vector3(0f, 0f, -1.1f));

    /// <summary>The bar runs up the slope between the dash post and the auto crouch post, across a level lane from west to
    /// east; its underside is this high over the ground all along it: a crouched player passes below, a standing one does not.</summary>
    public static readonly Vector3 BarAt = new(-58f, 0f, 79.6f);
    public const float BarLength = 2.4f, BarUnderside = 1.3f, BarDepth = 0.3f, BarThickness = 0.45f;

    /// <summary>Where a player starts to walk east under the bar.</summary>
    public static readonly Vector3 BarLaneStart = new(-59.8f, 0f, 79.6f);

    static readonly int HeldJumpDeviceId = ContentIds.Named(Part, 0), HeldJumpId = ContentIds.Named(Part, 1),
        DashDeviceId = ContentIds.Named(Part, 2), DashId = ContentIds.Named(Part, 3),
        AutoCrouchDeviceId = ContentIds.Named(Part, 4), AutoCrouchId = ContentIds.Named(Part, 5),
        HoldWalkDeviceId = ContentIds.Named(Part, 6), HoldWalkId = ContentIds.Named(Part, 7);

    /// <summary>The held jump: the push while the key is held, from this long after the press up to the whole of it.</summary>
    public const float HeldJumpPush = 14f, HeldJumpPushSeconds = 0.35f, HeldJumpPushWait = 0.05f;
    /// <summary>Auto crouch's rays, from this high on the body ahead for this far; the second this much higher, at the head.</summary>
    public const float CrouchRayHeight = 0.9f, CrouchRayReach = 1f, CrouchRayRise = 0.65f;
    /// <summary>The dash's limit per flight, the view widened to this and back at this many degrees a second, and gravity held
    /// off this long after it.</summary>
    public const int DashLimit = 2;
    public const float DashFov = 78f, DashFovSpeed = 60f, DashGravityPause = 0.6f;
    public const string DashSoundName = "Dash Whoosh", CloseDashSoundName = "Dash Whoosh Close", CrouchRayName = "Auto Crouch Ray";
    public const string DashClip = "builtin:tone:420:0.18", CloseDashClip = "builtin:tone:640:0.12";

    static readonly int DashSoundId = ContentIds.Named(Part, 10), CloseDashSoundId = ContentIds.Named(Part, 11), CrouchRayId = ContentIds.Named(Part, 12);

    /// <summary>The controller's values for the options the posts switch on; the switches themselves stay off.</summary>
    internal static (string Name, string Json) ControllerFields() => Fields(string.Join(", ",
        Quote(nameof(playerController.jumpForceAmontWhileButtonPressed)) + ": " + Num(HeldJumpPush),
        Quote(nameof(playerController.addJumpForceDuration)) + ": " + Num(HeldJumpPushSeconds),
        Quote(nameof(playerController.minWaitToAddJumpForceAfterButtonPressed)) + ": " + Num(HeldJumpPushWait),
        Quote(nameof(playerController.autoCrouchRayPosition)) + ": " + Ref(CrouchRayId),
        Quote(nameof(playerController.raycastDistanceToAutoCrouch)) + ": " + Num(CrouchRayReach),
        Quote(nameof(playerController.secondRaycastOffset)) + ": " + Vec(new Vector3(0f, CrouchRayRise, 0f)),
        Quote(nameof(playerController.layerToCrouch)) + ": " + (1 << WorldContent.SceneryLayer),
        Quote(nameof(playerController.dashLimit)) + ": " + DashLimit,
        Quote(nameof(playerController.cameraFovOnDash)) + ": " + Num(DashFov),
        Quote(nameof(playerController.cameraFovOnDashSpeed)) + ": " + Num(DashFovSpeed),
        Quote(nameof(playerController.gravityForcePausedTime)) + ": " + Num(DashGravityPause),
        // A whoosh round the body seen from behind; in first person a shorter, higher one at the ear.
        Quote(nameof(playerController.eventOnAirDashThirdPerson)) + ": " + Call(DashSoundId, nameof(AudioSource.Play)),
        Quote(nameof(playerController.eventOnAirDashFirstPerson)) + ": " + Call(CloseDashSoundId, nameof(AudioSource.Play))));

    /// <summary>On the player: the dash's two sounds.</summary>
    internal static string[] CharacterComponents() =>
    [
        OfId<AudioSource>(DashSoundId, Text(nameof(AudioSource.Clip), DashClip), F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
        OfId<AudioSource>(CloseDashSoundId, Text(nameof(AudioSource.Clip), CloseDashClip), F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 0)),
    ];

    /// <summary>On the player's body: the point auto crouch's rays start from, at the middle of the body.</summary>
    internal static void AddToPlayer(SceneText s, int character) =>
        s.AddRaw("{\"id\": " + CrouchRayId + ", \"name\": " + Quote(CrouchRayName) + ", \"parent\": " + character
            + ", \"position\": " + Vec(new Vector3(0f, CrouchRayHeight, 0f)) + "}");

    /// <summary>The bar and the posts' screens rest on their uprights and pillars.</summary>
    public static readonly string[] RaisedParts =
        [BarName, HeldJumpPostName + " Screen", DashPostName + " Screen", AutoCrouchPostName + " Screen", HoldWalkPostName + " Screen"];

    internal static void AddToWorld(SceneText s)
    {
        Post(s, HeldJumpPostName, HeldJumpPostAt, MovementOptionPost.HeldJump, HeldJumpDeviceId, HeldJumpId, "#E0A030");
        Post(s, DashPostName, DashPostAt, MovementOptionPost.DashOptions, DashDeviceId, DashId, "#40A0E0");
        Post(s, AutoCrouchPostName, AutoCrouchPostAt, MovementOptionPost.AutoCrouch, AutoCrouchDeviceId, AutoCrouchId, "#60C060");
        Post(s, HoldWalkPostName, HoldWalkPostAt, MovementOptionPost.HoldFasterWalk, HoldWalkDeviceId, HoldWalkId, "#C060C0");
        Bar(s);
    }

    static void Post(SceneText s, string name, Vector3 at, string option, int deviceId, int postId, string colour) =>
        Post(s, name, CourseYardContent.OnGround(at), 0f, option, deviceId, postId, colour);

    /// <summary>A post standing at <paramref name="ground"/>, turned by <paramref name="heading"/>, its use trigger before its screen.</summary>
    internal static void Post(SceneText s, string name, Vector3 ground, float heading, string option, int deviceId, int postId, string colour)
    {
        int root = s.NextId;
        s.Add(name, 0, ground, rotation: new Vector3(0f, heading, 0f), tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, -0.8]"), F("size", "[1, 2, 1.2]")),
            // The prompt is read again after each use, so it says what the next use does.
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), "Turn On"),
                Text(nameof(deviceStringAction.secondaryDeviceAction), "Turn Off"), F(nameof(deviceStringAction.reloadDeviceActionOnPress), true),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.8f)),
            OfId<electronicDevice>(deviceId, F(nameof(electronicDevice.useOnlyForTrigger), true),
                F(nameof(electronicDevice.functionToUseDevice), Call(postId, nameof(MovementOptionPost.toggleOption)))),
            OfId<MovementOptionPost>(postId, RefTo(nameof(MovementOptionPost.device), deviceId), Text(nameof(MovementOptionPost.option), option)),
        ]);
        CourseYardContent.Block(s, name + " Pillar", root, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.4f, 0.3f), "color:#3A4458");
        CourseYardContent.Block(s, name + " Screen", root, new Vector3(0f, 1.3f, -0.12f), new Vector3(0.6f, 0.4f, 0.06f), "color:" + colour);
    }

    // The bar follows the slope on its two uprights, its underside as high over the ground at both ends.
    static void Bar(SceneText s)
    {
        float half = BarLength * 0.5f;
        Vector3 south = CourseYardContent.OnGround(BarAt - new Vector3(0f, 0f, half)), north = CourseYardContent.OnGround(BarAt + new Vector3(0f, 0f, half));
        float slope = MathF.Atan2(north.Y - south.Y, BarLength);
        foreach ((string side, Vector3 foot) in new[] { (" South Upright", south), (" North Upright", north) })
            CourseYardContent.Block(s, BarName + side, 0, foot + new Vector3(0f, (BarUnderside - 0.1f) * 0.5f, 0f), new Vector3(0.2f, BarUnderside + 0.1f, 0.2f), "color:#6B5030");
        // Turned down by the slope about x (a positive turn lowers its north end); its underside's middle over the middle of the ground.
        Vector3 middle = (south + north) * 0.5f + new Vector3(0f, BarUnderside + BarThickness * 0.5f / MathF.Cos(slope), 0f);
        s.Add(BarName, 0, middle, rotation: new Vector3(-slope * 180f / MathF.PI, 0f, 0f), scale: new Vector3(BarDepth, BarThickness, BarLength / MathF.Cos(slope) + 0.2f),
            layer: WorldContent.SceneryLayer, components: [CourseYardContent.Look("color:#D04030"), Short<BoxCollider>()]);
    }
}
