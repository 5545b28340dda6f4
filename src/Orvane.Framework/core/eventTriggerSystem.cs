/*
 * Runs a list of configured calls when a matching entity enters or leaves a trigger volume, or
 * when other code asks for it. A contact passes checkContact (sensor and layer filter) and
 * checkTriggerEventType (direction, object and tag filters), which records objectDetected and
 * calls activateEvent. That closes the once-only gate eventTriggered and walks the list picked by
 * currentList, either at once or in eventRoutine, which waits before entries that have a delay.
 * callElementFromList then resolves the target and makes the calls. Delays are checked in
 * OnFirstFrame, before an activation at start.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Core;

/// <summary>
/// Turns entities entering or leaving its trigger volume (or a call) into calls on the entities it
/// lists: by operation name, event lists, broadcasts and remote events, at once or with delays.
/// </summary>
public class eventTriggerSystem : Component
{
    public const string noObjectToCallText = "no object to call has been configure on the event trigger system ";
    public const string noObjectToCallEnd = ", check it is correctly assigned";

    public enum triggerType
    {
        enter = 0,
        exit = 1,
        both = 2,
    }

    /// <summary>One target and what is called on it.</summary>
    [Serializable]
    public class eventInfo
    {
        public string name = string.Empty;
        public Entity? objectToCall;
        public List<string> functionNameList = new();
        /// <summary>
        /// Counted from the call of the entry before it, not from the activation: entries with 1
        /// and 2 seconds are called 1 and 3 seconds after it.
        /// </summary>
        public float secondsDelay;
        public bool useRandomDelay;
        public Vector2 randomDelayRange;
        public bool sendGameObject;
        public Entity? objectToSend;
        /// <summary>
        /// Also the switch for sendObjectDetectedByEvent, which is read only when this is true and
        /// an entity has been detected.
        /// </summary>
        public bool sendObjectDetected;
        public string sendObjectDetectedFunction = string.Empty;
        public bool sendObjectDetectedByEvent;
        public eventParameters.eventToCallWithGameObject eventToSendObjectDetected = new();
        public bool useEventFunction;
        public EventList eventFunction = new();
        public bool useBroadcastMessage;
        public List<string> broadcastMessageStringList = new();
        public bool useRemoteEvent;
        public List<string> remoteEventNameList = new();
    }

    public List<eventInfo> eventList = new();
    public List<eventInfo> enterEventList = new();
    public List<eventInfo> exitEventList = new();
    public triggerType triggerEventType = triggerType.enter;
    /// <summary>
    /// Replaces what the entries would do by sameFunctionList; the entries then supply just the
    /// target and the optional object to send.
    /// </summary>
    public bool useSameFunctionInList;
    public List<string> sameFunctionList = new();
    public bool useSameObjectToCall;
    public bool callThisObject;
    public Entity? sameObjectToCall;
    public bool triggeredByButton;
    public bool useObjectToTrigger;
    public Entity? objectNeededToTrigger;
    public bool useTagToTrigger;
    public string tagNeededToTrigger = string.Empty;
    public bool useTagList;
    public List<string> tagList = new();
    public bool justCallOnTrigger;
    public bool useLayerMask;
    public int layerMask;
    public bool loopEventAtTheEndEnabled;
    /// <summary>
    /// False makes the system fire once, until resetEventTriggered opens the gate again. A loop
    /// depends on this too, because its restart goes through the same gate.
    /// </summary>
    public bool callFunctionEveryTimeTriggered;
    public bool dontUseDelay;
    public bool useSameDelay;
    public float generalDelay;
    public bool useRandomDelay;
    public Vector2 randomDelayRange;
    public bool setParentToNull;
    public bool triggerEventAtStart;

    [NotStored] public bool eventTriggered;
    /// <summary>
    /// Stays set after the calls and after the entity has left, so an activation by code works with
    /// the last entity that passed a filter.
    /// </summary>
    [NotStored] public Entity? objectDetected;
    [NotStored] public Entity? currentObjectToCall;
    [NotStored] public bool isEnter;
    [NotStored] public bool isExit;
    [NotStored] public bool coroutineActive;
    /// <summary>
    /// Assigned when StartRoutine returns, which is after the routine's first step; a list without
    /// delays has then already run to its end. Ask coroutineActive, not this field, whether calls
    /// are still pending.
    /// </summary>
    internal Routine? eventCoroutine;

    /// <summary>The draws of the random delays, seeded so that a run repeats.</summary>
    [NotStored] public Random random = new(15485863);

    protected override void OnFirstFrame()
    {
        // Comes first, so that an activation at start already works with the corrected delays.
        checkSettings();
        if (triggerEventAtStart) activateEvent();
    }

    // Bad delays become sound ones once, so the calls never wait a negative or reversed time.
    void checkSettings()
    {
        generalDelay = soundDelay(generalDelay, nameof(generalDelay));
        randomDelayRange = soundRange(randomDelayRange, nameof(randomDelayRange));
        checkEntries(eventList, nameof(eventList));
        checkEntries(enterEventList, nameof(enterEventList));
        checkEntries(exitEventList, nameof(exitEventList));
    }

    void checkEntries(List<eventInfo> list, string listName)
    {
        for (int i = 0; i < list.Count; i++)
        {
            eventInfo entry = list[i];
            entry.secondsDelay = soundDelay(entry.secondsDelay, $"{listName}[{i}].secondsDelay");
            entry.randomDelayRange = soundRange(entry.randomDelayRange, $"{listName}[{i}].randomDelayRange");
            // Missing targets lead to a warning here, not to a removal: the entry stays in its
            // list and keeps its index.
            bool callsSomething = entry.objectToCall != null || useSameObjectToCall || entry.useEventFunction || entry.useRemoteEvent || entry.sendObjectDetectedByEvent;
            if (!callsSomething)
                Log.Warning($"eventTriggerSystem on '{Name}': {listName}[{i}] ('{entry.name}') has neither objectToCall nor an event; it calls nothing");
        }
    }

    float soundDelay(float value, string field)
    {
        // The finite test is needed for infinity, which would pass the comparison with 0; NaN
        // fails both tests.
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"eventTriggerSystem on '{Name}': {field} is {value}; using 0");
        return 0f;
    }

    Vector2 soundRange(Vector2 range, string field)
    {
        // One bad bound discards the pair, so (-1, 3) becomes (0, 0), while the merely reversed
        // (5, 2) is kept as (2, 5) below.
        if (!float.IsFinite(range.X) || !float.IsFinite(range.Y) || range.X < 0f || range.Y < 0f)
        {
            Log.Warning($"eventTriggerSystem on '{Name}': {field} is {range}; using (0, 0)");
            return Vector2.Zero;
        }
        if (range.X <= range.Y) return range;
        Log.Warning($"eventTriggerSystem on '{Name}': {field} has x above y ({range}); the two are swapped");
        return new Vector2(range.Y, range.X);
    }

    // --- contacts ---

    protected override void OnTriggerEnter(Collider other) => checkContact(other, triggerType.enter);

    protected override void OnTriggerExit(Collider other) => checkContact(other, triggerType.exit);

    void checkContact(Collider other, triggerType kind)
    {
        // Another trigger volume is a sensor, not a body coming in: a character's reach sphere would fire the zone
        // metres early, and count its character twice.
        if (other.IsTrigger) return;
        Entity entity = other.Entity;
        // Layer n passes when bit n of the mask is set: layer 3 needs the bit of value 8. This
        // filter belongs to contacts; the public check methods below enter after it.
        if (useLayerMask && (layerMask & (1 << entity.Layer)) == 0) return;
        checkTriggerEventType(entity, kind);
    }

    public void checkTriggerEventEnterType(Entity entity) => checkTriggerEventType(entity, triggerType.enter);

    public void checkTriggerEventExitType(Entity entity) => checkTriggerEventType(entity, triggerType.exit);

    public void checkTriggerEventType(Entity entity, triggerType kind)
    {
        // Tested before the flags below change, so a contact that comes when the system has fired
        // for good, or that waits for a button, leaves no trace.
        if ((eventTriggered && !callFunctionEveryTimeTriggered) || triggeredByButton) return;
        if (triggerEventType == triggerType.both)
        {
            // The two flags outlast the contact: currentList reads them whenever an activation
            // starts, also one made by code later on.
            isEnter = kind == triggerType.enter;
            isExit = !isEnter;
        }
        else if (kind != triggerEventType) return;

        // Each test on its own: one contact can activate up to three times when repeats are allowed.
        if (useObjectToTrigger && objectNeededToTrigger != null && entity == objectNeededToTrigger)
        {
            objectDetected = entity;
            activateEvent();
        }
        if (checkTag(entity))
        {
            objectDetected = entity;
            activateEvent();
        }
        // Accepts whatever entity got this far. With this off and neither the object nor the tag
        // test met, the contact activates nothing.
        if (justCallOnTrigger)
        {
            objectDetected = entity;
            activateEvent();
        }
    }

    public void checkTriggerEventTypeByFunction()
    {
        // Passes by the direction, object and tag filters and leaves objectDetected as it was.
        if ((eventTriggered && !callFunctionEveryTimeTriggered) || triggeredByButton) return;
        activateEvent();
    }

    public bool checkTag(Entity? entity)
    {
        // useTagToTrigger is the master switch: tagList is looked at only when it is on, and then
        // adds further tags to tagNeededToTrigger.
        if (!useTagToTrigger || entity == null) return false;
        if (entity.CompareTag(tagNeededToTrigger)) return true;
        return useTagList && tagList.Contains(entity.Tag);
    }

    public void setObjectOnTriggerEnterExternally(Entity? entity)
    {
        if (entity == null) return;
        Collider? collider = entity.GetComponent<Collider>();
        // Goes through checkContact, so a collider that is itself a trigger volume, or one on a
        // masked-out layer, is ignored just as in a real contact.
        if (collider != null) checkContact(collider, triggerType.enter);
    }

    // --- activation ---

    public void activateEventIfObjectActiveSelf()
    {
        if (Entity.ActiveInHierarchy) activateEvent();
    }

    public void activateEvent()
    {
        if (eventTriggered && !callFunctionEveryTimeTriggered) return;
        // Set before the calls are made, so that a target which activates this system again from
        // inside its call is turned away when repeats are off.
        eventTriggered = true;
        if (setParentToNull) Transform.SetParent(null);
        // This path skips the routine, and with it the delays and the loop at the end.
        if (dontUseDelay)
        {
            activateEventAtOnce();
            return;
        }
        // A repeated activation replaces the running one: entries still waiting for their delay
        // are dropped and the list starts again from the top.
        stopEventCoroutine();
        eventCoroutine = StartRoutine(eventRoutine());
    }

    List<eventInfo> currentList()
    {
        if (triggerEventType == triggerType.exit && isExit) return exitEventList;
        // In this mode the direction of the last contact picks the list; before a first contact
        // neither flag is set and eventList is used.
        if (triggerEventType == triggerType.both)
        {
            if (isEnter) return enterEventList;
            if (isExit) return exitEventList;
        }
        return eventList;
    }

    public void activateEventAtOnce()
    {
        List<eventInfo> list = currentList();
        for (int i = 0; i < list.Count; i++) callElementFromList(list[i]);
    }

    float delayOf(eventInfo entry)
    {
        // With useSameDelay the entries' own delays are ignored, but a random one is still drawn
        // anew for each entry, so the waits differ.
        if (useSameDelay) return useRandomDelay ? draw(randomDelayRange) : generalDelay;
        return entry.useRandomDelay ? draw(entry.randomDelayRange) : entry.secondsDelay;
    }

    /// <summary>
    /// Scales a number from 0 up to 1 onto the range: with (2, 5), a draw of 0.5 gives 2 + 0.5 * 3
    /// = 3.5 seconds. Equal bounds give that bound.
    /// </summary>
    float draw(Vector2 range) => range.X + (float)random.NextDouble() * (range.Y - range.X);

    IEnumerator eventRoutine()
    {
        coroutineActive = true;
        // Picked once per run, so a contact in the other direction during a wait does not switch
        // lists unless it activates the system and restarts the routine.
        List<eventInfo> list = currentList();
        bool waited = false;
        for (int i = 0; i < list.Count; i++)
        {
            float delay = delayOf(list[i]);
            if (delay > 0f)
            {
                yield return new WaitSeconds(delay);
                waited = true;
            }
            callElementFromList(list[i]);
        }
        // A routine's first step runs inside its start, so a loop that never waited would restart itself within
        // this call without end: it waits a frame, and loops once a frame.
        if (loopEventAtTheEndEnabled && !waited) yield return null;
        coroutineActive = false;
        // Cleared before the restart below, because activateEvent stops whatever routine this
        // field holds, and that would be the one still running here.
        eventCoroutine = null;
        // Meets the once-only gate like any other activation, so the loop goes on with
        // callFunctionEveryTimeTriggered, or if eventTriggered was reset meanwhile.
        if (loopEventAtTheEndEnabled) activateEvent();
    }

    public void stopEventCoroutine()
    {
        StopRoutine(eventCoroutine);
        eventCoroutine = null;
        coroutineActive = false;
    }

    public void stopAllEventsAndDisableTriggerSystem()
    {
        stopEventCoroutine();
        // Both assignments are needed to shut the gate in activateEvent: with repeats still
        // allowed, eventTriggered alone would not hold anything back.
        callFunctionEveryTimeTriggered = false;
        eventTriggered = true;
    }

    public void resetEventTriggered() => eventTriggered = false;

    public void setEventAsTriggered() => eventTriggered = true;

    public Entity? getLastObjectDetected() => objectDetected;

    public Entity? getObjectToCall(Entity? entryObject)
    {
        if (!useSameObjectToCall) return entryObject;
        // callThisObject is read only together with useSameObjectToCall; it puts this component's
        // own entity ahead of sameObjectToCall.
        return callThisObject ? Entity : sameObjectToCall;
    }

    void reportNoTarget()
    {
        Log.Warning(noObjectToCallText + Name + noObjectToCallEnd);
    }

    void send(Entity? target, string operation, bool withObject, Entity? argument)
    {
        if (target == null)
        {
            reportNoTarget();
            return;
        }
        // The flag, not the argument, picks the form of the call, so a null objectToSend is still
        // passed on as an argument.
        if (withObject) target.SendMessage(operation, argument);
        else target.SendMessage(operation);
    }

    public void callElementFromList(eventInfo entry)
    {
        currentObjectToCall = getObjectToCall(entry.objectToCall);

        if (useSameFunctionInList)
        {
            // Each entry receives the whole shared list: 3 entries and 2 names make 6 messages.
            // The return then skips the detected object, remote events, event list and broadcasts.
            for (int i = 0; i < sameFunctionList.Count; i++) send(currentObjectToCall, sameFunctionList[i], entry.sendGameObject, entry.objectToSend);
            return;
        }

        // Sending the detected entity and firing remote events come in addition to the main call,
        // and before it.
        if (entry.sendObjectDetected && objectDetected != null)
        {
            if (entry.sendObjectDetectedByEvent) entry.eventToSendObjectDetected.Invoke(objectDetected);
            else send(currentObjectToCall, entry.sendObjectDetectedFunction, true, objectDetected);
        }

        if (entry.useRemoteEvent) checkRemoteEventsOnObjectDetected(entry, objectDetected);

        // One main call per entry, by precedence: the event list, then broadcasts, then the
        // function names. An entry with both switches on makes no broadcast.
        if (entry.useEventFunction)
        {
            entry.eventFunction.Invoke();
        }
        else if (entry.useBroadcastMessage)
        {
            for (int i = 0; i < entry.broadcastMessageStringList.Count; i++)
            {
                if (currentObjectToCall == null) reportNoTarget();
                else currentObjectToCall.BroadcastMessage(entry.broadcastMessageStringList[i]);
            }
        }
        else
        {
            for (int i = 0; i < entry.functionNameList.Count; i++) send(currentObjectToCall, entry.functionNameList[i], entry.sendGameObject, entry.objectToSend);
        }
    }

    /// <summary>The detected entity's remote events, its own or its character hub's, fire each name in order.</summary>
    public void checkRemoteEventsOnObjectDetected(eventInfo entry, Entity? detected)
    {
        if (detected == null) return;
        remoteEventSystem? remote = detected.GetComponent<remoteEventSystem>();
        if (remote == null)
        {
            playerComponentsManager? hub = detected.GetComponent<playerComponentsManager>();
            if (hub != null) remote = hub.getRemoteEventSystem();
        }
        // An entity without remote events is passed over in silence, as many things may touch the
        // volume that have none.
        if (remote == null) return;
        for (int i = 0; i < entry.remoteEventNameList.Count; i++) remote.callRemoteEvent(entry.remoteEventNameList[i]);
    }

    // --- run-time settings ---

    public void setUseTagToTriggerState(bool state) => useTagToTrigger = state;

    public void setUseTagListState(bool state) => useTagList = state;

    public void setTagList(List<string>? newList)
    {
        // The names are copied into the existing list, so later changes to the caller's list have
        // no effect here; null leaves the list empty.
        tagList.Clear();
        if (newList != null) tagList.AddRange(newList);
    }

    public void addElementToTagList(string tag)
    {
        // Avoids a second copy because List.Remove, used below, takes out just the first match.
        if (!tagList.Contains(tag)) tagList.Add(tag);
    }

    public void removeElementToTagList(string tag) => tagList.Remove(tag);

    public void setUseLayerMaskState(bool state) => useLayerMask = state;

    public void setLayerMaskValue(int newValue) => layerMask = newValue;

    public void setLoopEventAtTheEndEnabledState(bool state) => loopEventAtTheEndEnabled = state;

    public void addNewEvent() => eventList.Add(new eventInfo());

    /// <summary>
    /// Inserts behind the given index, kept within the list: with 3 entries, index 1 inserts at 2,
    /// index 9 at the end and index -1 at the front.
    /// </summary>
    public void InsertEventAtIndex(int index) => eventList.Insert(Math.Clamp(index + 1, 0, eventList.Count), new eventInfo());

    public void setSimpleFunctionByTag(string functionName, Entity? objectTocall, string tag)
    {
        var entry = new eventInfo { objectToCall = objectTocall };
        entry.functionNameList.Add(functionName);
        // Each call appends another entry, but the tag below is shared by the whole component: a
        // second call with a new tag makes the earlier entries answer to that one too.
        eventList.Add(entry);
        tagNeededToTrigger = tag;
        useTagToTrigger = true;
    }
}
