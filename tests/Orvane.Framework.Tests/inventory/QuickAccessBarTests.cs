/*
 * Checks what a quick access bar does with digits, next and previous, a consumable and its time on
 * the main screen. Where only the chosen index matters, a CountingQuickAccessBar sits in an
 * InventoryRoom and records it. Where a selection must take effect, MedkitBar builds a room with a
 * real bar, and Bar then lays the Medkit on slot index 1 before the test selects it. Cooldown and
 * display time pass only through frames that the test steps, so the number of frames is part of
 * what is checked.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

/// <summary>A bar that counts its selections instead of acting on them.</summary>
internal sealed class CountingQuickAccessBar : inventoryQuickAccessSlotsSystem
{
    public readonly List<int> selected = new();

    /// <summary>
    /// Replaces the whole selection step, so the list holds the index that input mapping or
    /// wrapping arrived at, with no cooldown or item use in the way.
    /// </summary>
    public override void checkQuickAccessSlotToSelect(int quickAccessSlotIndex) => selected.Add(quickAccessSlotIndex);
}

public class QuickAccessBarTests
{
    // Slot index → key label, weapon number key; the number key maps back for the first ten.
    [Theory]
    [InlineData(0, "[1]", 1)]
    [InlineData(2, "[3]", 3)]
    [InlineData(8, "[9]", 9)]
    [InlineData(9, "[0]", 0)]
    [InlineData(10, "[11]", 0)]
    [InlineData(11, "[12]", 0)]
    public void Slot_labels_and_weapon_number_keys(int index, string label, int key)
    {
        Assert.Equal(label, inventoryQuickAccessSlotsSystem.keyLabel(index));
        Assert.Equal(key, inventoryQuickAccessSlotsSystem.numberKeyOf(index));
        // Indices 10 and 11 also give key 0, which maps back to index 9, so a round trip holds
        // only up to 9.
        if (index <= 9) Assert.Equal(index, inventoryQuickAccessSlotsSystem.indexOfNumberKey(key));
    }

    // A Medkit user of 9 units with a real bar of that many slots; the Medkit on slot index 1.
    static UseRoom MedkitBar(int slots, int medkits = 9) => new(e => e.AddComponent<healthOnInventory>(), 25, i =>
    {
        var bar = i.Entity.AddComponent<inventoryQuickAccessSlotsSystem>();
        // Must be set inside this callback: the slots already exist when the UseRoom constructor
        // returns.
        bar.numberQuickAccessSlots = slots;
        bar.mainInventoryManager = i;
        // The link goes both ways: the bar reads items from the inventory, and tests reach the bar
        // through the inventory.
        i.mainInventoryQuickAccessSlotsSystem = bar;
    }, medkits: medkits);

    static inventoryQuickAccessSlotsSystem Bar(UseRoom use)
    {
        var bar = use.Inventory.mainInventoryQuickAccessSlotsSystem!;
        // Relies on the Medkit being the first inventory item and on the bar having at least two
        // slots.
        bar.updateQuickAccessSlotInfo(1, use.Inventory.inventoryList[0]);
        return bar;
    }

    [Fact]
    public void Set_up_makes_the_configured_number_of_empty_slots_and_refuses_none_with_a_warning()
    {
        using (var ten = MedkitBar(10))
            Assert.Equal(10, ten.Inventory.mainInventoryQuickAccessSlotsSystem!.quickAccessSlotInfoList.Count);
        using var none = MedkitBar(0);
        Assert.Empty(none.Inventory.mainInventoryQuickAccessSlotsSystem!.quickAccessSlotInfoList);
        Assert.Contains(none.Room.Warnings, w => w.Contains("numberQuickAccessSlots"));
        // No assertion follows: digit 1 means index 0, which an empty list does not have, and an
        // exception here would fail the test.
        none.Inventory.mainInventoryQuickAccessSlotsSystem!.inputSetSlotByIndex(1);
    }

    // On five slots the digits past the bar (6 to 9 and 0, which is the tenth) select nothing and throw nothing.
    [Theory]
    [InlineData(5, 2, 1)]
    [InlineData(5, 6, -1)]
    [InlineData(5, 0, -1)]
    [InlineData(10, 0, 9)]
    [InlineData(10, 1, 0)]
    public void Digits_choose_slots_of_the_bar(int slots, int digit, int expected)
    {
        using var room = new InventoryRoom(i =>
        {
            var bar = i.Entity.AddComponent<CountingQuickAccessBar>();
            bar.numberQuickAccessSlots = slots;
            i.mainInventoryQuickAccessSlotsSystem = bar;
        });
        var counting = (CountingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        // Digit 0 maps to index 9, so it is past a bar of five but the last slot of a bar of ten.
        counting.inputSetSlotByIndex(digit);
        Assert.Equal(expected < 0 ? [] : new[] { expected }, counting.selected);
    }

    [Fact]
    public void Using_a_consumable_lowers_its_slot_and_the_last_unit_empties_it()
    {
        using var use = MedkitBar(10, medkits: 2);
        use.Health.room = 100;
        var bar = Bar(use);
        inventoryInfo medkit = use.Inventory.inventoryList[0];
        bar.checkQuickAccessSlotToSelect(1);
        Assert.Equal(1, use.Medkits);
        Assert.True(bar.quickAccessSlotInfoList[1].slotActive);

        // Too soon after the first selection: refused.
        bar.checkQuickAccessSlotToSelect(1);
        Assert.Equal(1, use.Medkits);

        // Thirty frames outlast the cooldown. The second use then takes the amount from 1 to 0,
        // which clears both the active flag and the assigned item.
        use.Room.Step(30);
        bar.checkQuickAccessSlotToSelect(1);
        Assert.Equal(0, use.Medkits);
        Assert.False(bar.quickAccessSlotInfoList[1].slotActive);
        Assert.Null(bar.quickAccessSlotInfoList[1].inventoryInfoAssigned);
    }

    [Fact]
    public void The_removal_form_empties_the_slot_but_leaves_the_items_index_to_its_owner()
    {
        using var use = MedkitBar(10);
        var bar = Bar(use);
        inventoryInfo medkit = use.Inventory.inventoryList[0];
        Assert.Equal(1, medkit.quickAccessSlotIndex);
        // With index -1 and no item, the slot to empty is the one handed over as the third
        // argument.
        bar.updateQuickAccessSlotInfo(-1, null, bar.quickAccessSlotInfoList[1], null);
        Assert.False(bar.quickAccessSlotInfoList[1].slotActive);
        Assert.Equal("", bar.quickAccessSlotInfoList[1].Name);
        // The item still says 1 although slot 1 is empty, so code that uses this form cannot rely
        // on the item's index being reset.
        Assert.Equal(1, medkit.quickAccessSlotIndex);
    }

    // The customization menu's list is shorter than the bar: next and previous wrap over it, never past it.
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 0, 2)]
    [InlineData(true, 2, 2)]
    public void Next_and_previous_wrap_over_the_current_list(bool next, int from, int expected)
    {
        using var room = new InventoryRoom(i =>
        {
            var bar = i.Entity.AddComponent<CountingQuickAccessBar>();
            bar.changeWeaponsWithKeysActive = true;
            i.mainInventoryQuickAccessSlotsSystem = bar;
        });
        var counting = (CountingQuickAccessBar)room.Inventory.mainInventoryQuickAccessSlotsSystem!;
        // Only index 2 is active, so the search has to skip the others. Next from 0 passes 1 and
        // stops at 2, previous from 0 wraps straight to 2, and next from 2 passes 0 and 1 and
        // comes back to 2.
        for (int i = 0; i < 3; i++) counting.characterCustomizationSlotList.Add(new quickAccessSlotInfo { slotActive = i == 2 });
        counting.setCustomizingCharacterActiveState(true);
        counting.currentSlotIndex = from;
        counting.inputSelectNextOrPreviousQuickAccessSlot(next);
        Assert.Equal([expected], counting.selected);

        // No active slot: nothing is selected.
        counting.characterCustomizationSlotList[2].slotActive = false;
        counting.selected.Clear();
        // With all three inactive the search must end after one round instead of looping for an
        // active slot.
        counting.inputSelectNextOrPreviousQuickAccessSlot(next);
        Assert.Empty(counting.selected);
    }

    // Shown always, a turn-based action, the menu open, a scale of a quarter set by the pause manager → the bar on the
    // main screen while shown, and after the second of real time (off the regular scale the inventory counts real seconds).
    [Theory]
    [InlineData(false, false, false, false, true, false)]
    [InlineData(true, false, false, false, true, true)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, false, true, false, false, false)]
    [InlineData(false, false, false, true, true, false)]
    public void A_selection_shows_the_bar_on_the_main_screen_for_its_duration(bool always, bool turnBased, bool menuOpen, bool slowed, bool shown, bool after)
    {
        using var use = MedkitBar(10);
        var bar = Bar(use);
        Entity Live(string name) => use.Room.Shelf.World.Spawn(CoreWorld.Prototype(name));
        bar.quickAccessSlotsParentOnInventory = Live("In Menu");
        bar.quickAccessSlotsParentOutOfInventory = Live("Main Screen");
        bar.inventoryQuickAccessSlots = Live("Bar");
        bar.quickAccessSlotSelectedIcon = Live("Selected");
        foreach (var slot in bar.quickAccessSlotInfoList) slot.currentlySelectedIcon = Live("Marker");
        // Starts from a known state, with no marker lit and the bar inside the menu, so that what
        // is seen later comes from the selection.
        bar.disableCurrentlySelectedIcon();
        bar.moveQuickAccessSlotsToInventory();
        bar.showQuickAccessSlotsAlways = always;
        if (turnBased)
        {
            use.Inventory.playerControllerManager = use.Character.AddComponent<Orvane.Character.playerController>();
            use.Inventory.playerControllerManager.turnBasedCombatActionActive = true;
        }
        bar.setOpenOrCloseInventoryMenuState(menuOpen);
        if (slowed)
        {
            // Started first: a pause manager sets the regular scale when it starts.
            use.Inventory.pauseManager = use.Character.AddComponent<Orvane.UI.menuPause>();
            use.Room.Step();
            use.Inventory.pauseManager.setTimeScale(0.25f);
        }
        try
        {
            // The argument counts from one: 2 marks slot index 1, and index 0 must stay unmarked.
            bar.showQuickAccessSlotsParentWhenSlotSelected(2);
            use.Room.Step(30);
            Assert.Equal(shown, bar.isOnMainScreen());
            Assert.Equal(shown, bar.quickAccessSlotSelectedIcon!.ActiveSelf);
            Assert.Equal(!menuOpen, bar.quickAccessSlotInfoList[1].currentlySelectedIcon!.ActiveSelf);
            Assert.False(bar.quickAccessSlotInfoList[0].currentlySelectedIcon!.ActiveSelf);
            // Ninety frames in all outlast the display time. At a quarter scale they are worth
            // only 22.5 frames of scaled time, less than the thirty after which the bar still
            // shows, so a bar that counted scaled time would fail the last row here.
            use.Room.Step(60);
            Assert.Equal(after, bar.isOnMainScreen());
            // The selected icon goes away even when the bar itself is set to stay.
            Assert.False(bar.quickAccessSlotSelectedIcon!.ActiveSelf);
        }
        finally { Time.TimeScale = 1f; }
    }
}
