using Orvane.Engine;

namespace Orvane.Core;

/// <summary>Reacts when a camera capture, a scan or a forward ray finds this entity.</summary>
public class eventObjectFoundOnCaptureSystem : Component
{
    public bool eventEnabled = true;
    public bool callEventMultipleTimes;
    public bool showDebugPrint;
    public EventList eventToCallOnCapture = new();
    public bool useEventToSendObject;
    public eventParameters.eventToCallWithGameObject eventToSendObject = new();

    [NotStored] public bool eventTriggered;
    [NotStored] public bool eventTriggeredWithGameObject;

    public void callEventOnCapture()
    {
        if (!eventEnabled || eventTriggered) return;
        eventToCallOnCapture.Invoke();
        if (showDebugPrint) Log.Info("Event Called on Capture");
        if (!callEventMultipleTimes) eventTriggered = true;
    }

    public void callEventOnCaptureWithGameObject(Entity? objectToSend)
    {
        // Switched off, the component answers no capture at all: its object event is switched off with it.
        if (!eventEnabled || !useEventToSendObject || objectToSend == null || eventTriggeredWithGameObject) return;
        if (showDebugPrint) Log.Info("Event Called on Capture With GameObject");
        eventToSendObject.Invoke(objectToSend);
        if (!callEventMultipleTimes) eventTriggeredWithGameObject = true;
    }

    public void callEventOnCaptureWithObject(Entity? objectToSend) => callEventOnCaptureWithGameObject(objectToSend);

    public void setEventEnabledState(bool state) => eventEnabled = state;
}
