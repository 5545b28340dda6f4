/*
 * Runs the moving part of the slide in fixed time steps. updateControllerBehavior chooses between
 * waitForGround, which probes for ground and starts the slide, and slide, which reads input, works
 * out a speed, moves the body towards a point found on the ground ahead and turns it. Losing the
 * ground leads to stopSlide, which pushes the body off while the waiting stage goes on; setting
 * currentSlideZonesAmountDetected to 0 and calling setCheckIfDetectSlideActiveState with false
 * ends the waiting too. currentSurfaceNormal passes the last ground hit on to the speed rule and
 * the adhesion methods.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

public partial class slideSystem
{
    public override void updateControllerBehavior()
    {
        if (mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (!slideActive)
        {
            waitForGround(controller);
            return;
        }
        slide(controller);
    }

    void waitForGround(playerController controller)
    {
        if (!checkIfDetectSlideActive || !slideEnabled || !sliderCanBeUsed) return;
        if (controller.useFirstPersonPhysicsInThirdPersonActive || controller.pauseAllPlayerDownForces || controller.ignoreExternalActionsActiveState) return;
        if (now <= lastTimeSlideActive + restartDelay) return;
        Transform body = player;
        // The probe starts 1 m above the feet: its length counts from the feet, else the default 0.6 m never reaches the ground.
        if (Physics.Raycast(body.Position + body.Up, -body.Up, out _, 1f + raycastDistance, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            setSlideActiveState(true);
            return;
        }
        // Zero means that no miss has been timed yet: the first step without ground starts the
        // clock, and the waiting ends once minWaitTimeToSlideCheckSlideActive has passed.
        if (lastTimeGroundDetected == 0f) lastTimeGroundDetected = now;
        else if (now > lastTimeGroundDetected + minWaitTimeToSlideCheckSlideActive)
        {
            if (showDebugPrint) Log.Info("Stop check if detect slide due to being on air enough time");
            currentSlideZonesAmountDetected = 0;
            setCheckIfDetectSlideActiveState(false, false);
        }
    }

    void slide(playerController controller)
    {
        Transform body = player;
        float dt = Time.FixedDeltaTime;
        Animator? anim = animator;
        if (resetAnimatorIDValue && now > lastTimeSlideActive + animatorIDResetDelay)
        {
            resetAnimatorIDValue = false;
            if (anim != null) anim.SetInteger(actionIDAnimatorID, 0);
        }

        playerTransformUp = body.Up;
        playerTransformForward = body.Forward;
        currentVerticalMovement = controller.getVerticalInput();
        currentHorizontalMovement = controller.getHorizontalInput();
        Vector3 origin = body.Position + playerTransformUp * 2f;

        Transform pivot = playerCameraTransform != null ? playerCameraTransform : body;
        bool world3d = isPlayerMovingOn3dWorld;
        Vector3 sideViewRight = Vector3.UnitX;
        if (world3d)
        {
            moveInput = currentVerticalMovement * pivot.Forward + currentHorizontalMovement * pivot.Right;
            // Keeps diagonal input from being faster: 1 and 1 on level axes give a length of 1.41,
            // which is cut to 1, while a half-pressed stick keeps its smaller length.
            if (moveInput.LengthSquared() > 1f) moveInput = Vector3.Normalize(moveInput);
            localMove = body.InverseTransformDirection(moveInput);
            if (anim != null) anim.SetFloat(horizontalAnimatorID, localMove.X, inputLerpSpeed, dt);
        }
        else
        {
            // In the side view only the screen's horizontal counts, along the locked camera's right.
            currentLockedCameraTransform = mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            sideViewRight = currentLockedCameraTransform != null ? currentLockedCameraTransform.Right : pivot.Right;
            // localMove is a world vector here, whereas the 3D branch stores it in the body's own
            // axes; the speed code below reads each in its own way.
            localMove = sideViewRight * currentHorizontalMovement;
            if (anim != null) anim.SetFloat(horizontalAnimatorID, 0f, inputLerpSpeed, dt);
        }

        origin += playerTransformForward * regularSlideMovementAmount;
        mainSlideTransform = slideActivatedBySlideZone && currentSlideTransform != null ? currentSlideTransform : body;
        if (world3d) origin += mainSlideTransform!.Right * (localMove.X * horizontalInputAmount);

        bool running = controller.running && !canUseRunPaused;
        if (running != runningActive || !ranOnce)
        {
            if (running && !runStartEventActive)
            {
                runStartEventActive = true;
                runStopEventActive = false;
                checkEventsOnRunOnSlideStateChange(true);
            }
            else if (!running && !runStopEventActive)
            {
                runStopEventActive = true;
                runStartEventActive = false;
                checkEventsOnRunOnSlideStateChange(false);
            }
        }
        ranOnce = true;
        runningActive = running;
        lastSlideRunningActive = running;

        Vector3 headingForward = slideActivatedBySlideZone && currentSlideTransform != null ? currentSlideTransform.Forward : pivot.Forward;
        float h = Vec3.SignedAngle(playerTransformForward, headingForward, playerTransformUp);

        float speed = runningActive ? slideSprintSpeed : slideSpeed;
        if (world3d)
        {
            // Sideways input adds speed to either side, forward input adds and backward input
            // brakes, but braking is ignored while running. With slideSpeed 10, slideVerticalSpeed
            // 4 and slideSlowDownSped 6, z = 0.5 gives 12 and z = -0.5 gives 7.
            float z = localMove.Z;
            if (z > 0f) speed += z * slideVerticalSpeed;
            speed += MathF.Abs(localMove.X) * slideHorizontalSpeed;
            if (z < 0f && !runningActive) speed += z * slideSlowDownSped;
        }
        else
        {
            // The push along the screen, measured along the camera's right (not the world's x, which a camera turned to
            // another side would read as no push at all), counts forward when the character faces that way.
            float sideways = Vector3.Dot(localMove, sideViewRight);
            // For a character facing left, input -1 measures -1 and is flipped to 1, so pushing
            // left speeds it up.
            if (Vector3.Dot(playerTransformForward, sideViewRight) < 0f) sideways = -sideways;
            if (sideways > 0f) speed += sideways * slideVerticalSpeed;
            else if (sideways < 0f && !runningActive) speed += sideways * slideSlowDownSped;
        }
        currentSlideSpeed = speed * slideSpeedMultiplier;

        if (!adhereToSurfacesActive)
        {
            if (changeSpeedBasedOnSurfaceAngle && currentSurfaceNormal != Vector3.Zero)
            {
                // The normal comes from an earlier step's hit; zero means none is held. The gain
                // comes on top of slideSpeedMultiplier: 30 degrees with a
                // speedOnSurfaceAngleMultiplier of 0.1 adds 3.
                float a = MathF.Abs(Vec3.SignedAngle(playerTransformUp, currentSurfaceNormal, body.Right));
                if (a > minAngleToIncreaseSpeed) currentSlideSpeed += a * speedOnSurfaceAngleMultiplier;
            }
            if (stopSlideIfSurfaceAngleTooLow && MathF.Abs(h) < minAngleToStopSlide && mainRigidbody != null)
            {
                // Replaces the speed worked out above by half the body's real speed. At 1.2 m/s
                // this gives 0.6 and the slide goes on; at 0.8 m/s it gives 0.4, which is below
                // 0.5 and ends it.
                currentSlideSpeed = mainRigidbody.Velocity.Length() * 0.5f;
                if (currentSlideSpeed < 0.5f)
                {
                    currentSlideZonesAmountDetected = 0;
                    setCheckIfDetectSlideActiveState(false, false);
                    return;
                }
            }
        }

        Rigidbody? rb = mainRigidbody;
        if (Physics.Raycast(origin, -playerTransformUp, out RaycastHit hit, slideActiveRaycastDistance, raycastLayermask, QueryTriggerInteraction.Ignore))
        {
            currentMovementDirection = hit.Point;
            Vector3 from = rb != null ? rb.Position : body.Position;
            // Covers at most speed times step: 10 m/s over 0.02 s is 0.2 m, and less when the hit
            // point is nearer. clearOfWalls may shorten it further.
            Vector3 next = clearOfWalls(from, Vec3.MoveTowards(from, hit.Point, currentSlideSpeed * dt));
            if (rb != null) rb.MovePosition(next);
            else body.Position = next;
            currentSurfaceNormal = hit.Normal;
        }
        else stopSlide();

        if (manualSlideActive && stopSlideIfObstacleDetected && slideActive)
        {
            // Something fixed must stay ahead for longer than obstacleDelay before a manual slide
            // ends; one step with a free view, or with a loose body in front, sets the clock back
            // to 0.
            if (Physics.Raycast(body.Position + playerTransformUp, playerTransformForward, out RaycastHit wall, slideActiveRaycastDistance, obstacleLayermask, QueryTriggerInteraction.Ignore)
                && wall.Rigidbody == null)
            {
                if (lastTimeObstacleDetected == 0f) lastTimeObstacleDetected = now;
                else if (now > lastTimeObstacleDetected + obstacleDelay)
                {
                    currentSlideZonesAmountDetected = 0;
                    setCheckIfDetectSlideActiveState(false, false);
                    manualSlideActive = false;
                    return;
                }
            }
            else lastTimeObstacleDetected = 0f;
        }

        if (rb != null) controller.currentVelocity = rb.Velocity;
        targetRotation = h;
        bool fba = mainPlayerCamera != null && mainPlayerCamera.isFullBodyAwarenessActive();
        // Turns by a share of the remaining angle each step: h = 40, slideRotationSpeed 5 and 0.02
        // s give 4 degrees. The side view and full body awareness skip this turn.
        if (!fba && world3d && MathF.Abs(h) > 0.001f)
            body.Rotation = Quaternion.CreateFromAxisAngle(playerTransformUp, h * slideRotationSpeed * dt * MathUtil.Deg2Rad) * body.Rotation;

        if (controller.updateHeadbobState) controller.setCurrentHeadBobState();
        if (adhereToSurfacesActive && slideActive) updateGravityValues();

        if (manualSlideActive && stopManualSlideAfterTimeDelay && now > lastTimeSlideActive + timeDelayToStopManualSlide)
        {
            currentSlideZonesAmountDetected = 0;
            setCheckIfDetectSlideActiveState(false, false);
            manualSlideActive = false;
        }
    }

    /// <summary>
    /// Moved by position, the body would be carried into a wall ahead (and through a thin one), where the obstacle probe,
    /// starting inside the stone, no longer sees it: the step stops a body radius short of what stands across its way at
    /// the chest, where that probe looks.
    /// </summary>
    Vector3 clearOfWalls(Vector3 from, Vector3 next)
    {
        Vector3 move = next - from;
        // Takes out the part along the body's up, so the wall test looks at level movement alone.
        // A purely vertical step has no such part and passes unchanged.
        Vector3 across = move - playerTransformUp * Vector3.Dot(move, playerTransformUp);
        float length = across.Length();
        if (length < 1e-5f || !float.IsFinite(length)) return next;
        Vector3 direction = across / length;
        float radius = mainPlayerController != null && mainPlayerController.getMainCollider() is CapsuleCollider capsule ? capsule.Radius : 0.4f;
        // A loose body in the way is pushed aside by the contact, as before: only what stands fixed holds the slide.
        if (!Physics.Raycast(from + playerTransformUp, direction, out RaycastHit wall, radius + length, raycastLayermask | obstacleLayermask, QueryTriggerInteraction.Ignore)
            || wall.Rigidbody != null)
            return next;
        // With a radius of 0.4 m, a wall at 0.5 m and a step of 0.2 m, 0.1 m is allowed and the
        // other 0.1 m is taken back along the level direction; the height change stays.
        float allowed = MathF.Max(0f, wall.Distance - radius);
        return allowed >= length ? next : next - direction * (length - allowed);
    }

    /// <summary>The ground ended: the end push along the slide direction; the waiting stage goes on.</summary>
    public void stopSlide()
    {
        Transform t = mainSlideTransform != null ? mainSlideTransform : player;
        Vector3 push = t.Forward * endOfSurfaceImpulse.Z + t.Up * endOfSurfaceImpulse.Y;
        setSlideActiveState(false);
        setSlideImpulseForce(push);
        // Cleared so that the next slide does not take speed or alignment from the ground just
        // left.
        currentSurfaceNormal = Vector3.Zero;
    }

    public void setSlideImpulseForce(Vector3 force)
    {
        Rigidbody? rb = mainRigidbody;
        Vector3 change = force;
        if (maxVelocityChangeSlide > 0f && rb != null)
        {
            // The force is treated as a wanted velocity and the difference to the present one is
            // applied: wanted 8, present 5 and a limit of 2 give a change of 3, cut to 2. With a
            // limit of 0 the force is added in full.
            change = force - rb.Velocity;
            if (change.Length() > maxVelocityChangeSlide) change = Vector3.Normalize(change) * maxVelocityChangeSlide;
        }
        velocityChange = change;
        if (mainPlayerController != null) mainPlayerController.velocityChange = change;
        if (rb != null) rb.AddForce(change, ForceMode.VelocityChange);
    }

    /// <summary>A jump off the slide: a zone slide keeps waiting for ground, a manual one ends.</summary>
    public void setJumpActive(Vector3 impulse)
    {
        if (!slideActive || mainPlayerController == null) return;
        jumpInputUsed = true;
        Transform body = player;
        setSlideActiveState(false);
        mainPlayerController.useJumpPlatform(body.Up * impulse.Y + body.Forward * impulse.Z, ForceMode.Impulse);
        if (manualSlideActive)
        {
            currentSlideZonesAmountDetected = 0;
            setCheckIfDetectSlideActiveState(false, false);
            manualSlideActive = false;
        }
    }

    // --- adhesion ---

    public void setAdhereToSurfacesActiveState(bool state)
    {
        if (!adhereToSurfacesEnabled) return;
        // Taken at the switch from off to on; a repeated call would otherwise store a normal
        // already bent to the surface.
        if (state && !adhereToSurfacesActive) originalNormal = mainGravitySystem != null ? mainGravitySystem.getCurrentNormal() : Vector3.Zero;
        if (!state && disableSlideWhenDisablingAdhereState) stopSlide();
        adhereToSurfacesActive = state;
    }

    public void updateGravityValues()
    {
        if (mainGravitySystem == null || currentSurfaceNormal == Vector3.Zero) return;
        gravitySystem gravity = mainGravitySystem;
        // A share of the way per step, held to 1 so a high speed or long step cannot overshoot:
        // speed 10 at 0.02 s gives 0.2.
        float k = Math.Clamp(adhereToSurfacesRotationSpeed * Time.FixedDeltaTime, 0f, 1f);
        Vector3 n = Vector3.Lerp(gravity.getCurrentNormal(), currentSurfaceNormal, k);
        // Two opposite normals can cancel out halfway and leave no direction to normalize; the
        // step is then left out.
        if (n.LengthSquared() < 1e-8f) return;
        n = Vector3.Normalize(n);
        Transform body = player;
        body.Rotation = Quat.Lerp(body.Rotation, facing(body, n), k);
        if (playerCameraTransform != null) playerCameraTransform.Rotation = Quat.Lerp(playerCameraTransform.Rotation, facing(playerCameraTransform, n), k);
        gravity.currentNormal = n;
        gravity.currentRotatingNormal = n;
        if (mainPlayerController != null) mainPlayerController.currentNormal = n;
    }

    static Quaternion facing(Transform t, Vector3 up)
    {
        // Right crossed with up gives forward: (1, 0, 0) and (0, 1, 0) give (0, 0, 1). When right
        // lies along the new up there is no such forward, and the rotation stays.
        Vector3 forward = Vector3.Cross(t.Right, up);
        return forward.LengthSquared() < 1e-8f ? t.Rotation : Quat.LookRotation(Vector3.Normalize(forward), up);
    }

    /// <summary>
    /// Has to run while adhereToSurfacesActive is still set, since it does nothing otherwise. A
    /// zero originalNormal means none is stored, and it is set back to zero at the end so that it
    /// is not used twice.
    /// </summary>
    public void checkResetGravityState()
    {
        if (!adhereToSurfacesActive) return;
        if (resetGravityDirectionOnSlideExitEnabled && mainGravitySystem != null && originalNormal != Vector3.Zero
            && mainGravitySystem.getCurrentRotatingNormal() != originalNormal)
            mainGravitySystem.checkRotateToSurface(originalNormal, 2f);
        originalNormal = Vector3.Zero;
    }
}
