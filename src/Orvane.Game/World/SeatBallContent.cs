using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The seat ball: a second ball the player's Backspace turns into, chosen on the blue pad in the ride yard (the white pad
/// chooses the glowing ball again). The player gets in through its seat as into any vehicle, its seat manager drives it
/// from a child of its own, it rolls under its own gravity, and getting out breaks it up: the next Backspace makes a new one.
/// </summary>
public static class SeatBallContent
{
    public const string TemplatePath = "templates/vehicles/seatBall.json";
    public const string EntryName = "Seat Ball", BallName = "Seat Ball";
    public const string SeatPadName = "Seat Ball Pad", GlowPadName = "Glow Ball Pad";
    public const string ChooseSeatBallEvent = "Choose The Seat Ball", ChooseGlowBallEvent = "Choose The Glow Ball";
    public const string Part = "Ball Pads";
    public const string ChoiceLabelName = "Seat Ball Label", ChoiceLabelText = "SEAT BALL", GlowLabelName = "Glow Ball Label", GlowLabelText = "GLOWING BALL";
    const int ChoiceLabelEntity = 11826;

    public const float PadRadius = 1f;
    public static readonly Vector3 SeatPadSpot = new(-79f, 0f, -5f), GlowPadSpot = new(-83f, 0f, -5f);

    /// <summary>The ball the entry spawns: the ride yard's ball without its gun, its seat manager apart on a child.</summary>
    internal static string Template(BindingTable bindings)
    {
        var s = new SceneText();
        RideContent.BallParts(s, bindings, n => n + 1, Vector3.Zero, BallName, riderApart: true, guns: null);
        return s.ToString();
    }

    /// <summary>The player's sphere-mode entry for the seat ball: beside the character, through the seat, broken up on getting out.</summary>
    internal static string Entry() =>
        "{\"Name\": " + Quote(EntryName) + ", \"vehiclePrefab\": {\"template\": " + Quote(TemplatePath) + "}, "
        + "\"" + nameof(playerSphereModeSystem.vehicleInfo.adjustVehicleParentToPlayerPosition) + "\": true, "
        + "\"" + nameof(playerSphereModeSystem.vehicleInfo.playerVisibleInVehicle) + "\": true, "
        + "\"" + nameof(playerSphereModeSystem.vehicleInfo.destroyVehicleOnStopUse) + "\": true, " + ChoiceEvent(true) + "}";

    /// <summary>The entry event that shows on the HUD which ball Backspace brings: "SEAT BALL" or "GLOWING BALL".</summary>
    internal static string ChoiceEvent(bool seatBall) =>
        "\"" + nameof(playerSphereModeSystem.vehicleInfo.useEventOnVehicleInfoState) + "\": true, \"" + nameof(playerSphereModeSystem.vehicleInfo.eventOnVehicleInfoState)
        + "\": " + SceneUi.Entries(SceneUi.Entry(ChoiceLabelEntity, "SetActive", SceneUi.FlagArgument(seatBall)), SceneUi.Entry(ChoiceLabelEntity + 3, "SetActive", SceneUi.FlagArgument(!seatBall)));

    /// <summary>The two words at the top of the HUD, under the compass, one shown by each ball entry as it is chosen; both hidden until then.</summary>
    internal static void AddToPlayer(SceneText s, int playerHud)
    {
        Label(s, playerHud, ChoiceLabelEntity, ChoiceLabelName, ChoiceLabelText, "#6080FFFF");
        Label(s, playerHud, ChoiceLabelEntity + 3, GlowLabelName, GlowLabelText, "#E8ECF0FF");
    }

    static void Label(SceneText s, int playerHud, int entity, string name, string text, string colour) =>
        s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(name) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + OfId<Orvane.Engine.UI.RectTransform>(entity + 1, F("anchorMin", "[0.5, 1]"), F("anchorMax", "[0.5, 1]"), F("anchoredPosition", "[0, -130]"), F("sizeDelta", "[260, 30]"))
            + ", " + SceneUi.Text(text, 22, "MiddleCenter", colour, id: entity + 2, raycastTarget: false) + "]}");

    /// <summary>The player's remote events the two pads call: each chooses its ball.</summary>
    internal static string RemoteEvents() =>
        Choose(ChooseSeatBallEvent, EntryName) + ", " + Choose(ChooseGlowBallEvent, ArcheryContent.SphereEntryName);

    static string Choose(string eventName, string entry) =>
        "{\"Name\": " + Quote(eventName) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(ArcheryContent.SphereModeId)
        + ", \"operation\": " + Quote(nameof(playerSphereModeSystem.setCurrentVehicleInfo)) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(entry) + "}]}}";

    internal static void AddPads(SceneText s)
    {
        Pad(s, SeatPadName, SeatPadSpot, ChooseSeatBallEvent, "color:#2040C0");
        Pad(s, GlowPadName, GlowPadSpot, ChooseGlowBallEvent, "color:#E8ECF0");
    }

    // A disc sunk all but a few millimetres into the ground, and the trigger over it.
    static void Pad(SceneText s, string name, Vector3 spot, string eventName, string colour)
    {
        int pad = s.Add(name, position: spot with { Y = WorldHeights.Height(spot.X, spot.Z) }, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", Vec(new Vector3(PadRadius * 2f, 2f, PadRadius * 2f)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "enter"),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": " + Quote(name) + ", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(eventName) + "]}]")),
        ]);
        s.Add(name + " Mark", pad, new Vector3(0f, -0.002f, 0f), scale: new Vector3(PadRadius * 2f, 0.01f, PadRadius * 2f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour)), Short<BoxCollider>()]);
    }
}
