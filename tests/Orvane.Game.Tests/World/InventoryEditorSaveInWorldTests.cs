/*
 * Saves the player's starting inventory list from the loaded world, reads the written file back
 * and compares it entry by entry with the list in memory.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>The authoring save of a character's starting inventory, asked of the inventory itself in the loaded world.</summary>
public sealed class InventoryEditorSaveInWorldTests
{
    [Fact]
    public void The_inventory_stores_its_starting_entries_into_the_configured_slot()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(0.5f);
        // The slot number is set on the game manager before saving, and the stored record is
        // looked up by that same number, 2.
        gameManager game = h.Scene.FindObjectOfType<gameManager>()!;
        (game.loadEnabled, game.saveNumberToLoad) = (true, 2);
        inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        Assert.NotEmpty(inventory.inventoryListManagerList);

        inventory.saveCurrentInventoryListToFile();

        // The file name carries 3 while the record inside carries saveNumber 2.
        string file = Path.Combine(h.DataFolder, "Save", PlayerContent.InventorySaveName + " 3-01.txt");
        var slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(file, savePlayerInventoryInfo.persistanceTypes, "test");
        // Single throws unless exactly one slot record matches and it holds exactly one inventory
        // list.
        List<persistanceInventoryObjectInfo> stored = slots.Single(s => s.saveNumber == 2).playerInventoryList.Single().inventoryObjectList;
        // Names and amounts are compared in order, so a reordered list fails as well.
        Assert.Equal(inventory.inventoryListManagerList.Select(e => (e.Name, e.amount)), stored.Select(r => (r.Name, r.amount)));
        Assert.Empty(h.Warnings);
    }
}
