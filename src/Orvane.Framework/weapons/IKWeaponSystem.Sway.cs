/*
 * Computes a target offset and rotation for the weapon mesh from look input, movement input and
 * time, then eases mainWeaponMeshTransform towards them. setWeaponSway does one such step per
 * call: it updates the idle state, picks multipliers and follow rates, builds both targets and
 * then sets the animator state. Two routines can also move the mesh, one back to rest and one to a
 * reference transform; they share the slot swayValueCoroutine, so starting either stops the other.
 * While the reset runs, resetingWeaponSwayValue keeps setWeaponSway out, so code that stops the
 * reset must also clear that flag. A record's clamps must be in order before sway reads them,
 * because Math.Clamp throws on a reversed range.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

// The visible mesh (not the weapon entity the poses move) lags behind the look, bobs with the steps, tilts with the
// movement input and drifts when the character stands still.
public partial class IKWeaponSystem
{
    /// <summary>After the last movement the mesh keeps its moving follow rates this long.</summary>
    public const float swayStillWindow = 0.6f;


    /// <summary>One sway step of the physics step, from the manager's look and movement input.</summary>
    public void setWeaponSway(float mouseX, float mouseY, float vertical, float horizontal, bool running, bool shooting, bool onGround,
        bool externalShakingActive, bool usingDevice, bool isThirdPersonView, bool canMove, bool isFullBodyAwarenessActive)
    {
        if (weaponSwayPaused) return;
        bool released = isDeactivateIKIfNotAimingActive();
        bool lookView = isFullBodyAwarenessActive || !isThirdPersonView;
        // These gates leave the mesh where it is and touch no idle clock. A running reset owns the
        // mesh, so sway stays out until its flag drops; otherwise both could write the local
        // position in the same frame.
        if (!currentlyUsingSway || currentSwayInfo == null || !currentSwayInfo.useSway || resetingWeaponSwayValue || !carryingWeapon) return;
        // The released value comes from the pose record, not from the present aim, so such a
        // weapon gets no third-person sway even while it is aimed.
        if (!lookView && released) return;
        if (mainWeaponMeshTransform == null) return;
        weaponSwayInfo w = currentSwayInfo;
        Transform mesh = mainWeaponMeshTransform;
        float dt = Time.DeltaTime;
        float now = Time.TimeSinceStart;

        if (isThirdPersonView && !isFullBodyAwarenessActive && isUsingDualWeapon())
        {
            // A pair in third person rests: the mesh eases back to the weapon.
            float k = MathUtil.Clamp01(dt * w.resetSwayRotationSmooth);
            // One rate, resetSwayRotationSmooth, serves position and rotation. With a step of 0.02
            // s and a rate of 10, k is 0.2, so a fifth of the remaining way is covered per step.
            mesh.SetLocalPositionAndRotation(Vector3.Lerp(mesh.LocalPosition, Vector3.Zero, k), Quaternion.Slerp(mesh.LocalRotation, Quaternion.Identity, k));
            checkSwayAnimatorState(isThirdPersonView, running, onGround, vertical, horizontal);
            return;
        }

        // Taken from the raw input before the third-person branch below clears it, so turning the
        // camera in third person still ends the idle.
        mouseXABS = MathF.Abs(mouseX);
        mouseYABS = MathF.Abs(mouseY);
        verticalABS = MathF.Abs(vertical);
        horizontalABS = MathF.Abs(horizontal);

        if (useWeaponIdle)
        {
            movementNotActive = verticalABS < 0.01f && horizontalABS < 0.01f;
            cameraRotationNotActive = mouseXABS < 0.01f && mouseYABS < 0.01f;
            if (movementNotActive && cameraRotationNotActive && onGround && !actionActive)
            {
                playerMoving = false;
                // Shaking keeps moving the start of the wait to now, so the idle can begin only
                // after timeToActiveWeaponIdle has passed without it.
                if (externalShakingActive) lastTimeMoved = now;
                idleActive = canMove && !usingDevice && !moving && now > lastTimeMoved + timeToActiveWeaponIdle && !(released && crouchingActive);
            }
            else
            {
                idleActive = false;
                playerMoving = true;
                // Both clocks restart here: lastTimeMoved holds back the idle, and
                // lastTimePlayerMoving feeds the swayStillWindow test below.
                lastTimeMoved = lastTimePlayerMoving = now;
            }
        }

        float mx, my;
        if (lookView)
        {
            mx = Math.Clamp(mouseX, -1f, 1f);
            my = Math.Clamp(mouseY, -1f, 1f);
        }
        else
        {
            // A single weapon in third person sways only from forward movement.
            mx = my = 0f;
            // Clearing the parameter itself also takes strafing out of inputSize, the tilt and the
            // extra position further down.
            horizontal = 0f;
            mouseXABS = mouseYABS = horizontalABS = 0f;
        }

        // Aiming uses the running multipliers too; with neither active all four are 1 and change
        // nothing.
        if (!running && !aiming)
        {
            swayPositionRunningMultiplier = swayRotationRunningMultiplier = bobPositionRunningMultiplier = bobRotationRunningMultiplier = 1f;
        }
        else
        {
            swayPositionRunningMultiplier = w.swayPositionRunningMultiplier;
            swayRotationRunningMultiplier = w.swayRotationRunningMultiplier;
            bobPositionRunningMultiplier = w.bobPositionRunningMultiplier;
            bobRotationRunningMultiplier = w.bobRotationRunningMultiplier;
        }
        // With the last movement at 10.0 s, the moving rates stay until 10.6 s and the reset rates
        // take over from then on.
        if (playerMoving || now < lastTimePlayerMoving + swayStillWindow)
        {
            currentSwayPositionSmooth = w.swayPositionSmooth;
            currentSwayRotationSmooth = w.swayRotationSmooth;
        }
        else
        {
            currentSwayPositionSmooth = w.resetSwayPositionSmooth;
            currentSwayRotationSmooth = w.resetSwayRotationSmooth;
        }
        usingPositionSway = usingRotationSway = false;
        swayPosition = swayRotation = Vector3.Zero;

        if (w.usePositionSway)
        {
            usingPositionSway = true;
            // The threshold tests the unclamped input while the offset uses the clamped one: a
            // mouseX of 2.5 gives mx = 1 and an X of -swayPositionVertical. The minus sign makes
            // the mesh trail behind the look. Note that swayPositionVertical scales X and
            // swayPositionHorizontal scales Y.
            swayPosition.X = mouseXABS > w.minMouseAmountForSway ? -mx * w.swayPositionVertical : 0f;
            swayPosition.Y = mouseYABS > w.minMouseAmountForSway ? -my * w.swayPositionHorizontal : 0f;
            swayPosition *= swayPositionRunningMultiplier;
            // Limited after the multiplier, so running cannot push the look part past
            // swayPositionMaxAmount. That amount must be 0 or more, or the two bounds would be
            // reversed. Bob and extra position are added later and are not held by it.
            swayPosition.X = Math.Clamp(swayPosition.X, -w.swayPositionMaxAmount, w.swayPositionMaxAmount);
            swayPosition.Y = Math.Clamp(swayPosition.Y, -w.swayPositionMaxAmount, w.swayPositionMaxAmount);
        }

        // Scales the bob with a partly pushed stick: 0.3 and 0.2 give 0.5, while 0.6 and 0.6 add
        // up to 1.2 and are cut to 1.
        float inputSize = MathF.Min(MathF.Abs(vertical) + MathF.Abs(horizontal), 1f);

        if (w.useBobPosition)
        {
            usingPositionSway = true;
            if (onGround && (horizontalABS > 0.01f || verticalABS > 0.01f))
            {
                Vector3 b = getSwayPosition(w.bobPositionSpeed, w.bobPositionAmount, 1f);
                // Aiming shrinks the bob here and again with the whole position below: percentages
                // of 0.5 and 0.5 leave a quarter of it.
                if (aiming) b *= w.bobPositionPercentageAiming;
                b *= bobPositionRunningMultiplier;
                if (w.useInputMultiplierForBobPosition) b *= inputSize;
                mainSwayTargetPosition = b;
            }
            else mainSwayTargetPosition = Vector3.Zero;
        }

        if (usingPositionSway)
        {
            swayPosition += mainSwayTargetPosition;
            if (aiming) swayPosition *= w.swayPositionPercentageAiming;
            else
            {
                // The extra position takes its sign from the input direction, forward and right
                // adding, back and left subtracting. It is left out while aiming.
                swayExtraPosition = w.movingExtraPosition;
                if (vertical > 0.01f) swayPosition.Z += swayExtraPosition.Z;
                else if (vertical < -0.01f) swayPosition.Z -= swayExtraPosition.Z;
                if (horizontal > 0f) swayPosition.X += swayExtraPosition.X;
                else if (horizontal < 0f) swayPosition.X -= swayExtraPosition.X;
            }
            // The idle drift replaces look, bob and extra position instead of adding to them. It
            // sits inside the usingPositionSway branch, so a record with neither position sway nor
            // position bob gets no positional drift.
            if (!moving && idleActive) swayPosition = getSwayPosition(idleSpeed, idlePositionAmount, 1f);
            if (w.useSwayPositionClamp)
            {
                // Applied last, so these limits also hold for the idle drift. Z has no limit here.
                swayPosition.X = clampRange(swayPosition.X, w.swayPositionHorizontalClamp);
                swayPosition.Y = clampRange(swayPosition.Y, w.swayPositionVerticalClamp);
            }
            // Moves a share of the remaining distance, so the mesh slows as it nears the target.
            // Clamp01 stops a long step or a high rate from overshooting: 0.02 s at a rate of 80
            // would give 1.6 and is cut to 1.
            mesh.LocalPosition = Vector3.Lerp(mesh.LocalPosition, swayPosition, MathUtil.Clamp01(dt * currentSwayPositionSmooth));
        }

        if (w.useRotationSway)
        {
            usingRotationSway = true;
            // Horizontal look turns the mesh about Z and vertical look about X; unlike the
            // position part, neither is negated or held by a maximum amount.
            swayRotation.Z = mouseXABS > w.minMouseAmountForSway ? mx * w.swayRotationHorizontal : 0f;
            swayRotation.X = mouseYABS > w.minMouseAmountForSway ? my * w.swayRotationVertical : 0f;
            swayRotation *= swayRotationRunningMultiplier;
        }
        if (w.useBobRotation)
        {
            usingRotationSway = true;
            // Firing drops the movement tilt to zero at once in the target; the mesh itself still
            // eases there at the follow rate.
            if (shooting) swayTilt = Vector3.Zero;
            else
            {
                swayTilt = new Vector3(w.bobRotationVertical * vertical, swayTilt.Y, horizontal * w.bobRotationHorizontal) * bobRotationRunningMultiplier;
                if (aiming) swayTilt *= w.bobRotationPercentageAiming;
                if (w.useInputMultiplierForBobRotation) swayTilt *= inputSize;
            }
        }
        if (usingRotationSway)
        {
            swayRotation += swayTilt;
            // The tilt was already cut by bobRotationPercentageAiming, so while aiming it is
            // scaled twice and the look part once.
            if (aiming) swayRotation *= w.swayRotationPercentageAiming;
            if (!moving && idleActive) swayRotation = getSwayPosition(idleSpeed, idleRotationAmount, 1f);
            if (w.useSwayRotationClamp)
            {
                swayRotation.X = clampRange(swayRotation.X, w.swayRotationClampX);
                swayRotation.Z = clampRange(swayRotation.Z, w.swayRotationClampZ);
            }
            swayTargetRotation = Quat.Euler(swayRotation.X, swayRotation.Y, swayRotation.Z);
            mesh.LocalRotation = Quaternion.Lerp(mesh.LocalRotation, swayTargetRotation, MathUtil.Clamp01(dt * currentSwayRotationSmooth));
        }
        checkSwayAnimatorState(isThirdPersonView, running, onGround, vertical, horizontal);
    }

    // An animated first-person weapon, not aimed, runs, walks or idles in its animator with the character's movement.
    // The movement input is read here, since the idle's own flag is only kept with the weapon idle on.
    void checkSwayAnimatorState(bool isThirdPersonView, bool running, bool onGround, float vertical, float horizontal)
    {
        if (isThirdPersonView || !useWeaponAnimatorFirstPerson || aiming || mainWeaponAnimatorSystem == null) return;
        // The same 0.01 threshold as the weapon idle. A character in the air falls through to the
        // idle state even with movement input held.
        bool moved = MathF.Abs(vertical) >= 0.01f || MathF.Abs(horizontal) >= 0.01f;
        if (onGround && moved)
        {
            if (running) checkRunAnimatorState(true);
            else checkWalkAnimatorState(true);
        }
        else checkIdleAnimatorState(true);
    }

    /// <summary>
    /// Needs X no greater than Y, which checkSwayClamps sets up for the clamps a record has
    /// switched on.
    /// </summary>
    static float clampRange(float value, Vector2 range) => Math.Clamp(value, range.X, range.Y);

    // A reversed (min, max) clamp would throw in every step: warned once, then read the right way round.
    void checkSwayClamps(weaponSwayInfo record)
    {
        // The corrected pair is written back into the record, so a second check of the same record
        // passes without a warning. Clamps that are switched off are not looked at.
        if (record.useSwayPositionClamp)
        {
            record.swayPositionHorizontalClamp = orderedClamp(record.swayPositionHorizontalClamp, "swayPositionHorizontalClamp");
            record.swayPositionVerticalClamp = orderedClamp(record.swayPositionVerticalClamp, "swayPositionVerticalClamp");
        }
        if (record.useSwayRotationClamp)
        {
            record.swayRotationClampX = orderedClamp(record.swayRotationClampX, "swayRotationClampX");
            record.swayRotationClampZ = orderedClamp(record.swayRotationClampZ, "swayRotationClampZ");
        }
    }

    Vector2 orderedClamp(Vector2 range, string field)
    {
        // NaN fails the comparison and an infinite bound fails IsFinite, so both end in (0, 0),
        // which pins that axis at 0. A finite reversed pair such as (0.2, -0.2) comes back as
        // (-0.2, 0.2).
        if (range.X <= range.Y && float.IsFinite(range.X) && float.IsFinite(range.Y)) return range;
        if (!float.IsFinite(range.X) || !float.IsFinite(range.Y))
        {
            Log.Warning("'" + label + "' (IKWeaponSystem): sway " + field + " (" + range.X + ", " + range.Y + ") is not a range; (0, 0) is used");
            return Vector2.Zero;
        }
        Log.Warning("'" + label + "' (IKWeaponSystem): sway " + field + " (" + range.X + ", " + range.Y + ") has its minimum above its maximum; ("
            + range.Y + ", " + range.X + ") is used");
        return new Vector2(range.Y, range.X);
    }

    /// <summary>Per axis sin(time × speed) × amount × multiplier; kept in <see cref="currentSwayPosition"/>.</summary>
    public Vector3 getSwayPosition(Vector3 speed, Vector3 amount, float multiplier)
    {
        // The phase follows the global clock, so the wave does not restart when bob or idle
        // begins; the callers' easing hides the jump. At a speed of 2 the sine peaks at about 0.79
        // s, where the axis reaches its full amount. Bob, idle position and idle rotation
        // overwrite the same field in turn.
        float t = Time.TimeSinceStart;
        currentSwayPosition = new Vector3(MathF.Sin(t * speed.X) * amount.X, MathF.Sin(t * speed.Y) * amount.Y, MathF.Sin(t * speed.Z) * amount.Z) * multiplier;
        return currentSwayPosition;
    }

    /// <summary>
    /// A pause freezes the mesh at its present offset and stops the idle clocks from being updated;
    /// it does not stop a running reset.
    /// </summary>
    public void setWeaponSwayPausedState(bool state) => weaponSwayPaused = state;

    // --- bringing the mesh back to rest, and placing it ---

    /// <summary>Brings the mesh back to the weapon; sway steps wait until it is there.</summary>
    public void resetSwayValue()
    {
        // A stopped routine never reaches its own last lines, so the flag has to be lowered here
        // before the early return or the restart.
        StopRoutine(swayValueCoroutine);
        resetingWeaponSwayValue = false;
        if (!IsActiveAndEnabled || Entity.Scene == null) return;
        swayValueCoroutine = StartRoutine(resetSwayValueCoroutine());
    }

    public void stopResetSwayValue()
    {
        StopRoutine(swayValueCoroutine);
        swayValueCoroutine = null;
        resetingWeaponSwayValue = false;
    }

    public void checkIfResetWeaponSway()
    {
        // In first person the mesh is left to the ordinary sway easing; the reset serves the aimed
        // weapon outside that view.
        if (aiming && !firstPersonView) resetSwayValue();
    }

    public void checkIfResetWeaponSway(bool ignoreIfAiming)
    {
        // Passing true drops the need to be aiming, but the first-person test still holds.
        if ((ignoreIfAiming || aiming) && !firstPersonView) resetSwayValue();
    }

    public void setWeaponMeshPositionRotation(Transform referenceTransform)
    {
        StopRoutine(swayValueCoroutine);
        // The reset shares the slot: its flag goes with it, or sway would wait for good.
        resetingWeaponSwayValue = false;
        if (!IsActiveAndEnabled || Entity.Scene == null) return;
        swayValueCoroutine = StartRoutine(setWeaponMeshPositionRotationCoroutine(referenceTransform));
    }

    public void stopSetWeaponMeshPositionRotation()
    {
        StopRoutine(swayValueCoroutine);
        swayValueCoroutine = null;
        resetingWeaponSwayValue = false;
    }

    float swayResetDuration(Transform mesh, float speed)
    {
        // The time is distance over speed: 0.5 apart at speed 5 takes 0.1 s. Closer than 0.01
        // counts as a distance of 1, here 0.2 s, which keeps the duration above zero for the
        // division in both routines. The speed must be above 0.
        float d = weaponTransform != null ? Vector3.Distance(mesh.Position, weaponTransform.Position) : 0f;
        return (d < 0.01f ? 1f : d) / speed;
    }

    // The end test reads the weapon entity, not the mesh: kept, so a reset lasts until its duration + 1 s.
    bool weaponEntityAtRest(float timer, float duration)
    {
        // Caps the wait when the weapon entity stays away from its rest pose: a duration of 0.1 s
        // ends after 1.1 s at the latest, give or take a frame.
        if (timer > duration + 1f) return true;
        if (weaponTransform == null) return true;
        Transform weapon = weaponTransform;
        return Quat.Angle(weapon.LocalRotation, Quaternion.Identity) < 0.2f && weapon.LocalPosition.Length() < 0.01f;
    }

    IEnumerator resetSwayValueCoroutine()
    {
        if (weaponSystemManager == null || weaponSystemManager.weaponSettings.weaponMesh == null) yield break;
        Transform mesh = weaponSwayTransform = weaponSystemManager.weaponSettings.weaponMesh!.Transform;
        // Raised only after the mesh is known to exist, so the early exit above cannot leave sway
        // blocked.
        resetingWeaponSwayValue = true;
        float speed = fullBodyAwarenessActive && currentSwayInfoAssigned && currentSwayInfo != null
            ? positiveSwaySpeed(currentSwayInfo.resetSwayValueSpeed, "resetSwayValueSpeed", 5f)
            : positiveSwaySpeed(viewSet.aimMovementSpeed, "aimMovementSpeed", defaultAimMovementSpeed);
        float duration = swayResetDuration(mesh, speed);
        float t = 0f, timer = 0f;
        bool reached = false;
        while (!reached)
        {
            t += Time.DeltaTime / duration;
            float k = MathUtil.Clamp01(t);
            // Shrinks the present offset and not a stored start, so it closes faster than a
            // straight line: with k at 0.25, 0.5, 0.75 and 1, what is left is 0.75, 0.375, about
            // 0.09 and then 0.
            mesh.SetLocalPositionAndRotation(mesh.LocalPosition * (1f - k), Quaternion.Slerp(mesh.LocalRotation, Quaternion.Identity, k));
            timer += Time.DeltaTime;
            reached = weaponEntityAtRest(timer, duration);
            yield return null;
        }
        resetingWeaponSwayValue = false;
        swayValueCoroutine = null;
    }

    IEnumerator setWeaponMeshPositionRotationCoroutine(Transform referenceTransform)
    {
        if (weaponSystemManager == null || weaponSystemManager.weaponSettings.weaponMesh == null) yield break;
        Transform mesh = weaponSystemManager.weaponSettings.weaponMesh!.Transform;
        float speed = positiveSwaySpeed(viewSet.aimMovementSpeed, "aimMovementSpeed", defaultAimMovementSpeed);
        float duration = swayResetDuration(mesh, speed);
        // The start pose is stored, so unlike the reset this blend is linear in k and lands on the
        // reference at k = 1.
        Vector3 startPosition = mesh.LocalPosition;
        Quaternion startRotation = mesh.LocalRotation;
        float t = 0f, timer = 0f;
        bool reached = false;
        while (!reached)
        {
            // A reference that goes away mid-move ends the loop but still reaches the line that
            // frees the slot.
            if (referenceTransform == null) break;
            t += Time.DeltaTime / duration;
            float k = MathUtil.Clamp01(t);
            // The reference is read again in every pass, so a moving one is followed. Local values
            // are copied to local values, so both transforms need matching parent spaces to meet
            // in the world.
            mesh.SetLocalPositionAndRotation(Vector3.Lerp(startPosition, referenceTransform.LocalPosition, k),
                Quaternion.Lerp(startRotation, referenceTransform.LocalRotation, k));
            timer += Time.DeltaTime;
            reached = weaponEntityAtRest(timer, duration);
            yield return null;
        }
        swayValueCoroutine = null;
    }

    float positiveSwaySpeed(float speed, string field, float fallback)
    {
        // NaN fails the first test and infinity the second, so the caller gets a finite speed
        // above 0 as long as the fallback is one.
        if (speed > 0f && float.IsFinite(speed)) return speed;
        // The key holds label and field, so a routine started again and again does not fill the
        // log.
        Log.WarningOnce("sway speed " + label + " " + field,
            "'" + label + "' (IKWeaponSystem): " + field + " " + speed + " is not above 0; " + fallback + " is used");
        return fallback;
    }
}
