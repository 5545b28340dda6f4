using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The mission yard's south side, west of the range: the "Armed Lamp", whose zone turns it green while the player in it has a firearm
/// drawn and red otherwise, and the "Medic Gate", whose bar lifts for a player carrying three Medkits; on the west side
/// the "Blade Lamp", green while the player by it holds the sword lying beside it. Only in the mission yard's own scene.
/// </summary>
public static class MissionConditionsContent
{
    // The mission yard scene's own: in the world the posts and bars shifted the long scripted runs near the spawn.
    public const string SceneName = "missionYard", Block = "Mission Conditions";
    public const string LampName = "Armed Lamp", LampZoneName = "Armed Lamp Zone", LampRedName = "Armed Lamp Red", LampGreenName = "Armed Lamp Green";
    public const string GateName = "Medic Gate", GateBarName = "Medic Gate Bar", GateZoneName = "Medic Gate Zone";
    public const int GateMedkits = 3;
    public static readonly Vector3 LampAt = new(56.5f, 0f, -40f), GateAt = new(59.5f, 0f, -36.5f);
    public const string BladeLampName = "Blade Lamp", BladeZoneName = "Blade Lamp Zone", BladeRedName = "Blade Lamp Red", BladeGreenName = "Blade Lamp Green";
    /// <summary>West of the posts' run, south of the Quartermaster: the lamp, its zone east of it, the sword north of the zone.</summary>
    public static readonly Vector3 BladeLampAt = new(50.8f, 0f, -33f), BladeZoneAt = new(52.6f, 0f, -33f), SwordAt = new(52.6f, 0f, -30.8f);
    static readonly int SwordComponentsId = ContentIds.Named(Block, 20);
    public const string SwordTableName = "Sword Table";

    public const string HolsterLampName = "Holster Lamp", HolsterZoneName = "Holster Zone", HolsterRedName = "Holster Lamp Red", HolsterGreenName = "Holster Lamp Green";
    /// <summary>The east side, east of the run from post B to post C, at the foot of the rise: the lamp, its zone west of it.</summary>
    public static readonly Vector3 HolsterLampAt = new(72.9f, 0f, -31.8f), HolsterZoneAt = new(70.9f, 0f, -31.8f);
    /// <summary>How long the player in the zone goes without a weapon in use before the lamp turns green.</summary>
    public const float HolsterTime = 3f;
    static readonly int HolsterWatchId = ContentIds.Named(Block, 40);

    public const string CartName = "Supply Cart", CartGateName = "Cart Gate", CartGateBarName = "Cart Gate Bar", CartLeverName = "Cart Gate Lever";
    /// <summary>The south-east corner: the cart, the gate on its downhill side, the lever west of the cart.</summary>
    public static readonly Vector3 CartAt = new(74.2f, 0f, -38f), CartGateAt = new(75.8f, 0f, -38f), CartLeverAt = new(72.6f, 0f, -38f);
    public static readonly Vector3 CartSize = new(1f, 0.5f, 0.7f);
    /// <summary>The lever lifts the bar only while the cart rolls no faster than this, in metres a second.</summary>
    public const float CartStillSpeed = 0.3f;
    static readonly int CartBodyId = ContentIds.Named(Block, 41), CartConditionId = ContentIds.Named(Block, 42), CartLeverDeviceId = ContentIds.Named(Block, 43);

    // The table's top, 0.5 m over the highest ground under its corners.
    static float TableHeight(Vector3 at) =>
        new[] { -0.7f, 0.7f }.SelectMany(x => new[] { -0.3f, 0.3f }.Select(z => WorldHeights.Height(at.X + x, at.Z + z))).Max() + 0.5f;

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    static string Show(int entity, bool state) =>
        "{\"target\": " + Ref(entity) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": " + (state ? "true" : "false") + "}";

    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    internal static void AddToWorld(SceneText s)
    {
        // The lamp on its post (a little into the sloping ground), lit red; the zone south of it re-tests every step while the player stands in it and
        // reports only the changes, so drawing, holstering and drawing again switch it green, red and green.
        (int red, int green) = Lamp(s, LampName, LampRedName, LampGreenName, LampAt);
        s.Add(LampZoneName, 0, OnGround(LampAt + new Vector3(0f, 0f, 1.8f)), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.4, 2, 2.4]"), F("center", "[0, 1, 0]")),
            Of<ORVFireWeaponsConditionSystem>(F(nameof(ORVConditionInfo.conditionCheckEnabled), true),
                F(nameof(ORVConditionInfo.layermaskToCheck), 1 << PlayerContent.CharacterLayer),
                F(nameof(ORVConditionInfo.checkConditionOnCoroutine), true), F(nameof(ORVFireWeaponsConditionSystem.checkIfCarryinWeapon), true),
                F(nameof(ORVFireWeaponsConditionSystem.checkBothConditionsOnCoroutineUpdate), true),
                F(nameof(ORVConditionInfo.eventOnConditionComplete), Events(Show(green, true), Show(red, false))),
                F(nameof(ORVConditionInfo.eventOnConditionNotComplete), Events(Show(green, false), Show(red, true))),
                F(nameof(ORVConditionInfo.useEventOnTriggerExit), true), F(nameof(ORVConditionInfo.eventOnTriggerExit), Events(Show(green, false), Show(red, true)))),
        ]);

        // The gate: a bar between two posts; stepping into the zone south of it with three Medkits lifts it.
        int gate = s.Add(GateName, 0, OnGround(GateAt));
        foreach (float side in new[] { -1.4f, 1.4f })
            s.Add(GateName + (side < 0 ? " West" : " East") + " Post", 0, OnGround(GateAt + new Vector3(side, 0f, 0f), 0.75f), scale: new Vector3(0.3f, 1.8f, 0.3f),
                layer: WorldContent.SceneryLayer, components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        int bar = s.Add(GateBarName, gate, new Vector3(0f, 1f, 0f), scale: new Vector3(2.5f, 0.2f, 0.2f), components: [Look("color:#E05050"), Short<BoxCollider>()]);
        s.Add(GateZoneName, gate, new Vector3(0f, 0f, -1.5f), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.6, 2, 1.6]"), F("center", "[0, 1, 0]")),
            Of<ORVInventoryConditionSystem>(F(nameof(ORVConditionInfo.conditionCheckEnabled), true),
                F(nameof(ORVConditionInfo.layermaskToCheck), 1 << PlayerContent.CharacterLayer),
                F(nameof(ORVInventoryConditionSystem.inventoryConditionInfoList), "[{\"inventoryObjectName\": " + Quote(ItemContent.MedkitName) + ", \"inventoryAmount\": " + GateMedkits + "}]"),
                F(nameof(ORVConditionInfo.eventOnConditionComplete), Events(Show(bar, false)))),
        ]);
        BladeLamp(s);
        HolsterLamp(s);
        CartGate(s);
    }

    // The lamp's zone re-tests every step and reports only the changes: green while the sword is in the hand, red when it
    // is let go or put away, or the player leaves.
    static void BladeLamp(SceneText s)
    {
        (int red, int green) = Lamp(s, BladeLampName, BladeRedName, BladeGreenName, BladeLampAt);
        s.Add(BladeZoneName, 0, OnGround(BladeZoneAt), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.4, 2, 2.4]"), F("center", "[0, 1, 0]")),
            Of<ORVMeleeConditionSystem>(F(nameof(ORVConditionInfo.conditionCheckEnabled), true),
                F(nameof(ORVConditionInfo.layermaskToCheck), 1 << PlayerContent.CharacterLayer),
                F(nameof(ORVConditionInfo.checkConditionOnCoroutine), true), F(nameof(ORVMeleeConditionSystem.checkIfCarryinWeapon), true),
                Text(nameof(ORVMeleeConditionSystem.weaponCarriedName), WorldContent.SwordName), F(nameof(ORVMeleeConditionSystem.checkIfWeaponOnHand), true),
                F(nameof(ORVMeleeConditionSystem.checkBothConditionsOnCoroutineUpdate), true),
                F(nameof(ORVConditionInfo.eventOnConditionComplete), Events(Show(green, true), Show(red, false))),
                F(nameof(ORVConditionInfo.eventOnConditionNotComplete), Events(Show(green, false), Show(red, true))),
                F(nameof(ORVConditionInfo.useEventOnTriggerExit), true), F(nameof(ORVConditionInfo.eventOnTriggerExit), Events(Show(green, false), Show(red, true)))),
        ]);
        // The sword on a low table: a thin blade laid on the sloping ground sank into it.
        float top = TableHeight(SwordAt);
        WorldContent.Block(s, 0, SwordTableName, SwordAt with { Y = top - 0.45f }, new Vector3(1.4f, 0.9f, 0.6f), "color:#7A5A3A");
        WorldContent.Sword(s, 0, SwordAt with { Y = top + 0.05f }, new Vector3(0f, 90f, 0f), SwordComponentsId);
    }

    // The watch runs only while the player is in the zone: walking in starts it, walking out stops it and puts the lamp
    // back to red. Three seconds in the zone with no weapon in use turn the lamp green, once until the watch starts again.
    static void HolsterLamp(SceneText s)
    {
        (int red, int green) = Lamp(s, HolsterLampName, HolsterRedName, HolsterGreenName, HolsterLampAt);
        string enter = "[{\"name\": \"Start the watch\", \"useEventFunction\": true, \"eventFunction\": "
            + Events("{\"target\": " + Ref(HolsterWatchId) + ", \"operation\": " + Quote(nameof(Orvane.World.checkIfCharacterUsingWeaponsToChangeMode.activateCheck)) + ", \"argument\": \"None\"}") + "}]";
        string exit = "[{\"name\": \"Stop the watch\", \"useEventFunction\": true, \"eventFunction\": "
            + Events("{\"target\": " + Ref(HolsterWatchId) + ", \"operation\": " + Quote(nameof(Orvane.World.checkIfCharacterUsingWeaponsToChangeMode.stopCheck)) + ", \"argument\": \"None\"}",
                Show(green, false), Show(red, true)) + "}]";
        s.Add(HolsterZoneName, 0, OnGround(HolsterZoneAt), layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[2.4, 2, 2.4]"), F("center", "[0, 1, 0]")),
            Of<Orvane.Core.eventTriggerSystem>(F(nameof(Orvane.Core.eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(Orvane.Core.eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(Orvane.Core.eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(Orvane.Core.eventTriggerSystem.dontUseDelay), true),
                Text(nameof(Orvane.Core.eventTriggerSystem.triggerEventType), "both"),
                F(nameof(Orvane.Core.eventTriggerSystem.enterEventList), enter), F(nameof(Orvane.Core.eventTriggerSystem.exitEventList), exit)),
            OfId<Orvane.World.checkIfCharacterUsingWeaponsToChangeMode>(HolsterWatchId,
                F(nameof(Orvane.World.checkIfCharacterUsingWeaponsToChangeMode.minTimeToCallEventsOnNoCarryingWeapons), HolsterTime),
                F(nameof(Orvane.World.checkIfCharacterUsingWeaponsToChangeMode.eventOnNotCarryingWeapons), Events(Show(green, true), Show(red, false)))),
            Of<ScenePlayerWatch>(RefTo(nameof(ScenePlayerWatch.watch), HolsterWatchId)),
        ]);
    }

    // E at the lever lifts the gate's bar, and E again lowers it; the lever takes the first E only while the cart stands
    // (no faster than a walk's crawl), so a cart pushed at the gate is not let through on the move.
    static void CartGate(SceneText s)
    {
        s.Add(CartName, 0, OnGround(CartAt, 0.6f), scale: CartSize, components:
        [
            Look("color:#8A6A40"), Short<BoxCollider>(), ShortId<Rigidbody>(CartBodyId, F("mass", 40)),
        ]);
        int gate = s.Add(CartGateName, 0, OnGround(CartGateAt));
        foreach (float side in new[] { -0.9f, 0.9f })
            s.Add(CartGateName + (side < 0 ? " South" : " North") + " Post", 0, OnGround(CartGateAt + new Vector3(0f, 0f, side), 0.6f), scale: new Vector3(0.2f, 1.4f, 0.2f),
                layer: WorldContent.SceneryLayer, components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        int bar = s.Add(CartGateBarName, gate, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.15f, 0.2f, 1.7f), components: [Look("color:#E0A020"), Short<BoxCollider>()]);
        int lever = s.Add(CartLeverName, 0, OnGround(CartLeverAt), tag: PlayerContent.DeviceTag, components:
        [
            .. DevicePost.Parts(CartGateName, "Lift", 1.4f, "[0, 1, 0]", "[1.4, 2, 1.4]", CartLeverDeviceId,
                F(nameof(Orvane.Devices.electronicDevice.useConditionSystemToStartDevice), true),
                RefTo(nameof(Orvane.Devices.electronicDevice.mainORVConditionInfoToStartDevice), CartConditionId),
                F(nameof(Orvane.Devices.electronicDevice.useEventOnStartUsingDevice), true), F(nameof(Orvane.Devices.electronicDevice.eventOnStartUsingDevice), Events(Show(bar, false))),
                F(nameof(Orvane.Devices.electronicDevice.useEventOnStopUsingDevice), true), F(nameof(Orvane.Devices.electronicDevice.eventOnStopUsingDevice), Events(Show(bar, true)))),
            OfId<ORVVehicleConditionSystem>(CartConditionId, F(nameof(ORVConditionInfo.conditionCheckEnabled), true),
                F(nameof(ORVVehicleConditionSystem.checkMaxSpeedToGetOn), true), F(nameof(ORVVehicleConditionSystem.maxSpeedToGetOn), CartStillSpeed),
                RefTo(nameof(ORVVehicleConditionSystem.mainVehicleRigidbody), CartBodyId)),
        ]);
        s.Add(CartLeverName + " Post", lever, new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.15f, 1f, 0.15f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        s.Add(CartLeverName + " Handle", lever, new Vector3(0f, 1.1f, 0f), scale: new Vector3(0.1f, 0.4f, 0.1f), components: [Look("color:#E0A020")]);
    }

    /// <summary>A lamp on its post (a little into the sloping ground), its red head lit, its green one dark.</summary>
    static (int Red, int Green) Lamp(SceneText s, string name, string redName, string greenName, Vector3 at)
    {
        s.Add(name, 0, OnGround(at, 1f), scale: new Vector3(0.2f, 2.2f, 0.2f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        int red = s.Add(redName, 0, OnGround(at, 2.4f), scale: new Vector3(0.4f, 0.4f, 0.4f), components: [Look("color:#D03020"), Short<BoxCollider>()]);
        int green = s.Add(greenName, 0, OnGround(at, 2.4f), scale: new Vector3(0.4f, 0.4f, 0.4f), active: false, components: [Look("color:#30C050"), Short<BoxCollider>()]);
        return (red, green);
    }
}
