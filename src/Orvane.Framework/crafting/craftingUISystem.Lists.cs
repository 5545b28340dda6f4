/*
 * Opens and closes the menu, keeps its pools of rows, and decides which rows are visible by tab,
 * category, unlock state, bench and search text. Opening spawns the pools once, assigns blueprints
 * or inventory slots to rows, then opens the first enabled category panel, which filters the rows
 * and selects one. Refilling writes names and categories into existing rows, while category
 * changes and searches only switch visibility. showingInventoryList decides which pool is worked
 * on, so it has to be set before a refill or a selection.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    /// <summary>One group of category panels.</summary>
    public class panelCategoryInfo
    {
        public string Name = string.Empty;
        public List<panelInfo> panelInfoList = new();
    }

    /// <summary>One category button of the menu.</summary>
    public class panelInfo
    {
        /// <summary>
        /// Also the category filter: openPanelInfo copies it into the selected category, and rows
        /// are compared with it exactly, including case.
        /// </summary>
        public string Name = string.Empty;
        public bool panelButtonEnabled = true;
        public bool showAllCategories;
        public Entity? panelButton;
        public bool useEventsOnSelectPanel;
        public EventList eventOnSelectPanel = new();
    }

    /// <summary>
    /// With this off nothing is spawned and the row lists are used as they stand.
    /// </summary>
    public bool spawnObjectButtonsEnabled = true;
    /// <summary>
    /// These amounts fix the size of the pools, as a refill adds no rows. With 50 buttons the 51st
    /// blueprint is skipped with a warning, and locked blueprints use up a button as well.
    /// </summary>
    public int amountOfObjectButtonsToSpawn = 50;
    public int amountOfIngredientsButtonsToSpawn = 50;
    public int amountOfInventoryButtonsToSpawn = 100;
    public int amountOnRepareIngredientsButtonsToSpawn = 30;
    /// <summary>
    /// At 0 the spawn loop does not run, so no stat rows are made until an amount is set.
    /// </summary>
    public int amountOfObjectStatsButtonToSpawn;
    public int amountOfObjectToCraftInTimeButtonToSpawn = 20;
    public List<panelCategoryInfo> panelCategoryInfoList = new();

    public Entity? craftingButtonInfoPrefab;
    public Entity? hoverBlueprintPanelListElementPrefab;
    public Entity? inventoryPanelListElementPrefab;
    public Entity? repairPanelListElementPrefab;
    public Entity? objectStatPanelListElementPrefab;
    public Entity? craftObjectsInTimePanelListElementPrefab;
    public RectTransform? craftingButtonInfoPanelList;
    public RectTransform? hoverBlueprintPanelList;
    public RectTransform? inventoryPanelList;
    public RectTransform? repairPanelList;
    public RectTransform? objectStatsPanelList;
    public RectTransform? craftObjectsInTimePanelList;
    public InputField? searcherInputField;
    public Text? currentObjectCategoryNameText;
    public EventList eventOnShowInventoryList = new();
    public EventList eventOnShowBlueprintList = new();

    public List<craftingObjectButtonInfo> craftingObjectButtonInfoList = new();
    public List<craftingObjectButtonInfo> currentObjectIngredientsInfoList = new();
    public List<craftingObjectButtonInfo> currentInventoryInfoList = new();
    public List<craftingObjectButtonInfo> currentRepairIngredientsInfoList = new();
    public List<objectStatButtonInfo> objectStatButtonInfoList = new();

    /// <summary>
    /// Says that checkMenuComponents has run, not that a crafting system was found;
    /// mainCraftingSystemAssigned is the flag to test for that.
    /// </summary>
    [NotStored] public bool componentsAssigned;
    [NotStored] public bool showingInventoryList;
    [NotStored] public bool showAllCategoriesActive = true;
    /// <summary>
    /// While set, pressing a row also switches the selected category to that of the object's
    /// record, since hits can come from any category.
    /// </summary>
    [NotStored] public bool objectFilterActive;
    [NotStored] public bool UIElementSpawned;
    /// <summary>
    /// Kept so that confirmToCreate can press the same row again after crafting; cleared on
    /// closing.
    /// </summary>
    [NotStored] public Entity? currentButtonObjectPressed;
    [NotStored] public craftingObjectButtonInfo? currentButtonInfo;
    [NotStored] public int currentObjectSelectedIndex;

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    // --- finding the hub ---

    public override void initializeMenuPanel()
    {
        if (!mainCraftingSystemAssigned) checkMenuComponents();
    }

    public void checkMenuComponents()
    {
        if (componentsAssigned) return;
        checkAssignCraftingSystem();
        componentsAssigned = true;
    }

    // --- opening and closing ---

    public override void openOrCloseMenuPanel(bool state)
    {
        // The pause manager can refuse an opening but not a closing, so an open menu can be closed
        // whatever it answers.
        if (state && pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        base.openOrCloseMenuPanel(state);
        menuOpened = state;
        checkMenuComponents();
        // checkMenuComponents does its work only the first time, so this call gives the lookup
        // another chance at each opening or closing.
        checkAssignCraftingSystem();
        objectFilterActive = false;
        // Emptied without notification, so that clearing the field does not set off its change
        // event.
        if (searcherInputField != null) searcherInputField.SetTextWithoutNotify(string.Empty);
        if (state)
        {
            // The order matters: rows must exist before the refill can assign them, and must be
            // assigned before a panel can filter and select among them.
            checkSpawnUIElements();
            foreach (panelCategoryInfo group in panelCategoryInfoList)
                foreach (panelInfo panel in group.panelInfoList)
                    if (panel.panelButton != null && panel.panelButton.ActiveSelf != panel.panelButtonEnabled) panel.panelButton.SetActive(panel.panelButtonEnabled);
            updateCategoryObjectPanelInfo();
            selectFirstCategoryPanel();
            // A menu kept for benches closes again at once anywhere else.
            if (craftingMenuOnlyUsableOnWorkbenchesEnabled && !menuOpenedFromWorkbench) openOrCloseMenuFromTouch();
        }
        else
        {
            // Called directly because checkIfShowCurrentObjectMesh returns early when no bench is
            // in use, and the mesh would then stay behind.
            destroyCurrentObjectMesh();
            currentButtonObjectPressed = null;
        }
        // Passes menuOpened and not state, because the bench rule above may have closed the menu
        // again within this call.
        if (mainCraftingSystemAssigned) mainCraftingSystem!.openOrCloseCraftingMenu(menuOpened);
        if (state)
        {
            // A menu last left on the inventory tab reopens on the blueprints; showBlueprintList
            // does the refill and selection for that tab.
            if (showingInventoryList) showBlueprintList();
            showingInventoryList = false;
        }
    }

    // --- the row pools ---

    public void checkSpawnUIElements()
    {
        // Spawning appends to the pools, so a second run would double them.
        if (UIElementSpawned || !spawnObjectButtonsEnabled) return;
        spawnRows(craftingButtonInfoPrefab, craftingButtonInfoPanelList, amountOfObjectButtonsToSpawn, craftingObjectButtonInfoList, "Blueprint Button");
        spawnRows(hoverBlueprintPanelListElementPrefab, hoverBlueprintPanelList, amountOfIngredientsButtonsToSpawn, currentObjectIngredientsInfoList, "Ingredient Row");
        spawnRows(inventoryPanelListElementPrefab, inventoryPanelList, amountOfInventoryButtonsToSpawn, currentInventoryInfoList, "Inventory Row");
        spawnRows(repairPanelListElementPrefab, repairPanelList, amountOnRepareIngredientsButtonsToSpawn, currentRepairIngredientsInfoList, "Repair Row");
        spawnRows(objectStatPanelListElementPrefab, objectStatsPanelList, amountOfObjectStatsButtonToSpawn, objectStatButtonInfoList, "Stat Row");
        spawnRows(craftObjectsInTimePanelListElementPrefab, craftObjectsInTimePanelList, amountOfObjectToCraftInTimeButtonToSpawn, currentCraftObjectInTimeInfoList, "Progress Row");
        UIElementSpawned = true;
    }

    /// <summary>
    /// Without a prefab, plain entities are created and numbered from 1, such as "Repair Row-1".
    /// Pool order is creation order, which the refill relies on when it assigns entries by index.
    /// </summary>
    void spawnRows<T>(Entity? template, Transform? parent, int amount, List<T> pool, string name) where T : Component, new()
    {
        for (int i = 0; i < amount; i++)
        {
            Entity copy = template != null ? EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity) : Entity.Scene!.CreateEntity(name + "-" + (i + 1));
            if (parent != null) copy.Transform.SetParent(parent, false);
            // The local pose and scale are reset after parenting, so each row starts out the same
            // whatever the prefab held.
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalScale = Vector3.One;
            T? row = copy.GetComponent<T>();
            // The prefab's own component is preferred because it can carry text and image
            // references; one added here starts without them, which is why the filling code tests
            // them for null.
            if (row == null) row = copy.AddComponent<T>();
            // A row is shown only once something is assigned to it.
            copy.SetActive(false);
            pool.Add(row!);
        }
    }

    /// <summary>
    /// The same entity is used for showing a row and for pressing it through checkButton, and rowOf
    /// leads from it back to the row.
    /// </summary>
    static Entity rowEntity(craftingObjectButtonInfo row) => row.buttonGameObject != null ? row.buttonGameObject : row.Entity;

    static void setRowShown(craftingObjectButtonInfo row, bool state)
    {
        Entity entity = rowEntity(row);
        if (entity.ActiveSelf != state) entity.SetActive(state);
    }

    static bool rowShown(craftingObjectButtonInfo row) => rowEntity(row).ActiveSelf;

    static void hideAssignedRows(List<craftingObjectButtonInfo> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            craftingObjectButtonInfo row = rows[i];
            // Both tests are needed: a button for a locked blueprint is assigned but hidden, and
            // its flag still has to be cleared.
            if (!rowShown(row) && !row.objectAssigned) continue;
            setRowShown(row, false);
            row.objectAssigned = false;
        }
    }

    /// <summary>
    /// Leaves visibility alone, since ingredient rows are shown at once while blueprint buttons
    /// depend on unlock state and category.
    /// </summary>
    void fillRow(craftingObjectButtonInfo row, string objectName, string categoryName)
    {
        row.objectName = objectName;
        row.objectCategoryName = categoryName;
        row.objectAssigned = true;
        if (row.objectNameText != null) row.objectNameText.Value = objectName;
        inventoryManagerIcon(row, objectName);
    }

    /// <summary>
    /// The key joins menu, pool and object, so each skipped object is reported once and not again
    /// at each refill.
    /// </summary>
    void warnPoolFull(string pool, string objectName) =>
        Log.WarningOnce("crafting-pool:" + Entity.Name + ":" + pool + ":" + objectName,
            "There are not enough buttons, increase the initial amount to spawn on start (crafting menu " + Entity.Name + ", " + pool + ": " + objectName + " skipped)");

    // --- tabs ---

    public void showInventoryList()
    {
        // Set first, because the refill and the panel selection below both choose their list by
        // this flag.
        showingInventoryList = true;
        eventOnShowInventoryList.Invoke();
        updateCategoryObjectPanelInfo();
        selectFirstCategoryPanel();
        setEntityShown(disassembleButton, true);
        setEntityShown(repairButton, true);
    }

    public void showBlueprintList()
    {
        showingInventoryList = false;
        // Holds only if no category panel is enabled; otherwise selectFirstCategoryPanel opens one
        // and puts that panel's own setting here.
        showAllCategoriesActive = true;
        setEntityShown(repairIngredientsPanel, false);
        eventOnShowBlueprintList.Invoke();
        updateCategoryObjectPanelInfo();
        selectFirstCategoryPanel();
        setEntityShown(placeObjectButton, false);
        setEntityShown(disassembleButton, false);
        setEntityShown(repairButton, false);
    }

    static void setEntityShown(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    // --- refill ---

    public void updateCategoryObjectPanelInfo()
    {
        if (showingInventoryList)
        {
            hideAssignedRows(currentInventoryInfoList);
            inventoryManager? owner = inventoryOf();
            if (owner == null) return;
            // A slot copies its object's wear only at empty, full or on request: ask, so the worn shows as worn.
            owner.updateDurabilityAmountStateOnAllInventoryObjects();
            List<inventoryInfo> inventory = owner.inventoryList;
            // Row i stands for slot i, with no slot left out, so the index of a pressed row can be
            // used directly as an index into inventoryList. Skipping or sorting entries here would
            // make repair and placement act on the wrong slot.
            for (int i = 0; i < inventory.Count; i++)
            {
                inventoryInfo entry = inventory[i];
                if (i >= currentInventoryInfoList.Count)
                {
                    warnPoolFull("inventory rows", entry.Name);
                    continue;
                }
                craftingObjectButtonInfo row = currentInventoryInfoList[i];
                row.objectName = entry.Name;
                row.objectCategoryName = entry.categoryName;
                row.objectAssigned = true;
                // Each filled row is shown for now; the category filter narrows them when a panel
                // is opened.
                setRowShown(row, true);
                if (row.objectNameText != null) row.objectNameText.Value = entry.Name;
                if (row.objectImage != null) row.objectImage.Texture = entry.icon;
                if (row.amountAvailableToCreateText != null) row.amountAvailableToCreateText.Value = entry.amount.ToString(CultureInfo.InvariantCulture);
            }
            return;
        }
        hideAssignedRows(currentObjectIngredientsInfoList);
        int next = 0;
        foreach (craftingBlueprintInfoTemplateData category in craftingBlueprintInfoTemplateDataList)
        {
            if (category == null) continue;
            foreach (craftingBlueprintInfoTemplate blueprint in category.craftingBlueprintInfoTemplateList)
            {
                if (blueprint == null) continue;
                if (next >= craftingObjectButtonInfoList.Count)
                {
                    warnPoolFull("blueprint buttons", blueprint.Name);
                    continue;
                }
                // The counter moves on only for real blueprints, so null entries leave no gaps
                // among the buttons.
                craftingObjectButtonInfo button = craftingObjectButtonInfoList[next++];
                fillRow(button, blueprint.Name, category.Name);
                // This only switches buttons on. Switching one off is left to
                // setListElementsActiveState, which runs when a panel is opened.
                if (!blueprint.isRawMaterial && isUnlocked(blueprint.Name) && isCurrentObjectCategoryAvailable(category.Name)) setRowShown(button, true);
            }
        }
    }

    /// <summary>
    /// The unlocked list counts only while useOnlyBlueprintsUnlocked is on; otherwise all
    /// blueprints pass.
    /// </summary>
    bool isUnlocked(string objectName) => !useOnlyBlueprintsUnlocked || blueprintsUnlockedList.Contains(objectName);

    // --- category panels ---

    public void selectFirstCategoryPanel()
    {
        // Takes the first enabled panel in group order. If none is enabled, the category and the
        // selection stay as they are.
        foreach (panelCategoryInfo group in panelCategoryInfoList)
            foreach (panelInfo panel in group.panelInfoList)
            {
                if (!panel.panelButtonEnabled) continue;
                openPanelInfo(panel.panelButton);
                return;
            }
    }

    public void openPanelInfo(Entity? buttonObject)
    {
        panelInfo? last = null;
        foreach (panelCategoryInfo group in panelCategoryInfoList)
            foreach (panelInfo panel in group.panelInfoList)
            {
                // The loop does not end at a match: if several panels share a button, each is
                // applied in turn, the last one stands and only its event is raised.
                if (panel.panelButton != buttonObject) continue;
                last = panel;
                // The name and the all-categories flag must be in place before the filter runs,
                // and the filter before the selection, which looks for the first visible row.
                currentObjectCategorySelectedName = panel.Name;
                if (currentObjectCategoryNameText != null) currentObjectCategoryNameText.Value = panel.Name;
                showAllCategoriesActive = panel.showAllCategories;
                updateCategoryObjectPanelInfoActive();
                resetAmountToCreate();
                selectFirstObjectAvailableButton();
            }
        if (last != null && last.useEventsOnSelectPanel) last.eventOnSelectPanel.Invoke();
    }

    public void updateCategoryObjectPanelInfoActive() => setListElementsActiveState(showingInventoryList ? currentInventoryInfoList : craftingObjectButtonInfoList);

    public void setListElementsActiveState(List<craftingObjectButtonInfo> currentList)
    {
        // Both pools have the same element type, so the reference tells them apart. Unlock state
        // and bench limits apply to blueprints; inventory rows are filtered by category alone.
        bool blueprints = ReferenceEquals(currentList, craftingObjectButtonInfoList);
        for (int i = 0; i < currentList.Count; i++)
        {
            craftingObjectButtonInfo row = currentList[i];
            string category = row.objectCategoryName;
            // An empty category marks a row that was not filled, and it stays hidden even when all
            // categories are shown.
            bool shown = category.Length > 0
                && (showAllCategoriesActive || string.Equals(category, currentObjectCategorySelectedName, StringComparison.Ordinal));
            if (shown && blueprints) shown = isUnlocked(row.objectName) && isCurrentObjectCategoryAvailable(category);
            setRowShown(row, shown);
        }
    }

    public bool isCurrentObjectCategoryAvailable(string categoryName)
    {
        // Three grounds, any of which is enough: the switch that allows everything, the list of
        // the bench in use, and the list allowed anywhere. A bench therefore adds categories and
        // takes none away; a null bench list adds nothing.
        if (mainCraftingSystemAssigned && mainCraftingSystem!.allowAllObjectCategoriesToCraftAtAnyMomentEnabled) return true;
        if (menuOpenedFromWorkbench && objectCategoriesToCraftAvailableOnCurrentBench != null && objectCategoriesToCraftAvailableOnCurrentBench.Contains(categoryName)) return true;
        return mainCraftingSystemAssigned && mainCraftingSystem!.objectCategoriesToCraftAvailableAtAnyMoment.Contains(categoryName);
    }

    public void selectFirstObjectAvailableButton()
    {
        // With all categories shown, blueprint buttons are judged by assignment, unlock state and
        // category, not by whether they are visible.
        if (showAllCategoriesActive && !showingInventoryList)
        {
            for (int i = 0; i < craftingObjectButtonInfoList.Count; i++)
            {
                craftingObjectButtonInfo button = craftingObjectButtonInfoList[i];
                if (!button.objectAssigned) continue;
                if (useOnlyBlueprintsUnlocked)
                {
                    if (!blueprintsUnlockedList.Contains(button.objectName)) continue;
                    // The first unlocked button decides, selected or not.
                    if (isCurrentObjectCategoryAvailable(button.objectCategoryName)) checkButton(rowEntity(button));
                    return;
                }
                if (!isCurrentObjectCategoryAvailable(button.objectCategoryName)) continue;
                checkButton(rowEntity(button));
                return;
            }
            removeObjectPanelInfoContent();
            return;
        }
        List<craftingObjectButtonInfo> list = showingInventoryList ? currentInventoryInfoList : craftingObjectButtonInfoList;
        if (showAllCategoriesActive)
        {
            if (list.Count > 0) checkButton(rowEntity(list[0]));
            return;
        }
        // For a single category the first visible row is taken, so the filter must have run just
        // before, as it does in openPanelInfo.
        for (int i = 0; i < list.Count; i++)
        {
            if (!rowShown(list[i])) continue;
            checkButton(rowEntity(list[i]));
            return;
        }
        removeObjectPanelInfoContent();
    }

    // --- search ---

    public void checkShowAllObjectsByFilter()
    {
        string text = searcherInputField != null ? searcherInputField.Text : string.Empty;
        // Emptying the search field ends the search.
        if (text.Length == 0)
        {
            removeObjectsFilter();
            return;
        }
        trace(text);
        if (showingInventoryList)
        {
            for (int i = 0; i < currentInventoryInfoList.Count; i++)
            {
                craftingObjectButtonInfo row = currentInventoryInfoList[i];
                // Matches any part of the name and ignores case, so "sw" finds "Iron Sword". The
                // selected category plays no part in it.
                setRowShown(row, row.objectName.Length > 0 && row.objectName.Contains(text, StringComparison.OrdinalIgnoreCase));
            }
        }
        else
        {
            for (int i = 0; i < craftingObjectButtonInfoList.Count; i++)
            {
                craftingObjectButtonInfo button = craftingObjectButtonInfoList[i];
                // Unlock state and available categories still hold during a search, so it does not
                // reveal blueprints that the lists would hide.
                setRowShown(button, button.objectName.Length > 0 && isUnlocked(button.objectName)
                    && button.objectName.Contains(text, StringComparison.OrdinalIgnoreCase) && isCurrentObjectCategoryAvailable(button.objectCategoryName));
            }
        }
        objectFilterActive = true;
        showAllCategoriesActive = false;
    }

    public void removeObjectsFilter()
    {
        // Without this test, an empty search field reported when no search is running would
        // replace the open panel's category choice with all categories.
        if (!objectFilterActive) return;
        if (searcherInputField != null) searcherInputField.SetTextWithoutNotify(string.Empty);
        objectFilterActive = false;
        // Ending a search shows all categories, not the one that was open before it.
        showAllCategoriesActive = true;
        updateCategoryObjectPanelInfoActive();
    }

    public void setShowAllObjectsOrOnlyAvailableToCreate(bool state)
    {
    }

    // --- placement and benches ---

    public void setPlacementActiveState(bool state)
    {
        // Placement is not offered while the menu is used from a bench.
        if (menuOpenedFromWorkbench) return;
        if (!mainCraftingSystemAssigned) return;
        // The slot is handed over before placement starts. Only an inventory row's index is a slot
        // number, so a blueprint selection is not passed on, and neither is -1.
        if (state && currentObjectSelectedIndex != -1 && showingInventoryList) mainCraftingSystem!.setCurrentInventoryObjectSelectedIndex(currentObjectSelectedIndex);
        mainCraftingSystem!.setPlacementActiveState(state);
    }

    public void checkEventToStopUsingWorkbenchOnDamageReceived()
    {
        // Passed on only while the menu is in use at a bench that still exists, so damage taken
        // elsewhere has no effect here.
        if (menuOpenedFromWorkbench && EngineObject.IsAlive(currentCraftingWorkbenchSystem)) currentCraftingWorkbenchSystem!.checkEventToStopUsingWorkbenchOnDamageReceived();
    }
}
