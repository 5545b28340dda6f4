using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>
/// A kind of condition re-tested while the player stays in its zone: it reports when the test holds, or, asked to,
/// each change either way; leaving the zone forgets what it found on the player.
/// </summary>
public abstract class ORVWatchedConditionKind : ORVConditionKind
{
    public bool checkBothConditionsOnCoroutineUpdate;

    [NotStored] public bool currentConditionCompleteChecked;
    [NotStored] public bool currentConditionNotCompleteChecked;

    /// <summary>Drops the player's parts the test found, so the next player is looked up afresh.</summary>
    protected abstract void forgetPlayerParts();

    public override void checkConditionOnUpdateState()
    {
        bool state = checkIfPlayerAssigned() && conditionHolds();
        if (!checkBothConditionsOnCoroutineUpdate)
        {
            if (state) setConditionResult(true);
            return;
        }
        if (state && !currentConditionCompleteChecked)
        {
            currentConditionCompleteChecked = true;
            currentConditionNotCompleteChecked = false;
            setConditionResult(true);
        }
        else if (!state && !currentConditionNotCompleteChecked)
        {
            currentConditionNotCompleteChecked = true;
            currentConditionCompleteChecked = false;
            setConditionResult(false);
        }
    }

    public override void checkFunctionOnTriggerExit()
    {
        if (checkConditionOnCoroutine) stopUpdateCoroutine();
        forgetPlayerParts();
        currentConditionCompleteChecked = false;
        currentConditionNotCompleteChecked = false;
    }
}
