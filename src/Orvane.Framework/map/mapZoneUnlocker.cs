/*
 * Keeps a tickable copy of the map creator's buildings, floors and parts, and reveals the ticked
 * parts in one call. searchBuildingList fills the copy, the enableOrDisable methods set ticks on
 * one floor, and unlockMapZone goes through the ticks and calls enableMapPart on the matching
 * parts. Entries match the map creator by position alone, so the copy must be searched again when
 * buildings, floors or parts there are added, removed or reordered.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Map;

/// <summary>Reveals a chosen set of map parts at once, as a found map of an area does.</summary>
public class mapZoneUnlocker : Component
{
    /// <summary>What mirroring a floor entry of the map creator without its part says.</summary>
    public const string missingPartText =
        "Warning, map tile builder component not found, make sure to use the button Set All Buildings Info or Get All Floor parts";

    /// <summary>Mirror of one of the map creator's buildings.</summary>
    [Serializable]
    public class buildingInfo
    {
        public string Name = string.Empty;
        public List<floorInfo> buildingFloorsList = new();
    }

    /// <summary>Mirror of one floor.</summary>
    [Serializable]
    public class floorInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// A floor that is off here is skipped whole by unlockMapZone, whatever its parts' ticks
        /// say.
        /// </summary>
        public bool floorEnabled;
        public List<mapPartInfo> mapPartsList = new();
    }

    /// <summary>One part: ticked to be revealed.</summary>
    [Serializable]
    public class mapPartInfo
    {
        public string mapPartName = string.Empty;
        public bool mapPartEnabled;
        public mapTileBuilder? mapTileBuilderManager;
    }

    /// <summary>
    /// Building b, floor f and part k here stand for the same three indices in the map creator.
    /// </summary>
    public List<buildingInfo> buildingList = new();
    /// <summary>
    /// First index of the range, rounded before use. finalIndex is the end and is itself left out.
    /// </summary>
    public float initialIndex;
    public float finalIndex;
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;
    public mapCreator? mapCreatorManager;

    /// <summary>
    /// Limits the mismatch warning to one per component, since a stale copy could otherwise log a
    /// line for many entries.
    /// </summary>
    bool outOfStepReported;

    public void unlockMapZone()
    {
        if (!checkGetMapCreatorManager()) return;
        List<mapCreator.buildingInfo> buildings = mapCreatorManager!.buildingList;
        for (int b = 0; b < buildingList.Count; b++)
        {
            List<floorInfo> floors = buildingList[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                if (!floors[f].floorEnabled) continue;
                List<mapPartInfo> parts = floors[f].mapPartsList;
                for (int k = 0; k < parts.Count; k++)
                {
                    if (!parts[k].mapPartEnabled) continue;
                    // Looked up by position in the map creator, not through the entry's own
                    // mapTileBuilderManager reference.
                    mapTileBuilder? part = mapCreatorManager.mapPartAt(b, f, k);
                    if (part == null)
                    {
                        // A missing part is reported and passed over, so the remaining ticked
                        // parts are still revealed.
                        reportOutOfStep(b, f, k, buildings.Count);
                        continue;
                    }
                    part.enableMapPart();
                }
            }
        }
    }

    // A mirror made against another map creator names parts that are not there: those are skipped, and said once.
    void reportOutOfStep(int b, int f, int k, int buildings)
    {
        if (outOfStepReported) return;
        outOfStepReported = true;
        Log.Warning($"map zone unlocker '{Name}': buildingList entry building {b} floor {f} part {k} names no map part of the Map Creator "
            + $"({buildings} buildings); such entries are skipped");
    }

    /// <summary>
    /// Uses the reference already held and searches only when there is none. On false the callers
    /// return before changing anything.
    /// </summary>
    public bool checkGetMapCreatorManager()
    {
        if (mapCreatorManager == null) mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
        return mapCreatorManager != null;
    }

    public void searchBuildingList()
    {
        if (!checkGetMapCreatorManager()) return;
        // The old copy goes first, and its part ticks with it: new entries start unticked, while
        // floorEnabled is taken from the map creator.
        buildingList.Clear();
        List<mapCreator.buildingInfo> buildings = mapCreatorManager!.buildingList;
        for (int b = 0; b < buildings.Count; b++)
        {
            var building = new buildingInfo { Name = buildings[b].Name };
            List<mapCreator.floorInfo> floors = buildings[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                var floor = new floorInfo { Name = floors[f].Name, floorEnabled = floors[f].floorEnabled };
                List<mapTileBuilder> parts = floors[f].mapTileBuilderList;
                for (int k = 0; k < parts.Count; k++)
                {
                    var entry = new mapPartInfo();
                    if (parts[k] != null)
                    {
                        entry.mapTileBuilderManager = parts[k];
                        entry.mapPartName = parts[k].mapPartName;
                    }
                    else Log.Warning($"map zone unlocker '{Name}', building {b} floor {f} part {k}: {missingPartText}");
                    // Added even when the part is missing, because leaving it out would shift
                    // later parts to the wrong index.
                    floor.mapPartsList.Add(entry);
                }
                building.buildingFloorsList.Add(floor);
            }
            buildingList.Add(building);
        }
    }

    public void clearAllBuildingList() => buildingList.Clear();

    public void enableOrDisableAllFloorParts(bool state, int buildingIndex, int floorIndex)
    {
        floorInfo? floor = floorAt(buildingIndex, floorIndex);
        if (floor is null) return;
        for (int k = 0; k < floor.mapPartsList.Count; k++) floor.mapPartsList[k].mapPartEnabled = state;
    }

    public void enableOrDisableMapPartsRange(bool state, int buildingIndex, int floorIndex)
    {
        floorInfo? floor = floorAt(buildingIndex, floorIndex);
        if (floor is null) return;
        // Halves round to the even neighbour, so 1.5 and 2.5 both become 2.
        int a = (int)MathF.Round(initialIndex, MidpointRounding.ToEven);
        int z = (int)MathF.Round(finalIndex, MidpointRounding.ToEven);
        // Every part of the floor is written, not just the range. On eight parts, 2 to 5 with
        // state true ticks 2, 3 and 4 and clears the rest; with state false the whole floor is
        // cleared.
        for (int k = 0; k < floor.mapPartsList.Count; k++) floor.mapPartsList[k].mapPartEnabled = a <= k && k < z && state;
    }

    /// <summary>
    /// Returns null for an index out of range on either level, and the callers then do nothing.
    /// </summary>
    floorInfo? floorAt(int buildingIndex, int floorIndex)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count) return null;
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        return floorIndex >= 0 && floorIndex < floors.Count ? floors[floorIndex] : null;
    }

    public void updateComponent()
    {
    }
}
