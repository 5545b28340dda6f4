using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The component on a vendor menu's category slot template.</summary>
public class vendorCategorySlotPanel : Component
{
    public vendorCategorySlotPanelInfo mainVendorCategorySlotPanelInfo = new();
}
