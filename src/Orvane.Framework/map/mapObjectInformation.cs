/*
 * Registers one world object with the map creator and, when its settings ask for it, with the
 * screen-objectives registry, then keeps that registration in step until it is removed. On the
 * first frame it settles which entity is tracked, registers it if activateAtStart is set, and
 * shortly afterwards hides the icon if its map part is undiscovered. Both managers are looked up
 * on demand and cached, and registration calls that find no manager skip that half. The type last
 * sent and the way it was sent are remembered, so a player map that joins later can be given a
 * matching entry. Removal clears that state, and destroying the component removes an entry that is
 * still registered.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Map;

/// <summary>
/// A world object's icon on the players' maps and, optionally, its on-screen objective marker: it
/// draws nothing, but registers the object with the map creator and the screen-objectives registry.
/// </summary>
public class mapObjectInformation : Component
{
    public const string pathElementTypeName = "Path Element";
    public const string notConfiguredText = "map object information not properly configured in object ";
    public const float mapPartCheckDelay = 0.01f;

    public string mapObjectName = string.Empty;
    public string description = string.Empty;
    public Entity? mapObject;
    public float offsetRadius;
    public bool showOffScreenIcon = true;
    public bool showMapWindowIcon = true;
    public bool showDistance = true;
    public bool showDistanceOffScreen;
    public bool isActivate = true;
    public bool visibleInAllBuildings;
    public bool visibleInAllFloors;
    public bool calculateFloorAtStart;
    public bool useCloseDistance = true;
    public float triggerRadius = 5f;
    public Color triggerColor = new(0f, 0f, 1f, 1f);
    public float gizmoLabelOffset;
    public Color gizmoLabelColor = new(1f, 1f, 1f, 1f);
    public int typeIndex;
    public string typeName = string.Empty;
    public string[] typeNameList = [];
    public int floorIndex;
    public string currentFloor = string.Empty;
    public string[] floorList = [];
    public float extraIconSizeOnMap;
    public bool followCameraRotation;
    public bool followObjectRotation;
    public Vector3 offset;
    public mapSystem? mapManager;
    public bool useCustomObjectiveColor;
    public Color objectiveColor;
    public bool removeCustomObjectiveColor;
    public float objectiveOffset;
    public bool removeComponentWhenObjectiveReached = true;
    public bool disableWhenPlayerHasReached;
    public int buildingIndex;
    public string buildingName = string.Empty;
    public string[] buildingList = [];
    public string currentBuilding = string.Empty;
    public bool belongToMapPart;
    public string mapPartName = string.Empty;
    public string[] mapPartList = [];
    public int mapPartIndex;
    public mapCreator? mapCreatorManager;
    /// <summary>
    /// Refreshed by each creator lookup. removeMapObject tests it so that an object whose lookup
    /// never succeeded does not ask the creator to remove anything.
    /// </summary>
    [NotStored] public bool mapCreatorManagerAssigned;
    public bool useCustomValues;
    /// <summary>
    /// 0 means not numbered yet: createMapIconInfo then takes a number from the creator on its
    /// normal path. The creator's show and hide calls address the icon by this number.
    /// </summary>
    public int ID;
    public bool callEventWhenPointReached;
    public EventList pointReachedEvent = new();
    public bool useEventsOnChangeFloor;
    public bool useEventOnEnabledFloor;
    public EventList evenOnEnabledFloor = new();
    public bool useEventOnDisabledFloor;
    public EventList evenOnDisabledFloor = new();
    public bool canChangeBuildingAndFloor;
    public bool activateAtStart = true;
    public Color offsetGizmoColor;
    public bool offsetShowGizmo;
    public bool showGizmo;
    public string objectiveIconName = string.Empty;
    /// <summary>
    /// Stays null unless canChangeBuildingAndFloor is set, because setCurrentMapObjectInfo drops
    /// the record otherwise. It is handed back to the creator when the object changes building or
    /// floor.
    /// </summary>
    [NotStored] public mapSystem.mapObjectInfo? currentMapObjectInfo;
    public bool setCustomCompassSettings;
    public bool useCompassIcon;
    public Entity? compassIconPrefab;
    public float verticalOffset;
    [NotStored] public bool mapObjectAssigned;
    public string mainScreenObjectivesManagerName = screenObjectivesSystem.mainManagerName;
    public string mainMapCreatorManagerName = mapCreator.mainManagerName;
    public screenObjectivesSystem? screenObjectivesManager;
    /// <summary>
    /// True once removeMapObject has run, and false again after a registration with the creator. It
    /// keeps OnDestroy from removing the object a second time and addToJoiningMap from reviving its
    /// entry.
    /// </summary>
    [NotStored] public bool mapObjectRemoved;
    // What the object registered last, for a player map that joins the creator later.
    [NotStored] public bool mapObjectRegistered;
    /// <summary>
    /// Kept apart from typeName because addMapObject can register another type, and typeName can
    /// change after registration.
    /// </summary>
    [NotStored] string registeredTypeName = string.Empty;
    /// <summary>
    /// True when the entry came from the disableWhenPlayerHasReached path, which registers without
    /// ID, map part or floor calculation. A joining map has to repeat exactly those arguments.
    /// </summary>
    [NotStored] bool registeredUntilReached;
    /// <summary>
    /// Records that registration got as far as the screen-objectives step, even if no registry was
    /// found there. removeMapObject uses it to decide whether the registry needs to be consulted.
    /// </summary>
    [NotStored] public bool screenObjectivesManagerChecked;
    public bool checkIfIncludedOnScreenObjectiveOnRemoveMapObject;

    // --- life ---

    protected override void OnFirstFrame()
    {
        fillMapObject();
        // Registration comes before the delayed part check, since that check addresses the icon by
        // an ID that may only be assigned here.
        if (activateAtStart) createMapIconInfo();
        StartRoutine(checkMapPartAfterDelay());
    }

    IEnumerator checkMapPartAfterDelay()
    {
        // The wait lets the rest of the first-frame work run before the part's enabled state is
        // read.
        yield return new WaitSeconds(mapPartCheckDelay);
        checkIfBelongToMapPart();
    }

    // A pause freezes the frame time at 0: an object destroyed then leaves its icon, as stated.
    protected override void OnDestroy()
    {
        // Nothing is removed while the application is not playing, so closing it does not call
        // into managers that may already be gone.
        if (!ORV_Utils.isApplicationPlaying() || Time.DeltaTime <= 0f || mapObjectRemoved) return;
        removeMapObject();
    }

    void fillMapObject()
    {
        // Falls back to the component's own entity when no object was set. If the tracked entity
        // has since become null, the flag alone does not end the method, so the fallback is
        // applied again.
        if (mapObjectAssigned && mapObject != null) return;
        if (mapObject == null) mapObject = Entity;
        mapObjectAssigned = true;
    }

    string configuredObjectName() => mapObject != null ? mapObject.Name : Entity.Name;

    // --- registration ---

    public virtual void createMapIconInfo()
    {
        fillMapObject();
        // -1 stands for no map part. Clearing it here stops a leftover index from tying the icon
        // to a part while belongToMapPart is off.
        if (!belongToMapPart) mapPartIndex = -1;
        // Without a type name neither manager is told about the object, so the registered state
        // also stays as it was.
        if (typeName.Length == 0)
        {
            Log.Warning(notConfiguredText + configuredObjectName());
            return;
        }

        // Objects that disappear once reached take their own path: the map icon is optional
        // through showMapWindowIcon, but the on-screen objective is always requested. Its marker
        // uses typeName and objectiveOffset, unlike the custom-values marker below.
        if (disableWhenPlayerHasReached)
        {
            if (showMapWindowIcon && checkGetMapCreatorManager())
            {
                // The false and the two -1 arguments stand for no floor calculation, no ID and no
                // map part. addToJoiningMap relies on the same three values when
                // registeredUntilReached is true.
                mapCreatorManager!.addMapObject(visibleInAllBuildings, visibleInAllFloors, false, mapObject!, typeName, offset, -1, -1, buildingIndex,
                    extraIconSizeOnMap, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
                mapObjectRemoved = false;
                markRegistered(typeName, true);
            }
            getScreenObjectivesManager();
            screenObjectivesManagerChecked = true;
            if (screenObjectivesManager != null)
            {
                screenObjectivesManager.addElementToScreenObjectiveList(mapObject!, useCloseDistance, triggerRadius, showOffScreenIcon, showDistance,
                    showDistanceOffScreen, typeName, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor, objectiveOffset);
            }
            return;
        }

        if (checkGetMapCreatorManager())
        {
            // Without the editor's numbering every scene object holds 0; sharing it would tie their icons together.
            if (ID == 0) ID = mapCreatorManager!.getAndIncreaselastMapObjectInformationIDAssigned();
            mapCreatorManager!.addMapObject(visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, mapObject!, typeName, offset, ID, mapPartIndex, buildingIndex,
                extraIconSizeOnMap, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
            mapObjectRemoved = false;
            markRegistered(typeName, false);
        }
        // The marker is optional on this path. It takes objectiveIconName instead of typeName and
        // a fixed offset of 0 instead of objectiveOffset, so the two icons can differ.
        if (useCustomValues)
        {
            getScreenObjectivesManager();
            if (screenObjectivesManager != null)
            {
                screenObjectivesManager.addElementToScreenObjectiveList(mapObject!, useCloseDistance, triggerRadius, showOffScreenIcon, showDistance,
                    showDistanceOffScreen, objectiveIconName, useCustomObjectiveColor, objectiveColor, removeCustomObjectiveColor, 0f);
            }
        }
        // Set even when useCustomValues is off, so a later removal still asks the registry to drop
        // the object. That covers markers added to the registry by other code.
        screenObjectivesManagerChecked = true;
    }

    public void addMapObject(string mapIconType)
    {
        // An object registered only later (not at start) has not looked up the creator yet.
        if (!checkGetMapCreatorManager()) return;
        // mapObject may still be null if this runs before the first frame, and the creator call
        // below needs an entity.
        fillMapObject();
        mapCreatorManager!.addMapObject(visibleInAllBuildings, visibleInAllFloors, calculateFloorAtStart, mapObject!, mapIconType, offset, ID, mapPartIndex, buildingIndex,
            extraIconSizeOnMap, followCameraRotation, followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
        mapObjectRemoved = false;
        // Remembers the type passed in, not typeName, so a joining map shows the same icon.
        markRegistered(mapIconType, false);
    }

    void markRegistered(string type, bool untilReached)
    {
        mapObjectRegistered = true;
        registeredTypeName = type;
        registeredUntilReached = untilReached;
    }

    /// <summary>A player map that joined the creator after this object registered gets the object's entry too.</summary>
    public void addToJoiningMap(mapSystem map)
    {
        // Only a live registration is repeated. An object that was never registered, or has been
        // removed, must not appear on the new map.
        if (!mapObjectRegistered || mapObjectRemoved || mapObject == null) return;
        // Mirrors the arguments of the original registration. For example, an until-reached object
        // with ID 7 and part 2 is sent as -1 and -1, while a normal one keeps 7 and 2.
        map.addMapObject(visibleInAllBuildings, visibleInAllFloors, !registeredUntilReached && calculateFloorAtStart, mapObject, registeredTypeName, offset,
            registeredUntilReached ? -1 : ID, registeredUntilReached ? -1 : mapPartIndex, buildingIndex, extraIconSizeOnMap, followCameraRotation,
            followObjectRotation, setCustomCompassSettings, useCompassIcon, compassIconPrefab, verticalOffset);
    }

    public virtual void removeMapObject()
    {
        fillMapObject();
        // The registry lookup can create the registry while playing, so it is skipped unless
        // registration reached that step or the check is explicitly requested.
        if (screenObjectivesManagerChecked || checkIfIncludedOnScreenObjectiveOnRemoveMapObject)
        {
            getScreenObjectivesManager();
            if (screenObjectivesManager != null) screenObjectivesManager.removeGameObjectFromList(mapObject!);
        }
        // Uses the cached creator only and performs no new lookup. The flags below are set even
        // when there is no creator, which makes the object count as removed either way.
        if (mapCreatorManagerAssigned && mapCreatorManager != null) mapCreatorManager.removeMapObject(mapObject!, false);
        mapObjectRemoved = true;
        mapObjectRegistered = false;
    }

    /// <summary>Hides the icon while its map part is still undiscovered; run 0.01 s after the first frame.</summary>
    public void checkIfBelongToMapPart()
    {
        if (!checkGetMapCreatorManager() || !belongToMapPart) return;
        // The part is addressed by building, floor and part index together, so buildingIndex and
        // floorIndex must be right by the time the delayed check runs.
        mapTileBuilder? part = mapCreatorManager!.mapPartAt(buildingIndex, floorIndex, mapPartIndex);
        if (part == null)
        {
            Log.Warning(notConfiguredText + configuredObjectName());
            return;
        }
        // Only hides, and leaves an icon whose part is enabled untouched. enableSingleMapIconByID
        // is the counterpart that shows it again.
        if (!part.mapPartEnabled) mapCreatorManager.enableOrDisableSingleMapIconByID(ID, false);
    }

    // --- settings ---

    public void setCustomValues(bool visibleInAllBuildings, bool visibleInAllFloors, bool calculateFloorAtStart, bool useCloseDistance, float triggerRadius,
        bool showOffScreenIcon, bool showMapWindowIcon, bool showDistance, bool showDistanceOffScreen, string objectiveIconName,
        bool useCustomObjectiveColor, Color objectiveColor, bool removeCustomObjectiveColor)
    {
        // These values are only stored. They reach the managers at the next createMapIconInfo, so
        // call this before registering.
        this.visibleInAllBuildings = visibleInAllBuildings;
        this.visibleInAllFloors = visibleInAllFloors;
        this.calculateFloorAtStart = calculateFloorAtStart;
        this.useCloseDistance = useCloseDistance;
        this.triggerRadius = triggerRadius;
        this.showOffScreenIcon = showOffScreenIcon;
        this.showMapWindowIcon = showMapWindowIcon;
        this.showDistance = showDistance;
        this.showDistanceOffScreen = showDistanceOffScreen;
        this.objectiveIconName = objectiveIconName;
        this.useCustomObjectiveColor = useCustomObjectiveColor;
        this.objectiveColor = objectiveColor;
        this.removeCustomObjectiveColor = removeCustomObjectiveColor;
        // Switches on the extra objective marker in the normal path of createMapIconInfo.
        useCustomValues = true;
    }

    public void setPathElementInfo(bool showOffScreenIcon, bool showMapWindowIcon, bool showDistance)
    {
        // Overwrites any configured type, and must run before registration for the path element
        // icon to be the one registered.
        typeName = pathElementTypeName;
        this.showOffScreenIcon = showOffScreenIcon;
        this.showMapWindowIcon = showMapWindowIcon;
        this.showDistance = showDistance;
        showGizmo = true;
    }

    public void changeMapObjectIconFloor(int newFloorIndex)
    {
        // Does no lookup of its own: until a creator has been assigned or found, the request is
        // dropped.
        if (mapCreatorManager == null) return;
        fillMapObject();
        mapCreatorManager.changeMapObjectIconFloor(mapObject!, newFloorIndex);
    }

    public void changeMapObjectIconFloorByPosition()
    {
        if (mapCreatorManager == null) return;
        fillMapObject();
        mapCreatorManager.changeMapObjectIconFloorByPosition(mapObject!);
    }

    public void enableSingleMapIconByID()
    {
        if (mapCreatorManager != null) mapCreatorManager.enableOrDisableSingleMapIconByID(ID, true);
    }

    public void assignID(int newID) => ID = newID;

    public void checkPointReachedEvent()
    {
        // Fires when either stored entries or listeners added at run time exist.
        if (callEventWhenPointReached && (pointReachedEvent.entries.Count > 0 || pointReachedEvent.ListenerCount > 0)) pointReachedEvent.Invoke();
    }

    public void checkEventOnChangeFloor(int currentBuildingIndex, int currentFloorIndex)
    {
        if (!useEventsOnChangeFloor) return;
        // Building and floor must both match. For an object at building 1, floor 2, a map showing
        // (1, 2) runs the enabled event, while (1, 0) and (0, 2) run the disabled one. It compares
        // with no earlier state, so repeated calls for the same floor run the event again.
        if (currentBuildingIndex == buildingIndex && currentFloorIndex == floorIndex)
        {
            if (useEventOnEnabledFloor) evenOnEnabledFloor.Invoke();
        }
        else if (useEventOnDisabledFloor) evenOnDisabledFloor.Invoke();
    }

    public void setCurrentMapObjectInfo(mapSystem.mapObjectInfo? record)
    {
        if (canChangeBuildingAndFloor) currentMapObjectInfo = record;
    }

    public void setNewBuildingAndFloorIndex(int newBuildingIndex, int newFloorIndex)
    {
        // Objects not allowed to move keep their configured place, so callers such as the map's
        // floor tracking can call this without testing first.
        if (!canChangeBuildingAndFloor) return;
        buildingIndex = newBuildingIndex;
        floorIndex = newFloorIndex;
        // The fields are updated even without a creator, so a later registration uses the new
        // building.
        if (mapCreatorManager != null) mapCreatorManager.setnewBuilingAndFloorIndexToMapObject(currentMapObjectInfo, newBuildingIndex, newFloorIndex);
    }

    /// <summary>
    /// Sends the current field values to the creator, for use after they were edited directly.
    /// </summary>
    public void setNewBuildingAndFloorIndexByInspector() => setNewBuildingAndFloorIndex(buildingIndex, floorIndex);

    public void setNewBuildingIndex(int value) => buildingIndex = value;

    public void setNewFloorIndex(int value) => floorIndex = value;

    public int getBuildingIndex() => buildingIndex;

    public int getFloorIndex() => floorIndex;

    public bool removeComponentWhenObjectiveReachedEnabled() => removeComponentWhenObjectiveReached;

    public void setMapObjectName(string value) => mapObjectName = value;

    public string getMapObjectName() => mapObjectName.Length > 0 ? mapObjectName : Entity.Name;

    public void getIconTypeIndexByName(string iconTypeName)
    {
        checkGetMapManager();
        if (mapManager == null) return;
        int index = mapManager.getIconTypeIndexByName(iconTypeName);
        // An unknown name leaves typeIndex and typeName as they were, so the pair stays
        // consistent.
        if (index == -1) return;
        typeIndex = index;
        typeName = iconTypeName;
    }

    /// <summary>The editor's name lists serve the scene editor only; while playing there is nothing to refresh.</summary>
    public void getMapObjectInformation()
    {
    }

    // --- lookups ---

    /// <summary>True when a map creator is known after the lookup.</summary>
    public bool checkGetMapCreatorManager()
    {
        if (mapCreatorManager == null)
        {
            // The shared instance is tried first, and the wider search runs only when there is
            // none. Once found, the creator is kept and neither is repeated.
            mapCreator? found = mapCreator.Instance;
            if (found == null) found = ORV_Utils.findMainManager<mapCreator>();
            mapCreatorManager = found;
        }
        // Recomputed on each call, so the flag turns false if the cached creator is gone and no
        // other is found.
        mapCreatorManagerAssigned = mapCreatorManager != null;
        return mapCreatorManagerAssigned;
    }

    public void getScreenObjectivesManager()
    {
        if (screenObjectivesManager != null) return;
        screenObjectivesSystem? found = screenObjectivesSystem.Instance;
        if (found == null)
        {
            // Creates the registry if the scene has none, then reads the shared instance again.
            // The field can still be null afterwards, so callers test it.
            ORV_Utils.instantiateMainManagerOnSceneWithTypeOnApplicationPlaying(mainScreenObjectivesManagerName, typeof(screenObjectivesSystem), true);
            found = screenObjectivesSystem.Instance;
        }
        screenObjectivesManager = found;
    }

    public void checkGetMapManager()
    {
        if (mapManager != null) return;
        // A component whose entity has no scene finds no map, and mapManager stays null.
        mapSystem? found = Entity.Scene is not null ? Entity.Scene.FindObjectOfType<mapSystem>() : null;
        mapManager = found;
    }
}
