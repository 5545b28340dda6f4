using Orvane.Engine;

namespace Orvane.Body;

/// <summary>A character's footsteps: the two foot triggers and the named step state the controller selects.</summary>
public class footStepManager : Component
{
    public footStep? leftFootStep;
    public footStep? rightFootStep;
    public string currentFootStepStateName = "";

    public bool delayToNewStateActive;

    /// <summary>True while the animator drives the feet; without it the steps follow the physics-only movement.</summary>
    [NotStored] public bool usingAnimatorSteps = true;

    public void changeFootStespType(bool state) => usingAnimatorSteps = state;

    /// <summary>Makes the named step state current; repeating the current one changes nothing.</summary>
    public void setFootStepState(string stateName)
    {
        if (string.Equals(stateName, currentFootStepStateName, StringComparison.Ordinal)) return;
        currentFootStepStateName = stateName;
    }

    /// <summary>Steps on or off as a whole (off while dead).</summary>
    public void enableOrDisableFootSteps(bool state) => enableOrDisableFootStepsComponents(state);

    /// <summary>Switches both feet at once.</summary>
    public void enableOrDisableFootStepsComponents(bool state)
    {
        if (leftFootStep != null) leftFootStep!.enableOrDisableFootStep(state);
        if (rightFootStep != null) rightFootStep!.enableOrDisableFootStep(state);
    }

    /// <summary>Switches each foot whose entity is active after the delay.</summary>
    public void enableOrDisableFootStepsWithDelay(bool state, float delayAmount)
    {
        if (leftFootStep != null && leftFootStep!.Entity.ActiveInHierarchy) leftFootStep.setFooStepStateWithDelay(state, delayAmount);
        if (rightFootStep != null && rightFootStep!.Entity.ActiveInHierarchy) rightFootStep.setFooStepStateWithDelay(state, delayAmount);
    }
}
