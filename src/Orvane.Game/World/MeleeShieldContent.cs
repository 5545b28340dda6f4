using System.Numerics;
using Orvane.Crafting;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Melee;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The round shield: its template (a flat cylinder that wears per block), the stand it lies on east of the axe, and what
/// the player needs to carry it: the manager's shield entry with its two poses, the side's mount points and wear switches.
/// </summary>
public static class MeleeShieldContent
{
    public const string ShieldName = "Round Shield", StandName = "Shield Stand", LyingShieldName = "Round Shield Pickup", TakeAction = "Take the shield";
    public const string TemplatePath = "templates/melee/roundShield.json";
    public const float Protection = 0.8f, ReducedProtection = 0.3f, ShieldDurability = 30f, ShieldWearPerBlock = 1f;
    /// <summary>East of the axe, on free ground.</summary>
    public static readonly Vector3 StandPosition = new(27f, 0f, 118f);
    /// <summary>The shield's item lies a metre and a half east of the stand.</summary>
    public static readonly Vector3 ItemPosition = StandPosition + new Vector3(1.5f, 0f, 0f);
    /// <summary>The sword wears 1 per hit; new it takes 40.</summary>
    public const float SwordDurability = 40f, SwordWearPerHit = 1f;
    /// <summary>The sword alone parries half a hit.</summary>
    public const float SwordProtection = 0.5f;

    // The player's two shield poses (entities) and the world's components.
    internal const int HandPoseId = 15500, BackPoseId = 15501;
    const int StandDeviceId = 15510, StandStringId = 15511, StandGiverId = 15512, StandColliderId = 15513, LyingShieldId = 15514;
    internal const int SwordDurabilityId = 15520;
    // Within the template's own file, clear of its entities' ids.
    const int TemplateDurabilityId = 100;
    const string Wood = "color:#7A5230", Rim = "color:#8C9096";

    static string ShieldValues(int durability = 0) => string.Join(", ",
        "\"blockDamageProtectionAmount\": " + Num(Protection),
        "\"reducedBlockDamageProtectionAmount\": " + Num(ReducedProtection),
        "\"maxBlockRangeAngle\": 160",
        durability == 0 ? "\"useObjectDurabilityOnBlock\": false"
            : "\"useObjectDurabilityOnBlock\": true, \"durabilityUsedOnBlock\": " + Num(ShieldWearPerBlock) + ", \"mainDurabilityInfo\": " + Ref(durability));

    /// <summary>The carried shield's template: face out along its local forward, so the poses turn it onto the arm or the back.</summary>
    public static IEnumerable<(string Path, string Text)> Templates()
    {
        var s = new SceneText();
        int root = s.Add(ShieldName, components:
        [
            OfId<durabilityInfo>(TemplateDurabilityId, Text(nameof(durabilityInfo.objectName), ShieldName), F(nameof(durabilityInfo.maxDurabilityAmount), ShieldDurability),
                F(nameof(durabilityInfo.durabilityAmount), ShieldDurability)),
            Of<meleeShieldObjectSystem>(Fields(ShieldValues(TemplateDurabilityId))),
        ]);
        Disc(s, root, new Vector3(90f, 0f, 0f));
        yield return (TemplatePath, s.ToString());
    }

    public const string FaceName = ShieldName + " Face", BossName = ShieldName + " Boss";

    // The one lying on the stand stops the player; the carried one goes through what it meets.
    static void Disc(SceneText s, int parent, Vector3 rotation, bool solid = false)
    {
        s.Add(FaceName, parent, rotation: rotation, scale: new Vector3(0.6f, 0.02f, 0.6f), components: Piece(Wood, solid));
        s.Add(BossName, parent, rotation: rotation, scale: new Vector3(0.14f, 0.03f, 0.14f), components: Piece(Rim, solid));
    }

    static string[] Piece(string material, bool solid) => solid
        ? [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]
        : [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))];

    /// <summary>A low post with the shield lying flat on it; using it gives the player the shield.</summary>
    internal static void AddToWorld(SceneText s)
    {
        Vector3 at = StandPosition with { Y = WorldHeights.Height(StandPosition.X, StandPosition.Z) };
        string take = "{\"entries\": [{\"target\": " + Ref(StandGiverId) + ", \"operation\": \"takeShield\"}]}";
        int lying = s.NextId + 1;
        int stand = s.Add(StandName, 0, at, tag: PlayerContent.DeviceTag, components:
        [
            OfId<deviceStringAction>(StandStringId, Text(nameof(deviceStringAction.deviceName), "Shield"), Text(nameof(deviceStringAction.deviceAction), TakeAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            OfId<electronicDevice>(StandDeviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), "{\"entries\": [{\"target\": " + Ref(StandGiverId) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}"),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), take),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), take)),
            OfId<MeleeShieldStand>(StandGiverId, Text(nameof(MeleeShieldStand.shieldName), ShieldName), RefTo(nameof(MeleeShieldStand.shieldLyingHere), lying)),
            ShortId<BoxCollider>(StandColliderId, F("center", "[0, 0.3, 0]"), F("size", "[0.7, 0.6, 0.7]")),
        ]);
        if (s.Add(LyingShieldName, stand, new Vector3(0f, 0.62f, 0f), components: [OfId<meleeShieldObjectSystem>(LyingShieldId, Fields(ShieldValues()))]) != lying)
            throw new InvalidOperationException("the lying shield moved");
        Disc(s, lying, Vector3.Zero, solid: true);
        s.Add(StandName + " Post", stand, new Vector3(0f, 0.3f, 0f), scale: new Vector3(0.5f, 0.6f, 0.5f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5E4630")), Short<BoxCollider>()]);
        // Beside the stand, the shield as an item to take into the inventory; taken by a player who carries no shield, it is equipped at once.
        Vector3 item = ItemPosition with { Y = WorldHeights.Height(ItemPosition.X, ItemPosition.Z) + ItemContent.BoxSize * 0.5f };
        ItemContent.AddLying(s, ShieldName, item, ContentIds.Named("Melee Shield", 0),
            [F(nameof(Orvane.Pickups.pickUpObject.useRemoteEvent), true), F(nameof(Orvane.Pickups.pickUpObject.remoteEventList), "[" + Quote(EquipPickedEvent) + "]")]);
    }

    /// <summary>The taker's own event the shield item sends: equip what was just picked when no shield is carried.</summary>
    public const string EquipPickedEvent = "Equip Picked Shield";

    internal static string RemoteEvent() =>
        "{\"Name\": " + Quote(EquipPickedEvent) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(PlayerContent.MeleeManagerId)
        + ", \"operation\": " + Quote(nameof(meleeWeaponsGrabbedManager.checkEquipShieldIfNotCarryingPreviously)) + ", \"argument\": \"None\"}]}}";

    /// <summary>The manager's shield entry.</summary>
    internal static string ManagerFields() =>
        "\"shieldPrefabInfoList\": [{\"Name\": " + Quote(ShieldName) + ", \"shieldPrefab\": {\"template\": " + Quote(TemplatePath) + "}, \"equipShieldWhenPickedIfNotShieldEquippedPrevioulsy\": true"
        + ", \"shieldHandMountPointTransformReference\": " + Ref(HandPoseId) + ", \"shieldBackMountPointTransformReference\": " + Ref(BackPoseId) + "}]";

    /// <summary>The weapon side's shield mounts and wear: hits wear the weapon, blocks the shield (or the weapon without one).</summary>
    internal static string SideFields(int leftHandBone, int backMountPoint) => string.Join(", ",
        "\"shieldLeftHandMountPoint\": " + Ref(leftHandBone),
        "\"shieldBackMountPoint\": " + Ref(backMountPoint),
        "\"checkDurabilityOnAttackEnabled\": true",
        "\"checkDurabilityOnBlockEnabled\": true");

    /// <summary>The poses: on the forearm facing out to the left; on the back, flat across it.</summary>
    internal static void AddPoses(SceneText s, int character)
    {
        s.AddRaw("{\"id\": " + HandPoseId + ", \"name\": \"Shield Hand Pose\", \"parent\": " + character + ", \"position\": [-0.06, 0, 0], \"rotation\": [0, -90, 0]}");
        s.AddRaw("{\"id\": " + BackPoseId + ", \"name\": \"Shield Back Pose\", \"parent\": " + character + ", \"position\": [0, 0.05, -0.1], \"rotation\": [0, 180, 0]}");
    }

    /// <summary>The sword's wear: the store.</summary>
    /// <param name="id">Its component id: another sword in the same scene needs its own.</param>
    internal static string SwordDurabilityComponent(int id = SwordDurabilityId) => OfId<durabilityInfo>(id, Text(nameof(durabilityInfo.objectName), WorldContent.SwordName), F(nameof(durabilityInfo.maxDurabilityAmount), SwordDurability),
        F(nameof(durabilityInfo.durabilityAmount), SwordDurability));

    /// <summary>The sword blocks, and wears per hit and per block.</summary>
    internal static string SwordWearFields(int durabilityId = SwordDurabilityId) => string.Join(", ",
        "\"canUseBlock\": true", "\"blockDamageProtectionAmount\": " + Num(SwordProtection),
        "\"useObjectDurabilityOnAttack\": true", "\"durabilityUsedOnAttack\": " + Num(SwordWearPerHit),
        "\"useObjectDurabilityOnBlock\": true", "\"durabilityUsedOnBlock\": " + Num(SwordWearPerHit),
        "\"mainDurabilityInfo\": " + Ref(durabilityId));
}
