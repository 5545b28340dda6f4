using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>Marks a menu element whose touches belong to the slot options, so they start no slot drag.</summary>
public class simpleInventorySlotOptionsButton : Component
{
}
