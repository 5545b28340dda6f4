using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>Carried by each slot entity of the quick-access bar: the slot's record.</summary>
public class inventoryQuickAccessSlotElement : Component
{
    public quickAccessSlotInfo mainQuickAccessSlotInfo = new();
}
