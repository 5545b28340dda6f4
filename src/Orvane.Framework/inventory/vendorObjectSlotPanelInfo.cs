using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>An item's panel in a vendor menu. Only the item record's link to it exists so far.</summary>
public class vendorObjectSlotPanelInfo : Component
{
}
