using System.Collections;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// The arrows stuck in one body. Some time after the last one arrived they go one by one, newest
/// first, so a body never collects arrows without end.
/// </summary>
public class projectilesOnCharacterBodyManager : Component
{
    public float timeToRemoveProjectiles = 5f;
    public float waitTimeBetweenProjectileRemoving = 2f;
    [NotStored] public readonly List<Entity> projectilesGameObjectList = new();
    [NotStored] public float currentRemoveProjectileWaitTime;

    Routine? removeCoroutine;

    public void addProjectileToCharacterBody(Entity? newProjectileObject)
    {
        if (newProjectileObject == null) return;
        if (!projectilesGameObjectList.Contains(newProjectileObject)) projectilesGameObjectList.Add(newProjectileObject);
        currentRemoveProjectileWaitTime = timeToRemoveProjectiles;
        activateProjectileRemove();
    }

    public void activateProjectileRemove()
    {
        stopRemoveProjectilesCoroutine();
        if (!Entity.ActiveInHierarchy) return;
        removeCoroutine = StartRoutine(removeProjectiles());
    }

    public void stopRemoveProjectilesCoroutine()
    {
        StopRoutine(removeCoroutine);
        removeCoroutine = null;
    }

    IEnumerator removeProjectiles()
    {
        while (projectilesGameObjectList.Count > 0)
        {
            yield return new WaitSeconds(currentRemoveProjectileWaitTime);
            int last = projectilesGameObjectList.Count - 1;
            if (last < 0) break;
            Entity entry = projectilesGameObjectList[last];
            projectilesGameObjectList.RemoveAt(last);
            // A pooled arrow may have gone back to its pool and be flying again in a new life:
            // only one still stuck below this body is this body's to remove.
            if (EngineObject.IsAlive(entry) && entry.Transform.IsChildOf(Transform)) EngineObject.Destroy(entry);
            currentRemoveProjectileWaitTime = waitTimeBetweenProjectileRemoving;
        }
        removeCoroutine = null;
    }
}
