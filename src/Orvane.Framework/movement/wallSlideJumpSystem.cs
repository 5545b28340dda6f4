/*
 * Runs a wall cling as two nested states driven from updateControllerBehavior. Arming registers
 * this behavior with the player controller, and while armed but not sliding, detect casts forward
 * for a wall and turns the slide on. While sliding, updateSlide sets the rigidbody velocity to
 * hold, lower or release the character, and turns it to face the wall. setSlideActiveState is the
 * switch that pauses and restores controller, camera, animator and weapon state, so code that
 * starts or ends a slide goes through it. A wall jump ends the slide, applies an impulse, disarms
 * the mode and starts a coroutine that turns the character around.
 */
using System.Collections;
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
/// Clinging to a wall met in the air, optionally sliding down it, and jumping off backward with a
/// turn-around. Armed by a zone (the mode is then current and looks for a wall); sliding while it clings.
/// </summary>
public class wallSlideJumpSystem : externalControllerBehavior
{
    /// <summary>
    /// Longest time in seconds between the starts of two down presses for them to count as a double
    /// tap.
    /// </summary>
    public const float doubleTapWindow = 0.5f;
    /// <summary>
    /// Counted from the start of the slide, not from the moment the wall ray first misses.
    /// </summary>
    public const float lostWallGrace = 0.4f;
    /// <summary>
    /// Added to the forward rays while full body awareness is on, so detection reaches 0.6 + 0.2 =
    /// 0.8 units with the default distance.
    /// </summary>
    public const float fbaExtraRay = 0.2f;
    public const float resetActionIDAfter = 0.3f;
    public const float movePausedOnJump2_5d = 0.2f;

    public bool slideEnabled = true;
    public bool sliderCanBeUsed = true;
    public int raycastLayermask = Physics.DefaultRaycastLayers;
    public float raycastDistance = 0.6f;
    /// <summary>
    /// Replaces raycastDistance once clinging. It is also the length of the downward ray that ends
    /// a slide down near the ground.
    /// </summary>
    public float slideActiveRaycastDistance = 3f;
    /// <summary>
    /// Units per second toward the cling point. A value that is not above zero is replaced by 5 on
    /// the first frame.
    /// </summary>
    public float adhereToWallSpeed = 5f;
    public float minAngleToAdhereToWall = 20f;
    /// <summary>
    /// Ground closer than this below the character blocks a new cling, which keeps the mode from
    /// starting on low hops.
    /// </summary>
    public float downRaycastDistanceToCheckToAdhereToWall = 3f;
    public float minWaitTimeToAdhereAgain = 0.3f;
    public bool slideDownOnWall;
    public float slideDownOnWallSpeed;
    public float waitTimeToStartToSlideDown;
    /// <summary>
    /// Ends only the downward movement and leaves the character clinging, whereas
    /// disableSlideOnWallAfterTime disarms the whole mode.
    /// </summary>
    public bool stopSlideDownAfterTime;
    public float timeToStopSlideDown;
    public bool disableSlideOnWallAfterTime;
    public float timeToDisableSlideDown;
    public bool slideDownIfInputNotPressed;
    public bool disableSlideIfInputPressedDown;
    public bool disableSlideIfInputPressedDown2_5d;
    public bool useInputPressUpToAdhereToSurface;
    public bool slideDownIfInputPressed;
    public bool slideDownIfInputPressed2_5d = true;
    public bool useDoubleTapDownToStopSlide;
    public float slideRotationSpeedThirdPerson = 200f;
    public float slideRotationSpeedFirstPerson = 100f;
    public float jumpRotationSpeedThirdPerson = 1f;
    public float jumpRotationSpeedFirstPerson = 0.5f;
    /// <summary>
    /// Y acts along the character's up and Z along its forward, and X is not read. The character
    /// faces the wall when it jumps, so a negative Z pushes it away.
    /// </summary>
    public Vector3 impulseOnJump;
    public Vector3 impulseOnJump2_5d = new(0f, 15f, -30f);
    public float maxVelocityChangeSlide;
    public bool keepWeapons;
    public bool drawWeaponsIfCarriedPreviously;
    public int actionID = 8632946;
    public string externalControlleBehaviorActiveAnimatorName = "External Behavior Active";
    public string actionIDAnimatorName = "Action ID";
    public string horizontalAnimatorName = "Horizontal Action";
    public float inputLerpSpeed = 3f;
    public bool useEventsOnFirstPerson;
    public EventList eventOnStartFirstPerson = new();
    public EventList eventOnEndFirstPerson = new();
    public bool useEventsOnThirdPerson;
    public EventList eventOnStartThirdPerson = new();
    public EventList eventOnEndThirdPerson = new();
    public bool showGizmo;
    public bool showDebugPrint;

    /// <summary>
    /// The controller and the rigidbody are required: without them ready stays false and the mode
    /// cannot be armed. The transform is taken from the controller when left empty.
    /// </summary>
    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public Rigidbody? mainRigidbody;
    public Transform? playerCameraTransform;
    public cameraControllerManager? mainPlayerCamera;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public Animator? mainAnimator;
    public headTrack? mainHeadTrack;

    /// <summary>
    /// True while the mode is armed, whether or not a wall is held. slideActive is the narrower
    /// state of being on the wall.
    /// </summary>
    [NotStored] public bool checkIfDetectSlideActive;
    [NotStored] public bool slideActive;
    [NotStored] public bool isFirstPersonActive;
    [NotStored] public float currentVerticalMovement, currentHorizontalMovement;
    [NotStored] public Vector3 moveInput, localMove;
    [NotStored] public float slideDownSpeedMultiplier = 1f;
    [NotStored] public bool forceSlowDownOnSurfaceActive;
    [NotStored] public bool slideDownInProcess;
    [NotStored] public bool wallJumpSlidePaused;
    [NotStored] public bool carryingWeaponsPreviously;
    /// <summary>
    /// The point the body is steered to. detect sets it when a wall is found, and the downward
    /// slide moves it lower step by step.
    /// </summary>
    [NotStored] public Vector3 adherePosition;
    [NotStored] public float targetRotation;
    /// <summary>
    /// Stamped when a slide starts and again when it ends, so it times the running slide and,
    /// afterwards, the wait before the next cling. Negative infinity lets the first cling happen
    /// without a wait.
    /// </summary>
    [NotStored] public float lastTimeSlideActive = float.NegativeInfinity;
    [NotStored] public float lastTimeInputPressed;
    [NotStored] public bool resetAnimatorIDValue;
    [NotStored] public bool jumpInputUsed;
    [NotStored] public float currentSlideRotationSpeed;
    [NotStored] public bool ignoreHorizontalCameraRotationInputState;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public float lastTimePressedDownFirstTime, lastTimePressedDownSecondTime;
    [NotStored] public bool pressedDownReleasedFirstTime;
    /// <summary>
    /// Set after the player lets go with a down input. It blocks a new cling until the input points
    /// forward, otherwise the still armed mode could catch the same wall again.
    /// </summary>
    [NotStored] public bool useDoubleTapDownToStopSlideActive;
    [NotStored] public bool slideStopFromGroundDetected;
    [NotStored] public bool originalSlideEnabled;
    [NotStored] public Vector3 velocityChange;

    Routine? jumpCoroutine;
    int externalControlleBehaviorActiveAnimatorID, actionIDAnimatorID, horizontalAnimatorID;
    RaycastHit hit;
    bool firstPressDown;

    protected override void OnFirstFrame()
    {
        // Keeps the configured value so setSliderEnabledState can return to it after temporary
        // changes. Before this runs the stored value is false.
        originalSlideEnabled = slideEnabled;
        externalControlleBehaviorActiveAnimatorID = Animator.StringToHash(externalControlleBehaviorActiveAnimatorName);
        actionIDAnimatorID = Animator.StringToHash(actionIDAnimatorName);
        horizontalAnimatorID = Animator.StringToHash(horizontalAnimatorName);
        if (playerTransform == null && mainPlayerController != null) playerTransform = mainPlayerController.Transform;
        if (mainPlayerController == null || mainRigidbody == null)
            Log.Warning("WARNING: wallSlideJumpSystem on '" + Entity.Name + "': mainPlayerController or mainRigidbody is not set; walls cannot be clung to");
        // Written as a negated comparison so that NaN is caught as well as zero and negative
        // values.
        if (!(adhereToWallSpeed > 0f))
        {
            Log.Warning("WARNING: wallSlideJumpSystem on '" + Entity.Name + "': adhereToWallSpeed is " + adhereToWallSpeed + "; 5 is used");
            adhereToWallSpeed = 5f;
        }
        if (slideDownOnWall && !(slideDownOnWallSpeed > 0f))
            Log.Warning("WARNING: wallSlideJumpSystem on '" + Entity.Name + "': slideDownOnWallSpeed is " + slideDownOnWallSpeed + "; the character clings without sliding down");
    }

    /// <summary>
    /// Guards the entry points, which is why the code behind it uses the null-forgiving operator on
    /// these three references.
    /// </summary>
    bool ready => mainPlayerController != null && mainRigidbody != null && playerTransform != null;

    // --- input ---

    void updateInputValues(playerController c)
    {
        Vector2 raw = c.getRawAxisValues();
        currentVerticalMovement = raw.Y;
        currentHorizontalMovement = raw.X;
        // A free camera in a 3D world steers by the player camera. Otherwise the locked camera is
        // preferred, and outside a 3D world its up axis replaces forward, so vertical input
        // becomes movement along the screen's height.
        bool world3d = c.isPlayerMovingOn3dWorld();
        Vector3 forward, right;
        if (isCameraTypeFree() && world3d && playerCameraTransform != null)
        {
            forward = playerCameraTransform.Forward;
            right = playerCameraTransform.Right;
        }
        else
        {
            currentLockedCameraTransform = mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            Transform? axes = currentLockedCameraTransform != null ? currentLockedCameraTransform : playerCameraTransform;
            forward = axes != null ? (world3d ? axes.Forward : axes.Up) : Vector3.UnitZ;
            right = axes != null ? axes.Right : Vector3.UnitX;
        }
        moveInput = currentVerticalMovement * forward + currentHorizontalMovement * right;
        float length = moveInput.Length();
        // Limits diagonals: with perpendicular axes, raw input (1, 1) has length 1.41 and is
        // scaled to about 0.71 on each. Shorter analog input keeps its strength.
        if (length > 1f) moveInput = length > 1e-5f ? moveInput / length : Vector3.Zero;
        // Expressed in the character's own axes, so Z above zero means pushing toward the wall it
        // faces, Z below zero means pulling away, and Y follows its up direction. The input tests
        // in detect and updateSlide depend on this.
        localMove = playerTransform!.InverseTransformDirection(moveInput);
    }

    bool isCameraTypeFree() =>
        mainPlayerCamera == null || !(mainPlayerCamera is playerCamera camera) || camera.cameraType == playerCamera.typeOfCamera.free;

    bool fbaActive => mainPlayerCamera is playerCamera camera && camera.fullBodyAwarenessActive;

    // --- arming ---

    public void setCheckIfDetectSlideActiveState(bool state)
    {
        // A repeated request does nothing, so the controller is not registered with or released
        // twice.
        if (!ready || state == checkIfDetectSlideActive) return;
        playerController c = mainPlayerController!;
        if (c.isUseExternalControllerBehaviorPaused()) return;
        if (state)
        {
            externalControllerBehavior? current = c.getCurrentExternalControllerBehavior();
            // Only one external behavior drives the controller. Another active one must be
            // permitted to be replaced, and it is told to stop before this one registers.
            if (current != null && current != this)
            {
                if (!canBeActivatedIfOthersBehaviorsActive || !checkIfCanEnableBehavior(current.behaviorName)) return;
                current.disableExternalControllerState();
            }
            checkIfDetectSlideActive = true;
            c.setExternalControllerBehavior(this);
        }
        else
        {
            bool was = checkIfDetectSlideActive;
            checkIfDetectSlideActive = false;
            if (was) giveBackControl(c);
        }
        // Follows the armed state, not the slide, so the fall damage check is also paused while
        // the character is still looking for a wall.
        c.fallDamageCheckPaused = state;
        // Disarming takes a running slide down with it. If nothing is being held, the call returns
        // at its own guard.
        if (!state) setSlideActiveState(false);
        useDoubleTapDownToStopSlideActive = false;
    }

    public void enableCheckIfDetectSlideActiveStateExternally()
    {
        if (!checkIfDetectSlideActive) setCheckIfDetectSlideActiveState(true);
    }

    public void disableCheckIfDetectSlideActiveStateExternally()
    {
        if (checkIfDetectSlideActive) setCheckIfDetectSlideActiveState(false);
    }

    public override void disableExternalControllerState() => setCheckIfDetectSlideActiveState(false);

    public override void checkIfResumeExternalControllerState()
    {
        if (!checkIfDetectSlideActive || !ready) return;
        if (showDebugPrint) Log.Info("resuming wall slide jump state");
        externalControllerBehavior? current = mainPlayerController!.getCurrentExternalControllerBehavior();
        if (current != null && current != this) current.disableExternalControllerState();
        // Cleared first because the setter ignores a request for the state it already has. Without
        // this the behavior would not be registered again.
        checkIfDetectSlideActive = false;
        setCheckIfDetectSlideActiveState(true);
    }

    // --- the physics step: detection or the slide ---

    public override void updateControllerBehavior()
    {
        // One physics step runs either the slide or the search, so a wall found in this step is
        // first acted on in the next one.
        if (!ready || !checkIfDetectSlideActive) return;
        if (slideActive) updateSlide();
        else detect();
    }

    void detect()
    {
        if (!slideEnabled || !sliderCanBeUsed) return;
        playerController c = mainPlayerController!;
        // Clinging is only for a character in the air whose downward forces and external actions
        // are not suspended by something else.
        if (c.useFirstPersonPhysicsInThirdPersonActive || c.pauseAllPlayerDownForces || c.ignoreExternalActionsActiveState || c.isPlayerOnGround()) return;

        updateInputValues(c);
        if (disableSlideIfInputPressedDown && localMove.Z < 0f)
        {
            if (showDebugPrint) Log.Info("disableSlideIfInputPressedDown, cancelling");
            return;
        }
        if (useInputPressUpToAdhereToSurface && localMove.Z <= 0f)
        {
            if (showDebugPrint) Log.Info("useInputPressUpToAdhereToSurface, cancelling");
            return;
        }
        // After a deliberate release the input has to point forward once. That clears the latch,
        // and the remaining checks continue in the same step.
        if (useDoubleTapDownToStopSlideActive)
        {
            if (!(localMove.Z > 0f))
            {
                if (showDebugPrint) Log.Info("useInputPressUpToAdhereToSurface, cancelling");
                return;
            }
            useDoubleTapDownToStopSlideActive = false;
        }

        float now = Time.TimeSinceStart;
        // No slide is running here, so the stamp holds the end of the last one. Released at 12.0
        // with a wait of 0.3, the next cling is possible only after 12.3.
        if (now <= lastTimeSlideActive + minWaitTimeToAdhereAgain) return;

        Transform player = playerTransform!;
        Vector3 up = player.Up, forward = player.Forward, position = player.Position;
        float length = raycastDistance + (fbaActive ? fbaExtraRay : 0f);
        if (!Physics.Raycast(position, forward, out hit, length, raycastLayermask, QueryTriggerInteraction.Ignore)) return;

        float a = Vec3.SignedAngle(-forward, hit.Normal, up);
        if (a > minAngleToAdhereToWall)
        {
            if (showDebugPrint) Log.Info("canAdhereToWall result negative, cancelling");
            return;
        }
        // Sits 0.1 off the surface and one up unit above the hit. A hit at (0, 5, 2) with normal
        // (0, 0, -1) and up along Y gives (0, 6, 1.9).
        adherePosition = hit.Point + hit.Normal * 0.1f + up;

        // Uses the same layer mask as the wall ray and runs last, just before the slide is
        // switched on.
        if (Physics.Raycast(position, -up, downRaycastDistanceToCheckToAdhereToWall, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            if (showDebugPrint) Log.Info("canAdhereToWall result negative, cancelling");
            return;
        }
        setSlideActiveState(true);
    }

    public override void setExternalForceActiveState(bool state) => setSlideActiveState(state);

    public void setSlideActiveState(bool state)
    {
        // A disabled slide refuses both directions, so callers must end a slide before they clear
        // slideEnabled. The pause flag refuses only the start, so a running slide can still be
        // ended while paused.
        if (!ready || !slideEnabled || state == slideActive || (state && wallJumpSlidePaused)) return;
        playerController c = mainPlayerController!;
        slideActive = state;
        c.addExtraRotationPaused = state;
        c.externalControlBehaviorForAirTypeActive = state;
        c.removeJumpInputState();
        setBehaviorCurrentlyActiveState(state);
        setCurrentPlayerActionSystemCustomActionCategoryID();
        playerCamera? camera = mainPlayerCamera as playerCamera;

        if (state)
        {
            carriedMovement.leaveGround(c);
            c.setPlayerVelocityToZero();
        }
        else
        {
            carriedMovement.backToGroundCheck(c);
            // A jump leaves the animator in its airborne state and skips the ground test. Any
            // other ending marks the player as grounded if the slide down met the ground or the
            // controller's own raycast finds it.
            if (jumpInputUsed) c.setOnGroundAnimatorIDValue(false);
            else if (slideStopFromGroundDetected || c.checkIfPlayerOnGroundWithRaycast())
            {
                c.playerOnGround = true;
                c.setOnGroundAnimatorIDValue(true);
            }
            clearCameraRotationInputLock();
        }

        c.setFootStepManagerState(state);
        // The jump flag applies to one ending only. setJumpActive sets it just before the call,
        // and it is cleared here once it has been read.
        jumpInputUsed = false;
        if (showDebugPrint) Log.Info("Slide active state " + (state ? "True" : "False"));
        // Sampled at both the start and the end of a slide. updateSlide and the jump turn use this
        // stored value instead of asking the controller again.
        isFirstPersonActive = c.firstPersonActive;

        if (state)
        {
            if (isFirstPersonActive) { if (useEventsOnFirstPerson) eventOnStartFirstPerson.Invoke(); }
            else if (useEventsOnThirdPerson) eventOnStartThirdPerson.Invoke();
            if (!isFirstPersonActive) carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalControlleBehaviorActiveAnimatorID, actionID, true);
            // Clinging resets the jump count.
            c.jumpsAmount = 0;
            if (camera != null) camera.changeCameraViewEnabled = false;
            if (keepWeapons && !isFirstPersonActive && mainPlayerWeaponsManager != null)
            {
                carryingWeaponsPreviously = mainPlayerWeaponsManager.keepWeaponsForMovementMode();
            }
            // Lets updateSlide set the action ID back to zero shortly after the start, once the
            // animator has had time to react to it.
            resetAnimatorIDValue = true;
        }
        else
        {
            if (isFirstPersonActive) { if (useEventsOnFirstPerson) eventOnEndFirstPerson.Invoke(); }
            else if (useEventsOnThirdPerson) eventOnEndThirdPerson.Invoke();
            if (!isFirstPersonActive) carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalControlleBehaviorActiveAnimatorID, actionID, false);
            if (camera != null) camera.setOriginalchangeCameraViewEnabledValue();
            if (keepWeapons && mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.generalWeaponsInputActive = true;
            // The record of carried weapons outlives the slide only when they are meant to be
            // drawn again.
            if (!drawWeaponsIfCarriedPreviously) carryingWeaponsPreviously = false;
            resetAnimatorIDValue = false;
        }

        if (mainHeadTrack != null) mainHeadTrack.setHeadTrackSmoothPauseState(state);
        if (camera != null) camera.pausePlayerCameraViewChange = state;
        c.setLastTimeFalling();
        c.stopShakeCamera();
        // Both directions clear the turn, input and tap state, so a new slide inherits nothing
        // from the last one. The ground flag is cleared last because the ending branch above has
        // already used it.
        targetRotation = 0f;
        lastTimeSlideActive = Time.TimeSinceStart;
        lastTimeInputPressed = 0f;
        resetDoubleTap();
        slideStopFromGroundDetected = false;
    }

    void resetDoubleTap()
    {
        lastTimePressedDownFirstTime = 0f;
        lastTimePressedDownSecondTime = 0f;
        pressedDownReleasedFirstTime = false;
        firstPressDown = false;
    }

    void updateSlide()
    {
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        Rigidbody body = mainRigidbody!;
        float now = Time.TimeSinceStart;

        if (resetAnimatorIDValue && now > lastTimeSlideActive + resetActionIDAfter)
        {
            if (mainAnimator != null) mainAnimator.SetInteger(actionIDAnimatorID, 0);
            resetAnimatorIDValue = false;
        }

        float dt = c.getCurrentDeltaTime();
        float step = Time.FixedDeltaTime;
        Vector3 up = player.Up, forward = player.Forward, position = player.Position;
        float length = slideActiveRaycastDistance + (fbaActive ? fbaExtraRay : 0f);

        float d;
        if (Physics.Raycast(position, forward, out hit, length, raycastLayermask, QueryTriggerInteraction.Ignore))
            d = Vec3.SignedAngle(-forward, hit.Normal, up);
        else
        {
            // In the first 0.4 seconds of a slide a missed ray is tolerated, with no turn applied,
            // while the body is still moving to the cling point. Later, a miss disarms the mode at
            // once.
            if (now > lastTimeSlideActive + lostWallGrace)
            {
                setCheckIfDetectSlideActiveState(false);
                return;
            }
            d = 0f;
        }

        updateInputValues(c);
        bool world3d = c.isPlayerMovingOn3dWorld();
        slideDownInProcess = false;
        // Both waits must have passed. With a wait of 1 and a start at 10, sliding can begin after
        // 11. If forward input is held then, the input stamp moves to that moment and the next
        // chance comes one second later.
        if ((slideDownOnWall || slideDownIfInputNotPressed) && now > lastTimeSlideActive + waitTimeToStartToSlideDown && now > lastTimeInputPressed + waitTimeToStartToSlideDown)
        {
            slideDownInProcess = true;
            if (slideDownIfInputNotPressed && localMove.Z > 0f)
            {
                slideDownInProcess = false;
                lastTimeInputPressed = now;
            }
            if (stopSlideDownAfterTime && now > lastTimeSlideActive + timeToStopSlideDown) slideDownInProcess = false;
        }
        // These overrides come after the timed rules, so a forced slide or a down input lowers the
        // character even when the waits have not passed or the stop time has.
        if (forceSlowDownOnSurfaceActive) slideDownInProcess = true;
        if (world3d && slideDownIfInputPressed && MathF.Abs(localMove.Y) < 0.01f && localMove.Z < 0f) slideDownInProcess = true;
        if (!world3d && slideDownIfInputPressed2_5d && MathF.Abs(localMove.Z) < 0.01f && localMove.Y < 0f) slideDownInProcess = true;

        // Pulling away from the wall releases it but leaves the mode armed. The latch is set after
        // the switch so that detect waits for forward input.
        if ((world3d ? disableSlideIfInputPressedDown : disableSlideIfInputPressedDown2_5d) && localMove.Z < 0f)
        {
            setSlideActiveState(false);
            useDoubleTapDownToStopSlideActive = true;
            return;
        }

        if (useDoubleTapDownToStopSlide)
        {
            // Outside a 3D world the raw vertical axis is watched, since down there is not the
            // character's backward direction.
            float watched = world3d ? localMove.Z : c.getRawAxisValues().Y;
            if (watched < 0f)
            {
                if (!firstPressDown)
                {
                    firstPressDown = true;
                    lastTimePressedDownFirstTime = now;
                }
                else if (pressedDownReleasedFirstTime)
                {
                    lastTimePressedDownSecondTime = now;
                    float gap = lastTimePressedDownSecondTime - lastTimePressedDownFirstTime;
                    if (gap < doubleTapWindow)
                    {
                        if (showDebugPrint) Log.Info("second press " + gap);
                        setSlideActiveState(false);
                        useDoubleTapDownToStopSlideActive = true;
                        return;
                    }
                    // Too slow for a double tap, so counting starts over. Presses at 10.0 and 10.7
                    // give a gap of 0.7, and if the second is still held in the next step it
                    // becomes the new first press.
                    resetDoubleTap();
                }
            }
            else if (firstPressDown && !pressedDownReleasedFirstTime)
            {
                pressedDownReleasedFirstTime = true;
                if (showDebugPrint) Log.Info("first press");
            }
        }

        if (disableSlideOnWallAfterTime && now > lastTimeSlideActive + timeToDisableSlideDown)
        {
            setCheckIfDetectSlideActiveState(false);
            return;
        }

        if (mainAnimator != null) mainAnimator.SetFloat(horizontalAnimatorID, slideDownInProcess ? 1f : 0f, inputLerpSpeed, step);

        Vector3 goal = position;
        if (slideDownInProcess)
        {
            // The ray starts one up unit lower, so its hit is the next place to go. If there is no
            // wall at that height, the slide ends and the mode stays armed.
            if (Physics.Raycast(position - up, forward, out RaycastHit lower, length, raycastLayermask, QueryTriggerInteraction.Ignore))
            {
                adherePosition = lower.Point + lower.Normal * 0.1f;
                // At a speed of 2, a multiplier of 1 and dt of 0.02 the body moves 0.04 units per
                // step. A negative speed counts as zero.
                goal = Vec3.MoveTowards(position, adherePosition, dt * MathF.Max(0f, slideDownOnWallSpeed) * slideDownSpeedMultiplier);
                moveBody(body, position, goal, step);
                if (Physics.Raycast(position, -up, slideActiveRaycastDistance, raycastLayermask, QueryTriggerInteraction.Ignore))
                {
                    // Must be set before the switch, which reads it to put the player on the
                    // ground and then clears it.
                    slideStopFromGroundDetected = true;
                    setSlideActiveState(false);
                }
            }
            else setSlideActiveState(false);
            // The turn toward the wall below belongs to clinging only and is not reached while
            // sliding down.
            return;
        }

        // Within 0.01 of the cling point the goal stays at the current position, which gives zero
        // velocity and holds the body still.
        if (Vector3.Distance(position, adherePosition) > 0.01f) goal = Vec3.MoveTowards(position, adherePosition, dt * adhereToWallSpeed);
        moveBody(body, position, goal, step);
        c.currentVelocity = body.Velocity;

        currentSlideRotationSpeed = isFirstPersonActive ? slideRotationSpeedFirstPerson : slideRotationSpeedThirdPerson;
        // The factor is clamped to 1, so with any setting of 1 or more targetRotation equals the
        // measured angle at once. Only settings between 0 and 1 smooth it.
        targetRotation += (d - targetRotation) * MathUtil.Clamp01(currentSlideRotationSpeed);
        if (MathF.Abs(targetRotation) > 0.001f)
        {
            if (isFirstPersonActive && playerCameraTransform != null)
                playerCameraTransform.Rotation = Quat.AngleAxis(dt * targetRotation, playerCameraTransform.Up) * playerCameraTransform.Rotation;
            else if (fbaActive && playerCameraTransform != null)
            {
                if (!ignoreHorizontalCameraRotationInputState)
                {
                    // The player's mouse would fight the turn.
                    ignoreHorizontalCameraRotationInputState = true;
                    playerCamera? camera = mainPlayerCamera as playerCamera;
                    if (camera != null) camera.ignoreHorizontalCameraRotationOnFBA = true;
                }
                Transform cam = playerCameraTransform;
                cam.Rotation = Quat.Slerp(cam.Rotation, cam.Rotation * Quat.AngleAxis(d, Vector3.UnitY), dt);
            }
            else
            {
                // Turns by a share of the remaining angle: 30 degrees off with dt of 0.02 gives
                // 0.6 degrees, and the steps shrink as the character comes to face the wall.
                player.Rotation = Quat.AngleAxis(dt * targetRotation, up) * player.Rotation;
                clearCameraRotationInputLock();
            }
        }
    }

    void clearCameraRotationInputLock() =>
        playerCamera.releaseHorizontalRotationOnFBA(mainPlayerCamera, ref ignoreHorizontalCameraRotationInputState);

    // Held at the cling point by the velocity that reaches it in one step: no gravity, contacts still hold.
    void moveBody(Rigidbody body, Vector3 from, Vector3 to, float step)
    {
        // A move of 0.04 units in a step of 0.02 seconds becomes 2 units per second. A zero step
        // or a non-finite result stops the body instead of passing a bad velocity to physics.
        Vector3 v = step > 0f ? (to - from) / step : Vector3.Zero;
        body.Velocity = MathUtil.IsFinite(v) ? v : Vector3.Zero;
        mainPlayerController!.currentVelocity = body.Velocity;
    }

    // --- the wall jump ---

    public override void setJumpActiveForExternalForce()
    {
        if (mainPlayerController == null) return;
        setJumpActive(mainPlayerController.isPlayerMovingOn3dWorld() ? impulseOnJump : impulseOnJump2_5d);
    }

    public void setJumpActive(Vector3 newImpulseOnJumpAmount)
    {
        // Only a character on the wall can jump this way. While merely armed, the call does
        // nothing.
        if (!slideActive || !ready) return;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        // Read before the turn starts, so the impulse is relative to the direction facing the
        // wall.
        Vector3 up = player.Up, forward = player.Forward;
        jumpInputUsed = true;
        // The slide has to end before the impulse, because updateSlide overwrites the body's
        // velocity while it runs.
        setSlideActiveState(false);
        c.resetLastMoveInputOnJumpValue();
        c.useJumpPlatform(up * newImpulseOnJumpAmount.Y + forward * newImpulseOnJumpAmount.Z, ForceMode.Impulse);
        // The jump also disarms the mode, so it must be armed again before another wall can be
        // held.
        setCheckIfDetectSlideActiveState(false);
        rotateCharacterOnJump();
        // Outside a 3D world the move input is reset and paused for 0.2 seconds, so a direction
        // still held toward the wall does not act against the jump.
        if (!c.isPlayerMovingOn3dWorld())
        {
            c.resetPlayerControllerInput();
            c.setMoveInputPausedWithDuration(true, movePausedOnJump2_5d);
            c.currentVelocity = Vector3.Zero;
        }
    }

    public void rotateCharacterOnJump()
    {
        carriedMovement.restart(this, ref jumpCoroutine, rotateCharacterOnJumpCoroutine());
    }

    public void stopRotateCharacterOnJumpCoroutine() => carriedMovement.stop(this, ref jumpCoroutine);

    IEnumerator rotateCharacterOnJumpCoroutine()
    {
        float speed = isFirstPersonActive ? jumpRotationSpeedFirstPerson : jumpRotationSpeedThirdPerson;
        if (!(speed > 0f)) speed = 1f;
        // Higher speeds shorten the turn: 1 gives 0.5 seconds and 0.5 gives 1 second. A speed that
        // is not above zero was replaced by 1, which avoids dividing by zero.
        float duration = 0.5f / speed;
        // In first person or with full body awareness the camera is turned, otherwise the
        // character.
        Transform turned = (isFirstPersonActive || fbaActive) && playerCameraTransform != null ? playerCameraTransform : playerTransform!;
        Quaternion target = Quat.LookRotation(-turned.Forward, turned.Up);
        float t = 0f, timer = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            // Blends from the current rotation with a growing share, so the turn speeds up and is
            // done by the time t reaches 1.
            turned.Rotation = Quat.Slerp(turned.Rotation, target, t);
            timer += dt;
            // Stops within 0.2 degrees of the target. The timer ends the loop one second past the
            // planned duration if something else keeps turning the same transform.
            if (Quat.Angle(turned.Rotation, target) < 0.2f || timer > duration + 1f) break;
            yield return null;
        }
        jumpCoroutine = null;
    }

    // --- pushes and switches ---

    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setSlideImpulseForce(forceAmount, useCameraDirection);

    /// <summary>
    /// Non-finite forces are dropped. The second parameter is not used, so the push does not depend
    /// on the camera flag.
    /// </summary>
    public void setSlideImpulseForce(Vector3 forceAmount, bool ignored)
    {
        if (!ready || !MathUtil.IsFinite(forceAmount)) return;
        velocityChange = carriedMovement.pushToward(mainPlayerController!, mainRigidbody!, forceAmount, maxVelocityChangeSlide);
    }

    public override void setExternalForceEnabledState(bool state) => setSlideEnabledState(state);

    public void setSlideEnabledState(bool state)
    {
        // The slide is ended first because setSlideActiveState refuses to act once slideEnabled is
        // false.
        if (!state && slideActive) setSlideActiveState(false);
        slideEnabled = state;
    }

    public void setSliderEnabledState()
    {
        // Returns to the setting recorded on the first frame. If that setting was off, a running
        // slide is ended while the switch still responds.
        if (!originalSlideEnabled && slideActive) setSlideActiveState(false);
        slideEnabled = originalSlideEnabled;
    }

    public void setOriginalSliderEnabledState()
    {
        // Goes further than setSliderEnabledState: a running slide is ended by disarming the mode.
        // A mode that is armed without a slide stays armed.
        if (slideActive) setCheckIfDetectSlideActiveState(false);
        setSliderEnabledState();
    }

    public void setSlideCanBeUsedState(bool state) => sliderCanBeUsed = state;

    public void setSlideDownSpeedMultiplier(float value) => slideDownSpeedMultiplier = float.IsFinite(value) ? value : 1f;

    public void setForceSlowDownOnSurfaceActiveState(bool state) => forceSlowDownOnSurfaceActive = state;

    public void setWallJumpSlidePausedState(bool state)
    {
        // Lets go of the wall, then blocks new slides. The mode stays armed, so clinging can
        // resume once the pause is lifted.
        if (state && slideActive) setSlideActiveState(false);
        wallJumpSlidePaused = state;
    }

    public override void setCurrentPlayerActionSystemCustomActionCategoryID()
    {
        if (mainPlayerController != null) sendActionCategory(mainPlayerController);
    }

    public override bool isBehaviorActive() => slideActive;
}
