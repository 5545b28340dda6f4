using Orvane.Engine;

namespace Orvane.World;

/// <summary>Switches an object on and off from event lists, optionally to a given state at the start.</summary>
public class setGameObjectActiveState : Component
{
    public bool setInitialState;
    public bool initialState;
    public Entity? objectToActive;
    public bool objectActive;

    protected override void OnFirstFrame()
    {
        if (objectToActive == null) objectToActive = Entity;
        if (objectToActive.ActiveSelf) objectActive = true;
        if (setInitialState) setActiveState(initialState);
    }

    public void setActiveState(bool state)
    {
        objectActive = state;
        Entity target = objectToActive != null ? objectToActive : Entity;
        if (target.ActiveSelf != state) target.SetActive(state);
    }

    public void changeActiveState() => setActiveState(!objectActive);
}
