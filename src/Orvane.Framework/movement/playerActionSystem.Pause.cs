/*
 * Switches off a character's own systems for the length of an action: view, head track, inputs,
 * movement, weapons, HUD and damage reactions, as the step asks. pausePlayer is the entry; it
 * finds the parts once, marks the action active and calls the helpers in a fixed order.
 * pausePlayerActivated separates the work repeated for each started step from the part done once,
 * where earlier states are saved. Those states stay in fields of the class, so running the first
 * part twice without a resume would overwrite them with the paused values. The input list is also
 * given back here, through checkIfPauseInputListDuringActionActive(false).
 */
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Powers;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    // Weapon handling closer than this to the last one is skipped, so two quick actions put a weapon away once.
    public const float weaponHandlingGuardSeconds = 0.3f;

    /// <summary>
    /// Pauses the inputs whatever the step's own pause option says; a step with
    /// ignorePauseInputListDuringAction still opts out.
    /// </summary>
    public bool pauseInputListDuringActionActiveAlways = true;
    /// <summary>
    /// Used when the step brings no custom list. The entries also store each input's earlier state,
    /// so they are working memory as well as settings.
    /// </summary>
    public List<inputToPauseOnActionIfo> inputToPauseOnActionIfoList = new();
    /// <summary>
    /// Invoked on each pausePlayer call, including repeated ones and those without a step.
    /// </summary>
    public EventList eventOnStartAction = new();
    public List<actionStateInfo> actionStateInfoList = new();

    // The character's other parts, found through its components hub on the first pause (each optional).
    [NotStored] public playerCamera? mainPlayerCamera;
    [NotStored] public headTrack? mainHeadTrack;
    [NotStored] public headBob? mainHeadBob;
    [NotStored] public IKFootSystem? mainIKFootSystem;
    [NotStored] public handsOnSurfaceIKSystem? mainHandsOnSurfaceIKSystem;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public playerWeaponsManager? mainPlayerWeaponsManager;
    [NotStored] public otherPowers? mainOtherPowers;
    [NotStored] public health? mainHealth;

    /// <summary>
    /// While true, the input list is neither switched off nor given back.
    /// </summary>
    [NotStored] public bool ignoreInputChangeActive;
    [NotStored] public bool playerCrouchingPreviously;

    // What pausing saved for resuming.
    [NotStored] public bool isFirstPersonActive, firstPersonViewPreviouslyActive;
    /// <summary>
    /// Mark camera changes that were really made, so undoFullBodyAwarenessChanges reverts those and
    /// leaves the rest alone.
    /// </summary>
    [NotStored] public bool fullBodyAwarenessPreviusolyActive, setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive, newHeadTrackTargetUsed;
    [NotStored] public bool useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive;
    /// <summary>
    /// Raised together with the camera's switch of the same name, and only when the step asked for
    /// it.
    /// </summary>
    [NotStored] public bool ignorePlayerRotationToCameraOnFBA, ignoreHorizontalCameraRotationOnFBA, ignoreVerticalCameraRotationOnFBA;
    [NotStored] public bool dropGrabbedObjectsOnActionActivatedPreviously;
    [NotStored] public bool hudDisabledDuringAction;
    [NotStored] public bool carryingWeaponsPreviously, aimingWeaponsPrevously, shootingWeaponBeforeStartingActionActive;
    /// <summary>
    /// Negative until weapons are first handled; pauseWeapons tests for that before comparing
    /// times.
    /// </summary>
    [NotStored] public float lastTimeWeaponsKept = -1f;
    [NotStored] public bool usingPowersPreviosly;
    /// <summary>
    /// Empty when the step does not ask for the earlier camera state to be set again at its end.
    /// </summary>
    [NotStored] public string previousCameraStateName = "";
    /// <summary>
    /// When true, the first-time pause leaves the input list alone. Recording it again after it was
    /// switched off would store the inputs as off.
    /// </summary>
    [NotStored] public bool pausePlayerInputDuringWalk;

    /// <summary>
    /// Limits the search to one attempt, so a part missing on the first pause is not looked for
    /// again.
    /// </summary>
    bool characterPartsFound;

    void findCharacterParts()
    {
        if (characterPartsFound) return;
        characterPartsFound = true;
        Entity body = character.Entity;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            // Filled only where still null, here and below, so a reference assigned beforehand
            // wins over the hub's.
            if (mainPlayerCamera == null) mainPlayerCamera = hub.mainPlayerCamera;
            if (mainHeadTrack == null) mainHeadTrack = hub.mainHeadTrack;
            if (mainHeadBob == null) mainHeadBob = hub.mainHeadBob;
            if (pauseManager == null) pauseManager = hub.mainPauseManager;
            if (mainPlayerWeaponsManager == null) mainPlayerWeaponsManager = hub.mainPlayerWeaponsManager;
            if (mainOtherPowers == null) mainOtherPowers = hub.mainOtherPowers;
            if (mainHealth == null) mainHealth = hub.mainHealth;
            if (mainUsingDevicesSystem == null) mainUsingDevicesSystem = hub.mainUsingDevicesSystem;
            if (mainPlayerNavMeshSystem == null) mainPlayerNavMeshSystem = hub.mainPlayerNavMeshSystem;
        }
        // Falls back to the body itself when the hub is absent or has no navmesh system.
        if (mainPlayerNavMeshSystem == null) mainPlayerNavMeshSystem = body.GetComponent<playerNavMeshSystem>();
        findAIParts(body, hub);
        // These two are not taken from the hub but searched for among the body and its children.
        if (mainIKFootSystem == null) mainIKFootSystem = body.GetComponentInChildren<IKFootSystem>();
        if (mainHandsOnSurfaceIKSystem == null) mainHandsOnSurfaceIKSystem = body.GetComponentInChildren<handsOnSurfaceIKSystem>();
    }

    /// <summary>
    /// False without a camera, so a true answer also proves that mainPlayerCamera is set.
    /// </summary>
    bool cameraInFirstPerson => mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();
    bool cameraInFullBodyAwareness => mainPlayerCamera != null && mainPlayerCamera.isFullBodyAwarenessActive();

    /// <summary>Switches the character's own systems off around the step; a second pause of the same action repeats only the every-time part.</summary>
    public void pausePlayer()
    {
        actionSystem.actionInfo? step = currentActionInfo;
        // A destroyed action counts as none: its own options are skipped while the step's still
        // apply.
        actionSystem? action = EngineObject.IsAlive(currentActionSystem) ? currentActionSystem : null;
        // Has to run before the helpers below, which silently skip any part that is null.
        findCharacterParts();
        // Raised before the events fire, so a listener that asks isActionActive gets true.
        actionActive = true;
        if (showDebugPrint) Log.Info("Pause player " + Entity.Name);
        Entity body = character.Entity;
        if (step != null)
        {
            if (step.keepMeleeWeaponGrabbed) ORV_Utils.keepMeleeWeaponGrabbed(body);
            if (step.dropGrabbedObjectsOnAction)
            {
                if (step.dropOnlyIfNotGrabbedPhysically) ORV_Utils.dropObjectIfNotGrabbedPhysically(body, step.dropIfGrabbedPhysicallyWithIK);
                else ORV_Utils.dropObject(body);
                // Runs after the drop attempt, since it concerns an object that is still held.
                ORV_Utils.checkIfKeepGrabbedObjectDuringAction(body, step.keepGrabbedObjectOnActionIfNotDropped, true);
                if (!pausePlayerActivated) dropGrabbedObjectsOnActionActivatedPreviously = true;
            }
        }
        eventOnStartAction.Invoke();
        // With no step there is nothing to switch off, yet the pause is marked as done.
        if (step == null)
        {
            pausePlayerActivated = true;
            return;
        }

        playerController? controller = mainPlayerController;
        // Read before the view is touched: the camera helpers below may leave the full-body view,
        // and the head track choice depends on the view the action began in.
        bool inFBA = cameraInFullBodyAwareness;
        pauseHeadTrackForStep(step, controller, inFBA);
        if (controller != null)
        {
            // Written both ways, so a step without movement also clears what the previous step
            // set.
            controller.actionActiveWithMovement = step.actionUsesMovement;
            if (step.setNoFrictionOnCollider)
            {
                // Material assignment is paused together with the switch to zero friction, so the
                // controller does not put its ordinary material back during the action.
                controller.physicMaterialAssigmentPaused = true;
                controller.setZeroFrictionMaterial();
            }
            if (step.forceRootMotionDuringAction) controller.applyRootMotionAlwaysActive = true;
            if (action != null && action.enableAnimatorLayerOnAction) controller.enableAnimatorLayerWeight(action.animatorLayerToEnableName);
        }

        // Guarded because a repeated pause would see the view already changed and lose the one the
        // player started in.
        if (!pausePlayerActivated) pauseView(action);
        // Old camera changes are undone before new ones are made; otherwise the flags raised for
        // this step would be wiped.
        undoFullBodyAwarenessChanges();
        // Asks the camera again, because pauseView may just have switched it to third person.
        if (!cameraInFirstPerson) pauseFullBodyAwarenessCamera(step, action);
        pauseInputs(step);
        if (controller != null) pauseController(controller, step);
        pauseHeadBobAndBody(step);
        // Comes last among the helpers because it raises pausePlayerActivated, which pauseView
        // above still needs to find lowered.
        if (!pausePlayerActivated) pauseFirstTime(step, action);
        activateCustomActionsPaused = step.pauseActivationOfOtherCustomActions;
    }

    // First time: the view, kept in first person when the action allows it, else switched to third person.
    void pauseView(actionSystem? action)
    {
        isFirstPersonActive = cameraInFirstPerson;
        if (!isFirstPersonActive || action == null) return;
        // Staying in first person needs both options. The flag raised here later makes
        // pauseController take the first-person duration.
        if (action.actionsCanBeUsedOnFirstPerson && action.ignoreChangeToThirdPerson) actionActivatedOnFirstPerson = true;
        else if (action.changeCameraViewToThirdPersonOnAction || changeCameraViewToThirdPersonOnActionOnAnyAction)
        {
            // The camera cannot be null, since first person was confirmed through it just above.
            mainPlayerCamera!.changeCameraToThirdOrFirstView(false);
            firstPersonViewPreviouslyActive = true;
        }
    }

    // An action paused before and never resumed may have left the camera's full-body-awareness changes in place.
    void undoFullBodyAwarenessChanges()
    {
        if (mainPlayerCamera != null)
        {
            playerCamera camera = mainPlayerCamera;
            // The head track target is restored before newHeadTrackTargetUsed is cleared below,
            // because the restore depends on that flag.
            if (setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive)
            {
                camera.setPivotCameraTransformOriginalParent();
                setOriginalHeadTrackTargetIfChanged();
            }
            // Skipped when the camera is already back in the full-body view.
            if (fullBodyAwarenessPreviusolyActive && !camera.isFullBodyAwarenessActive()) camera.setCameraOnThirdPersonOrFBAView(false);
        }
        // Cleared even without a camera, so the step now starting begins with no marks from the
        // last one.
        setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive = false;
        newHeadTrackTargetUsed = false;
        fullBodyAwarenessPreviusolyActive = false;
    }

    void pauseFullBodyAwarenessCamera(actionSystem.actionInfo step, actionSystem? action)
    {
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        // With no living action the view is left alone, and just the step's own camera options
        // below can apply.
        bool mayChange = action != null && !action.ignoreChangeToThirdPerson;
        if (mayChange && action!.changeCameraViewToThirdPersonOnActionOnFullBodyAwareness && camera.isFullBodyAwarenessActive())
        {
            camera.setCameraOnThirdPersonOrFBAView(true);
            fullBodyAwarenessPreviusolyActive = true;
        }
        // Asked again after the possible switch: once the camera has left the full-body view, the
        // remaining settings do not apply.
        if (!camera.isFullBodyAwarenessActive()) return;
        if (mayChange && action!.keepCameraRotationToHeadOnFullBodyAwareness)
        {
            camera.setPivotCameraTransformParentCurrentTransformToFollow();
            if (step.setCustomHeadTrackTargetToLook) lookAtCustomHeadTrackTarget(camera, step);
            setPivotCameraTransformParentCurrentTransformToFollowPreviouslyActive = true;
        }
        // Does not depend on the action's permission to change the view, nor do the three rotation
        // switches after it.
        if (step.useExtraFollowTransformPositionOffsetActiveFBA)
        {
            System.Numerics.Vector3 offset = step.currentExtraFollowTransformPositionOffsetFBA;
            camera.setExtraFollowTransformPositionOffsetFBA(offset.X, offset.Y, offset.Z);
            useExtraFollowTransformPositionOffsetActiveFBAPreviouslyActive = true;
        }
        if (step.ignorePlayerRotationToCameraOnFBA) camera.ignorePlayerRotationToCameraOnFBA = ignorePlayerRotationToCameraOnFBA = true;
        if (step.ignoreHorizontalCameraRotationOnFBA) camera.ignoreHorizontalCameraRotationOnFBA = ignoreHorizontalCameraRotationOnFBA = true;
        if (step.ignoreVerticalCameraRotationOnFBA) camera.ignoreVerticalCameraRotationOnFBA = ignoreVerticalCameraRotationOnFBA = true;
    }

    // The camera keeps the pitch the head-following pivot has, so the view does not jump when the head turns away.
    // In the full-body view a step may use its own switch for the head track instead of the ordinary one.
    void pauseHeadTrackForStep(actionSystem.actionInfo step, playerController? controller, bool inFBA)
    {
        // Example: in the full-body view with the custom option on, customPauseHeadTrackOnFBA
        // false keeps the head track running even if pauseHeadTrack is true.
        bool pause = inFBA && step.usCustomPauseHeadTrackOnFBA ? step.customPauseHeadTrackOnFBA : step.pauseHeadTrack;
        if (controller == null || !pause) return;
        // Set before the head track is switched off, so the flag is in place when that happens.
        if (mainHeadTrack != null) mainHeadTrack.useSmoothHeadTrackDisable = true;
        controller.setHeadTrackCanBeUsedState(false);
    }

    void lookAtCustomHeadTrackTarget(playerCamera camera, actionSystem.actionInfo step)
    {
        if (camera.pivotCameraTransform != null)
        {
            float x = camera.pivotCameraTransform.LocalEulerAngles.X;
            // Brings the angle from 0..360 to -180..180: 350 becomes -10, while 20 stays. Without
            // it a slight tilt one way would read as nearly a full turn.
            if (x > 180f) x -= 360f;
            camera.lookAngle = new System.Numerics.Vector2(0f, x);
        }
        if (mainHeadTrack != null)
        {
            if (step.useCustomHeadTrackTolook) mainHeadTrack.setCustomHeadTrackToLookInfoByName(step.customHeadTrackToLookName);
            else mainHeadTrack.setNewCameraTargetToLook(step.customHeadTrackTargetToLook);
        }
        // Remembered even without a head track; the restore tests for that part itself.
        newHeadTrackTargetUsed = true;
    }

    void setOriginalHeadTrackTargetIfChanged()
    {
        if (newHeadTrackTargetUsed && mainHeadTrack != null) mainHeadTrack.setOriginalCameraTargetToLook();
    }

    void pauseInputs(actionSystem.actionInfo step)
    {
        // These switches are only ever moved to off here. A step that does not ask leaves whatever
        // the previous step set.
        if (step.pausePlayerActionsInput && mainPlayerController != null) mainPlayerController.playerActionsInputEnabled = false;
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        if (step.pausePlayerCameraActionsInput) camera.cameraActionsInputEnabled = false;
        if (step.pausePlayerCameraViewChange) camera.pausePlayerCameraViewChange = true;
        if (step.pausePlayerCameraMouseWheel) camera.setMoveCameraPositionWithMouseWheelActiveState(false);
        if (step.pausePlayerCameraRotationInput) camera.cameraCanRotate = false;
    }

    // Movement, interaction, gravity and the collider as the step asks, every time a step starts.
    void pauseController(playerController controller, actionSystem.actionInfo step)
    {
        // Three strengths, the first that applies winning: the controller's script state at once,
        // the same smoothly, or just the permission to move with the input values optionally
        // cleared. The last two also reset the other input fields.
        if (step.pausePlayerMovementInput)
        {
            if (step.resetPlayerMovementInput) controller.changeScriptState(false);
            else
            {
                if (step.resetPlayerMovementInputSmoothly) controller.smoothChangeScriptState(false);
                else
                {
                    controller.setCanMoveState(false);
                    if (step.removePlayerMovementInputValues) controller.resetPlayerControllerInput();
                }
                controller.resetOtherInputFields();
            }
        }
        if (step.pauseInteractionButton && mainUsingDevicesSystem != null) mainUsingDevicesSystem.setUseDeviceButtonEnabledState(false);
        if (step.actionCanHappenOnAir) controller.actionCanHappenOnAir = true;
        // Unconditional, unlike its neighbours: the controller is told of the action whatever the
        // step pauses.
        controller.setActionActiveState(true);
        if (step.disablePlayerGravity)
        {
            // Chosen by actionActivatedOnFirstPerson, which pauseView may have set earlier in the
            // same pause.
            float duration = actionActivatedOnFirstPerson ? step.actionDurationOnFirstPerson : step.animationDuration;
            // A speed not above 0 counts as 1, which avoids a division by zero below.
            float speed = step.animationSpeed > 0f ? step.animationSpeed : 1f;
            // Covers the real playing time plus half a second: an animation of 2 seconds at speed
            // 2 gives 1.5, and at speed 0.5 gives 4.5.
            controller.overrideOnGroundAnimatorValue(duration / speed + 0.5f);
            controller.setGravityForcePuase(true);
            controller.checkOnGroungPaused = true;
            // With gravity paused, a speed left from before the action would otherwise keep
            // carrying the body.
            controller.setPlayerVelocityToZero();
            // Inverted: the animator is told the character stands on the ground unless the step
            // disables that state.
            controller.playerOnGroundAnimatorStateOnOverrideOnGround = !step.disablePlayerOnGroundState;
        }
        // Two separate options: the first turns the collider into a trigger, the second switches
        // the collider itself off. A step may ask for both.
        if (step.disablePlayerCollider) controller.setMainColliderTriggerState(true);
        if (step.disablePlayerColliderComponent) controller.setMainColliderState(false);
        if (step.ignoreCameraDirectionOnMovement) controller.setIgnoreCameraDirectionOnMovementState(true);
        if (step.ignoreCameraDirectionOnStrafeMovement) controller.ignoreCameraDirectionOnStrafeMovement = true;
    }

    void pauseHeadBobAndBody(actionSystem.actionInfo step)
    {
        if (mainHeadBob != null)
        {
            headBob bob = mainHeadBob;
            // Pausing ends the present bobbing and camera shake; disabling, a separate option,
            // lowers headBobCanBeUsed.
            if (step.pauseHeadBob)
            {
                bob.stopAllHeadbobMovements();
                if (mainPlayerCamera != null) mainPlayerCamera.stopShakeCamera();
            }
            if (step.disableHeadBob) bob.headBobCanBeUsed = false;
        }
        if (step.disableIKOnFeet && mainIKFootSystem != null) mainIKFootSystem.setIKFootPausedState(true);
        if (step.disableIKOnHands && mainHandsOnSurfaceIKSystem != null)
        {
            // Raised before the hands are paused, so the pause already finds the smooth way of
            // switching off selected.
            mainHandsOnSurfaceIKSystem.smoothBusyDisableActive = true;
            mainHandsOnSurfaceIKSystem.adjustHandsPaused = true;
        }
    }

    // The part a direct next step or an interrupting action skips, so the one resume at the end restores it.
    void pauseFirstTime(actionSystem.actionInfo step, actionSystem? action)
    {
        playerController? controller = mainPlayerController;
        Entity body = character.Entity;
        if (step.pauseStrafeState && controller != null)
        {
            // Saved before the next call turns strafing off; read afterwards it would no longer
            // tell the earlier mode.
            strafeModeActivePreviously = controller.isStrafeModeActive();
            controller.activateOrDeactivateStrafeModeDuringActionSystem(false);
        }
        if (step.disableHUDOnAction && pauseManager != null)
        {
            menuPause menu = pauseManager;
            menu.ignoreChangeHUDElements = true;
            menu.enableOrDisablePlayerHUD(false);
            menu.enableOrDisableDynamicElementsOnScreen(false);
            // Records that this action hid the HUD, as opposed to it being hidden already for
            // another reason.
            hudDisabledDuringAction = true;
        }
        pauseWeapons(step);
        if (step.hideMeleWeaponMeshOnAction) ORV_Utils.enableOrDisableMeleeWeaponMeshActiveState(body, false);
        // Not done in first person, where an aimed power keeps its IK.
        if (!cameraInFirstPerson && mainOtherPowers != null && mainOtherPowers.isAimingPower())
        {
            usingPowersPreviosly = true;
            mainOtherPowers.enableOrDisableIKOnPowersDuringAction(false);
        }
        // Skipped if the inputs were already paused for the walk to the action, since a second
        // recording would remember them as off.
        if (!pausePlayerInputDuringWalk) checkIfPauseInputListDuringActionActive(true);
        if (step.useNewCameraStateOnActionStart && step.newCameraStateNameOnActionStart.Length > 0 && mainPlayerCamera != null)
        {
            playerCamera camera = mainPlayerCamera;
            // The name is read before the camera changes to the new state. In the full-body view
            // it is saved too, although the state is then not set.
            previousCameraStateName = step.setPreviousCameraStateOnActionEnd ? camera.getCurrentStateName() : "";
            if (!camera.isFullBodyAwarenessActive()) camera.setCameraStateExternally(step.newCameraStateNameOnActionStart);
        }
        // Being in the first-time part, added or removed health is applied once for a chain of
        // direct steps. A step triggered by the player's next input lowers pausePlayerActivated
        // first, so its own amounts count again.
        pauseHealth(step);
        // From here on, a repeated pausePlayer skips the saving part until the flag is lowered.
        pausePlayerActivated = true;
        if (controller != null)
        {
            controller.allowDownVelocityDuringAction = step.allowDownVelocityDuringAction;
            if (action != null && action.setPlayerParentDuringActionActive) controller.setPlayerAndCameraParent(action.playerParentDuringAction);
        }
        if (step.ignorePivotCameraCollision && mainPlayerCamera != null) mainPlayerCamera.ignorePivotCameraCollisionActive = true;
    }

    void pauseWeapons(actionSystem.actionInfo step)
    {
        // Reset ahead of the early returns, so no value from a previous action survives when there
        // is no weapon.
        shootingWeaponBeforeStartingActionActive = false;
        if (mainPlayerWeaponsManager == null) return;
        playerWeaponsManager weapons = mainPlayerWeaponsManager;
        // Both states are read before anything is put away or lowered, as they describe the
        // character before the action.
        carryingWeaponsPreviously = weapons.isPlayerCarringWeapon();
        aimingWeaponsPrevously = weapons.isAimingWeapons();
        if (!carryingWeaponsPreviously) return;
        float now = Time.TimeSinceStart;
        // With weapons last handled at 10.0 seconds, a pause at 10.2 leaves here and one at 10.4
        // goes on. The states above have been refreshed by then in both cases.
        if (lastTimeWeaponsKept >= 0f && now - lastTimeWeaponsKept <= weaponHandlingGuardSeconds) return;
        // Remembers a successful stop, so the IK branch below does not stop the shooting a second
        // time.
        bool stopped = false;
        if (step.stopShootOnFireWeapons) stopped = weapons.stopShootingFireWeaponIfActive();
        shootingWeaponBeforeStartingActionActive = weapons.usingFreeFireMode;
        if (aimingWeaponsPrevously && step.stopAimOnFireWeapons) weapons.setAimWeaponState(false);
        // Putting the weapon away wins over merely disabling its IK; with both options set, the
        // second branch is not reached.
        if (step.keepWeaponsDuringAction)
        {
            if (showDebugPrint) Log.Info("check to keep weapons");
            weapons.checkIfDisableCurrentWeapon();
            weapons.resetWeaponHandIKWeight();
        }
        else if (step.disableIKWeaponsDuringAction)
        {
            if (!stopped) weapons.stopShootingFireWeaponIfActive();
            weapons.enableOrDisableIKOnWeaponsDuringAction(false);
        }
        // Not reached by a skipped pause, so skipping does not lengthen the guard time.
        lastTimeWeaponsKept = now;
    }

    void pauseHealth(actionSystem.actionInfo step)
    {
        if (mainHealth == null) return;
        health life = mainHealth;
        if (step.setInvincibilityStateActive)
        {
            // The event option below depends on this one: without invincibility it has no effect.
            life.setInvincibleStateDurationWithoutDisableDamageOverTime(step.invincibilityStateDuration);
            if (step.checkEventsOnTemporalInvincibilityActive) life.checkEventsOnTemporalInvincibilityActive = true;
        }
        if (step.disableDamageReactionDuringAction) life.setDamageReactionPausedState(true);
        // Adding and removing are independent, and a step with both adds first.
        if (step.addHealthAmountOnAction) life.addHealth(step.healthAmountToAdd);
        if (step.removeHealthAmountOnAction) life.takeHealthWithoutDamageReaction(step.healthAmountToRemove);
    }

    /// <summary>Switches the listed inputs off (remembering their state) or back on.</summary>
    public void checkIfPauseInputListDuringActionActive(bool state)
    {
        actionSystem.actionInfo? step = currentActionInfo;
        if (ignoreInputChangeActive || mainPlayerInputManager == null || step == null) return;
        // Either the general setting or the step must ask for the pause, and the step's ignore
        // option overrules both.
        if (!(pauseInputListDuringActionActiveAlways || step.pauseInputListDuringActionActive) || step.ignorePauseInputListDuringAction) return;
        // Depends on the current step, so inputs must be given back before currentActionInfo moves
        // on. playCurrentAnimation keeps that order; otherwise another list might be restored.
        List<inputToPauseOnActionIfo> list = step.pauseCustomInputListDuringActionActive ? step.customInputToPauseOnActionInfoList : inputToPauseOnActionIfoList;
        Orvane.Inputs.playerInputManager input = mainPlayerInputManager;
        for (int i = 0; i < list.Count; i++)
        {
            inputToPauseOnActionIfo entry = list[i];
            // An input that was already off is remembered as off and stays off on the way back.
            // The state lives in the entry, so pausing twice without giving back would overwrite a
            // true with false.
            if (state) entry.previousActiveState = input.setPlayerInputMultiAxesStateAndGetPreviousState(false, entry.inputName);
            else if (entry.previousActiveState) input.setPlayerInputMultiAxesState(true, entry.inputName);
        }
    }

    /// <summary>A named state of the character that steps switch on or off.</summary>
    public class actionStateInfo
    {
        public string Name = "";
        public bool stateActive;
        public EventList eventToActivateState = new();
        public EventList eventToDeactivateState = new();
    }
}
