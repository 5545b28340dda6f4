using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The component on a vendor menu's item slot template.</summary>
public class vendorObjectSlotPanel : Component
{
    public vendorObjectSlotPanelInfo mainVendorObjectSlotPanelInfo = new();
}
