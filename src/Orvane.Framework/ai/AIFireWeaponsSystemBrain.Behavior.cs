/*
 * Runs the brain in two rhythms. updateAI does the upkeep of a frame: ending a walk, following a
 * weapon search and checking a jump. updateMainFireWeaponsBehavior is the decision pass: it
 * settles walk and roll first, hands a character without weapons to
 * checkNoFireWeaponsAvailableState, then draws and aims by path distance and ends in
 * checkAttackState, which may change weapon or fire. weaponChangeSettled is asked along the way,
 * so that a freshly changed weapon is left alone until its settling time is over.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

// The per-frame upkeep, the behaviour step of each decision pass, the attack step, and walks,
// rolls and jumps.
public partial class AIFireWeaponsSystemBrain
{
    /// <summary>Each frame while this behaviour is current: the equipped check, the end of a walk, the jump check.</summary>
    public virtual void updateAI()
    {
        if (!weaponsSystemActive || !hasPerception) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        AIPaused = perception.AIPaused;
        if (AIPaused) return;

        // Runs once, 0.4 s after the first frame. It can only raise weaponEquiped; a weapon not
        // yet in the hands leaves the flag as the draw calls set it.
        if (!checkIfAICarryingWeapon && now > lastTimeWeaponEquippedChecked + weaponEquippedCheckDelay)
        {
            checkIfAICarryingWeapon = true;
            IAIWeaponsControl? weapons = control;
            if (weapons != null && weapons.isPlayerCarringWeapon()) weaponEquiped = true;
        }

        // Neither arrival nor a spent duration ends a walk before minWalkTimeBeforeEnd has passed
        // since it began.
        if (walkActive && now > lastTimeWalkActive + minWalkTimeBeforeEnd)
        {
            // No path to measure (a walk steers straight at its point) reads as negative: only the straight distance counts then.
            float pathDistance = perception.getRemainingPathDistanceToWalkPosition();
            bool reached = (pathDistance >= 0f && pathDistance < walkPositionReachedDistance)
                || perception.getStraightDistanceToWalkPosition() < walkPositionReachedDistance;
            if (now > lastTimeWalkActive + currentWalkDuration || reached) endWalk();
        }

        if (searchingWeapon) updateWeaponSearch();

        if (jumpToTargetOnRangeDistance) checkJumpState();
    }

    /// <summary>Once per decision pass while a target is handled.</summary>
    public virtual void updateMainFireWeaponsBehavior()
    {
        if (!weaponsSystemActive || AIPaused || !hasPerception) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        if (behaviorStatesPaused)
        {
            updateLookAtTargetIfBehaviorPaused();
            return;
        }
        findObjectivesSystem perception = mainFindObjectivesSystem!;

        // forceAttackAfterLongWait stands first in the condition so that it runs whether or not
        // debug printing is on; swapping the two would tie its work to the debug flag.
        if (forceAttackAfterLongWait() && showDebugPrint) Log.Info(forceAttackText);

        checkWalkState();
        if (!walkActive)
        {
            checkRollState();
            // Holds fire for a while after a roll: with 1.3 and a roll at 20.0, passes stop here
            // until 21.3. resetBehaviorStates stamps the same field, so with rolls enabled a reset
            // causes this wait too, while resetRollState writes 0 and lifts it.
            if (rollEnabled && lastTimeRollActive > 0f && now < lastTimeRollActive + minWaitTimeAfterRollActive) return;
        }
        else if (pauseFireWeaponDuringWalkEnabled) return;

        if (!characterHasWeapons)
        {
            checkNoFireWeaponsAvailableState();
            return;
        }

        // Cleared before the distance checks, so that a value left from an earlier pass cannot
        // keep checkAttackState from aiming.
        cancelCheckAttackState = false;

        // A direct attack draws, aims and fires here without looking at distances or the fire
        // rate. An aim taken in this pass already counts for the shot below it.
        if (perception.attackTargetDirectly)
        {
            perception.lookAtCurrentPlaceToShoot();
            if (!weaponChangeSettled()) return;
            if (weaponEquiped)
            {
                if (!aimingWeapon && weapons.currentWeaponWithHandsInPosition() && weapons.isPlayerCarringWeapon() && !weapons.currentWeaponIsMoving())
                    setAimWeaponState(true);
                if (aimingWeapon && weaponReadyToFire(weapons))
                {
                    if (getCanShootResult()) shootTarget();
                    else releaseTriggerIfHeld();
                }
            }
            else setDrawOrHolsterWeaponState(true);
        }
        else
        {
            copyDistances(perception);
            if (mainAINavmeshManager != null && mainAINavmeshManager.useHalfMinDistance) cancelAttack(perception);
            else
            {
                // With minDistanceToAim 10 and cancelAimExtraDistance 2, a target at 9 is aimed at
                // and one at 12 cancels the attack. At 11 an aim already taken stays and no new
                // one is taken here, so a target moving about the limit does not make the weapon
                // go up and down.
                if (currentPathDistanceToTarget <= minDistanceToAim)
                {
                    if (!changeWeaponCheckActive && !aimingWeapon && weapons.currentWeaponWithHandsInPosition() && weapons.isPlayerCarringWeapon()
                        && !weapons.currentWeaponIsMoving())
                        setAimWeaponState(true);
                    perception.lookAtCurrentPlaceToShoot();
                }
                else if (currentPathDistanceToTarget >= minDistanceToAim + cancelAimExtraDistance) cancelAttack(perception);
                else if (perception.lookingAtTargetPosition) perception.lookAtCurrentPlaceToShoot();

                if (!changeWeaponCheckActive && !weaponEquiped && currentPathDistanceToTarget <= minDistanceToDraw) setDrawOrHolsterWeaponState(true);
            }
            // Asked only after the distance checks: during a weapon change the character still
            // turns to the target or cancels, and only the attack step waits.
            if (!weaponChangeSettled()) return;
        }

        checkAttackState();

        if (waitToActivateAttackActive && activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    protected override void copyDistances(findObjectivesSystem perception)
    {
        base.copyDistances(perception);
        minDistanceToDraw = perception.minDistanceToDraw;
    }

    protected override AINavMesh? pathFollower() => mainAINavmeshManager;

    /// <summary>
    /// During a weapon change the aim flag is already down, so no aim press is sent to the manager
    /// while it swaps weapons.
    /// </summary>
    protected override void lowerAim()
    {
        if (!changeWeaponCheckActive) setAimWeaponState(false);
    }

    // False while a weapon change is settling; once its time has passed the change is settled.
    bool weaponChangeSettled()
    {
        if (!changeWeaponCheckActive) return true;
        if (now < lastTimeChangeWeapon + currentMinTimeToUseNewWeaponAfterChange) return false;
        changeWeaponCheckActive = false;
        return true;
    }

    /// <summary>
    /// The paused path leaves the decision pass before the flag is cleared there, so it is cleared
    /// here as well.
    /// </summary>
    public override void updateLookAtTargetIfBehaviorPaused()
    {
        cancelCheckAttackState = false;
        base.updateLookAtTargetIfBehaviorPaused();
    }

    /// <summary>The attack step: weapon changes, the fire-rate gate, and firing at the shoot distance.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled || !insideMinDistanceToAttack) return;
        if (!attackPauseOver()) return;
        if (!canUseAttackActive) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;

        if (!aimingWeapon && !cancelCheckAttackState) setAimWeaponState(true);

        // Remembers the sighting so that its end can be noticed once. Dropping
        // checkingToChangeWeaponActive then makes the next sighting draw a fresh delay.
        if (perception.onSpotted) onSpotted = true;
        else if (onSpotted)
        {
            onSpotted = false;
            checkingToChangeWeaponActive = false;
        }

        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;

        // lastTimeChangeWeapon serves two clocks, one after the other: the delay before a change
        // while checkingToChangeWeaponActive is set, then the settling time while
        // changeWeaponCheckActive is set. With a delay of 8 begun at 40, the change comes after
        // 48; if it happens at 48.1 and settling takes 1.8, firing may resume at 49.9.
        if (onSpotted && changeWeaponAfterTimeEnabled)
        {
            if (!checkingToChangeWeaponActive && !changeWeaponCheckActive)
            {
                lastTimeChangeWeapon = now;
                timeToChangeWeapon = randomBetween(randomChangeWeaponRate, nameof(randomChangeWeaponRate));
                checkingToChangeWeaponActive = true;
            }
            else if (checkingToChangeWeaponActive && now > lastTimeChangeWeapon + timeToChangeWeapon && weaponReadyToFire(weapons))
            {
                // Kept before setNextWeapon replaces the current entry. If the same name comes
                // back, nothing is pressed and a later pass draws a new delay.
                string previousName = currentAIWeaponInfo != null ? currentAIWeaponInfo.Name : string.Empty;
                setNextWeapon();
                if (currentAIWeaponInfo != null && currentAIWeaponInfo.Name != previousName)
                {
                    // The trigger has to be let go while the old weapon is still current; after
                    // the change the release would go to the new one.
                    releaseTriggerIfHeld();
                    aimingWeapon = false;
                    currentMinTimeToUseNewWeaponAfterChange = currentAIWeaponInfo.minTimeToUseNewWeaponAfterChange;
                    weapons.changeCurrentWeaponByName(currentAIWeaponInfo.Name);
                    changeWeaponCheckActive = true;
                    lastTimeChangeWeapon = now;
                    resetSetWaitTimeOnFireWeaponBlastValues();
                }
            }
        }

        if (!weaponChangeSettled()) return;
        // setAimWeaponState stamps this time too, so the first shot comes later than one interval
        // after aiming. With 0.17 and an aim at 10.0, this lets the pass through only after 10.17.
        if (!(now > lastTimeFireWeaponAttackAtDistance + fireWeaponAttackRate)) return;

        copyDistances(perception);
        if (weaponEquiped && aimingWeapon && currentPathDistanceToTarget <= minDistanceToShoot && weaponReadyToFire(weapons))
        {
            if (getCanShootResult()) shootTarget();
            else releaseTriggerIfHeld();
        }
        // Stamped even when no shot was fired, so a weapon that was not ready is looked at again
        // only after a full interval.
        lastTimeFireWeaponAttackAtDistance = now;
    }

    public void checkWalkState()
    {
        if (ignoreOtherActionsToForceAttackActive || !randomWalkEnabled) return;
        if (rollEnabled && lastTimeRollActive != 0f)
        {
            rollCoolDownActive = now < lastTimeRollActive + rollCoolDown;
            if (rollCoolDownActive) return;
        }
        // Works in two steps: one pass draws the values of the next walk, and later passes start
        // it once currentWalkTime has gone by. A roll cool-down holds back both steps.
        if (!waitingWalkActive)
        {
            drawWalkValues();
            waitingWalkActive = true;
        }
        else if (!walkActive && now > lastTimeWaitWalkActive + currentWalkTime) beginWalk();
    }

    // A character looking for a weapon does not jump at the target meanwhile.
    protected override bool jumpHeldBack => searchingWeapon;
}
