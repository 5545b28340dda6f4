/*
 * Moves a transform between named local positions with one routine at a time. moveObjectToPosition
 * drops a repeat request, stops the running move and starts moveTo, which marks the new state as
 * current, waits out its delay and then closes in frame by frame. The isCurrentPosition flags
 * carry the memory between requests, and movementCoroutine is what lets a new request cancel the
 * old move.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Named local positions reached smoothly, after an optional delay; asking for the current one again does nothing.</summary>
public class moveObjectSmoothlySystem : Component
{
    /// <summary>
    /// A move ends once the object is closer than this, with no final snap, so it can rest up to
    /// this far from the target.
    /// </summary>
    public const float reachDistance = 0.03f;

    [Serializable]
    public class objectPositionStateInfo
    {
        public string Name = "";
        public Vector3 targetPosition;
        public float movementSpeed;
        public bool useDelayToMoveObject;
        public float delayToMoveObject;
        public bool isCurrentPosition;
    }

    public bool moveObjectSystemEnabled = true;
    public Transform? transformToMove;
    public List<objectPositionStateInfo> objectPositionStateInfoList = new();
    [NotStored] public objectPositionStateInfo? currentObjectPositionStateInfo;
    [NotStored] public Routine? movementCoroutine;

    public void moveObjectToPosition(string positionName)
    {
        if (!moveObjectSystemEnabled) return;
        // A request for the state already current is dropped; it must not stop the move toward it either (a plate
        // stepped on twice would leave its door half open).
        objectPositionStateInfo? last = lastStateNamed(positionName);
        if (last != null && last.isCurrentPosition) return;
        stopMoveObjectToPositionCoroutine();
        // Returning before the routine starts leaves the requested state unmarked, so the same
        // request is accepted once the object is active.
        if (!Entity.ActiveInHierarchy) return;
        movementCoroutine = StartRoutine(moveTo(positionName));
    }

    objectPositionStateInfo? lastStateNamed(string positionName)
    {
        objectPositionStateInfo? found = null;
        // No early exit: among duplicate names the last one wins, which matches the choice made in
        // moveTo.
        for (int i = 0; i < objectPositionStateInfoList.Count; i++)
            if (objectPositionStateInfoList[i].Name == positionName) found = objectPositionStateInfoList[i];
        return found;
    }

    public void stopMoveObjectToPositionCoroutine()
    {
        if (movementCoroutine != null) StopRoutine(movementCoroutine);
        movementCoroutine = null;
    }

    IEnumerator moveTo(string positionName)
    {
        objectPositionStateInfo? found = null;
        bool repeat = false;
        for (int i = 0; i < objectPositionStateInfoList.Count; i++)
        {
            objectPositionStateInfo state = objectPositionStateInfoList[i];
            if (state.Name == positionName)
            {
                found = state;
                // Read before the flag is set on the next line; the other way round each request
                // would look like a repeat.
                repeat = state.isCurrentPosition;
                state.isCurrentPosition = true;
            }
            else state.isCurrentPosition = false;
        }
        if (found == null || repeat) yield break;
        currentObjectPositionStateInfo = found;
        // The state is already marked current during the wait, so asking for it again does not
        // restart the delay, while asking for another name cancels it.
        if (found.useDelayToMoveObject && found.delayToMoveObject > 0f) yield return new WaitSeconds(found.delayToMoveObject);

        Transform t = transformToMove != null ? transformToMove : Transform;
        Vector3 target = found.targetPosition;
        float distance = Vector3.Distance(t.LocalPosition, target);
        // Written as a negation so that NaN is caught along with zero and negative speeds before
        // the division below.
        if (!(found.movementSpeed > 0f))
        {
            Log.Warning($"moveObjectSmoothlySystem on '{Entity.Name}': position '{found.Name}' has movementSpeed {found.movementSpeed}; "
                + (distance < reachDistance ? "it is reached at once" : "the object stays where it is"));
            if (distance < reachDistance) t.LocalPosition = target;
            movementCoroutine = null;
            yield break;
        }
        float duration = distance / found.movementSpeed;
        float blend = 0f, elapsed = 0f;
        // The time limit ends the routine even if something else keeps pushing the object away:
        // distance 2 at speed 4 gives a duration of 0.5, so it gives up after 1.5 seconds.
        while (Vector3.Distance(t.LocalPosition, target) >= reachDistance && elapsed <= duration + 1f)
        {
            float dt = Time.DeltaTime;
            blend += duration > 0f ? dt / duration : 1f;
            // Each step starts from the present position with a growing blend, so the object runs
            // ahead of a linear move. With distance 2, duration 0.5 and dt 0.1, blends of 0.2 and
            // 0.4 leave 1.6 and then 0.96, where a linear move would leave 1.2.
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, Math.Clamp(blend, 0f, 1f));
            elapsed += dt;
            yield return null;
        }
        movementCoroutine = null;
    }
}
