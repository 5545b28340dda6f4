/*
 * Holds the player map's view of buildings and floors: which are current, how the menu steps
 * through them, and how they follow the player. searchBuildingList copies the creator's data, and
 * the other methods work on that copy through currentBuildingIndex, currentFloorIndex and the
 * shared floors list. A building change goes through updateCurrentBuilding, which picks the floor
 * nearest the player and ends in updateCurrentFloorNumber; that method updates the creator, the
 * zone text and the objects' floor events. The frame step settles the starting building once, then
 * follows the player while the map is closed or handles input while it is open.
 */
using System.Numerics;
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
        // Returning before anything is cleared keeps the lists of an earlier successful copy.
        if (mapCreatorManager == null)
        {
            Log.Warning(noMapCreatorWarning);
            return;
        }
        mapCreator creator = mapCreatorManager;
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
            // If several buildings are marked, each match overwrites the one before, so the last
            // marked building wins.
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
            // The unsigned cast catches both ends in one test: -1 becomes 4294967295, which is
            // above any list count, so an unknown index falls back to building 0.
            if ((uint)currentBuildingIndex >= (uint)buildingList.Count) currentBuildingIndex = 0;
            floors = buildingList[currentBuildingIndex].buildingFloorsList;
        }
        // Comes last so that the building list is already complete when the creator learns of this
        // map.
        if (player != null) creator.addNewPlayer(this, player, true);
    }

    public const string floorFieldEmptyWarning = "WARNING: Field floor is empty in the map creator, make sure every floor of every building is properly configured";

    public bool changeFloorWithTriggers = true;
    public bool getClosestFloorToPlayerByDistance;

    /// <summary>
    /// Set after the one-time starting setup, whether or not the building was found.
    /// </summary>
    [NotStored] public bool floorsConfiguredByTriggers;
    /// <summary>
    /// -1 matches no real floor, so the first floor found, even index 0, counts as a change in
    /// trackFloorByHeight.
    /// </summary>
    [NotStored] public int previousCurrentFloorIndex = -1;
    /// <summary>The zone text: the building and the floor, upper-cased.</summary>
    [NotStored] public string currentZoneText = string.Empty;

    /// <summary>Makes building i current, with the floor closest to the player; an index out of range changes nothing.</summary>
    public void updateCurrentBuilding(int buildingIndex)
    {
        if (buildingIndex < 0 || buildingIndex >= buildingList.Count)
        {
            if (showWarningMessages) Log.Warning("building index doesn't exist in the list, make sure the map system is configured correctly");
            return;
        }
        // The order matters: getClosestFloorToPlayer reads floors, so the new building's list must
        // be in place first. updateCurrentFloorNumber then needs the new building index and name
        // for the creator call and the zone text.
        currentBuilding = buildingList[buildingIndex];
        floors = currentBuilding.buildingFloorsList;
        // Gives -1 when there is no player or no floor has a reference point. Whatever floor was
        // chosen before is replaced.
        currentFloorIndex = getClosestFloorToPlayer();
        currentBuildingIndex = buildingIndex;
        currentBuildingName = currentBuilding.Name;
        updateCurrentFloorNumber();
    }

    public void updateCurrentFloorNumber()
    {
        // The creator is told first, before the index is checked against the local list.
        updateCurrentFloorEnabledState();
        if (currentFloorIndex >= 0 && currentFloorIndex < floors.Count)
        {
            // The index is the position in the list, while floorNumber is the number shown to the
            // player. With floors numbered -1, 0 and 1, index 0 gives -1.
            currentFloorNumber = floors[currentFloorIndex].floorNumber;
            updateCurrentBuildingNameText();
        }
        // A map that has not copied the buildings yet reads the creator's own floor.
        else if (floors.Count == 0 && mapCreatorManager != null && mapCreatorManager.floorAt(currentBuildingIndex, currentFloorIndex) is { } creatorFloor)
            currentFloorNumber = creatorFloor.floorNumber;
        else if (showWarningMessages)
            Log.Warning("The system is trying to access to a floor index too high to the current building, make sure the triggers to change floor and building are placed properly.");
        // Runs on all branches, and also when the floor did not actually change, so floor events
        // can repeat.
        checkEventOnChangeFloorForMapObjectInformation();
    }

    public void updateCurrentBuildingNameText()
    {
        // An index outside the list gives an empty floor name instead of failing. Building "Tower"
        // and floor "First" give "TOWER - FIRST", and with index -1 the text is "TOWER - ".
        string floorName = currentFloorIndex >= 0 && currentFloorIndex < floors.Count ? floors[currentFloorIndex].Name : string.Empty;
        currentZoneText = currentBuildingName.ToUpperInvariant() + " - " + floorName.ToUpperInvariant();
        if (mainMapUISystemAssigned && mainMapUISystem != null) mainMapUISystem.setCurrentMapZoneText(currentZoneText);
    }

    /// <summary>
    /// The number last written to the panel. The starting value lies outside any normal floor
    /// numbering, so the first update is written.
    /// </summary>
    int floorNumberShown = int.MinValue;

    /// <summary>While open the panel shows the current floor's number; the text is made again only when the number changes.</summary>
    public void updateFloorNumberText()
    {
        // The shown number is recorded only when a panel exists, so a panel that arrives later
        // still gets its text.
        if (!mainMapUISystemAssigned || mainMapUISystem == null || floorNumberShown == currentFloorNumber) return;
        floorNumberShown = currentFloorNumber;
        mainMapUISystem.setCurrentFloorNumberText(currentFloorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The floor of the current building closest in height to the player (the first on a tie), or -1.</summary>
    public int getClosestFloorToPlayer()
    {
        if (player == null) return -1;
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        float y = player.Transform.Position.Y;
        for (int i = 0; i < floors.Count; i++)
        {
            Entity? point = floors[i].floor;
            if (point == null)
            {
                if (showWarningMessages) Log.Warning(floorFieldEmptyWarning);
                continue;
            }
            float distance = MathF.Abs(y - point.Transform.Position.Y);
            // The strict comparison keeps the earlier floor on a tie. With floors at heights 0, 4
            // and 8, a player at 3 gets index 1, and a player at 2 is equally far from the first
            // two and gets index 0.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        // Besides returning the index, this updates currentFloorNumber, which trackFloorByHeight
        // relies on. When no floor is found the old number stays.
        if (best >= 0) currentFloorNumber = floors[best].floorNumber;
        return best;
    }

    /// <summary>
    /// Measures like getClosestFloorToPlayer, but leaves currentFloorNumber alone and skips floors
    /// without a reference point silently. It searches the current building's floors, so the index
    /// has meaning only for that building.
    /// </summary>
    public int getClosestFloorToMapObject(Transform? objectToCheck)
    {
        if (objectToCheck == null)
        {
            if (showWarningMessages) Log.Warning("floor to check sent to the map is empty, make sure the map system is properly configured");
            return -1;
        }
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < floors.Count; i++)
        {
            Entity? point = floors[i].floor;
            if (point == null) continue;
            float distance = MathF.Abs(objectToCheck.Position.Y - point.Transform.Position.Y);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }

    // While the building is unknown (-1) the creator's building operations are skipped: -1 addresses none.
    public void updateCurrentFloorEnabledState()
    {
        if (currentBuildingIndex < 0 || mapCreatorManager == null) return;
        mapCreatorManager.setCurrentFloorByFloorIndex(currentBuildingIndex, currentFloorIndex);
    }

    public void updateCurrentBuildingEnabledState()
    {
        if (currentBuildingIndex < 0 || mapCreatorManager == null) return;
        mapCreatorManager.setCurrentBuildingByBuildingIndex(currentBuildingIndex);
    }

    public void checkNextFloor()
    {
        if (!mapViewIn2dActive) return;
        // Stops at the last floor without wrapping round. The refresh below still runs there and
        // repeats the floor events.
        if (currentFloorIndex + 1 < floors.Count) currentFloorIndex++;
        updateCurrentFloorNumber();
    }

    public void checkPrevoiusFloor()
    {
        if (!mapViewIn2dActive) return;
        if (currentFloorIndex > 0) currentFloorIndex--;
        updateCurrentFloorNumber();
    }

    public void checkNextBuilding()
    {
        // Must run before the index moves, because it switches off the 3D parts and icons of the
        // building being left.
        leave3dBuilding();
        if (currentBuildingIndex + 1 < buildingList.Count) currentBuildingIndex++;
        updateCurrentBuildingNumber();
    }

    public void checkPrevoiusBuilding()
    {
        leave3dBuilding();
        // Stops at the first building. The refresh below then applies it again, which also brings
        // back the 3D parts that leave3dBuilding just switched off.
        if (currentBuildingIndex > 0) currentBuildingIndex--;
        updateCurrentBuildingNumber();
    }

    void leave3dBuilding()
    {
        if (mapViewIn2dActive) return;
        if (mapCreatorManager != null && currentBuildingIndex >= 0) mapCreatorManager.enableOrDisabled3dMap(false, currentBuildingIndex);
        // Icons are matched by currentBuildingIndex, so this too depends on the index still naming
        // the old building.
        enableOrDisableAllFloorsFoundMapIcon(false);
    }

    /// <summary>Applies the building chosen in the menu: its floors shown, the camera at its menu place, in 3D its 3D parts.</summary>
    public void updateCurrentBuildingNumber()
    {
        updateCurrentBuildingEnabledState();
        // Selects the floor nearest the player's height in the new building, so the floor browsed
        // in the previous building is not carried over.
        updateCurrentBuilding(currentBuildingIndex);
        if (currentBuilding is { useCameraPositionOnMapMenu: true } building && building.cameraPositionOnMapMenu != null && mapCamera != null)
        {
            Transform place = building.cameraPositionOnMapMenu;
            if (mapViewIn2dActive)
            {
                if (mainMapCameraTransform != null) mainMapCameraTransform.Rotation = place.Rotation;
                // In 2D the camera itself moves to the menu place, raised only if the building
                // asks for it: a place at height 10 with a cameraOffset.Y of 50 gives 60 with the
                // offset and 10 without.
                mapCamera.Transform.Position = place.Position + (building.useCameraOffset ? Vector3.UnitY * cameraOffset.Y : Vector3.Zero);
            }
            else
            {
                // In 3D the camera keeps a local height and the pivot is what moves, so the
                // building's useCameraOffset has no effect here.
                mapCamera.Transform.LocalPosition = Vector3.UnitY * cameraOffset.Y;
                if (mapSystemPivotTransform != null) mapSystemPivotTransform.Position = place.Position;
            }
        }
        if (!mapViewIn2dActive && mapCreatorManager != null && currentBuildingIndex >= 0)
        {
            mapCreatorManager.enableOrDisabled3dMap(true, currentBuildingIndex);
            enableOrDisableAllFloorsFoundMapIcon(true);
            // Uses the floor index that updateCurrentBuilding chose above, so this step has to
            // stay after it.
            mapCreatorManager.setFloorActiveState(currentBuildingIndex, currentFloorIndex, false);
        }
    }

    /// <summary>Entries of revealed parts of the current building shown on every floor while the 3D view shows it.</summary>
    public void enableOrDisableAllFloorsFoundMapIcon(bool state)
    {
        for (int i = 0; i < mapObjects.Count; i++)
            if (mapObjects[i].mapPartOwnerFound && mapObjects[i].buildingIndex == currentBuildingIndex) mapObjects[i].canBeShowTemporaly = state;
    }

    public void inputNextFloor()
    {
        // Input is ignored unless the map is open, and checkNextFloor further limits it to the 2D
        // view.
        if (mapEnabled && mapOpened) checkNextFloor();
    }

    public void inputPreviousFloor()
    {
        if (mapEnabled && mapOpened) checkPrevoiusFloor();
    }

    public void setCurrentFloorNumber(int value) => currentFloorNumber = value;

    public void setCurrentFloorIndex(int value) => currentFloorIndex = value;

    public void setCurrentBuildingName(string value) => currentBuildingName = value;

    public void setCurrentMapPartIndex(int value) => currentMapPartIndex = value;

    public void checkEventOnChangeFloorForMapObjectInformation()
    {
        for (int i = 0; i < mapObjects.Count; i++)
        {
            mapObjectInfo entry = mapObjects[i];
            // Entries without an information component, or with floor events switched off, are
            // passed over. The map's current building and floor are sent, and each object compares
            // them with its own.
            if (entry.hasMapObjectInformation && entry.mapObjectInformationManager != null && entry.mapObjectInformationManager.useEventsOnChangeFloor)
                entry.mapObjectInformationManager.checkEventOnChangeFloor(currentBuildingIndex, currentFloorIndex);
        }
    }

    /// <summary>The first-frame building and floor from the scene's names, once the map works.</summary>
    public void checkFloorsConfiguredByTriggers()
    {
        // While the map is disabled the flag stays false, so the setup waits for the first frame
        // on which the map is enabled.
        if (floorsConfiguredByTriggers || !mapEnabled) return;
        if (changeFloorWithTriggers && mapCreatorManager != null)
        {
            // Replaces the index with the result of the name lookup. A negative result means the
            // name is unknown, and the building calls are skipped.
            currentBuildingIndex = mapCreatorManager.getBuldingIndexByName(currentBuildingName);
            if (currentBuildingIndex >= 0)
            {
                // Has to come before updateCurrentBuilding, which may overwrite currentFloorNumber
                // with the number of the floor nearest the player.
                mapCreatorManager.setCurrentFloorByFloorNumber(currentBuildingIndex, currentFloorNumber);
                updateCurrentBuilding(currentBuildingIndex);
                mapCreatorManager.setCurrentBuildingByBuildingIndex(currentBuildingIndex);
            }
            else if (showWarningMessages)
                Log.Warning("Building with name " + currentBuildingName + " not found, make sure it is correctly configured on map creator");
        }
        // Set even after a failed lookup, so the search and its warning are not repeated each
        // frame.
        floorsConfiguredByTriggers = true;
    }

    /// <summary>While the map is closed, the floor follows the player's height.</summary>
    public void trackFloorByHeight()
    {
        if (mapOpened || !getClosestFloorToPlayerByDistance) return;
        currentFloorIndex = getClosestFloorToPlayer();
        // The nearest floor is measured each frame, but the creator and the player's own icon are
        // updated only when the index changes.
        if (currentFloorIndex == previousCurrentFloorIndex) return;
        previousCurrentFloorIndex = currentFloorIndex;
        updateCurrentFloorEnabledState();
        // Takes effect only if the player's information component has canChangeBuildingAndFloor
        // set.
        if (playerMapObjectInformation != null) playerMapObjectInformation.setNewBuildingAndFloorIndex(currentBuildingIndex, currentFloorIndex);
    }

    protected override void OnFrame()
    {
        if (!mapEnabled || !mapInitialized) return;
        // Runs before the floor is tracked, so tracking measures against the starting building's
        // floors.
        checkFloorsConfiguredByTriggers();
        float deltaTime = getDeltaTime();
        // Closed, the map follows the player. Open, a rotating 2D map is held at zero rotation,
        // except while the camera is being reset.
        if (!mapOpened) followPlayer(deltaTime);
        else if (rotateMap && mapViewIn2dActive && !resetingCameraPosition && mapCamera != null) mapCamera.Transform.EulerAngles = Vector3.Zero;
        trackFloorByHeight();
        // Everything below handles the open map only. The floor number text comes last, so it
        // reflects floor changes made earlier in the same frame.
        if (!mapOpened) return;
        pointerStep();
        if (playerInput != null) panMap(playerInput.getPlayerMovementAxis(), playerInput.getPlayerRawMovementAxis());
        if (playerInput != null) lookAround3d(playerInput.getPlayerMouseAxis(), deltaTime);
        stepOpenMap(deltaTime);
        updateFloorNumberText();
    }
}
