using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's map kiosk, east of the hiding box: standing on its pad frees the cursor, as for a board one
/// clicks on, and stepping off takes it away again. The pad reaches the player's cursor switch through the player's
/// remote events. Stepping on it also marks the supply cache in the square's east part on the maps: the cache has no
/// map icon of its own until the kiosk gives it one.
/// </summary>
public static class CursorKioskContent
{
    public const string Part = "Cursor Kiosk";
    public const string KioskName = "Map Kiosk", CursorOnEvent = "Kiosk Cursor On", CursorOffEvent = "Kiosk Cursor Off";
    public static readonly Vector3 KioskPosition = new(90f, DeviceYardContent.YardLevel, 132.5f);
    public const float PadSize = 2f;

    public const string CacheName = "Supply Cache", CacheDescription = "Supplies the map kiosk marked on the map";
    public static readonly Vector3 CachePosition = new(98.5f, DeviceYardContent.YardLevel, 130.5f);
    public const float CacheSize = 0.8f;
    /// <summary>The cache's icon type on the maps: the chest's.</summary>
    public const string CacheIconType = Orvane.Pickups.chestSystem.unlockedIconName;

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

    internal static string Remote(string eventName) => "[{\"name\": " + Quote(eventName) + ", \"useRemoteEvent\": true, \"remoteEventNameList\": [" + Quote(eventName) + "]}]";

    static string MarkCache(int cache) =>
        "{\"name\": \"Mark The Supply Cache\", \"objectToCall\": " + Ref(cache) + ", \"functionNameList\": [" + Quote(nameof(addMapObjectInformation.activateMapObject)) + "]}";

    internal static void Add(SceneText s)
    {
        // The kiosk, its board and its pad, then the cache the pad marks.
        int cache = s.NextId + 3;
        string enter = Remote(CursorOnEvent).TrimEnd(']') + ", " + MarkCache(cache) + "]";
        int kiosk = s.Add(KioskName, position: KioskPosition, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", Vec(new Vector3(PadSize, 2f, PadSize)))),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), enter), F(nameof(eventTriggerSystem.exitEventList), Remote(CursorOffEvent))),
        ]);
        // The board stands on the ground at the pad's north edge, facing whoever steps on.
        s.Add(KioskName + " Board", kiosk, new Vector3(0f, 0.9f, PadSize * 0.5f + 0.1f), scale: new Vector3(1.4f, 1.8f, 0.08f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#D8C690")), Short<BoxCollider>()]);
        s.Add(KioskName + " Pad", kiosk, new Vector3(0f, 0.005f, 0f), scale: new Vector3(PadSize, 0.01f, PadSize), layer: Layers.IgnoreRaycast, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A7A50")), Short<BoxCollider>()]);
        // Its map icon comes at run time, from the kiosk: the first time the player steps on the pad.
        int made = s.Add(CacheName, position: CachePosition + new Vector3(0f, CacheSize * 0.5f, 0f), scale: new Vector3(CacheSize), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7A5A30")), Short<BoxCollider>(),
            Of<addMapObjectInformation>(F(nameof(addMapObjectInformation.addMapIcon), true), Text(nameof(addMapObjectInformation.mapObjectName), CacheName),
                Text(nameof(addMapObjectInformation.mapObjectTypeName), CacheIconType), Text(nameof(addMapObjectInformation.description), CacheDescription)),
        ]);
        if (made != cache) throw new InvalidOperationException($"the supply cache came out as {made}, the kiosk's pad expects {cache}");
    }
}
