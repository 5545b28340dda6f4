/*
 * Checks the clocks of a single ability: its cool-down, its time limit and the delay before a hold
 * counts. The tests configure an ability through the rig, start it, then step simulated time to
 * just before and just after the moment something should end. Events land in the rig's Calls list,
 * which shows both the order and the absence of a call. The last test sends a press to a
 * templateAbilitySystem instead.
 */
using Orvane.Abilities;

namespace Orvane.Framework.Tests.Abilities;

public sealed class AbilityTimingTests
{
    // Cool-down seconds and multiplier: whether it still runs after each of the given waits.
    [Theory]
    [InlineData(4f, 2f, 1.9f, true)]
    [InlineData(4f, 2f, 2.1f, false)]
    [InlineData(4f, 1f, 3.9f, true)]
    [InlineData(4f, 0f, 30f, true)]
    public void The_cool_down_counts_frame_time_times_its_multiplier(float duration, float multiplier, float wait, bool running)
    {
        using var rig = new AbilityRig();
        // The multiplier scales the time counted: 4 s at 2 ends after 2 s, so it still runs at 1.9
        // and is over at 2.1. At 0 no time is counted, and it still runs after 30 s.
        var a = rig.Ability("Dash", setUp: x => { x.useCoolDown = true; x.coolDownDuration = duration; x.coolDownMultiplier = multiplier; });
        rig.Started();
        a.activateCoolDown();
        rig.H.StepSeconds(wait);
        Assert.Equal(running, a.isCoolDownInProcess());
    }

    [Fact]
    public void A_zero_cool_down_runs_until_the_next_frame_and_stopping_it_frees_the_ability_at_once()
    {
        using var rig = new AbilityRig();
        // The duration keeps its default here. The cool-down ends in the frame update and not
        // inside activateCoolDown, which is why it is seen running before the step.
        var a = rig.Ability("Dash", setUp: x => x.useCoolDown = true);
        rig.Started();
        a.activateCoolDown();
        Assert.True(a.coolDownInProcess);
        rig.H.Step();
        Assert.False(a.coolDownInProcess);

        a.coolDownDuration = 10f;
        a.activateCoolDown();
        // Only 1 of the 10 seconds has passed, so the cool-down can have ended only through the
        // stop call.
        rig.H.StepSeconds(1f);
        a.stopActivateCoolDown();
        Assert.False(a.isCoolDownInProcess());
        // Without the option the start does nothing.
        a.useCoolDown = false;
        a.activateCoolDown();
        Assert.False(a.isCoolDownInProcess());
    }

    [Fact]
    public void The_time_limit_ends_in_order_pressing_a_switched_on_ability_off_once_then_cooling_down()
    {
        using var rig = new AbilityRig();
        var a = rig.Ability("Shield", setUp: x =>
        {
            x.useTimeLimit = true;
            x.timeLimit = 1f;
            x.callInputToDeactivateAbilityOnTimeLimit = true;
            x.activateCoolDownAfterTimeLimit = true;
            x.useCoolDown = true;
            x.coolDownDuration = 2f;
            x.eventOnTimeLimitBefore.AddListener(() => rig.Calls.Add("limit before"));
            x.eventOnTimeLimitAfter.AddListener(() => rig.Calls.Add("limit after"));
            x.eventOnCoolDownActivate.AddListener(() => rig.Calls.Add("cool-down"));
        });
        rig.Started();
        // Marks the ability as switched on by an earlier press, so that the press sent when the
        // limit ends switches it off.
        a.abilityCurrentlyActiveFromPressDown = true;
        a.activateTimeLimit();
        rig.H.StepSeconds(0.9f);
        Assert.True(a.isTimeLimitInProcess());
        // Brings the total to 1.1 s, past the limit of 1 s but well inside the 2 s cool-down that
        // follows it.
        rig.H.StepSeconds(0.2f);
        Assert.False(a.isTimeLimitInProcess());
        // The whole list is compared, so a second "Shield down" or a "Shield deactivated" would
        // fail as well as a wrong order.
        Assert.Equal(new[] { "limit before", "limit after", "Shield down", "cool-down" }, rig.Calls);
        Assert.False(a.abilityCurrentlyActiveFromPressDown);
        Assert.True(a.isCoolDownInProcess());
    }

    [Fact]
    public void Starting_the_cool_down_ends_a_running_limit_without_its_end_handling()
    {
        using var rig = new AbilityRig();
        var a = rig.Ability("Shield", setUp: x =>
        {
            x.useTimeLimit = true;
            x.timeLimit = 1f;
            x.useCoolDown = true;
            x.coolDownDuration = 3f;
            x.eventOnTimeLimitAfter.AddListener(() => rig.Calls.Add("limit after"));
        });
        rig.Started();
        a.activateTimeLimit();
        rig.H.StepSeconds(0.5f);
        a.activateCoolDown();
        Assert.False(a.isTimeLimitInProcess());
        // Reaches 2.5 s after the limit began. It would have ended at 1 s, so a limit that was
        // still counting would have fired its event by now.
        rig.H.StepSeconds(2f);
        Assert.DoesNotContain("limit after", rig.Calls);
    }

    // Hold delay 1 s with the hold list once: seconds held, then the hold and release lists fired.
    [Theory]
    [InlineData(2f, 1, 0)]
    [InlineData(0.5f, 0, 1)]
    public void A_hold_just_once_fires_the_hold_list_once_and_then_the_release_nothing(float held, int holds, int ups)
    {
        using var rig = new AbilityRig();
        rig.Ability("Charge", setUp: x =>
        {
            x.useInputOnPressHold = x.useInputOnPressUp = true;
            x.useDelayTimeToUseEventOnPressHold = true;
            x.delayTimeToUseEventOnPressHold = 1f;
            x.useEventOnPressHoldJustOnce = true;
        });
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        // Sends the hold input once per frame of 1/60 s, as a held button would. At 2 s the 1 s
        // delay passes and many more hold inputs follow, yet the list fires once and the release
        // is swallowed. At 0.5 s the delay isn't reached, so only the release fires.
        for (float t = 0f; t < held; t += 1f / 60f)
        {
            rig.Manager.inputPressHoldUseCurrentAbility();
            rig.H.Step();
        }
        rig.Manager.inputPressUpUseCurrentAbility();
        Assert.Equal(holds, rig.Calls.Count(c => c == "Charge hold"));
        Assert.Equal(ups, rig.Calls.Count(c => c == "Charge up"));
    }

    [Fact]
    public void A_template_ability_fires_its_use_event_on_press_down()
    {
        using var rig = new AbilityRig();
        var e = rig.H.Create("Wave");
        var a = e.AddComponent<templateAbilitySystem>();
        a.Name = "Wave";
        a.abilityEnabled = a.useInputOnPressDown = a.useEventOnUseAbility = true;
        a.eventOnUseAbility.AddListener(() => rig.Calls.Add("used"));
        // Listed by hand because the rig's Ability method creates a customAbilitySystem; the
        // manager's list is what lets the press reach this one.
        rig.Manager.abilityInfoList.Add(a);
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        Assert.Equal(new[] { "used" }, rig.Calls);
    }
}
