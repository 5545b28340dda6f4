using System.Numerics;
using Orvane.Engine;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Map;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A map of the meadow drawn small on a table (tilted toward the lane) north-west of the spawn point, left of the lane: the
/// scene's map creator with one building and one floor of four parts (north, east, south, west of the
/// spawn point), all undiscovered at the start. Each part has a discovery zone out in the meadow;
/// the player walking into it shows that part on the table in its colour.
/// </summary>
public static class MapBoardContent
{
    public const string MapCreatorName = "Map Creator", TableName = "Map Table";
    public const string BuildingName = "Meadow", FloorName = "Ground";
    public static readonly Vector3 TablePosition = new(-7.2f, 0f, 13f);
    public static readonly Vector3 TableSize = new(2.6f, 0.8f, 2.6f);

    /// <summary>The map is drawn at this fraction of the meadow's size, tilted up at its north edge toward a player on the lane.</summary>
    public const float MapScale = 0.03f, MapTilt = -35f;

    public const string MaterialPath = "materials/mapTile.material.json";

    public const string BeaconType = "Beacon", MarkType = "Mark";

    /// <summary>The icon types the map knows: the device square's chest, unlocked and locked, the switch yard's locked door, locked and unlocked, the course yard's posts, the quick travel beacons and the player's marks.</summary>
    public static readonly string[] IconTypes = [Orvane.Pickups.chestSystem.unlockedIconName, Orvane.Pickups.chestSystem.lockedIconName,
        Orvane.Devices.doorSystem.lockedDoorIcon, Orvane.Devices.doorSystem.unlockedDoorIcon, Orvane.Map.mapObjectInformation.pathElementTypeName,
        BeaconType, MarkType];

    /// <summary>The beacons and the marks show on the compass too.</summary>
    public static bool OnCompass(string type) => type == BeaconType || type == MarkType;

    static string IconTypeRecord(string type) =>
        "{\"typeName\": " + Quote(type) + ", \"icon\": {\"template\": " + Quote(MapPanelContent.IconTemplateFor(type)) + "}, \"enabled\": true"
        + (OnCompass(type) ? ", \"useCompassIcon\": true, \"compassIconPrefab\": {\"template\": " + Quote(QuickTravelContent.CompassIconTemplate) + "}" : "") + "}";

    /// <summary>One part: its name, its corners on the meadow (x, z) in ring order, its colour, and its zone (centre and size on the ground).</summary>
    public sealed record Part(string Name, Vector2[] Corners, string Color, Vector2 ZoneCentre, Vector2 ZoneSize);

    public static readonly Part[] Parts =
    [
        // The first zone lies across the lane just ahead of the spawn point.
        new("North", [new(-40, 4), new(40, 4), new(40, 40), new(-40, 40)], "#E040C0", new(0f, 6f), new(10f, 4f)),
        new("East", [new(6, -40), new(40, -40), new(40, 4), new(6, 4)], "#30C8E0", new(26f, -16f), new(10f, 10f)),
        new("South", [new(-40, -40), new(6, -40), new(6, -4), new(-40, -4)], "#F08C20", new(-10f, -24f), new(10f, 10f)),
        new("West", [new(-40, -4), new(6, -4), new(6, 4), new(-40, 4)], "#90D030", new(-26f, 0f), new(10f, 6f)),
    ];

    public static string PartEntityName(int index) => (index + 1).ToString("000") + " (" + Parts[index].Name + ")";

    public static string ZoneName(int index) => "Map Zone " + Parts[index].Name;

    internal static void Add(SceneText s)
    {
        float ground = WorldHeights.Height(TablePosition.X, TablePosition.Z);
        s.Add(TableName, position: TablePosition with { Y = ground + TableSize.Y * 0.5f }, scale: TableSize, layer: WorldContent.SceneryLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6B4A2E")), Short<BoxCollider>()]);

        // Ids in the order they are added below: the creator, its building, the building's content, the floor, then per part its entity and four corners.
        int creator = s.NextId, building = creator + 1, content = creator + 2, floor = creator + 3;
        int[] parts = new int[Parts.Length];
        int next = floor + 1;
        for (int k = 0; k < Parts.Length; k++)
        {
            parts[k] = next;
            next += 1 + Parts[k].Corners.Length;
        }
        int[] zones = new int[Parts.Length];
        for (int k = 0; k < Parts.Length; k++) zones[k] = next++;
        // Then the lab: its building, content, per floor the floor, its part and four corners, then its three triggers.
        int labBuilding = next, labContent = next + 1;
        int[] labFloors = new int[LabFloors.Length];
        for (int f = 0; f < LabFloors.Length; f++) labFloors[f] = labContent + 1 + f * 6;
        int buildingTrigger = labContent + 1 + LabFloors.Length * 6;
        int[] floorTriggers = [buildingTrigger + 1, buildingTrigger + 2];
        Expect(creator, CreatorId);
        Expect(floor, MeadowFloorId);
        Expect(labBuilding, LabBuildingId);
        for (int f = 0; f < LabFloors.Length; f++) Expect(labFloors[f], LabFloorId(f));

        string partRefs = string.Join(", ", parts.Select(Ref));
        string floorInfo = "{\"Name\": " + Quote(FloorName) + ", \"floorNumber\": 0, \"floor\": " + Ref(floor) + ", \"floorEnabled\": false"
            + ", \"mapPartsList\": [" + partRefs + "], \"mapTileBuilderList\": [" + partRefs + "]}";
        string buildingInfo = "{\"Name\": " + Quote(BuildingName) + ", \"buildingMapParent\": " + Ref(building) + ", \"buildingFloorsParent\": " + Ref(content)
            + ", \"buildingFloorsList\": [" + floorInfo + "], \"isCurrentMap\": true, \"buildingMapEnabled\": true}";
        string labFloorInfos = string.Join(", ", Enumerable.Range(0, LabFloors.Length).Select(f => "{\"Name\": " + Quote(LabFloors[f].Name) + ", \"floorNumber\": " + f
            + ", \"floor\": " + Ref(labFloors[f]) + ", \"floorEnabled\": true, \"triggerToChangeFloorList\": [" + Ref(floorTriggers[f]) + "]"
            + ", \"mapPartsList\": [" + Ref(labFloors[f] + 1) + "], \"mapTileBuilderList\": [" + Ref(labFloors[f] + 1) + "]}"));
        buildingInfo += ", {\"Name\": " + Quote(LabBuildingName) + ", \"buildingMapParent\": " + Ref(labBuilding) + ", \"buildingFloorsParent\": " + Ref(labContent)
            + ", \"buildingFloorsList\": [" + labFloorInfos + "], \"triggerToChangeBuildingList\": [" + Ref(buildingTrigger) + "], \"isInterior\": true, \"buildingMapEnabled\": true}";
        // Just above the table top, so the drawn parts never sink into it.
        Vector3 top = TablePosition with { Y = ground + TableSize.Y + 0.01f };
        // The lab's floors also get 3D meshes, which its 3D map view shows (the meadow's flat parts need none).
        s.Add(MapCreatorName, position: top, rotation: new Vector3(MapTilt, 0f, 0f), components: Of<mapCreator>(F(nameof(mapCreator.buildingList), "[" + buildingInfo + "]"), Text(nameof(mapCreator.floorMaterial), MaterialPath),
            F(nameof(mapCreator.generate3dMeshesActive), true), Text(nameof(mapCreator.mapPart3dMeshMaterial), MaterialPath),
            F(nameof(mapCreator.mapIconTypes), "[" + string.Join(", ", IconTypes.Select(IconTypeRecord)) + "]")));
        s.Add("Building-001", creator);
        s.Add("Building Content", building);
        s.Add(FloorName, content, scale: new Vector3(MapScale));

        for (int k = 0; k < Parts.Length; k++)
        {
            Part part = Parts[k];
            int self = s.NextId;
            string corners = string.Join(", ", Enumerable.Range(self + 1, part.Corners.Length).Select(Ref));
            // Turned a quarter about x: the corners' plane (x, y) lies on the table as (x, z).
            // The table's creator, tilted, then the floor's scale and the part's quarter turn.
            Matrix4x4 partToWorld = QuarterTurn * Matrix4x4.CreateScale(MapScale) * Tilt(MapTilt) * Matrix4x4.CreateTranslation(top);
            s.Add(PartEntityName(k), floor, rotation: new Vector3(90f, 0f, 0f), components: Of<mapTileBuilder>(RefTo(nameof(mapTileBuilder.mapPartParent), floor), F(nameof(mapTileBuilder.mapPartIndex), k),
                F(nameof(mapTileBuilder.center), Centre(part.Corners, partToWorld)),
                F(nameof(mapTileBuilder.verticesPosition), "[" + corners + "]"), F(nameof(mapTileBuilder.eventTriggerList), "[" + Ref(zones[k]) + "]"),
                RefTo(nameof(mapTileBuilder.mapManager), creator), Text(nameof(mapTileBuilder.mapPartMaterialColor), part.Color),
                Text(nameof(mapTileBuilder.mapPartName), part.Name), Text(nameof(mapTileBuilder.internalName), (k + 1).ToString("000"))));
            for (int i = 0; i < part.Corners.Length; i++)
                s.Add((i + 1).ToString("000"), self, position: new Vector3(part.Corners[i].X, part.Corners[i].Y, 0f));
        }

        for (int k = 0; k < Parts.Length; k++)
        {
            Part part = Parts[k];
            Vector3 at = new(part.ZoneCentre.X, WorldHeights.Height(part.ZoneCentre.X, part.ZoneCentre.Y), part.ZoneCentre.Y);
            // On the layer rays leave out, as the quake plate is: aiming, the camera and the ground probe see through it.
            s.Add(ZoneName(k), position: at, layer: Layers.IgnoreRaycast, components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 2, 0]"),
                    F("size", "[" + Num(part.ZoneSize.X) + ", 4, " + Num(part.ZoneSize.Y) + "]")),
                Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": " + Quote("Discover " + part.Name) + ", \"objectToCall\": " + Ref(parts[k]) + ", \"functionNameList\": [\"enableMapPart\"]}]")),
            ]);
        }

        AddLab(s, creator, top, labBuilding, labContent, labFloors, buildingTrigger, floorTriggers, building);
    }

    // The ids of the creator, the buildings and the floors as Add makes them from the yard's block (the table comes first):
    // the device square's objects name them before the map board is written.
    static int First => ContentIds.BlockOf(YardScenes.MapBoard);
    internal static int CreatorId => First + 1;
    internal static int MeadowBuildingId => First + 2;
    internal static int MeadowFloorId => First + 4;
    internal static int LabBuildingId => MeadowFloorId + 1 + Parts.Sum(p => 2 + p.Corners.Length);
    internal static int LabFloorId(int floor) => LabBuildingId + 2 + floor * 6;

    // A part's corners lie in its plane (x, y); a quarter turn about x lays them out as (x, z).
    static readonly Matrix4x4 QuarterTurn = Tilt(90f);

    static Matrix4x4 Tilt(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);

    /// <summary>The mean world position of a part's corners, written with the scene as the map editor refreshes it.</summary>
    static Vector3 Centre(Vector2[] corners, Matrix4x4 partToWorld)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector2 c in corners) sum += Vector3.Transform(new Vector3(c.X, c.Y, 0f), partToWorld);
        return sum / corners.Length;
    }

    /// <summary>The lab's two floors: the ground floor and the deck of the device yard's lab, each one part at its own height.</summary>
    public static readonly (string Name, float Height, Vector2 Min, Vector2 Max, string Color)[] LabFloors =
    [
        ("Ground Floor", DeviceYardContent.LabFloorTop, DeviceYardContent.LabMin, DeviceYardContent.LabMax, "#D8C040"),
        ("Deck", DeviceYardContent.DeckTop, DeviceYardContent.DeckMin, DeviceYardContent.DeckMax, "#40A0E0"),
    ];

    public const string LabBuildingName = DeviceYardContent.LabName, LabBuildingTriggerName = "Lab Building Trigger";

    /// <summary>The parts are drawn this far over their floor's surface; their 3D meshes stand this high.</summary>
    public const float LabPartLift = 0.03f, LabPart3dHeight = 0.4f;

    public static string LabFloorTriggerName(int floor) => "Lab " + LabFloors[floor].Name + " Trigger";

    static void AddLab(SceneText s, int creator, Vector3 creatorAt, int labBuilding, int labContent, int[] labFloors, int buildingTrigger, int[] floorTriggers, int meadow)
    {
        // Under the tilted creator, turned back so that the lab's map lies in the world at its own place and scale.
        Quaternion back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MapTilt * MathF.PI / 180f);
        Vector3 local = Vector3.Transform(-creatorAt, back);
        Expect(s.Add("Building-002", creator, position: local, rotation: new Vector3(-MapTilt, 0f, 0f)), labBuilding);
        Expect(s.Add("Building Content", labBuilding), labContent);
        for (int f = 0; f < LabFloors.Length; f++)
        {
            var floor = LabFloors[f];
            Expect(s.Add(floor.Name, labContent, position: new Vector3(0f, floor.Height + LabPartLift, 0f)), labFloors[f]);
            int self = s.NextId;
            Vector2[] corners = [floor.Min, new(floor.Max.X, floor.Min.Y), floor.Max, new(floor.Min.X, floor.Max.Y)];
            string refs = string.Join(", ", Enumerable.Range(self + 1, corners.Length).Select(Ref));
            s.Add("001 (" + LabBuildingName + " " + floor.Name + ")", labFloors[f], rotation: new Vector3(90f, 0f, 0f), components:
                Of<mapTileBuilder>(RefTo(nameof(mapTileBuilder.mapPartParent), labFloors[f]), F(nameof(mapTileBuilder.mapPartBuildingIndex), 1),
                    F(nameof(mapTileBuilder.mapPartFloorIndex), f), F(nameof(mapTileBuilder.mapPartIndex), 0),
                    F(nameof(mapTileBuilder.verticesPosition), "[" + refs + "]"), RefTo(nameof(mapTileBuilder.mapManager), creator),
                    Text(nameof(mapTileBuilder.mapPartMaterialColor), floor.Color), Text(nameof(mapTileBuilder.mapPartName), LabBuildingName + " " + floor.Name),
                    Text(nameof(mapTileBuilder.internalName), "001"), F(nameof(mapTileBuilder.generate3dMapPartMesh), true),
                    F(nameof(mapTileBuilder.center), Centre(corners, QuarterTurn * Matrix4x4.CreateTranslation(0f, floor.Height + LabPartLift, 0f)
                        * Tilt(-MapTilt) * Matrix4x4.CreateTranslation(local) * Tilt(MapTilt) * Matrix4x4.CreateTranslation(creatorAt))),
                    F(nameof(mapTileBuilder.mapPart3dHeight), LabPart3dHeight)));
            for (int i = 0; i < corners.Length; i++) s.Add((i + 1).ToString("000"), self, position: new Vector3(corners[i].X, corners[i].Y, 0f));
        }

        // Walking into the lab makes it the player's building; walking out gives the meadow back.
        Vector2 min = DeviceYardContent.LabMin, max = DeviceYardContent.LabMax;
        Expect(Zone(s, LabBuildingTriggerName, min, max, DeviceYardContent.YardLevel, DeviceYardContent.DeckHeight + 2.5f,
            "{\"name\": \"Enter Lab\", " + ToCreator(creator, nameof(mapCreator.changeCurrentBuilding), labBuilding) + "}",
            "{\"name\": \"Leave Lab\", " + ToCreator(creator, nameof(mapCreator.changeCurrentBuilding), meadow) + "}"), buildingTrigger);
        // Low over the ground floor, and over the deck: reaching either makes it the player's floor.
        for (int f = 0; f < LabFloors.Length; f++)
        {
            var floor = LabFloors[f];
            Expect(Zone(s, LabFloorTriggerName(f), floor.Min, floor.Max, floor.Height, 1.5f,
                "{\"name\": " + Quote("Reach " + floor.Name) + ", " + ToCreator(creator, nameof(mapCreator.changeCurrentFloor), labFloors[f]) + "}", null), floorTriggers[f]);
        }
    }

    static string ToCreator(int creator, string operation, int argument) =>
        "\"objectToCall\": " + Ref(creator) + ", \"sendObjectDetected\": true, \"sendObjectDetectedFunction\": " + Quote(nameof(mapCreator.getPlayerGameObject))
        + ", \"functionNameList\": [" + Quote(operation) + "], \"sendGameObject\": true, \"objectToSend\": " + Ref(argument);

    static int Zone(SceneText s, string name, Vector2 min, Vector2 max, float bottom, float height, string enter, string? exit)
    {
        (string, string)[] events = exit is null
            ? [F(nameof(eventTriggerSystem.eventList), "[" + enter + "]")]
            : [Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.both)),
                F(nameof(eventTriggerSystem.enterEventList), "[" + enter + "]"), F(nameof(eventTriggerSystem.exitEventList), "[" + exit + "]")];
        return s.Add(name, position: new Vector3((min.X + max.X) * 0.5f, bottom, (min.Y + max.Y) * 0.5f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(height * 0.5f) + ", 0]"),
                F("size", "[" + Num(max.X - min.X) + ", " + Num(height) + ", " + Num(max.Y - min.Y) + "]")),
            Of<eventTriggerSystem>([F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true), .. events]),
        ]);
    }

    static void Expect(int made, int expected)
    {
        if (made != expected) throw new InvalidOperationException($"the map's lab entity came out as {made}, its references expect {expected}");
    }
}