/*
 * Keeps track of which on-screen panels a player sees and switches them by name. Touch panels go
 * through schemes that state which panels are on. Action screens come from the canvas's list once
 * the canvas is found, and their public operations first check whether screens may be used and
 * then make sure that canvas exists. Both halves keep a current and a previous entry, plus a flag
 * on main entries that survives while another context is shown, so the main one can be restored.
 * The gamepad or keyboard variant is chosen at the moment a screen is shown and swapped when the
 * device changes.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Inputs;

/// <summary>
/// A player's on-screen input panels: touch panels grouped in schemes, and the action screens with their
/// keyboard and gamepad variants, remembering the current and previous screen so a context can hand back.
/// </summary>
public class playerInputPanelSystem : Component
{
    public const string noInputPanelWarning = "WARNING: No Input Panel UI system found, make sure to drop it on the scene";
    public const string panelAlreadyOnSceneText = "Player Input Panel is already on the scene";

    /// <summary>
    /// Two separate gates: this one is the lasting setting, while screenActionPanelsActive is
    /// dropped and restored by setScreenActionPanelsActiveState. Both must be true for
    /// canUseActionPanel to pass.
    /// </summary>
    public bool screenActionPanelsEnabled = true;
    public bool screenActionPanelsActive = true;
    /// <summary>
    /// Replaced by the canvas's own list in getInputPanelUISystem, so entries put here beforehand
    /// are no longer used after that.
    /// </summary>
    public List<screenActionInfo> screenActionInfoList = new();
    public List<touchPanelsInfo> touchPanelsInfoList = new();
    public List<touchPanelsSchemesInfo> touchPanelsSchemesInfoList = new();
    public Entity? screenActionParent;
    /// <summary>
    /// May be null: the player then counts as using neither gamepad nor touch controls, so the
    /// keyboard variants are shown.
    /// </summary>
    public playerInputManager? playerInput;
    public Entity? inputPanelPrefab;
    public inputPanelUISystem? mainInputPanelUISystem;
    public bool instantiateInputPanelUIIfNotFound = true;
    public menuPause? pauseManager;

    [NotStored] public touchPanelsSchemesInfo? currentTouchPanelsSchemesInfo;
    [NotStored] public touchPanelsSchemesInfo? previousTouchPanelsSchemesInfo;
    [NotStored] public screenActionInfo? currentScreenActionInfo;
    [NotStored] public screenActionInfo? previousScreenActionInfo;
    /// <summary>
    /// True only after getInputPanelUISystem has taken over the canvas's screen list; a canvas
    /// assigned to mainInputPanelUISystem does not set it by itself.
    /// </summary>
    [NotStored] public bool mainInputPanelUISystemFound;
    [NotStored] bool deviceChangeCheckedPanels;
    /// <summary>
    /// Whether the parent was shown when the screens were last disallowed; read when they are
    /// allowed again.
    /// </summary>
    [NotStored] public bool panelParentActivePreviously;

    /// <summary>
    /// Accepts null, so callers need not check optional panels, and skips entities already in the
    /// wanted state.
    /// </summary>
    static void setActive(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    static void toggle(Entity? entity)
    {
        if (entity != null) entity.SetActive(!entity.ActiveSelf);
    }

    bool usingGamepad() => playerInput != null && playerInput.isUsingGamepad();

    // --- touch panels and schemes ---

    public List<touchPanelsInfo> getTouchPanelsList() => touchPanelsInfoList;

    /// <summary>
    /// Switches every panel with this name and leaves the scheme records alone, so the next scheme
    /// enabled decides the panel's state again.
    /// </summary>
    public void enableOrDisableTouchPanelByName(string panelName, bool state)
    {
        foreach (touchPanelsInfo panel in touchPanelsInfoList)
            if (panel.Name == panelName) setActive(panel.touchPanel, state);
    }

    public void enableTouchPanelByName(string panelName) => enableOrDisableTouchPanelByName(panelName, true);

    public void disableTouchPanelByName(string panelName) => enableOrDisableTouchPanelByName(panelName, false);

    /// <summary>Shows exactly the panels of the named scheme; a main scheme becomes the one to return to.</summary>
    public void enableTouchPanelSchemeByName(string panelName)
    {
        // Set when the named scheme is a main one. The other main flags are cleared in a second
        // pass because only then is it known that a new main scheme replaces them; a non-main or
        // unknown name leaves them as they were.
        bool mainMatched = false;
        foreach (touchPanelsSchemesInfo scheme in touchPanelsSchemesInfoList)
        {
            if (scheme.Name != panelName)
            {
                scheme.currentTouchPanelScheme = false;
                continue;
            }
            // Same rule as makeCurrent: when current and previous are already equal, there is
            // nothing new to remember.
            if (currentTouchPanelsSchemesInfo != previousTouchPanelsSchemesInfo) previousTouchPanelsSchemesInfo = currentTouchPanelsSchemesInfo;
            currentTouchPanelsSchemesInfo = scheme;
            scheme.currentTouchPanelScheme = true;
            foreach (touchPanelsInfo panel in touchPanelsInfoList)
            {
                if (panel.touchPanel == null) continue;
                // Panels missing from the scheme are switched off, so the result does not depend
                // on what was shown before.
                setActive(panel.touchPanel, scheme.enabledPanels.Contains(panel.touchPanel));
            }
            if (scheme.isMainGameTouchPanel)
            {
                scheme.mainGameTouchPanelActive = true;
                mainMatched = true;
            }
        }
        if (!mainMatched) return;
        foreach (touchPanelsSchemesInfo scheme in touchPanelsSchemesInfoList)
            if (scheme.isMainGameTouchPanel && scheme.Name != panelName) scheme.mainGameTouchPanelActive = false;
    }

    /// <summary>
    /// Returns to the main scheme after a temporary one. If main scheme "Walk" was enabled and then
    /// non-main "Drive", the flag on "Walk" is still set, so this enables "Walk" again.
    /// </summary>
    public void enableCurrentMainTouchPanelScheme()
    {
        foreach (touchPanelsSchemesInfo scheme in touchPanelsSchemesInfoList)
        {
            if (!scheme.isMainGameTouchPanel || !scheme.mainGameTouchPanelActive) continue;
            enableTouchPanelSchemeByName(scheme.Name);
            return;
        }
    }

    /// <summary>
    /// Swaps the two schemes: after "Walk" then "Drive", the first call gives "Walk" with "Drive"
    /// as previous, and a second call gives "Drive" again. After only one scheme, previous is still
    /// null and nothing happens.
    /// </summary>
    public void enablePreviousTouchPanelScheme()
    {
        if (previousTouchPanelsSchemesInfo != null) enableTouchPanelSchemeByName(previousTouchPanelsSchemesInfo.Name);
    }

    // --- the action-screen canvas ---

    public void checkInputPanelUISystem()
    {
        // Found once means no more work, so the operations below can call this each time at little
        // cost.
        if (mainInputPanelUISystemFound) return;
        if (instantiateInputPanelUIIfNotFound)
        {
            instantiateInputPanelPrefab();
            // Must follow the instantiation, since this step finds the new canvas in the scene and
            // sets the found flag.
            getInputPanelUISystem();
            if (mainInputPanelUISystemFound) return;
        }
        // Reached on each call until a canvas is found, and also when instantiation is turned off,
        // as no search is made here in that case.
        Log.Warning(noInputPanelWarning);
    }

    public void instantiateInputPanelPrefab()
    {
        // Nothing is created when a canvas is already assigned or there is no prefab; both cases
        // log the same message.
        if (mainInputPanelUISystem != null || inputPanelPrefab == null)
        {
            Log.Info(panelAlreadyOnSceneText);
            return;
        }
        Entity panel = Instantiate(inputPanelPrefab, Vector3.Zero, Quaternion.Identity);
        panel.Name = inputPanelPrefab.Name;
        inputPanelUISystem? system = panel.GetComponentInChildren<inputPanelUISystem>(true);
        if (system == null) return;
        system.searchPlayerInputPanelSystem(this);
        ORV_Utils.updateCanvasValuesByPlayer(null, pauseManager != null ? pauseManager.Entity : null, panel);
    }

    public void getInputPanelUISystem()
    {
        if (mainInputPanelUISystem == null)
        {
            Scene? scene = Scene.Current;
            if (scene != null) mainInputPanelUISystem = scene.FindObjectOfType<inputPanelUISystem>();
        }
        if (mainInputPanelUISystem == null) return;
        mainInputPanelUISystemFound = true;
        // Taken on every successful call, also when the canvas was assigned beforehand, so the
        // list belongs to the canvas now in use.
        screenActionInfoList = mainInputPanelUISystem.screenActionInfoList;
    }

    public void setInputPanelUISystem(inputPanelUISystem newInputPanelUISystem)
    {
        mainInputPanelUISystem = newInputPanelUISystem;
        // A null canvas clears the reference but keeps the last parent.
        if (newInputPanelUISystem != null) screenActionParent = newInputPanelUISystem.screenActionParent;
        updateComponent();
    }

    public void setInputPanelGameObjectActiveState(bool state)
    {
        // Does nothing until the found flag is set, even if a canvas is already assigned.
        if (mainInputPanelUISystemFound && mainInputPanelUISystem != null) mainInputPanelUISystem.setInputPanelGameObjectActiveState(state);
    }

    public void updateComponent()
    {
        ORV_Utils.updateComponent(this);
        ORV_Utils.updateDirtyScene("Update Player Input Panel System", Entity);
    }

    // --- action screens ---

    public bool canUseActionPanel() =>
        screenActionPanelsEnabled && screenActionPanelsActive && (playerInput == null || !playerInput.isUsingTouchControls());

    /// <summary>
    /// Returns the first entry with this name, or null, which callers treat as nothing to do.
    /// </summary>
    screenActionInfo? screenNamed(string actionScreenName)
    {
        for (int i = 0; i < screenActionInfoList.Count; i++)
            if (screenActionInfoList[i].screenActionName == actionScreenName) return screenActionInfoList[i];
        return null;
    }

    /// <summary>
    /// Shifts current to previous, then records the new screen. Showing A then B gives previous A,
    /// current B. Recording B again gives B and B, which enablePreviousActionScreen treats as
    /// nothing to return to; recording C next keeps previous B.
    /// </summary>
    void makeCurrent(screenActionInfo screen)
    {
        if (currentScreenActionInfo != previousScreenActionInfo) previousScreenActionInfo = currentScreenActionInfo;
        currentScreenActionInfo = screen;
    }

    Entity? deviceVariant(screenActionInfo screen, bool gamepad) => gamepad ? screen.screenActionsGamepadGameObject : screen.mainScreenActionGameObject;

    void toggleScreen(screenActionInfo screen)
    {
        bool gamepad = usingGamepad();
        // The container and the device variant each flip from their own state, so they move
        // together only when they start out equal.
        toggle(screen.screenActionsGameObject);
        toggle(deviceVariant(screen, gamepad));
        setActive(deviceVariant(screen, !gamepad), false);
    }

    void showScreen(screenActionInfo screen, bool state)
    {
        bool gamepad = usingGamepad();
        setActive(screen.screenActionsGameObject, state);
        setActive(deviceVariant(screen, gamepad), state);
        // The other device's variant goes off even when showing, so the two never stay visible
        // side by side.
        setActive(deviceVariant(screen, !gamepad), false);
    }

    /// <summary>
    /// Hides both variants whatever device is in use, because the device may have changed since the
    /// screen was shown. Secondary panels are not touched.
    /// </summary>
    static void hideScreen(screenActionInfo screen)
    {
        setActive(screen.screenActionsGameObject, false);
        setActive(screen.mainScreenActionGameObject, false);
        setActive(screen.screenActionsGamepadGameObject, false);
    }

    /// <summary>
    /// Flips the screen and records it as current, whether the flip showed it or hid it.
    /// </summary>
    public void enableOrDisableActionScreen(string actionScreenName)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen == null) return;
        makeCurrent(screen);
        toggleScreen(screen);
    }

    /// <summary>
    /// Flips the screen without recording it, so the current and previous screens stay as they were
    /// for a later return.
    /// </summary>
    public void enableOrDisableActionScreenTemporally(string actionScreenName)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen != null) toggleScreen(screen);
    }

    /// <summary>Shows or hides a context's screen (driving, examining ...): the main screen steps aside while it shows.</summary>
    public void enableOrDisableActionScreen(string actionScreenName, bool state)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen == null) return;
        // Recorded on hiding too. Closing "Drive" while it is current makes it previous as well;
        // restoring "Main" next leaves previous "Drive", current "Main".
        makeCurrent(screen);
        showScreen(screen, state);
        if (!state)
        {
            // The main screen returns only if its flag is still set; that path also hides the
            // other screens.
            checkEnableMainGameScreenActionPanel();
            return;
        }
        // The parent may have been hidden separately, and a screen under a hidden parent would not
        // be seen.
        if (screenActionParent != null && !screenActionParent.ActiveSelf && screenActionPanelsActive) screenActionParent.SetActive(true);
        checkDisableMainGameScreenActionPanel();
    }

    /// <summary>
    /// Adds this screen to those already visible: no other screen is hidden and no main flag is
    /// set, unlike enableSingleActionScreen.
    /// </summary>
    public void enableActionScreen(string actionScreenName)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen == null) return;
        makeCurrent(screen);
        showScreen(screen, true);
    }

    public void disableActionScreen(string actionScreenName)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen == null) return;
        makeCurrent(screen);
        hideScreen(screen);
        // Disabling a main screen by name is a real dismissal, so the flag is cleared and
        // checkEnableMainGameScreenActionPanel will not bring it back.
        if (screen.isMainGameScreenActionPanel) screen.mainGameScreenActionPanelActive = false;
    }

    public void enableSingleActionScreen(string actionScreenName)
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        singleActionScreen(actionScreenName);
    }

    /// <summary>
    /// Leaves only the named screen visible; callers have already checked the gate and the canvas.
    /// An unknown name hides all screens and keeps the current record. If names repeat, each match
    /// is shown and the last becomes current.
    /// </summary>
    void singleActionScreen(string actionScreenName)
    {
        for (int i = 0; i < screenActionInfoList.Count; i++)
        {
            screenActionInfo screen = screenActionInfoList[i];
            if (screen.screenActionName != actionScreenName)
            {
                hideScreen(screen);
                continue;
            }
            makeCurrent(screen);
            showScreen(screen, true);
            if (screen.isMainGameScreenActionPanel) screen.mainGameScreenActionPanelActive = true;
        }
    }

    public void enablePreviousActionScreen()
    {
        if (!canUseActionPanel()) return;
        checkInputPanelUISystem();
        if (previousScreenActionInfo != null && currentScreenActionInfo != null)
        {
            // makeCurrent inside this call turns the old current screen into the previous one, so
            // repeated calls alternate between two screens.
            if (previousScreenActionInfo != currentScreenActionInfo) singleActionScreen(previousScreenActionInfo.screenActionName);
            return;
        }
        if (currentScreenActionInfo != null)
        {
            // With no previous screen, going back means showing none: the current one is hidden,
            // loses its main flag and both records are emptied.
            hideScreen(currentScreenActionInfo);
            if (currentScreenActionInfo.isMainGameScreenActionPanel) currentScreenActionInfo.mainGameScreenActionPanelActive = false;
        }
        currentScreenActionInfo = null;
        previousScreenActionInfo = null;
    }

    /// <summary>
    /// The flag marks the main screen to return to, not one that is visible now. If several carry
    /// it, the first in list order wins.
    /// </summary>
    screenActionInfo? activeMainScreen()
    {
        for (int i = 0; i < screenActionInfoList.Count; i++)
            if (screenActionInfoList[i].isMainGameScreenActionPanel && screenActionInfoList[i].mainGameScreenActionPanelActive) return screenActionInfoList[i];
        return null;
    }

    /// <summary>Hides the main in-game screen; its flag stays so it can come back.</summary>
    public void checkDisableMainGameScreenActionPanel()
    {
        // Checks only the enabled setting, so hiding still works under touch controls or while a
        // menu disallows the screens.
        if (!screenActionPanelsEnabled) return;
        checkInputPanelUISystem();
        screenActionInfo? main = activeMainScreen();
        if (main != null) hideScreen(main);
    }

    public void checkEnableMainGameScreenActionPanel()
    {
        if (!screenActionPanelsEnabled) return;
        checkInputPanelUISystem();
        screenActionInfo? main = activeMainScreen();
        // Goes through canUseActionPanel as well, so nothing is restored under touch controls or
        // while the screens are disallowed.
        if (main != null) enableSingleActionScreen(main.screenActionName);
    }

    /// <summary>
    /// Skips canUseActionPanel and the current and previous records; it affects only the secondary
    /// panel of the named screen. The other device's secondary panel is switched off for either
    /// state.
    /// </summary>
    public void enableOrDisableSecondaryActionPanel(string actionScreenName, bool state)
    {
        checkInputPanelUISystem();
        screenActionInfo? screen = screenNamed(actionScreenName);
        if (screen == null) return;
        bool gamepad = usingGamepad();
        setActive(gamepad ? screen.secondaryActionPanelGamepadGameObject : screen.secondaryActionPanelGameObject, state);
        setActive(gamepad ? screen.secondaryActionPanelGameObject : screen.secondaryActionPanelGamepadGameObject, false);
    }

    public void enableSecondaryActionPanel(string actionScreenName) => enableOrDisableSecondaryActionPanel(actionScreenName, true);

    public void disableSecondaryActionPanel(string actionScreenName) => enableOrDisableSecondaryActionPanel(actionScreenName, false);

    /// <summary>The shown screens swap to the variants of the device the player just used.</summary>
    public void checkPanelsActiveOnGamepadOrKeyboard(bool checkKeyboard)
    {
        if (!screenActionPanelsEnabled) return;
        // Runs on every change of device (each frame when two devices alternate), also for players with touch panels
        // only and no action screens: the scene is searched for the canvas at the first change only, and the template
        // and the warning are left to the action-screen operations, so such a player is not warned at a device change.
        if (!mainInputPanelUISystemFound)
        {
            if (instantiateInputPanelUIIfNotFound && !deviceChangeCheckedPanels)
            {
                deviceChangeCheckedPanels = true;
                getInputPanelUISystem();
            }
            else if (mainInputPanelUISystem != null) getInputPanelUISystem();
        }
        for (int i = 0; i < screenActionInfoList.Count; i++)
        {
            screenActionInfo screen = screenActionInfoList[i];
            // Only screens whose container is on are swapped; a hidden one gets its variant from
            // showScreen when it is next shown.
            if (screen.screenActionsGameObject == null || !screen.screenActionsGameObject.ActiveSelf) continue;
            if (checkKeyboard)
            {
                setActive(screen.mainScreenActionGameObject, true);
                // The flag is needed for showing only; switching off needs no such check, as
                // setActive ignores a missing panel.
                if (screen.hasSecondaryActionPanel) setActive(screen.secondaryActionPanelGameObject, true);
                setActive(screen.screenActionsGamepadGameObject, false);
                setActive(screen.secondaryActionPanelGamepadGameObject, false);
            }
            else
            {
                setActive(screen.secondaryActionPanelGameObject, false);
                setActive(screen.mainScreenActionGameObject, false);
                setActive(screen.screenActionsGamepadGameObject, true);
                if (screen.hasSecondaryActionPanel) setActive(screen.secondaryActionPanelGamepadGameObject, true);
            }
        }
    }

    // --- the parent ---

    /// <summary>Shows or hides the action screens' parent; it is never shown while the game uses touch controls.</summary>
    public void enableOrDisableScreenActionParent(bool state)
    {
        if (!screenActionPanelsActive) return;
        // Touch controls block showing only; a request to hide always passes this check.
        if (state && playerInput != null && playerInput.isUsingTouchControlsOnGameManager()) return;
        setActive(screenActionParent, state);
    }

    /// <summary>Menus disallow the screens; allowing them again brings the parent back only if it was shown.</summary>
    public void setScreenActionPanelsActiveState(bool state)
    {
        if (screenActionParent == null) return;
        // Saved only while the screens are still allowed, so a repeated disallow cannot overwrite
        // it. With the parent shown, false saves true and hides it; a second false saves nothing;
        // true then shows the parent again. A parent that was hidden at the first call stays
        // hidden.
        if (screenActionPanelsActive) panelParentActivePreviously = screenActionParent.ActiveSelf;
        screenActionPanelsActive = state;
        bool touch = playerInput != null && playerInput.isUsingTouchControlsOnGameManager();
        if (!state || (panelParentActivePreviously && !touch)) setActive(screenActionParent, state);
    }

    /// <summary>
    /// Changes the gate for later operations only; screens already visible are neither hidden nor
    /// shown here.
    /// </summary>
    public void setScreenActionPanelsEnabledState(bool state)
    {
        screenActionPanelsEnabled = state;
        updateComponent();
    }
}
