/*
 * Checks the quick-access bar against the inventory and the weapons manager, which must agree
 * after each action. Most tests take a running world from Loaded(), send keys with Tap() and step
 * until the draw, drag or mode change has had time to finish. The drag test also moves the pointer
 * between the rectangles of the menu's icon and the bar's slot. The last test instead replays a
 * scripted game with a save, drops the rifle before the save and inspects the game the replay
 * hands back.
 */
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
/// The player's quick-access bar in the loaded world: the carried firearms on the slots of their keys, the Medkit on
/// [11], the digits drawing and putting away through the bar, and the inventory menu's drag moving the Medkit.
/// </summary>
public sealed class QuickAccessBarInWorldTests
{
    /// <summary>
    /// A press and a release with a step after each, so the game sees both in separate frames and a
    /// second Tap of the same key counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Steps a second after loading before the components are fetched, so the tests begin on a
    /// world that is already running. The harness passes to the caller, which must dispose it; the
    /// tests do so through their "using var _ = h".
    /// </summary>
    static (SceneHarness H, inventoryManager Inventory, inventoryQuickAccessSlotsSystem Bar, playerWeaponsManager Weapons) Loaded()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        return (h, inventory, inventory.mainInventoryQuickAccessSlotsSystem!, player.GetComponentInChildren<playerWeaponsManager>()!);
    }

    [Fact]
    public void The_bar_starts_on_the_main_screen_with_the_carried_firearms_at_their_keys_and_the_medkit_on_slot_11()
    {
        var (h, inventory, bar, weapons) = Loaded();
        using var _ = h;
        List<quickAccessSlotInfo> slots = bar.quickAccessSlotInfoList;
        Assert.Equal(QuickAccessBarContent.SlotCount, slots.Count);
        // The tenth slot answers to the digit 0, so its label is [0] and not [10]; the numbering
        // goes on with [11] after it.
        string[] labels = ["[1]", "[2]", "[3]", "[4]", "[5]", "[6]", "[7]", "[8]", "[9]", "[0]", "[11]", "[12]"];
        Assert.Equal(labels, slots.Select(s => s.iconNumberKeyText!.Value));
        Assert.Equal(Enumerable.Range(1, QuickAccessBarContent.SlotCount).Select(n => "Quick Access Slot " + n), slots.Select(s => s.slot!.Name));
        foreach (var (name, key) in ItemContent.CarriedFirearms)
        {
            // The remainder turns a key number of 10 into the digit 0 and leaves 1 to 9 as they
            // are, so 10 finds the slot labelled [0].
            quickAccessSlotInfo slot = slots[inventoryQuickAccessSlotsSystem.indexOfNumberKey(key % 10)];
            Assert.Equal((true, name), (slot.slotActive, slot.Name));
            // The digit reaches the weapon through its slot: the slot's key is now the weapon's.
            Assert.Equal(key % 10, weapons.getWeaponSystemByName(name)!.getWeaponNumberKey());
            // Single also fails when the inventory lists the firearm twice or not at all.
            Assert.True(inventory.inventoryList.Single(i => i.Name == name).isEquipped, name);
        }
        quickAccessSlotInfo medkit = slots[QuickAccessBarContent.MedkitSlot];
        Assert.Equal((true, ItemContent.MedkitName, "3"), (medkit.slotActive, medkit.Name, medkit.getAmountText()));
        Assert.False(slots[^1].slotActive);
        Assert.True(bar.isOnMainScreen());
        // The bar alone reads the digits.
        Assert.False(weapons.changeWeaponsWithNumberKeysActive);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void One_press_of_1_draws_the_rifle_and_another_after_the_wait_puts_it_away()
    {
        var (h, _, bar, weapons) = Loaded();
        using var _ = h;
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 120));
        Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());
        h.StepSeconds(1f);
        // The selected marker is on the rifle's slot alone.
        Assert.Equal([0], Enumerable.Range(0, bar.quickAccessSlotInfoList.Count).Where(i => bar.quickAccessSlotInfoList[i].currentlySelectedIcon!.ActiveSelf));

        Tap(h, KeyCode.Alpha1);
        // Waits for the movement to end as well, since the weapon may no longer be in use while it
        // is still on its way down.
        Assert.True(h.StepUntil(() => !weapons.isUsingWeapons() && !weapons.currentWeaponIsMoving(), 120));
        // The rifle stays the current weapon after it is put away, so the name alone doesn't tell
        // whether it is drawn.
        Assert.Equal(WeaponContent.RifleName, weapons.getCurrentWeaponName());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_the_powers_mode_the_digits_leave_the_firearms_alone()
    {
        var (h, _, bar, weapons) = Loaded();
        using var _ = h;
        Tap(h, KeyCode.Q);
        h.StepSeconds(0.5f);
        Assert.True(bar.quickAccessInputNumberKeysPaused);
        Tap(h, KeyCode.Alpha1);
        h.StepSeconds(1f);
        Assert.False(weapons.isUsingWeapons());
        // Neither a drawn weapon nor a change still under way: the digit must not even have begun
        // one.
        Assert.False(bar.changeOfWeaponsInProccess);

        // A second Q leaves the powers mode, and the bar has to take digits again.
        Tap(h, KeyCode.Q);
        h.StepSeconds(0.5f);
        Assert.False(bar.quickAccessInputNumberKeysPaused);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void H_uses_a_medkit_its_slot_counts_down_and_in_the_menu_it_is_dragged_from_the_grid_to_slot_12()
    {
        var (h, inventory, bar, _) = Loaded();
        using var _ = h;
        List<quickAccessSlotInfo> slots = bar.quickAccessSlotInfoList;
        // The player starts short of full health, so a medkit is spent.
        Tap(h, KeyCode.H);
        // One of the three medkits is gone, and the inventory's total and the slot's text must
        // both say so.
        Assert.Equal(2, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Equal("2", slots[QuickAccessBarContent.MedkitSlot].getAmountText());

        Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        Assert.False(bar.isOnMainScreen());
        inventoryInfo item = inventory.inventoryList.First(i => i.Name == ItemContent.MedkitName && i.amount > 0);
        Vector2 from = ((RectTransform)item.menuIconElement!.Entity.Transform).WorldRect.Center;
        // Index 11, the slot labelled [12], which starts empty.
        int target = QuickAccessBarContent.SlotCount - 1;
        Vector2 to = ((RectTransform)slots[target].slot!.Transform).WorldRect.Center;
        // Script points are from the top left, the rectangles from the bottom left.
        Assert.True(Vector2.Distance(QuickAccessBarContent.MenuSlotAt(target), new Vector2(to.X, 720f - to.Y)) < 1f, "the bar in the menu is where the scripts point: " + to);
        // The pointer is put on the icon before the button goes down, because the slot to move is
        // found within the step of the press.
        h.Input.MousePosition = from;
        h.Input.Press(KeyCode.Mouse0);
        h.Step();
        Assert.True(bar.slotToMoveFound);
        h.Input.MousePosition = to;
        // Held 0.7 s over the target, longer than the half second that turns a press into a drag;
        // only then may the button be let go.
        h.StepSeconds(0.7f);
        Assert.True(bar.inventorySlotReadyToDrag);
        h.Input.Release(KeyCode.Mouse0);
        h.Step();

        // The medkits are moved and not copied: the two left show on the last slot, their old slot
        // is inactive, and the item itself records the new index.
        Assert.Equal((true, ItemContent.MedkitName, "2"), (slots[target].slotActive, slots[target].Name, slots[target].getAmountText()));
        Assert.False(slots[QuickAccessBarContent.MedkitSlot].slotActive);
        Assert.Equal(target, item.quickAccessSlotIndex);
        Tap(h, KeyCode.I);
        Assert.True(bar.isOnMainScreen());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_firearm_dropped_before_a_save_is_neither_carried_nor_on_the_bar_in_the_continued_game()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-bar-drop-save-").FullName;
        try
        {
            var (_, _, h) = ScriptedPlay.RunHeadless(WeaponSavePlay.Script, WeaponSavePlay.Frames, dir, (frame, run) =>
            {
                // The callback runs for every frame but acts on one, 60 frames ahead of the save,
                // so the drop is over when the game is written.
                if (frame != WeaponSavePlay.SaveAt - 60) return;
                playerWeaponsManager m = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
                // The assertion stands inside the callback so that a refused drop fails here and
                // not later as a puzzling state after the save.
                Assert.True(m.dropCurrentWeapon(m.getIKWeaponSystem(WeaponContent.RifleName), false, false, false, true));
            });
            // Disposed inside the try, so the harness is finished with the save folder before the
            // finally block deletes it.
            using (h)
            {
                Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
                playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
                inventoryQuickAccessSlotsSystem bar = player.GetComponent<inventoryQuickAccessSlotsSystem>()!;
                // The player still has the rifle's weapon system after the drop; what marks it as
                // not carried is that it isn't enabled.
                Assert.False(weapons.getIKWeaponSystem(WeaponContent.RifleName)!.weaponEnabled);
                Assert.DoesNotContain(bar.quickAccessSlotInfoList, s => s.Name == WeaponContent.RifleName);
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
