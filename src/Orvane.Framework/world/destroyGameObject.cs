using System.Collections;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// Removes an object after a delay (destroys it, switches it off or hands it back to its pool), started
/// before the first frame, on being switched on or on request; switched off while its time runs, it is
/// removed at once. Nothing is destroyed while game time stands still.
/// </summary>
public class destroyGameObject : Component
{
    public bool destroyObjectEnabled = true;
    public bool destroyObjectOnEnable;
    public float timer = 0.6f;
    public bool destroyObjectAtStart = true;
    /// <summary>The removal switches the entity off instead of destroying it (an effect used again later).</summary>
    public bool disableInsteadOfDestroyActive;
    public bool destroyJustAllChildObjects;
    /// <summary>The removal hands the entity back to its object pool.</summary>
    public bool sendObjectToPoolSystemToDisable;
    public bool sendObjectByORV_PoolingElementToDisable;
    public ORV_PoolingElement? mainORV_PoolingElement;
    public Entity? objectToDestroy;
    public bool useGameObjectList;
    public List<Entity?> gameObjectList = new();
    public bool showDebugPrint;

    [NotStored] public bool destroyCoroutineActive;
    [NotStored] public bool ignoreDestroyObjectEnabled;
    [NotStored] public bool destroyObjectFunctionCalled;
    [NotStored] Routine? destroyRoutine;
    [NotStored] bool started;

    protected override void OnFirstFrame()
    {
        started = true;
        checkToDestroyObjectInTime(true);
    }

    protected override void OnEnable()
    {
        if (destroyObjectOnEnable && !destroyCoroutineActive) destroyObjectInTime();
    }

    /// <summary>When no timer runs: starts one on request, or at the start when asked to.</summary>
    public void checkToDestroyObjectInTime(bool callingFromStart)
    {
        if (destroyCoroutineActive) return;
        if (!callingFromStart || destroyObjectAtStart) destroyObjectInTime();
    }

    public void destroyObjectInTime()
    {
        destroyCoroutineActive = false;
        StopRoutine(destroyRoutine);
        destroyRoutine = StartRoutine(destroyInTime());
    }

    IEnumerator destroyInTime()
    {
        destroyCoroutineActive = true;
        yield return new WaitSeconds(timer);
        destroyCoroutineActive = false;
        destroy();
    }

    public void destroy()
    {
        if (!destroyObjectEnabled || ignoreDestroyObjectEnabled) return;
        if (objectToDestroy == null) objectToDestroy = Entity;
        Entity target = objectToDestroy;
        destroyObjectFunctionCalled = true;
        if (disableInsteadOfDestroyActive)
        {
            if (!sendObjectToPoolSystemToDisable) target.SetActive(false);
            else if (sendObjectByORV_PoolingElementToDisable && mainORV_PoolingElement != null) mainORV_PoolingElement.despawnPoolObject();
            else ORV_PoolingSystem.Despawn(target);
            if (useGameObjectList)
                for (int i = 0; i < gameObjectList.Count; i++)
                {
                    Entity? other = gameObjectList[i];
                    if (other == null) continue;
                    if (sendObjectToPoolSystemToDisable) ORV_PoolingSystem.Despawn(other);
                    else if (other.ActiveSelf) other.SetActive(false);
                }
            return;
        }
        // Game time standing still (a pause, leaving play): nothing is destroyed.
        if (!(Time.DeltaTime > 0f)) return;
        if (destroyJustAllChildObjects)
        {
            for (int i = target.Transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(target.Transform.GetChild(i).Entity);
            return;
        }
        EngineObject.Destroy(target);
        if (useGameObjectList)
            for (int i = 0; i < gameObjectList.Count; i++)
            {
                Entity? other = gameObjectList[i];
                if (other != null) EngineObject.Destroy(other);
            }
    }

    /// <summary>Switched off while the time runs, the object goes now; switched off after it went, it goes again.</summary>
    protected override void OnDisable()
    {
        if (!(timer > 0f) || !started) return;
        bool wasRunning = destroyCoroutineActive;
        // Switching the object off stops its routines.
        StopRoutine(destroyRoutine);
        destroyRoutine = null;
        destroyCoroutineActive = false;
        Entity self = Entity;
        bool offInHierarchy = !self.ActiveInHierarchy;
        if (destroyObjectFunctionCalled)
        {
            if (!disableInsteadOfDestroyActive || (wasRunning && offInHierarchy && self.ActiveSelf)) removeOnDisable(false);
            destroyObjectFunctionCalled = false;
        }
        else if (wasRunning && offInHierarchy)
        {
            removeOnDisable(true);
        }
    }

    void removeOnDisable(bool stopped)
    {
        if (showDebugPrint) Log.Info($"disabling objects {ORV_Utils.isApplicationPlaying()} time {Time.TimeScale} {Time.DeltaTime}");
        if (Time.TimeScale > 0f || Time.DeltaTime > 0f)
        {
            if (showDebugPrint) Log.Info(stopped ? "DESTROYING OBJECT WHICH WAS SET TO BE DESTROYED BUT IT WAS STOPPED" : "DESTROYING OBJECT");
            destroy();
        }
        else if (showDebugPrint)
        {
            Log.Info("TRYING TO DESTROY OBJECT OUT OF PLAY TIME");
        }
    }

    public void setTimer(float value) => timer = value;

    public void stopDestroyObjectCoroutine()
    {
        StopRoutine(destroyRoutine);
        destroyRoutine = null;
        destroyCoroutineActive = false;
    }

    public void cancelDestroy() => stopDestroyObjectCoroutine();

    public void setDestroyObjectEnabledState(bool state) => destroyObjectEnabled = state;

    public void setIgnoreDestroyObjectEnabledState(bool state) => ignoreDestroyObjectEnabled = state;

    public void changeDestroyForSetActiveFunction(bool state) => disableInsteadOfDestroyActive = state;

    public void setSendObjectToPoolSystemToDisableState(bool state)
    {
        sendObjectToPoolSystemToDisable = state;
        if (state) disableInsteadOfDestroyActive = true;
    }

    public void addObjectToGameObjectList(Entity? newObject)
    {
        if (newObject != null && !gameObjectList.Contains(newObject)) gameObjectList.Add(newObject);
        for (int i = gameObjectList.Count - 1; i >= 0; i--)
            if (gameObjectList[i] == null) gameObjectList.RemoveAt(i);
    }
}
