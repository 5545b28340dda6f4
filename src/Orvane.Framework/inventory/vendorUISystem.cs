using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The vendor screen of one player. So far: the store the character's inventory hands it when its menu opens.</summary>
public class vendorUISystem : Component
{
    /// <summary>Redraws the vendor's lists, after a language change.</summary>
    public void updateAllInventoryVendorUI() { }

    [NotStored] public Entity? currentInventoryBankObject;
    [NotStored] public Entity? currentInventoryBankSystem;

    public void setCurrentInventoryBankSystem(Entity? inventoryBankGameObject) => currentInventoryBankSystem = inventoryBankGameObject;
}
