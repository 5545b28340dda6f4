using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

/// <summary>
/// Watches a physical plate while rigid bodies lie on it: fires the unlock list when the plate is pushed down to its pressed
/// height and the lock list when it rises again.
/// </summary>
public class pressurePlate : Component
{
    // The watch outlasts the last object by this long, so a quick swap of objects does not stop it.
    public const float watchStopDelay = 1f;

    public float minDistance;
    public List<string> tagsToIgnore = new() { "Player" };
    public EventList unlockFunctionCall = new();
    public EventList lockFunctionCall = new();
    [NotStored] public bool usingPlate;
    [NotStored] public bool activeFunctionCalled;
    [NotStored] public bool disableFunctionCalled;
    [NotStored] public List<Entity> objects = new();
    public Entity? plate;
    public Transform? finalPosition;
    [NotStored] public List<Collider> colliders = new();

    // Seconds left before the watch stops; below 0 while no stop is pending.
    [NotStored] public float watchStopTime = -1f;

    bool usable;

    protected override void OnFirstFrame()
    {
        if (plate == null) Log.Warning($"pressurePlate on '{Entity.Name}': no plate; the plate is never pressed");
        if (finalPosition == null) Log.Warning($"pressurePlate on '{Entity.Name}': no finalPosition; the plate is never pressed");
        if (!(minDistance >= 0f))
        {
            Log.Warning($"pressurePlate on '{Entity.Name}': minDistance {minDistance} is not a distance; 0 is used");
            minDistance = 0f;
        }
        usable = plate != null && finalPosition != null;
        colliders.Clear();
        Entity.GetComponentsInChildren(colliders);
        Collider? plateCollider = plate != null ? plate.GetComponent<Collider>() : null;
        if (plateCollider == null) return;
        // The plate moves freely within its frame.
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i] != plateCollider) Physics.IgnoreCollision(plateCollider, colliders[i]);
    }

    bool counts(Collider other, out Entity entity)
    {
        entity = other.Entity;
        if (entity.GetComponent<Rigidbody>() == null) return false;
        return !tagsToIgnore.Contains(entity.Tag);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !counts(other, out Entity entity)) return;
        usingPlate = true;
        watchStopTime = -1f;
        if (entity == plate || objects.Contains(entity)) return;
        objects.Add(entity);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null || !counts(other, out Entity entity)) return;
        objects.Remove(entity);
        for (int i = objects.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(objects[i])) objects.RemoveAt(i);
        if (objects.Count == 0) watchStopTime = watchStopDelay;
    }

    static bool bound(EventList list) => list.entries.Count > 0 || list.ListenerCount > 0;

    protected override void OnFrame()
    {
        if (watchStopTime >= 0f)
        {
            watchStopTime -= Time.DeltaTime;
            if (watchStopTime < 0f) usingPlate = false;
        }
        if (!usingPlate || !usable) return;
        float plateY = plate!.Transform.Position.Y, pressedY = finalPosition!.Position.Y;
        bool pressed = MathF.Abs(MathF.Abs(plateY) - MathF.Abs(pressedY)) < minDistance || plateY < pressedY;
        if (pressed && !activeFunctionCalled)
        {
            activeFunctionCalled = true;
            disableFunctionCalled = false;
            if (bound(unlockFunctionCall)) unlockFunctionCall.Invoke();
        }
        else if (!pressed && activeFunctionCalled)
        {
            activeFunctionCalled = false;
            disableFunctionCalled = true;
            if (bound(lockFunctionCall)) lockFunctionCall.Invoke();
        }
    }
}
