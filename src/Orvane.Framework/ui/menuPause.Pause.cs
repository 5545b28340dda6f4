using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.UI;

public partial class menuPause
{
    // --- pause ---

    /// <summary>Toggles the pause, for every human player through the game manager.</summary>
    public void pause()
    {
        if (dead || !menuPauseEnabled) return;

        bool playerMenuWasActive = playerMenuActive;
        for (int i = 0; i < ingameMenuInfoList.Count; i++)
        {
            ingameMenuInfo menu = ingameMenuInfoList[i];
            if (!menu.menuOpened || !menu.closeMenuIfGamePaused) continue;
            menu.closeMenuEvent.Invoke();
            if (menu.mainIngameMenuPanelAssigned && menu.mainIngameMenuPanel != null) menu.mainIngameMenuPanel.openOrCloseMenuFromTouch();
        }
        if (playerMenuWasActive && closeOnlySubMenuIfOpenOnEscape) return;

        gamePaused = !gamePaused;
        if (mainGameManager != null) mainGameManager.setGamePauseState(gamePaused);
        if (!pauseCalledFromGameManager && mainGameManager != null) mainGameManager.setCharactersManagerPauseState(gamePaused);

        if (pauseAudioListenerOnGamePaused) AudioListener.Pause = gamePaused;

        openOrClosePauseMenuByName(mainPauseMenuName, gamePaused);
        changeCameraState(!gamePaused);
        if (!useTouchControls) showOrHideCursor(gamePaused);
        if (input != null) input.setPauseState(gamePaused);

        if (gamePaused)
        {
            if (timeManager != null) timeManager.disableTimeBullet();
            setTimeScale(timeScaleOnGamePaused);
            alpha.a = 0.5f;
            writeBlackImage(true);
            if (useTouchControls) touchLayoutChangeButtonsState(false);
        }
        else
        {
            setTimeScale(1f);
            alpha.a = 0f;
            writeBlackImage(false);
            if (useTouchControls) touchLayoutChangeButtonsState(true);
            if (timeManager != null) timeManager.reActivateTime();
        }

        fadeScreenActive = false;
        if (useBlurUIPanelOnPause) changeBlurUIPanelValue(gamePaused, pauseMenuParent, true);

        if (playerControllerManager != null)
        {
            playerControllerManager.setGamePausedState(gamePaused);
            if (timeScaleOnGamePaused > 0f)
            {
                playerControllerManager.setCanMoveState(!gamePaused);
                playerControllerManager.resetPlayerControllerInput();
            }
        }
        weaponsSetGamePausedState(gamePaused);

        showOrHideVirtualCursorForPause(gamePaused);
        pauseOrResumePickupIconsForPause(gamePaused);

        if (!gamePaused) pauseCalledFromGameManager = false;
        checkEventOnPauseResumeGame(gamePaused);
        if (pauseAIWhenPauseMenuOpened) ORV_Utils.pauseOrResumeAIOnScene(gamePaused, pauseCharacterPriority);
    }

    // Screen-placed pickup icons would draw over the pause screens; given back on resume only if the pause hid them.
    void pauseOrResumePickupIconsForPause(bool state)
    {
        if (mainPlayerPickupIconManager == null) return;
        if (state)
        {
            pickupIconsHiddenByPause = !mainPlayerPickupIconManager.showIconsPaused;
            if (pickupIconsHiddenByPause) mainPlayerPickupIconManager.pauseOrResumeShowIcons(true);
        }
        else if (pickupIconsHiddenByPause)
        {
            pickupIconsHiddenByPause = false;
            mainPlayerPickupIconManager.pauseOrResumeShowIcons(false);
        }
    }

    void showOrHideVirtualCursorForPause(bool state)
    {
        if (isUsingGamepad())
        {
            if (state)
            {
                if (ignoreSetSelectedGameObjectOnUIByGamepad) takeUISelectionFromGamepadMenu();
            }
            else if (playerInput != null)
            {
                playerInput.setPlayerInputEnabledStateWithDelay(false);
                playerInput.setPlayerInputEnabledStateWithDelay(true);
            }
        }
        showVirtualCursor(state, true);
    }

    /// <summary>A gamepad menu selected its own UI element: the virtual cursor leaves it alone and the system cursor hides.</summary>
    void takeUISelectionFromGamepadMenu()
    {
        ignoreSetSelectedGameObjectOnUIByGamepad = false;
        if (mouseCursorControllerManager != null) mouseCursorControllerManager.ignoreSetSelectedGameObjectOnUIByGamepad = true;
        setCursorLockState(true);
        setCursorVisibleState(false);
    }

    public void checkEventOnPauseResumeGame(bool state)
    {
        if (!useEventsOnPauseResume) return;
        if (state) eventOnPauseGame.Invoke();
        else eventOnResumeGame.Invoke();
    }

    /// <summary>The pause key: the pause, or back to the pause screen from one of its sub-screens.</summary>
    public void pauseGame()
    {
        if (!subMenuActive)
        {
            pause();
            return;
        }
        if (!dead) openOrClosePauseMenuByName(mainPauseMenuName, true);
        touchLayoutDisableEdit();
        if (input != null && input.editingInput) input.cancelEditingInput();
    }

    public void inputPauseGame()
    {
        if (pauseGameInputPaused || pauseCalledFromGameManager) return;
        if (openMenuSystemAssigned && currentOpenMenuSystem != null)
        {
            currentOpenMenuSystem.openOrCloseMenu(false);
            return;
        }
        pauseGame();
    }

    /// <summary>The gamepad's back action: it resumes, and never pauses.</summary>
    public void inputReturnPauseGameFromGamepad()
    {
        if (pauseGameInputPaused || pauseCalledFromGameManager) return;
        if (openMenuSystemAssigned && currentOpenMenuSystem != null)
        {
            currentOpenMenuSystem.openOrCloseMenu(false);
            return;
        }
        if (gamePaused) pauseGame();
    }

    /// <summary>Brings this player to the state on behalf of another player.</summary>
    public void setMenuPausedState(bool state)
    {
        Transform? parent = Transform.Parent;
        if (parent != null && !parent.Entity.ActiveInHierarchy) return;
        pauseCalledFromGameManager = true;
        gamePaused = !state;
        pause();
        // This player's own pause may not act (dead, pause off, an open player menu): the mark
        // would then stay and block its pause input for good.
        if (gamePaused != state) pauseCalledFromGameManager = false;
    }

    /// <summary>The pause shared by every player; this player's own state when there is no game manager.</summary>
    public bool isGamePaused() => mainGameManager != null ? mainGameManager.isGamePaused() : gamePaused;

    public bool isMenuPaused() => gamePaused;

    public void setPauseGameInputPausedState(bool state) => pauseGameInputPaused = state;

    public void setOpenOrClosePauseMenuExternallyPausedState(bool state) => openOrClosePauseMenuExternallyPaused = state;

    public void setIgnoreDeathStateOnMenuPauseState(bool state) => ignoreDeathStateOnMenuPauseState = state;

    public void setMouseButtonPressPausedState(bool state) => mouseButtonPressPaused = state;

    public void setIgnoreHideCursorOnClickActiveState(bool state) => ignoreHideCursorOnClickActive = state;

    public void setIgnoreBlurPanelActiveState(bool state) => ignoreBlurPanelActive = state;

    public void setBlurPanelEnabledState(bool state) => blurPanelEnabled = state;

    public void setUseTouchControlsState(bool state) => useTouchControls = state;

    /// <summary>A darkened menu screen while the game goes on.</summary>
    public void setPauseScreenWithoutPausingGameState(bool state)
    {
        mouseButtonPressPaused = state;
        changeCameraState(!state);
        if (!useTouchControls) showOrHideCursor(state);
        alpha.a = state ? 0.5f : 0f;
        writeBlackImage(state);
        touchLayoutChangeButtonsState(!state);
        fadeScreenActive = false;
        if (useBlurUIPanelOnPause) changeBlurUIPanelValue(state, pauseMenuParent, true);
        if (playerControllerManager != null) playerControllerManager.setGamePausedState(state);
        weaponsSetGamePausedState(state);
        showVirtualCursor(state, true);
    }

    // --- time ---

    /// <summary>The global time scale, and the physics step with it (except at 0 or when told to leave it).</summary>
    public void setTimeScale(float newValue)
    {
        if (!float.IsFinite(newValue) || newValue < 0f)
        {
            Log.Warning($"'{Entity.Name}' ({nameof(menuPause)}): time scale {newValue} is not a number of 0 or more; 1 is used");
            newValue = 1f;
        }
        Time.TimeScale = newValue;
        if (newValue != 0f && !ignoreChangeFixedDeltaTime) Time.FixedDeltaTime = Clock.DefaultFixedDeltaTime * newValue;
        regularTimeScaleActive = newValue == 1f;
    }

    /// <summary>Scale 1 and the regular physics step, whatever came before (a new scene, the main menu).</summary>
    void resetTimeScale()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
        regularTimeScaleActive = true;
    }

    /// <summary>The frame step: scaled at the regular scale, else unscaled, so fades and cursor timing go on while frozen.</summary>
    public float getDeltaTime() => regularTimeScaleActive ? Time.DeltaTime : Time.UnscaledDeltaTime;

    public float getTimeTime() => regularTimeScaleActive ? Time.TimeSinceStart : Time.UnscaledTime;

    public bool isRegularTimeScaleActive() => regularTimeScaleActive;
}
