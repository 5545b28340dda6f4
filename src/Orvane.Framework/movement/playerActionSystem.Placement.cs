/*
 * Brings the character into place for a step: one coroutine turns the body toward a facing, the
 * other slides it onto a target. startStep pumps both by hand inside its own routine, so each runs
 * to its end before the step goes on, and stopping that routine cuts them off midway. The turn
 * works through a per-frame override on the controller, while the slide writes the body's position
 * and rotation directly.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Movement;

public partial class playerActionSystem
{
    [NotStored] public bool strafeModeActivePreviously;

    // Facing turn: at once, or by the controller's own turning until within the step's minimum angle.
    IEnumerator setPlayerFacingDirection(actionSystem.actionInfo step)
    {
        Transform body = character;
        if (step.adjustRotationAtOnce)
        {
            if (step.playerFacingDirectionTransform != null) body.Rotation = step.playerFacingDirectionTransform.Rotation;
            yield break;
        }
        rotatingTowardFacingDirection = true;
        playerController? controller = mainPlayerController;
        if (controller != null)
        {
            // Read before strafe is switched off, because the end of the turn puts this value back
            // unless the step keeps strafe paused.
            strafeModeActivePreviously = controller.isStrafeModeActive();
            controller.activateOrDeactivateStrafeModeDuringActionSystem(false);
        }
        Transform? facing = step.playerFacingDirectionTransform;
        if (facing == null || controller == null)
        {
            // Without a controller to turn the body, face the target at once.
            if (facing != null) body.Rotation = facing.Rotation;
            rotatingTowardFacingDirection = false;
            yield break;
        }
        if (step.adjustFacingDirectionBasedOnPlayerPosition && step.facingDirectionPositionTransform != null)
        {
            // The facing transform itself is moved and turned, so the loop below only has to
            // compare two forwards. Height is dropped to keep the turn level, and a point straight
            // above or below leaves the facing as it was.
            facing!.Position = body.Position;
            Vector3 toward = step.facingDirectionPositionTransform.Position - body.Position;
            toward.Y = 0f;
            if (toward.LengthSquared() > 1e-6f) facing.Rotation = Quat.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
        }
        int loops = 0;
        while (true)
        {
            float a = Vec3.SignedAngle(body.Forward, facing!.Forward, body.Up);
            // Degrees become radians here: 90 gives about 1.57, held to 0.5 when maxRotationAmount
            // is 0.5. A zero marks this frame as the last one.
            float d = MathF.Abs(a) > step.minRotationAngle ? Math.Clamp(a * MathF.PI / 180f, -step.maxRotationAmount, step.maxRotationAmount) : 0f;
            // Inside the minimum angle the controller still gets one last frame of the minimum amount.
            float amount = d < 0f ? MathF.Min(d, -step.minRotationAmount) : MathF.Max(d, step.minRotationAmount);
            // The full-body view comes round with the body as it turns.
            if (cameraInFullBodyAwareness) mainPlayerCamera!.setPlayerCameraTransformRotation(body.Rotation);
            controller!.setOverrideTurnAmount(amount, true);
            if (++loops > 100000)
            {
                if (showDebugPrint) Log.Info("too much loops, ending rotation");
                break;
            }
            yield return null;
            if (d == 0f) break;
        }
        controller!.setOverrideTurnAmount(0f, false);
        if (!step.pauseStrafeState) controller.activateOrDeactivateStrafeModeDuringActionSystem(strafeModeActivePreviously);
        rotatingTowardFacingDirection = false;
    }

    // Slide into position: direction and length eased separately, ending close enough or a little after its time.
    IEnumerator adjustPlayerPosition(actionSystem.actionInfo step, Transform target)
    {
        Transform body = character;
        Vector3 goal = target.Position;
        Quaternion goalRotation = target.Rotation;
        float distance = Vector3.Distance(body.Position, goal);
        if (step.adjustPlayerPositionSpeed <= 0f)
        {
            body.Position = goal;
            body.Rotation = goalRotation;
            yield break;
        }
        float duration = distance / step.adjustPlayerPositionSpeed;
        float t = 0f, elapsed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            // t grows evenly but is applied to the current position, so the steps compound: with a
            // duration of 0.5 and frames of 0.1, the first covers 20% of the way, the next 40% of
            // what is left, and t = 1 lands on the goal. Zero distance gives t = 1 at once.
            t = duration > 0f ? t + dt / duration : 1f;
            body.Position = slerpPosition(body.Position, goal, Math.Min(t, 1f));
            body.Rotation = Quaternion.Slerp(body.Rotation, goalRotation, Math.Min(t, 1f));
            elapsed += dt;
            if (Quat.Angle(body.Rotation, goalRotation) < 0.2f && Vector3.Distance(body.Position, goal) < 0.01f) yield break;
            if (elapsed > duration + 0.3f) yield break;
            yield return null;
        }
    }

    static Vector3 slerpPosition(Vector3 from, Vector3 to, float t)
    {
        float a = from.Length(), b = to.Length();
        // Directions are taken from the world origin, and a point at the origin has none, so a
        // straight line is used there.
        if (a < 1e-5f || b < 1e-5f) return Vector3.Lerp(from, to, t);
        Vector3 direction = Vector3.Normalize(from);
        Vector3 goalDirection = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(direction, goalDirection), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 eased;
        if (angle < 1e-4f) eased = goalDirection;
        else
        {
            float s = MathF.Sin(angle);
            eased = direction * (MathF.Sin((1f - t) * angle) / s) + goalDirection * (MathF.Sin(t * angle) / s);
        }
        return eased * (a + (b - a) * t);
    }
}
