/*
 * Plays the loaded world headless and compares the rounds text shown in three places: the weapon
 * panel, the quick-access slot and the weapon wheel. The nested World class loads the scene, finds
 * the player's components and wraps key presses and text lookups. Both tests change the ammunition
 * first, one through play and one through the manager, then read the texts back. Input acts only
 * as frames are stepped, so each press is followed by steps before anything is read.
 */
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
/// A firearm's rounds in the loaded world read the same on the weapon panel, its quick-access slot and the weapon
/// wheel after every shot, reload and ammunition taken; the tools that fire without rounds show none.
/// </summary>
public sealed class WeaponRoundsInWorldTests
{
    sealed class World : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerWeaponsManager Weapons;
        public readonly inventoryQuickAccessSlotsSystem Bar;
        public readonly Text Panel;

        public World()
        {
            Assert.True(H.Load("world"));
            H.StepSeconds(1f);
            Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Bar = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!.mainInventoryQuickAccessSlotsSystem!;
            Weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
            Panel = player.Transform.Root.FindDeep(WeaponContent.AmmoTextName)!.Entity.GetComponent<Text>()!;
        }

        /// <summary>
        /// The key stays down for the given number of frames, and one more frame runs after the
        /// release so the game sees the key go up.
        /// </summary>
        public void Tap(KeyCode key, int frames = 1)
        {
            H.Input.Press(key);
            H.Step(frames);
            H.Input.Release(key);
            H.Step();
        }

        /// <summary>
        /// Single throws when no active slot, or more than one, carries the name, so a duplicated
        /// or missing slot fails the test here.
        /// </summary>
        public string Slot(string name) => Bar.quickAccessSlotInfoList.Single(s => s.slotActive && s.Name == name).getAmountText();

        /// <summary>
        /// The text is read while Tab is still held, two frames after the press; two more frames
        /// after the release let the wheel close before the test goes on.
        /// </summary>
        public string Wheel(string name)
        {
            weaponListManager wheel = Weapons.mainWeaponListManager!;
            H.Input.Press(KeyCode.Tab);
            H.Step(2);
            string text = wheel.weaponSlotInfoList.Single(s => s.slotActive && s.Name == name).weaponAmmoText!.Value;
            H.Input.Release(KeyCode.Tab);
            H.Step(2);
            return text;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Shots_and_a_reload_of_the_drawn_rifle_read_the_same_on_the_panel_the_bar_and_the_wheel()
    {
        using var w = new World();
        w.Tap(KeyCode.Alpha1);
        Assert.True(w.H.StepUntil(() => w.Weapons.isPlayerCarringWeapon() && !w.Weapons.currentWeaponIsMoving(), 200));
        w.H.StepSeconds(0.5f);
        playerWeaponSystem rifle = w.Weapons.getCurrentWeaponSystem()!;
        Assert.Equal(WeaponContent.RifleName, rifle.getWeaponSystemName());

        for (int i = 0; i < 3; i++)
        {
            w.Tap(KeyCode.Mouse0, 3);
            w.H.StepSeconds(0.3f);
        }
        // The exact number of shots is left open: the texts are compared with the magazine's own
        // count, and the test needs only that it fell below 30.
        int clip = rifle.weaponSettings.clipSize;
        Assert.True(clip < 30, "the rifle fired: " + clip);
        string afterShots = clip + "/90";
        Assert.Equal((afterShots, afterShots), (w.Panel.Value, w.Slot(WeaponContent.RifleName)));
        Assert.Equal(afterShots, w.Wheel(WeaponContent.RifleName));

        w.Tap(KeyCode.R);
        Assert.True(w.H.StepUntil(() => rifle.weaponSettings.clipSize == 30, 240), "the rifle reloads");
        w.H.StepSeconds(0.3f);
        // The rounds put in the magazine leave the reserve: with 27 left after the shots, 3 are
        // taken and the text reads 30/87.
        string reloaded = "30/" + (90 - (30 - clip));
        Assert.Equal((reloaded, reloaded), (w.Panel.Value, w.Slot(WeaponContent.RifleName)));
        Assert.Equal(reloaded, w.Wheel(WeaponContent.RifleName));
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void Ammunition_for_every_weapon_shows_on_every_slot_the_tenth_too_and_the_tools_without_rounds_show_none()
    {
        using var w = new World();
        w.Weapons.addAmmoForAllWeapons(5);
        foreach (var (name, key) in ItemContent.CarriedFirearms)
        {
            playerWeaponSystem weapon = w.Weapons.getWeaponSystemByName(name)!;
            // The tenth weapon sits on the 0 key, so key 10 becomes 0 while 1 to 9 stay as they
            // are.
            quickAccessSlotInfo slot = w.Bar.quickAccessSlotInfoList[inventoryQuickAccessSlotsSystem.indexOfNumberKey(key % 10)];
            Assert.Equal(name, slot.Name);
            Assert.Equal(weapon.showsAmmoText() ? weapon.getCurrentAmmoText() : "", slot.getAmountText());
        }
        Assert.Equal("", w.Wheel(FirearmToolsContent.SlicerName));
        // Makes sure the loop above really covered a tenth slot with rounds to show; otherwise it
        // could pass by comparing empty texts there.
        Assert.Contains(ItemContent.CarriedFirearms, f => f.Key % 10 == 0 && w.Weapons.getWeaponSystemByName(f.Name)!.showsAmmoText());
        Assert.Empty(w.H.Warnings);
    }
}
