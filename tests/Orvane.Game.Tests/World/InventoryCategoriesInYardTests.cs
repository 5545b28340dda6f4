/*
 * Drives the inventory menu's category filter in the lockYard scene through a headless harness,
 * one test for single choice and one for combined choice. Each test loads the scene, lets it run
 * for a second, finds the inventory through the tagged player and opens the menu with I. Buttons
 * are then invoked by entity name, and the result is read from which slot buttons are still
 * active. The order matters: the menu is opened first, then the row, and only then is a category
 * chosen.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The inventory menu's category filter: "Categories" opens the row over the grid, a category shows only its slots, and closing shows them all.</summary>
public sealed class InventoryCategoriesInYardTests
{
    /// <summary>
    /// The key stays down for one whole step so that the scene sees the press, and two more steps
    /// run after the release so that the menu has reacted before anything is asserted.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    /// <summary>
    /// Runs the button's handler directly, so neither the pointer nor the layout takes part. The
    /// search includes inactive entities, and First throws if no entity has the name.
    /// </summary>
    static void Click(SceneHarness h, string name)
    {
        h.Scene.AllEntities(true).First(e => e.Name == name).GetComponent<Button>()!.OnClick.Invoke();
        h.Step(2);
    }

    [Fact]
    public void A_category_shows_only_its_items_slots_and_closing_the_row_shows_every_slot_with_the_grid_back_in_place()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("lockYard"));
        h.StepSeconds(1f);
        inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        Entity panel = h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.CategoryPanelName);
        var grid = h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.GridName).GetComponent<RectTransform>()!;
        var closedAt = grid.AnchoredPosition;
        Assert.False(panel.ActiveSelf);
        // Evaluated afresh on each call. An empty slot is listed as "-", so a filter that left
        // empty slots visible would show up in the comparisons below.
        List<string> Shown() => inventory.inventoryList.Where(s => s.button != null && s.button.Entity.ActiveSelf).Select(s => s.amount > 0 ? s.Name : "-").ToList();
        int all = Shown().Count;
        Assert.Equal(PlayerContent.InventorySlots, all);

        Click(h, InventoryMenuContent.CategoriesButtonName);
        Assert.True(panel.ActiveSelf);
        // A smaller Y is lower on the screen, so the grid has made room above itself.
        Assert.True(grid.AnchoredPosition.Y < closedAt.Y, "the grid did not move down for the row");
        Click(h, InventoryMenuContent.CategoryButtonName("Health"));
        Assert.Equal([ItemContent.MedkitName], Shown());
        Assert.True(h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.CategoryButtonName("Health") + " Mark").ActiveSelf);
        Click(h, InventoryMenuContent.CategoryButtonName("Weapons"));
        List<string> weapons = Shown();
        Assert.Contains(WeaponContent.RifleName, weapons);
        Assert.DoesNotContain(ItemContent.MedkitName, weapons);
        // The category is read from the first slot holding that name, so the check covers every
        // name the filter left visible.
        Assert.All(weapons, name => Assert.Equal("Weapons", inventory.inventoryList.First(s => s.Name == name).categoryName));
        // With combining off, choosing Weapons also takes away the mark that Health had.
        Assert.False(h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.CategoryButtonName("Health") + " Mark").ActiveSelf);

        Click(h, InventoryMenuContent.CategoriesButtonName);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(all, Shown().Count);
        Assert.Equal(closedAt, grid.AnchoredPosition);
        Tap(h, KeyCode.I);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void With_several_on_the_grid_shows_every_chosen_category_and_a_second_press_takes_one_away_until_the_row_closes()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("lockYard"));
        h.StepSeconds(1f);
        inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Tap(h, KeyCode.I);
        var filter = h.Scene.AllEntities(true).First(e => e.Name == "Inventory Categories").GetComponent<playerInventoryCategoriesListManager>()!;
        // Repeated names collapse here, so an item spread over several slots counts once and the
        // lists compare kinds of item, not slots.
        List<string> Shown() => inventory.inventoryList.Where(s => s.button != null && s.button.Entity.ActiveSelf).Select(s => s.Name).Distinct().ToList();
        Click(h, InventoryMenuContent.CategoriesButtonName);
        Click(h, InventoryMenuContent.CombineCategoriesButtonName);
        Assert.True(filter.selectingMultipleCategories);
        Click(h, InventoryMenuContent.CategoryButtonName("Health"));
        Click(h, InventoryMenuContent.CategoryButtonName("Throwables"));
        // The comparison is ordered: Health was pressed before Throwables and stands first.
        Assert.Equal(["Health", "Throwables"], filter.categoriesStringList);
        Assert.Equal([ItemContent.MedkitName, ProjectileKindsContent.GrenadeItemName], Shown());
        Click(h, InventoryMenuContent.CategoryButtonName("Health"));
        Assert.Equal([ProjectileKindsContent.GrenadeItemName], Shown());
        // Closing the row leaves the mode off and every mark cleared.
        Click(h, InventoryMenuContent.CategoriesButtonName);
        Assert.False(filter.selectingMultipleCategories);
        Assert.Empty(filter.categoriesStringList);
        Assert.All(filter.categoryInfoList, c => Assert.False(c.categorySelected));
        // Counts slot buttons rather than names, so the empty slots must have come back too.
        Assert.Equal(PlayerContent.InventorySlots, inventory.inventoryList.Count(s => s.button != null && s.button.Entity.ActiveSelf));
        Tap(h, KeyCode.I);
        Assert.Empty(h.Warnings);
    }
}
