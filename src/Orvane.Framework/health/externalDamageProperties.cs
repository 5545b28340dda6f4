using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Tells an object that has no health of its own who hit it (a barrel, a device): projectiles name their owner.</summary>
public class externalDamageProperties : Component
{
    public EventList<Entity?> eventToSetDamageOwner = new();

    [NotStored] public Entity? currentDamageOwner;

    public void setDamageOwner(Entity? newOwner)
    {
        currentDamageOwner = newOwner;
        // A hit without an owner (a stray or ownerless projectile) still reaches the object: its break is bound here.
        eventToSetDamageOwner.Invoke(newOwner);
    }
}
