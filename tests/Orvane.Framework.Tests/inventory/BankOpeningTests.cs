/*
 * Checks when a container really opens: after its delay, with a character set, and shutting again
 * if that character has gone by the time the delay ends. The Chest helper joins one container and
 * one character through the character's component hub. The tests then activate the container and
 * step the world to read its state.
 */
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Inventory;

public class BankOpeningTests
{
    static (ItemShelf Shelf, inventoryBankSystem Chest, Orvane.Character.usingDevicesSystem Devices, inventoryBankUISystem Menu) Chest(float delay)
    {
        var shelf = new ItemShelf();
        var chest = shelf.World.Add<inventoryBankSystem>("Chest", c =>
        {
            c.useInventoryFromThisBank = true;
            c.openBankDelay = delay;
            c.mainInventoryListManager = shelf.Database;
        });
        var character = shelf.World.Scene.CreateEntity("Player");
        var hub = character.AddComponent<Orvane.Character.playerComponentsManager>();
        hub.mainInventoryManager = character.AddComponent<inventoryManager>();
        var menu = hub.mainInventoryBankUISystem = hub.mainInventoryManager.mainInventoryBankUISystem = character.AddComponent<inventoryBankUISystem>();
        var devices = hub.mainUsingDevicesSystem = character.AddComponent<Orvane.Character.usingDevicesSystem>();
        // The container has to be in the character's device list; the opening test empties this
        // list to play a character who walked off.
        devices.deviceGameObjectList.Add(chest.Entity);
        shelf.World.Step();
        chest.setCurrentPlayer(character);
        return (shelf, chest, devices, menu);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opening_waits_the_delay_and_closes_again_when_the_character_left_meanwhile(bool leave, bool open)
    {
        var (shelf, chest, devices, menu) = Chest(0.5f);
        using var _ = shelf;
        chest.activateInventoryBank();
        // One step does not use up the 0.5 s delay: the container already counts as in use, but
        // the menu has not been handed it yet.
        shelf.World.Step();
        Assert.True(chest.usingInventoryBank);
        Assert.True(menu.currentInventoryBankSystem == null);
        if (leave) devices.deviceGameObjectList.Clear();
        // 0.6 s passes the delay. The menu gets the container in both rows, but with the list
        // emptied the container is out of use again.
        shelf.World.Harness.StepSeconds(0.6f);
        Assert.Equal(open, chest.usingInventoryBank);
        Assert.True(menu.currentInventoryBankSystem == chest.Entity);
    }

    [Fact]
    public void A_container_used_before_a_character_is_set_warns_and_stays_closed()
    {
        using var shelf = new ItemShelf();
        var chest = shelf.World.Add<inventoryBankSystem>("Chest");
        shelf.World.Step();
        chest.activateInventoryBank();
        shelf.World.Step();
        Assert.False(chest.usingInventoryBank);
        Assert.Single(shelf.World.Warnings, w => w.Contains("before a character was set"));
    }
}
