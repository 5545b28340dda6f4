/*
 * Takes one gear and moves it into place in two legs. OnTriggerEnter claims the gear, prepares it
 * and starts a routine that sets disposed a frame later; from then on OnFrame slides it toward
 * movePos. That target starts as the position of initPos and changes to that of finalPos on the
 * first arrival, and the second arrival disables the component.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A slot that takes a gear touching its trigger: the gear loses its body, is set at the final rotation at
/// once, slides to <see cref="initPos"/> and then to <see cref="finalPos"/>, after which the slot switches off.
/// </summary>
public class putGear : Component
{
    public const float slideSpeed = 5f;

    public Transform? initPos;
    public Transform? finalPos;
    public Transform? parent;
    public EventList eventOnGearPlaced = new();

    [NotStored] public Entity? gear;
    [NotStored] public Vector3 movePos;
    [NotStored] public bool disposed;
    [NotStored] public bool engaged;
    [NotStored] public Entity? currentGrabbedObject;
    [NotStored] public bool slotComplete;

    protected override void OnFirstFrame()
    {
        slotComplete = initPos != null && finalPos != null;
        if (!slotComplete)
        {
            Log.Warning($"putGear on '{Entity.Name}': initPos and finalPos must both be set; the slot takes no gear");
            return;
        }
        if (initPos != null) movePos = initPos.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Nothing here clears gear, so once one is taken, later contacts are ignored, including
        // those of the same gear.
        if (!slotComplete || gear != null) return;
        // The search goes up the parents, so touching with a child collider of the gear counts.
        rotatoryGear? found = other.Entity.GetComponentInParent<rotatoryGear>();
        if (found == null) return;
        Entity placed = found.Entity;
        gear = placed;
        // Relies on gear being assigned just above, since the drop reads that field.
        checkToDropObjectOnRail();
        Rigidbody? body = placed.GetComponent<Rigidbody>();
        if (body != null) Destroy(body);
        if (parent != null) placed.Transform.SetParent(parent, true);
        eventOnGearPlaced.Invoke();
        if (finalPos != null) placed.Transform.Rotation = finalPos.Rotation;
        StartRoutine(disposeNextFrame());
    }

    IEnumerator disposeNextFrame()
    {
        yield return null;
        disposed = true;
    }

    /// <summary>A held gear is dropped by its holder.</summary>
    public void checkToDropObjectOnRail()
    {
        if (gear != null) ORV_Utils.checkDropObject(gear);
    }

    protected override void OnFrame()
    {
        if (!disposed || gear == null || finalPos == null) return;
        Transform t = gear.Transform;
        t.Position = Vec3.MoveTowards(t.Position, movePos, slideSpeed * Time.DeltaTime);
        // The limit is a squared distance: 1e-10 means within 0.00001 units.
        if (Vector3.DistanceSquared(t.Position, movePos) >= 1e-10f) return;
        if (!engaged)
        {
            movePos = finalPos.Position;
            engaged = true;
        }
        else if (Vector3.DistanceSquared(t.Position, finalPos.Position) < 1e-10f)
        {
            engaged = false;
            Enabled = false;
        }
    }
}
