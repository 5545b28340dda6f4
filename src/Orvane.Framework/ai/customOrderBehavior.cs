using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A custom order, placed once in the scene and named by order definitions: it acts on the ordered
/// companion and the one who gave the order, and chooses the order's target.
/// </summary>
public class customOrderBehavior : Component
{
    public bool orderEnabled = true;
    public bool showDebugPrint;
    public bool useEventToSendTarget;
    public eventParameters.eventToCallWithTransform eventToSendTarget = new();

    [NotStored] public Transform? currentTarget;

    protected void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    public virtual void activateOrder(Transform? character) { }

    public virtual void activateOrder(Transform? character, Transform? orderOwner) { }

    public virtual Transform? getCustomTarget(Transform? character, Transform? orderOwner) => null;

    public void setCustomTarget(Transform? newTarget)
    {
        currentTarget = newTarget;
        if (useEventToSendTarget && newTarget != null) eventToSendTarget.Invoke(newTarget);
    }

    public virtual bool checkConditionToShowOrderButton(Transform? character) => false;
}
