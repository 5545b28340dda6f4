using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pistol lying by the range's ammunition locker, headless, through the inventory menu: its boxes of rounds
/// combined with it load its magazine, and the pistol dropped from the menu keeps the rounds left in its magazine
/// until it is taken again.
/// </summary>
public sealed class PistolItemsInRangeTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly InventoryMenuSteps Do;
    readonly inventoryManager inventory;
    readonly playerWeaponsManager weapons;
    readonly playerWeaponSystem pistol;

    public PistolItemsInRangeTests()
    {
        Assert.True(H.Load("range"));
        H.StepSeconds(1f);
        Do = new InventoryMenuSteps(H);
        inventory = Do.Inventory;
        weapons = Do.Player.GetComponentInChildren<playerWeaponsManager>()!;
        pistol = weapons.getWeaponSystemByName(WeaponContent.PistolName)!;
    }

    public void Dispose() => H.Dispose();

    void TakePistolAndFire(int shots)
    {
        Do.TakeWithE(AmmoLockerContent.PistolPosition);
        Assert.Equal(WeaponContent.PistolName, weapons.getCurrentWeaponName());
        Assert.True(H.StepUntil(() => weapons.isPlayerCarringWeapon() && !weapons.currentWeaponIsMoving(), 120));
        // The first press raises it into free fire; the shots after it each spend a round.
        int target = WeaponContent.PistolMagazine - shots;
        int frame = 0;
        Assert.True(H.StepUntil(() =>
        {
            H.Input.SendMouseButton(0, frame++ % 12 < 2);
            return pistol.getProjectilesInMagazine() <= target;
        }, 600), "the pistol did not fire");
        H.Input.SendMouseButton(0, false);
        H.Step(2);
        Assert.Equal(target, pistol.getProjectilesInMagazine());
    }

    [Fact]
    public void Rounds_combined_with_the_pistol_in_the_menu_fill_its_magazine_from_the_boxes_and_a_full_magazine_takes_none()
    {
        TakePistolAndFire(5);
        int boxes = inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName);
        Do.Tap(KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());

        // The rounds, Combine, then the pistol.
        Do.Options(ItemContent.PistolAmmoName);
        Do.Option(InventoryMenuContent.CombineOption);
        Do.Press(ItemContent.PistolName);
        Assert.Equal(WeaponContent.PistolMagazine, pistol.getProjectilesInMagazine());
        Assert.Equal(boxes - 5, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal(boxes - 5, pistol.getRegularRemainAmmo());
        Assert.Equal("5 rounds into the " + ItemContent.PistolName, Do.Message());

        // Full now: the menu says so and the boxes stay.
        Do.Options(ItemContent.PistolAmmoName);
        Do.Option(InventoryMenuContent.CombineOption);
        Do.Press(ItemContent.PistolName);
        Assert.Equal(WeaponContent.PistolMagazine, pistol.getProjectilesInMagazine());
        Assert.Equal(boxes - 5, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal("These objects can be combined, but " + ItemContent.PistolName + " is full", Do.Message());
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }

    [Fact]
    public void The_pistol_dropped_from_the_menu_keeps_the_rounds_left_in_its_magazine_and_gives_them_back_when_taken_again()
    {
        TakePistolAndFire(5);
        Do.Tap(KeyCode.I);
        Do.Options(ItemContent.PistolName);
        Do.Option(InventoryMenuContent.DropOption);
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.PistolName) <= 0);
        Entity dropped = H.Scene.Find(ItemContent.PistolName + " (inventory)")!;
        Assert.NotNull(dropped);
        Assert.Equal(WeaponContent.PistolMagazine - 5, dropped.GetComponent<weaponOnInventory>()!.remainingAmmo);
        Do.Tap(KeyCode.I);
        Assert.False(inventory.isInventoryMenuOpened());

        // Whatever the weapon no longer owned was left holding, the pickup's count is what comes back with it.
        H.StepSeconds(1f);
        pistol.setCurrentProjectilesInMagazine(WeaponContent.PistolMagazine);
        Do.TakeWithE(dropped.Transform.Position);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.PistolName));
        Assert.Equal(WeaponContent.PistolMagazine - 5, pistol.getProjectilesInMagazine());
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
