/*
 * Handles the player's death and return to life, leaving the scene (restart, home menu, exit) and
 * the change between touch and keyboard controls. death() sets dead, which makes pause() return at
 * once until getUp() clears it. Both scene loads first put the global time scale back to 1.
 * useTouchControls is the player's lasting choice of controls, while the check methods switch
 * touch off for a menu and back on without changing it. The remaining methods mostly forward to
 * the controller, camera or game manager and skip the call, or return a default, when that part is
 * absent.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.UI;

public partial class menuPause
{
    // --- death ---

    public void death()
    {
        if (ignoreDeathStateOnMenuPauseState) return;
        dead = true;
        if (activateDeathMenuWhenPlayeDies)
        {
            openOrClosePauseMenuByName(mainDeathMenuName, true);
            showOrHideCursor(true);
        }
        changeCameraState(false);
        if (!isUsingGamepad())
        {
            showOrHideMouseCursorController(true);
        }
        else
        {
            // The flag works once: the call clears it and marks the cursor controller to leave the
            // UI selection alone, before the next line shows that controller.
            if (ignoreSetSelectedGameObjectOnUIByGamepad) takeUISelectionFromGamepadMenu();
            showOrHideMouseCursorController(playerInput, true, false);
        }
    }

    public void getUp()
    {
        dead = false;
        openOrClosePauseMenuByName(mainDeathMenuName, false);
        showOrHideMouseCursorController(false);
        if (!useTouchControls) showOrHideCursor(false);
        changeCameraState(true);
    }

    // --- scene change and exit ---

    /// <summary>Resumes (from the pause screen) and loads the scene again.</summary>
    public void restart()
    {
        // A toggle, so it resumes only if the game is paused at this moment.
        pause();
        int index = useCustomSceneIndexOnRestartGame ? customSceneIndexOnRestartGame : getCurrentActiveSceneIndex();
        // From the death menu the toggle does nothing: the frozen scale must not reach the next scene.
        resetTimeScale();
        loadSceneWithSettings(index);
    }

    /// <summary>
    /// Saves before the load starts, while the current scene is still the active one. Unlike
    /// restart(), it does not go through pause(), so no resume events fire.
    /// </summary>
    public void confirmGoToHomeMenu()
    {
        if (saveGameAutomaticallyOnReturnToHome && mainGameManager != null) mainGameManager.saveGameWhenReturningHomeMenu();
        // The main menu sets the scale but not the physics step; a slowed pause step would outlive it.
        resetTimeScale();
        loadSceneWithSettings(sceneNumberForHomeMenu);
    }

    void loadSceneWithSettings(int index) =>
        ORV_Utils.loadScene(index, useLoadScreen, loadScreenScene, sceneToLoadAsyncPrefsName, useLastSceneIndexAsLoadScreen,
            checkLoadingScreenSceneConfigured, loadingScreenSceneName);

    /// <summary>
    /// Quits without the automatic save that confirmGoToHomeMenu() can make.
    /// </summary>
    public void confirmExit() => GameRuntime.Current.Quit();

    public void stopEditorOrGame() => GameRuntime.Current.Quit();

    public static Scene getCurrentActiveScene() => GameRuntime.Current.Scenes.ActiveScene;

    public static int getCurrentActiveSceneIndex() => getCurrentActiveScene().BuildIndex;

    // --- touch and keyboard controls ---

    public void switchControls()
    {
        // Flipped before pause(), which reads it. Resuming with touch just turned on shows the
        // touch buttons; with touch just turned off it hides the cursor instead.
        useTouchControls = !useTouchControls;
        enableOrDisableTouchControls(useTouchControls);
        pause();
        copyTouchControlsState();
    }

    public void enableOrDisableTouchControlsOutOfPauseMenu(bool state)
    {
        useTouchControls = state;
        enableOrDisableTouchControls(state);
        copyTouchControlsState();
    }

    /// <summary>
    /// The game manager and the input each receive the value through their own setter, so call this
    /// after useTouchControls has changed.
    /// </summary>
    void copyTouchControlsState()
    {
        if (mainGameManager != null) mainGameManager.setUseTouchControlsState(useTouchControls);
        if (input != null) input.setUseTouchControlsState(useTouchControls);
    }

    /// <summary>
    /// The state is inverted for the input: true turns keyboard controls off. useTouchControls
    /// stays as it is, which lets checkTouchControls() hide the controls for a while.
    /// </summary>
    public void enableOrDisableTouchControls(bool state)
    {
        if (input != null) input.setKeyboardControls(!state);
    }

    /// <summary>Hides the touch controls for a menu (false) and brings back what was there (true).</summary>
    public void checkTouchControls(bool state)
    {
        if (!state)
        {
            // Remembered for the later call with true, so false has to come first. A player on the
            // keyboard stores false here, and the closing call then does nothing.
            usingTouchControlsPreviously = useTouchControls;
            if (usingTouchControlsPreviously) enableOrDisableTouchControls(false);
        }
        else if (usingTouchControlsPreviously)
        {
            enableOrDisableTouchControls(true);
            showOrHideCursor(true);
        }
    }

    /// <summary>
    /// Pairs false and true like checkTouchControls(), but changes the control type through
    /// playerInput. Both methods store into usingTouchControlsPreviously, so overlapping pairs
    /// overwrite each other's record.
    /// </summary>
    public void checkTouchControlsWithoutDisableThem(bool state)
    {
        if (!state)
        {
            usingTouchControlsPreviously = useTouchControls;
            if (usingTouchControlsPreviously && playerInput != null) playerInput.changeControlsType(false);
        }
        else if (usingTouchControlsPreviously)
        {
            if (playerInput != null) playerInput.changeControlsType(true);
            showOrHideCursor(true);
        }
    }

    /// <summary>
    /// Reaches only playerInput; useTouchControls and the values given to the game manager and
    /// input stay unchanged.
    /// </summary>
    public void enableOrDisableTouchControlsExternally(bool state)
    {
        if (playerInput != null) playerInput.enableOrDisableTouchControls(state);
    }

    public void updateTouchButtonsComponents()
    {
        touchLayoutGetTouchButtonsComponents();
    }

    public bool isUsingTouchControls() => useTouchControls;

    // --- forwarding to the controller, the camera and the game manager ---

    public void setHeadBobPausedState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.headBobPaused = state;
    }

    public void setAnimatorUnscaledTimeState(bool state)
    {
        controllerSetAnimatorUnscaledTimeState(state);
    }

    public void updateIdleIDOnAnimator()
    {
        if (playerControllerManager != null) playerControllerManager.updateIdleIDOnAnimator();
    }

    public void setUsingDeviceState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setUsingDeviceState(state);
    }

    /// <summary>
    /// Without a controller this gives 0, which a caller cannot tell from a real idle ID of 0.
    /// </summary>
    public float getCurrentIdleID() => playerControllerManager != null ? playerControllerManager.currentIdleID : 0f;

    public void setCurrentIdleIDValue(float newValue)
    {
        if (playerControllerManager != null) playerControllerManager.currentIdleID = newValue;
    }

    public Entity? getPlayerControllerGameObject() => playerControllerManager != null ? playerControllerManager.Entity : null;

    /// <summary>
    /// Null when there is no player camera manager, and also when that manager has no main camera,
    /// so callers must check.
    /// </summary>
    public Transform? getMainCameraTransform()
    {
        if (playerCameraManager == null) return null;
        var camera = playerCameraManager.getMainCamera();
        return camera != null ? camera.Transform : null;
    }

    public bool isLoadGameEnabled() => mainGameManager != null && mainGameManager.isLoadGameEnabled();

    public void saveGameInfoFromEditor(string infoTypeName)
    {
        if (mainGameManager != null) mainGameManager.saveGameInfoFromEditor(infoTypeName);
    }

    /// <summary>
    /// The listener volume is static, so this changes the sound for all players, and the value is
    /// passed on without a range check.
    /// </summary>
    public void setGameVolume(float newValue) => AudioListener.Volume = newValue;

    public void usingDeviceState(bool state) => usingDevice = state;

    public void usingPointAndClickState(bool state) => usingPointAndClick = state;

    /// <summary>
    /// Sets the field before updateComponent(), so the component is handed over with its new value.
    /// It does not call copyTouchControlsState().
    /// </summary>
    public void setUseTouchControlsStateFromEditor(bool state)
    {
        setUseTouchControlsState(state);
        updateComponent();
    }

    public void setBlurPanelEnabledStateFromEditor(bool state)
    {
        setBlurPanelEnabledState(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
