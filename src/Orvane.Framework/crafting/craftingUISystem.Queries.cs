/*
 * Answers questions about crafting blueprints and keeps part of the menu's selection and unlock
 * state. The public queries go through two private lookups, one by category and name and one by
 * name alone, and turn a missing blueprint into null, false, zero or a zero vector, so callers
 * need no check of their own. On the first frame the blueprint list is checked against the
 * inventory database, if there is one. The selected category and name set here are the pair that
 * the placing, repair, disassembly and timed-craft code reads later.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    // --- blueprint queries ---

    craftingBlueprintInfoTemplate? byCategory(string categoryName, string objectName) =>
        craftingBlueprintInfoTemplateData.getBlueprintByCategoryAndName(craftingBlueprintInfoTemplateDataList, categoryName, objectName);

    craftingBlueprintInfoTemplate? byName(string objectName) =>
        craftingBlueprintInfoTemplateData.getBlueprintByName(craftingBlueprintInfoTemplateDataList, objectName);

    public Entity? getCurrentObjectToPlace() => byCategory(currentObjectCategorySelectedName, currentObjectSelectedName)?.objectToPlace;

    public bool canObjectBePlaced(string objectCategoryName, string objectName) => byCategory(objectCategoryName, objectName)?.useObjectToPlace ?? false;

    public Entity? getCurrentObjectToPlaceByName(string objectName) => byName(objectName)?.objectToPlace;

    /// <summary>
    /// A result of 0 can mean either that no blueprint was found or that its mask is 0; the caller
    /// can't tell the two apart.
    /// </summary>
    public int getCurrentObjectLayerMaskToAttachObjectByName(string objectName) => byName(objectName)?.layerMaskToAttachObject ?? 0;

    public Vector3 getCurrentObjectToPlacePositionOffsetByName(string objectName) => byName(objectName)?.objectToPlacePositionOffset ?? Vector3.Zero;

    public bool checkIfCurrentObjectToPlaceUseCustomLayerMaskByName(string objectName) => byName(objectName)?.useCustomLayerMaskToPlaceObject ?? false;

    public int getCurrentObjectCustomLayerMaskToPlaceObjectByName(string objectName) => byName(objectName)?.customLayerMaskToPlaceObject ?? 0;

    public void getCurrentObjectCanBeRotatedValuesByName(string objectName, out bool objectCanBeRotatedOnYAxis, out bool objectCanBeRotatedOnXAxis)
    {
        craftingBlueprintInfoTemplate? blueprint = byName(objectName);
        objectCanBeRotatedOnYAxis = blueprint != null && blueprint.objectCanBeRotatedOnYAxis;
        objectCanBeRotatedOnXAxis = blueprint != null && blueprint.objectCanBeRotatedOnXAxis;
    }

    /// <summary>Whether the blueprint is timed; its time is written out only when one is found.</summary>
    public bool isObjectCreatedInTime(string objectCategoryName, string objectName, ref float timeToCraftObject)
    {
        craftingBlueprintInfoTemplate? blueprint = byCategory(objectCategoryName, objectName);
        if (blueprint == null) return false;
        // The time is written even for a blueprint that isn't timed, so callers must go by the
        // return value and not by a changed time.
        timeToCraftObject = blueprint.timeToCraftObject;
        return blueprint.craftObjectInTime;
    }

    /// <summary>
    /// Hands out the live list: a change made by the caller shows in every later lookup.
    /// </summary>
    public List<craftingBlueprintInfoTemplateData> getCraftingBlueprintInfoTemplateDataList() => craftingBlueprintInfoTemplateDataList;

    protected override void OnFirstFrame()
    {
        checkAssignCraftingSystem();
        Inventory.inventoryListManager? database = inventoryOf() != null ? inventoryOf()!.mainInventoryListManager : null;
        craftingBlueprintInfoTemplateData.checkBlueprintList(craftingBlueprintInfoTemplateDataList, database != null ? database.existInventoryInfoFromName : null);
    }

    // --- selection and unlock state ---

    public void setCurrentcurrentCraftingWorkbenchSystem(craftingWorkbenchSystem? bench) => currentCraftingWorkbenchSystem = bench;

    /// <summary>
    /// Acts only on a change of state, so a second opening call while already open keeps the first
    /// category list. The list is held by reference, and closing drops it whatever is passed.
    /// </summary>
    public void setOpenFromWorkbenchState(bool state, List<string>? newObjectCategoriesToCraftAvailableOnCurrentBench)
    {
        if (state == menuOpenedFromWorkbench) return;
        menuOpenedFromWorkbench = state;
        objectCategoriesToCraftAvailableOnCurrentBench = state ? newObjectCategoriesToCraftAvailableOnCurrentBench : null;
    }

    public string getCurrentObjectSelectedName() => currentObjectSelectedName;

    /// <summary>
    /// Sets only the two names; the selected index and the broken flag stay as they were.
    /// </summary>
    public void updateObjectSelectedName(string newCurrentObjectCategorySelectedName, string newCurrentObjectSelectedName)
    {
        currentObjectCategorySelectedName = newCurrentObjectCategorySelectedName;
        currentObjectSelectedName = newCurrentObjectSelectedName;
    }

    public void setUseOnlyBlueprintsUnlockedState(bool state) => useOnlyBlueprintsUnlocked = state;

    public bool isUseOnlyBlueprintsUnlockedActive() => useOnlyBlueprintsUnlocked;

    /// <summary>
    /// Stores a copy, so later edits to the caller's list have no effect here, and null becomes an
    /// empty list. The getter below returns the stored list itself.
    /// </summary>
    public void setBlueprintsUnlockedListValue(List<string>? newList) => blueprintsUnlockedList = newList != null ? new List<string>(newList) : new List<string>();

    public List<string> getBlueprintsUnlockedListValue() => blueprintsUnlockedList;

    /// <summary>Appends the name when absent; an open menu shows the blueprint list again.</summary>
    public void addNewBlueprintsUnlockedElement(string newBlueprintsUnlockedElement)
    {
        // The comparison is exact and case-sensitive: "Axe" and "axe" would both be kept.
        if (!blueprintsUnlockedList.Contains(newBlueprintsUnlockedElement)) blueprintsUnlockedList.Add(newBlueprintsUnlockedElement);
        if (menuOpened) showBlueprintList();
    }
}
