using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The vendor screen of one player. Only its place in the character's hub exists so far.</summary>
public class vendorUISystem : Component
{
    /// <summary>Redraws the vendor's lists, after a language change.</summary>
    public void updateAllInventoryVendorUI() { }
}
