/*
 * Carries the controller across the change between ground and air. onTakeOff stamps
 * lastTimeFalling, and both checkFallDamage and checkRagdollOnFall measure time in the air from
 * that stamp, so it must be written before either runs. onLanding resets the jump, crouch and
 * input state, calls checkFallDamage, and stamps lastTimeGround, from which
 * checkDisableRootMotionTemporalyAfterLanding counts its wait. updateLandMark stands apart from
 * these: it casts a ray, places the mark on the surface found, and remembers when the mark was
 * last seen hidden.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// What happens once when the character lands or leaves the ground, fall damage, the hand-over
// to the ragdoll on a fast fall, and the mark that shows where a falling character comes down.
public partial class playerController
{
    internal const int fallDamageReactionID = -2;
    /// <summary>
    /// Lifts the mark off the surface along its normal, so that the two do not lie in the same
    /// plane.
    /// </summary>
    internal const float landMarkSurfaceOffset = 0.08f;
    internal const float landMarkSpinSpeed = 100f;

    // The mark left the character at start to lie where it is shown: it goes with the character.
    bool landMarkTakenOut;

    protected override void OnDestroy()
    {
        // OnFirstFrame cleared this mark's parent, so destroying the character's own hierarchy no
        // longer reaches it. A mark that was not detached is left alone here.
        if (landMarkTakenOut && landMark != null) Destroy(landMark);
        base.OnDestroy();
    }

    /// <summary>The first grounded step after being in the air.</summary>
    void onLanding()
    {
        float now = Time.TimeSinceStart;

        if (gravityManager != null) gravityManager.onGroundOrOnAir(true);
        onGroundChecked = true;

        setHeadBobStateOnce(headbobState.Jump_End);
        setFootStepStateOnce(footStepState.Air_Landing);

        jumpsAmount = 0;
        if (weaponsManagerLocated && weaponsManager != null) weaponsManager.setWeaponsJumpEndPositionState(true);

        // Damage dealt here does not cut the landing short: the state below is still reset and
        // eventOnLand can still fire for a character that has just died.
        checkFallDamage(now);

        if (zeroGravityModeOn || freeFloatingModeOn) setFootStepManagerState(false);

        // Starts the wait that checkDisableRootMotionTemporalyAfterLanding measures.
        lastTimeGround = now;
        setWallRunningActiveState(false);

        // A crouch begun in the air becomes a ground crouch and takes precedence: in that landing
        // disableCrouchState is not looked at and stays set.
        if (crouchingOnAir && !crouching)
        {
            crouchingOnAir = false;
            crouching = true;
            crouchSlidingOnAirActive = false;
        }
        else if (disableCrouchState && !firstPersonActive)
        {
            disableCrouchState = false;
            crouching = false;
        }

        // Only raises the flag here. Root motion itself is switched later, once the wait counted
        // from lastTimeGround has passed.
        if (disableRootMotionTemporalyOnLandThirdPerson && !firstPersonActive && !checkingDisableRootMotionTemporaly)
            checkingDisableRootMotionTemporaly = true;

        jumpButtonHoldActive = false;
        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.updateOnGroundValue(true);

        // Comes after the crouch hand-over above on purpose of order: it clears crouching even
        // when the air crouch has just set it.
        if (stopCrouchFromAutoJumpActive)
        {
            stopCrouchFromAutoJumpActive = false;
            crouching = false;
        }

        // The flag is cleared whether or not the event is used, so a later landing without a jump
        // input, such as after walking off a ledge, does not raise this event.
        if (jumpActivatedByInput)
        {
            if (useEventOnLandFromJumpInput) eventOnLandFromJumpInput.Invoke();
            jumpActivatedByInput = false;
        }
        if (useEventOnLand) eventOnLand.Invoke();

        if (keepLastMovementInputOnJump)
        {
            ignoreLastMoveInputOnJump = false;
            lastMoveInputOnJump = vector3Zero;
        }
    }

    /// <summary>
    /// Works in two stages: a speed test decides whether the landing counts as a hard one, then
    /// damage and event each apply their own minimum time in the air. An early return leaves the
    /// speed and state fields as they were.
    /// </summary>
    void checkFallDamage(float now)
    {
        if (isDead || !canRagdollMove || !fallDamageEnabled || gravityPowerActive || fallDamageCheckPaused) return;

        checkFallState = false;
        float threshold = firstPersonActive ? minPlayerVelocityToApplyDamageFirstPerson : minPlayerVelocityToApplyDamageThirdPerson;
        Vector3 landingVelocity = mainRigidbody!.Velocity;
        // This is the length of the whole velocity, sideways motion included: landing at 3 across
        // and 4 down gives 5. checkRagdollOnFall writes the same field as a signed speed along the
        // up direction.
        currentFallSpeed = landingVelocity.Length();

        // Either speed above the threshold is enough to go on.
        if (currentFallSpeed > threshold || lastFrameAirVelocity > threshold) checkFallState = true;
        if (checkFallStatePaused)
        {
            checkFallState = false;
            return;
        }
        if (!checkFallState) return;

        // The event test at the end uses this copy, so a change of lastTimeFalling during the
        // damage call does not affect it.
        currentLastTimeFalling = lastTimeFalling;

        if (applyFallDamageEnabled && !fallDamageCheckOnHealthPaused && healthManager != null &&
            now > lastTimeFalling + maxTimeInAirBeforeGettingDamage)
        {
            // Grows with both speed and time in the air: a multiplier of 2, a speed of 12 and 1.5
            // seconds give 36.
            float amount = fallingDamageMultiplier * currentFallSpeed * (now - lastTimeFalling);
            // Damage is limited to what the character can lose. With 30 health an amount of 36
            // becomes 30; with an active shield of 20 that is not ignored the cap is 50 and 36
            // stays.
            float cap = healthManager.getCurrentHealthAmount();
            if (!ignoreShieldOnFallDamage && healthManager.isUseShieldActive()) cap += healthManager.getCurrentShieldAmount();

            // Also rejects NaN, which fails the comparison. A zero amount, or a cap of zero, is
            // stopped by the inner test, so no empty hit is reported.
            if (amount >= 0f)
            {
                amount = MathF.Min(amount, cap);
                if (amount > 0f)
                {
                    Entity self = Entity;
                    // The character is passed as both entities of its own hit, with a direction
                    // opposite to its motion and a point one up vector above its position.
                    healthManager.setDamageWithHealthManagement(amount, -Vec3.Normalized(landingVelocity), currentPlayerPosition + currentPlayerUp, self, self,
                        false, false, ignoreShieldOnFallDamage, false, false, false, fallDamageReactionID, damageTypeIDOnFallDamage);
                }
            }
        }

        // isDead is read again because the damage call above may have changed it. The event does
        // not depend on damage being enabled, only on a hard landing and its own air time.
        if (callEventOnFallDamage && (!isDead || !callEventOnlyIfPlayerAlive) && now > currentLastTimeFalling + minTimeOnAirToUseEvent)
            eventOnFallDamage.Invoke();
    }

    /// <summary>After a landing in third person root motion goes off for a while, then back to its original.</summary>
    void checkDisableRootMotionTemporalyAfterLanding()
    {
        float now = Time.TimeSinceStart;

        // Changing to first person during the pause ends it at once instead of waiting for the
        // duration.
        if (firstPersonActive)
        {
            if (rootMotionDisabledTemporaly) restoreRootMotionAfterLanding();
            return;
        }

        // Two timed phases. With a landing at 10.0, a wait of 0.3 and a duration of 1, root motion
        // goes off at the first call after 10.3 and returns at the first call more than 1 second
        // after that.
        if (!rootMotionDisabledTemporaly)
        {
            if (now > lastTimeGround + waitToDisableRootMotionTemporalyOnLandThirdPerson)
            {
                useRootMotionActive = false;
                lastTimeRootMotionDisabledTemporaly = now;
                rootMotionDisabledTemporaly = true;
            }
        }
        else if (now > lastTimeRootMotionDisabledTemporaly + durationDisableRootMotionTemporalyOnLandThirdPerson)
        {
            restoreRootMotionAfterLanding();
        }
    }

    /// <summary>
    /// Puts back the value recorded in OnFirstFrame, not the one in force just before the pause,
    /// and clears both flags so that the next landing can start over.
    /// </summary>
    void restoreRootMotionAfterLanding()
    {
        useRootMotionActive = originalSetUseRootMotionActiveState;
        rootMotionDisabledTemporaly = false;
        checkingDisableRootMotionTemporaly = false;
    }

    /// <summary>The first airborne step after being on the ground.</summary>
    void onTakeOff()
    {
        if (gravityManager != null) gravityManager.onGroundOrOnAir(false);
        onGroundChecked = false;
        lastTimeFalling = Time.TimeSinceStart;
        if (weaponsManagerLocated && weaponsManager != null) weaponsManager.setWeaponsJumpStartPositionState(true);
        currentJumpLeg = 0f;

        // The ignore flag holds for a single take-off: it skips this block once and is cleared at
        // the end of the method.
        if (!ignoreSetCheckOnGrundStatePausedFFOrZGStateActive)
        {
            if (zeroGravityModeOn)
            {
                // With both modes on, either pause setting is enough.
                if (pauseCheckOnGroundStateZG || (freeFloatingModeOn && pauseCheckOnGroundStateFF)) checkOnGroundStatePausedFFOrZG = true;
            }
            else if (freeFloatingModeOn)
            {
                if (pauseCheckOnGroundStateFF) checkOnGroundStatePausedFFOrZG = true;
            }

            if (zeroGravityModeOn || freeFloatingModeOn) setFootStepManagerState(true);
        }

        if (customCharacterControllerActive && currentCustomCharacterControllerBase != null)
            currentCustomCharacterControllerBase.updateOnGroundValue(false);
        ignoreSetCheckOnGrundStatePausedFFOrZGStateActive = false;
        lastTimeOnAirAnimator = Time.TimeSinceStart;
    }

    /// <summary>A fall fast enough hands the character to the ragdoll, pushed along its velocity.</summary>
    void checkRagdollOnFall()
    {
        if (isDead || !canRagdollMove || !activateRagdollOnFallState) return;

        checkFallState = false;
        Vector3 velocity = mainRigidbody!.Velocity;
        // Negative while falling. A velocity of 2 across and 18 down gives -18, which passes a
        // minimum of 15; rising or level motion leaves at the next line.
        currentFallSpeed = Vector3.Dot(velocity, playerTransformUp);
        if (currentFallSpeed >= 0f || -currentFallSpeed <= minSpeedToActivateRagdollOnFall) return;

        checkFallState = true;
        if (checkFallStatePaused)
        {
            checkFallState = false;
            return;
        }

        if (Time.TimeSinceStart > lastTimeFalling + minWaitTimeToActivateRagdollOnFall)
            eventToActivateRagdollOnFall.Invoke(velocity * pushRagdollMultiplierOnFall);
    }

    // The land mark last seen hidden by the ground step, and the count of entities set active before that look.
    Entity? landMarkSeenHidden;
    int landMarkSeenHiddenAt;

    /// <summary>Shows where a falling character will come down.</summary>
    public void updateLandMark()
    {
        // On the ground, held, flying or swimming no ray is cast: the mark is only hidden.
        bool hideOnly = playerOnGround || !canMove || flyModeActive || swimModeActive;
        // Seen hidden, and no entity set active since: it is hidden still, and its entity, apart on the heap, is not read.
        if (hideOnly && ReferenceEquals(landMark, landMarkSeenHidden) && landMarkSeenHiddenAt == Entity.Activations) return;
        if (landMark == null || playerTransform == null) return;
        if (hideOnly)
        {
            // Counted before the hide: whatever the hide sets active (the mark itself included) makes the next step look again.
            int activations = Entity.Activations;
            if (landMark.ActiveSelf) landMark.SetActive(false);
            landMarkSeenHidden = landMark;
            landMarkSeenHiddenAt = activations;
            return;
        }

        landMarkRayPosition = playerTransform.Position;
        landMarkRayDirection = -playerTransformUp;
        if (gravityManager != null && gravityManager.isPlayerSearchingGravitySurface() && mainCameraTransform != null)
        {
            landMarkRayPosition = mainCameraTransform.Position;
            landMarkRayDirection = mainCameraTransform.Forward;
        }

        currentMaxLandDistance = maxLandDistance;
        // Runs after the gravity search choice above and so overrides its ray. The distance
        // changes even when there is no ray transform and the earlier ray is kept.
        if (zeroGravityModeOn && useGravityDirectionLandMark)
        {
            Transform? rayTransform = firstPersonActive ? mainCameraTransform : forwardSurfaceRayPosition;
            if (rayTransform != null)
            {
                landMarkRayPosition = rayTransform.Position;
                landMarkRayDirection = rayTransform.Forward;
            }
            currentMaxLandDistance = maxDistanceToAdjust;
        }

        RaycastHit landHit = default;
        // A surface nearer than the minimum hides the mark just as a miss does.
        bool show = Physics.Raycast(landMarkRayPosition, landMarkRayDirection, out landHit, currentMaxLandDistance, layer, QueryTriggerInteraction.Ignore) &&
            landHit.Distance >= minDistanceShowLandMark;

        if (!show)
        {
            if (landMark.ActiveSelf) landMark.SetActive(false);
            return;
        }

        if (!landMark.ActiveSelf) landMark.SetActive(true);
        Transform markTransform = landMark.Transform;
        // The cross product gives a forward direction lying in the surface: right (1,0,0) and
        // normal (0,1,0) give (0,0,1). When right is almost parallel to the normal the result is
        // too short to aim by, so the old rotation is kept.
        landMarkForwardDirection = Vector3.Cross(markTransform.Right, landHit.Normal);
        landMarkTargetRotation = landMarkForwardDirection.LengthSquared() > minDirectionLength
            ? Quat.LookRotation(landMarkForwardDirection, landHit.Normal)
            : markTransform.Rotation;
        markTransform.SetPositionAndRotation(landHit.Point + landHit.Normal * landMarkSurfaceOffset, landMarkTargetRotation);

        // Scaled by the frame time to keep the turning speed even; the two parts turn in opposite
        // directions.
        float spin = landMarkSpinSpeed * currentUpdateDeltaTime;
        if (landMark1 != null) landMark1.Rotate(Vector3.UnitY, spin, Space.Self);
        if (landMark2 != null) landMark2.Rotate(Vector3.UnitY, -spin, Space.Self);
    }

    /// <summary>
    /// Forwards a state only when it changes. While updates are off nothing is recorded, so the
    /// state can still be sent later. The name table is indexed by the enum's value and must follow
    /// its order.
    /// </summary>
    void setFootStepStateOnce(footStepState state)
    {
        if (!updateFootStepStateActive || currentFootStepState == state) return;
        currentFootStepState = state;
        if (stepManager != null) stepManager.setFootStepState(footStepStateNames[(int)state]);
    }

    /// <summary>
    /// Unlike the footstep version, a missing manager also leaves the state unrecorded.
    /// </summary>
    void setHeadBobStateOnce(headbobState state)
    {
        if (!updateHeadbobState || !headBobManagerLocated || headBobManager == null || currentHeadbobState == state) return;
        currentHeadbobState = state;
        headBobManager.setState(headbobStateNames[(int)state]);
    }
}
