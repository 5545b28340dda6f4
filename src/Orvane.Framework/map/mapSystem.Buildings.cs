using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Map;

// The map's own copy of the scene's buildings and floors, taken from the map creator.
public partial class mapSystem
{
    public const string noMapCreatorWarning = "WARNING: no map creator was found in the scene. To use the map, please place a map creator prefab and configure buildings and floors on it";

    /// <summary>This map's copy of the creator's buildings; each floor keeps the creator floor's reference point.</summary>
    public List<mapCreator.buildingInfo> buildingList = new();
    /// <summary>The floors of the current building: the same list as that building's own.</summary>
    [NotStored] public List<mapCreator.floorInfo> floors = new();
    [NotStored] public mapCreator.buildingInfo? currentBuilding;
    public string currentBuildingName = string.Empty;

    /// <summary>Copies the map creator's buildings and floors, takes the building marked current, and registers with the creator.</summary>
    public void searchBuildingList()
    {
        checkGetMapCreatorManager();
        if (mapCreatorManager == null)
        {
            Log.Warning(noMapCreatorWarning);
            return;
        }
        mapCreator creator = mapCreatorManager!;
        // A new list, so the building the old floors belonged to keeps them.
        floors = new List<mapCreator.floorInfo>();
        buildingList.Clear();
        bool marked = false;
        for (int b = 0; b < creator.buildingList.Count; b++)
        {
            mapCreator.buildingInfo source = creator.buildingList[b];
            var copy = new mapCreator.buildingInfo
            {
                Name = source.Name,
                buildingFloorsParent = source.buildingFloorsParent,
                isCurrentMap = source.isCurrentMap,
                isInterior = source.isInterior,
                useCameraPositionOnMapMenu = source.useCameraPositionOnMapMenu,
                cameraPositionOnMapMenu = source.useCameraPositionOnMapMenu ? source.cameraPositionOnMapMenu : null,
                useCameraOffset = source.useCameraOffset,
            };
            for (int f = 0; f < source.buildingFloorsList.Count; f++)
            {
                mapCreator.floorInfo floor = source.buildingFloorsList[f];
                copy.buildingFloorsList.Add(new mapCreator.floorInfo { Name = floor.Name, floorNumber = floor.floorNumber, floor = floor.floor });
            }
            if (copy.isCurrentMap)
            {
                floors = copy.buildingFloorsList;
                currentBuildingIndex = b;
                currentBuilding = copy;
                marked = true;
            }
            buildingList.Add(copy);
        }
        if (!marked && buildingList.Count > 0)
        {
            if ((uint)currentBuildingIndex >= (uint)buildingList.Count) currentBuildingIndex = 0;
            floors = buildingList[currentBuildingIndex].buildingFloorsList;
        }
        if (player != null) creator.addNewPlayer(this, player!, true);
    }
}
