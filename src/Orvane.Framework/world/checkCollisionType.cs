using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>An object's contact events, also reached by things that meet it without a physics contact (a projectile's hit).</summary>
public class checkCollisionType : Component
{
    public bool onTriggerEnter = true;
    public bool onTriggerExit;
    public EventList<Entity> onTriggerEnterEvent = new();
    public EventList<Entity> onTriggerExitEvent = new();
    /// <summary>Solid contacts are reported too.</summary>
    public bool onCollisionEnter;
    /// <summary>When set, only contacts with this entity (or below it) count.</summary>
    public Entity? objectToCollide;
    /// <summary>Set once a contact that counts was relayed.</summary>
    [NotStored] public bool active;

    bool counts(Entity other) => objectToCollide == null || other == objectToCollide || other.Transform.IsChildOf(objectToCollide.Transform);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!onCollisionEnter || collision.Collider == null) return;
        Entity other = collision.Collider.Entity;
        if (counts(other)) active = true;
    }

    public void checkTriggerWithGameObject(Entity? objectToCheck, bool isEnter)
    {
        if (objectToCheck == null) return;
        if (objectToCollide != null && !counts(objectToCheck)) return;
        if (isEnter)
        {
            if (onTriggerEnter) onTriggerEnterEvent.Invoke(objectToCheck);
        }
        else if (onTriggerExit) onTriggerExitEvent.Invoke(objectToCheck);
    }
}
