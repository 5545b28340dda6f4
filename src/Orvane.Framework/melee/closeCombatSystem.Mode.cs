/*
 * Switches close combat on and off as the character's mode, and also lets one attack be thrown
 * while that mode is off. setCurrentPlayerMode makes the lasting switch and carries it to the
 * controller, health, limb triggers, idle, strafe, block and head tracking.
 * activateAttackWithoutCombatActive raises the same currentPlayerMode flag for a single blow,
 * marks it with combatModeActivatedTemporally, and relies on
 * disableCombatModeActivatedTemporallyValues to take both down again. canUseInput and canUseCombat
 * are the gates, and the remaining setters change pauses, multipliers and targeting that the
 * attacks share.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Melee;

// Close combat as the character's current mode, and the single attack thrown outside it.
public partial class closeCombatSystem
{
    /// <summary>
    /// The order of the tests decides: a device or death refuses even during a turn-based action,
    /// while that action overrides an open menu. So menu open plus turn-based action gives true,
    /// and menu open alone gives false. Without a living controller there is nothing to refuse for.
    /// </summary>
    public bool canUseInput()
    {
        if (!EngineObject.IsAlive(playerControllerManager)) return true;
        playerController pc = playerControllerManager;
        if (pc.usingDevice || pc.isDead) return false;
        if (pc.turnBasedCombatActionActive) return true;
        return !pc.playerMenuActive;
    }

    public bool canUseCombat()
    {
        if (!currentPlayerMode) return false;
        bool allowed = combatSystemEnabled;
        bool navMesh = false;
        if (EngineObject.IsAlive(playerControllerManager))
        {
            playerController pc = playerControllerManager;
            if (pc.gravityPowerActive || pc.usingPowers) allowed = false;
            // Carried weapons rule out unarmed combat, except during a single attack, which may be
            // thrown with a melee weapon in the hand.
            if (pc.isPlayerUsingWeapons() && !combatModeActivatedTemporally) allowed = false;
            navMesh = pc.playerNavMeshEnabled;
            if (pc.externalControllBehaviorActive)
            {
                string behavior = pc.currentExternalControllerBehaviorName;
                // Being on the list only avoids the outright refusal below; powers, weapons, input
                // and nav mesh can still refuse.
                if (checkExternalControllerBehaviorActiveList && externalControllerBehaviorNameListToUseCloseCombat.Contains(behavior))
                    return allowed && canUseInput() && !navMesh;
                if (showDebugPrint)
                {
                    Log.Trace(checkExternalControllerBehaviorActiveList
                        ? "External Controller behavior active not included on the behavior list " + behavior + ", avoid to use close combat"
                        : "External Controller behavior active, avoid to use close combat");
                }
                return false;
            }
        }
        return allowed && canUseInput() && !navMesh;
    }

    /// <summary>The close combat key: switches the mode on, and off again; a single attack's temporary mode is left alone.</summary>
    public void inputChangeCloseCombatState()
    {
        // The input gate applies in both directions, so an open menu or a device in use also keeps
        // the mode from being switched off.
        if (!combatSystemEnabled || combatModeActivatedTemporally || !canUseInput()) return;
        setCurrentPlayerMode(!currentPlayerMode);
    }

    /// <summary>
    /// An unchanged state returns at once, so the state events and the saving of strafe values
    /// happen once per real change. The flag is stored first because
    /// setFullBodyAwarenessActiveState, called at the end, reads it.
    /// </summary>
    public void setCurrentPlayerMode(bool state)
    {
        if (currentPlayerMode == state) return;

        currentPlayerMode = state;
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.usingCloseCombatActive = state;
        if (ignoreParryOnPerfectBlock && EngineObject.IsAlive(mainHealth)) mainHealth.setIgnoreParryActiveState(state);

        if (useEventsOnStateChange)
        {
            if (state) evenOnStateEnabled.Invoke();
            else eventOnStateDisabled.Invoke();
        }

        if (state)
        {
            enableOrDisableCloseCombatTriggers(true);
            // The stamp starts the wait after which OnFrame may return the character to the
            // regular idle, even if no attack is ever thrown.
            if (setCombatIdleID && !setCombatIdleAfterFirstAttack)
            {
                setIdleID(combatIdleID);
                lastTimeClombatPlaying = Time.TimeSinceStart;
            }
        }
        else
        {
            // While timerCombat is still running the triggers are left alone; OnFrame calls
            // disableCombat when that timer runs out.
            if (timerCombat <= 0f) enableOrDisableCloseCombatTriggers(false);
            if (setCombatIdleID) setIdleID(0);
        }

        if (EngineObject.IsAlive(playerControllerManager))
        {
            playerController pc = playerControllerManager;
            if (toggleStrafeModeIfRunningActive) pc.setDisableStrafeModeExternallyIfIncreaseWalkSpeedActiveState(state);

            if (state)
            {
                // Both values are read before strafe mode is forced on, otherwise the forced state
                // would be saved as the one to go back to. An ID of -1 means that nothing is saved
                // yet.
                previousStrafeMode = pc.strafeModeActive;
                if (previousStrafeID == -1) previousStrafeID = pc.getCurrentStrafeIDValue();
                if (useStrafeMode)
                {
                    pc.activateOrDeactivateStrafeMode(true);
                    pc.setCurrentStrafeIDValue(strafeIDUsed);
                }
            }
            else
            {
                if (useStrafeMode)
                {
                    // Going back means either the strafe state saved on entry or the controller's
                    // own original camera setting, depending on the option.
                    if (setPreviousStrafeModeOnDisableMode) pc.activateOrDeactivateStrafeMode(previousStrafeMode);
                    else pc.setOriginalLookAlwaysInCameraDirectionState();
                    if (previousStrafeID != -1) pc.setCurrentStrafeIDValue(previousStrafeID);
                }
                previousStrafeID = -1;
                previousStrafeMode = false;
            }
        }

        if (!state)
        {
            if (blockActive)
            {
                blockActivePreviously = false;
                setBlockActiveState(false);
            }
            blockActive = false;
            // A negative time means no raise is pending. Without this, leaving the mode and
            // entering it again within the 0.3 s delay could bring up a block scheduled before the
            // switch.
            _blockRaiseAt = -1f;
            // Stopping the pause routine also skips its last step, so the flag has to be cleared
            // by hand afterwards.
            stopDisableMeleeAttackInputPausedStateWithDurationCoroutine();
            attackInputPaused = false;
        }

        // Runs for both directions. Entering the mode with the full body view already on applies
        // the camera weight and the combat idle; leaving it gives the original weight back.
        setFullBodyAwarenessActiveState(EngineObject.IsAlive(playerControllerManager) && playerControllerManager.fullBodyAwarenessActive);
    }

    /// <summary>
    /// Forwards the controller's view state only when it differs from the stored one, so repeated
    /// calls do not repeat the view events.
    /// </summary>
    public void checkIfFullBodyAwarenessActive()
    {
        if (!currentPlayerMode || !EngineObject.IsAlive(playerControllerManager)) return;
        if (playerControllerManager.fullBodyAwarenessActive != fullBodyAwarenessActive)
            setFullBodyAwarenessActiveState(playerControllerManager.fullBodyAwarenessActive);
    }

    public void setFullBodyAwarenessActiveState(bool state)
    {
        // Only a repeated false is dropped. A repeated true goes through, which
        // setCurrentPlayerMode needs when the view was on before the mode.
        if (!state && !fullBodyAwarenessActive) return;
        fullBodyAwarenessActive = state;

        if (EngineObject.IsAlive(mainHeadTrack))
        {
            // The full weight needs both the view and the mode; any other combination restores the
            // original.
            if (state && currentPlayerMode) mainHeadTrack.cameraBodyWeightTarget = 1f;
            else mainHeadTrack.setOriginalCameraBodyWeightValue();
        }

        if (currentPlayerMode)
        {
            if (state)
            {
                if (setCombatIdleID && keepCombatIdleOnFBAActiveEnabled)
                {
                    setIdleID(combatIdleID);
                    lastTimeClombatPlaying = Time.TimeSinceStart;
                }
            }
            else if (setCombatIdleID)
            {
                setIdleID(0);
            }
        }

        if (useEventOnFBAViewChange)
        {
            if (state) eventOnEnableFBA.Invoke();
            else eventOnDisableFBA.Invoke();
        }
    }

    /// <summary>
    /// Raises the temporary mode, tries the attack, and rolls everything back if none started. A
    /// living controller is required, since without one the weapon and action checks cannot be
    /// made.
    /// </summary>
    public void activateAttackWithoutCombatActive(string attackName)
    {
        if (!canUseAttacksWithoutCombatActiveEnabled) return;
        // A lasting mode refuses here, but a temporary one already running lets a further press
        // through.
        if (currentPlayerMode && !combatModeActivatedTemporally) return;
        if (!canUseInput()) return;
        if (EngineObject.IsAlive(playerControllerManager))
        {
            playerController pc = playerControllerManager;
            // The controller's query only says the weapons are settled; a firearm settled in hand still refuses.
            // A melee weapon in the hand does not: it is hidden for the blow below.
            bool firearmInHand = pc.weaponsManager != null && pc.weaponsManager.isPlayerCarringWeapon();
            if (pc.actionActive || !pc.checkPlayerIsNotCarringWeapons() || firearmInHand || pc.ignoreExternalActionsActiveState) return;
        }
        else
        {
            return;
        }

        // The flags are set directly instead of through setCurrentPlayerMode, so a single blow
        // triggers no state events and no strafe change. They go up before inputAttack because
        // canUseCombat refuses while currentPlayerMode is false.
        currentPlayerMode = true;
        combatModeActivatedTemporally = true;
        enableOrDisableCloseCombatTriggers(true);
        playerControllerManager.usingCloseCombatActive = true;
        if (ignoreParryOnPerfectBlock && EngineObject.IsAlive(mainHealth)) mainHealth.setIgnoreParryActiveState(true);

        inputAttack(attackName);

        // combatPlaying is how a refusal is noticed. If an earlier blow is still playing, it stays
        // true and the temporary mode is kept.
        if (!combatPlaying)
        {
            Log.Info("attack wasn't able to be activated, cancelling temporal state");
            disableCombatModeActivatedTemporallyValues();
            return;
        }

        // The result is remembered because the rollback turns weapon IK on again only when it was
        // true.
        carryingWeaponsPreviously = ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(Entity, false);
        if (hideFireWeaponsOnExternalCombat) ORV_Utils.enableOrDisableFireWeaponMeshActiveState(Entity, false);
        if (hideMeleeWeaponsOnExternalCombat) ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(Entity, false);
    }

    public void disableCombatModeActivatedTemporallyValues()
    {
        // Without the temporary flag nothing is touched, so a call during the lasting mode cannot
        // switch that mode off.
        if (!combatModeActivatedTemporally) return;
        currentPlayerMode = false;
        enableOrDisableCloseCombatTriggers(false);
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.usingCloseCombatActive = false;
        if (ignoreParryOnPerfectBlock && EngineObject.IsAlive(mainHealth)) mainHealth.setIgnoreParryActiveState(false);
        combatModeActivatedTemporally = false;
        if (carryingWeaponsPreviously)
        {
            ORV_Utils.enableOrDisableIKOnWeaponsDuringAction(Entity, true);
            carryingWeaponsPreviously = false;
        }
        if (hideFireWeaponsOnExternalCombat) ORV_Utils.enableOrDisableFireWeaponMeshActiveState(Entity, true);
        if (hideMeleeWeaponsOnExternalCombat) ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(Entity, true);
    }

    public void setMeleeAttackInputPausedState(bool state) => attackInputPaused = state;

    /// <summary>
    /// A new pause replaces the running one instead of overlapping it. With 1 s started at time 0
    /// and 2 s started at 0.5, input returns at about 2.5 and not at 1.
    /// </summary>
    public void disableMeleeAttackInputPausedStateWithDuration(float seconds)
    {
        stopDisableMeleeAttackInputPausedStateWithDurationCoroutine();
        _attackInputPauseRoutine = StartRoutine(attackInputPauseRoutine(seconds));
    }

    System.Collections.IEnumerator attackInputPauseRoutine(float seconds)
    {
        attackInputPaused = true;
        yield return new WaitSeconds(seconds);
        attackInputPaused = false;
    }

    /// <summary>
    /// Ends only the timer and leaves attackInputPaused as it is, so a caller that wants input back
    /// must clear the flag itself.
    /// </summary>
    public void stopDisableMeleeAttackInputPausedStateWithDurationCoroutine()
    {
        if (_attackInputPauseRoutine != null) _attackInputPauseRoutine.Stop();
        _attackInputPauseRoutine = null;
    }

    public void setAttackInputPausedForStaminaState(bool state) => attackInputPausedForStamina = state;

    public void setGeneralStaminaUseMultiplierValue(float value) => generalStaminaUseMultiplier = value;

    public void setGeneralAttackDamageMultiplierValue(float value) => generalAttackDamageMultiplier = value;

    public void initializeGeneralAttackDamageMultiplierStatAmount(float value) => generalAttackDamageMultiplier = value;

    /// <summary>
    /// Adds to the multiplier where the two setters above replace it: 1 followed by an increase of
    /// 0.25 gives 1.25.
    /// </summary>
    public void generalAttackDamageMultiplierIncreaseStat(float value) => generalAttackDamageMultiplier += value;

    public float getGeneralAttackDamageMultiplierValue() => generalAttackDamageMultiplier;

    public void setUseMatchTargetSystemOnAttackState(bool state) => useMatchTargetSystemOnAttack = state;

    /// <summary>
    /// The value restored is the one initializeCombat recorded, so it is meaningful only after that
    /// has run.
    /// </summary>
    public void setOriginalUseMatchTargetSystemOnAttackState() => useMatchTargetSystemOnAttack = originalUseMatchTargetSystemOnAttack;

    public void checkLookAtTargetActiveState()
    {
        if (!currentPlayerMode || !activateStrafeModeOnLockOnTargetActive || !EngineObject.IsAlive(playerControllerManager)) return;
        // Strafe follows whether the player is looking at a target at this moment, so this call
        // can turn it off as well as on.
        playerControllerManager.activateOrDeactivateStrafeMode(playerControllerManager.isPlayerLookingAtTarget());
    }

    public void checkLookAtTargetDeactivateState()
    {
        if (!currentPlayerMode || !activateStrafeModeOnLockOnTargetActive || !EngineObject.IsAlive(playerControllerManager)) return;
        playerControllerManager.activateOrDeactivateStrafeMode(false);
    }

    public void setCombatTypeID(int value) => combatTypeID = value;

    public int getCombatTypeID() => combatTypeID;

    /// <summary>
    /// True means paused, hence the negation on the way to the controller. The remembered state
    /// starts as false, so a first call with false does nothing.
    /// </summary>
    public void setHeadTrackState(bool state)
    {
        if (state == _lastHeadTrackPaused) return;
        _lastHeadTrackPaused = state;
        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.setHeadTrackCanBeUsedState(!state);
    }
}
