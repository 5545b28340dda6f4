/*
 * Frees rigid bodies from their kinematic state and pushes them, with strength and force mode read
 * from the shared fields at the moment of the call. The list methods walk rigidbodyList and skip
 * entries that yield no body, while addForceToThis works on the component's own entity and can
 * give it a body first. In all the pushing methods the body is woken before the force is applied.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>Wakes and pushes rigid bodies from event lists: along an axis, as an explosion, or the object's own body.</summary>
public class setRigidbodyStateSystem : Component
{
    public ForceMode forceMode = ForceMode.Force;
    public float forceAmount;
    public float explosionRadius;
    public float explosioUpwardAmount;
    public bool checkToAddRigidbodyIfNotFound;
    public bool unparentRigidbody;
    public List<Entity> rigidbodyList = new();

    /// <summary>
    /// Forces do not move a kinematic body, so this has to come before the push.
    /// </summary>
    static void wake(Rigidbody body)
    {
        if (body.IsKinematic) body.IsKinematic = false;
    }

    /// <summary>Every listed kinematic body becomes free; the argument is not used.</summary>
    public void setKinematicState(bool state)
    {
        for (int i = 0; i < rigidbodyList.Count; i++)
            if (bodyOf(rigidbodyList[i]) is { } body) wake(body);
    }

    /// <summary>
    /// A null entity and an entity without a Rigidbody both give null, which the list loops treat
    /// as an entry to skip.
    /// </summary>
    static Rigidbody? bodyOf(Entity? e) => e == null ? null : e.GetComponent<Rigidbody>();

    public void addForce(Transform? forceDirection)
    {
        if (forceDirection == null) return;
        for (int i = 0; i < rigidbodyList.Count; i++)
        {
            if (bodyOf(rigidbodyList[i]) is not { } body) continue;
            wake(body);
            body.AddForce(forceDirection.Up * forceAmount, forceMode);
        }
    }

    public void addExplosiveForce(Transform? explosionCenter)
    {
        if (explosionCenter == null) return;
        for (int i = 0; i < rigidbodyList.Count; i++)
        {
            if (bodyOf(rigidbodyList[i]) is not { } body) continue;
            wake(body);
            body.AddExplosionForce(forceAmount, explosionCenter.Position, explosionRadius, explosioUpwardAmount, forceMode);
        }
    }

    public void addForceToThis(Transform? forceDirection)
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null && checkToAddRigidbodyIfNotFound) body = Entity.AddComponent<Rigidbody>();
        if (body == null) return;
        if (unparentRigidbody) Transform.SetParent(null, true);
        wake(body);
        // A null direction skips only the push: by now the body may have been added, unparented
        // and woken.
        if (forceDirection != null) body.AddForce(forceDirection.Up * forceAmount, forceMode);
    }
}
