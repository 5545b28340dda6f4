using System.Numerics;
using Orvane.AI;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Melee.Weapons;
using Orvane.Pickups;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// South-east of the mine, past the yard wall: two AI of the "Enemies" faction who fight hand to hand, a brawler
/// with the player template's unarmed combos and a swordsman who starts without a weapon, two swords lying 3 m and
/// 10 m from him; a "Pistol" pickup beside the rifle AI, which it fetches once it has no firearm; and a second rifle AI
/// beside the first, the two taking turns at the player.
/// </summary>
public static class SparringContent
{
    public const string Yard = "Sparring";
    public const string BrawlerName = "AI Brawler", SwordsmanName = "AI Swordsman";
    public const string BrawlerSpawnName = "AI Brawler Spawn", SwordsmanSpawnName = "AI Swordsman Spawn";
    public const string PistolPickupName = "Pistol Pickup", PistolWeaponName = "Pistol", PistolButtonName = "Pistol Pickup Button";

    /// <summary>Clear of the mine (x 12, z -29) by more than their view: the mine's walk-ups do not draw them.</summary>
    public static readonly Vector3 BrawlerPosition = new(20f, 0f, -38f), SwordsmanPosition = new(24f, 0f, -39f);
    /// <summary>
    /// The swordsman's own hold on a sword, local to the hand that carries it: tipped forward and down the hilt, as a
    /// fencer's guard; the player holds the same sword at its generic grip.
    /// </summary>
    public static readonly Vector3 SwordsmanGripPosition = new(0f, -0.03f, -0.06f), SwordsmanGripEuler = new(-20f, 0f, 0f);
    /// <summary>The nearer sword 3 m west of the swordsman, the other 10 m west of him, past the brawler.</summary>
    public static readonly Vector3 NearSwordPosition = new(21f, 0f, -39f), FarSwordPosition = new(14f, 0f, -39f);
    /// <summary>A second rifle AI beside the first, 5 m west and 2 m south of it, seeing 10 m: it takes turns with the first.</summary>
    public const string FlankEnemyName = "AI Flank Enemy", FlankEnemySpawnName = "AI Flank Enemy Spawn";
    public const float FlankEnemyView = 10f;
    public static readonly Vector3 FlankEnemyPosition = WorldContent.EnemyPosition + new Vector3(-5f, 0f, -2f);
    /// <summary>The switch that turns the flank enemy over to the player's companions (it then follows the player).</summary>
    public const string BrainwashSwitchName = "Brainwash Switch";
    public static readonly Vector3 BrainwashSwitchPosition = FlankEnemyPosition + new Vector3(-3f, 0f, 3f);
    static readonly int BrainwashId = ContentIds.Named(Yard, 30), BrainwashActionId = ContentIds.Named(Yard, 31), BrainwashDeviceId = ContentIds.Named(Yard, 32);
    /// <summary>The switch that has the rifle AI fire its warning shots.</summary>
    public const string WarningShotsSwitchName = "Warning Shots Switch";
    public static readonly Vector3 WarningShotsSwitchPosition = WorldContent.EnemyPosition + new Vector3(2f, 0f, 5f);
    static readonly int WarningActionId = ContentIds.Named(Yard, 33), WarningDeviceId = ContentIds.Named(Yard, 34);

    /// <summary>
    /// A stone under the earth 2 m north of the far sword: a sword's chop within 3 m of it rings on stone,
    /// found by the ground search although nothing of it shows.
    /// </summary>
    public const string BuriedStoneName = "Buried Stone";
    public static readonly Vector3 BuriedStonePosition = FarSwordPosition + new Vector3(0f, 0f, 2f);

    /// <summary>A flask of fire oil lying 0.8 m west of the far sword: taken with E, used from the inventory on the sword in the hand.</summary>
    static readonly int FireOilComponents = ContentIds.Named(Yard, 40);
    public static readonly Vector3 FireOilPosition = FarSwordPosition + new Vector3(-0.8f, 0f, 0f);

    /// <summary>6 m east of the rifle AI.</summary>
    public static readonly Vector3 PistolPosition = WorldContent.EnemyPosition + new Vector3(6f, 0f, 0f);

    static Vector3 OnGround(Vector3 at, float raise = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + raise };

    internal static void AddToWorld(SceneText s)
    {
        // Facing north, toward the way the player comes.
        s.Add(BrawlerSpawnName, position: OnGround(BrawlerPosition), components:
            Of<SparringAISpawner>(Text(nameof(SparringAISpawner.characterName), BrawlerName)));
        s.Add(SwordsmanSpawnName, position: OnGround(SwordsmanPosition), components:
            Of<SparringAISpawner>(Text(nameof(SparringAISpawner.characterName), SwordsmanName), F(nameof(SparringAISpawner.swordsman), true),
                F(nameof(SparringAISpawner.useOwnSwordGrip), true), F(nameof(SparringAISpawner.swordGripPosition), SwordsmanGripPosition),
                F(nameof(SparringAISpawner.swordGripEuler), SwordsmanGripEuler)));
        WorldContent.Sword(s, 0, OnGround(NearSwordPosition, 0.05f), new Vector3(0f, 90f, 0f), ContentIds.Named(Yard, 0));
        WorldContent.Sword(s, 0, OnGround(FarSwordPosition, 0.05f), new Vector3(0f, 90f, 0f), ContentIds.Named(Yard, 10));
        s.Add(BuriedStoneName, position: OnGround(BuriedStonePosition, -0.4f), components:
            [MeleeContent.SurfaceInfo(MeleeContent.StoneSurface), Of<hiddenMeleeSurface>()]);

        // Facing north as the first one does, seeing less far: the ways past the first do not draw it.
        s.Add(FlankEnemySpawnName, position: OnGround(FlankEnemyPosition), components: [Of<ArmedEnemySpawner>(
            Text(nameof(ArmedEnemySpawner.characterName), FlankEnemyName), F(nameof(ArmedEnemySpawner.viewRadius), FlankEnemyView),
            F(nameof(ArmedEnemySpawner.minDistanceToDraw), FlankEnemyView), F(nameof(ArmedEnemySpawner.minDistanceToAim), FlankEnemyView),
            F(nameof(ArmedEnemySpawner.minDistanceToShoot), FlankEnemyView), F(nameof(ArmedEnemySpawner.weaponPickupSearchDistance), 0)),
            OfId<brainwashAIState>(BrainwashId, Text(nameof(brainwashAIState.factionToConfigure), WorldContent.CompanionFaction),
                F(nameof(brainwashAIState.AIIsFriend), true))]);
        Switch(s, BrainwashSwitchName, BrainwashSwitchPosition, "Flank Enemy", "Turn to your side", BrainwashActionId, BrainwashDeviceId, BrainwashId,
            nameof(brainwashAIState.activateState), "#40A060");
        Switch(s, WarningShotsSwitchName, WarningShotsSwitchPosition, "Rifle AI", "Warning shots", WarningActionId, WarningDeviceId, WorldContent.EnemyWarningShotsId,
            nameof(simpleAIAction.startAIAction), "#C08030");

        // A pistol lying on the ground: taken through its button (an AI's use) or by walking into it.
        int pickup = s.Add(PistolPickupName, position: OnGround(PistolPosition, 0.3f), components:
        [
            Short<BoxCollider>(F("size", "[0.25, 0.2, 0.4]")),
            Short<Rigidbody>(F("useGravity", false), F("isKinematic", true)),
            Of<weaponPickup>(Text(nameof(weaponPickup.weaponName), PistolWeaponName)),
            Of<pickUpObject>(F(nameof(pickUpObject.amount), 1), F(nameof(pickUpObject.staticPickUp), true), F(nameof(pickUpObject.usableByCharacters), true)),
        ]);
        s.Add(PistolPickupName + " Look", pickup, scale: new Vector3(0.12f, 0.18f, 0.3f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#303438"))]);
        s.Add(PistolPickupName + " Trigger", pickup, components: Short<SphereCollider>(F("isTrigger", true), F("radius", 1)));
        s.Add(PistolButtonName, pickup, tag: PlayerContent.DeviceTag, components:
            Of<simpleActionButton>(Text(nameof(simpleActionButton.functionName), "takePickupByButton"), RefTo(nameof(simpleActionButton.objectToActive), pickup)));
        // Last, so the yard's earlier entities keep their ids; written with the scene, so the fighters made at the start keep theirs.
        ItemContent.AddLying(s, ItemContent.FireOilName, OnGround(FireOilPosition, ItemContent.BoxSize * 0.5f), FireOilComponents);
    }

    // A post that, used (E), calls one operation of a component elsewhere in the scene (or of its own extra component).
    // As one entity (`single`) the post is the device itself, its box scaled to the post.
    internal static int Switch(SceneText s, string name, Vector3 at, string deviceName, string action, int actionId, int deviceId, int target, string operation, string colour,
        string? extra = null, bool single = false, string? stringArgument = null)
    {
        string argument = stringArgument == null ? "\"argument\": \"None\"" : "\"argument\": \"Fixed\", \"stringValue\": " + Quote(stringArgument);
        string[] device =
        [
            OfId<deviceStringAction>(actionId, Text(nameof(deviceStringAction.deviceName), deviceName),
                Text(nameof(deviceStringAction.deviceAction), action), F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), single ? 0.9f : 1.5f)),
            OfId<electronicDevice>(deviceId, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": \"" + operation + "\", " + argument + "}]}")),
        ];
        if (single)
            return s.Add(name, 0, OnGround(at, 0.6f), scale: new Vector3(0.15f, 1.2f, 0.15f), tag: PlayerContent.DeviceTag, components:
            [
                .. device,
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)),
                Short<BoxCollider>(F("size", "[2, 1, 2]")),
            ]);
        string[] parts = [.. device, Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]"))];
        int root = s.Add(name, 0, OnGround(at), tag: PlayerContent.DeviceTag, components: extra == null ? parts : [.. parts, extra]);
        s.Add(name + " Post", root, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.15f, 1.2f, 0.15f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)), Short<BoxCollider>()]);
        return root;
    }
}
