using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's map kiosk, east of the hiding box: standing on its pad frees the cursor, as for a board one
/// clicks on, and stepping off takes it away again. The pad reaches the player's cursor switch through the player's
/// remote events.
/// </summary>
public static class CursorKioskContent
{
    public const string Part = "Cursor Kiosk";
    public const string KioskName = "Map Kiosk", CursorOnEvent = "Kiosk Cursor On", CursorOffEvent = "Kiosk Cursor Off";
    public static readonly Vector3 KioskPosition = new(90f, DeviceYardContent.YardLevel, 132.5f);
    public const float PadSize = 2f;

    /// <summary>The cursor switch on the player.</summary>
    internal static readonly int CursorSwitchId = ContentIds.Named(Part, 0);

    internal static string CharacterComponent(int pauseManager) =>
        OfId<simpleShowHideMouseCursor>(CursorSwitchId, RefTo(nameof(simpleShowHideMouseCursor.pauseManager), pauseManager));

    internal static string RemoteEvents() =>
        CursorEvent(CursorOnEvent, nameof(simpleShowHideMouseCursor.showMouseCursor)) + ", "
        + CursorEvent(CursorOffEvent, nameof(simpleShowHideMouseCursor.hideMouseCursor));

    static string CursorEvent(string name, string operation) =>
        "{\"Name\": " + Quote(name) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(CursorSwitchId)
        + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}]}}";

    static string Remote(string eventName) => "[{\"name\": " + Quote(eventName) + ", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(eventName) + "]}]";

    internal static void Add(SceneText s)
    {
        int kiosk = s.Add(KioskName, position: KioskPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", Vec(new Vector3(PadSize, 2f, PadSize)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), Remote(CursorOnEvent)), F(nameof(eventTriggerSystem.exitEventList), Remote(CursorOffEvent))),
        ]);
        // The board stands on the ground at the pad's north edge, facing whoever steps on.
        s.Add(KioskName + " Board", kiosk, new Vector3(0f, 0.9f, PadSize * 0.5f + 0.1f), scale: new Vector3(1.4f, 1.8f, 0.08f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D8C690")), Short<BoxCollider>()]);
        s.Add(KioskName + " Pad", kiosk, new Vector3(0f, 0.005f, 0f), scale: new Vector3(PadSize, 0.01f, PadSize), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A7A50")), Short<BoxCollider>()]);
    }
}
