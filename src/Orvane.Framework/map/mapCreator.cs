/*
 * Keeps the map's data as buildings, each with floors and their parts, and addresses them by
 * position in these lists. At creation it gathers the players' maps and marks the parts of
 * undiscovered floors as disabled; on the first frame it has the parts build themselves. Icon
 * changes go to each map in mapSystemList, while addMapObject also keeps a record per object so
 * that a map joining later can be given the same icons. Trigger answers switch building and floor
 * objects on or off, then update only the map paired in mapSystemInfoList with the player or
 * character concerned.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Map;

/// <summary>
/// The scene's map: buildings, their floors and the floors' drawn parts, the icon types, and the
/// players' maps, to which every icon change of the world's objects is relayed in registration order.
/// </summary>
public partial class mapCreator : sceneMainManager<mapCreator>, IMainManager<mapCreator>
{
    public const string mainManagerName = "Map Creator";
    public const string mapPart3dMeshesParentPrefix = "Map Part3d Meshes Parent ";

    /// <summary>One building of the map.</summary>
    [Serializable]
    public class buildingInfo
    {
        public string Name = string.Empty;
        public Transform? buildingMapParent;
        public Transform? buildingFloorsParent;
        /// <summary>
        /// A floor's position here is its floor index, which is separate from its floorNumber.
        /// Reordering the list changes what stored floor indices point to.
        /// </summary>
        public List<floorInfo> buildingFloorsList = new();
        public List<Entity> triggerToChangeBuildingList = new();
        public Transform? triggerToChangeBuildingParent;
        public bool useCameraPositionOnMapMenu;
        public Transform? cameraPositionOnMapMenu;
        public bool useCameraOffset = true;
        public bool isCurrentMap;
        public bool isInterior;
        public bool buildingMapEnabled;
        public List<Entity> triggerForDynamicObjectsList = new();
        public Transform? triggerToChangeDynamicObjectsParent;
    }

    /// <summary>One floor of a building, with its drawn parts.</summary>
    [Serializable]
    public class floorInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// The number shown by setCurrentFloorByFloorNumber, independent of list position: a
        /// basement at index 0 may carry -1, so number -1 and index 0 then select the same floor.
        /// </summary>
        public int floorNumber;
        public Entity? floor;
        /// <summary>
        /// False means undiscovered: OnCreate then disables each part of the floor. True leaves the
        /// parts' own state untouched.
        /// </summary>
        public bool floorEnabled;
        public Transform? currentFloorParent;
        /// <summary>
        /// May be empty; addMapPart3dMeshToFloorParent creates it when the first mesh of the floor
        /// arrives.
        /// </summary>
        public Transform? mapPart3dMeshesParent;
        public List<Entity> triggerToChangeFloorList = new();
        /// <summary>
        /// The part entities, searched by addMapPart3dMeshToFloorParent to learn which floor a mesh
        /// belongs to. The position of the last entry also decides when that floor's 3D view is
        /// hidden.
        /// </summary>
        public List<Entity> mapPartsList = new();
        /// <summary>
        /// The builders that are started on the first frame; mapPartAt reads its map part index as
        /// a position in this list.
        /// </summary>
        public List<mapTileBuilder> mapTileBuilderList = new();
    }

    /// <summary>One registered player and its map.</summary>
    [Serializable]
    public class mapSystemInfo
    {
        public string Name = string.Empty;
        public Entity? playerGameObject;
        public mapSystem? mainMapSystem;
    }

    /// <summary>
    /// Building indices throughout the class are positions in this list, so moving or removing an
    /// entry shifts the indices that callers and objects already hold.
    /// </summary>
    public List<buildingInfo> buildingList = new();
    public int layerToPlaceElements;
    public bool useRaycastToPlaceElements;
    public Vector3 mapPartEnabledTriggerScale;
    public Color enabledTriggerGizmoColor;
    public Material? floorMaterial;
    public Entity? triggerToChangeBuildingPrefab;
    public Entity? triggerToChangeFloorPrefab;
    public Entity? triggerToChangeDynamicObjectPrefab;
    public string mapLayer = string.Empty;
    public bool showGizmo;
    public bool generate3dMeshesActive;
    public bool generate3dMeshesShowGizmo;
    public bool generateFull3dMapMeshes;
    public Material? mapPart3dMeshMaterial;
    public Color mapPart3dMaterialColor = new(1f, 1f, 1f, 1f);
    public Vector3 mapPart3dOffset;
    public float mapPart3dHeight = 1f;
    /// <summary>
    /// The maps that receive icon changes. A player added through addNewPlayer gets its map in here
    /// only when updateMainMapSystemList runs.
    /// </summary>
    public List<mapSystem> mapSystemList = new();
    public List<mapSystemInfo> mapSystemInfoList = new();
    public List<mapIconType> mapIconTypes = new();
    public bool floorsConfiguredByTriggers;
    public bool generate3dMapPartMesh;
    public int lastMapObjectInformationIDAssigned = 1;
    public bool updateAllMapTilesEveryFrame;
    public bool show3dSettings;

    [NotStored] public buildingInfo? currentBuildingInfoToUse;
    [NotStored] public floorInfo? currentFloorInfoToUse;
    /// <summary>
    /// Set by getPlayerGameObject and read by the entity version of changeCurrentBuilding and by
    /// changeCurrentFloor, so it must be set before either of them is called.
    /// </summary>
    [NotStored] public Entity? currentPlayerDetected;
    /// <summary>
    /// The character whose map setCurrentMapPartIndex writes to; set beforehand through
    /// setCurrentObjectToChangeBuildingInfo. It is kept apart from currentPlayerDetected, and
    /// setting one does not change the other.
    /// </summary>
    [NotStored] public Entity? currentCharacterToUse;

    /// <summary>
    /// Latches for the two report methods below: many parts can hit the same missing setting, and
    /// one warning per map creator is enough.
    /// </summary>
    bool unknownMapLayerReported;
    bool missingFloorMaterialReported;

    public static string getMainManagerName() => mainManagerName;

    // --- start-up ---

    public const string missingPlayerMapText = "the map system list configured in Map Creator inspector contains some missing element related to a player map system, make sure it is properly configured";
    public const string notConfiguredText = "The Map System and the Map Creator are not configured correctly. If both objects are in the scene, go to Map System inspector, Map Floor And Icons, and press Search Floor List, to assign the created map floors to the map system";
    public const string missingTileBuilderText = "Warning: there is a map tile builder element in the list which is not assigned correctly with index ";
    public const string missingTileBuilderEnd = ", use the button to get all floor parts";

    /// <summary>
    /// Gathers the maps first, then drops the missing ones, then applies the undiscovered state.
    /// The last step has to happen here because the parts are built on the first frame, which comes
    /// after creation, and they must already know that they are disabled.
    /// </summary>
    protected override void OnCreate()
    {
        if (!getComponentInstance()) return;
        updateMainMapSystemList();
        // Counts the player entries, not the maps in mapSystemList, so a map listed without a
        // player entry does not silence the warning below.
        int registeredPlayers = mapSystemInfoList.Count;

        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the entry after each removal. One warning is logged per missing entry.
        for (int i = mapSystemList.Count - 1; i >= 0; i--)
        {
            if (mapSystemList[i] != null) continue;
            mapSystemList.RemoveAt(i);
            Log.Warning(missingPlayerMapText);
        }

        // Players spawned at run time register their maps themselves; only a scene without them is a fault.
        if (registeredPlayers == 0 && !scenePlaysCharacters())
            Log.Warning(notConfiguredText);

        // Whatever the count: a floor marked undiscovered must never start revealed.
        for (int b = 0; b < buildingList.Count; b++)
        {
            List<floorInfo> floors = buildingList[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                if (floors[f].floorEnabled) continue;
                List<mapTileBuilder> parts = floors[f].mapTileBuilderList;
                for (int k = 0; k < parts.Count; k++)
                {
                    if (parts[k] != null) parts[k].setMapPartEnabledState(false);
                }
            }
        }
    }

    /// <summary>
    /// The shared instance may not be set yet while the scene is being created, so the scene itself
    /// is searched as well. Without a scene the answer is false.
    /// </summary>
    bool scenePlaysCharacters()
    {
        if (playerCharactersManager.Instance != null) return true;
        return Entity.Scene is not null && Entity.Scene.FindObjectOfType<playerCharactersManager>() != null;
    }

    protected override void OnFirstFrame() => createAllMapTileElements();

    /// <summary>Every part of every floor builds its meshes and takes its discovered state.</summary>
    public void createAllMapTileElements()
    {
        for (int b = 0; b < buildingList.Count; b++)
        {
            List<floorInfo> floors = buildingList[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                List<mapTileBuilder> parts = floors[f].mapTileBuilderList;
                for (int k = 0; k < parts.Count; k++)
                {
                    mapTileBuilder part = parts[k];
                    // A missing entry is logged with its position in the floor's list and skipped,
                    // so the remaining parts still get built.
                    if (part == null)
                    {
                        // Its own "Warning: " wording, so not through Log.Warning's prefix.
                        Log.Info(missingTileBuilderText + k + missingTileBuilderEnd);
                        continue;
                    }
                    // Must come before createMapTileElement, so that the part has a manager while
                    // it builds. A part that already has one keeps it.
                    if (part.mapManager == null) part.setMapManager(this);
                    part.createMapTileElement();
                }
            }
        }
    }

    /// <summary>
    /// Logs on the first call only. The flag is raised before logging and is not lowered again in
    /// this class.
    /// </summary>
    internal void reportUnknownMapLayer()
    {
        if (unknownMapLayerReported) return;
        unknownMapLayerReported = true;
        Log.Warning($"Map Creator '{Name}': mapLayer '{mapLayer}' is no known layer; the map parts go on the default layer");
    }

    internal void reportMissingFloorMaterial()
    {
        if (missingFloorMaterialReported) return;
        missingFloorMaterialReported = true;
        Log.Warning($"Map Creator '{Name}': floorMaterial is not set; the map parts use the default material");
    }

    // --- players ---

    public void addNewPlayer(mapSystem newMapSystem, Entity newPlayer, bool callingFunctionOnEditor)
    {
        // Entries whose player is gone are purged first, so that they count neither in the search
        // nor in the number given to a new entry. With two entries left after the purge, the new
        // player's name ends in 3.
        for (int i = mapSystemInfoList.Count - 1; i >= 0; i--)
        {
            if (mapSystemInfoList[i].playerGameObject == null) mapSystemInfoList.RemoveAt(i);
        }
        for (int i = mapSystemInfoList.Count - 1; i >= 0; i--)
        {
            if (mapSystemInfoList[i].playerGameObject != newPlayer) continue;
            mapSystemInfoList[i].playerGameObject = newPlayer;
            mapSystemInfoList[i].mainMapSystem = newMapSystem;
            return;
        }
        mapSystemInfoList.Add(new mapSystemInfo
        {
            Name = playerCharactersManager.playerNamePrefix + (mapSystemInfoList.Count + 1),
            playerGameObject = newPlayer,
            mainMapSystem = newMapSystem,
        });
    }

    /// <summary>
    /// Adds each player's map that mapSystemList lacks, then replays the recorded icons to it. It
    /// can be called repeatedly: a map already listed is skipped and gets no second replay.
    /// </summary>
    public void updateMainMapSystemList()
    {
        for (int i = 0; i < mapSystemInfoList.Count; i++)
        {
            mapSystem? map = mapSystemInfoList[i].mainMapSystem;
            if (map == null || mapSystemList.Contains(map)) continue;
            // Listing the map lets it receive later changes; the replay below covers the objects
            // registered before it joined, in their order of registration.
            mapSystemList.Add(map);
            // A map that joins late (its player spawned after the scene's objects started) gets their icons too.
            for (int r = 0; r < registeredObjects.Count; r++)
            {
                registeredObject o = registeredObjects[r];
                // Records of destroyed objects can linger until the next addMapObject call, so
                // they are passed over here.
                if (o.obj == null) continue;
                map.addMapObject(o.visibleInAllBuildings, o.visibleInAllFloors, o.calculateFloorAtStart, o.obj, o.type, o.offset, o.ID, o.mapPartIndex, o.buildingIndex,
                    o.extraIconSizeOnMap, o.followCameraRotation, o.followObjectRotation, o.setCustomCompassSettings, o.useCompassIcon, o.compassIconPrefab, o.verticalOffset);
            }
        }
    }

    /// <summary>
    /// Holds the arguments of one addMapObject call, so that the call can be repeated for a later
    /// map. A new parameter there needs a field here, a place in both assignments and a place in
    /// the replay.
    /// </summary>
    sealed class registeredObject
    {
        public bool visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon;
        public Entity? obj, compassIconPrefab;
        public string type = string.Empty;
        public Vector3 offset;
        public int ID, mapPartIndex, buildingIndex;
        public float extraIconSizeOnMap, verticalOffset;
    }

    // Every object's latest registration, for the maps that join later.
    readonly List<registeredObject> registeredObjects = new();

    /// <summary>
    /// Runs backwards so that removal during the scan skips nothing. An object without a record
    /// leaves the list unchanged.
    /// </summary>
    void forgetRegistration(Entity obj)
    {
        for (int r = registeredObjects.Count - 1; r >= 0; r--)
            if (registeredObjects[r].obj == obj) registeredObjects.RemoveAt(r);
    }

    // --- relays to every player's map ---

    public void addMapObject(bool visibleInAllBuildings, bool visibleInAllFloors, bool calculateFloorAtStart, Entity obj, string type,
        Vector3 offset, int ID, int mapPartIndex, int buildingIndex, float extraIconSizeOnMap, bool followCameraRotation,
        bool followObjectRotation, bool setCustomCompassSettings, bool useCompassIcon, Entity? compassIconPrefab, float verticalOffset)
    {
        // Renewed in place: a renewed icon makes no new record.
        registeredObject? o = null;
        // Does not stop at a match, because the same pass also clears the records of destroyed
        // objects. Going backwards keeps the indices valid during removal.
        for (int r = registeredObjects.Count - 1; r >= 0; r--)
        {
            registeredObject record = registeredObjects[r];
            // A destroyed object's record goes, so that it keeps nothing of the object alive.
            if (record.obj == null)
            {
                registeredObjects.RemoveAt(r);
                continue;
            }
            if (o == null && record.obj == obj) o = record;
        }
        if (o == null)
        {
            o = new registeredObject { obj = obj };
            registeredObjects.Add(o);
        }
        (o.visibleInAllBuildings, o.visibleInAllFloors, o.calculateFloorAtStart, o.type, o.offset, o.ID, o.mapPartIndex, o.buildingIndex) =
            (visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, type, offset, ID, mapPartIndex, buildingIndex);
        (o.extraIconSizeOnMap, o.followCameraRotation, o.followObjectRotation, o.setCustomCompassSettings, o.useCompassIcon, o.compassIconPrefab, o.verticalOffset) =
            (extraIconSizeOnMap, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map == null) continue;
            map.addMapObject(visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, obj, type, offset, ID, mapPartIndex, buildingIndex,
                extraIconSizeOnMap, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
        }
    }

    /// <summary>
    /// The record is dropped along with the icons; otherwise a map joining later would be given an
    /// icon for an object that was already removed.
    /// </summary>
    public void removeMapObject(Entity obj, bool isPathElement)
    {
        forgetRegistration(obj);
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.removeMapObject(obj, isPathElement);
        }
    }

    public void enableOrDisableSingleMapIconByID(int ID, bool value)
    {
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.enableOrDisableSingleMapIconByID(ID, value);
        }
    }

    /// <summary>
    /// Mind the argument order: building, part, floor. mapPartAt takes building, floor, part, and
    /// since all are ints the compiler will not notice a swap.
    /// </summary>
    public void enableOrDisableSingleMapIconByMapPartIndex(int mapPartBuildingIndex, int mapPartIndex, int mapPartFloorIndex, bool value)
    {
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.enableOrDisableSingleMapIconByMapPartIndex(mapPartBuildingIndex, mapPartIndex, mapPartFloorIndex, value);
        }
    }

    public void changeMapObjectIconFloor(Entity objectToSearch, int newFloorIndex)
    {
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.changeMapObjectIconFloor(objectToSearch, newFloorIndex);
        }
    }

    public void changeMapObjectIconFloorByPosition(Entity objectToSearch)
    {
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.changeMapObjectIconFloorByPosition(objectToSearch);
        }
    }

    public void setnewBuilingAndFloorIndexToMapObject(mapSystem.mapObjectInfo? mapObjectInfo, int newBuildingIndex, int newFloorIndex)
    {
        for (int i = 0; i < mapSystemList.Count; i++)
        {
            mapSystem map = mapSystemList[i];
            if (map != null) map.setnewBuilingAndFloorIndexToMapObject(mapObjectInfo, newBuildingIndex, newFloorIndex);
        }
    }

    // --- which building and floor show ---

    public int getBuldingIndexByName(string buildingName)
    {
        for (int i = 0; i < buildingList.Count; i++)
        {
            if (buildingList[i].Name == buildingName) return i;
        }
        return -1;
    }

    /// <summary>
    /// Shows the floors of one building and hides those of the others. The index is not
    /// range-checked: one that matches no building, such as -1, hides them all. Buildings without a
    /// floors parent are skipped.
    /// </summary>
    public void setCurrentBuildingByBuildingIndex(int buildingIndex)
    {
        for (int i = 0; i < buildingList.Count; i++)
        {
            Transform? parent = buildingList[i].buildingFloorsParent;
            if (parent == null) continue;
            bool state = i == buildingIndex;
            // SetActive is called only on a real change, so repeating the current index does not
            // touch the entities.
            if (parent.Entity.ActiveSelf != state) parent.Entity.SetActive(state);
        }
    }

    /// <summary>
    /// Switches one building's floors parent and leaves the other buildings as they are, unlike
    /// setCurrentBuildingByBuildingIndex. An index outside the list does nothing.
    /// </summary>
    public void enableOrDisabled2dMap(bool state, int buildingIndex)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count) return;
        Transform? parent = buildingList[buildingIndex].buildingFloorsParent;
        if (parent != null) parent.Entity.SetActive(state);
    }

    /// <summary>
    /// The 3D view has one parent per floor, so each floor is switched in turn. Floors that have
    /// received no mesh may lack a parent and are skipped.
    /// </summary>
    public void enableOrDisabled3dMap(bool state, int buildingIndex)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count) return;
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        for (int f = 0; f < floors.Count; f++)
        {
            Transform? parent = floors[f].mapPart3dMeshesParent;
            if (parent != null) parent.Entity.SetActive(state);
        }
    }

    /// <summary>
    /// Activates each floor of the building that carries this number and deactivates the rest. If
    /// two floors share the number both show, and if none has it all are hidden.
    /// </summary>
    public void setCurrentFloorByFloorNumber(int buildingIndex, int floorNumber)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count) return;
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        for (int f = 0; f < floors.Count; f++)
        {
            Entity? floor = floors[f].floor;
            if (floor != null) floor.SetActive(floors[f].floorNumber == floorNumber);
        }
    }

    public void setCurrentFloorByFloorIndex(int buildingIndex, int floorIndex)
    {
        // A negative floor index changes nothing, while one past the end passes this check and
        // matches no floor. In a building with three floors, -1 leaves them as they are and 5
        // hides all three.
        if (buildingIndex < 0 || floorIndex < 0 || buildingIndex >= buildingList.Count) return;
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        for (int f = 0; f < floors.Count; f++)
        {
            Entity? floor = floors[f].floor;
            if (floor != null) floor.SetActive(f == floorIndex);
        }
    }

    /// <summary>
    /// Touches only the given floor, so several floors can be active together; the two methods
    /// above show one selection and hide the rest.
    /// </summary>
    public void setFloorActiveState(int buildingIndex, int floorIndex, bool state)
    {
        floorInfo? floor = floorAt(buildingIndex, floorIndex);
        if (floor is not null && floor.floor != null) floor.floor.SetActive(state);
    }

    /// <summary>
    /// newColor is ignored when setOriginalColor is true. Indices that lead to no part leave
    /// everything unchanged.
    /// </summary>
    public void set3dMapPartMeshColor(Color newColor, bool setOriginalColor, int currentBuildingIndex, int currentFloorIndex, int currentMapPartIndex)
    {
        mapTileBuilder? part = mapPartAt(currentBuildingIndex, currentFloorIndex, currentMapPartIndex);
        if (part == null) return;
        if (setOriginalColor) part.setOriginal3dMapPartMaterialColor();
        else part.set3dMapPartMaterialColor(newColor);
    }

    /// <summary>The floor at those positions, or none when either is outside its list.</summary>
    public floorInfo? floorAt(int buildingIndex, int floorIndex)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count) return null;
        List<floorInfo> floors = buildingList[buildingIndex].buildingFloorsList;
        return floorIndex >= 0 && floorIndex < floors.Count ? floors[floorIndex] : null;
    }

    /// <summary>The map part at those positions, or none when any is outside its list or the entry is missing.</summary>
    public mapTileBuilder? mapPartAt(int buildingIndex, int floorIndex, int mapPartIndex)
    {
        floorInfo? floor = floorAt(buildingIndex, floorIndex);
        if (floor is null || mapPartIndex < 0 || mapPartIndex >= floor.mapTileBuilderList.Count) return null;
        mapTileBuilder part = floor.mapTileBuilderList[mapPartIndex];
        // An entry that merely compares equal to null is returned as a real null, so callers can
        // also test the result with a pattern such as "is null".
        return part != null ? part : null;
    }

    /// <summary>
    /// Finds the floor by looking for mapPart in each floor's mapPartsList and hangs the mesh under
    /// that floor's 3D parent. The first floor that lists the part wins; if none does, the mesh
    /// keeps its parent and a warning is logged.
    /// </summary>
    public void addMapPart3dMeshToFloorParent(Entity mapPart3dMesh, Entity mapPart)
    {
        for (int b = 0; b < buildingList.Count; b++)
        {
            buildingInfo building = buildingList[b];
            for (int f = 0; f < building.buildingFloorsList.Count; f++)
            {
                floorInfo floor = building.buildingFloorsList[f];
                int position = floor.mapPartsList.IndexOf(mapPart);
                if (position < 0) continue;

                // Created on demand and remembered on the floor, so later meshes of the same floor
                // share one parent, which sits under the building's map parent.
                if (floor.mapPart3dMeshesParent == null)
                {
                    Entity parent = Entity.Scene is not null ? Entity.Scene.CreateEntity(mapPart3dMeshesParentPrefix + floor.Name) : new Entity(mapPart3dMeshesParentPrefix + floor.Name);
                    parent.Transform.SetParent(building.buildingMapParent, false);
                    floor.mapPart3dMeshesParent = parent.Transform;
                }
                mapPart3dMesh.Transform.SetParent(floor.mapPart3dMeshesParent);
                // The floor's 3D view stays hidden until the player's map switches it on.
                if (position == floor.mapPartsList.Count - 1 && floor.mapPart3dMeshesParent!.Entity.ActiveSelf)
                    floor.mapPart3dMeshesParent.Entity.SetActive(false);
                return;
            }
        }
        Log.Warning("Map floor or map part " + mapPart.Name + " not found");
    }

    // --- trigger answers ---

    public void getPlayerGameObject(Entity newPlayerDetected) => currentPlayerDetected = newPlayerDetected;

    /// <summary>
    /// Expects the entity of a building's buildingMapParent, since that is what it is compared
    /// with. The player told is the one last given to getPlayerGameObject; an entity that matches
    /// no building changes nothing.
    /// </summary>
    public void changeCurrentBuilding(Entity currentTriggerBuilding)
    {
        if (buildingList.Count == 0) return;
        for (int b = 0; b < buildingList.Count; b++)
        {
            Transform? parent = buildingList[b].buildingMapParent;
            if (parent == null || parent.Entity != currentTriggerBuilding) continue;
            setCurrentBuildingByBuildingIndex(b);
            tellPlayerBuilding(currentPlayerDetected, b);
        }
    }

    /// <summary>
    /// For callers that already know the index and the character, so currentPlayerDetected plays no
    /// part. The index is passed on unchecked.
    /// </summary>
    public void changeCurrentBuilding(int newCurrentBuildingIndex, Entity newCharacter)
    {
        setCurrentBuildingByBuildingIndex(newCurrentBuildingIndex);
        tellPlayerBuilding(newCharacter, newCurrentBuildingIndex);
    }

    /// <summary>
    /// Updates the map of the given player only. The building is set before the floor number is
    /// refreshed, so that the refresh runs with the new building in place.
    /// </summary>
    void tellPlayerBuilding(Entity? player, int buildingIndex)
    {
        for (int i = 0; i < mapSystemInfoList.Count; i++)
        {
            mapSystemInfo info = mapSystemInfoList[i];
            // The null test comes first so that an unset player cannot match an entry whose own
            // player is gone.
            if (info.playerGameObject == null || info.playerGameObject != player || info.mainMapSystem == null) continue;
            info.mainMapSystem.updateCurrentBuilding(buildingIndex);
            info.mainMapSystem.updateCurrentFloorNumber();
        }
    }

    /// <summary>
    /// Expects a floor's own entity. It shows that floor within its building, then hands the floor
    /// index to the detected player's map; the map's building is not changed here, which is the
    /// task of changeCurrentBuilding.
    /// </summary>
    public void changeCurrentFloor(Entity currentTriggerFloor)
    {
        if (buildingList.Count == 0) return;
        int found = -1;
        for (int b = 0; b < buildingList.Count; b++)
        {
            List<floorInfo> floors = buildingList[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                if (floors[f].floor == null || floors[f].floor != currentTriggerFloor) continue;
                setCurrentFloorByFloorNumber(b, floors[f].floorNumber);
                // Keeps the position, not the floor number: a floor at index 2 with floorNumber 1
                // is shown by number 1 but gives the map currentFloorIndex 2.
                found = f;
            }
        }
        if (found < 0) return;
        for (int i = 0; i < mapSystemInfoList.Count; i++)
        {
            mapSystemInfo info = mapSystemInfoList[i];
            if (info.playerGameObject == null || info.playerGameObject != currentPlayerDetected || info.mainMapSystem == null) continue;
            // Written before updateCurrentFloorNumber, so that the refresh runs with the new
            // index.
            info.mainMapSystem.currentFloorIndex = found;
            info.mainMapSystem.updateCurrentFloorNumber();
        }
    }

    public void setCurrentObjectToChangeBuildingInfo(Entity newCharacter) => currentCharacterToUse = newCharacter;

    public void setCurrentMapPartIndex(int newValue)
    {
        for (int i = 0; i < mapSystemInfoList.Count; i++)
        {
            mapSystemInfo info = mapSystemInfoList[i];
            if (info.playerGameObject == null || info.playerGameObject != currentCharacterToUse || info.mainMapSystem == null) continue;
            info.mainMapSystem.currentMapPartIndex = newValue;
        }
    }

    /// <summary>
    /// Translates a pair of transforms into list positions and stores them on the object's
    /// mapObjectInformation. Both must match: the building by its buildingMapParent and the floor
    /// by its own transform. An object without that component is left alone.
    /// </summary>
    public void setBuildingAndFloorInfoToObject(Entity? objectToCheck, Transform? buildingParent, Transform? floorParent)
    {
        if (objectToCheck == null) return;
        mapObjectInformation? info = objectToCheck.GetComponent<mapObjectInformation>();
        if (info == null) return;
        for (int b = 0; b < buildingList.Count; b++)
        {
            if (buildingList[b].buildingMapParent == null || buildingList[b].buildingMapParent != buildingParent) continue;
            List<floorInfo> floors = buildingList[b].buildingFloorsList;
            for (int f = 0; f < floors.Count; f++)
            {
                if (floors[f].floor == null || floors[f].floor!.Transform != floorParent) continue;
                info.setNewBuildingAndFloorIndex(b, f);
                return;
            }
            // The building matched but none of its floors did. The search ends here and the object
            // keeps its previous indices.
            return;
        }
    }

    // --- icon types and IDs ---

    public List<mapIconType> getMapIconTypes() => mapIconTypes;

    /// <summary>
    /// Increments first and returns the new value, so the field holds the last ID given out. From
    /// the default of 1, the first call returns 2 and the next 3.
    /// </summary>
    public int getAndIncreaselastMapObjectInformationIDAssigned() => ++lastMapObjectInformationIDAssigned;

    /// <summary>
    /// Moves the counter without any check. The next ID handed out is value + 1, so a value below
    /// an ID already in use leads to repeated IDs.
    /// </summary>
    public void setlastMapObjectInformationIDAssignedValue(int value) => lastMapObjectInformationIDAssigned = value;
}
