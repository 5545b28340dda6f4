using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The mission yard's south side, west of the range: the "Armed Lamp", whose zone turns it green while the player in it has a firearm
/// drawn and red otherwise, and the "Medic Gate", whose bar lifts for a player carrying three Medkits. Only in the
/// mission yard's own scene.
/// </summary>
public static class MissionConditionsContent
{
    // The mission yard scene's own: in the world the posts and bars shifted the long scripted runs near the spawn.
    public const string SceneName = "missionYard", Block = "Mission Conditions";
    public const string LampName = "Armed Lamp", LampZoneName = "Armed Lamp Zone", LampRedName = "Armed Lamp Red", LampGreenName = "Armed Lamp Green";
    public const string GateName = "Medic Gate", GateBarName = "Medic Gate Bar", GateZoneName = "Medic Gate Zone";
    public const int GateMedkits = 3;
    public static readonly Vector3 LampAt = new(56.5f, 0f, -40f), GateAt = new(59.5f, 0f, -36.5f);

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
        int lamp = s.Add(LampName, 0, OnGround(LampAt, 1f), scale: new Vector3(0.2f, 2.2f, 0.2f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#6A6A70"), Short<BoxCollider>()]);
        int red = s.Add(LampRedName, 0, OnGround(LampAt, 2.4f), scale: new Vector3(0.4f, 0.4f, 0.4f), components: [Look("color:#D03020"), Short<BoxCollider>()]);
        int green = s.Add(LampGreenName, 0, OnGround(LampAt, 2.4f), scale: new Vector3(0.4f, 0.4f, 0.4f), active: false, components: [Look("color:#30C050"), Short<BoxCollider>()]);
        _ = lamp;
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
    }
}
