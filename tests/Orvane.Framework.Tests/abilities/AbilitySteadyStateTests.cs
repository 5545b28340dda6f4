/*
 * Guards the per-frame ability code against garbage: after a warm-up, a window of switching,
 * pressing, releasing and stepping must allocate no bytes. Window runs three times, first
 * unmeasured, then twice under Allocations.During, and only the last run has to be zero, so late
 * one-time allocations in the second are tolerated but reported.
 */
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

public sealed class AbilitySteadyStateTests
{
    [Fact]
    public void Steps_updates_by_rate_presses_and_cool_downs_allocate_nothing_once_warm()
    {
        using var rig = new AbilityRig(energy: 100f);
        int uses = 0;
        // Counted, not written down: the rig's trace lines would allocate.
        void counted(Orvane.Abilities.customAbilitySystem x)
        {
            x.useEventOnPressDown = x.useEventOnPressHold = x.useEventOnPressUp = x.useEventOnDeactivateAbility = false;
            x.useEventOnUseAbility = true;
            x.eventOnUseAbility.AddListener(() => uses++);
        }
        // Beam drains energy by rate in tiny amounts, so the 100 units outlast the test and
        // presses aren't refused for lack of energy.
        rig.Ability("Beam", setUp: x => { counted(x); x.updateAbilityActive = x.useEnergyOnAbility = x.useEnergyWithRate = true; x.energyAmountUsed = 0.001f; });
        rig.Ability("Dash", setUp: x => { counted(x); x.useCoolDown = true; x.coolDownDuration = 0.05f; x.useCoolDownOnPressDown = true; x.useCoolDownWhenAbilityCurrentlyActiveFromPress = true;
            x.useTimeLimit = true; x.timeLimit = 0.02f; x.useTimeLimitOnPressDown = true; x.useLimitWhenAbilityCurrentActiveFromPress = true; });
        rig.Started();
        rig.Manager.inputPressDownUseCurrentAbility();
        void Window()
        {
            for (int i = 0; i < 20; i++)
            {
                rig.Manager.setNextAbility();
                rig.Manager.inputPressDownUseCurrentAbility();
                rig.Manager.inputPressUpUseCurrentAbility();
                // With steps of 1/60 s, four last about 0.067 s, longer than Dash's cool-down of
                // 0.05 s.
                rig.H.Step(4);
            }
        }
        Window();
        long first = Allocations.During(Window);
        long second = Allocations.During(Window);
        // The test makes 61 presses, one before the windows and 20 in each of three; this keeps a
        // zero from passing merely because presses were refused.
        Assert.True(uses > 40, $"{uses} presses reached an ability");
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }
}
