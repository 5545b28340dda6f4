/*
 * Checks moving items between a character's inventory and a bank through inventoryBankUISystem,
 * along with the menu's item preview, pointer handling, pictures and names. Vault builds the room,
 * menu, store and chest, steps once and opens the menu on the chest; a test's menu callback runs
 * before that frame, so its settings are in place when the menu starts. Tests then select an
 * entry, drop it and, where an amount is asked for, confirm, and compare the Bank text and the
 * carried amount. A carried amount of -1 stands for an item the inventory does not hold.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class BankMenuTests
{
    /// <summary>A character inventory of 4 slots of 10 with its bank menu, open on a chest of its own stock or on the scene bank store.</summary>
    sealed class Vault : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly inventoryBankUISystem Menu;
        public readonly inventoryBankSystem Chest;
        public readonly inventoryBankManager Store;

        /// <summary>
        /// The menu callback runs before the store and chest exist and before the caller has its
        /// vault, so it must reach the scene through the menu it is given. The stock goes to the
        /// store or, with ownStock, to the chest, and the other gets none. No frame runs after the
        /// menu is opened, so tests see it just as opening left it.
        /// </summary>
        public Vault((string Name, int Amount)[] carried, (string Name, int Amount)[] banked, bool ownStock = false, Action<inventoryBankUISystem>? menu = null)
        {
            Room = new InventoryRoom(entries: carried);
            Menu = Room.Inventory.Entity.AddComponent<inventoryBankUISystem>();
            Menu.playerInventoryManager = Room.Inventory;
            Room.Inventory.mainInventoryBankUISystem = Menu;
            menu?.Invoke(Menu);
            var entries = banked.Select(b => Room.Entry(b.Name, b.Amount)).ToList();
            Store = Room.Shelf.World.Add<inventoryBankManager>("Bank", b =>
            {
                b.mainInventoryManager = Room.Shelf.Database;
                if (!ownStock) b.inventoryListManagerList.AddRange(entries);
            });
            Room.Shelf.Database.mainInventoryBankManager = Store;
            Chest = Room.Shelf.World.Add<inventoryBankSystem>("Chest", c =>
            {
                c.useInventoryFromThisBank = ownStock;
                c.mainInventoryListManager = Room.Shelf.Database;
                if (ownStock) c.inventoryListManagerList.AddRange(entries);
            });
            Room.Step();
            Menu.setCurrentInventoryBankSystem(Chest.Entity);
            Menu.openOrCloseInventoryBankMenu(true);
        }

        /// <summary>
        /// Blank slots are listed too, for example as "New Object 0". A bank without entries gives
        /// an empty text.
        /// </summary>
        public string Bank => string.Join(", ", Menu.currentBankInventoryList.Select(s => s.Name + " " + s.amount));

        /// <summary>
        /// Skips slots whose amount is 0 and gives -1 when no slot holds the item.
        /// </summary>
        public int Slot(string name) => Menu.playerInventoryList.FindIndex(s => s.Name == name && s.amount > 0);

        /// <summary>
        /// Gives the first match, so of two entries with the same name the second cannot be reached
        /// this way.
        /// </summary>
        public int Entry(string name) => Menu.currentBankInventoryList.FindIndex(s => s.Name == name);

        public void Dispose() => Room.Dispose();
    }

    [Theory]
    [InlineData(new string[0], "Bandage 7")]
    [InlineData(new[] { "Key" }, "Key 1, Bandage 7")]
    [InlineData(new[] { "Bandage", "Key" }, "Bandage 8, Key 1")]
    public void A_stack_dragged_onto_the_bank_list_joins_its_entry_or_is_appended(string[] banked, string bank)
    {
        // With the menu's settings untouched, a drop moves the whole stack at once. Seven bandages
        // on an entry of 1 make 8 in that entry's place; without such an entry the 7 go to the end
        // of the list.
        using var vault = new Vault([("Bandage", 7)], banked.Select(b => (b, 1)).ToArray());
        Assert.True(vault.Menu.selectPlayerInventorySlot(vault.Slot("Bandage")));
        vault.Menu.dropOnBankList();
        Assert.Equal(bank, vault.Bank);
        Assert.Equal(-1, vault.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
        // The menu must work on the store's own list and not on a copy, or the deposit would not
        // reach the store.
        Assert.Same(vault.Store.bankInventoryList, vault.Menu.currentBankInventoryList);
    }

    /// <summary>
    /// The other three slots are full, so medkits can go nowhere but into their own slot of 10.
    /// With 7 carried, 3 of the 5 fit and the bank keeps 12 - 3 = 9; with 10 carried none fit and
    /// it keeps 12.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 10)]
    [InlineData(10, 12, 10)]
    public void Withdrawing_five_of_twelve_leaves_what_the_inventory_could_not_take(int medkits, int bankLeft, int carried)
    {
        using var vault = new Vault([("Medkit", medkits), ("Bandage", 10), ("Key", 10), ("Pistol Ammo", 10)], [("Medkit", 12)], menu: m => m.dropFullObjectsAmount = false);
        Assert.True(vault.Menu.selectBankEntry(vault.Entry("Medkit")));
        vault.Menu.dropOnPlayerInventoryList();
        Assert.True(vault.Menu.settingAmountObjectsToMove);
        // The amount starts at 1, so four additions ask for five.
        for (int i = 0; i < 4; i++) vault.Menu.addObjectToUse();
        vault.Menu.confirmMoveObjects();
        Assert.Equal("Medkit " + bankLeft, vault.Bank);
        Assert.Equal(carried, vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
    }

    [Fact]
    public void An_entry_taken_whole_leaves_the_bank_and_a_blank_slot_takes_its_place_at_the_end()
    {
        // The bank is padded with blanks up to its 3 slots. Taking the Medkit removes its entry,
        // the Key moves up to the front, and a second blank fills the end.
        using var vault = new Vault([], [("Medkit", 2), ("Key", 1)], menu: m => (m.showEmptySlotsOnUseMaxInventoryBankSlotsAmount, m.useCustomMaxInventoryBankSlotsAmount, m.maxInventoryBankSlotsAmount) = (true, true, 3));
        Assert.Equal("Medkit 2, Key 1, New Object 0", vault.Bank);
        vault.Menu.selectBankEntry(vault.Entry("Medkit"));
        vault.Menu.dropOnPlayerInventoryList();
        Assert.Equal("Key 1, New Object 0, New Object 0", vault.Bank);
        Assert.Equal(2, vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_limited_bank_counts_its_entries_not_the_icons_made_before(int entries, bool taken)
    {
        // No Bandage is among these, so the deposit cannot join an entry and needs a slot of its
        // own. With 3 of 4 slots used it goes in; with 4 used it is refused and the 2 bandages
        // stay with the character.
        string[] names = ["Medkit", "Key", "Pistol Ammo", "Medkit"];
        using var vault = new Vault([("Bandage", 2)], names.Take(entries).Select(n => (n, 1)).ToArray(),
            menu: m => (m.useCustomMaxInventoryBankSlotsAmount, m.useMaxInventoryBankSlotsAmount, m.maxInventoryBankSlotsAmount) = (true, true, 4));
        // An earlier, larger bank left more icons in the menu's pool.
        while (vault.Menu.bankIconElementList.Count < 6) vault.Menu.bankIconElementList.Add(vault.Room.Shelf.World.Add<inventoryMenuIconElement>("Old Icon"));
        // Six icons now exist against a limit of 4, so a check that counted icons would refuse
        // even the bank of three entries.
        vault.Menu.selectPlayerInventorySlot(vault.Slot("Bandage"));
        vault.Menu.dropOnBankList();
        Assert.Equal(taken, vault.Bank.Contains("Bandage 2"));
        Assert.Equal(taken ? -1 : 2, vault.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
    }

    [Theory]
    [InlineData(false, "Medkit 1", 2)]
    [InlineData(true, "Medkit 1, Bandage 2, Key 3", -1)]
    public void A_chest_of_its_own_stock_refuses_deposits_unless_allowed_also_all_at_once(bool allowed, string bank, int bandages)
    {
        using var vault = new Vault([("Key", 3), ("Bandage", 2)], [("Medkit", 1)], ownStock: true, menu: m => m.allowToDropPlayerInventoryIntoCustomInventoryBanks = allowed);
        Assert.Equal(allowed, vault.Menu.selectPlayerInventorySlot(vault.Slot("Bandage")));
        // Ends the selection that the allowed case has just made, so the bulk move starts with
        // nothing picked up.
        vault.Menu.cancelMoveObjects();
        // The bulk move must obey the same permission as a single deposit. When it is allowed,
        // Bandage lands ahead of Key although Key was given first, and the expected text depends
        // on that order.
        vault.Menu.confirmMoveFullPlayerInventoryToBankInventory();
        Assert.Equal(bank, vault.Bank);
        Assert.Equal(bandages, vault.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
    }

    [Fact]
    public void Taking_everything_moves_each_entry_the_inventory_can_hold()
    {
        // Two slots are taken and two are free. The 4 medkits go into one, and the 3 bandages,
        // which the full stack of 10 cannot take, go into the other. The amount by name adds up
        // both bandage stacks, hence 13.
        using var vault = new Vault([("Key", 10), ("Bandage", 10)], [("Medkit", 4), ("Bandage", 3)]);
        vault.Menu.confirmMoveFullInventoryBankToPlayerInventory();
        Assert.Equal((4, 13), (vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"), vault.Room.Inventory.getInventoryObjectAmountByName("Bandage")));
        Assert.Equal("", vault.Bank);
    }

    [Fact]
    public void The_amount_buttons_stay_between_one_and_the_entry_amount()
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m => m.dropFullObjectsAmount = false);
        vault.Menu.selectBankEntry(0);
        vault.Menu.dropOnPlayerInventoryList();
        // Five additions from 1 would make 6, but the entry holds 3. Five removals stop at 1, so a
        // move of zero items cannot be asked for.
        for (int i = 0; i < 5; i++) vault.Menu.addObjectToUse();
        Assert.Equal(3, vault.Menu.numberOfObjectsToUse);
        for (int i = 0; i < 5; i++) vault.Menu.removeObjectToUse();
        Assert.Equal(1, vault.Menu.numberOfObjectsToUse);
    }

    /// <summary>
    /// The count starts at 1 and goes to 2 at the press. Steps at 0.4 and 0.8 s make 4, which is
    /// what 0.9 s shows. After a full second the wait is 0.1 s, already over since the step at 0.8,
    /// so steps at about 1.0, 1.1 and 1.2 s make 7 by 1.25 s. Three seconds would go well beyond 9,
    /// but the entry's amount is the limit.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 2)]
    [InlineData(0.5f, 3)]
    [InlineData(0.9f, 4)]
    [InlineData(1.25f, 7)]
    [InlineData(3f, 9)]
    public void The_held_plus_button_counts_at_once_then_every_0_4_s_and_every_0_1_s_after_a_second(float held, int shown)
    {
        using var vault = new Vault([], [("Medkit", 9)], menu: m => m.dropFullObjectsAmount = false);
        vault.Menu.selectBankEntry(0);
        vault.Menu.dropOnPlayerInventoryList();
        vault.Room.Step();
        vault.Menu.startToAddObjectToUse();
        vault.Room.Shelf.World.Harness.StepSeconds(held);
        vault.Menu.stopToAddObjectToUse();
        Assert.Equal(shown, vault.Menu.numberOfObjectsToUse);
    }

    /// <summary>
    /// With the press-up option on and whole stacks off, the window opens at 1, two additions make
    /// 3, and the bank keeps 12 - 3 = 9. In the other rows no window opens, and adding and
    /// confirming must then change nothing. A carried amount above 0 therefore also tells the test
    /// to expect the window.
    /// </summary>
    [Theory]
    [InlineData(true, false, 3, 9)]
    [InlineData(false, false, -1, 12)]
    [InlineData(true, true, -1, 12)]
    public void A_drop_outside_both_lists_opens_the_amount_window_for_the_other_list_when_asked(bool onPressUp, bool fullStacks, int carried, int banked)
    {
        using var vault = new Vault([], [("Medkit", 12)], menu: m => (m.useNumberOfElementsOnPressUp, m.dropFullObjectsAmount) = (onPressUp, fullStacks));
        vault.Menu.selectBankEntry(0);
        vault.Menu.checkDroppedObject();
        Assert.Equal(carried > 0, vault.Menu.settingAmountObjectsToMove);
        vault.Menu.addObjectToUse();
        vault.Menu.addObjectToUse();
        vault.Menu.confirmMoveObjects();
        Assert.Equal((carried, "Medkit " + banked), (vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"), vault.Bank));
    }

    // --- the preview and the pointer ---

    // A preview camera (own view 60, zoom limits 40 and 80 for items without their own) and a look point 5 ahead.
    static void Preview(inventoryBankUISystem m, float zoomSpeed)
    {
        m.inventoryCamera = m.Entity.AddComponent<Camera>();
        m.inventoryCamera.FieldOfView = 60f;
        // The speed is in degrees of view per second. Zooming in narrows the view, so in the
        // limits set next the "max" zoom is the smaller angle, 40, and the "min" the larger, 80.
        m.zoomSpeed = zoomSpeed;
        (m.maxZoomValue, m.minZoomValue) = (40f, 80f);
        Entity look = m.Entity.Scene!.CreateEntity("Look Point");
        look.Transform.Position = new Vector3(0, 0, 5);
        m.lookObjectsPosition = look.Transform;
    }

    /// <summary>
    /// Gives the component on the item's prefab, inactive objects included. The menu takes its zoom
    /// settings from this same component, so a change made here before selecting reaches the
    /// preview.
    /// </summary>
    static inventoryObject ItemOf(Vault vault, string name) =>
        vault.Room.Record(name).inventoryObjectPrefab!.GetComponentInChildren<inventoryObject>(true)!;

    /// <summary>
    /// The camera starts at 60 and the Medkit opens at 46. At speed 60 a frame of 1/60 s turns 1
    /// degree, and the first is turned during the selection itself, hence 59 with no frame stepped.
    /// Thirty frames are more than the 14 degrees need. At a speed of 0 or below the view goes to
    /// 46 at once, and a warning about the zoom speed is expected.
    /// </summary>
    [Theory]
    [InlineData(60f, 0, 59f)]
    [InlineData(60f, 30, 46f)]
    [InlineData(0f, 0, 46f)]
    [InlineData(-5f, 0, 46f)]
    public void A_selected_item_turns_the_view_to_its_opening_zoom_at_the_zoom_speed_or_at_once_without_one(float zoomSpeed, int frames, float fov)
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m => Preview(m, zoomSpeed));
        Assert.True(vault.Menu.selectBankEntry(0));
        vault.Room.Step(frames);
        Assert.Equal(fov, vault.Menu.inventoryCamera!.FieldOfView, 3);
        Assert.Equal(zoomSpeed <= 0f, vault.Room.Warnings.Any(w => w.Contains("zoom speed")));
    }

    [Fact]
    public void The_preview_model_sits_at_the_look_point_and_goes_with_the_view_reset_on_closing()
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m => Preview(m, 60f));
        Assert.True(vault.Menu.inventoryCamera!.Enabled);
        vault.Menu.selectBankEntry(0);
        Entity model = vault.Menu.objectInCamera!;
        Assert.Same(vault.Menu.lookObjectsPosition, model.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), model.Transform.Position) < 1e-4f);
        Assert.Same(ItemOf(vault, "Medkit"), vault.Menu.currentInventoryObjectManager);
        vault.Menu.openOrCloseInventoryBankMenu(false);
        // The model is checked a frame after closing, which lets its destruction take effect.
        vault.Room.Step();
        Assert.False(EngineObject.IsAlive(model));
        // Closing must also undo the turn towards the item: the camera is back at the 60 it had
        // before the selection, and off.
        Assert.Equal((60f, false), (vault.Menu.inventoryCamera.FieldOfView, vault.Menu.inventoryCamera.Enabled));
        Assert.Null(vault.Menu.currentInventoryObject);
    }

    /// <summary>
    /// The Medkit's own range is 30 to 100 and the menu's is 40 to 80; useZoomRange on the item
    /// decides which one stops the view.
    /// </summary>
    [Theory]
    [InlineData(true, true, 30f)]
    [InlineData(true, false, 100f)]
    [InlineData(false, true, 40f)]
    [InlineData(false, false, 80f)]
    public void Zooming_stops_at_the_item_range_or_at_the_menu_limits(bool itemRange, bool zoomIn, float fov)
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m => Preview(m, 60f));
        ItemOf(vault, "Medkit").useZoomRange = itemRange;
        vault.Menu.selectBankEntry(0);
        // Lets the opening turn from 60 to 46 finish, 14 degrees at 1 a frame. The 240 frames
        // after the zoom call are far more than the longest way, 54 degrees from 46 to 100, so it
        // is the limit that ends the movement and not the time.
        vault.Room.Step(60);
        if (zoomIn) vault.Menu.zoomInEnabled();
        else vault.Menu.zoomOutEnabled();
        vault.Room.Step(240);
        Assert.Equal(fov, vault.Menu.inventoryCamera!.FieldOfView, 3);
    }

    [Fact]
    public void Opening_sets_both_scrollbars_to_the_middle_and_two_frames_later_to_the_top()
    {
        using var vault = new Vault([("Key", 1)], [("Medkit", 3)], menu: m =>
        {
            m.playerInventoryScrollbar = m.Entity.Scene!.CreateEntity("Player Scrollbar").AddComponent<Scrollbar>();
            m.bankInventoryScrollbar = m.Entity.Scene!.CreateEntity("Bank Scrollbar").AddComponent<Scrollbar>();
        });
        // Opening is the last thing the vault does, so the first stage at 0.5 can still be seen
        // here, before a frame has run.
        Assert.Equal((0.5f, 0.5f), (vault.Menu.playerInventoryScrollbar!.Value, vault.Menu.bankInventoryScrollbar!.Value));
        vault.Room.Step(3);
        Assert.Equal((1f, 1f), (vault.Menu.playerInventoryScrollbar.Value, vault.Menu.bankInventoryScrollbar.Value));
    }

    // Tap mode, the bank's slots drawn at (100, 100) to (180, 180) and the inventory's at (400, 100).
    static void Slots(inventoryBankUISystem m, bool touchPlatform)
    {
        Scene scene = m.Entity.Scene!;
        // Decides whether the menu answers to touches or to the mouse. It is set here because the
        // menu has not run a frame yet.
        GameRuntime.Current.Input.TouchSupported = touchPlatform;
        m.dragAndDropIcons = false;
        Canvas canvas = scene.CreateEntity("Canvas").AddComponent<Canvas>();
        // Anchors and pivot at zero make the given position the lower left corner, so x 100 gives
        // an area from (100, 100) to (180, 180).
        RectTransform List(string name, float x)
        {
            RectTransform rect = scene.CreateEntity(name).UseTransform<RectTransform>();
            rect.SetParent(canvas.Transform, false);
            rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, 100), new Vector2(80, 80));
            rect.Entity.AddComponent<Image>();
            return rect;
        }
        // Makes the slot pattern the menu shows entries with. It has the same 80 by 80 size as a
        // list, so a single entry covers the list's whole area.
        Entity Slot(string name)
        {
            RectTransform rect = scene.CreateEntity(name).UseTransform<RectTransform>();
            rect.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(80, 80));
            rect.Entity.AddComponent<Image>();
            rect.Entity.AddComponent<inventoryMenuIconElement>();
            return rect.Entity;
        }
        m.bankInventorySlotsContent = List("Bank List", 100);
        m.bankInventorySlots = m.bankInventorySlotsContent.Entity;
        m.playerInventorySlotsContent = List("Inventory List", 400);
        m.playerInventorySlots = m.playerInventorySlotsContent.Entity;
        m.bankInventorySlot = Slot("Bank Slot");
        m.playerInventorySlot = Slot("Inventory Slot");
    }

    /// <summary>
    /// The tap at (140, 140) hits the middle of the one bank slot. Input of the kind the platform
    /// does not use must be ignored, so in those rows the Medkit stays in the bank.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 3)]
    [InlineData(true, false, -1)]
    public void A_tap_moves_a_bank_slot_by_touch_on_a_touch_platform_and_by_mouse_elsewhere(bool touchPlatform, bool byTouch, int carried)
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m => Slots(m, touchPlatform));
        var input = vault.Room.Shelf.World.Harness.Input;
        input.MousePosition = new Vector2(140, 140);
        if (byTouch) input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Began, position = new Vector2(140, 140) }]);
        else input.SendMouseButton(0, true);
        vault.Room.Step();
        Assert.Equal(carried, vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
    }

    // Icons are pooled: the first icon shows the Medkit's picture, then, once the Medkit is taken, the Key's.
    [Fact]
    public void A_reused_icon_shows_the_picture_of_the_entry_it_now_holds()
    {
        // Two separate images of the same size, told apart by reference.
        ImageSource medkit = ImageSource.Create(2, 2), key = ImageSource.Create(2, 2);
        using var vault = new Vault([], [("Medkit", 2), ("Key", 1)], menu: m =>
        {
            Entity slot = m.Entity.Scene!.CreateEntity("Bank Slot");
            slot.AddComponent<inventoryMenuIconElement>().icon = slot.AddComponent<RawImage>();
            m.bankInventorySlot = slot;
        });
        // The vault has already drawn the list without pictures, so the menu is closed and opened
        // again to draw it with them.
        vault.Menu.currentBankInventoryList[0].icon = medkit;
        vault.Menu.currentBankInventoryList[1].icon = key;
        vault.Menu.openOrCloseInventoryBankMenu(false);
        vault.Menu.openOrCloseInventoryBankMenu(true);
        // This reference is kept across the withdrawal. When the Key moves up to index 0, the same
        // RawImage must change its texture.
        RawImage first = vault.Menu.bankIconElementList[0].icon!;
        Assert.Same(medkit, first.Texture);
        vault.Menu.selectBankEntry(vault.Entry("Medkit"));
        vault.Menu.dropOnPlayerInventoryList();
        Assert.Equal("Key 1", vault.Bank);
        Assert.Same(key, first.Texture);
    }

    [Fact]
    public void An_item_picked_up_to_drag_shows_its_picture_on_the_dragged_slot()
    {
        ImageSource medkit = ImageSource.Create(2, 2);
        RawImage? dragged = null;
        using var vault = new Vault([], [("Medkit", 3)], menu: m =>
        {
            Slots(m, false);
            // Slots has just chosen tap mode, so dragging has to be turned on after that call.
            m.dragAndDropIcons = true;
            Entity slotPicture = m.Entity.Scene!.CreateEntity("Slot Picture");
            slotPicture.Transform.SetParent(m.bankInventorySlot!.Transform, false);
            m.bankInventorySlot.GetComponent<inventoryMenuIconElement>()!.icon = slotPicture.AddComponent<RawImage>();
            RectTransform drag = m.Entity.Scene!.CreateEntity("Slot To Move").UseTransform<RectTransform>();
            Entity picture = m.Entity.Scene.CreateEntity("Picture");
            picture.Transform.SetParent(drag, false);
            dragged = picture.AddComponent<RawImage>();
            m.slotToMove = drag;
        });
        vault.Menu.currentBankInventoryList[0].icon = medkit;
        vault.Menu.openOrCloseInventoryBankMenu(false);
        vault.Menu.openOrCloseInventoryBankMenu(true);
        var input = vault.Room.Shelf.World.Harness.Input;
        input.MousePosition = new Vector2(140, 140);
        // The button is pressed and not released, so the item is still held when the dragged slot
        // is checked.
        input.SendMouseButton(0, true);
        vault.Room.Step();
        Assert.True(vault.Menu.slotToMoveFound);
        Assert.Same(medkit, dragged!.Texture);
    }

    // No database set and no static instance: the menu still finds the scene's store.
    [Fact]
    public void A_bank_without_its_own_stock_finds_the_scene_store_without_the_database_set()
    {
        using var vault = new Vault([], [("Medkit", 2)]);
        vault.Menu.openOrCloseInventoryBankMenu(false);
        // Clears the menu's references here and the static instance after them, which leaves the
        // scene itself as the place to find the store. Choosing the chest again then makes the
        // menu look for it.
        vault.Menu.mainInventoryListManager = null;
        vault.Menu.mainInventoryBankManager = null;
        Orvane.Core.SceneSingleton.Clear<inventoryListManager>();
        vault.Menu.setCurrentInventoryBankSystem(vault.Chest.Entity);
        Assert.Same(vault.Store.bankInventoryList, vault.Menu.currentBankInventoryList);
        Assert.DoesNotContain(vault.Room.Shelf.World.Warnings, w => w.Contains("no inventory bank manager", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(true, "Botiquin")]
    [InlineData(false, "Medkit")]
    public void The_bank_lists_item_names_in_the_chosen_language_while_a_language_is_active(bool checkLanguage, string shown)
    {
        using var vault = new Vault([], [("Medkit", 3)], menu: m =>
        {
            Entity slot = m.Entity.Scene!.CreateEntity("Bank Slot");
            var icon = slot.AddComponent<inventoryMenuIconElement>();
            icon.iconName = slot.AddComponent<Text>();
            m.bankInventorySlot = slot;
        });
        var world = vault.Room.Shelf.World;
        string folder = Path.Combine(world.Harness.Runtime.ContentFolder, "Localization");
        Directory.CreateDirectory(folder);
        // Written before the localization manager is added, so the file is there when the manager
        // starts. The English text equals the item name, so "Botiquin" can come from nowhere but
        // the Spanish column.
        File.WriteAllText(Path.Combine(folder, "Inventory.csv"), "\"Key\",\"English\",\"Spanish\"\n\"Medkit\",\"Medkit\",\"Botiquin\"\n");
        // With checkLanguageActive off, the item's own name must stay on the icon even though
        // Spanish is chosen below.
        var selector = world.Add<Orvane.UI.gameLanguageSelector>("Selector", l => { l.checkLanguageActive = checkLanguage; l.languageNameList.AddRange(["English", "Spanish"]); });
        world.Add<Orvane.Localization.inventoryLocalizationManager>("Inventory Localization", m => m.fileName = "Inventory");
        // Gives the selector and the localization manager their first frame before a language is
        // chosen.
        world.Step();
        selector.setGameLanguage("Spanish");
        // The icons were labelled when the vault opened the menu, before the language was set, so
        // the list has to be drawn again.
        vault.Menu.openOrCloseInventoryBankMenu(false);
        vault.Menu.openOrCloseInventoryBankMenu(true);
        Assert.Equal(shown, vault.Menu.bankIconElementList[0].iconName!.Value);
    }
}
