using Orvane.Engine;

namespace Orvane.World;

/// <summary>An object that slides along a rail while a character holds it; the grabbing side reads its speed.</summary>
public class railMechanism : Component
{
    public float displaceRailSpeed = 1f;
    public bool useEventOnUsingRail;
    public EventList eventOnUsingRail = new();
    public bool useEventOnDropRail;
    public EventList eventOnDropRail = new();

    [NotStored] public bool usingRail;

    public void setUsingRailState(bool state)
    {
        usingRail = state;
        if (state)
        {
            if (useEventOnUsingRail) eventOnUsingRail.Invoke();
        }
        else if (useEventOnDropRail)
        {
            eventOnDropRail.Invoke();
        }
    }

    public float getDisplaceRailSpeed() => displaceRailSpeed;
}
