/*
 * Holds the menu settings and state, and opens and closes two kinds of menu. Pause-screen menus
 * are entries in submeneInfoList, opened by name so that one replaces the others. Player menus are
 * entries in playerMenuInfoList, fired as toggles: the same call opens or closes, and
 * playerMenuActive with currentPlayerMenuInfoIndex tells which to expect. The next and previous
 * methods close the current menu and then search the list, wrapping at its ends, for one that may
 * be used. On a gamepad, opening a pause-screen menu can also select a UI element, a little later,
 * through a coroutine.
 */
using System.Collections;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Pickups;
using Orvane.Progression;

namespace Orvane.UI;

public partial class menuPause
{
    public const string allMenusDisabledTrace = "All menus are disabled on the optioon menu can be used, cancelling opening";
    public const string selectingMenuTrace = "selecting menu ";
    public const string enablingTrace = "enabling ";
    public const string newSelectedTrace = "setting new UI element as selected ";
    public const string removingSelectedTrace = "removing UI element as selected";

    /// <summary>Next and previous give up after this many steps through the player menus.</summary>
    public const int maxMenuSearchSteps = 100;

    // --- settings ---
    public List<submenuInfo> submeneInfoList = new();
    /// <summary>
    /// The order matters: the menu key opens the first usable entry, and next and previous walk the
    /// list as it stands.
    /// </summary>
    public List<playerMenuInfo> playerMenuInfoList = new();
    public List<ingameMenuInfo> ingameMenuInfoList = new();
    public bool ignoreSelectUIOnGamepadOnUINavigation;
    /// <summary>
    /// General switch for fading in-game menus; each menu must also ask for it and have a canvas
    /// group.
    /// </summary>
    public bool useCanvasGroup;
    /// <summary>
    /// Used while a menu closes, as alpha per unit of getDeltaTime(): at 4 a full fade takes a
    /// quarter of a unit. It must be above 0, or the fade never ends and the panel is never
    /// switched off.
    /// </summary>
    public float fadeOnPanelSpeed;
    /// <summary>
    /// The same measure, used while a menu opens; it must be above 0 as well.
    /// </summary>
    public float fadeOffPanelSpeed;
    /// <summary>
    /// When set, the menu key passes over usable menus whose name differs from
    /// defaultPlayerMenuNameToOpen, and opens nothing if none matches.
    /// </summary>
    public bool useDefaultPlayerMenuNameToOpen;
    public string defaultPlayerMenuNameToOpen = string.Empty;
    /// <summary>
    /// Checked by the input method only; code that calls openOrClosePlayerMenu directly is not held
    /// back by it.
    /// </summary>
    public bool defaultPlayerMenuInputEnabled = true;
    /// <summary>
    /// Likewise checked only by the two input methods for next and previous.
    /// </summary>
    public bool changeBetweenMenusInputEnabled = true;
    public List<Entity?> touchZoneList = new();
    public eventParameters.eventToCallWithBool eventToEnableOrDisableAllPlayerHUD = new();
    public eventParameters.eventToCallWithBool eventToEnableOrDisableSecondaryPlayerHUD = new();
    public eventParameters.eventToCallWithBool eventToEnableOrDisableAllVehicleHUD = new();
    public bool useEventOnOpenCloseIngameMenu;
    public EventList eventOnOpenIngameMenu = new();
    public EventList eventOnCloseIngameMenu = new();
    public List<canvasInfo> canvasInfoList = new();
    public Entity? dynamicUIElementsParent;
    public Canvas? mainCanvas;
    public RectTransform? mainCanvasRectTransform;
    public CanvasScaler? mainCanvasScaler;
    public Camera? mainCanvasCamera;
    public playerHealthBarManagementSystem? mainPlayerHealthBarManager;
    public playerScreenObjectivesSystem? playerScreenObjectivesManager;
    public playerPickupIconManager? mainPlayerPickupIconManager;

    // --- state ---
    [NotStored] bool pickupIconsHiddenByPause;
    [NotStored] public bool playerMenuActive;
    /// <summary>
    /// May point outside the list if entries were removed, so test it with isPlayerMenuIndex before
    /// use.
    /// </summary>
    [NotStored] public int currentPlayerMenuInfoIndex;
    /// <summary>
    /// Follows pause-screen menus marked isSubMenu, whereas usingSubMenu below is set for player
    /// menus and copied to the controller.
    /// </summary>
    [NotStored] public bool subMenuActive;
    [NotStored] public bool usingSubMenu;
    [NotStored] public bool ignoreChangeHUDElements;
    [NotStored] public bool ignoreDisableTouchZoneList;
    /// <summary>
    /// Blocks the menu key's input method and the next and previous steps, but not opening by name.
    /// </summary>
    [NotStored] public bool changeBetweenIngameMenuPaused;
    [NotStored] public bool openOrClosePlayerOpenMenuByNamePaused;
    /// <summary>
    /// Blocks openPauseMenuByName and closePauseMenuByName; openOrClosePauseMenuByName itself does
    /// not look at it.
    /// </summary>
    [NotStored] public bool openOrClosePauseMenuExternallyPaused;
    /// <summary>
    /// True after a menu that hid the cursor in favour of a selected element, so the next menu
    /// without one knows to bring the cursor back.
    /// </summary>
    [NotStored] public bool previousMenuUsingUINavigationActive;
    [NotStored] public bool ignoreCheckCloseIngameMenusIfOpened;
    [NotStored] public bool inoreCreateIngameMenuPanel;
    /// <summary>
    /// Kept so that a newer selection can cancel one still waiting for its frames.
    /// </summary>
    [NotStored] public Routine? mainSetSelectedGameObjectOnUICoroutine;

    // --- pause-screen menus ---

    /// <summary>Opens the named pause-screen menu, closing every other, or closes it.</summary>
    public void openOrClosePauseMenuByName(string menuName, bool state)
    {
        // Cleared even when the name turns out to be unknown; selectUIForGamepadMenu raises it
        // again if the new menu selects an element.
        ignoreSetSelectedGameObjectOnUIByGamepad = false;
        int index = findSubmenu(menuName);
        if (index < 0) return;

        // The others close before the named menu opens, because closing a submenu lowers
        // subMenuActive; done afterwards, it would wipe out the value set at the end.
        if (state)
        {
            for (int i = 0; i < submeneInfoList.Count; i++)
            {
                if (i == index) continue;
                submenuInfo other = submeneInfoList[i];
                // The object is hidden even if its entry is not marked open, which also clears
                // away menus left visible in the scene.
                setActiveIfDifferent(other.menuGameObject, false);
                if (!other.menuOpened) continue;
                closeSubmenuQuietly(other);
            }
        }

        submenuInfo menu = submeneInfoList[index];
        // For the named menu the event fires whatever its state was, before its object is switched
        // and before menuOpened changes, so a listener still sees the old values.
        if (state) menu.eventOnOpen.Invoke();
        else menu.eventOnClose.Invoke();
        setActiveIfDifferent(menu.menuGameObject, state);
        menu.menuOpened = state;

        // Comes after the object is switched on, so that the element to select is already showing.
        if (state && isUsingGamepad() && !ignoreSelectUIOnGamepadOnUINavigation) selectUIForGamepadMenu(menu);
        if (menu.isSubMenu) subMenuActive = state;
    }

    /// <summary>A menu closed as a side effect: its close event only when the scene asked for it.</summary>
    void closeSubmenuQuietly(submenuInfo menu)
    {
        menu.menuOpened = false;
        if (menu.useEventOnClose && hasListener(menu.eventOnClose)) menu.eventOnClose.Invoke();
        if (menu.isSubMenu) subMenuActive = false;
    }

    /// <summary>
    /// A listener can be an entry in the event's list or one counted by ListenerCount; either is
    /// enough.
    /// </summary>
    static bool hasListener(EventList list) => list.entries.Count > 0 || list.ListenerCount > 0;

    void selectUIForGamepadMenu(submenuInfo menu)
    {
        if (!menu.setSelectedUIGameObjectOnOpenMenu)
        {
            // Needed only when coming from a menu that hid the cursor; otherwise the cursor is
            // left as it is.
            if (previousMenuUsingUINavigationActive)
            {
                if (playerInput != null && mouseCursorControllerManager != null)
                    mouseCursorControllerManager.showOrHideMouseController(playerInput, true, playerInput.playerID, true);
                setCursorLockState(false);
                setCursorVisibleState(true);
            }
            previousMenuUsingUINavigationActive = false;
        }
        else if (menu.UIGameObjectToSelectOnOpenMenu != null)
        {
            setSelectedUIGameObject(menu.UIGameObjectToSelectOnOpenMenu);
            previousMenuUsingUINavigationActive = true;
            // Set here because openOrClosePauseMenuByName cleared it at the start. The pointer is
            // then locked and hidden, as the selected element takes its place.
            ignoreSetSelectedGameObjectOnUIByGamepad = true;
            setCursorLockState(true);
            setCursorVisibleState(false);
        }
    }

    int findSubmenu(string menuName)
    {
        for (int i = 0; i < submeneInfoList.Count; i++)
            if (string.Equals(submeneInfoList[i].Name, menuName, StringComparison.Ordinal)) return i;
        return -1;
    }

    public void openPauseMenuByName(string menuName)
    {
        // Refused calls are dropped, not kept for later.
        if (!openOrClosePauseMenuExternallyPaused) openOrClosePauseMenuByName(menuName, true);
    }

    public void closePauseMenuByName(string menuName)
    {
        if (!openOrClosePauseMenuExternallyPaused) openOrClosePauseMenuByName(menuName, false);
    }

    /// <summary>Closes every pause-screen menu.</summary>
    public void disableMenuList()
    {
        for (int i = 0; i < submeneInfoList.Count; i++)
        {
            submenuInfo menu = submeneInfoList[i];
            // Hiding covers each object, but the closing steps run only for menus marked open, so
            // close events do not fire for menus that were not.
            setActiveIfDifferent(menu.menuGameObject, false);
            if (menu.menuOpened) closeSubmenuQuietly(menu);
        }
    }

    public void enterSubMenu() => subMenuActive = true;

    public void exitSubMenu() => subMenuActive = false;

    public void usingSubMenuState(bool state)
    {
        usingSubMenu = state;
        // The controller keeps its own copy, so change the state through this method to hold the
        // two together.
        if (playerControllerManager != null) playerControllerManager.usingSubMenu = state;
    }

    /// <summary>
    /// What a screen over the game (the console, a tutorial) does to the player on foot as it opens (true) or closes:
    /// the cursor shown when the screen asks for it and hidden again on closing, the head bob held, the camera and the
    /// controller stopped, the controller's using-device state, the player menu state and the using-device mark.
    /// </summary>
    public void setPlayerScreenOpenState(bool state, playerController? controller, bool showCursor, Transform? blurUIParent, bool useBlurUIPanel)
    {
        // Closing hides the cursor even if this screen did not ask for one. It goes through the
        // nested count, so a cursor held by two menus survives.
        if (!state || showCursor) showOrHideCursor(state);
        if (controller != null)
        {
            controller.setHeadBobPausedState(state);
            playerCamera? camera = controller.getPlayerCameraManager();
            // Goes straight to the controller's camera and so leaves the flags of
            // changeCameraState as they were.
            if (camera != null) camera.pauseOrPlayCamera(!state);
            controller.setUsingDeviceState(state);
            controller.changeScriptState(!state);
        }
        openOrClosePlayerMenu(state, blurUIParent, useBlurUIPanel);
        usingDevice = state;
    }

    /// <summary>Selects a UI element for gamepad navigation two frames from now, once the menu's layout settled.</summary>
    public void setSelectedUIGameObject(Entity? newGameObject)
    {
        // Without this, an older request could finish after the new one and take the selection
        // back.
        StopRoutine(mainSetSelectedGameObjectOnUICoroutine);
        mainSetSelectedGameObjectOnUICoroutine = StartRoutine(setSelectedUIGameObjectCoroutine(newGameObject));
    }

    IEnumerator setSelectedUIGameObjectCoroutine(Entity? newGameObject)
    {
        yield return WaitEndOfFrame.Instance;
        EventSystem? events = EventSystem.Current;
        // The old selection is dropped first and the new one set a frame later. Passing null to
        // this routine therefore just clears the selection.
        if (events is not null) events.SetSelectedGameObject(null);
        yield return WaitEndOfFrame.Instance;
        if (showDebugPrint && newGameObject != null) Log.Info(enablingTrace + newGameObject.Name);
        // Asked after both waits, so a player who has left the gamepad by then gets no selected
        // element.
        if (isUsingGamepad() && newGameObject != null)
        {
            // Fetched again because the current event system can change while the routine waits.
            events = EventSystem.Current;
            if (events is not null) events.SetSelectedGameObject(newGameObject);
            Button? button = newGameObject.GetComponent<Button>();
            if (IsAlive(button)) button.Select();
            if (showDebugPrint) Log.Info(newSelectedTrace + newGameObject.Name);
        }
        else if (showDebugPrint && newGameObject == null)
        {
            Log.Info(removingSelectedTrace);
        }
    }

    // --- player menus ---

    public void inputOpenOrClosePlayerMenu()
    {
        if (changeBetweenIngameMenuPaused || !defaultPlayerMenuInputEnabled) return;
        openOrClosePlayerMenu();
    }

    /// <summary>The menu key: closes the open player menu, or opens the first usable one.</summary>
    public void openOrClosePlayerMenu()
    {
        if (playerMenuActive)
        {
            // An empty or shrunk list leaves no current entry to close.
            if (isPlayerMenuIndex(currentPlayerMenuInfoIndex)) activatePlayerMenuInfoEvent(currentPlayerMenuInfoIndex);
            return;
        }
        // Using a device stops a menu from opening but, coming after the branch above, not from
        // closing.
        if (playerControllerManager != null && playerControllerManager.usingDevice) return;

        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            playerMenuInfo menu = playerMenuInfoList[i];
            if (!menu.menuCanBeUsed) continue;
            if (useDefaultPlayerMenuNameToOpen && !string.Equals(menu.Name, defaultPlayerMenuNameToOpen, StringComparison.Ordinal)) continue;
            // Set before the event fires, so anything it calls already finds the new index.
            currentPlayerMenuInfoIndex = i;
            activatePlayerMenuInfoEvent(i);
            return;
        }
        if (showDebugPrint) Log.Info(allMenusDisabledTrace);
    }

    /// <summary>
    /// As an unsigned number -1 becomes 4294967295, so one comparison rejects both negative and too
    /// large indexes. An empty list has no valid index.
    /// </summary>
    bool isPlayerMenuIndex(int index) => (uint)index < (uint)playerMenuInfoList.Count;

    /// <summary>Fires the entry's open-or-close hook and toggles its panel.</summary>
    void activatePlayerMenuInfoEvent(int index)
    {
        // The same call serves opening and closing, and it does not write playerMenuActive itself.
        // The index must be valid, as it is not checked here.
        playerMenuInfo menu = playerMenuInfoList[index];
        menu.currentMenuEvent.Invoke();
        if (menu.mainIngameMenuPanelAssigned && menu.mainIngameMenuPanel != null) menu.mainIngameMenuPanel.openOrCloseMenuFromTouch();
    }

    /// <summary>Opens the named player menu, closing the open one; asking for the open one only closes it.</summary>
    public void openPlayerOpenMenuByName(string menuName)
    {
        if (openOrClosePlayerOpenMenuByNamePaused) return;
        if (showDebugPrint) Log.Info(selectingMenuTrace + menuName);
        if (playerMenuActive && isPlayerMenuIndex(currentPlayerMenuInfoIndex))
        {
            // Toggling the open menu closes it. If it was the one asked for, the return below
            // keeps the loop from opening it again.
            activatePlayerMenuInfoEvent(currentPlayerMenuInfoIndex);
            if (string.Equals(playerMenuInfoList[currentPlayerMenuInfoIndex].Name, menuName, StringComparison.Ordinal)) return;
        }
        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            playerMenuInfo menu = playerMenuInfoList[i];
            if (!menu.menuCanBeUsed || !string.Equals(menu.Name, menuName, StringComparison.Ordinal)) continue;
            currentPlayerMenuInfoIndex = i;
            activatePlayerMenuInfoEvent(i);
        }
    }

    /// <summary>Toggles the named player menu (used to close it) without changing the current one.</summary>
    public void closePlayerMenuByName(string menuName)
    {
        if (openOrClosePlayerOpenMenuByNamePaused) return;
        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            playerMenuInfo menu = playerMenuInfoList[i];
            // A menu whose use flag is off is passed over, so it cannot be closed this way. As the
            // call is a toggle, the caller must know that the menu is open.
            if (!menu.menuCanBeUsed || !string.Equals(menu.Name, menuName, StringComparison.Ordinal)) continue;
            activatePlayerMenuInfoEvent(i);
            return;
        }
    }

    public void openNextPlayerOpenMenu() => switchPlayerMenu(1);

    public void openPreviousPlayerOpenMenu() => switchPlayerMenu(-1);

    void switchPlayerMenu(int direction)
    {
        if (changeBetweenIngameMenuPaused || !playerMenuActive) return;
        if (playerControllerManager != null && playerControllerManager.driving) return;
        // A single open in-game menu that does not allow the buttons is enough to refuse the step.
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
            if (ingameMenuInfoList[i].menuOpened && !ingameMenuInfoList[i].canUsePreviousNextMenuButtons) return;
        int count = playerMenuInfoList.Count;
        if (!isPlayerMenuIndex(currentPlayerMenuInfoIndex)) return;

        // The open menu closes before the search, so two menus do not overlap.
        activatePlayerMenuInfoEvent(currentPlayerMenuInfoIndex);
        for (int step = 0; step < maxMenuSearchSteps; step++)
        {
            // With four menus and the last one current, a step of 1 goes from 3 to 4 and wraps to
            // 0; if entry 0 may not be used, entry 1 opens. A step of -1 from 0 wraps to 3. If the
            // current menu is the only usable one, the search comes round and opens it again.
            currentPlayerMenuInfoIndex += direction;
            if (currentPlayerMenuInfoIndex >= count) currentPlayerMenuInfoIndex = 0;
            else if (currentPlayerMenuInfoIndex < 0) currentPlayerMenuInfoIndex = count - 1;
            // When no entry may be used, the loop runs out its steps and the player is left with
            // the menu closed.
            if (!playerMenuInfoList[currentPlayerMenuInfoIndex].menuCanBeUsed) continue;
            activatePlayerMenuInfoEvent(currentPlayerMenuInfoIndex);
            return;
        }
    }

    public void inputOpenNextPlayerOpenMenu()
    {
        if (changeBetweenMenusInputEnabled) openNextPlayerOpenMenu();
    }

    public void inputOpenPreviousPlayerOpenMenu()
    {
        if (changeBetweenMenusInputEnabled) openPreviousPlayerOpenMenu();
    }

    /// <summary>The named player menu's use flag; true when no player menu has that name.</summary>
    public bool checkIfMenuCanBeUsedByName(string menuName)
    {
        for (int i = 0; i < playerMenuInfoList.Count; i++)
            if (string.Equals(playerMenuInfoList[i].Name, menuName, StringComparison.Ordinal)) return playerMenuInfoList[i].menuCanBeUsed;
        // A menu that is not listed has no flag to forbid it, so it counts as allowed.
        return true;
    }

    public void setMenuCanBeUsedState(string menuName, bool state)
    {
        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            if (!string.Equals(playerMenuInfoList[i].Name, menuName, StringComparison.Ordinal)) continue;
            // Affects later openings only: a menu that is open now stays open. The first entry of
            // that name is changed, and an unknown name does nothing.
            playerMenuInfoList[i].menuCanBeUsed = state;
            return;
        }
    }

    public void setEnabledMenuCanBeUsedState(string menuName) => setMenuCanBeUsedState(menuName, true);

    public void setDisabledMenuCanBeUsedState(string menuName) => setMenuCanBeUsedState(menuName, false);

    public void setOpenOrClosePlayerOpenMenuByNamePausedState(bool state) => openOrClosePlayerOpenMenuByNamePaused = state;

    public bool isOpenOrClosePlayerOpenMenuByNamePaused() => openOrClosePlayerOpenMenuByNamePaused;

    public void setChangeBetweenIngameMenuPausedState(bool state) => changeBetweenIngameMenuPaused = state;

    static void setActiveIfDifferent(Entity? entity, bool state)
    {
        // Accepts null, so callers need not check optional entities, and skips the call when
        // nothing would change. ActiveSelf is the entity's own switch, so one under an inactive
        // parent can count as on while it is not visible.
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }
}
