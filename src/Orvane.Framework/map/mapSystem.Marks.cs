/*
 * Acts on whatever entry the map cursor last selected. getMapObjectInfo, which cursorSelection
 * calls with a list index, shows the texts and remembers the entry as currentMark or its object as
 * currentQuickTravelStation, depending on type. removeMark and activateQuickTravel work on those
 * remembered values and return at once when there is none. placeMark needs no selection, only a
 * valid current floor and a usable template. takeButtonColors has to run before the first
 * selection, because the enabled tints are read from the panel there.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Map;

// The open map's selection: the selected object's texts, the marks placed and removed, and quick travel to a selected station.
public partial class mapSystem
{
    /// <summary>A mark placed by this player.</summary>
    public class markInfo
    {
        public string name = string.Empty;
        public int index;
        public Entity? mapObject;
    }

    public Color disabledRemoveMarkColor = new(1f, 1f, 1f, 0.35f);
    public Color disabledQuickTravelColor = new(1f, 1f, 1f, 0.35f);
    public Entity? markPrefab;
    public bool setMarkOnCurrenBuilding = true;
    public bool setMarkOnCurrentFloor = true;
    /// <summary>
    /// Bits 0 and 23 are set, which makes 8388609; only these layers can stop the view ray in
    /// placeMark.
    /// </summary>
    public int layerMaskToPlaceMark = (1 << 0) | (1 << 23);

    [NotStored] public List<markInfo> markList = new();
    /// <summary>
    /// Stays set when the cursor leaves the mark, until another mark is selected or removeMark
    /// clears it.
    /// </summary>
    [NotStored] public mapObjectInfo? currentMark;
    [NotStored] public Entity? currentQuickTravelStation;
    /// <summary>
    /// Kept apart from the reference so that a station destroyed after its selection can be told
    /// from no selection at all.
    /// </summary>
    [NotStored] public bool quickTravelStationRemembered;
    [NotStored] public Color originalRemoveMarkColor, originalQuickTravelColor;
    bool markTemplateWarned;

    /// <summary>The buttons' enabled tints taken from the panel, both buttons then shown disabled.</summary>
    void takeButtonColors()
    {
        // Reads each tint before overwriting it, so this must run while the panel still shows its
        // enabled colours; a second run would store the disabled tint as the original.
        if (removeMarkButtonImage != null)
        {
            originalRemoveMarkColor = removeMarkButtonImage.Color;
            removeMarkButtonImage.Color = disabledRemoveMarkColor;
        }
        if (quickTravelButtonImage != null)
        {
            originalQuickTravelColor = quickTravelButtonImage.Color;
            quickTravelButtonImage.Color = disabledQuickTravelColor;
        }
    }

    /// <summary>Selects entry <paramref name="mapObjectIndex"/>: its texts, and the two buttons after its kind.</summary>
    public void getMapObjectInfo(int mapObjectIndex)
    {
        if (mapObjectIndex < 0 || mapObjectIndex >= mapObjects.Count) return;
        mapObjectInfo entry = mapObjects[mapObjectIndex];
        mapObjectInformation? info = entry.mapObject != null ? entry.mapObject.GetComponent<mapObjectInformation>() : null;
        // An entry whose object is gone or carries no information clears the texts and leaves the
        // remembered mark and station alone.
        if (info == null)
        {
            removeMapObjectInfo();
            return;
        }
        if (mainMapUISystem != null) mainMapUISystem.setMapObjectInfoText(info.description, info.getMapObjectName());
        if (info.typeName == beaconIconTypeName)
        {
            setQuickTravelColor(originalQuickTravelColor);
            currentQuickTravelStation = entry.mapObject;
            quickTravelStationRemembered = true;
        }
        else setQuickTravelColor(disabledQuickTravelColor);
        // Removal goes by the entry's type, while travel above goes by the type on the object's
        // own information. Selecting an entry of another type leaves currentMark and the remove
        // button's colour as they were.
        if (entry.typeName == markIconTypeName)
        {
            currentMark = entry;
            if (mainMapUISystem != null) mainMapUISystem.setRemoveMarkButtonImageColor(originalRemoveMarkColor);
        }
    }

    void setQuickTravelColor(Color color)
    {
        if (mainMapUISystem != null) mainMapUISystem.setQuickTravelButtonImageColor(color);
    }

    public void removeMapObjectInfo()
    {
        if (mainMapUISystem != null) mainMapUISystem.removeMapObjectInfo();
    }

    /// <summary>
    /// Changes the tints only; the remembered mark and station stay.
    /// </summary>
    public void disableButtons()
    {
        if (mainMapUISystem == null) return;
        mainMapUISystem.setRemoveMarkButtonImageColor(disabledRemoveMarkColor);
        mainMapUISystem.setQuickTravelButtonImageColor(disabledQuickTravelColor);
    }

    /// <summary>A mark at the centre of the view on the current floor (2D) or where the view ray meets the world (3D).</summary>
    public void placeMark()
    {
        // The floor supplies both the height and the index of the mark, so nothing is placed
        // without a valid one.
        if (currentFloorIndex < 0 || floors.Count == 0 || currentFloorIndex >= floors.Count) return;
        // Checked on the template before anything is created, so the new mark is certain to have
        // the component read further down.
        if (markPrefab == null || markPrefab.GetComponent<mapObjectInformation>() == null)
        {
            if (!markTemplateWarned)
                Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': the mark template "
                    + (markPrefab == null ? "is not set" : "'" + markPrefab.Name + "' has no mapObjectInformation") + "; no mark is placed");
            markTemplateWarned = true;
            return;
        }
        Entity mark = Instantiate(markPrefab, Vector3.Zero, Quaternion.Identity);
        // A floor entry without an entity counts as height 0.
        float floorHeight = floors[currentFloorIndex].floor != null ? floors[currentFloorIndex].floor!.Transform.Position.Y : 0f;
        Vector3 position;
        if (mapViewIn2dActive)
        {
            Vector3 centre = mapCamera != null ? mapCamera.Transform.Position : Vector3.Zero;
            // A camera at (40, 100, -7) over a floor at height 3 puts the mark at (40, 3, -7).
            position = new Vector3(centre.X, floorHeight, centre.Z);
        }
        else
        {
            Transform? eye = mainMapCameraTransform != null ? mainMapCameraTransform : mainMapCamera != null ? mainMapCamera.Transform : null;
            // The ray reaches 1000 units; if it hits nothing, or there is no camera, the mark goes
            // under the map pivot at floor height.
            if (eye != null && Engine.Dynamics.Physics.Raycast(eye.Position, eye.Forward, out Engine.Dynamics.RaycastHit hit, 1000f, layerMaskToPlaceMark))
                position = hit.Point;
            else
            {
                Vector3 pivot = mapSystemPivotTransform != null ? mapSystemPivotTransform.Position : Vector3.Zero;
                position = new Vector3(pivot.X, floorHeight, pivot.Z);
            }
        }
        mark.Transform.Position = position;
        // Numbers follow the count: a removal lets the next mark take a number in use.
        int n = markList.Count + 1;
        mark.Name = "Mark_" + n;
        markList.Add(new markInfo { name = mark.Name, index = n, mapObject = mark });
        mapObjectInformation info = mark.GetComponent<mapObjectInformation>()!;
        // Both indices are written before createMapIconInfo so that it finds them in place; with a
        // flag off, the template's own value stands.
        if (setMarkOnCurrenBuilding) info.buildingIndex = currentBuildingIndex;
        if (setMarkOnCurrentFloor) info.floorIndex = currentFloorIndex;
        info.createMapIconInfo();
    }

    /// <summary>The selected mark off every map and destroyed.</summary>
    public void removeMark()
    {
        if (currentMark is null) return;
        // Held in a local because the entry is still needed below, after the object has been taken
        // off the maps.
        Entity? mark = currentMark.mapObject;
        for (int i = 0; i < markList.Count; i++)
        {
            if (markList[i].mapObject != mark) continue;
            markList.RemoveAt(i);
            break;
        }
        if (mark != null)
        {
            removeMapObject(mark, false);
            if (screenObjectivesManager != null) screenObjectivesManager.removeGameObjectFromList(mark);
            // An entry of another type than the mark type is not destroyed by the removal.
            if (mark != null) Destroy(mark);
        }
        checkCurrentMapIconPressedParent();
        // Icon, compass icon and list entry are cleared here as well, whatever the removal above
        // has left; Remove does nothing if the entry is already gone.
        if (currentMark.mapIcon != null) Destroy(currentMark.mapIcon.Entity);
        checkCompassIcon(currentMark);
        mapObjects.Remove(currentMark);
        // Makes a second press return at the top until another mark is selected.
        currentMark = null;
        if (mainMapUISystem != null) mainMapUISystem.setRemoveMarkButtonImageColor(disabledRemoveMarkColor);
    }

    /// <summary>
    /// Never reset, so later failures drop the selection without a message.
    /// </summary>
    bool stationWarned;

    /// <summary>The player, or the vehicle it drives, to the station selected last; the map menu closes.</summary>
    public void activateQuickTravel()
    {
        if (!quickTravelStationRemembered) return;
        // A station destroyed since its selection, or an object of the station's icon type that is no station, is no target.
        quickTravelStationSystem? station = currentQuickTravelStation != null ? currentQuickTravelStation.GetComponent<quickTravelStationSystem>() : null;
        if (station == null)
        {
            if (!stationWarned)
                Log.Warning("map of player '" + (player != null ? player.Name : Entity.Name) + "': the selected quick travel target "
                    + (currentQuickTravelStation != null ? "'" + currentQuickTravelStation.Name + "' is no quick travel station" : "is gone") + "; nobody travels");
            stationWarned = true;
            // The failed target is forgotten, so a new selection is needed before the next
            // attempt.
            currentQuickTravelStation = null;
            quickTravelStationRemembered = false;
            setQuickTravelColor(disabledQuickTravelColor);
            return;
        }
        // Driving without a current vehicle gives null; the method then returns and the station
        // stays selected.
        Entity? traveller = playerControllerManager != null && playerControllerManager.driving ? playerControllerManager.currentVehicle : player;
        if (traveller == null) return;
        station.travelToThisStation(traveller.Transform);
        setQuickTravelColor(disabledQuickTravelColor);
        currentQuickTravelStation = null;
        quickTravelStationRemembered = false;
        openOrCloseMenuPanel(false);
        // The player's own map information takes over the station's building and floor, so it
        // matches the place of arrival.
        if (playerMapObjectInformation != null && station.mapObjectInformationManager != null)
            playerMapObjectInformation.setNewBuildingAndFloorIndex(station.mapObjectInformationManager.buildingIndex, station.mapObjectInformationManager.floorIndex);
    }
}
