/*
 * Turns a use of the device into event list calls. activateDevice goes to callEvent directly or
 * through a delayed routine, and callEvent either invokes the regular list or flips activated and
 * invokes the list for the new state. The setters let other code change that state with or without
 * firing.
 */
using System.Collections;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>Fires event lists when used as a device: alternately an activate and a disable list, or one list, after an optional delay.</summary>
public class simpleEventSystem : Component
{
    public bool eventEnabled = true;
    public bool useEventsOnActivateAndDisabled = true;
    public bool useDelayToEvent;
    public float delayToEvent;
    public bool callOnStart;
    public EventList eventToCallOnActivate = new();
    public EventList eventToCallOnDisable = new();
    public EventList regularEventToCall = new();

    [NotStored] public bool activated;
    [NotStored] public Routine? eventCoroutine;

    protected override void OnFirstFrame()
    {
        if (callOnStart) activateDevice();
    }

    public void activateDevice()
    {
        if (!eventEnabled) return;
        if (!useDelayToEvent)
        {
            callEvent();
            return;
        }
        // A new use restarts the delay instead of queuing: with delayToEvent 2, uses at seconds 0
        // and 1 fire once, at second 3.
        StopRoutine(eventCoroutine);
        eventCoroutine = StartRoutine(callAfterDelay());
    }

    IEnumerator callAfterDelay()
    {
        yield return new WaitSeconds(delayToEvent);
        eventCoroutine = null;
        // callEvent checks eventEnabled again, so disabling during the delay suppresses the event.
        callEvent();
    }

    public void callEvent()
    {
        if (!eventEnabled) return;
        if (!useEventsOnActivateAndDisabled)
        {
            regularEventToCall.Invoke();
            return;
        }
        // Flipped before the call, so from the initial false the first use fires the activate
        // list.
        activated = !activated;
        callEventsForCurrentActivatedState();
    }

    /// <summary>
    /// Sets the state rather than flipping it, without the delay; passing true twice fires the
    /// activate list twice.
    /// </summary>
    public void setActivatedStateAndCallEvents(bool state)
    {
        if (!eventEnabled || !useEventsOnActivateAndDisabled) return;
        activated = state;
        callEventsForCurrentActivatedState();
    }

    public void callEventsForCurrentActivatedState()
    {
        if (!eventEnabled || !useEventsOnActivateAndDisabled) return;
        if (activated) eventToCallOnActivate.Invoke();
        else eventToCallOnDisable.Invoke();
    }

    /// <summary>
    /// Fires nothing, but decides the next flip: after true, the next callEvent fires the disable
    /// list.
    /// </summary>
    public void setActivatedState(bool state) => activated = state;

    public void setEventEnabledState(bool state) => eventEnabled = state;
}
