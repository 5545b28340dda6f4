using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>One mine at a time that the character places and, after a delay, detonates by hand.</summary>
public class manualDetonationMineSystem : Component
{
    public float minDelayToActivateMine;
    public EventList eventToPlaceNewMine = new();
    [NotStored] public Entity? currentMine;
    [NotStored] public manualDetonationMineObject? currentManualDetonationMineObject;
    [NotStored] public float lastTimeMinePlaced;

    bool placeWarned;

    public void placeNewMine()
    {
        if (currentMine != null) return;
        eventToPlaceNewMine.Invoke();
        // The handler is to hand its mine back at once; one that does not leaves the system ready to place again.
        if (currentMine == null && !placeWarned)
        {
            placeWarned = true;
            Log.Warning("manualDetonationMineSystem on '" + Entity.Name + "': eventToPlaceNewMine set no mine; nothing was placed");
        }
    }

    public void setCurrentMine(Entity? newMineObject)
    {
        if (newMineObject == null) return;
        currentMine = newMineObject;
        currentManualDetonationMineObject = newMineObject.GetComponent<manualDetonationMineObject>();
        if (currentManualDetonationMineObject != null) currentManualDetonationMineObject.setManualDetonationMineSystem(this);
        lastTimeMinePlaced = Time.TimeSinceStart;
    }

    public void activateCurrentMine()
    {
        if (currentMine == null) return;
        if (Time.TimeSinceStart <= lastTimeMinePlaced + minDelayToActivateMine) return;
        if (currentManualDetonationMineObject != null) currentManualDetonationMineObject.activateMine();
        removeCurrentMine();
    }

    public void removeCurrentMine()
    {
        currentMine = null;
        currentManualDetonationMineObject = null;
    }
}
