/*
 * Drives attack combos through presses, clip notifications and the passing of time, and checks
 * which attack answers. Close combat is turned on first, except where a single attack from outside
 * it is tested. A press yields the id of the attack it plays, or 0 when it is refused or only
 * counted. The sequence then ends by the last clip's end notification, by its timer running out or
 * by a cancel, and the controller's closeCombatAttackInProcess flag is released with it. Further
 * cases cover switching combos, air attacks, stamina, limb triggers and weapons in the hand.
 */
using Orvane.Framework.Tests.Weapons;
using Orvane.Engine;
using Orvane.Character;
using Orvane.Melee;
using Orvane.Melee.Unarmed;
using Orvane.Melee.Weapons;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Presses of the attack input chain a combo's attacks by their timing and the clips' start and end notifications.</summary>
public sealed class CloseCombatComboTests
{
    /// <summary>
    /// The callback changes the combat component during the scene's building, before close combat
    /// is turned on; changes that may come later are made by the tests on the returned scene.
    /// </summary>
    static CombatScene InCloseCombat(Action<Orvane.Melee.closeCombatSystem>? setUp = null)
    {
        var s = new CombatScene(setUp);
        s.Combat.setCurrentPlayerMode(true);
        return s;
    }

    [Fact]
    public void Three_timely_presses_play_attacks_0_1_and_2_a_fourth_plays_nothing_and_the_last_end_is_the_combos_end()
    {
        using CombatScene s = InCloseCombat();

        Assert.Equal(1, s.Press());
        s.Combat.setAttackStartState("Punch 1");
        s.Wait(0.3f);
        Assert.Equal(2, s.Press());
        // The second punch was already accepted, so the end of the first must not end the combo.
        s.Combat.setAttackEndState("Punch 1");
        s.Wait(0.3f);
        Assert.Equal(3, s.Press());
        s.Wait(0.3f);
        Assert.Equal(0, s.Press());
        // The counter rests at the attack count, 3, which is one past the last index, and the
        // refused press does not move it on.
        Assert.Equal(3, s.Punches.currentAttackIndex);
        Assert.True(s.Controller.closeCombatAttackInProcess);

        // Only the end of the last attack closes the combo; the end of the middle one leaves it in
        // process.
        s.Combat.setAttackEndState("Punch 2");
        Assert.True(s.Combat.isAttackInProcess());
        s.Combat.setAttackEndState("Punch 3");
        Assert.False(s.Combat.isAttackInProcess());
        Assert.False(s.Controller.closeCombatAttackInProcess);
        Assert.False(s.Punches.attackActive);
    }

    /// <summary>
    /// The id is still set after 3 steps and cleared after 7. Other tests rely on this: a 0 read
    /// after at least 7 steps means that no newer attack has set it.
    /// </summary>
    [Fact]
    public void The_attack_id_is_held_a_tenth_of_a_second_then_set_back_to_0()
    {
        using CombatScene s = InCloseCombat();
        s.Press();
        s.H.Step(3);
        Assert.Equal(1, s.AttackId);
        s.H.Step(4);
        Assert.Equal(0, s.AttackId);
    }

    [Fact]
    public void An_attack_without_an_id_cross_fades_to_the_state_named_after_it()
    {
        using CombatScene s = InCloseCombat();
        s.Punches.combatAttackInfoList[0].useAttackID = false;
        s.Press();
        s.H.Step(1);
        // One step after the press the animator is still blending, so the punch is the next state;
        // 0.2 s later it has become the current one.
        Assert.True(s.Animator.IsInTransition(0));
        Assert.Equal(Orvane.Engine.Animations.Animator.StringToHash("Punch 1"), s.Animator.GetNextAnimatorStateInfo(0).ShortNameHash);
        s.H.StepSeconds(0.2f);
        Assert.Equal(Orvane.Engine.Animations.Animator.StringToHash("Punch 1"), s.Animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);
    }

    /// <summary>
    /// The second press comes too early in every row. Counted, it makes the index 2 and the first
    /// attack's end plays id 2; uncounted, the index stays 1 and the combo ends there; with the
    /// reset it is counted, but the first end still closes the combo.
    /// </summary>
    public static TheoryData<string, bool, bool, int, int, bool> EarlyPressCases => new()
    {
        // rule, only performed presses count, reset on wrong timing | counted presses, attack id after the first end, in process after it
        { "an early press is counted and plays when the first attack ends", false, false, 2, 2, true },
        { "an early press does not count with increaseAttackIndexOnlyOnAttackPerformedCorrectly", true, false, 1, 0, false },
        { "an early press resets the combo at the first end with resetComboIfIncorrectMinTime", false, true, 2, 0, false },
    };

    [Theory]
    [MemberData(nameof(EarlyPressCases))]
    public void A_press_before_the_minimum_time_plays_nothing_at_once(string rule, bool onlyPerformed, bool resetOnWrongTiming,
        int countedPresses, int idAfterFirstEnd, bool inProcessAfterFirstEnd)
    {
        using CombatScene s = InCloseCombat();
        s.Punches.increaseAttackIndexOnlyOnAttackPerformedCorrectly = onlyPerformed;
        s.Punches.combatAttackInfoList[0].resetComboIfIncorrectMinTime = resetOnWrongTiming;

        s.Press();
        // Long enough for the first attack's id to fall back to 0, yet short of the minimum time,
        // so a 0 after the next press shows that it played nothing.
        s.H.Step(7);
        s.Press();
        Assert.Equal(0, s.AttackId);
        // The counter of played attacks stays on the first one, while currentAttackIndex counts
        // presses.
        Assert.Equal(0, s.Punches.comboCounter);
        Assert.True(countedPresses == s.Punches.currentAttackIndex, rule);

        s.Combat.setAttackEndState("Punch 1");
        Assert.Equal(idAfterFirstEnd, s.AttackId);
        Assert.Equal(inProcessAfterFirstEnd, s.Combat.isAttackInProcess());
    }

    /// <summary>
    /// 1.2 s at speed 2 gives 0.6 s. Speeds of 0 and -3 are taken as 1, which keeps 0.6 s and
    /// avoids a division by zero or a negative time.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2f, 0.6f)]
    [InlineData(0.6f, 1f, 0.6f)]
    [InlineData(0.6f, 0f, 0.6f)]
    [InlineData(0.6f, -3f, 0.6f)]
    public void The_timer_grows_by_duration_over_speed_and_a_speed_of_zero_or_below_counts_as_one(float duration, float speed, float grows)
    {
        using CombatScene s = InCloseCombat(c =>
        {
            c.combatTypeInfoList[0].combatAttackInfoList[0].attackDuration = duration;
            c.combatTypeInfoList[0].combatAttackInfoList[0].animationSpeed = speed;
        });
        s.Press();
        Assert.Equal(grows, s.Combat.timerCombat, 4);
        // A speed of zero or below is reported once, by the attack's name; a valid speed gives no
        // warning.
        Assert.Equal(speed > 0f ? 0 : 1, s.H.Warnings.Count(w => w.Contains("animationSpeed") && w.Contains("Punch 1")));

        // The timer alone ends the sequence, and weapon input is given back.
        s.Wait(grows + 0.05f);
        Assert.False(s.Combat.isAttackInProcess());
        Assert.False(s.Controller.closeCombatAttackInProcess);
    }

    /// <summary>
    /// 0.5 and 0.25 are exact in binary, so two steps bring the timer to exactly 0 with no rounding
    /// left over. An end test that waited for a value below zero would leave the attack running.
    /// </summary>
    [Fact]
    public void A_timer_that_lands_on_exactly_zero_ends_the_sequence()
    {
        using CombatScene s = InCloseCombat(c => c.combatTypeInfoList[0].combatAttackInfoList[0].attackDuration = 0.5f);
        s.Press();
        s.H.Step(2, 0.25f);
        Assert.Equal(0f, s.Combat.timerCombat);
        Assert.False(s.Combat.isAttackInProcess());
    }

    /// <summary>
    /// With a duration of 0 the timer has nothing to count down, so it cannot end the attack: a
    /// second later it is still in process, and only the cancel frees the controller.
    /// </summary>
    [Fact]
    public void An_attack_of_no_length_whose_end_is_never_notified_can_still_be_cancelled()
    {
        using CombatScene s = InCloseCombat(c => c.combatTypeInfoList[0].combatAttackInfoList[0].attackDuration = 0f);
        s.Press();
        s.Wait(1f);
        Assert.True(s.Controller.closeCombatAttackInProcess);

        s.Combat.disableCurrentAttackInProcess();
        Assert.False(s.Combat.isAttackInProcess());
        Assert.False(s.Controller.closeCombatAttackInProcess);
    }

    [Fact]
    public void Cancelling_while_idle_does_nothing()
    {
        using CombatScene s = InCloseCombat();
        float before = s.Combat.lastTimeClombatPlaying;
        // Time has to move on first, or a cancel that wrongly stored the current time would leave
        // the same value and go unseen.
        s.Wait(0.5f);
        s.Combat.disableCurrentAttackInProcess();
        Assert.Equal(before, s.Combat.lastTimeClombatPlaying);
    }

    /// <summary>
    /// A second combo at list index 1. Its id, 9, differs from the punches' 1 to 3, so the id alone
    /// tells which combo answered.
    /// </summary>
    static void AddKicks(Orvane.Melee.closeCombatSystem c) =>
        c.combatTypeInfoList.Add(new combatTypeInfo
        {
            Name = "Kicks",
            combatAttackInfoList = { new combatAttackInfo { Name = "Kick", useAttackID = true, attackID = 9, attackDuration = 0.5f } },
        });

    [Theory]
    [InlineData(true, 9)]
    [InlineData(false, 0)]
    public void Switching_combos_before_the_first_is_done_follows_canChangeOfComboWhenPreviousNotComplete(bool allowed, int kickId)
    {
        using CombatScene s = InCloseCombat(AddKicks);
        s.Punches.canChangeOfComboWhenPreviousNotComplete = allowed;
        s.Press();
        // Long enough for a follow-up attack to be accepted, so a refusal below comes from the
        // combo switch and not from the timing.
        s.Wait(0.3f);

        Assert.Equal(kickId, s.Press("Kicks"));
        Assert.Equal(allowed ? "Kicks" : "Punches", s.Combat.currentComboInProcessName);
        // An allowed switch also closes the combo that was left; a refused one leaves the punches
        // active.
        Assert.Equal(!allowed, s.Punches.attackActive);
    }

    /// <summary>
    /// The first punch's minimum time lies between the two waits, so 0.1 s is refused and 0.3 s is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.3f, true)]
    public void A_combo_with_a_minimum_time_to_change_refuses_a_switch_until_its_current_attacks_time_has_passed(float wait, bool switched)
    {
        using CombatScene s = InCloseCombat(AddKicks);
        s.Punches.useMinTimeToChangeCombo = true;
        s.Press();
        s.Wait(wait);
        s.Press("Kicks");
        Assert.Equal(switched, s.Combat.combatTypeInfoList[1].attackActive);
    }

    [Fact]
    public void A_combo_past_its_last_attack_takes_no_minimum_time_when_left()
    {
        using CombatScene s = InCloseCombat(AddKicks);
        s.Punches.useMinTimeToChangeCombo = true;
        s.Press();
        // Its counter at the attack count: there is no current attack to read a minimum time from.
        s.Punches.comboCounter = s.Punches.combatAttackInfoList.Count;

        Assert.Equal(9, s.Press("Kicks"));
        Assert.Equal(0f, s.Combat.currentWaitTimeToNextAttack);
    }

    /// <summary>
    /// Both combos are called "Punches", so the name cannot decide between them: attacksUsedOnAir
    /// has to, and the id 7 shows that the air combo answered.
    /// </summary>
    [Fact]
    public void In_the_air_a_press_does_nothing_unless_allowed_and_then_only_air_combos_answer()
    {
        using CombatScene s = InCloseCombat(c => c.combatTypeInfoList.Add(new combatTypeInfo
        {
            Name = "Punches",
            attacksUsedOnAir = true,
            combatAttackInfoList = { new combatAttackInfo { Name = "Air Punch", useAttackID = true, attackID = 7 } },
        }));
        s.Controller.playerOnGround = false;
        Assert.Equal(0, s.Press());

        s.Combat.playerOnGroundToActivateAttack = false;
        Assert.Equal(7, s.Press());
        Assert.True(s.Combat.usingAttacksOnAir);
        Assert.False(s.Punches.attackActive);
    }

    [Fact]
    public void A_full_combo_with_a_wait_refuses_presses_until_the_wait_has_passed()
    {
        using CombatScene s = InCloseCombat();
        s.Punches.useDelayToStartAttackAfterFullCombo = true;
        s.Punches.delayToStartAttackAfterFullCombo = 1f;
        // The waits of 0.3 s make the three presses timely, so the combo is played to its end
        // before the next press.
        for (int i = 0; i < 3; i++) { s.Press(); s.Wait(0.3f); }
        s.Press();
        Assert.True(s.Punches.waitingToStartAttackActive);
        // Half of the 1 s wait, so the next press still finds it running.
        s.Wait(0.5f);
        s.Press();
        Assert.True(s.Punches.waitingToStartAttackActive);
    }

    /// <summary>
    /// The empty combo is inserted at index 0, ahead of the punches, so a search that stopped at
    /// the first entry would find nothing to play.
    /// </summary>
    [Fact]
    public void Names_that_match_nothing_and_a_combo_without_attacks_do_nothing_and_the_character_still_fights()
    {
        using CombatScene s = InCloseCombat(c => c.combatTypeInfoList.Insert(0, new combatTypeInfo { Name = "Empty" }));
        Assert.Contains(s.H.Warnings, w => w.Contains("closeCombatSystem on 'Fighter'") && w.Contains("'Empty'"));

        s.Press("Empty");
        s.Press("No Such Combo");
        s.Combat.setAttackStartState("No Such Attack");
        s.Combat.setAttackEndState("No Such Attack");
        Assert.False(s.Combat.isAttackInProcess());

        Assert.Equal(1, s.Press());
    }

    [Fact]
    public void Stamina_is_spent_through_the_close_combat_state_and_an_empty_stamina_refuses_presses()
    {
        using CombatScene s = InCloseCombat(c => c.useStaminaOnAttackEnabled = true);
        var punch = s.Punches.combatAttackInfoList[0];
        punch.useStaminaOnAttack = true;
        punch.staminaUsedOnAttack = 10f;
        s.Combat.setGeneralStaminaUseMultiplierValue(1.5f);

        s.Press();
        s.Combat.setAttackStartState("Punch 1");
        // 10 points times the multiplier 1.5 is 15, and 100 less 15 leaves 85: the press and the
        // start notification together spend it once.
        Assert.Equal(85f, s.Stamina.staminaAmount);
        Assert.Equal("Close Combat", s.Stamina.lastStaminaNameUsed);

        s.Combat.disableCombat();
        // The pause flag stands for an empty stamina here; the amount itself is still 85. Combat
        // is disabled first so that the next press would begin a combo, and the steps let the old
        // attack id return to 0.
        s.Combat.setAttackInputPausedForStaminaState(true);
        s.H.Step(10);
        Assert.Equal(0, s.Press());
        Assert.False(s.Combat.isAttackInProcess());
    }

    [Fact]
    public void An_attack_opens_the_limbs_it_names_and_the_sequences_end_closes_them()
    {
        using CombatScene s = InCloseCombat();
        s.Press();
        s.Combat.setAttackStartState("Punch 1");
        Assert.Equal(new[] { true, true, false, false }, s.OpenLimbs());
        // The third punch starts with no end notified for the first, so starting an attack must
        // also close the limbs of the one before.
        s.Combat.setAttackStartState("Punch 3");
        Assert.Equal(new[] { false, false, true, true }, s.OpenLimbs());

        s.Combat.disableCombat();
        Assert.Equal(new[] { false, false, false, false }, s.OpenLimbs());
    }

    /// <summary>
    /// Close combat is left off here: the single attack turns it on for its own length and must
    /// turn it off again. A refused attack must not leave it on.
    /// </summary>
    [Fact]
    public void A_single_attack_outside_close_combat_is_refused_with_a_firearm_in_hand()
    {
        using CombatScene s = new(c => c.canUseAttacksWithoutCombatActiveEnabled = true);
        var weapons = s.Fighter.AddComponent<playerWeaponsManager>();
        s.Controller.weaponsManager = weapons;
        // Both the manager's own flag and the carried state are set, and both are cleared together
        // before the second try.
        weapons.carryingWeaponInThirdPerson = true;
        weapons.Carried(true);

        s.Combat.activateAttackWithoutCombatActive("Punches");
        Assert.False(s.Combat.isAttackInProcess());
        Assert.False(s.Combat.currentPlayerMode);

        weapons.carryingWeaponInThirdPerson = false;
        weapons.Carried(false);
        s.Combat.activateAttackWithoutCombatActive("Punches");
        Assert.Equal(1, s.AttackId);
        Assert.True(s.Combat.combatModeActivatedTemporally);
        Assert.True(s.Controller.usingCloseCombatActive);

        // Past the punch's 0.6 s, so its timer has ended the blow and the temporary mode with it.
        s.Wait(0.7f);
        Assert.False(s.Combat.currentPlayerMode);
        Assert.False(s.Combat.combatModeActivatedTemporally);
        Assert.False(s.Controller.usingCloseCombatActive);
    }

    // A melee weapon in the hand does not refuse the blow; with the hiding switch its mesh is away while the blow plays.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_attack_outside_close_combat_with_a_melee_weapon_in_hand_plays_and_hides_it_for_the_blow(bool hide)
    {
        using CombatScene s = new(c =>
        {
            c.canUseAttacksWithoutCombatActiveEnabled = true;
            c.hideMeleeWeaponsOnExternalCombat = hide;
        });
        Entity mesh = s.H.Create("Sword Mesh");
        var sword = s.H.Create("Sword").AddComponent<grabPhysicalObjectMeleeAttackSystem>();
        sword.weaponMesh = mesh;
        var melee = s.Fighter.AddComponent<grabbedObjectMeleeAttackSystem>();
        melee.carryingObject = true;
        melee.currentMeleeWeapon = sword;
        melee.currentGrabbedWeaponInfo = new grabbedWeaponInfo { Name = "Sword" };
        // The components manager links the character to the melee system that holds the sword,
        // whose mesh is to be hidden.
        s.Fighter.AddComponent<playerComponentsManager>().mainGrabbedObjectMeleeAttackSystem = melee;
        s.Controller.playerUsingMeleeWeapons = true;
        // A weapons manager that carries no firearm, so the refusal for firearms does not apply.
        s.Controller.weaponsManager = s.Fighter.AddComponent<playerWeaponsManager>();

        s.Combat.activateAttackWithoutCombatActive("Punches");
        Assert.Equal(1, s.AttackId);
        Assert.True(s.Combat.combatModeActivatedTemporally);
        Assert.Equal(!hide, mesh.ActiveSelf);

        s.Wait(0.7f);
        Assert.False(s.Combat.combatModeActivatedTemporally);
        // The mesh is back once the blow has ended; in the row without hiding it was never away.
        Assert.True(mesh.ActiveSelf);
    }
}
