/*
 * Drives two independent lists: playersMode, applied by index through setPlayerMode, and
 * playerControlList, applied by name through setCurrentControlMode. OnFirstFrame picks the
 * starting entry of both; later, inputs step on with advanceToEnabled and other callers choose by
 * name. The switching itself is done by listeners of the activate and deactivate events, so the
 * order in which those fire matters. canSetRegularModeActive, set along with the control mode,
 * decides whether disablePlayerModes and checkPlayerStates may bring the default control mode
 * back. checkPlayerStates stops what the character is doing, while setAllControllerComponentsState
 * switches its components on or off after lookUpParts has found them.
 */
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.UI;
using Orvane.Weapons;
using Orvane.World;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Melee;

namespace Orvane.Character;

/// <summary>
/// A character's player modes (what its action inputs operate; the scene's event lists of each
/// mode do the switching), its control modes with their menu, named state events, and the call
/// that turns all of the character's activities off.
/// </summary>
public partial class playerStatesManager : Component
{
    public const string defaultPlayersModeNameValue = "Weapons";
    public const string defaultControlStateNameValue = "Regular Mode";
    public const string defaultMenuPanelName = "Player States Manager";

    public Text? currentPlayerModeText;
    public menuPause? pauseManager;
    public List<playerMode> playersMode = new();
    public bool useDefaultPlayersMode;
    public string defaultPlayersModeName = defaultPlayersModeNameValue;
    public List<playerControl> playerControlList = new();
    public string defaultControlStateName = defaultControlStateNameValue;
    public Entity? playerControlModeMenu;
    public RawImage? currentPlayerControlModeImage;
    public List<audioSourceInfo> audioSourceList = new();
    public bool changeModeByInputEnabled = true;
    public bool openPlayerModeMenuEnabled = true;
    public bool changeModeEnabled = true;
    public bool closeMenuWhenModeSelected = true;
    /// <summary>
    /// Makes inputChangePlayerControlMode step to the next control mode instead of opening the
    /// menu.
    /// </summary>
    public bool switchBetweenPlayerControlsEnabled;
    public bool changePlayerControlEnabled = true;
    public bool useBlurUIPanel = true;
    public List<playerStateInfo> playerStateInfoList = new();
    public bool useRandomPlayerModeOnStart;
    public bool useRandomPlayerModeOnStartFromCustomList;
    public List<string> randomPlayerModeOnStartCustomList = new();
    public string menuPanelName = defaultMenuPanelName;
    public EventList eventToEnableComponents = new();
    public EventList eventToDisableComponents = new();
    /// <summary>
    /// Lets eventIfSystemDisabled fire once, at the first frame, if openPlayerModeMenuEnabled is
    /// off by then; switching the menu off later fires nothing.
    /// </summary>
    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    /// <summary>
    /// Blocks setPlayerModeByName, and with it setDefaultPlayersModeAsCurrentOne; inputChangeMode
    /// and updateCurrentPlayerMode still work.
    /// </summary>
    public bool ignoreSetPlayerModeByNameActive;

    public otherPowers? powersManager;
    public grabObjects? grabManager;
    public scannerSystem? scannerManager;
    public playerController? playerManager;
    public playerCamera? playerCameraManager;
    public gravitySystem? gravityManager;
    public playerWeaponsManager? weaponsManager;
    public closeCombatSystem? combatManager;
    public IKSystem? IKSystemManager;
    public usingDevicesSystem? usingDevicesManager;
    public overrideElementControlSystem? overrideElementManager;
    public headBob? headBobManager;
    public damageInScreen? damageInScreenManager;
    public oxygenSystem? mainOxygenSystem;
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;

    // ================= state =================

    [NotStored] public string currentPlayersModeName = string.Empty;
    [NotStored] public string currentControlStateName = string.Empty;
    /// <summary>
    /// Index into playersMode of the chosen mode, -1 when there is none. It can run ahead of
    /// currentPlayersModeName, which changes only when setPlayerMode does not refuse.
    /// </summary>
    [NotStored] public int currentStateIndex = -1;
    [NotStored] public int currentControlIndex = -1;
    /// <summary>
    /// False while the current control mode has avoidToSetRegularModeWhenActive set.
    /// disablePlayerModes and checkPlayerStates obey it; setDefaultControlState and
    /// toogleCurrentControlMode do not ask.
    /// </summary>
    [NotStored] public bool canSetRegularModeActive = true;
    [NotStored] public bool menuOpened;
    [NotStored] public bool originalChangeModeByInputEnabledValue;
    [NotStored] public ragdollActivator? mainRagdollActivator;
    [NotStored] public footStepManager? mainFootStepManager;
    [NotStored] public upperBodyRotationSystem? mainUpperBodyRotationSystem;
    [NotStored] public findObjectivesSystem? mainFindObjectivesSystem;
    [NotStored] public AINavMesh? mainAINavMesh;
    [NotStored] bool partsLookedUp;
    [NotStored] Random? modeRandom;

    // ================= start =================

    protected override void OnFirstFrame()
    {
        // The draw only replaces defaultPlayersModeName, so it has to come before the marks are
        // set from that name.
        checkUseRandomPlayerModeOnStart();

        // The mark of each entry is rewritten, so a default name that matches no entry clears them
        // all and the start falls back to the first enabled mode.
        if (useDefaultPlayersMode)
        {
            for (int i = 0; i < playersMode.Count; i++)
                playersMode[i].isCurrentState = string.Equals(playersMode[i].nameMode, defaultPlayersModeName, StringComparison.Ordinal);
        }

        // With several enabled modes marked, the last one wins: marks on entries 0 and 2 give 2.
        // setPlayerMode then fires the deactivate event of entry 0 and clears its mark.
        currentStateIndex = -1;
        for (int i = 0; i < playersMode.Count; i++)
        {
            if (playersMode[i].isCurrentState && playersMode[i].modeEnabled) currentStateIndex = i;
        }
        if (currentStateIndex < 0)
        {
            for (int i = 0; i < playersMode.Count; i++)
            {
                if (!playersMode[i].modeEnabled) continue;
                currentStateIndex = i;
                break;
            }
        }
        if (playersMode.Count == 0)
            Log.Warning($"playerStatesManager on '{Name}': playersMode is empty; the character has no player mode");
        else if (currentStateIndex < 0)
            Log.Warning($"playerStatesManager on '{Name}': every entry of playersMode is disabled; no player mode is chosen");

        if (playerControlModeMenu != null) playerControlModeMenu.SetActive(false);
        if (playerControlList.Count > 0 && currentPlayerControlModeImage == null)
            Log.Warning($"playerStatesManager on '{Name}': currentPlayerControlModeImage is not set; the control modes show no picture");

        setPlayerMode();
        setCurrentControlMode(defaultControlStateName);

        if (!openPlayerModeMenuEnabled && useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
        // Saved after the start events have run, so a value their listeners give
        // changeModeByInputEnabled is the one setOriginalChangeModeByInputEnabledState brings
        // back.
        originalChangeModeByInputEnabledValue = changeModeByInputEnabled;
    }

    /// <summary>Draws the default mode when a random one is asked for at start.</summary>
    public void checkUseRandomPlayerModeOnStart()
    {
        if (!useRandomPlayerModeOnStart) return;
        // An empty source list keeps the configured default. The draw does not look at
        // modeEnabled: a disabled mode can come up, and with useDefaultPlayersMode on,
        // OnFirstFrame then takes the first enabled one.
        int count = useRandomPlayerModeOnStartFromCustomList ? randomPlayerModeOnStartCustomList.Count : playersMode.Count;
        if (count == 0) return;
        // Seeded per character so that a run plays back the same.
        modeRandom ??= SeededRandom.For(Entity);
        int index = modeRandom.Next(0, count);
        string name = useRandomPlayerModeOnStartFromCustomList ? randomPlayerModeOnStartCustomList[index] : playersMode[index].nameMode;
        if (!string.IsNullOrEmpty(name)) defaultPlayersModeName = name;
    }

    // ================= player modes =================

    public virtual void setPlayerModeByName(string modeName)
    {
        if (ignoreSetPlayerModeByNameActive) return;
        for (int i = 0; i < playersMode.Count; i++)
        {
            // The first enabled entry with the exact name wins; a disabled one of the same name is
            // passed over, and an unknown name changes nothing.
            if (!playersMode[i].modeEnabled || !string.Equals(playersMode[i].nameMode, modeName, StringComparison.Ordinal)) continue;
            // The choice is stored before setPlayerMode can refuse it, so a later
            // updateCurrentPlayerMode applies it once the weapon is put away or the aiming has
            // ended.
            currentStateIndex = i;
            setPlayerMode();
            return;
        }
    }

    public void setDefaultPlayersModeAsCurrentOne()
    {
        if (!string.IsNullOrEmpty(defaultPlayersModeName)) setPlayerModeByName(defaultPlayersModeName);
    }

    /// <summary>
    /// Applies currentStateIndex again, which fires the activate event once more even when the mode
    /// has not changed.
    /// </summary>
    public void updateCurrentPlayerMode() => setPlayerMode();

    public void updateCurrentPlayerModeByName(string modeName)
    {
        if (string.Equals(currentPlayersModeName, modeName, StringComparison.Ordinal)) setPlayerMode();
    }

    public string getCurrentPlayersModeName() => currentPlayersModeName;

    public void setInitialPlayersModeOnStart(string modeName) => setInitialPlayersMode(modeName);

    /// <summary>
    /// Stores the name for OnFirstFrame, so it picks the starting mode only when called before
    /// that; afterwards it still changes what setDefaultPlayersModeAsCurrentOne selects. A random
    /// draw at start replaces it.
    /// </summary>
    public void setInitialPlayersMode(string modeName)
    {
        defaultPlayersModeName = modeName;
        useDefaultPlayersMode = true;
    }

    /// <summary>Applies the selected mode; refused while a power or weapon is aimed or carried.</summary>
    void setPlayerMode()
    {
        // An aimed power refuses the change outright; a carried or aimed weapon refuses it only
        // when drawKeepWeaponWhenModeChanged is off.
        if (powersManager != null && powersManager.aimingInThirdPerson) return;
        if (weaponsManager != null)
        {
            playerWeaponsManager w = weaponsManager;
            bool busy = w.carryingWeaponInThirdPerson || w.aimingInThirdPerson || w.carryingWeaponInFirstPerson || w.aimingInFirstPerson;
            if (busy && !w.drawKeepWeaponWhenModeChanged) return;
        }
        // With no mode enabled the walk still runs: a mode left marked current stops being current.
        bool selected = currentStateIndex >= 0 && currentStateIndex < playersMode.Count;
        for (int i = 0; i < playersMode.Count; i++)
        {
            playerMode mode = playersMode[i];
            if (i == currentStateIndex)
            {
                if (currentPlayerModeText != null) currentPlayerModeText.Value = mode.nameMode;
                mode.isCurrentState = true;
                currentPlayersModeName = mode.nameMode;
            }
            else if (mode.isCurrentState)
            {
                mode.deactivatePlayerModeEvent.Invoke();
                mode.isCurrentState = false;
            }
        }
        // Activation waits until the walk is over, so the old mode's deactivate event comes first
        // wherever the two stand in the list: going from entry 2 to entry 0, 2 is deactivated,
        // then 0 activated.
        if (selected) playersMode[currentStateIndex].activatePlayerModeEvent.Invoke();
    }

    /// <summary>Cycles to the next enabled mode, wrapping.</summary>
    public void inputChangeMode()
    {
        if (!changeModeByInputEnabled || !canUseInput()) return;
        if (!changeModeEnabled) return;
        // With a single enabled mode the search comes round to it again, and setPlayerMode repeats
        // its activate event.
        if (advanceToEnabled(ref currentStateIndex, playersMode.Count, playerModeEnabled)) setPlayerMode();
    }

    bool playerModeEnabled(int index) => playersMode[index].modeEnabled;

    bool controlModeEnabled(int index) => playerControlList[index].modeEnabled;

    // The index moves one entry at a time, wrapping, until an enabled entry; at most twice the
    // list's length of tries, so a list with none enabled leaves the index moved and nothing else.
    static bool advanceToEnabled(ref int index, int count, Func<int, bool> enabled)
    {
        if (count == 0) return false;
        for (int tries = 0; tries < count * 2; tries++)
        {
            // From 2 in a list of 3 whose entry 0 is disabled, the index goes to 0, then stops at
            // 1. From -1 the first try is entry 0, and an index left beyond a shortened list wraps
            // to 0 as well.
            index++;
            if (index >= count) index = 0;
            if (enabled(index)) return true;
        }
        return false;
    }

    // ================= control modes =================

    public void setCurrentControlMode(string controlModeNameToCheck)
    {
        // Asking for the current name fires nothing. The name is stored before the events run, so
        // a listener that asks for the same mode returns here instead of starting over.
        if (string.Equals(currentControlStateName, controlModeNameToCheck, StringComparison.Ordinal)) return;
        currentControlStateName = controlModeNameToCheck;

        bool matched = false;
        for (int i = 0; i < playerControlList.Count; i++)
        {
            playerControl control = playerControlList[i];
            if (!control.modeEnabled) continue;
            if (string.Equals(control.Name, controlModeNameToCheck, StringComparison.Ordinal))
            {
                if (currentPlayerControlModeImage != null) currentPlayerControlModeImage.Texture = control.modeTexture;
                canSetRegularModeActive = !control.avoidToSetRegularModeWhenActive;
                control.activateControlModeEvent.Invoke();
                currentControlIndex = i;
                control.isCurrentState = true;
                matched = true;
            }
            else
            {
                // An enabled entry that does not match gets its deactivate event whether it was
                // current or not, so the listener can run when its mode was not on. Events follow
                // list order: entries after the match are deactivated after the new mode's
                // activate event.
                control.deactivateControlModeEvent.Invoke();
                control.isCurrentState = false;
            }
        }
        // An unknown name would keep the refusal of the mode before it, and the default mode could
        // then never return.
        if (!matched) canSetRegularModeActive = true;

        // The menuOpened test keeps a change made without the menu, such as the one in
        // OnFirstFrame, from sending close calls to pauseManager.
        if (closeMenuWhenModeSelected && pauseManager != null && menuOpened) openOrCloseControlMode(false);
    }

    public void toogleCurrentControlMode(string controlModeName)
    {
        // Toggling the default mode while it is current changes nothing, since
        // setCurrentControlMode returns on an equal name.
        if (string.Equals(currentControlStateName, controlModeName, StringComparison.Ordinal)) setCurrentControlMode(defaultControlStateName);
        else setCurrentControlMode(controlModeName);
    }

    public void setDefaultControlState()
    {
        if (!string.Equals(currentControlStateName, defaultControlStateName, StringComparison.Ordinal)) setCurrentControlMode(defaultControlStateName);
    }

    public void disablePlayerModes()
    {
        if (canSetRegularModeActive) setCurrentControlMode(defaultControlStateName);
    }

    public void setNextPlayerControl()
    {
        if (!changePlayerControlEnabled) return;
        // currentControlIndex follows the last matched entry, so the step also continues from a
        // mode that was chosen by name. An unknown name leaves it where it was.
        if (advanceToEnabled(ref currentControlIndex, playerControlList.Count, controlModeEnabled))
            setCurrentControlMode(playerControlList[currentControlIndex].Name);
    }

    public void inputChangePlayerControlMode()
    {
        if (!openPlayerModeMenuEnabled) return;
        if (switchBetweenPlayerControlsEnabled)
        {
            inputSetNextPlayerControl();
            return;
        }
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        openOrCloseControlMode(!menuOpened);
    }

    public void inputSetNextPlayerControl()
    {
        // The busy test sits here, on the input path; a direct call of setNextPlayerControl skips
        // it.
        if (changePlayerControlEnabled && canUseInput()) setNextPlayerControl();
    }

    /// <summary>Opens or closes the control-mode menu; only opening is guarded.</summary>
    public void openOrCloseControlMode(bool state)
    {
        // Closing passes no guard: a choice made while driving would otherwise leave the menu open.
        if (state)
        {
            if (pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
            if (playerManager != null)
            {
                playerController c = playerManager;
                // An active player menu refuses the opening unless menuOpened says this one is
                // already open.
                if (c.isPlayerMenuActive() && !menuOpened) return;
                // Driving or using a device refuses the menu only while the default mode may
                // return; under a control mode that forbids that return, the menu still opens.
                if ((c.driving || c.usingDevice) && canSetRegularModeActive) return;
                if (!c.checkWeaponsState()) return;
            }
        }

        // Opening and closing share the calls below, which read the new menuOpened, so it has to
        // be set first; a close then passes them false where an opening passed true.
        menuOpened = state;
        // While driving, the vehicle's camera stays still behind the open menu.
        if (playerManager != null && playerManager.driving && playerManager.currentVehicle != null)
        {
            Orvane.Vehicles.vehicleHUDManager? hud = playerManager.currentVehicle.GetComponent<Orvane.Vehicles.vehicleHUDManager>();
            if (hud != null && hud.vehicleCameraManager != null) hud.vehicleCameraManager.cameraPaused = menuOpened;
        }
        if (playerControlModeMenu != null) playerControlModeMenu.SetActive(menuOpened);
        if (pauseManager != null)
        {
            menuPause pause = pauseManager;
            pause.openOrClosePlayerMenu(menuOpened, playerControlModeMenu != null ? playerControlModeMenu.Transform : null, useBlurUIPanel);
            pause.setIngameMenuOpenedState(menuPanelName, menuOpened, true);
            pause.enableOrDisablePlayerMenu(menuOpened, false, false);
        }
    }

    /// <summary>
    /// Leaves out the openPlayerModeMenuEnabled and switchBetweenPlayerControlsEnabled tests of
    /// inputChangePlayerControlMode; the guards in openOrCloseControlMode still hold.
    /// </summary>
    public void openOrCLoseControlModeMenuFromTouch() => openOrCloseControlMode(!menuOpened);

    // ================= guards and switching off =================

    /// <summary>Inputs of the modes are refused while the character is busy with something else.</summary>
    public bool canUseInput()
    {
        // A manager that is not set refuses nothing: without playerManager and weaponsManager the
        // answer is true.
        if (playerManager != null)
        {
            playerController c = playerManager;
            if (c.driving || c.usingDevice || c.usingSubMenu || c.isPlayerMenuActive() || c.actionActive || c.closeCombatAttackInProcess) return false;
        }
        if (weaponsManager != null && (weaponsManager.currentWeaponIsMoving() || weaponsManager.weaponsAreMoving())) return false;
        return true;
    }

    public void checkPlayerStates() => checkPlayerStates(true, true, true, true, true, true, true, true);

    /// <summary>
    /// Each flag covers one group, and a manager that is not set is passed over. The eight values
    /// are positional bools, so a swapped pair still compiles and stops the wrong thing.
    /// </summary>
    public void checkPlayerStates(bool disableWeaponsValue, bool disableAimModeValue, bool disableGrabModeValue, bool disableScannerModeValue,
        bool resetAnimatorStateValue, bool disableGravityPowerValue, bool disablePowersValue, bool disablePlayerModesValue)
    {
        if (disableWeaponsValue && weaponsManager != null)
        {
            weaponsManager.checkIfDisableCurrentWeapon();
            weaponsManager.resetWeaponFiringAndAimingIfPlayerDisabled();
            weaponsManager.cancelReloadIfActive();
        }
        if (disableAimModeValue && powersManager != null && powersManager.aimingInThirdPerson) powersManager.deactivateAimMode();
        if (disableGrabModeValue && grabManager != null && grabManager.isGrabbedObject())
        {
            grabManager.checkToDropObjectIfNotPhysicalWeaponElseKeepWeapon();
            grabManager.grabObjectsInputPaused = false;
        }
        if (disableScannerModeValue && scannerManager != null && scannerManager.scannerModeIsActivated) scannerManager.disableScanner();
        if (resetAnimatorStateValue && playerManager != null)
        {
            playerManager.resetAnimatorState();
            if (playerManager.externalControllBehaviorActive && playerManager.currentExternalControllerBehavior != null)
                playerManager.currentExternalControllerBehavior.disableExternalControllerState();
        }
        if (disableGravityPowerValue && gravityManager != null && gravityManager.gravityPowerActive) gravityManager.stopGravityPower();
        if (disablePowersValue)
        {
            if (playerManager != null && playerManager.running) playerManager.stopRun();
            if (mainPlayerAbilitiesSystem != null) mainPlayerAbilitiesSystem.deactivateAllAbilites();
        }
        // Obeys canSetRegularModeActive, so a control mode that forbids the return to the default
        // survives even a call with all the flags on.
        if (disablePlayerModesValue && canSetRegularModeActive) setCurrentControlMode(defaultControlStateName);
    }

    void lookUpParts()
    {
        if (partsLookedUp) return;
        // The search is made once and its result is final: a component added to the character
        // after the first call is not picked up.
        partsLookedUp = true;
        // The parts are sought on playerManager's entity when it is set, since this component may
        // sit on a different one.
        Entity character = playerManager != null ? playerManager.Entity : Entity;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            mainRagdollActivator = hub.getRagdollActivator();
            mainFootStepManager = hub.getFootStepManager();
        }
        mainUpperBodyRotationSystem = character.GetComponent<upperBodyRotationSystem>();
        mainFindObjectivesSystem = character.GetComponent<findObjectivesSystem>();
        mainAINavMesh = character.GetComponent<AINavMesh>();
    }

    /// <summary>All of the character's controller components on or off together.</summary>
    public void setAllControllerComponentsState(bool state)
    {
        // Has to come first: the ragdoll, footstep, upper-body, objectives and navigation fields
        // used below are filled there, and one that is still null is passed over. This component's
        // own Enabled is left alone.
        lookUpParts();
        if (playerManager != null)
        {
            playerController c = playerManager;
            if (c.mainCollider != null) c.mainCollider.Enabled = state;
            c.Enabled = state;
        }
        if (playerCameraManager != null) playerCameraManager.Enabled = state;
        if (gravityManager != null) gravityManager.Enabled = state;
        if (powersManager != null) powersManager.Enabled = state;
        playerComponentsManager? hub = playerManager != null ? playerManager.Entity.GetComponent<playerComponentsManager>() : GetComponent<playerComponentsManager>();
        if (hub != null && hub.getHealth() != null) hub.getHealth()!.checkIfEnabledStateCanChange(state);
        if (usingDevicesManager != null) usingDevicesManager.Enabled = state;
        if (combatManager != null) combatManager.Enabled = state;
        if (mainRagdollActivator != null)
        {
            if (state) mainRagdollActivator.Enabled = true;
            else mainRagdollActivator.checkIfDisableRagdollActivatorComponent();
        }
        if (mainFootStepManager != null) mainFootStepManager.Enabled = state;
        if (IKSystemManager != null)
        {
            // Both calls run on enabling as well as on disabling, and before Enabled is written.
            IKSystemManager.stopAllMovementCoroutines();
            IKSystemManager.disableAllIKStates();
            IKSystemManager.Enabled = state;
        }
        if (weaponsManager != null) weaponsManager.Enabled = state;
        if (mainUpperBodyRotationSystem != null) mainUpperBodyRotationSystem.Enabled = state;
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.Enabled = state;
        if (mainAINavMesh != null) mainAINavMesh.Enabled = state;
        // Raised last, when the components above have been given their new state, so a listener
        // can build on it or override it.
        if (state) eventToEnableComponents.Invoke();
        else eventToDisableComponents.Invoke();
    }

    /// <summary>On death: leaves a vehicle driven remotely and stops a remote control.</summary>
    public void disableVehicleDrivenRemotely()
    {
        if (playerManager == null) return;
        // The two tests are independent, so a character that is both driving remotely and
        // overriding an element gets both calls.
        if (playerManager.drivingRemotely && usingDevicesManager != null) usingDevicesManager.useDevice();
        if (playerManager.overridingElement && overrideElementManager != null) overrideElementManager.stopOverride();
    }

    // ================= named states and audio =================

    public void setPlayerStateByName(string stateName)
    {
        // Unlike a mode, a state here has no end event: the others just lose their mark. An
        // unknown name clears the mark of all enabled states, and setting the active state again
        // repeats its event.
        for (int i = 0; i < playerStateInfoList.Count; i++)
        {
            playerStateInfo state = playerStateInfoList[i];
            if (!state.stateEnabled) continue;
            if (string.Equals(state.Name, stateName, StringComparison.Ordinal))
            {
                state.stateActive = true;
                state.eventOnState.Invoke();
            }
            else state.stateActive = false;
        }
    }

    /// <summary>
    /// Null means either that no entry has the name or that the entry's source is not set; the
    /// caller cannot tell the two apart.
    /// </summary>
    public AudioSource? getAudioSourceElement(string name)
    {
        for (int i = 0; i < audioSourceList.Count; i++)
        {
            if (string.Equals(audioSourceList[i].audioSourceName, name, StringComparison.Ordinal)) return audioSourceList[i].audioSource;
        }
        return null;
    }

    public void setIgnoreSetPlayerModeByNameActiveState(bool state) => ignoreSetPlayerModeByNameActive = state;

    public void setOpenPlayerModeMenuEnabledState(bool state) => openPlayerModeMenuEnabled = state;

    public void setChangeModeByInputEnabledState(bool state) => changeModeByInputEnabled = state;

    /// <summary>
    /// Restores the value saved at the end of OnFirstFrame, so it has meaning only after that.
    /// </summary>
    public void setOriginalChangeModeByInputEnabledState() => changeModeByInputEnabled = originalChangeModeByInputEnabledValue;

    public bool isUseRandomPlayerModeOnStartActive() => useRandomPlayerModeOnStart;
}
