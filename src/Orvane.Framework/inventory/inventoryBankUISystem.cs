using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>The bank screen of one player. So far: the store the character's inventory hands it when its menu opens.</summary>
public class inventoryBankUISystem : Component
{
    [NotStored] public Entity? currentInventoryBankObject;
    [NotStored] public Entity? currentInventoryBankSystem;

    public void setCurrentInventoryBankSystem(Entity? inventoryBankGameObject) => currentInventoryBankSystem = inventoryBankGameObject;
}
