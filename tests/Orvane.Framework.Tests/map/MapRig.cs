using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Map;

namespace Orvane.Framework.Tests.Map;

/// <summary>
/// A map creator with one building of floors, each floor with square parts laid side by side
/// (rotated as the authoring tools lay them, so their corner plane is horizontal), and any
/// number of players with maps. The creator's creation runs in <see cref="Start"/>, with every setting in place.
/// </summary>
internal sealed class MapRig : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly mapCreator Creator;
    public readonly Entity Building, Content;
    public readonly List<Entity> Floors = new();
    public readonly Material FloorMaterial = new("Unlit/Color") { Name = "Floor", Color = Color.White };

    public MapRig(int floors = 1, int partsPerFloor = 2, bool floorEnabled = true, float size = 1f)
    {
        Entity root = H.Create("Map Creator");
        root.SetActive(false);
        Creator = root.AddComponent<mapCreator>();
        Creator.floorMaterial = FloorMaterial;
        Building = H.Create("Building-001");
        Building.Transform.SetParent(root.Transform);
        Content = H.Create("Building Content");
        Content.Transform.SetParent(Building.Transform);
        var building = new mapCreator.buildingInfo { Name = "Town", buildingMapParent = Building.Transform, buildingFloorsParent = Content.Transform };
        Creator.buildingList.Add(building);
        for (int f = 0; f < floors; f++)
        {
            Entity floor = H.Create("Floor-" + (f + 1).ToString("000"));
            floor.Transform.SetParent(Content.Transform);
            Floors.Add(floor);
            var info = new mapCreator.floorInfo { Name = floor.Name, floorNumber = f, floor = floor, floorEnabled = floorEnabled };
            building.buildingFloorsList.Add(info);
            for (int k = 0; k < partsPerFloor; k++) AddPart(f, Square(k * size, 0f, size));
        }
    }

    /// <summary>Corners in the part's plane: a square from (x, y), counter-clockwise.</summary>
    public static Vector2[] Square(float x, float y, float size) =>
        [new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)];

    public mapTileBuilder AddPart(int floorIndex, Vector2[] corners, Action<mapTileBuilder>? setUp = null)
    {
        mapCreator.floorInfo floor = Creator.buildingList[0].buildingFloorsList[floorIndex];
        int index = floor.mapTileBuilderList.Count;
        Entity entity = H.Create((index + 1).ToString("000"));
        entity.Transform.SetParent(Floors[floorIndex].Transform, false);
        entity.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var part = entity.AddComponent<mapTileBuilder>();
        part.mapManager = Creator;
        part.mapPartParent = Floors[floorIndex].Transform;
        part.mapPartFloorIndex = floorIndex;
        part.mapPartIndex = index;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            Entity corner = H.Create("Corner " + i);
            corner.Transform.SetParent(entity.Transform, false);
            corner.Transform.LocalPosition = new Vector3(corners[i].X, corners[i].Y, 0f);
            part.verticesPosition.Add(corner.Transform);
            sum += corner.Transform.Position;
        }
        if (corners.Length > 0) part.center = sum / corners.Length;
        setUp?.Invoke(part);
        floor.mapPartsList.Add(entity);
        floor.mapTileBuilderList.Add(part);
        return part;
    }

    public mapTileBuilder Part(int floor, int index) => Creator.buildingList[0].buildingFloorsList[floor].mapTileBuilderList[index];

    /// <summary>A player and its map, registered in the creator's list before the creator starts.</summary>
    public mapSystem Player(string name)
    {
        Entity player = H.Create(name);
        player.Tag = "Player";
        Entity pause = H.Create(name + " Pause Manager");
        pause.SetActive(false);
        var map = pause.AddComponent<mapSystem>();
        map.player = player;
        map.mapCreatorManager = Creator;
        // With its panel, as a player's map has one: a map without it records no entry.
        map.mainMapUISystem = H.Create(name + " Map Panel").AddComponent<Orvane.UI.mapUISystem>();
        map.mainMapUISystemAssigned = true;
        Creator.addNewPlayer(map, player, false);
        return map;
    }

    public void Start()
    {
        Creator.Entity.SetActive(true);
        H.Step();
    }

    /// <summary>An object with a map icon of type "Chest", in a part or not; its first frame runs at the next step.</summary>
    public mapObjectInformation Icon(string name, int partIndex = -1, int floorIndex = 0, int id = 0)
    {
        Entity entity = H.Create(name);
        var info = entity.AddComponent<mapObjectInformation>();
        info.typeName = "Chest";
        info.ID = id;
        info.floorIndex = floorIndex;
        if (partIndex >= 0)
        {
            info.belongToMapPart = true;
            info.mapPartIndex = partIndex;
        }
        return info;
    }

    public void Dispose() => H.Dispose();
}
