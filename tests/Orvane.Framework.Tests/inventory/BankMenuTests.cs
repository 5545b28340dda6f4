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

        public string Bank => string.Join(", ", Menu.currentBankInventoryList.Select(s => s.Name + " " + s.amount));

        public int Slot(string name) => Menu.playerInventoryList.FindIndex(s => s.Name == name && s.amount > 0);

        public int Entry(string name) => Menu.currentBankInventoryList.FindIndex(s => s.Name == name);

        public void Dispose() => Room.Dispose();
    }

    [Theory]
    [InlineData(new string[0], "Bandage 7")]
    [InlineData(new[] { "Key" }, "Key 1, Bandage 7")]
    [InlineData(new[] { "Bandage", "Key" }, "Bandage 8, Key 1")]
    public void A_stack_dragged_onto_the_bank_list_joins_its_entry_or_is_appended(string[] banked, string bank)
    {
        using var vault = new Vault([("Bandage", 7)], banked.Select(b => (b, 1)).ToArray());
        Assert.True(vault.Menu.selectPlayerInventorySlot(vault.Slot("Bandage")));
        vault.Menu.dropOnBankList();
        Assert.Equal(bank, vault.Bank);
        Assert.Equal(-1, vault.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
        Assert.Same(vault.Store.bankInventoryList, vault.Menu.currentBankInventoryList);
    }

    [Theory]
    [InlineData(7, 9, 10)]
    [InlineData(10, 12, 10)]
    public void Withdrawing_five_of_twelve_leaves_what_the_inventory_could_not_take(int medkits, int bankLeft, int carried)
    {
        using var vault = new Vault([("Medkit", medkits), ("Bandage", 10), ("Key", 10), ("Pistol Ammo", 10)], [("Medkit", 12)], menu: m => m.dropFullObjectsAmount = false);
        Assert.True(vault.Menu.selectBankEntry(vault.Entry("Medkit")));
        vault.Menu.dropOnPlayerInventoryList();
        Assert.True(vault.Menu.settingAmountObjectsToMove);
        for (int i = 0; i < 4; i++) vault.Menu.addObjectToUse();
        vault.Menu.confirmMoveObjects();
        Assert.Equal("Medkit " + bankLeft, vault.Bank);
        Assert.Equal(carried, vault.Room.Inventory.getInventoryObjectAmountByName("Medkit"));
    }

    [Fact]
    public void An_entry_taken_whole_leaves_the_bank_and_a_blank_slot_takes_its_place_at_the_end()
    {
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
        string[] names = ["Medkit", "Key", "Pistol Ammo", "Medkit"];
        using var vault = new Vault([("Bandage", 2)], names.Take(entries).Select(n => (n, 1)).ToArray(),
            menu: m => (m.useCustomMaxInventoryBankSlotsAmount, m.useMaxInventoryBankSlotsAmount, m.maxInventoryBankSlotsAmount) = (true, true, 4));
        // An earlier, larger bank left more icons in the menu's pool.
        while (vault.Menu.bankIconElementList.Count < 6) vault.Menu.bankIconElementList.Add(vault.Room.Shelf.World.Add<inventoryMenuIconElement>("Old Icon"));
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
        vault.Menu.cancelMoveObjects();
        vault.Menu.confirmMoveFullPlayerInventoryToBankInventory();
        Assert.Equal(bank, vault.Bank);
        Assert.Equal(bandages, vault.Room.Inventory.getInventoryObjectAmountByName("Bandage"));
    }

    [Fact]
    public void Taking_everything_moves_each_entry_the_inventory_can_hold()
    {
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
        for (int i = 0; i < 5; i++) vault.Menu.addObjectToUse();
        Assert.Equal(3, vault.Menu.numberOfObjectsToUse);
        for (int i = 0; i < 5; i++) vault.Menu.removeObjectToUse();
        Assert.Equal(1, vault.Menu.numberOfObjectsToUse);
    }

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
}
