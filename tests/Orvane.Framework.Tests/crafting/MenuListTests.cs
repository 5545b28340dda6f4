/*
 * Checks what craftingUISystem shows and does with its blueprint, inventory, ingredient, repair
 * and stat rows. ListBench wraps a CreationBench, shrinks the row pools, adds a second category
 * and panels, and records the messages sent by the repair and disassembly events. A test normally
 * sets up blueprints, slots and optional buttons first, then calls Open, which makes the pools and
 * fills the lists, and then switches to the inventory list or presses a row. Results are read back
 * from the active rows, the menu's current-selection fields and the inventory slots. Some repair
 * and availability tests skip opening and set the selection fields themselves.
 */
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>The crafting menu's lists over the creation bench: small pools made, a "Tools" category beside "Keys", and two category panels.</summary>
public class MenuListTests
{
    /// <summary>
    /// Adds menu setup on top of the creation bench, which supplies the "Key" blueprint, the hub
    /// and the inventory. The bench owns the world, so disposing it ends everything made through
    /// Make as well.
    /// </summary>
    sealed class ListBench : IDisposable
    {
        public readonly CreationBench Bench;
        /// <summary>
        /// The same object is registered with the menu in the constructor, so blueprints that Tool
        /// adds later are seen by the menu without registering again.
        /// </summary>
        public readonly craftingBlueprintInfoTemplateData Tools = new() { Name = "Tools" };
        public readonly Entity AllPanel, KeysPanel, ToolsPanel;
        /// <summary>
        /// Filled by the event listeners with the finished message text; an empty list means that
        /// no message went out.
        /// </summary>
        public readonly List<string> Repaired = new(), Disassembled = new();

        public ListBench(int buttons = 5, params (string Name, int Amount)[] entries)
        {
            Bench = new CreationBench(entries);
            // Records and slots carry their category, as the item database's authoring gives them.
            foreach (inventoryCategoryInfo category in Bench.Room.Shelf.Database.inventoryCategoryInfoList)
                foreach (inventoryInfo record in category.inventoryList)
                    if (record.categoryName.Length == 0) record.categoryName = category.Name;
            // Runs after the loop over the records because it copies their category names. Unnamed
            // or empty slots are skipped, as there is no record to look up for them.
            foreach (inventoryInfo slot in Bench.Room.Inventory.inventoryList)
                if (slot.Name.Length > 0 && slot.amount > 0) slot.categoryName = Bench.Room.Record(slot.Name).categoryName;
            craftingUISystem menu = Menu;
            // The sizes are small and mostly different from each other, so a few entries overflow
            // a pool and a mixed-up size shows in the counts. They must be set before the first
            // opening, which is when the rows are made.
            menu.amountOfObjectButtonsToSpawn = buttons;
            menu.amountOfIngredientsButtonsToSpawn = 3;
            menu.amountOfInventoryButtonsToSpawn = 4;
            menu.amountOnRepareIngredientsButtonsToSpawn = 2;
            menu.amountOfObjectStatsButtonToSpawn = 2;
            menu.amountOfObjectToCraftInTimeButtonToSpawn = 1;
            // Tools joins the list behind the bench's own category, which is why "Key" comes
            // before any tool in the shown lists and in the index walk.
            menu.craftingBlueprintInfoTemplateDataList.Add(Tools);
            AllPanel = Make("All Panel");
            KeysPanel = Make("Keys Panel");
            ToolsPanel = Make("Tools Panel");
            var group = new craftingUISystem.panelCategoryInfo { Name = "Main" };
            // A panel is opened by passing its button entity. "Keys" and "Tools" repeat category
            // names and show that category, while "All" relies on showAllCategories instead of its
            // name.
            group.panelInfoList.Add(new craftingUISystem.panelInfo { Name = "All", showAllCategories = true, panelButton = AllPanel });
            group.panelInfoList.Add(new craftingUISystem.panelInfo { Name = "Keys", panelButton = KeysPanel });
            group.panelInfoList.Add(new craftingUISystem.panelInfo { Name = "Tools", panelButton = ToolsPanel });
            menu.panelCategoryInfoList.Add(group);
            // -OBJECT- is replaced by the item's name before the event is raised, so a repaired
            // key arrives as "Key repaired".
            menu.messageOnObjectRepaired = "-OBJECT- repaired";
            menu.messageOnUnableToRepairObject = "-OBJECT- not repaired";
            menu.messageOnObjectDisassembled = "-OBJECT- taken apart";
            menu.eventOnObjectRepaired.AddListener(Repaired.Add);
            menu.eventOnObjectDisassembled.AddListener(Disassembled.Add);
        }

        public craftingUISystem Menu => Bench.Menu;

        public Entity Make(string name) => Bench.Room.Shelf.World.Scene.CreateEntity(name);

        /// <summary>
        /// Blueprints appear in the order of these calls. Call it before the menu fills its lists,
        /// since this only extends the data and does not refresh any button.
        /// </summary>
        public craftingBlueprintInfoTemplate Tool(string name, bool rawMaterial = false)
        {
            var blueprint = new craftingBlueprintInfoTemplate { Name = name, isRawMaterial = rawMaterial };
            Tools.craftingBlueprintInfoTemplateList.Add(blueprint);
            return blueprint;
        }

        public void Open()
        {
            // The flag is cleared first so that the call below is a change from closed to open
            // even when the menu was left open or a test set the flag.
            Menu.menuOpened = false;
            Menu.openOrCloseMenuPanel(true);
        }

        /// <summary>The shown blueprint buttons, as names.</summary>
        public string ShownButtons => string.Join(",", Menu.craftingObjectButtonInfoList.Where(b => b.Entity.ActiveSelf).Select(b => b.objectName));

        /// <summary>
        /// Rows are read in pool order and hidden ones are dropped, so a position in this text need
        /// not equal the row's index in the pool.
        /// </summary>
        public string ShownInventoryRows => string.Join(",", Menu.currentInventoryInfoList.Where(b => b.Entity.ActiveSelf).Select(b => b.objectName));

        /// <summary>
        /// Sums over every slot with that name, so split stacks count as one total; a missing item
        /// gives 0.
        /// </summary>
        public int Count(string name) => Bench.Room.Inventory.inventoryList.Where(s => s.Name == name).Sum(s => s.amount);

        public void Dispose() => Bench.Dispose();
    }

    // --- pools and refill ---

    [Fact]
    public void The_pools_are_made_once_on_the_first_opening_with_their_sizes()
    {
        using var list = new ListBench();
        list.Open();
        // Closing and opening again would double the counts, for example 10 blueprint buttons for
        // 5, if the pools were made on each opening.
        list.Menu.openOrCloseMenuPanel(false);
        list.Open();
        craftingUISystem menu = list.Menu;
        Assert.True(menu.UIElementSpawned);
        Assert.Equal((5, 3, 4, 2, 2, 1), (menu.craftingObjectButtonInfoList.Count, menu.currentObjectIngredientsInfoList.Count, menu.currentInventoryInfoList.Count,
            menu.currentRepairIngredientsInfoList.Count, menu.objectStatButtonInfoList.Count, menu.currentCraftObjectInTimeInfoList.Count));
    }

    [Fact]
    public void The_pool_defaults_are_50_50_100_30_0_and_20()
    {
        // A menu built directly, without ListBench, because the bench overwrites these sizes.
        var menu = new craftingUISystem();
        Assert.Equal((50, 50, 100, 30, 0, 20), (menu.amountOfObjectButtonsToSpawn, menu.amountOfIngredientsButtonsToSpawn, menu.amountOfInventoryButtonsToSpawn,
            menu.amountOnRepareIngredientsButtonsToSpawn, menu.amountOfObjectStatsButtonToSpawn, menu.amountOfObjectToCraftInTimeButtonToSpawn));
    }

    [Theory]
    // what overflows its pool → the warning names the skipped entry; the rest is shown
    [InlineData("blueprints", "Hammer")]
    [InlineData("inventory", "Key")]
    [InlineData("ingredients", "Bandage")]
    public void Entries_beyond_a_pool_are_skipped_with_a_warning_naming_them(string pool, string skipped)
    {
        // Two blueprint buttons hold "Key" and "Saw", leaving "Hammer" over. The four slots
        // exactly fill the four inventory rows, so the separate "Key" slot added below is the one
        // too many.
        using var list = new ListBench(buttons: 2, ("Bandage", 2), ("Pistol Ammo", 1), ("Medkit", 1), ("Bandage", 1));
        list.Tool("Saw");
        list.Tool("Hammer");
        // Three Medkits placed in front take all three ingredient rows, which pushes the
        // blueprint's own "Bandage" to fourth place.
        if (pool == "ingredients")
            for (int i = 0; i < 3; i++) list.Bench.Key.craftingIngredientObjectInfoList.Insert(0, new craftingIngredientObjectInfo { Name = "Medkit", amountRequired = 1 });
        list.Open();
        if (pool == "inventory")
        {
            list.Bench.Room.Inventory.inventoryList.Add(new inventoryInfo { Name = "Key", categoryName = "Keys", amount = 1 });
            list.Menu.showInventoryList();
            Assert.Equal("Bandage,Pistol Ammo,Medkit,Bandage", list.ShownInventoryRows);
        }
        else if (pool == "ingredients")
        {
            // Ingredient rows are filled for the pressed blueprint; button 0 is "Key", the one
            // that received the extra ingredients.
            list.Menu.checkButton(list.Menu.craftingObjectButtonInfoList[0].Entity);
            Assert.Equal(3, list.Menu.currentObjectIngredientsInfoList.Count(r => r.Entity.ActiveSelf));
        }
        else Assert.Equal("Key,Saw", list.ShownButtons);
        // "Hammer" overflows the blueprint pool in all three cases, so the warning must also
        // contain the expected name to prove the right pool reported it.
        Assert.Contains(list.Bench.Room.Warnings, w => w.Contains("not enough buttons") && w.Contains(skipped));
    }

    [Fact]
    public void A_raw_material_is_not_switched_on_by_the_refill_but_its_category_panel_shows_it()
    {
        using var list = new ListBench();
        list.Tool("Ore", rawMaterial: true);
        list.Tool("Saw");
        // Pools and refill are called directly instead of through Open, so the first assertion
        // sees the refill alone.
        list.Menu.checkSpawnUIElements();
        list.Menu.updateCategoryObjectPanelInfo();
        Assert.Equal("Key,Saw", list.ShownButtons);
        list.Menu.openPanelInfo(list.ToolsPanel);
        Assert.Equal("Ore,Saw", list.ShownButtons);
        // A blueprint button's index is its place in the walk over categories and blueprints.
        Assert.Equal(("Ore", 1), (list.Menu.currentObjectSelectedName, list.Menu.currentObjectSelectedIndex));
    }

    [Fact]
    public void With_all_categories_the_first_unlocked_button_decides_even_when_its_category_is_unavailable()
    {
        using var list = new ListBench();
        list.Tool("Saw");
        list.Menu.useOnlyBlueprintsUnlocked = true;
        // Both are unlocked, so what separates them is the category: the hub allows only "Tools"
        // below, which leaves "Key" unavailable.
        list.Menu.blueprintsUnlockedList.Add("Saw");
        list.Menu.blueprintsUnlockedList.Add("Key");
        list.Bench.Hub.allowAllObjectCategoriesToCraftAtAnyMomentEnabled = false;
        list.Bench.Hub.objectCategoriesToCraftAvailableAtAnyMoment.Add("Tools");
        list.Open();
        Assert.Equal("Saw", list.ShownButtons);
        // "Key" comes first and is unlocked, but its category is not available: nothing is pressed.
        Assert.Null(list.Menu.currentButtonObjectPressed);
        // The selection is set by hand so that the next call has something to overwrite; both
        // values staying "Saw" shows that it pressed no button and cleared nothing.
        list.Menu.currentObjectSelectedName = "Saw";
        if (list.Menu.currentObjectNameText == null) list.Menu.currentObjectNameText = list.Make("Name").AddComponent<Text>();
        list.Menu.currentObjectNameText!.Value = "Saw";
        list.Menu.selectFirstObjectAvailableButton();
        Assert.Equal(("Saw", "Saw"), (list.Menu.currentObjectSelectedName, list.Menu.currentObjectNameText.Value));
    }

    [Theory]
    // bench categories, hub categories, all allowed → Tools available
    // A bench that gave no list counts as an empty one.
    [InlineData(true, null, "", false, false)]
    [InlineData(true, "Tools", "", false, true)]
    [InlineData(true, "", "", false, false)]
    [InlineData(false, "Tools", "", false, false)]
    [InlineData(false, null, "Tools", false, true)]
    [InlineData(false, null, "", true, true)]
    public void Category_availability_follows_the_bench_then_the_hub(bool atBench, string? benchCategories, string hubCategories, bool all, bool available)
    {
        using var list = new ListBench();
        list.Bench.Hub.allowAllObjectCategoriesToCraftAtAnyMomentEnabled = all;
        // An empty string in the test data means that the hub lists no category, not a category
        // with an empty name.
        if (hubCategories.Length > 0) list.Bench.Hub.objectCategoriesToCraftAvailableAtAnyMoment.Add(hubCategories);
        list.Menu.menuOpenedFromWorkbench = atBench;
        // The data keeps two cases apart: null is a bench that gave no list, and an empty string
        // is a bench with an empty list. With atBench false the bench list is ignored, so "Tools"
        // there does not help.
        list.Menu.objectCategoriesToCraftAvailableOnCurrentBench = benchCategories == null ? null : benchCategories.Length == 0 ? new List<string>() : new List<string> { benchCategories };
        Assert.Equal(available, list.Menu.isCurrentObjectCategoryAvailable("Tools"));
    }

    [Fact]
    public void A_menu_kept_for_benches_closes_again_when_opened_elsewhere()
    {
        using var list = new ListBench();
        // With this on, opening away from a bench is undone in both the menu and the hub; the two
        // flags have to agree, so both are checked.
        list.Menu.craftingMenuOnlyUsableOnWorkbenchesEnabled = true;
        list.Open();
        Assert.False(list.Menu.menuOpened);
        Assert.False(list.Bench.Hub.menuOpened);
        // The origin must be set before opening, because the opening itself decides whether the
        // menu may stay open.
        list.Menu.menuOpenedFromWorkbench = true;
        list.Open();
        Assert.True(list.Menu.menuOpened);
        Assert.True(list.Bench.Hub.menuOpened);
    }

    // --- search ---

    [Theory]
    // search text → shown blueprint buttons (locked "Hammer" never shows)
    [InlineData("sa", "Saw")]
    [InlineData("SAW", "Saw")]
    [InlineData("Saw", "Saw")]
    [InlineData("e", "Key")]
    [InlineData("zz", "")]
    [InlineData("a", "Saw")]
    public void The_search_matches_any_part_in_any_case_among_unlocked_buttons(string text, string shown)
    {
        using var list = new ListBench();
        list.Tool("Saw");
        list.Tool("Hammer");
        list.Menu.useOnlyBlueprintsUnlocked = true;
        // Hammer is left out on purpose: it contains both "a" and "e", so those searches would
        // show it if locked blueprints were matched.
        list.Menu.blueprintsUnlockedList.AddRange(["Key", "Saw"]);
        list.Menu.searcherInputField = list.Make("Search").AddComponent<InputField>();
        list.Open();
        list.Menu.searcherInputField!.SetTextWithoutNotify(text);
        // The search runs on this explicit call, since the text was set without notifying
        // listeners.
        list.Menu.checkShowAllObjectsByFilter();
        Assert.Equal(shown, list.ShownButtons);
        Assert.True(list.Menu.objectFilterActive);
        // Clearing the text and running the search again must end the filter and bring back both
        // unlocked buttons, not leave the last matches.
        list.Menu.searcherInputField.SetTextWithoutNotify(string.Empty);
        list.Menu.checkShowAllObjectsByFilter();
        Assert.Equal(("Key,Saw", false, true), (list.ShownButtons, list.Menu.objectFilterActive, list.Menu.showAllCategoriesActive));
    }

    [Fact]
    public void The_search_over_the_inventory_list_matches_row_names()
    {
        using var list = new ListBench(5, ("Bandage", 2), ("Pistol Ammo", 1), ("Medkit", 1));
        list.Menu.searcherInputField = list.Make("Search").AddComponent<InputField>();
        list.Open();
        // Switching to the inventory list first makes the filter work on its rows instead of the
        // blueprint buttons.
        list.Menu.showInventoryList();
        list.Menu.searcherInputField!.SetTextWithoutNotify("MED");
        list.Menu.checkShowAllObjectsByFilter();
        Assert.Equal("Medkit", list.ShownInventoryRows);
    }

    // A filtered list mixes categories as the "All" panel does: the pressed row's blueprint is looked up in its own
    // category, not in that of the row chosen before the search.
    [Fact]
    public void A_row_pressed_in_a_searched_inventory_list_shows_its_own_blueprint_and_placement()
    {
        using var list = new ListBench(5, ("Bandage", 2), ("Key", 1));
        // Makes "Key" placeable, so the place button can only show if the key's own blueprint was
        // found.
        list.Bench.Key.useObjectToPlace = true;
        list.Menu.searcherInputField = list.Make("Search").AddComponent<InputField>();
        list.Menu.placeObjectButton = list.Make("Place");
        list.Open();
        list.Menu.showInventoryList();
        // Showing the list selects its first row, which leaves Bandage as the earlier choice that
        // the later press must replace.
        Assert.Equal("Bandage", list.Menu.currentObjectSelectedName);
        list.Menu.searcherInputField!.SetTextWithoutNotify("key");
        list.Menu.checkShowAllObjectsByFilter();
        // The filter hides rows without moving them, so "Key" is still at index 1 although it is
        // the only row shown.
        list.Menu.checkButtonPressed(list.Menu.currentInventoryInfoList[1].Entity);
        Assert.Equal(("Keys", "Key", true, true), (list.Menu.currentObjectCategorySelectedName, list.Menu.currentObjectSelectedName,
            list.Menu.currentObjectCanBePlaced, list.Menu.placeObjectButton.ActiveSelf));
        Assert.Equal("Bandage,Pistol Ammo", string.Join(",", list.Menu.currentObjectIngredientsInfoList.Where(r => r.Entity.ActiveSelf).Select(r => r.objectName)));
    }

    // --- repair and taking apart ---

    static void Wear(ListBench list, int slot, bool broken)
    {
        // Gives the slot one of two worn states: broken is durability 0 with the mark set,
        // otherwise 40 without the mark. It must run before the list is shown or the repair is
        // asked for.
        inventoryInfo entry = list.Bench.Room.Inventory.inventoryList[slot];
        entry.useDurability = true;
        entry.durabilityAmount = broken ? 0 : 40;
        entry.objectIsBroken = broken;
    }

    /// <summary>
    /// An empty message stands for no event at all. The leftovers are totals over all stacks:
    /// "paid" leaves 5 - 3 = 2 and 2 - 1 = 1, and "split stacks" leaves 2 + 2 - 3 = 1.
    /// </summary>
    public static TheoryData<string, (string, int)[], (string, int)[], bool, string, string> RepairCases => new()
    {
        // case, inventory, repair ingredients, slot uses durability → message, "Bandage/Ammo" left
        { "empty list", [("Key", 1), ("Bandage", 2)], [], true, "Key repaired", "2/0" },
        { "paid", [("Key", 1), ("Bandage", 5), ("Pistol Ammo", 2)], [("Bandage", 3), ("Pistol Ammo", 1)], true, "Key repaired", "2/1" },
        // The check counts every stack, so the removal takes from every stack too.
        { "split stacks", [("Key", 1), ("Bandage", 2), ("Bandage", 2)], [("Bandage", 3)], true, "Key repaired", "1/0" },
        { "short", [("Key", 1), ("Bandage", 2)], [("Bandage", 3)], true, "Key not repaired", "2/0" },
        // The inventory refuses the repair: the ingredients stay spent and no message goes out.
        { "inventory refuses", [("Key", 1), ("Bandage", 5)], [("Bandage", 3)], false, "", "2/0" },
    };

    [Theory]
    [MemberData(nameof(RepairCases))]
    public void Repairing_pays_the_repair_list_and_reports_through_the_repaired_event(string label, (string, int)[] entries, (string, int)[] ingredients, bool durability, string message, string left)
    {
        using var list = new ListBench(5, entries);
        foreach (var (name, amount) in ingredients) list.Bench.Key.repairIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = name, amountRequired = amount });
        // The menu is never opened here, so the list mode and the slot index are set by hand to
        // point the repair at slot 0.
        list.Menu.showingInventoryList = true;
        list.Menu.currentObjectSelectedIndex = 0;
        // Leaving the slot without durability is what makes the inventory refuse in the last case,
        // after 3 of the 5 Bandages have been spent.
        if (durability) Wear(list, 0, broken: true);
        bool result = list.Menu.activateRepairObject("Keys", "Key");
        Assert.Equal(message == "Key repaired", result);
        // SingleOrDefault throws on a second message, so this also checks that no more than one
        // goes out.
        Assert.Equal(message, list.Repaired.SingleOrDefault() ?? "");
        Assert.True(left == $"{list.Count("Bandage")}/{list.Count("Pistol Ammo")}", label + ": " + list.Bench.Slots);
    }

    [Theory]
    // fully broken rule, durability, broken mark → broken, repair button shown
    [InlineData(true, 0, true, true)]
    [InlineData(true, 40, false, false)]
    [InlineData(false, 40, false, true)]
    [InlineData(false, 100, false, false)]
    public void The_detail_panel_marks_a_worn_item_broken_after_the_fully_broken_rule(bool onlyFullyBroken, float durability, bool mark, bool broken)
    {
        using var list = new ListBench(5, ("Key", 1));
        // With the rule on, the slot's mark decides, so 40 without a mark is not broken. With it
        // off, wear is enough: 40 counts as broken and 100 does not.
        list.Menu.repairObjectsOnlyIfFullyBroken = onlyFullyBroken;
        list.Menu.repairButton = list.Make("Repair");
        inventoryInfo entry = list.Bench.Room.Inventory.inventoryList[0];
        entry.useDurability = true;
        entry.durabilityAmount = durability;
        entry.objectIsBroken = mark;
        list.Open();
        list.Menu.showInventoryList();
        // The tab shows the repair button whatever the item; pressing a row decides.
        Assert.True(list.Menu.repairButton!.ActiveSelf);
        list.Menu.checkButton(list.Menu.currentInventoryInfoList[0].Entity);
        Assert.Equal((broken, broken), (list.Menu.currentObjectIsBroken, list.Menu.repairButton!.ActiveSelf));
    }

    /// <summary>A worn piece whose live wear reaches its slot only when the inventory asks.</summary>
    sealed class WornPiece : inventoryCharacterCustomizationSystem
    {
        /// <summary>
        /// Nullable because AddComponent creates the piece first; it must be assigned before the
        /// inventory asks for wear.
        /// </summary>
        public inventoryManager? Owner;
        public float Live = 40f;
        /// <summary>
        /// Counts the requests, so the test can tell that opening the menu asks for none and that
        /// showing the inventory list is what triggers them.
        /// </summary>
        public int Asked;

        public override void updateDurabilityAmountStateOnAllObjects()
        {
            Asked++;
            // The slot starts at 100 and a live value of 40 leaves it at 40, so this call sets the
            // durability and does not add to it.
            Owner!.addOrRemoveDurabilityAmountToObjectByName("Key", -1, Live, true);
        }
    }

    [Theory]
    // live wear of the object → the slot after the list is shown, broken, repair button shown
    [InlineData(40f, 40f, true)]
    [InlineData(100f, 100f, false)]
    public void The_inventory_list_takes_the_live_wear_of_the_carried_objects_before_it_is_shown(float live, float slot, bool broken)
    {
        using var list = new ListBench(5, ("Key", 1));
        // The fully broken rule is off so that a live wear of 40 is enough to mark the item broken
        // and show the button.
        list.Menu.repairObjectsOnlyIfFullyBroken = false;
        list.Menu.repairButton = list.Make("Repair");
        inventoryManager inventory = list.Bench.Room.Inventory;
        inventoryInfo entry = inventory.inventoryList[0];
        entry.useDurability = true;
        entry.maxDurabilityAmount = 100f;
        // The slot still holds the full value it had when the object was last empty or full.
        entry.durabilityAmount = 100f;
        WornPiece piece = list.Make("Wearer").AddComponent<WornPiece>();
        piece.Owner = inventory;
        piece.Live = live;
        // This link is how the inventory reaches the piece; it has to be in place before the list
        // is shown.
        inventory.mainInventoryCharacterCustomizationSystem = piece;
        list.Open();
        Assert.Equal(0, piece.Asked);
        list.Menu.showInventoryList();
        list.Menu.checkButton(list.Menu.currentInventoryInfoList[0].Entity);
        Assert.Equal((slot, broken, broken), (entry.durabilityAmount, list.Menu.currentObjectIsBroken, list.Menu.repairButton!.ActiveSelf));
    }

    [Fact]
    public void A_repair_from_the_inventory_menu_repairs_only_a_broken_slot_and_updates_the_inventory()
    {
        // "Key" sits in slot 1 so that a repair which ignored the given index and used slot 0
        // would be noticed.
        using var list = new ListBench(5, ("Bandage", 4), ("Key", 1));
        int repairedUi = 0, refused = 0;
        list.Bench.Room.Inventory.eventOnRepairCurrentObject.AddListener(() => repairedUi++);
        list.Bench.Room.Inventory.eventOnUnableToRepairCurrentObject.AddListener(() => refused++);
        list.Bench.Key.repairIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Bandage", amountRequired = 3 });
        Wear(list, 1, broken: false);
        // A worn but unbroken slot is left alone silently: no message here, and the refused count
        // is still 0 at the end.
        list.Menu.repairObjectExternallyByIndex(1);
        Assert.Empty(list.Repaired);
        Wear(list, 1, broken: true);
        list.Bench.Hub.mainCraftingUISystem = list.Menu;
        list.Menu.repairObjectExternallyByIndex(1);
        // The cost is taken once, 4 - 3 = 1 Bandage, and the inventory's own repair event fires
        // once, next to the menu's message.
        Assert.Equal(("Key repaired", 1, 0, 1), (list.Repaired.Single(), repairedUi, refused, list.Count("Bandage")));
        Assert.Equal((1, "Key"), (list.Menu.currentObjectSelectedIndex, list.Menu.currentObjectSelectedName));
    }

    [Theory]
    // broken → what comes back; the button follows the disassembly list only
    [InlineData(false, "Bandage 2, Pistol Ammo 1")]
    [InlineData(true, "Medkit 1")]
    public void Taking_apart_removes_one_unit_and_gives_the_broken_or_the_disassembly_list(bool broken, string back)
    {
        // Two keys in one slot, so taking one apart must leave "Key 1" and not clear the slot.
        using var list = new ListBench(5, ("Key", 2));
        list.Bench.Key.disassembleIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Bandage", amountRequired = 2 });
        list.Bench.Key.disassembleIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Pistol Ammo", amountRequired = 1 });
        list.Bench.Key.brokenIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Medkit", amountRequired = 1 });
        list.Menu.disassembleButton = list.Make("Disassemble");
        // The state is set before the list is shown, because showing it selects the first row and
        // reads its condition.
        if (broken) Wear(list, 0, broken: true);
        list.Open();
        list.Menu.showInventoryList();
        Assert.True(list.Menu.disassembleButton!.ActiveSelf);
        // No row is pressed first: the selection made by showInventoryList is the key in slot 0.
        list.Menu.disassembleObject();
        // The dash after the returned items is part of the match, so an additional item directly
        // behind them would fail the test.
        Assert.StartsWith("Key 1, " + back + ", -", list.Bench.Slots);
        Assert.Equal("Key taken apart", list.Disassembled.Single());
    }

    [Fact]
    public void Taking_apart_needs_a_disassembly_list_even_for_a_broken_item_whose_broken_list_is_empty()
    {
        using var list = new ListBench(5, ("Key", 1));
        list.Menu.disassembleButton = list.Make("Disassemble");
        // Only the broken list has an entry and the disassembly list stays empty, which separates
        // the two: the former does not make the item eligible.
        list.Bench.Key.brokenIngredientObjectInfoList.Add(new craftingIngredientObjectInfo { Name = "Medkit", amountRequired = 1 });
        Wear(list, 0, broken: true);
        list.Open();
        list.Menu.showInventoryList();
        list.Menu.checkButton(list.Menu.currentInventoryInfoList[0].Entity);
        Assert.False(list.Menu.currentObjectCanbeDisassembled);
        Assert.False(list.Menu.disassembleButton!.ActiveSelf);
        // Called directly, past the hidden button, to show that the method itself refuses and the
        // key is kept.
        list.Menu.disassembleObject();
        Assert.Equal(1, list.Count("Key"));
    }

    // --- upgrade panel ---

    [Fact]
    public void The_stat_rows_show_amount_stats_on_their_slider_and_on_off_stats_on_their_toggle()
    {
        using var list = new ListBench(5, ("Key", 1));
        var registry = list.Bench.Room.Inventory.Entity.AddComponent<objectsStatsSystem>();
        list.Bench.Hub.mainObjectsStatsSystem = registry;
        var keyStats = list.Make("Key Stats").AddComponent<objectStatsSystem>();
        // The name ties these stats to the item, so it has to match "Key" and be set before the
        // system is registered.
        keyStats.objectName = "Key";
        keyStats.mainObjectStatsInfoTemplate = new objectStatsInfoTemplate();
        keyStats.mainObjectStatsInfoTemplate.objectStatInfoList.Add(new objectStatInfo { Name = "Damage", currentFloatValue = 50, maxFloatValue = 100 });
        // One stat of each kind, filling the two stat rows exactly; "Damage" leaves statIsAmount
        // alone and is treated as an amount.
        keyStats.mainObjectStatsInfoTemplate.objectStatInfoList.Add(new objectStatInfo { Name = "Silent", statIsAmount = false, currentBoolState = true });
        registry.addObjectStatsSystem(keyStats);
        list.Menu.upgradeButton = list.Make("Upgrade");
        list.Open();
        // The rows exist only after the first opening made the pool, so their slider, toggle and
        // text are attached here and before the panel is filled.
        foreach (objectStatButtonInfo row in list.Menu.objectStatButtonInfoList)
        {
            row.statSlider = list.Make("Slider").AddComponent<Slider>();
            row.statToggle = list.Make("Toggle").AddComponent<Toggle>();
            row.statValueText = list.Make("Value").AddComponent<Text>();
        }
        list.Menu.showInventoryList();
        Assert.True(list.Menu.upgradeButton!.ActiveSelf);
        list.Menu.showUpgradePanel();
        list.Menu.updateObjectPanelInfo();
        objectStatButtonInfo damage = list.Menu.objectStatButtonInfoList[0], silent = list.Menu.objectStatButtonInfoList[1];
        // The slider keeps 50 of 100: its maximum is set before the value it would clamp.
        Assert.Equal((50f, 100f, "50", true, false), (damage.statSlider!.Value, damage.statSlider.MaxValue, damage.statValueText!.Value, damage.statSlider.Entity.ActiveSelf, damage.statToggle!.Entity.ActiveSelf));
        Assert.Equal((true, false, true), (silent.statToggle!.IsOn, silent.statSlider!.Entity.ActiveSelf, silent.statToggle.Entity.ActiveSelf));
        // Switching the registry off must take effect on the next panel update: the button
        // disappears and both rows give up the stats they showed.
        registry.setObjectsStatsSystemEnabledState(false);
        list.Menu.updateObjectPanelInfo();
        Assert.False(list.Menu.upgradeButton.ActiveSelf);
        Assert.All(list.Menu.objectStatButtonInfoList, row => Assert.False(row.objectAssigned));
    }
}
