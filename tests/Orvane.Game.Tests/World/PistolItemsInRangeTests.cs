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
    readonly Entity player;
    readonly inventoryManager inventory;
    readonly playerWeaponsManager weapons;
    readonly playerWeaponSystem pistol;

    public PistolItemsInRangeTests()
    {
        Assert.True(H.Load("range"));
        H.StepSeconds(1f);
        player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventory = player.GetComponent<inventoryManager>()!;
        weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        pistol = weapons.getWeaponSystemByName(WeaponContent.PistolName)!;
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

    void TakePistolAndFire(int shots)
    {
        TakeWithE(AmmoLockerContent.PistolPosition);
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

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step(2);
    }

    inventoryInfo Slot(string name) => inventory.inventoryList.First(s => s.Name == name && s.amount > 0);

    void Press(inventoryInfo slot)
    {
        slot.button!.OnClick.Invoke();
        H.Step(2);
    }

    void Option(string option)
    {
        H.Scene.AllEntities(true).First(e => e.Name == option + " Option").GetComponent<Button>()!.OnClick.Invoke();
        H.Step(2);
    }

    string Message() => inventory.usedObjectMessage!.GetComponentInChildren<Text>(true)!.Value;

    [Fact]
    public void Rounds_combined_with_the_pistol_in_the_menu_fill_its_magazine_from_the_boxes_and_a_full_magazine_takes_none()
    {
        TakePistolAndFire(5);
        int boxes = inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName);
        Tap(KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());

        // The rounds, Combine, then the pistol.
        Press(Slot(ItemContent.PistolAmmoName));
        Press(Slot(ItemContent.PistolAmmoName));
        Option(InventoryMenuContent.CombineOption);
        Press(Slot(ItemContent.PistolName));
        Assert.Equal(WeaponContent.PistolMagazine, pistol.getProjectilesInMagazine());
        Assert.Equal(boxes - 5, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal(boxes - 5, pistol.getRegularRemainAmmo());
        Assert.Equal("5 rounds into the " + ItemContent.PistolName, Message());

        // Full now: the menu says so and the boxes stay.
        Press(Slot(ItemContent.PistolAmmoName));
        Option(InventoryMenuContent.CombineOption);
        Press(Slot(ItemContent.PistolName));
        Assert.Equal(WeaponContent.PistolMagazine, pistol.getProjectilesInMagazine());
        Assert.Equal(boxes - 5, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal("These objects can be combined, but " + ItemContent.PistolName + " is full", Message());
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }

    [Fact]
    public void The_pistol_dropped_from_the_menu_keeps_the_rounds_left_in_its_magazine_and_gives_them_back_when_taken_again()
    {
        TakePistolAndFire(5);
        Tap(KeyCode.I);
        Press(Slot(ItemContent.PistolName));
        Press(Slot(ItemContent.PistolName));
        Option(InventoryMenuContent.DropOption);
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.PistolName) <= 0);
        Entity dropped = H.Scene.Find(ItemContent.PistolName + " (inventory)")!;
        Assert.NotNull(dropped);
        Assert.Equal(WeaponContent.PistolMagazine - 5, dropped.GetComponent<weaponOnInventory>()!.remainingAmmo);
        Tap(KeyCode.I);
        Assert.False(inventory.isInventoryMenuOpened());

        // Whatever the weapon no longer owned was left holding, the pickup's count is what comes back with it.
        H.StepSeconds(1f);
        pistol.setCurrentProjectilesInMagazine(WeaponContent.PistolMagazine);
        TakeWithE(dropped.Transform.Position);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.PistolName));
        Assert.Equal(WeaponContent.PistolMagazine - 5, pistol.getProjectilesInMagazine());
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings.Distinct()));
    }
}
