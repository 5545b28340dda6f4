/*
 * Checks what the manager changes for the length of a mode, by the entry that carries the mode's
 * name: inputs, a carried firearm and its IK, and a held melee weapon. When a mode begins, the
 * manager saves the current states and applies the entry; when it ends, it gives back what was
 * saved. Tests fill or edit the entries first, then run start and stop (or call the manager
 * directly) and compare the states during and after. Missing, repeated or wrong entries must show
 * up as warnings.
 */
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class ModeSettingsTests
{
    [Fact]
    public void A_mode_switches_its_inputs_off_and_gives_back_only_those_that_were_on()
    {
        using var m = new modeScene();
        // Only the first entry of a name counts, so the scene's own entries go before a new "A" is
        // added.
        m.Manager.externalControllerInfoList.Clear();
        m.entry("A", "Weapons", "Powers");

        m.A.start();
        Assert.False(m.inputOn("Weapons"));
        Assert.False(m.inputOn("Powers"));

        m.A.stop();
        Assert.True(m.inputOn("Weapons"));
        // "Powers" was off before the mode began, so ending the mode must not switch it on.
        Assert.False(m.inputOn("Powers"));
    }

    [Fact]
    public void A_second_beginning_before_the_end_keeps_the_states_saved_by_the_first()
    {
        using var m = new modeScene();
        m.Manager.externalControllerInfoList.Clear();
        m.entry("A", "Weapons");
        m.armed();
        m.Entry("A").disableIKWeaponsDuringAction = true;
        m.Entry("A").drawWeaponsAfterAction = true;

        // Calls the manager directly, so that two beginnings reach it in a row. Saving again on
        // the second would record the input as off and the weapon as put away, and the end would
        // then bring neither back.
        m.Manager.setExternalControllerActive("A");
        m.Manager.setExternalControllerActive("A");
        m.Manager.setExternalControllerDeactive("A");

        Assert.True(m.inputOn("Weapons"));
        Assert.True(m.Weapons.isPlayerCarringWeapon());
    }

    // Settings of the entry -> the weapon in hand during the mode, its IK during it, in hand after it.
    [Theory]
    [InlineData(true, true, false, false, true, false)]
    [InlineData(true, true, true, false, true, true)]
    [InlineData(false, true, false, true, false, true)]
    [InlineData(false, false, false, true, true, true)]
    public void A_carried_firearm_stops_firing_and_aiming_and_is_put_away_or_loses_its_IK(
        bool keepWeapons, bool disableIK, bool drawAfter, bool inHandDuring, bool ikDuring, bool inHandAfter)
    {
        using var m = new modeScene();
        var entry = m.Entry("A");
        // The flag works against its name: with true the weapon leaves the hand for the mode and
        // the IK stays on, whatever disableIK says; with false it stays in hand and disableIK
        // decides about its IK. In the first case (true, true, false) the weapon is therefore gone
        // both during and after the mode.
        entry.keepWeaponsDuringAction = keepWeapons;
        entry.disableIKWeaponsDuringAction = disableIK;
        entry.drawWeaponsAfterAction = drawAfter;
        m.armed();

        m.A.start();
        Assert.False(m.Weapons.isCharacterShooting());
        Assert.False(m.Weapons.isAimingWeapons());
        // The manager remembers carrying and aiming from before the mode even when the weapon
        // stays in hand, and the end clears the carrying flag again.
        Assert.True(m.Manager.carryingWeaponsPreviously);
        Assert.True(m.Manager.aimingWeaponsPrevously);
        Assert.Equal(inHandDuring, m.Weapons.isPlayerCarringWeapon());
        Assert.Equal(ikDuring, m.Weapons.weaponsIKDuringActionEnabled);

        m.A.stop();
        Assert.Equal(inHandAfter, m.Weapons.isPlayerCarringWeapon());
        Assert.True(m.Weapons.weaponsIKDuringActionEnabled);
        Assert.False(m.Manager.carryingWeaponsPreviously);
    }

    // Put away and drawn again through the carried-weapons manager (the sword one of its carried weapons); a character
    // without one drops the weapon for the mode and finds it on the ground after it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_melee_weapon_is_put_away_for_the_mode_and_drawn_again_after_it(bool withManager)
    {
        using var m = new modeScene();
        var hub = m.Controller.Entity.AddComponent<Orvane.Character.playerComponentsManager>();
        var grab = m.Controller.Entity.AddComponent<grabObjects>();
        var melee = m.Controller.Entity.AddComponent<grabbedObjectMeleeAttackSystem>();
        hub.mainGrabObjects = grab;
        hub.mainGrabbedObjectMeleeAttackSystem = melee;
        melee.mainGrabObjects = grab;
        grab.mainGrabbedObjectMeleeAttackSystem = melee;
        var weapon = m.S.H.Create("Sword").AddComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>();
        Orvane.Engine.Entity sword = weapon.Entity;
        if (withManager)
        {
            // The manager can only put away and draw a weapon it has on its list, so the sword is
            // entered as instantiated, carried and current, with its entity stored.
            var manager = m.Controller.Entity.AddComponent<meleeWeaponsGrabbedManager>();
            manager.meleeWeaponsGrabbedManagerActive = true;
            manager.meleeWeaponGrabbedInfoList.Add(new() { Name = "Sword", carryingWeapon = true, isCurrentWeapon = true, weaponInstantiated = true, weaponStored = sword });
            melee.mainMeleeWeaponsGrabbedManager = manager;
            // A whole melee weapon, taken in hand by the grab component, so the manager can draw it again.
            grab.grabObjectsEnabled = true;
            sword.Tag = "Melee Weapon";
            grab.ableToGrabTags.Add(sword.Tag);
            sword.AddComponent<Orvane.Engine.Dynamics.Rigidbody>().IsKinematic = true;
            weapon.mainGrabPhysicalObjectSystem = sword.AddComponent<grabPhysicalObjectSystem>();
            Orvane.Engine.Entity blade = m.S.H.Create("Blade");
            blade.Transform.SetParent(sword.Transform);
            var box = blade.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
            box.IsTrigger = true;
            var hit = blade.AddComponent<Orvane.Melee.Unarmed.hitCombat>();
            hit.mainBoxCollider = box;
            weapon.mainHitCombat = hit;
            weapon.weaponInfoName = "Blade";
            // This entry bears the same name as weaponInfoName above, "Blade" and not "Sword",
            // which is the name in the carried-weapons list.
            melee.grabbedWeaponInfoList.Add(new Orvane.Melee.Weapons.grabbedWeaponInfo { Name = "Blade" });
            grab.grabPhysicalObjectExternally(sword);
            // Both sides must know the sword before the mode starts; a mistake in this long setup
            // fails here and not in the checks below.
            Assert.True(melee.carryingObject && manager.carryingObject);
        }
        else
        {
            // Without a manager the weapon is put in hand by setting both fields directly, with no
            // grab run.
            melee.currentMeleeWeapon = weapon;
            grab.objectHeld = sword;
        }

        m.A.start();
        Assert.False(grab.isGrabbedObject());
        m.A.stop();
        // After a drop nothing picks the sword up again, so the hand is expected to be empty.
        Assert.Equal(withManager ? sword : null, grab.objectHeld);
    }

    [Fact]
    public void A_mode_without_an_entry_changes_nothing_and_says_so_once()
    {
        using var m = new modeScene();
        logMode swim = m.mode("Swim");
        m.armed();

        swim.start();
        swim.stop();
        // The second start would repeat the warning if it were given per beginning; Assert.Single
        // allows exactly one match.
        swim.start();

        Assert.True(m.Weapons.isPlayerCarringWeapon());
        Assert.True(m.inputOn("Weapons"));
        Assert.Single(m.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("\"Swim\""));
    }

    [Fact]
    public void A_second_entry_of_a_name_and_an_unknown_input_are_named_and_only_the_first_entry_counts()
    {
        using var m = new modeScene();
        // The scene already has an entry "A", so this one is the repeat. It pauses "Weapons" to
        // make its use visible if it were ever chosen.
        var second = m.entry("A", "Weapons");
        m.entry("B", "Jetpack Keys");
        var manager = m.Manager;
        // A fresh manager reads its list on its first frame.
        var fresh = m.S.H.Create<externalControllerBehaviorManager>("Fresh Modes");
        // Shares the list object with the scene's manager, so both faulty entries are in place
        // before the new manager's first frame.
        fresh.externalControllerInfoList = manager.externalControllerInfoList;
        fresh.mainPlayerInputManager = m.Input;
        m.S.Step();

        Assert.Contains(m.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("second entry named \"A\""));
        Assert.Contains(m.S.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("\"Jetpack Keys\""));

        m.A.start();
        // The first "A" entry pauses no input; the second would have.
        Assert.True(m.inputOn("Weapons"));
        // The repeated entry is never marked active, which shows that the lookup stopped at the
        // first one.
        Assert.False(second.stateActive);
    }

    [Fact]
    public void The_trace_names_the_mode_and_its_state()
    {
        using var m = new modeScene();
        m.Manager.showDebugPrint = true;
        m.A.start();
        m.A.stop();
        // The match is on exact text, including the two spaces before the mode's name.
        Assert.Contains(m.S.H.Console.Lines, l => l.Contains("External Controller state  A True"));
        Assert.Contains(m.S.H.Console.Lines, l => l.Contains("External Controller state  A False"));
        Assert.Contains(m.S.H.Console.Lines, l => l.Contains("A state found"));
    }
}
