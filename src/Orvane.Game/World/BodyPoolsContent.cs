/*
 * Produces the scene text for two draining pools of the player and for the room that empties one
 * of them. StaminaFields, the sprint events, RemoteEvents, AddOxygen and AddHud all describe the
 * player: the components refer to the bars by the constant ids that AddHud writes, so these pieces
 * belong in the same template. AddSmokeRoom is separate and reaches the player only through two
 * event names: its trigger raises them, and the entries from RemoteEvents turn them into calls on
 * the oxygen component. Wall and Highest fit the room to sloping ground.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's stamina and oxygen: the run (Left Shift) spends stamina shown in a circle beside the health bar, and the
/// smoke room in the north-west takes the player's breath, its oxygen panel showing while it drains.
/// </summary>
public static class BodyPoolsContent
{
    /// <summary>
    /// A full pool lasts 5 seconds of running (100 / 20). After a pause of 1 second it takes about
    /// 5.6 seconds to refill from empty (100 / 18).
    /// </summary>
    public const float StaminaAmount = 100f, RefillRate = 18f, RefillDelay = 1f, SprintRate = 20f, StaminaPanelDelay = 2f;
    /// <summary>
    /// Joins the state listed in StaminaFields to the calls in SprintStart and SprintStop, which
    /// pick the state by this text.
    /// </summary>
    public const string SprintState = "Sprint";
    /// <summary>
    /// A full breath lasts 15 seconds (30 / 2), and the bar takes its warning colour at 8 units,
    /// after 11 seconds. Damage begins only when the pool is empty.
    /// </summary>
    public const float OxygenAmount = 30f, OxygenRate = 2f, EmptyDamage = 5f, EmptyDamageRate = 1f, OxygenRefillDelay = 1f;
    public const string OxygenName = "Oxygen", StaminaCircleName = "Stamina Circle", OxygenPanelName = "Oxygen Panel";
    /// <summary>
    /// The room's trigger and the player's event list meet through these texts alone, so both sides
    /// have to use the constants.
    /// </summary>
    public const string SmokeEnterEvent = "Smoke Room Enter", SmokeExitEvent = "Smoke Room Exit";

    /// <summary>
    /// RoomName is also put in front of the name of each wall and the roof, as in "Smoke Room
    /// Roof".
    /// </summary>
    public const string YardName = "Smoke Room", RoomName = "Smoke Room", SmokeName = "Smoke Room Smoke", SmokeTriggerName = "Smoke Room Air";
    public static readonly Vector3 RoomCentre = new(-77f, 0f, 106f);
    /// <summary>
    /// RoomSize is measured between the centre lines of opposite walls. The walls reach half their
    /// thickness further out, which makes the outside 8.3 m wide.
    /// </summary>
    public const float RoomSize = 8f, RoomHeight = 3f, DoorWidth = 2f, WallThickness = 0.3f;
    /// <summary>The yard scene's spawn, north of the room and facing away from it, so a run from it stays in the open.</summary>
    public static readonly Vector3 YardSpawn = new(-77f, 0f, 114f);

    // Ids of the player template's parts.
    internal const int OxygenEntityId = 18410, OxygenId = 18411, OxygenSoundId = 18412;
    /// <summary>
    /// Entity and component ids alternate: the stamina component refers to the fill's Image and the
    /// text by component id, but to the whole circle by its entity id.
    /// </summary>
    const int CircleEntity = 18400, CircleFillEntity = 18401, CircleFillId = 18402, CircleTextEntity = 18403, CircleTextId = 18404;
    const int PanelEntity = 18420, PanelFillEntity = 18421, PanelFillId = 18422, PanelTextEntity = 18423, PanelTextId = 18424, PanelLabelEntity = 18425;

    /// <summary>The player's stamina settings: the pool, its refill, the Sprint state beside the throw, return and cut, and the circle.</summary>
    internal static (string Name, string Json)[] StaminaFields(string[] otherStates) =>
    [
        F(nameof(staminaSystem.staminaAmount), StaminaAmount), F(nameof(staminaSystem.refillStaminaRate), RefillRate),
        F(nameof(staminaSystem.refillStaminaDelayAfterUse), RefillDelay), F(nameof(staminaSystem.enabledAlphaValue), 1),
        F(nameof(staminaSystem.timeToDisableStaminaObject), StaminaPanelDelay), F(nameof(staminaSystem.closeToEmptyStaminaAmount), 25),
        Text(nameof(staminaSystem.regularStaminaColor), "#40C060FF"), Text(nameof(staminaSystem.closeToEmptyStaminaColor), "#E04030FF"),
        F(nameof(staminaSystem.staminaStateInfoList), "[" + string.Join(", ", [.. otherStates,
            "{\"Name\": " + Quote(SprintState) + ", \"staminaUseRate\": " + Num(SprintRate) + "}"]) + "]"),
        RefTo(nameof(staminaSystem.circleStaminaSlider), CircleFillId), RefTo(nameof(staminaSystem.staminaAmountText), CircleTextId),
        RefTo(nameof(staminaSystem.staminaPanel), CircleEntity),
    ];

    /// <summary>The run's start and stop events: the Sprint state spends while Left Shift runs.</summary>
    internal static (string Name, string Json) SprintEventsUsed() => F(nameof(Orvane.Character.playerController.useEventOnSprint), true);

    /// <summary>
    /// Takes the id of the player's stamina component. The event counts only with the flag from
    /// SprintEventsUsed set, so the three fields go on the controller together.
    /// </summary>
    internal static (string Name, string Json) SprintStart(int stamina) =>
        F(nameof(Orvane.Character.playerController.eventOnStartSprint), StateCall(stamina, nameof(staminaSystem.activeStaminaState), SprintState));

    /// <summary>
    /// Must name the same state that SprintStart turned on, or the run would end with its state
    /// still active.
    /// </summary>
    internal static (string Name, string Json) SprintStop(int stamina) =>
        F(nameof(Orvane.Character.playerController.eventOnStopSprint), StateCall(stamina, nameof(staminaSystem.disableStaminaState), SprintState));

    /// <summary>
    /// Builds an event with a single call. "Fixed" means the operation receives the state name
    /// stored here, not a value handed over by whoever raises the event.
    /// </summary>
    static string StateCall(int target, string operation, string state) =>
        "{\"entries\": [{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(state) + "}]}";

    /// <summary>The player's remote events the smoke room's air calls: into the smoke the default state drains, out of it the pool refills.</summary>
    internal static string RemoteEvents() =>
        "{\"Name\": " + Quote(SmokeEnterEvent) + ", \"eventToActive\": " + StateCall(OxygenId, nameof(oxygenSystem.activateOxygenState), oxygenSystem.defaultOxygenStateName) + "}, "
        + "{\"Name\": " + Quote(SmokeExitEvent) + ", \"eventToActive\": " + StateCall(OxygenId, nameof(oxygenSystem.disableOxygenState), oxygenSystem.defaultOxygenStateName) + "}";

    /// <summary>The oxygen pool on the player: 30 units drained at 2 a second, 5 damage a second once empty.</summary>
    internal static void AddOxygen(SceneText s, int character, int health) =>
        s.AddRaw("{\"id\": " + OxygenEntityId + ", \"name\": " + Quote(OxygenName) + ", \"parent\": " + character + ", \"components\": ["
            + string.Join(", ",
                ShortId<AudioSource>(OxygenSoundId, F(nameof(AudioSource.PlayOnAwake), false)),
                OfId<oxygenSystem>(OxygenId, F(nameof(oxygenSystem.oxygenAmount), OxygenAmount), F(nameof(oxygenSystem.oxygenUseRate), OxygenRate),
                    F(nameof(oxygenSystem.refillOxygenDelayAfterUse), OxygenRefillDelay), F(nameof(oxygenSystem.closeToEmptyOxygenAmount), 8),
                    Text(nameof(oxygenSystem.regularOxygenColor), "#50A8E0FF"), Text(nameof(oxygenSystem.closeToEmptyOxygenColor), "#E04030FF"),
                    Text(nameof(oxygenSystem.regularOxygenTextColor), "#FFFFFFFF"), Text(nameof(oxygenSystem.closeToEmptyOxygenTextColor), "#FF8070FF"),
                    F(nameof(oxygenSystem.oxygenStateInfoList), "[{\"Name\": " + Quote(oxygenSystem.defaultOxygenStateName)
                        + ", \"damagePlayerOnOxygenEmptyRate\": " + Num(EmptyDamageRate) + ", \"damagePlayerOnOxygenEmptyAmount\": " + Num(EmptyDamage)
                        + ", \"oxygenSoundSource\": " + Ref(OxygenSoundId) + ", \"clipToUseOnOxygenSound\": \"builtin:tone:990:0.08\"}]"),
                    RefTo(nameof(oxygenSystem.oxygenSlider), PanelFillId), RefTo(nameof(oxygenSystem.oxygenAmountText), PanelTextId),
                    RefTo(nameof(oxygenSystem.oxygenObject), PanelEntity), RefTo(nameof(oxygenSystem.mainHealth), health)))
            + "]}");

    /// <summary>
    /// Bottom left, right of the health bar's number (between it and the pickup lines, over the selected power): the stamina
    /// circle. Over the shield bar, the oxygen bar with its name, shown while oxygen drains.
    /// </summary>
    internal static void AddHud(SceneText s, int hud)
    {
        // Covers x 393 to 429 and y 48 to 84, which leaves 2 units below the oxygen panel at y 86.
        // The fill and the number are its children, so they are shown and hidden with it.
        s.AddRaw("{\"id\": " + CircleEntity + ", \"name\": " + Quote(StaminaCircleName) + ", \"parent\": " + hud + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0, 0]", "[393, 48]", "[36, 36]", "[0, 0]") + ", " + SceneUi.Image("#1E2430C0", raycastTarget: false) + "]}");
        // The green is the same as regularStaminaColor, so the circle looks right before the
        // stamina component first colours it. The id sits on the Image because that is what the
        // component drives.
        s.AddRaw("{\"id\": " + CircleFillEntity + ", \"name\": " + Quote(StaminaCircleName + " Fill") + ", \"parent\": " + CircleEntity + ", \"components\": ["
            + SceneUi.Filled() + ", " + OfId<Image>(CircleFillId, Text("color", "#40C060FF"), F("raycastTarget", false), Text("type", "Filled"), Text("fillMethod", "Radial360")) + "]}");
        // Written without text; the stamina component fills in the amount through this id.
        s.AddRaw("{\"id\": " + CircleTextEntity + ", \"name\": " + Quote(StaminaCircleName + " Text") + ", \"parent\": " + CircleEntity + ", \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Text(null, 14, id: CircleTextId) + "]}");

        // Starts inactive, so the screen shows no oxygen bar until the oxygen component turns its
        // oxygenObject on. Fill, number and label are children and appear with it.
        s.AddRaw("{\"id\": " + PanelEntity + ", \"name\": " + Quote(OxygenPanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0, 0]", "[" + HudContent.BarsLeft + ", 86]", "[240, 10]", "[0, 0]") + ", " + SceneUi.Image("#1E2430C0", raycastTarget: false) + "]}");
        // Matches regularOxygenColor, as the circle does for stamina, but empties along a line
        // instead of around a ring.
        s.AddRaw("{\"id\": " + PanelFillEntity + ", \"name\": " + Quote(OxygenPanelName + " Fill") + ", \"parent\": " + PanelEntity + ", \"components\": ["
            + SceneUi.Filled() + ", " + OfId<Image>(PanelFillId, Text("color", "#50A8E0FF"), F("raycastTarget", false), Text("type", "Filled"), Text("fillMethod", "Horizontal")) + "]}");
        // Anchored to the middle of the panel's right edge, so the number keeps its place beside
        // the bar if the bar's width changes.
        s.AddRaw("{\"id\": " + PanelTextEntity + ", \"name\": " + Quote(OxygenPanelName + " Text") + ", \"parent\": " + PanelEntity + ", \"components\": ["
            + SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[30, 0]", "[50, 20]") + ", " + SceneUi.Text(null, 16, "MiddleLeft", id: PanelTextId) + "]}");
        s.AddRaw(HudContent.BarLabel(PanelLabelEntity, OxygenPanelName + " Label", PanelEntity, "Oxygen"));
    }

    /// <summary>The smoke room: a grey box of a room, its door to the south, its air a trigger that drains the player's oxygen.</summary>
    internal static void AddSmokeRoom(SceneText s)
    {
        // The ground's height at the centre becomes the room's zero. Heights from WorldHeights are
        // absolute, so at.Y is taken off wherever a part is placed below the room.
        Vector3 at = RoomCentre with { Y = WorldHeights.Height(RoomCentre.X, RoomCentre.Z) };
        int room = s.Add(RoomName, position: at);
        // With the present sizes half is 4 and side is 3, the width of the wall left on either
        // side of the door: (8 - 2) / 2.
        float half = RoomSize * 0.5f, side = (RoomSize - DoorWidth) * 0.5f;
        // The hillside slopes: each wall reaches down to the lowest ground under it, and all rise to one roof.
        float top = Highest(at, half) + RoomHeight;
        // The zeros for height in the offset and the size are not used as they stand: Wall works
        // out both from the ground below.
        Wall(s, room, at, top, "North Wall", new Vector3(0f, 0f, half), new Vector3(RoomSize, 0f, WallThickness));
        Wall(s, room, at, top, "West Wall", new Vector3(-half, 0f, 0f), new Vector3(WallThickness, 0f, RoomSize));
        Wall(s, room, at, top, "East Wall", new Vector3(half, 0f, 0f), new Vector3(WallThickness, 0f, RoomSize));
        // Centred at x -2.5 and 3 wide, it runs from -4 to -1; its twin runs from 1 to 4. The gap
        // from -1 to 1 is the door, open up to the roof.
        Wall(s, room, at, top, "South Wall West", new Vector3(-half + side * 0.5f, 0f, -half), new Vector3(side, 0f, WallThickness));
        Wall(s, room, at, top, "South Wall East", new Vector3(half - side * 0.5f, 0f, -half), new Vector3(side, 0f, WallThickness));
        // Centred on the walls' top edge, so its lower half reaches 0.15 into the room and no slit
        // is left. The added thickness brings it out to the walls' outer faces.
        Piece(s, room, "Roof", new Vector3(0f, top - at.Y, 0f), new Vector3(RoomSize + WallThickness, WallThickness, RoomSize + WallThickness));

        string air = "[{\"name\": \"Into the smoke\", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(SmokeEnterEvent) + "]}]";
        string outside = "[{\"name\": \"Out of the smoke\", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(SmokeExitEvent) + "]}]";
        // The box is 7.2 wide, so it ends 0.25 short of the walls' inner faces and the player must
        // be through the door to set it off. "both" makes it report leaving as well as entering,
        // and it repeats on each visit; without the exit call the drain would go on outside.
        s.Add(SmokeTriggerName, room, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(RoomHeight * 0.5f) + ", 0]"),
                F("size", "[" + Num(RoomSize - 0.8f) + ", " + Num(RoomHeight) + ", " + Num(RoomSize - 0.8f) + "]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), air), F(nameof(eventTriggerSystem.exitEventList), outside)),
        ]);
        // At 24 particles a second living 4 seconds, about 96 exist at once, under the limit of
        // 120, so emission does not stall. Each drifts about 2 m (0.5 x 4), doubles in size and
        // fades to full transparency. The quarter turn sets the cone's axis upright.
        s.Add(SmokeName, room, new Vector3(0f, 0.2f, 0f), new Vector3(-90f, 0f, 0f), components:
            Short<ParticleSystem>(F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.RateOverTime), 24), F(nameof(ParticleSystem.MaxParticles), 120),
                F(nameof(ParticleSystem.StartLifetime), 4), F(nameof(ParticleSystem.StartSpeed), 0.5f), F(nameof(ParticleSystem.StartSize), 0.9f),
                F(nameof(ParticleSystem.EndSizeMultiplier), 2), Text(nameof(ParticleSystem.StartColor), "#9A9A9AC0"), Text(nameof(ParticleSystem.EndColor), "#70707000"),
                F(nameof(ParticleSystem.ConeAngle), 60), F(nameof(ParticleSystem.Radius), 3), F(nameof(ParticleSystem.RandomSeed), 11)));
    }

    /// <summary>
    /// Finds the highest ground under the room, which sets the roof so that even there the full
    /// RoomHeight is left up to the wall tops.
    /// </summary>
    static float Highest(Vector3 at, float half)
    {
        float highest = float.MinValue;
        // Half-metre steps over the whole square, edges included: with half at 4 that is 17 by 17
        // samples.
        for (float dx = -half; dx <= half; dx += 0.5f)
            for (float dz = -half; dz <= half; dz += 0.5f) highest = MathF.Max(highest, WorldHeights.Height(at.X + dx, at.Z + dz));
        return highest;
    }

    // A wall from a little under the lowest ground along it up to the roof.
    static void Wall(SceneText s, int room, Vector3 at, float top, string name, Vector3 offset, Vector3 size)
    {
        // Starts at the largest float so that the first sample replaces it, whatever the ground's
        // height.
        float lowest = float.MaxValue;
        // t runs along the wall as a share of its length from the centre, so an 8 m wall is
        // sampled each 0.4 m and a 3 m one each 0.15 m.
        for (float t = -0.5f; t <= 0.5f; t += 0.05f)
        {
            Vector3 p = at + offset + new Vector3(size.X * t, 0f, size.Z * t);
            lowest = MathF.Min(lowest, WorldHeights.Height(p.X, p.Z));
        }
        // The extra 0.1 sinks the wall into the ground, so no light shows under it between two
        // samples.
        float foot = lowest - 0.1f;
        // A box is placed by its centre, hence the mean of foot and top. With the room at 10, the
        // lowest ground at 9.4 and the top at 13.6, the foot is 9.3, the wall 4.3 tall and its
        // local y 1.45.
        Piece(s, room, name, new Vector3(offset.X, (foot + top) * 0.5f - at.Y, offset.Z), size with { Y = top - foot });
    }

    /// <summary>
    /// Size is applied as the entity's scale, so the mesh and the collider, which is given no size
    /// of its own, stretch together.
    /// </summary>
    static void Piece(SceneText s, int room, string name, Vector3 position, Vector3 size) =>
        s.Add(RoomName + " " + name, room, position, scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6E6A66")), Short<BoxCollider>()]);
}
