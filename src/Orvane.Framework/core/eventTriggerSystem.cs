using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Core;

/// <summary>
/// Turns entities entering or leaving its trigger volume into calls by operation name on the
/// entities it lists. Here: contacts by tag (or any entity), once or every time, the whole list at once.
/// </summary>
public class eventTriggerSystem : Component
{
    public const string noObjectToCallText = "WARNING: no object to call has been configure on the event trigger system ";

    public enum triggerType
    {
        enter = 0,
        exit = 1,
        both = 2,
    }

    /// <summary>One target and the operations sent to it.</summary>
    [Serializable]
    public class eventInfo
    {
        public string name = string.Empty;
        public Entity? objectToCall;
        public List<string> functionNameList = new();
    }

    public List<eventInfo> eventList = new();
    public List<eventInfo> enterEventList = new();
    public List<eventInfo> exitEventList = new();
    public triggerType triggerEventType = triggerType.enter;
    public bool triggeredByButton;
    public bool useTagToTrigger;
    public string tagNeededToTrigger = string.Empty;
    public bool justCallOnTrigger;
    public bool useLayerMask;
    public int layerMask = Layers.AllLayers;
    public bool callFunctionEveryTimeTriggered;
    public bool dontUseDelay = true;

    [NotStored] public bool eventTriggered;
    [NotStored] public Entity? objectDetected;
    [NotStored] public bool isEnter;
    [NotStored] public bool isExit;

    protected override void OnTriggerEnter(Collider other) => checkContact(other, true);

    protected override void OnTriggerExit(Collider other) => checkContact(other, false);

    void checkContact(Collider other, bool entering)
    {
        Entity entity = other.Entity;
        if (useLayerMask && (layerMask & (1 << entity.Layer)) == 0) return;
        checkTriggerEventType(entity, entering);
    }

    public void checkTriggerEventEnterType(Entity entity) => checkTriggerEventType(entity, true);

    public void checkTriggerEventExitType(Entity entity) => checkTriggerEventType(entity, false);

    void checkTriggerEventType(Entity entity, bool entering)
    {
        if ((eventTriggered && !callFunctionEveryTimeTriggered) || triggeredByButton) return;
        if (triggerEventType == triggerType.both)
        {
            isEnter = entering;
            isExit = !entering;
        }
        else if ((triggerEventType == triggerType.enter) != entering) return;

        if (useTagToTrigger && entity.CompareTag(tagNeededToTrigger))
        {
            objectDetected = entity;
            activateEvent();
        }
        if (justCallOnTrigger)
        {
            objectDetected = entity;
            activateEvent();
        }
    }

    /// <summary>Calls the list for the last contact's kind.</summary>
    public void activateEvent()
    {
        if (eventTriggered && !callFunctionEveryTimeTriggered) return;
        eventTriggered = true;
        activateEventAtOnce();
    }

    public void activateEventAtOnce()
    {
        List<eventInfo> list = eventList;
        if (triggerEventType == triggerType.exit && isExit) list = exitEventList;
        else if (triggerEventType == triggerType.both) list = isEnter ? enterEventList : exitEventList;
        for (int i = 0; i < list.Count; i++) callElementFromList(list[i]);
    }

    void callElementFromList(eventInfo entry)
    {
        for (int i = 0; i < entry.functionNameList.Count; i++)
        {
            if (entry.objectToCall == null)
            {
                Log.WarningOnce("eventTriggerSystem.noTarget." + Entity.Id, noObjectToCallText + Name);
                return;
            }
            entry.objectToCall!.SendMessage(entry.functionNameList[i]);
        }
    }

    public void resetEventTriggered() => eventTriggered = false;
}
