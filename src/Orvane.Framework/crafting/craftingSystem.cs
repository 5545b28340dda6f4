/*
 * Acts as one character's entry point to crafting and passes calls on to the menu, inventory,
 * stats and placement components. checkAssignCraftingUISystem links the menu on the first frame or
 * when crafting is opened; until then menuFound is false, and calls meant for the menu do nothing
 * or return a default. Unlocked blueprints and loaded timed crafts are kept here in the meantime.
 * The workbench flag decides which events and animations are used. Placement starts from the item
 * selected in the menu, or from one found by stepping through the inventory.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Crafting;

/// <summary>
/// The crafting side of one character: finds its crafting menu through the pause manager, keeps the unlocked
/// blueprints and the categories craftable anywhere, follows workbench mode, plays the crafting animations and
/// chooses what to place. Most other operations forward to the menu, the inventory or the stats.
/// </summary>
public class craftingSystem : Component
{
    public bool craftingSystemEnabled;
    [NotStored] public bool mainCraftingUISystemAssigned;
    public string craftingSystemMenuName = "Crafting System Menu";
    public bool ignoreCheckMaterialsNeededToCraftEnabled;
    public bool useOnlyBlueprintsUnlocked;
    public List<string> blueprintsUnlockedList = new();
    public bool useEventOnUnlockBlueprint;
    public string extraMessageOnUnlockBlueprint = string.Empty;
    public EventList<string> eventOnUnlockBlueprint = new();
    public bool allowAllObjectCategoriesToCraftAtAnyMomentEnabled = true;
    public List<string> objectCategoriesToCraftAvailableAtAnyMoment = new();
    public bool useAnimationOnCraftObjectAnywhere;
    public string animationNameOnCraftAnywhere = "Craft Simple Object";
    public bool useAnimationOnCraftObjectOnWorkbench;
    public string animationNameOnCraftOnWorkbench = "Craft On Workbench";
    public bool setPlacementActiveStateExternallyEnabled = true;
    public EventList eventOnSetPlacementActiveStateExternallyNotEnabled = new();
    public EventList eventOnNoObjectFoundToUsePlacementExternally = new();
    public bool showDebugPrint;
    [NotStored] public bool menuOpened;
    [NotStored] public bool menuOpenedFromWorkbench;
    /// <summary>
    /// Position in the inventory list of the item last picked for placement; -1 means none yet, so
    /// the next search begins at the first item.
    /// </summary>
    [NotStored] public int currentInventoryObjectSelectedIndex = -1;
    [NotStored] public bool placementActiveStatExternallyActive;
    public EventList eventOnOpenMenu = new();
    public EventList eventOnCloseMenu = new();
    public EventList eventToStopUsingWorkbenchOnDamageReceived = new();
    public EventList eventOnOpenWorkbench = new();
    public EventList eventOnCloseWorkbench = new();
    [NotStored] public craftingUISystem? mainCraftingUISystem;
    public inventoryManager? mainInventorymanager;
    public menuPause? pauseManager;
    public Entity? playerGameObject;
    public Transform? positionToSpawnObjectsIfNotSpaceOnInventory;
    public playerController? mainPlayerController;
    public craftingPlacementSystem? mainCraftingPlacementSystem;
    public objectsStatsSystem? mainObjectsStatsSystem;
    public playerStatsSystem? mainPlayerStatsSystem;

    /// <summary>Timed crafts a load gave back before the menu was found; handed to the menu when it is.</summary>
    [NotStored] public List<craftObjectInTimeSimpleInfo> craftObjectInTimeInfoList = new();

    /// <summary>
    /// Nothing in this class sets the flag back to false, so the IsAlive test is what notices a
    /// menu that is gone. The next opening then looks the menu up again. The uses of
    /// mainCraftingUISystem with ! below rest on this test.
    /// </summary>
    bool menuFound => mainCraftingUISystemAssigned && EngineObject.IsAlive(mainCraftingUISystem);

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    // --- the menu ---

    protected override void OnFirstFrame()
    {
        if (!craftingSystemEnabled)
        {
            // With crafting off, the pause manager is told about the menu by name and no lookup
            // happens on the first frame.
            if (pauseManager != null) pauseManager.setDisabledMenuCanBeUsedState(craftingSystemMenuName);
            return;
        }
        if (!menuFound) checkAssignCraftingUISystem();
    }

    public void checkAssignCraftingUISystem()
    {
        if (pauseManager == null) return;
        ingameMenuPanel? panel = pauseManager.getIngameMenuPanelByName(craftingSystemMenuName);
        // The panel is asked for again after the create call, because that call's own result is
        // not used. If there is still no panel, or it has no craftingUISystem, nothing is assigned
        // and a later opening tries again.
        if (panel == null)
        {
            pauseManager.checkcreateIngameMenuPanel(craftingSystemMenuName);
            panel = pauseManager.getIngameMenuPanelByName(craftingSystemMenuName);
        }
        if (panel == null) return;
        craftingUISystem? menu = panel.GetComponent<craftingUISystem>();
        if (menu == null) return;
        mainCraftingUISystem = menu;
        mainCraftingUISystemAssigned = true;
        // Crafts loaded before the menu existed are handed over once. Emptying the buffer
        // afterwards keeps a second lookup from giving the menu the same crafts again.
        if (craftObjectInTimeInfoList.Count > 0)
        {
            menu.setCraftObjectInTimeInfoList(craftObjectInTimeInfoList);
            craftObjectInTimeInfoList.Clear();
        }
        menu.setUseOnlyBlueprintsUnlockedState(useOnlyBlueprintsUnlocked);
        if (useOnlyBlueprintsUnlocked) menu.setBlueprintsUnlockedListValue(blueprintsUnlockedList);
        ORV_Utils.updateCanvasValuesByPlayer(null, pauseManager.Entity, panel.Entity);
    }

    public void openOrCloseCraftingMenu(bool state)
    {
        // Asking for the state already held ends here, so the open and close events fire once per
        // change. On opening, the lookup comes before the events, so their listeners can already
        // reach a menu that was found.
        if (menuOpened == state) return;
        menuOpened = state;
        if (state && !menuFound) checkAssignCraftingUISystem();
        checkEventOnStateChange(state);
    }

    /// <summary>
    /// The workbench events depend on menuOpenedFromWorkbench at this moment.
    /// setOpenFromWorkbenchState(true, ...) therefore has to come before opening, and resetting the
    /// flag before closing would lose eventOnCloseWorkbench.
    /// </summary>
    public void checkEventOnStateChange(bool state)
    {
        if (state)
        {
            eventOnOpenMenu.Invoke();
            if (menuOpenedFromWorkbench) eventOnOpenWorkbench.Invoke();
        }
        else
        {
            eventOnCloseMenu.Invoke();
            if (menuOpenedFromWorkbench) eventOnCloseWorkbench.Invoke();
        }
    }

    /// <summary>The crafting animation after an untimed creation, a repair or taking an item apart.</summary>
    public void checkStateOnCraftObject()
    {
        string? animation = getAnimationNameOnCraftObject();
        if (animation != null && mainPlayerController != null) mainPlayerController.playerCrossFadeInFixedTime(animation);
    }

    /// <summary>The state a craft plays here, or none.</summary>
    public string? getAnimationNameOnCraftObject()
    {
        // Each mode obeys its own switch. With only the anywhere switch on, a craft away from a
        // bench returns animationNameOnCraftAnywhere and one at a bench returns null; with only
        // the workbench switch on, it is the other way round, with the bench animation.
        if (useAnimationOnCraftObjectAnywhere)
        {
            if (!menuOpenedFromWorkbench) return animationNameOnCraftAnywhere;
            return useAnimationOnCraftObjectOnWorkbench ? animationNameOnCraftOnWorkbench : null;
        }
        return useAnimationOnCraftObjectOnWorkbench && menuOpenedFromWorkbench ? animationNameOnCraftOnWorkbench : null;
    }

    // --- unlocked blueprints and categories ---

    public void setUseOnlyBlueprintsUnlockedState(bool state)
    {
        // The value is kept here even without a menu, because checkAssignCraftingUISystem passes
        // it on when the menu is found.
        useOnlyBlueprintsUnlocked = state;
        if (menuFound) mainCraftingUISystem!.setUseOnlyBlueprintsUnlockedState(state);
    }

    public bool isUseOnlyBlueprintsUnlockedActive() => useOnlyBlueprintsUnlocked;

    public void setBlueprintsUnlockedListValue(List<string>? newList)
    {
        // The list is copied, so later changes to the caller's list do not reach this one. Null
        // becomes an empty list, which means nothing is unlocked.
        blueprintsUnlockedList = newList != null ? new List<string>(newList) : new List<string>();
        if (menuFound) mainCraftingUISystem!.setBlueprintsUnlockedListValue(blueprintsUnlockedList);
    }

    public List<string> getBlueprintsUnlockedListValue() => blueprintsUnlockedList;

    public void addNewBlueprintsUnlockedElement(string newBlueprintsUnlockedElement)
    {
        // The duplicate check covers this list and the event only; the menu is told either way.
        // For "Axe" with the extra message "unlocked", the event carries "Axe unlocked".
        if (!blueprintsUnlockedList.Contains(newBlueprintsUnlockedElement))
        {
            blueprintsUnlockedList.Add(newBlueprintsUnlockedElement);
            if (useEventOnUnlockBlueprint) eventOnUnlockBlueprint.Invoke(newBlueprintsUnlockedElement + " " + extraMessageOnUnlockBlueprint);
        }
        if (menuFound) mainCraftingUISystem!.addNewBlueprintsUnlockedElement(newBlueprintsUnlockedElement);
    }

    /// <summary>
    /// Keeps the caller's list itself, unlike the blueprint list, so
    /// addObjectCategoriesToCraftAvailableAtAnyMomentElement later adds to that same object.
    /// </summary>
    public void setObjectCategoriesToCraftAvailableAtAnyMomentValue(List<string> newList) => objectCategoriesToCraftAvailableAtAnyMoment = newList;

    public List<string> getObjectCategoriesToCraftAvailableAtAnyMomentValue() => objectCategoriesToCraftAvailableAtAnyMoment;

    public void addObjectCategoriesToCraftAvailableAtAnyMomentElement(string newElement)
    {
        if (!objectCategoriesToCraftAvailableAtAnyMoment.Contains(newElement)) objectCategoriesToCraftAvailableAtAnyMoment.Add(newElement);
    }

    // --- timed crafts, for the save ---

    public List<craftObjectInTimeSimpleInfo> getCraftObjectInTimeInfoList() =>
        menuFound ? mainCraftingUISystem!.getCraftObjectInTimeInfoList() : new List<craftObjectInTimeSimpleInfo>(craftObjectInTimeInfoList);

    /// <summary>Whether the menu runs a timed craft; crafts a load gave back before the menu was found count, so a save keeps them.</summary>
    public bool anyObjectToCraftInTimeActive() => menuFound ? mainCraftingUISystem!.anyObjectToCraftInTimeActive() : craftObjectInTimeInfoList.Count > 0;

    public void setCraftObjectInTimeInfoList(List<craftObjectInTimeSimpleInfo>? newList)
    {
        if (menuFound)
        {
            mainCraftingUISystem!.setCraftObjectInTimeInfoList(newList);
            return;
        }
        // A load replaces the waiting crafts instead of adding to them.
        // getCraftObjectInTimeInfoList returns a copy while no menu is found, so its result can be
        // passed back in without being emptied by this Clear.
        craftObjectInTimeInfoList.Clear();
        if (newList != null) craftObjectInTimeInfoList.AddRange(newList);
    }

    // --- workbench mode ---

    public void setOpenFromWorkbenchState(bool state, List<string>? newObjectCategoriesToCraftAvailableOnCurrentBench)
    {
        // Without a menu the whole request is dropped, including menuOpenedFromWorkbench, so the
        // menu has to be found before a bench switches the mode.
        if (!menuFound) return;
        mainCraftingUISystem!.setOpenFromWorkbenchState(state, newObjectCategoriesToCraftAvailableOnCurrentBench);
        menuOpenedFromWorkbench = state;
    }

    public void setCurrentcurrentCraftingWorkbenchSystem(craftingWorkbenchSystem? bench)
    {
        if (menuFound) mainCraftingUISystem!.setCurrentcurrentCraftingWorkbenchSystem(bench);
    }

    public void stopUsingWorkbenchOnDamageReceived()
    {
        // Damage only matters while the menu is open from a workbench; a menu opened elsewhere
        // stays as it is.
        if (!menuOpened || !menuOpenedFromWorkbench) return;
        // The character's own event comes before the menu check, so it fires even when the menu is
        // gone. The bench is told only if the menu also counts itself as opened from a bench and
        // that bench is still alive.
        eventToStopUsingWorkbenchOnDamageReceived.Invoke();
        if (!menuFound) return;
        craftingUISystem menu = mainCraftingUISystem!;
        if (menu.menuOpenedFromWorkbench && EngineObject.IsAlive(menu.currentCraftingWorkbenchSystem))
            menu.currentCraftingWorkbenchSystem!.checkEventToStopUsingWorkbenchOnDamageReceived();
    }

    // --- placement ---

    bool placementPaused => mainCraftingPlacementSystem != null && mainCraftingPlacementSystem.placementActivePaused;

    public void setPlacementActiveState(bool state)
    {
        // A pause blocks both directions: while it lasts, this method turns placement neither on
        // nor off.
        if (placementPaused) return;
        // Only starting with a placeable selection needs a preview mesh. Stopping, or starting
        // with the menu's flag off, skips this block and goes straight to the placement component.
        if (state && menuFound && mainCraftingUISystem!.currentObjectCanBePlaced)
        {
            Entity? mesh = mainInventorymanager != null ? mainInventorymanager.getInventoryMeshByName(mainCraftingUISystem.currentObjectSelectedName) : null;
            trace("current object mesh located on placement active " + (mesh != null));
            // Nothing to preview: the menu stays open and placement stays off.
            if (mesh == null) return;
            if (mainCraftingPlacementSystem != null) mainCraftingPlacementSystem.setCurrentObjectToPlaceMesh(mesh);
        }
        // openOrCloseMenuFromTouch takes no state, so menuPanelOpened is tested first and the call
        // is made only to close. The menu is closed before placement is switched on.
        if (state && menuFound && mainCraftingUISystem!.menuPanelOpened) mainCraftingUISystem.openOrCloseMenuFromTouch();
        if (mainCraftingPlacementSystem != null) mainCraftingPlacementSystem.setPlacementActiveState(state);
    }

    public void setPlacementActiveStateExternally(bool state)
    {
        // Checked before anything is stored, so a request made during a pause leaves the external
        // flag and the selected index untouched.
        if (placementPaused) return;
        if (!setPlacementActiveStateExternallyEnabled)
        {
            eventOnSetPlacementActiveStateExternallyNotEnabled.Invoke();
            trace("placement active externally not enabled");
            return;
        }
        placementActiveStatExternallyActive = state;
        if (!state)
        {
            setPlacementActiveState(false);
            return;
        }
        // Forgets the last pick, so each external start searches from the first inventory item
        // instead of stepping on from the previous one.
        currentInventoryObjectSelectedIndex = -1;
        if (selectNextOrPreviousObjectForPlacement(true))
        {
            // The search has just confirmed that the item can be placed and has given its name to
            // the menu. setPlacementActiveState fetches the preview mesh by that name only while
            // this flag is true, so it must be set before the call.
            if (menuFound) mainCraftingUISystem!.currentObjectCanBePlaced = true;
            setPlacementActiveState(true);
            return;
        }
        eventOnNoObjectFoundToUsePlacementExternally.Invoke();
        // A placement still running from an earlier item is stopped, as there is nothing left to
        // place.
        if (mainCraftingPlacementSystem != null && mainCraftingPlacementSystem.placementActive) setPlacementActiveState(false);
        trace("placement active externally not enabled due to not objects to place located on inventory");
    }

    /// <summary>
    /// Without a menu nothing counts as placeable, so a search then fails even with a full
    /// inventory.
    /// </summary>
    bool isPlaceable(inventoryInfo? entry) => entry != null && menuFound && mainCraftingUISystem!.canObjectBePlaced(entry.categoryName, entry.Name);

    /// <summary>The next (true) or previous inventory item that can be placed; the wrap points are kept as the menu always had them.</summary>
    public bool selectNextOrPreviousObjectForPlacement(bool state)
    {
        // A missing inventory is treated as an empty list: no loop finds anything and the method
        // returns false.
        List<inventoryInfo> list = mainInventorymanager != null ? mainInventorymanager.inventoryList : new List<inventoryInfo>();
        int n = list.Count;
        int i = currentInventoryObjectSelectedIndex;
        int start;
        // Examples with 5 items: forward from 1 starts at 2, while forward from 3 starts at 0,
        // because 4 equals n - 1. Backward from 3 starts at 2, while backward from 1 starts at 4,
        // because 0 counts as the wrap point.
        if (i == -1) start = 0;
        else if (state) start = i + 1 >= n - 1 ? 0 : i + 1;
        else start = i - 1 <= 0 ? Math.Max(n - 1, 0) : i - 1;

        int found = -1;
        if (state)
        {
            // The first pass runs from the start to the end and the second over the whole list,
            // current item included. If only item 2 of 5 is placeable and it is the current one,
            // the first pass checks 3 and 4, and the second comes back to 2.
            for (int k = start; k < n && found < 0; k++) if (isPlaceable(list[k])) found = k;
            for (int k = 0; k < n && found < 0; k++) if (isPlaceable(list[k])) found = k;
        }
        else
        {
            // The stored index may be past the end if the inventory has shrunk: a start of 6 with
            // 4 items is pulled back to 3. With an empty list it becomes -1 and neither loop runs.
            for (int k = Math.Min(start, n - 1); k >= 0 && found < 0; k--) if (isPlaceable(list[k])) found = k;
            for (int k = n - 1; k >= 0 && found < 0; k--) if (isPlaceable(list[k])) found = k;
        }
        // On failure the index becomes 0, not -1, and the menu's selection is left alone.
        if (found < 0)
        {
            currentInventoryObjectSelectedIndex = 0;
            return false;
        }
        currentInventoryObjectSelectedIndex = found;
        trace("object located " + list[found].Name);
        // A found item has passed isPlaceable, which requires menuFound, so the menu is present
        // here. The name set now is the one setPlacementActiveState uses to look up the mesh.
        mainCraftingUISystem!.updateObjectSelectedName(list[found].categoryName, list[found].Name);
        return true;
    }

    /// <summary>
    /// The index is taken without a range check, and the next search steps on from it; -1 makes
    /// that search begin at the first item.
    /// </summary>
    public void setCurrentInventoryObjectSelectedIndex(int index)
    {
        currentInventoryObjectSelectedIndex = index;
        trace("new index value " + index);
    }

    /// <summary>
    /// The pause is held by the placement component and not here; placementPaused reads it from
    /// there, so without that component placement never counts as paused.
    /// </summary>
    public void setPlacementActivePausedState(bool state)
    {
        if (mainCraftingPlacementSystem != null) mainCraftingPlacementSystem.setPlacementActivePausedState(state);
    }

    public void setOriginalPlacementActivePausedState()
    {
        if (mainCraftingPlacementSystem != null) mainCraftingPlacementSystem.setOriginalPlacementActivePausedState();
    }

    // --- the menu's selection and blueprint queries ---

    public string getCurrentObjectSelectedName() => menuFound ? mainCraftingUISystem!.getCurrentObjectSelectedName() : string.Empty;

    public void updateObjectSelectedName(string newCurrentObjectCategorySelectedName, string newCurrentObjectSelectedName)
    {
        if (menuFound) mainCraftingUISystem!.updateObjectSelectedName(newCurrentObjectCategorySelectedName, newCurrentObjectSelectedName);
    }

    public Entity? getCurrentObjectToPlace() => menuFound ? mainCraftingUISystem!.getCurrentObjectToPlace() : null;

    public Entity? getCurrentObjectToPlaceByName(string objectName) => menuFound ? mainCraftingUISystem!.getCurrentObjectToPlaceByName(objectName) : null;

    public int getCurrentObjectLayerMaskToAttachObjectByName(string objectName) => menuFound ? mainCraftingUISystem!.getCurrentObjectLayerMaskToAttachObjectByName(objectName) : 0;

    public Vector3 getCurrentObjectToPlacePositionOffsetByName(string objectName) => menuFound ? mainCraftingUISystem!.getCurrentObjectToPlacePositionOffsetByName(objectName) : Vector3.Zero;

    public bool checkIfCurrentObjectToPlaceUseCustomLayerMaskByName(string objectName) => menuFound && mainCraftingUISystem!.checkIfCurrentObjectToPlaceUseCustomLayerMaskByName(objectName);

    /// <summary>
    /// Without a menu this gives 0 while checkIfCurrentObjectToPlaceUseCustomLayerMaskByName gives
    /// false, so a caller should ask that method first and not read meaning into the 0.
    /// </summary>
    public int getCurrentObjectCustomLayerMaskToPlaceObjectByName(string objectName) => menuFound ? mainCraftingUISystem!.getCurrentObjectCustomLayerMaskToPlaceObjectByName(objectName) : 0;

    public void getCurrentObjectCanBeRotatedValuesByName(string objectName, out bool objectCanBeRotatedOnYAxis, out bool objectCanBeRotatedOnXAxis)
    {
        // Both values are set first because the menu call that would fill them is skipped when
        // there is no menu; the object then counts as not rotatable on either axis.
        objectCanBeRotatedOnYAxis = false;
        objectCanBeRotatedOnXAxis = false;
        if (menuFound) mainCraftingUISystem!.getCurrentObjectCanBeRotatedValuesByName(objectName, out objectCanBeRotatedOnYAxis, out objectCanBeRotatedOnXAxis);
    }

    // --- the inventory ---

    public int getInventoryObjectAmountByName(string objectName) => mainInventorymanager != null ? mainInventorymanager.getInventoryObjectAmountByName(objectName) : 0;

    public ImageSource? getInventoryObjectIconByName(string objectName) => mainInventorymanager != null ? mainInventorymanager.getInventoryObjectIconByName(objectName) : null;

    public Entity? getInventoryMeshByName(string objectName) => mainInventorymanager != null ? mainInventorymanager.getInventoryMeshByName(objectName) : null;

    /// <summary>
    /// Null means there is no inventory component, which differs from an empty inventory, so
    /// callers have to handle both.
    /// </summary>
    public List<inventoryInfo>? getInventoryList() => mainInventorymanager != null ? mainInventorymanager.inventoryList : null;

    public inventoryInfo? getInventoryInfoByName(string objectName) => mainInventorymanager != null ? mainInventorymanager.getInventoryInfoByName(objectName) : null;

    public inventoryInfo? getInventoryInfoByIndex(int objectIndex) => mainInventorymanager != null ? mainInventorymanager.getInventoryInfoByIndex(objectIndex) : null;

    /// <summary>
    /// Without an inventory the index is -1, which is no valid list position, so check it before
    /// using it as one.
    /// </summary>
    public int getCurrentInventoryObjectIndex() => mainInventorymanager != null ? mainInventorymanager.getCurrentInventoryObjectIndex() : -1;

    public void removeObjectAmountFromInventoryByName(string objectName, int amount)
    {
        if (mainInventorymanager != null) mainInventorymanager.removeObjectAmountFromInventoryByName(objectName, amount);
    }

    public void removeObjectAmountFromInventoryByIndex(int objectIndex, int amountToMove)
    {
        if (mainInventorymanager != null) mainInventorymanager.removeObjectAmountFromInventory(objectIndex, amountToMove);
    }

    /// <summary>
    /// Gives the character the made items. What the inventory cannot hold lands as its pickup by the spawn position,
    /// so ingredients already spent are never lost.
    /// </summary>
    public void giveInventoryObjectToCharacter(string objectName, int objectAmount)
    {
        // A grant that does not fit is spawned whole: the plain grant drops nothing once the inventory is full.
        inventoryInfo? record = mainInventorymanager != null && mainInventorymanager.existInventoryInfoFromName(objectName) ? mainInventorymanager.getInventoryInfoByName(objectName) : null;
        // An item the database does not know, or one without an inventoryGameObject, cannot be
        // measured and counts as fitting. The ! holds because record is only non-null when the
        // inventory exists.
        bool fits = record == null || record.inventoryGameObject == null || mainInventorymanager!.checkIfObjectCanBeStored(record.inventoryGameObject, objectAmount);
        // Only !fits depends on the room left: it is true when the whole amount does not fit, for
        // example 5 made with room for 3, and then all 5 are spawned.
        applyDamage.giveInventoryObjectToCharacter(playerGameObject, objectName, objectAmount, positionToSpawnObjectsIfNotSpaceOnInventory,
            0f, 2f, ForceMode.Force, 0f, !fits, false, true);
    }

    /// <summary>Whether the inventory has room for <paramref name="objectAmount"/> of an item the database knows.</summary>
    public bool canInventoryStoreObject(string objectName, int objectAmount)
    {
        // Stricter than the check in giveInventoryObjectToCharacter: an unknown item, a missing
        // inventory or a record without an object all answer false here, where the grant treats
        // them as fitting.
        if (mainInventorymanager == null || !mainInventorymanager.existInventoryInfoFromName(objectName)) return false;
        inventoryInfo? record = mainInventorymanager.getInventoryInfoByName(objectName);
        return record != null && record.inventoryGameObject != null && mainInventorymanager.checkIfObjectCanBeStored(record.inventoryGameObject, objectAmount);
    }

    public bool repairDurabilityObjectByIndex(int objectIndex) => mainInventorymanager != null && mainInventorymanager.repairDurabilityObjectByIndex(objectIndex);

    public bool isObjectBroken(int objectIndex) => mainInventorymanager != null && mainInventorymanager.isObjectBroken(objectIndex);

    /// <summary>
    /// Without an inventory this answers true while isObjectBroken answers false, so an item then
    /// looks whole and not in need of repair.
    /// </summary>
    public bool isObjectDurabilityComplete(int objectIndex) => mainInventorymanager == null || mainInventorymanager.isObjectDurabilityComplete(objectIndex);

    /// <summary>Bound to the inventory menu's repair button.</summary>
    public void repairCurrentObjectSelectedOnInventoryMenu()
    {
        // All three must hold: an inventory, durability checks switched on there, and a menu,
        // because the repair itself is done by the menu.
        if (mainInventorymanager == null || !mainInventorymanager.checkDurabilityOnObjectEnabled || !menuFound) return;
        mainCraftingUISystem!.repairCurrentObjectSelectedOnInventoryMenu();
    }

    public void updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(bool state)
    {
        if (mainInventorymanager != null) mainInventorymanager.updateUIAfterRepairingCurrentObjectSelectedOnInventoryMenu(state);
    }

    public bool isIgnoreCheckMaterialsNeededToCraftEnabled() => ignoreCheckMaterialsNeededToCraftEnabled;

    // --- stats ---

    public bool checkIfStatValueAvailable(string statName, int statAmount) => mainPlayerStatsSystem != null && mainPlayerStatsSystem.checkIfStatValueAvailable(statName, statAmount);

    /// <summary>
    /// Without a stats component the change is dropped silently, while checkIfStatValueAvailable
    /// answers false. Checking first therefore tells a caller whether the change can take effect.
    /// </summary>
    public void addOrRemovePlayerStatAmount(string statName, int statAmount)
    {
        if (mainPlayerStatsSystem != null) mainPlayerStatsSystem.addOrRemovePlayerStatAmount(statName, statAmount);
    }

    /// <summary>
    /// Null stands for a missing stats component, in which case objectCanBeUpgraded answers false
    /// as well.
    /// </summary>
    public List<objectStatInfo>? getStatsFromObjectByName(string objectName) => mainObjectsStatsSystem != null ? mainObjectsStatsSystem.getStatsFromObjectByName(objectName) : null;

    public bool objectCanBeUpgraded(string objectName) => mainObjectsStatsSystem != null && mainObjectsStatsSystem.objectCanBeUpgraded(objectName);

    /// <summary>
    /// Only stores the flag. OnFirstFrame is where it is acted on, so a change made after that
    /// neither disables the menu nor starts the lookup.
    /// </summary>
    public void setCraftingSystemEnabledStateFromEditor(bool state) => craftingSystemEnabled = state;
}
