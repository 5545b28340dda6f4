using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A condition a device or dialog asks before it goes on; the kinds of condition derive from it.</summary>
public class ORVConditionInfo : Component
{
    /// <summary>Evaluates the condition now. The base condition always holds.</summary>
    public virtual bool checkIfConditionCompleteAndReturnResult() => true;
}
