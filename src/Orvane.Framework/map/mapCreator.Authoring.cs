using System.Numerics;
using Orvane.Engine;

namespace Orvane.Map;

// Building the map's structure from code: buildings, floors and parts with the names and bookkeeping the running map finds them by.
public partial class mapCreator
{
    static string threeDigits(int n) => n.ToString("000");

    bool buildingIndexValid(int buildingIndex, string operation)
    {
        if (buildingIndex >= 0 && buildingIndex < buildingList.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with building {buildingIndex} of {buildingList.Count}; nothing changed");
        return false;
    }

    bool floorIndexValid(int buildingIndex, int floorIndex, string operation)
    {
        if (!buildingIndexValid(buildingIndex, operation)) return false;
        if (floorIndex >= 0 && floorIndex < buildingList[buildingIndex].buildingFloorsList.Count) return true;
        Log.Warning($"Map Creator '{Name}': {operation} with floor {floorIndex} of building {buildingIndex}; nothing changed");
        return false;
    }

    /// <summary>A building "Building-NNN" with its "Building Content" and a first floor.</summary>
    public void addNewBuilding()
    {
        Entity building = new("Building-" + threeDigits(buildingList.Count + 1));
        building.Transform.SetParent(Transform, false);
        Entity content = new("Building Content");
        content.Transform.SetParent(building.Transform, false);
        buildingList.Add(new buildingInfo { Name = building.Name, buildingMapParent = building.Transform, buildingFloorsParent = content.Transform, buildingMapEnabled = true });
        addNewFloor(buildingList.Count - 1);
    }

    /// <summary>A floor "Floor-NNN" numbered by the building's floor count, with a first part.</summary>
    public void addNewFloor(int buildingIndex)
    {
        if (!buildingIndexValid(buildingIndex, nameof(addNewFloor))) return;
        buildingInfo building = buildingList[buildingIndex];
        int number = building.buildingFloorsList.Count;
        Entity floor = new("Floor-" + threeDigits(number));
        floor.Transform.SetParent(building.buildingFloorsParent != null ? building.buildingFloorsParent : building.buildingMapParent, false);
        building.buildingFloorsList.Add(new floorInfo { Name = floor.Name, floorNumber = number, floorEnabled = true, floor = floor });
        addNewMapPart(floor.Transform);
    }

    /// <summary>A part under the floor entity, named by its position, turned a quarter about x; outside every list when the floor is unknown.</summary>
    public mapTileBuilder addNewMapPart(Transform mapPartParent)
    {
        int b = -1, f = -1;
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++)
                if (buildingList[i].buildingFloorsList[j].floor != null && buildingList[i].buildingFloorsList[j].floor!.Transform == mapPartParent) { b = i; f = j; }
        floorInfo? floor = b >= 0 ? buildingList[b].buildingFloorsList[f] : null;
        int index = floor is not null ? floor.mapTileBuilderList.Count : 0;
        Entity part = new(threeDigits(index + 1));
        part.Transform.SetParent(mapPartParent, false);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var builder = part.AddComponent<mapTileBuilder>();
        builder.mapManager = this;
        builder.mapPartParent = mapPartParent;
        builder.mapPartBuildingIndex = b;
        builder.mapPartFloorIndex = f;
        builder.mapPartIndex = index;
        builder.setInternalName(threeDigits(index + 1));
        if (floor is not null)
        {
            floor.mapPartsList.Add(part);
            floor.mapTileBuilderList.Add(builder);
        }
        return builder;
    }

    /// <summary>The same for a floor by its indices; the part lies at the floor's local origin except on the first floor.</summary>
    public void addNewMapPartFromMapCreator(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(addNewMapPartFromMapCreator))) return;
        Entity? floor = buildingList[buildingIndex].buildingFloorsList[floorIndex].floor;
        if (floor == null) return;
        mapTileBuilder part = addNewMapPart(floor.Transform);
        if (floorIndex < 1) part.Transform.Position = Vector3.Zero;
    }

    public void removeMapPart(int buildingIndex, int floorIndex, int mapPartIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(removeMapPart))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        if (mapPartIndex < 0 || mapPartIndex >= floor.mapPartsList.Count)
        {
            Log.Warning($"Map Creator '{Name}': {nameof(removeMapPart)} with part {mapPartIndex} of floor {floorIndex}; nothing changed");
            return;
        }
        Entity part = floor.mapPartsList[mapPartIndex];
        part.Transform.SetParent(null, false);
        DestroyImmediate(part);
        floor.mapPartsList.RemoveAt(mapPartIndex);
        GetAllFloorParts(buildingIndex, floorIndex);
    }

    public void removeMapPart(Transform mapPartParent, Entity mapPartToDelete)
    {
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++)
            {
                floorInfo floor = buildingList[i].buildingFloorsList[j];
                if (floor.floor == null || floor.floor.Transform != mapPartParent) continue;
                int k = floor.mapPartsList.IndexOf(mapPartToDelete);
                if (k >= 0) removeMapPart(i, j, k);
                return;
            }
    }

    /// <summary>A floor's lists from its entity's children in order: each child a part, named and numbered by its place.</summary>
    public void GetAllFloorParts(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(GetAllFloorParts))) return;
        buildingInfo building = buildingList[buildingIndex];
        floorInfo floor = building.buildingFloorsList[floorIndex];
        floor.mapPartsList.Clear();
        floor.mapTileBuilderList.Clear();
        Log.Info("Updating info of building " + buildingIndex + " " + building.Name);
        if (floor.floor == null) return;
        Transform parent = floor.floor.Transform;
        for (int k = 0; k < parent.ChildCount; k++)
        {
            Log.Info("Updating info of floor " + k + " " + floor.Name);
            Entity child = parent.GetChild(k).Entity;
            child.Name = threeDigits(k + 1);
            mapTileBuilder? builder = child.GetComponent<mapTileBuilder>();
            if (builder != null)
            {
                builder.mapManager = this;
                builder.setInternalName(threeDigits(k + 1));
                builder.mapPartParent = parent;
                builder.mapPartBuildingIndex = buildingIndex;
                builder.mapPartFloorIndex = floorIndex;
                builder.mapPartIndex = k;
                floor.mapTileBuilderList.Add(builder);
            }
            floor.mapPartsList.Add(child);
        }
    }

    public void getAllBuildings()
    {
        for (int i = 0; i < buildingList.Count; i++)
            for (int j = 0; j < buildingList[i].buildingFloorsList.Count; j++) GetAllFloorParts(i, j);
    }

    public void renameFloor(int buildingIndex, int floorIndex)
    {
        if (!floorIndexValid(buildingIndex, floorIndex, nameof(renameFloor))) return;
        floorInfo floor = buildingList[buildingIndex].buildingFloorsList[floorIndex];
        if (floor.floor != null) floor.floor.Name = floor.Name;
    }

    public void renameBuilding(int index)
    {
        if (!buildingIndexValid(index, nameof(renameBuilding))) return;
        if (buildingList[index].buildingMapParent != null) buildingList[index].buildingMapParent!.Entity.Name = buildingList[index].Name;
    }

    /// <summary>Every map icon of the scene numbered from 1 in the scene's order.</summary>
    public void setMapObjectInformationID()
    {
        lastMapObjectInformationIDAssigned = 1;
        if (Scene.Current is { } scene)
            foreach (mapObjectInformation info in scene.FindObjectsOfType<mapObjectInformation>())
            {
                Log.Info(info.Name + " with ID: " + lastMapObjectInformationIDAssigned);
                info.assignID(lastMapObjectInformationIDAssigned);
                lastMapObjectInformationIDAssigned++;
            }
        Log.Info("\n Object ID assigned to every map object information component in the level");
    }
}
