using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// Pushes, turbo and turns shared by the modes that carry the character along a surface (rail, beam, wall),
/// so each mode keeps only what it does differently.
/// </summary>
internal static class carriedMovement
{
    // The up (Y) and forward (Z) parts of an impulse in the character's own frame.
    /// <summary>The point of the segment nearest to <paramref name="point"/>; a segment of 1e-5 or less gives its start.</summary>
    public static Vector3 closestPointOnSegment(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        Vector3 d = lineEnd - lineStart;
        float length = d.Length();
        if (!(length > 1e-5f)) return lineStart;
        Vector3 direction = d / length;
        float along = Math.Clamp(Vector3.Dot(point - lineStart, direction), 0f, length);
        return lineStart + direction * along;
    }

    public static Vector3 upForward(Transform player, Vector3 impulse) => player.Up * impulse.Y + player.Forward * impulse.Z;

    // A velocity change toward force, capped when maxChange is positive; the controller is told of it.
    public static Vector3 pushToward(playerController controller, Rigidbody body, Vector3 force, float maxChange)
    {
        Vector3 change = maxChange > 0f ? Vec3.ClampMagnitude(force - body.Velocity, maxChange) : force;
        controller.velocityChange = change;
        body.AddForce(change, ForceMode.VelocityChange);
        return change;
    }

    // Takes the controller off the ground while the mode carries it: no ground check, and the animator told so.
    public static void leaveGround(playerController c)
    {
        c.setCheckOnGroungPausedState(true);
        c.playerOnGround = false;
        c.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = false;
        c.overrideOnGroundAnimatorValue(0f);
        c.playerOnGroundAnimatorStateOnOverrideOnGround = false;
        c.setOnGroundAnimatorIDValue(false);
    }

    // Gives the ground check back when the mode lets go; the ground animator value eases back in.
    public static void backToGroundCheck(playerController c)
    {
        c.setCheckOnGroungPausedState(false);
        c.playerOnGround = false;
        c.playerOnGroundAnimatorStateOnOverrideOnGroundWithTime = true;
        c.disableOverrideOnGroundAnimatorValue();
        c.pauseResetAnimatorStateFOrGroundAnimator = true;
    }

    // Turns turbo on or off; true when it was turned off just now.
    public static bool switchTurbo(ref bool turboActive, bool state, bool paused, bool useEvents, EventList onStart, EventList onEnd)
    {
        if (state == turboActive) return false;
        if (state)
        {
            if (paused) return false;
            turboActive = true;
            if (useEvents) onStart.Invoke();
            return false;
        }
        turboActive = false;
        if (useEvents) onEnd.Invoke();
        return true;
    }

    // Stops what runs in slot and starts routine there.
    public static void restart(Component owner, ref Routine? slot, IEnumerator routine)
    {
        stop(owner, ref slot);
        slot = owner.StartRoutine(routine);
    }

    public static void stop(Component owner, ref Routine? slot)
    {
        owner.StopRoutine(slot);
        slot = null;
    }

    // Brings the player to worldTarget at speed (5 m/s when unset), holding the body still; with a parent the way
    // is taken in the parent's space so that a moving parent carries the player along.
    public static IEnumerator moveTo(Transform player, Rigidbody? body, Vector3 worldTarget, float speed, Transform? parent)
    {
        bool local = parent != null;
        Vector3 target = local ? parent!.InverseTransformPoint(worldTarget) : worldTarget;
        if (!(speed > 0f)) speed = 5f;
        float duration = MathF.Max(Vector3.Distance(local ? player.LocalPosition : player.Position, target) / speed, 1e-4f);
        float t = 0f, timer = 0f;
        while (Vector3.Distance(local ? player.LocalPosition : player.Position, target) >= 0.01f && timer <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            Vector3 next = Vec3.Slerp(local ? player.LocalPosition : player.Position, target, t);
            Vector3 world = local ? parent!.TransformPoint(next) : next;
            if (body != null)
            {
                body.Position = world;
                body.Velocity = Vector3.Zero;
            }
            player.Position = world;
            timer += dt;
            yield return null;
        }
    }

    // Eases turned to target at rate, giving up after two seconds.
    public static IEnumerator turnTo(Transform turned, Quaternion target, float rate)
    {
        float t = 0f, timer = 0f;
        while (Quat.Angle(turned.Rotation, target) >= 0.01f && timer <= 2f)
        {
            float dt = Time.DeltaTime;
            t += dt * rate;
            turned.Rotation = Quat.Slerp(turned.Rotation, target, t);
            timer += dt;
            yield return null;
        }
    }

    // Puts the third person camera in the mode's own state on entering (when use holds) and gives the one it had back on leaving.
    public static void switchThirdPersonCamera(playerCamera? camera, bool state, bool use, string newState, ref string previousState)
    {
        if (!use || camera == null) return;
        if (state)
        {
            previousState = camera.currentStateName;
            camera.setCameraStateOnlyOnThirdPerson(newState);
            return;
        }
        if (!string.IsNullOrEmpty(previousState) && previousState != newState)
            camera.setCameraStateOnlyOnThirdPerson(previousState);
        previousState = "";
    }

    // Eases turned to target over about duration seconds (at most one more), as a jump turns the body or camera.
    public static IEnumerator turnWithin(Transform turned, Quaternion target, float duration)
    {
        float t = 0f, timer = 0f;
        while (Quat.Angle(turned.Rotation, target) >= 0.2f && timer <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            t += dt / duration;
            turned.Rotation = Quat.Slerp(turned.Rotation, target, t);
            timer += dt;
            yield return null;
        }
    }

    /// <summary>The head and camera holds a carried mode sets on entry and clears on exit; the rail keeps gravity's shake.</summary>
    public static void holdCameraAndHead(playerController c, headTrack? head, playerCamera? camera, bool state, bool holdGravityShake)
    {
        if (head != null) head.externalHeadTrackPauseActive = state;
        c.stopShakeCamera();
        if (holdGravityShake) c.pauseCameraShakeFromGravityActive = state;
        if (camera != null) camera.pausePlayerCameraViewChange = state;
        c.setLastTimeFalling();
    }

    /// <summary>The mode's action id and external-behaviour flag on the animator; leaving sets the flag first, then id 0.</summary>
    public static void setActionOnAnimator(Animator? animator, int actionIDHash, int behaviorHash, int actionID, bool state)
    {
        if (animator == null) return;
        if (state)
        {
            animator.SetInteger(actionIDHash, actionID);
            animator.SetBool(behaviorHash, true);
        }
        else
        {
            animator.SetBool(behaviorHash, false);
            animator.SetInteger(actionIDHash, 0);
        }
    }
}
