/*
 * Computes the character's airborne motion for one physics step. onAirVelocity either leaves the
 * step to a mode that takes over the movement, or picks zero-gravity movement or air steering,
 * then adds gravity and carries out a pending air jump. Steering and jumps change the shared
 * currentVelocity, while gravity acts on the rigidbody as a force. applyMaxFallSpeed separately
 * trims the downward part of currentVelocity.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// In the air: steering toward the wish, gravity with its multiplier, air jumps, zero-gravity and
// free-floating movement, and the cap on the downward speed.
public partial class playerController
{
    internal const float airSteeringMinTimeSinceTakeOff = 0.5f;
    internal const float airSteeringNearGroundRayLength = 0.6f;
    internal const float maxUpwardFallCapSpeed = 100f;

    /// <summary>In the air: steering toward the wish, gravity with its multiplier, and air jumps.</summary>
    void onAirVelocity()
    {
        Rigidbody body = mainRigidbody!;
        float now = Time.TimeSinceStart;

        // Fly and swim modes still go through the computation below when external forces are
        // enabled for them.
        bool nothingToCompute = gravityPowerActive || usingJetpack || (flyModeActive && !enableExternalForceOnFlyMode) ||
            characterRotatingToSurface || (swimModeActive && !enableExternalForceOnSwimMode) || externalControlBehaviorForAirTypeActive;

        if (nothingToCompute)
        {
            if (characterRotatingToSurface)
            {
                // Both are zeroed, since speed left in either the body or currentVelocity would
                // carry the character off while it turns.
                body.Velocity = vector3Zero;
                currentVelocity = vector3Zero;
            }
        }
        else
        {
            if (zeroGravityModeOn || freeFloatingModeOn)
            {
                updateZeroGravityMovement();
            }
            else if (animatorDrivesBody && !wallRunningActive)
            {
                updateAirSteering(now);
                checkIfActivateWallRunningState();
            }

            // The input is a one-shot: it is turned into the lasting slowingFall state and
            // consumed.
            if (slowingFallInput)
            {
                slowingFall = true;
                slowingFallInput = false;
            }

            if (!gravityForcePaused && !zeroGravityModeOn && !freeFloatingModeOn && !wallRunningActive &&
                !pauseAllPlayerDownForces && !externalControlBehaviorForAirTypeActive)
            {
                // gravityForce has to be negative to pull down. The first force is scaled by mass,
                // the second is the multiplier's surplus: with mass 1, gravityForce -10 and
                // multiplier 2, each is -10 and the total -20; with multiplier 1 the second is
                // zero.
                body.AddForce(playerTransformUp * (gravityForce * body.Mass));
                extraGravityForce = playerTransformUp * (gravityForce * (gravityMultiplier - 1f));
                body.AddForce(extraGravityForce);
            }
            else if (gravityForcePaused && unPauseGravityForceActive && body.UseGravity && !body.IsKinematic)
            {
                // The dash's pause holds off all of gravity, the body's own pull as well as the controller's.
                body.AddForce(-Physics.Gravity * body.Mass);
            }

            if (doubleJump)
            {
                float speed = animatorDrivesBody ? airSpeed : noAnimatorAirSpeed;
                currentVelocity += currentMoveInput * speed;
                // Stripping the vertical part before adding the jump makes air jumps equally high
                // whatever the fall speed: falling at -6 with a power of 8 gives 8, but only 2
                // without the stripping.
                if (removeVerticalSpeedOnDoubleJump) currentVelocity -= playerTransformUp * Vector3.Dot(currentVelocity, playerTransformUp);
                // A jump made while a ladder is found is not counted.
                if (!ladderFound) jumpsAmount++;
                currentVelocity += playerTransformUp * (useNewDoubleJumpPower ? doubleJumpPower : jumpPower);
                lastDoubleJumpTime = now;
                if (useEventOnJump) eventOnJump.Invoke();
                if (useEventOnDoubleJump) eventOnDoubleJump.Invoke();
            }
            doubleJump = false;
        }

        if (fallDamageEnabled) lastFrameAirVelocity = body.Velocity.Length();
    }

    void updateAirSteering(float now)
    {
        if (externalForceOnAirActive)
        {
            // An external force replaces steering for one step; the flag is cleared here, so the
            // source has to set it again every step to keep pushing.
            airMove = externalForceOnAirValue;
            currentVelocity = Vec3.Lerp(currentVelocity, airMove, currentFixedUpdateDeltaTime * externalForceOnAirControlValue);
            externalForceOnAirActive = false;
            return;
        }

        if (ignoreInputOnAirControlActive) return;

        // The target starts from the present vertical speed, so the blend at the end changes the
        // sideways motion and leaves rising or falling to gravity and jumps.
        airMove = playerTransformUp * Vector3.Dot(currentVelocity, playerTransformUp);

        // Close above the ground the body comes straight down instead of drifting on.
        bool nearGround = now > lastTimeFalling + airSteeringMinTimeSinceTakeOff &&
            Physics.Raycast(playerTransform!.Position, -currentPlayerUp, out _, airSteeringNearGroundRayLength, layer, QueryTriggerInteraction.Ignore);

        // When near the ground airMove keeps just its vertical part, and the sideways speed fades
        // at the airControl rate.
        if (!nearGround)
        {
            if (keepLastMovementInputOnJump)
            {
                // Inside this window the direction stored at the jump keeps carrying the
                // character, unless live input is allowed and present, in which case it becomes
                // the new stored direction. Afterwards the stored direction is dropped.
                if (now < lastJumpTime + keepLastMovementInputOnJumpDuration)
                {
                    if (allowRegularAirInputControlOnAirAfterJumpDuration && isPlayerUsingInput())
                    {
                        lastMoveInputOnJump = currentMoveInput;
                        ignoreLastMoveInputOnJump = true;
                        airMove += currentMoveInput * airSpeed;
                    }
                    else if (lastMoveInputOnJump != vector3Zero)
                    {
                        airMove += lastMoveInputOnJump * airSpeed;
                    }
                }
                else
                {
                    lastMoveInputOnJump = vector3Zero;
                    if (allowRegularAirInputControlOnAirAfterJumpDuration) airMove += currentMoveInput * airSpeed;
                }
            }
            else
            {
                airMove += currentMoveInput * airSpeed;
            }
        }

        // The step length times airControl is the share of the gap closed: 0.02 s with airControl
        // 2 closes 4% per step.
        currentVelocity = Vec3.Lerp(currentVelocity, airMove, currentFixedUpdateDeltaTime * airControl);
    }

    void updateZeroGravityMovement()
    {
        secondaryMoveInput = currentMoveInput;

        // Zero gravity wins over free floating when both modes are on, here and for the vertical
        // speed.
        canMoveVertically = zeroGravityModeOn ? canMoveVerticallyOnZeroGravity : freeFloatingModeOn && canMoveVerticallyOnFreeFloating;
        canMoveVerticallyAndHorizontal = zeroGravityModeOn ? canMoveVerticallyAndHorizontalZG : freeFloatingModeOn && canMoveVerticallyAndHorizontalFF;

        if (movingVertically)
        {
            currentVerticalSpeed = zeroGravityModeOn ? zeroGravityModeVerticalSpeed : freeFloatingModeVerticalSpeed;
            Vector3 cameraUp = playerCameraTransform != null ? playerCameraTransform.Up : playerTransformUp;
            Vector3 cameraRight = mainCameraTransform != null ? mainCameraTransform.Right : playerTransformRight;
            // With the combined mode, vertical motion is added to the normal movement; without it,
            // the input is rebuilt from the camera's up and right axes and forward motion is lost
            // while movingVertically holds.
            if (canMoveVerticallyAndHorizontal) secondaryMoveInput += cameraUp * (verticalInput * currentVerticalSpeed);
            else secondaryMoveInput = currentVerticalSpeed * (cameraUp * verticalInput + cameraRight * horizontalInput);
        }

        if (externalForceOnAirActive)
        {
            airMove = externalForceOnAirValue;
            currentVelocity = Vec3.Lerp(currentVelocity, airMove, currentFixedUpdateDeltaTime * externalForceOnAirControlValue);
            externalForceOnAirActive = false;
            return;
        }

        if (zeroGravityModeOn)
        {
            secondaryMove = secondaryMoveInput * (zeroGravityMovementSpeed * currentZeroGravitySpeedMultiplier);
            currentVelocity = Vec3.Lerp(currentVelocity, secondaryMove, currentFixedUpdateDeltaTime * zeroGravityControlSpeed);
        }

        if (freeFloatingModeOn)
        {
            secondaryMove = secondaryMoveInput * (freeFloatingMovementSpeed * currentFreeFloatingSpeedMultiplier);
            currentVelocity = Vec3.Lerp(currentVelocity, secondaryMove, currentFixedUpdateDeltaTime * freeFloatingControlSpeed);
        }
    }

    /// <summary>Caps the downward speed; rising is never capped.</summary>
    void applyMaxFallSpeed()
    {
        if (!useMaxFallSpeed && !useMaxFallSpeedExternallyActive) return;

        float verticalSpeed = Vector3.Dot(currentVelocity, playerTransformUp);
        if (verticalSpeed >= 0f) return;

        // An external limit of 0 means none is set. The sign of the limit doesn't matter: with
        // limit 20 and a vertical speed of -27, capped is -20, so 7 is added along up and the
        // sideways speed stays unchanged.
        float limit = MathF.Abs(customMaxFallSpeedExternally != 0f ? customMaxFallSpeedExternally : maxFallSpeed);
        float capped = MathUtil.Clamp(verticalSpeed, -limit, maxUpwardFallCapSpeed);
        currentVelocity += playerTransformUp * (capped - verticalSpeed);
    }
}
