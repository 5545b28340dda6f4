using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Moves an object to where a target stands when the move starts, at a set speed, turning it as the target is turned.</summary>
public class simpleMoveObjectSystem : Component
{
    public bool movementEnabled = true;
    public float movementSpeed = 5f;
    public Transform? targetPositionTransform;
    public Transform? objectToMove;

    [NotStored] public Routine? movementCoroutine;

    public void activateMovement()
    {
        if (!movementEnabled) return;
        stopActivateMovement();
        if (objectToMove == null || targetPositionTransform == null)
        {
            Log.WarningOnce("simple-move:" + Entity.Name, $"simpleMoveObjectSystem on '{Entity.Name}': objectToMove or targetPositionTransform is not set; nothing moves");
            return;
        }
        if (!(movementSpeed > 0f))
        {
            Log.WarningOnce("simple-move-speed:" + Entity.Name, $"simpleMoveObjectSystem on '{Entity.Name}': movementSpeed {movementSpeed} is not above 0; nothing moves");
            return;
        }
        movementCoroutine = StartRoutine(move(objectToMove, targetPositionTransform.Position, targetPositionTransform.Rotation));
    }

    public void stopActivateMovement()
    {
        StopRoutine(movementCoroutine);
        movementCoroutine = null;
    }

    IEnumerator move(Transform moved, Vector3 targetPosition, Quaternion targetRotation)
    {
        float duration = Vector3.Distance(moved.Position, targetPosition) / movementSpeed;
        float progress = 0f, timer = 0f;
        while (timer <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            progress += duration > 0f ? dt / duration : 1f;
            float t = Math.Clamp(progress, 0f, 1f);
            moved.SetPositionAndRotation(Vector3.Lerp(moved.Position, targetPosition, t), Quat.Slerp(moved.Rotation, targetRotation, t));
            timer += dt;
            yield return null;
            // The move ends the frame after it is close enough (an object already there too), on the target itself,
            // not a hair short of it.
            if (Quat.Angle(moved.LocalRotation, targetRotation) < 0.2f && Vector3.Distance(moved.LocalPosition, targetPosition) < 0.01f)
            {
                moved.SetPositionAndRotation(targetPosition, targetRotation);
                break;
            }
        }
        movementCoroutine = null;
    }
}
