/*
 * Runs the simple AI actions (power, firearm, bow and abilities) from start to end and checks what
 * they pressed and what state they left behind. Scene makes an entity with a perception, and each
 * test adds a recording manager and the action, links them by hand, steps once so that the
 * components start, and then calls the start method. Time moves only through the harness steps, so
 * an action's end is judged by how many seconds were stepped.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>The simple actions against recording managers, on the scene's clock.</summary>
public class SimpleAIActionTests
{
    static (SceneHarness h, Entity ai, findObjectivesSystem perception) Scene()
    {
        var h = new SceneHarness();
        Entity ai = h.Create("Mage");
        var perception = ai.AddComponent<findObjectivesSystem>();
        // Switched off so that its own frame work does not alter the looking state the tests read;
        // the actions still reach it through their reference. Its transform is given by hand for
        // the same reason.
        perception.Enabled = false;
        perception.AITransform = ai.Transform;
        return (h, ai, perception);
    }

    static shootPowerSimpleAIAction PowerAction(Entity ai, findObjectivesSystem perception, out RecordingOtherPowers powers)
    {
        powers = ai.AddComponent<RecordingOtherPowers>();
        powers.Enabled = false;
        var action = ai.AddComponent<shootPowerSimpleAIAction>();
        action.mainOtherPowers = powers;
        action.mainFindObjectivesSystem = perception;
        return action;
    }

    // Update sequence or plain timer, count mode: the shots fired and when the action has ended.
    [Theory]
    [InlineData(false, false, 0, 1.1f)]
    [InlineData(true, false, -1, 2.1f)]
    [InlineData(true, true, 3, 5f)]
    public void The_power_action_fires_by_time_or_by_count(bool update, bool count, int expectedShots, float endsBy)
    {
        // The first row runs on the plain timer: actionDuration is 1, so it is over by 1.1 seconds
        // without a shot. The second runs by the update for shootPowerDuration, 2 seconds, and is
        // over by 2.1. The third stops at 3 shots, with 5 seconds as a generous limit.
        var (h, ai, perception) = Scene();
        using var _ = h;
        var action = PowerAction(ai, perception, out var powers);
        action.useUpdateSystemCoroutine = update;
        action.actionDuration = 1f;
        action.useAmountOfProjectilesToShoot = count;
        action.amountOfProjectilesToShoot = 3;
        action.shootPowerDuration = 2f;
        h.Step();

        action.startAIAction();
        // No step has run since the start, so aiming has to begin inside the start call itself.
        Assert.Equal("aim", powers.Presses[0]);
        h.StepSeconds(endsBy);

        Assert.False(action.actionActive);
        // Being the last entry, it also shows that nothing was fired after the aim was lowered.
        Assert.Equal("aim off", powers.Presses[^1]);
        // Given without a target, the aiming origin still follows the walking direction afterwards.
        Assert.False(perception.lookingAtTargetPosition);
        // An expected count of -1 marks the row that fires for a length of time: its total depends
        // on the frame step, so only a lower bound is checked.
        if (expectedShots >= 0) Assert.Equal(expectedShots, powers.Shots);
        else Assert.True(powers.Shots > 30, $"{powers.Shots} shots in two seconds");
    }

    [Fact]
    public void In_count_mode_the_power_action_never_ends_on_time()
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var action = PowerAction(ai, perception, out var powers);
        action.useUpdateSystemCoroutine = true;
        action.useAmountOfProjectilesToShoot = true;
        action.amountOfProjectilesToShoot = 20;
        // The time limit is made short enough to lapse during the burst. Reaching 20 shots, and
        // not one more, shows that the count ends the action.
        action.shootPowerDuration = 0.1f;
        h.Step();
        action.startAIAction();
        h.StepSeconds(2f);
        Assert.False(action.actionActive);
        Assert.Equal(20, powers.Shots);
    }

    [Fact]
    public void Ending_an_inactive_action_does_nothing()
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var action = PowerAction(ai, perception, out var powers);
        int ends = 0;
        // The end event is switched on so that an end wrongly carried out would be counted; the
        // empty press list shows that no "aim off" was sent either.
        action.useEventOnEndAction = true;
        action.eventOnEndAction.AddListener(() => ends++);
        h.Step();
        action.endAIAction();
        Assert.Equal(0, ends);
        Assert.Empty(powers.Presses);
    }

    [Fact]
    public void The_firearm_action_in_count_mode_ends_on_the_count_and_stops_aiming()
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var weapons = new FakeWeapons { Carried = true };
        var action = ai.AddComponent<shootFireWeaponSimpleAIAction>();
        action.weaponsControl = weapons;
        action.mainFindObjectivesSystem = perception;
        action.useUpdateSystemCoroutine = true;
        action.useAmountOfProjectilesToShoot = true;
        action.amountOfProjectilesToShoot = 1;
        h.Step();
        action.startAIAction();
        // Half a second leaves ample time for the single shot asked for, so an action still active
        // here would have missed its count.
        h.StepSeconds(0.5f);
        Assert.False(action.actionActive);
        Assert.Equal(1, weapons.Shots);
        Assert.Contains("stop aim", weapons.Presses);
    }

    // On the plain timer the bow is aimed and never fires; by the update it fires its arrows. Either way the action ends
    // with the bow lowered and its arrows back to the inventory's keeping.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bow_action_ends_with_the_bow_lowered_whether_or_not_it_fired(bool update)
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var bow = ai.AddComponent<Orvane.Weapons.bowSystem>();
        bow.arrowsManagedByInventory = true;
        var action = ai.AddComponent<shootBowSimpleAIAction>();
        action.mainBowSystem = bow;
        action.mainFindObjectivesSystem = perception;
        action.useUpdateSystemCoroutine = update;
        // Both durations are 0.5, one for the plain timer and one for the update, so the same
        // second of stepping outlasts either row.
        action.actionDuration = 0.5f;
        action.shootWeaponDuration = 0.5f;
        h.Step();
        // The bow has to be drawn before the action starts, because the action only aims it.
        bow.setBowActiveState(true);

        action.startAIAction();
        Assert.True(bow.isAimingBowActive());
        h.StepSeconds(1f);

        Assert.False(action.actionActive);
        Assert.False(bow.isAimingBowActive());
        Assert.True(bow.arrowsManagedByInventory);
    }

    [Fact]
    public void The_custom_ability_action_with_its_defaults_ends_before_its_own_use_and_the_end_uses_it()
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var abilities = ai.AddComponent<AbilitiesBrainTests.RecordingAbilities>();
        abilities.Enabled = false;
        var brain = ai.AddComponent<AIAbilitiesSystemBrain>();
        brain.mainPlayerAbilitiesSystem = abilities;
        brain.mainFindObjectivesSystem = perception;
        // The ability keeps its default timings, on which this test depends: with them the action
        // is over before its own moment of use comes.
        brain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = "Burst" });
        var action = ai.AddComponent<useCustomAbilitySimpleAIAction>();
        action.mainAIAbilitiesSystemBrain = brain;
        action.mainFindObjectivesSystem = perception;
        action.useUpdateSystemCoroutine = true;
        action.currentAbilityName = "Burst";
        h.Step();

        action.startAIAction();
        h.StepSeconds(0.45f);

        Assert.False(action.actionActive);
        // The flag stays false although the ability was pressed once: that press came from the
        // ending, not from the action's timed use.
        Assert.False(action.abilityActivated);
        Assert.Equal(new[] { "press Burst" }, abilities.Presses);
    }

    [Fact]
    public void The_ability_action_uses_the_ability_at_once_and_ends_when_the_use_is_over()
    {
        var (h, ai, perception) = Scene();
        using var _ = h;
        var abilities = ai.AddComponent<AbilitiesBrainTests.RecordingAbilities>();
        abilities.Enabled = false;
        var brain = ai.AddComponent<AIAbilitiesSystemBrain>();
        brain.mainPlayerAbilitiesSystem = abilities;
        brain.mainFindObjectivesSystem = perception;
        brain.AIAbilityInfoList.Add(new AIAbilitiesSystemBrain.AIAbilityInfo { Name = "Burst", abilityDuration = 1f });
        var action = ai.AddComponent<useAbilitySimpleAIAction>();
        action.mainAIAbilitiesSystemBrain = brain;
        action.mainFindObjectivesSystem = perception;
        action.useUpdateSystemCoroutine = true;
        h.Step();

        action.setCurrentAbilityNameAndStartAIAction("Burst");
        // The press is already there before any step, so the use belongs to the start call.
        Assert.Equal(new[] { "press Burst" }, abilities.Presses);
        Assert.True(perception.ignoreLookAtDirectionActive);
        // The ability lasts 1 second: at 0.8 the action still runs, and at 0.8 + 0.4 = 1.2 it has
        // ended and given the look direction back.
        h.StepSeconds(0.8f);
        Assert.True(action.actionActive);
        h.StepSeconds(0.4f);
        Assert.False(action.actionActive);
        Assert.False(perception.ignoreLookAtDirectionActive);
        Assert.False(perception.lookingAtTargetPosition);
    }
}
