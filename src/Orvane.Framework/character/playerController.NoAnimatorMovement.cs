/*
 * Moves the body by turning the movement flags into a target velocity and closing the gap to it
 * with capped changes. updateNoAnimatorMovement picks the ground or air branch, and on the ground
 * chooseNoAnimatorGroundSpeed sets the speed first, asking updateNoAnimatorCrouchSliding while a
 * slide runs. Both branches and the external push end in addVelocityChangeToward. The slide
 * methods share lastTimeCrouchSlidingActive, from which every slide delay and duration is counted.
 * The body must exist before any of this runs.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// Movement without the animator (or the first-person physics body in third person): the speed
// comes from the movement flags and the body reaches it through capped velocity changes.
public partial class playerController
{
    /// <summary>Without the animator: the speed chosen from the movement flags, reached by velocity changes.</summary>
    void updateNoAnimatorMovement(float now)
    {
        Rigidbody body = mainRigidbody!;

        if (playerOnGround)
        {
            // Zero input gives a zero target, so the body is actively braked rather than left to
            // coast.
            if (!isMoving) currentMoveInput = vector3Zero;
            chooseNoAnimatorGroundSpeed(now);

            Vector3 target = currentMoveInput * (noAnimatorSpeed * noAnimatorCurrentMovementSpeed);
            // Takes out the part along the up direction, so that input cannot lift the character:
            // (3,1,0) with up (0,1,0) becomes (3,0,0).
            target -= playerTransformUp * Vector3.Dot(target, playerTransformUp);
            target *= noAnimatorMovementSpeedMultiplier;
            noAnimatorCurrentForce = target;
            addVelocityChangeToward(target);
        }
        else if (!(wallRunningActive || gravityPowerActive || pauseAllPlayerDownForces || externalForceOnAirActive ||
                   externalControlBehaviorForAirTypeActive || swimModeActive))
        {
            float speed = noAnimatorAirSpeed;
            if (crouchSlidingOnAirActive)
            {
                speed = noAnimatorCrouchSlidingOnAirSpeed;
                if (useNoAnimatorCrouchSlidingDurationOnAir && now > lastTimeCrouchSlidingActive + noAnimatorCrouchSlidingDurationOnAir)
                    stopCrouchSliding();
            }

            // The multiplier scales the steering only: scaling the kept vertical speed too would make a jump rise for ever.
            float verticalSpeed = Vector3.Dot(currentVelocity, playerTransformUp);
            Vector3 target = currentMoveInput * (speed * noAnimatorMovementSpeedMultiplier) + playerTransformUp * verticalSpeed;
            addVelocityChangeToward(target);
        }

        // The value is used as a target velocity for one step. The flag is cleared even when the
        // value is not finite, so a bad push is dropped and not retried.
        if (externalForceOnAirActive)
        {
            if (MathUtil.IsFinite(externalForceOnAirValue)) addVelocityChangeToward(externalForceOnAirValue);
            externalForceOnAirActive = false;
        }

        // While gravity power is active the stored velocity is left untouched, but the magnitude
        // below still follows the body.
        if (!gravityPowerActive) currentVelocity = body.Velocity;
        currentVelocityChangeMagnitude = body.Velocity.Length();

        checkOnGround();
    }

    void addVelocityChangeToward(Vector3 target)
    {
        Rigidbody body = mainRigidbody!;
        // The cap spreads a large change over several steps: from 1 toward 5 with a cap of 3, the
        // body goes to 4 and then to 5. A change that is not finite is dropped, since it would
        // spoil the body's velocity.
        velocityChange = Vec3.ClampMagnitude(target - body.Velocity, maxVelocityChange);
        if (MathUtil.IsFinite(velocityChange)) body.AddForce(velocityChange, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Running is tried first, then crouch, diagonal and walk. A run that is not allowed calls
    /// stopRun and falls through, so a walking or crouching speed is still chosen in the same step.
    /// </summary>
    void chooseNoAnimatorGroundSpeed(float now)
    {
        bool backward = verticalInput < 0f;
        bool runSpeedChosen = false;

        if (running)
        {
            if (noAnimatorCanRun)
            {
                if (backward)
                {
                    if (noAnimatorCanRunBackwards)
                    {
                        noAnimatorCurrentMovementSpeed = crouching ? noAnimatorRunCrouchBackwardMovementSpeed : noAnimatorRunBackwardMovementSpeed;
                        runSpeedChosen = true;
                    }
                    else stopRun();
                }
                else
                {
                    // A slide is reached only while running forward and crouched.
                    if (crouching && crouchSlidingActive) noAnimatorCurrentMovementSpeed = updateNoAnimatorCrouchSliding(now);
                    else noAnimatorCurrentMovementSpeed = crouching ? noAnimatorRunCrouchMovementSpeed : noAnimatorRunMovementSpeed;
                    runSpeedChosen = true;
                }
            }
            else stopRun();
        }

        if (runSpeedChosen) return;

        if (crouching)
            noAnimatorCurrentMovementSpeed = backward ? noAnimatorCrouchBackwardMovementSpeed : noAnimatorCrouchMovementSpeed;
        else if (MathF.Abs(verticalInput) > half && MathF.Abs(horizontalInput) > half)
            noAnimatorCurrentMovementSpeed = backward ? noAnimatorStrafeBackwardMovementSpeed : noAnimatorStrafeMovementSpeed;
        else
            noAnimatorCurrentMovementSpeed = backward ? noAnimatorWalkBackwardMovementSpeed : noAnimatorWalkMovementSpeed;
    }

    internal const float crouchSlideSurfaceRayForward = 0.5f;
    internal const float crouchSlideSurfaceRayLength = 1f;
    internal const float crouchSlideSurfaceHeightChange = 0.1f;

    /// <summary>The slide speed: renewed while the ground ahead keeps falling or rising, then easing to the run-crouch speed.</summary>
    float updateNoAnimatorCrouchSliding(float now)
    {
        // On a steep enough surface a ray just ahead of the character measures the ground in its
        // local space. A point 0.15 below its origin exceeds 0.1 and restarts the slide clock; a
        // miss leaves the clock alone.
        if (keepCrouchSlidingOnInclinatedSurface && hitAngle > minInclinitaonSurfaceAngleToCrouchcSliding)
        {
            Vector3 origin = playerTransform!.Position + playerTransformForward * crouchSlideSurfaceRayForward;
            if (Physics.Raycast(origin, -playerTransformUp, out RaycastHit slideHit, crouchSlideSurfaceRayLength, layer, QueryTriggerInteraction.Ignore) &&
                MathF.Abs(playerTransform.InverseTransformPoint(slideHit.Point).Y) > crouchSlideSurfaceHeightChange)
                lastTimeCrouchSlidingActive = now;
        }

        // Full slide speed holds until the delay has passed, then closes part of the gap each
        // step: from 8 toward 4 with a factor of 0.1 it gives 7.6, then 7.24.
        if (now > lastTimeCrouchSlidingActive + noAnimatorCrouchSlidingLerpDelay)
            currentNoAnimatorSlidingCrouchSpeed = MathUtil.Lerp(currentNoAnimatorSlidingCrouchSpeed, noAnimatorRunCrouchMovementSpeed,
                currentFixedUpdateDeltaTime * noAnimatorCrouchSlidingLerpSpeed);
        else
            currentNoAnimatorSlidingCrouchSpeed = noAnimatorCrouchSlidingSpeed;

        // The step that ends the slide still returns the slide speed; the ordinary choice applies
        // from the next one.
        if (now > lastTimeCrouchSlidingActive + noAnimatorCrouchSlidingDuration)
        {
            stopCrouchSliding();
            if (getUpAfterCrouchSlidingEnd && crouching) crouch();
        }

        return currentNoAnimatorSlidingCrouchSpeed;
    }
}
