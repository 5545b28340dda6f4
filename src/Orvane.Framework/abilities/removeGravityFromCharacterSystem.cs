/*
 * Lets the character's ragdoll float for a set time. activateRemoveGravity pushes the character
 * into the ragdoll, switches its gravity off, gives it lift and spin and lists the component for
 * frames. OnFrame then counts the time, shrinks the lift if that is asked for, and switches
 * gravity on again. Changes of phase are flagged in one frame and acted on in the next, and a new
 * call resets the time and the flags.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Abilities;

/// <summary>
/// Throws the character into its ragdoll without gravity for a time, lifting and spinning it; the lift may
/// die away after a delay. A new call restarts the time; gravity comes back once, when the last float ends.
/// </summary>
public class removeGravityFromCharacterSystem : Component
{
    public const float defaultRemoveGravityDuration = 5f;
    /// <summary>
    /// Once the lift is no longer than this, the die-away leaves it alone.
    /// </summary>
    const float liftAtRest = 0.05f;

    public float removeGravityDuration = defaultRemoveGravityDuration;
    public float extraGravityForce = 5f;
    public float extraTorqueForce = 8f;
    public ForceMode torqueForceMode = ForceMode.Force;
    public bool pauseExtraForceAfterDelay;
    public float pauseExtraForceDelay;
    public float pauseExtraForceSpeed = 3f;
    public ragdollActivator? mainRagdollActivator;
    public Transform? characterTransform;

    /// <summary>Whether the float routine runs.</summary>
    [NotStored] public bool removeGravityCoroutine;
    /// <summary>The lift set on the body parts, read by tests.</summary>
    [NotStored] public Vector3 currentLift;
    /// <summary>Times gravity came back since made (read by tests).</summary>
    [NotStored] public int gravityRestoredCount;

    float _elapsed;
    bool _dyingAway, _dieAwayNextFrame, _endNextFrame;
    bool _durationWarned;

    /// <summary>
    /// Zero, negative, NaN and infinite durations become the default, with one warning. It is read
    /// again each frame, so a change during a float takes effect.
    /// </summary>
    float duration()
    {
        if (removeGravityDuration > 0f && float.IsFinite(removeGravityDuration)) return removeGravityDuration;
        if (!_durationWarned)
        {
            _durationWarned = true;
            Log.Warning("removeGravityFromCharacterSystem on '" + Entity.Name + "': removeGravityDuration is " + removeGravityDuration + "; using " + defaultRemoveGravityDuration + " s");
        }
        return defaultRemoveGravityDuration;
    }

    public void activateRemoveGravity()
    {
        // Cleared first, so a call without an activator leaves no float running.
        removeGravityCoroutine = false;
        if (mainRagdollActivator == null) return;
        ragdollActivator ragdoll = mainRagdollActivator;
        Transform character = characterTransform != null ? characterTransform : Transform;
        float time = duration();
        ragdoll.pushCharacterWithoutForceXAmountOfTime(time);
        ragdoll.enableOrDisableRagdollGravityState(false);
        currentLift = character.Up * extraGravityForce;
        ragdoll.setVelocityToRagdollInDirection(currentLift);
        Rigidbody? hips = ragdoll.getHipsRigidbody();
        // Without a hips body the ragdoll still rises but gets no spin.
        if (hips != null)
        {
            hips.AddRelativeTorque(character.Forward * extraTorqueForce, torqueForceMode);
            hips.AddRelativeTorque(character.Right * extraTorqueForce, torqueForceMode);
        }
        _elapsed = 0f;
        _dyingAway = _dieAwayNextFrame = _endNextFrame = false;
        removeGravityCoroutine = true;
        // OnFrame takes the component off the list itself, in the frame after the float has ended.
        SetFrameListed(true);
    }

    protected override void OnFrame()
    {
        if (!removeGravityCoroutine)
        {
            SetFrameListed(false);
            return;
        }
        // Reached one frame after the time ran out. Clearing the running flag here is what makes
        // gravity come back only once.
        if (_endNextFrame)
        {
            removeGravityCoroutine = false;
            if (mainRagdollActivator != null) mainRagdollActivator.enableOrDisableRagdollGravityState(true);
            gravityRestoredCount++;
            return;
        }
        _elapsed += Time.DeltaTime;
        if (pauseExtraForceAfterDelay)
        {
            if (_dieAwayNextFrame) _dyingAway = true;
            else if (_elapsed >= pauseExtraForceDelay) _dieAwayNextFrame = true;
            if (_dyingAway && currentLift.Length() > liftAtRest)
            {
                // The step uses the whole time since the start, so the loss grows each frame: at
                // speed 3, a lift of 5 drops to 3.5 at 0.5 s, but goes to zero in one frame at 2
                // s.
                currentLift = moveTowardZero(currentLift, _elapsed * pauseExtraForceSpeed);
                if (mainRagdollActivator != null) mainRagdollActivator.setVelocityToRagdollInDirection(currentLift);
            }
        }
        if (_elapsed >= duration()) _endNextFrame = true;
    }

    /// <summary>
    /// Shortens the vector without changing its direction and stops at zero, so a large step cannot
    /// reverse it.
    /// </summary>
    static Vector3 moveTowardZero(Vector3 v, float step)
    {
        float length = v.Length();
        return length <= step || length == 0f ? Vector3.Zero : v * ((length - step) / length);
    }
}
