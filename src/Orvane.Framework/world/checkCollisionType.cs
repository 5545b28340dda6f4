using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A contact relay: collisions and trigger contacts become event lists and messages by name to
/// <see cref="parent"/>. Also reached by things that meet the object without a physics contact (a projectile's hit).
/// Enters and stays count only with <see cref="objectToCollide"/> when it is set; exits count for anything,
/// so leaving is never missed.
/// </summary>
public class checkCollisionType : Component
{
    public bool checkCollisionsEnabled = true;
    public bool onCollisionEnter;
    public bool onCollisionExit;
    /// <summary>Off like the other switches: a relay placed without it relays no trigger enter, a projectile's hit included.</summary>
    public bool onTriggerEnter;
    public bool onTriggerExit;
    public bool onTriggerStay;
    /// <summary>Receives the messages; the relay's own entity when not set.</summary>
    public Entity? parent;
    /// <summary>When set, only enters and stays with this entity (or below it) count.</summary>
    public Entity? objectToCollide;
    public string onCollisionEnterFunctionName = "";
    public string onCollisionExitFunctionName = "";
    public string onTriggerEnterFunctionName = "";
    public string onTriggerExitFunctionName = "";
    public string onTriggerStayFunctionName = "";
    public bool useEvents;
    public EventList onCollisionEnterEvent = new();
    public EventList onCollisionExitEvent = new();
    public EventList onTriggerEnterEvent = new();
    public EventList onTriggerExitEvent = new();
    public EventList onTriggerStayEvent = new();
    public bool useOnCollisionEnterEventWithObject;
    public EventList<Entity> onCollisionEnterEventWithObject = new();
    public bool useOnCollisionExitEventWithObject;
    public EventList<Entity> onCollisionExitEventWithObject = new();
    public bool useOnTriggerEnterEventWithObject;
    public EventList<Entity> onTriggerEnterEventWithObject = new();
    public bool useOnTriggerExitEventWithObject;
    public EventList<Entity> onTriggerExitEventWithObject = new();
    public bool useOnTriggerStayEventWithObject;
    public EventList<Entity> onTriggerStayEventWithObject = new();
    /// <summary>Set once a contact that counts was relayed.</summary>
    [NotStored] public bool active;

    // A contact names the collider's own entity, and an object's colliders often sit on its parts: a contact with one of
    // them is a contact with the object, or a compound object would never count.
    bool counts(Entity other) => objectToCollide == null || other == objectToCollide || other.Transform.IsChildOf(objectToCollide.Transform);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider == null) return;
        Entity other = collision.Collider.Entity;
        if (onCollisionEnter && counts(other))
            relay(other, onCollisionEnterEvent, useOnCollisionEnterEventWithObject, onCollisionEnterEventWithObject, onCollisionEnterFunctionName);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.Collider == null) return;
        if (onCollisionExit)
            relay(collision.Collider.Entity, onCollisionExitEvent, useOnCollisionExitEventWithObject, onCollisionExitEventWithObject, onCollisionExitFunctionName);
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerWithGameObject(other.Entity, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerWithGameObject(other.Entity, false);

    protected override void OnTriggerStay(Collider other)
    {
        Entity entity = other.Entity;
        if (onTriggerStay && counts(entity))
            relay(entity, onTriggerStayEvent, useOnTriggerStayEventWithObject, onTriggerStayEventWithObject, onTriggerStayFunctionName);
    }

    /// <summary>A trigger enter or exit for an entity given by code, by the same rules as a physics contact.</summary>
    public void checkTriggerWithGameObject(Entity? objectToCheck, bool isEnter)
    {
        if (objectToCheck == null) return;
        if (isEnter)
        {
            if (onTriggerEnter && counts(objectToCheck))
                relay(objectToCheck, onTriggerEnterEvent, useOnTriggerEnterEventWithObject, onTriggerEnterEventWithObject, onTriggerEnterFunctionName);
        }
        else if (onTriggerExit)
            relay(objectToCheck, onTriggerExitEvent, useOnTriggerExitEventWithObject, onTriggerExitEventWithObject, onTriggerExitFunctionName);
    }

    public void setCheckCollisionsEnabledState(bool state) => checkCollisionsEnabled = state;

    void relay(Entity other, EventList plain, bool useWithObject, EventList<Entity> withObject, string message)
    {
        if (!checkCollisionsEnabled) return;
        if (useEvents)
        {
            plain.Invoke();
            if (useWithObject) withObject.Invoke(other);
        }
        if (!string.IsNullOrEmpty(message))
        {
            Entity receiver = parent != null ? parent : Entity;
            receiver.SendMessage(message, other);
        }
        active = true;
    }
}
