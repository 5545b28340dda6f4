/*
 * Checks the abilities manager by driving it through AbilityRig, which supplies the manager, the
 * controller, the stats and a list of recorded calls. Each test adds its abilities first, sets
 * their options in a callback, and then calls Started, because the start picks the current ability
 * and checks the list. After that the test selects or presses through the manager and compares the
 * current ability, the flags on the ability objects and the texts in rig.Calls, such as "A down"
 * or "A deactivated". Time passes only where a test steps or ticks the runtime, so limits and
 * cool-downs stand still between two presses without a step.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Abilities;

public sealed class AbilitiesManagerTests
{
    /// <summary>
    /// Walks the indices 0, 2, 0 and, going back, 2 again: B at index 1 is passed over in both
    /// directions, and each end of the list leads to the other.
    /// </summary>
    [Fact]
    public void Cycling_skips_a_disabled_ability_and_wraps_both_ways()
    {
        using var rig = new AbilityRig();
        rig.Ability("A");
        rig.Ability("B", enabled: false);
        rig.Ability("C");
        rig.Started();
        Assert.Equal("A", rig.Manager.currentAbilityName);
        rig.Manager.setNextAbility();
        Assert.Equal("C", rig.Manager.currentAbilityName);
        rig.Manager.setNextAbility();
        Assert.Equal("A", rig.Manager.currentAbilityName);
        rig.Manager.setPreviousAbility();
        Assert.Equal("C", rig.Manager.currentAbilityName);
        // The index counts disabled entries too, so C is at 2 although it is only the second
        // ability that can be chosen.
        Assert.Equal(2, rig.Manager.getCurrentAbilityIndex());

        // A busy character cycles nothing.
        rig.Controller.playerMenuActive = true;
        rig.Manager.setNextAbility();
        Assert.Equal("C", rig.Manager.currentAbilityName);
    }

    /// <summary>
    /// Index 0 points at the disabled A, so the start falls through to B. The flag on the ability
    /// has to be set along with the manager's reference, since other tests here show that the two
    /// can differ.
    /// </summary>
    [Fact]
    public void The_start_takes_the_enabled_ability_at_the_index_or_else_the_first_enabled()
    {
        using var rig = new AbilityRig();
        rig.Ability("A", enabled: false);
        rig.Ability("B");
        rig.Ability("C");
        rig.Manager.currentAbilityIndex = 0;
        rig.Started();
        Assert.Equal("B", rig.Manager.currentAbilityName);
        Assert.True(rig.Manager.currentAbilityInfo!.isCurrentAbility);
    }

    /// <summary>
    /// Covers two ways to fail with one outcome: "missing" is not in the list at all, while "B" is
    /// listed but disabled. In both cases the current ability is shut down although nothing takes
    /// its place.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("B")]
    public void A_name_no_enabled_ability_has_keeps_the_reference_but_switches_the_current_one_off(string name)
    {
        using var rig = new AbilityRig();
        // These two options give the failed switch something to stop: a running update, and a
        // deactivation that shows up in rig.Calls.
        var a = rig.Ability("A", setUp: x => { x.deactivateAbilityWhenChangeToAnother = true; x.updateAbilityActive = true; });
        rig.Ability("B", enabled: false);
        var c = rig.Ability("C");
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.True(a.updateAbilityInProcess);
        Assert.True(a.abilityCurrentlyActiveFromPressDown);

        rig.Manager.setCurrentAbilityByNameWithoutChecks(name);
        // The reference and the name stay on A while its isCurrentAbility flag goes off, so a
        // non-null currentAbilityInfo does not prove that the ability is still active.
        Assert.Same(a, rig.Manager.currentAbilityInfo);
        Assert.Equal("A", rig.Manager.currentAbilityName);
        Assert.False(a.isCurrentAbility);
        Assert.False(c.isCurrentAbility);
        Assert.False(a.updateAbilityInProcess);
        Assert.False(a.abilityCurrentlyActiveFromPressDown);
        Assert.Single(rig.Calls, "A deactivated");
    }

    /// <summary>
    /// A separated press borrows the current place for Dash and is meant to give it back to X. With
    /// X disabled in the meantime the return finds no target, and Dash must still be stopped or its
    /// update would run on.
    /// </summary>
    [Fact]
    public void Returning_from_a_separated_press_to_an_ability_disabled_since_stops_the_pressed_one()
    {
        using var rig = new AbilityRig();
        var x = rig.Ability("X");
        var dash = rig.Ability("Dash", setUp: d => { d.deactivateAbilityWhenChangeToAnother = true; d.updateAbilityActive = true; });
        rig.Started();
        rig.Manager.inputSelectAndPressDownNewSeparatedAbility("Dash");
        Assert.True(dash.updateAbilityInProcess);
        // X is not the current ability at this point, so disabling it leaves Dash current and
        // running.
        rig.Manager.disableAbilityByName("X");
        Assert.Same(dash, rig.Manager.currentAbilityInfo);

        rig.Manager.checkPreviousAbilityActive();
        Assert.Same(dash, rig.Manager.currentAbilityInfo);
        Assert.False(dash.isCurrentAbility);
        Assert.False(dash.updateAbilityInProcess);
        Assert.Equal(new[] { "Dash down", "Dash deactivated" }, rig.Calls);
        // The remembered name is emptied even though the return failed, so no return stays
        // pending.
        Assert.Equal(string.Empty, rig.Manager.previousAbilityActiveName);
    }

    /// <summary>
    /// Tries both ways of changing ability, by name and by cycling, while A's 1 s limit runs, and
    /// then by name again once it is over.
    /// </summary>
    [Fact]
    public void Another_ability_cannot_become_current_while_one_that_forbids_it_is_inside_its_limit()
    {
        using var rig = new AbilityRig();
        // The press down starts the limit, and avoidToUseOtherAbilitiesWhileLimitActive turns that
        // running limit into a refusal of other abilities.
        rig.Ability("A", setUp: x => { x.useTimeLimit = true; x.timeLimit = 1f; x.useTimeLimitOnPressDown = true;
            x.useLimitWhenAbilityCurrentActiveFromPress = true; x.avoidToUseOtherAbilitiesWhileLimitActive = true; });
        rig.Ability("B");
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        rig.Manager.setCurrentAbilityByName("B");
        rig.Manager.setNextAbility();
        Assert.Equal("A", rig.Manager.currentAbilityName);
        // The refused cycle still stored its index.
        Assert.Equal(1, rig.Manager.currentAbilityIndex);
        // Steps 1.1 s, a little more than the 1 s limit, so that the limit has surely ended before
        // the next try.
        rig.H.StepSeconds(1.1f);
        rig.Manager.setCurrentAbilityByName("B");
        Assert.Equal("B", rig.Manager.currentAbilityName);
    }

    // Presses in turn (D down, U up, with "0" for no energy before it), the ability's options, then the calls and energy after each.
    [Theory]
    // A toggle taking 10 when it switches on; switching off needs and takes nothing, even at 0 energy.
    [InlineData("onceDown", "D D", "A down|A down", "90 90")]
    [InlineData("onceDown", "D 0D D", "A down|A down", "90 0 0")]
    // A release toggle taking the amount on the release that switches it off.
    [InlineData("onceUp", "U U U", "A up|A up|A up", "100 90 90")]
    // Without energy a press that would switch on is refused.
    [InlineData("onceDown", "0D", "", "0")]
    // Cool-down 3 s after the press that switches on: the next press is refused while it runs.
    [InlineData("coolDown", "D D", "A down", "100 100")]
    // A busy character: only the press that switches an ability off gets through, with the option.
    [InlineData("busyOff", "D B D D", "A down|A down", "100 100 100")]
    [InlineData("busyOff", "B D", "", "100")]
    public void Presses_follow_the_toggle_energy_cool_down_and_busy_rules(string options, string presses, string calls, string energies)
    {
        // Take "onceDown" with "D 0D D": the first press switches on and takes 100 to 90, the
        // second switches off at 0 energy for free, and the third would switch on again but lacks
        // the 10 it needs. That leaves two calls and the energies 90, 0, 0. With "onceUp" the
        // first release switches on for free, the second switches off and pays 10, and the third
        // is free again.
        using var rig = new AbilityRig();
        rig.Ability("A", setUp: x =>
        {
            // Energy use is on for every case at first; "coolDown" and "busyOff" turn it off
            // again, which is why their energy stays at 100.
            x.useEnergyOnAbility = true;
            x.energyAmountUsed = 10f;
            switch (options)
            {
                case "onceDown": x.useEnergyOnPressDown = x.useEnergyOnceOnPressDown = true; break;
                case "onceUp": x.useInputOnPressDown = false; x.useInputOnPressUp = true; x.useEnergyOnPressUp = x.useEnergyOnceOnPressUp = true; break;
                case "coolDown": x.useEnergyOnAbility = false; x.useCoolDown = true; x.coolDownDuration = 3f; x.useCoolDownOnPressDown = true;
                    x.useCoolDownWhenAbilityCurrentlyActiveFromPress = true; break;
                case "busyOff": x.useEnergyOnAbility = false; x.canUsePressDownInputIfPlayerBusy = true; break;
            }
        });
        rig.Started();
        var energy = new List<string>();
        foreach (string p in presses.Split(' '))
        {
            // "B" flips the busy state and skips the rest of the loop, so it adds no energy
            // reading: "D B D D" gives three energies, not four.
            if (p == "B")
            {
                rig.Controller.playerMenuActive = !rig.Controller.playerMenuActive;
                continue;
            }
            string press = p;
            // The stat is emptied before the press, and the "0" is cut off so that "0D" goes on as
            // a plain "D".
            if (press.StartsWith('0'))
            {
                rig.Stats.updateStatValue("Current Energy", 0f);
                press = press[1..];
            }
            if (press == "D") rig.Manager.inputPressDownUseCurrentAbility();
            else rig.Manager.inputPressUpUseCurrentAbility();
            // Read right after the press and before the step, so the number shows what the press
            // itself cost. The invariant culture keeps the text the same on every machine.
            energy.Add(rig.Energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Only one step separates two presses, so the 3 s cool-down is still running when the
            // second "D" arrives.
            rig.H.Step();
        }
        // A refused press records no call but still adds an energy, so the two lists can differ in
        // length.
        Assert.Equal(calls, string.Join('|', rig.Calls));
        Assert.Equal(energies, string.Join(' ', energy));
    }

    /// <summary>
    /// The press itself takes nothing. Each update then takes the full 5: 12 to 7, 7 to 2, and 2 to
    /// 0, because the last amount is cut at zero instead of going negative. The next update finds
    /// nothing left and deactivates the ability.
    /// </summary>
    [Fact]
    public void A_rate_ability_empties_12_energy_in_three_steps_and_the_fourth_update_switches_it_off()
    {
        using var rig = new AbilityRig(energy: 12f);
        var a = rig.Ability("Beam", setUp: x => { x.updateAbilityActive = true; x.useEnergyOnAbility = x.useEnergyWithRate = true; x.energyAmountUsed = 5f;
            x.useEnergyOnPressDown = true; });
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.Equal(12f, rig.Energy);
        var afterSteps = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Ticks the runtime directly, so each pass is one 0.02 s update followed by one
            // reading.
            rig.H.Runtime.Tick(0.02f);
            afterSteps.Add(rig.Energy);
        }
        Assert.Equal(new[] { 7f, 2f, 0f, 0f }, afterSteps);
        Assert.False(a.updateAbilityInProcess);
        Assert.False(a.abilityCurrentlyActiveFromPressDown);
        Assert.Contains("Beam deactivated", rig.Calls);
    }

    /// <summary>
    /// After the cancel, the hold and the second press down are swallowed. The release is swallowed
    /// too, although the ability listens to releases, but it ends the cancelled state, so the press
    /// after it counts again.
    /// </summary>
    [Fact]
    public void Cancelling_stops_holds_and_presses_until_the_release_which_only_clears_it()
    {
        using var rig = new AbilityRig();
        rig.Ability("A", setUp: x => { x.useInputOnPressHold = x.useInputOnPressUp = true; });
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        rig.Manager.cancelPressAbility();
        rig.Manager.inputPressHoldUseCurrentAbility();
        rig.Manager.inputPressDownUseCurrentAbility();
        rig.Manager.inputPressUpUseCurrentAbility();
        Assert.Equal(new[] { "A down" }, rig.Calls);
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.Equal(new[] { "A down", "A down" }, rig.Calls);
    }

    /// <summary>
    /// The press reaches Heal without making it current, and the flag that lets it past the open
    /// menu must be off again afterwards, or later presses would ignore menus too.
    /// </summary>
    [Fact]
    public void A_temporary_press_reaches_the_named_ability_with_a_menu_open_and_leaves_the_previous_current()
    {
        using var rig = new AbilityRig();
        rig.Ability("X");
        var heal = rig.Ability("Heal");
        rig.Started();
        rig.Controller.playerMenuActive = true;
        // This first call does nothing, because the helper finds the manager through the hub,
        // which the character does not have yet.
        ORV_Utils.activateAbilityByName(rig.Character.Transform, "Heal", true, true);
        Assert.Empty(rig.Calls);
        rig.Character.AddComponent<playerComponentsManager>().mainPlayerAbilitiesSystem = rig.Manager;
        ORV_Utils.activateAbilityByName(rig.Character.Transform, "Heal", true, true);
        Assert.Equal(new[] { "Heal down" }, rig.Calls);
        Assert.True(heal.abilityCurrentlyActiveFromPressDown);
        Assert.Equal("X", rig.Manager.currentAbilityName);
        Assert.False(rig.Manager.ignoreMenusCheckActive);
    }

    [Fact]
    public void Groups_by_name_switch_abilities_and_skills_and_disabling_the_current_one_moves_on()
    {
        using var rig = new AbilityRig();
        rig.Ability("A");
        rig.Ability("B", enabled: false);
        rig.Ability("C", setUp: x => { x.useCoolDown = true; x.coolDownDuration = 2f; x.useCoolDownOnPressDown = true; x.useCoolDownWhenAbilityCurrentlyActiveFromPress = true; });
        var hub = rig.Character.AddComponent<playerComponentsManager>();
        hub.mainPlayerAbilitiesSystem = rig.Manager;
        var skills = rig.Character.AddComponent<playerSkillsSystem>();
        // The skill carries the same name as ability B; that name is all that links the two when
        // the group is switched.
        skills.skillCategoryInfoList.Add(new playerSkillsSystem.skillCategoryInfo { Name = "Powers", skillInfoList = { new playerSkillsSystem.skillInfo { Name = "B" } } });
        hub.mainPlayerSkillsSystem = skills;
        rig.Started();

        ORV_Utils.enableOrDisableAbilityGroupByName(rig.Character.Transform, true, ["B"]);
        Assert.True(rig.Manager.getAbilityByName("B")!.abilityEnabled);
        Assert.True(skills.getSkillInfoByIndex(0, 0)!.skillActive);
        // A is current here, so disabling it has to move on. B can take over only because the call
        // before enabled it; otherwise C would be the only one left.
        ORV_Utils.enableOrDisableAbilityGroupByName(rig.Character.Transform, false, ["A"]);
        Assert.Equal("B", rig.Manager.currentAbilityName);

        rig.Manager.setCurrentAbilityByName("C");
        rig.Manager.inputPressDownUseCurrentAbility();
        // The press has both switched C on and started its 2 s cool-down. An unknown name answers
        // false instead of failing.
        Assert.True(ORV_Utils.checkIfAbilitiesOnUseOrCooldown(rig.Character.Transform, "C"));
        Assert.False(ORV_Utils.checkIfAbilitiesOnUseOrCooldown(rig.Character.Transform, "Nobody"));
    }

    /// <summary>
    /// The system is off during the start and switched on later, and must still find the right
    /// stat: energy drops from 100 to 90, while Health, untouched at 50, shows that the 10 was not
    /// taken from another stat.
    /// </summary>
    [Fact]
    public void A_manager_switched_on_after_the_start_takes_energy_from_its_own_stat()
    {
        using var rig = new AbilityRig(start: false);
        rig.Ability("A", setUp: x => { x.useEnergyOnAbility = x.useEnergyOnPressDown = true; x.energyAmountUsed = 10f; });
        rig.Started();
        rig.Manager.setAbilitiesSystemEnabledState(true);
        rig.Manager.setCurrentAbilityByName("A");
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.Equal(90f, rig.Energy);
        Assert.Equal(50f, rig.Stats.getStatValue("Health"));
    }

    /// <summary>
    /// Bad entries stay in the list, so indices do not shift: the second "A" is still at index 1
    /// with its -5 turned into 0, while a search by name gives the first "A".
    /// </summary>
    [Fact]
    public void Empty_or_twice_listed_names_and_negative_amounts_give_one_warning_each_and_count_as_zero()
    {
        using var rig = new AbilityRig();
        var first = rig.Ability("A");
        rig.Ability("A", setUp: x => x.energyAmountUsed = -5f);
        rig.Ability("", setUp: x => x.coolDownDuration = -1f);
        rig.Started();
        Assert.Single(rig.H.Warnings, w => w.Contains("'A' is listed twice"));
        Assert.Single(rig.H.Warnings, w => w.Contains("empty Name"));
        Assert.Single(rig.H.Warnings, w => w.Contains("energyAmountUsed -5"));
        Assert.Equal(0f, rig.Manager.abilityInfoList[1].energyAmountUsed);
        Assert.Same(first, rig.Manager.getAbilityByName("A"));
    }

    /// <summary>
    /// With a condition check on, a press only raises the event, and the ability acts when a
    /// listener calls the matching confirm method. An unconfirmed press leaves nothing behind, so
    /// the later pair works from a fresh state.
    /// </summary>
    [Fact]
    public void A_condition_list_holds_the_press_until_its_receiver_confirms_it()
    {
        using var rig = new AbilityRig();
        playerAbilitiesSystem manager = rig.Manager;
        bool allow = false;
        rig.Ability("Grapple", setUp: x =>
        {
            x.useInputOnPressUp = true;
            x.useConditionCheckToActivateAbilityOnPressDown = x.useConditionCheckToActivateAbilityOnPressUp = true;
            // Both listeners read the captured variable each time they run, so setting it to true
            // later changes their answer without adding them again.
            x.eventToCallToCheckConditionOnPressDown.AddListener(() => { if (allow) manager.confirmPressDownUseCurrentAbility(); });
            x.eventToCallToCheckConditionOnPressUp.AddListener(() => { if (allow) manager.confirmPressUpUseCurrentAbility(); });
        });
        rig.Started();
        manager.inputPressDownUseCurrentAbility();
        manager.inputPressUpUseCurrentAbility();
        Assert.Empty(rig.Calls);
        allow = true;
        manager.inputPressDownUseCurrentAbility();
        manager.inputPressUpUseCurrentAbility();
        Assert.Equal(new[] { "Grapple down", "Grapple up" }, rig.Calls);
    }

    /// <summary>
    /// The pressed state and the update are separate: the second press clears the first but leaves
    /// the update running, so neither flag can stand in for the other.
    /// </summary>
    [Fact]
    public void A_press_that_switches_off_restarts_the_update_and_an_externally_disabled_current_ability_stays_current_but_refuses()
    {
        using var rig = new AbilityRig();
        var a = rig.Ability("Glide", setUp: x => x.updateAbilityActive = true);
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.False(a.abilityCurrentlyActiveFromPressDown);
        Assert.True(a.updateAbilityInProcess);

        a.disableAbilityExternally();
        Assert.Same(a, rig.Manager.currentAbilityInfo);
        rig.Manager.inputPressDownUseCurrentAbility();
        // The two calls are the on and off presses from before; the third press, made after the
        // ability was disabled, records nothing.
        Assert.Equal(2, rig.Calls.Count);
    }
}
