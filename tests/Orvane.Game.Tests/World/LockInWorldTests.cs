/*
 * Checks the lock yard in two ways. One test replays the LockPlay script headless and judges only
 * the state its last frame leaves; the other drives its own SceneHarness and presses keys between
 * steps. Both find the player by tag and read item counts through InventoryOf. Each test disposes
 * its harness and ends by demanding an empty warning list.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>The lock yard in the loaded world: the Key opens House B's door, a Medkit dropped from the menu, the helmet's Defense, and House A's ammunition chest.</summary>
public sealed class LockInWorldTests
{
    static inventoryManager InventoryOf(Entity player) => player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;

    [Fact]
    public void The_key_opens_the_door_the_dropped_medkit_lies_ahead_and_the_helmet_gives_ten_defense()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(LockPlay.Script, LockPlay.Frames, scene: LockPlay.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            inventoryManager inventory = InventoryOf(player);
            Entity door = h.Scene.Find(LockContent.DoorName)!;
            Assert.True(door.GetComponent<useInventoryObject>()!.isInventoryPlaceUsed(), "the door's use point was not solved");
            // The leaf is expected to be inactive, so it is looked up among all entities and then
            // tested with ActiveSelf.
            Assert.False(h.Scene.AllEntities().First(e => e.Name == LockContent.LeafName).ActiveSelf);
            Assert.True(h.Scene.AllEntities().First(e => e.Name == LockContent.OpenLeafName).ActiveSelf);
            // Zero and negative amounts both pass, so the check does not depend on how a used-up
            // item is reported.
            Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.KeyName) <= 0);
            Assert.Equal(2, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
            Assert.NotNull(h.Scene.Find(ItemContent.MedkitName + " (inventory)"));
            Assert.False(inventory.isInventoryMenuOpened());
            Assert.Equal(AspectContent.HelmetDefense, player.GetComponent<playerStatsSystem>()!.getStatValue(AspectContent.DefenseStatName));
            Assert.Equal([AspectContent.HelmetName], player.GetComponent<inventoryCharacterCustomizationSystem>()!.currentPiecesList);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_ammunition_chest_hands_over_twelve_rounds_once_and_says_so()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(LockPlay.Scene));
        h.StepSeconds(0.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = InventoryOf(player);
        // Later counts are compared with this one, so the test holds whatever ammunition the
        // player starts with.
        int before = inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName);
        // Inside House A, facing the chest against its north wall.
        player.Transform.Position = LockContent.AmmoChestPosition + new Vector3(0f, 0.05f, -1.2f);
        player.Transform.Rotation = Quaternion.Identity;
        h.StepSeconds(0.5f);
        // One press spans four steps: the key is down for one, then up for three, in which the
        // result can appear.
        void PressE()
        {
            h.Input.Press(KeyCode.E);
            h.Step();
            h.Input.Release(KeyCode.E);
            h.Step(3);
        }
        PressE();
        Assert.Equal(before + LockContent.AmmoGiven, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Entity message = inventory.usedObjectMessage!;
        Assert.True(message.ActiveSelf);
        // The literal 12 pins the wording, while the count uses AmmoGiven; a change to that
        // constant must be matched here.
        Assert.Equal("+12 Pistol Ammo", message.GetComponentInChildren<Orvane.Engine.UI.Text>(true)!.Value);
        Assert.False(h.Scene.AllEntities().First(e => e.Name == LockContent.AmmoChestLidName).ActiveSelf);
        h.StepSeconds(0.5f);
        // Two more presses on the emptied chest must add nothing: the gain stays at 12, not 24 or
        // 36.
        PressE();
        PressE();
        Assert.Equal(before + LockContent.AmmoGiven, inventory.getInventoryObjectAmountByName(ItemContent.PistolAmmoName));
        Assert.Empty(h.Warnings);
    }
}
