using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Remembers the condition zone the player entered last, so that it can be tested again on demand.</summary>
public class ORVConditionSystem : Component
{
    public bool conditionSystemEnabled = true;

    [NotStored] public ORVConditionInfo? currentORVConditionInfo;

    public void setCurrentORVConditionInfo(ORVConditionInfo? newORVConditionInfo)
    {
        if (conditionSystemEnabled) currentORVConditionInfo = newORVConditionInfo;
    }

    public void checkIfConditionComplete()
    {
        if (conditionSystemEnabled && EngineObject.IsAlive(currentORVConditionInfo)) currentORVConditionInfo.checkIfConditionComplete();
    }

    public void refreshConditionSystemCheckStatus() => checkIfConditionComplete();
}
