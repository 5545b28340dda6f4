/*
 * Runs a held bow from aiming through loading and pulling to the shot. An aim input goes through
 * setAimState to setBowLoadedState, which plays the load action, sets the pose and calls
 * setAimBowState for camera, events and bullet time. The load animation then calls
 * setPullBowState, and only after that does inputFireArrow let fireLoadedArrow shoot. Firing
 * without aim uses the same path, with updateFireWithoutAim pressing the trigger after a delay.
 * The physics step follows the ground and that sequence; the frame update runs the ground routine
 * and the extra body turn, and drops out when both are done.
 */
using System.Collections;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Weapons;

public partial class bowSystem
{
    // --- aim input ---

    /// <summary>The aim input, pressed (true) or released (false).</summary>
    public void inputSetAimBowState(bool state)
    {
        if (!bowActive) return;
        trace("input aim bow " + state);
        // A crouching player has to stand up to aim. If they are still crouching after the call,
        // the press is ignored.
        if (state && EngineObject.IsAlive(mainPlayerController) && mainPlayerController.crouching)
        {
            mainPlayerController.setCrouchState(false);
            if (mainPlayerController.crouching) return;
        }
        if (fireArrowWithoutAimActive)
        {
            // setAimBowState leaves the camera alone during a shot without aim, so an aim press
            // that takes over has to switch it here.
            checkCameraState(true);
            if (state)
            {
                // The aim input now owns the raised bow: with both other flags cleared,
                // updateFireWithoutAim neither fires nor lowers it.
                aimInputPressedOnFireArrowWithoutAim = true;
                fireArrowWithoutAimActive = false;
                stopAimAfterFiringArrowWithoutAimActive = false;
            }
            else
            {
                endFireWithoutAim();
                aimInputPressedOnFireArrowWithoutAim = false;
            }
            return;
        }
        setAimState(state);
        fireArrowWithoutAimActive = false;
        stopAimAfterFiringArrowWithoutAimActive = false;
        if (!state) aimInputPressedOnFireArrowWithoutAim = false;
    }

    /// <summary>
    /// Ends a sequence without aim. The flags are cleared before the bow is lowered, so the next
    /// physics step does not act on them again.
    /// </summary>
    void endFireWithoutAim()
    {
        fireArrowWithoutAimActive = false;
        stopAimAfterFiringArrowWithoutAimActive = false;
        lastTimeCheckFireArrowWithoutAim = 0f;
        setAimState(false);
    }

    public void setAimState(bool state)
    {
        if (!bowActive) return;
        // While weapon input is blocked a press is refused, but a release still goes through if a
        // press was accepted before; otherwise the bow would stay raised.
        if (!canUseWeaponsInput())
        {
            if (state) return;
            if (!aimInputPressedDown)
            {
                Log.Info("no input down pressed before, cancelling");
                return;
            }
        }
        bool inventoryArrows = arrowsManagedByInventory && checkArrowsOnInventory;
        // Raising an unloaded bow needs an arrow when the inventory counts them, so the count is
        // refreshed first. Without arrows a release has nothing to lower and ends here, and so
        // does a press once a bow entry is selected.
        if (!bowLoadedActive && inventoryArrows)
        {
            checkArrowsFromManager();
            if (!arrowsAvailableToFire)
            {
                if (!state) trace("no arrows available when releasing the aim button");
                if (!state || currentBowWeaponSystemInfo != null) return;
            }
        }
        aimInputPressedDown = state;
        // A bow that is loaded but not shot may still be playing its load action. After a shot the
        // fire action has replaced it, so there is nothing to stop.
        if (bowLoadedActive && !arrowIsFired)
        {
            trace("bow loaded but not fired");
            stopCustomAction(loadArrowActionName);
        }
        trace("aim " + state);
        setBowLoadedState(state);
        // Starts the minTimeToAimBow wait, and the zero pull time makes inputFireArrow refuse
        // until the load animation reports a pull.
        lastTimeAimBow = realNow;
        lastTimePullBow = 0f;
        if (!state) setPositionToPlaceArrowActiveState(false);
    }

    // --- loading ---

    public void setBowLoadedState(bool state)
    {
        // The state behind the whole load: other methods lower the bow by calling this with false,
        // and then clear aimInputPressedDown themselves because this method does not touch it.
        bowLoadedActive = state;
        trace("bowLoadedActive " + state);
        setStrafeForLoad(state);
        if (state)
        {
            playCustomAction(loadArrowActionName);
            arrowIsFired = false;
            // The arrow mesh is made on the first load and reused while it exists;
            // arrowPositionReference only gives it its local placement.
            if (arrowMesh == null && arrowMeshPrefab != null && positionToPlaceArrow != null)
            {
                arrowMesh = EngineObject.Instantiate(arrowMeshPrefab);
                arrowMesh.Transform.SetParent(positionToPlaceArrow);
                if (arrowPositionReference != null)
                {
                    arrowMesh.Transform.LocalPosition = arrowPositionReference.LocalPosition;
                    arrowMesh.Transform.LocalRotation = arrowPositionReference.LocalRotation;
                }
            }
        }
        else
        {
            setPositionToPlaceArrowActiveState(false);
            // Cleared before setAimBowState below, which would otherwise skip giving the camera
            // its earlier state back.
            fireArrowWithoutAimActive = false;
        }
        setAimingPose(state);
        setAimBowState(state);
        // A cancel still waiting after the last arrow must not lower a bow that has been raised
        // again meanwhile.
        StopRoutine(cancelRoutine);
        cancelRoutine = null;
        cancelBowCoroutineActive = false;
    }

    void setStrafeForLoad(bool state)
    {
        if (!EngineObject.IsAlive(mainPlayerController)) return;
        mainPlayerController.setCurrentStrafeIDValue(state ? loadedBowMovementID : regularBowMovementID);
        bool view2_5d = EngineObject.IsAlive(mainPlayerCamera) && mainPlayerCamera.using2_5ViewActive;
        // The movement ID changes with each load, but strafing itself is switched only if it is
        // tied to aiming or the view is 2.5D; otherwise it is left as it is.
        if (activateStrafeOnlyWhenAimingBow || view2_5d) mainPlayerController.activateOrDeactivateStrafeMode(state);
    }

    // The aim pose of a loaded bow: the upper-body bend or the head-track weight, the aiming flags and the extra rotation.
    void setAimingPose(bool state)
    {
        // Either the upper-body system or the head track bends the character toward the aim, never
        // both; the aiming flag on the head track is set in both cases.
        if (useUpperBodyRotationSystemToAim)
        {
            if (EngineObject.IsAlive(mainUpperBodyRotationSystem))
            {
                mainUpperBodyRotationSystem.enableOrDisableIKUpperBody(state);
                if (setNewUpperBodyRotationValues)
                {
                    if (state)
                    {
                        mainUpperBodyRotationSystem.setHorizontalBendingMultiplierValue(horizontalBendingMultiplier);
                        mainUpperBodyRotationSystem.setVerticalBendingMultiplierValue(verticalBendingMultiplier);
                    }
                    else
                    {
                        mainUpperBodyRotationSystem.setOriginalHorizontalBendingMultiplier();
                        mainUpperBodyRotationSystem.setOriginalVerticalBendingMultiplier();
                    }
                }
            }
        }
        else if (EngineObject.IsAlive(mainHeadTrack))
        {
            if (state) mainHeadTrack.setCameraBodyWeightValue(headTrackBodyWeightOnAim);
            else mainHeadTrack.setOriginalCameraBodyWeightValue();
        }
        if (EngineObject.IsAlive(mainHeadTrack)) mainHeadTrack.setHeadTrackActiveWhileAimingState(state);
        if (activateAimingStateOnPlayerControllerEnabled && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableOrDisableAiminig(state);
        if (useUpperBodyRotationSystemToAim) startExtraRotation(state ? extraUpperBodyRotation : 0f, state);
    }

    void startExtraRotation(float goal, bool loading)
    {
        extraRotationActive = false;
        // With no extra turn configured there is nothing to do when loading, nor when lowering
        // from 0. A turn left over from an earlier setting is still brought back to 0.
        if (extraUpperBodyRotation == 0f && (loading || targetRotation == 0f)) return;
        extraRotationGoal = goal;
        extraRotationTime = 0f;
        extraRotationActive = true;
        SetFrameListed(true);
    }

    void updateExtraRotation()
    {
        // Unscaled time keeps the turn at full speed during bullet time.
        extraRotationTime += Time.UnscaledDeltaTime;
        // The share of the remaining turn grows with the elapsed time. From 0 to 30 in 0.1 s
        // frames the values are 3, 8.4 and 14.88, and from 1 s on the share is 1, so the turn ends
        // exactly on its goal.
        targetRotation += (extraRotationGoal - targetRotation) * MathF.Min(extraRotationTime, 1f);
        if (EngineObject.IsAlive(mainUpperBodyRotationSystem)) mainUpperBodyRotationSystem.setCurrentBodyRotation(targetRotation);
        if (extraRotationTime >= 1f) extraRotationActive = false;
    }

    // --- aim state ---

    public void setAimBowState(bool state)
    {
        if (!bowActive) return;
        aimingBowActive = state;
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem)) mainGrabbedObjectMeleeAttackSystem.aimingBowActive = state;
        if (state)
        {
            eventOnStartAim.Invoke();
            if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnStartAim();
        }
        else
        {
            eventOnEndAim.Invoke();
            if (currentBowHolderSystem != null) currentBowHolderSystem.checkEventOnEndAim();
        }
        // A shot without aim keeps the normal camera; an aim press during it switches the camera
        // in inputSetAimBowState.
        if (!fireArrowWithoutAimActive) checkCameraState(state);
        if (activateBowCollisionWhenAiming && EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem))
            mainGrabbedObjectMeleeAttackSystem.setGrabbedObjectClonnedColliderEnabledState(state);

        if (activateBulletTimeOnAir)
        {
            bool onGround = !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerOnGround();
            if (state)
            {
                // Bullet time starts only if the player is already off the ground when the aim
                // begins; a jump made later while aiming does not start it.
                if (!onGround) startBulletTimeOnAir();
            }
            else endBulletTimeOnAir();
        }
        else startGroundRoutine(false);
    }

    /// <summary>
    /// Slows time and starts the ground routine, which ends the slowdown on landing if the aim has
    /// not ended it before.
    /// </summary>
    void startBulletTimeOnAir()
    {
        ORV_Utils.activateTimeBulletXSeconds(0f, bulletTimeScale);
        bulletTimeOnAirActive = true;
        startGroundRoutine(true);
        if (animationSpeedOnBulletTime != 1f && EngineObject.IsAlive(mainPlayerController))
            mainPlayerController.setAnimSpeedMultiplierValue(animationSpeedOnBulletTime);
        if (useEventOnBulletTime) eventOnBulletTimeStart.Invoke();
    }

    void endBulletTimeOnAir()
    {
        // Both letting go of the aim and landing lead here. The flag makes the second call do
        // nothing, so the end event comes once per start and the time scale is not reset without a
        // slowdown of this bow.
        if (!bulletTimeOnAirActive) return;
        bulletTimeOnAirActive = false;
        ORV_Utils.activateTimeBulletXSeconds(0f, 1f);
        if (EngineObject.IsAlive(mainPlayerController))
        {
            if (animationSpeedOnBulletTime != 1f) mainPlayerController.setNormalVelocity();
            if (reduceGravityMultiplerOnBulletTimeOnAir) mainPlayerController.setGravityMultiplierValue(true, 0f);
        }
        if (useEventOnBulletTime) eventOnBulletTimeEnd.Invoke();
    }

    /// <summary>
    /// Restarts the routine from its beginning, even if it was running. SetFrameListed is needed
    /// because OnFrame takes itself off the list when idle.
    /// </summary>
    void startGroundRoutine(bool checkBulletTime)
    {
        groundRoutineActive = true;
        SetFrameListed(true);
        groundRoutineChecksBulletTime = checkBulletTime;
        groundRoutineStart = realNow;
        groundRoutineGravityChanged = false;
        groundRoutineEndNextFrame = false;
    }

    void updateGroundRoutine()
    {
        if (groundRoutineEndNextFrame)
        {
            groundRoutineActive = false;
            return;
        }
        var pc = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController : null;
        // Lowers gravity once, after its delay. This stands before the landing check so that, if
        // both fall in one frame, endBulletTimeOnAir has the last word and gravity is restored.
        if (groundRoutineChecksBulletTime && reduceGravityMultiplerOnBulletTimeOnAir && !groundRoutineGravityChanged
            && realNow >= groundRoutineStart + gravityChangeDelayOnBulletTime)
        {
            groundRoutineGravityChanged = true;
            if (pc != null) pc.setGravityMultiplierValue(false, gravityMultiplerOnBulletTimeOnAir);
        }
        // A missing controller counts as landed, so the routine cannot run on without end.
        if (pc == null || pc.isPlayerOnGround())
        {
            if (groundRoutineChecksBulletTime && bulletTimeOnAirActive) endBulletTimeOnAir();
            groundRoutineEndNextFrame = true;
        }
    }

    void checkCameraState(bool state)
    {
        if (!mainPlayerCameraLocated || !EngineObject.IsAlive(mainPlayerCamera)) return;
        if (!setNewCameraStateOnThirdPerson && !setNewCameraStateOnFBA) return;
        // In first person the camera state is not touched. In the other views the full-body one
        // has its own setting and state name, and the switch is skipped when that setting is off
        // or the name is empty.
        if (mainPlayerCamera.firstPersonActive) return;
        bool fba = mainPlayerCamera.isFullBodyAwarenessActive();
        if (state)
        {
            string? next = fba ? (setNewCameraStateOnFBA ? newCameraStateOnFBA : null) : (setNewCameraStateOnThirdPerson ? newCameraStateOnThirdPerson : null);
            if (string.IsNullOrEmpty(next)) return;
            previousCameraState = mainPlayerCamera.getCurrentStateName();
            mainPlayerCamera.setCameraStateExternally(next!);
        }
        else if (previousCameraState.Length > 0)
        {
            // An empty previousCameraState means no switch to undo. Otherwise the stored state
            // returns, unless it is the aim state itself, and the name is cleared so it is used
            // once.
            string own = fba ? newCameraStateOnFBA : newCameraStateOnThirdPerson;
            if (previousCameraState != own) mainPlayerCamera.setCameraStateExternally(previousCameraState);
            previousCameraState = string.Empty;
        }
    }

    // --- pulling ---

    /// <summary>The "Load Arrow" animation starts the pull (true); "Fire Arrow" ends it and sets the arrow's damage and drop (false).</summary>
    public void setPullBowState(bool state)
    {
        bowWeaponSystemInfo? entry = currentBowWeaponSystemInfo;
        if (entry == null || !entry.usePullBowMultipliers)
        {
            // The pull time is kept even without multipliers, because inputFireArrow needs it
            // above 0 to shoot.
            lastTimePullBow = state ? realNow : 0f;
            if (state) trace("start to pull");
            return;
        }
        if (state)
        {
            trace("set pull bow state true");
            lastTimePullBow = realNow;
            return;
        }
        // Without a started pull, or with the weapon gone, the fired projectiles keep their
        // values.
        if (lastTimePullBow > 0f && EngineObject.IsAlive(currentSimpleWeaponSystem))
        {
            float p = realNow - lastTimePullBow;
            trace("time " + p);
            // The drop shrinks with the pull time p: from an initial 3 with a divisor of 1, p = 1
            // s gives 2. A result of 0 or below is replaced by 1.
            float drop = entry.initialPullBowForceRateMultiplier - p / entry.pullBowForceRateMultiplier;
            if (drop <= 0f) drop = 1f;
            // With a rate of 2 and a maximum of 3, a pull of 0.5 s gives 2, and 1.5 s gives 4, cut
            // to 3. The inner Max keeps the upper bound from falling under 1, for which Math.Clamp
            // would throw.
            float damage = Math.Clamp(1f + p * entry.pullBowDamageRateMultiplier, 1f, MathF.Max(1f, entry.maxPullBowDamageRateMultiplier));
            // The values go to projectiles already in this list, so the call with false must come
            // after the shot has created them.
            List<projectileSystem> fired = currentSimpleWeaponSystem.lastProjectilesSystemListFired;
            for (int i = 0; i < fired.Count; i++)
            {
                projectileSystem shot = fired[i];
                if (!EngineObject.IsAlive(shot)) continue;
                trace("setting projectile info");
                shot.setProjectileDamageMultiplier(damage);
                arrowProjectile? arrow = shot.GetComponent<arrowProjectile>();
                if (arrow != null)
                {
                    arrow.currentArrowDownForce = drop;
                    if (entry.checkSurfaceTypeDetected) arrow.setArrowSurfaceTypeInfoList(entry.arrowSurfaceTypeInfoList);
                }
            }
        }
        lastTimePullBow = 0f;
    }

    // --- releasing ---

    /// <summary>The fire input: releases a loaded, pulled arrow after the minimum times, or starts firing without aim.</summary>
    public virtual void inputFireArrow()
    {
        if (!bowActive || !canUseWeaponsInput()) return;
        float now = realNow;
        // A shot needs a loaded bow, a started pull, and both waits over, since the last shot and
        // since the aim. A loaded bow that fails one of these does nothing, because the branch
        // below is for an unloaded one.
        if (passed(lastTimeShootArrow, minTimeToShootArrows) && now > lastTimeAimBow + minTimeToAimBow && lastTimePullBow > 0f && bowLoadedActive)
        {
            fireLoadedArrow();
            return;
        }
        if (canFireBowWithoutAimEnabled && !bowLoadedActive)
        {
            // Set before setAimState, so that setAimBowState already sees it and leaves the camera
            // alone.
            fireArrowWithoutAimActive = true;
            lastTimeCheckFireArrowWithoutAim = Time.TimeSinceStart;
            setAimState(true);
        }
    }

    public void fireLoadedArrow()
    {
        if (!bowActive || !bowLoadedActive) return;
        playCustomAction(fireArrowActionName);
        // Tells setAimState that the load action is over, so lowering the bow does not stop it.
        arrowIsFired = true;
        lastTimeShootArrow = realNow;
        eventOnFireArrow.Invoke();
        if (arrowsManagedByInventory && checkArrowsOnInventory && EngineObject.IsAlive(mainArrowManager))
        {
            mainArrowManager.useArrowFromInventory(1);
            checkArrowsFromManager();
            // The last arrow has been used. The bow is lowered by a delayed routine instead of at
            // once, and an earlier one is stopped first so only one is pending.
            if (!arrowsAvailableToFire)
            {
                StopRoutine(cancelRoutine);
                cancelRoutine = StartRoutine(cancelAfterLastArrow());
            }
        }
        if (EngineObject.IsAlive(mainGrabbedObjectMeleeAttackSystem))
            mainGrabbedObjectMeleeAttackSystem.checkDurabilityOnAttackOnCurrentWeapon(ignoreDurability, generalAttackDurabilityMultiplier);
        lastAmountOfFiredProjectiles++;
    }

    IEnumerator cancelAfterLastArrow()
    {
        cancelBowCoroutineActive = true;
        yield return new WaitRealSeconds(cancelBowStateOnEmptyArrowsWaitDelay);
        cancelBowCoroutineActive = false;
        // Cleared before setBowLoadedState, which stops whatever cancelRoutine holds and would
        // otherwise be handed this running routine.
        cancelRoutine = null;
        if (bowLoadedActive) setBowLoadedState(false);
        aimInputPressedDown = false;
    }

    /// <summary>The fire input released during a fire-without-aim sequence.</summary>
    public virtual void inputStopFireArrowWithoutAim()
    {
        if (!fireArrowWithoutAimActive && !stopAimAfterFiringArrowWithoutAimActive) return;
        // Read before the flags change: if the aim input has taken over the raised bow, releasing
        // the fire input must not lower it.
        bool lower = !aimInputPressedOnFireArrowWithoutAim;
        fireArrowWithoutAimActive = false;
        stopAimAfterFiringArrowWithoutAimActive = false;
        lastTimeCheckFireArrowWithoutAim = 0f;
        if (lower) setAimState(false);
    }

    // --- per step and per frame ---

    // The step only while a bow is held, the frame only while the ground routine or the extra turn runs.
    protected override void OnPhysicsStep()
    {
        if (!bowUpdateActive)
        {
            // Once off the list this step no longer runs, so whatever turns bowUpdateActive on
            // also has to list the step again.
            SetPhysicsStepListed(false);
            return;
        }
        updateGroundTracking();
        updateFireWithoutAim();
    }

    protected override void OnFrame()
    {
        // startGroundRoutine and startExtraRotation each put the frame update back on the list.
        if (!groundRoutineActive && !extraRotationActive)
        {
            SetFrameListed(false);
            return;
        }
        if (groundRoutineActive) updateGroundRoutine();
        if (extraRotationActive) updateExtraRotation();
    }

    void updateGroundTracking()
    {
        if (!EngineObject.IsAlive(mainPlayerController)) return;
        var pc = mainPlayerController;
        bool onGround = pc.isPlayerOnGround();
        // onGroundState is the ground state of the previous step, so comparing it with the current
        // one tells leaving the ground and landing apart from standing.
        if (onGroundState)
        {
            if (!onGround)
            {
                onGroundState = false;
                return;
            }
            if (!canMoveWhileUsingBowEnabled)
            {
                bool using_ = aimingBowActive || fireArrowWithoutAimActive;
                // pauseMoveInputActive makes the pause and the input reset happen once per aim,
                // not at each step.
                if (using_ && !pauseMoveInputActive)
                {
                    pauseMoveInputActive = true;
                    pc.setMoveInputPausedState(true);
                    pc.resetPlayerControllerInput();
                }
                else if (!using_) givePausedMoveInputBack();
            }
            // Crouching lowers a loaded bow. The pressed flag is cleared too, so that while input
            // is blocked a later release is not taken as the end of this aim.
            if (pc.crouching && bowLoadedActive)
            {
                setBowLoadedState(false);
                aimInputPressedDown = false;
            }
        }
        else if (onGround)
        {
            onGroundState = true;
            if (stopAimBowOnLanding && aimingBowActive)
            {
                setBowLoadedState(false);
                aimInputPressedDown = false;
            }
            // Movement is given back on landing even if the bow stays raised; the next step pauses
            // it again when moving with the bow is not allowed.
            givePausedMoveInputBack();
        }
    }

    void givePausedMoveInputBack()
    {
        // Only a pause set by this bow is lifted, so one set elsewhere stays.
        if (!pauseMoveInputActive) return;
        pauseMoveInputActive = false;
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setMoveInputPausedState(false);
    }

    void updateFireWithoutAim()
    {
        // This sequence is measured in Time.TimeSinceStart, as is its stamp in inputFireArrow,
        // whereas the aim, pull and shot times use realNow. The two must not be mixed.
        float now = Time.TimeSinceStart;
        if (fireArrowWithoutAimActive && now >= lastTimeCheckFireArrowWithoutAim + delayToFireBowWithoutAim)
        {
            // Renewed at each try: with a delay of 0.3 s, a sequence begun at 10 s tries at about
            // 10.3 s and 10.6 s. inputFireArrow can still refuse a try when its own waits are not
            // over.
            lastTimeCheckFireArrowWithoutAim = now;
            inputFireArrow();
            if (!autoFireArrowsWithoutAim) stopAimAfterFiringArrowWithoutAimActive = true;
        }
        // Counted from the latest try, and tested after it, so a wait of 0 lowers the bow in the
        // same step.
        if (stopAimAfterFiringArrowWithoutAimActive && now >= lastTimeCheckFireArrowWithoutAim + waitTimeToStopAutoFire)
            endFireWithoutAim();
    }
}
