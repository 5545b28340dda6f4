using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>The record of one slot of the weapon wheel, carried by the slot template and each of its copies.</summary>
public class weaponSlotElement : Component
{
    public weaponListManager.weaponSlotInfo slotInfo = new();
}
