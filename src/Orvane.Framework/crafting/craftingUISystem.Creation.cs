/*
 * Checks whether a blueprint can be crafted, takes its ingredients and stats, hands over the
 * product and raises the result messages. confirmToCreate is the button's path: an object with a
 * crafting time is checked with canObjectBeCreated and passed to craftObjectInTime, while any
 * other goes to createObjects, which repeats check, payment and delivery for each unit. A failed
 * check leaves its reason in unableToCreateObjectsFromStatsActive, which sendNotCreatedMessage
 * reads right afterwards to choose its text. The selected category and name must be set by a row
 * press first; the amount comes from the selector.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    public string messageOnObjectCreated = string.Empty;
    public string messageOnUnableToCreateObject = string.Empty;
    public string messageOnObjectInProcess = "-OBJECT- creation in process.";
    public string messageOnUnableToCreateObjectFromStats = string.Empty;
    public string messageToShowObjectStats = string.Empty;
    public string objectNameField = "-OBJECT-";
    public string objectAmountField = "-AMOUNT-";
    public string objectStatsField = "-STATS-";
    public bool ignoreStatsOnCraftObjectsEnabled;
    public EventList<string> eventOnObjectCreated = new();
    public EventList<string> eventOnObjectNotCreated = new();
    public EventList<string> eventOnShowObjectStats = new();
    public Text? currentAmountOfObjectsSelectedText;

    /// <summary>
    /// The selector keeps this at 1 or more, and raises it only after canObjectBeCreated has
    /// accepted the higher number.
    /// </summary>
    [NotStored] public int currentAmountToCreate = 1;
    /// <summary>
    /// Describes the latest full check only: canObjectBeCreated clears it before looking at stats,
    /// so a later shortage of ingredients is not reported as a stat problem.
    /// </summary>
    [NotStored] public bool unableToCreateObjectsFromStatsActive;

    /// <summary>
    /// Null until a main crafting system is assigned, so callers have to treat null as an inventory
    /// that holds nothing.
    /// </summary>
    inventoryManager? inventoryOf() => mainCraftingSystemAssigned ? mainCraftingSystem!.mainInventorymanager : null;

    // --- the check ---

    public bool canObjectBeCreated(string objectCategoryName, string objectName, int amountMultiplier, bool checkForStats)
    {
        // Nothing is taken here. Stats are tested before ingredients, so an object short of both
        // is reported as a stat failure. The multiplier scales ingredients alone: with 2 required
        // and a multiplier of 3, 6 must be held.
        checkAssignCraftingSystem();
        // This answer comes before the blueprint lookup, so with the material check off even a
        // name without a blueprint passes, and stats are not looked at.
        if (mainCraftingSystemAssigned && mainCraftingSystem!.isIgnoreCheckMaterialsNeededToCraftEnabled()) return true;
        unableToCreateObjectsFromStatsActive = false;
        craftingBlueprintInfoTemplate? blueprint = byCategory(objectCategoryName, objectName);
        if (blueprint == null) return false;
        if (!ignoreStatsOnCraftObjectsEnabled && checkForStats && blueprint.checkStatsInfoToCraft)
        {
            List<craftingStatInfo> stats = blueprint.craftingStatInfoToCraftList;
            for (int i = 0; i < stats.Count; i++)
            {
                // Without a crafting system no stat can be confirmed, and the requirement counts
                // as failed.
                if (mainCraftingSystemAssigned && mainCraftingSystem!.checkIfStatValueAvailable(stats[i].statName, stats[i].getValueToCheck())) continue;
                unableToCreateObjectsFromStatsActive = true;
                return false;
            }
        }
        inventoryManager? inventory = inventoryOf();
        List<craftingIngredientObjectInfo> ingredients = blueprint.craftingIngredientObjectInfoList;
        for (int i = 0; i < ingredients.Count; i++)
        {
            // With no inventory the total is -1, which is below even a requirement of 0, so any
            // listed ingredient makes the check fail.
            int owned = inventory != null ? inventory.getInventoryObjectAmountByName(ingredients[i].Name) : -1;
            if (owned < amountMultiplier * ingredients[i].amountRequired) return false;
        }
        return true;
    }

    // --- making ---

    /// <summary>Makes the units one at a time; false when one could not be made (those made stay made).</summary>
    public bool createObjects(int amountToCreate, string categoryName, string objectName, bool menuOpenedFromWorkbenchValue, int workbenchID)
    {
        checkAssignCraftingSystem();
        for (int unit = 0; unit < amountToCreate; unit++)
        {
            // Asked again for each unit with a multiplier of 1, because the unit before has
            // already used up ingredients and stats. A request for 5 with material for 3 delivers
            // 3 and then returns false.
            if (!canObjectBeCreated(categoryName, objectName, 1, true)) return false;
            craftingBlueprintInfoTemplate? blueprint = byCategory(categoryName, objectName);
            // Stays 1 when there is no blueprint, which the check lets through only while the
            // material check is off; that single unit is delivered without payment.
            int units = 1;
            if (blueprint != null)
            {
                // Every ingredient is paid across its stacks, or the unit is not made. With the material
                // check off the unit is made anyway, and what is held of each ingredient is still taken.
                if (mainCraftingSystemAssigned && mainCraftingSystem!.isIgnoreCheckMaterialsNeededToCraftEnabled()) payWhatIsHeld(blueprint.craftingIngredientObjectInfoList);
                else if (!payIngredients(blueprint.craftingIngredientObjectInfoList)) return false;
                // Stats change only after the ingredients are paid, so a unit refused for missing
                // ingredients costs no stats.
                if (!ignoreStatsOnCraftObjectsEnabled && blueprint.checkStatsInfoToCraft && mainCraftingSystemAssigned)
                {
                    List<craftingStatInfo> stats = blueprint.craftingStatInfoToCraftList;
                    for (int i = 0; i < stats.Count; i++)
                        if (stats[i].useStatValue) mainCraftingSystem!.addOrRemovePlayerStatAmount(stats[i].statName, stats[i].statValueToUse);
                }
                // One crafted unit can yield several objects: a request for 3 with amountObtained
                // 4 makes three deliveries of 4, 12 in all.
                units = blueprint.amountObtained;
            }
            deliver(objectName, units, menuOpenedFromWorkbenchValue, workbenchID);
        }
        return true;
    }

    /// <summary>
    /// Works in two passes, first testing each ingredient and then removing, so a shortage in the
    /// last entry leaves the earlier ones untouched.
    /// </summary>
    bool payIngredients(List<craftingIngredientObjectInfo> ingredients)
    {
        inventoryManager? inventory = inventoryOf();
        for (int i = 0; i < ingredients.Count; i++)
        {
            if (ingredients[i].amountRequired <= 0) continue;
            if (inventory == null || inventory.getInventoryObjectAmountByName(ingredients[i].Name) < ingredients[i].amountRequired) return false;
        }
        // The inventory can be null here only when no entry needs a positive amount, and then the
        // loop in removeAcrossStacks ends before touching it.
        for (int i = 0; i < ingredients.Count; i++) removeAcrossStacks(inventory!, ingredients[i].Name, ingredients[i].amountRequired);
        return true;
    }

    /// <summary>
    /// A shortage refuses nothing here: with 3 required and 1 held, that 1 is taken and
    /// removeAcrossStacks stops when no stack is left.
    /// </summary>
    void payWhatIsHeld(List<craftingIngredientObjectInfo> ingredients)
    {
        inventoryManager? inventory = inventoryOf();
        if (inventory == null) return;
        for (int i = 0; i < ingredients.Count; i++)
            if (ingredients[i].amountRequired > 0) removeAcrossStacks(inventory, ingredients[i].Name, ingredients[i].amountRequired);
    }

    /// <summary>Takes the units from the stacks of that name in slot order.</summary>
    public static void removeAcrossStacks(inventoryManager inventory, string objectName, int amount)
    {
        int left = amount;
        // The search restarts at slot 0 after each removal, so no index is kept across a call that
        // may change the list. Taking 5 from stacks of 3 and 4 removes 3, then 2. Each pass takes
        // at least 1, so the loop ends.
        while (left > 0)
        {
            int index = -1;
            List<inventoryInfo> slots = inventory.inventoryList;
            for (int s = 0; s < slots.Count; s++)
            {
                if (slots[s].amount <= 0 || !string.Equals(slots[s].Name, objectName, StringComparison.Ordinal)) continue;
                index = s;
                break;
            }
            if (index < 0) return;
            inventoryInfo slot = slots[index];
            // An infinite stack covers the whole remainder at once, whatever amount it shows.
            int take = slot.infiniteAmount ? left : Math.Min(left, slot.amount);
            inventory.removeObjectAmountFromInventory(index, take);
            left -= take;
        }
    }

    /// <summary>
    /// A bench that stores crafted objects receives them in its bank; if the craft was not at a
    /// bench, or the bench is gone or does not store, the character gets them. An ID of -1, which
    /// confirmToCreate passes, means the bench the menu is using now.
    /// </summary>
    void deliver(string objectName, int units, bool onWorkbench, int workbenchID)
    {
        if (onWorkbench)
        {
            craftingWorkbenchSystem? bench = workbenchID == -1 ? currentCraftingWorkbenchSystem : craftingWorkbenchSystem.getWorkbenchByID(workbenchID);
            // A timed craft ends at one bench: the first of its ID, never every bench that shares it.
            if (EngineObject.IsAlive(bench) && bench!.storeCraftedObjectsOnInventoryBank)
            {
                bench.addInventoryObjectByName(objectName, units);
                return;
            }
        }
        if (mainCraftingSystemAssigned) mainCraftingSystem!.giveInventoryObjectToCharacter(objectName, units);
    }

    // --- the create button ---

    public void confirmToCreate()
    {
        if (!menuOpened) return;
        // Read once up front, so createObjects and the messages speak of the same object and
        // amount even if the selection changes meanwhile.
        string name = currentObjectSelectedName, category = currentObjectCategorySelectedName;
        int amount = currentAmountToCreate;
        float time = 0f;
        if (isObjectCreatedInTime(category, name, ref time))
        {
            // A timed craft is only started here, so its message uses the in-process template and
            // not the created one.
            if (canObjectBeCreated(category, name, amount, true))
            {
                craftObjectInTime(time);
                eventOnObjectCreated.Invoke(buildMessage(messageOnObjectInProcess, name, amount));
            }
            else sendNotCreatedMessage(name);
            return;
        }
        if (createObjects(amount, category, name, menuOpenedFromWorkbench, -1))
        {
            eventOnObjectCreated.Invoke(buildMessage(messageOnObjectCreated, name, amount));
            // Pressing the same row again refills the detail panel, whose ingredient counts are
            // out of date once the payment is made.
            checkButtonPressed(currentButtonObjectPressed);
            if (mainCraftingSystemAssigned) mainCraftingSystem!.checkStateOnCraftObject();
        }
        else sendNotCreatedMessage(name);
    }

    /// <summary>
    /// Has to follow the failed check directly, since it goes by the flag that check left. For a
    /// stat failure the requirements are raised first, then the refusal.
    /// </summary>
    void sendNotCreatedMessage(string name)
    {
        string template = unableToCreateObjectsFromStatsActive ? messageOnUnableToCreateObjectFromStats : messageOnUnableToCreateObject;
        if (unableToCreateObjectsFromStatsActive) showObjectStatsInfo();
        eventOnObjectNotCreated.Invoke(template.Replace(objectNameField, name, StringComparison.Ordinal));
    }

    /// <summary>The template with the name placeholder replaced and the amount placeholder as " x " + amount above 1, else removed.</summary>
    public string buildMessage(string template, string objectName, int amount)
    {
        string text = template;
        // Replace throws on an empty search string, so an emptied placeholder field simply turns
        // its substitution off.
        if (objectNameField.Length > 0) text = text.Replace(objectNameField, objectName, StringComparison.Ordinal);
        if (objectAmountField.Length > 0) text = text.Replace(objectAmountField, amount > 1 ? " x " + amount : string.Empty, StringComparison.Ordinal);
        return text;
    }

    // --- the amount selector ---

    public void increaseOrDecreaseAmountToCreate(bool state)
    {
        if (state)
        {
            // The higher amount is tried first and taken back if refused: at 3 with material for
            // 3, it goes to 4, fails and returns to 3.
            currentAmountToCreate++;
            bool result = canObjectBeCreated(currentObjectCategorySelectedName, currentObjectSelectedName, currentAmountToCreate, true);
            if (showDebugPrint) Log.Info("can create all current amount result " + result);
            if (!result) currentAmountToCreate--;
        }
        else currentAmountToCreate--;
        // Lowering from 1 gives 0, which is put back to 1 here.
        if (currentAmountToCreate < 1) currentAmountToCreate = 1;
        updatecurrentAmountOfObjectsSelectedText();
    }

    /// <summary>
    /// openPanelInfo calls this, so an amount chosen under one category does not carry over to the
    /// next.
    /// </summary>
    public void resetAmountToCreate()
    {
        currentAmountToCreate = 1;
        updatecurrentAmountOfObjectsSelectedText();
    }

    void updatecurrentAmountOfObjectsSelectedText()
    {
        if (currentAmountOfObjectsSelectedText != null) currentAmountOfObjectsSelectedText.Value = currentAmountToCreate.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // --- stat requirements ---

    public string getCrafStatsString()
    {
        // Empty only when there is no blueprint. A blueprint without stats still gives the leading
        // line break, so a length above 0 tells callers that a blueprint was found, not that it
        // lists stats. A stat named Power with value 5 gives a line " -Power: 5".
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        if (blueprint == null) return string.Empty;
        var text = new System.Text.StringBuilder("\n");
        foreach (craftingStatInfo stat in blueprint.craftingStatInfoToCraftList)
            text.Append(" -").Append(stat.statName).Append(": ").Append(stat.getValueToCheck().ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    public void showObjectStatsInfo()
    {
        string stats = getCrafStatsString();
        string message = messageToShowObjectStats;
        if (stats.Length > 0 && objectStatsField.Length > 0 && message.Contains(objectStatsField, StringComparison.Ordinal))
            message = message.Replace(objectStatsField, stats, StringComparison.Ordinal);
        // Leaving the template empty switches this event off.
        if (message.Length > 0) eventOnShowObjectStats.Invoke(message);
    }
}
