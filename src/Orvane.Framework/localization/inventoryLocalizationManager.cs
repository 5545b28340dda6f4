using Orvane.Engine;

namespace Orvane.Localization;

/// <summary>The texts of item names, descriptions, categories and vendor texts.</summary>
public class inventoryLocalizationManager : languageLocalizationManager
{
    protected override domainState domain => domainFor<inventoryLocalizationManager>();

    /// <summary>The key's text in the current language, or the key.</summary>
    public static string GetLocalizedValue(string key) => getLocalizedValue(domainFor<inventoryLocalizationManager>(), key);

    public override void updateSystemElements()
    {
        foreach (Orvane.Inventory.inventoryManager inventory in activeOfType<Orvane.Inventory.inventoryManager>()) inventory.updateFullInventorySlots();
        foreach (Orvane.Inventory.vendorUISystem vendor in activeOfType<Orvane.Inventory.vendorUISystem>()) vendor.updateAllInventoryVendorUI();
    }
}
