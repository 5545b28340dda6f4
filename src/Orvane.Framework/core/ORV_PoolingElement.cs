/*
 * Wraps a pooled object's spawn and despawn with events and two overridable steps, which derived
 * classes use to reset their own state. Callers invoke spawnPoolObject after taking an instance,
 * and despawnPoolObject to hand it back through ORV_PoolingSystem. With usePoolingEnabled off,
 * both do nothing.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Spawn and despawn hooks on a pooled template; the pool itself never calls them.</summary>
public class ORV_PoolingElement : Component
{
    public bool usePoolingEnabled = true;
    public Entity? mainPoolGameObject;
    public Vector3 currentPositionToSpawn;
    public Quaternion currentRotationToSpawn;
    public bool useEventOnSpawn;
    public EventList eventOnSpawn = new();
    public bool useEventOnDespawn;
    public EventList eventOnDespawn = new();
    public EventList eventToEnablePoolManagement = new();
    public EventList eventToDisablePoolManagement = new();

    public virtual void spawnPoolObject()
    {
        if (!usePoolingEnabled) return;
        // The event comes before the reset step, so its listeners see the object as the last
        // despawn left it.
        if (useEventOnSpawn) eventOnSpawn.Invoke();
        checkObjectStateAfterSpawn();
    }

    public virtual void despawnPoolObject()
    {
        if (!usePoolingEnabled) return;
        // The reset and the event run while the object is still in use, since the hand-back
        // deactivates a pooled entity.
        checkObjectStateBeforeDespawn();
        if (useEventOnDespawn) eventOnDespawn.Invoke();
        ORV_PoolingSystem.Despawn(poolRoot());
    }

    public virtual void checkObjectStateBeforeDespawn()
    {
    }

    public virtual void checkObjectStateAfterSpawn()
    {
    }

    /// <summary>
    /// The matching event fires on each call, even when the state does not change;
    /// setUsePoolingEnabledState sets the flag silently.
    /// </summary>
    public void checkEventsOnEnableOrDisablePoolingManagementOnObject(bool state)
    {
        usePoolingEnabled = state;
        if (state) eventToEnablePoolManagement.Invoke();
        else eventToDisablePoolManagement.Invoke();
    }

    public void setUsePoolingEnabledState(bool state) => usePoolingEnabled = state;

    public void setPositionToSpawn(Vector3 position) => currentPositionToSpawn = position;

    public void setRotationToSpawn(Quaternion rotation) => currentRotationToSpawn = rotation;

    public void setUsePoolingEnabledStateFromEditor(bool state)
    {
        setUsePoolingEnabledState(state);
        updateComponent();
    }

    // There is no scene editor to tell.
    public void updateComponent()
    {
    }

    Entity poolRoot()
    {
        // This should be the entity the pool made. One without pool membership is destroyed by
        // Despawn, or left alone while the time step is 0.
        if (mainPoolGameObject != null) return mainPoolGameObject;
        // Without it the whole instance goes back, which is what a template root wants anyway.
        Log.WarningOnce("pool-root:" + Entity.Name,
            $"'{Entity.Name}' ({nameof(ORV_PoolingElement)}): {nameof(mainPoolGameObject)} is not set; its root entity goes back to the pool");
        return Transform.Root.Entity;
    }
}
