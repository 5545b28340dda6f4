using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Makes the entity's own colliders ignore another one (a dropped magazine and the character that dropped it).</summary>
public class ignoreCollisionSystem : Component
{
    public bool ignoreCollisionEnabled = true;
    public Collider? mainCollider;
    public List<Collider> colliderList = new();

    public void activateIgnoreCollision(Collider? colliderToIgnore)
    {
        if (!ignoreCollisionEnabled || colliderToIgnore == null) return;
        if (mainCollider == null && colliderList.Count == 0) mainCollider = GetComponent<Collider>();
        if (mainCollider != null) Physics.IgnoreCollision(mainCollider, colliderToIgnore);
        for (int i = 0; i < colliderList.Count; i++)
        {
            if (colliderList[i] != null) Physics.IgnoreCollision(colliderList[i], colliderToIgnore);
        }
    }
}
