/*
 * Plays list entries, each invoking an event list and optionally a remote event, either at once or
 * from a routine. activateActionEventInfoList starts a run after stopping the previous one, and
 * checkActionEventInfoList waits for each delay and hands due entries to fire. eventInProcess and
 * eventInfoListCoroutine describe the delayed run and are reset when it finishes or is stopped.
 */
using System.Collections;
using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Plays a timed list of event lists and remote events, each after its delay.</summary>
public class eventInfoSystem : Component
{
    public bool eventInfoEnabled = true;
    public bool useDelayEnabled = true;
    public List<eventInfo> eventInfoList = new();
    public remoteEventSystem? mainRemoteEventSystem;
    public bool useSpeedMultiplier;
    public float speedMultiplier = 1f;
    /// <summary>
    /// Chooses how delays add up. Delays of 1, 2 and 3 fire at about 1, 3 and 6 seconds when on,
    /// each wait starting after the previous entry, and at about 1, 2 and 3 when off.
    /// </summary>
    public bool useAccumulativeDelay;
    public bool useEventOnStopCoroutineIfActive;
    public EventList eventOnStopCoroutineIfActive = new();

    [NotStored] public bool eventInProcess;
    [NotStored] public eventInfo? currentEventInfo;
    internal Routine? eventInfoListCoroutine;
    /// <summary>
    /// Sampled when a run starts, so a system assigned midway is not used until the next run. fire
    /// tests the reference again because it may be gone once a delay has passed.
    /// </summary>
    bool remoteEventSystemLocated;

    public class eventInfo
    {
        public float delayToActivate;
        public EventList eventToUse = new();
        public bool useRemoteEvent;
        public string remoteEventName = "";
        [NotStored] public bool eventTriggered;
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < eventInfoList.Count; i++)
        {
            float delay = eventInfoList[i].delayToActivate;
            if (float.IsFinite(delay) && delay >= 0f) continue;
            Log.Warning($"eventInfoSystem on '{Name}': delayToActivate of entry {i} is {delay}; using 0");
            eventInfoList[i].delayToActivate = 0f;
        }
        if (useSpeedMultiplier && (!float.IsFinite(speedMultiplier) || speedMultiplier <= 0f))
        {
            Log.Warning($"eventInfoSystem on '{Name}': speedMultiplier is {speedMultiplier}; using 1");
            speedMultiplier = 1f;
        }
    }

    public void activateActionEventInfoList()
    {
        if (!eventInfoEnabled) return;
        if (!useDelayEnabled)
        {
            remoteEventSystemLocated = mainRemoteEventSystem != null;
            for (int i = 0; i < eventInfoList.Count; i++) fire(eventInfoList[i]);
            return;
        }
        // Restarting counts as a stop: an active run raises its stop event before the new one
        // begins.
        stopCheckActionEventInfoList();
        eventInfoListCoroutine = StartRoutine(checkActionEventInfoList());
    }

    /// <summary>
    /// Guards again against bad values, since entries and the multiplier can change after the first
    /// frame. A delay of 3 with a multiplier of 2 gives 1.5.
    /// </summary>
    float delayOf(eventInfo info)
    {
        float delay = float.IsFinite(info.delayToActivate) && info.delayToActivate > 0f ? info.delayToActivate : 0f;
        return useSpeedMultiplier && speedMultiplier > 0f ? delay / speedMultiplier : delay;
    }

    void fire(eventInfo info)
    {
        currentEventInfo = info;
        info.eventToUse.Invoke();
        if (remoteEventSystemLocated && info.useRemoteEvent && mainRemoteEventSystem != null) mainRemoteEventSystem.callRemoteEvent(info.remoteEventName);
        info.eventTriggered = true;
    }

    IEnumerator checkActionEventInfoList()
    {
        eventInProcess = true;
        for (int i = 0; i < eventInfoList.Count; i++) eventInfoList[i].eventTriggered = false;
        remoteEventSystemLocated = mainRemoteEventSystem != null;

        if (useAccumulativeDelay)
        {
            for (int i = 0; i < eventInfoList.Count; i++)
            {
                float delay = delayOf(eventInfoList[i]);
                if (delay > 0f) yield return new WaitSeconds(delay);
                fire(eventInfoList[i]);
            }
        }
        else
        {
            float start = Time.TimeSinceStart;
            // An empty list never has all fired: it keeps checking until it is stopped, so a stop still reports the run.
            while (true)
            {
                float now = Time.TimeSinceStart;
                bool allFired = eventInfoList.Count > 0;
                for (int i = 0; i < eventInfoList.Count; i++)
                {
                    eventInfo info = eventInfoList[i];
                    if (info.eventTriggered) continue;
                    // The comparison is strict, so an entry with delay 0 waits until the clock has
                    // moved past the start. Entries due in the same pass fire in list order, not
                    // by delay.
                    if (now > start + delayOf(info)) fire(info);
                    else allFired = false;
                }
                if (allFired) break;
                yield return null;
            }
        }
        eventInProcess = false;
        eventInfoListCoroutine = null;
    }

    public void stopCheckActionEventInfoList()
    {
        StopRoutine(eventInfoListCoroutine);
        eventInfoListCoroutine = null;
        // Skipped when idle, because a run that finished by itself has already cleared
        // eventInProcess.
        if (eventInProcess && useEventOnStopCoroutineIfActive) eventOnStopCoroutineIfActive.Invoke();
        eventInProcess = false;
    }

    public void setEventInfoEnabledState(bool state) => eventInfoEnabled = state;

    public void addNewEvent() => eventInfoList.Add(new eventInfo());
}
