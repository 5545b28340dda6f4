using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>
/// An object that sockets accept by its name: whether it may raise their events, and whether it is held or placed.
/// Every grabber tells it when it is grabbed and dropped; grabbing a placed object takes it out of its socket.
/// </summary>
public class objectToPlaceSystem : Component
{
    public bool objectToPlacedEnabled = true;
    public bool objectCanCallPlacedEvent = true;
    public bool objectCanCallRemovedEvent = true;
    public string objectName = "";
    [NotStored] public putObjectSystem? currentPutObjectSystem;
    [NotStored] public bool objectInGrabbedState;
    [NotStored] public bool objectPlaced;

    public string getObjectName() => objectName;

    public void assignPutObjectSystem(putObjectSystem? putObjectSystemToAssign) => currentPutObjectSystem = putObjectSystemToAssign;

    public void setObjectPlaceState(bool state) => objectPlaced = state;

    public bool isObjectInGrabbedState() => objectInGrabbedState;

    public void setObjectToPlacedEnabledState(bool state) => objectToPlacedEnabled = state;

    public bool canObjectCanCallPlacedEvent() => objectCanCallPlacedEvent;

    public bool canObjectCanCallRemovedEvent() => objectCanCallRemovedEvent;

    /// <summary>Grabbed (true) or dropped (false) by any grabber.</summary>
    public void setObjectInGrabbedState(bool state)
    {
        if (!objectToPlacedEnabled) return;
        objectInGrabbedState = state;
        if (!state || !objectPlaced) return;
        objectPlaced = false;
        if (EngineObject.IsAlive(currentPutObjectSystem)) currentPutObjectSystem!.removePlacedObject();
        currentPutObjectSystem = null;
    }
}
