/*
 * Keeps the grab settings of one object, where a switch beside an optional value or event decides
 * whether it counts. The getters for weight and extra distance and the event methods apply that
 * switch themselves, so callers need not test it.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Grab;

/// <summary>A grabbable object's own settings: its weight, extra hold distance, throw mass and grab and drop events.</summary>
public class grabObjectProperties : Component
{
    public bool objectUsesWeight = true;
    public float objectWeight;
    public bool useExtraGrabDistance;
    public float extraGrabDistance;
    public bool useCustomMassToThrow;
    /// <summary>
    /// Read directly, no method here applies useCustomMassToThrow to it.
    /// </summary>
    public float customMassToThrow;
    public float customObjectMassDividerOnThrow = 1f;
    public bool useEventsOnGrabObject;
    public EventList eventOnGrabObject = new();
    public bool useEventsOnDropObject;
    public EventList eventOnDropObject = new();
    public bool useEventToSetPlayer;
    public EventList<Entity> eventToSetPlayer = new();
    public Collider? mainTrigger;

    /// <summary>
    /// With the switch off a stored weight of 12 is reported as 0.
    /// </summary>
    public float getObjectWeight() => objectUsesWeight ? objectWeight : 0f;

    public float getExtraGrabDistance() => useExtraGrabDistance ? extraGrabDistance : 0f;

    public void checkEventsOnGrabObject()
    {
        if (useEventsOnGrabObject) eventOnGrabObject.Invoke();
    }

    public void checkEventsOnDropObject()
    {
        if (useEventsOnDropObject) eventOnDropObject.Invoke();
    }

    public void checkEventToSetPlayer(Entity newPlayer)
    {
        if (useEventToSetPlayer) eventToSetPlayer.Invoke(newPlayer);
    }

    public Collider? getMainTrigger() => mainTrigger;
}
