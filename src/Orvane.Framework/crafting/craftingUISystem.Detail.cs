/*
 * Turns a pressed row into the current selection and fills the detail panel with ingredients,
 * description, image, action buttons and the mesh shown on a bench. checkButton finds the row and
 * stores its name and index, then updateObjectPanelInfo rebuilds the panel from the inventory
 * record and the blueprint. In the inventory view the stored index is also the slot number that
 * the durability checks use, while in the blueprint view the name leads. Later steps rely on flags
 * set by earlier ones, so the order inside updateObjectPanelInfo matters.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    public string messageOnObjectRepaired = string.Empty;
    public string messageOnUnableToRepairObject = string.Empty;
    public string messageOnObjectDisassembled = string.Empty;
    public bool repairObjectsOnlyIfFullyBroken = true;
    public bool showObjectStatsOnSelectObject;
    public Text? currentObjectNameText;
    public Text? currentObjectDescriptionText;
    public RawImage? currentObjectSelectedImage;
    public Entity? disassembleButton;
    public Entity? repairButton;
    public Entity? repairIngredientsPanel;
    public Entity? placeObjectButton;
    public RectTransform? hoverBlueprintPanel;
    public EventList<string> eventOnObjectRepaired = new();
    public EventList<string> eventOnObjectDisassembled = new();

    /// <summary>
    /// With repairObjectsOnlyIfFullyBroken off this is also true for an object that is merely worn,
    /// because any incomplete durability then counts.
    /// </summary>
    [NotStored] public bool currentObjectIsBroken;
    [NotStored] public bool currentObjectCanbeDisassembled;
    /// <summary>
    /// The menu owns this copy: it is destroyed before another one is shown and when the menu
    /// closes.
    /// </summary>
    [NotStored] public Entity? currentObjectMesh;

    // --- pressing a row ---

    public void checkButtonPressed(Entity? buttonObject)
    {
        // This lookup serves the debug trace alone; checkButton does its own, which also finds a
        // row whose button is a separate entity.
        craftingObjectButtonInfo? row = buttonObject != null ? buttonObject.GetComponent<craftingObjectButtonInfo>() : null;
        trace(row != null ? row.objectName : string.Empty);
        checkButton(buttonObject);
    }

    /// <summary>
    /// Differs from checkButtonPressed only in writing no debug trace.
    /// </summary>
    public void checkButtonPressedWithoutCheckIfPreviouslyPressed(Entity? buttonObject) => checkButton(buttonObject);

    public void checkButton(Entity? buttonObject)
    {
        // Stored even if no row is found below; in that case the name, the index and the panel
        // stay as they were.
        currentButtonObjectPressed = buttonObject;
        craftingObjectButtonInfo? row = rowOf(buttonObject);
        if (row == null) return;
        currentButtonInfo = row;
        currentObjectSelectedName = row.objectName;
        int index = craftingObjectButtonInfoList.IndexOf(row);
        // A row found in neither list, such as an ingredient row, leaves the index unchanged. The
        // same field serves both lists, so it can be read as an inventory slot only while
        // showingInventoryList is set.
        if (index < 0) index = currentInventoryInfoList.IndexOf(row);
        if (index >= 0) currentObjectSelectedIndex = index;
        updateObjectPanelInfo();
    }

    /// <summary>The row a button stands for: its own component, or the pooled row whose button it is.</summary>
    craftingObjectButtonInfo? rowOf(Entity? buttonObject)
    {
        if (buttonObject == null) return null;
        craftingObjectButtonInfo? own = buttonObject.GetComponent<craftingObjectButtonInfo>();
        if (own != null) return own;
        for (int i = 0; i < craftingObjectButtonInfoList.Count; i++) if (craftingObjectButtonInfoList[i].buttonGameObject == buttonObject) return craftingObjectButtonInfoList[i];
        for (int i = 0; i < currentInventoryInfoList.Count; i++) if (currentInventoryInfoList[i].buttonGameObject == buttonObject) return currentInventoryInfoList[i];
        return null;
    }

    // --- the detail panel ---

    public void updateObjectPanelInfo()
    {
        // Cleared before any lookup, so an object without a blueprint does not keep the
        // ingredients of the one shown before.
        hideAssignedRows(currentObjectIngredientsInfoList);
        inventoryManager? inventory = inventoryOf();
        inventoryInfo? record = null;
        if (showingInventoryList)
        {
            // Taken by slot and not by name, so that two stacks of one name each show their own
            // record. The bounds test covers an index left over from a longer list.
            if (inventory != null && currentObjectSelectedIndex >= 0 && currentObjectSelectedIndex < inventory.inventoryList.Count) record = inventory.inventoryList[currentObjectSelectedIndex];
        }
        else if (inventory != null && inventory.mainInventoryListManager != null) record = inventory.mainInventoryListManager.getInventoryInfoFromName(currentObjectSelectedName);
        // A search's rows come from every category, as the "All" panel's do: without the record's own category a row pressed
        // there would be looked up in the category chosen before the search, and show no ingredients and no place button.
        if (record != null && (showAllCategoriesActive || objectFilterActive)) currentObjectCategorySelectedName = record.categoryName;

        // Reset ahead of the lookup, so a missing blueprint cannot inherit the flags of the
        // previous object.
        currentObjectCanBePlaced = false;
        currentObjectIsBroken = false;
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        if (blueprint != null)
        {
            currentObjectCanBePlaced = blueprint.useObjectToPlace;
            fillIngredientRows(blueprint.craftingIngredientObjectInfoList, currentObjectIngredientsInfoList, "ingredient rows");
        }
        if (currentObjectNameText != null) currentObjectNameText.Value = currentObjectSelectedName;

        if (record != null)
        {
            string description = record.objectInfo;
            if (!ignoreStatsOnCraftObjectsEnabled && blueprint != null && blueprint.checkStatsInfoToCraft)
            {
                string stats = getCrafStatsString();
                if (stats.Length > 0) description += "\nStats Required:" + stats;
                if (showObjectStatsOnSelectObject) showObjectStatsInfo();
            }
            if (currentObjectDescriptionText != null) currentObjectDescriptionText.Value = description;
            if (currentObjectSelectedImage != null) currentObjectSelectedImage.Texture = record.icon;
            // A record can only have come from an inventory, so the inventory is not null at this
            // point.
            if (showingInventoryList) updateInventoryActions(inventory!);
            checkIfShowCurrentObjectMesh(true);
        }
        if (upgradePanelActive) updateObjectStatsPanelListInfo();
    }

    /// <summary>
    /// Expects currentObjectCanBePlaced to be up to date, which updateObjectPanelInfo sees to. An
    /// action is offered anywhere while the menu's own only-on-workbench flag is off; with the flag
    /// on, the menu must be at a bench whose matching flag is set too.
    /// </summary>
    void updateInventoryActions(inventoryManager inventory)
    {
        int index = currentObjectSelectedIndex;
        currentObjectIsBroken = repairObjectsOnlyIfFullyBroken ? inventory.isObjectBroken(index) : !inventory.isObjectDurabilityComplete(index);
        currentObjectCanbeDisassembled = canCurrentObjectBeDisassembled();
        // A bench reference left over from earlier use, or one to a destroyed bench, counts as no
        // bench.
        bool atBench = menuOpenedFromWorkbench && EngineObject.IsAlive(currentCraftingWorkbenchSystem);
        craftingWorkbenchSystem? bench = atBench ? currentCraftingWorkbenchSystem : null;
        setEntityShown(disassembleButton, currentObjectCanbeDisassembled && (!disassembleObjectsOnlyOnWorkbenchEnabled || (bench != null && bench.disassembleObjectsOnlyOnWorkbenchEnabled)));
        bool repairShown = currentObjectIsBroken && (!repairObjectsOnlyOnWorkbenchEnabled || (bench != null && bench.repairObjectsOnlyOnWorkbenchEnabled));
        setEntityShown(repairButton, repairShown);
        setEntityShown(repairIngredientsPanel, repairShown);
        // Hidden at a bench because setPlacementActiveState returns at once there.
        setEntityShown(placeObjectButton, currentObjectCanBePlaced && !menuOpenedFromWorkbench);
        if (repairShown) updateRepairIngredientsPanelListInfo();
        if (useUpgradePanelEnabled)
            setEntityShown(upgradeButton, mainCraftingSystemAssigned && mainCraftingSystem!.objectCanBeUpgraded(currentObjectSelectedName)
                && (!upgradeObjectsOnlyOnWorkbencheEnabled || (bench != null && bench.upgradeObjectsOnlyOnWorkbencheEnabled)));
    }

    /// <summary>
    /// The pool text goes into the warning only. Each row shows required against held: 2 needed and
    /// 5 held reads "2/5".
    /// </summary>
    void fillIngredientRows(List<craftingIngredientObjectInfo> ingredients, List<craftingObjectButtonInfo> rows, string pool)
    {
        inventoryManager? inventory = inventoryOf();
        for (int i = 0; i < ingredients.Count; i++)
        {
            craftingIngredientObjectInfo ingredient = ingredients[i];
            if (i >= rows.Count)
            {
                warnPoolFull(pool, ingredient.Name);
                // Goes on instead of stopping, so each ingredient that finds no row gets its own
                // warning.
                continue;
            }
            craftingObjectButtonInfo row = rows[i];
            setRowShown(row, true);
            fillRow(row, ingredient.Name, string.Empty);
            // A negative total is shown as 0.
            int available = inventory != null ? Math.Max(0, inventory.getInventoryObjectAmountByName(ingredient.Name)) : 0;
            if (row.amountAvailableToCreateText != null)
                row.amountAvailableToCreateText.Value = ingredient.amountRequired.ToString(CultureInfo.InvariantCulture) + "/" + available.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Empties the panel when selectFirstObjectAvailableButton finds no row to select.
    /// </summary>
    public void removeObjectPanelInfoContent()
    {
        hideAssignedRows(currentObjectIngredientsInfoList);
        if (currentObjectNameText != null) currentObjectNameText.Value = string.Empty;
        if (currentObjectDescriptionText != null) currentObjectDescriptionText.Value = string.Empty;
        if (currentObjectSelectedImage != null) currentObjectSelectedImage.Texture = null;
    }

    /// <summary>
    /// Uses the blueprint's repair list, which is separate from its crafting list, and clears the
    /// old rows first so that a shorter list leaves none behind.
    /// </summary>
    public void updateRepairIngredientsPanelListInfo()
    {
        hideAssignedRows(currentRepairIngredientsInfoList);
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        if (blueprint != null) fillIngredientRows(blueprint.repairIngredientObjectInfoList, currentRepairIngredientsInfoList, "repair rows");
    }

    // --- the mesh on the bench ---

    public void checkIfShowCurrentObjectMesh(bool state)
    {
        if (!menuOpenedFromWorkbench || !EngineObject.IsAlive(currentCraftingWorkbenchSystem) || !currentCraftingWorkbenchSystem!.showCurrentObjectMesh) return;
        // The old copy goes even when the state is false or the new object has no mesh, so the
        // bench does not show an object that is no longer selected.
        destroyCurrentObjectMesh();
        if (!state) return;
        Entity? mesh = inventoryOf() != null ? inventoryOf()!.getInventoryMeshByName(currentObjectSelectedName) : null;
        if (mesh == null) return;
        Transform? place = currentCraftingWorkbenchSystem.currentObjectMeshPlaceTransform;
        currentObjectMesh = EngineObject.Instantiate(mesh, place != null ? place.Position : Vector3.Zero, Quaternion.Identity);
        if (place != null)
        {
            // Parenting without keeping the world pose and then zeroing the local one puts the
            // mesh exactly on the place, turned as the place is.
            currentObjectMesh.Transform.SetParent(place, false);
            currentObjectMesh.Transform.LocalPosition = Vector3.Zero;
            currentObjectMesh.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    void destroyCurrentObjectMesh()
    {
        // The engine may already have destroyed the copy, so it is asked first; the reference is
        // dropped in either case.
        if (currentObjectMesh != null && EngineObject.IsAlive(currentObjectMesh)) EngineObject.Destroy(currentObjectMesh);
        currentObjectMesh = null;
    }

    /// <summary>
    /// Judged by the blueprint alone, which must list at least one ingredient to give back;
    /// updateInventoryActions adds the bench rule.
    /// </summary>
    public bool canCurrentObjectBeDisassembled()
    {
        craftingBlueprintInfoTemplate? blueprint = byCategory(currentObjectCategorySelectedName, currentObjectSelectedName);
        return blueprint != null && blueprint.disassembleIngredientObjectInfoList.Count > 0;
    }
}
