using Orvane.Engine;
using Orvane.Grab;

namespace Orvane.Movement;

/// <summary>A room without gravity. So far only the objects it takes in and gives up.</summary>
public class zeroGravityRoomSystem : Component
{
    [NotStored] public List<Entity> objectsInsideList = new();

    /// <summary>Takes a loose object in: it is marked as the room's, so that a later drop gives it back here.</summary>
    public void setObjectInsideState(Entity objectToCheck)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return;
        if (!objectsInsideList.Contains(objectToCheck)) objectsInsideList.Add(objectToCheck);
        grabbedObjectState? state = objectToCheck.GetComponent<grabbedObjectState>();
        if (!EngineObject.IsAlive(state)) state = objectToCheck.AddComponent<grabbedObjectState>();
        state.setCurrentZeroGravityRoom(this);
        state.setInsideZeroGravityRoomState(true);
    }

    public void removeObjectFromRoom(Entity objectToRemove) => objectsInsideList.Remove(objectToRemove);
}
