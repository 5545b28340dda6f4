using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Map;

/// <summary>
/// A player's map; it sits on the entity of the player's pause manager. Here: the entries the map
/// creator relays (one per world object with an icon) and the building, floor and map part the player is in.
/// </summary>
public partial class mapSystem : Component
{
    /// <summary>One world object's entry on this map.</summary>
    public class mapObjectInfo
    {
        public string name = string.Empty;
        public string typeName = string.Empty;
        public Entity? mapObject;
        public int ID;
        public int mapPartIndex;
        public int buildingIndex;
        public int floorIndex;
        public int floorNumber;
        public bool hasFloorAssigned;
        public Vector3 offset;
        public float extraIconSizeOnMap;
        public bool followCameraRotation;
        public bool followObjectRotation;
        public bool visibleAllBuildings;
        public bool visibleAllFloors;
        public bool mapPartOwnerFound = true;
        public bool isActivated = true;
        public bool canBeShowTemporaly;
        public bool hasMapObjectInformation;
        public mapObjectInformation? mapObjectInformationManager;
    }

    public List<mapIconType> mapIconTypes = new();
    public bool mapEnabled;
    public Entity? player;
    public menuPause? pauseManager;
    public mapCreator? mapCreatorManager;
    public bool checkElementsOnAwakeEnabled = true;
    public bool compassEnabled = true;

    [NotStored] public List<mapObjectInfo> mapObjects = new();
    [NotStored] public int currentBuildingIndex;
    [NotStored] public int currentFloorIndex;
    [NotStored] public int currentFloorNumber;
    [NotStored] public int currentMapPartIndex;

    /// <summary>The compass on or off; there is no compass to show yet.</summary>
    public void setCompassEnabledStateAndUpdateState(bool state) => compassEnabled = state;

    public void checkMapSystemAddedOnMapCreator()
    {
        checkGetMapCreatorManager();
        if (mapCreatorManager == null || player == null) return;
        mapCreatorManager!.addNewPlayer(this, player!, false);
        mapCreatorManager.updateMainMapSystemList();
    }

    public bool checkGetMapCreatorManager()
    {
        if (mapCreatorManager == null) mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
        return mapCreatorManager != null;
    }

    // --- entries, as the map creator relays them ---

    public void addMapObject(bool visibleInAllBuildings, bool visibleInAllFloors, bool calculateFloorAtStart, Entity obj, string type,
        Vector3 offset, int ID, int mapPartIndex, int buildingIndex, float extraIconSizeOnMap, bool followCameraRotation,
        bool followObjectRotation, bool setCustomCompassSettings, bool useCompassIcon, Entity? compassIconPrefab, float verticalOffset)
    {
        // A second registration renews the entry it already has.
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject != obj) continue;
            mapObjects[i].typeName = type;
            mapObjects[i].mapPartOwnerFound = true;
            mapObjects[i].isActivated = true;
            return;
        }
        var entry = new mapObjectInfo
        {
            name = type,
            typeName = type,
            mapObject = obj,
            ID = ID,
            mapPartIndex = mapPartIndex,
            buildingIndex = buildingIndex,
            offset = offset,
            extraIconSizeOnMap = extraIconSizeOnMap,
            followCameraRotation = followCameraRotation,
            followObjectRotation = followObjectRotation,
            visibleAllBuildings = visibleInAllBuildings,
            visibleAllFloors = visibleInAllFloors,
        };
        mapObjectInformation? info = obj.GetComponent<mapObjectInformation>();
        if (info != null)
        {
            entry.name = info!.getMapObjectName();
            if (!calculateFloorAtStart)
            {
                entry.floorIndex = info.floorIndex;
                entry.hasFloorAssigned = !visibleInAllFloors;
            }
            if (info.canChangeBuildingAndFloor || info.useEventsOnChangeFloor)
            {
                entry.hasMapObjectInformation = true;
                entry.mapObjectInformationManager = info;
                info.setCurrentMapObjectInfo(entry);
            }
        }
        mapObjects.Add(entry);
    }

    public void removeMapObject(Entity obj, bool isPathElement)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject != obj) continue;
            mapObjects.RemoveAt(i);
            return;
        }
    }

    public void enableOrDisableSingleMapIconByID(int ID, bool value)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].ID != ID) continue;
            mapObjects[i].mapPartOwnerFound = value;
            mapObjects[i].isActivated = value;
        }
    }

    public void enableOrDisableSingleMapIconByMapPartIndex(int mapPartBuildingIndex, int mapPartIndex, int mapFloorIndex, bool value)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            mapObjectInfo entry = mapObjects[i];
            if (entry.mapPartIndex != mapPartIndex || entry.floorIndex != mapFloorIndex || entry.buildingIndex != mapPartBuildingIndex) continue;
            entry.mapPartOwnerFound = value;
            entry.isActivated = value;
        }
    }

    public void changeMapObjectIconFloor(Entity objectToSearch, int newFloorIndex)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject == objectToSearch) mapObjects[i].floorNumber = newFloorIndex;
        }
    }

    /// <summary>The floor by height comes with the map's floors; until then the entry keeps its floor.</summary>
    public void changeMapObjectIconFloorByPosition(Entity objectToSearch)
    {
    }

    public void setnewBuilingAndFloorIndexToMapObject(mapObjectInfo? entry, int newBuildingIndex, int newFloorIndex)
    {
        if (entry is null) return;
        entry.buildingIndex = newBuildingIndex;
        entry.floorIndex = newFloorIndex;
    }

    /// <summary>The entry of that object, or none.</summary>
    public mapObjectInfo? getMapObjectInfo(Entity obj)
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            if (mapObjects[i].mapObject == obj) return mapObjects[i];
        }
        return null;
    }

    public int getIconTypeIndexByName(string iconTypeName)
    {
        for (int i = 0; i < mapIconTypes.Count; i++)
        {
            if (mapIconTypes[i].typeName == iconTypeName) return i;
        }
        return -1;
    }
    [NotStored] public bool miniMapActive = true;

    /// <summary>The minimap's visibility; hidden while the player controls something else.</summary>
    public void enableOrDisableMiniMap(bool state) => miniMapActive = state;
}
