/*
 * Drives the mode switch, the permission check and the end of an attack sequence on a CombatScene,
 * reading the results off the controller, the limbs and the animator. Each test builds its own
 * scene, puts combat in or out of its mode, changes one circumstance and calls the entry point
 * under test. Settings that must exist before combat initializes go into the CombatScene callback;
 * the others are written afterwards. Press returns the animator's attack id, so 0 means no attack
 * began.
 */
using Orvane.Engine;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Close combat switched on and off as the character's mode, who may use it, and what the end of a sequence gives back.</summary>
public sealed class CloseCombatModeTests
{
    [Fact]
    public void Switching_close_combat_on_and_off_sets_the_controller_flag_the_limb_colliders_the_idle_and_the_events()
    {
        var fired = new List<string>();
        using var s = new CombatScene(c =>
        {
            c.setCombatIdleID = true;
            c.useEventsOnStateChange = true;
            c.evenOnStateEnabled.AddListener(() => fired.Add("on"));
            c.eventOnStateDisabled.AddListener(() => fired.Add("off"));
        });
        // A freshly initialized scene starts with every limb collider off, so the change seen
        // below comes from the mode.
        Assert.All(s.Combat.combatLimbList, l => Assert.False(l.trigger!.Enabled));

        s.Combat.setCurrentPlayerMode(true);
        // The repeated call must change nothing: the event list at the end holds a single "on".
        s.Combat.setCurrentPlayerMode(true);
        Assert.True(s.Controller.usingCloseCombatActive);
        Assert.All(s.Combat.combatLimbList, l => Assert.True(l.trigger!.Enabled));
        Assert.Equal(1f, s.Controller.currentIdleID);

        s.Combat.setCurrentPlayerMode(false);
        Assert.False(s.Controller.usingCloseCombatActive);
        Assert.All(s.Combat.combatLimbList, l => Assert.False(l.trigger!.Enabled));
        Assert.Equal(0f, s.Controller.currentIdleID);
        Assert.Equal(new[] { "on", "off" }, fired);
    }

    /// <summary>
    /// The array length sets how many times the key is pressed, and each entry is the mode expected
    /// after that press. The situation text serves as the failure message.
    /// </summary>
    [Theory]
    [InlineData("a press switches on, the next off", "", new[] { true, false })]
    [InlineData("combat switched off in the scene", "disabled", new[] { false, false })]
    [InlineData("the character uses a device", "device", new[] { false, false })]
    [InlineData("a single attack's temporary mode stays", "temporary", new[] { true, true })]
    public void The_close_combat_key_toggles_the_mode_where_combat_may_be_used(string situation, string setup, bool[] modeAfterEachPress)
    {
        using var s = new CombatScene(c => { });
        // Starts from a known state, so that the first press of the plain case has to switch the
        // mode on.
        s.Combat.setCurrentPlayerMode(false);
        switch (setup)
        {
            case "disabled": s.Combat.combatSystemEnabled = false; break;
            case "device": s.Controller.usingDevice = true; break;
            // Both members are set directly instead of through setCurrentPlayerMode, which leaves
            // the scene as if an attack had turned the mode on for itself. The key must then leave
            // the mode on at both presses.
            case "temporary": s.Combat.currentPlayerMode = s.Combat.combatModeActivatedTemporally = true; break;
        }
        var after = new List<bool>();
        for (int i = 0; i < modeAfterEachPress.Length; i++)
        {
            s.Combat.inputChangeCloseCombatState();
            after.Add(s.Combat.currentPlayerMode);
        }
        Assert.True(modeAfterEachPress.SequenceEqual(after), situation);
    }

    [Fact]
    public void The_limb_triggers_take_the_owner_layers_damage_and_their_index_as_id()
    {
        using var s = new CombatScene(c => c.generalAttackDamageMultiplier = 1.5f);
        for (int i = 0; i < 4; i++)
        {
            Assert.Same(s.Fighter, s.Limb(i).currentPlayer);
            Assert.Equal(i, s.Limb(i).triggerId);
            // The limb's own 10 is scaled by the general multiplier: 10 × 1.5 = 15.
            Assert.Equal(15f, s.Limb(i).hitDamage);
            Assert.Equal(1 << CombatScene.TargetLayer, s.Limb(i).layerMask);
        }
    }

    /// <summary>
    /// Each row holds a label, a change made after the mode is already on, and whether combat may
    /// then be used. The first row changes nothing and is the baseline that the refusals are
    /// measured against. An open menu refuses combat, yet the same menu during a turn-based action
    /// does not.
    /// </summary>
    public static TheoryData<string, Action<CombatScene>, bool> PermissionCases => new()
    {
        { "close combat is the mode", s => { }, true },
        { "close combat is not the mode", s => s.Combat.setCurrentPlayerMode(false), false },
        { "combat switched off in the scene", s => s.Combat.combatSystemEnabled = false, false },
        { "a gravity power is active", s => s.Controller.gravityPowerActive = true, false },
        { "another power is in use", s => s.Controller.usingPowers = true, false },
        { "the character uses a device", s => s.Controller.usingDevice = true, false },
        { "the character is dead", s => s.Controller.isDead = true, false },
        { "a menu is open", s => s.Controller.playerMenuActive = true, false },
        { "a menu is open in a turn-based action", s => { s.Controller.playerMenuActive = true; s.Controller.turnBasedCombatActionActive = true; }, true },
        { "moving by navigation mesh", s => s.Controller.playerNavMeshEnabled = true, false },
        { "a movement mode not on the list", s => { s.Controller.externalControllBehaviorActive = true; s.Controller.currentExternalControllerBehaviorName = "Swim"; }, false },
        { "a movement mode on the list", s =>
            {
                // An external movement mode is accepted here with the list check on and its name
                // in the list. The "Swim" row sets neither and is refused.
                s.Controller.externalControllBehaviorActive = true;
                s.Controller.currentExternalControllerBehaviorName = "Climb";
                s.Combat.checkExternalControllerBehaviorActiveList = true;
                s.Combat.externalControllerBehaviorNameListToUseCloseCombat.Add("Climb");
            }, true },
    };

    [Theory]
    [MemberData(nameof(PermissionCases))]
    public void Close_combat_can_be_used_only_in_its_mode_and_while_nothing_else_holds_the_character(string situation, Action<CombatScene> arrange, bool usable)
    {
        using var s = new CombatScene();
        // The mode goes on before the row's change, because one row switches it off again and
        // would be undone by the opposite order.
        s.Combat.setCurrentPlayerMode(true);
        arrange(s);
        Assert.True(usable == s.Combat.canUseCombat(), situation);
    }

    [Fact]
    public void The_end_of_a_sequence_gives_back_every_controller_flag_the_attack_changed()
    {
        // The callback edits the first punch, the one a first press plays, so that a single attack
        // touches root motion, head tracking and gravity together.
        using var s = new CombatScene(c =>
        {
            var punch = c.combatTypeInfoList[0].combatAttackInfoList[0];
            punch.useRootMotionOnAttack = true;
            punch.forceUseRootMotionActive = true;
            punch.pauseHeadTrackOnAttack = true;
            punch.pauseHeadTrackLookInOppositeDirection = true;
            punch.disableGravityOnAttacks = true;
        });
        s.Combat.setCurrentPlayerMode(true);
        s.Press();

        var pc = s.Controller;
        // Flags are compared as tuples in groups of four; the same groups are read again after the
        // sequence ends with each value reversed, so a flag added to one group belongs in the
        // other too.
        Assert.Equal((true, true, true, true), (pc.moveIputPaused, pc.applyRootMotionAlwaysActive, pc.actionActiveWithMovement, pc.forceUseRootMotionActive));
        Assert.Equal((false, true, true, true), (pc.isHeadTrackCanBeUsed(), pc.gravityForcePaused, pc.checkOnGroungPaused, pc.closeCombatAttackInProcess));
        // This flag runs opposite to the others: the attack takes it to false and the end must
        // bring it back to true.
        Assert.False(s.Head.lookInOppositeDirectionOutOfRange);

        s.Combat.disableCombat();

        Assert.Equal((false, false, false, false), (pc.moveIputPaused, pc.applyRootMotionAlwaysActive, pc.actionActiveWithMovement, pc.forceUseRootMotionActive));
        Assert.Equal((true, false, false, false), (pc.isHeadTrackCanBeUsed(), pc.gravityForcePaused, pc.checkOnGroungPaused, pc.closeCombatAttackInProcess));
        Assert.True(s.Head.lookInOppositeDirectionOutOfRange);
        // The id returns to 0, the value a new Press needs to start from for its result to mean
        // anything.
        Assert.Equal(0, s.AttackId);
        Assert.Equal("", s.Combat.currentComboInProcessName);
        Assert.Equal(0f, s.Combat.timerCombat);
        // Ending the sequence leaves the limb colliders enabled; leaving the mode is what turns
        // them off.
        Assert.True(s.Combat.combatLimbList.TrueForAll(l => l.trigger!.Enabled));
    }

    [Fact]
    public void The_attack_input_pause_lasts_its_seconds()
    {
        using var s = new CombatScene();
        s.Combat.setCurrentPlayerMode(true);
        s.Combat.disableMeleeAttackInputPausedStateWithDuration(0.5f);
        s.H.Step(1);
        // The refused press must not count towards the combo either: the accepted press below
        // yields id 1, the first punch, not 2.
        Assert.Equal(0, s.Press());
        // One step has already passed, so this wait alone covers the full 0.5 s pause.
        s.Wait(0.5f);
        Assert.Equal(1, s.Press());
    }
}
