using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>The scene's item database and the medkit its start event places ahead of the spawn point.</summary>
public sealed class ItemDatabaseInWorldTests
{
    [Fact]
    public void The_medkit_spawned_at_start_stands_ahead_of_the_player_who_walks_up_reads_its_name_and_takes_it_with_E()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);

        inventoryListManager database = inventoryListManager.Instance!;
        Assert.NotNull(database);
        // The carried firearms' records follow the pistol's in their category; the crafting materials and what they make, then the fuel can, the fire oil, the carried sword's item, the shield's, the supplies, the muzzle brake and the crate, come last; the USB key follows the key in its category.
        Assert.Equal(new[] { ItemContent.MedkitName, ItemContent.PistolAmmoName, ItemContent.ArrowName, ItemContent.KeyName, ItemContent.UsbKeyName, ItemContent.PistolName }
            .Concat(ItemContent.CarriedFirearms.Select(f => f.Name)).Concat(ItemContent.OffBarFirearms).Append(ProjectileKindsContent.GrenadeItemName).Append(ItemContent.HelmetName).Concat(CraftingContent.Items.Select(i => i.Name)).Concat(StationsContent.Items.Select(i => i.Name)).Append(ItemContent.FuelCanName).Append(ItemContent.FireOilName).Append(WorldContent.SwordName).Append(MeleeShieldContent.ShieldName).Concat(ItemContent.Supplies.Select(u => u.Name)).Append(ItemContent.MuzzleBrakeName).Append(ItemContent.CrateName), database.inventoryList.Select(r => r.Name));
        Assert.Equal(ItemContent.PistolAmmoPerUnit, database.getInventoryObjectAmountPerUnitByName(ItemContent.PistolAmmoName));
        Assert.Same(database.inventoryCategoryInfoList[2].inventoryList[0], database.getInventoryInfoFromName(ItemContent.KeyName));

        Entity medkit = h.Scene.Find("Medkit (inventory)")!;
        Assert.NotNull(medkit);
        Assert.Equal(ItemContent.MedkitName, medkit.GetComponent<deviceStringAction>()!.deviceName);
        Assert.Equal(1, medkit.GetComponent<pickUpObject>()!.amount);
        Assert.Equal(ItemContent.MedkitSpawnPosition.Z, medkit.Transform.Position.Z, 2);

        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(0.8f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);

        Assert.True(devices.iconButton!.ActiveInHierarchy);
        Assert.Equal(ItemContent.MedkitName, devices.objectNameText!.Value);

        // E takes it into the inventory.
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.StepSeconds(0.2f);
        Assert.True(medkit == null, "the medkit is still there");
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        // One more than the player starts with.
        int start = PlayerContent.StartingItems.First(i => i.Name == ItemContent.MedkitName).Amount;
        Assert.Equal(start + 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Empty(h.Warnings);
    }
}
