using System.Numerics;
using Orvane.Devices;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inventory;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Trade: a chest in House A holding two Medkits of its own, opened with E after its lid's half-second delay into the
/// bank menu, and a shop counter in the warehouse selling from the scene's vendor stock (Medkits at 10, pistol ammunition
/// at 5) through the vendor menu. The player carries 50 money on its stats and an inventory weight limit of 20 kg.
/// </summary>
public static class TradeContent
{
    public const string Yard = "Trade";
    public const string SharedChestName = "Shared Chest";
    public const string ChestName = "Trade Chest", CounterName = "Shop Counter", VendorStockName = "Vendor Stock";
    public const string ChestAction = "Open Chest", CounterAction = "Shop";
    public const string MoneyStatName = "Money", WeightLimitStatName = "Inventory Weight Limit";
    public const int StartMoney = 50, ChestMedkits = 2, ShopMedkits = 5, ShopAmmo = 10;
    public const float MedkitPrice = 10f, AmmoPrice = 5f, WeightLimit = 20f, ChestDelay = 0.5f;

    /// <summary>Against House A's west wall, the house's door (east) in front of it.</summary>
    public static readonly Vector3 ChestPosition = new(-25.5f, 0f, 12f);

    /// <summary>In the warehouse's south half, its door (north) ahead of the player who walks in.</summary>
    public static readonly Vector3 CounterPosition = new(24f, 0f, -24.5f);

    /// <summary>The yard scene's spawn: in the warehouse, just north of the counter and facing it.</summary>
    public static readonly Vector3 YardSpawn = CounterPosition + new Vector3(0f, 0f, 1.4f);

    // On the player template, clear of the other parts' ids.
    internal const int MoneyId = 19731, WeightId = 19732, BankMenuId = 19733, VendorMenuId = 19734;
    const int MoneyTextId = 19741, NameTextId = 19742, InfoTextId = 19743, PriceTextId = 19744, NumberTextId = 19745, TotalTextId = 19746,
        CategoryTextId = 19747, CategorySlotButtonId = 19750, CategorySlotTextId = 19751, ObjectSlotButtonId = 19752, ObjectSlotNameId = 19753,
        ObjectSlotAvailableId = 19754, ObjectSlotPriceId = 19755, ObjectScrollbarId = 19756;

    public const string BankMenuName = "Bank Menu", TakeAllButtonName = "Bank Take All Button", DepositAllButtonName = "Bank Deposit All Button";
    public const string VendorMenuName = "Vendor Menu", BuyButtonName = "Vendor Buy Button", CloseButtonName = "Vendor Close Button";
    public const string SellButtonName = "Vendor Sell Button", BuyModeButtonName = "Vendor Buy Mode Button", SellModeButtonName = "Vendor Sell Mode Button";

    static int Named(int n) => ContentIds.Named(Yard, n);
    static int ChestId => Named(0);
    static int ChestDeviceId => Named(1);
    static int CounterId => Named(2);
    static int CounterDeviceId => Named(3);
    static int VendorStockId => Named(4);
    static int ChestAnimationId => Named(5);
    static int SharedChestId => Named(6);
    static int SharedChestDeviceId => Named(7);

    /// <summary>In House A's south-west corner, 2.5 m south of the Trade Chest along the same wall.</summary>
    public static readonly Vector3 SharedChestPosition = new(-25.5f, 0f, 9.5f);
    /// <summary>A medkit lying 4 m east of the yard's spawn in the warehouse, to examine before taking it.</summary>
    public static readonly Vector3 LyingMedkitPosition = new(28f, 0f, -23f);
    public const string LyingMedkitPart = "Examine Medkit";

    /// <summary>The pause manager's in-game menus the two trade menus record themselves as, so that a click in them keeps the cursor.</summary>
    internal const string VendorMenuEntry = "{\"Name\": \"Vendor System\"}", BankMenuEntry = "{\"Name\": \"Inventory Bank Manager\"}";

    /// <summary>The stats the money and the weight limit are written to.</summary>
    internal static string Stats() =>
        "{\"Name\": " + Quote(MoneyStatName) + ", \"currentValue\": " + Num(StartMoney) + "}, {\"Name\": " + Quote(WeightLimitStatName) + ", \"currentValue\": " + Num(WeightLimit) + "}";

    /// <summary>The money, the weight limit and the two trade menus, on the character.</summary>
    internal static string[] CharacterComponents(int inventory, int stats, int devices, int pauseManager) =>
    [
        OfId<currencySystem>(MoneyId, F(nameof(currencySystem.currentMoneyAmount), StartMoney), Text(nameof(currencySystem.statName), MoneyStatName),
            RefTo(nameof(currencySystem.playerStatsManager), stats),
            // A change shows the total beside the money, counting from the old sum to the new.
            F(nameof(currencySystem.showTotalMoneyAmountOnChange), true), F(nameof(currencySystem.increaseMoneyTextSmoothly), true),
            F(nameof(currencySystem.timeToShowTotalMoneyAmount), MoneyTotalShown),
            RefTo(nameof(currencySystem.totalMoneyAmountPanel), MoneyTotalEntity), RefTo(nameof(currencySystem.totalMoneyAmountText), MoneyTotalTextId)),
        OfId<inventoryWeightManager>(WeightId, F(nameof(inventoryWeightManager.useInventoryWeightLimit), true),
            F(nameof(inventoryWeightManager.inventoryWeightLimit), WeightLimit), RefTo(nameof(inventoryWeightManager.mainInventoryManager), inventory),
            RefTo(nameof(inventoryWeightManager.inventoryWeightPanel), InventoryMenuContent.WeightPanelId),
            RefTo(nameof(inventoryWeightManager.totalInventoryWeightText), InventoryMenuContent.WeightTextId),
            RefTo(nameof(inventoryWeightManager.currentInventoryObjectWeightPanel), InventoryMenuContent.ItemWeightPanelId),
            RefTo(nameof(inventoryWeightManager.currentObjectWeightText), InventoryMenuContent.ItemWeightTextId),
            RefTo(nameof(inventoryWeightManager.playerStatsManager), stats)),
        OfId<inventoryBankUISystem>(BankMenuId, Fields(BankMenuFields()), RefTo(nameof(inventoryBankUISystem.playerInventoryManager), inventory),
            RefTo(nameof(inventoryBankUISystem.usingDevicesManager), devices), RefTo(nameof(inventoryBankUISystem.pauseManager), pauseManager)),
        OfId<vendorUISystem>(VendorMenuId, Fields(VendorMenuFields()), RefTo(nameof(vendorUISystem.playerInventoryManager), inventory),
            RefTo(nameof(vendorUISystem.usingDevicesManager), devices), RefTo(nameof(vendorUISystem.pauseManager), pauseManager),
            RefTo(nameof(vendorUISystem.mainCurrencySystem), MoneyId)),
    ];

    // The menu's entities take fixed ids from here on, as the character's components name them before they are written.
    internal const int MenuEntities = 19800;
    const int s_menu = MenuEntities, s_categories = MenuEntities + 3, s_categorySlot = MenuEntities + 4, s_objects = MenuEntities + 7,
        s_objectSlot = MenuEntities + 8;

    // The bank menu's entities, after the vendor menu's.
    internal const int BankEntities = MenuEntities + 40;
    const int BankMenuEntity = BankEntities, PlayerListEntity = BankEntities + 2, PlayerSlotEntity = BankEntities + 3, BankListEntity = BankEntities + 7,
        BankSlotEntity = BankEntities + 8;
    // Each list's rows and scroll bar (and its handle), after the hint.
    const int PlayerRowsEntity = BankEntities + 17, BankRowsEntity = BankEntities + 18, PlayerBarEntity = BankEntities + 19, BankBarEntity = BankEntities + 21,
        PlayerBarId = 19769, BankBarId = 19770;
    const int MoneyHudEntity = BankEntities + 30, MoneyHudTextId = 19766, MoneyHudId = 19767;
    const int MoneyTotalEntity = MoneyHudEntity + 1, MoneyTotalTextId = 19768;
    public const string MoneyHudName = "Money Text", MoneyTotalName = "Money Total";
    /// <summary>How long the counted total stays on the HUD after a change.</summary>
    public const float MoneyTotalShown = 2f;
    const int PlayerSlotIconId = 19760, PlayerSlotNameId = 19761, PlayerSlotAmountId = 19762, BankSlotIconId = 19763, BankSlotNameId = 19764, BankSlotAmountId = 19765;

    static string BankMenuFields() => string.Join(", ",
        // The chest keeps its own stock and takes what the player puts in.
        "\"allowToDropPlayerInventoryIntoCustomInventoryBanks\": true",
        "\"inventoryMenu\": " + Ref(BankMenuEntity), "\"playerInventorySlotsContent\": " + Ref(PlayerRowsEntity), "\"playerInventorySlot\": " + Ref(PlayerSlotEntity),
        "\"bankInventorySlotsContent\": " + Ref(BankRowsEntity), "\"bankInventorySlot\": " + Ref(BankSlotEntity),
        "\"playerInventorySlots\": " + Ref(PlayerListEntity), "\"bankInventorySlots\": " + Ref(BankListEntity),
        "\"playerInventoryScrollbar\": " + Ref(PlayerBarId), "\"bankInventoryScrollbar\": " + Ref(BankBarId));

    static string VendorMenuFields() => string.Join(", ",
        "\"currentObjectSelectedPriceExtraText\": \"$\"",
        "\"vendorMenu\": " + Ref(s_menu), "\"categorySlotsParent\": " + Ref(s_categories), "\"categorySlotPrefab\": " + Ref(s_categorySlot),
        "\"objectSlotsParent\": " + Ref(s_objects), "\"objectSlotPrefab\": " + Ref(s_objectSlot),
        "\"numberOfObjectsToUseText\": " + Ref(NumberTextId), "\"currentObjectSelectedPriceText\": " + Ref(PriceTextId),
        "\"totalPriceText\": " + Ref(TotalTextId), "\"totalMoneyAmountAvailable\": " + Ref(MoneyTextId),
        "\"currentCategoryNameText\": " + Ref(CategoryTextId), "\"currentObjectNameText\": " + Ref(NameTextId),
        "\"currentObjectInformationText\": " + Ref(InfoTextId));

    /// <summary>
    /// The vendor menu on the HUD, hidden until a shop opens it: the categories on the left, the items of the chosen one in the
    /// middle, the chosen item with its price, the number to buy and the money on the right, and the buy and close buttons.
    /// Entities are numbered before the character's components are written, so the menu is laid out first.
    /// </summary>
    internal static void VendorMenu(SceneText s, int playerHud)
    {
        const string Slot = "#2B3545FF";
        int was = s.ContinueAt(MenuEntities);
        s.Add(VendorMenuName, playerHud, active: false, components: [SceneUi.Centred("[0, 0]", "[820, 440]"), SceneUi.Image(SceneUi.Panel)]);
        SceneUi.Label(s, s_menu, "Vendor Title", "Shop", 28, SceneUi.Rect("[0, 1]", "[1, 1]", "[0, -10]", "[0, 40]", "[0.5, 1]"));
        SceneUi.Label(s, s_menu, "Vendor Category Title", "Categories", 18, SceneUi.Rect("[0, 1]", "[0, 1]", "[20, -56]", "[170, 26]", "[0, 1]"));
        Expect(s.Add("Vendor Categories", s_menu, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[20, -88]", "[170, 300]", "[0, 1]"),
            Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 6), F("childControlWidth", true)),
        ]), s_categories);
        Expect(s.Add("Vendor Category Slot", s_categories, active: false, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[170, 36]", "[0, 1]"), SceneUi.Image(Slot),
            OfId<Orvane.Engine.UI.Button>(CategorySlotButtonId, F("onClick",
                SceneUi.Call(VendorMenuId, "getCategoryPressedButton", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(CategorySlotButtonId)))),
            Of<vendorCategorySlotPanel>(F(nameof(vendorCategorySlotPanel.mainVendorCategorySlotPanelInfo),
                "{\"button\": " + Ref(CategorySlotButtonId) + ", \"categoryNameText\": " + Ref(CategorySlotTextId) + "}")),
        ]), s_categorySlot);
        s.Add("Vendor Category Slot Name", s_categorySlot, components: [SceneUi.Filled(), SceneUi.Text(null, 18, id: CategorySlotTextId)]);
        s.Add("Vendor Category Name", s_menu, components: [SceneUi.Rect("[0, 1]", "[0, 1]", "[210, -56]", "[340, 26]", "[0, 1]"),
            SceneUi.Text(null, 18, "MiddleLeft", id: CategoryTextId)]);
        Expect(s.Add("Vendor Items", s_menu, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[210, -88]", "[340, 300]", "[0, 1]"),
            Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 6), F("childControlWidth", true)),
        ]), s_objects);
        Expect(s.Add("Vendor Item Slot", s_objects, active: false, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[340, 44]", "[0, 1]"), SceneUi.Image(Slot),
            OfId<Orvane.Engine.UI.Button>(ObjectSlotButtonId, F("onClick",
                SceneUi.Call(VendorMenuId, "getObjectPressedButton", "\"argument\": \"Fixed\", \"objectValue\": " + Ref(ObjectSlotButtonId)))),
            Of<vendorObjectSlotPanel>(F(nameof(vendorObjectSlotPanel.mainVendorObjectSlotPanelInfo), "{\"button\": " + Ref(ObjectSlotButtonId)
                + ", \"objectNameText\": " + Ref(ObjectSlotNameId) + ", \"objectAmountAvailableText\": " + Ref(ObjectSlotAvailableId)
                + ", \"objectPriceText\": " + Ref(ObjectSlotPriceId) + "}")),
        ]), s_objectSlot);
        s.Add("Vendor Item Slot Name", s_objectSlot, components: [SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[10, 0]", "[150, 30]", "[0, 0.5]"),
            SceneUi.Text(null, 18, "MiddleLeft", id: ObjectSlotNameId)]);
        s.Add("Vendor Item Slot Available", s_objectSlot, components: [SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[160, 0]", "[110, 30]", "[0, 0.5]"),
            SceneUi.Text(null, 14, "MiddleLeft", "#B8C0CCFF", ObjectSlotAvailableId)]);
        s.Add("Vendor Item Slot Price", s_objectSlot, components: [SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-10, 0]", "[60, 30]", "[1, 0.5]"),
            SceneUi.Text(null, 18, "MiddleRight", id: ObjectSlotPriceId)]);

        Line(s, "Vendor Item Name", 56, 22, NameTextId);
        Line(s, "Vendor Item Info", 90, 16, InfoTextId);
        Line(s, "Vendor Unit Price", 124, 18, PriceTextId, "Price");
        Line(s, "Vendor Number", 158, 18, NumberTextId, "Number");
        Line(s, "Vendor Total", 192, 18, TotalTextId, "Total");
        Line(s, "Vendor Money", 226, 20, MoneyTextId, "Money");
        SceneUi.Button(s, s_menu, BuyButtonName, "Buy", SceneUi.Rect("[1, 0]", "[1, 0]", "[-130, 20]", "[110, 44]", "[1, 0]"), SceneUi.Call(VendorMenuId, "confirmBuyObject"));
        SceneUi.Button(s, s_menu, CloseButtonName, "Close", SceneUi.Rect("[1, 0]", "[1, 0]", "[-20, 20]", "[100, 44]", "[1, 0]"),
            SceneUi.Call(VendorMenuId, "openOrCloseVendorMenuByButton"));
        // The number to trade, the sale of the chosen item, and the two modes' lists.
        SceneUi.Button(s, s_menu, "Vendor Less Button", "-", SceneUi.Rect("[1, 1]", "[1, 1]", "[-60, -158]", "[32, 28]", "[1, 1]"),
            SceneUi.Call(VendorMenuId, "removeObjectToUse"));
        SceneUi.Button(s, s_menu, "Vendor More Button", "+", SceneUi.Rect("[1, 1]", "[1, 1]", "[-20, -158]", "[32, 28]", "[1, 1]"),
            SceneUi.Call(VendorMenuId, "addObjectToUse"));
        SceneUi.Button(s, s_menu, SellButtonName, "Sell", SceneUi.Rect("[1, 0]", "[1, 0]", "[-250, 20]", "[100, 44]", "[1, 0]"),
            SceneUi.Call(VendorMenuId, "confirmSellObject"));
        SceneUi.Button(s, s_menu, BuyModeButtonName, "Shop Items", SceneUi.Rect("[0, 0]", "[0, 0]", "[20, 20]", "[150, 44]", "[0, 0]"),
            SceneUi.Call(VendorMenuId, "setBuyMode"), fontSize: 18);
        SceneUi.Button(s, s_menu, SellModeButtonName, "My Items", SceneUi.Rect("[0, 0]", "[0, 0]", "[180, 20]", "[150, 44]", "[0, 0]"),
            SceneUi.Call(VendorMenuId, "setSellMode"), fontSize: 18);
        s.ContinueAt(was);
    }

    /// <summary>
    /// The bank menu on the HUD, hidden until a chest opens it: the inventory's slots on the left, the chest's on the
    /// right, and the buttons that take everything out or put everything in; E closes it with the chest.
    /// </summary>
    internal static void BankMenu(SceneText s, int playerHud)
    {
        int was = s.ContinueAt(BankEntities);
        s.Add(BankMenuName, playerHud, active: false, components: [SceneUi.Centred("[0, 0]", "[700, 420]"), SceneUi.Image(SceneUi.Panel)]);
        SceneUi.Label(s, BankMenuEntity, "Bank Title", "Chest", 28, SceneUi.Rect("[0, 1]", "[1, 1]", "[0, -10]", "[0, 40]", "[0.5, 1]"));
        List(s, "Bank Player Items", 20, PlayerListEntity, PlayerRowsEntity, PlayerBarEntity, PlayerBarId, "Bank Player Slot", PlayerSlotEntity, PlayerSlotIconId, PlayerSlotNameId, PlayerSlotAmountId);
        SceneUi.Label(s, BankMenuEntity, "Bank Player Title", "Inventory", 18, SceneUi.Rect("[0, 1]", "[0, 1]", "[20, -56]", "[300, 26]", "[0, 1]"));
        List(s, "Bank Chest Items", 380, BankListEntity, BankRowsEntity, BankBarEntity, BankBarId, "Bank Chest Slot", BankSlotEntity, BankSlotIconId, BankSlotNameId, BankSlotAmountId);
        SceneUi.Label(s, BankMenuEntity, "Bank Chest Title", "Chest", 18, SceneUi.Rect("[0, 1]", "[0, 1]", "[380, -56]", "[300, 26]", "[0, 1]"));
        SceneUi.Button(s, BankMenuEntity, TakeAllButtonName, "Take All", SceneUi.Rect("[1, 0]", "[1, 0]", "[-20, 20]", "[150, 44]", "[1, 0]"),
            SceneUi.Call(BankMenuId, "confirmMoveFullInventoryBankToPlayerInventory"));
        SceneUi.Button(s, BankMenuEntity, DepositAllButtonName, "Put All", SceneUi.Rect("[0, 0]", "[0, 0]", "[20, 20]", "[150, 44]", "[0, 0]"),
            SceneUi.Call(BankMenuId, "confirmMoveFullPlayerInventoryToBankInventory"));
        SceneUi.Label(s, BankMenuEntity, "Bank Hint", "E: close", 16, SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 30]", "[148, 24]", "[0.5, 0]"));
        // The money under the ability line, top right.
        s.ContinueAt(MoneyHudEntity);
        s.Add(MoneyHudName, playerHud, components:
        [
            SceneUi.Rect("[1, 1]", "[1, 1]", "[-16, -100]", "[200, 28]", "[1, 1]"),
            SceneUi.Text(null, 22, "MiddleRight", "#F2D46BFF", MoneyHudTextId),
            OfId<MoneyHudText>(MoneyHudId, RefTo(nameof(MoneyHudText.money), MoneyId), RefTo(nameof(MoneyHudText.text), MoneyHudTextId)),
        ]);
        Expect(s.Add(MoneyTotalName, playerHud, active: false, components:
        [
            SceneUi.Rect("[1, 1]", "[1, 1]", "[-224, -100]", "[140, 28]", "[1, 1]"), SceneUi.Image("#10161EC0", raycastTarget: false),
        ]), MoneyTotalEntity);
        s.Add(MoneyTotalName + " Text", MoneyTotalEntity, components: [SceneUi.Filled(), SceneUi.Text(null, 20, "MiddleCenter", "#F2D46BFF", MoneyTotalTextId)]);
        s.ContinueAt(was);
    }

    // A list of slot icons scrolled inside its panel (the drop target; it clips the rows): the rows' parent, grown to
    // the rows it holds, the hidden slot the menu copies, with the item's name and amount, and the scroll bar at its right.
    static void List(SceneText s, string name, int left, int listEntity, int contentEntity, int barEntity, int barId, string slotName, int slotEntity,
        int iconId, int nameId, int amountId)
    {
        int was = s.ContinueAt(contentEntity);
        s.Add(name + " Rows", listEntity, components:
        [
            SceneUi.Rect("[0, 1]", "[1, 1]", "[-7, 0]", "[-14, 0]", "[0.5, 1]"),
            Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 4), F("childControlWidth", true)), Of<ListHeightFromRows>(),
        ]);
        s.ContinueAt(barEntity);
        s.Add(name + " Scroll Bar", listEntity, components:
        [
            SceneUi.Rect("[1, 0]", "[1, 1]", "[0, 0]", "[10, 0]", "[1, 0.5]"), SceneUi.Image("#1A2230FF"),
            OfId<Orvane.Engine.UI.Scrollbar>(barId, RefTo("handleRect", barEntity + 1), Text("direction", "BottomToTop")),
        ]);
        s.Add(name + " Scroll Handle", barEntity, components: [SceneUi.Filled(), SceneUi.Image("#5A6A80FF", raycastTarget: false)]);
        s.ContinueAt(was);
        Expect(s.Add(name, BankMenuEntity, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[" + left + ", -88]", "[300, 260]", "[0, 1]"), SceneUi.Image("#10161E80"), Of<Orvane.Engine.UI.RectMask>(),
            // The wheel and the bar scroll; a drag stays the menu's, moving an item.
            Of<Orvane.UI.preventClickDrag>(RefTo("content", contentEntity), RefTo("viewport", listEntity), F("horizontal", false), Text("movementType", "Clamped"),
                F("scrollSensitivity", 30), RefTo("verticalScrollbar", barId)),
        ]), listEntity);
        Expect(s.Add(slotName, contentEntity, active: false, components:
        [
            SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[300, 30]", "[0, 1]"), SceneUi.Image("#2B3545FF"),
            OfId<inventoryMenuIconElement>(iconId, RefTo(nameof(inventoryMenuIconElement.iconName), nameId), RefTo(nameof(inventoryMenuIconElement.amount), amountId)),
        ]), slotEntity);
        s.Add(slotName + " Name", slotEntity, components: [SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[10, 0]", "[220, 26]", "[0, 0.5]"),
            SceneUi.Text(null, 18, "MiddleLeft", id: nameId)]);
        s.Add(slotName + " Amount", slotEntity, components: [SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[-10, 0]", "[60, 26]", "[1, 0.5]"),
            SceneUi.Text(null, 18, "MiddleRight", id: amountId)]);
    }

    static void Expect(int id, int expected)
    {
        if (id != expected) throw new InvalidOperationException("the vendor menu's entity " + expected + " moved to " + id);
    }

    // A value the menu writes, with its caption before it when it has one.
    static void Line(SceneText s, string name, int top, int size, int id, string? caption = null)
    {
        if (caption is not null)
            SceneUi.Label(s, s_menu, name + " Caption", caption, 16, SceneUi.Rect("[1, 1]", "[1, 1]", "[-160, " + (-top) + "]", "[90, 28]", "[1, 1]"));
        s.Add(name, s_menu, components: [SceneUi.Rect("[1, 1]", "[1, 1]", "[-20, " + (-top) + "]", caption is null ? "[230, 28]" : "[130, 28]", "[1, 1]"),
            SceneUi.Text(null, size, "MiddleLeft", id: id)]);
    }

    /// <summary>The inventory's links to the weight limit and the two menus.</summary>
    /// <summary>The weight calls of the inventory's change events: the total recounted, the selected item's weight shown.</summary>
    internal static string WeightRecount() =>
        "{\"target\": " + Ref(WeightId) + ", \"operation\": \"updateInventoryWeight\", \"argument\": \"None\"}, "
        + "{\"target\": " + Ref(WeightId) + ", \"operation\": \"updateCurrentInventoryObjectWeight\", \"argument\": \"None\"}";

    internal static string WeightShown() =>
        "{\"entries\": [{\"target\": " + Ref(WeightId) + ", \"operation\": \"updateCurrentInventoryObjectWeight\", \"argument\": \"None\"}]}";

    internal static string InventoryFields() => string.Join(", ",
        "\"eventOnInventorySlotSelected\": " + WeightShown(),
        "\"eventOnInventoryOpened\": " + WeightShown(),
        "\"checkWeightLimitToPickObjects\": true",
        "\"mainInventoryWeightManager\": " + Ref(WeightId),
        "\"mainInventoryBankUISystem\": " + Ref(BankMenuId),
        "\"mainVendorUISystem\": " + Ref(VendorMenuId));

    /// <summary>The hub's links to the two menus and to the carried weight, which a weight bag pickup raises through the hub.</summary>
    internal static string HubFields() => string.Join(", ",
        "\"mainInventoryWeightManager\": " + Ref(WeightId),
        "\"mainInventoryBankUISystem\": " + Ref(BankMenuId),
        "\"mainVendorUISystem\": " + Ref(VendorMenuId));

    static string Entry(string name, int amount, float price)
    {
        var (category, element) = ItemContent.Indices(name);
        return "{\"Name\": " + Quote(name) + ", \"amount\": " + amount + ", \"categoryIndex\": " + category + ", \"elementIndex\": " + element
            + ", \"vendorPrice\": " + Num(price) + ", \"sellPrice\": " + Num(price / 2f) + "}";
    }

    internal static void AddToWorld(SceneText s)
    {
        s.Add(VendorStockName, components: OfId<vendorSystem>(VendorStockId, RefTo(nameof(vendorSystem.mainInventoryManager), ItemContent.DatabaseId),
            F(nameof(vendorSystem.saveCurrentVendorInventoryToSaveFile), true),
            F(nameof(vendorSystem.inventoryListManagerList), "[" + Entry(ItemContent.MedkitName, ShopMedkits, MedkitPrice) + ", " + Entry(ItemContent.PistolAmmoName, ShopAmmo, AmmoPrice) + "]")));
        // The lid turns open about its back edge over the half second before the menu opens, and shut on closing.
        int chest = Container(s, ChestId, ChestDeviceId, ChestName, ChestAction, ChestPosition, 90f, new Vector3(1f, 0.5f, 0.6f), "color:#7A5230",
            OfId<inventoryBankSystem>(ChestId, F(nameof(inventoryBankSystem.useInventoryFromThisBank), true), F(nameof(inventoryBankSystem.openBankDelay), ChestDelay),
                F(nameof(inventoryBankSystem.inventoryListManagerList), "[" + Entry(ItemContent.MedkitName, ChestMedkits, 0f) + "]"),
                Text(nameof(inventoryBankSystem.animationName), DeviceYardContent.OpenClip), RefTo(nameof(inventoryBankSystem.mainAnimation), ChestAnimationId)),
            ShortId<Animation>(ChestAnimationId, F("clips", "[" + Quote(DeviceYardContent.OpenClipPath) + "]"), F("playAutomatically", false)));
        int hinge = s.Add(DeviceYardContent.ChestLidName, chest, new Vector3(0f, 0.5f, 0.3f));
        s.Add(DeviceYardContent.LidBoardName, hinge, new Vector3(0f, 0.05f, -0.3f), scale: new Vector3(1.04f, 0.1f, 0.64f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#5E3A1A")), Short<BoxCollider>()]);
        // No stock of its own: what goes in lands in the scene's bank store, found through the item database.
        Container(s, SharedChestId, SharedChestDeviceId, SharedChestName, ChestAction, SharedChestPosition, 90f, new Vector3(1f, 0.5f, 0.6f), "color:#3E5A7A",
            OfId<inventoryBankSystem>(SharedChestId));
        Container(s, CounterId, CounterDeviceId, CounterName, CounterAction, CounterPosition, 0f, new Vector3(2.4f, 1f, 0.7f), "color:#8C8C80",
            OfId<inventoryBankSystem>(CounterId, F(nameof(inventoryBankSystem.useAsVendorSystem), true)));
        // Last, so the yard's earlier entities keep their ids.
        for (int i = 0; i < ItemContent.Supplies.Length; i++)
        {
            Vector3 at = SupplyPosition(i);
            ItemContent.AddLying(s, ItemContent.Supplies[i].Name, at with { Y = WorldHeights.Height(at.X, at.Z) + ItemContent.BoxSize * 0.5f }, Named(SupplyIds + 12 * i));
        }
        AddDonationBox(s);
    }

    /// <summary>
    /// The donation box in the warehouse's north-east corner: E opens the inventory beside it (the menu's side layout),
    /// a Medkit used from the menu goes into the box, and E again closes the menu back to its usual layout.
    /// </summary>
    public const string DonationBoxName = "Donation Box", DonationAction = "Give";
    public static readonly Vector3 DonationBoxPosition = new(29.5f, 0f, -19.5f);
    const int DonationIds = 180;

    static void AddDonationBox(SceneText s)
    {
        int point = Named(DonationIds), device = Named(DonationIds + 1), text = Named(DonationIds + 2);
        string toggle = "{\"entries\": [{\"target\": " + Ref(point) + ", \"operation\": \"" + nameof(useInventoryObject.openOrClosePlayerInventoryMenu) + "\"}]}";
        string needed = "[{\"Name\": " + Quote(ItemContent.MedkitName) + ", \"useObjectNeededName\": true, \"objectNeededName\": " + Quote(ItemContent.MedkitName)
            + ", \"amountNeeded\": 1}]";
        Vector3 foot = DonationBoxPosition with { Y = WorldHeights.Height(DonationBoxPosition.X, DonationBoxPosition.Z) };
        int box = s.Add(DonationBoxName, position: foot, tag: PlayerContent.DeviceTag, components:
        [
            OfId<deviceStringAction>(text, Text(nameof(deviceStringAction.deviceName), DonationBoxName), Text(nameof(deviceStringAction.deviceAction), DonationAction),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            OfId<useInventoryObject>(point, Text(nameof(useInventoryObject.useInventoryType), nameof(useInventoryObject.useInventoryObjectType.inventoryOnSide)),
                Text(nameof(useInventoryObject.inventoryObjectAction), DonationAction), F(nameof(useInventoryObject.inventoryObjectNeededList), needed),
                F(nameof(useInventoryObject.canBeReUsed), true), F(nameof(useInventoryObject.openPlayerInventoryMenu), true),
                F(nameof(useInventoryObject.setNewInventoryPanel), true), Text(nameof(useInventoryObject.newInventoryPanelName), InventoryMenuContent.SideLayout),
                Text(nameof(useInventoryObject.defaultInventoryPanelName), InventoryMenuContent.DefaultLayout)),
            OfId<electronicDevice>(device, F(nameof(electronicDevice.useOnlyForTrigger), true),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), toggle),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), toggle)),
            // Its reach: the point knows the player who stands in it.
            Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[3, 1.2, 3]"), F("isTrigger", true)),
        ]);
        s.Add(DonationBoxName + " Body", box, new Vector3(0f, 0.4f, 0f), scale: new Vector3(0.8f, 0.8f, 0.8f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A4A8A")), Short<BoxCollider>()]);
    }

    /// <summary>The supplies in a row along the warehouse's west wall, from its south-west corner northward, a metre apart.</summary>
    public static Vector3 SupplyPosition(int index) => new(18.6f, 0f, -25f + index);

    const int SupplyIds = 100;

    /// <summary>
    /// The medkit lying in the warehouse, in the trade yard's own scene only: an entity more in the world moves the ids
    /// the world makes after it, and with them the draws of its fighters and the race car, which other runs rely on.
    /// </summary>
    internal static void AddLyingMedkit(SceneText s) =>
        ItemContent.AddLying(s, ItemContent.MedkitName, LyingMedkitPosition with { Y = WorldHeights.Height(LyingMedkitPosition.X, LyingMedkitPosition.Z) + ItemContent.BoxSize * 0.5f },
            ContentIds.Named(LyingMedkitPart, 0));

    /// <summary>
    /// In the trade yard's own scene, along the warehouse's north wall: a muzzle brake for the rifle, fitted when combined
    /// with it in the inventory menu, and a supply crate, put into the hands by the menu's Hold.
    /// </summary>
    public const string GoodsPart = "Warehouse Goods";
    public static readonly Vector3 MuzzleBrakePosition = new(20.5f, 0f, -19f), CratePosition = new(27f, 0f, -19f);

    internal static void AddGoods(SceneText s)
    {
        ItemContent.AddLying(s, ItemContent.MuzzleBrakeName, MuzzleBrakePosition with { Y = WorldHeights.Height(MuzzleBrakePosition.X, MuzzleBrakePosition.Z) + ItemContent.BoxSize * 0.5f },
            ContentIds.Named(GoodsPart, 0));
        ItemContent.AddLying(s, ItemContent.CrateName, CratePosition with { Y = WorldHeights.Height(CratePosition.X, CratePosition.Z) + ItemContent.BoxSize * 0.5f },
            ContentIds.Named(GoodsPart, 12));
    }

    // A box the player uses with E: near it the relay hands the player over, and each use opens or closes it.
    static int Container(SceneText s, int id, int deviceId, string name, string action, Vector3 at, float heading, Vector3 size, string material, params string[] container)
    {
        Vector3 foot = at with { Y = WorldHeights.Height(at.X, at.Z) };
        string use = "{\"entries\": [{\"target\": " + Ref(id) + ", \"operation\": \"activateInventoryBank\"}]}";
        string player = "{\"entries\": [{\"target\": " + Ref(id) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}";
        int entity = s.Add(name, 0, foot, new Vector3(0f, heading, 0f), tag: PlayerContent.DeviceTag, components:
        [
            .. DevicePost.Prompted(name, action, size.Y + 0.4f, deviceId, DevicePost.HiddenWhileOpen, F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
                F(nameof(electronicDevice.setCurrentPlayerEvent), player),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), use),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), use)),
            .. container,
            Short<BoxCollider>(F("center", "[0, " + Num(size.Y / 2f) + ", 0]"), F("size", "[" + Num(size.X) + ", " + Num(size.Y) + ", " + Num(size.Z) + "]")),
        ]);
        s.Add(name + " Body", entity, new Vector3(0f, size.Y / 2f, 0f), scale: size, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()]);
        return entity;
    }
}
