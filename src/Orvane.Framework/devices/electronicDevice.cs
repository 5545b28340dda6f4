using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>
/// The relay that gives a device a use state: it answers "setCurrentUser" and "activateDevice"
/// and tells the device's own components, through event lists, when its use starts and stops.
/// </summary>
public class electronicDevice : Component
{
    public bool useFreeInteraction;
    public bool useFreeInteractionEvent;
    public EventList freeInteractionEvent = new();
    public EventList functionToUseDevice = new();
    public bool activateEventIfUnableToUseDevice;
    public EventList unableToUseDeviceEvent = new();
    public bool useEventOnStartUsingDevice;
    public bool useEventOnStopUsingDevice;
    public EventList eventOnStartUsingDevice = new();
    public EventList eventOnStopUsingDevice = new();
    public bool deviceCanBeUsed = true;

    [NotStored] public bool usingDevice;
    [NotStored] public Entity? currentPlayer;

    /// <summary>A new user is ignored while the device is in use, so the first user keeps it.</summary>
    public void setCurrentUser(Entity? newPlayer)
    {
        if (usingDevice) return;
        currentPlayer = newPlayer;
    }

    public void activateDevice()
    {
        if (!deviceCanBeUsed)
        {
            // Only the reactions bound in the scene count as listeners here.
            if (activateEventIfUnableToUseDevice && unableToUseDeviceEvent.entries.Count > 0) unableToUseDeviceEvent.Invoke();
            return;
        }
        if (useFreeInteraction && usingDevice)
        {
            if (useFreeInteractionEvent) freeInteractionEvent.Invoke();
            return;
        }
        setDeviceState(useFreeInteraction || !usingDevice);
    }

    public void setDeviceState(bool state)
    {
        usingDevice = state;
        functionToUseDevice.Invoke();
        if (state)
        {
            if (useEventOnStartUsingDevice) eventOnStartUsingDevice.Invoke();
        }
        else if (useEventOnStopUsingDevice) eventOnStopUsingDevice.Invoke();
    }

    public void setDeviceCanBeUsedState(bool state) => deviceCanBeUsed = state;

    public Entity? getCurrentPlayer() => currentPlayer;
}
