/*
 * Gives other systems methods for changing the controller's actions, movement values and speeds,
 * and for restoring them from the recorded originals. Setters that take numbers from outside
 * mostly pass them through isUsableValue, which logs and refuses a value that is not finite, so
 * the old value stays. Two changes last over time: a turn toward a direction, started by one call
 * and then stepped by the frame update, and an animation speed held for some seconds by a routine.
 * Both keep their progress in fields, and starting either one again first ends the run in
 * progress.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

// What other systems change of the controller without owning it: the action state, root motion,
// the movement values with their restores, the speeds without the animator, walk and turn speeds,
// and the timed changes (animation speed for a while, turning toward a direction).
public partial class playerController
{
    /// <summary>
    /// Raised by the routine when it starts and lowered on each way out: the wait running its
    /// course, an early restore, or a stop without restore.
    /// </summary>
    [NotStored] public bool animSpeedMultiplierChangedDuringXTimeActive;
    [NotStored] public float changeAnimSpeedMultiplierDuration;
    /// <summary>
    /// The handle of the wait in progress, kept so that a later call can stop it. It is set to null
    /// once the wait is over, so it does not go on naming a finished routine.
    /// </summary>
    internal Routine? changeAnimSpeedMultiplierCoroutine;

    // The turn toward a direction is stepped from the frame update rather than run as a routine,
    // so that AI crowds turning every second allocate nothing.
    [NotStored] public bool rotateCharacterCoroutine;
    /// <summary>
    /// Kept as a reference and read on every step, so if the transform turns while the character is
    /// turning, the character follows its new direction.
    /// </summary>
    internal Transform? rotateDirectionTransform;
    /// <summary>
    /// In degrees, unlike the two amounts below, which are compared with an angle in radians.
    /// </summary>
    internal float rotateMinAngle;
    internal float rotateMinAmount;
    internal float rotateMaxAmount;
    internal float rotateTimer;
    /// <summary>
    /// Set by the step that finds the target faced and acted on by the next frame update, which
    /// then releases the character.
    /// </summary>
    internal bool rotateTargetReached;

    /// <summary>
    /// Used as a divisor to bring an angle in degrees to radians: 90 / 57.2958 is about 1.5708.
    /// </summary>
    internal const float degreesPerRadian = 180f / MathF.PI;

    /// <summary>False, after a "WARNING: " line naming the value, when a value from outside is not a number.</summary>
    bool isUsableValue(float value, string field)
    {
        // NaN and both infinities fail here. Zero and negative numbers pass, so a caller that
        // needs a narrower range has to limit the value itself.
        if (float.IsFinite(value)) return true;
        Log.Warning($"playerController on '{Name}': {field} is {value}; the call is skipped");
        return false;
    }

    /// <summary>
    /// The vector form of the same check: the caller skips its whole assignment on false, so a
    /// partly usable vector is not stored.
    /// </summary>
    bool isUsableValue(Vector3 value, string field)
    {
        if (MathUtil.IsFinite(value)) return true;
        Log.Warning($"playerController on '{Name}': {field} is {value}; the call is skipped");
        return false;
    }

    // --- actions ---

    bool actionPlayerFound => playerActionSystemLocated && mainPlayerActionSystem != null;

    /// <summary>
    /// Without an action system this does nothing and reports nothing, as do the two stop methods
    /// below, so callers need no test of their own.
    /// </summary>
    public void activateCustomAction(string actionName)
    {
        if (actionPlayerFound) mainPlayerActionSystem!.activateCustomAction(actionName);
    }

    public void stopCustomAction(string actionName)
    {
        if (actionPlayerFound) mainPlayerActionSystem!.stopCustomAction(actionName);
    }

    public void stopAllActionsOnActionSystem()
    {
        if (actionPlayerFound) mainPlayerActionSystem!.stopAllActions();
    }

    public string getCurrentActionName() => actionPlayerFound ? mainPlayerActionSystem!.currentActionName : "";

    public string getCurrentActionCategoryActive() => actionPlayerFound ? mainPlayerActionSystem!.currentActionCategoryActive : "";

    /// <summary>The end of an action applies at most one armed resume (only when the character is free) and one armed stop, then stamps the end.</summary>
    public void setActionActiveState(bool state)
    {
        // Assigned before anything else, so playerIsBusy and changeScriptState below already see
        // the action as ended.
        actionActive = state;
        if (state) return;

        // The armed resume is used up either way. If the character is busy when the action ends,
        // the resume is dropped and not kept for a later moment.
        if (enableChangeScriptStateAfterFinishActionState)
        {
            if (!playerIsBusy()) changeScriptState(true);
            enableChangeScriptStateAfterFinishActionState = false;
        }

        // Comes after the resume, so when both are armed the script is switched on and then off,
        // and the stop has the last word.
        if (disableChangeScriptStateAfterFinishActionState)
        {
            changeScriptState(false);
            disableChangeScriptStateAfterFinishActionState = false;
        }

        lastTimeActionActive = Time.TimeSinceStart;
    }

    public bool isActionActive() => actionActive;

    public float getLastTimeActionActive() => lastTimeActionActive;

    public void setActionCanHappenOnAirState(bool state) => actionCanHappenOnAir = state;

    public void setActionActiveWithMovementState(bool state) => actionActiveWithMovement = state;

    public void setAllowDownVelocityDuringActionState(bool state) => allowDownVelocityDuringAction = state;

    public void setIgnoreExternalActionsActiveState(bool state) => ignoreExternalActionsActiveState = state;

    public bool isIgnoreExternalActionsActiveState() => ignoreExternalActionsActiveState;

    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;

    public bool isTurnBasedCombatActionActive() => turnBasedCombatActionActive;

    /// <summary>A velocity added to the character's own; zero while the ragdoll holds the character.</summary>
    public void setExtraCharacterVelocity(Vector3 extraValue)
    {
        // Refusing here leaves both the earlier velocity and its active flag in place, so the pair
        // still agrees.
        if (!isUsableValue(extraValue, nameof(currentExtraCharacterVelocity))) return;
        if (!canRagdollMove) extraValue = vector3Zero;
        currentExtraCharacterVelocity = extraValue;
        // The limit is on the squared length, so 1e-10 means a length of 0.00001. Shorter vectors
        // count as no extra velocity, though the vector itself is still stored.
        addExtraCharacterVelocityActive = Vector3.DistanceSquared(extraValue, vector3Zero) >= 1e-10f;
    }

    /// <summary>True freezes the camera's directions as they are now, so movement keeps them.</summary>
    public void setIgnoreCameraDirectionOnMovementState(bool state)
    {
        // The directions are saved before the flag goes up, so a reader that sees the flag finds
        // them ready. Passing false only lowers the flag and leaves the saved directions as they
        // are.
        if (state)
        {
            if (playerCameraTransform != null) lastForwardDirection = playerCameraTransform.Forward;
            if (mainCameraTransform != null) lastRigthDirection = mainCameraTransform.Right;
        }
        ignoreCameraDirectionOnMovement = state;
    }

    public void setIgnoreCameraDirectionOnStrafeMovementState(bool state) => ignoreCameraDirectionOnStrafeMovement = state;

    // --- turning toward a direction ---

    /// <summary>Stops the character and turns it until it faces the transform's forward within <paramref name="minRotationAngle"/> degrees.</summary>
    public void rotateCharacterTowardDirection(Transform directionTransform, float minRotationAngle, float minRotationAmount, float maxRotationAmount)
    {
        // Runs before the arguments are checked, so a call with a null transform or an unusable
        // number still ends the turn in progress and then starts none. It also clears the old
        // turn's flags before the new ones are set below.
        stopRotateCharacterTowardDirectionCoroutine();
        if (directionTransform == null) return;
        if (!isUsableValue(minRotationAngle, nameof(minRotationAngle)) || !isUsableValue(minRotationAmount, nameof(minRotationAmount)) ||
            !isUsableValue(maxRotationAmount, nameof(maxRotationAmount)))
            return;

        rotateDirectionTransform = directionTransform;
        rotateMinAngle = minRotationAngle;
        rotateMinAmount = minRotationAmount;
        rotateMaxAmount = maxRotationAmount;

        // These flags present the turn as an action that moves by root motion, while
        // setCanMoveState(false) and the input resets keep the player's own input from steering
        // it. stopRotateCharacterTowardDirectionCoroutine has to undo each flag and the hold.
        applyRootMotionAlwaysActive = true;
        actionActiveWithMovement = true;
        actionActive = true;
        setCanMoveState(false);
        resetPlayerControllerInput();
        resetOtherInputFields();
        rotateTimer = 0f;
        rotateTargetReached = false;
        rotateCharacterCoroutine = true;

        // As a routine's first step, the first turn is written at once.
        stepRotateCharacterTowardDirection(0f);
    }

    /// <summary>One frame of the turn; called from the frame update while a turn runs.</summary>
    void updateRotateCharacterTowardDirection(float deltaTime)
    {
        if (!rotateCharacterCoroutine) return;
        // The release comes one update after the step that reached the target, or at once if the
        // target transform is gone. The character therefore stays held for the rest of the frame
        // in which it came to face the target.
        if (rotateTargetReached || rotateDirectionTransform == null)
        {
            stopRotateCharacterTowardDirectionCoroutine();
            return;
        }
        stepRotateCharacterTowardDirection(deltaTime);
    }

    /// <summary>
    /// Turns the angle still to go into a turn amount. With a minimum angle of 5, a minimum amount
    /// of 0.3 and a maximum of 1, an angle of 90 degrees gives 1.57 radians, cut to 1; an angle of
    /// 10 gives 0.17, raised to 0.3; an angle of 3 gives c = 0 and ends the turn.
    /// </summary>
    void stepRotateCharacterTowardDirection(float deltaTime)
    {
        Transform self = playerTransform != null ? playerTransform : Transform;
        Vector3 up = self.Up;
        // Signed around the character's own up axis, so the sign carries the side to turn to and
        // still holds when the character stands on a tilted surface.
        float angle = Vec3.SignedAngle(self.Forward, rotateDirectionTransform!.Forward, up);
        // An angle that cannot be computed becomes 0, which leads to c = 0 below and ends the
        // turn, so the character is not left held.
        if (!float.IsFinite(angle)) angle = 0f;

        float c;
        float d;
        if (MathF.Abs(angle) > rotateMinAngle)
        {
            // The absolute values keep the lower limit at or below the upper one when a negative
            // maximum is passed. A maximum of 0 makes c zero at any angle, so the turn ends on its
            // first step.
            c = MathUtil.Clamp(angle / degreesPerRadian, -MathF.Abs(rotateMaxAmount), MathF.Abs(rotateMaxAmount));
            float least = MathF.Abs(rotateMinAmount);
            // Keeps small remaining angles from slowing the turn to a crawl, and CopySign keeps
            // the side. The minimum is applied after the maximum, so if it is the larger of the
            // two it wins.
            d = MathF.Abs(c) < least ? MathF.CopySign(least, c) : c;
        }
        else
        {
            c = 0f;
            d = MathF.Max(rotateMinAmount, 0f);
        }

        setOverrideTurnAmount(d, true);
        rotateTimer += deltaTime;

        // Without the animator nothing reads the turn amount: turn the body here, never past the target.
        if (c != 0f && !animatorDrivesBody && deltaTime > 0f)
        {
            // Degrees for this frame: d = 1, a stationaryTurnSpeed of 180 and a deltaTime of 0.02
            // give 3.6. With 2 degrees to go the next line cuts that to 2, so the body does not
            // swing past the target and back.
            float yaw = d * stationaryTurnSpeed * deltaTime;
            if (MathF.Abs(yaw) > MathF.Abs(angle)) yaw = angle;
            self.Rotate(Vector3.UnitY, yaw, Space.Self);
            // The physics body gets the same rotation, so that it does not keep the one from
            // before the turn.
            if (mainRigidbody != null) mainRigidbody.Rotation = self.Rotation;
        }

        // An exact comparison is enough, because c is assigned a literal 0 once the angle is
        // within the minimum.
        if (c == 0f)
        {
            rotateTargetReached = true;
            setOverrideTurnAmount(0f, false);
        }
    }

    /// <summary>Ends a running turn and frees the character; with no turn running it does nothing, so a character held by a device or an action stays held.</summary>
    public void stopRotateCharacterTowardDirectionCoroutine()
    {
        if (!rotateCharacterCoroutine) return;
        // Lowered before the rest, so a call back into this method from setCanMoveState would
        // return at once and not end the turn twice.
        rotateCharacterCoroutine = false;
        rotateDirectionTransform = null;
        applyRootMotionAlwaysActive = false;
        actionActiveWithMovement = false;
        actionActive = false;
        lastTimeActionActive = Time.TimeSinceStart;
        setCanMoveState(true);
    }

    // --- root motion ---

    public void setUseRootMotionActiveState(bool state) => useRootMotionActive = state;

    public void setForceUseRootMotionActiveState(bool state) => forceUseRootMotionActive = state;

    /// <summary>
    /// All seven parameters are floats, so the compiler cannot notice two that are swapped. The
    /// order is walk, run, sprint, crouch, crouch run, walk strafe, run strafe.
    /// </summary>
    public void setNoRootMotionValues(float noRootWalkMovementSpeedValue, float noRootRunMovementSpeedValue, float noRootSprintMovementSpeedValue,
        float noRootCrouchMovementSpeedValue, float noRootCrouchRunMovementSpeedValue, float noRootWalkStrafeMovementSpeedValue,
        float noRootRunStrafeMovementSpeedValue)
    {
        noRootWalkMovementSpeed = noRootWalkMovementSpeedValue;
        noRootRunMovementSpeed = noRootRunMovementSpeedValue;
        noRootSprintMovementSpeed = noRootSprintMovementSpeedValue;
        noRootCrouchMovementSpeed = noRootCrouchMovementSpeedValue;
        noRootCrouchRunMovementSpeed = noRootCrouchRunMovementSpeedValue;
        noRootWalkStrafeMovementSpeed = noRootWalkStrafeMovementSpeedValue;
        noRootRunStrafeMovementSpeed = noRootRunStrafeMovementSpeedValue;
    }

    public void setOriginalNoRootMotionValues() =>
        setNoRootMotionValues(originalNoRootWalkMovementSpeed, originalNoRootRunMovementSpeed, originalNoRootSprintMovementSpeed,
            originalNoRootCrouchMovementSpeed, originalNoRootCrouchRunMovementSpeed, originalNoRootWalkStrafeMovementSpeed,
            originalNoRootRunStrafeMovementSpeed);

    public void setDeactivateRootMotionOnStrafeActiveOnLockedViewState(bool state)
    {
        previousStrafeModeActive = false;
        deactivateRootMotionOnStrafeActiveOnLockedView = state;
        if (state)
        {
            // Acts at once only on a character already strafing; for one that is not, the stored
            // option is all that changes here.
            if (strafeModeActive) useRootMotionActive = false;
        }
        else
        {
            useRootMotionActive = originalSetUseRootMotionActiveState;
        }
    }

    // --- movement values ---

    public void setPlayerControllerMovementValues(float moveSpeedMultiplierValue, float animSpeedMultiplierValue, float jumpPowerValue,
        float airSpeedValue, float airControlValue)
    {
        // All five are checked before the first is assigned, so one bad number rejects the whole
        // set and the character does not end up with a mix of old and new values. The checks stop
        // at the first failure, so one warning is logged.
        if (!isUsableValue(moveSpeedMultiplierValue, nameof(moveSpeedMultiplier)) || !isUsableValue(animSpeedMultiplierValue, nameof(animSpeedMultiplier)) ||
            !isUsableValue(jumpPowerValue, nameof(jumpPower)) || !isUsableValue(airSpeedValue, nameof(airSpeed)) ||
            !isUsableValue(airControlValue, nameof(airControl)))
            return;
        moveSpeedMultiplier = moveSpeedMultiplierValue;
        animSpeedMultiplier = animSpeedMultiplierValue;
        jumpPower = jumpPowerValue;
        airSpeed = airSpeedValue;
        airControl = airControlValue;
        noAnimatorAirSpeed = airSpeedValue;
        // Has to follow the assignment to jumpPower, since it reads the field: a new jumpPower of
        // 12 gives 6.
        halfJumpPower = half * jumpPower;
    }

    public void resetPlayerControllerMovementValues()
    {
        airSpeed = originalAirSpeed;
        airControl = originalAirControl;
        // Restored from its own original and not from airSpeed, as the two may have started with
        // different values.
        noAnimatorAirSpeed = originalNoAnimatorAirSpeed;
        moveSpeedMultiplier = originalMoveSpeedMultiplier;
        jumpPower = originalJumpPower;
        animSpeedMultiplier = originalAnimationSpeed;
        halfJumpPower = half * jumpPower;
    }

    public void setJumpPower(float newValue)
    {
        if (!isUsableValue(newValue, nameof(jumpPower))) return;
        jumpPower = newValue;
        halfJumpPower = half * jumpPower;
    }

    public void setOriginalJumpPower()
    {
        jumpPower = originalJumpPower;
        halfJumpPower = half * jumpPower;
    }

    /// <summary>
    /// Changes airSpeed alone. noAnimatorAirSpeed keeps its value, unlike in
    /// setPlayerControllerMovementValues, which writes both.
    /// </summary>
    public void setAirSpeedValue(float newAirSpeedValue)
    {
        if (isUsableValue(newAirSpeedValue, nameof(airSpeed))) airSpeed = newAirSpeedValue;
    }

    public void setAirControlValue(float newAirControlValue)
    {
        if (isUsableValue(newAirControlValue, nameof(airControl))) airControl = newAirControlValue;
    }

    public void setOriginalAirSpeed() => airSpeed = originalAirSpeed;

    public void setOriginalAirControl() => airControl = originalAirControl;

    public void setIgnoreInputOnAirControlActiveState(bool state) => ignoreInputOnAirControlActive = state;

    public void setMoveSpeedMultiplierValue(float newValue)
    {
        if (isUsableValue(newValue, nameof(moveSpeedMultiplier))) moveSpeedMultiplier = newValue;
    }

    public void setOriginalMoveSpeedMultiplierValue() => moveSpeedMultiplier = originalMoveSpeedMultiplier;

    public void setAnimSpeedMultiplierValue(float newValue)
    {
        if (isUsableValue(newValue, nameof(animSpeedMultiplier))) animSpeedMultiplier = newValue;
    }

    /// <summary>
    /// Sets the multiplier with no time limit, and takes a larger value as readily as a smaller
    /// one. To limit it in time, call this first and setNewAnimSpeedMultiplierDuringXTime after it.
    /// </summary>
    public void setReducedVelocity(float newValue) => setAnimSpeedMultiplierValue(newValue);

    public void setNormalVelocity() => animSpeedMultiplier = originalAnimationSpeed;

    public float getAnimSpeedMultiplier() => animSpeedMultiplier;

    public void setAnimatorSpeedUpdatePausedState(bool state) => animatorSpeedUpdatePaused = state;

    public void setOverrideAnimationSpeedActiveState(bool state) => overrideAnimationSpeedActive = state;

    public void updateCurrentAnimatorSpeed(float newSpeed)
    {
        if (isUsableValue(newSpeed, nameof(currentAnimatorSpeed))) currentAnimatorSpeed = newSpeed;
    }

    public void setNoAnimatorMovementSpeedMultiplierValue(float newValue)
    {
        if (isUsableValue(newValue, nameof(noAnimatorMovementSpeedMultiplier))) noAnimatorMovementSpeedMultiplier = newValue;
    }

    public void setOriginalNoAnimatorMovementSpeedMultiplierValue() => noAnimatorMovementSpeedMultiplier = originalNoAnimatorMovementSpeedMultiplier;

    /// <summary>Keeps the animation speed already set for <paramref name="newValue"/> seconds of scaled time, then restores it; a second call restarts the wait.</summary>
    public void setNewAnimSpeedMultiplierDuringXTime(float newValue)
    {
        // The argument is a duration in seconds and not a speed. An unusable one returns before
        // the routine is touched, so a wait in progress carries on.
        if (!isUsableValue(newValue, nameof(changeAnimSpeedMultiplierDuration))) return;
        changeAnimSpeedMultiplierDuration = newValue;
        // Without this, the earlier wait would still run out and restore the multiplier in the
        // middle of the new one.
        StopRoutine(changeAnimSpeedMultiplierCoroutine);
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        changeAnimSpeedMultiplierCoroutine = StartRoutine(setNewAnimSpeedMultiplierDuringXTimeCoroutine());
    }

    IEnumerator setNewAnimSpeedMultiplierDuringXTimeCoroutine()
    {
        animSpeedMultiplierChangedDuringXTimeActive = true;
        overrideAnimationSpeedActive = true;
        yield return new WaitSeconds(changeAnimSpeedMultiplierDuration);
        // Cleared here because the routine is ending by itself, and there is nothing left for a
        // later call to stop.
        changeAnimSpeedMultiplierCoroutine = null;
        endAnimSpeedMultiplierChange();
    }

    /// <summary>
    /// The shared end for a wait that ran its course and for an early restore, so both leave the
    /// same state behind. It restores originalAnimationSpeed and not the multiplier in force before
    /// the change.
    /// </summary>
    void endAnimSpeedMultiplierChange()
    {
        animSpeedMultiplier = originalAnimationSpeed;
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        if (usedByAI) setCanMoveAIState(true);
    }

    /// <summary>Ends the timed change without restoring the multiplier; an AI slowed to a stop may move again.</summary>
    public void stopSetNewAnimSpeedMultiplierDuringXTimeCoroutine()
    {
        StopRoutine(changeAnimSpeedMultiplierCoroutine);
        changeAnimSpeedMultiplierCoroutine = null;
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        if (usedByAI) setCanMoveAIState(true);
    }

    /// <summary>Ends the timed change early and restores the multiplier.</summary>
    public void setRegularAnimSpeedMultiplier()
    {
        // Tests the override flag and not the timed one. setOverrideAnimationSpeedActiveState can
        // raise it too, so an override set that way is also ended and restored here, with no wait
        // running.
        if (!overrideAnimationSpeedActive) return;
        StopRoutine(changeAnimSpeedMultiplierCoroutine);
        changeAnimSpeedMultiplierCoroutine = null;
        endAnimSpeedMultiplierChange();
    }

    public bool isAnimSpeedMultiplierChangedDuringXTimeActive() => animSpeedMultiplierChangedDuringXTimeActive;

    // --- speeds without the animator: a factor always scales the starting value ---

    float scaledNoAnimatorSpeed(float original, float factor, bool setOriginalValue, float current, string field)
    {
        // Comes first, so a restore succeeds whatever number was passed as the factor.
        if (setOriginalValue) return original;
        // Multiplies the recorded speed and not the current one: with an original of 4, a factor
        // of 0.5 gives 2 however often it is set. A refused factor gives back the current speed,
        // so the caller's assignment changes nothing.
        return isUsableValue(factor, field) ? original * factor : current;
    }

    public void setNoAnimatorWalkMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorWalkMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimWalkMovementSpeed, newValue, setOriginalValue, noAnimatorWalkMovementSpeed, nameof(noAnimatorWalkMovementSpeed));

    public void setNoAnimatorRunMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorRunMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimRunMovementSpeed, newValue, setOriginalValue, noAnimatorRunMovementSpeed, nameof(noAnimatorRunMovementSpeed));

    public void setNoAnimatorCrouchMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorCrouchMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimCrouchMovementSpeed, newValue, setOriginalValue, noAnimatorCrouchMovementSpeed, nameof(noAnimatorCrouchMovementSpeed));

    public void setNoAnimatorStrafeMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorStrafeMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimStrafeMovementSpeed, newValue, setOriginalValue, noAnimatorStrafeMovementSpeed, nameof(noAnimatorStrafeMovementSpeed));

    public void setNoAnimatorWalkBackwardMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorWalkBackwardMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimWalkBackwardMovementSpeed, newValue, setOriginalValue, noAnimatorWalkBackwardMovementSpeed, nameof(noAnimatorWalkBackwardMovementSpeed));

    public void setNoAnimatorRunBackwardMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorRunBackwardMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimRunBackwardMovementSpeed, newValue, setOriginalValue, noAnimatorRunBackwardMovementSpeed, nameof(noAnimatorRunBackwardMovementSpeed));

    public void setNoAnimatorCrouchBackwardMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorCrouchBackwardMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimCrouchBackwardMovementSpeed, newValue, setOriginalValue, noAnimatorCrouchBackwardMovementSpeed, nameof(noAnimatorCrouchBackwardMovementSpeed));

    public void setNoAnimatorStrafeBackwardMovementSpeed(float newValue, bool setOriginalValue) =>
        noAnimatorStrafeBackwardMovementSpeed = scaledNoAnimatorSpeed(originalNoAnimStrafeBackwardMovementSpeed, newValue, setOriginalValue, noAnimatorStrafeBackwardMovementSpeed, nameof(noAnimatorStrafeBackwardMovementSpeed));

    public void setNoAnimatorGeneralMovementSpeed(float newValue, bool setOriginalValue)
    {
        // Checked once here, so a bad factor gives one warning and not one from each of the eight
        // setters below. A restore skips the check, as it does not use the number.
        if (!setOriginalValue && !isUsableValue(newValue, "noAnimatorGeneralMovementSpeed")) return;
        setNoAnimatorWalkMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorRunMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorCrouchMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorStrafeMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorWalkBackwardMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorRunBackwardMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorCrouchBackwardMovementSpeed(newValue, setOriginalValue);
        setNoAnimatorStrafeBackwardMovementSpeed(newValue, setOriginalValue);
    }

    public void setNoAnimatorCanRunState(bool newState, bool setOriginalValue) => noAnimatorCanRun = setOriginalValue ? originalNoAnimCanRun : newState;

    public void setNoAnimatorSpeedValue(float newValue)
    {
        if (isUsableValue(newValue, nameof(noAnimatorSpeed))) noAnimatorSpeed = newValue;
    }

    /// <summary>Restoring always gives true, whatever the starting value.</summary>
    public void setAnimatorCanRunState(bool newState, bool setOriginalValue) => canRunThirdPersonActive = setOriginalValue || newState;

    // --- walk speed: a fraction of full speed, always within 0..1 ---

    void setClampedWalkSpeed(float value)
    {
        // Limits and does not reject: 1.4 becomes 1 and -0.2 becomes 0. Only a value that is not
        // finite leaves walkSpeed as it was.
        if (isUsableValue(value, nameof(walkSpeed))) walkSpeed = MathUtil.Clamp01(value);
    }

    /// <summary>
    /// The value is the new walkSpeed itself, not a factor on the original as in the speeds without
    /// the animator.
    /// </summary>
    public void setAnimatorGeneralMovementSpeed(float newValue, bool setOriginalValue) => setClampedWalkSpeed(setOriginalValue ? originalWalkSpeedValue : newValue);

    public void setWalkSpeedValue(float newValue) => setClampedWalkSpeed(newValue);

    public void setOriginalWalkSpeed() => setClampedWalkSpeed(originalWalkSpeedValue);

    /// <summary>
    /// Both results lie within 0 to 1, so no clamp is needed. False gives full speed and not the
    /// recorded original.
    /// </summary>
    public void setWalkByDefaultState(bool state) => walkSpeed = state ? half : 1f;

    public void setIncreaseMovementSpeedState(bool state) => setClampedWalkSpeed(state ? increaseWalkSpeedValue : originalWalkSpeedValue);

    public void setIncreaseWalkSpeedValue(float newValue)
    {
        if (!isUsableValue(newValue, nameof(increaseWalkSpeedValue))) return;
        // Stored without a clamp; the limit is applied when setIncreaseMovementSpeedState(true)
        // copies it to walkSpeed. A stored 1.5 therefore acts there as 1.
        increaseWalkSpeedValue = newValue;
        increaseWalkSpeedActive = newValue < originalWalkSpeedValue;
    }

    public void setIncreaseWalkSpeedEnabled(bool state)
    {
        increaseWalkSpeedEnabled = state;
        // Cleared for true as well as for false, so switching the option on does not bring back an
        // earlier active state.
        increaseWalkSpeedActive = false;
    }

    public void setOriginalIncreaseWalkSpeedEnabledValue() => setIncreaseWalkSpeedEnabled(originalIncreaseWalkSpeedEnabledValue);

    public void setWalkBydefaultFromEditor()
    {
        sprintEnabled = false;
        walkSpeed = half;
    }

    /// <summary>
    /// Leaves walkSpeed alone and prepares the slower value to switch to, whereas
    /// setWalkBydefaultFromEditor slows walkSpeed itself.
    /// </summary>
    public void setRunAndWalkToggleBydefaultFromEditor()
    {
        sprintEnabled = false;
        increaseWalkSpeedValue = half;
    }

    // --- turn speeds and movement options ---

    public void setNewStationaryTurnSpeedValue(float newValue)
    {
        // Also sets the pace of a turn toward a direction when the animator does not drive the
        // body: doubling it doubles the degrees turned per frame, up to the angle left.
        if (isUsableValue(newValue, nameof(stationaryTurnSpeed))) stationaryTurnSpeed = newValue;
    }

    public void setOriginalStationaryTurnSpeed() => stationaryTurnSpeed = originalStationaryTurnSpeed;

    public void setAutoTurnSpeed(float newValue)
    {
        if (isUsableValue(newValue, nameof(autoTurnSpeed))) autoTurnSpeed = newValue;
    }

    public void setAimTurnSpeed(float newValue)
    {
        if (isUsableValue(newValue, nameof(aimTurnSpeed))) aimTurnSpeed = newValue;
    }

    public void setAddExtraRotationPausedState(bool state) => addExtraRotationPaused = state;

    public void setUseObstacleDetectionToAvoidMovementState(bool state) => useObstacleDetectionToAvoidMovement = state;

    public void setCheckQuickMovementTurn180DegreesOnRunState(bool state) => checkQuickMovementTurn180DegreesOnRun = state;
}
