/*
 * Repairs broken inventory items for ingredients and takes items apart into theirs. Both work on
 * the shared selection: index, category, name and the broken flag. The menu's repair button uses
 * the selection already made, while a repair by inventory index first fills it in, and both end in
 * the same method that checks, pays and repairs. Ingredient lists come from the item's blueprint,
 * with separate ones for repair, for disassembly and for disassembly of a broken item.
 */
using Orvane.Inventory;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    // --- repair ---

    public void repairObject()
    {
        if (!currentObjectIsBroken || currentButtonInfo == null) return;
        activateRepairObject(currentButtonInfo.objectCategoryName, currentButtonInfo.objectName);
    }

    /// <summary>
    /// With the material check switched off the answer is true before any blueprint is looked up.
    /// Otherwise a missing blueprint gives false, and each entry of the repair list must be covered
    /// by the amount owned.
    /// </summary>
    public bool canObjectBeRepaired(string objectCategoryName, string objectName)
    {
        checkAssignCraftingSystem();
        if (mainCraftingSystemAssigned && mainCraftingSystem!.isIgnoreCheckMaterialsNeededToCraftEnabled()) return true;
        craftingBlueprintInfoTemplate? blueprint = byCategory(objectCategoryName, objectName);
        if (blueprint == null) return false;
        inventoryManager? inventory = inventoryOf();
        List<craftingIngredientObjectInfo> ingredients = blueprint.repairIngredientObjectInfoList;
        for (int i = 0; i < ingredients.Count; i++)
        {
            // Without an inventory the amount is -1, which fails even an entry that requires 0. A
            // blueprint with an empty repair list never gets here and passes.
            int owned = inventory != null ? inventory.getInventoryObjectAmountByName(ingredients[i].Name) : -1;
            if (owned < ingredients[i].amountRequired) return false;
        }
        return true;
    }

    /// <summary>Pays the repair and repairs the selected slot; a repair the inventory refuses keeps its ingredients spent.</summary>
    public bool activateRepairObject(string objectCategoryName, string objectName)
    {
        if (!canObjectBeRepaired(objectCategoryName, objectName))
        {
            eventOnObjectRepaired.Invoke(messageOnUnableToRepairObject.Replace(objectNameField, currentObjectSelectedName, StringComparison.Ordinal));
            return false;
        }
        inventoryManager? inventory = inventoryOf();
        // The check above uses the arguments, but the payment, the messages and the slot use the
        // selection, so callers must have both naming the same object.
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        List<inventoryInfo>? slots = inventory != null ? inventory.inventoryList : null;
        // The entry itself is remembered before paying, because its index may change. An index
        // outside the list gives null, and the index is then left alone. For example, an item at
        // index 4 moves to 3 when a stack at index 1 is used up, and the search after payment
        // finds it there.
        inventoryInfo? repaired = slots != null && currentObjectSelectedIndex >= 0 && currentObjectSelectedIndex < slots.Count ? slots[currentObjectSelectedIndex] : null;
        // Paid across the stacks of each name, as a creation is: the check counted all of them.
        if (blueprint != null && inventory != null)
            foreach (craftingIngredientObjectInfo ingredient in blueprint.repairIngredientObjectInfoList)
                removeAcrossStacks(inventory, ingredient.Name, ingredient.amountRequired);
        // A stack used up by the payment moves the slots behind it up one: follow the item, not its old index.
        if (repaired != null) currentObjectSelectedIndex = slots!.IndexOf(repaired);
        // A refusal returns before the success message, the panel change and the crafting system's
        // state check.
        if (inventory == null || !inventory.repairDurabilityObjectByIndex(currentObjectSelectedIndex)) return false;
        eventOnObjectRepaired.Invoke(messageOnObjectRepaired.Replace(objectNameField, currentObjectSelectedName, StringComparison.Ordinal));
        // Every repair goes back to the first category panel, whose list shows the repaired item whole again.
        selectFirstCategoryPanel();
        if (mainCraftingSystemAssigned) mainCraftingSystem!.checkStateOnCraftObject();
        return true;
    }

    /// <summary>
    /// Ignores an index outside the inventory and an item that isn't broken. The selection fields
    /// must be filled before the repair is started, since it takes its blueprint, slot and message
    /// name from them.
    /// </summary>
    public void repairObjectExternallyByIndex(int objectIndex)
    {
        checkAssignCraftingSystem();
        inventoryManager? inventory = inventoryOf();
        if (inventory == null || objectIndex < 0 || objectIndex >= inventory.inventoryList.Count) return;
        inventoryInfo entry = inventory.inventoryList[objectIndex];
        if (!entry.objectIsBroken) return;
        currentObjectSelectedIndex = objectIndex;
        currentObjectIsBroken = true;
        currentObjectSelectedName = entry.Name;
        currentObjectCategorySelectedName = entry.categoryName;
        bool repaired = activateRepairObject(entry.categoryName, entry.Name);
        // Called after a failed repair too, with the result telling the inventory menu which case
        // it was.
        inventory.updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(repaired);
    }

    public void repairCurrentObjectSelectedOnInventoryMenu()
    {
        checkAssignCraftingSystem();
        inventoryManager? inventory = inventoryOf();
        if (inventory == null) return;
        int index = inventory.getCurrentInventoryObjectIndex();
        // An index of -1 means nothing is selected; other values have their range checked by the
        // called method.
        if (index != -1) repairObjectExternallyByIndex(index);
    }

    // --- taking apart ---

    public void disassembleObject()
    {
        if (!currentObjectCanbeDisassembled) return;
        inventoryManager? inventory = inventoryOf();
        if (inventory == null) return;
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        // One unit is taken out before the parts are handed over, and the selected index is used
        // while it still points at the item.
        inventory.removeObjectAmountFromInventory(currentObjectSelectedIndex, 1);
        if (blueprint != null && mainCraftingSystemAssigned)
        {
            // A broken item yields its own list of parts. In both lists amountRequired is the
            // amount given back, not a cost.
            List<craftingIngredientObjectInfo> parts = currentObjectIsBroken ? blueprint.brokenIngredientObjectInfoList : blueprint.disassembleIngredientObjectInfoList;
            foreach (craftingIngredientObjectInfo part in parts) mainCraftingSystem!.giveInventoryObjectToCharacter(part.Name, part.amountRequired);
        }
        eventOnObjectDisassembled.Invoke(messageOnObjectDisassembled.Replace(objectNameField, currentObjectSelectedName, StringComparison.Ordinal));
        // Redraws whichever list is on screen, as the removal and the new parts have changed the
        // inventory.
        if (showingInventoryList) showInventoryList();
        else showBlueprintList();
        if (mainCraftingSystemAssigned) mainCraftingSystem!.checkStateOnCraftObject();
    }
}
