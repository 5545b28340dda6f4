/*
 * Runs the hang from the move into place until control goes back to the controller. holdAdjustment
 * brings the character to holdLedgeZone and fixes hangRotation; hangStep then reads the stick and
 * starts a climb or a drop, while inputJumpOnHoldLedge handles the jump. A climb is carried by the
 * animation or by climbMovement, and hangStep's timer ends it. These ways out meet in
 * resumePlayer, which stops the coroutines before it clears the shared flags and gives the body
 * back. The jump's force and the drop's speed are applied after that call.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The hang: moving into place, the climb up, the drop, the jump and the let-go.
public partial class climbLedgeSystem
{
    /// <summary>
    /// While the walk-off overrides the input this gives the forced axes; playersOwnRawMovementAxis
    /// gives the player's. With neither source present the stick reads as centred.
    /// </summary>
    Vector2 rawMovementAxis()
    {
        if (playerInput != null) return playerInput.getPlayerRawMovementAxis();
        return playerControllerManager != null ? playerControllerManager.getDeviceRawMovementAxis() : Vector2.Zero;
    }

    /// <summary>
    /// True for a normal within 0.00001 of world up. In third person it picks the kind of climb:
    /// upright uses the hand match, a tilt uses climbMovement.
    /// </summary>
    static bool upright(Vector3 normal) => Vector3.DistanceSquared(normal, Vector3.UnitY) < 1e-10f;

    void hangStep(playerController c)
    {
        Transform p = playerTransform!;
        float now = Time.TimeSinceStart;
        bool thirdPerson = !firstPersonActive;

        if (thirdPerson && upright(c.getCurrentNormal()) && activateClimbAction && canStartToClimbLedge
            && now < lastTimeClimbLedge + timeToClimbLedgeThirdPerson)
            matchRightHand(p);

        // Holds the facing that holdAdjustment worked out; during the adjustment that coroutine
        // writes the rotation itself.
        if (!activateClimbAction && thirdPerson && !adjustingToHold) p.Rotation = hangRotation;

        if (activateClimbAction && canStartToClimbLedge)
        {
            float limit = firstPersonActive ? timeToClimbLedgeFirstPerson : timeToClimbLedgeThirdPerson;
            // The clock, not the arrival at the marker, ends a climb: one started at 20 s with a
            // limit of 1.5 lasts until the time is past 21.5 s.
            if (now > lastTimeClimbLedge + limit) resumePlayer();
            return;
        }

        if (activateClimbAction || !(now > lastTimeHoldOnEdge + minWaitToClimbAfterHoldOnLedge)) return;

        if (climbIfSurfaceFoundBelowPlayer)
            surfaceBelowPlayerDetected = Physics.SphereCast(p.Position, raycastRadiusToCheckSurfaceBelowPlayer, -p.Up, out _,
                raycastRadiusToCheckSurfaceBelowPlayer, layerMaskToCheck, QueryTriggerInteraction.Ignore);

        Vector2 axis = rawMovementAxis();
        if (axis != Vector2.Zero)
        {
            Vector3 direction = axis.Y * c.currentForwardDirection + axis.X * c.currentRightDirection;
            directionAngle = Vec3.SignedAngle(direction, p.Forward, p.Up);
            // Measured against the character's forward, which faces the wall: a direction toward
            // it gives 0 and climbs, away from it gives 180 and drops. Straight sideways gives 90,
            // which is not below the bound, so it drops too.
            if (MathF.Abs(directionAngle) < 90f)
            {
                if (canClimbCurrentLedgeZone) climbLedgeActionActivated = true;
            }
            else loseLedgeActionActivated = true;
        }
        if (canClimbCurrentLedgeZone && (firstPersonActive ? autoClimbInFirstPerson : autoClimbInThirdPerson)) climbLedgeActionActivated = true;

        // The climb is tested first, so it wins when both requests are set.
        if (climbLedgeActionActivated || (surfaceBelowPlayerDetected && canClimbCurrentLedgeZone)) startClimbLedgeAction();
        else if (loseLedgeActionActivated) startLoseLedgeAction();
    }

    void matchRightHand(Transform p)
    {
        if (animator == null) return;
        Animator anim = animator;
        if (anim.IsMatchingTarget || anim.IsInTransition(baseLayerIndex)) return;
        float normalized = anim.GetCurrentAnimatorStateInfo(baseLayerIndex).NormalizedTime;
        // NormalizedTime counts loops in its whole part: 1.3 is 30% into the second pass. Past
        // matchEndValue no window is left to match in.
        if (normalized - MathF.Floor(normalized) > matchEndValue) return;
        Transform target = climbLedgZone!;
        anim.MatchTarget(target.Position + p.Forward * handOffset, target.Rotation, AvatarTarget.RightHand,
            new MatchTargetWeightMask(matchMaskValue, matchMaskRotationValue), matchStartValue, matchEndValue);
    }

    public void startClimbLedgeAction()
    {
        if (!canClimbCurrentLedgeZone || !climbingLedge && !grabbingSurface || !ready) return;
        playerController c = playerControllerManager!;
        // No climb target was found for this ledge: the marker still holds an old point, so the climb would carry the
        // character there. It keeps hanging and may still drop or jump.
        if (!climbTargetFound || grabbingSurface)
        {
            climbLedgeActionActivated = false;
            surfaceBelowPlayerDetected = false;
            if (showDebugPrint) Log.Info("no climb target for this ledge, keeping the hang");
            return;
        }
        Transform p = playerTransform!;
        c.applyRootMotionAlwaysActive = true;
        // holdAdjustment writes the position too, toward the other marker, and would pull against
        // the climb.
        stopHoldAdjustment();
        c.adjustingToSurfaceToGrabInProcess = true;
        c.overrideOnGroundAnimatorValue(timeToClimbLedgeThirdPerson + 0.5f);
        c.setFootStepManagerState(false);

        lastTimeClimbLedge = Time.TimeSinceStart;
        activateClimbAction = true;
        canStartToClimbLedge = true;

        if (!firstPersonActive)
        {
            if (animator != null) animator.SetInteger(actionIDAnimatorID, climbLedgeActionID);
            mainRigidbody!.IsKinematic = false;
            // On a tilted character hangStep leaves out the hand match, so a script carries the
            // body instead. The marker is first moved 0.5 back and 0.15 up, and the speed is a
            // quarter of the first-person one.
            if (!upright(c.getCurrentNormal()))
            {
                climbLedgZone!.Position = climbLedgZone.Position - p.Forward * 0.5f + p.Up * 0.15f;
                startClimbMovement(0.25f);
            }
        }
        else startClimbMovement(1f);

        if (useEvents) eventOnStartLedgeClimb.Invoke();
    }

    void startClimbMovement(float speedFactor) =>
        carriedMovement.restart(this, ref climbLedgeOnFirstPersonCoroutine, climbMovement(climbLedgeSpeedFirstPerson * speedFactor));

    IEnumerator climbMovement(float speed)
    {
        Transform p = playerTransform!;
        Rigidbody body = mainRigidbody!;
        // 2 units at a speed of 4 give 0.5 s. The lower bound keeps dt / duration finite when the
        // character is already there.
        float duration = MathF.Max(Vector3.Distance(p.Position, climbLedgZone!.Position) / speed, 1e-4f);
        float t = 0f, timer = 0f;
        // The time limit ends the loop even if the marker moves and is not reached.
        while (Vector3.Distance(p.Position, climbLedgZone!.Position) >= 0.03f && timer <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            // Blends from the current position, not from the start: with t at 0.2 and then 0.4,
            // the way left shrinks to 0.8 and then 0.48 of the whole, if the marker stands still.
            Vector3 next = Vector3.Lerp(p.Position, climbLedgZone.Position, MathUtil.Clamp01(t));
            body.Position = next;
            p.Position = next;
            timer += dt;
            yield return null;
        }
        climbLedgeOnFirstPersonCoroutine = null;
    }

    /// <summary>
    /// Works for a ledge hang; a grabbed surface has climbingLedge false and is left by the toggle,
    /// the jump or loseAnyGrabbedSurface.
    /// </summary>
    public void startLoseLedgeAction()
    {
        if (!climbingLedge || !ready) return;
        activateClimbAction = true;
        playerControllerManager!.currentVelocity = playerTransform!.Up * -10f;
        Vector3 fall = playerTransform.Up * -10f;
        resumePlayer();
        // The let-go zeroes nothing of the body; the drop starts at 10 down.
        mainRigidbody!.Velocity = fall;
        playerControllerManager.currentVelocity = fall;
        if (useEvents) eventOnLedgeLose.Invoke();
    }

    public void inputJumpOnHoldLedge()
    {
        if (!climbLedgeActive || !canJumpWhenHoldLedge || !(climbingLedge || grabbingSurface) || activateClimbAction || !ready) return;
        playerController c = playerControllerManager!;
        Transform p = playerTransform!;
        // Lets go before the jump, so that the force meets a body that is no longer kinematic. It
        // also clears the flags tested above, so a second press finds no hold to jump from.
        resumePlayer();

        Vector2 axis = rawMovementAxis();
        if (checkMoveInputDirectionOnJump && axis != Vector2.Zero)
        {
            Vector3 input = axis.Y * c.currentForwardDirection + axis.X * c.currentRightDirection;
            // Exactly 90 degrees still jumps straight up, while hangStep takes the same stick as a
            // drop.
            if (MathF.Abs(Vec3.SignedAngle(input, p.Forward, p.Up)) > 90f)
            {
                if (showDebugPrint) Log.Info("pressing in opposite direction to grabbed surface, jumping in opposite direction");
                Vector3 direction = -p.Forward;
                // In first person the jump follows the view once that is turned more than 45
                // degrees from the wall; otherwise it goes straight back.
                if (firstPersonActive && mainCamera != null
                    && MathF.Abs(Vec3.SignedAngle(mainCamera.Forward, p.Forward, p.Up)) > 45f)
                    direction = mainCamera.Forward;
                // A force of 10 with a level unit direction gives 10 outward and 5 upward.
                c.useJumpPlatform(jumpForceWhenHoldLedgeOnOppositeDirection * (direction + p.Up * 0.5f), jumpForceMode);
                startJumpTurn(direction);
                if (useEvents) eventOnLedgeJump.Invoke();
                return;
            }
        }
        c.useJumpPlatform(jumpForceWhenHoldLedge * p.Up, jumpForceMode);
        if (useEvents) eventOnLedgeJump.Invoke();
    }

    void startJumpTurn(Vector3 direction) => carriedMovement.restart(this, ref jumpCoroutine, jumpTurn(direction));

    IEnumerator jumpTurn(Vector3 direction)
    {
        playerCamera? camera = mainPlayerCamera as playerCamera;
        bool turnCamera = firstPersonActive || (camera != null && camera.fullBodyAwarenessActive);
        Transform turned = turnCamera && mainPlayerCamera != null ? mainPlayerCamera.Transform : playerTransform!;
        // Half a second at a speed of 1, a quarter at 2.
        float duration = 0.5f / (firstPersonActive ? jumpRotationSpeedFirstPerson : jumpRotationSpeedThirdPerson);
        // Keeps the turn about the up axis. A direction straight up or down leaves nothing to
        // face, and the turn is skipped.
        Vector3 look = Vec3.ProjectOnPlane(direction, turned.Up);
        if (look.LengthSquared() < 1e-10f) yield break;
        Quaternion target = Quat.LookRotation(Vector3.Normalize(look), turned.Up);
        IEnumerator turn = carriedMovement.turnWithin(turned, target, duration);
        while (turn.MoveNext()) yield return turn.Current;
        jumpCoroutine = null;
    }

    // --- moving into the hang ---

    bool adjustingToHold;
    Quaternion hangRotation = Quaternion.Identity;

    void startHoldAdjustment() => carriedMovement.restart(this, ref holdOnLedgeCoroutine, holdAdjustment());

    /// <summary>
    /// Leaves the controller's own adjusting flag as it is; resumePlayer clears that one, and a
    /// starting climb sets it again.
    /// </summary>
    void stopHoldAdjustment()
    {
        carriedMovement.stop(this, ref holdOnLedgeCoroutine);
        adjustingToHold = false;
    }

    /// <summary>
    /// Expects surfaceFoundNormal to be set and holdLedgeZone to be freshly placed: the offset is
    /// added to the marker itself, so a second run on the same marker would add it twice.
    /// </summary>
    IEnumerator holdAdjustment()
    {
        playerController c = playerControllerManager!;
        Transform p = playerTransform!;
        Transform hold = holdLedgeZone!;
        adjustingToHold = true;
        c.adjustingToSurfaceToGrabInProcess = true;
        Vector3 wallFacing = -surfaceFoundNormal;
        float a = Vec3.SignedAngle(wallFacing, p.Forward, p.Up);
        // The turn by the angle about the character's up, kept as a rotation: euler angles near a half turn flip.
        Quaternion startRotation = p.Rotation;
        // The angle runs from the wall direction to the character's forward, so a turn by its
        // negative lines them up: 30 degrees off is undone by -30. An angle that is not finite
        // keeps the present facing.
        Quaternion targetRotation = float.IsFinite(a) ? Quat.AngleAxis(-a, p.Up) * startRotation : startRotation;
        // Turned first, because the offset is taken along the marker's right and forward.
        hold.Rotation = targetRotation;
        hold.Position = hold.Position + hold.Right * holdOnLedgeOffset.X + p.Up * holdOnLedgeOffset.Y + hold.Forward * holdOnLedgeOffset.Z;
        hangRotation = targetRotation;
        playerTargetRotation = Quat.ToEuler(targetRotation);
        float duration = MathF.Max(Vector3.Distance(p.Position, hold.Position) / adjustToHoldOnLedgePositionSpeed, 1e-4f);
        float tp = 0f, tr = 0f, timer = 0f;
        Rigidbody body = mainRigidbody!;
        while (timer <= duration + 1f)
        {
            // Place and facing advance at their own speeds, so both must have arrived before the
            // loop may end early.
            if (MathF.Abs(Vec3.SignedAngle(p.Forward, wallFacing, p.Up)) < 1f && Vector3.Distance(p.Position, hold.Position) < 0.01f) break;
            float dt = Time.DeltaTime;
            tp += dt / duration;
            tr += dt * adjustToHoldOnLedgeRotationSpeed;
            Vector3 next = Vector3.Lerp(p.Position, hold.Position, MathUtil.Clamp01(tp));
            if (MathUtil.IsFinite(next))
            {
                body.Position = next;
                p.Position = next;
            }
            Quaternion turn = Quat.Slerp(startRotation, targetRotation, MathUtil.Clamp01(tr));
            p.Rotation = turn;
            body.Rotation = turn;
            timer += dt;
            yield return null;
        }
        c.adjustingToSurfaceToGrabInProcess = false;
        adjustingToHold = false;
        holdOnLedgeCoroutine = null;
    }

    // --- the let-go ---

    /// <summary>Hands the character back to the controller: every grab, climb, drop and jump ends here.</summary>
    public void resumePlayer()
    {
        if (!ready) return;
        playerController c = playerControllerManager!;
        // Both movers stop first; left running, they would go on writing positions after the
        // controller has taken over.
        stopHoldAdjustment();
        carriedMovement.stop(this, ref climbLedgeOnFirstPersonCoroutine);
        if (currentParentAssignedSystem != null || markersParented)
        {
            // The old parent goes back if one was recorded; the markers are freed either way, so
            // they stop following the surface.
            if (previousParentKept) c.setPlayerAndCameraParent(previousParent);
            previousParent = null;
            previousParentKept = false;
            holdLedgeZone!.SetParent(null);
            climbLedgZone!.SetParent(null);
            markersParented = false;
            currentParentAssignedSystem = null;
        }

        surfaceBelowPlayerDetected = false;
        climbLedgeActionActivated = false;
        loseLedgeActionActivated = false;
        climbingLedge = false;
        activateClimbAction = false;
        movingTowardSurfaceToHang = false;
        previouslyMovingTowardSurfaceToHang = false;
        onAirWhileSearchingLedgeToHang = false;
        // Starts the 0.2 s in which a grab by an outside call is refused.
        lastTimeLedgeChecked = Time.TimeSinceStart;

        c.setLastTimeFalling();
        c.changeScriptState(true);
        c.headTrackCanBeUsed = true;
        c.applyRootMotionAlwaysActive = false;
        c.setActionActiveState(false);
        c.setGravityForcePuase(false);
        c.setCheckOnGroungPausedState(false);
        c.setFootStepManagerState(false);
        if (MainCollider != null) MainCollider.IsTrigger = false;
        mainRigidbody!.IsKinematic = false;

        if (!firstPersonActive && animator != null)
        {
            animator.SetInteger(actionIDAnimatorID, 0);
            animator.SetBool(actionActiveAnimatorID, false);
        }
        if (headBobManager != null)
        {
            // The pause holds the movements for 0.5 s; the grab switched the bob off, so it is handed back here.
            headBobManager.pauseHeadBodWithDelay(0.5f);
            headBobManager.headBobCanBeUsed = true;
        }

        if (carryingWeaponsPreviously && drawWeaponsAfterClimbLedgeIfPreviouslyCarried && weaponsManager != null)
            weaponsManager.checkIfDrawSingleOrDualWeapon();
        carryingWeaponsPreviously = false;

        // Raised for drops and jumps as well as climbs; those two raise their own event
        // afterwards. grabbingSurface has not been cleared yet at this point, while climbingLedge
        // has.
        if (useEvents) eventOnLedgeClimbed.Invoke();

        grabbingSurface = false;
        if (mainPlayerCamera is playerCamera camera)
        {
            camera.setOriginalMoveCameraPositionWithMouseWheelActiveState();
            // Clearing the flag keeps a later let-go from resetting a pivot that the hang did not
            // move.
            if (pivotParentChanged)
            {
                camera.setPivotCameraTransformOriginalParent();
                camera.resetPivotCameraTransformLocalRotation();
                pivotParentChanged = false;
            }
        }
        if (showDebugPrint) Log.Info("resume player");
        c.update2_5dClampedPositionPaused = false;
        c.grabbingToSurfaceActive = false;
        c.setCurrentCustomActionCategoryID(0);
        c.adjustingToSurfaceToGrabInProcess = false;
    }

    /// <summary>
    /// Lets go of either kind of hold, without the downward speed and the lose event that
    /// startLoseLedgeAction adds.
    /// </summary>
    public void loseAnyGrabbedSurface()
    {
        if (climbingLedge || grabbingSurface) resumePlayer();
    }
}
