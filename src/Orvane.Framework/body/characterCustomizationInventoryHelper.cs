/*
 * Rebuilds inventoryList from the names of the worn pieces, giving each entry the configured
 * amount and equipped flag.
 */
using Orvane.Engine;
using Orvane.Inventory;

namespace Orvane.Body;

/// <summary>The worn pieces as inventory entries, each taken from the item database by its name.</summary>
public class characterCustomizationInventoryHelper : inventoryManagerInfo
{
    public bool setCharacterElementsEquipped = true;
    public int amountOnElements = 1;
    public characterCustomizationManager? mainCharacterCustomizationManager;
    public inventoryListManager? mainInventoryListManager;

    public void storeCustomizationElementsAsInventory()
    {
        // Cleared before the reference check, so a missing manager leaves an empty list and not an
        // outdated one.
        inventoryList.Clear();
        if (mainCharacterCustomizationManager == null || mainInventoryListManager == null) return;
        List<string> worn = mainCharacterCustomizationManager.getCurrentPiecesList();
        for (int i = 0; i < worn.Count; i++)
        {
            inventoryInfo? item = mainInventoryListManager.getInventoryInfoFromName(worn[i]);
            // A name without a database item is skipped, so the list can be shorter than worn.
            if (item == null) continue;
            var entry = new inventoryInfo(item) { amount = amountOnElements, isEquipped = setCharacterElementsEquipped };
            inventoryList.Add(entry);
        }
    }
}
