/*
 * Follows carried melee weapons between the hand and the back as they are drawn, kept, switched,
 * equipped by name, dropped, loaded from a save or handed out at the start. Each test builds a
 * CarriedWeaponsScene, calls the manager directly or presses keys through the harness, and
 * compares InHand() with the carried entry. An entry ties together weaponStored, the weapon held
 * in the hand, and weaponMesh, the copy worn on the back. Key 1 stands for index 0 of the carried
 * list, and currentWeaponIndex counts from 0 as well. Frames pass only when H is stepped, so the
 * waits between calls are part of each scenario.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Melee;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Carried melee weapons moving between the hand and the body: number keys, draws, keeps and switches.</summary>
public sealed class MeleeWeaponSelectionTests
{
    /// <summary>
    /// One call does both halves: drawOrKeepMeleeWeapon draws the weapon at the current index when
    /// the hand is empty and puts it away when it is not. Carry leaves the hand empty with the
    /// first name current, so the first call brings out the sword.
    /// </summary>
    [Fact]
    public void Drawing_the_current_weapon_takes_it_from_its_template_into_the_hand_and_keeping_hangs_its_copy_on_the_back()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.Equal("Sword", s.InHand());
        Assert.True(s.Entry("Sword").isCurrentWeapon);
        Assert.Same(s.Hand, s.Entry("Sword").weaponStored!.Transform.Parent);
        // The axe, put away, is worn on the back.
        Entity axeCopy = s.Entry("Axe").weaponMesh!;
        Assert.Same(s.Back, axeCopy.Transform.Parent);
        Assert.True(axeCopy.ActiveSelf);
        // The offset is local to the back mount, so it holds wherever the character stands; the
        // tolerance absorbs float rounding.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.1f, -0.05f), axeCopy.Transform.LocalPosition) < 1e-4f);

        s.H.StepSeconds(0.3f);
        s.Manager.drawOrKeepMeleeWeapon(false);
        Assert.Equal("", s.InHand());
        // The two entities of the entry swap visibility: the stored weapon is hidden and the copy
        // on the back is shown, so the sword is never seen twice.
        Assert.False(s.Entry("Sword").weaponStored!.ActiveSelf);
        Assert.True(s.Entry("Sword").weaponMesh!.ActiveSelf);
        // Keeping is not dropping: the sword stays carried and its index stays current, which is
        // what lets a later draw bring the same weapon back.
        Assert.Equal((0, true), (s.Manager.currentWeaponIndex, s.Entry("Sword").carryingWeapon));
        // The console line is matched word for word, so rewording it in the manager fails here.
        Assert.Contains("Keep current weapon Sword", s.H.Console.Lines);
    }

    /// <summary>
    /// The index is the digit less one, so Alpha3 takes out position 2, the daggers. A key that
    /// picks nothing leaves both the empty hand and index 0 untouched.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, "Sword", 0)]
    [InlineData(KeyCode.Alpha2, "Axe", 1)]
    [InlineData(KeyCode.Alpha3, "Daggers", 2)]
    // "0" is read among the first four keys but picks position 9, which three weapons do not reach.
    [InlineData(KeyCode.Alpha0, "", 0)]
    // Only the first four keys are read.
    [InlineData(KeyCode.Alpha4, "", 0)]
    public void Number_keys_pick_the_weapon_at_their_position(KeyCode key, string inHand, int index)
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe", "Daggers");
        // The key is down for a single frame and the release gets a frame of its own, so one press
        // cannot be read as two.
        s.H.Input.Press(key);
        s.H.Step();
        s.H.Input.Release(key);
        s.H.Step();
        Assert.Equal(inHand, s.InHand());
        Assert.Equal(index, s.Manager.currentWeaponIndex);
    }

    // A bar sharing the digits may ask after this manager's frame: the weapon its key took out in this frame is
    // already current, and the press still counts as taken.
    [Fact]
    public void A_number_key_that_took_out_another_weapon_counts_as_taken_for_the_rest_of_its_frame()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Manager.checkWeaponByNumber(0);
        s.H.StepSeconds(0.5f);
        // The argument is a list index, not the digit. With the sword at 0 in the hand, index 1
        // would take out another weapon and index 0 would not.
        Assert.True(s.Manager.numberKeyTakesAnotherWeapon(1));
        Assert.False(s.Manager.numberKeyTakesAnotherWeapon(0));
        s.H.Input.Press(KeyCode.Alpha2);
        s.H.Step();
        Assert.True(s.Manager.meleeWeaponGrabbedInfoList[1].isCurrentWeapon);
        // Comparing index 1 with the current weapon would now say no, as the axe is already
        // current. The answer has to remember the press for this frame, and it lapses after the
        // next step.
        Assert.True(s.Manager.numberKeyTakesAnotherWeapon(1));
        s.H.Input.Release(KeyCode.Alpha2);
        s.H.Step();
        Assert.False(s.Manager.numberKeyTakesAnotherWeapon(1));
    }

    /// <summary>
    /// The same key is used twice with only actionActive changed in between, so the flag alone
    /// accounts for the empty hand the first time.
    /// </summary>
    [Fact]
    public void Number_keys_work_while_no_action_plays_and_wait_while_one_does()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Controller.actionActive = true;
        s.H.Hold(KeyCode.Alpha2, 1);
        s.H.Step();
        Assert.Equal("", s.InHand());
        s.Controller.actionActive = false;
        s.H.Hold(KeyCode.Alpha2, 1);
        s.H.Step();
        Assert.Equal("Axe", s.InHand());
    }

    [Fact]
    public void The_number_of_the_weapon_in_hand_only_moves_the_shield_to_the_arm()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Manager.checkWeaponByNumber(0);
        Entity sword = s.Entry("Sword").weaponStored!;
        Entity shield = s.H.Create("Shield");
        // This list belongs to the melee system and is separate from the manager's carried list;
        // the shield permission is read from the melee side.
        s.Melee.grabbedWeaponInfoList[0].weaponCanUseShield = true;
        // The scene's hand and back serve as the shield's mounts too, so the shield's parent tells
        // where it is.
        s.Melee.shieldLeftHandMountPoint = s.Hand;
        s.Melee.shieldBackMountPoint = s.Back;
        s.Melee.setShieldInfo("Shield", shield, null, null, false, true);
        s.Melee.setShieldActiveState(true);
        s.Melee.drawOrSheatheShield(false);
        // Pins the starting point: the shield is on the back before the key, so its later move to
        // the hand can only come from the selection.
        Assert.Same(s.Back, shield.Transform.Parent);
        // This input counts from 1, unlike checkWeaponByNumber, which counts from 0: 1 here and 0
        // above both mean the sword.
        s.Manager.inputSetWeaponByIndex(1);
        Assert.Equal("Sword", s.InHand());
        // The same entity as before shows that the sword was neither put away nor made again from
        // its template.
        Assert.Same(sword, s.Entry("Sword").weaponStored);
        Assert.Same(s.Hand, shield.Transform.Parent);
    }

    /// <summary>
    /// A switch has two conditions: at least 0.3 s since it was asked for, and no action still
    /// playing. The first half of the test makes the time the later of the two, the second half the
    /// action. Ignoring the animations lifts both.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0f)]
    public void A_switch_draws_the_new_weapon_after_the_keep_action_and_no_earlier_than_0_3_s(bool ignoreAnimations, float earliest)
    {
        using var s = new CarriedWeaponsScene(c =>
        {
            // The flag goes on the templates before Carry, so the weapons made from them have it
            // as well.
            foreach (Entity t in c.Templates.Values) t.GetComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>()!.useDrawKeepWeaponAnimation = true;
            c.Melee.ignoreUseDrawKeepWeaponAnimation = ignoreAnimations;
        });
        s.Carry("Sword", "Axe");
        s.Manager.checkWeaponByNumber(0);
        s.H.StepSeconds(0.3f);
        // The keep action runs for half a second.
        s.Controller.actionActive = true;
        float start = s.H.Clock.Time;
        s.Manager.checkWeaponByNumber(1);
        if (ignoreAnimations)
        {
            // The axe is in the hand when the call returns, without a step and although
            // actionActive is still set.
            Assert.Equal("Axe", s.InHand());
            return;
        }
        Assert.Equal("", s.InHand());
        s.H.StepSeconds(0.2f);
        s.Controller.actionActive = false;
        // The action ended at 0.2 s; another 0.3 - 0.2 - 0.02 = 0.08 s brings the clock to about
        // 0.28 s. Nothing plays any more, yet the hand must still be empty because the minimum has
        // not passed.
        s.H.StepSeconds(earliest - 0.2f - 0.02f);
        Assert.Equal("", s.InHand());
        Assert.True(s.H.StepUntil(() => s.InHand() == "Axe", 10));
        Assert.True(s.H.Clock.Time - start >= earliest - 1e-4f);

        // Again, with the keep action still playing after the 0.3 s: the draw waits for its end.
        s.H.StepSeconds(0.3f);
        s.Controller.actionActive = true;
        s.Manager.checkWeaponByNumber(0);
        // 0.6 s is well beyond the minimum, so only the action holds the draw back, and two frames
        // after it ends the sword is out.
        s.H.StepSeconds(0.6f);
        Assert.Equal("", s.InHand());
        s.Controller.actionActive = false;
        s.H.Step(2);
        Assert.Equal("Sword", s.InHand());
    }

    [Fact]
    public void Equip_by_name_with_another_weapon_in_hand_answers_true_and_keeps_the_hand()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        s.Manager.checkWeaponByNumber(0);
        // True means that the weapon is carried now, not that it is in the hand: the axe is made
        // from its template, added at the end of the list and left hidden.
        Assert.True(s.Manager.equipMeleeWeapon("Axe", false));
        Assert.Equal("Sword", s.InHand());
        Assert.Equal(new[] { "Sword", "Axe" }, s.Manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
        Assert.False(s.Entry("Axe").weaponStored!.ActiveSelf);
        Assert.False(s.Manager.equipMeleeWeaponPaused);
        // A name of no template, and the current weapon itself: the flag never stays set.
        Assert.False(s.Manager.equipMeleeWeapon("Spear", false));
        Assert.True(s.Manager.equipMeleeWeapon("Sword", false));
        Assert.False(s.Manager.equipMeleeWeaponPaused);
    }

    /// <summary>
    /// Here the hand is empty, so naming a carried weapon draws it within the call; no frame is
    /// stepped before the checks.
    /// </summary>
    [Fact]
    public void Equip_by_name_of_a_carried_weapon_draws_it_and_clears_the_pause_so_the_next_pick_up_is_stored()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        Assert.True(s.Manager.equipMeleeWeapon("Sword", true));
        Assert.Equal("Sword", s.InHand());
        Assert.False(s.Manager.equipMeleeWeaponPaused);
    }

    /// <summary>
    /// The dropped entry still holds its place, marked as not carried, when the index is chosen.
    /// Without the axe, positions 0 and 2 are still carried, which gives 2; without the daggers 0
    /// and 1 are, which gives 1. With nothing left carried the index is 0, so it never goes
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Sword" }, "Sword", 0)]
    [InlineData(new[] { "Sword", "Axe", "Daggers" }, "Daggers", 1)]
    [InlineData(new[] { "Sword", "Axe", "Daggers" }, "Axe", 2)]
    public void Unequipping_leaves_the_index_at_the_last_carried_position(string[] carried, string dropped, int index)
    {
        using var s = new CarriedWeaponsScene();
        s.Carry(carried);
        s.Manager.checkWeaponByNumber(0);
        s.H.StepSeconds(0.3f);
        Assert.True(s.Manager.unEquipMeleeWeapon(dropped, true));
        Assert.Equal(index, s.Manager.currentWeaponIndex);
        Assert.False(s.Entry(dropped).carryingWeapon);
        // The dropped weapon is shown in the world even when it was hidden before, as the axe and
        // the daggers were with the sword in the hand.
        Assert.True(s.Entry(dropped).weaponStored!.ActiveSelf);
        Assert.False(s.Manager.unEquipMeleeWeapon("Spear", true));
    }

    [Fact]
    public void A_random_draw_with_one_template_equal_to_the_last_weapon_draws_nothing()
    {
        using var s = new CarriedWeaponsScene(c =>
        {
            // Only the sword's template is left, so excluding the sword leaves no candidate. The
            // draw has to give up then instead of picking again until a different name turns up.
            c.Manager.removeMeleeWeaponPrefab("Axe");
            c.Manager.removeMeleeWeaponPrefab("Daggers");
        });
        s.Manager.setRandomSeed(7);
        s.Manager.drawRandomWeaponFromPrefabList("Sword");
        Assert.Equal("", s.InHand());
        s.Manager.drawRandomWeaponFromPrefabList("");
        Assert.Equal("Sword", s.InHand());
    }

    [Fact]
    public void A_random_draw_never_repeats_the_last_weapon()
    {
        using var s = new CarriedWeaponsScene();
        // The fixed seed makes the six picks the same on every run, so a failure can be repeated.
        s.Manager.setRandomSeed(3);
        for (int i = 0; i < 6; i++)
        {
            string before = s.InHand();
            if (before.Length > 0)
            {
                // The hand is emptied before each further draw, so what is found in it afterwards
                // comes from the random pick. The name to avoid is passed in, not read from the
                // hand.
                s.H.StepSeconds(0.3f);
                s.Manager.drawOrKeepMeleeWeapon(false);
            }
            s.Manager.drawRandomWeaponFromPrefabList(before);
            Assert.NotEqual("", s.InHand());
            Assert.NotEqual(before, s.InHand());
            s.H.Step();
        }
    }

    /// <summary>
    /// Switching melee mode off has two outcomes, chosen by objectThrown on the melee system: a
    /// held weapon goes to the back and stays carried, a thrown one is let go and leaves the list.
    /// </summary>
    [Fact]
    public void Melee_mode_off_puts_the_weapon_away_or_drops_it_when_thrown()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword", "Axe");
        s.Manager.checkWeaponByNumber(1);
        s.H.StepSeconds(0.3f);
        s.Manager.enableOrDisableMeleeWeaponsGrabbedManager(false);
        Assert.Equal("", s.InHand());
        Assert.False(s.Entry("Axe").weaponStored!.ActiveSelf);
        Assert.True(s.Entry("Axe").weaponMesh!.ActiveSelf);
        // On again: the weapon at the current index comes back.
        s.Manager.enableOrDisableMeleeWeaponsGrabbedManager(true);
        Assert.Equal("Axe", s.InHand());

        s.H.StepSeconds(0.3f);
        // Taken before the switch, because the axe's entry is no longer in the list afterwards.
        Entity axe = s.Entry("Axe").weaponStored!;
        s.Melee.objectThrown = true;
        s.Manager.enableOrDisableMeleeWeaponsGrabbedManager(false);
        Assert.Equal("", s.InHand());
        // Dropped, not put away: left shown in the world and no longer carried.
        Assert.True(axe.ActiveSelf);
        Assert.Null(s.Grab.objectHeld);
        Assert.Equal(new[] { "Sword" }, s.Manager.meleeWeaponGrabbedInfoList.Select(e => e.Name));
    }

    [Theory]
    [InlineData("by name", "Axe", false, "Axe")]
    [InlineData("from the start list", "", true, "Sword")]
    [InlineData("nothing named", "", false, "")]
    public void The_start_weapon_is_drawn_on_the_first_frame_grabbing_is_enabled(string rule, string startName, bool list, string expected)
    {
        using var s = new CarriedWeaponsScene(c =>
        {
            // With grabbing off the start step must wait without marking itself done; otherwise
            // the weapon would be lost once grabbing comes on.
            c.Grab.grabObjectsEnabled = false;
            c.Manager.startGameWithWeapon = true;
            c.Manager.weaponNameToStartGame = startName;
            c.Manager.startGameWithListOfWeapons = list;
            c.Manager.listOfWeaponsToStart.AddRange(["Sword", "Daggers"]);
            c.Manager.startWithRandomWeapon = list;
            c.Manager.startWithRandomWeaponFromListOfWeaponsToStart = list;
            c.Manager.setRandomSeed(1);
        });
        s.H.Step(5);
        Assert.Equal("", s.InHand());
        Assert.False(s.Manager.startWithWeaponChecked);
        s.Grab.grabObjectsEnabled = true;
        s.H.Step();
        // The pick from the list is random, so either listed name passes.
        if (list) Assert.Contains(s.InHand(), new[] { "Sword", "Daggers" });
        else Assert.Equal(expected, s.InHand());
        // The check counts as done even when there was no weapon to hand out, so it is not
        // repeated each frame.
        Assert.True(s.Manager.startWithWeaponChecked, rule);
        // Handled once per life: a respawn hands it out again.
        s.Melee.resetStartWithWeaponCheckedOnCharacterSpawn();
        Assert.False(s.Manager.startWithWeaponChecked);
    }

    [Fact]
    public void The_number_keys_and_start_steps_allocate_nothing_per_frame()
    {
        using var s = new CarriedWeaponsScene();
        s.H.Console.MinimumLevel = LogLevel.Info;
        s.Carry("Sword", "Axe", "Daggers");
        // A weapon is in the hand while measuring, so the frames counted are those of an armed
        // character.
        s.Manager.checkWeaponByNumber(1);
        // The scene around it has its own small periodic allocations: the manager adds none to them.
        s.Manager.Enabled = false;
        // The baseline runs the same 60 frames with the manager disabled; comparing against it
        // keeps allocations elsewhere in the scene from failing the test.
        long without = Orvane.Engine.Testing.Allocations.InSecondOf(() => s.H.Step(60));
        s.Manager.Enabled = true;
        long with = Orvane.Engine.Testing.Allocations.InSecondOf(() => s.H.Step(60));
        Assert.True(with <= without, $"allocated {with} bytes with the manager, {without} without");
        Assert.Equal("Axe", s.InHand());
    }

    // A load into a fresh character: the weapon saved as current comes into the hand on the first frame melee mode is on,
    // whether that is at once or later. The load keeps it marked current (so a second save still knows it), and a current
    // entry is not drawn by its own number, so without this draw the saved weapon could not be drawn at all.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_weapon_saved_as_current_is_drawn_after_a_load_once_melee_mode_is_on(bool onAtLoad)
    {
        string dir = Directory.CreateTempSubdirectory("orvane-melee-load-").FullName;
        try
        {
            string file = Path.Combine(dir, "Melee 1.txt");
            // This scene is disposed before the second is built, so the save file is the only
            // thing that passes between them.
            using (var saved = new CarriedWeaponsScene())
            {
                saved.Manager.saveCurrentMeleeWeaponListToSaveFile = true;
                saved.Carry("Sword", "Daggers");
                saved.Manager.checkWeaponByNumber(1);
                Assert.Equal("Daggers", saved.InHand());
                var save = saved.Character.AddComponent<Orvane.Save.saveMeleeWeaponsInfo>();
                save.mainMeleeWeaponsGrabbedManager = saved.Manager;
                Assert.True(save.saveGame(0, 0, file, false, false));
            }

            using var s = new CarriedWeaponsScene(start: onAtLoad);
            var load = s.Character.AddComponent<Orvane.Save.saveMeleeWeaponsInfo>();
            load.mainMeleeWeaponsGrabbedManager = s.Manager;
            load.loadGame(0, 0, file, false);
            s.H.Step();
            // With melee mode off the load must not draw by itself; the draw stays pending until
            // the mode is switched on.
            Assert.Equal(onAtLoad ? "Daggers" : "", s.InHand());
            if (!onAtLoad)
            {
                s.Manager.enableOrDisableMeleeWeaponsGrabbedManager(true);
                s.H.Step();
                Assert.Equal("Daggers", s.InHand());
            }
            // The weapon in use is the entry's own, not a second copy made by the load.
            Assert.Same(s.Entry("Daggers").weaponStored, s.Melee.currentMeleeWeapon!.Entity);
            // The saved index survives the load, and the pending flag is down after the draw, so
            // the weapon is not drawn again on later frames.
            Assert.Equal((1, false), (s.Manager.currentWeaponIndex, s.Manager.drawCurrentWeaponAfterLoad));
            // The sword, put away, is worn.
            Assert.True(s.Entry("Sword").weaponMesh!.ActiveSelf);
            Assert.Empty(s.H.Warnings);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, "Axe")]
    [InlineData(false, "")]
    public void Drawing_tells_the_inventory_only_while_it_stores_the_weapons(bool storedOnInventory, string shown)
    {
        using var s = new CarriedWeaponsScene();
        var inventory = s.Character.AddComponent<Orvane.Inventory.inventoryManager>();
        var bar = s.Character.AddComponent<Orvane.Inventory.inventoryQuickAccessSlotsSystem>();
        inventory.mainInventoryQuickAccessSlotsSystem = bar;
        s.Manager.mainInventoryManager = inventory;
        s.Carry("Sword", "Axe");
        // Set after Carry, so both cases carry the weapons in the same way and differ only in the
        // draw.
        s.Manager.storePickedWeaponsOnInventory = storedOnInventory;
        s.Manager.checkWeaponByNumber(1);
        Assert.Equal("Axe", s.InHand());
        // The axe is in the hand either way; only the bar's last shown slot depends on the flag.
        Assert.Equal(shown, bar.lastSlotShownName);
    }
}
