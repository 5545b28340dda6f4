/*
 * Sends one remote event, or a batch of them, to the remoteEventSystem of a single entity.
 * callEvent settles the target first, from the assigned object or from the one stored by
 * callRemoteEvent or setObjectToCall, then fires either its own settings or each entry of the
 * batch list. Both routes end in the static fire method, which picks the typed call.
 */
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Fires a remote event, with or without a value, on one target entity.</summary>
public class remoteEventActivator : Component
{
    public const string noObjectAssignedWarning = "no object has been assigned manually on remote event activator";
    public const string objectDetectedText = "object detected on remote event activator ";

    public string remoteEventToCall = string.Empty;
    public bool useAmount;
    public float amountValue;
    public bool useBool;
    public bool boolValue;
    public bool useGameObject;
    public Entity? gameObjectToUse;
    public bool useTransform;
    public Transform? transformToUse;
    public bool useRemoveEventInfoList;
    public List<removeEventInfo> removeEventInfoList = new();
    /// <summary>
    /// Gives the whole batch the outer event name, so its entries differ only in the value they
    /// send; when false, each entry uses its own name.
    /// </summary>
    public bool useSameRemoteEvenToCall = true;
    public bool assignObjectManually;
    public Entity? objectToAssign;
    public bool searchPlayerOnSceneIfNotAssigned;
    public bool showDebugPrint;

    [NotStored] public Entity? currentObjectToCall;
    [NotStored] public removeEventInfo? currentEventInfo;

    /// <summary>One call of a batch.</summary>
    public class removeEventInfo
    {
        public string Name = string.Empty;
        public string remoteEventToCall = string.Empty;
        public bool useAmount;
        public float amountValue;
        public bool useBool;
        public bool boolValue;
        public bool useGameObject;
        public Entity? gameObjectToUse;
        public bool useTransform;
        public Transform? transformToUse;

        internal void fireOn(remoteEventSystem target, string name) =>
            fire(target, name, useAmount, amountValue, useBool, boolValue, useGameObject, gameObjectToUse, useTransform, transformToUse);
    }

    /// <summary>
    /// The object passed in is used only while assignObjectManually is off, because callEvent
    /// otherwise replaces it with objectToAssign.
    /// </summary>
    public void callRemoteEvent(Entity? objectToCall)
    {
        currentObjectToCall = objectToCall;
        callEvent();
    }

    public void setObjectToCall(Entity? objectToCall) => currentObjectToCall = objectToCall;

    public void findPlayerOnScene()
    {
        // Overwrites any object already assigned, with whatever the search returns.
        if (searchPlayerOnSceneIfNotAssigned) objectToAssign = ORV_Utils.findMainPlayerOnScene();
    }

    public void callEvent()
    {
        if (assignObjectManually)
        {
            // A player found here is kept in objectToAssign, so later calls don't search again
            // while it is still set.
            if (objectToAssign == null && searchPlayerOnSceneIfNotAssigned) findPlayerOnScene();
            if (objectToAssign == null)
            {
                Log.Warning(noObjectAssignedWarning);
                return;
            }
            currentObjectToCall = objectToAssign;
        }
        if (currentObjectToCall == null) return;
        remoteEventSystem? target = currentObjectToCall.GetComponent<remoteEventSystem>();
        // An entity without a remoteEventSystem is skipped without a message; only a missing
        // manual assignment logs a warning.
        if (target == null) return;
        if (showDebugPrint) Log.Info(objectDetectedText + currentObjectToCall.Name);

        if (!useRemoveEventInfoList)
        {
            fire(target, remoteEventToCall, useAmount, amountValue, useBool, boolValue, useGameObject, gameObjectToUse, useTransform, transformToUse);
            return;
        }
        for (int i = 0; i < removeEventInfoList.Count; i++)
        {
            currentEventInfo = removeEventInfoList[i];
            string name = useSameRemoteEvenToCall ? remoteEventToCall : currentEventInfo.remoteEventToCall;
            currentEventInfo.fireOn(target, name);
        }
    }

    /// <summary>The first set payload flag, in this order, chooses the call; none is the plain call.</summary>
    internal static void fire(remoteEventSystem target, string name, bool useAmount, float amount, bool useBool, bool state,
        bool useGameObject, Entity? gameObject, bool useTransform, Transform? transform)
    {
        // Exactly one call is made: with useAmount and useBool both set and an amount of 5, only
        // the amount 5 is sent. The flag must also match the receiving entry, since a typed call
        // there invokes nothing unless the entry accepts that type.
        if (useAmount) target.callRemoteEventWithAmount(name, amount);
        else if (useBool) target.callRemoteEventWithBool(name, state);
        else if (useGameObject) target.callRemoteEventWithGameObject(name, gameObject);
        else if (useTransform) target.callRemoteEventWithTransform(name, transform);
        else target.callRemoteEvent(name);
    }
}
