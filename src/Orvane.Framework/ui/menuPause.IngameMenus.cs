/*
 * Builds in-game menu panels from their templates, records which menus are open, and moves the
 * player into and out of menu mode. setIngameMenuOpenedState is the centre: it marks the entry,
 * fires events, starts the fade, and changes time scale, AI and pointer speed as the entry asks.
 * An in-game menu and a player menu are tied together by equal names, and both can hold the same
 * panel. enableOrDisablePlayerMenu then deals with cursor, camera, movement and HUD, and
 * openOrClosePlayerMenu with the mode flag and the backdrop.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

public partial class menuPause
{
    // --- in-game menus ---

    void createIngameMenuPanels()
    {
        for (int i = 0; i < ingameMenuInfoList.Count; i++) createIngameMenuPanel(ingameMenuInfoList[i]);
    }

    /// <summary>Makes the named in-game menu's panel from its template, if not made yet.</summary>
    public void checkcreateIngameMenuPanel(string menuName)
    {
        // An unknown name gives -1 and is ignored.
        int index = findIngameMenu(menuName);
        if (index >= 0) createIngameMenuPanel(ingameMenuInfoList[index]);
    }

    void createIngameMenuPanel(ingameMenuInfo menu)
    {
        // A panel placed in the scene is told its pause manager as a made one is.
        if (menu.mainIngameMenuPanelAssigned && menu.mainIngameMenuPanel != null && menu.mainIngameMenuPanel.pauseManager == null)
            menu.mainIngameMenuPanel.setPauseManager(this);
        // Stops when the entry already has a panel, when it has no template, or when making panels
        // is switched off. The scene panel above has been given its manager by then, whatever this
        // decides.
        if (inoreCreateIngameMenuPanel || menu.mainIngameMenuPanelAssigned || menu.menuPanelPrefab == null || menu.menuPanelGameObject != null) return;

        Entity made = Instantiate(menu.menuPanelPrefab, Vector3.Zero, Quaternion.Identity);
        // The template may be stored switched off. The made copy is switched on at its root, and
        // the part holding the canvas group is hidden again at the end.
        if (!made.ActiveSelf) made.SetActive(true);
        if (menu.parentForMenuPanelInstantiated != null) made.Transform.SetParent(menu.parentForMenuPanelInstantiated, worldPositionStays: false);

        // Inactive children are searched too, because the panel may sit on a part of the template
        // that is switched off.
        ingameMenuPanel? panel = made.GetComponentInChildren<ingameMenuPanel>(includeInactive: true);
        if (panel != null)
        {
            menu.mainIngameMenuPanelAssigned = true;
            menu.mainIngameMenuPanel = panel;
            // The panel's own setting overrides the one stored in the entry, and the matching
            // player menu gets the same value.
            menu.closeMenuIfGamePaused = panel.closeMenuIfGamePaused;
            panel.setPauseManager(this);
            setIngameMenuPanelOnPlayerMenuInfoList(panel);
        }

        // A panel without a canvas group still works; it just does not fade.
        CanvasGroup? group = made.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (group == null) return;
        menu.menuCanvasGroup = group;
        // What is shown and hidden later is the entity with the canvas group, which can be a child
        // of the instantiated root.
        menu.menuPanelGameObject = group.Entity;
        setActiveIfDifferent(menu.menuPanelGameObject, false);
    }

    void setIngameMenuPanelOnPlayerMenuInfoList(ingameMenuPanel panel)
    {
        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            playerMenuInfo menu = playerMenuInfoList[i];
            // Matched by the name the panel carries, not by the in-game entry's name. The first
            // match takes the panel; without a match the player menus stay as they are.
            if (!string.Equals(menu.Name, panel.menuPanelName, StringComparison.Ordinal)) continue;
            menu.mainIngameMenuPanel = panel;
            menu.mainIngameMenuPanelAssigned = true;
            menu.closeMenuIfGamePaused = panel.closeMenuIfGamePaused;
            return;
        }
    }

    /// <summary>
    /// The comparison is ordinal, so case matters; the first entry of that name wins, and -1 means
    /// none.
    /// </summary>
    int findIngameMenu(string menuName)
    {
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
            if (string.Equals(ingameMenuInfoList[i].Name, menuName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>Records the named in-game menu as open or closed and applies what opening it changes.</summary>
    public void setIngameMenuOpenedState(string ingameMenuName, bool state, bool activateEvents)
    {
        // There is no break in this loop, so if several entries share the name, each is opened or
        // closed.
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
        {
            ingameMenuInfo menu = ingameMenuInfoList[i];
            if (!string.Equals(menu.Name, ingameMenuName, StringComparison.Ordinal)) continue;

            // Has to be read before the line below overwrites it; the time scale step needs to
            // know whether this call really changes anything.
            bool wasOpen = menu.menuOpened;
            menu.menuOpened = state;

            if (activateEvents && menu.useEventOnOpenClose)
            {
                if (state) menu.eventOnOpen.Invoke();
                else menu.eventOnClose.Invoke();
                // The event shared by the in-game menus fires only for entries that also use their
                // own events, and only when the caller asked for events.
                checkEventOnOpenCloseInGameMenu(state);
            }

            fadeInGameMenuPanel(menu, state);

            if (menu.setCustomTimeScale)
            {
                // Closing gives back the scale of before, so a slow motion that ran then goes on (1 would end it under
                // the ability that still holds it); a menu that never opened (a refused opening, which is recorded as
                // closed once more) leaves the scale alone rather than setting a slowed world going.
                if (state)
                {
                    // Recorded on the change from closed to open only. With the world at 0.5 and a
                    // custom scale of 0, opening stores 0.5 and sets 0; a second open call keeps
                    // the 0.5 rather than storing 0, and closing returns to 0.5.
                    if (!wasOpen) menu.timeScaleBeforeOpening = Time.TimeScale;
                    setTimeScale(menu.customTimeScale);
                }
                else if (wasOpen)
                {
                    setTimeScale(menu.timeScaleBeforeOpening);
                }
            }

            // Opening pauses the AI and closing resumes it, with the entry's priority passed along
            // both times.
            if (menu.pauseAIWhenOpenMenu) ORV_Utils.pauseOrResumeAIOnScene(state, menu.pauseCharacterPriority);

            if (menu.setNewMouseCursorControllerSpeed)
            {
                if (state) setMouseCursorControllerSpeedOnGameValue(menu.newMouseCursroControllerSpeed);
                else setOriginalMouseCursorControllerSpeedOnGameValue();
            }
        }

        // The index follows closing as well as opening. It lets the menu key and the next and
        // previous steps start from a menu that was opened by some other route.
        for (int i = 0; i < playerMenuInfoList.Count; i++)
        {
            if (!string.Equals(playerMenuInfoList[i].Name, ingameMenuName, StringComparison.Ordinal)) continue;
            currentPlayerMenuInfoIndex = i;
            break;
        }
    }

    void checkEventOnOpenCloseInGameMenu(bool state)
    {
        // Master switch for the shared events, on top of the entry's own useEventOnOpenClose.
        if (!useEventOnOpenCloseIngameMenu) return;
        if (state) eventOnOpenIngameMenu.Invoke();
        else eventOnCloseIngameMenu.Invoke();
    }

    void fadeInGameMenuPanel(ingameMenuInfo menu, bool state)
    {
        // Both the global and the entry's switch must be on. Without a canvas group nothing fades,
        // and the panel's visibility is not changed here either.
        if (!useCanvasGroup || !menu.useMenuCanvasGroup || menu.menuCanvasGroup == null) return;
        // The routine is kept per menu, so one menu can fade out while the next fades in; only a
        // fade of the same menu is replaced.
        StopRoutine(menu.canvasGroupCoroutine);
        menu.canvasGroupCoroutine = StartRoutine(fadeInGameMenuPanelCoroutine(menu, state));
    }

    IEnumerator fadeInGameMenuPanelCoroutine(ingameMenuInfo menu, bool state)
    {
        CanvasGroup group = menu.menuCanvasGroup!;
        float target = state ? 1f : 0f;
        // Opening runs at fadeOffPanelSpeed and closing at fadeOnPanelSpeed.
        float speed = state ? fadeOffPanelSpeed : fadeOnPanelSpeed;
        // The panel may already be switched off when the closing is recorded; it is switched on
        // again so that the rest of its alpha can be seen fading.
        if (!state && group.Alpha > 0f) setActiveIfDifferent(menu.menuPanelGameObject, true);
        // A group left at full alpha starts again from 0, or there would be no fade to see. One
        // caught halfway, say at 0.4, goes on from there.
        if (state && group.Alpha == 1f) group.Alpha = 0f;

        // The group is checked again each frame because its entity can be destroyed while the
        // routine waits.
        while (group != null && group.Alpha != target)
        {
            group.Alpha = moveTowards(group.Alpha, target, getDeltaTime() * speed);
            yield return null;
        }
        // Only after a fade-out, so the panel stays visible until its alpha has reached 0.
        if (!state) setActiveIfDifferent(menu.menuPanelGameObject, false);
    }

    /// <summary>Closes every open in-game menu while a player menu is open.</summary>
    public void checkCloseIngameMenusIfOpened()
    {
        if (ignoreCheckCloseIngameMenusIfOpened || !playerMenuActive) return;
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
        {
            ingameMenuInfo menu = ingameMenuInfoList[i];
            // The panel call below is a toggle, so a closed menu must be skipped or it would be
            // opened.
            if (!menu.menuOpened) continue;
            menu.closeMenuEvent.Invoke();
            if (menu.mainIngameMenuPanelAssigned && menu.mainIngameMenuPanel != null) menu.mainIngameMenuPanel.openOrCloseMenuFromTouch();
        }
    }

    /// <summary>The panel of the first entry of that name that has one.</summary>
    public ingameMenuPanel? getIngameMenuPanelByName(string menuName)
    {
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
        {
            ingameMenuInfo menu = ingameMenuInfoList[i];
            if (menu.mainIngameMenuPanelAssigned && menu.mainIngameMenuPanel != null
                && string.Equals(menu.Name, menuName, StringComparison.Ordinal)) return menu.mainIngameMenuPanel;
        }
        return null;
    }

    public void enableOrDisableCanUsePreviousNextMenuButtonsState(bool state, string menuName)
    {
        // switchPlayerMenu reads this flag: an open in-game menu that has it off blocks stepping
        // to the next or previous menu.
        int index = findIngameMenu(menuName);
        if (index >= 0) ingameMenuInfoList[index].canUsePreviousNextMenuButtons = state;
    }

    public void enableCanUsePreviousNextMenuButtonsState(bool state, string menuName) => enableOrDisableCanUsePreviousNextMenuButtonsState(true, menuName);

    public void disableCanUsePreviousNextMenuButtonsState(bool state, string menuName) => enableOrDisableCanUsePreviousNextMenuButtonsState(false, menuName);

    public void setIgnoreCheckCloseIngameMenusIfOpenedState(bool state) => ignoreCheckCloseIngameMenusIfOpened = state;

    /// <summary>
    /// Stops panels being made from templates; a panel placed in the scene is still given its pause
    /// manager.
    /// </summary>
    public void setIgnoreCreateIngameMenuPanelState(bool state) => inoreCreateIngameMenuPanel = state;

    /// <summary>True when the game world has the pointer: no in-game menu open, no device or point-and-click use.</summary>
    public bool inGameWindowOpened()
    {
        // A device takes the pointer from the world when the player is not driving or has a player
        // menu open. Driving with no menu open still counts as being in the game window.
        if (usingDevice && ((playerControllerManager != null && !playerControllerManager.driving) || playerMenuActive)) return false;
        if (usingPointAndClick) return false;
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
            if (ingameMenuInfoList[i].menuOpened) return false;
        return true;
    }

    public void setMouseCursorControllerSpeedOnGameValue(float newValue)
    {
        if (mouseCursorControllerManager != null) mouseCursorControllerManager.setMouseCursorControllerSpeedOnGameValue(newValue);
    }

    public void setOriginalMouseCursorControllerSpeedOnGameValue()
    {
        if (mouseCursorControllerManager != null) mouseCursorControllerManager.setOriginalMouseCursorControllerSpeedOnGameValue();
    }

    /// <summary>The menu that takes the pause input while it is open; none clears it.</summary>
    public void setCurrentOpenMenuSystem(openMenuSystem? newOpenMenuSystem)
    {
        currentOpenMenuSystem = newOpenMenuSystem;
        // Kept in step with the reference so that the two always agree; set the menu through this
        // method and not the field.
        openMenuSystemAssigned = newOpenMenuSystem != null;
    }

    // --- player-menu mode ---

    /// <summary>Enters or leaves player-menu mode.</summary>
    public void openOrClosePlayerMenu(bool state, Transform? blurUIParent, bool useBlurUIPanel)
    {
        // Set before the backdrop call below, which uses it as its show or hide state.
        playerMenuActive = state;
        if (playerControllerManager != null) playerControllerManager.setPlayerMenuActiveState(state);
        if (playerControllerManager != null) playerControllerManager.setLastTimeMoved();
        weaponsSetLastTimeMoved();
        // Needs the caller's wish and the general setting; changeBlurUIPanelValue may still refuse
        // for reasons of its own.
        if (useBlurUIPanel && useBlurUIPanelOnPlayerMenu) changeBlurUIPanelValue(playerMenuActive, blurUIParent, useBlurUIPanel);
    }

    public void openPlayerMenuWithBlurPanel(Transform? blurUIParent)
    {
        if (playerControllerManager != null) playerControllerManager.setLastTimeMoved();
        // Leaves the mode flag alone and follows it: outside player-menu mode this call hides the
        // backdrop, so enter the mode first.
        if (useBlurUIPanelOnPlayerMenu) changeBlurUIPanelValue(playerMenuActive, blurUIParent, true);
    }

    /// <summary>Cursor, camera, movement, HUD and touch zones for a player menu that opens or closes.</summary>
    public void enableOrDisablePlayerMenu(bool state, bool pausePlayerMovement, bool ignoreActionActiveCheck)
    {
        // Must come before showOrHideCursor, which reads the flag.
        checkLockCursorBetweenMenus = true;
        showOrHideCursor(state);
        checkTouchControlsWithoutDisableThem(!state);
        // The camera takes the opposite state: an opening menu stops it and a closing one lets it
        // play.
        changeCameraState(!state);

        // A driving player is not held, since the controller on foot is not what moves then.
        if (playerControllerManager != null && !playerControllerManager.driving && pausePlayerMovement)
            pausePlayerMovementForMenu(playerControllerManager, state, ignoreActionActiveCheck);

        usingSubMenuState(state);

        if (!ignoreChangeHUDElements)
        {
            enableOrDisableDynamicElementsOnScreen(!state);
            if (playerInput != null) playerInput.enableOrDisableScreenActionParent(!state);
        }
        checkEnableOrDisableTouchZoneList(!state);

        // With a gamepad the pad's own input and player id go along; otherwise the plain call
        // without an input is used.
        if (isUsingGamepad()) showOrHideMouseCursorController(playerInput, state, false);
        else showOrHideMouseCursorController(state);

        if (playerInput != null) playerInput.usingPlayerMenu = state;
    }

    void pausePlayerMovementForMenu(Orvane.Character.playerController controller, bool state, bool ignoreActionActiveCheck)
    {
        // Movement changes at once when no action runs, when the caller skips that check, or when
        // a closing menu finds the player still able to move. The last case covers a menu opened
        // and closed within one action: the switch-off still waiting is dropped and the player
        // simply goes on.
        if (!controller.actionActive || ignoreActionActiveCheck || (!state && controller.canMove))
        {
            // Both waiting requests are cleared first, or one left from an earlier menu could undo
            // this change when an action ends.
            controller.enableChangeScriptStateAfterFinishActionState = false;
            controller.disableChangeScriptStateAfterFinishActionState = false;
            controller.setCanMoveState(!state);
            // Input held at the moment of the switch is cleared so that it does not carry over.
            controller.resetPlayerControllerInput();
            controller.resetOtherInputFields();
        }
        else if (state)
        {
            // The controller switches itself off when the action ends.
            controller.disableChangeScriptStateAfterFinishActionState = true;
            controller.enableChangeScriptStateAfterFinishActionState = false;
        }
        else
        {
            // The controller switches itself back on when the action ends.
            controller.enableChangeScriptStateAfterFinishActionState = true;
            controller.disableChangeScriptStateAfterFinishActionState = false;
        }
    }

    public void checkUpdateReticleActiveState(bool state)
    {
        if (playerCameraManager != null) cameraCheckUpdateReticleActiveState(state);
    }
}
