using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// While its check is on, every collider of the chosen layers or tags that touches the object stops colliding with
/// it; the ones ignored can be remembered and let collide again later, and the check can be on for a while only.
/// </summary>
public class ignoreCollisionHelper : Component
{
    public bool collisionCheckEnabled = true;
    public int layerToIgnore;
    public bool ignoreByTagEnabled;
    public List<string> tagToIgnoreList = new();
    public bool storeObjectsIgnored;
    public bool showDebugPrint;
    [NotStored] public List<Collider> objectsIgnoredList = new();
    [NotStored] public bool objectsStored;
    /// <summary>The collider that ignores the others; the object's own when none is set.</summary>
    public Collider? mainCollider;
    [NotStored] public bool mainColliderLocated;

    [NotStored] Routine? componentTemporaryCoroutine;
    [NotStored] Routine? reactivateWithDelayCoroutine;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collisionCheckEnabled) return;
        Collider? other = collision.Collider;
        if (other == null) return;
        Entity entity = other.Entity;
        bool counts = (layerToIgnore & (1 << entity.Layer)) != 0
            || (ignoreByTagEnabled && tagToIgnoreList.Contains(entity.Tag));
        if (!counts) return;
        if (!mainColliderLocated)
        {
            if (mainCollider == null) mainCollider = GetComponent<Collider>();
            mainColliderLocated = mainCollider != null;
        }
        if (mainCollider == null) return;
        Physics.IgnoreCollision(other, mainCollider);
        if (showDebugPrint) Log.Info("collision ignored with " + entity.Name);
        if (!storeObjectsIgnored) return;
        if (!objectsIgnoredList.Contains(other)) objectsIgnoredList.Add(other);
        objectsStored = true;
    }

    public void setCollisionCheckEnabledState(bool state) => collisionCheckEnabled = state;

    public void reactivateIgnoredCollisionsStored()
    {
        if (!objectsStored) return;
        if (mainCollider != null)
            for (int i = 0; i < objectsIgnoredList.Count; i++)
                if (EngineObject.IsAlive(objectsIgnoredList[i])) Physics.IgnoreCollision(objectsIgnoredList[i], mainCollider, false);
        clearObjectsIgnoredList();
    }

    public void clearObjectsIgnoredList()
    {
        objectsIgnoredList.Clear();
        objectsStored = false;
    }

    public void enableComponentTemporary(float seconds) => enableOrDisableComponentTemporary(true, seconds);

    public void disableComponentTemporary(float seconds) => enableOrDisableComponentTemporary(false, seconds);

    /// <summary>
    /// On: the check runs for the given seconds of game time. A switch-on keeps an earlier switch-on timer running, so
    /// the check goes off when the first one ends. Off: the check stops at once.
    /// </summary>
    public void enableOrDisableComponentTemporary(bool state, float seconds)
    {
        if (state)
        {
            collisionCheckEnabled = true;
            stopReactivateCollisionsStoredWithDelayCoroutine();
            componentTemporaryCoroutine = StartRoutine(switchOffAfter(seconds));
        }
        else
        {
            stopEnableComponentTemporaryCoroutine();
            collisionCheckEnabled = false;
        }
    }

    IEnumerator switchOffAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        collisionCheckEnabled = false;
    }

    public void reactivateCollisionsStoredWithDelay(float seconds)
    {
        stopReactivateCollisionsStoredWithDelayCoroutine();
        reactivateWithDelayCoroutine = StartRoutine(reactivateAfter(seconds));
    }

    IEnumerator reactivateAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        reactivateIgnoredCollisionsStored();
    }

    /// <summary>The colliders ignored while the check is on collide again when it goes off.</summary>
    public void enableComponentTemporaryAndReactivateCollisionsStoredWithDelay(float seconds)
    {
        enableOrDisableComponentTemporary(true, seconds);
        reactivateCollisionsStoredWithDelay(seconds);
    }

    public void stopEnableComponentTemporaryCoroutine() => StopRoutine(componentTemporaryCoroutine);

    public void stopReactivateCollisionsStoredWithDelayCoroutine() => StopRoutine(reactivateWithDelayCoroutine);
}
