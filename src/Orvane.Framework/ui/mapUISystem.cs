/*
 * Connects the map page of the player's menu with the map in both directions. The map calls the
 * setters here to change texts, icons and windows, while the page's controls call the forwards at
 * the end, which pass the request to mainMapSystem. That reference is either assigned beforehand
 * or found once through the pause manager's player. Opening and closing run the base panel's steps
 * first and then tell the map. Missing elements are skipped, so a page may lack some of them.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.UI;

/// <summary>
/// The map's page of the in-game menu: the elements of the map, the minimap and the compass, and the operations the
/// panel's controls are bound to, each forwarded to the player's map.
/// </summary>
public class mapUISystem : ingameMenuPanel
{
    /// <summary>
    /// Set after the first search whether or not it found a map, so the search is not repeated.
    /// </summary>
    [NotStored] public bool componentsAssigned;
    [NotStored] public bool menuOpened;
    [NotStored] public bool mainMapSystemAssigned;
    public Entity? mapContent;
    public Entity? mapMenu;
    public RectTransform? mapWindowTargetPosition;
    public RectTransform? mapRender;
    public RectTransform? mapWindow;
    public RectTransform? playerMapIcon;
    public RectTransform? playerIconChild;
    public Image? removeMarkButtonImage;
    public Image? quickTravelButtonImage;
    public Text? mapObjectNameField;
    public Text? mapObjectInfoField;
    public Text? currentFloorNumberText;
    public Text? currentMapZoneText;
    public Entity? mapIndexWindow;
    public Entity? mapIndexWindowContent;
    public Scrollbar? mapIndexWindowScroller;
    public RectTransform? mapWindowMask;
    public Entity? mapCursor;
    public RectTransform? mapCursorRectTransform;
    /// <summary>
    /// A single marker that moves between icons by changing its parent.
    /// </summary>
    public Entity? currenMapIconPressed;
    public Scrollbar? zoomScrollbar;
    public Transform? mapCircleTransform;
    public RectTransform? compassWindow;
    public RectTransform? compassElementsParent;
    public RectTransform? north, south, east, west, northEast, southWest, southEast, northWest;
    /// <summary>
    /// While this is null, the page still opens and closes, but the controls' forwards do nothing.
    /// </summary>
    public mapSystem? mainMapSystem;

    protected override void OnFirstFrame()
    {
        // Covers a map assigned beforehand, for which initializeMenuPanel skips the search that
        // would set this flag.
        if (!mainMapSystemAssigned && mainMapSystem != null) mainMapSystemAssigned = true;
    }

    public override void initializeMenuPanel()
    {
        // Called each time the pause manager is set; a map that is already known is kept.
        if (mainMapSystem == null) checkMenuComponents();
    }

    /// <summary>Once: the player's map through the character hub of the menu manager's controller.</summary>
    public void checkMenuComponents()
    {
        // The first call settles the result, so the pause manager and its player should be set
        // before it. Called earlier, it finds nothing and later calls return here.
        if (componentsAssigned) return;
        if (pauseManager != null && pauseManager.playerControllerManager != null)
        {
            playerComponentsManager? hub = pauseManager.playerControllerManager.GetComponent<playerComponentsManager>();
            // A player without a map leaves the present reference alone instead of clearing it.
            if (hub != null && hub.mainMapSystem != null) mainMapSystem = hub.mainMapSystem;
        }
        mainMapSystemAssigned = mainMapSystem != null;
        componentsAssigned = true;
    }

    public override void openOrCloseMenuPanel(bool state)
    {
        // Only opening asks for permission, so an open map can still be closed when the menu may
        // not be used. A refusal returns before any state changes, leaving menuPanelOpened and
        // menuOpened as they were.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        base.openOrCloseMenuPanel(state);
        menuOpened = state;
        // Does the search if it has not run yet. This includes a map assigned beforehand, which is
        // replaced here if the player's components hold one.
        checkMenuComponents();
        // Comes last, so the panel is already shown or hidden and the pause manager informed when
        // the map reacts.
        if (mainMapSystem != null) mainMapSystem.openOrCloseMap(menuOpened);
    }

    // --- elements the map drives ---

    public void setMapContentActiveState(bool state) => setActive(mapContent, state);

    public void setMapMenuActiveState(bool state) => setActive(mapMenu, state);

    public void setMapIndexWindowActiveState(bool state) => setActive(mapIndexWindow, state);

    public Transform? getMapMenuTransform() => mapMenu != null ? mapMenu.Transform : null;

    public void removeMapObjectInfo()
    {
        if (mapObjectInfoField != null) mapObjectInfoField.Value = string.Empty;
        if (mapObjectNameField != null) mapObjectNameField.Value = string.Empty;
    }

    public void setMapObjectInfoText(string info, string name)
    {
        // The fields are checked separately, so a page with only one of them still shows its part.
        if (mapObjectInfoField != null) mapObjectInfoField.Value = info;
        if (mapObjectNameField != null) mapObjectNameField.Value = name;
    }

    public void setCurrentFloorNumberText(string text)
    {
        if (currentFloorNumberText != null) currentFloorNumberText.Value = text;
    }

    public void setCurrentMapZoneText(string text)
    {
        if (currentMapZoneText != null) currentMapZoneText.Value = text;
    }

    public void setMapIndexWindowScrollerValue(int value)
    {
        // Takes whole numbers only, and sets Value directly, unlike the silent setter used for the
        // zoom bar.
        if (mapIndexWindowScroller != null) mapIndexWindowScroller.Value = value;
    }

    public void setZoomScrollbarValue(float value)
    {
        // Only shows the zoom: a notified change would feed back into the zoom as a drag does.
        if (zoomScrollbar != null) zoomScrollbar.SetValueWithoutNotify(value);
    }

    public void enableOrDisableCompass(bool state)
    {
        if (compassWindow != null) setActive(compassWindow.Entity, state);
    }

    public RectTransform? getCompassElementsParent() => compassElementsParent;

    /// <summary>
    /// Hides only the four diagonal marks; north, south, east and west keep their state.
    /// </summary>
    public void disableMainCompassDirections()
    {
        foreach (RectTransform? mark in new[] { northEast, southWest, southEast, northWest })
            if (mark != null) setActive(mark.Entity, false);
    }

    public void checkCurrentIconPressed(bool state, Transform? icon)
    {
        if (currenMapIconPressed == null) return;
        // With an icon, the marker becomes its child at local position zero and so sits on the
        // icon's origin. With state true but no icon, it is shown wherever it was last. With state
        // false, it is hidden but remains a child of its last icon.
        if (state && icon != null)
        {
            currenMapIconPressed.Transform.SetParent(icon, false);
            currenMapIconPressed.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        setActive(currenMapIconPressed, state);
    }

    /// <summary>Back under the map window and hidden, before the icon it sits on is destroyed.</summary>
    public void checkCurrentMapIconPressedParent()
    {
        if (currenMapIconPressed == null) return;
        // Destroying a parent destroys its children too, so a marker left on the icon would be
        // lost for later selections.
        if (mapWindow != null) currenMapIconPressed.Transform.SetParent(mapWindow, true);
        setActive(currenMapIconPressed, false);
    }

    public void currenMapIconPressedActiveState(bool state) => setActive(currenMapIconPressed, state);

    /// <summary>
    /// Zero stands for a missing cursor too, so callers can't tell that from a cursor at the
    /// origin.
    /// </summary>
    public System.Numerics.Vector3 getMapCursorRectTransformPosition() => mapCursorRectTransform != null ? mapCursorRectTransform.Position : System.Numerics.Vector3.Zero;

    public void setMapCursorActiveState(bool state) => setActive(mapCursor, state);

    public void setMapCursorAsLastSibling()
    {
        if (mapCursor != null) mapCursor.Transform.SetAsLastSibling();
    }

    public void setRemoveMarkButtonImageColor(Color color)
    {
        if (removeMarkButtonImage != null) removeMarkButtonImage.Color = color;
    }

    public void setQuickTravelButtonImageColor(Color color)
    {
        if (quickTravelButtonImage != null) quickTravelButtonImage.Color = color;
    }

    /// <summary>
    /// This getter and those after it return the assigned element as it is, so callers must handle
    /// null.
    /// </summary>
    public RectTransform? getMapRender() => mapRender;

    public RectTransform? getMapWindow() => mapWindow;

    public RectTransform? getPlayerMapIcon() => playerMapIcon;

    public RectTransform? getPlayerIconChild() => playerIconChild;

    public Image? getRemoveMarkButtonImage() => removeMarkButtonImage;

    public Image? getQuickTravelButtonImage() => quickTravelButtonImage;

    static void setActive(Entity? target, bool state)
    {
        // Calls SetActive only on a real change, so repeated requests for the same state cost
        // nothing more.
        if (target != null && target.ActiveSelf != state) target.SetActive(state);
    }

    // --- the controls' forwards ---

    public void changeMapIndexWindowState() { if (mainMapSystem != null) mainMapSystem.changeMapIndexWindowState(); }

    /// <summary>
    /// Only the map is checked; a null slider is passed on, so the map's method has to deal with
    /// it.
    /// </summary>
    public void enableOrDisableAllMapIconType(Slider? slider) { if (mainMapSystem != null) mainMapSystem.enableOrDisableAllMapIconType(slider); }

    public void enableOrDisableMapIconType(Slider? slider) { if (mainMapSystem != null) mainMapSystem.enableOrDisableMapIconType(slider); }

    public void checkNextFloor() { if (mainMapSystem != null) mainMapSystem.checkNextFloor(); }

    public void checkPrevoiusFloor() { if (mainMapSystem != null) mainMapSystem.checkPrevoiusFloor(); }

    public void checkNextBuilding() { if (mainMapSystem != null) mainMapSystem.checkNextBuilding(); }

    public void checkPrevoiusBuilding() { if (mainMapSystem != null) mainMapSystem.checkPrevoiusBuilding(); }

    public void zoomInEnabled() { if (mainMapSystem != null) mainMapSystem.zoomInEnabled(); }

    public void zoomInDisabled() { if (mainMapSystem != null) mainMapSystem.zoomInDisabled(); }

    public void zoomOutEnabled() { if (mainMapSystem != null) mainMapSystem.zoomOutEnabled(); }

    public void zoomOutDisabled() { if (mainMapSystem != null) mainMapSystem.zoomOutDisabled(); }

    /// <summary>
    /// Writes a field of the map directly, where the other forwards call a method.
    /// </summary>
    public void setUsingScrollbarZoomState(bool state) { if (mainMapSystem != null) mainMapSystem.usingScrollbarZoom = state; }

    /// <summary>
    /// Carries the bar's zoom to the map; setZoomScrollbarValue goes the other way, and its silent
    /// update keeps the two from triggering each other.
    /// </summary>
    public void setZoomByScrollBar(Scrollbar? scrollbar) { if (mainMapSystem != null) mainMapSystem.setZoomByScrollBar(scrollbar); }

    public void set2dOr3ddMapView(bool state) { if (mainMapSystem != null) mainMapSystem.set2dOr3ddMapView(state); }

    public void recenterCameraPosition() { if (mainMapSystem != null) mainMapSystem.recenterCameraPosition(); }

    public void placeMark() { if (mainMapSystem != null) mainMapSystem.placeMark(); }

    public void removeMark() { if (mainMapSystem != null) mainMapSystem.removeMark(); }

    public void activateQuickTravel() { if (mainMapSystem != null) mainMapSystem.activateQuickTravel(); }
}
