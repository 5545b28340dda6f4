/*
 * Follows one visit to the donation box: E opens the inventory in its side layout, a Medkit is
 * used from there, and E closes it again. The constructor loads the yard before the test, and the
 * harness it fills is disposed with the instance. Layout, panel position and Medkit count are
 * recorded before the first E, and the later checks compare against them.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard's donation box, headless: E opens the inventory beside it in the menu's side layout, a Medkit used
/// from the menu goes into the box, E again closes the menu back to the layout I opens it in.
/// </summary>
public sealed class DonationBoxInYardTests : IDisposable
{
    readonly SceneHarness H = new();

    public DonationBoxInYardTests()
    {
        Assert.True(H.Load("tradeYard"));
        H.StepSeconds(1f);
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void E_at_the_box_opens_the_inventory_at_the_side_a_medkit_used_there_goes_in_and_E_closes_it_back_to_the_middle()
    {
        Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<inventoryManager>()!;
        inventoryMenuPanelsSystem layouts = player.GetComponentInChildren<inventoryMenuPanelsSystem>()!;
        RectTransform panel = H.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.PanelName).GetComponent<RectTransform>()!;
        Assert.Equal(InventoryMenuContent.DefaultLayout, layouts.currentState);
        Vector2 middle = panel.AnchoredPosition;
        int medkits = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
        // At least one is needed, or the search for a slot with a positive amount further down
        // would throw.
        Assert.True(medkits > 0);

        // One metre to the lower Z side of the box; heading zero then faces it.
        Vector3 at = TradeContent.DonationBoxPosition - new Vector3(0f, 0f, 1f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.3f);
        H.Hold(KeyCode.E, 1);
        H.Step(2);
        Assert.True(inventory.isInventoryMenuOpened(), "E did not open the inventory");
        Assert.Equal(InventoryMenuContent.SideLayout, layouts.currentState);
        Assert.True(panel.Entity.ActiveInHierarchy);
        // An anchor of (1, 0.5) ties the panel to the middle of its parent's right edge.
        Assert.Equal(new Vector2(1f, 0.5f), panel.AnchorMin);
        Assert.Equal(InventoryMenuContent.SideScale, panel.LocalScale.X, 3);

        // The item is chosen first and the use option pressed after it, with frames between,
        // because the option acts on the chosen item.
        inventory.inventoryList.First(s => s.Name == ItemContent.MedkitName && s.amount > 0).button!.OnClick.Invoke();
        H.Step(2);
        H.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.UseOption + " Option").GetComponent<Button>()!.OnClick.Invoke();
        H.Step(2);
        Assert.Equal(medkits - 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));

        H.Hold(KeyCode.E, 1);
        H.Step(2);
        Assert.False(inventory.isInventoryMenuOpened(), "E did not close the inventory");
        Assert.Equal(InventoryMenuContent.DefaultLayout, layouts.currentState);
        // Position and scale are checked besides the layout's name, so a panel left at the side or
        // still shrunk fails.
        Assert.Equal(middle, panel.AnchoredPosition);
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
