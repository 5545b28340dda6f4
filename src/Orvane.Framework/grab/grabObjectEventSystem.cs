using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>Events of an object when it is grabbed and dropped.</summary>
public class grabObjectEventSystem : Component
{
    public bool useEventOnGrab = true;
    public EventList eventOnGrab = new();
    public bool useEventOnDrop;
    public EventList eventOnDrop = new();

    public void callEventOnGrab()
    {
        if (useEventOnGrab) eventOnGrab.Invoke();
    }

    public void callEventOnDrop()
    {
        if (useEventOnDrop) eventOnDrop.Invoke();
    }
}
