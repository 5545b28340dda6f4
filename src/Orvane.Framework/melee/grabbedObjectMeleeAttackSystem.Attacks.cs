/*
 * Runs a melee weapon's attacks from the press to the end of the swing.
 * activateGrabbedObjectMeleeAttack passes the press through its gates, has chooseAttack pick an
 * entry, loads damage and force into the hit triggers, then starts the sequence and the damage
 * windows. The sequence is a small state machine in _phase that OnFrame advances, and the
 * component leaves the frame list whenever neither it nor the windows are running. Both a finished
 * and a cancelled attack go through resumeState, which undoes what beginAttack set on this
 * component, the player controller and the grab system. The last methods handle input pauses,
 * multipliers, and press and release events.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;

namespace Orvane.Melee;

// Starting, choosing, timing, ending and cancelling the attacks of the weapon in the hand.
public partial class grabbedObjectMeleeAttackSystem
{
    /// <summary>Within this time of the end of the only attack of a type, that type is not played again.</summary>
    public const float singleAttackTypeRepeatDelay = 0.4f;
    /// <summary>The cancel-block step of an attack that starts while blocking.</summary>
    public const float cancelBlockDuration = 0.3f;
    /// <summary>A block held before an attack comes back this long after it.</summary>
    public const float blockAgainDelay = 0.3f;

    /// <summary>
    /// The timed input pause now running, or null when there is none.
    /// </summary>
    Routine? _pauseRoutine;
    bool _emptyListWarned;

    /// <summary>
    /// Each test returns before stamina is spent or a trigger is touched, so a refused press costs
    /// nothing. attackType counts only when useAttackTypes is on; otherwise the next attack in
    /// order is played.
    /// </summary>
    public virtual void activateGrabbedObjectMeleeAttack(string attackType)
    {
        trace("input activated");
        if (!grabbedObjectMeleeAttackActive || meleeAttackInputPaused || !canUseWeaponsInput()) return;
        if (objectThrown || cuttingModeActive) return;
        // The 0.3 s step that cancels a block already has an attack waiting behind it, so another
        // press must not replace it.
        if (cancellingBlockStateToAttackInProcess) { trace("cancelling block to start attack in process"); return; }

        attackActivatedOnAir = false;
        if (EngineObject.IsAlive(mainPlayerController) && !mainPlayerController.playerOnGround)
        {
            // This setting grounds the attacks of the whole component; an attack's own ground
            // requirement can be tested only after it has been chosen.
            if (playerOnGroundToActivateAttack) return;
            attackActivatedOnAir = true;
        }
        // With a multiplier of 0 attacks cost no stamina, so exhaustion does not stop them.
        if (attackInputPausedForStamina && generalStaminaUseMultiplier > 0f) { trace("Not enough stamina, cancelling attack"); return; }

        grabPhysicalObjectMeleeAttackSystem? weapon = currentMeleeWeapon;
        if (!EngineObject.IsAlive(weapon)) return;
        if (!weapon.attacksEnabled) { trace("Attacks not enabled, cancelling attack"); return; }
        if (weapon.keepGrabbedObjectState) { trace("Melee weapon is in keep state, cancelling attack"); return; }
        if (weapon.onlyAttackIfNoPreviousAttackInProcess && attackInProcess) { trace("attack already in process, cancelling attack"); return; }
        float now = Time.TimeSinceStart;
        // Counted from the start of the last attack, not its end: started at 10 with a delay of
        // 0.5, the next is refused until 10.5.
        if (now < lastTimeAttackActive + weapon.minDelayBetweenAttacks) { trace("Min delay between attacks in process, cancelling attack"); return; }
        // Weapons that may interrupt their own attack also respect the previous attack's delay. If
        // that attack began at 10 with 0.4, a press at 10.3 is refused and one at 10.5 goes on,
        // leaving 0.4 for canActivateAttack to read.
        if (!weapon.onlyAttackIfNoPreviousAttackInProcess && currentAttackInfo != null)
        {
            if (now < lastTimeAttackActive + currentAttackInfo.minDelayBeforeNextAttack)
            {
                currentWaitTimeToNextAttack = 0f;
                trace("Min wait before next attack in process, cancelling attack");
                return;
            }
            currentWaitTimeToNextAttack = currentAttackInfo.minDelayBeforeNextAttack;
        }
        // A pause after the last attack starts the combo over. Completed at 20 with a delay of 1,
        // a press at 21.5 begins again at the first entry.
        if (weapon.resetIndexIfNotAttackAfterDelay && !attackInProcess && now > lastTimeAttackComplete + weapon.delayToResetIndexAfterAttack)
        {
            currentAttackIndex = 0;
            currentWaitTimeToNextAttack = 0f;
            trace("Reseting attack index as min time to reset has been reached");
        }

        // A weapon without attacks has nothing to choose from.
        if (weapon.attackInfoList.Count == 0)
        {
            warnEmptyAttackList();
            return;
        }
        if (!chooseAttack(weapon, attackType)) return;
        attackInfo attack = currentAttackInfo!;
        // Looked up from the chosen entry because, when choosing by type, currentAttackIndex has
        // already moved past it.
        int attackIndex = weapon.attackInfoList.IndexOf(attack);

        if (attackActivatedOnAir && attack.playerOnGroundToActivateAttack)
        {
            // The clamp keeps the index from dropping below 0. The refusal comes before stamina is
            // spent and before the triggers are prepared.
            currentAttackIndex = Math.Max(0, currentAttackIndex - 1);
            trace("cancel attack on air");
            return;
        }

        // Both this component and the weapon must ask for stamina. An attack of 10 with a
        // multiplier of 0.5 uses 5.
        if (useStaminaOnAttackEnabled && weapon.objectUsesStaminaOnAttacks && EngineObject.IsAlive(mainStaminaSystem))
            mainStaminaSystem.activeStaminaStateWithCustomAmount(attackStaminaStateName, attack.staminaUsedOnAttack * generalStaminaUseMultiplier,
                attack.customRefillStaminaDelayAfterUse);

        // The triggers carry the damage, force and index themselves, so they are loaded before the
        // windows that open them are started.
        if (EngineObject.IsAlive(currentHitCombat)) prepareTrigger(currentHitCombat, attack, attackIndex);
        if (isDualWieldWeapon && EngineObject.IsAlive(dualWieldHitCombat)) prepareTrigger(dualWieldHitCombat, attack, attackIndex);

        grabbedWeaponInfo? entry = currentGrabbedWeaponInfo;
        // Either the attack itself is unblockable, or the weapon's entry names this list index as
        // one that cannot be blocked.
        bool cantBeBlocked = attack.attackCantBeBlocked
            || (entry != null && entry.attacksCantBeBlocked && entry.attackIDCantBeBlockedList.Count > 0 && entry.attackIDCantBeBlockedList.Contains(attackIndex));
        currentAttackCanBeBlocked = !cantBeBlocked;
        if (EngineObject.IsAlive(currentHitCombat)) currentHitCombat.setCustomDamageCanBeBlockedState(currentAttackCanBeBlocked);
        if (isDualWieldWeapon && EngineObject.IsAlive(dualWieldHitCombat)) dualWieldHitCombat.setCustomDamageCanBeBlockedState(currentAttackCanBeBlocked);
        if (cantBeBlocked && useEventsOnAttackCantBeBlocked) eventOnAttackCantBeBlocked.Invoke();

        // The old sequence is dropped before the new one starts; the other way round, this call
        // would wipe the phase just set. resumeState is not run here, so a replaced attack raises
        // no end event.
        stopActivateGrabbedObjectMeleeAttackCoroutine();
        startAttackSequence(weapon, attack);
        // Windows left from the previous attack are stopped before new ones start on the same
        // trigger.
        stopActivateDamageTriggerCoroutine();
        if (EngineObject.IsAlive(currentHitCombat)) startDamageWindows(weapon, attack, currentHitCombat);

        // When choosing by type, chooseAttack has already advanced the index, and a second step
        // would skip an entry.
        if (!useAttackTypes) setNextAttackIndex();
    }

    void prepareTrigger(hitCombat trigger, attackInfo attack, int attackIndex)
    {
        // A base damage of 20 with a general multiplier of 1.5 hits for 30. The product is stored
        // at the start of the attack, so later multiplier changes do not reach it.
        trigger.hitDamage = attack.attackDamage * generalAttackDamageMultiplier;
        if (attack.useForceToApplyOnImpact)
        {
            trigger.customForceAmount = attack.forceToApplyOnImpact;
            trigger.setCustomForceMode(attack.forceModeToApplyOnImpact);
        }
        else
        {
            // Cleared explicitly, because the trigger is reused and would otherwise keep the force
            // of an earlier attack.
            trigger.customForceAmount = 0f;
            trigger.removeCustomForceMode();
        }
        trigger.triggerId = attackIndex;
    }

    void warnEmptyAttackList()
    {
        // Every press on an empty weapon arrives here, so only the first one is logged.
        if (_emptyListWarned) return;
        _emptyListWarned = true;
        Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': weapon {weaponLabel()} has no attacks (attackInfoList is empty); its attacks are refused");
    }

    /// <summary>Makes the chosen attack <see cref="currentAttackInfo"/>; false when the choice refuses.</summary>
    bool chooseAttack(grabPhysicalObjectMeleeAttackSystem weapon, string attackType)
    {
        List<attackInfo> list = weapon.attackInfoList;
        if (!useAttackTypes)
        {
            // The index may lie outside this weapon's list, so it is brought back to the first
            // entry before use.
            if (currentAttackIndex < 0 || currentAttackIndex >= list.Count) currentAttackIndex = 0;
            currentAttackInfo = list[currentAttackIndex];
            return true;
        }

        trace("attack all conditions checked");
        int ofType = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i].attackType == attackType) ofType++;
        // A type with a single entry has nothing to alternate with, so it is held back while an
        // attack runs and for 0.4 s after. Completed at 5.0, a press at 5.3 is refused and one at
        // 5.5 is accepted.
        if (ofType == 1 && (attackInProcess || Time.TimeSinceStart < lastTimeAttackComplete + singleAttackTypeRepeatDelay))
        {
            trace("just one attack type available and it is in process, avoiding to play it again");
            return false;
        }
        // Searches on from the current index, so repeated presses rotate through the entries of a
        // type. With three attacks of types A, B, A and the index at 1, a press for A skips B,
        // takes the third and leaves the index at 0. The bound on tries ends the search when the
        // type is absent.
        for (int tries = 0; tries <= list.Count; tries++)
        {
            if (currentAttackIndex < 0 || currentAttackIndex >= list.Count) currentAttackIndex = 0;
            currentAttackInfo = list[currentAttackIndex];
            setNextAttackIndex();
            if (currentAttackInfo.attackType == attackType) return true;
        }
        // Reached when no entry tried had the type, which random draws can also cause.
        // currentAttackInfo is then left on the last entry tried.
        return false;
    }

    /// <summary>The next index in order, wrapping; or drawn at random below the last attack, which a draw never reaches.</summary>
    public void setNextAttackIndex()
    {
        if (EngineObject.IsAlive(currentMeleeWeapon) && currentMeleeWeapon.useRandomAttackIndex)
        {
            // Seeded per character so a run plays back the same.
            _random ??= SeededRandom.For(Entity);
            // With one attack or none there is nothing to draw, and the index is simply 0.
            currentAttackIndex = attackListCount > 1 ? _random.Next(0, attackListCount - 1) : 0;
            return;
        }
        currentAttackIndex++;
        // After the last of three attacks the index goes from 2 to 3 and wraps to 0.
        if (currentAttackIndex >= attackListCount) currentAttackIndex = 0;
    }

    /// <summary>
    /// Walks the weapon's list with a cursor of its own, currentAttackByIndex, separate from the
    /// index that chooseAttack moves.
    /// </summary>
    public void activateGrabbedObjectMeleeAttackByIndex()
    {
        if (!grabbedObjectMeleeAttackActive || meleeAttackInputPaused || !EngineObject.IsAlive(currentMeleeWeapon)) return;
        List<attackInfo> list = currentMeleeWeapon.attackInfoList;
        if (list.Count == 0)
        {
            warnEmptyAttackList();
            return;
        }
        if (currentAttackByIndex < 0 || currentAttackByIndex >= list.Count)
        {
            // A list made shorter under the cursor: no attack there.
            Log.Warning($"grabbedObjectMeleeAttackSystem on '{Entity.Name}': attack cursor {currentAttackByIndex} is past the {list.Count} attacks of {weaponLabel()}; the attack is refused");
            currentAttackByIndex = 0;
            return;
        }
        // Only the type is handed on, so chooseAttack still decides which entry of that type is
        // played. The call reports no result, and the cursor moves on whether or not an attack
        // started.
        activateGrabbedObjectMeleeAttack(list[currentAttackByIndex].attackType);
        currentAttackByIndex++;
        if (currentAttackByIndex >= list.Count) currentAttackByIndex = 0;
    }

    public void resetCurrentAttackByIndex() => currentAttackByIndex = 0;

    /// <summary>
    /// A wait of 0 means no restriction. With the last attack started at 10 and a wait of 0.6, this
    /// turns true just after 10.6.
    /// </summary>
    public bool canActivateAttack() => currentWaitTimeToNextAttack == 0f || Time.TimeSinceStart > lastTimeAttackActive + currentWaitTimeToNextAttack;

    /// <summary>
    /// An unarmed attack in progress also blocks the weapon, so the two kinds of attack do not
    /// start over each other.
    /// </summary>
    public bool canUseWeaponsInput() =>
        !playerIsBusy() && !(EngineObject.IsAlive(mainPlayerController) && mainPlayerController.closeCombatAttackInProcess);

    /// <summary>
    /// A device counts as busy in every case, while a turn-based action overrides open menus: sub
    /// menu open plus such an action gives false.
    /// </summary>
    public bool playerIsBusy()
    {
        if (!EngineObject.IsAlive(mainPlayerController)) return false;
        var pc = mainPlayerController;
        if (pc.usingDevice) return true;
        if (pc.turnBasedCombatActionActive) return false;
        if (pc.usingSubMenu) return true;
        return pc.playerMenuActive;
    }

    public bool isAttackInProcess() => attackInProcess;

    /// <summary>An attack's length at its speed on the ground or in the air; a speed of 0 or below counts as 1.</summary>
    public static float getAttackLength(attackInfo attack, bool onAir)
    {
        // A swing of 0.9 s at speed 1.5 lasts 0.6 s. Ground and air each use their own duration
        // and speed.
        float duration = onAir ? attack.attackDurationOnAir : attack.attackDuration;
        float speed = onAir ? attack.attackAnimationSpeedOnAir : attack.attackAnimationSpeed;
        return duration / (speed > 0f ? speed : 1f);
    }

    // The attack's sequence runs frame by frame (no routine object per swing): the cancel-block step, the attack's
    // length, a frame, the wait for its windows, the end, and the block raised again after it.
    enum attackPhase { none, cancellingBlock, playing, finishing, raisingBlock }

    attackPhase _phase;
    /// <summary>
    /// The time at which the current phase is over. The finishing phase ignores it and waits for
    /// the damage windows instead.
    /// </summary>
    float _phaseEnd;
    /// <summary>
    /// Kept with the weapon below because beginAttack may run 0.3 s after the press, once the
    /// cancel-block step is over.
    /// </summary>
    attackInfo? _playingAttack;
    grabPhysicalObjectMeleeAttackSystem? _playingWeapon;

    /// <summary>An attack sequence (its routine) is running.</summary>
    public bool attackSequenceRunning => _phase != attackPhase.none;

    /// <summary>
    /// Leads straight to beginAttack, or first through the cancel-block step. The caller must have
    /// cleared any earlier phase.
    /// </summary>
    void startAttackSequence(grabPhysicalObjectMeleeAttackSystem weapon, attackInfo attack)
    {
        _playingWeapon = weapon;
        _playingAttack = attack;
        if (blockActive)
        {
            // Remembered so that the finishing phase knows to raise the block again.
            blockActivePreviously = true;
            disableBlockState();
        }
        if (canCancelBlockToStartAttackActive)
        {
            cancellingBlockStateToAttackInProcess = true;
            trace("cancel block");
            if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(cancelBlockReactionStateName, true);
            _phase = attackPhase.cancellingBlock;
            _phaseEnd = Time.TimeSinceStart + cancelBlockDuration;
            // OnFrame takes the component off the frame list when idle, so without this call the
            // new phase would never advance.
            SetFrameListed(true);
            return;
        }
        beginAttack();
    }

    void beginAttack()
    {
        grabPhysicalObjectMeleeAttackSystem? weapon = _playingWeapon;
        attackInfo attack = _playingAttack!;
        // Moving towards a target is left out for attacks begun in the air.
        if (useMatchTargetSystemOnAttack && !attackActivatedOnAir && EngineObject.IsAlive(mainMatchPlayerToTargetSystem) && EngineObject.IsAlive(weapon))
        {
            // When all attacks are to match, an attack's own offset still wins over the weapon's
            // general one. Otherwise only attacks that ask for matching get it.
            if (weapon.useMatchPositionSystemOnAllAttacks || ignoreAttackSettingToMatchTarget)
                mainMatchPlayerToTargetSystem.activateMatchPosition(attack.useMatchPositionSystem ? attack.matchPositionOffset : weapon.matchPositionOffsetOnAllAttacks);
            else if (attack.useMatchPositionSystem)
                mainMatchPlayerToTargetSystem.activateMatchPosition(attack.matchPositionOffset);
        }

        // Forgets the surface met by the previous swing; -1 cannot be a list index.
        lastTimeSurfaceAudioPlayed = 0f;
        lastSurfaceDetecetedIndex = -1;
        checkEventsOnAttack(true);
        // Stamped here and not at the press, so the delays between attacks do not count the
        // cancel-block step.
        lastTimeAttackActive = Time.TimeSinceStart;
        // This flag and the two set on the player controller and the grab system stay up until
        // resumeState, so an attack that is not replaced by another must end through it.
        attackInProcess = true;
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.meleeAttackInProcess = true;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = true;

        if (attack.useRemoteEvent && EngineObject.IsAlive(mainRemoteEventSystem))
            for (int i = 0; i < attack.remoteEventNameList.Count; i++) mainRemoteEventSystem.callRemoteEvent(attack.remoteEventNameList[i]);
        // The attack's animation is an action of the character's action system.
        if (attack.useCustomAction && EngineObject.IsAlive(mainPlayerController))
        {
            mainPlayerController.activateCustomAction(attack.customActionName);
            trace("attack activated :" + mainPlayerController.getCurrentActionName());
        }

        _phase = attackPhase.playing;
        // Air or ground was settled at the press, so landing during the swing does not change its
        // length.
        _phaseEnd = Time.TimeSinceStart + getAttackLength(attack, attackActivatedOnAir);
        SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        // Steps before the idle test below, so the component leaves the frame list in the same
        // frame in which its last work ends.
        stepAttack();
        // Nothing runs until an attack or its damage windows start, and they list it again.
        if (!_windowsRunning && _phase == attackPhase.none) SetFrameListed(false);
    }

    void stepAttack()
    {
        // The windows go first, so the finishing phase reads damageTriggerInProcess after this
        // frame's step. They also run when no phase is active.
        if (_windowsRunning) stepDamageWindows();
        if (_phase == attackPhase.none) return;
        float now = Time.TimeSinceStart;
        switch (_phase)
        {
            case attackPhase.cancellingBlock:
                if (now < _phaseEnd) return;
                if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(cancelBlockReactionStateName, false);
                // Both flags are cleared before the attack begins: the first lets presses in
                // again, the second keeps the next attack from repeating this step.
                cancellingBlockStateToAttackInProcess = false;
                canCancelBlockToStartAttackActive = false;
                beginAttack();
                return;
            case attackPhase.playing:
                // The attack's length is over; its windows are looked at from the next frame.
                if (now >= _phaseEnd) _phase = attackPhase.finishing;
                return;
            case attackPhase.finishing:
                // There is no time limit here; the attack ends only once its damage windows report
                // that they are done.
                if (damageTriggerInProcess)
                {
                    trace("damage in process, waiting to finish");
                    return;
                }
                lastTimeAttackComplete = now;
                // Cleared before resumeState, so handlers of the end event already see
                // attackSequenceRunning as false.
                _phase = attackPhase.none;
                resumeState();
                // With block input paused the memory is kept instead of used. Otherwise an attack
                // ending at 8.0 brings the block back at about 8.3.
                if (blockActivePreviously && !blockInputPaused)
                {
                    blockActivePreviously = false;
                    _phase = attackPhase.raisingBlock;
                    _phaseEnd = now + blockAgainDelay;
                    return;
                }
                trace("end of attack");
                return;
            case attackPhase.raisingBlock:
                if (now < _phaseEnd) return;
                // The block is raised only after the phase is cleared, so the sequence no longer
                // counts as running when it comes up.
                _phase = attackPhase.none;
                setBlockActiveState(true);
                trace("end of attack");
                return;
        }
    }

    /// <summary>
    /// Returns everything an attack changed to its resting state, after both a normal end and a
    /// cancel. It leaves _phase alone, which the callers clear first.
    /// </summary>
    public void resumeState()
    {
        attackInProcess = false;
        damageTriggerInProcess = false;
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.meleeAttackInProcess = false;
        lastTimeCutActiveOnAttack = 0f;
        cutActivatedOnAttackChecked = false;

        if (EngineObject.IsAlive(currentHitCombat))
        {
            // The trigger is closed before its scale and offset are restored, so the change of
            // size cannot register a hit.
            currentHitCombat.setCurrentState(false);
            setOriginalHitCombatScale();
            setOriginalHitCombatOffset();
        }
        putTriggersBackOnWeapon();
        if (isDualWieldWeapon && EngineObject.IsAlive(dualWieldHitCombat))
        {
            dualWieldHitCombat.setCurrentState(false);
            if (EngineObject.IsAlive(mainDualWieldMeleeWeaponObjectSystem))
            {
                mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatScale();
                mainDualWieldMeleeWeaponObjectSystem.setOriginalHitCombatOffset();
            }
        }
        checkSetArmorActiveState(false);

        // The end event comes after the attack flags are down and the triggers are closed, so its
        // handlers find the attack over.
        checkEventsOnAttack(false);
        // Zero lifts the wait, and canActivateAttack answers true from here on.
        currentWaitTimeToNextAttack = 0f;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = false;
    }

    /// <summary>
    /// Deals with a swing and a throw separately, since either can be under way without the other.
    /// A throw that has been let go or is already travelling is left to continue.
    /// </summary>
    public void disableCurrentAttackInProcess()
    {
        if (attackInProcess) cancelAttackInProcess();
        // A throw still being prepared is called off too, attack or not.
        if (useThrowReturnMeleeWeaponSystemEnabled && objectThrown && EngineObject.IsAlive(mainMeleeCombatThrowReturnWeaponSystem)
            && !mainMeleeCombatThrowReturnWeaponSystem.continueObjecThrowActivated && !mainMeleeCombatThrowReturnWeaponSystem.objectThrownTravellingToTarget)
            mainMeleeCombatThrowReturnWeaponSystem.cancelThrowObject();
    }

    void cancelAttackInProcess()
    {
        // Both the sequence and the windows stop before the triggers are closed, so no later step
        // can open them again.
        stopActivateGrabbedObjectMeleeAttackCoroutine();
        stopActivateDamageTriggerCoroutine();
        if (EngineObject.IsAlive(currentHitCombat))
        {
            currentHitCombat.setCurrentState(false);
            currentHitCombat.ignoreDetectedObjectsOnList = false;
        }
        // Fires before resumeState, so handlers get the cancel event first and the general end
        // event after it.
        if (currentAttackInfo != null && currentAttackInfo.useEventOnCancelAttack) currentAttackInfo.eventOnCancelAtatck.Invoke();
        if (isDualWieldWeapon)
        {
            stopActivateDamageDualWieldTriggerCoroutine();
            if (EngineObject.IsAlive(dualWieldHitCombat))
            {
                dualWieldHitCombat.setCurrentState(false);
                dualWieldHitCombat.ignoreDetectedObjectsOnList = false;
            }
        }
        checkSetArmorActiveState(false);
        // A cancel counts as a completion, so the repeat delay and the combo reset are measured
        // from this moment.
        lastTimeAttackComplete = Time.TimeSinceStart;
        resumeState();
        // Unlike a normal end, a cancelled attack does not bring the earlier block back.
        blockActivePreviously = false;
    }

    /// <summary>
    /// Drops the phase only. The attack flags stay up, so the caller must start another attack or
    /// run resumeState.
    /// </summary>
    public void stopActivateGrabbedObjectMeleeAttackCoroutine() => _phase = attackPhase.none;

    public void checkEventsOnAttack(bool state)
    {
        if (!useEventsOnAttack) return;
        if (state) eventOnAttackStart.Invoke();
        else eventOnAttackEnd.Invoke();
    }

    // Input pauses and stamina.
    public void setMeleeAttackInputPausedState(bool state) => meleeAttackInputPaused = state;

    public void disableMeleeAttackInputPausedStateWithDuration(float pauseDuration)
    {
        // The earlier pause is stopped first, so its end cannot release the input in the middle of
        // the new one.
        stopDisableMeleeAttackInputPausedStateWithDurationCoroutine();
        _pauseRoutine = StartRoutine(pauseAttackInput(pauseDuration));
    }

    IEnumerator pauseAttackInput(float seconds)
    {
        meleeAttackInputPaused = true;
        // Grabbing is paused together with attacking, and both are released when the time is up.
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = true;
        yield return new WaitSeconds(seconds);
        meleeAttackInputPaused = false;
        if (EngineObject.IsAlive(mainGrabObjects)) mainGrabObjects.grabObjectsInputPaused = false;
        _pauseRoutine = null;
    }

    /// <summary>
    /// Stops the countdown without releasing the input: both pause flags keep their values, as the
    /// lines that clear them no longer run.
    /// </summary>
    public void stopDisableMeleeAttackInputPausedStateWithDurationCoroutine()
    {
        if (_pauseRoutine != null) _pauseRoutine.Stop();
        _pauseRoutine = null;
    }

    public void setAttackInputPausedForStaminaState(bool state) => attackInputPausedForStamina = state;

    public void setUseStaminaOnAttackEnabledState(bool state) => useStaminaOnAttackEnabled = state;

    public void setGeneralStaminaUseMultiplierValue(float newValue) => generalStaminaUseMultiplier = newValue;

    public float getGeneralStaminaUseMultiplier() => generalStaminaUseMultiplier;

    public void setGeneralAttackDamageMultiplierValue(float newValue) => generalAttackDamageMultiplier = newValue;

    /// <summary>
    /// Replaces the multiplier with the starting value of the stat, while the increase below adds
    /// to it: 1 and then 0.5 gives 1.5.
    /// </summary>
    public void initializeGeneralAttackDamageMultiplierStatAmount(float newValue) => generalAttackDamageMultiplier = newValue;

    public void generalAttackDamageMultiplierIncreaseStat(float extraValue) => generalAttackDamageMultiplier += extraValue;

    public float getGeneralAttackDamageMultiplierValue() => generalAttackDamageMultiplier;

    public void setUseMatchTargetSystemOnAttackState(bool state) => useMatchTargetSystemOnAttack = state;

    /// <summary>
    /// Goes back to the recorded setting, whatever the setters have done since.
    /// </summary>
    public void setOriginaloriginalUseMatchTargetSystemOnAttackState() => useMatchTargetSystemOnAttack = originalUseMatchTargetSystemOnAttack;

    public void setUseMatchTargetSystemOnAttackStateFromEditor(bool state) => useMatchTargetSystemOnAttack = state;

    // Press and release, for weapons that react to holding.
    public void inputSetPressDownState()
    {
        // The input versions pass the gate first; setPressDownState and setPressUpState can be
        // called directly to raise the events without it.
        if (!canUsePressInput()) return;
        setPressDownState();
    }

    public void inputSetPressUpState()
    {
        if (!canUsePressInput()) return;
        setPressUpState();
    }

    /// <summary>
    /// Mirrors the first tests of an attack, so holding gets no reaction while the weapon is
    /// thrown, cutting mode is on or the player is busy.
    /// </summary>
    bool canUsePressInput() => grabbedObjectMeleeAttackActive && !meleeAttackInputPaused && canUseWeaponsInput() && !objectThrown && !cuttingModeActive;

    public void setPressDownState()
    {
        // Needs both a weapon entry and a living weapon, and the entry must have asked for the
        // event; otherwise the press passes silently.
        if (currentGrabbedWeaponInfo != null && EngineObject.IsAlive(currentMeleeWeapon) && currentGrabbedWeaponInfo.useEventsOnPressDownState)
            currentGrabbedWeaponInfo.eventOnPressDownState.Invoke();
    }

    public void setPressUpState()
    {
        if (currentGrabbedWeaponInfo != null && EngineObject.IsAlive(currentMeleeWeapon) && currentGrabbedWeaponInfo.useEventsOnPressUpState)
            currentGrabbedWeaponInfo.eventOnPressUpState.Invoke();
    }
}
