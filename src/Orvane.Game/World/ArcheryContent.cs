using System.Numerics;
using Orvane.Body;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.Melee.Unarmed;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;
using Orvane.Melee.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The range on the empty north terrain: a dummy behind an energy barrier on the layer "Armor Surface" that catches
/// shots; the scene's slow-time controller; and the player's slow-motion dive on Left Alt in "Weapons" mode.
/// </summary>
public static class ArcheryContent
{
    public const int ArmorSurfaceLayer = 12;
    public const string ArmorSurfaceLayerName = "Armor Surface";
    public const string BarrierName = "Energy Barrier", BarrierDummyName = "Barrier Dummy", TimeBulletName = "Time Bullet";
    public const string DiveAction = "Dive", SphereAction = "Sphere";
    public const string SphereTemplate = "templates/devices/sphere.json", SphereEntryName = "Sphere", SphereName = "Rolling Ball";
    public const float SphereRadius = 0.5f, SphereMass = 5f;

    /// <summary>The dummy on the range, the barrier 1.5 m in front of it (toward the south, where the player comes from).</summary>
    public static readonly Vector3 BarrierDummyPosition = new(44f, 0f, 90f);
    public static readonly Vector3 BarrierOffset = new(0f, 1.2f, -1.5f);
    public static readonly Vector3 BarrierSize = new(3f, 2.4f, 0.2f);

    /// <summary>The dive: half speed, a push of 4 ahead and 5 up, get up on its own 0.8 s after landing.</summary>
    public const float DiveTimeScale = 0.5f, DiveJumpForce = 5f, DivePushForce = 4f, DiveGetUpDelay = 1.2f, DiveGroundWait = 0.3f;

    internal const int BarrierBoxId = 12810, BarrierArmorId = 12811, BarrierDummyHealthId = 12812, TimeBulletId = 12813;
    /// <summary>On the player's character.</summary>
    internal const int DiveId = 12801, SphereModeId = 12802;

    const string Glow = "color:#6FD3FF", Straw = "color:#C8A85A", Timber = "color:#7A5230", Cord = "color:#E8E0C8", Steel = "color:#8A9098";

    // --- the bow ---

    /// <summary>
    /// The bow on its rack, 9 m south-south-west of the target dummy (west of the barrier's), grabbed with the grab key as a melee
    /// weapon: in the hand the "Bow" keys aim (right button) and release (left button); arrows come from the inventory.
    /// </summary>
    public const string BowName = "Bow", BowEntryName = "Bow", BowRackName = "Bow Rack", TargetDummyName = "Archery Dummy";
    public const string BowRackBlockName = "Bow Rack Block", BowStaveName = "Bow Stave", BowStringName = "Bow String";
    public const string BowGroup = "Bow", AimBowAction = "Aim Bow", ReleaseArrowAction = "Release Arrow";
    public const string ArrowTemplate = "templates/weapons/arrow.json", ArrowName = "Arrow";
    public const string BowWeaponEntryName = "Regular Bow";
    public const int BowWeaponID = 1, StartingArrows = 10;
    // The hill rises to the east: the dummy stands along the slope's level line from the rack, on the same height.
    public static readonly Vector3 TargetDummyPosition = new(39f, 0f, 92f);
    public static readonly Vector3 BowRackPosition = new(36f, 0f, 84f);
    public const float RackHeight = 0.8f;
    /// <summary>An arrow: 10 damage before the pull's multiplier, 45 m/s, gone 6 s after a miss.</summary>
    public const float BashDamage = 5f;
    public const float ArrowDamage = 10f, ArrowSpeed = 45f, ArrowFlightTime = 6f;
    /// <summary>The custom actions' lengths; the pull starts 0.3 s into the load, the arrow leaves 0.05 s into the release.</summary>
    public const float DrawLength = 0.5f, HolsterLength = 0.5f, LoadLength = 0.6f, FireLength = 0.5f, PullStart = 0.3f, ArrowLeaves = 0.05f;

    // Ids: the player's bow parts, the actions and the launcher; the world's bow and dummy.
    internal const int BowSystemId = 14601, ArrowManagerId = 14602;
    internal const int LauncherEntityId = 14610, LauncherId = 14611, LauncherSoundId = 14612, MuzzleEntityId = 14613;
    internal const int DrawActionEntityId = 14620, DrawActionId = 14621, HolsterActionEntityId = 14622, HolsterActionId = 14623,
        LoadActionEntityId = 14624, LoadActionId = 14625, FireActionEntityId = 14626, FireActionId = 14627;
    internal const int BowBoxId = 14640, BowTriggerId = 14641, BowBodyId = 14642, BowWeaponId = 14643, BowHolderId = 14644,
        BowHitId = 14645, BowHitBoxId = 14646, TargetHealthId = 14650;

    static string Call(int target, string operation, string argument = "\"argument\": \"None\"") =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", " + argument + "}";

    static string Flag(bool value) => "\"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false");

    public const string ShootDoorName = "Archery Shoot Door", ShootDoorLeafName = "Archery Shoot Door Leaf";
    /// <summary>West of the target dummy, facing south: a shot into its leaf opens it for a while.</summary>
    public static readonly Vector3 ShootDoorPosition = new(32.5f, 0f, 91f);
    public const float ShootDoorRise = 2.6f, ShootDoorOpenSeconds = 4f;

    // A frame whose leaf rises when a projectile strikes it, and comes down again after a while.
    static void ShootDoor(SceneText s)
    {
        Vector3 foot = ShootDoorPosition with { Y = WorldHeights.Height(ShootDoorPosition.X, ShootDoorPosition.Z) };
        int door = s.NextId, leaf = door + 1, open = door + 2;
        s.Add(ShootDoorName, 0, foot, components:
            Of<Orvane.Devices.doorSystem>(Text(nameof(Orvane.Devices.doorSystem.doorTypeInfo), nameof(Orvane.Devices.doorSystem.doorType.shoot)),
                F(nameof(Orvane.Devices.doorSystem.openSpeed), 1.5f), F(nameof(Orvane.Devices.doorSystem.closeAfterTime), true),
                F(nameof(Orvane.Devices.doorSystem.timeToClose), ShootDoorOpenSeconds),
                F(nameof(Orvane.Devices.doorSystem.doorsInfo), "[{\"doorMesh\": " + Ref(leaf) + ", \"openedPosition\": " + Ref(open) + "}]")));
        if (s.Add(ShootDoorLeafName, door, new Vector3(0f, 1.2f, 0f), scale: new Vector3(1.6f, 2.4f, 0.15f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A5A3A")),
            Short<BoxCollider>(),
            // A projectile's hit comes in as a trigger enter with the projectile.
            Of<Orvane.World.checkCollisionType>(F(nameof(Orvane.World.checkCollisionType.onTriggerEnter), true),
                F(nameof(Orvane.World.checkCollisionType.useEvents), true), F(nameof(Orvane.World.checkCollisionType.useOnTriggerEnterEventWithObject), true),
                F(nameof(Orvane.World.checkCollisionType.onTriggerEnterEventWithObject), SceneUi.Entries(WorldContent.Passed(door, nameof(Orvane.Devices.doorSystem.doorsShooted))))),
        ]) != leaf) throw new InvalidOperationException("the door's parts moved");
        s.Add(ShootDoorLeafName + " Open", door, new Vector3(0f, 1.2f + ShootDoorRise, 0f));
        // Each post stands on the ground where it is: the lane slopes here.
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Vector3 post = ShootDoorPosition + new Vector3(x, 0f, 0f);
            s.Add(ShootDoorName + (x < 0f ? " West Post" : " East Post"), 0, post with { Y = WorldHeights.Height(post.X, post.Z) + 1.9f },
                scale: new Vector3(0.2f, 3.8f, 0.25f), layer: WorldContent.SceneryLayer,
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>()]);
        }
    }

    internal static void BowRange(SceneText s)
    {
        ShootDoor(s);
        Vector3 dummyFoot = TargetDummyPosition with { Y = WorldHeights.Height(TargetDummyPosition.X, TargetDummyPosition.Z) };
        s.Add(TargetDummyName, position: dummyFoot + new Vector3(0f, 1.1f, 0f), scale: new Vector3(0.7f, 1.1f, 0.7f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            Short<CapsuleCollider>(),
            OfId<health>(TargetHealthId),
            // A still body: arrows stay in it and go a while after the last one arrived.
            Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            Of<projectilesOnCharacterBodyManager>(),
        ]);
        Vector3 rackFoot = BowRackPosition with { Y = WorldHeights.Height(BowRackPosition.X, BowRackPosition.Z) };
        int rack = s.Add(BowRackName, position: rackFoot);
        s.Add(BowRackBlockName, rack, new Vector3(0f, RackHeight * 0.5f, 0f), scale: new Vector3(1.4f, RackHeight, 0.4f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), Short<BoxCollider>()]);

        // Lying across the rack along X.
        Bow(s, rack, new Vector3(0f, RackHeight + 0.05f, 0f), new Vector3(0f, 90f, 0f));
    }

    /// <summary>The bow at that place: the stave's box is what the hand holds, the limb's trigger what a bash would meet.</summary>
    internal static int Bow(SceneText s, int parent, Vector3 at, Vector3 rotation)
    {
        int bow = s.Add(BowName, parent, at, rotation: rotation, tag: PlayerContent.GrabbableTag, components:
        [
            ShortId<BoxCollider>(BowBoxId, F("size", "[0.08, 0.08, 1.2]")),
            ShortId<SphereCollider>(BowTriggerId, F("radius", 1.3f), F("isTrigger", true)),
            ShortId<Rigidbody>(BowBodyId, F("mass", 1)),
            Of<grabPhysicalObjectSystem>(F(nameof(grabPhysicalObjectSystem.layerForUsers), (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(grabPhysicalObjectSystem.grabObjectTrigger), BowTriggerId), RefTo(nameof(grabPhysicalObjectSystem.mainCollider), BowBoxId),
                RefTo(nameof(grabPhysicalObjectSystem.mainRigidbody), BowBodyId)),
            Of<grabObjectProperties>(F(nameof(grabObjectProperties.objectWeight), 1)),
            Of<outlineObjectSystem>(),
            OfId<grabPhysicalObjectMeleeAttackSystem>(BowWeaponId, Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponName), BowName),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponInfoName), BowEntryName),
                // A bash with the stave: the bow's keys release arrows instead, so only an AI or a script strikes with it.
                F(nameof(grabPhysicalObjectMeleeAttackSystem.attackInfoList), "[{\"Name\": \"Bow Bash\", \"attackDamage\": " + Num(BashDamage) + ", \"attackDuration\": 0.8, \"attackDurationOnAir\": 0.8, \"damageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": 0.2}, {\"delayToActiveTrigger\": 0.5, \"activateDamageTrigger\": false}]}]"),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainHitCombat), BowHitId),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainObjectCollider), BowBoxId)),
            OfId<bowHolderSystem>(BowHolderId, F(nameof(bowHolderSystem.bowWeaponID), BowWeaponID)),
        ]);
        s.Add(BowStaveName, bow, scale: new Vector3(0.05f, 0.05f, 1.2f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber))]);
        s.Add(BowStringName, bow, new Vector3(0f, 0f, 0f), scale: new Vector3(0.01f, 0.01f, 1.1f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Cord))]);
        s.Add("Bow Limb Trigger", bow, components:
        [
            ShortId<BoxCollider>(BowHitBoxId, F("size", "[0.15, 0.15, 1.2]"), F("isTrigger", true)),
            OfId<hitCombat>(BowHitId, RefTo(nameof(hitCombat.mainBoxCollider), BowHitBoxId), F(nameof(hitCombat.layerMask), PlayerContent.WorldLayers)),
        ]);
        return bow;
    }

    /// <summary>The arrow: a thin flying projectile that falls under gravity.</summary>
    internal static string Arrow()
    {
        var s = new SceneText();
        int root = s.Add(ArrowName, components:
        [
            Short<SphereCollider>(F("radius", 0.04f)),
            Short<Rigidbody>(F("mass", 0.05f), Text("collisionDetectionMode", "Continuous")),
            // The projectile, and beside it the arrow's flight, sticking and stuck list.
            OfId<projectileSystem>(ProjectileKindsContent.ArrowProjectileId, Fields(ProjectileKindsContent.ArrowImpact())),
            OfId<arrowProjectile>(ProjectileKindsContent.ArrowShotId, RefTo(nameof(arrowProjectile.mainProjectileSystem), ProjectileKindsContent.ArrowProjectileId)),
        ]);
        s.Add(ArrowName + " Shaft", root, new Vector3(0f, 0f, -0.3f), scale: new Vector3(0.02f, 0.02f, 0.7f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber))]);
        return s.ToString();
    }

    /// <summary>The player's entry for the bow: in the hand it draws the bow and switches the "Bow" keys on; out of it, the reverse.</summary>
    internal static string BowEntry(int input) =>
        "{\"Name\": " + Quote(BowEntryName) + ", \"useEventsOnGrabDropObject\": true"
        + ", \"eventOnGrabObject\": {\"entries\": [" + Call(input, "enablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(BowGroup))
            + ", " + Call(BowSystemId, "setBowActiveState", Flag(true)) + "]}"
        + ", \"eventOnDropObject\": {\"entries\": [" + Call(BowSystemId, "setBowActiveState", Flag(false))
            + ", " + Call(input, "disablePlayerInputMultiAxes", "\"argument\": \"Fixed\", \"stringValue\": " + Quote(BowGroup)) + "]}}";

    /// <summary>The player's bow: its one entry fires arrows counted in the inventory from the launcher by the chest.</summary>
    internal static string[] BowComponents(int actions, int controller, int rig, int upperBody, int headTrack, int melee, int inventory) =>
    [
        OfId<bowSystem>(BowSystemId, F(nameof(bowSystem.arrowsManagedByInventory), true),
            F(nameof(bowSystem.bowWeaponSystemInfoList), "[{" + string.Join(", ",
                "\"Name\": " + Quote(BowWeaponEntryName),
                "\"bowWeaponID\": " + BowWeaponID,
                "\"checkArrowsOnInventory\": true",
                "\"arrowInventoryObjectName\": " + Quote(ItemContent.ArrowName),
                "\"mainSimpleWeaponSystem\": " + Ref(LauncherId),
                "\"showArrowTypeIcon\": true",
                "\"bowIcon\": " + Quote(WeaponIcons.PathFor(BowWeaponEntryName)),
                "\"usePullBowMultipliers\": true") + "}]"),
            RefTo(nameof(bowSystem.mainPlayerActionSystem), actions), RefTo(nameof(bowSystem.mainPlayerController), controller),
            RefTo(nameof(bowSystem.mainPlayerCamera), rig), RefTo(nameof(bowSystem.mainUpperBodyRotationSystem), upperBody),
            RefTo(nameof(bowSystem.mainHeadTrack), headTrack), RefTo(nameof(bowSystem.mainGrabbedObjectMeleeAttackSystem), melee),
            RefTo(nameof(bowSystem.mainArrowManager), ArrowManagerId)),
        OfId<arrowManager>(ArrowManagerId, RefTo(nameof(arrowManager.mainInventoryManager), inventory),
            RefTo(nameof(arrowManager.arrowInfoPanel), ArrowPanelEntityId), RefTo(nameof(arrowManager.arrowAmountText), ArrowCountTextId),
            RefTo(nameof(arrowManager.arrowTypeIcon), ArrowIconImageId), RefTo(nameof(arrowManager.infiniteArrowsIcon), InfiniteArrowsEntityId)),
    ];

    // --- the arrow panel ---

    /// <summary>While the bow is in the hand, bottom centre above the quick-access bar: the arrow type's icon and the arrows left in the inventory.</summary>
    public const string ArrowPanelName = "Arrow Panel", ArrowCountName = "Arrow Count", ArrowTypeIconName = "Arrow Type Icon", InfiniteArrowsName = "Infinite Arrows";
    const string ArrowPanelBlock = "Bow Range";
    internal static readonly int ArrowPanelEntityId = ContentIds.Named(ArrowPanelBlock, 0), ArrowCountEntityId = ContentIds.Named(ArrowPanelBlock, 1),
        ArrowCountTextId = ContentIds.Named(ArrowPanelBlock, 2), ArrowIconEntityId = ContentIds.Named(ArrowPanelBlock, 3),
        ArrowIconImageId = ContentIds.Named(ArrowPanelBlock, 4), InfiniteArrowsEntityId = ContentIds.Named(ArrowPanelBlock, 5);

    static string HudEntity(int id, string name, int parent, bool active, params string[] components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (active ? "" : ", \"active\": false")
        + ", \"components\": [" + string.Join(", ", components) + "]}";

    /// <summary>Hidden until the bow is drawn; the count shows for arrows the inventory counts, the "Infinite" mark for the others.</summary>
    internal static void AddArrowPanelToHud(SceneText s, int hud)
    {
        s.AddRaw(HudEntity(ArrowPanelEntityId, ArrowPanelName, hud, false, SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 160]", "[190, 44]", "[0.5, 0]"),
            SceneUi.Image("#101820B0", raycastTarget: false)));
        s.AddRaw(HudEntity(ArrowIconEntityId, ArrowTypeIconName, ArrowPanelEntityId, true, SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[8, 0]", "[64, 32]", "[0, 0.5]"),
            SceneUi.Image("#FFFFFFFF", ArrowIconImageId, raycastTarget: false)));
        s.AddRaw(HudEntity(ArrowCountEntityId, ArrowCountName, ArrowPanelEntityId, true, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-10, 0]", "[100, 40]", "[1, 0.5]"),
            SceneUi.Text("0", 26, "MiddleRight", id: ArrowCountTextId, raycastTarget: false)));
        s.AddRaw(HudEntity(InfiniteArrowsEntityId, InfiniteArrowsName, ArrowPanelEntityId, false, SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-10, 0]", "[100, 40]", "[1, 0.5]"),
            SceneUi.Text("Infinite", 20, "MiddleRight", raycastTarget: false)));
    }

    /// <summary>The custom actions the bow plays, by category "Bow".</summary>
    internal static string CustomActionCategory() =>
        "{\"Name\": \"Bow\", \"actionStateInfoList\": ["
        + string.Join(", ", new[] { (HumanoidContent.DrawBowState, DrawActionId), (HumanoidContent.HolsterBowState, HolsterActionId),
            (HumanoidContent.LoadArrowState, LoadActionId), (HumanoidContent.FireArrowState, FireActionId) }
            .Select(a => "{\"Name\": " + Quote(a.Item1) + ", \"categoryName\": \"Bow\", \"mainActionSystem\": " + Ref(a.Item2) + "}"))
        + "]}";

    /// <summary>The launcher by the chest (aimed along the camera) and the four actions, under the character.</summary>
    internal static void AddBowToPlayer(SceneText s, int character, int capsule, int view)
    {
        s.AddRaw("{\"id\": " + LauncherEntityId + ", \"name\": \"Bow Arrow Launcher\", \"parent\": " + character
            + ", \"position\": [0.15, 1.45, 0.45], \"components\": ["
            + ShortId<AudioSource>(LauncherSoundId) + ", "
            + OfId<simpleWeaponSystem>(LauncherId,
                F(nameof(simpleWeaponSystem.weaponSettings), "{" + string.Join(", ",
                    "\"Name\": " + Quote(BowWeaponEntryName),
                    "\"clipSize\": 1",
                    "\"infiniteAmmo\": true",
                    "\"fireRate\": 0.2",
                    "\"projectilesPerShoot\": 1",
                    "\"projectileSpeed\": " + Num(ArrowSpeed),
                    "\"projectileDamage\": " + Num(ArrowDamage),
                    "\"impactForceApplied\": 2",
                    "\"forceMode\": \"Impulse\"",
                    "\"useDisableTimer\": true",
                    "\"noImpactDisableTimer\": " + Num(ArrowFlightTime),
                    "\"impactDisableTimer\": 1",
                    "\"shootSoundEffect\": \"builtin:tone:320:0.06\"",
                    "\"projectilePosition\": [" + Ref(MuzzleEntityId) + "]") + "}"),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(ArrowTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), F(nameof(simpleWeaponSystem.targetToDamageLayer), PlayerContent.WorldLayers),
                RefTo(nameof(simpleWeaponSystem.mainCameraTransform), view), RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), LauncherSoundId),
                RefTo(nameof(simpleWeaponSystem.playerCollider), capsule), RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), character)) + "]}");
        s.AddRaw("{\"id\": " + MuzzleEntityId + ", \"name\": \"Bow Arrow Nock\", \"parent\": " + LauncherEntityId + "}");

        Action(s, character, DrawActionEntityId, DrawActionId, HumanoidContent.DrawBowState, DrawLength);
        Action(s, character, HolsterActionEntityId, HolsterActionId, HumanoidContent.HolsterBowState, HolsterLength);
        // The load's animation starts the pull and tells the bow's own event.
        Action(s, character, LoadActionEntityId, LoadActionId, HumanoidContent.LoadArrowState, LoadLength, (PullStart,
            Call(BowSystemId, "setPullBowState", Flag(true)) + ", " + Call(BowSystemId, "checkBowHolderLoadArrow")));
        // The release's animation lets the arrow go, then sets its pull's damage and drop; at its end the next arrow loads.
        Action(s, character, FireActionEntityId, FireActionId, HumanoidContent.FireArrowState, FireLength, (ArrowLeaves,
            Call(BowSystemId, "fireCurrentBowWeapon") + ", " + Call(BowSystemId, "setPullBowState", Flag(false)) + ", " + Call(BowSystemId, "checkBowHolderFireArrow")),
            (FireLength - 0.05f, Call(BowSystemId, "activateLoadBowAction")));
    }

    // An upper-body step: the character keeps walking, turning, looking and holding the bow while it plays.
    static void Action(SceneText s, int parent, int entity, int id, string state, float length, params (float Delay, string Calls)[] events) =>
        UpperBodyAction(s, parent, entity, id, state, length, held: false, events);

    /// <summary>An action over the upper body under the character: played once and resumed, or, held, kept until it is stopped.</summary>
    internal static void UpperBodyAction(SceneText s, int parent, int entity, int id, string state, float length, bool held, params (float Delay, string Calls)[] events)
    {
        string list = "[" + string.Join(", ", events.Select(e => "{\"delayToActivate\": " + Num(e.Delay) + ", \"eventToUse\": {\"entries\": [" + e.Calls + "]}}")) + "]";
        string step = "{" + string.Join(", ",
            "\"Name\": " + Quote(state),
            "\"useActionName\": true",
            "\"actionName\": " + Quote(state),
            "\"animationDuration\": " + Num(length),
            "\"actionDurationOnFirstPerson\": " + Num(length),
            "\"useInteractionButtonToActivateAnimation\": false",
            "\"stayInState\": " + (held ? "true" : "false"),
            "\"resumePlayerAfterAction\": " + (held ? "false" : "true"),
            "\"pausePlayerMovementInput\": false",
            "\"pausePlayerCameraViewChange\": false",
            "\"pausePlayerCameraMouseWheel\": false",
            "\"disableHeadBob\": false",
            "\"pauseHeadBob\": false",
            "\"disableIKOnHands\": false",
            "\"disableIKOnFeet\": false",
            "\"pauseHeadTrack\": false",
            "\"setNoFrictionOnCollider\": false",
            "\"forceRootMotionDuringAction\": false",
            "\"actionCanHappenOnAir\": " + (held ? "false" : "true"),
            "\"checkIfPlayerOnGround\": false",
            "\"getUpIfPlayerCrouching\": false",
            "\"dropGrabbedObjectsOnAction\": false",
            "\"useEventInfoList\": " + (events.Length > 0 ? "true" : "false"),
            "\"eventInfoList\": " + list,
            "\"firstPersonEventInfoList\": " + list) + "}";
        s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(state + " Action") + ", \"parent\": " + parent + ", \"active\": false, \"components\": ["
            + OfId<actionSystem>(id, F(nameof(actionSystem.animationUsedOnUpperBody), true), F(nameof(actionSystem.canStopPreviousAction), true),
                F(nameof(actionSystem.actionInfoList), "[" + step + "]")) + "]}");
    }

    internal static void Range(SceneText s)
    {
        s.Add(TimeBulletName, components: OfId<timeBullet>(TimeBulletId));
        Vector3 foot = BarrierDummyPosition with { Y = WorldHeights.Height(BarrierDummyPosition.X, BarrierDummyPosition.Z) };
        s.Add(BarrierDummyName, position: foot + new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.7f, 0.9f, 0.7f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
            Short<CapsuleCollider>(),
            OfId<health>(BarrierDummyHealthId),
        ]);
        // A trigger volume: the player walks through it; shots on its layer are caught.
        s.Add(BarrierName, position: foot + BarrierOffset, scale: BarrierSize, layer: ArmorSurfaceLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Glow)),
            ShortId<BoxCollider>(BarrierBoxId, F("isTrigger", true)),
            OfId<armorSurfaceSystem>(BarrierArmorId, RefTo(nameof(armorSurfaceSystem.mainCollider), BarrierBoxId)),
        ]);
    }

    /// <summary>The ball the player turns into with Backspace: taken over by remote control and rolled on the rolling controller.</summary>
    internal static string Sphere()
    {
        var s = new SceneText();
        s.Add(SphereName, scale: new Vector3(SphereRadius * 2f, SphereRadius * 2f, SphereRadius * 2f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Glow)),
            ShortId<SphereCollider>(11, F("radius", 0.5f)),
            ShortId<Rigidbody>(12, F("mass", SphereMass)),
            OfId<objectToOverrideSystem>(13),
        ]);
        return s.ToString();
    }

    /// <summary>The player's sphere mode: one entry, "Sphere", spawned one unit above the character and driven by remote control.</summary>
    internal static string SphereMode(int controller, int gravity, int devices, int capsule, int overrideControl) =>
        OfId<playerSphereModeSystem>(SphereModeId, F(nameof(playerSphereModeSystem.sphereModeEnabled), true),
            F(nameof(playerSphereModeSystem.vehicleInfoList), "[{\"Name\": " + Quote(SphereEntryName) + ", \"vehiclePrefab\": {\"template\": " + Quote(SphereTemplate) + "}, \"adjustVehicleParentToPlayerPosition\": true, \"controlWithOverrideSystem\": true, " + SeatBallContent.ChoiceEvent(false) + "}, " + SeatBallContent.Entry() + "]"),
            RefTo(nameof(playerSphereModeSystem.playerManager), controller), RefTo(nameof(playerSphereModeSystem.gravityManager), gravity),
            RefTo(nameof(playerSphereModeSystem.usingDevicesManager), devices), RefTo(nameof(playerSphereModeSystem.playerCollider), capsule),
            RefTo(nameof(playerSphereModeSystem.mainOverrideElementControlSystem), overrideControl));

    /// <summary>The player's dive: the scene's slow time, the camera's aim for the head and upper body.</summary>
    internal static string Dive(int controller, int rig, int view, int input, int animator, int weapons, int headTrack, int character) =>
        OfId<bulletTimeFiringSystem>(DiveId, F(nameof(bulletTimeFiringSystem.jumpForce), DiveJumpForce), F(nameof(bulletTimeFiringSystem.pushForce), DivePushForce),
            F(nameof(bulletTimeFiringSystem.useTimeBullet), true), F(nameof(bulletTimeFiringSystem.timeBulletScale), DiveTimeScale),
            F(nameof(bulletTimeFiringSystem.getUpAfterDelayOnGround), true), F(nameof(bulletTimeFiringSystem.delayToGetUpOnGround), DiveGetUpDelay),
            F(nameof(bulletTimeFiringSystem.minWaitToCheckOnGroundState), DiveGroundWait), RefTo(nameof(bulletTimeFiringSystem.mainPlayerController), controller),
            RefTo(nameof(bulletTimeFiringSystem.mainPlayerCamera), rig), RefTo(nameof(bulletTimeFiringSystem.mainCameraTransform), view),
            RefTo(nameof(bulletTimeFiringSystem.playerInput), input), RefTo(nameof(bulletTimeFiringSystem.mainAnimator), animator),
            RefTo(nameof(bulletTimeFiringSystem.mainPlayerWeaponsManager), weapons), RefTo(nameof(bulletTimeFiringSystem.mainHeadTrack), headTrack),
            RefTo(nameof(bulletTimeFiringSystem.playerTransform), character));
}
