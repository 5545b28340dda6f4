using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

/// <summary>
/// Sits on the entity of an AI's view trigger and hands its contacts to the AI's perception:
/// the character's other triggers share its body, so the perception cannot take contacts itself.
/// </summary>
public class AIViewTriggerRelay : Component
{
    public findObjectivesSystem? perception;

    protected override void OnTriggerEnter(Collider other)
    {
        if (perception != null) perception.checkTriggerInfo(other, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (perception != null) perception.checkTriggerInfo(other, false);
    }
}
