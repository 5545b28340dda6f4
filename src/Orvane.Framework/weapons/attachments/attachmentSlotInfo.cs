using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>Holds the button record on the attachment button template.</summary>
public class attachmentSlotInfo : Component
{
    public attachmentSlot attachmentSlotManager = new();
}
