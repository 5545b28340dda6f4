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
    public const string ChoiceLabelName = "Seat Ball Label", ChoiceLabelText = "SEAT BALL";
    const int ChoiceLabelEntity = 12803;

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

    /// <summary>The entry event that shows (the seat ball chosen) or hides (the glowing ball chosen) the HUD's "SEAT BALL".</summary>
    internal static string ChoiceEvent(bool seatBall) =>
        "\"" + nameof(playerSphereModeSystem.vehicleInfo.useEventOnVehicleInfoState) + "\": true, \"" + nameof(playerSphereModeSystem.vehicleInfo.eventOnVehicleInfoState)
        + "\": " + SceneUi.Call(ChoiceLabelEntity, "SetActive", SceneUi.FlagArgument(seatBall));

    /// <summary>"SEAT BALL" on the left of the HUD while the seat ball is the one Backspace brings; hidden until it is chosen.</summary>
    internal static void AddToPlayer(SceneText s, int playerHud) =>
        s.AddRaw("{\"id\": " + ChoiceLabelEntity + ", \"name\": " + Quote(ChoiceLabelName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[16, -60]", "[200, 30]", "[0, 0.5]") + ", " + SceneUi.Text(ChoiceLabelText, 22, "MiddleLeft", "#6080FFFF", raycastTarget: false) + "]}");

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
