using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inputs;

namespace Orvane.Map;

// The map's settings and shared state, the early and the main set-up, and the failure path.
public partial class mapSystem
{
    public enum mapCameraMovement { XY = 0, XZ = 1, YZ = 2 }

    public const string defaultIngameMenuName = "Map System";

    public bool openMenuEnabled = true;
    public Entity? mapCamera;
    public Camera? mainMapCamera;
    public Transform? mapSystemPivotTransform, mapSystemCameraTransform;
    public playerInputManager? playerInput;
    public playerController? playerControllerManager;
    public bool playerUseMapObjectInformation;
    public mapObjectInformation? playerMapObjectInformation;
    public string ingameMenuName = defaultIngameMenuName;
    public string beaconIconTypeName = "Beacon";
    public string markIconTypeName = "Mark";
    public bool updateMapIconTypesOnStart = true;
    public bool searchBuildingListIfNotAssigned;
    public bool miniMapWindowEnabledInGame = true;
    public bool useEventIfMapDisabled;
    public EventList eventIfMapDisabled = new();
    public bool useEventIfMapEnabled;
    public EventList eventIfMapEnabled = new();
    public bool showWarningMessages;

    [NotStored] public bool mapOpened;
    [NotStored] public bool mapViewIn2dActive = true;
    [NotStored] public bool mapInitialized;
    [NotStored] public bool mapNotConfiguredProperlyResult;
    [NotStored] public bool elementsOnAwakeInitialized;
    [NotStored] public bool mainMapUISystemAssigned;
    [NotStored] public Vector3 cameraOffset;
    [NotStored] public Vector3 originalMapPosition;
    [NotStored] public Vector2 originalMapScale;
    [NotStored] public Vector2 originalPlayerMapIconSize;
    [NotStored] public float aspect;
    [NotStored] public float currentOrthographicSize, currentFieldOfView;
    [NotStored] public Transform? mainMapCameraTransform;
    [NotStored] public Orvane.UI.mapUISystem? mainMapUISystem;
    [NotStored] public Engine.UI.RectTransform? mapRender, mapWindow, playerMapIcon, playerIconChild;
    [NotStored] public Engine.UI.Image? removeMarkButtonImage, quickTravelButtonImage;

    protected override void OnCreate()
    {
        if (checkElementsOnAwakeEnabled) checkElementsOnAwake();
    }

    /// <summary>The early set-up, once: the creator's icon types (its own list) are this map's.</summary>
    public void checkElementsOnAwake()
    {
        if (elementsOnAwakeInitialized) return;
        if (updateMapIconTypesOnStart && mapCreatorManager != null) mapIconTypes = mapCreatorManager.getMapIconTypes();
        if (!mainMapUISystemAssigned) checkAssignMapUISystem();
        // A player's map made from a template joins the creator's relays here, with its panel, so its entries get their
        // icons; a map without a panel (a character built from the player's template) shows nothing and stays out.
        if (mainMapUISystemAssigned) checkMapSystemAddedOnMapCreator();
        elementsOnAwakeInitialized = true;
    }

    /// <summary>The map menu panel by name from the player's menu manager (made from its template when missing), and its elements.</summary>
    public void checkAssignMapUISystem()
    {
        if (mainMapUISystemAssigned || pauseManager == null) return;
        Orvane.UI.ingameMenuPanel? panel = pauseManager.getIngameMenuPanelByName(ingameMenuName);
        if (panel == null)
        {
            pauseManager.checkcreateIngameMenuPanel(ingameMenuName);
            panel = pauseManager.getIngameMenuPanelByName(ingameMenuName);
        }
        if (panel == null) return;
        mainMapUISystem = panel.GetComponent<Orvane.UI.mapUISystem>();
        mainMapUISystemAssigned = mainMapUISystem != null;
        if (!mainMapUISystemAssigned) return;
        Orvane.UI.mapUISystem ui = mainMapUISystem!;
        mapRender = ui.getMapRender();
        mapWindow = ui.getMapWindow();
        playerMapIcon = ui.getPlayerMapIcon();
        playerIconChild = ui.getPlayerIconChild();
        removeMarkButtonImage = ui.getRemoveMarkButtonImage();
        quickTravelButtonImage = ui.getQuickTravelButtonImage();
        ORV_Utils.updateCanvasValuesByPlayer(null, pauseManager.Entity, panel.Entity);
    }

    protected override void OnFirstFrame()
    {
        if (mapEnabled) initializeMapElements();
        else
        {
            if (useEventIfMapDisabled) eventIfMapDisabled.Invoke();
            setMapContentActiveState(false);
        }
        // A player placed in the scene (not made by the spawner) joins the creator here, or no object's icon reaches its map.
        if (mapInitialized) checkMapSystemAddedOnMapCreator();
        setCompassInitialState();
    }

    /// <summary>The main set-up, once; a missing creator, floors or floor point fails it for good.</summary>
    public void initializeMapElements()
    {
        if (mapInitialized) return;
        if (!checkGetMapCreatorManager())
        {
            disableMapSystemWhenNotMapFound("no map creator in the scene");
            return;
        }
        if (floors.Count == 0)
        {
            if (!searchBuildingListIfNotAssigned)
            {
                disableMapSystemWhenNotMapFound("no floors in the map's building list and searchBuildingListIfNotAssigned is off");
                return;
            }
            searchBuildingList();
            updateEditorMapInfo();
        }
        else if (searchBuildingListIfNotAssigned && floorWithoutPoint() >= 0)
        {
            searchBuildingList();
            updateEditorMapInfo();
        }
        if (floors.Count == 0)
        {
            disableMapSystemWhenNotMapFound("the current building has no floors");
            return;
        }
        int missing = floorWithoutPoint();
        if (missing >= 0)
        {
            disableMapSystemWhenNotMapFound("floor " + missing + " ('" + floors[missing].Name + "') of the current building has no floor entity");
            return;
        }
        if (useEventIfMapEnabled) eventIfMapEnabled.Invoke();
        if (mainMapUISystemAssigned && mapWindow != null)
        {
            originalMapPosition = new Vector3(mapWindow.AnchoredPosition, 0f);
            originalMapScale = mapWindow.SizeDelta;
        }
        if (mapCamera != null) cameraOffset = mapCamera.Transform.LocalPosition;
        enableOrDisableMapWindow(miniMapWindowEnabledInGame);
        if (mainMapCamera != null) mainMapCameraTransform = mainMapCamera.Transform;
        if (mainMapUISystemAssigned && mainMapUISystem != null)
        {
            if (playerIconChild != null) originalPlayerMapIconSize = playerIconChild.SizeDelta;
            takeButtonColors();
            mainMapUISystem.removeMapObjectInfo();
            mainMapUISystem.setMapMenuActiveState(false);
            if (useMapIndexWindow) buildMapIndexWindow();
        }
        checkZoomSettings();
        if (mainMapCamera != null)
        {
            mainMapCamera.OrthographicSize = zoomWhenClose;
            var input = GameRuntime.Current.Input;
            aspect = input.ScreenHeight > 0 ? (float)input.ScreenWidth / input.ScreenHeight : 1f;
            aspect = mainMapCamera.Aspect;
            currentFieldOfView = mainMapCamera.FieldOfView;
            currentOrthographicSize = mainMapCamera.OrthographicSize;
        }
        assignMapWindowBorder();
        if (mainMapUISystemAssigned && mainMapUISystem != null)
        {
            if (maxZoom > 0f) mainMapUISystem.setZoomScrollbarValue(zoomWhenOpen / maxZoom);
            mainMapUISystem.setMapCursorActiveState(false);
        }
        // The player drawn as an entry of its own needs no built-in icon.
        if (playerUseMapObjectInformation && playerMapIcon != null && playerMapIcon.Entity.ActiveSelf) playerMapIcon.Entity.SetActive(false);
        mapInitialized = true;
    }

    int floorWithoutPoint()
    {
        for (int i = 0; i < floors.Count; i++)
            if (floors[i].floor == null) return i;
        return -1;
    }

    /// <summary>What the map says when it cannot work, followed by the player and the cause.</summary>
    public const string mapNotFoundText =
        "Map Creator hasn't been found, The map manager is disabled, along with the map window. Drag and drop the Map System (in the Map Prefabs folder) to create the level map";

    /// <summary>The map cannot work: switched off for good, its camera off, the disabled event fired.</summary>
    public void disableMapSystemWhenNotMapFound(string what)
    {
        // Always printed, with the player and the cause: a map that silently stays blank is a fault of the scene.
        Log.Warning(mapNotFoundText + " (map of player '" + (player != null ? player.Name : Entity.Name) + "': " + what + ")");
        mapEnabled = false;
        if (mapCamera != null && mapCamera.ActiveSelf) mapCamera.SetActive(false);
        setMapContentActiveState(false);
        setCompassInitialState();
        if (useEventIfMapDisabled) eventIfMapDisabled.Invoke();
        mapNotConfiguredProperlyResult = true;
    }

    /// <summary>The frame time of the map's timed steps: unscaled while the game's time scale is not the regular one.</summary>
    public float getDeltaTime() => pauseManager != null ? pauseManager.getDeltaTime() : Time.DeltaTime;

    public void setMapEnabledState(bool state) => mapEnabled = state;

    public void setMapEnabledStateAndUpdateState(bool state)
    {
        if (mapNotConfiguredProperlyResult) return;
        mapEnabled = state;
        if (state)
        {
            initializeMapElements();
            if (mapEnabled) setMapContentActiveState(true);
        }
        enableOrDisableMapWindow(state && mapEnabled);
    }

    public void setMiniMapWindowEnabledInGameState(bool state) => miniMapWindowEnabledInGame = state;

    public void setOpenMenuEnabled(bool state) => openMenuEnabled = state;

    public void setSearchBuildingListIfNotAssignedState(bool state) => searchBuildingListIfNotAssigned = state;

    public void setNewObjectToFollow(Entity? newObject) => player = newObject;

    public void setMapGameObjectState(Entity? target, bool state)
    {
        if (target != null && target.ActiveSelf != state) target.SetActive(state);
    }

    public void updateMapIconTypes(List<mapIconType> newList) => mapIconTypes = newList;

}
