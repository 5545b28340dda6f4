using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// Makes one collider ignore another, a list of colliders, or the colliders of a list each other (a dropped
/// magazine and the character that dropped it).
/// </summary>
public class ignoreCollisionSystem : Component
{
    public bool ignoreCollisionEnabled = true;
    public bool useColliderList;
    public List<Collider> colliderList = new();
    public bool activateCheckOnStart;
    public Collider? colliderToIgnore;
    public bool forceIgnoreCollisionInBetweenObjectsOnColliderList;
    /// <summary>The collider that ignores the given one, set by the scene; without it and without the list nothing is ignored.</summary>
    public Collider? mainCollider;

    protected override void OnFirstFrame()
    {
        if (activateCheckOnStart) activateIgnoreCollision(colliderToIgnore);
    }

    public void activateIgnoreCollision(Collider? colliderToIgnore)
    {
        if (!ignoreCollisionEnabled) return;
        if (useColliderList)
        {
            if (colliderToIgnore != null) ignoreCollisionOnCollider(colliderToIgnore);
            if (!forceIgnoreCollisionInBetweenObjectsOnColliderList) return;
            for (int i = 0; i < colliderList.Count; i++)
                if (EngineObject.IsAlive(colliderList[i])) ignoreCollisionOnCollider(colliderList[i]);
            return;
        }
        if (colliderToIgnore == null || mainCollider == null) return;
        if (mainCollider != colliderToIgnore) Physics.IgnoreCollision(mainCollider, colliderToIgnore);
    }

    /// <summary>Every collider of the list that still exists, other than the given one, ignores it.</summary>
    public void ignoreCollisionOnCollider(Collider collider)
    {
        for (int i = 0; i < colliderList.Count; i++)
        {
            Collider other = colliderList[i];
            if (EngineObject.IsAlive(other) && other != collider) Physics.IgnoreCollision(other, collider);
        }
    }
}
