using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The rifle in first person: its own animator of fifteen states (keyframed moves of the barrel, the bolt and two
/// first-person arms of primitives), the reload path out of view, and the layer first-person weapons are drawn on.
/// </summary>
public static class WeaponViewContent
{
    public const string LayerName = "First Person Weapons";
    public const int Layer = 14;
    public const string ControllerPath = "animation/rifleFirstPerson.controller.json";
    public const string ArmsName = "Rifle First Person Arms", BoltName = "Rifle Bolt", RightArmName = "Rifle Right Arm", LeftArmName = "Rifle Left Arm";
    /// <summary>The left arm's hand on screen: it holds the magazine during a first-person reload.</summary>
    public const string LeftHandName = "Rifle Left Hand";
    public const string BarrelName = "Rifle Barrel";

    /// <summary>As long as the rifle's first-person reload (its firing half fills the magazine after 1 s).</summary>
    public const float ReloadDuration = 1f, ReloadPathDuration = 0.6f;

    public static readonly string[] States =
    [
        "Idle", "Walk", "Run", "Shoot", "Aim Shoot", "Shoot Last Projectile", "Reload With Ammo", "Reload Without Ammo", "Reload Close",
        "Draw", "Holster", "Aim In", "Aim Out", "Melee Attack", "No Ammo",
    ];

    // Fixed ids, after the older pieces: components 14001.., entities 14010...
    internal const int AnimatorSystemId = 14001, AnimatorId = 14002, ReloadSplineId = 14003;
    internal const int ArmsId = 14010, BoltId = 14011, RightArmId = 14012, LeftArmId = 14013, ReloadPathId = 14014;
    internal const int MagazineInHandId = 14015, MagazineTimingId = 14016, MagazineTimingComponentId = 14004, LeftHandId = 14017;
    public const string MagazineInHandName = "Rifle Magazine In Hand", MagazineTimingName = "Rifle Reload Magazine";
    /// <summary>Into the reload the free hand comes back with a fresh magazine, and puts it in just before the end.</summary>
    public const float MagazineShownAt = 0.4f, MagazineHiddenAt = 0.9f;

    // The weapons' parent and the weapons camera: ids 15200...
    public const string WeaponsParentName = "Weapons", FirstPersonParentName = "First Person Weapons Parent", WeaponsCameraName = "Weapons Camera";
    internal const int WeaponsParentId = 15200, ThirdPersonPlaceId = 15201, FirstPersonParentId = 15202, FirstPersonPlaceId = 15203;
    internal const int WeaponsCameraEntityId = 15204, WeaponsCameraId = 15205;
    /// <summary>The weapons camera draws only the first-person weapons; the main camera draws everything else.</summary>
    // The main view draws neither the first-person weapons (their own camera does) nor the scanner's weak-spot marks.
    public const int WeaponsCameraMask = 1 << Layer, MainCameraMask = ~(WeaponsCameraMask | (1 << ScannerContent.MarksLayer));
    public const float WeaponsCameraFov = 60f, WeaponsCameraNear = 0.01f;
    /// <summary>Where a drawn weapon's walk pose sits in front of the first-person camera.</summary>
    public static readonly Vector3 FirstPersonHold = new(0.14f, -0.17f, 0.36f);
    /// <summary>
    /// Where a weapon aimed in first person sits: centred, a little further out, and low enough that the rifle's rear
    /// block (the highest of the models) stays clear below the cross instead of covering the middle of the view.
    /// </summary>
    public static readonly Vector3 FirstPersonAim = new(0f, -0.09f, 0.42f);

    static readonly Vector3 BarrelRest = new(0f, 0f, 0.35f), BoltRest = new(0.04f, 0.035f, 0.18f);
    static readonly Vector3 RightArmRest = new(0.07f, -0.09f, -0.12f), LeftArmRest = new(-0.05f, -0.08f, 0.42f);
    // At the front end of the left arm, unscaled (the magazine hangs under it); it moves with the arm.
    internal static readonly Vector3 LeftHandRest = LeftArmRest + new Vector3(0f, -0.03f, 0.17f);

    /// <summary>The animator and its weapon animator, on the rifle's mesh entity (the bones are below it). The state
    /// machine is off until the rifle is drawn in first person.</summary>
    internal static string[] MeshComponents(int poseComponentId) =>
    [
        "{\"type\": \"Animator\", \"id\": " + AnimatorId + ", \"enabled\": false, \"fields\": {\"controller\": " + Quote(ControllerPath) + ", \"applyRootMotion\": false}}",
        OfId<weaponAnimatorSystem>(AnimatorSystemId, RefTo(nameof(weaponAnimatorSystem.mainIKWeaponSystem), poseComponentId),
            RefTo(nameof(weaponAnimatorSystem.weaponAnimator), AnimatorId), F(nameof(weaponAnimatorSystem.reloadWithAmmoDuration), ReloadDuration),
            F(nameof(weaponAnimatorSystem.reloadWithoutAmmoDuration), ReloadDuration), F(nameof(weaponAnimatorSystem.drawDuration), 0.5f),
            F(nameof(weaponAnimatorSystem.holsterDuration), 0.5f), F(nameof(weaponAnimatorSystem.useAnimationForRecoilWithoutAim), true),
            F(nameof(weaponAnimatorSystem.useAnimationForRecoilWithAim), true), F(nameof(weaponAnimatorSystem.checkIfNoAmmoRemain), true),
            F(nameof(weaponAnimatorSystem.weaponMeshPartInfoList), "[{\"weaponMeshTransform\": " + Ref(BoltId) + "}, {\"weaponMeshTransform\": " + Ref(RightArmId) + "}, {\"weaponMeshTransform\": " + Ref(LeftArmId) + "}, {\"weaponMeshTransform\": " + Ref(LeftHandId) + "}]")),
    ];

    /// <summary>The rifle pose's fields: its animator and arms.</summary>
    internal static string PoseFields() =>
        "\"useWeaponAnimatorFirstPerson\": true, \"mainWeaponAnimatorSystem\": " + Ref(AnimatorSystemId) + ", \"firstPersonArms\": " + Ref(ArmsId)
        + ", \"firstPersonFreeHandMountPoint\": " + Ref(LeftHandId);

    /// <summary>The first-person pose set's reload movement.</summary>
    internal static string FirstPersonReload() =>
        "\"useReloadMovement\": true, \"reloadSpline\": " + Ref(ReloadSplineId) + ", \"reloadDuration\": " + Num(ReloadPathDuration) + ", \"reloadLookDirectionSpeed\": 11";

    /// <summary>The firing half's magazine in the hand: its template, its place in the hand, and the first-person reload's
    /// event, which starts the timing that shows and then hides it; a cancelled reload hides it at once.</summary>
    internal static string MagazineFields() => string.Join(", ",
        // Third person lets the spent magazine fall; first person shows only the one in the hand.
        "\"clipModel\": {\"template\": " + Quote(WeaponContent.DroppedMagazineTemplate) + "}",
        "\"dropClipWhenReload\": true", "\"dropClipWhenReloadFirstPerson\": false",
        "\"magazineInHandGameObject\": {\"template\": " + Quote(WeaponContent.RifleMagazineTemplate) + "}",
        "\"magazineInHandTransform\": " + Ref(MagazineInHandId),
        "\"useReloadEvent\": true", "\"useReloadEventFirstPerson\": true",
        "\"reloadSingleWeaponFirstPersonEvent\": {\"entries\": [" + Call(MagazineTimingComponentId, "activateActionEventInfoList") + "]}",
        "\"useEventOnCancelReload\": true",
        "\"eventOnCancelReload\": {\"entries\": [" + Call(MagazineTimingComponentId, "stopCheckActionEventInfoList") + ", " + InHand(false) + "]}");

    static string Call(int target, string operation) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    static string InHand(bool shown) =>
        "{\"target\": " + Ref(WeaponContent.RifleFiringComponentId) + ", \"operation\": \"placeMagazineInPlayerHand\", \"argument\": \"Fixed\", \"boolValue\": "
        + (shown ? "true" : "false") + "}";

    /// <summary>The arms and the bolt under the rifle's mesh, the reload path under its pose.</summary>
    internal static void AddEntities(SceneText s, int riflePose, int rifleMesh)
    {
        s.AddRaw("{\"id\": " + BoltId + ", \"name\": " + Quote(BoltName) + ", \"parent\": " + rifleMesh + ", \"position\": " + Vec(BoltRest)
            + ", \"scale\": [0.02, 0.02, 0.08], \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", "
            + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6E7276")) + "]}");
        // Shown only while the rifle is drawn in first person.
        s.AddRaw("{\"id\": " + ArmsId + ", \"name\": " + Quote(ArmsName) + ", \"parent\": " + rifleMesh + ", \"active\": false}");
        foreach ((int id, string name, Vector3 at) in new[] { (RightArmId, RightArmName, RightArmRest), (LeftArmId, LeftArmName, LeftArmRest) })
            s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + ArmsId + ", \"position\": " + Vec(at)
                + ", \"rotation\": [10, 0, 0], \"scale\": [0.07, 0.07, 0.34], \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", "
                + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3A62B0")) + "]}");
        s.AddRaw("{\"id\": " + LeftHandId + ", \"name\": " + Quote(LeftHandName) + ", \"parent\": " + ArmsId + ", \"position\": " + Vec(LeftHandRest) + "}");
        // Down and to the right out of view, then back up to the hands.
        string points = string.Join(", ", new[] { new Vector3(0f, 0f, 0f), new Vector3(0.05f, -0.15f, 0f), new Vector3(0.1f, -0.3f, -0.05f), new Vector3(0.12f, -0.35f, -0.05f) }.Select(Vec));
        s.AddRaw("{\"id\": " + ReloadPathId + ", \"name\": \"Rifle Reload Spline\", \"parent\": " + riflePose + ", \"components\": ["
            + OfId<BezierSpline>(ReloadSplineId, F(nameof(BezierSpline.points), "[" + points + "]")) + "]}");
        // The magazine's place in the free hand (read as a local pose), and the reload's timing of it.
        s.AddRaw("{\"id\": " + MagazineInHandId + ", \"name\": " + Quote(MagazineInHandName) + ", \"parent\": " + (rifleMesh - 1)
            + ", \"position\": " + Vec(MagazineInHand) + ", \"rotation\": [0, 0, 0]}");
        s.AddRaw("{\"id\": " + MagazineTimingId + ", \"name\": " + Quote(MagazineTimingName) + ", \"parent\": " + (rifleMesh - 1) + ", \"components\": ["
            + OfId<eventInfoSystem>(MagazineTimingComponentId,
                F(nameof(eventInfoSystem.eventInfoList), "[{\"delayToActivate\": " + Num(MagazineShownAt) + ", \"eventToUse\": {\"entries\": [" + InHand(true) + "]}}, {\"delayToActivate\": " + Num(MagazineHiddenAt) + ", \"eventToUse\": {\"entries\": [" + InHand(false) + "]}}]")) + "]}");
    }

    static readonly Vector3 MagazineInHand = new(0f, -0.04f, 0.04f);

    /// <summary>The manager's parents and camera: in third person the weapons hang on the character as they always did,
    /// in first person under the main camera, offset so their walk pose lands at <see cref="FirstPersonHold"/>.</summary>
    internal static string ManagerFields(int character) => string.Join(", ",
        "\"weaponsParent\": " + Ref(WeaponsParentId), "\"thirdPersonParent\": " + Ref(character), "\"firstPersonParent\": " + Ref(FirstPersonParentId),
        "\"weaponsTransformInThirdPerson\": " + Ref(ThirdPersonPlaceId), "\"weaponsTransformInFirstPerson\": " + Ref(FirstPersonPlaceId),
        "\"weaponsCamera\": " + Ref(WeaponsCameraId));

    /// <summary>The weapons' parent on the character, before the weapons that hang under it.</summary>
    internal static void AddWeaponsParent(SceneText s, int character)
    {
        s.AddRaw("{\"id\": " + WeaponsParentId + ", \"name\": " + Quote(WeaponsParentName) + ", \"parent\": " + character + "}");
        s.AddRaw("{\"id\": " + ThirdPersonPlaceId + ", \"name\": \"Weapons Third Person Place\", \"parent\": " + character + "}");
    }

    /// <summary>The first-person parent and the weapons camera under the main camera; the camera is on only while a weapon
    /// is drawn in first person.</summary>
    internal static void AddFirstPersonParent(SceneText s, int view)
    {
        s.AddRaw("{\"id\": " + FirstPersonParentId + ", \"name\": " + Quote(FirstPersonParentName) + ", \"parent\": " + view + "}");
        s.AddRaw("{\"id\": " + FirstPersonPlaceId + ", \"name\": \"Weapons First Person Place\", \"parent\": " + FirstPersonParentId
            + ", \"position\": " + Vec(FirstPersonHold - WeaponContent.WalkAt) + "}");
        s.AddRaw("{\"id\": " + WeaponsCameraEntityId + ", \"name\": " + Quote(WeaponsCameraName) + ", \"parent\": " + view + ", \"components\": ["
            + "{\"type\": \"Camera\", \"id\": " + WeaponsCameraId + ", \"enabled\": false, \"fields\": {\"FieldOfView\": " + Num(WeaponsCameraFov)
            + ", \"NearClipPlane\": " + Num(WeaponsCameraNear) + ", \"FarClipPlane\": 10, \"ClearFlags\": \"Depth\", \"Depth\": 1, \"CullingMask\": " + WeaponsCameraMask + "}}]}");
    }

    /// <summary>The controller and its clips.</summary>
    public static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (ControllerPath, Controller());
        foreach (var (name, length, loop, bones) in Clips()) yield return (ClipPath(name), ClipText(name, length, loop, bones));
    }

    static string ClipPath(string state) => "animation/clips/rifle_fp_" + state.ToLowerInvariant().Replace(' ', '_') + ".clip.json";

    static string Controller()
    {
        string states = string.Join(",\n", States.Select(n => "        {\"name\": " + Quote(n) + ", \"motion\": " + Quote(ClipPath(n)) + "}"));
        return "{\n  \"name\": \"rifleFirstPerson\",\n  \"layers\": [\n    {\n      \"name\": \"Base Layer\",\n      \"weight\": 1,\n      \"defaultState\": \"Idle\",\n"
            + "      \"states\": [\n" + states + "\n      ]\n    }\n  ]\n}\n";
    }

    readonly record struct Key(string Bone, float[] Times, Vector3[] Positions);

    static IEnumerable<(string Name, float Length, bool Loop, Key[] Bones)> Clips()
    {
        Key Still(string bone, Vector3 at) => new(bone, [0f], [at]);
        Key Move(string bone, float[] times, params Vector3[] offsets) => new(bone, times, offsets.Select(o => RestOf(bone) + o).ToArray());
        Key[] Rest(params Key[] moved) =>
        [
            .. moved,
            .. new[] { BarrelName, BoltName, RightArmName, LeftArmName, LeftHandName }.Where(b => moved.All(m => m.Bone != b)).Select(b => Still(b, RestOf(b))),
        ];
        Vector3 back = new(0f, 0f, -0.04f), down = new(0f, -0.2f, 0f), low = new(0f, -0.15f, -0.1f);
        float[] reach = [0f, 0.4f, 0.7f, 1f];
        yield return ("Idle", 1f, true, Rest());
        yield return ("Walk", 0.6f, true, Rest(Move(BarrelName, [0f, 0.3f, 0.6f], Vector3.Zero, new(0f, -0.01f, 0f), Vector3.Zero)));
        yield return ("Run", 0.4f, true, Rest(Move(BarrelName, [0f, 0.2f, 0.4f], Vector3.Zero, new(0.01f, -0.02f, 0f), Vector3.Zero)));
        yield return ("Shoot", 0.1f, false, Rest(Move(BoltName, [0f, 0.05f, 0.1f], Vector3.Zero, back, Vector3.Zero),
            Move(BarrelName, [0f, 0.05f, 0.1f], Vector3.Zero, new(0f, 0f, -0.02f), Vector3.Zero)));
        yield return ("Aim Shoot", 0.1f, false, Rest(Move(BoltName, [0f, 0.05f, 0.1f], Vector3.Zero, back, Vector3.Zero),
            Move(BarrelName, [0f, 0.05f, 0.1f], Vector3.Zero, new(0f, 0f, -0.01f), Vector3.Zero)));
        yield return ("Shoot Last Projectile", 0.1f, false, Rest(Move(BoltName, [0f, 0.05f], Vector3.Zero, back)));
        yield return ("Reload With Ammo", ReloadDuration, false, Rest(Move(LeftArmName, reach, Vector3.Zero, low, low, Vector3.Zero), Move(LeftHandName, reach, Vector3.Zero, low, low, Vector3.Zero)));
        yield return ("Reload Without Ammo", ReloadDuration, false, Rest(Move(LeftArmName, reach, Vector3.Zero, low, low, Vector3.Zero), Move(LeftHandName, reach, Vector3.Zero, low, low, Vector3.Zero),
            Move(BoltName, [0f, 0.8f, 0.9f, 1f], back, back, Vector3.Zero, Vector3.Zero)));
        yield return ("Reload Close", 0.5f, false, Rest(Move(BoltName, [0f, 0.25f, 0.5f], Vector3.Zero, back, Vector3.Zero)));
        yield return ("Draw", 0.5f, false, Rest(Move(BarrelName, [0f, 0.5f], down, Vector3.Zero)));
        yield return ("Holster", 0.5f, false, Rest(Move(BarrelName, [0f, 0.5f], Vector3.Zero, down)));
        yield return ("Aim In", 0.2f, false, Rest(Move(RightArmName, [0f, 0.2f], Vector3.Zero, new(0f, 0.02f, 0.03f))));
        yield return ("Aim Out", 0.2f, false, Rest(Move(RightArmName, [0f, 0.2f], new(0f, 0.02f, 0.03f), Vector3.Zero)));
        yield return ("Melee Attack", 1f, false, Rest(Move(BarrelName, [0f, 0.4f, 0.6f, 1f], Vector3.Zero, new(0f, 0.02f, 0.15f), new(0f, 0.02f, 0.15f), Vector3.Zero)));
        yield return ("No Ammo", 1f, true, Rest(Move(BoltName, [0f], back)));
    }

    static Vector3 RestOf(string bone) => bone switch
    {
        BarrelName => BarrelRest,
        BoltName => BoltRest,
        RightArmName => RightArmRest,
        LeftHandName => LeftHandRest,
        _ => LeftArmRest,
    };

    static string ClipText(string name, float length, bool loop, Key[] bones) =>
        "{\n  \"name\": " + Quote(name) + ",\n  \"length\": " + Num(length) + (loop ? ",\n  \"loop\": true" : "") + ",\n  \"bones\": [\n"
        + string.Join(",\n", bones.Select(b => "    {\"bone\": " + Quote(b.Bone) + ", \"times\": [" + string.Join(", ", b.Times.Select(t => Num(t)))
            + "], \"positions\": [" + string.Join(", ", b.Positions.Select(Vec)) + "]}"))
        + "\n  ]\n}\n";
}
