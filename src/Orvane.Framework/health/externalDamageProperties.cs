using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Remembers who last damaged an object that has no health of its own (a barrel, a device).</summary>
public class externalDamageProperties : Component
{
    public bool useEventOnDamageOwner;
    public EventList<Entity> eventOnDamageOwner = new();

    [NotStored] public Entity? currentDamageOwner;

    public void setDamageOwner(Entity? newOwner)
    {
        currentDamageOwner = newOwner;
        if (useEventOnDamageOwner && newOwner != null) eventOnDamageOwner.Invoke(newOwner!);
    }
}
