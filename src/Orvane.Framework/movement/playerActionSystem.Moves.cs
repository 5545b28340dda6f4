/*
 * Moves the character, or an object it holds, in frame-by-frame routines that run beside an
 * action's animation. One pushes the character along a direction until near a wall, one brings it
 * straight onto a target, and one parents an object to a bone and eases it into place. Each start
 * first stops the earlier routine of its kind, so two never write the same position. The two
 * character moves also keep an active flag, which both the routine's end and the matching stop
 * method must clear.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    /// <summary>
    /// Space kept in front of a wall: a hit at 2 allows a move of 1.4, and a hit at 0.4 allows
    /// none.
    /// </summary>
    public const float moveOnDirectionWallGap = 0.6f;
    public const float moveOnDirectionSlopeRay = 3f;
    public const float moveArrivalDistance = 0.01f;
    /// <summary>
    /// Looser than the other arrival distance; used for the move onto a target that may itself be
    /// moving.
    /// </summary>
    public const float straightMoveArrivalDistance = 0.07f;
    public const float slideTargetLift = 0.01f;
    public const float matchTargetLift = 0.05f;

    /// <summary>
    /// Kept so that a new start or a stop call can end the running routine.
    /// </summary>
    Routine? moveOnDirectionRoutine, straightMoveRoutine, objectParentRoutine;

    // --- move along a direction, beside the animation ---

    void startMovePlayerOnDirection(actionSystem.actionInfo step)
    {
        StopRoutine(moveOnDirectionRoutine);
        moveOnDirectionRoutine = StartRoutine(movePlayerOnDirection(step));
    }

    public void stopMovePlayerOnDirection()
    {
        StopRoutine(moveOnDirectionRoutine);
        // A routine stopped midway does not reach its own last line, so the flag has to be lowered
        // here.
        movePlayerOnDirectionActive = false;
    }

    IEnumerator movePlayerOnDirection(actionSystem.actionInfo step)
    {
        movePlayerOnDirectionActive = true;
        Transform body = character;
        Vector3 start = body.Position;
        Vector3 local = step.movePlayerDirection;
        int mask = step.movePlayerOnDirectionLayermask;

        // Zero without a controller, which skips the slope correction below.
        float hitAngle = mainPlayerController != null ? mainPlayerController.hitAngle : 0f;
        if (MathF.Abs(hitAngle) > 1f)
        {
            // Measures the slope under the body around its right axis; when the ray finds no
            // ground, the controller's angle is used instead.
            float slope = Physics.Raycast(start, -body.Up, out RaycastHit ground, moveOnDirectionSlopeRay, mask)
                ? Vec3.SignedAngle(body.Up, ground.Normal, body.Right)
                : hitAngle;
            // Tilts the direction while it is still in body space, where X is the right axis,
            // before the body's rotation turns it to world space. The angle goes from degrees to
            // radians, so 30 becomes about 0.524.
            local = Vector3.Transform(local, Quaternion.CreateFromAxisAngle(Vector3.UnitX, slope * MathF.PI / 180f));
        }
        Vector3 direction = Vector3.Transform(local, body.Rotation);
        float length = step.movePlayerOnDirectionRaycastDistance;
        // A zero direction cannot be normalized, so it yields a length of 0 and the target is the
        // start itself.
        if (direction.LengthSquared() > 1e-8f)
        {
            direction = Vector3.Normalize(direction);
            // Cast from one unit above the body's origin, which keeps it off the floor. Without a
            // hit the full length stands.
            if (Physics.Raycast(start + body.Up, direction, out RaycastHit wall, step.movePlayerOnDirectionRaycastDistance, mask))
                length = MathF.Max(0f, wall.Distance - moveOnDirectionWallGap);
        }
        else length = 0f;
        Vector3 target = start + direction * length;

        // A speed not above 0 moves at once.
        float duration = step.movePlayerOnDirectionSpeed > 0f ? Vector3.Distance(body.Position, target) / step.movePlayerOnDirectionSpeed : 0f;
        float t = 0f, elapsed = 0f;
        Rigidbody? rigid = mainPlayerController != null ? mainPlayerController.mainRigidbody : null;
        while (true)
        {
            float dt = Time.DeltaTime;
            // Grows from 0 to 1 over the duration; a duration of 0 gives 1 in the first frame.
            t = duration > 0f ? t + dt / duration : 1f;
            if (step.usePhysicsForceOnMovePlayer && rigid != null)
            {
                Rigidbody r = rigid;
                // Used as a speed: at a value of 5 and a frame of 0.02 seconds the body advances
                // at most 0.1.
                r.Position = moveTowards(r.Position, target, dt * step.physicsForceOnMovePlayer);
                // The controller cannot be null here, because rigid was taken from it.
                mainPlayerController!.currentVelocity = r.Velocity;
                if (t >= step.physicsForceOnMovePlayerDuration) break;
                if (step.checkIfPositionReachedOnPhysicsForceOnMovePlayer && Vector3.Distance(r.Position, target) < moveArrivalDistance) break;
            }
            else
            {
                // Blends from the present position, not from the start, so the share applies to
                // the gap still left. With a duration of 1 and frames of 0.1 the gap falls to 0.9,
                // then 0.72.
                body.Position = Vector3.Lerp(body.Position, target, Math.Clamp(t, 0f, 1f));
                elapsed += dt;
                // The time limit ends the routine even if something else keeps pushing the body
                // off the target.
                if (Vector3.Distance(body.Position, target) < moveArrivalDistance || elapsed > duration + 0.3f) break;
            }
            yield return null;
        }
        movePlayerOnDirectionActive = false;
    }

    static Vector3 moveTowards(Vector3 from, Vector3 to, float most)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // Lands exactly on the goal when one step can reach it, so it never overshoots; the
        // tiny-length test avoids dividing by zero.
        return length <= most || length < 1e-6f ? to : from + d / length * most;
    }

    // --- the straight move to a position target ---

    /// <summary>Moves the character straight onto the target (following it if it moves); root motion and matching wait meanwhile.</summary>
    public void movePlayerToPositionTarget(Transform? target)
    {
        // Stopped before the null test, so a call without a target cancels a move in progress.
        StopRoutine(straightMoveRoutine);
        movingPlayerToPositionTargetActive = false;
        actionSystem.actionInfo? step = currentActionInfo;
        if (target == null || step == null) return;
        straightMoveRoutine = StartRoutine(moveToPositionTarget(step, target));
    }

    public void stopMovePlayerToPositionTarget()
    {
        StopRoutine(straightMoveRoutine);
        movingPlayerToPositionTargetActive = false;
    }

    IEnumerator moveToPositionTarget(actionSystem.actionInfo step, Transform target)
    {
        movingPlayerToPositionTargetActive = true;
        Transform body = character;
        // Measured once, before the delay; a target that moves later changes the path but not the
        // duration.
        float duration = step.movingPlayerToPositionTargetSpeed > 0f ? Vector3.Distance(body.Position, target.Position) / step.movingPlayerToPositionTargetSpeed : 0f;
        float t = 0f, elapsed = 0f;
        // The active flag is already up during this wait.
        if (step.movingPlayerToPositionTargetDelay > 0f) yield return new WaitSeconds(step.movingPlayerToPositionTargetDelay);
        // A target destroyed on the way ends the loop, and the flag below is still cleared.
        while (EngineObject.IsAlive(target))
        {
            float dt = Time.DeltaTime;
            t = duration > 0f ? t + dt / duration : 1f;
            body.Position = Vector3.Lerp(body.Position, target.Position, Math.Clamp(t, 0f, 1f));
            elapsed += dt;
            if (Vector3.Distance(body.Position, target.Position) < straightMoveArrivalDistance || elapsed > duration + 1f) break;
            yield return null;
        }
        movingPlayerToPositionTargetActive = false;
    }

    // --- parenting an object to a bone ---

    void checkSetObjectParent(actionSystem.actionInfo step, actionSystem action)
    {
        // Comes first, so a step without an object to parent still ends the previous step's
        // routine.
        StopRoutine(objectParentRoutine);
        if (!step.setObjectParent || step.objectToSetParent == null) return;
        objectParentRoutine = StartRoutine(setObjectParent(step, action));
    }

    public void stopCheckSetObjectParent() => StopRoutine(objectParentRoutine);

    IEnumerator setObjectParent(actionSystem.actionInfo step, actionSystem action)
    {
        if (step.waitTimeToParentObject > 0f) yield return new WaitSeconds(step.waitTimeToParentObject);
        Transform moved = step.objectToSetParent!;
        // The object may have been destroyed during the wait.
        if (!EngineObject.IsAlive(moved)) yield break;
        // Recorded before SetParent, because afterwards the local values and the parent are no
        // longer the ones to go back to.
        action.setObjectToSetParentInfo(moved, moved.LocalPosition, moved.LocalEulerAngles, moved.Parent);

        Transform? parent = null;
        // The named mount point is tried first, and the animator's bone is the fallback.
        if (step.useMountPoint) parent = ORV_Utils.getMountPointTransformByName(step.mountPointName, character);
        if (parent == null)
        {
            Animator? anim = mainAnimator;
            parent = anim != null ? anim.GetBoneTransform(step.boneParent) : null;
        }
        if (parent == null)
        {
            Log.Warning("action " + action.Entity.Name + " step \"" + step.Name + "\": no bone " + step.boneParent + " to hold " + moved.Entity.Name + "; it stays where it is");
            yield break;
        }
        moved.SetParent(parent, true);

        Transform? reference = step.bonePositionReference;
        // Where the object rests under its new parent; without a reference that is the parent's
        // origin with no rotation.
        Vector3 goal = reference != null ? reference.LocalPosition : Vector3.Zero;
        Quaternion goalRotation = reference != null ? reference.LocalRotation : Quaternion.Identity;
        // Based on distance alone, so an object already at the goal position takes its rotation in
        // one frame.
        float duration = step.setObjectParentSpeed > 0f ? Vector3.Distance(moved.LocalPosition, goal) / step.setObjectParentSpeed : 0f;
        float t = 0f, elapsed = 0f;
        while (EngineObject.IsAlive(moved))
        {
            float dt = Time.DeltaTime;
            t = duration > 0f ? t + dt / duration : 1f;
            moved.LocalPosition = slerpPosition(moved.LocalPosition, goal, Math.Min(t, 1f));
            moved.LocalRotation = Quaternion.Slerp(moved.LocalRotation, goalRotation, Math.Min(t, 1f));
            elapsed += dt;
            // Angle and distance must both be close, or one second must have passed beyond the
            // planned duration.
            if ((Quat.Angle(moved.LocalRotation, goalRotation) < 0.2f && Vector3.Distance(moved.LocalPosition, goal) < moveArrivalDistance)
                || elapsed > duration + 1f) break;
            yield return null;
        }
        // Reached when the loop ends by itself; stopCheckSetObjectParent cuts the routine off
        // before it.
        if (step.resetObjectPositionAndParentAfterAction) action.checkResetObjectPositionAndParentAfterAction();
    }
}
