using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's lock panel, in its north-east corner: a device offering two interactions at once, "Open" and
/// "Lock", each a line of its own in the interaction panel. No key is free for either, so standing at the panel frees
/// the cursor (the map kiosk's remote events) and a click on a line's text presses that interaction; "Open" lights the
/// panel's green lamp, "Lock" its red one.
/// </summary>
public static class LockPanelContent
{
    public const string Part = "Lock Panel";
    public const string PanelName = "Lock Panel", PadName = "Lock Panel Pad", OpenLampName = "Lock Panel Open Lamp", LockedLampName = "Lock Panel Locked Lamp";
    public const string OpenInteraction = "Open", LockInteraction = "Lock";
    public static readonly string[] Interactions = [OpenInteraction, LockInteraction];
    /// <summary>The names a clicked line passes; no input action has them, so the lines show no key.</summary>
    public const string OpenInput = "Open The Panel", LockInput = "Lock The Panel";
    public const string LayoutName = "Two Interactions", LayoutPanelName = "Two Interactions Panel";
    public static string LineName(string interaction) => interaction + " Interaction Line";
    /// <summary>The lamps sit on the panel's face, off the ground.</summary>
    public static readonly string[] RaisedParts = [OpenLampName, LockedLampName];
    public static readonly Vector3 PanelPosition = new(98.5f, DeviceYardContent.YardLevel, 142.5f);
    /// <summary>Where the player stands at the panel, facing it (north).</summary>
    public static readonly Vector3 Stand = new(98.5f, DeviceYardContent.YardLevel, 141.2f);

    static readonly int InteractionsId = ContentIds.Named(Part, 0), TriggerId = ContentIds.Named(Part, 1);
    // The layout's entities and components on the player's interaction panel.
    static readonly int LayoutId = ContentIds.Named(Part, 10), LayoutNameId = ContentIds.Named(Part, 11), LayoutNameTextId = ContentIds.Named(Part, 12),
        FirstLineId = ContentIds.Named(Part, 20);

    static int LineTextId(int i) => FirstLineId + 4 * i + 3;

    /// <summary>The player's device-use fields: the layout and the names each clicked line passes.</summary>
    internal static string DevicesFields() => string.Join(", ",
        "\"useIconButtonInfoList\": true",
        "\"iconButtonInfoList\": [{\"Name\": " + Quote(LayoutName) + ", \"iconButtonPanel\": " + Ref(LayoutId) + ", \"objectNameText\": " + Ref(LayoutNameTextId)
            + ", \"useMultipleInteractionInfo\": true, \"actionTextList\": [" + string.Join(", ", Interactions.Select((_, i) => Ref(LineTextId(i)))) + "]}]",
        "\"multipleInteractionInfoList\": [" + Mapping(OpenInput, OpenInteraction) + ", " + Mapping(LockInput, LockInteraction) + "]");

    static string Mapping(string input, string interaction) =>
        "{\"inputName\": " + Quote(input) + ", \"multipleInteractionNameList\": [" + Quote(interaction) + "]}";

    /// <summary>
    /// The layout over the interaction icon: the device's name and a line per interaction. The panel's canvas takes no
    /// clicks, so the layout has a group of its own that does.
    /// </summary>
    internal static void AddLayout(SceneText s, int icon, int devices)
    {
        s.AddRaw("{\"id\": " + LayoutId + ", \"name\": " + Quote(LayoutPanelName) + ", \"parent\": " + icon + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 0]", "[0, " + (40 + 36 * Interactions.Length) + "]", pivot: "[0.5, 0]") + ", " + SceneUi.Image("#101820F0")
            + ", " + Of<CanvasGroup>(F("ignoreParentGroups", true)) + "]}");
        s.AddRaw("{\"id\": " + LayoutNameId + ", \"name\": \"Two Interactions Name\", \"parent\": " + LayoutId + ", \"components\": ["
            + SceneUi.Rect("[0, 1]", "[1, 1]", "[0, -18]", "[-20, 30]") + ", " + SceneUi.Text(null, 17, "MiddleLeft", "#B0C8FFFF", LayoutNameTextId, raycastTarget: false) + "]}");
        for (int i = 0; i < Interactions.Length; i++)
        {
            int line = FirstLineId + 4 * i, click = line + 1, text = line + 2;
            s.AddRaw("{\"id\": " + line + ", \"name\": " + Quote(LineName(Interactions[i])) + ", \"parent\": " + LayoutId + ", \"components\": ["
                + SceneUi.Rect("[0, 1]", "[1, 1]", "[0, " + (-52 - 36 * i) + "]", "[-20, 32]") + ", " + SceneUi.Image(SceneUi.ButtonColour) + ", "
                + OfId<Button>(click, F("onClick", SceneUi.Call(devices, nameof(usingDevicesSystem.inputActivateDeviceByInteractionNameText),
                    "\"argument\": \"Fixed\", \"objectValue\": " + Ref(LineTextId(i))))) + "]}");
            s.AddRaw("{\"id\": " + text + ", \"name\": " + Quote(Interactions[i] + " Interaction Text") + ", \"parent\": " + line + ", \"components\": ["
                + SceneUi.Filled() + ", " + SceneUi.Text(null, 18, id: LineTextId(i), raycastTarget: false) + "]}");
        }
    }

    static string Interaction(string name, int openLamp, int lockedLamp, bool open) => "{\"Name\": " + Quote(name) + ", \"eventOnInteraction\": "
        + SceneUi.Entries(SceneUi.Entry(openLamp, "SetActive", SceneUi.FlagArgument(open)), SceneUi.Entry(lockedLamp, "SetActive", SceneUi.FlagArgument(!open))) + "}";

    internal static void Add(SceneText s)
    {
        // The panel's post with its trigger, where the player stands to use it; then its face, its lamps and its pad.
        int expected = s.NextId, openLamp = expected + 2, lockedLamp = expected + 3;
        int panel = s.Add(PanelName, position: PanelPosition, tag: PlayerContent.DeviceTag, components:
        [
            ShortId<BoxCollider>(TriggerId, F("isTrigger", true), F("center", "[0, 1, -0.9]"), F("size", "[1.6, 2, 1.8]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), PanelName), Text(nameof(deviceStringAction.deviceAction), "Open or lock"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.6f),
                F(nameof(deviceStringAction.useMultipleInteraction), true),
                F(nameof(deviceStringAction.multipleInteractionNameList), "[" + string.Join(", ", Interactions.Select(Quote)) + "]"),
                F(nameof(deviceStringAction.useCustomIconButtonInfo), true), Text(nameof(deviceStringAction.customIconButtonInfoName), LayoutName)),
            OfId<multipleInteractionSystem>(InteractionsId, Text(nameof(multipleInteractionSystem.playerTag), PlayerContent.PlayerTag),
                F(nameof(multipleInteractionSystem.interactionInfoList), "[" + Interaction(OpenInteraction, openLamp, lockedLamp, true) + ", " + Interaction(LockInteraction, openLamp, lockedLamp, false) + "]"),
                F(nameof(multipleInteractionSystem.mainInteractionObject), Ref(expected)), RefTo(nameof(multipleInteractionSystem.mainCollider), TriggerId)),
        ]);
        WorldContent.Block(s, panel, PanelName + " Face", new Vector3(0f, 0.7f, 0f), new Vector3(1.2f, 1.4f, 0.2f), "color:#5A6470");
        // Locked at the start: the red lamp lit.
        int made = s.Add(OpenLampName, panel, new Vector3(-0.3f, 1.1f, -0.12f), active: false, scale: new Vector3(0.2f, 0.2f, 0.05f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#30D040")), Short<BoxCollider>()]);
        made += s.Add(LockedLampName, panel, new Vector3(0.3f, 1.1f, -0.12f), scale: new Vector3(0.2f, 0.2f, 0.05f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D03020")), Short<BoxCollider>()]);
        if (panel != expected || made != openLamp + lockedLamp) throw new InvalidOperationException($"the lock panel's lamps came out elsewhere than its interactions expect");
        // Standing here frees the cursor for the clicks and stepping off takes it away; a plate marks the place.
        int pad = s.Add(PadName, panel, new Vector3(0f, 0f, -0.9f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.8]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), CursorKioskContent.Remote(CursorKioskContent.CursorOnEvent)),
                F(nameof(eventTriggerSystem.exitEventList), CursorKioskContent.Remote(CursorKioskContent.CursorOffEvent))),
        ]);
        s.Add(PadName + " Plate", pad, new Vector3(0f, 0.005f, 0f), scale: new Vector3(1.6f, 0.01f, 1.8f), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A7480")), Short<BoxCollider>()]);
    }
}
