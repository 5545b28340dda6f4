/*
 * Runs two routines that take hold of the character for a while and then give it back. The turn
 * routine raises the action flags, blocks movement and rewrites the override turn amount at each
 * resume until the angle is small enough; stopRotateCharacterTowardDirectionRoutine undoes all
 * that, both for outside callers and for the routine's own end. The speed routine raises its two
 * flags, waits, then restores the normal speed. Starting either one again first stops the one in
 * progress, so its state is cleared before the new one sets it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Character;

// Timed behaviours started from outside: an AI character turning on the spot toward a direction,
// and an animation speed that holds for a while (slow-downs, the perfect dodge).
public partial class playerController
{
    [NotStored] public Routine? rotateCharacterRoutine;
    [NotStored] public Routine? changeAnimSpeedMultiplierRoutine;
    [NotStored] public float changeAnimSpeedMultiplierDuration;
    [NotStored] public bool animSpeedMultiplierChangedDuringXTimeActive;

    /// <summary>
    /// Kept between runs, so that repeated calls with the same duration reuse one wait object.
    /// </summary>
    WaitSeconds? animSpeedWait;

    /// <summary>The centre the character's gravity turns about, when it has one.</summary>
    public Transform? getGravityCenter() => gravityManager != null ? gravityManager!.getGravityCenter() : null;

    public void setOverrideTurnAmount(float value, bool state)
    {
        overrideTurnAmount = value;
        overrideTurnAmountActive = state;
    }

    /// <summary>Turns on the spot until the character faces <paramref name="directionTransform"/>'s forward, angles in degrees, turn amounts in radians.</summary>
    public void rotateCharacterTowardDirection(Transform? directionTransform, float minRotationAngle, float minRotationAmount, float maxRotationAmount)
    {
        // The old turn's cleanup lowers the same flags the new turn raises, so it has to come
        // first.
        stopRotateCharacterTowardDirectionRoutine();
        rotateCharacterRoutine = StartRoutine(rotateCharacterTowardDirectionCoroutine(directionTransform, minRotationAngle, minRotationAmount, maxRotationAmount));
    }

    IEnumerator rotateCharacterTowardDirectionCoroutine(Transform? directionTransform, float minRotationAngle, float minRotationAmount, float maxRotationAmount)
    {
        applyRootMotionAlwaysActive = true;
        actionActiveWithMovement = true;
        actionActive = true;
        setCanMoveState(false);
        resetPlayerControllerInput();
        resetOtherInputFields();

        bool reached = false;
        while (!reached)
        {
            // A direction destroyed mid-turn counts as reached, so control comes back.
            if (directionTransform == null)
            {
                setOverrideTurnAmount(0f, false);
                reached = true;
            }
            else
            {
                float angle = Vec3.SignedAngle(playerTransformForward, directionTransform!.Forward, playerTransformUp);
                if (MathF.Abs(angle) > minRotationAngle)
                {
                    float turn = MathUtil.Clamp(angle * MathUtil.Deg2Rad, -maxRotationAmount, maxRotationAmount);
                    // The minimum is applied after the maximum and keeps the sign. With a minimum
                    // of 0.3 and a maximum of 1, an angle of 10 degrees (0.17) gives 0.3 and one
                    // of -120 degrees (-2.09) gives -1.
                    turn = turn < 0f ? MathF.Min(turn, -minRotationAmount) : MathF.Max(turn, minRotationAmount);
                    setOverrideTurnAmount(turn, true);
                }
                else
                {
                    setOverrideTurnAmount(0f, false);
                    reached = true;
                }
            }
            // Yields even when the direction is reached at once: the stop call below then runs on
            // a later resume, when rotateCharacterRoutine is already set. With the field still
            // null it would return early and leave movement blocked.
            yield return null;
        }
        stopRotateCharacterTowardDirectionRoutine();
    }

    public void stopRotateCharacterTowardDirectionRoutine()
    {
        // Without a turn in progress the shared action flags may belong to another action, so they
        // stay untouched.
        if (rotateCharacterRoutine == null) return;
        Routine routine = rotateCharacterRoutine!;
        rotateCharacterRoutine = null;
        StopRoutine(routine);
        setOverrideTurnAmount(0f, false);
        applyRootMotionAlwaysActive = false;
        actionActiveWithMovement = false;
        actionActive = false;
        // The quick 180-degree turn measures its pause after an action from this time.
        lastTimeActionActive = Time.TimeSinceStart;
        setCanMoveState(true);
    }

    public void setNewAnimSpeedMultiplierDuringXTime(float duration)
    {
        changeAnimSpeedMultiplierDuration = duration;
        if (changeAnimSpeedMultiplierRoutine != null) StopRoutine(changeAnimSpeedMultiplierRoutine);
        // A stopped routine does not reach its own ending, so its flags are lowered here.
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        changeAnimSpeedMultiplierRoutine = StartRoutine(setNewAnimSpeedMultiplierDuringXTimeCoroutine());
    }

    IEnumerator setNewAnimSpeedMultiplierDuringXTimeCoroutine()
    {
        overrideAnimationSpeedActive = true;
        animSpeedMultiplierChangedDuringXTimeActive = true;
        WaitSeconds? wait = animSpeedWait;
        if (wait == null || wait.Seconds != changeAnimSpeedMultiplierDuration) animSpeedWait = wait = new WaitSeconds(changeAnimSpeedMultiplierDuration);
        yield return wait;
        // Cleared first, so that a later stop or restart does not try to stop a routine that has
        // run out.
        changeAnimSpeedMultiplierRoutine = null;
        setNormalVelocity();
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        if (usedByAI) setCanMoveAIState(true);
    }

    /// <summary>Ends the timed speed early; the multiplier stays, but an AI character may move again (a slow-down may have stopped it).</summary>
    public void stopSetNewAnimSpeedMultiplierDuringXTimeRoutine()
    {
        if (changeAnimSpeedMultiplierRoutine != null)
        {
            StopRoutine(changeAnimSpeedMultiplierRoutine);
            changeAnimSpeedMultiplierRoutine = null;
        }
        animSpeedMultiplierChangedDuringXTimeActive = false;
        overrideAnimationSpeedActive = false;
        if (usedByAI) setCanMoveAIState(true);
    }
}
