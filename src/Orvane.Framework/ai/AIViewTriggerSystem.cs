using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

/// <summary>
/// The suspect trigger of an AI: hands what enters and leaves it to the AI's perception as a suspect.
/// The perception switches it off while the AI has a target and on again after it loses it.
/// </summary>
public class AIViewTriggerSystem : Component
{
    public bool checkTriggerEnabled = true;
    public bool onTriggerEnter = true;
    public bool onTriggerExit = true;
    public bool useEvents;
    public EventList onTriggerEnterEvent = new();
    public EventList onTriggerExitEvent = new();
    public bool useOnTriggerEnterEventWithObject;
    public EventList<Entity> onTriggerEnterEventWithObject = new();
    public bool useOnTriggerExitEventWithObject;
    public EventList<Entity> onTriggerExitEventWithObject = new();
    public findObjectivesSystem? mainFindObjectivesSystem;

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    /// <summary>A collider entered (true) or left (false) the trigger.</summary>
    public void checkTrigger(Collider? col, bool isEnter)
    {
        if (!checkTriggerEnabled || col == null) return;
        Entity entity = col.Entity;
        if (isEnter)
        {
            if (!onTriggerEnter) return;
            if (useEvents)
            {
                callEvent(onTriggerEnterEvent);
                if (useOnTriggerEnterEventWithObject) callEventWithObject(onTriggerEnterEventWithObject, entity);
            }
            if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.checkSuspect(entity);
            return;
        }
        if (!onTriggerExit) return;
        if (useEvents)
        {
            callEvent(onTriggerExitEvent);
            if (useOnTriggerExitEventWithObject) callEventWithObject(onTriggerExitEventWithObject, entity);
        }
        if (mainFindObjectivesSystem != null) mainFindObjectivesSystem.cancelCheckSuspect(entity);
    }

    public void setCheckTriggerEnabledState(bool state) => checkTriggerEnabled = state;

    public void callEvent(EventList list) => list.Invoke();

    public void callEventWithObject(EventList<Entity> list, Entity entity) => list.Invoke(entity);
}
