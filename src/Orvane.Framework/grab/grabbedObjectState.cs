using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Grab;

/// <summary>Marks an object as held, by whom, and the zero-gravity room it belongs to.</summary>
public class grabbedObjectState : Component
{
    public bool removeComponentOnDropObject = true;
    public bool useEventsOnGrabbedState;
    public EventList eventOnGrabObject = new();
    public EventList eventOnDropObject = new();

    [NotStored] public bool grabbed;
    [NotStored] public bool carryingObjectPhysically;
    [NotStored] public Entity? currentHolder;
    [NotStored] public bool insideZeroGravityRoom;
    [NotStored] public zeroGravityRoomSystem? currentZeroGravityRoom;

    /// <summary>Events fire on every call, also when the value does not change.</summary>
    public void setGrabbedState(bool state)
    {
        grabbed = state;
        if (!useEventsOnGrabbedState) return;
        if (state) eventOnGrabObject.Invoke();
        else eventOnDropObject.Invoke();
    }

    public bool isGrabbed() => grabbed;

    public void setCurrentHolder(Entity? current) => currentHolder = current;

    public Entity? getCurrentHolder() => currentHolder;

    public void setInsideZeroGravityRoomState(bool state) => insideZeroGravityRoom = state;

    public bool isInsideZeroGravityRoom() => insideZeroGravityRoom;

    public void setCurrentZeroGravityRoom(zeroGravityRoomSystem? gravityRoom) => currentZeroGravityRoom = gravityRoom;

    public zeroGravityRoomSystem? getCurrentZeroGravityRoom() => currentZeroGravityRoom;

    public void setCarryingObjectPhysicallyState(bool state) => carryingObjectPhysically = state;

    public bool isCarryingObjectPhysically() => carryingObjectPhysically;

    /// <summary>Gives the object back to its room, so that the room's gravity applies to it again.</summary>
    public void checkGravityRoomState()
    {
        if (insideZeroGravityRoom && EngineObject.IsAlive(currentZeroGravityRoom)) currentZeroGravityRoom.setObjectInsideState(Entity);
    }

    public void removeGrabbedObjectComponent()
    {
        if (removeComponentOnDropObject) Destroy(this);
    }
}
