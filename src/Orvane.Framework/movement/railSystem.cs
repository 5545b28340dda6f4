/*
 * Carries the character along a spline by rewriting its position in each step.
 * setRailSystemActivestate is the one switch for getting on and off; getting on calls
 * calculateMovementDirection, which finds the nearest point, the progress there and the way to
 * ride, and starts a routine that moves the player onto the rail. updateControllerBehavior waits
 * while that routine runs, then advances progress by the fixed time step over a duration that
 * turbo, slope and aiming scale. A reversal goes through calculateMovementDirection again, and
 * passing the end leads to stopRail, which ends the ride and adds an impulse. The spline and its
 * duration must be set before the ride is switched on.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Movement;

/// <summary>
/// Riding a rail: the character is carried along a spline by a progress from 0 to 1 (or back) over a
/// duration, faster with turbo, slower or faster on slopes and while aiming, and may reverse by
/// pushing the stick against its facing.
/// </summary>
public class railSystem : pathMovementBehavior
{
    /// <summary>
    /// Used for the nearest-point search and also for the step of the scan that turns that point
    /// into a progress.
    /// </summary>
    public const float nearestAccuracy = 100f;
    public const int nearestIterations = 30;
    public const float nearestExtents = 0.025f;
    public const float firingShakeWindow = 0.2f;

    public bool railSystemEnabled = true;
    /// <summary>
    /// Seconds for the whole curve, from progress 0 to 1, before any factor applies. It must be
    /// positive and finite when the ride starts.
    /// </summary>
    public float bezierDuration;
    public bool adjustSpeedBasedOnInclination;
    /// <summary>
    /// The two slope factors multiply the duration, so a value above 1 slows the ride and one below
    /// 1 quickens it.
    /// </summary>
    public float speedMultiplierOnInclinationUp = 1f;
    public float speedMultiplierOnInclinationDown = 1f;
    public float minInclinationDifferenceToAffectSpeed;
    public float speedMultiplierOnInclinationLerp = 1f;
    public float adjustPlayerToRailSpeed = 5f;
    public bool canChangeDirectionEnabled;
    public float minWaitToChangeDirection = 0.8f;
    /// <summary>
    /// With the defaults, a stick pulled back at second 10 opens the reverse window until 10.5. The
    /// ride then goes on the old way until just after 11, when it turns round, and the next
    /// reversal can be asked for after 11.8.
    /// </summary>
    public float delayToReverseDirection = 1f;
    public float delayToResumeMovementOnReverseDirection = 0.5f;
    public bool reduceSlideSpeedOnReversingDirection;
    public float reduceSlideSpeedOnReversingDirectionMultiplier = 0.2f;
    /// <summary>
    /// Holds the ride in place without ending it.
    /// </summary>
    public bool movementOnRailPausedDebug;


    [NotStored] public bool railSystemActive;
    [NotStored] public BezierSpline? currentSpline;
    [NotStored] public float progress;
    /// <summary>
    /// The end being ridden to: 1 when moving forward, 0 when moving backward.
    /// </summary>
    [NotStored] public float progressTarget = 1f;
    [NotStored] public bool movingForward;
    [NotStored] public float currentInclinationSpeed = 1f;
    [NotStored] public bool resetCameraShakeActive;
    [NotStored] public bool playerAiming;
    [NotStored] public bool adjustingPlayerToRail;
    /// <summary>
    /// The first stamp is set at mounting as well as at each reversal, so the minimum wait also
    /// counts from getting on. The second is 0 when no reverse request is being timed.
    /// </summary>
    [NotStored] public float lastTimeDirectionChanged, lastTimeReverseMovementDirectionInput;
    [NotStored] public bool activateReverseDirectionActive;
    [NotStored] public float reverseDirectionValue = 1f;
    [NotStored] public bool originalCanChangeDirectionEnabled;
    /// <summary>The "Horizontal Action" value of the last step: 0 riding, 1 turbo.</summary>
    [NotStored] public float animationValue;
    /// <summary>Whether the ride moved in the last step (it stands still in the reverse window).</summary>
    [NotStored] public bool movedLastStep;

    Routine? adjustPlayerToRailCoroutine;
    // Where the curve has no speed its direction is zero; the last real one is faced instead.
    Vector3 lastDirection = Vector3.UnitZ;

    protected override void OnFirstFrame()
    {
        // Remembered so that setOriginalCanChangeDirectionEnabled can undo a change made during
        // play.
        originalCanChangeDirectionEnabled = canChangeDirectionEnabled;
        resolvePathReferences("rails cannot be ridden");
        checkPositive(ref turboSpeed, nameof(turboSpeed));
        checkPositive(ref speedOnAimMultiplier, nameof(speedOnAimMultiplier));
        checkPositive(ref speedMultiplierOnInclinationUp, nameof(speedMultiplierOnInclinationUp));
        checkPositive(ref speedMultiplierOnInclinationDown, nameof(speedMultiplierOnInclinationDown));
    }

    // A factor of 0 or less would make the duration 0 (or negative) and the progress jump or run backward.
    void checkPositive(ref float value, string field)
    {
        // NaN fails the first comparison and infinity the second, so both are replaced along with
        // zero and negative values.
        if (value > 0f && float.IsFinite(value)) return;
        Log.Warning("WARNING: railSystem on '" + Entity.Name + "': " + field + " is " + value + "; 1 is used");
        value = 1f;
    }

    protected override bool carrying => railSystemActive;

    protected override void stopCarrying() => setRailSystemActivestate(false);

    // --- getting on and off ---

    public override void setExternalForceActiveState(bool state) => setRailSystemActivestate(state);

    public override void disableExternalControllerState() => setRailSystemActivestate(false);

    public void setCurrentSpline(BezierSpline? spline) => currentSpline = spline;

    public void setCurrentBezierDuration(float duration) => bezierDuration = duration;

    public void setCanChangeDirectionEnabledState(bool state) => canChangeDirectionEnabled = state;

    public void setOriginalCanChangeDirectionEnabled() => canChangeDirectionEnabled = originalCanChangeDirectionEnabled;

    public void setRailSystemActivestate(bool state)
    {
        // While railSystemEnabled is off, this refuses to switch off as well as on, and asking for
        // the state already held does nothing.
        if (!ready || !railSystemEnabled || state == railSystemActive) return;
        playerController c = mainPlayerController!;
        if (c.isUseExternalControllerBehaviorPaused()) return;
        if (state)
        {
            if (c.isPlayerDead()) return;
            // Without a curve or a positive duration the progress has nothing to follow or grows by time ÷ 0.
            if (currentSpline == null || !currentSpline.isUsable())
            {
                Log.Warning("WARNING: railSystem on '" + Entity.Name + "': no usable currentSpline; the ride is refused");
                return;
            }
            if (!(bezierDuration > 0f) || !float.IsFinite(bezierDuration))
            {
                Log.Warning("WARNING: railSystem on '" + Entity.Name + "': bezierDuration is " + bezierDuration + "; the ride is refused");
                return;
            }
            // Asked last, so that a ride refused for its curve or duration has not disturbed the
            // mode in use.
            if (!endOtherModeToTakeOver(c)) return;
        }

        railSystemActive = state;
        switchCarriedState(c, state, showDebugPrint);
        c.ignoreExternalActionsActiveState = state;
        c.update2_5dClampedPositionPaused = state;
        Transform player = playerTransform!;
        playerCamera? camera = mainPlayerCamera as playerCamera;

        if (state)
        {
            carriedMovement.leaveGround(c);
            c.setFootStepManagerState(true);
            c.setExternalControllerBehavior(this);

            eventBeforeActivatingState.Invoke();
            c.fallDamageCheckPaused = true;
            eventOnStateEnabled.Invoke();
            carriedMovement.holdCameraAndHead(c, mainHeadTrack, camera, true, false);

            // An input of 0 lets the player's facing choose the way. This also starts the move
            // onto the rail, which holds the ride until it ends.
            calculateMovementDirection(0f);
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, true);
        }
        else
        {
            carriedMovement.backToGroundCheck(c);
            c.setOnGroundAnimatorIDValue(false);
            c.setFootStepManagerState(false);
            giveBackControl(c);
            // The rotation is reset only if riding has tilted the character away from the current
            // normal; the small tolerance absorbs rounding.
            if (Vector3.DistanceSquared(player.Up, c.getCurrentNormal()) > 1e-10f) resetPlayerRotation();

            eventBeforeDeactivatingState.Invoke();
            c.fallDamageCheckPaused = false;
            eventOnStateDisabled.Invoke();
            if (turboActive) enableOrDisableTurbo(false);
            carriedMovement.holdCameraAndHead(c, mainHeadTrack, camera, false, false);
            // Without this, a ride ended during the approach would leave the routine pulling the
            // player toward the rail.
            stopAdjustPlayerToRailOnStartCoroutine();
            carriedMovement.setActionOnAnimator(mainAnimator, actionIDAnimatorID, externalBehaviorAnimatorID, actionID, false);
        }

        // Refreshed before the camera switch, whose condition reads it.
        isFirstPersonActive = c.firstPersonActive;
        carriedMovement.switchThirdPersonCamera(camera, state, setNewCameraStateOnThirdPerson && !isFirstPersonActive,
            newCameraStateOnThirdPerson, ref previousCameraState);
        // Cleared on getting on and on getting off, so a ride that ends while aiming leaves no
        // paused animator value or camera turning behind.
        turnAndForwardAnimatorValuesPaused = false;
        c.turnAndForwardAnimatorValuesPaused = false;
        c.rotateInCameraDirectionOnAirOnExternalActionActive = false;
        resetCameraShakeActive = false;
        playerAiming = false;
        currentInclinationSpeed = 1f;
    }

    /// <summary>The riding position (the nearest point, moved onto) and direction; input above 0 forces forward, below 0 backward.</summary>
    public void calculateMovementDirection(float inputDirection)
    {
        if (currentSpline == null || !ready) return;
        BezierSpline spline = currentSpline;
        Transform player = playerTransform!;
        progress = 0f;
        progressTarget = 1f;

        Vector3 p = spline.FindNearestPointTo(player.Position, nearestAccuracy, nearestIterations, nearestExtents);
        adjustPlayerToRailOnStart(p);

        float step = BezierSpline.AccuracyToStepSize(nearestAccuracy);
        float best = float.PositiveInfinity;
        // The search gives a point but no progress, so the curve is sampled and the closest
        // sample's t is kept. On a tie the earlier one wins, and 1 itself is not sampled.
        for (float t = 0f; t < 1f; t += step)
        {
            float d = Vector3.DistanceSquared(spline.GetPoint(t), p);
            if (d < best)
            {
                best = d;
                progress = t;
            }
        }

        lookDirection = directionAt(spline, progress);
        float a = Vec3.SignedAngle(player.Forward, lookDirection, player.Up);
        // Facing within 90 degrees of the curve's direction rides toward 1. At 120 degrees the
        // ride goes toward 0, unless a positive inputDirection overrides it.
        movingForward = MathF.Abs(a) < 90f;
        if (showDebugPrint) Log.Info((movingForward ? "True" : "False") + " " + progress + " " + a);
        if (inputDirection > 0f) movingForward = true;
        else if (inputDirection < 0f) movingForward = false;
        if (!movingForward) progressTarget = 0f;

        activateReverseDirectionActive = false;
        lastTimeDirectionChanged = Time.TimeSinceStart;
        lastTimeReverseMovementDirectionInput = 0f;
    }

    /// <summary>
    /// Gives the curve's direction toward progress 1, so callers negate it when riding backward. A
    /// zero or non-finite direction is replaced by the last good one, because it could not be
    /// turned into a rotation.
    /// </summary>
    Vector3 directionAt(BezierSpline spline, float t)
    {
        Vector3 d = spline.GetDirection(t);
        if (d != Vector3.Zero && MathUtil.IsFinite(d)) lastDirection = d;
        return lastDirection;
    }

    // --- the ride ---

    public override void updateControllerBehavior()
    {
        if (!railSystemActive || movementOnRailPausedDebug || adjustingPlayerToRail || !ready) return;
        // The spline can be cleared in mid-ride through setCurrentSpline. The ride then ends
        // without the impulse that stopRail gives.
        if (currentSpline == null)
        {
            setRailSystemActivestate(false);
            return;
        }
        BezierSpline spline = currentSpline;
        playerController c = mainPlayerController!;
        Transform player = playerTransform!;
        float now = Time.TimeSinceStart;
        float step = Time.FixedDeltaTime;

        enableOrDisableTurbo(c.running);
        float duration = bezierDuration;
        // Dividing shortens the ride: a duration of 10 with a turbo of 2 becomes 5, and a step of
        // 0.02 then adds 0.004 to progress, which is 250 steps for the whole curve.
        if (turboActive) duration /= turboSpeed;

        if (adjustSpeedBasedOnInclination)
        {
            // The slope is the climb of the way ridden against the gravity normal: while riding the ground probe
            // is paused and the character pitches along the rail, so its up and its ground normal give no angle.
            Vector3 way = directionAt(spline, progress) * (movingForward ? 1f : -1f);
            // Climbing at 30 degrees puts the way 60 degrees from the normal, so s is 30.
            // Descending at the same slope gives 120 and -30, so the sign picks the factor.
            float s = 90f - Vec3.Angle(c.getCurrentNormal(), way);
            float target = MathF.Abs(s) > minInclinationDifferenceToAffectSpeed ? (s < 0f ? speedMultiplierOnInclinationDown : speedMultiplierOnInclinationUp) : 1f;
            // Eases toward the target. With a step of 0.02 and a rate of 1, going from 1 to 2
            // gives 1.02 first. The clamp keeps a high rate from overshooting.
            currentInclinationSpeed += (target - currentInclinationSpeed) * MathUtil.Clamp01(step * speedMultiplierOnInclinationLerp);
            duration *= currentInclinationSpeed;
        }

        currentAimSpeedMultipler = 1f;
        bool aiming = !c.firstPersonActive && (c.isPlayerAiming() || c.usingFreeFireMode) && !c.checkToKeepWeaponAfterAimingWeaponFromShooting;
        if (aiming)
        {
            // Multiplies the duration, so a value above 1 slows the ride while aiming.
            currentAimSpeedMultipler = speedOnAimMultiplier;
            if (!playerAiming)
            {
                playerAiming = true;
                turnAndForwardAnimatorValuesPaused = true;
                c.turnAndForwardAnimatorValuesPaused = true;
                c.rotateInCameraDirectionOnAirOnExternalActionActive = true;
            }
            // The flag stays up while shots keep coming. Once 0.2 seconds pass without one, the
            // bob is stopped a single time.
            if (now < c.lastTimeFiring + firingShakeWindow) resetCameraShakeActive = true;
            else if (resetCameraShakeActive)
            {
                // The shots' bob would otherwise keep going for the rest of the ride.
                stopAllHeadbobMovements();
                resetCameraShakeActive = false;
            }
        }
        else if (playerAiming)
        {
            playerAiming = false;
            turnAndForwardAnimatorValuesPaused = false;
            c.turnAndForwardAnimatorValuesPaused = false;
            c.rotateInCameraDirectionOnAirOnExternalActionActive = false;
            resetCameraShakeActive = false;
            stopAllHeadbobMovements();
        }

        // Aiming blocks new reverse requests, but one already made still runs out below.
        if (!aiming && canChangeDirectionEnabled)
        {
            Vector2 raw = c.getRawAxisValues();
            if (raw != Vector2.Zero)
            {
                // Turns the stick into a world direction, so that it can be compared with the way
                // the player faces.
                Vector3 stick = raw.Y * c.currentForwardDirection + raw.X * c.currentRightDirection;
                // A reverse already on its way is not stamped again: a held stick would put it off for good.
                if (stick.LengthSquared() > 1e-10f && MathF.Abs(Vec3.SignedAngle(stick, player.Forward, player.Up)) > 90f
                    && now > lastTimeDirectionChanged + minWaitToChangeDirection && !activateReverseDirectionActive)
                {
                    // The sign later forces the way in calculateMovementDirection: -1 sends a
                    // forward ride backward, and 1 the reverse.
                    reverseDirectionValue = movingForward ? -1f : 1f;
                    lastTimeReverseMovementDirectionInput = now;
                    activateReverseDirectionActive = true;
                }
            }
        }

        if (activateReverseDirectionActive && now > lastTimeReverseMovementDirectionInput + delayToReverseDirection)
        {
            activateReverseDirectionActive = false;
            calculateMovementDirection(reverseDirectionValue);
            // The step ends here because progress and its target have just been set anew, and the
            // move back onto the rail holds the next steps.
            return;
        }

        bool riding = true;
        // The test against 0 is needed because 0 means no request; early in play the time alone
        // would otherwise open the window.
        if (lastTimeReverseMovementDirectionInput > 0f && now < lastTimeReverseMovementDirectionInput + delayToResumeMovementOnReverseDirection)
        {
            animationValue = 0f;
            if (reduceSlideSpeedOnReversingDirection) duration *= reduceSlideSpeedOnReversingDirectionMultiplier;
            else riding = false;
        }
        else
        {
            // The stamp also times the reversal itself: it is cleared only once that has happened.
            if (lastTimeReverseMovementDirectionInput > 0f && !activateReverseDirectionActive) lastTimeReverseMovementDirectionInput = 0f;
            animationValue = turboActive ? 1f : 0f;
        }
        if (mainAnimator != null) mainAnimator.SetFloat(horizontalAnimatorID, animationValue, inputLerpSpeed, step);

        movedLastStep = riding;
        Rigidbody body = mainRigidbody!;
        if (riding)
        {
            float span = duration * currentAimSpeedMultipler;
            // A span of 0 or less would divide by zero or run backward, so the rest of the curve
            // is covered in one step.
            float delta = span > 0f ? step / span : 1f;
            progress += movingForward ? delta : -delta;
            Vector3 point = spline.GetPoint(progress);
            // A point that is not finite leaves the player where it is, while progress still moves
            // on and can reach the end.
            if (MathUtil.IsFinite(point))
            {
                body.Position = point;
                player.Position = point;
                playerCamera? camera = mainPlayerCamera as playerCamera;
                if (camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null) playerCameraTransform.Position = point;
            }
        }
        // The rail alone sets the position, so leftover velocity would let physics push the body
        // off the curve between steps.
        body.Velocity = Vector3.Zero;
        c.currentVelocity = Vector3.Zero;

        lookDirection = directionAt(spline, progress);
        if (!movingForward) lookDirection = -lookDirection;
        // While aiming, the rail does not turn the player. Otherwise the rotation eases toward the
        // riding direction, on the camera's transform when full body awareness is active.
        if (!aiming)
        {
            playerCamera? camera = mainPlayerCamera as playerCamera;
            Transform turned = camera != null && camera.fullBodyAwarenessActive && playerCameraTransform != null ? playerCameraTransform : player;
            turned.Rotation = Quat.Slerp(turned.Rotation, Quat.LookRotation(lookDirection, turned.Up), step * lookDirectionSpeed);
        }

        // The comparison is strict, so landing exactly on the target takes one more step. From
        // 0.998, a step of 0.004 gives 1.002 and ends the ride.
        if ((movingForward && progress > progressTarget) || (!movingForward && progress < progressTarget)) stopRail();
    }

    public void stopRail()
    {
        if (!ready) return;
        Transform player = playerTransform!;
        // The ride ends before the impulse is given, because a running ride sets the velocity to
        // zero in each step.
        setRailSystemActivestate(false);
        setImpulseForce(carriedMovement.upForward(player, endOfSurfaceImpulse), false);
    }

    // --- switches ---

    public override void setExternalForceEnabledState(bool state) => setRailEnabledState(state);

    public void setRailEnabledState(bool state)
    {
        // The ride has to end before the flag is cleared, since setRailSystemActivestate ignores
        // calls once the system is disabled.
        if (!state && railSystemActive) setRailSystemActivestate(false);
        railSystemEnabled = state;
    }

    // --- routines ---

    public void adjustPlayerToRailOnStart(Vector3 position)
    {
        // A rotation reset still running from an earlier dismount is stopped first, so that it
        // does not turn the player during the approach.
        stopResetPlayerRotationCoroutine();
        adjustingPlayerToRail = true;
        carriedMovement.restart(this, ref adjustPlayerToRailCoroutine, adjustPlayerToRail(position));
    }

    public void stopAdjustPlayerToRailOnStartCoroutine()
    {
        carriedMovement.stop(this, ref adjustPlayerToRailCoroutine);
        // A stopped routine does not reach its own last lines, so the flag is lowered here; left
        // up, it would hold the next updates.
        adjustingPlayerToRail = false;
    }

    IEnumerator adjustPlayerToRail(Vector3 target)
    {
        // Waits until the move is done, and only then lets updateControllerBehavior advance the
        // ride.
        yield return carriedMovement.moveTo(playerTransform!, mainRigidbody, target, adjustPlayerToRailSpeed, null);
        adjustingPlayerToRail = false;
        adjustPlayerToRailCoroutine = null;
    }

    void stopAllHeadbobMovements()
    {
        playerCamera? camera = mainPlayerCamera as playerCamera;
        if (camera != null) camera.stopAllHeadbobMovements();
    }

}
