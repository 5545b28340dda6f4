using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>The base of the pickup kinds: what is taken and the messages shown for it.</summary>
public class pickupType : Component
{
    public string objectTakenAsPickupMessage = string.Empty;
    public string objectTakenAsInventoryMessage = string.Empty;

    public virtual void setObjectTakenAsPickupMessage(string newMessage) => objectTakenAsPickupMessage = newMessage;

    public virtual void setObjectTakenAsInventoryMessage(string newMessage) => objectTakenAsInventoryMessage = newMessage;
}
