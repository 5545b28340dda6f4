/*
 * Gives the character back to the player when an action ends. resumePlayer snapshots the ending
 * step and action system, clears the action's state, then passes through helpers that give back
 * inputs, controller, body, weapons and camera as the step's flags ask. The flags saved when the
 * action began, such as carried weapons, strafe mode and camera view, are read on the way and
 * cleared afterwards, so the order of calls matters. A dead character gets no movement, weapons or
 * camera view back, and its saved state is dropped. A delayed routine tells the action system
 * about the resume a moment later.
 */
using System.Collections;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    public const float eventAfterResumeDelay = 0.1f;
    public const float headBobResumeDelay = 0.5f;

    /// <summary>
    /// Fires early in resumePlayer, when actionActive is already false but inputs, controller and
    /// camera are still as the action left them.
    /// </summary>
    public EventList eventOnEndAction = new();
    /// <summary>
    /// Fires near the end of resumePlayer, once the systems are given back; currentActionDuration
    /// still holds the ended action's value at that moment.
    /// </summary>
    public EventList eventAfterEndAction = new();

    /// <summary>
    /// Holds one pending delayed event. A further resume that asks for the event stops this routine
    /// and starts another.
    /// </summary>
    Routine? eventAfterResumeRoutine;
    /// <summary>
    /// Kept in a field for the routine to read after its wait, and set to null once the event has
    /// been handled.
    /// </summary>
    actionSystem? actionForEventAfterResume;

    /// <summary>Gives the character its systems back and ends the action; one resume undoes every pause since the last.</summary>
    public void resumePlayer()
    {
        // Step and action are held in locals, so the rest of the method keeps working on the
        // ending action even if an event listener or a waiting action changes the fields.
        actionSystem.actionInfo? step = currentActionInfo;
        // A destroyed action system is turned into null here, which lets the plain null checks
        // below cover both cases.
        actionSystem? action = EngineObject.IsAlive(currentActionSystem) ? currentActionSystem : null;
        playerController? controller = mainPlayerController;
        // A character without a controller counts as alive, so it still takes the normal resume
        // path.
        bool alive = controller == null || !controller.isDead;
        bool ragdoll = controller != null && controller.ragdollCurrentlyActive;
        Entity body = character.Entity;
        actionActive = false;
        currentActionCategoryActive = "";
        if (showDebugPrint)
        {
            Log.Info("RESUMING");
            Log.Info("resume player " + Entity.Name);
        }

        // The ending step's own drop flag comes first. Without it, the flag left by an earlier
        // drop decides whether the kept-object state must still be taken off.
        if (step != null && step.dropGrabbedObjectsOnAction) ORV_Utils.checkIfKeepGrabbedObjectDuringAction(body, step.keepGrabbedObjectOnActionIfNotDropped, false);
        else if (dropGrabbedObjectsOnActionActivatedPreviously)
        {
            if (showDebugPrint) Log.Info("carrying weapon previously and it was set as kept, setting the state back to regular value");
            ORV_Utils.disableKeepGrabbedObjectStateAfterAction(body);
        }
        eventOnEndAction.Invoke();

        if (mainHeadTrack != null) mainHeadTrack.useSmoothHeadTrackDisable = false;
        if (controller != null)
        {
            // A ragdolled character does not get its head tracking back here; the three lines
            // after this one apply to it as well.
            if (!ragdoll) controller.setHeadTrackCanBeUsedState(true);
            controller.actionActiveWithMovement = false;
            controller.physicMaterialAssigmentPaused = false;
            // With no step there is nothing to opt out, so the falling time is stamped then too.
            if (step == null || !step.ignoreSetLastTimeFallingOnActionEnd) controller.setLastTimeFalling();
        }
        if (step != null) resumeInputs(step, alive);
        if (controller != null) resumeController(controller, step, alive);

        var anim = mainAnimator;
        if (anim != null)
        {
            anim.SetInteger(actionIDAnimatorID, 0);
            // Upper-body actions have an animator flag of their own, and the regular one is
            // lowered for them only on request. A destroyed action system takes the other branch,
            // which lowers the regular flag.
            if (action != null && action.animationUsedOnUpperBody)
            {
                anim.SetBool(actionActiveUpperBodyAnimatorID, false);
                if (action.disableRegularActionActiveStateOnEnd) anim.SetBool(actionActiveAnimatorID, false);
            }
            else anim.SetBool(actionActiveAnimatorID, false);
        }

        // Reads the camera records that the walk or the pause left in the fields, and clears them
        // at its end.
        if (step != null) resumeHeadBobAndBody(step);
        currentAnimationChecked = false;
        waitingForNextPlayerInput = false;
        actionMovementInputActive = false;
        startAction = false;
        playingAnimation = false;
        if (action != null) action.checkEventOnEndAction();
        if (step != null) checkSetActionState(step);

        if (hudDisabledDuringAction && pauseManager != null)
        {
            Orvane.UI.menuPause menu = pauseManager;
            menu.ignoreChangeHUDElements = false;
            menu.enableOrDisablePlayerHUD(true);
            menu.enableOrDisableDynamicElementsOnScreen(true);
        }
        // Cleared outside the block, so the record does not outlive this action when there is no
        // pause manager.
        hudDisabledDuringAction = false;

        // Must run before strafeModeActivePreviously is cleared below, because the helper restores
        // strafe mode from it.
        if (alive) resumeWeaponsAndPowers(step, action, ragdoll);
        else
        {
            if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.setActionActiveState(false);
            if (mainOtherPowers != null) mainOtherPowers.actionActive = false;
            // The dead character's records are dropped, so a later resume does not draw weapons or
            // restore powers on behalf of this action.
            carryingWeaponsPreviously = false;
            usingPowersPreviosly = false;
        }
        // Comes after the weapons step on purpose: that one may set strafe mode back to its
        // earlier value, and in the full-body view strafe has to end up on.
        if (cameraInFullBodyAwareness && controller != null)
        {
            controller.activateOrDeactivateStrafeModeDuringActionSystem(true);
            controller.fullBodyAwarenessActive = true;
        }

        pausePlayerActivated = false;
        // Undoes the input pause, the counterpart of the call with true that the walk makes. The
        // states are read again by updateCurrentInputList below, which has to come after this or
        // it would record the paused values.
        checkIfPauseInputListDuringActionActive(false);
        strafeModeActivePreviously = false;
        pausePlayerInputDuringWalk = false;
        updateCurrentInputList();

        resumeCamera(step, alive);
        isFirstPersonActive = false;
        actionActivatedOnFirstPerson = false;
        customActionActive = false;

        // An action that was waiting for this resume is discarded when the character is dead, and
        // started otherwise.
        if (!alive) removeActionFoundWaitingToPlayerResume();
        else if (actionFoundWaitingToPlayerResume)
        {
            if (showDebugPrint) Log.Info("action waiting for resume to being activated");
            // Copied before the removal and started after it, so the start does not depend on what
            // the removal leaves in the field. The waiting action may have been destroyed
            // meanwhile, hence the check.
            actionSystem? waiting = actionFoundWaitingResume;
            removeActionFoundWaitingToPlayerResume();
            if (EngineObject.IsAlive(waiting)) setPlayerActionActive(waiting);
        }
        if (controller != null) controller.setOverrideTurnAmount(0f, false);

        if (alive && step != null && controller != null)
        {
            // An explicit crouch at the end wins over restoring the earlier stance: with both
            // flags set, a character that stood before the action ends up crouched.
            if (step.crouchOnActionEnd) controller.setCrouchState(true);
            else if (step.setPreviousCrouchStateOnActionEnd) controller.setCrouchState(playerCrouchingPreviously);
        }
        if (alive && step != null)
        {
            resumeAIOnActionEnd(step, ragdoll);
            if (step.drawMeleeWeaponGrabbedOnActionEnd) ORV_Utils.drawMeleeWeaponGrabbedCheckingAnimationDelay(body);
        }

        // navmeshUsedOnAction is set by the walk's start, so an action that never walked by the
        // player's navigation leaves that navigation alone.
        if (alive && navmeshUsedOnAction && mainPlayerNavMeshSystem != null)
        {
            endNavigationWalk();
            // Ending the walk switches the navigation off, so one that was on before the action
            // has to be switched on again after that call, not before.
            if (navmeshPreviouslyActive)
            {
                if (showDebugPrint) Log.Info("navmesh previously active");
                mainPlayerNavMeshSystem.setPlayerNavMeshEnabledState(true);
            }
        }
        if (alive && step != null && step.activateDynamicObstacleDetection)
        {
            // The AI's navigation takes precedence over the player's, in the same order as the
            // walk chose them, and gets back the detection setting the walk changed.
            if (mainAINavMesh != null) mainAINavMesh.setOriginalUseDynamicObstacleDetection();
            else if (mainPlayerNavMeshSystem != null) mainPlayerNavMeshSystem.useDynamicObstacleDetection = mainPlayerNavMeshSystem.originalUseDynamicObstacleDetection;
        }

        if (controller != null) controller.setExtraCharacterVelocity(System.Numerics.Vector3.Zero);
        activateCustomActionsPaused = false;
        navmeshUsedOnAction = false;
        navmeshPreviouslyActive = false;

        // Delayed by 0.1 s, and a later request replaces a pending one: if action A resumes at 0 s
        // and action B at 0.05 s, both asking for the event, A's is dropped and B's comes at about
        // 0.15 s.
        if (action != null && action.useEventAfterResumePlayer)
        {
            actionForEventAfterResume = action;
            StopRoutine(eventAfterResumeRoutine);
            eventAfterResumeRoutine = StartRoutine(eventAfterResumeAfterDelay());
        }

        dropGrabbedObjectsOnActionActivatedPreviously = false;
        if (movePlayerOnDirectionActive) stopMovePlayerOnDirection();
        if (controller != null)
        {
            controller.allowDownVelocityDuringAction = false;
            // Takes character and camera off the parent that the action gave them for its
            // duration.
            if (action != null && action.setPlayerParentDuringActionActive) controller.setPlayerAndCameraParent(null);
        }
        // Hit reactions come back whatever they were before the action.
        if (mainHealth != null) mainHealth.setDamageReactionPausedState(false);

        eventAfterEndAction.Invoke();
        currentActionDuration = 0f;
    }

    IEnumerator eventAfterResumeAfterDelay()
    {
        yield return new WaitSeconds(eventAfterResumeDelay);
        // Checked again after the wait, as the action system can be destroyed during the delay.
        if (EngineObject.IsAlive(actionForEventAfterResume)) actionForEventAfterResume!.checkEventAfterResumePlayer();
        actionForEventAfterResume = null;
    }

    /// <summary>
    /// Gives back the inputs whose pause flags are set on the step; an input the step did not pause
    /// keeps whatever state it has. Without a camera just the player's action input is handled.
    /// </summary>
    void resumeInputs(actionSystem.actionInfo step, bool alive)
    {
        if (step.pausePlayerActionsInput && mainPlayerController != null) mainPlayerController.playerActionsInputEnabled = true;
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        if (step.pausePlayerCameraActionsInput) camera.cameraActionsInputEnabled = true;
        if (step.pausePlayerCameraViewChange) camera.pausePlayerCameraViewChange = false;
        // Goes back to the camera's original setting instead of true, so a mouse wheel that was
        // disabled by configuration is not switched on.
        if (step.pausePlayerCameraMouseWheel) camera.setOriginalMoveCameraPositionWithMouseWheelActiveState();
        // Lines the full-body view up with the body's present rotation and zeroes the look angles,
        // since the action may have turned the character.
        if (step.resetCameraRotationForwardOnFBA && camera.isFullBodyAwarenessActive())
        {
            camera.setPlayerCameraTransformRotation(character.Rotation);
            camera.setLookAngleValue(0f, 0f);
        }
        // A dead character keeps its camera rotation off.
        if (alive && step.pausePlayerCameraRotationInput) camera.cameraCanRotate = true;
    }

    // A dead character keeps its movement off.
    void resumeController(playerController controller, actionSystem.actionInfo? step, bool alive)
    {
        if (alive && step != null)
        {
            // resetPlayerMovementInput selects which switch is used, changeScriptState or
            // setCanMoveState. The walk makes the same choice, so movement is switched on through
            // the means that switched it off.
            if (step.pausePlayerMovementInput)
            {
                if (step.resetPlayerMovementInput) controller.changeScriptState(true);
                else controller.setCanMoveState(true);
            }
            if (step.enablePlayerCanMoveAfterAction) controller.setCanMoveState(true);
        }
        if (step != null && step.pauseInteractionButton && mainUsingDevicesSystem != null) mainUsingDevicesSystem.setUseDeviceButtonEnabledState(true);
        // From here to the null check the reset does not depend on the step or on being alive:
        // root motion, gravity, ground checks and the collider's trigger state return to normal in
        // every case.
        controller.applyRootMotionAlwaysActive = false;
        controller.setActionActiveState(false);
        controller.actionCanHappenOnAir = false;
        controller.setGravityForcePuase(false);
        controller.checkOnGroungPaused = false;
        controller.setMainColliderTriggerState(false);
        if (step == null) return;
        // Both flags are needed. A step that disables the collider without asking for it back
        // leaves it off after the action.
        if (step.disablePlayerColliderComponent && step.enablePlayerColliderComponentOnActionEnd) controller.setMainColliderState(true);
        if (step.reloadMainColliderOnCharacterOnActionEnd) controller.reactivateColliderIfPossible();
    }

    void resumeHeadBobAndBody(actionSystem.actionInfo step)
    {
        if (mainHeadBob != null && (step.pauseHeadBob || step.disableHeadBob))
        {
            mainHeadBob.pauseHeadBodWithDelay(headBobResumeDelay);
            mainHeadBob.headBobCanBeUsed = true;
        }
        playerController? controller = mainPlayerController;
        if (controller != null)
        {
            controller.setIgnoreCameraDirectionOnMovementState(false);
            controller.ignoreCameraDirectionOnStrafeMovement = false;
        }
        if (step.disableIKOnFeet && mainIKFootSystem != null) mainIKFootSystem.setIKFootPausedState(false);
        if (step.disableIKOnHands && mainHandsOnSurfaceIKSystem != null)
        {
            mainHandsOnSurfaceIKSystem.smoothBusyDisableActive = false;
            mainHandsOnSurfaceIKSystem.adjustHandsPaused = false;
        }
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        if (step.ignorePivotCameraCollision) camera.ignorePivotCameraCollisionActive = false;
        // Set to zero, the offset fades out in the camera's blend, which then switches it off.
        if (useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive) camera.setExtraFollowTransformPositionOffsetFBA(0f, 0f, 0f);
        // This field records that the action itself set the camera's flag, so a flag raised by
        // something else is not cleared. The walk also took the controller out of full-body mode,
        // which is undone if the camera is still in that view.
        if (ignorePlayerRotationToCameraOnFBA)
        {
            camera.ignorePlayerRotationToCameraOnFBA = false;
            if (camera.isFullBodyAwarenessActive() && controller != null) controller.fullBodyAwarenessActive = true;
        }
        if (ignoreHorizontalCameraRotationOnFBA) camera.ignoreHorizontalCameraRotationOnFBA = false;
        if (ignoreVerticalCameraRotationOnFBA) camera.ignoreVerticalCameraRotationOnFBA = false;
        useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive = false;
        ignorePlayerRotationToCameraOnFBA = ignoreHorizontalCameraRotationOnFBA = ignoreVerticalCameraRotationOnFBA = false;
    }

    void resumeWeaponsAndPowers(actionSystem.actionInfo? step, actionSystem? action, bool ragdoll)
    {
        // When another action is chained to this one, the weapon and power records are left set,
        // so the weapons stay away between the two and a later resume can bring them back.
        bool anotherFollows = action != null && action.activateCustomActionAfterActionComplete;
        if (!anotherFollows && step != null)
        {
            if (carryingWeaponsPreviously && mainPlayerWeaponsManager != null)
            {
                playerWeaponsManager weapons = mainPlayerWeaponsManager;
                // A ragdoll does not draw its weapons, but may still get its weapon IK back
                // through the other branch.
                if (!ragdoll && step.drawWeaponsAfterAction)
                {
                    weapons.checkIfDrawWeaponWithAnimationAfterAction();
                    weapons.checkIfDrawSingleOrDualWeapon();
                }
                else if (step.disableIKWeaponsDuringAction) weapons.enableOrDisableIKOnWeaponsDuringAction(true);
                // Free fire returns only for a character that was shooting at the start and is,
                // after the draw above, still carrying and aiming a weapon.
                if (shootingWeaponBeforeStartingActionActive && weapons.isPlayerCarringWeapon() && weapons.isAimingWeapons())
                {
                    if (showDebugPrint) Log.Info("resume free fire mode state");
                    weapons.enableFreeFireModeState();
                    weapons.aimingWeaponFromShooting = true;
                    weapons.setLastTimeFired();
                }
            }
            carryingWeaponsPreviously = false;
            if (usingPowersPreviosly && mainOtherPowers != null) mainOtherPowers.enableOrDisableIKOnPowersDuringAction(true);
            usingPowersPreviosly = false;
            if (step.hideMeleWeaponMeshOnAction) ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(character.Entity, true);
        }
        // Outside the chained-action check, so strafe mode is restored even when another action
        // follows.
        if (step != null && step.pauseStrafeState && mainPlayerController != null)
            mainPlayerController.activateOrDeactivateStrafeModeDuringActionSystem(strafeModeActivePreviously);
    }

    void resumeCamera(actionSystem.actionInfo? step, bool alive)
    {
        // The camera is left as it is for a dead character; forgetting the saved state keeps it
        // from being applied by a later resume.
        if (!alive)
        {
            previousCameraStateName = "";
            clearSavedCameraFlags();
            return;
        }
        if (mainPlayerCamera != null)
        {
            playerCamera camera = mainPlayerCamera;
            if (step != null && step.useNewCameraStateOnActionStart)
            {
                // A full-body view keeps its own state, as the pause left it.
                bool fullBody = camera.isFullBodyAwarenessActive();
                // Both end options may apply in turn, and the later one wins: with a saved state
                // "A" and an end state "B", the camera is set to A and then to B. In the full-body
                // view neither is applied, though the saved name is still used up.
                if (step.setPreviousCameraStateOnActionEnd && previousCameraStateName.Length > 0)
                {
                    if (!fullBody) camera.setCameraStateExternally(previousCameraStateName);
                    previousCameraStateName = "";
                    // Aiming is taken up again in the free third-person camera if the weapons
                    // still report it after the state change.
                    if (!camera.isFirstPersonActive() && camera.cameraType == playerCamera.typeOfCamera.free
                        && mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.isAimingWeapons()) camera.activateAiming();
                }
                // The end state belongs to steps that also set a start state.
                if (step.useNewCameraStateOnActionEnd && step.newCameraStateNameOnActionEnd.Length > 0 && !fullBody)
                    camera.setCameraStateExternally(step.newCameraStateNameOnActionEnd);
            }
            actionSystem? action = EngineObject.IsAlive(currentActionSystem) ? currentActionSystem : null;
            // The && binds tighter than the ||, so the setting for any action counts even when the
            // action system has been destroyed.
            bool thirdPersonSwitch = action != null && action.changeCameraViewToThirdPersonOnAction || changeCameraViewToThirdPersonOnActionOnAnyAction;
            if (firstPersonViewPreviouslyActive && thirdPersonSwitch) camera.changeCameraToThirdOrFirstView(true);
            if (fullBodyAwarenessPreviusolyActive && !camera.isFullBodyAwarenessActive()) camera.setCameraOnThirdPersonOrFBAView(false);
            // Set when the pivot was attached to the followed transform, as the walk does in the
            // full-body view; the pivot goes back to its own parent and the head-track target is
            // restored.
            if (setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive)
            {
                camera.setPivotCameraTransformOriginalParent();
                setOriginalHeadTrackTargetIfChanged();
            }
        }
        clearSavedCameraFlags();
    }

    /// <summary>
    /// Both exits of resumeCamera come through here, so no saved view is carried into the next
    /// action.
    /// </summary>
    void clearSavedCameraFlags()
    {
        firstPersonViewPreviouslyActive = false;
        fullBodyAwarenessPreviusolyActive = false;
        setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive = false;
        newHeadTrackTargetUsed = false;
    }

    /// <summary>Reads the inputs' current state, so the next pause restores what the player has now.</summary>
    public void updateCurrentInputList()
    {
        // While input changes are being ignored, the states recorded earlier stay as they are.
        if (ignoreInputChangeActive || mainPlayerInputManager == null) return;
        Orvane.Inputs.playerInputManager input = mainPlayerInputManager;
        for (int i = 0; i < inputToPauseOnActionIfoList.Count; i++)
            inputToPauseOnActionIfoList[i].previousActiveState = input.getPlayerInputMultiAxesState(inputToPauseOnActionIfoList[i].inputName);
    }
}
