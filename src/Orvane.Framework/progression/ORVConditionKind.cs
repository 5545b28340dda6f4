namespace Orvane.Progression;

/// <summary>
/// A kind of condition: one test, made when asked once its gate lets it (by default a player must be assigned), and
/// reported through the condition's event lists each time.
/// </summary>
public abstract class ORVConditionKind : ORVConditionInfo
{
    /// <summary>What this kind tests.</summary>
    protected abstract bool conditionHolds();

    /// <summary>Whether the test may be made now.</summary>
    protected virtual bool canTest() => checkIfPlayerAssigned();

    public override void checkIfConditionComplete()
    {
        if (canTest()) setConditionResult(conditionHolds());
    }

    public override bool checkIfConditionCompleteAndReturnResult()
    {
        if (!canTest()) return false;
        bool state = conditionHolds();
        setConditionResult(state);
        return state;
    }
}
