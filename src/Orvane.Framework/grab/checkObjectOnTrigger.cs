/*
 * Keeps a list of the accepted objects inside a placement zone. Callers report entities to the
 * enter and exit methods, and both ask checkIfObjectCanBePlaced before they touch
 * objectsPlacedList, raise the optional events and update anyObjectPlaced.
 */
using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>A placement zone: counts the right objects inside it, by a certain entity or by object name.</summary>
public class checkObjectOnTrigger : Component
{
    public bool useCertainObjectToPlace;
    public Entity? certainObjectToPlace;
    public string objectNameToPlace = "";
    public bool useObjectNameListToPlace;
    public List<string> objectNameListToPlace = new();
    public bool useEventOnObjectPlaced;
    public EventList objectPlacedEvent = new();
    public bool useEventOnObjectRemoved;
    public EventList objectRemovedEvent = new();

    [NotStored] public List<Entity> objectsPlacedList = new();
    [NotStored] public bool anyObjectPlaced;
    /// <summary>
    /// Overwritten by each check by name, even one that fails; checks by certain entity leave it
    /// alone.
    /// </summary>
    [NotStored] public objectToPlaceSystem? currentObjectToPlaceSystem;

    public bool checkIfObjectCanBePlaced(Entity objectToCheck)
    {
        if (!EngineObject.IsAlive(objectToCheck)) return false;
        if (useCertainObjectToPlace)
        {
            if (!EngineObject.IsAlive(certainObjectToPlace)) return false;
            // A child of the certain entity is accepted too, so a report from one of its parts
            // counts.
            return objectToCheck == certainObjectToPlace || objectToCheck.Transform.IsChildOf(certainObjectToPlace.Transform);
        }
        currentObjectToPlaceSystem = objectToCheck.GetComponent<objectToPlaceSystem>();
        if (!EngineObject.IsAlive(currentObjectToPlaceSystem)) return false;
        string name = currentObjectToPlaceSystem.objectName;
        return useObjectNameListToPlace ? objectNameListToPlace.Contains(name) : name == objectNameToPlace;
    }

    public void checkObjectOnTriggerEnter(Entity newObject)
    {
        // An entity already listed is ignored, so repeated enter reports add it and raise the
        // event once.
        if (!checkIfObjectCanBePlaced(newObject) || objectsPlacedList.Contains(newObject)) return;
        objectsPlacedList.Add(newObject);
        if (useEventOnObjectPlaced) objectPlacedEvent.Invoke();
        anyObjectPlaced = true;
    }

    public void checkObjectOnTriggerExit(Entity newObject)
    {
        if (!checkIfObjectCanBePlaced(newObject) || !objectsPlacedList.Contains(newObject)) return;
        objectsPlacedList.Remove(newObject);
        if (useEventOnObjectRemoved) objectRemovedEvent.Invoke();
        // With two objects inside, the first to leave keeps the flag true; only the last one
        // clears it.
        if (objectsPlacedList.Count == 0) anyObjectPlaced = false;
    }
}
