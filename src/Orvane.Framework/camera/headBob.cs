using Orvane.Engine;

namespace Orvane.Camera;

/// <summary>The camera's head bob; the controller names the state that matches its movement.</summary>
public class headBob : Component
{
    public bool headBobEnabled;
    public bool headBobCanBeUsed = true;

    [NotStored] public string currentStateName = "";

    /// <summary>Makes the named state current; a repeat of the current state changes nothing.</summary>
    public void setState(string stateName)
    {
        if (!Enabled || string.Equals(stateName, currentStateName, StringComparison.Ordinal)) return;
        currentStateName = stateName;
    }
}
