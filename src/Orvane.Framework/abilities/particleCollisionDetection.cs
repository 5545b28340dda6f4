using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Abilities;

/// <summary>Turns a particle system's contacts into scene events with the contact point and the object hit.</summary>
public class particleCollisionDetection : Component, IParticleCollisionListener
{
    public bool detectionEnabled = true;
    public ParticleSystem? mainParticleSystem;
    public bool useLayermaskOnObjectsDetected;
    public int layermaskToCheck;
    public bool useCollisionMaxAmount;
    public int collisionMaxAmount;
    public bool useEventOnCollision = true;
    public EventList<Vector3> eventOnCollision = new();
    public bool useEventOnCollisionWithGameObject;
    public EventList<Entity> eventOnCollisionWithGameObject = new();
    public bool debugCollisionPrintActive;

    /// <summary>Contacts reported over the component's life; never reset.</summary>
    [NotStored] public int currentCollisionCounter;
    [NotStored] public List<ParticleCollisionEvent> collisionEvents = new();

    bool missingSystemWarned;

    public void setDetectionEnabledState(bool state) => detectionEnabled = state;

    protected override void OnFirstFrame()
    {
        if (mainParticleSystem == null) mainParticleSystem = Entity.GetComponent<ParticleSystem>();
        if (mainParticleSystem == null) warnMissingSystem();
    }

    public void OnParticleCollision(Entity other)
    {
        if (!detectionEnabled || other == null) return;
        if (!EngineObject.IsAlive(mainParticleSystem))
        {
            warnMissingSystem();
            return;
        }
        int count = mainParticleSystem.GetCollisionEvents(other, collisionEvents);
        if (debugCollisionPrintActive) Log.Info("particle collisions " + count);
        if (count == 0) return;
        if (useLayermaskOnObjectsDetected && (layermaskToCheck & (1 << other.Layer)) == 0) return;
        if (useCollisionMaxAmount)
        {
            if (currentCollisionCounter >= collisionMaxAmount) return;
            currentCollisionCounter++;
        }
        Vector3 point = collisionEvents[0].intersection;
        if (useEventOnCollision) eventOnCollision.Invoke(point);
        if (useEventOnCollisionWithGameObject) eventOnCollisionWithGameObject.Invoke(other);
        if (debugCollisionPrintActive)
        {
            Log.Info(point.ToString());
            Log.Info("Particle Collision Detected with object " + other.Name);
        }
    }

    void warnMissingSystem()
    {
        if (missingSystemWarned) return;
        missingSystemWarned = true;
        Log.Warning("WARNING: particleCollisionDetection on '" + Entity.Name + "': no particle system; no contacts are relayed");
    }
}
