using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The player's inventory in the loaded world: its starting items, and the start medkit taken with the use key.</summary>
public sealed class InventoryInWorldTests
{
    /// <summary>Walks up to the start medkit and presses the use key, as the window run does.</summary>
    internal static void TakeTheStartMedkit(SceneHarness h)
    {
        h.Input.Press(KeyCode.W);
        h.StepSeconds(0.8f);
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.StepSeconds(0.2f);
    }

    [Fact]
    public void The_player_starts_with_its_items_and_the_use_key_puts_the_start_medkit_among_them()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);

        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Text list = h.Scene.Find(PlayerContent.InventoryTextName)!.GetComponent<Text>()!;
        Assert.Equal(PlayerContent.InventorySlots, inventory.inventoryList.Count);
        Assert.Equal((3, 25), (inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName)));
        // No slot holds more than the ten a slot takes.
        Assert.All(inventory.inventoryList, s => Assert.InRange(s.amount, 0, PlayerContent.InventoryAmountPerSlot));
        Assert.StartsWith("Medkit x 3\n", list.Value);
        // The companion and the armed enemy are made from the non-player template: their inventories, used by the AI, have no HUD list.
        var lists = h.Scene.AllEntities().Where(e => e.Name == PlayerContent.InventoryTextName).Select(e => e.GetComponent<Text>()!.Value).ToList();
        Assert.Single(lists);
        Assert.True(lists[0].Length > 0);

        TakeTheStartMedkit(h);

        Assert.Equal((4, 25), (inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName)));
        Assert.Null(h.Scene.Find("Medkit (inventory)"));
        Assert.StartsWith("Medkit x 4\n", list.Value);
        Assert.Same(inventory.getInventoryInfoByName(ItemContent.MedkitName)!.inventoryGameObject, inventory.inventoryList[0].inventoryGameObject);
        Assert.Empty(h.Warnings);
    }
}
