/*
 * Follows an attack input through activateGrabbedObjectMeleeAttack: the checks that may refuse it,
 * the choice from the sword's attackInfoList, the values given to the blade's trigger, and the end
 * of the attack by time or by a cancel. Weapon data is set in the lambda given to WeaponScene or
 * on the live scene, StepFine moves time on, and the outcome is read from s.Melee, s.Controller,
 * s.Grab, s.Blade and the traces. The scene's attacks are still in process at 0.6 s and over by
 * 1.05 s, which is what the waits between inputs rest on. Later inputs go on from the index the
 * earlier ones left, so the order of calls within a test matters.
 */
using Orvane.Engine;
using Orvane.Melee.Weapons;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Attacks of the weapon in the hand: who may attack, which attack plays, what the trigger gets, how long it lasts.</summary>
public sealed class MeleeWeaponAttackTests
{
    /// <summary>
    /// Takes the place of the character's action system and notes the names asked for. The base
    /// method is not called, so no real action runs; currentActionName is still set for code that
    /// reads it.
    /// </summary>
    sealed class recordingActions : playerActionSystem
    {
        public readonly List<string> played = new();
        public override void activateCustomAction(string actionName)
        {
            played.Add(actionName);
            currentActionName = actionName;
        }
    }

    [Fact]
    public void An_attack_with_a_custom_action_plays_it_as_the_attack_starts_and_one_without_plays_none()
    {
        using var s = new WeaponScene(w =>
        {
            w.Sword.attackInfoList[0].useCustomAction = true;
            w.Sword.attackInfoList[0].customActionName = "Slash";
            // The name is given without switching useCustomAction on: a name alone must not play
            // an action.
            w.Sword.attackInfoList[1].customActionName = "Not Used";
        });
        recordingActions actions = s.Character.AddComponent<recordingActions>();
        s.Controller.mainPlayerActionSystem = actions;
        s.Controller.playerActionSystemLocated = true;

        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.Equal(["Slash"], actions.played);
        Assert.True(s.Traced("attack activated :Slash"));
        // Outlasts the first attack, so the next input starts the second one, at index 1. The list
        // of played actions has to stay at the single "Slash".
        s.StepFine(1.1f);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.attackInProcess);
        Assert.Equal(["Slash"], actions.played);
    }

    /// <summary>
    /// A row holds the situation, its set-up on the live scene, the trace to look for and whether
    /// the attack starts; a null trace means that none is looked for. Where a check stands behind
    /// another, the set-up has to get past the earlier one. The waits of 0.6 s outlast the general
    /// delay that refuses at 0.4 s, and the last row clears playerOnGroundToActivateAttack on the
    /// melee system so that the attack's own ground rule is reached.
    /// </summary>
    public static TheoryData<string, Action<WeaponScene>, string?, bool> Refusals => new()
    {
        { "nothing refuses", s => { }, null, true },
        { "no weapon in the hand", s => s.Melee.removeGrabPhysicalObjectMeleeAttackSystem(), null, false },
        { "attack input paused", s => s.Melee.setMeleeAttackInputPausedState(true), null, false },
        { "the character uses a device", s => s.Controller.usingDevice = true, null, false },
        { "a menu open in a turn-based action", s => { s.Controller.playerMenuActive = true; s.Controller.turnBasedCombatActionActive = true; }, null, true },
        { "an unarmed attack in process", s => s.Controller.closeCombatAttackInProcess = true, null, false },
        { "the weapon is away on a throw", s => s.Melee.objectThrown = true, null, false },
        { "the block is being cancelled", s => s.Melee.cancellingBlockStateToAttackInProcess = true, "cancelling block to start attack in process", false },
        { "in the air", s => s.Controller.playerOnGround = false, null, false },
        { "out of stamina", s => s.Melee.setAttackInputPausedForStaminaState(true), "Not enough stamina, cancelling attack", false },
        { "out of stamina that costs nothing", s => { s.Melee.setAttackInputPausedForStaminaState(true); s.Melee.setGeneralStaminaUseMultiplierValue(0f); }, null, true },
        { "attacks switched off on the weapon", s => s.Sword.attacksEnabled = false, "Attacks not enabled, cancelling attack", false },
        { "the weapon kept on the body", s => s.Sword.setKeepOrCarryGrabbebObjectState(true), "Melee weapon is in keep state, cancelling attack", false },
        { "one attack at a time", s => { s.Sword.onlyAttackIfNoPreviousAttackInProcess = true; s.Melee.activateGrabbedObjectMeleeAttack(""); s.StepFine(0.6f); },
            "attack already in process, cancelling attack", false },
        { "0.4 s after an attack started", s => { s.Melee.activateGrabbedObjectMeleeAttack(""); s.StepFine(0.4f); },
            "Min delay between attacks in process, cancelling attack", false },
        { "inside the last attack's own delay", s => { s.Sword.attackInfoList[0].minDelayBeforeNextAttack = 1f; s.Melee.activateGrabbedObjectMeleeAttack(""); s.StepFine(0.6f); },
            "Min wait before next attack in process, cancelling attack", false },
        { "an attack of the ground, in the air", s => { s.Melee.playerOnGroundToActivateAttack = false; s.Controller.playerOnGround = false; },
            "cancel attack on air", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_attack_input_is_refused_in_order_with_its_trace(string situation, Action<WeaponScene> setUp, string? trace, bool starts)
    {
        using var s = new WeaponScene();
        setUp(s);
        int before = 0;
        s.Melee.useEventsOnAttack = true;
        // The listener is added and the last start time read after the set-up, because some rows
        // start an attack of their own there. An accepted input must then fire the event once and
        // move the time; a refused one must do neither.
        s.Melee.eventOnAttackStart.AddListener(() => before++);
        float lastStart = s.Melee.lastTimeAttackActive;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        s.H.Step();
        Assert.True(starts == (before == 1), situation);
        Assert.True(starts == (s.Melee.lastTimeAttackActive != lastStart), situation);
        if (trace != null) Assert.True(s.Traced(trace), $"{situation}: no trace \"{trace}\"");
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void An_attack_of_the_ground_refused_in_the_air_steps_the_index_back_but_not_below_zero()
    {
        // Lifts the general rule that attacks need the ground, so the refusal comes from the rule
        // on the attack itself, which is the one that steps the index back.
        using var s = new WeaponScene(w => w.Melee.playerOnGroundToActivateAttack = false);
        s.Controller.playerOnGround = false;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // Stepping back from 0 has to stay at 0; a negative index would point outside
        // attackInfoList.
        Assert.Equal(0, s.Melee.currentAttackIndex);
        Assert.Same(s.Sword.attackInfoList[0], s.Melee.currentAttackInfo);

        // One allowed in the air plays with the on-air length.
        s.Sword.attackInfoList[0].playerOnGroundToActivateAttack = false;
        s.Sword.attackInfoList[0].attackDurationOnAir = 0.3f;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.attackInProcess);
        Assert.True(s.Melee.attackActivatedOnAir);
        // 0.35 s is past the on-air length of 0.3 s but far short of the time the same attack
        // takes on the ground, so ending here proves which length was used.
        s.StepFine(0.35f);
        Assert.False(s.Melee.attackInProcess);
    }

    /// <summary>
    /// The limit for repeating the only attack of a type lies between 0.3 s and 0.5 s after its
    /// end. With two heavy attacks the second can follow, so the same 0.3 s is enough.
    /// </summary>
    [Theory]
    [InlineData("one of the type, 0.3 s after it ended", 1, 0.3f, false)]
    [InlineData("one of the type, 0.5 s after it ended", 1, 0.5f, true)]
    [InlineData("two of the type, 0.3 s after", 2, 0.3f, true)]
    public void With_attack_types_the_only_attack_of_a_type_is_not_chained_into_itself(string situation, int heavies, float after, bool accepted)
    {
        using var s = new WeaponScene(w =>
        {
            w.Melee.useAttackTypes = true;
            // No general delay between attacks, so a refusal below can be put down to the type
            // rule.
            w.Sword.minDelayBetweenAttacks = 0f;
            w.Sword.attackInfoList[0].attackType = "heavy";
            w.Sword.attackInfoList[1].attackType = heavies == 2 ? "heavy" : "light";
        });
        s.Melee.activateGrabbedObjectMeleeAttack("heavy");
        s.StepFine(1.05f);
        Assert.False(s.Melee.attackInProcess);
        s.StepFine(after);
        s.Melee.activateGrabbedObjectMeleeAttack("heavy");
        Assert.True(accepted == s.Melee.attackInProcess, situation);
        // The trace has to be there exactly when the input is refused, which ties the refusal to
        // this rule and not to another check.
        Assert.Equal(!accepted, s.Traced("just one attack type available and it is in process, avoiding to play it again"));
    }

    [Fact]
    public void A_type_no_attack_has_starts_nothing_and_moves_the_index_once_past_a_full_round()
    {
        // The search for a type steps through the list and wraps at its end. With two attacks and
        // no "spin" among them the index goes 1, 0, 1 and the search gives up.
        using var s = new WeaponScene(w => w.Melee.useAttackTypes = true);
        s.Melee.activateGrabbedObjectMeleeAttack("spin");
        Assert.False(s.Melee.attackInProcess);
        // Two attacks looked at once each, and one more: three steps from 0.
        Assert.Equal(1, s.Melee.currentAttackIndex);
    }

    [Fact]
    public void A_random_order_never_draws_the_last_attack()
    {
        using var s = new WeaponScene(w =>
        {
            w.Sword.useRandomAttackIndex = true;
            // A third attack leaves two indexes to draw, 0 and 1, while index 2, the last, has to
            // stay out. With the scene's own two attacks the draw could give nothing but 0.
            w.Sword.attackInfoList.Add(WeaponScene.Attack("Slash 3", 20f, 1f, (0.2f, true), (0.5f, false)));
        });
        var drawn = new HashSet<int>();
        // If both indexes are equally likely, 60 draws miss one of them with a chance of about 2
        // in 2^60, so the exact set can be asserted without a fixed seed.
        for (int i = 0; i < 60; i++)
        {
            s.Melee.setNextAttackIndex();
            drawn.Add(s.Melee.currentAttackIndex);
        }
        Assert.Equal(new[] { 0, 1 }, drawn.Order());
    }

    [Fact]
    public void The_trigger_gets_the_damage_times_the_multiplier_the_attack_index_as_id_and_the_blockability()
    {
        using var s = new WeaponScene(w =>
        {
            w.Melee.generalAttackDamageMultiplier = 1.5f;
            w.Sword.attackInfoList[1].attackCantBeBlocked = true;
        });
        int cantBeBlocked = 0;
        s.Melee.useEventsOnAttackCantBeBlocked = true;
        s.Melee.eventOnAttackCantBeBlocked.AddListener(() => cantBeBlocked++);

        s.Melee.activateGrabbedObjectMeleeAttack("");
        // A base damage of 20 times 1.5 gives 30, and the first attack has index 0.
        Assert.Equal((30f, 0, true), (s.Blade.hitDamage, s.Blade.triggerId, s.Blade.damageCanBeBlocked));
        s.StepFine(1.1f);
        // Adds to the multiplier and does not replace it: 1.5 + 0.5 = 2, so the next attack does
        // 20 * 2 = 40.
        s.Melee.generalAttackDamageMultiplierIncreaseStat(0.5f);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.Equal((40f, 1, false), (s.Blade.hitDamage, s.Blade.triggerId, s.Blade.damageCanBeBlocked));
        Assert.Equal(1, cantBeBlocked);
        s.StepFine(1.1f);
        // The third input wraps round to attack 0, which can be blocked. The flag on the trigger
        // has to be written again for it, or the unblockable state of attack 1 would stick.
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Blade.damageCanBeBlocked);
    }

    [Fact]
    public void Stamina_is_spent_through_its_named_state()
    {
        using var s = new WeaponScene(w => w.Sword.attackInfoList[0].staminaUsedOnAttack = 15f);
        s.Melee.setGeneralStaminaUseMultiplierValue(2f);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // The attack costs 15 * 2 = 30, which leaves 70 of a full 100. The name is part of the
        // contract because it tells which stamina state was charged.
        Assert.Equal((70f, "Melee Attack With Grabbed Object"), (s.Stamina.staminaAmount, s.Stamina.lastStaminaNameUsed));
    }

    [Fact]
    public void The_by_index_cursor_asks_for_the_types_of_attacks_0_1_and_0_on_two_attacks()
    {
        using var s = new WeaponScene(w =>
        {
            w.Melee.useAttackTypes = true;
            w.Sword.attackInfoList[0].attackType = "first";
            w.Sword.attackInfoList[1].attackType = "second";
        });
        var played = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            s.Melee.activateGrabbedObjectMeleeAttackByIndex();
            played.Add(s.Melee.currentAttackInfo!.Name);
            // Long enough for the attack to end and the waits after it to run out, so no input in
            // the loop is refused for coming too early.
            s.StepFine(1.6f);
        }
        Assert.Equal(new[] { "Slash 1", "Slash 2", "Slash 1" }, played);
        // After attacks 0, 1 and 0 the cursor stands at 1. The part below needs that: with one
        // attack left in the list, 1 is just past its end.
        Assert.Equal(1, s.Melee.currentAttackByIndex);

        // A list made shorter under the cursor: refused with a line, the cursor back to 0.
        s.Sword.attackInfoList.RemoveAt(1);
        s.Melee.activateGrabbedObjectMeleeAttackByIndex();
        Assert.False(s.Melee.attackInProcess);
        Assert.Equal(0, s.Melee.currentAttackByIndex);
        Assert.Single(s.H.Warnings, w => w.Contains("attack cursor 1 is past the 1 attacks", StringComparison.Ordinal));
    }

    [Fact]
    public void During_an_attack_the_character_cannot_grab_and_a_held_block_comes_back_after_it()
    {
        using var s = new WeaponScene();
        s.Melee.setBlockActiveState(true);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.attackInProcess && s.Controller.meleeAttackInProcess && s.Grab.grabObjectsInputPaused);
        Assert.False(s.Melee.blockActive);
        s.StepFine(1.1f);
        Assert.False(s.Melee.attackInProcess || s.Controller.meleeAttackInProcess || s.Grab.grabObjectsInputPaused);
        // The block does not come back in the same moment as the attack ends; it follows about 0.3
        // s later. At 1.1 s it is still down, and at 1.45 s it has to be up.
        Assert.False(s.Melee.blockActive);
        s.StepFine(0.35f);
        Assert.True(s.Melee.blockActive);
    }

    [Fact]
    public void A_cancel_mid_attack_fires_the_cancel_and_end_events_closes_the_trigger_and_leaves_the_block_down()
    {
        using var s = new WeaponScene();
        var fired = new List<string>();
        s.Melee.useEventsOnAttack = true;
        s.Melee.eventOnAttackEnd.AddListener(() => fired.Add("end"));
        s.Sword.attackInfoList[0].useEventOnCancelAttack = true;
        s.Sword.attackInfoList[0].eventOnCancelAtatck.AddListener(() => fired.Add("cancel"));
        s.Melee.setBlockActiveState(true);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        // The blade's window opens 0.2 s into the attack, so at 0.3 s the cancel meets an open
        // trigger and has to close it.
        s.StepFine(0.3f);
        Assert.True(s.Blade.currentlyEnabled);

        s.Melee.disableCurrentAttackInProcess();
        // The order counts: listeners hear of the cancel before they hear of the end.
        Assert.Equal(new[] { "cancel", "end" }, fired);
        Assert.False(s.Blade.currentlyEnabled || s.Melee.attackInProcess || s.Grab.grabObjectsInputPaused);
        // Runs on past the time at which the attack would have ended. A timer that outlived the
        // cancel would show up here by opening the blade or raising the block again.
        s.StepFine(1f);
        Assert.False(s.Blade.currentlyEnabled);
        Assert.False(s.Melee.blockActive);

        // Nothing in process: the cancel does nothing.
        s.Melee.disableCurrentAttackInProcess();
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_pause_of_attack_input_lasts_its_time_and_holds_grabbing_too()
    {
        using var s = new WeaponScene();
        s.Melee.disableMeleeAttackInputPausedStateWithDuration(0.5f);
        // Grabbing is held by the same call and has to be released with it; a pause that gave back
        // one of the two would leave the character unable to grab or to attack.
        Assert.True(s.Melee.meleeAttackInputPaused && s.Grab.grabObjectsInputPaused);
        s.StepFine(0.55f);
        Assert.False(s.Melee.meleeAttackInputPaused || s.Grab.grabObjectsInputPaused);
    }

    [Fact]
    public void Busy_is_read_from_the_controller_in_order()
    {
        using var s = new WeaponScene();
        Assert.False(s.Melee.playerIsBusy());
        // The flags below are added and none is reset, so each step shows which one wins: an open
        // menu means busy, a turn-based action overrules the menu, and using a device overrules
        // both.
        s.Controller.playerMenuActive = true;
        Assert.True(s.Melee.playerIsBusy());
        s.Controller.turnBasedCombatActionActive = true;
        Assert.False(s.Melee.playerIsBusy());
        s.Controller.usingDevice = true;
        Assert.True(s.Melee.playerIsBusy());
    }

    [Fact]
    public void An_attack_that_cancels_the_block_waits_0_3_s_refusing_input_while_its_windows_are_timed_from_the_input()
    {
        // Without a general delay, the second input at 0.1 s can be refused for nothing but the
        // block being cancelled.
        using var s = new WeaponScene(w => w.Sword.minDelayBetweenAttacks = 0f);
        s.Melee.canCancelBlockToStartAttackActive = true;
        // Read before the input, since both the blade's window and the 0.3 s wait are measured
        // from this moment.
        float input = Orvane.Engine.Time.TimeSinceStart;
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Melee.cancellingBlockStateToAttackInProcess);
        Assert.False(s.Melee.attackInProcess);
        Assert.True(s.Traced("cancel block"));

        s.StepFine(0.1f);
        s.Melee.activateGrabbedObjectMeleeAttack("");
        Assert.True(s.Traced("cancelling block to start attack in process"));
        s.StepFine(0.15f);
        // The window opened 0.2 s after the input, before the attack itself began.
        Assert.True(s.Blade.currentlyEnabled);
        Assert.False(s.Melee.attackInProcess);
        // Brings the time since the input to 0.32 s, just past the wait of 0.3 s. The attack is
        // now in process and both block-cancel flags have to be down, or the next input would go
        // through the wait again.
        s.StepFine(0.07f);
        Assert.True(s.Melee.attackInProcess);
        Assert.False(s.Melee.cancellingBlockStateToAttackInProcess || s.Melee.canCancelBlockToStartAttackActive);
        // The start is set when the wait ends, not at the input; the range around 0.3 s leaves
        // room for the size of a time step.
        Assert.InRange(s.Melee.lastTimeAttackActive - input, 0.29f, 0.33f);
    }
}
