/*
 * Runs one player's shop screen, from taking over a shop's stock to writing the changed stock
 * back. A shop is handed over with setCurrentInventoryBankSystem, then openOrCloseVendorMenu
 * builds the slots, selects the first category and starts a routine that steps rotation, zoom and
 * held amount buttons each frame. Selecting runs downward: selectCategory filters the item slots
 * and calls setObjectInfo, which shows the preview and resets the amount, and that in turn
 * rewrites the prices. The record list, the item panels and the item slot entities are matched by
 * index, so they have to keep the same order. Closing returns sold items to the shop, destroys the
 * slots and empties the record list.
 */
using Orvane.Core;
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Inventory;

/// <summary>
/// The vendor screen of one player: the shop's stock by category, buying units for money and, in sell mode, selling
/// the character's sellable items. The menu's list holds the shop's own records, so a purchase changes the stock.
/// </summary>
public partial class vendorUISystem : Component
{
    public bool showObjectsWithHigherLevelThanPlayer = true;
    public bool addSoldObjectsToShop = true;
    /// <summary>
    /// Suffix written behind the money total, the unit prices and the total price, not just behind
    /// the selected item's price.
    /// </summary>
    public string currentObjectSelectedPriceExtraText = string.Empty;
    /// <summary>
    /// Despite its name this goes in front of the available amount in availableText, not in front
    /// of a price.
    /// </summary>
    public string priceExtraText = "Available: ";
    public string outOfStockText = "OUT OF STOCK";
    public bool showBuyObjectAmountSign;
    public bool showSellObjectAmountSign = true;
    public float zoomSpeed;
    /// <summary>
    /// Both limits are fields of view: zooming in lowers the camera's value towards maxZoomValue
    /// and zooming out raises it towards minZoomValue, so maxZoomValue has to be the smaller
    /// number. An item with useZoomRange brings its own pair instead.
    /// </summary>
    public float maxZoomValue;
    public float minZoomValue;
    public float rotationSpeed;
    public bool useBlurUIPanel = true;
    /// <summary>
    /// stepMenu passes this and the next two timings to amountButtons on each frame, for adding and
    /// for removing alike.
    /// </summary>
    public float configureNumberObjectsToUseRate = 0.4f;
    public float fasterNumberObjectsToUseRate = 0.1f;
    public float waitTimeToUseFasterNumberObjectsToUseRate = 1f;
    public EventList eventOnSetBuyMode = new();
    public EventList eventOnSetSellMode = new();
    public EventList eventOnPurchase = new();
    public EventList eventOnSale = new();
    public EventList eventOnObjectOutOfStock = new();
    public EventList eventOnNotEnoughMoney = new();
    public EventList eventOnNotEnoughLevel = new();
    public bool showDebugPrint;

    public Entity? vendorMenu;
    public ScrollRect? categoryScrollRect;
    public Transform? categorySlotsParent;
    public Entity? categorySlotPrefab;
    public Transform? objectSlotsParent;
    public Entity? objectSlotPrefab;
    public Scrollbar? vendorObjectListScrollbar;
    public Text? numberOfObjectsToUseText;
    public Text? currentObjectSelectedPriceText;
    public Text? totalPriceText;
    public Text? totalMoneyAmountAvailable;
    public Text? currentCategoryNameText;
    public Text? currentObjectNameText;
    public Text? currentObjectInformationText;
    public Camera? inventoryCamera;
    public RawImage? inventoryMenuRenderTexture;
    public Transform? lookObjectsPosition;

    public inventoryManager? playerInventoryManager;
    public usingDevicesSystem? usingDevicesManager;
    public menuPause? pauseManager;
    public playerInputManager? playerInput;
    public currencySystem? mainCurrencySystem;
    public playerExperienceSystem? mainPlayerExperienceSystem;
    public vendorSystem? mainVendorSystem;
    public inventoryListManager? mainInventoryListManager;

    [NotStored] public bool menuOpened;
    [NotStored] public bool buyingObjects = true;
    [NotStored] public bool sellingObjects;
    [NotStored] public int numberOfObjectsToUse = 1;
    /// <summary>
    /// Entry i belongs to item panel i and slot entity i. Inserting, removing or sorting here while
    /// slots exist breaks that match, and a click would then select another record.
    /// </summary>
    [NotStored] public List<inventoryInfo> vendorInventoryList = new();
    /// <summary>
    /// Waits here until addSoldObjectsToList merges it into the stock, either when the buy list is
    /// prepared or when the menu closes.
    /// </summary>
    [NotStored] public List<inventoryInfo> soldObjectList = new();
    [NotStored] public List<vendorCategorySlotPanelInfo> vendorCategorySlotPanelInfoList = new();
    [NotStored] public List<vendorObjectSlotPanelInfo> vendorObjectSlotPanelInfoList = new();
    /// <summary>
    /// Null while nothing is selected. It is a record out of vendorInventoryList and not a copy, so
    /// a changed amount shows up in the list as well.
    /// </summary>
    [NotStored] public inventoryInfo? currentInventoryObject;
    [NotStored] public vendorObjectSlotPanelInfo? currentVendorObjectSlotPanelInfo;
    [NotStored] public vendorCategorySlotPanelInfo? currentVendorCategorySlotPanelInfo;
    [NotStored] public inventoryBankSystem? currentInventoryBankSystem;
    [NotStored] public Entity? currentInventoryBankObject;
    [NotStored] public Entity? currentInventoryBankGameObject;
    /// <summary>
    /// Decides where updateInventoryListOnVendorSystem writes: into the shop's own list when true,
    /// into the scene vendor stock when false.
    /// </summary>
    [NotStored] public bool useInventoryBankAsVendorSystem;
    [NotStored] public Transform? positionToSpawnObjects;
    [NotStored] public bool mainInventoryManagerLocated;

    [NotStored] public Entity? objectInCamera;
    /// <summary>
    /// Read once from the camera on the first frame, before a preview can change it, and used for
    /// items that have no zoom range of their own.
    /// </summary>
    [NotStored] public float originalFov;
    [NotStored] public bool zoomingIn;
    [NotStored] public bool zoomingOut;
    [NotStored] public bool enableRotation;
    [NotStored] public Vector2 axisValues;
    [NotStored] public float currentMaxZoomValue;
    [NotStored] public float currentMinZoomValue;
    [NotStored] public inventoryObject? currentInventoryObjectManager;
    [NotStored] public readonly heldAmountButtons amountButtons = new();
    [NotStored] Routine? updateCoroutine;
    [NotStored] Routine? scrollCoroutine;

    // Slot entities made for the two lists, destroyed on closing and on a mode switch.
    readonly List<Entity> categorySlotObjects = new();
    /// <summary>
    /// Filled in step with vendorObjectSlotPanelInfoList; selectCategory switches entity i on or
    /// off by what panel i says.
    /// </summary>
    readonly List<Entity> objectSlotObjects = new();

    protected override void OnFirstFrame()
    {
        if (inventoryCamera != null) originalFov = inventoryCamera.FieldOfView;
        // The menu and both slot templates may be left active in the scene. They are switched off
        // here so that the bare templates do not appear as extra entries beside the real slots.
        if (vendorMenu != null && vendorMenu.ActiveSelf) vendorMenu.SetActive(false);
        if (categorySlotPrefab != null && categorySlotPrefab.ActiveSelf) categorySlotPrefab.SetActive(false);
        if (objectSlotPrefab != null && objectSlotPrefab.ActiveSelf) objectSlotPrefab.SetActive(false);
    }

    void trace(string line)
    {
        if (showDebugPrint) Log.Info(line);
    }

    // --- the shop ---

    public void setCurrentInventoryBankObject(Entity? inventoryBankGameObject) => currentInventoryBankObject = inventoryBankGameObject;

    /// <summary>Takes the shop: its own stock's records, or those of the scene vendor stock.</summary>
    public void setCurrentInventoryBankSystem(Entity? inventoryBankGameObject)
    {
        currentInventoryBankGameObject = inventoryBankGameObject;
        currentInventoryBankSystem = inventoryBankGameObject != null ? inventoryBankGameObject.GetComponent<inventoryBankSystem>() : null;
        positionToSpawnObjects = currentInventoryBankSystem != null ? currentInventoryBankSystem.getPositionToSpawnObjects() : null;
        useInventoryBankAsVendorSystem = currentInventoryBankSystem != null && currentInventoryBankSystem.useInventoryFromThisBank;
        if (currentInventoryBankSystem != null && currentInventoryBankSystem.useAsVendorSystem && useInventoryBankAsVendorSystem)
        {
            // The list is new but its records are shared with the shop. Adding or removing entries
            // therefore stays local until the write-back, while a changed amount reaches the
            // shop's record at once.
            vendorInventoryList = new List<inventoryInfo>(currentInventoryBankSystem.bankInventoryList);
            return;
        }
        vendorSystem? stock = sceneVendorStock();
        if (stock == null)
        {
            // With no stock found the previous list is kept and the method returns normally, so a
            // caller learns of the failure from the log alone.
            Log.Warning("No vendor system was found in the scene; add the main inventory manager's template object to the scene. The shop list of "
                + Entity.Name + " stays as it was");
            return;
        }
        vendorInventoryList = new List<inventoryInfo>(stock.vendorInventoryList);
    }

    vendorSystem? sceneVendorStock()
    {
        // A found stock is kept for later calls. A failed search leaves the field null, so the
        // next call searches again.
        if (mainVendorSystem == null) mainVendorSystem = Entity.Scene != null ? Entity.Scene.FindObjectOfType<vendorSystem>() : null;
        return mainVendorSystem;
    }

    inventoryListManager? database()
    {
        // The flag is set after a successful search, so a database that appears later is still
        // found. Callers have to accept null until then.
        if (!mainInventoryManagerLocated)
        {
            if (mainInventoryListManager == null) mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
            mainInventoryManagerLocated = mainInventoryListManager != null;
        }
        return mainInventoryListManager;
    }

    // --- opening and closing ---

    /// <summary>Opens or closes the menu on the shop handed over before; the shop's routine calls it.</summary>
    public void openOrCloseVendorMenu(bool state)
    {
        // Set before anything else because resetVendorUIState reads it to choose between building
        // the lists and tearing them down.
        menuOpened = state;
        // Stops a routine left from an earlier opening. Without this, opening twice in a row would
        // leave two of them stepping the menu, and rotation and zoom would run at double speed.
        stopUpdateCoroutine();
        if (pauseManager != null)
        {
            pauseManager.openOrClosePlayerMenu(menuOpened, vendorMenu != null ? vendorMenu.Transform : null, useBlurUIPanel);
            pauseManager.setIngameMenuOpenedState("Vendor System", menuOpened, true);
        }
        if (vendorMenu != null) vendorMenu.SetActive(menuOpened);
        resetVendorUIState();
        if (pauseManager != null) pauseManager.enableOrDisablePlayerMenu(menuOpened, true, false);
        if (inventoryCamera != null) inventoryCamera.Enabled = menuOpened;
        // Buy mode is restored on closing too, so the next opening finds buyingObjects true when
        // resetVendorUIState builds the buy list. The event below fires in both cases, and its
        // listeners have to cope with a menu that has just closed.
        buyingObjects = true;
        sellingObjects = false;
        eventOnSetBuyMode.Invoke();
        if (!menuOpened)
        {
            if (playerInventoryManager != null) playerInventoryManager.updateAllWeaponSlotAmmo();
            return;
        }
        // Started last, when the slots and the first selection exist for it to work on.
        updateCoroutine = StartRoutine(updateMenu());
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) updateCoroutine.Stop();
        updateCoroutine = null;
    }

    void resetVendorUIState()
    {
        // The pressed icons are reached through the current panels, so they are switched off
        // before those references are dropped below.
        setCategoryPressed(currentVendorCategorySlotPanelInfo, false);
        setObjectPressed(currentVendorObjectSlotPanelInfo, false);
        currentInventoryObjectManager = null;
        currentVendorObjectSlotPanelInfo = null;
        currentVendorCategorySlotPanelInfo = null;
        currentInventoryObject = null;
        // Runs after the selection is cleared: with no record selected the number becomes 1 and
        // the price texts are left alone.
        resetNumberOfObjectsToUse();
        if (inventoryCamera != null) inventoryCamera.FieldOfView = originalFov;
        destroyObjectInCamera();

        if (menuOpened)
        {
            // Sold items are merged first, then equal names are joined, and the result is written
            // back before slots are made from it. Joining after the slots exist would remove
            // records and shift the indexes the slots rely on.
            if (buyingObjects)
            {
                if (addSoldObjectsToShop) addSoldObjectsToList();
                joinSameInventoryObjectsAmount();
                updateInventoryListOnVendorSystem();
            }
            // Slots are made when their list is empty, so a rebuild needs destroyAllSlots first.
            // Otherwise the old slots stay and no longer match a changed record list.
            if (vendorCategorySlotPanelInfoList.Count == 0) createCategorySlots();
            if (vendorObjectSlotPanelInfoList.Count == 0) createInventoryIcons();
            resetScrollRectAndScrollBarPositions();
            // Also selects the first shown item, through setObjectInfo. With no category slots
            // nothing is selected, and the references cleared above stay null.
            if (vendorCategorySlotPanelInfoList.Count > 0) selectCategory(0);
            showMoney();
            return;
        }

        // Items sold and not yet shown in buy mode go back to the shop they were sold to.
        if (addSoldObjectsToShop && soldObjectList.Count > 0 && (useInventoryBankAsVendorSystem ? currentInventoryBankSystem != null : sceneVendorStock() != null))
        {
            // Starts from the shop's current records and not from the list on screen, so what is
            // written back is shop stock plus sold items. In the other branch mainVendorSystem is
            // set, because the sceneVendorStock call in the condition has just found or confirmed
            // it.
            if (useInventoryBankAsVendorSystem) vendorInventoryList = new List<inventoryInfo>(currentInventoryBankSystem!.bankInventoryList);
            else vendorInventoryList = new List<inventoryInfo>(mainVendorSystem!.vendorInventoryList);
            addSoldObjectsToList();
            joinSameInventoryObjectsAmount();
            updateInventoryListOnVendorSystem();
        }
        destroyAllSlots();
        // Leaves no stock behind for the next visit, so setCurrentInventoryBankSystem has to be
        // called again before the menu is reopened.
        vendorInventoryList.Clear();
    }

    /// <summary>
    /// Entities and panel lists go together. resetVendorUIState takes an empty panel list as the
    /// sign that slots must be made, so clearing one kind without the other would give duplicates
    /// or slots without entities.
    /// </summary>
    void destroyAllSlots()
    {
        foreach (Entity slot in objectSlotObjects) EngineObject.Destroy(slot);
        foreach (Entity slot in categorySlotObjects) EngineObject.Destroy(slot);
        objectSlotObjects.Clear();
        categorySlotObjects.Clear();
        vendorObjectSlotPanelInfoList.Clear();
        vendorCategorySlotPanelInfoList.Clear();
    }

    void showMoney()
    {
        if (totalMoneyAmountAvailable == null || mainCurrencySystem == null) return;
        totalMoneyAmountAvailable.Value = mainCurrencySystem.getCurrentMoneyAmount() + currentObjectSelectedPriceExtraText;
    }

    // --- sold items, joining and writing back ---

    void addSoldObjectsToList()
    {
        foreach (inventoryInfo sold in soldObjectList)
        {
            // An item the shop already holds grows in place: 3 in stock and 2 sold gives 5. Since
            // the record is shared with the shop, its stock changes here already, before the
            // write-back.
            inventoryInfo? same = firstNamed(vendorInventoryList, sold.Name);
            if (same != null) same.amount += sold.amount;
            else vendorInventoryList.Add(new inventoryInfo(sold) { Name = sold.Name, amount = sold.amount });
        }
        // Without this the same sale would be added again the next time the lists are prepared.
        soldObjectList.Clear();
    }

    /// <summary>
    /// Names are compared exactly, including upper and lower case, and the first match in list
    /// order wins. Null means the item is not in the list.
    /// </summary>
    static inventoryInfo? firstNamed(List<inventoryInfo> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].Name, name, StringComparison.Ordinal)) return list[i];
        return null;
    }

    /// <summary>Equal names with different amounts join into the first; equal amounts stay apart.</summary>
    public void joinSameInventoryObjectsAmount()
    {
        // Searches from the start again after each join, because the indexes have shifted and the
        // new sum may now differ from an amount it equalled before. Entries of one name with 3, 3
        // and 5 become 8 and 3, then 11. The loop ends because each further pass has removed one
        // entry.
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < vendorInventoryList.Count && !joined; i++)
            {
                for (int j = i + 1; j < vendorInventoryList.Count; j++)
                {
                    inventoryInfo first = vendorInventoryList[i], second = vendorInventoryList[j];
                    if (!string.Equals(first.Name, second.Name, StringComparison.Ordinal) || first.amount == second.amount) continue;
                    trace(first.Name + " " + second.Name);
                    // The first record survives with its own price, level and other settings; from
                    // the second nothing but the amount is kept.
                    first.amount += second.amount;
                    vendorInventoryList.RemoveAt(j);
                    joined = true;
                    break;
                }
            }
        }
    }

    /// <summary>The menu's list becomes the shop's stock: the scene vendor stock's, or the shop's own list in place.</summary>
    public void updateInventoryListOnVendorSystem()
    {
        if (useInventoryBankAsVendorSystem)
        {
            // Written back into the shop's own list too, so joined entries do not come back on the next opening.
            if (currentInventoryBankSystem == null) return;
            List<inventoryInfo> own = currentInventoryBankSystem.bankInventoryList;
            // If both names refer to one list, the Clear below would empty the source before it
            // could be copied back.
            if (ReferenceEquals(own, vendorInventoryList)) return;
            own.Clear();
            own.AddRange(vendorInventoryList);
            return;
        }
        vendorSystem? stock = sceneVendorStock();
        if (stock != null) stock.setVendorInventoryList(vendorInventoryList);
    }

    // --- slots ---

    Entity makeSlot(Entity? template, Transform? parent, string name)
    {
        // Without a template a bare entity is made, and the callers then add the panel component
        // themselves.
        Entity slot = template != null ? EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity) : Entity.Scene!.CreateEntity(name);
        if (parent != null) slot.Transform.SetParent(parent, false);
        // Scale and position are set after parenting because they are relative to the parent; the
        // slot starts at the parent's origin at normal size.
        slot.Transform.LocalScale = Vector3.One;
        slot.Transform.LocalPosition = Vector3.Zero;
        slot.Name = name;
        // The templates were switched off on the first frame, so a slot made from one has to be
        // switched on here.
        slot.SetActive(true);
        return slot;
    }

    void createCategorySlots()
    {
        inventoryListManager? items = database();
        if (items == null) return;
        List<inventoryCategoryInfo> categories = items.inventoryCategoryInfoList;
        for (int c = 0; c < categories.Count; c++)
        {
            string category = categories[c].Name;
            bool listed = false;
            // A category gets a slot if at least one record belongs to it; the search stops at the
            // first. Slot names keep the database position, so with the second of three categories
            // empty the slots are numbered 1 and 3.
            for (int i = 0; i < vendorInventoryList.Count && !listed; i++) listed = string.Equals(vendorInventoryList[i].categoryName, category, StringComparison.Ordinal);
            if (!listed) continue;
            Entity slot = makeSlot(categorySlotPrefab, categorySlotsParent, "Vendor Category-" + (c + 1));
            vendorCategorySlotPanel? panel = slot.GetComponent<vendorCategorySlotPanel>();
            if (panel == null) panel = slot.AddComponent<vendorCategorySlotPanel>();
            vendorCategorySlotPanelInfo info = panel!.mainVendorCategorySlotPanelInfo;
            // Keeps the untranslated name: selectCategory compares it with the items' category,
            // and a language change translates from it again.
            info.Name = category;
            if (info.categoryNameText != null) info.categoryNameText.Value = localized(category);
            if (info.categoryIcon != null) info.categoryIcon.Texture = categories[c].cateogryTexture;
            categorySlotObjects.Add(slot);
            vendorCategorySlotPanelInfoList.Add(info);
        }
    }

    void createInventoryIcons()
    {
        // One slot for each record, in list order and with hidden ones included. Skipping a record
        // here would shift all later indexes.
        for (int i = 0; i < vendorInventoryList.Count; i++) createVendorObjectIcon(vendorInventoryList[i], i);
    }

    void createVendorObjectIcon(inventoryInfo entry, int index)
    {
        Entity slot = makeSlot(objectSlotPrefab, objectSlotsParent, "Vendor Object-" + (index + 1));
        vendorObjectSlotPanel? panel = slot.GetComponent<vendorObjectSlotPanel>();
        if (panel == null) panel = slot.AddComponent<vendorObjectSlotPanel>();
        vendorObjectSlotPanelInfo info = panel!.mainVendorObjectSlotPanelInfo;
        info.Name = entry.Name;
        info.categoryName = entry.categoryName;
        if (info.objectNameText != null) info.objectNameText.Value = localized(entry.Name);
        // The level label is switched on and filled for items with a minimum level; for others it
        // stays as the template has it.
        if (entry.useMinLevelToBuy && info.objectLevelText != null)
        {
            info.objectLevelText.Entity.SetActive(true);
            info.objectLevelText.Value = "Level: " + entry.minLevelToBuy;
        }
        if (info.objectAmountAvailableText != null) info.objectAmountAvailableText.Value = availableText(entry);
        if (info.objectPriceText != null) info.objectPriceText.Value = unitPrice(entry) + currentObjectSelectedPriceExtraText;
        entry.currentVendorObjectSlotPanelInfo = info;
        entry.button = info.button;
        objectSlotObjects.Add(slot);
        vendorObjectSlotPanelInfoList.Add(info);
    }

    /// <summary>The slot's available text: endless, out of stock or the amount.</summary>
    public string availableText(inventoryInfo entry)
    {
        // Tested before the amount, so an endless item with amount 0 still reads as available.
        // With the default texts an ordinary item with 4 left gives "Available: 4", and with 0
        // gives "OUT OF STOCK".
        if (entry.infiniteVendorAmountAvailable) return priceExtraText + "Inf";
        if (entry.amount < 1) return outOfStockText;
        return priceExtraText + entry.amount;
    }

    /// <summary>The price of one unit in the current mode, halved (or so) for a broken item.</summary>
    public float unitPrice(inventoryInfo entry)
    {
        float price = buyingObjects ? entry.vendorPrice : entry.sellPrice;
        // The multiplier applies in both modes: a broken item priced 40 with 0.5 costs or brings
        // 20. A multiplier of 0 or less counts as not set and leaves 40, so a broken item does not
        // become free by default.
        if (entry.objectIsBroken && entry.sellMultiplierIfObjectIsBroken > 0f) price *= entry.sellMultiplierIfObjectIsBroken;
        return price;
    }

    // Names and descriptions pass through the inventory's localization while a language is active.
    static string localized(string text)
        => text.Length > 0 && gameLanguageSelector.isCheckLanguageActive() ? Orvane.Localization.inventoryLocalizationManager.GetLocalizedValue(text) : text;

    static void setCategoryPressed(vendorCategorySlotPanelInfo? panel, bool state)
    {
        if (panel != null && panel.pressedIcon != null) panel.pressedIcon.SetActive(state);
    }

    static void setObjectPressed(vendorObjectSlotPanelInfo? panel, bool state)
    {
        if (panel != null && panel.pressedIcon != null) panel.pressedIcon.SetActive(state);
    }

    // --- choosing ---

    public void getCategoryPressedButton(Button? buttonObj)
    {
        for (int i = 0; i < vendorCategorySlotPanelInfoList.Count; i++)
        {
            if (buttonObj != null && vendorCategorySlotPanelInfoList[i].button == buttonObj)
            {
                selectCategory(i);
                return;
            }
        }
    }

    /// <summary>Shows the item slots of that category (hiding those above the level when asked) and selects the first shown.</summary>
    public void selectCategory(int categoryIndex)
    {
        // An index outside the list is ignored and the present selection stays.
        if (categoryIndex < 0 || categoryIndex >= vendorCategorySlotPanelInfoList.Count) return;
        setCategoryPressed(currentVendorCategorySlotPanelInfo, false);
        currentVendorCategorySlotPanelInfo = vendorCategorySlotPanelInfoList[categoryIndex];
        string category = currentVendorCategorySlotPanelInfo.Name;
        int level = currentLevel();
        int first = -1;
        // Walks all item slots and not just those of the category, since slots shown for the
        // previous category have to be hidden.
        for (int i = 0; i < vendorObjectSlotPanelInfoList.Count && i < objectSlotObjects.Count; i++)
        {
            vendorObjectSlotPanelInfo slot = vendorObjectSlotPanelInfoList[i];
            bool shown = string.Equals(slot.categoryName, category, StringComparison.Ordinal);
            inventoryInfo? entry = i < vendorInventoryList.Count ? vendorInventoryList[i] : null;
            // With higher levels hidden, a level 3 player does not see an item that needs level 5,
            // while one that needs level 3 is shown.
            if (shown && entry != null && entry.useMinLevelToBuy && !showObjectsWithHigherLevelThanPlayer && level < entry.minLevelToBuy)
            {
                trace(entry.Name + " deactivate " + entry.Name);
                shown = false;
            }
            // An item sold down to 0 disappears in sell mode. In buy mode an empty entry stays
            // visible with its out of stock text.
            if (shown && sellingObjects && entry != null && entry.amount == 0) shown = false;
            objectSlotObjects[i].SetActive(shown);
            if (shown && first < 0) first = i;
        }
        // Still -1 when no slot is shown, which setObjectInfo takes as no selection and clears the
        // details.
        setObjectInfo(first);
        setCategoryPressed(currentVendorCategorySlotPanelInfo, true);
        if (currentCategoryNameText != null) currentCategoryNameText.Value = localized(category);
        resetObjectScrollRectAndScrollBarPositions();
    }

    /// <summary>
    /// Without an experience system the level is 0, so items with a minimum level of 1 or more
    /// count as too high.
    /// </summary>
    int currentLevel() => mainPlayerExperienceSystem != null ? mainPlayerExperienceSystem.currentLevel : 0;

    /// <summary>Whether the item slot of that list index is shown.</summary>
    public bool isObjectSlotShown(int index) => index >= 0 && index < objectSlotObjects.Count && objectSlotObjects[index].ActiveSelf;

    public void getObjectPressedButton(Button? buttonObj)
    {
        // Stays -1 when the button is null or unknown, and the call below then clears the
        // selection. An unknown category button, by contrast, changes nothing.
        int index = -1;
        for (int i = 0; i < vendorObjectSlotPanelInfoList.Count; i++)
            if (buttonObj != null && vendorObjectSlotPanelInfoList[i].button == buttonObj) index = i;
        setObjectInfo(index);
    }

    /// <summary>Selects list entry <paramref name="index"/>, or nothing for -1.</summary>
    public void setObjectInfo(int index)
    {
        // The old highlight is removed while the field still points at the old panel.
        setObjectPressed(currentVendorObjectSlotPanelInfo, false);
        if (index < 0 || index >= vendorInventoryList.Count)
        {
            trace("no object selected");
            currentInventoryObject = null;
            currentInventoryObjectManager = null;
            currentVendorObjectSlotPanelInfo = null;
            if (inventoryMenuRenderTexture != null) inventoryMenuRenderTexture.Enabled = false;
            destroyObjectInCamera();
            if (currentObjectNameText != null) currentObjectNameText.Value = string.Empty;
            if (currentObjectInformationText != null) currentObjectInformationText.Value = string.Empty;
            // Written here by hand because setNumberOfObjectsToUseText leaves the price texts
            // alone when no record is selected.
            if (currentObjectSelectedPriceText != null) currentObjectSelectedPriceText.Value = "0";
            if (totalPriceText != null) totalPriceText.Value = "0";
            resetNumberOfObjectsToUse();
            return;
        }
        currentInventoryObject = vendorInventoryList[index];
        trace("object selected " + currentInventoryObject.Name);
        currentVendorObjectSlotPanelInfo = index < vendorObjectSlotPanelInfoList.Count ? vendorObjectSlotPanelInfoList[index] : null;
        setObjectPressed(currentVendorObjectSlotPanelInfo, true);
        showPreview(currentInventoryObject);
        if (currentObjectNameText != null) currentObjectNameText.Value = localized(currentInventoryObject.Name);
        if (currentObjectInformationText != null) currentObjectInformationText.Value = localized(currentInventoryObject.objectInfo);
        // Runs after the record is set, since it takes the starting number from that record's
        // amount and also fills both price texts.
        resetNumberOfObjectsToUse();
    }

    void showPreview(inventoryInfo entry)
    {
        currentInventoryObjectManager = null;
        inventoryListManager? items = database();
        if (items != null && entry.inventoryGameObject != null)
        {
            Entity? template = items.getInventoryPrefab(entry.inventoryGameObject);
            // The inventory prefab, if there is one, is searched through its children, inactive
            // ones included; otherwise the item's own entity is asked. The result may be null, and
            // the menu's default zoom range then applies.
            currentInventoryObjectManager = template != null ? template.GetComponentInChildren<inventoryObject>(true) : entry.inventoryGameObject.GetComponent<inventoryObject>();
        }
        if (inventoryMenuRenderTexture != null) inventoryMenuRenderTexture.Enabled = true;
        // The previous preview goes before the new one is made, so the two do not stand in the
        // same spot.
        destroyObjectInCamera();
        if (entry.inventoryGameObject != null && lookObjectsPosition != null)
        {
            objectInCamera = EngineObject.Instantiate(entry.inventoryGameObject, lookObjectsPosition.Position, Quaternion.Identity);
            objectInCamera.Transform.SetParent(lookObjectsPosition, true);
        }
        bool ownRange = currentInventoryObjectManager != null && currentInventoryObjectManager.useZoomRange;
        // Each selection starts at its own zoom, so the zoom left from the last item does not
        // carry over.
        checkResetCameraFov(ownRange ? currentInventoryObjectManager!.initialZoom : originalFov);
    }

    void destroyObjectInCamera()
    {
        if (objectInCamera != null) EngineObject.Destroy(objectInCamera);
        // Cleared at once because enableObjectRotation and stepMenu test this field to see whether
        // there is a preview to turn.
        objectInCamera = null;
    }

    /// <summary>The preview's field of view becomes the value at once.</summary>
    public void checkResetCameraFov(float targetValue)
    {
        if (inventoryCamera != null) inventoryCamera.FieldOfView = targetValue;
    }

    // --- number of units ---

    public void resetNumberOfObjectsToUse()
    {
        inventoryInfo? entry = currentInventoryObject;
        // The 1 covers three cases: nothing selected, endless stock, or at least one unit left. An
        // item with amount 0 starts at 0.
        numberOfObjectsToUse = entry == null || entry.infiniteVendorAmountAvailable || entry.amount > 0 ? 1 : 0;
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void resetAndDisableNumberOfObjectsToUseMenu() => resetNumberOfObjectsToUse();

    public void addObjectToUse()
    {
        inventoryInfo? entry = currentInventoryObject;
        if (entry == null) return;
        // The upper limit is 99 for endless stock and otherwise the amount left, with a negative
        // amount counted as 0. With 3 left, adding at 3 stays at 3.
        int most = entry.infiniteVendorAmountAvailable ? 99 : Math.Max(entry.amount, 0);
        numberOfObjectsToUse = Math.Min(numberOfObjectsToUse + 1, most);
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    public void removeObjectToUse()
    {
        inventoryInfo? entry = currentInventoryObject;
        if (entry == null) return;
        // While units are available the number does not fall below 1; for an item that has run out
        // the lower limit is 0.
        int least = entry.infiniteVendorAmountAvailable || entry.amount > 0 ? 1 : 0;
        numberOfObjectsToUse = Math.Max(numberOfObjectsToUse - 1, least);
        setNumberOfObjectsToUseText(numberOfObjectsToUse);
    }

    void setNumberOfObjectsToUseText(int amount)
    {
        // The number is shown even with no selection, while the prices below need a record.
        if (numberOfObjectsToUseText != null) numberOfObjectsToUseText.Value = amount.ToString();
        inventoryInfo? entry = currentInventoryObject;
        if (entry == null) return;
        float price = unitPrice(entry);
        if (currentObjectSelectedPriceText != null) currentObjectSelectedPriceText.Value = price + currentObjectSelectedPriceExtraText;
        if (totalPriceText == null) return;
        // Each mode has its own switch for the sign. With the default switches, selling 3 units at
        // 10 shows "+30" and buying them shows "30", each followed by the suffix.
        string sign = buyingObjects && showBuyObjectAmountSign ? "-" : sellingObjects && showSellObjectAmountSign ? "+" : string.Empty;
        totalPriceText.Value = sign + (price * amount) + currentObjectSelectedPriceExtraText;
    }

    /// <summary>
    /// Passes the press on to amountButtons. The number itself changes in stepMenu, when addDue
    /// reports that a step is due.
    /// </summary>
    public void startToAddObjectToUse() => amountButtons.startToAdd();

    public void stopToAddObjectToUse() => amountButtons.stopToAdd();

    public void startToRemoveObjectToUse() => amountButtons.startToRemove();

    public void stopToRemoveObjectToUse() => amountButtons.stopToRemove();

    IEnumerator updateMenu()
    {
        // Ends by itself once menuOpened is false, besides being stopped by openOrCloseVendorMenu.
        while (menuOpened)
        {
            stepMenu();
            yield return null;
        }
    }

    void stepMenu()
    {
        // The preview is tested again on each frame, as a selection may remove it while rotation
        // is still enabled.
        if (enableRotation && objectInCamera != null && inventoryCamera != null)
        {
            axisValues = playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;
            Transform view = inventoryCamera.Entity.Transform;
            // Turns around the camera's axes in world space, so a drag follows the screen however
            // the item is already turned. The factor is pi/180 and converts degrees to radians:
            // speed 10 with an axis value of 0.5 gives 5 degrees, about 0.087.
            objectInCamera.Transform.Rotate(view.Up, -rotationSpeed * axisValues.X * 0.017453292f, Space.World);
            objectInCamera.Transform.Rotate(view.Right, rotationSpeed * axisValues.Y * 0.017453292f, Space.World);
        }
        if (inventoryCamera != null)
        {
            // Worked out on each frame, because the selected item and its range can change while a
            // zoom button is held.
            bool ownRange = currentInventoryObjectManager != null && currentInventoryObjectManager.useZoomRange;
            currentMaxZoomValue = ownRange ? currentInventoryObjectManager!.maxZoom : maxZoomValue;
            currentMinZoomValue = ownRange ? currentInventoryObjectManager!.minZoom : minZoomValue;
            float fov = inventoryCamera.FieldOfView;
            // With limit 20, speed 10 and a frame of 0.02 seconds, 50 becomes 49.8. A step can
            // pass the limit slightly, as from 20.1 to 19.9, and the next frame sets it to exactly
            // 20 if the button is still held.
            if (zoomingIn) inventoryCamera.FieldOfView = fov > currentMaxZoomValue ? fov - Time.DeltaTime * zoomSpeed : currentMaxZoomValue;
            // Uses the value read before zooming in, so with both flags set this assignment
            // replaces the one above and the view zooms out.
            if (zoomingOut) inventoryCamera.FieldOfView = fov < currentMinZoomValue ? fov + Time.DeltaTime * zoomSpeed : currentMinZoomValue;
        }
        if (amountButtons.addDue(configureNumberObjectsToUseRate, fasterNumberObjectsToUseRate, waitTimeToUseFasterNumberObjectsToUseRate)) addObjectToUse();
        if (amountButtons.removeDue(configureNumberObjectsToUseRate, fasterNumberObjectsToUseRate, waitTimeToUseFasterNumberObjectsToUseRate)) removeObjectToUse();
    }

    /// <summary>
    /// A request with no preview leaves rotation off; it has to be made again after an item is
    /// selected.
    /// </summary>
    public void enableObjectRotation() => enableRotation = objectInCamera != null;

    public void disableObjectRotation() => enableRotation = false;

    /// <summary>
    /// Sets a flag that stepMenu acts on, so the zoom continues until zoomInDisabled is called.
    /// </summary>
    public void zoomInEnabled() => zoomingIn = true;

    public void zoomInDisabled() => zoomingIn = false;

    public void zoomOutEnabled() => zoomingOut = true;

    public void zoomOutDisabled() => zoomingOut = false;

    // --- scrolling ---

    public void resetScrollRectAndScrollBarPositions()
    {
        if (categoryScrollRect != null) categoryScrollRect.NormalizedPosition = new Vector2(0f, 1f);
        resetObjectScrollRectAndScrollBarPositions();
    }

    public void resetObjectScrollRectAndScrollBarPositions()
    {
        if (vendorObjectListScrollbar == null) return;
        // A reset still waiting for its second step is dropped, so quick category changes do not
        // leave several routines writing the same scrollbar.
        if (scrollCoroutine != null) scrollCoroutine.Stop();
        scrollCoroutine = StartRoutine(resetScroll());
    }

    IEnumerator resetScroll()
    {
        // The bar is set to 0, left for one frame and then set to 1, so the final value is written
        // a frame after the slots were switched. The bar is tested again after the wait because it
        // may be gone by then.
        vendorObjectListScrollbar!.Value = 0f;
        yield return null;
        if (vendorObjectListScrollbar != null) vendorObjectListScrollbar.Value = 1f;
        // Marks the reset as finished, so the next one has no old routine to stop.
        scrollCoroutine = null;
    }

    public void callEventOnSetBuyMode() => eventOnSetBuyMode.Invoke();

    public void callEventOnSetSellMode() => eventOnSetSellMode.Invoke();

    /// <summary>Redraws the vendor's lists, after a language change.</summary>
    public void updateAllInventoryVendorUI()
    {
        // Rewrites the texts on the existing slots, starting from the untranslated names the
        // panels keep. Nothing is rebuilt, so the selection, the chosen number and the preview
        // stay as they are.
        for (int i = 0; i < vendorCategorySlotPanelInfoList.Count; i++)
        {
            vendorCategorySlotPanelInfo category = vendorCategorySlotPanelInfoList[i];
            if (category.categoryNameText != null) category.categoryNameText.Value = localized(category.Name);
        }
        for (int i = 0; i < vendorObjectSlotPanelInfoList.Count; i++)
        {
            vendorObjectSlotPanelInfo slot = vendorObjectSlotPanelInfoList[i];
            if (slot.objectNameText != null) slot.objectNameText.Value = localized(slot.Name);
        }
        if (currentInventoryObject == null) return;
        if (currentObjectNameText != null) currentObjectNameText.Value = localized(currentInventoryObject.Name);
        if (currentObjectInformationText != null) currentObjectInformationText.Value = localized(currentInventoryObject.objectInfo);
    }
}
