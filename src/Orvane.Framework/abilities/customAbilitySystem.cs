/*
 * Turns each ability operation into an optional event list that fires only while its own switch is
 * on. A press down stamps the time and re-arms the one-time hold; hold and release measure their
 * delays from that stamp, so a press down has to come first. The per-step update also asks the
 * abilities manager for energy and, when refused, has it deactivate this ability by name.
 */
using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>An ability made of event lists bound in the scene: one list per press kind, with optional hold and release delays.</summary>
public class customAbilitySystem : abilityInfo
{
    public const string pressDownTrace = "down", pressUpTrace = "up";

    public bool useEventOnPressDown;
    public EventList eventOnPressDown = new();
    public bool useEventOnPressHold;
    public EventList eventOnPressHold = new();
    public bool useEventOnPressUp;
    public EventList eventOnPressUp = new();
    public bool useDelayTimeToUseEventOnPressUp;
    public float delayTimeToUseEventOnPressUp;
    /// <summary>
    /// Takes precedence over the plain release list. With 0.3 s before and 1 s after, a release 0.2
    /// s after the press fires the before list, one at 0.5 s fires neither, and one at 1.2 s fires
    /// the after list.
    /// </summary>
    public bool useEventOnPressUpBeforeAndAfter;
    public EventList eventOnPressUpBefore = new();
    public EventList eventOnPressUpAfter = new();
    public float delayTimeToUseEventOnPressUpBefore;
    public float delayTimeToUseEventOnPressUpAfter;
    public bool useDelayTimeToUseEventOnPressHold;
    public float delayTimeToUseEventOnPressHold;
    public bool useEventOnPressHoldJustOnce;
    public bool useEventOnUpdateAbilityState;
    public EventList eventOnUpdateAbilityState = new();
    public bool useEventOnEnableAbility;
    public EventList eventOnEnableAbility = new();
    public bool useEventOnDisableAbility;
    public EventList eventOnDisableAbility = new();
    public bool useEventOnDeactivateAbility;
    public EventList eventOnDeactivateAbility = new();
    public bool showDebugPrint;

    [NotStored] public float lastTimePressDownUsed;
    [NotStored] public bool eventTriggeredOnPressHold;

    public override void updateAbilityState()
    {
        if (useEventOnUpdateAbilityState) eventOnUpdateAbilityState.Invoke();
        // Without a manager the update list has already fired, but no energy is checked.
        if (mainPlayerAbilitiesSystem == null) return;
        // Out of energy: the ability switches itself off.
        if (!mainPlayerAbilitiesSystem.checkAbilityUseEnergyInUpdate(useEnergyOnAbility, useEnergyWithRate, energyAmountUsed))
            mainPlayerAbilitiesSystem.deactivateAbilityByName(Name);
    }

    public override void enableAbility()
    {
        if (useEventOnEnableAbility) eventOnEnableAbility.Invoke();
    }

    public override void disableAbility()
    {
        if (useEventOnDisableAbility) eventOnDisableAbility.Invoke();
    }

    public override void deactivateAbility()
    {
        if (useEventOnDeactivateAbility) eventOnDeactivateAbility.Invoke();
    }

    public override void useAbilityPressDown()
    {
        if (useEventOnPressDown) eventOnPressDown.Invoke();
        // Stamped even when no press-down list is in use, because the hold and release delays
        // count from it.
        lastTimePressDownUsed = Time.TimeSinceStart;
        eventTriggeredOnPressHold = false;
        checkUseEventOnUseAbility();
        if (showDebugPrint) Log.Info(pressDownTrace);
    }

    public override void useAbilityPressHold()
    {
        if (!useEventOnPressHold) return;
        if (!useDelayTimeToUseEventOnPressHold)
        {
            eventOnPressHold.Invoke();
            return;
        }
        if (useEventOnPressHoldJustOnce && eventTriggeredOnPressHold) return;
        // With a press at 10 s and a delay of 0.5 s, hold calls do nothing up to and including
        // 10.5 s; later ones fire.
        if (!(Time.TimeSinceStart > lastTimePressDownUsed + delayTimeToUseEventOnPressHold)) return;
        eventOnPressHold.Invoke();
        if (useEventOnPressHoldJustOnce) eventTriggeredOnPressHold = true;
    }

    public override void useAbilityPressUp()
    {
        if (!useEventOnPressUp) return;
        // A press whose one-time hold has fired gives no release event, so a long hold and a short
        // tap can carry different actions.
        if (useEventOnPressHoldJustOnce && eventTriggeredOnPressHold) return;
        float now = Time.TimeSinceStart;
        if (useEventOnPressUpBeforeAndAfter)
        {
            if (now < lastTimePressDownUsed + delayTimeToUseEventOnPressUpBefore) eventOnPressUpBefore.Invoke();
            else if (now > lastTimePressDownUsed + delayTimeToUseEventOnPressUpAfter) eventOnPressUpAfter.Invoke();
        }
        else if (useDelayTimeToUseEventOnPressUp)
        {
            if (now > lastTimePressDownUsed + delayTimeToUseEventOnPressUp) eventOnPressUp.Invoke();
        }
        else eventOnPressUp.Invoke();
        if (showDebugPrint) Log.Info(pressUpTrace);
    }
}
