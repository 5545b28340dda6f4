/*
 * Switches the character into and out of a slide in two stages: first waiting
 * (checkIfDetectSlideActive), then the slide itself (slideActive). Zones and manual starts both
 * enter through setCheckIfDetectSlideActiveState, which counts the requests, takes control from
 * another mode and registers this behavior with the player controller. setSlideActiveState then
 * moves controller flags, animator, weapons, camera and gravity to the slide and back. What it
 * saves at the start is read again at the end, so a slide has to be ended through it and not by
 * clearing slideActive. The animator hashes and the remembered settings come from OnFirstFrame,
 * which has to run before a slide starts.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// Sliding down slopes: in a slide zone or after a manual start the character waits for ground below, then is pulled
/// along the ground toward a point ahead, steered by the input, turned toward the slide direction, and can jump off.
/// With adhesion the slide turns the character's own gravity to the surface and gives the old one back at the end.
/// </summary>
public partial class slideSystem : externalControllerBehavior
{
    public const float animatorIDResetDelay = 0.3f, restartDelay = 1f, obstacleDelay = 1f;

    public bool slideEnabled = true;
    public int raycastLayermask;
    public float raycastDistance = 0.6f;
    public float slideActiveRaycastDistance = 3f;
    public float slideSpeed;
    public float slideHorizontalSpeed;
    public float slideSprintSpeed;
    public float slideSlowDownSped;
    public float slideVerticalSpeed;
    public float slideRotationSpeed;
    public bool sliderCanBeUsed = true;
    public Vector3 impulseOnJump;
    public Vector3 endOfSurfaceImpulse;
    public float horizontalInputAmount = 1f;
    public float regularSlideMovementAmount = 0.4f;
    public float minWaitTimeToSlideCheckSlideActive = 1f;
    public bool changeSpeedBasedOnSurfaceAngle;
    public float minAngleToIncreaseSpeed, speedOnSurfaceAngleMultiplier;
    public bool stopSlideIfSurfaceAngleTooLow;
    public float minAngleToStopSlide;
    public float maxVelocityChangeSlide;
    public bool keepWeapons;
    public bool drawWeaponsIfCarriedPreviously;
    public bool setNewAimWeaponCameraState;
    public string customDefaultThirdPersonAimRightStateName = "Aim Right On Slide";
    public string customDefaultThirdPersonAimLeftStateName = "Aim Left On Slide";
    public string newCameraState = "Slide View";
    public bool stopSlideIfObstacleDetected;
    public int obstacleLayermask;
    public bool manualSlideCanBeEnabled = true;
    public bool stopManualSlideAfterTimeDelay;
    public float timeDelayToStopManualSlide;
    public bool adhereToSurfacesEnabled;
    public float adhereToSurfacesRotationSpeed;
    public bool disableSlideWhenDisablingAdhereState = true;
    public bool resetGravityDirectionOnSlideExitEnabled = true;
    public int actionID = 8632946;
    public int slideStandingActionID = 8632945;
    public bool useSlideStandingActionIDOnManualSlide, useSlideStandingActionIDOnTriggerSlide;
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public float inputLerpSpeed = 3f;
    public bool setNewCameraStateOnThirdPerson;
    public string newCameraStateOnThirdPerson = "";
    public bool setNewCameraStateOnFBA;
    public string newCameraStateOnFBA = "";
    public bool showDebugPrint;
    public bool useEventsOnFirstPerson;
    public EventList eventOnStartFirstPerson = new(), eventOnEndFirstPerson = new();
    public bool useEventsOnThirdPerson;
    public EventList eventOnStartThirdPerson = new(), eventOnEndThirdPerson = new();
    public bool useEventtsOnRunSlideStateChange;
    public EventList eventOnStartRunOnSlide = new(), eventOnStopRunOnSlide = new();

    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public Rigidbody? mainRigidbody;
    public Transform? playerCameraTransform;
    public playerCamera? mainPlayerCamera;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public gravitySystem? mainGravitySystem;
    public headTrack? mainHeadTrack;
    public Animator? animator;

    /// <summary>
    /// Copies of the configured values, taken in OnFirstFrame, so that the setOriginal methods and
    /// setSliderEnabledState can undo changes made at run time.
    /// </summary>
    [NotStored] public bool originalSlideEnabled, originalResetGravityDirectionOnSlideExitEnabled;
    /// <summary>
    /// The waiting stage and the slide are separate flags: ending the waiting also ends the slide,
    /// but ending the slide alone leaves the waiting on. isFirstPersonActive is read anew from the
    /// controller at each switch.
    /// </summary>
    [NotStored] public bool checkIfDetectSlideActive, slideActive, isFirstPersonActive;
    [NotStored] public float currentHorizontalMovement, currentVerticalMovement;
    [NotStored] public float slideSpeedMultiplier = 1f;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public Transform? currentSlideTransform;
    [NotStored] public float currentSlideSpeed;
    [NotStored] public Vector3 moveInput, localMove;
    /// <summary>
    /// Number of start requests not yet ended, with a manual start counting as one. With two
    /// overlapping zones it goes 1, 2, then 1 on leaving the first, and only the step to 0 ends the
    /// waiting.
    /// </summary>
    [NotStored] public int currentSlideZonesAmountDetected;
    [NotStored] public bool slideActivatedBySlideZone, adhereToSurfacesActive;
    [NotStored] public Vector3 originalNormal;
    [NotStored] public bool runningActive, manualSlideActive;
    [NotStored] public float targetRotation;
    [NotStored] public Vector3 currentMovementDirection;
    [NotStored] public bool lastSlideRunningActive;
    [NotStored] public Vector3 playerTransformUp, playerTransformForward, velocityChange;
    /// <summary>
    /// Camera state to return to after the slide; empty means that nothing is saved.
    /// </summary>
    [NotStored] public string previousCameraState = "";
    /// <summary>
    /// Begins far in the past, so before the first switch the time since the last slide comes out
    /// as 100 or more instead of near zero.
    /// </summary>
    [NotStored] public float lastTimeSlideActive = -100f;
    [NotStored] public bool resetAnimatorIDValue, jumpInputUsed;
    [NotStored] public Transform? mainSlideTransform;
    /// <summary>
    /// The camera's own default state name while the slide's name replaces it; empty means that
    /// nothing is saved.
    /// </summary>
    [NotStored] public string defaultThirdPersonStateName = "";
    [NotStored] public Vector3 currentSurfaceNormal;
    [NotStored] public bool runStartEventActive, runStopEventActive, canUseRunPaused, animationStandingResult;
    [NotStored] public float lastTimeGroundDetected, lastTimeObstacleDetected;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;

    int externalBehaviorActiveID, actionIDAnimatorID, horizontalAnimatorID;
    bool ranOnce;
    static float now => Time.TimeSinceStart;

    protected override void OnFirstFrame()
    {
        originalSlideEnabled = slideEnabled;
        externalBehaviorActiveID = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        originalResetGravityDirectionOnSlideExitEnabled = resetGravityDirectionOnSlideExitEnabled;
        // References set beforehand win; only the missing ones are taken from the controller, and
        // the transform falls back to this component's own when there is no controller.
        if (playerTransform == null) playerTransform = mainPlayerController != null ? mainPlayerController.Transform : Transform;
        if (mainRigidbody == null && mainPlayerController != null) mainRigidbody = mainPlayerController.mainRigidbody;
        if (animator == null && mainPlayerController != null) animator = mainPlayerController.animator;
        // A slide without speed would hold the character where it stands until the ground ends.
        if (slideEnabled && !(slideSpeed > 0f))
        {
            // The negated comparison also catches NaN, which a plain "<= 0" would let through, so
            // 0, -2 and NaN all become 6.
            Log.Warning("slideSystem on '" + Entity.Name + "': slideSpeed = " + slideSpeed + " cannot move the character; using 6");
            slideSpeed = 6f;
        }
    }

    /// <summary>
    /// Gives a usable transform even before OnFirstFrame has filled playerTransform.
    /// </summary>
    Transform player => playerTransform != null ? playerTransform : Transform;

    // --- the waiting stage ---

    public void setCheckIfDetectSlideActiveState(bool state, bool slideActivatedBySlideZoneValue)
    {
        if (mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        // While the controller pauses external behaviors, starts and ends alike are dropped before
        // the count is touched.
        if (controller.useExternalControllerBehaviorPaused) return;
        if (state)
        {
            // Counted before the check below, so a second zone entered during the waiting is
            // remembered and its exit has something to take away.
            currentSlideZonesAmountDetected++;
            if (checkIfDetectSlideActive) return;
            if (!endOtherModeToTakeOver(controller))
            {
                // Another mode kept control, so the request is forgotten. The later exit of that
                // zone then finds a count of 0 and no waiting stage, and changes nothing.
                currentSlideZonesAmountDetected = 0;
                return;
            }
            checkIfDetectSlideActive = true;
            slideActivatedBySlideZone = slideActivatedBySlideZoneValue;
            controller.setExternalControllerBehavior(this);
        }
        else
        {
            // Stops at 0, because the count may have been cleared by a forced end while zones
            // still report their exits.
            if (currentSlideZonesAmountDetected > 0) currentSlideZonesAmountDetected--;
            if (currentSlideZonesAmountDetected > 0)
            {
                if (showDebugPrint) Log.Info("more slide zones detected, cancelling the change to regular state");
                return;
            }
            // An end without a running waiting stage must not give back control that this behavior
            // does not hold.
            if (!checkIfDetectSlideActive) return;
            checkIfDetectSlideActive = false;
            // The callers here that force an end pass false, which also reopens the way for a
            // manual start, since that is refused while this flag is set.
            slideActivatedBySlideZone = slideActivatedBySlideZoneValue;
            // However the waiting ends, a manual slide ends with it: a stale flag would make the next zone slide a manual one.
            manualSlideActive = false;
            giveBackControl(controller);
        }
        // Reached only when the stage really changed, as the early returns above leave the
        // controller's setting alone.
        controller.fallDamageCheckPaused = state;
        // The slide cannot outlive its waiting stage. If it had not begun yet, this call returns
        // at once.
        if (!checkIfDetectSlideActive) setSlideActiveState(false);
    }

    /// <summary>A manual slide from an input or a scene event.</summary>
    public void enableCheckIfDetectSlideActiveStateExternally()
    {
        // A manual start during a running stage would only raise the count, and a zone's slide
        // must not be relabelled as manual.
        if (!manualSlideCanBeEnabled || checkIfDetectSlideActive || slideActivatedBySlideZone) return;
        setCheckIfDetectSlideActiveState(true, false);
        // The start may have been refused, so the flag follows the stage actually reached and not
        // the request.
        if (checkIfDetectSlideActive) manualSlideActive = true;
    }

    public void disableCheckIfDetectSlideActiveStateExternally()
    {
        // Ends manual stages only; a stage begun by a zone is left to that zone's exit or to
        // disableExternalControllerState.
        if (!checkIfDetectSlideActive || slideActivatedBySlideZone) return;
        // A manual slide is one stage, whatever the zone count says.
        currentSlideZonesAmountDetected = 0;
        setCheckIfDetectSlideActiveState(false, false);
        manualSlideActive = false;
    }

    // --- the slide ---

    public void setSlideActiveState(bool state)
    {
        // A repeated call with the same state does nothing, which keeps the values saved at the
        // start from being overwritten. A disabled slide ignores ends too, so anyone clearing
        // slideEnabled has to end the slide first.
        if (!slideEnabled || state == slideActive || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        slideActive = state;
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        controller.addExtraRotationPaused = state;
        controller.externalControlBehaviorForAirTypeActive = state;
        isPlayerMovingOn3dWorld = controller.isPlayerMovingOn3dWorld();

        if (state)
        {
            // For the length of the slide the character is marked as off the ground, in the
            // controller as well as in the animator, although it moves along a surface.
            controller.checkOnGroungPaused = true;
            controller.playerOnGround = false;
            controller.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = false;
            controller.overrideOnGroundAnimatorValue(0);
            controller.playerOnGroundAnimatorStateOnOverrideOnGround = false;
            controller.setOnGroundAnimatorIDValue(false);
        }
        else
        {
            // The end begins from "in the air" and is raised to "on the ground" below only if a
            // surface is there.
            controller.checkOnGroungPaused = false;
            controller.playerOnGround = false;
            controller.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = true;
            controller.disableOverrideOnGroundAnimatorValue();
            controller.pauseResetAnimatorStateFOrGroundAnimator = true;
            // After a jump the surface is often still close below, so it is not consulted;
            // otherwise the character would be put back on the ground at take-off.
            if (jumpInputUsed) controller.setOnGroundAnimatorIDValue(false);
            else if (controller.currentSurfaceBelowPlayer != null)
            {
                controller.playerOnGround = true;
                controller.setOnGroundAnimatorIDValue(true);
            }
        }
        controller.setFootStepManagerState(state);
        if (showDebugPrint) Log.Info("Slide active state " + (state ? "True" : "False"));
        // Has to be read before the events, which choose their list by it.
        isFirstPersonActive = controller.firstPersonActive;

        Animator? anim = animator;
        playerCamera? camera = mainPlayerCamera;
        if (state)
        {
            checkEventsOnStateChange(true);
            if (!isFirstPersonActive)
            {
                // Chosen once at the start and kept, because the end needs the same answer to know
                // whether the aim override was applied.
                animationStandingResult = manualSlideActive ? useSlideStandingActionIDOnManualSlide : useSlideStandingActionIDOnTriggerSlide;
                if (anim != null)
                {
                    anim.SetInteger(actionIDAnimatorID, animationStandingResult ? slideStandingActionID : actionID);
                    anim.SetBool(externalBehaviorActiveID, true);
                }
            }
            controller.jumpsAmount = 0;
            if (camera != null) camera.changeCameraViewEnabled = false;
            if (!isFirstPersonActive && keepWeapons && mainPlayerWeaponsManager != null)
            {
                carryingWeaponsPreviously = mainPlayerWeaponsManager.keepWeaponsForMovementMode();
            }
            if (!isFirstPersonActive && setNewAimWeaponCameraState && camera != null && !camera.isFullBodyAwarenessActive())
            {
                playerCamera c = camera;
                // Saved only when empty, so the slide's own state name can never be stored as the
                // one to return to.
                if (defaultThirdPersonStateName == "") defaultThirdPersonStateName = c.defaultThirdPersonStateName;
                c.defaultThirdPersonStateName = newCameraState;
                // The standing animation goes without the custom aim states; the end branch makes
                // the same test and so undoes only what was set here.
                if (!animationStandingResult)
                {
                    c.useCustomThirdPersonAimActivePaused = true;
                    c.setUseCustomThirdPersonAimActiveState(true, customDefaultThirdPersonAimRightStateName, customDefaultThirdPersonAimLeftStateName);
                }
            }
        }
        else
        {
            checkEventsOnStateChange(false);
            if (!isFirstPersonActive && anim != null)
            {
                anim.SetBool(externalBehaviorActiveID, false);
                anim.SetInteger(actionIDAnimatorID, 0);
            }
            if (camera != null) camera.setOriginalchangeCameraViewEnabledValue();
            if (keepWeapons && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.generalWeaponsInputActive = true;
            if (setNewAimWeaponCameraState && camera != null)
            {
                playerCamera c = camera;
                // Emptied after use, so the next start saves the camera's name afresh.
                if (defaultThirdPersonStateName != "")
                {
                    c.defaultThirdPersonStateName = defaultThirdPersonStateName;
                    defaultThirdPersonStateName = "";
                }
                if (!animationStandingResult)
                {
                    c.useCustomThirdPersonAimActivePaused = false;
                    c.setUseCustomThirdPersonAimActiveState(false, "", "");
                }
            }
            // Without redrawing, the memory of carried weapons ends with the slide; otherwise it
            // stays set beyond this call.
            if (!drawWeaponsIfCarriedPreviously) carryingWeaponsPreviously = false;
        }
        resetAnimatorIDValue = state;
        if (camera != null) camera.pausePlayerCameraViewChange = slideActive;
        controller.setLastTimeFalling();
        if (!animationStandingResult && mainHeadTrack != null) mainHeadTrack.setHeadTrackSmoothPauseState(slideActive);

        if (camera != null)
        {
            playerCamera c = camera;
            // Full body awareness is tested first and excludes the third-person branch, so only
            // one of the two saves into previousCameraState.
            if (c.isFullBodyAwarenessActive() && setNewCameraStateOnFBA)
            {
                if (state)
                {
                    // Must come before the new state is set, or the slide's own state would be
                    // saved.
                    previousCameraState = c.currentStateName;
                    c.setCameraState(newCameraStateOnFBA);
                }
                else
                {
                    // Nothing is restored if nothing was saved, or if the camera was already in
                    // the slide's state when the slide began.
                    if (previousCameraState != "" && previousCameraState != newCameraStateOnFBA) c.setCameraState(previousCameraState);
                    previousCameraState = "";
                }
            }
            else if (!isFirstPersonActive && setNewCameraStateOnThirdPerson)
            {
                if (state)
                {
                    previousCameraState = c.currentStateName;
                    c.setCameraStateOnlyOnThirdPerson(newCameraStateOnThirdPerson);
                }
                else
                {
                    // Same rule as for full body awareness, but limited to the third-person
                    // setter.
                    if (previousCameraState != "" && previousCameraState != newCameraStateOnThirdPerson) c.setCameraStateOnlyOnThirdPerson(previousCameraState);
                    previousCameraState = "";
                }
            }
            c.stopShakeCamera();
        }

        // The normal is taken at the start, before adhesion can turn gravity, and is what the
        // character had outside the slide.
        if (state) originalNormal = mainGravitySystem != null ? mainGravitySystem.getCurrentNormal() : Vector3.Zero;
        else checkResetGravityState();

        // Stamped at the start as well as at the end of a slide.
        lastTimeSlideActive = now;
        targetRotation = 0f;
        // If the run start is still marked active, its stop event is sent before the marks are
        // cleared, so listeners are not left in the running state.
        if (runStartEventActive) checkEventsOnRunOnSlideStateChange(false);
        runStartEventActive = runStopEventActive = false;
        canUseRunPaused = false;
        // An end through setCheckIfDetectSlideActiveState has already cleared manualSlideActive,
        // so this applies when a manual slide is ended directly through setSlideActiveState by a
        // jump while running.
        if (!state && manualSlideActive && jumpInputUsed && lastSlideRunningActive) controller.forceStopRun();
        lastTimeGroundDetected = lastTimeObstacleDetected = 0f;
        // Cleared this late because the ground handling and the run stop above both depend on it.
        jumpInputUsed = false;
        ranOnce = false;
    }

    /// <summary>
    /// The view picks the list first. With first-person events switched off nothing is sent in
    /// first person, and the third-person list is not used in their place.
    /// </summary>
    void checkEventsOnStateChange(bool state)
    {
        if (isFirstPersonActive)
        {
            if (!useEventsOnFirstPerson) return;
            if (state) eventOnStartFirstPerson.Invoke();
            else eventOnEndFirstPerson.Invoke();
            return;
        }
        if (!useEventsOnThirdPerson) return;
        if (state) eventOnStartThirdPerson.Invoke();
        else eventOnEndThirdPerson.Invoke();
    }

    public void checkEventsOnRunOnSlideStateChange(bool state)
    {
        if (!useEventtsOnRunSlideStateChange) return;
        if (state) eventOnStartRunOnSlide.Invoke();
        else eventOnStopRunOnSlide.Invoke();
    }

    // --- the mode's protocol ---

    public override bool isBehaviorActive() => slideActive;

    /// <summary>
    /// Touches the slide only: the waiting stage and the zone count stay as they are.
    /// </summary>
    public override void setExternalForceActiveState(bool state) => setSlideActiveState(state);

    public override void setExternalForceEnabledState(bool state) => setSlideEnabledState(state);

    public void setSlideEnabledState(bool state)
    {
        // The order matters, since setSlideActiveState ignores calls once slideEnabled is false
        // and the character would stay in its slide state.
        if (!state) setSlideActiveState(false);
        slideEnabled = state;
    }

    public override void setJumpActiveForExternalForce() => setJumpActive(impulseOnJump);

    /// <summary>
    /// The camera direction flag is ignored; the force is passed on as given.
    /// </summary>
    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setSlideImpulseForce(forceAmount);

    public override void disableExternalControllerState()
    {
        // Without this, an end inside two zones would only lower the count to 1 and return early,
        // leaving the slide on.
        currentSlideZonesAmountDetected = 0;
        setCheckIfDetectSlideActiveState(false, false);
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    // --- setters ---

    public void setSlideCanBeUsedState(bool state) => sliderCanBeUsed = state;

    public void setSliderEnabledState()
    {
        // Ends the slide while slideEnabled can still be true. If the remembered setting is true,
        // a running slide goes on undisturbed.
        if (!originalSlideEnabled) setSlideActiveState(false);
        slideEnabled = originalSlideEnabled;
    }

    public void setOriginalSliderEnabledState()
    {
        // Goes through the end of the waiting stage rather than the slide alone, so that control
        // is given back too.
        if (slideActive) setCheckIfDetectSlideActiveState(false, false);
        setSliderEnabledState();
    }

    public void setCurrentSlideTransform(Transform? slideTransform)
    {
        // Leaving one of two overlapping zones must not clear the transform still in use. A caller
        // passing null therefore has to lower the count first.
        if (slideTransform == null && currentSlideZonesAmountDetected > 0) return;
        currentSlideTransform = slideTransform;
    }

    public void setSlideSpeedMultiplier(float value) => slideSpeedMultiplier = value;

    public void setManualSlideCanBeEnabledState(bool state) => manualSlideCanBeEnabled = state;

    public void setResetGravityDirectionOnSlideExitEnabledState(bool state) => resetGravityDirectionOnSlideExitEnabled = state;

    /// <summary>
    /// Meaningful only after OnFirstFrame; before that the remembered value is still false.
    /// </summary>
    public void setOriginalResetGravityDirectionOnSlideExitEnabled() => resetGravityDirectionOnSlideExitEnabled = originalResetGravityDirectionOnSlideExitEnabled;

    /// <summary>
    /// Lasts for the current slide at most, because each switch in setSlideActiveState sets it back
    /// to false.
    /// </summary>
    public void setCanUseRunPausedState(bool state) => canUseRunPaused = state;
}
