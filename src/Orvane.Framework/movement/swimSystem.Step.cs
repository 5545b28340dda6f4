/*
 * Runs the swimmer's physics step and takes its inputs. updateControllerBehavior measures the
 * distance to the surface, then either watches for the end of wading or runs
 * updateSwimActiveState, the ground check and the camera check in that order.
 * updateSwimActiveState turns the input axes and a held rise or sink into one force, which
 * limitedSwimForce and limitedBrake keep from building up speed. The input methods mostly set
 * movingUp, movingDown and turboActive for a later step to read; a jump or a climb out acts at
 * once. surfaceByInput ends a dive from within the step.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

public partial class swimSystem
{
    /// <summary>
    /// The climb scan's last ray starts 98 × 0.04 = 3.92 m above the probe, which is itself 1.5 m
    /// above the character's position; a wall still hit there counts as having no ledge.
    /// </summary>
    public const float climbProbeHeight = 1.5f, climbProbeLength = 0.5f, climbScanLength = 2f, climbScanRise = 0.04f;
    public const int climbScanMaxHits = 99;

    /// <summary>
    /// Set by surfaceByInput and cleared when the delayed stop has been done, so each surfacing
    /// stops the body once.
    /// </summary>
    bool velocityResetPending;

    /// <summary>One physics step in the water.</summary>
    public override void updateControllerBehavior()
    {
        if (!swimSystemActive || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (controller.isDead)
        {
            setSwimSystemActivestate(false);
            return;
        }
        currentDistanceToSurface = distanceToSurface();
        isPlayerMovingOn3dWorld = controller.isPlayerMovingOn3dWorld();
        isCameraTypeFree = mainPlayerCamera == null || mainPlayerCamera.isCameraTypeFree();

        if (walkingOnWater)
        {
            // Wading found while swimming is held for a second, so that a body not yet reported on
            // the ground is not sent straight back to swimming. A time of 0 means no hold.
            if (!controller.playerOnGround && (lastTimeWalkingOnWaterActive == 0f || now > lastTimeWalkingOnWaterActive + 1f))
            {
                lastTimeWalkingOnWaterActive = 0f;
                walkingOnWater = false;
                // Off the ground while wading is entering from shallow water too: on the surface, not a dive.
                enteringOnWaterFromWalking = true;
                enableOrDisableSwimState(true);
            }
            else if (currentDistanceToSurface > maxDistanceToWalkOnWater)
            {
                walkingOnWater = false;
                // Set before the call: chooseStartState, run inside it, reads the flag to begin on
                // the surface, and the call clears it at its end.
                enteringOnWaterFromWalking = true;
                enableOrDisableSwimState(true);
            }
            return;
        }

        updateSwimActiveState(controller);
        checkIfGroundDetectedOnSwimActiveState();
        checkCameraUnderwater();
    }

    void updateSwimActiveState(playerController controller)
    {
        Transform body = player;
        targetDirection = Vector3.Zero;
        currentVerticalMovement = controller.getVerticalInput();
        currentHorizontalMovement = controller.getHorizontalInput();

        if (overridingMovementToSurfaceActive)
        {
            currentVerticalMovement = currentHorizontalMovement = 0f;
            checkIfCloseToSurface = true;
            if (playerInput != null) playerInput.overrideInputValues(new Vector2(0f, 1f), true);
            // An axis input longer than 0.00001 cancels the carry to the surface: the override is
            // cleared and the character goes on as a diver.
            if (cancelReturnToSurfaceIfInputPressed && controller.getRawAxisValues().LengthSquared() >= 1e-10f)
            {
                if (showDebugPrint) Log.Info("cancel movement to surface");
                enableOrDisableVerticalMovementUp(false);
                overridingMovementToSurfaceActive = false;
                setDivingState(true);
            }
        }
        else if (movingUp || movingDown)
        {
            checkIfCloseToSurface = movingUp;
            currentVerticalMovement = currentHorizontalMovement = 0f;
            // The sign comes from checkIfLookingInCameraDirection at the press: 1 when the body
            // faces along the camera pivot, −1 when it faces back.
            if (playerInput != null) playerInput.overrideInputValues(new Vector2(0f, lookingInCameraDirection ? 1f : -1f), true);
        }
        else checkIfCloseToSurface = false;

        // The carry chosen on entry gets one second before nearness to the surface can end it;
        // without that wait an entry within minDistanceForSwimSurface would end it in its first
        // step.
        if (checkingToActivateMovementToSurfaceAutomaticallyActive && now > lastTimeSwimActive + 1f) checkingToActivateMovementToSurfaceAutomaticallyActive = false;
        if (checkIfCloseToSurface && !checkingToActivateMovementToSurfaceAutomaticallyActive && currentDistanceToSurface < minDistanceForSwimSurface)
            surfaceByInput();

        // A side view or a locked camera steers along the locked camera; a free one along the camera when diving and the
        // pivot (level) on the surface.
        bool locked = !isPlayerMovingOn3dWorld || !isCameraTypeFree;
        currentLockedCameraTransform = locked && mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
        Transform? look = currentLockedCameraTransform;
        if (look == null) look = currentlyDiving ? mainCameraTransform : playerCameraTransform;
        if (look == null) look = playerCameraTransform != null ? playerCameraTransform : body;
        float vm = currentlyDiving ? diveVerticalSpeedMultiplier : swimVerticalSpeedMultiplier;
        float hm = currentlyDiving ? diveHorizontalSpeedMultiplier : swimHorizontalSpeedMultiplier;
        // In a side view the vertical input moves along the locked camera's up axis, that is up
        // and down the screen; otherwise it moves along the forward axis.
        Vector3 verticalAxis = isPlayerMovingOn3dWorld || currentLockedCameraTransform == null ? look!.Forward : look!.Up;
        targetDirection = currentVerticalMovement * vm * verticalAxis + currentHorizontalMovement * hm * look.Right;
        // Shorter directions keep their length, so a half-pressed stick swims slower: (1, 1) with
        // multipliers of 1 has length 1.41 and becomes 1, (0.5, 0) stays 0.5.
        if (targetDirection.LengthSquared() > 1f) targetDirection = Vector3.Normalize(targetDirection);
        // A pitched camera (the body turns with it) would steer a surface swimmer down out of its depth: on the surface the
        // way is level, across the character's gravity.
        Vector3 gravityUp = controller.currentNormal;
        if (!MathUtil.IsFinite(gravityUp) || gravityUp.LengthSquared() < 0.5f) gravityUp = Vector3.UnitY;
        if (!currentlyDiving) targetDirection = level(targetDirection, gravityUp);

        playerIsMoving = controller.isPlayerMoving(0.1f);
        bool fp = firstPerson;
        if (!fp)
        {
            // The two checked flags remember which view the last step handled, so the resets run
            // once on a change of view and not on every step.
            if (!thirdPersonChecked)
            {
                if (showDebugPrint) Log.Info("checking swim state on third person");
                // Back from first person the body animates again from a clean state, in the water, without steps.
                if (firstPersonChecked)
                {
                    controller.resetAnimator();
                    controller.setOnGroundState(false);
                    controller.setOnGroundAnimatorIDValueWithoutCheck(false);
                    // True is "a mode moves the body": the feet go quiet.
                    controller.setFootStepManagerState(true);
                }
                thirdPersonChecked = true;
                firstPersonChecked = false;
            }
            bool aiming = controller.isPlayerAiming();
            if (!controller.characterRotatingToSurface)
            {
                if (playerIsMoving && currentlyDiving && !movingUp && !movingDown && !aiming) updateDiveIdleByDirection(controller);
                else if (currentlyOnSurface && movingUp) controller.setCurrentIdleIDValue(movingUpStateID);
                else if (!playerIsMoving && checkingDivingDirection)
                {
                    checkingDivingDirection = false;
                    updateCurrentStateIDValue();
                }
            }
            currentAimSpeedMultipler = aiming ? swimSpeedOnAimMultiplier : 1f;
            setTurnAndForwardAnimatorValuesPaused(controller, aiming);
        }
        else
        {
            if (!firstPersonChecked)
            {
                if (showDebugPrint) Log.Info("checking swim state on first person");
                if (thirdPersonChecked)
                {
                    if (showDebugPrint) Log.Info("reset animator state for first person");
                    controller.resetAnimator();
                }
                firstPersonChecked = true;
                thirdPersonChecked = false;
            }
            currentAimSpeedMultipler = 1f;
            setTurnAndForwardAnimatorValuesPaused(controller, false);
        }

        Vector3 up = body.Up;
        totalForce = targetDirection * swimForce * currentAimSpeedMultipler;
        bool moving = playerIsMoving;
        if (movingUp)
        {
            totalForce += up * swimMoveUpSpeed;
            // A rise counts as movement even without axis input; otherwise the braking branch
            // below would run and drop totalForce.
            moving = true;
        }
        if (movingDown)
        {
            totalForce -= up * swimMoveDownSpeed;
            moving = true;
        }

        // Depth keeping: with the default 1.6 a swimmer nearer than 1.6 m to the surface is pushed
        // down, and one farther than 1.8 m is pushed up once 3 s have passed since the start. The
        // 0.2 m between gets no force, so the body is not thrown from one push into the other.
        extraForce = Vector3.Zero;
        Rigidbody? rb = mainRigidbody;
        if (currentlyOnSurface)
        {
            // For the first second after a surface entry the entry speed is damped instead of the
            // depth being corrected; at a step of 0.02 s each step takes 10 × 0.02, a fifth of the
            // velocity.
            if (setMovementToSurfaceOnEnterWaterActive && now < lastTimeSwimActive + 1f)
            {
                if (!swimForcesPaused && rb != null) rb.Velocity = Vector3.Lerp(rb.Velocity, Vector3.Zero, 10f * Time.FixedDeltaTime);
            }
            else if (currentDistanceToSurface < autoAdjustDistanceToSwimSurface) extraForce = -up * autoAdjustDistanceToSwimSurfaceSpeed;
            else if (now > lastTimeSwimActive + 3f && currentDistanceToSurface > autoAdjustDistanceToSwimSurface + 0.2f)
                extraForce = up * autoAdjustDistanceToSwimSurfaceSpeed;
        }

        if (rb != null)
        {
            Rigidbody b = rb;
            float factor = fp ? firstPersonSpeedMultiplier : 1f;
            if (moving)
            {
                ForceMode mode = useForceMode ? swimForceMode : ForceMode.Force;
                totalForce += extraForce;
                // Turbo is applied before the cap, so it raises the force no further than
                // maxSwimVelocity: 3 × 2 = 6 is cut to 5 when the cap is 5. Its higher top speed
                // comes from limitedSwimForce.
                if (turboActive) totalForce *= swimTurboSpeed;
                if (totalForce.Length() > maxSwimVelocity) totalForce = Vector3.Normalize(totalForce) * maxSwimVelocity;
                velocityMagnitude = totalForce.Length();
                totalForce = limitedSwimForce(totalForce, b.Velocity, gravityUp, b.Mass, mode);
                if (!swimForcesPaused) b.AddForce(totalForce * factor, mode);
            }
            else
            {
                Vector3 velocity = b.Velocity;
                velocityMagnitude = velocity.Length();
                Vector3 force = velocityMagnitude > 0f ? limitedBrake(-velocity * waterFriction, velocity, b.Mass, swimForceMode) : totalForce;
                force += extraForce;
                if (!swimForcesPaused) b.AddForce(force * factor, swimForceMode);
            }
        }

        // The delay lets the rise carry the body on before it is stopped; with the default the
        // stop comes 0.4 s after surfaceByInput.
        if (velocityResetPending && now >= lastTimeSurfaceReachedFromMovingInput + delayToResetVelocityWhenReachingSurfaceFromMovingInput)
        {
            velocityResetPending = false;
            controller.setPlayerVelocityToZero();
        }
    }

    static Vector3 level(Vector3 direction, Vector3 up)
    {
        // The length from before the flattening is restored, so a pitched camera costs no speed:
        // (0, −0.6, 0.8) with up (0, 1, 0) becomes (0, 0, 1). A direction straight along up has no
        // level part and gives zero. up must be of unit length.
        float length = direction.Length();
        Vector3 flat = direction - up * Vector3.Dot(direction, up);
        float flatLength = flat.Length();
        return flatLength > 1e-6f ? flat * (length / flatLength) : Vector3.Zero;
    }

    /// <summary>
    /// A held move key built speed for as long as it was held, and a surface swimmer kept any sinking speed it had (the
    /// brake works only without input): past the top speed the force no longer pushes along the motion and the excess is
    /// braked, and on the surface the vertical speed is braked as the whole speed is without input.
    /// </summary>
    Vector3 limitedSwimForce(Vector3 force, Vector3 velocity, Vector3 up, float mass, ForceMode mode)
    {
        // Turbo raises the top speed, and a multiplier of 1 or less leaves it as it is:
        // maxSwimVelocity 5 with turbo 2 allows 10.
        float top = maxSwimVelocity * (turboActive && swimTurboSpeed > 1f ? swimTurboSpeed : 1f);
        float speed = velocity.Length();
        if (speed >= top && speed > 0f)
        {
            Vector3 along = velocity / speed;
            float push = Vector3.Dot(force, along);
            // Past the top only the part of the force along the motion is taken out; steering
            // sideways and pushing against the motion stay possible.
            if (push > 0f) force -= along * push;
            // Only the excess is braked: at speed 7 with a top of 5 the brake works on 2, and
            // limitedBrake keeps it from taking more than that.
            Vector3 excess = along * (speed - top);
            if (waterFriction > 0f && speed > top) force += limitedBrake(-excess * waterFriction, excess, mass, mode);
        }
        if (currentlyOnSurface && waterFriction > 0f)
        {
            Vector3 vertical = up * Vector3.Dot(velocity, up);
            if (vertical.LengthSquared() > 1e-8f) force += limitedBrake(-vertical * waterFriction, vertical, mass, mode);
        }
        return force;
    }

    void surfaceByInput()
    {
        if (showDebugPrint) Log.Info("close to surface reached");
        // This also clears the overridden input, which a rise or carry sets on each step.
        enableOrDisableVerticalMovementUp(false);
        overridingMovementToSurfaceActive = false;
        setDivingState(false);
        // Set after setDivingState, which resets this flag.
        reachingSurfaceFromMovingInput = true;
        lastTimeSurfaceReachedFromMovingInput = now;
        velocityResetPending = true;
    }

    // Only on a change, so that a pause another system holds is not lifted each step.
    void setTurnAndForwardAnimatorValuesPaused(playerController controller, bool state)
    {
        if (turnAndForwardAnimatorValuesPaused == state) return;
        turnAndForwardAnimatorValuesPaused = state;
        controller.setTurnAndForwardAnimatorValuesPausedState(state);
    }

    // In the side view the way on screen picks the pose, diagonals included; with a free camera its pitch picks rising,
    // sinking or level diving. The boundaries (±45; ±40 and ±70) belong to the calmer pose.
    void updateDiveIdleByDirection(playerController controller)
    {
        float id = diveStateID;
        if (!isPlayerMovingOn3dWorld)
        {
            if (currentLockedCameraTransform != null)
            {
                Transform view = currentLockedCameraTransform;
                Vector3 right = view.Right, forward = view.Forward;
                // The axes are mirrored when the character faces the other way, so swimming left
                // and right uses the same signs: 0 is level, 80 gives movingDownStateID, 50
                // movingDownForwardStateID and −50 movingUpForwardStateID.
                if (Vec3.Angle(player.Forward, right) >= 90f)
                {
                    right = -right;
                    forward = -forward;
                }
                float f = Vec3.SignedAngle(targetDirection, right, forward);
                if (f > 70f) id = movingDownStateID;
                else if (f > 40f && f < 70f) id = movingDownForwardStateID;
                else if (f < -40f && f > -70f) id = movingUpForwardStateID;
                else if (f < -70f) id = movingUpStateID;
            }
        }
        else if (isCameraTypeFree && mainCameraTransform != null && playerCameraTransform != null)
        {
            Transform pivot = playerCameraTransform;
            // The camera's pitch against the pivot and the body's turn from it choose the pose
            // together: a pitch of 50 with the body turned 10 gives movingDownStateID, but a body
            // turned 170 faces back along the view, so the same pitch gives movingUpStateID.
            float l = Vec3.SignedAngle(pivot.Forward, mainCameraTransform.Forward, pivot.Right);
            float v = MathF.Abs(Vec3.SignedAngle(pivot.Forward, player.Forward, pivot.Up));
            if (l > 45f) id = v < 90f ? movingDownStateID : movingUpStateID;
            else if (l < -45f) id = v < 90f ? movingUpStateID : movingDownStateID;
        }
        currentStatID = id;
        controller.setCurrentIdleIDValueFloat(id);
        checkingDivingDirection = true;
        if (id == movingUpStateID && currentDistanceToSurface < minDistanceForSwimSurface) surfaceByInput();
    }

    /// <summary>Ground close below in shallow water: back to walking; over shallow ground the swim shape is switched off.</summary>
    public void checkIfGroundDetectedOnSwimActiveState()
    {
        Transform body = player;
        // The ray starts 0.05 m above the position, so the default length of 0.1 m finds ground up
        // to 0.05 m below it; the lift keeps ground level with the position from being missed.
        if (currentDistanceToSurface < maxDistanceToWalkOnWater
            && Physics.Raycast(body.Position + body.Up * 0.05f, -body.Up, out _, groundDetectionRaycastDistanceOnWater, layerForGroundDetection, QueryTriggerInteraction.Ignore))
        {
            // Set before swimming is switched off, because updateCurrentStateIDValue inside that
            // call picks regularIdleID by it. swimSystemActive stays true, so the character is
            // still in the water.
            walkingOnWater = true;
            enteringOnWaterFromWalking = true;
            lastTimeWalkingOnWaterActive = now;
            if (useEventOnWalkingOnWater) eventOnWalkingOnWater.Invoke();
            enableOrDisableSwimState(false);
        }
        if (walkingOnWater || !checkGroundDistanceOnSwimOnSurface || currentDistanceToSurface >= 2f || swimCollider == null) return;
        bool ground = Physics.Raycast(body.Position, -body.Up, out _, raycastDistanceToCheckOnSwimOnSurface, layerForGroundDetection, QueryTriggerInteraction.Ignore);
        swimCollider.Enabled = !ground;
    }

    // Each edge fires once: the camera (or the head height above the character) inside the volume's bounds.
    void checkCameraUnderwater()
    {
        if (!useEventOnCameraUnderwaterEffect) return;
        // A locked or side camera may be far outside the water, so there the point is a head
        // height of 1.7 m above the character.
        Vector3 point = mainCameraTransform != null && isPlayerMovingOn3dWorld && isCameraTypeFree
            ? mainCameraTransform.Position
            : player.Position + (playerCameraTransform != null ? playerCameraTransform.Up : player.Up) * 1.7f;
        bool below;
        // A destroyed volume has no bounds to test; the zone object's height then decides, and
        // without a zone the camera counts as above the water.
        if (currentSwimTriggerLocated && EngineObject.IsAlive(currentSwimTrigger)) below = currentSwimTrigger!.Bounds.Contains(point);
        else below = currentSwimZoneTransform != null && point.Y < currentSwimZoneTransform.Position.Y;
        if (below == cameraBelowWater) return;
        cameraBelowWater = below;
        if (below) eventOnCameraUnderWaterStart.Invoke();
        else eventOnCameraUnderWaterEnd.Invoke();
    }

    /// <summary>
    /// The brake −velocity × friction, never taking more than the velocity there is in one step: as an impulse or a velocity
    /// change with a factor above 1 the plain product reverses the motion and grows it each step.
    /// </summary>
    public static Vector3 limitedBrake(Vector3 force, Vector3 velocity, float mass, ForceMode mode)
    {
        float push = force.Length();
        float m = mass > 0f ? mass : 1f;
        float step = Time.FixedDeltaTime;
        // The speed change this push makes in one step: 6 at mass 2 and a 0.02 s step gives 0.06
        // as Force, 0.12 as Acceleration, 3 as Impulse and 6 as a velocity change.
        float change = mode switch
        {
            ForceMode.Force => push * step / m,
            ForceMode.Acceleration => push * step,
            ForceMode.Impulse => push / m,
            _ => push,
        };
        float speed = velocity.Length();
        // Velocity 2 with friction 3 as a velocity change asks for 6; scaled by 2 / 6 it takes
        // exactly 2 and the body stops.
        if (change > speed && change > 0f) force *= speed / change;
        return force;
    }

    // --- inputs ---

    bool inputAllowed => swimSystemActive && !overridingMovementToSurfaceActive && moveUpAndDownEnabled;

    public void inputMoveUp(bool state)
    {
        if (!inputAllowed) return;
        // A release and a press under water reach the plain rise; a press on the surface goes on
        // to the climb or the jump when canJumpWhenSwimmingOnSurface allows.
        if (!(state && currentlyOnSurface && canJumpWhenSwimmingOnSurface))
        {
            enableOrDisableVerticalMovementUp(state);
            return;
        }
        if (onlyClimbOnCloseSurfaces)
        {
            if (tryClimbOut()) return;
            if (!allowJumpOnSwimIfNoCloseSurfaceToClimbFound)
            {
                enableOrDisableVerticalMovementUp(state);
                return;
            }
        }
        if (mainPlayerController != null) mainPlayerController.useJumpPlatform(player.Up * jumpForceOnSurface, ForceMode.Impulse);
    }

    // The climb-out scan runs only on the press: a wall ahead 1.5 m up, climbed in 0.04 m rises to its top.
    bool tryClimbOut()
    {
        Transform body = player;
        Vector3 up = body.Up, forward = body.Forward;
        Vector3 start = body.Position + up * climbProbeHeight;
        if (!Physics.Raycast(start, forward, out RaycastHit first, climbProbeLength, layerForGroundDetection, QueryTriggerInteraction.Ignore))
        {
            if (showDebugPrint) Log.Info("surface to climb not detected");
            return false;
        }
        // An upright wall has its normal 90° from up and gives 0; one leaning by 30° gives 30. The
        // default limit of 90 refuses no slope.
        float d = MathF.Abs(MathF.Abs(Vec3.SignedAngle(up, first.Normal, body.Right)) - 90f);
        if (d > maxAngleDifferenceOnSurfaceToClimb) return false;
        Vector3 o = start;
        RaycastHit last = first;
        bool ledge = false;
        // Rays go forward from ever higher points until one misses: that miss is the ledge, and
        // the last hit before it the wall's top.
        for (int hits = 0; hits < climbScanMaxHits; hits++)
        {
            if (!Physics.Raycast(o, forward, out RaycastHit hit, climbScanLength, layerForGroundDetection, QueryTriggerInteraction.Ignore))
            {
                ledge = true;
                break;
            }
            last = hit;
            o += up * climbScanRise;
        }
        Vector3 ledgePoint = last.Point + up * climbScanRise;
        if (!ledge || Vector3.Distance(ledgePoint, start) > maxClimbSurfaceHeight)
        {
            if (showDebugPrint) Log.Info(ledge ? "surface to climb detected too far away" : "surface to climb not detected");
            return false;
        }
        if (showDebugPrint) Log.Info("surface to climb detected");
        if (climbSurfaceActionSystemTransform != null)
        {
            Transform marker = climbSurfaceActionSystemTransform;
            marker.Position = ledgePoint;
            Vector3 into = -first.Normal;
            if (into.LengthSquared() > 1e-6f) marker.Rotation = Quat.LookRotation(into, up);
            marker.Entity.SetActive(true);
        }
        eventToActivateClimbSurfaceActionSystem.Invoke(body.Entity);
        enableOrDisableVerticalMovementUp(true);
        return true;
    }

    public void inputMoveDown(bool state)
    {
        if (!inputAllowed) return;
        enableOrDisableVerticalMovementDown(state);
        // movingDown is already set when setDivingState picks the pose, so the dive starts in
        // movingDownStateID.
        if (state && currentlyOnSurface) setDivingState(true);
    }

    public void enableOrDisableVerticalMovementUp(bool state)
    {
        // A held rise overrides the input each step, so the release must clear it or the last
        // overridden value would stay.
        if (!state && playerInput != null) playerInput.overrideInputValues(Vector2.Zero, false);
        movingUp = state;
        if (state)
        {
            checkIfLookingInCameraDirection();
            movingDown = false;
        }
        updateCurrentStateIDValue();
    }

    public void enableOrDisableVerticalMovementDown(bool state)
    {
        if (!state && playerInput != null) playerInput.overrideInputValues(Vector2.Zero, false);
        movingDown = state;
        if (state)
        {
            checkIfLookingInCameraDirection();
            movingUp = false;
        }
        updateCurrentStateIDValue();
    }

    public void checkIfLookingInCameraDirection()
    {
        // Without a pivot, or with a direction too short to measure, the body counts as facing
        // along the camera.
        Vector3 a = player.Forward, b = playerCameraTransform != null ? playerCameraTransform.Forward : a;
        lookingInCameraDirection = a.LengthSquared() < 1e-8f || b.LengthSquared() < 1e-8f || Vec3.Angle(a, b) < 90f;
    }

    public void enableOrDisableTurbo(bool state)
    {
        // A pause refuses a start of turbo but still lets a running one end.
        if (state == turboActive || (state && canUseTurboPausedState)) return;
        turboActive = state;
        if (mainPlayerController != null) mainPlayerController.currentAirSpeed = state ? 2 : 1;
        if (!useEventUseTurboOnSwim) return;
        if (state) eventOnStarTurboOnSwim.Invoke();
        else eventOnEndTurboOnSwim.Invoke();
    }

    public void setCanUseTurboPausedState(bool state)
    {
        if (!state) enableOrDisableTurbo(false);
        canUseTurboPausedState = state;
    }

    public void inputChangeTurboState(bool state)
    {
        if (!swimSystemActive || overridingMovementToSurfaceActive || !turboEnabled) return;
        enableOrDisableTurbo(state);
    }
}
