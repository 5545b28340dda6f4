/*
 * Forwards wheel input for a padlock from two independent fields, the in-use flag and the padlock
 * reference; both must be set for a turn to get through, and neither setter touches the other
 * field.
 */
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The character's end of the padlock: knows the padlock in use and forwards the mouse-wheel action to it.</summary>
public class padlockSystemPlayerManagement : Component
{
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();

    [NotStored] public bool usingPadlock;
    [NotStored] public padlockSystem? currentPadlockSystem;

    public void setUsingPadlockState(bool state)
    {
        usingPadlock = state;
        // The new state is not compared with the old one, so passing true twice fires the enabled
        // list twice.
        checkEventsOnStateChange(state);
    }

    public void setCurrentPadlockSystem(padlockSystem? padlock) => currentPadlockSystem = padlock;

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    public void inputRotateWheel(bool directionUp)
    {
        if (usingPadlock && currentPadlockSystem != null) currentPadlockSystem.inputRotateWheel(directionUp);
    }
}
