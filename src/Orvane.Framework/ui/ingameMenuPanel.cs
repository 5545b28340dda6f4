using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The base of the menu panels a player opens while playing: open and close with the pause
/// manager's player-menu mode, the reticle, the panel's hooks and drawing order; dragging a
/// panel within the screen and switching sub-panels (in the partial file) for its buttons.
/// </summary>
public partial class ingameMenuPanel : Component
{
    // --- settings ---
    public string menuPanelName = string.Empty;
    public bool closeMenuIfGamePaused = true;
    public bool playerCanMoveStatePausedOnMenuOpened = true;
    public bool useBlurUIPanel;
    public bool activateEventsOnOpenState;
    public bool setSortOrderOnOpenCloseMenu;
    public int sortOrderOnMenuOpened;
    public int sortOrderOnMenuClosed;
    public Canvas? mainCanvas;
    public Entity? menuPanelObject;
    public bool useEventsOnOpenClostMenu;
    public EventList eventOnOpenMenu = new();
    public EventList eventOnCloseMenu = new();
    public bool movePanelsEnabled;
    public RectTransform? mainPanelToMoveTransform;
    public float screenLimitOffset = 20f;
    public bool useScreenLimitOffsets;
    public float leftScreenLimitOffset;
    public float rightScreenLimitOffset;
    public float upScreenLimitOffset;
    public float downScreenLimitOffset;
    public bool enableDisablePanelsEnabled;
    public List<menuPanelInfo> menuPanelInfoList = new();

    // --- state ---
    [NotStored] public bool menuPanelOpened;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public bool pauseManagerLocated;
    [NotStored] public bool mainCanvasLocated;
    [NotStored] public bool movingPanelActive;
    [NotStored] public RectTransform? currentPanelToMove;
    [NotStored] public Transform? previousParent;
    [NotStored] public Vector2 screenLimit;
    [NotStored] public Vector2 newPosition;
    [NotStored] public Vector2 currentScreenLimitOffset;
    [NotStored] public bool touchPlatform;
    [NotStored] public Touch currentTouch;
    [NotStored] public Routine? updateCoroutine;

    /// <summary>A sub-panel, found by the button that stands for it.</summary>
    public class menuPanelInfo
    {
        public string Name = string.Empty;
        public Entity? mainPanel;
        public Entity? disabledPanel;
        public Entity? mainPanelButton;
    }

    // --- opening and closing ---

    public virtual void closeMenuPanelIfOpened()
    {
        if (menuPanelOpened) openOrCloseMenuPanel(false);
    }

    /// <summary>Shows or hides the panel and, with a pause manager, enters or leaves player-menu mode under its name.</summary>
    public virtual void openOrCloseMenuPanel(bool state)
    {
        menuPanelOpened = state;
        pauseManagerLocated = pauseManager != null;
        if (menuPanelObject != null && menuPanelObject.ActiveSelf != state) menuPanelObject.SetActive(state);

        if (pauseManagerLocated)
        {
            Transform? panelTransform = menuPanelObject != null ? menuPanelObject.Transform : null;
            pauseManager!.openOrClosePlayerMenu(menuPanelOpened, panelTransform, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState(menuPanelName, menuPanelOpened, activateEventsOnOpenState);
            pauseManager.enableOrDisablePlayerMenu(menuPanelOpened, playerCanMoveStatePausedOnMenuOpened, false);
            pauseManager.checkUpdateReticleActiveState(state);
        }

        if (menuPanelOpened) openMenuPanelState();
        else closeMenuPanelState();

        checkEventsOnStateChange(menuPanelOpened);

        if (!state && movingPanelActive) disableMovePanel();

        if (setSortOrderOnOpenCloseMenu) setSortOrder(state);
    }

    void setSortOrder(bool state)
    {
        if (!mainCanvasLocated)
        {
            if (mainCanvas == null) mainCanvas = GetComponent<Canvas>();
            mainCanvasLocated = mainCanvas != null;
        }
        if (!mainCanvasLocated || mainCanvas == null) return;
        mainCanvas.SortingOrder = state ? sortOrderOnMenuOpened : sortOrderOnMenuClosed;
    }

    public virtual void openMenuPanelState()
    {
    }

    public virtual void closeMenuPanelState()
    {
    }

    /// <summary>Runs whenever the pause manager is set: subclasses find the parts they work with.</summary>
    public virtual void initializeMenuPanel()
    {
    }

    /// <summary>Toggles the menu, then records its state by name once more with events, whatever an override did.</summary>
    public void openOrCloseMenuFromTouch()
    {
        openOrCloseMenuPanel(!menuPanelOpened);
        pauseManagerLocated = pauseManager != null;
        if (pauseManagerLocated) pauseManager!.setIngameMenuOpenedState(menuPanelName, menuPanelOpened, true);
    }

    public void setPauseManager(menuPause? newPauseManager)
    {
        pauseManager = newPauseManager;
        pauseManagerLocated = pauseManager != null;
        initializeMenuPanel();
    }

    public void openNextPlayerOpenMenu()
    {
        pauseManagerLocated = pauseManager != null;
        if (pauseManagerLocated) pauseManager!.openNextPlayerOpenMenu();
    }

    public void openPreviousPlayerOpenMenu()
    {
        pauseManagerLocated = pauseManager != null;
        if (pauseManagerLocated) pauseManager!.openPreviousPlayerOpenMenu();
    }

    public void closePlayerMenuByName(string menuName)
    {
        pauseManagerLocated = pauseManager != null;
        if (pauseManagerLocated) pauseManager!.closePlayerMenuByName(menuName);
    }

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnOpenClostMenu) return;
        if (state) eventOnOpenMenu.Invoke();
        else eventOnCloseMenu.Invoke();
    }
}
