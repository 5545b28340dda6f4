/*
 * Checks that choosing inventory categories hides and shows the right slot buttons, in single and
 * in multiple selection mode, and that closing the category panel undoes it. Shelf builds an
 * inventory of five slots with a button each, three categories and the panel parts, then hands
 * them to a playerInventoryCategoriesListManager. Tests press categories through that Filter and
 * read the outcome from Shown, which looks at the active buttons, and Selected, which also exposes
 * a marker or tint that disagrees with the selection. Disposing the Shelf disposes the room under
 * it.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class InventoryCategoryFilterTests
{
    /// <summary>
    /// Two clearly different colours, so an icon's tint can be read back as its selection state.
    /// </summary>
    static readonly Color On = new(1f, 0f, 0f, 1f), Off = new(0f, 0f, 1f, 1f);

    // Five slots: Medkit and Bandage of "Health", Pistol Ammo of "Ammo", a Key hidden from the menu, one free.
    sealed class Shelf : IDisposable
    {
        public readonly InventoryRoom Room;
        public readonly playerInventoryCategoriesListManager Filter;
        public readonly Entity Panel;
        public readonly RectTransform Grid;

        public Shelf()
        {
            Room = new InventoryRoom(i => i.inventorySlotAmount = 5, db =>
            {
                // The filter compares category names on the slots, so the records need theirs
                // before the slots are built from them. Doing it in the database callback
                // guarantees that order.
                foreach (inventoryCategoryInfo category in db.inventoryCategoryInfoList)
                    foreach (inventoryInfo record in category.inventoryList) record.categoryName = category.Name;
            }, true, ("Medkit", 1), ("Bandage", 1), ("Pistol Ammo", 2), ("Key", 1));
            CoreWorld world = Room.Shelf.World;
            // The slots are plain data here; a button has to be given to each one, since its
            // entity's active state is what the filter changes and Shown reads.
            for (int s = 0; s < Room.Inventory.inventoryList.Count; s++) Room.Inventory.inventoryList[s].button = world.Add<Button>("Slot " + s);
            // Index 3 relies on the order of the entries above, where the Key is fourth.
            inventoryInfo key = Room.Inventory.inventoryList[3];
            key.hideSlotOnMenu = true;
            // The flag alone does not hide the button that was just added, so it starts out in the
            // state the flag calls for.
            key.button!.Entity.SetActive(false);
            Room.Inventory.inventoryOptionsOnSlotPanel = Rect(world, "Options", new(0, 0), new(0, 0));
            Panel = CoreWorld.Prototype("Category Panel");
            // The field is pointed at the spawned entity and no longer at its prototype, because
            // the filter and the assertions must share the one in the world.
            Panel = world.Spawn(Panel);
            // The starting size matches neither the opened nor the closed rectangle, so a test can
            // tell that a layout was really applied.
            Grid = Rect(world, "Grid", new(0, 0), new(100, 100));
            var opened = Rect(world, "Grid Opened", new(40, 0), new(300, 200));
            var closed = Rect(world, "Grid Closed", new(0, 0), new(400, 200));
            var categories = new List<playerInventoryCategoriesListManager.categoryInfo>();
            foreach (string name in new[] { "Health", "Ammo", "Keys" })
            {
                Entity marker = world.Spawn(CoreWorld.Prototype(name + " Marker"));
                // Marker and icon both start as unselected; otherwise Selected would report the
                // category with a "?" before any press.
                marker.SetActive(false);
                categories.Add(new() { Name = name, categoryButtonIcon = world.Add<Image>(name + " Icon", i => i.Color = Off), categoryLowerIcon = marker });
            }
            Filter = world.Add<playerInventoryCategoriesListManager>("Categories", f =>
            {
                f.categorySelectedIconColor = On;
                f.categorUnSelectedIconColor = Off;
                f.mainInventoryManager = Room.Inventory;
                f.categoryListPanel = Panel;
                f.inventoryListPanel = Grid;
                f.inventoryListPanelScaleOnCategoryOpened = opened;
                f.inventoryListPanelScaleOnCategoryClosed = closed;
                f.combineCategoriesIcon = world.Add<Image>("Combine Icon");
                f.categoryInfoList.AddRange(categories);
            });
            // One step lets the filter start up before a test presses anything.
            Room.Step();
            // Opened only after that step, so finding it closed later shows that a press closed it
            // and not the start-up.
            Room.Inventory.inventoryOptionsOnSlotPanel.Entity.SetActive(true);
        }

        static RectTransform Rect(CoreWorld world, string name, System.Numerics.Vector2 position, System.Numerics.Vector2 size)
        {
            RectTransform rect = world.Spawn(CoreWorld.Prototype(name)).UseTransform<RectTransform>();
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
            return rect;
        }

        /// <summary>The shown slots, "-" for the free one.</summary>
        public string Shown => string.Join(", ", Room.Inventory.inventoryList.Where(s => s.button!.Entity.ActiveSelf).Select(s => s.amount == 0 ? "-" : s.Name));

        /// <summary>Selected categories with their marker and tint agreeing, "?" where they do not.</summary>
        public string Selected => string.Join(", ", Filter.categoryInfoList.Where(c => c.categorySelected || c.categoryLowerIcon!.ActiveSelf || c.categoryButtonIcon!.Color == On)
            .Select(c => c.Name + (c.categorySelected && c.categoryLowerIcon!.ActiveSelf && c.categoryButtonIcon!.Color == On ? "" : "?")));

        public void Dispose() => Room.Dispose();
    }

    /// <summary>
    /// A row gives the mode, the presses separated by spaces, the shown slots, the selected
    /// categories and the names held in categoriesStringList, which stays empty in single mode.
    /// Matching is by exact case, so "health" finds nothing. "Keys" can be selected yet shows
    /// nothing, because the Key is hidden from the menu.
    /// </summary>
    [Theory]
    // Single mode: a second press keeps the category; a name of no item hides every slot.
    [InlineData(false, "Health", "Medkit, Bandage", "Health", "")]
    [InlineData(false, "Health Health", "Medkit, Bandage", "Health", "")]
    [InlineData(false, "Health Ammo", "Pistol Ammo", "Ammo", "")]
    [InlineData(false, "Weapons", "", "", "")]
    [InlineData(false, "health", "", "", "")]
    // Multiple mode: a union in order of selection; a second press takes one out; none left hides all.
    [InlineData(true, "Health Ammo", "Medkit, Bandage, Pistol Ammo", "Health, Ammo", "Health Ammo")]
    [InlineData(true, "Health Ammo Health", "Pistol Ammo", "Ammo", "Ammo")]
    [InlineData(true, "Health Health", "", "", "")]
    [InlineData(true, "Keys", "", "Keys", "Keys")]
    public void Pressing_categories_shows_only_their_filterable_slots(bool multiple, string presses, string shown, string selected, string listed)
    {
        using var shelf = new Shelf();
        if (multiple) shelf.Filter.enableSelectingMultipleCategories();
        foreach (string name in presses.Split(' ')) shelf.Filter.selectInventoryCategory(name);
        Assert.Equal((shown, selected, listed), (shelf.Shown, shelf.Selected, string.Join(" ", shelf.Filter.categoriesStringList)));
        // A press closes the options panel even when its name matches no category, as the options
        // belong to a slot that may now be hidden.
        Assert.False(shelf.Room.Inventory.inventoryOptionsOnSlotPanel!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_list_turns_multiple_mode_on_keeps_single_selections_and_toggles_a_name_already_selected()
    {
        using var shelf = new Shelf();
        shelf.Filter.selectInventoryCategory("Health");
        // Health carries over from single mode. Ammo is then added, and the second name toggles
        // Health off again, which leaves Ammo alone.
        shelf.Filter.selectInventoryCategoryList(["Ammo", "Health"]);
        Assert.True(shelf.Filter.selectingMultipleCategories);
        Assert.Equal(On, shelf.Filter.combineCategoriesIcon!.Color);
        Assert.Equal(("Pistol Ammo", "Ammo", "Ammo"), (shelf.Shown, shelf.Selected, string.Join(" ", shelf.Filter.categoriesStringList)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_panel_shows_every_slot_but_hidden_ones_and_clears_the_selection_and_the_mode(bool multiple)
    {
        using var shelf = new Shelf();
        var calls = new List<string>();
        shelf.Filter.eventOnCategoriesPanelOpened.AddListener(() => calls.Add("opened"));
        shelf.Filter.eventOnCategoriesPanelClosed.AddListener(() => calls.Add("closed"));
        Assert.False(shelf.Panel.ActiveSelf);

        // The same call opens and closes: it flips the panel's state, so the order of the two
        // calls in this test matters.
        shelf.Filter.enableOrDisableCategoryListPanel();
        Assert.True(shelf.Panel.ActiveSelf);
        Assert.Equal((new System.Numerics.Vector2(40, 0), new System.Numerics.Vector2(300, 200)), (shelf.Grid.AnchoredPosition, shelf.Grid.SizeDelta));
        // Keys adds a second selected category without adding a slot, so one expected string
        // serves both modes.
        if (multiple) shelf.Filter.selectInventoryCategoryList(["Ammo", "Keys"]);
        else shelf.Filter.selectInventoryCategory("Ammo");
        Assert.Equal("Pistol Ammo", shelf.Shown);

        shelf.Filter.enableOrDisableCategoryListPanel();
        Assert.Equal(["opened", "closed"], calls);
        Assert.False(shelf.Panel.ActiveSelf);
        Assert.Equal((new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(400, 200)), (shelf.Grid.AnchoredPosition, shelf.Grid.SizeDelta));
        // The free slot is back, which a category filter had hidden as well, while the Key stays
        // hidden by its own flag.
        Assert.Equal(("Medkit, Bandage, Pistol Ammo, -", "", 0, false), (shelf.Shown, shelf.Selected, shelf.Filter.categoriesStringList.Count, shelf.Filter.selectingMultipleCategories));
        // Only the list call tinted this icon, so its return to Off means something in multiple
        // mode alone.
        if (multiple) Assert.Equal(Off, shelf.Filter.combineCategoriesIcon!.Color);
    }

    [Fact]
    public void The_scroll_bar_goes_to_zero_then_to_the_top_a_frame_later()
    {
        using var shelf = new Shelf();
        Scrollbar bar = shelf.Room.Shelf.World.Add<Scrollbar>("Scroll");
        shelf.Filter.inventorySlotsScrollbar = bar;
        // Neither end of the range, so both the jump to 0 and the later move to 1 are visible
        // changes.
        bar.Value = 0.5f;
        shelf.Filter.selectInventoryCategory("Health");
        Assert.Equal(0f, bar.Value);
        // The move to the top waits for the next frame, so exactly one step separates the two
        // values.
        shelf.Room.Step();
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_category_button_without_a_name_warns_once()
    {
        using var room = new InventoryRoom();
        CoreWorld world = room.Shelf.World;
        // A new categoryInfo is added without a Name, which is what triggers the warning.
        world.Add<playerInventoryCategoriesListManager>("Unnamed", f => f.categoryInfoList.Add(new()));
        // Several steps are run to show that the warning is not repeated every frame.
        room.Step(3);
        Assert.Single(room.Warnings, w => w.StartsWith("WARNING: ", StringComparison.Ordinal) && w.Contains("has no name", StringComparison.Ordinal));
    }
}
