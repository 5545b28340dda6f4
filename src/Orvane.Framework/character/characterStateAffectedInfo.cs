using Orvane.Engine;

namespace Orvane.Character;

/// <summary>The base of a named state a character can undergo from outside (slow-down, freeze); the kinds override one of the two forms.</summary>
public class characterStateAffectedInfo : Component
{
    public bool stateEnabled = true;
    public string stateAffectedName = "";
    [NotStored] public bool stateAffectedActive;

    public bool isStateAffectedActive() => stateAffectedActive;

    public virtual void activateStateAffected(float stateDuration, float stateAmount) { }

    public virtual void activateStateAffected(bool state) { }
}
