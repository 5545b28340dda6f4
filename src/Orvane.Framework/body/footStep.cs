using System.Collections;
using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The footstep trigger on one foot; its manager and the controller switch it on and off.</summary>
public class footStep : Component
{
    public bool footStepEnabled = true;

    Routine? setFootStepStateRoutine;

    public void enableOrDisableFootStep(bool state) => footStepEnabled = state;

    /// <summary>Switches the step on or off after a delay; a switch still waiting is replaced.</summary>
    public void setFooStepStateWithDelay(bool state, float delayAmount)
    {
        StopRoutine(setFootStepStateRoutine);
        setFootStepStateRoutine = StartRoutine(setFootStepStateAfterDelay(state, delayAmount));
    }

    IEnumerator setFootStepStateAfterDelay(bool state, float delayAmount)
    {
        if (delayAmount > 0f) yield return new WaitSeconds(delayAmount);
        footStepEnabled = state;
    }
}
