/*
 * Takes goods in the trade yard and uses them through the inventory menu, all headless, checking
 * both the inventory and the system that receives the item. The constructor loads the yard, lets
 * it run for a second and builds the InventoryMenuSteps helper, which supplies the player and
 * inventory to both tests. Each test walks the same path: take with E, open the menu with I,
 * choose the item and then an option.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard's warehouse goods, headless, through the inventory menu: the muzzle brake taken with E and combined
/// with the rifle is fitted to it, and the supply crate taken with E is put into the hands by the menu's Hold.
/// </summary>
public sealed class WarehouseGoodsInYardTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly InventoryMenuSteps Do;
    readonly Entity player;
    readonly inventoryManager inventory;

    /// <summary>
    /// The order matters: the helper's player and inventory come from the loaded scene, so it is
    /// made only after the load and the first second. xUnit runs this anew for each test, so
    /// neither sees the other's items.
    /// </summary>
    public WarehouseGoodsInYardTests()
    {
        Assert.True(H.Load("tradeYard"));
        H.StepSeconds(1f);
        Do = new InventoryMenuSteps(H);
        player = Do.Player;
        inventory = Do.Inventory;
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void The_muzzle_brake_taken_with_E_and_combined_with_the_rifle_is_fitted_and_leaves_the_inventory()
    {
        weaponAttachmentSystem attachments = player.GetComponentInChildren<weaponAttachmentSystem>(true)!;
        // Single throws unless exactly one attachment in all the places has this name, so a
        // missing or doubled entry stops the test here.
        weaponAttachmentSystem.attachmentInfo brake = attachments.attachmentInfoList.SelectMany(p => p.attachmentPlaceInfoList).Single(a => a.Name == AttachmentContent.MuzzleBrakeName);
        // Without this check, a brake fitted from the start would make the later assertion pass
        // for nothing.
        Assert.False(brake.attachmentEnabled);

        Do.TakeWithE(TradeContent.MuzzleBrakePosition);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.MuzzleBrakeName));
        Do.Tap(KeyCode.I);
        Do.Options(ItemContent.MuzzleBrakeName);
        Do.Option(InventoryMenuContent.CombineOption);
        // Combine needs a second item, so this press on the rifle completes the action that the
        // option began.
        Do.Press(WeaponContent.RifleName);

        Assert.True(brake.attachmentEnabled && brake.attachmentActive, "the brake was not fitted");
        // Accepts 0 or a negative amount, so either answer counts as the item being gone.
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.MuzzleBrakeName) <= 0);
        Assert.Equal("Fitted to the " + WeaponContent.RifleName, Do.Message());
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }

    [Fact]
    public void The_crate_taken_with_E_is_held_in_the_hands_by_the_menus_Hold_and_no_longer_in_the_inventory()
    {
        grabObjects grab = player.GetComponent<grabObjects>()!;
        Do.TakeWithE(TradeContent.CratePosition);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.CrateName));
        Do.Tap(KeyCode.I);
        // The medkit is tried first, where Hold must be hidden. This shows that the button follows
        // the chosen item and is not simply always there.
        Do.Options(ItemContent.MedkitName);
        Assert.False(Do.OptionButton(InventoryMenuContent.HoldOption).ActiveSelf);
        Do.Options(ItemContent.CrateName);
        Assert.True(Do.OptionButton(InventoryMenuContent.HoldOption).ActiveSelf);
        Do.Option(InventoryMenuContent.HoldOption);

        Assert.False(inventory.isInventoryMenuOpened());
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.CrateName) <= 0);
        // Gives the crate half a second to be brought to the hands before its state and distance
        // are checked.
        H.StepSeconds(0.5f);
        Entity? held = grab.getGrabbedObject();
        // Only the start of the name is compared, so a held object whose name has something added
        // after the item's still matches.
        Assert.True(held != null && held.Name.StartsWith(ItemContent.CrateName, StringComparison.Ordinal), "nothing held: " + (held != null ? held.Name : "none"));
        Assert.True(grab.isCarryingPhysicalObject(), "held, but not in the hands");
        Assert.True(Vector3.Distance(held!.Transform.Position, player.Transform.Position) < 2f);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
