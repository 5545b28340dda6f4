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
    readonly Entity player;
    readonly inventoryManager inventory;

    public WarehouseGoodsInYardTests()
    {
        Assert.True(H.Load("tradeYard"));
        H.StepSeconds(1f);
        player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventory = player.GetComponent<inventoryManager>()!;
    }

    public void Dispose() => H.Dispose();

    void TakeWithE(Vector3 pickup)
    {
        Vector3 at = pickup - new Vector3(0f, 0f, 0.8f);
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.3f);
        H.Hold(KeyCode.E, 1);
        H.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step(2);
    }

    inventoryInfo Slot(string name) => inventory.inventoryList.First(s => s.Name == name && s.amount > 0);

    // A first press selects the slot, a second shows its options.
    void Options(string name)
    {
        for (int i = 0; i < 2; i++)
        {
            Slot(name).button!.OnClick.Invoke();
            H.Step(2);
        }
    }

    Entity OptionButton(string option) => H.Scene.AllEntities(true).First(e => e.Name == option + " Option");

    void Option(string option)
    {
        OptionButton(option).GetComponent<Button>()!.OnClick.Invoke();
        H.Step(2);
    }

    [Fact]
    public void The_muzzle_brake_taken_with_E_and_combined_with_the_rifle_is_fitted_and_leaves_the_inventory()
    {
        weaponAttachmentSystem attachments = player.GetComponentInChildren<weaponAttachmentSystem>(true)!;
        weaponAttachmentSystem.attachmentInfo brake = attachments.attachmentInfoList.SelectMany(p => p.attachmentPlaceInfoList).Single(a => a.Name == AttachmentContent.MuzzleBrakeName);
        Assert.False(brake.attachmentEnabled);

        TakeWithE(TradeContent.MuzzleBrakePosition);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.MuzzleBrakeName));
        Tap(KeyCode.I);
        Options(ItemContent.MuzzleBrakeName);
        Option(InventoryMenuContent.CombineOption);
        Slot(WeaponContent.RifleName).button!.OnClick.Invoke();
        H.Step(2);

        Assert.True(brake.attachmentEnabled && brake.attachmentActive, "the brake was not fitted");
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.MuzzleBrakeName) <= 0);
        Assert.Equal("Fitted to the " + WeaponContent.RifleName, inventory.usedObjectMessage!.GetComponentInChildren<Text>(true)!.Value);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }

    [Fact]
    public void The_crate_taken_with_E_is_held_in_the_hands_by_the_menus_Hold_and_no_longer_in_the_inventory()
    {
        grabObjects grab = player.GetComponent<grabObjects>()!;
        TakeWithE(TradeContent.CratePosition);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.CrateName));
        Tap(KeyCode.I);
        Options(ItemContent.MedkitName);
        Assert.False(OptionButton(InventoryMenuContent.HoldOption).ActiveSelf);
        Options(ItemContent.CrateName);
        Assert.True(OptionButton(InventoryMenuContent.HoldOption).ActiveSelf);
        Option(InventoryMenuContent.HoldOption);

        Assert.False(inventory.isInventoryMenuOpened());
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.CrateName) <= 0);
        H.StepSeconds(0.5f);
        Entity? held = grab.getGrabbedObject();
        Assert.True(held != null && held.Name.StartsWith(ItemContent.CrateName, StringComparison.Ordinal), "nothing held: " + (held != null ? held.Name : "none"));
        Assert.True(grab.isCarryingPhysicalObject(), "held, but not in the hands");
        Assert.True(Vector3.Distance(held!.Transform.Position, player.Transform.Position) < 2f);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
