using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The range's ammunition locker, headless: the pistol taken beside it keeps its spare rounds as boxes in the inventory,
/// and E at the locker adds five boxes to those (filling the last slot's ten) through the player's short inventory list.
/// </summary>
public sealed class AmmoLockerInYardTests : IDisposable
{
    readonly SceneHarness H = new();

    public AmmoLockerInYardTests()
    {
        Assert.True(H.Load("range"));
        H.StepSeconds(1f);
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void E_at_the_locker_gives_the_carried_pistol_five_more_boxes_of_rounds_and_without_rounds_it_gives_none()
    {
        Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        inventoryManager inventory = player.GetComponent<inventoryManager>()!;
        playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        simpleInventoryContentManager list = player.GetComponent<simpleInventoryContentManager>()!;
        playerWeaponSystem pistol = weapons.getWeaponSystemByName(WeaponContent.PistolName)!;
        int held = inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName);
        Assert.True(held > 0);

        void UseFrom(Vector3 at)
        {
            controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, Vector3.Zero);
            H.StepSeconds(0.3f);
            H.Hold(KeyCode.E, 1);
            H.StepSeconds(0.5f);
        }

        // Without the pistol the locker has nothing to top up.
        Vector3 atLocker = AmmoLockerContent.LockerPosition - new Vector3(0f, 0f, 0.9f);
        UseFrom(atLocker);
        Assert.Equal(held, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));

        UseFrom(AmmoLockerContent.PistolPosition - new Vector3(0f, 0f, 0.8f));
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.PistolName));
        Assert.Equal(WeaponContent.PistolName, weapons.getCurrentWeaponName());
        Assert.Equal(held, pistol.getRegularRemainAmmo());

        UseFrom(atLocker);
        Assert.Equal(held + AmmoLockerContent.Boxes, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Equal(held + AmmoLockerContent.Boxes, pistol.getRegularRemainAmmo());
        // The list read back marks the pistol in hand.
        Assert.True(list.currentWeaponInfoAssigned);
        Assert.Equal(WeaponContent.PistolName, list.currentWeaponInfo!.Name);

        // With no boxes left it adds to nothing.
        inventory.removeAllObjectAmountFromInventoryByName(ItemContent.PistolAmmoName);
        UseFrom(atLocker);
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName) <= 0);
        Assert.True(!H.Warnings.Any(), string.Join("\n", H.Warnings));
    }
}
