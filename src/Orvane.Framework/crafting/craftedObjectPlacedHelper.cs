/*
 * Lets placing and taking back treat different kinds of objects alike. craftingPlacementSystem
 * adds it to a copy that lacks one, runs both event methods with true and then sets objectPlaced.
 * Taking back runs them with false, lets a station react, and clears objectPlaced before the
 * object is destroyed. The two event pairs have separate switches, so either can run without the
 * other.
 */
using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>Marks an object placed from the inventory: the item it gives back, whether it may be taken back, and its place and take-back events.</summary>
public class craftedObjectPlacedHelper : Component
{
    public string objectName = string.Empty;
    public Entity? mainGameObject;
    public bool objectCanBeTakenBackToInventoryEnabled = true;
    /// <summary>
    /// Taking back is refused while this is false.
    /// </summary>
    [NotStored] public bool objectPlaced;
    public bool useEventsOnPlaceOrTakeBackObject;
    public EventList eventOnPlaceObject = new();
    public EventList eventOnTakeBackObject = new();
    public bool useEventsToSendPlayerOnPlaceOrTakeBackObject;
    public EventList<Entity?> eventsToSendPlayerOnPlaceObject = new();
    public EventList<Entity?> eventsToSendPlayerOnTakeBackObject = new();

    public string getObjectName() => objectName;

    public Entity? getObject() => mainGameObject;

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnPlaceOrTakeBackObject) return;
        if (state) eventOnPlaceObject.Invoke();
        else eventOnTakeBackObject.Invoke();
    }

    public void checkEventsOnStateChangeWithPlayer(bool state, Entity? currentPlayer)
    {
        if (!useEventsToSendPlayerOnPlaceOrTakeBackObject) return;
        if (state) eventsToSendPlayerOnPlaceObject.Invoke(currentPlayer);
        else eventsToSendPlayerOnTakeBackObject.Invoke(currentPlayer);
    }

    /// <summary>The station this object carries reacts to being taken back.</summary>
    public void checkStateOnTakeObjectBack()
    {
        // A missing or destroyed main object ends the check quietly; one that is no station is
        // passed over below.
        if (!EngineObject.IsAlive(mainGameObject)) return;
        craftingStationSystem? station = mainGameObject!.GetComponent<craftingStationSystem>();
        if (station != null) station.checkStateOnTakeObjectBack();
    }

    public void setObjectPlacedState(bool state) => objectPlaced = state;

    public bool isObjectPlaced() => objectPlaced;

    public void setObjectCanBeTakenBackToInventoryEnabledState(bool state) => objectCanBeTakenBackToInventoryEnabled = state;

    public bool isObjectCanBeTakenBackToInventoryEnabled() => objectCanBeTakenBackToInventoryEnabled;
}
