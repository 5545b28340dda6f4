using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>
/// Placing crafted items in the world. So far: the active and paused states the crafting hub switches, and the pause
/// state it had before its first frame; the preview and the placing come with the stations work.
/// </summary>
public class craftingPlacementSystem : Component
{
    public bool placementActivePaused;
    [NotStored] public bool placementActive;
    [NotStored] public bool originalPlacementActivePaused;
    [NotStored] public Entity? currentObjectToPlaceMesh;
    bool originalStored;

    protected override void OnFirstFrame() => storeOriginalPauseState();

    void storeOriginalPauseState()
    {
        if (originalStored) return;
        originalStored = true;
        originalPlacementActivePaused = placementActivePaused;
    }

    public virtual void setPlacementActiveState(bool state) => placementActive = state;

    public virtual void setCurrentObjectToPlaceMesh(Entity? newObject) => currentObjectToPlaceMesh = newObject;

    public void setPlacementActivePausedState(bool state)
    {
        storeOriginalPauseState();
        placementActivePaused = state;
    }

    public void setOriginalPlacementActivePausedState()
    {
        storeOriginalPauseState();
        placementActivePaused = originalPlacementActivePaused;
    }
}
