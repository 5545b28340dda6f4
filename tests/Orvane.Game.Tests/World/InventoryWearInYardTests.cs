/*
 * Drives the lock yard through a scene harness and checks that the wear taken by the rifle reaches
 * the inventory slot and the icon drawn for it. Both tests start from LoadYard, whose harness the
 * caller must dispose, and use Tap to open and close the menu. Wear is made by calling
 * checkDurabilityOnAttack on the firing half, so no trigger is pulled. One test follows the bar
 * from full through worn and broken to whole again; the other mends a broken rifle from its slot
 * options and counts the scrap. Each test keeps one running scene, so its steps depend on those
 * before.
 */
using Orvane.Character;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The inventory menu's wear bar and broken mark: the rifle's slot shows what its shots left of it, and "Broken" once nothing is left.</summary>
public sealed class InventoryWearInYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    // The lock yard's player, its inventory and the rifle it carries, with the rifle's firing half.
    static (SceneHarness H, inventoryManager Inventory, Entity Rifle, playerWeaponSystem Firing) LoadYard()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("lockYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity rifle = h.Scene.Find(WeaponContent.RifleName)!;
        return (h, player.GetComponent<playerComponentsManager>()!.getInventoryManager()!, rifle, rifle.GetComponentInChildren<playerWeaponSystem>()!);
    }

    [Fact]
    public void The_rifles_slot_shows_its_wear_on_the_bar_and_the_broken_mark_at_none_until_it_is_whole_again_while_a_medkit_shows_neither()
    {
        var (h, inventory, rifle, firing) = LoadYard();
        using var _ = h;

        (bool Bar, float Max, float Value, bool Broken) Shown(string name)
        {
            // The slot is looked up anew on each call, so the values are those of the moment, and
            // a name with no slot throws.
            inventoryMenuIconElement icon = inventory.inventoryList.First(s => s.Name == name).menuIconElement!;
            Entity bar = icon.durabilitySliderGameObject!;
            Assert.Equal(InventoryMenuContent.WearBarName, bar.Name);
            Assert.Equal(InventoryMenuContent.BrokenText, icon.objectBrokenIconGameObject!.GetComponent<Text>()!.Value);
            return (bar.ActiveSelf, icon.durabilitySlider!.MaxValue, icon.durabilitySlider.Value, icon.objectBrokenIconGameObject.ActiveSelf);
        }

        Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        Assert.Equal((true, WeaponContent.RifleDurability, WeaponContent.RifleDurability, false), Shown(WeaponContent.RifleName));
        // A medkit does not wear: no bar, no mark.
        Assert.Equal((false, false), (Shown(ItemContent.MedkitName).Bar, Shown(ItemContent.MedkitName).Broken));
        Tap(h, KeyCode.I);

        // Ten shots' worth of wear, as the firing half takes it; the slot learns it when the weapons write back, as a save does.
        for (int i = 0; i < 10; i++) firing.checkDurabilityOnAttack();
        inventory.updateDurabilityAmountStateOnAllInventoryObjects();
        Tap(h, KeyCode.I);
        // The comparison below has no tolerance, so the wear taken shot by shot must land on
        // exactly this value.
        float worn = WeaponContent.RifleDurability - 10 * WeaponContent.RifleWearPerShot;
        Assert.Equal((true, WeaponContent.RifleDurability, worn, false), Shown(WeaponContent.RifleName));
        Tap(h, KeyCode.I);

        // Worn to nothing the rifle tells its slot at once: the bar empty and the mark on.
        int left = (int)(worn / WeaponContent.RifleWearPerShot);
        // The cast that gave this count drops any fraction, so zero is reached only if what is
        // left is a whole number of shots' worth: 80 left at 2 a shot is 40 shots.
        for (int i = 0; i < left; i++) firing.checkDurabilityOnAttack();
        Assert.Equal(0f, rifle.GetComponent<durabilityInfo>()!.durabilityAmount);
        Tap(h, KeyCode.I);
        Assert.Equal((true, WeaponContent.RifleDurability, 0f, true), Shown(WeaponContent.RifleName));
        Tap(h, KeyCode.I);

        // Whole again after its regeneration: full bar, no mark.
        h.StepSeconds(WeaponContent.RifleDurabilityDelay + WeaponContent.RifleDurability / WeaponContent.RifleDurabilityRegeneration + 1f);
        // The wait covered the regeneration delay, the refill from zero at its rate and a second
        // of slack.
        Tap(h, KeyCode.I);
        Assert.Equal((true, WeaponContent.RifleDurability, WeaponContent.RifleDurability, false), Shown(WeaponContent.RifleName));
        Tap(h, KeyCode.I);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_broken_rifles_slot_options_offer_Repair_which_mends_it_for_its_scrap_while_a_whole_item_has_no_Repair()
    {
        var (h, inventory, rifle, firing) = LoadYard();
        using var _ = h;
        durabilityInfo wear = rifle.GetComponent<durabilityInfo>()!;
        var buttons = h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.OptionsName).GetComponent<inventorySlotOptionsButtons>()!;
        // Summed over the slots, as the scrap may be split among several of them.
        int Scrap() => inventory.inventoryList.Where(s => s.Name == CraftingContent.ScrapName).Sum(s => s.amount);
        inventoryInfo Slot(string name) => inventory.inventoryList.First(s => s.Name == name);
        void Options(string name)
        {
            inventory.getPressedButton(Slot(name).button);
            inventory.getPressedButton(Slot(name).button);
            Assert.True(buttons.Entity.ActiveSelf);
        }

        // Rounds the number of shots up: with 100 durability and 3 a shot, i runs from 0 to 33,
        // and 34 shots take 102.
        for (int i = 0; i * WeaponContent.RifleWearPerShot < WeaponContent.RifleDurability; i++) firing.checkDurabilityOnAttack();
        Assert.True(Slot(WeaponContent.RifleName).objectIsBroken);
        int scrap = Scrap();

        Tap(h, KeyCode.I);
        // The medkit goes first on the same panel, so the Repair button has to be set anew for the
        // rifle.
        Options(ItemContent.MedkitName);
        Assert.False(buttons.repairButton!.ActiveSelf);
        Options(WeaponContent.RifleName);
        Assert.Equal(InventoryMenuContent.RepairOption + " Option", buttons.repairButton.Name);
        Assert.True(buttons.repairButton.ActiveSelf);
        buttons.repairButton.GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
        // The weapon and its slot each hold a durability, and the repair must fill both and clear
        // the slot's broken flag.
        Assert.Equal((WeaponContent.RifleDurability, WeaponContent.RifleDurability, false), (wear.durabilityAmount, Slot(WeaponContent.RifleName).durabilityAmount,
            Slot(WeaponContent.RifleName).objectIsBroken));
        Assert.Equal(scrap - CraftingContent.RifleRepairScrap, Scrap());
        Assert.False(inventory.inventoryList.First(s => s.Name == WeaponContent.RifleName).menuIconElement!.objectBrokenIconGameObject!.ActiveSelf);
        Tap(h, KeyCode.I);
        Assert.Empty(h.Warnings);
    }
}
