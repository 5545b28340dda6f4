using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The quick travel stations: a post with a beacon icon on the maps and the compass. The one west of the lane near the
/// spawn point is active from the start; the one in the device square, beside the lab, is activated by walking into it.
/// Selecting a beacon on the open map and pressing "Quick travel" puts the player at the station's arrival point.
/// </summary>
public static class QuickTravelContent
{
    public const string Yard = "Spawn Beacon";
    public const string SpawnStationName = "Spawn Beacon", YardStationName = "Device Square Beacon";
    public const string MarkTemplate = "templates/props/mapMark.json", CompassIconTemplate = "templates/ui/compassIcon.json";
    public static readonly Vector3 SpawnStationAt = new(-7f, 0f, 8f);
    public static readonly Vector3 YardStationAt = new(85.5f, DeviceYardContent.YardLevel, 120.5f);
    /// <summary>The arrival point beside the post (local), one metre up: the ground ray sets the traveller 0.3 m over the ground.</summary>
    public static readonly Vector3 ArrivalOffset = new(1.6f, 1f, 0f);
    public static readonly Vector3 TriggerSize = new(2.4f, 3f, 2.4f);

    public static string ArrivalName(string station) => station + " Arrival";

    /// <summary>Every layer but the triggers': what the arrival's ground ray hits.</summary>
    public const int GroundMask = ~(1 << Layers.IgnoreRaycast);

    internal static void AddSpawnStation(SceneText s) =>
        Station(s, SpawnStationName, SpawnStationAt with { Y = WorldHeights.Height(SpawnStationAt.X, SpawnStationAt.Z) }, "The beacon west of the lane", true);

    internal static void AddYardStation(SceneText s) => Station(s, YardStationName, YardStationAt, "The beacon of the device square", false);

    static void Station(SceneText s, string name, Vector3 at, string description, bool activeAtStart)
    {
        int root = s.NextId, arrival = root + 1;
        s.Add(name, position: at, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(TriggerSize.Y * 0.5f) + ", 0]"),
                F("size", "[" + Num(TriggerSize.X) + ", " + Num(TriggerSize.Y) + ", " + Num(TriggerSize.Z) + "]")),
            Of<quickTravelStationSystem>(RefTo(nameof(quickTravelStationSystem.quickTravelTransform), arrival), F(nameof(quickTravelStationSystem.layer), GroundMask),
                F(nameof(quickTravelStationSystem.activateAtStart), activeAtStart)),
            // Registered by the station's activation, not at its own start.
            Of<mapObjectInformation>(Text(nameof(mapObjectInformation.typeName), MapBoardContent.BeaconType), Text(nameof(mapObjectInformation.mapObjectName), name),
                Text(nameof(mapObjectInformation.description), description), F(nameof(mapObjectInformation.activateAtStart), false),
                F(nameof(mapObjectInformation.visibleInAllBuildings), true), F(nameof(mapObjectInformation.visibleInAllFloors), true)),
        ]);
        Expect(s.Add(ArrivalName(name), root, position: ArrivalOffset, rotation: new Vector3(0f, 90f, 0f)), arrival);
        s.Add(name + " Post", root, new Vector3(0f, 1f, 0f), scale: new Vector3(0.3f, 2f, 0.3f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#30B0E0")), Short<BoxCollider>()]);
    }

    static void Expect(int made, int expected)
    {
        if (made != expected) throw new InvalidOperationException($"the station's arrival came out as {made}, its station expects {expected}");
    }

    /// <summary>A mark the player places on the map: only its map icon (type "Mark").</summary>
    public static string Mark()
    {
        var s = new SceneText();
        s.Add("Mark", components: Of<mapObjectInformation>(Text(nameof(mapObjectInformation.typeName), MapBoardContent.MarkType),
            Text(nameof(mapObjectInformation.mapObjectName), "Mark"), Text(nameof(mapObjectInformation.description), "A place marked on the map"),
            F(nameof(mapObjectInformation.activateAtStart), false)));
        return s.ToString();
    }

    /// <summary>The compass strip's icon of a beacon or a mark (inactive until the compass places it).</summary>
    public static string CompassIcon()
    {
        var s = new SceneText();
        s.Add("Compass Icon", components: [OfId<Orvane.Engine.UI.RectTransform>(0, F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"),
            F("sizeDelta", "[12, 12]")), Of<Orvane.Engine.UI.Image>(Text("color", "#30D0F0FF"), F("raycastTarget", false))]);
        return s.ToString();
    }

    internal static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (MarkTemplate, Mark());
        yield return (CompassIconTemplate, CompassIcon());
    }
}
