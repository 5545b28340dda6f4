using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// A character's own reactions to orders by name (an AI companion's, or in turn-based fights the
/// player's): each named order fires its event lists, may run a timed order action and may start a
/// simple AI action.
/// </summary>
public class characterToReceiveOrders : Component
{
    public bool receiveOrdersEnabled = true;
    public List<characterOrderInfo> characterOrderInfoList = new();
    public bool showDebugPrint;

    [NotStored] public bool orderInProcess;
    [NotStored] public Transform? currentTarget;
    [NotStored] public characterOrderInfo? newCharacterOrderInfo;
    [NotStored] public Routine? orderActionCoroutine;
    [NotStored] public string currentOrderName = string.Empty;

    /// <summary>One named order.</summary>
    public class characterOrderInfo
    {
        public string Name = string.Empty;
        public bool orderEnabled = true;
        public bool useEventOnOrderReceived;
        public EventList eventOnOrderReceived = new();
        public bool useOrderActionDuration;
        public float orderActionDuration;
        public EventList eventOnOrderActionComplete = new();
        public bool useEventToSendTarget;
        public eventParameters.eventToCallWithTransform eventToSendTarget = new();
        public bool useSimpleAIAction;
        public simpleAIAction? mainSimpleAIAction;
        public bool sendTargetOnSimpleAIAction;
    }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    /// <summary>The first order of that name, enabled or not.</summary>
    characterOrderInfo? firstOrderNamed(string orderName)
    {
        for (int i = 0; i < characterOrderInfoList.Count; i++)
        {
            characterOrderInfo order = characterOrderInfoList[i];
            if (order != null && order.Name == orderName) return order;
        }
        return null;
    }

    /// <summary>Whether the first order of that name may run; false when there is none.</summary>
    public bool containsOrderName(string orderName)
    {
        characterOrderInfo? order = firstOrderNamed(orderName ?? string.Empty);
        return order != null && order.orderEnabled;
    }

    /// <summary>Runs the first order of that name; a second of the same name is never used, even when the first is disabled.</summary>
    public virtual void activateOrder(string orderName)
    {
        characterOrderInfo? order = firstOrderNamed(orderName ?? string.Empty);
        if (order == null) return;
        newCharacterOrderInfo = order;
        currentOrderName = order.Name;
        if (!order.orderEnabled) return;
        if (showDebugPrint) trace("order activated " + order.Name);
        if (order.useEventOnOrderReceived) order.eventOnOrderReceived.Invoke();
        if (order.useOrderActionDuration)
        {
            stopOrderAction();
            orderActionCoroutine = StartRoutine(orderAction(order.orderActionDuration));
        }
        if (order.useSimpleAIAction && order.mainSimpleAIAction != null) order.mainSimpleAIAction.startAIAction();
    }

    void stopOrderAction()
    {
        if (orderActionCoroutine != null) StopRoutine(orderActionCoroutine);
        orderActionCoroutine = null;
        orderInProcess = false;
    }

    System.Collections.IEnumerator orderAction(float duration)
    {
        orderInProcess = true;
        float end = Time.TimeSinceStart + duration;
        while (Time.TimeSinceStart < end) yield return null;
        // The completion belongs to the order looked up last, which a later order without a duration may have changed.
        characterOrderInfo? current = newCharacterOrderInfo;
        if (current != null) current.eventOnOrderActionComplete.Invoke();
        orderInProcess = false;
        orderActionCoroutine = null;
    }

    /// <summary>Hands the order's target over to the order looked up last.</summary>
    public void setCustomTarget(Transform? newTarget)
    {
        currentTarget = newTarget;
        characterOrderInfo? order = newCharacterOrderInfo;
        if (newTarget == null || order == null) return;
        if (showDebugPrint) trace("target located " + newTarget.Entity.Name);
        if (order.useEventToSendTarget) order.eventToSendTarget.Invoke(newTarget);
        if (order.sendTargetOnSimpleAIAction && order.useSimpleAIAction && order.mainSimpleAIAction != null) order.mainSimpleAIAction.setCustomTarget(newTarget);
    }

    public virtual bool isOrderInProcess() => orderInProcess;
}
