using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Tells an object that has no health of its own who hit it (a barrel, a device): projectiles name their owner.</summary>
public class externalDamageProperties : Component
{
    public EventList<Entity> eventToSetDamageOwner = new();

    [NotStored] public Entity? currentDamageOwner;

    public void setDamageOwner(Entity? newOwner)
    {
        currentDamageOwner = newOwner;
        if (newOwner != null) eventToSetDamageOwner.Invoke(newOwner);
    }
}
