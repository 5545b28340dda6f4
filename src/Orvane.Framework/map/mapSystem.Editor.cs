using Orvane.Engine;

namespace Orvane.Map;

// What the scene editor asks of the map: its flags, its place in the creator's list and the names for its drop-downs.
// There is no scene editor while playing: the editor's own facilities give nothing back.
public partial class mapSystem
{
    public const string noBuildingsFoundText = "Not buildings were found. To use the map object information component, first add and configure different floors in the map creator component. Checkthe documentation of the asset related to the Map System for a better explanation";

    [NotStored] public string[] buildingListString = [];
    [NotStored] public string[] floorListString = [];
    [NotStored] public string[] mapPartListString = [];

    public void setMapEnabledStateFromEditor(bool state) => mapEnabled = state;

    public void setCompassEnabledStateFromEditor(bool state) => compassEnabled = state;

    public void setMiniMapWindowEnabledInGameStateFromEditor(bool state) => miniMapWindowEnabledInGame = state;

    public void setOpenMenuEnabledFromEditor(bool state) => openMenuEnabled = state;

    public void setCompassEnabledState(bool state) => compassEnabled = state;

    public void addPlayerMapSystemToMapCreator() => addNewMapCreator();

    public void addNewMapCreator()
    {
        checkGetMapCreatorManager();
        if (mapCreatorManager != null && player != null) mapCreatorManager.addNewPlayer(this, player, true);
    }

    /// <summary>Selects the creator in the editor; nothing while playing.</summary>
    public void selectMapCreatorObject() { }

    /// <summary>Marks the component changed for the editor; nothing while playing.</summary>
    public void updateComponent() { }

    /// <summary>The building, floor and map part names for the editor's drop-downs.</summary>
    public void updateEditorMapInfo()
    {
        getEditorBuildingList();
        getEditorFloorList();
        getEditorMapPartList();
    }

    public void getEditorBuildingList()
    {
        buildingListString = new string[buildingList.Count];
        for (int i = 0; i < buildingList.Count; i++) buildingListString[i] = buildingList[i].Name;
        if (buildingList.Count > 0) return;
        // Start-up fills these lists after copying the buildings, so a creator without buildings is said while playing too.
        Log.Warning(noBuildingsFoundText);
        currentBuildingIndex = 0;
    }

    public void getEditorFloorList()
    {
        if (currentBuildingIndex < 0 || currentBuildingIndex >= buildingList.Count)
        {
            floorListString = [];
            return;
        }
        List<mapCreator.floorInfo> buildingFloors = buildingList[currentBuildingIndex].buildingFloorsList;
        floorListString = new string[buildingFloors.Count];
        for (int i = 0; i < buildingFloors.Count; i++) floorListString[i] = buildingFloors[i].floor != null ? buildingFloors[i].floor!.Name : buildingFloors[i].Name;
        if (currentFloorIndex < 0 || currentFloorIndex >= buildingFloors.Count) currentFloorIndex = 0;
    }

    public void getEditorMapPartList()
    {
        mapCreator.floorInfo? floor = mapCreatorManager != null ? mapCreatorManager.floorAt(currentBuildingIndex, currentFloorIndex) : null;
        if (floor is null)
        {
            currentFloorIndex = 0;
            mapPartListString = [];
            return;
        }
        mapPartListString = new string[floor.mapPartsList.Count];
        for (int i = 0; i < floor.mapPartsList.Count; i++) mapPartListString[i] = floor.mapPartsList[i] != null ? floor.mapPartsList[i].Name : string.Empty;
    }
}
