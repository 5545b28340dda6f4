using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>Armor and cloth pieces worn from the inventory. Here: the wear a hit on a weak spot reports; the pieces come with the component itself.</summary>
public class inventoryCharacterCustomizationSystem : Component
{
    public virtual void addOrRemoveDurabilityAmountToObjectByCategoryName(string categoryName, float newAmount, bool setAmountAsCurrentValue) { }

    public virtual void updateDurabilityAmountStateOnAllObjects() { }
}
