/*
 * Checks what changes on the character, the controller and the weapon when a melee weapon is taken
 * into the hand and let go, and what happens when the weapon lacks something. Each WeaponScene
 * runs its set-up callback before the weapon is equipped, so a test configures or breaks the sword
 * there and then looks at the state equipping left behind. Faults in the set-up show up as entries
 * in s.H.Warnings: some refuse the equip, some refuse only the attacks, and some switch off a
 * single option. Letting go is removeGrabPhysicalObjectMeleeAttackSystem, which has to undo what
 * equipping did.
 */
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Taking the weapon in the hand and letting it go, and what a weapon without what equip needs does.</summary>
public sealed class MeleeWeaponEquipTests
{
    [Fact]
    public void Equip_then_unequip_gives_back_the_controller_the_grab_flags_and_the_trigger()
    {
        var events = new List<string>();
        using var s = new WeaponScene(w =>
        {
            // Strafe ID 2 and idle ID 3 differ from each other and from the 0 expected after the
            // drop, so a swapped or unrestored value would be noticed.
            grabbedWeaponInfo entry = w.Melee.grabbedWeaponInfoList[0];
            entry.useStrafeMode = true;
            entry.strafeIDUsed = 2;
            entry.setNewIdleID = true;
            entry.idleIDUsed = 3;
            entry.setPreviousStrafeModeOnDropObject = true;
            entry.useEventsOnGrabDropObject = true;
            entry.eventOnGrabObject.AddListener(() => events.Add("grab"));
            entry.eventOnDropObject.AddListener(() => events.Add("drop"));
            w.Melee.mainFindObjectivesSystem = w.Character.AddComponent<findObjectivesSystem>();
            w.Melee.meleeAttackTypes.AddRange(["light", "heavy"]);
            w.Sword.attackInfoList[0].attackType = "light";
            w.Sword.attackInfoList[1].attackType = "light";
            // The sword's own collider is separate from the blade's trigger box: while the weapon
            // is held the first is off and the second on, and letting go reverses both.
            w.Sword.mainObjectCollider = w.Sword.Entity.AddComponent<BoxCollider>();
        });

        Assert.True(s.Melee.grabbedObjectMeleeAttackActive && s.Melee.carryingObject);
        Assert.Same(s.Sword, s.Melee.currentMeleeWeapon);
        Assert.Same(s.Blade, s.Melee.currentHitCombat);
        Assert.True(s.Controller.playerUsingMeleeWeapons);
        Assert.True(s.Controller.strafeModeActivatedExternally && s.Melee.mainFindObjectivesSystem!.strafeModeActive);
        Assert.Equal((2f, 3f), (s.Controller.currentStrafeID, s.Controller.currentIdleID));
        Assert.Same(s.Character, s.Blade.currentPlayer);
        Assert.True(s.BladeBox.Enabled);
        Assert.False(s.Sword.mainObjectCollider!.Enabled);
        Assert.Same(s.Character, s.Sword.getCurrentCharacter());
        // Both attacks are "light", so the counts, which follow the order of meleeAttackTypes, are
        // 2 for "light" and 0 for "heavy".
        Assert.Equal(new[] { 2, 0 }, s.Melee.meleeAttackTypesAmount);
        Assert.Equal(2, s.Melee.attackListCount);

        // Letting go 0.3 s after an attack was started makes the checks below cover the attack
        // flags and the paused grab input as well.
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.StepFine(0.3f);
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();

        Assert.False(s.Melee.grabbedObjectMeleeAttackActive || s.Melee.carryingObject || s.Melee.attackInProcess);
        Assert.False(s.Controller.playerUsingMeleeWeapons || s.Controller.meleeAttackInProcess || s.Grab.grabObjectsInputPaused);
        Assert.False(s.Controller.strafeModeActivatedExternally || s.Melee.mainFindObjectivesSystem!.strafeModeActive);
        Assert.Equal((0f, 0f), (s.Controller.currentStrafeID, s.Controller.currentIdleID));
        Assert.False(s.Blade.currentlyEnabled || s.BladeBox.Enabled);
        Assert.True(s.Sword.mainObjectCollider!.Enabled);
        Assert.False(s.Sword.isWeaponCarriedByCharacter());
        Assert.True(s.Sword.getLastTimeWeaponDropped() > 0f);
        Assert.Null(s.Melee.currentMeleeWeapon);
        // The exact list proves that each event fired once and that the grab came before the drop.
        Assert.Equal(new[] { "grab", "drop" }, events);

        // Input with nothing in the hand does nothing.
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.False(s.Melee.attackInProcess);
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>
    /// Each row holds a label, the action that breaks the scene before equipping, and a piece of
    /// the warning it must cause. The row that destroys the box also takes a step, so the collider
    /// is gone before the weapon is taken.
    /// </summary>
    public static TheoryData<string, Action<WeaponScene>, string> Refused => new()
    {
        { "no trigger", s => s.Sword.mainHitCombat = null, "has no mainHitCombat" },
        { "a trigger without a box", s => { EngineObject.Destroy(s.BladeBox); s.H.Step(); }, "has no BoxCollider on its mainHitCombat" },
        { "no entry for the weapon", s => s.Sword.weaponInfoName = "Axe Entry", "no grabbedWeaponInfoList entry named 'Axe Entry'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_weapon_without_what_equip_needs_stays_a_plain_grabbed_object(string situation, Action<WeaponScene> breakIt, string line)
    {
        using var s = new WeaponScene(breakIt);
        Assert.False(s.Melee.grabbedObjectMeleeAttackActive, situation);
        Assert.False(s.Controller.playerUsingMeleeWeapons, situation);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.False(s.Melee.attackInProcess, situation);
        // One warning must hold both the reason and the weapon's name. The check comes after the
        // attack input, so a refused attack may not repeat it.
        Assert.Single(s.H.Warnings, w => w.Contains(line, StringComparison.Ordinal) && w.Contains("'Sword'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_without_attacks_is_told_once_and_its_attacks_are_refused()
    {
        using var s = new WeaponScene(w => w.Sword.attackInfoList.Clear());
        Assert.True(s.Melee.grabbedObjectMeleeAttackActive);
        // Three rounds of two calls make six refused attacks, through both ways of starting one,
        // against a single warning in total.
        for (int i = 0; i < 3; i++)
        {
            s.Melee.activateGrabbedObjectMeleeAttack("");
            s.Melee.activateGrabbedObjectMeleeAttackByIndex();
        }
        Assert.False(s.Melee.attackInProcess);
        Assert.Single(s.H.Warnings);
        Assert.Contains("has no attacks", s.H.Warnings.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void Options_whose_reference_is_missing_are_told_and_switched_off_when_the_weapon_is_taken()
    {
        // Five options are switched on without the object, or in the last case the index, that
        // each one needs.
        using var s = new WeaponScene(w =>
        {
            w.Sword.useObjectDurabilityOnAttack = true;
            w.Sword.deflectProjectilesEnabled = true;
            w.Sword.useTrailOnThrowReturn = true;
            w.Sword.useObjectStatsSystemEnabled = true;
            w.Sword.useExtraActions = true;
        });
        Assert.True(s.Melee.grabbedObjectMeleeAttackActive);
        Assert.False(s.Sword.useObjectDurabilityOnAttack || s.Sword.deflectProjectilesEnabled || s.Sword.useTrailOnThrowReturn
            || s.Sword.useObjectStatsSystemEnabled || s.Sword.useExtraActions);
        // These are the names of the missing members, not of the switches. Each must appear in
        // exactly one warning that also names the sword.
        foreach (string field in new[] { "mainDurabilityInfo", "mainArmoreSurfaceSystem", "mainTraileRenderer", "mainObjectStatsSystem", "currentExtraActionIndex" })
            Assert.Single(s.H.Warnings, w => w.Contains(field, StringComparison.Ordinal) && w.Contains("'Sword'", StringComparison.Ordinal));
        // Losing the options does not cost the weapon its attacks.
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.attackInProcess);
    }
}
