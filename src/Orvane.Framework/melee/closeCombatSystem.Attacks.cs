/*
 * Turns attack presses into a timed combo and undoes its effects when the sequence ends.
 * inputAttack filters presses and useAttack picks the combo and starts an attack or counts the
 * press; setAttackStartState and setAttackEndState are told by attack name when an attack begins
 * and finishes, and the latter continues the combo or calls disableCombat. In a combo,
 * currentAttackIndex counts accepted presses while comboCounter is the position of the attack
 * being played, so a lead of the first means an attack is waiting. The StateChanged flags remember
 * what startAttack altered until disableCombat restores it.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Melee.Unarmed;

namespace Orvane.Melee;

// The combo rules: presses, attack start and end notifications, the sequence's end.
public partial class closeCombatSystem
{
    const float attackIdResetDelay = 0.1f;
    const float attackCrossFadeDuration = 0.1f;

    public void inputAttack(string attackName)
    {
        if (attackInputPaused) return;
        // The stamina pause applies while attacks cost something: with a
        // generalStaminaUseMultiplier of 0 the press goes through. Both pauses are tested here, so
        // a direct call to useAttack is not held back by them.
        if (useStaminaOnAttackEnabled && attackInputPausedForStamina && generalStaminaUseMultiplier > 0f)
        {
            if (showDebugPrint) Log.Trace("Not enough stamina");
            return;
        }
        useAttack(attackName);
    }

    public virtual void useAttack(string attackName)
    {
        if (!canUseCombat()) return;

        // Without a live controller the character counts as grounded, so ground combos remain
        // usable.
        bool onGround = !EngineObject.IsAlive(playerControllerManager) || playerControllerManager.playerOnGround;
        if (onGround) usingAttacksOnAir = false;
        else
        {
            if (playerOnGroundToActivateAttack) return;
            // Set before the search because it selects between ground and air combos of the same
            // name. setAttackStartState reads it again later to keep target matching off in the
            // air.
            usingAttacksOnAir = true;
        }

        int comboIndex = -1;
        for (int i = 0; i < combatTypeInfoList.Count; i++)
        {
            combatTypeInfo candidate = combatTypeInfoList[i];
            if (candidate.combatTypeID == combatTypeID && candidate.attacksUsedOnAir == usingAttacksOnAir && candidate.Name == attackName)
            {
                comboIndex = i;
                break;
            }
        }
        // An unknown name, or one that exists just for another combatTypeID or for the other of
        // ground and air, ends the press before any combo state changes.
        if (comboIndex < 0) return;
        combatTypeInfo combo = combatTypeInfoList[comboIndex];
        List<combatAttackInfo> attacks = combo.combatAttackInfoList;
        if (attacks.Count == 0) return;

        float now = Time.TimeSinceStart;

        currentComboInProcessName = attackName;
        // An empty previous name means no sequence is under way, since disableCombat clears it,
        // and then any combo may start without the change checks.
        if (attackName != previousComboInProcessName && previousComboInProcessName.Length > 0 && attackName.Length > 0)
        {
            if (showDebugPrint) Log.Trace("changing from " + previousComboInProcessName + " to " + attackName);
            combatTypeInfo? previous = getCombatTypeInfoByName(previousComboInProcessName);
            if (previous != null && !canLeaveCombo(previous, now))
            {
                // The refused name was already stored as current, so it is put back; the running
                // combo goes on as if this press had not come.
                currentComboInProcessName = previousComboInProcessName;
                if (showDebugPrint) Log.Trace("combo cancelled");
                return;
            }
        }

        previousComboInProcessName = currentComboInProcessName;

        // The wait runs from the press that found the combo used up, not from the end of its last
        // attack. With that press at 20.0 and a delay of 1.5, presses before 21.5 are dropped.
        if (combo.waitingToStartAttackActive)
        {
            if (now < combo.lastTimeFullCombo + combo.delayToStartAttackAfterFullCombo) return;
            combo.waitingToStartAttackActive = false;
        }

        // As many presses as attacks have been counted, so this one starts nothing. The return
        // also keeps currentAttackIndex a valid list index for the length lookup further down.
        if (combo.currentAttackIndex >= attacks.Count)
        {
            if (combo.useDelayToStartAttackAfterFullCombo)
            {
                combo.waitingToStartAttackActive = true;
                combo.lastTimeFullCombo = now;
            }
            return;
        }

        bool performed = false;
        if (!combo.attackActive)
        {
            // The opening attack leaves comboCounter at 0, so the next press is timed against
            // attacks[0].
            combo.attackActive = true;
            stopResetAttackIdOnAnimatorCoroutine();
            startAttack(attacks[0]);
            if (showDebugPrint) Log.Trace(" attack " + attacks[0].Name);
            performed = true;
        }
        else if (combo.comboCounter < attacks.Count)
        {
            combatAttackInfo examined = attacks[combo.comboCounter];
            if (showDebugPrint) Log.Trace("Checking info of the combo counter of " + examined.Name);
            // A follow-up must come strictly later than the minimum time of the attack now
            // playing. If that attack began at 10.0 with a minimum of 0.4, a press at 10.5 moves
            // comboCounter from 0 to 1 and starts attacks[1] at once. playingNextAttack keeps one
            // attack from being followed twice.
            if (now > lastTimeComboAttack + examined.minTimeToPlayNextAttack && !examined.playingNextAttack)
            {
                if (showDebugPrint) Log.Trace("can play next attack");
                examined.playingNextAttack = true;
                combo.comboCounter++;
                // The counter may have just passed the last attack, in which case there is nothing
                // to start and the press stays unperformed.
                if (combo.comboCounter < attacks.Count)
                {
                    stopResetAttackIdOnAnimatorCoroutine();
                    combatAttackInfo next = attacks[combo.comboCounter];
                    startAttack(next);
                    if (showDebugPrint) Log.Trace("next attack " + next.Name);
                    // The wait is the minimum of the attack just left, not of the new one;
                    // canActivateAttack adds it to the start time that startAttack has just
                    // stored.
                    currentWaitTimeToNextAttack = examined.minTimeToPlayNextAttack;
                    performed = true;
                }
            }
            else if (now <= lastTimeComboAttack + examined.minTimeToPlayNextAttack && examined.resetComboIfIncorrectMinTime)
            {
                // A press that came too early does not cut the animation short. It marks the
                // combo, and setAttackEndState calls disableCombat when the current attack reports
                // its end.
                currentWaitTimeToNextAttack = 0f;
                combo.resetingCombo = true;
                if (showDebugPrint) Log.Trace("incorrect timing, resetting combo when animation ends");
            }
        }

        combatPlaying = true;
        // A lastTimeClombatPlaying of 0 marks that no combat time is recorded yet, so presses in a
        // running sequence do not set the idle again.
        if (setCombatIdleID && lastTimeClombatPlaying == 0f && (setCombatIdleAfterFirstAttack || setRegularIdleAfterAttackActive))
        {
            lastTimeClombatPlaying = now;
            setIdleID(combatIdleID);
        }

        if (EngineObject.IsAlive(playerControllerManager)) playerControllerManager.closeCombatAttackInProcess = true;
        // Clears the other combos left active by a change. It must run before the length is added
        // below, because it sets timerCombat to 0 when it resets one.
        resetAttacksIndex(comboIndex);

        // Unless the combo demands correct timing, an early press is counted too. That puts
        // currentAttackIndex ahead of comboCounter, and setAttackEndState plays the waiting attack
        // once the current one ends.
        bool counted = performed || !combo.increaseAttackIndexOnlyOnAttackPerformedCorrectly;
        if (counted)
        {
            // Lengths add up over the sequence: counted attacks of 0.8 and 1.1 seconds contribute
            // 1.9 in all. The index is read before it is raised, so it points at the attack this
            // press stands for.
            timerCombat += getAttackLength(attacks[combo.currentAttackIndex]);
            combo.currentAttackIndex++;
        }

        if (showDebugPrint) Log.Trace(combo.Name + " performed correctly " + performed + " increase index " + counted);
    }

    /// <summary>The two checks of a combo change, in order; false refuses the change.</summary>
    bool canLeaveCombo(combatTypeInfo previous, float now)
    {
        int count = previous.combatAttackInfoList.Count;
        // A combo that forbids early changes holds on while it is active, even when its counter
        // has passed the last attack.
        if (!previous.canChangeOfComboWhenPreviousNotComplete && (previous.comboCounter < count || previous.attackActive))
        {
            if (showDebugPrint) Log.Trace("trying to change of combo when current is not complete");
            return false;
        }
        if (previous.useMinTimeToChangeCombo)
        {
            if (showDebugPrint) Log.Trace("checking if combo change is possible");
            // Past its last attack a combo has no current attack to wait for: no minimum time then.
            float minTime = previous.comboCounter < count ? previous.combatAttackInfoList[previous.comboCounter].minTimeToPlayNextAttack : 0f;
            // With the last attack started at 10.0 and a minimum of 0.5, a change at 10.3 is
            // refused and one at 10.5 is allowed. A refusal also clears the wait that
            // canActivateAttack uses.
            if (now < lastTimeComboAttack + minTime)
            {
                currentWaitTimeToNextAttack = 0f;
                if (showDebugPrint) Log.Trace("change of combo is not possible yet for time");
                return false;
            }
            currentWaitTimeToNextAttack = minTime;
        }
        return true;
    }

    /// <summary>The effects every started attack applies, all taken from that attack.</summary>
    void startAttack(combatAttackInfo attack)
    {
        // The parameter goes to 0 first, then holds the attack's ID until
        // resetAttackIdOnAnimator's routine clears it after attackIdResetDelay. Attacks without an
        // ID are cross-faded to directly, so their Name must match an animator state.
        resetAttackIDAnimatorID();
        if (attack.useAttackID)
        {
            if (EngineObject.IsAlive(animator)) animator.SetInteger(attackIDAnimatorID, attack.attackID);
            resetAttackIdOnAnimator();
        }
        else if (EngineObject.IsAlive(animator))
        {
            animator.CrossFadeInFixedTime(attack.Name, attackCrossFadeDuration);
        }

        // Stored before the controller check, because the timing of the next press depends on it
        // even for a character without a controller.
        lastTimeComboAttack = Time.TimeSinceStart;

        if (!EngineObject.IsAlive(playerControllerManager)) return;
        var pc = playerControllerManager;

        bool pauseMove = !attack.canMoveWhileAttackActive;
        // The flag holds what the previous attack left behind, so the controller is touched on a
        // change and not at each attack of a combo. The axes are cleared so that movement input
        // already held does not carry on into the pause.
        if (pauseMove != canMoveStatePaused)
        {
            canMoveStatePaused = pauseMove;
            pc.moveIputPaused = pauseMove;
            if (pauseMove) pc.resetMovementAxes();
        }

        if (attack.useRootMotionOnAttack != rootMotionStateChanged)
        {
            rootMotionStateChanged = attack.useRootMotionOnAttack;
            pc.applyRootMotionAlwaysActive = attack.useRootMotionOnAttack;
            pc.actionActiveWithMovement = attack.useRootMotionOnAttack;
            pc.forceUseRootMotionActive = attack.forceUseRootMotionActive;
        }

        if (attack.pauseHeadTrackOnAttack != headTrackStateChanged)
        {
            headTrackStateChanged = attack.pauseHeadTrackOnAttack;
            setHeadTrackState(attack.pauseHeadTrackOnAttack);
        }

        if (attack.pauseHeadTrackLookInOppositeDirection != headTrackLookInOppositeDirectionStateChanged && EngineObject.IsAlive(mainHeadTrack))
        {
            headTrackLookInOppositeDirectionStateChanged = attack.pauseHeadTrackLookInOppositeDirection;
            // The value is inverted: pausing the opposite look means false here, and disableCombat
            // returns it to true.
            mainHeadTrack.lookInOppositeDirectionOutOfRange = !attack.pauseHeadTrackLookInOppositeDirection;
        }

        if (attack.keepCameraRotationToHeadOnFullBodyAwareness != keepCameraRotationToHeadOnFullBodyAwarenessStateChanged && fullBodyAwarenessActive)
        {
            keepCameraRotationToHeadOnFullBodyAwarenessStateChanged = attack.keepCameraRotationToHeadOnFullBodyAwareness;
            if (attack.keepCameraRotationToHeadOnFullBodyAwareness) pc.setPivotCameraTransformParentCurrentTransformToFollow();
            else
            {
                pc.setPivotCameraTransformOriginalParent();
                pc.resetPivotCameraTransformLocalRotation();
            }
        }

        // Gravity is switched off once per sequence and not restored by a later attack that lacks
        // the setting; disableCombat does that, so the character does not drop between two attacks
        // of an air combo.
        if (attack.disableGravityOnAttacks && !gravityChangedActive)
        {
            gravityChangedActive = true;
            pc.setGravityForcePuase(true);
            pc.checkOnGroungPaused = true;
            pc.setPlayerVelocityToZero();
        }
    }

    public void setAttackStartState(string attackName)
    {
        // The notification carries just a name, so one that fits no attack of the current
        // combatTypeID is ignored.
        if (!findAttackByName(attackName, out int comboIndex, out int attackIndex)) return;
        combatAttackInfo attack = combatTypeInfoList[comboIndex].combatAttackInfoList[attackIndex];

        if (attack.useEventOnAttackStart)
        {
            if (attack.useDelayOnEventOnAttackStart) callEventWithDelay(attack, true);
            else attack.eventOnAttackStart.Invoke();
        }

        if (showDebugPrint) Log.Trace("starting " + attack.Name);

        changeCollidersState(true, attack.limbForAttack, comboIndex, attackIndex);
        checkEventInfoList(attack);

        // The neutral factor 1 is written as well, otherwise an attack without a multiplier would
        // inherit the one set by the attack before it.
        setCollidersExtraDamageValue(attack.useExtraDamageMultiplier ? attack.extraDamageMultiplier : 1f);

        if (useMatchTargetSystemOnAttack && !usingAttacksOnAir && (attack.useMatchPositionSystem || ignoreAttackSettingToMatchTarget) &&
            EngineObject.IsAlive(mainMatchPlayerToTargetSystem))
        {
            mainMatchPlayerToTargetSystem.activateMatchPosition(useMainMatchPositionOffset ? mainMatchPositionOffset : attack.matchPositionOffset);
        }

        if (useStaminaOnAttackEnabled && attack.useStaminaOnAttack && EngineObject.IsAlive(mainStaminaSystem))
        {
            // The cost is scaled by the general multiplier: 10 at 0.5 uses 5.
            mainStaminaSystem.activeStaminaStateWithCustomAmount(attackStaminaStateName, attack.staminaUsedOnAttack * generalStaminaUseMultiplier,
                attack.customRefillStaminaDelayAfterUse);
        }
    }

    public void setAttackEndState(string attackName)
    {
        if (!findAttackByName(attackName, out int comboIndex, out int attackIndex)) return;
        combatTypeInfo combo = combatTypeInfoList[comboIndex];
        combatAttackInfo attack = combo.combatAttackInfoList[attackIndex];
        if (showDebugPrint) Log.Trace("end " + attack.Name);

        if (attack.useEventOnAttackEnd)
        {
            if (attack.useDelayOnEventOnAttackEnd) callEventWithDelay(attack, false);
            else attack.eventOnAttackEnd.Invoke();
        }

        // The attack's end event has already been called or scheduled at this point, so a mistimed
        // combo still delivers it before everything is reset.
        if (combo.resetingCombo)
        {
            if (showDebugPrint) Log.Trace("reset combo");
            disableCombat();
            return;
        }

        // Two cases keep the combo alive. After an early press that was counted,
        // currentAttackIndex is 2 and comboCounter 0, so 0 < 1 holds and attacks[1] starts here.
        // After a well-timed press, comboCounter is already 1 and playingNextAttack is set on
        // attacks[0]; its late end then starts nothing and does not end the combo.
        if (combo.comboCounter < combo.currentAttackIndex - 1 || attack.playingNextAttack)
        {
            if (combo.comboCounter <= attackIndex)
            {
                combo.comboCounter++;
                attack.playingNextAttack = false;
                if (combo.comboCounter < combo.combatAttackInfoList.Count)
                {
                    combatAttackInfo next = combo.combatAttackInfoList[combo.comboCounter];
                    startAttack(next);
                    if (showDebugPrint) Log.Trace("next attack " + next.Name);
                }
            }
            else if (showDebugPrint)
            {
                Log.Trace("combo counter higher than attack index " + combo.comboCounter);
            }
            return;
        }

        if (combo.attackActive)
        {
            if (showDebugPrint) Log.Trace("combo is over");
            disableCombat();
        }
    }

    /// <summary>
    /// The first match in list order wins, so attack names should be unique among the combos of one
    /// combatTypeID. Both indices are -1 when nothing is found.
    /// </summary>
    bool findAttackByName(string attackName, out int comboIndex, out int attackIndex)
    {
        for (int i = 0; i < combatTypeInfoList.Count; i++)
        {
            combatTypeInfo combo = combatTypeInfoList[i];
            if (combo.combatTypeID != combatTypeID) continue;
            List<combatAttackInfo> attacks = combo.combatAttackInfoList;
            for (int j = 0; j < attacks.Count; j++)
            {
                if (attacks[j].Name != attackName) continue;
                comboIndex = i;
                attackIndex = j;
                return true;
            }
        }
        comboIndex = -1;
        attackIndex = -1;
        return false;
    }

    /// <summary>Restarts the attack's own delayed start (true) or end (false) event.</summary>
    public void callEventWithDelay(combatAttackInfo attack, bool playAtStart)
    {
        // One routine per attack serves both events, so scheduling the end event drops a start
        // event that is still waiting.
        if (attack.delayEventRoutine != null) attack.delayEventRoutine.Stop();
        attack.delayEventRoutine = StartRoutine(delayedAttackEvent(attack, playAtStart));
    }

    static IEnumerator delayedAttackEvent(combatAttackInfo attack, bool playAtStart)
    {
        yield return new WaitSeconds(playAtStart ? attack.delayOnEventOnAttackStart : attack.delayOnEventOnAttackEnd);
        if (playAtStart) attack.eventOnAttackStart.Invoke();
        else attack.eventOnAttackEnd.Invoke();
    }

    public void disableCombat()
    {
        // An index of -1 matches no combo, so none of the current combatTypeID is spared.
        // timerCombat is cleared separately because resetAttacksIndex leaves it alone when no
        // combo was active.
        resetAttacksIndex(-1);
        timerCombat = 0f;
        changeCollidersState(false, colliderPlace.both, -1, -1);
        combatPlaying = false;
        currentComboInProcessName = "";
        previousComboInProcessName = "";
        // The parameter is zeroed right away, which makes the pending delayed reset unnecessary;
        // stopping it keeps it from clearing the ID of an attack started shortly afterwards.
        resetAttackIDAnimatorID();
        stopResetAttackIdOnAnimatorCoroutine();

        bool hasController = EngineObject.IsAlive(playerControllerManager);
        // This and the following flags are cleared even without a live controller, so the next
        // sequence starts from a known state. Settings that no attack changed are left as other
        // code set them.
        if (canMoveStatePaused)
        {
            canMoveStatePaused = false;
            if (hasController) playerControllerManager!.moveIputPaused = false;
        }
        if (rootMotionStateChanged)
        {
            rootMotionStateChanged = false;
            if (hasController)
            {
                playerControllerManager!.applyRootMotionAlwaysActive = false;
                playerControllerManager.actionActiveWithMovement = false;
                playerControllerManager.forceUseRootMotionActive = false;
            }
        }
        if (headTrackStateChanged)
        {
            headTrackStateChanged = false;
            setHeadTrackState(false);
        }
        if (headTrackLookInOppositeDirectionStateChanged)
        {
            headTrackLookInOppositeDirectionStateChanged = false;
            if (EngineObject.IsAlive(mainHeadTrack)) mainHeadTrack.lookInOppositeDirectionOutOfRange = true;
        }
        if (!currentPlayerMode) enableOrDisableCloseCombatTriggers(false);
        if (gravityChangedActive)
        {
            gravityChangedActive = false;
            if (hasController)
            {
                playerControllerManager!.setGravityForcePuase(false);
                playerControllerManager.checkOnGroungPaused = false;
                playerControllerManager.setLastTimeFalling();
            }
        }
        if (keepCameraRotationToHeadOnFullBodyAwarenessStateChanged)
        {
            keepCameraRotationToHeadOnFullBodyAwarenessStateChanged = false;
            if (hasController)
            {
                playerControllerManager!.setPivotCameraTransformOriginalParent();
                playerControllerManager.resetPivotCameraTransformLocalRotation();
            }
        }
        currentWaitTimeToNextAttack = 0f;
        // A block whose raise after the last window step is due comes up all the same.
        if (_blockRaiseAt < 0f) blockActivePreviously = false;
        checkDeferredBlockStop();
        disableCombatModeActivatedTemporallyValues();
        if (hasController) playerControllerManager!.closeCombatAttackInProcess = false;
        lastTimeClombatPlaying = Time.TimeSinceStart;
    }

    /// <summary>
    /// A wait of 0 means no restriction. With an attack started at 10.0 and a wait of 0.4, the
    /// answer becomes true just after 10.4.
    /// </summary>
    public bool canActivateAttack() =>
        currentWaitTimeToNextAttack == 0f || Time.TimeSinceStart > lastTimeComboAttack + currentWaitTimeToNextAttack;

    public combatTypeInfo? getCombatTypeInfoByName(string comboName)
    {
        for (int i = 0; i < combatTypeInfoList.Count; i++)
        {
            combatTypeInfo combo = combatTypeInfoList[i];
            if (combo.Name == comboName && combo.combatTypeID == combatTypeID) return combo;
        }
        // useAttack takes null as having no previous combo to leave and skips the change checks.
        return null;
    }

    public void disableCurrentAttackInProcess() => stopAllAttacks();

    /// <summary>Acts while a sequence plays, also one whose timer never ran (attacks of no length wait on their end notifications).</summary>
    public void stopAllAttacks()
    {
        if (timerCombat <= 0f && !combatPlaying) return;
        // The routines are stopped before disableCombat switches the colliders off, so that a
        // pending damage trigger or event step does not act after the sequence was cancelled.
        stopActivateDamageTriggerCoroutine();
        stopCheckEventInfoList();
        stopResetAttackIdOnAnimatorCoroutine();
        disableCombat();
    }

    public bool isAttackInProcess() => combatPlaying;

    public void resetAttacksIndex(int combatTypeIndexToIgnore)
    {
        bool anyReset = false;
        for (int i = 0; i < combatTypeInfoList.Count; i++)
        {
            if (i == combatTypeIndexToIgnore) continue;
            combatTypeInfo combo = combatTypeInfoList[i];
            // Combos of another combatTypeID keep their state, so a sequence should be ended
            // before combatTypeID is changed.
            if (combo.combatTypeID != combatTypeID || !combo.attackActive) continue;
            combo.resetingCombo = false;
            combo.attackActive = false;
            combo.currentAttackIndex = 0;
            combo.comboCounter = 0;
            List<combatAttackInfo> attacks = combo.combatAttackInfoList;
            for (int j = 0; j < attacks.Count; j++) attacks[j].playingNextAttack = false;
            anyReset = true;
        }
        if (anyReset) timerCombat = 0f;
    }

    public void resetAttackIDAnimatorID()
    {
        if (EngineObject.IsAlive(animator)) animator.SetInteger(attackIDAnimatorID, 0);
    }

    public void resetAttackIdOnAnimator()
    {
        // Stops the earlier countdown first, so a quick second attack gets the full delay instead
        // of losing its ID to the first one's timer.
        stopResetAttackIdOnAnimatorCoroutine();
        _resetAttackIdRoutine = StartRoutine(resetAttackIdAfterDelay());
    }

    IEnumerator resetAttackIdAfterDelay()
    {
        yield return new WaitSeconds(attackIdResetDelay);
        resetAttackIDAnimatorID();
    }

    public void stopResetAttackIdOnAnimatorCoroutine()
    {
        if (_resetAttackIdRoutine != null) _resetAttackIdRoutine.Stop();
        _resetAttackIdRoutine = null;
    }
}
