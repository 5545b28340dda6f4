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

        if (!checkIfAICarryingWeapon && now > lastTimeWeaponEquippedChecked + weaponEquippedCheckDelay)
        {
            checkIfAICarryingWeapon = true;
            IAIWeaponsControl? weapons = control;
            if (weapons != null && weapons.isPlayerCarringWeapon()) weaponEquiped = true;
        }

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

        if (checkToForceAttackIfNotUsedLongTimeAgo && lastTimeAttack > 0f && !ignoreOtherActionsToForceAttackActive
            && now > lastTimeAttack + maxWaitTimeToForceAttackIfNotUsedLongTimeAgo)
        {
            ignoreOtherActionsToForceAttackActive = true;
            endWalk();
            waitingRollActive = false;
            lastTimeRollActive = now;
            if (showDebugPrint) Log.Info(forceAttackText);
        }

        checkWalkState();
        if (!walkActive)
        {
            checkRollState();
            if (rollEnabled && lastTimeRollActive > 0f && now < lastTimeRollActive + minWaitTimeAfterRollActive) return;
        }
        else if (pauseFireWeaponDuringWalkEnabled) return;

        if (!characterHasWeapons)
        {
            checkNoFireWeaponsAvailableState();
            return;
        }

        cancelCheckAttackState = false;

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
            if (!weaponChangeSettled()) return;
        }

        checkAttackState();

        if (waitToActivateAttackActive && activateRandomWalkIfWaitToActivateAttackActive && !walkActive) startWalkAtOnce();
    }

    void copyDistances(findObjectivesSystem perception)
    {
        currentPathDistanceToTarget = perception.currentPathDistanceToTarget;
        minDistanceToDraw = perception.minDistanceToDraw;
        minDistanceToAim = perception.minDistanceToAim;
        minDistanceToShoot = perception.minDistanceToShoot;
    }

    void cancelAttack(findObjectivesSystem perception)
    {
        if (!changeWeaponCheckActive) setAimWeaponState(false);
        cancelCheckAttackState = true;
        perception.lookingAtTargetPosition = false;
    }

    // False while a weapon change is settling; once its time has passed the change is settled.
    bool weaponChangeSettled()
    {
        if (!changeWeaponCheckActive) return true;
        if (now < lastTimeChangeWeapon + currentMinTimeToUseNewWeaponAfterChange) return false;
        changeWeaponCheckActive = false;
        return true;
    }

    /// <summary>While the behaviour states are paused the AI still looks at what it would attack.</summary>
    public void updateLookAtTargetIfBehaviorPaused()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        cancelCheckAttackState = false;
        if (!perception.attackTargetDirectly)
        {
            copyDistances(perception);
            if (mainAINavmeshManager != null && mainAINavmeshManager.useHalfMinDistance)
            {
                cancelCheckAttackState = true;
                perception.lookingAtTargetPosition = false;
                return;
            }
            if (currentPathDistanceToTarget > minDistanceToAim)
            {
                if (currentPathDistanceToTarget >= minDistanceToAim + cancelAimExtraDistance)
                {
                    cancelCheckAttackState = true;
                    perception.lookingAtTargetPosition = false;
                }
                else if (perception.lookingAtTargetPosition) perception.lookAtCurrentPlaceToShoot();
                return;
            }
        }
        perception.lookAtCurrentPlaceToShoot();
    }

    /// <summary>The attack step: weapon changes, the fire-rate gate, and firing at the shoot distance.</summary>
    public void checkAttackState()
    {
        if (!attackEnabled || !insideMinDistanceToAttack) return;
        if (attackStatePaused)
        {
            if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return;
            attackStatePaused = false;
            currentPauseAttackStateDuration = 0f;
        }
        if (!canUseAttackActive) return;
        IAIWeaponsControl? weapons = control;
        if (weapons == null) return;
        findObjectivesSystem perception = mainFindObjectivesSystem!;

        if (!aimingWeapon && !cancelCheckAttackState) setAimWeaponState(true);

        if (perception.onSpotted) onSpotted = true;
        else if (onSpotted)
        {
            onSpotted = false;
            checkingToChangeWeaponActive = false;
        }

        if (jumpToTargetOnRangeDistance && avoidAttackOnAir && !perception.isAIOnGround()) return;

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
                string previousName = currentAIWeaponInfo != null ? currentAIWeaponInfo.Name : string.Empty;
                setNextWeapon();
                if (currentAIWeaponInfo != null && currentAIWeaponInfo.Name != previousName)
                {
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
        if (!(now > lastTimeFireWeaponAttackAtDistance + fireWeaponAttackRate)) return;

        copyDistances(perception);
        if (weaponEquiped && aimingWeapon && currentPathDistanceToTarget <= minDistanceToShoot && weaponReadyToFire(weapons))
        {
            if (getCanShootResult()) shootTarget();
            else releaseTriggerIfHeld();
        }
        lastTimeFireWeaponAttackAtDistance = now;
    }

    // --- walks ---

    public void checkWalkState()
    {
        if (ignoreOtherActionsToForceAttackActive || !randomWalkEnabled) return;
        if (rollEnabled && lastTimeRollActive != 0f)
        {
            rollCoolDownActive = now < lastTimeRollActive + rollCoolDown;
            if (rollCoolDownActive) return;
        }
        if (!waitingWalkActive)
        {
            drawWalkValues();
            waitingWalkActive = true;
        }
        else if (!walkActive && now > lastTimeWaitWalkActive + currentWalkTime) beginWalk();
    }

    void drawWalkValues()
    {
        currentWalkTime = randomBetween(randomWalkWaitTime, nameof(randomWalkWaitTime));
        currentWalkDuration = randomBetween(randomWalkDuration, nameof(randomWalkDuration));
        currentWalkRadius = randomBetween(randomWalkRadius, nameof(randomWalkRadius));
        lastTimeWaitWalkActive = now;
    }

    void beginWalk()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        perception.ignoreRandomWalkInFrontDirectionEnabled = ignoreRandomWalkInFrontDirectionEnabled;
        perception.setRandomWalkPositionState(currentWalkRadius);
        lastTimeWalkActive = now;
        walkActive = true;
    }

    void startWalkAtOnce()
    {
        if (!hasPerception) return;
        drawWalkValues();
        waitingWalkActive = true;
        beginWalk();
    }

    void endWalk()
    {
        if (walkActive && mainFindObjectivesSystem != null) mainFindObjectivesSystem.setRandomWalkPositionState(0f);
        walkActive = false;
        waitingWalkActive = false;
        lastTimeWalkActive = now;
    }

    // --- rolls ---

    public void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || walkActive) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            lastTimeRollActive = 0f;
            return;
        }
        if (!waitingRollActive)
        {
            if (now <= lastTimeRollActive + randomWaitTime) return;
            currentRollWaitTime = randomBetween(randomRollWaitTime, nameof(randomRollWaitTime));
            lastTimeWaitRollActive = now;
            waitingRollActive = true;
            randomWaitTime = randomBetween(nextRollWaitRange, nameof(randomWaitTime));
            return;
        }
        if (now <= lastTimeWaitRollActive + currentRollWaitTime) return;

        Vector3 direction;
        if (mainFindObjectivesSystem!.locked2_5dModeActive)
            direction = randomSource.Next(0, 2) == 1 ? new Vector3(0f, 0f, -1f) : new Vector3(0f, 0f, 1f);
        else if (rollMovementDirectionList.Count == 0)
        {
            // No direction to take: the roll is skipped and the attack goes on.
            Log.WarningOnce("ai-roll:" + Entity.Name, $"AIFireWeaponsSystemBrain on '{Entity.Name}': rollMovementDirectionList is empty; no roll");
            waitingRollActive = false;
            return;
        }
        else
        {
            Vector2 d = rollMovementDirectionList[randomSource.Next(0, rollMovementDirectionList.Count)];
            direction = new Vector3(d.X, d.Y, 0f);
        }
        if (mainDashSystem != null) mainDashSystem.activateDashStateWithCustomDirection(direction);
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    // --- jumps ---

    public void checkJumpState()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.isActionActive() || insideMinDistanceToAttack || searchingWeapon || !perception.isAIOnGround() || !perception.onSpotted) return;
        if (lastTimeJump > 0f && now <= lastTimeJump + minTimeToJumpAgain) return;
        float distance = perception.getDistanceToTarget();
        if (!(distance > rangeDistanceToJumpToTarget.X && distance < rangeDistanceToJumpToTarget.Y)) return;
        // The first roll above the probability turns the test off: that jump and all later ones happen.
        if (useJumpProbability && randomSource.Next(0, 100) > jumpProbability) useJumpProbability = false;

        float jumpDistance = distance;
        if (setNewJumpForceMinDistance && distance < newJumpForceMinDistance) perception.setOriginalJumpPower();
        else if (setNewJumpForce)
        {
            perception.setJumpPower(newJumpForce);
            jumpDistance = 0f;
        }
        else perception.setOriginalJumpPower();
        perception.activateJumpExternally(jumpDistance);
        lastTimeJump = now;
    }
}
