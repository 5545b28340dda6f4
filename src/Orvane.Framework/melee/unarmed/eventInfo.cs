using Orvane.Engine;

namespace Orvane.Melee.Unarmed;

/// <summary>An event of an attack fired at a delay after its start (or after the previous one, accumulated).</summary>
public class eventInfo
{
    public float delayToActivate;
    public EventList eventToUse = new();
    public bool sendCurrentPlayerOnEvent;
    public EventList<Entity> eventToSendCurrentPlayer = new();

    [NotStored] public bool eventTriggered;
}
