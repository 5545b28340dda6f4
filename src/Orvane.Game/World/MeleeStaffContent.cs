using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A staff lying east of the shield stand: a melee weapon whose one range attack (id 1) fires bolts from its tip, by
/// P while it is in the hand. The player carries the bolt's firing component; the staff says where the bolts leave.
/// </summary>
public static class MeleeStaffContent
{
    public const string StaffName = "Staff", StaffEntryName = "Staff", TipName = "Staff Tip", RangeAttackAction = "Range Attack";
    public const int BoltAttackId = 1;
    public static readonly Vector3 StaffPosition = new(33f, 0f, 118f);
    public const float StaffDamage = 15f, StaffAttackLength = 1f, StaffOpen = 0.3f, StaffClose = 0.6f;
    public const float BoltDamage = 10f, BoltSpeed = 40f, BoltFireRate = 0.4f;
    /// <summary>The tip, along the staff from its grip.</summary>
    public const float TipDistance = 1.25f;

    // On the player: the caster entity and its firing component, the range manager.
    internal const int CasterId = 15502, CasterWeaponId = 15503, RangeManagerId = 15504;
    const int Components = 15530;
    const string Ash = "color:#8A6E4B", Glow = "color:#6FB7FF";

    internal static void AddToWorld(SceneText s) =>
        Staff(s, StaffPosition with { Y = WorldHeights.Height(StaffPosition.X, StaffPosition.Z) + 0.05f }, new Vector3(0f, 90f, 0f));

    /// <summary>The staff at that place; the carried weapons' template file holds one at the origin.</summary>
    internal static int Staff(SceneText s, Vector3 at, Vector3 rotation)
    {
        int box = Components, trigger = Components + 1, body = Components + 2, weapon = Components + 3, hit = Components + 4, hitBox = Components + 5,
            kinds = Components + 6;
        string attack = "{\"Name\": \"Strike\", \"attackDamage\": " + Num(StaffDamage) + ", \"attackDuration\": " + Num(StaffAttackLength)
            + ", \"attackDurationOnAir\": " + Num(StaffAttackLength) + ", \"damageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": " + Num(StaffOpen)
            + "}, {\"delayToActiveTrigger\": " + Num(StaffClose) + ", \"activateDamageTrigger\": false}]}";
        int mesh = s.NextId + 1, tip = s.NextId + 4;
        int staff = s.Add(StaffName, 0, at, rotation: rotation, tag: PlayerContent.GrabbableTag, components:
        [
            ShortId<BoxCollider>(box, F("center", "[0, 0, 0.5]"), F("size", "[0.08, 0.08, 1.5]")),
            .. MeleeContent.Grabbable(box, trigger, body, 1.2f, PlayerContent.BackMountPointName),
            OfId<grabPhysicalObjectMeleeAttackSystem>(weapon, Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponName), StaffName),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponInfoName), StaffEntryName),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.attackInfoList), "[" + attack + "]"),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainHitCombat), hit), RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.weaponMesh), mesh),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainObjectCollider), box)),
            OfId<meleeWeaponRangeAttacksSystem>(kinds,
                F(nameof(meleeWeaponRangeAttacksSystem.rangeWeaponInfoList), "[{\"Name\": \"Bolt\", \"rangeWeaponID\": " + BoltAttackId + ", \"projectilePosition\": [" + Ref(tip) + "]}]")),
        ]);
        if (s.Add(StaffName + " Mesh", staff) != mesh) throw new InvalidOperationException("the staff's mesh moved");
        s.Add(StaffName + " Shaft", mesh, new Vector3(0f, 0f, 0.5f), rotation: new Vector3(90f, 0f, 0f), scale: new Vector3(0.04f, 0.75f, 0.04f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Ash))]);
        s.Add(StaffName + " Orb", mesh, new Vector3(0f, 0f, TipDistance), scale: new Vector3(0.1f, 0.1f, 0.1f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Glow))]);
        if (s.Add(TipName, staff, new Vector3(0f, 0f, TipDistance + 0.08f)) != tip) throw new InvalidOperationException("the staff's tip moved");
        s.Add(StaffName + " Trigger", staff, new Vector3(0f, 0f, 1f), components:
        [
            ShortId<BoxCollider>(hitBox, F("size", "[0.2, 0.2, 0.6]"), F("isTrigger", true)),
            OfId<hitCombat>(hit, RefTo(nameof(hitCombat.mainBoxCollider), hitBox), F(nameof(hitCombat.layerMask), PlayerContent.WorldLayers), Fields(MeleeContent.SurfaceReplies)),
        ]);
        return staff;
    }

    /// <summary>The staff's entry on the melee side also switches its range attacks on in the hand and off out of it.</summary>
    internal static string RangeOn(bool state) =>
        "{\"target\": " + Ref(RangeManagerId) + ", \"operation\": \"setMeleeWeaponRangeAttackManagerActiveState\", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}";

    /// <summary>The player's range manager: the bolt kind by its id.</summary>
    internal static string RangeManager(int controller, int side, int headTrack) => OfId<meleeWeaponRangeAttacksManager>(RangeManagerId, RefTo(nameof(meleeWeaponRangeAttacksManager.mainGrabbedObjectMeleeAttackSystem), side),
        RefTo(nameof(meleeWeaponRangeAttacksManager.mainPlayerController), controller), RefTo(nameof(meleeWeaponRangeAttacksManager.mainHeadTrack), headTrack),
        F(nameof(meleeWeaponRangeAttacksManager.rangeWeaponSystemInfoList), "[{\"Name\": \"Bolt\", \"rangeWeaponID\": " + BoltAttackId + ", \"mainSimpleWeaponSystem\": " + Ref(CasterWeaponId) + "}]"));

    /// <summary>The bolt's firing component, on its own entity under the player, aimed along the camera.</summary>
    internal static void AddCaster(SceneText s, int character, int capsule, int view) => s.AddRaw("{\"id\": " + CasterId + ", \"name\": \"Staff Bolt Caster\", \"parent\": " + character
        + ", \"position\": [0, 1.3, 0.4], \"components\": [" + OfId<simpleWeaponSystem>(CasterWeaponId,
            F(nameof(simpleWeaponSystem.weaponSettings), "{" + string.Join(", ",
                "\"Name\": \"Staff Bolt\"", "\"fireRate\": " + Num(BoltFireRate), "\"clipSize\": 10", "\"infiniteAmmo\": true",
                "\"projectilesPerShoot\": 1", "\"projectileDamage\": " + Num(BoltDamage), "\"projectileSpeed\": " + Num(BoltSpeed),
                "\"useDisableTimer\": true", "\"noImpactDisableTimer\": 2", "\"impactDisableTimer\": 0.5",
                "\"shootSoundEffect\": \"builtin:tone:900:0.06\"") + "}"),
            // The bow's shaft, flying straight: the bolt.
            F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(ArcheryContent.ArrowTemplate) + "}"),
            F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), F(nameof(simpleWeaponSystem.targetToDamageLayer), PlayerContent.WorldLayers),
            RefTo(nameof(simpleWeaponSystem.mainCameraTransform), view), RefTo(nameof(simpleWeaponSystem.playerCollider), capsule),
            RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), character)) + "]}");
}
