using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>The camera's head bob; the controller names the state that matches its movement.</summary>
public class headBob : Component
{
    public bool headBobEnabled;
    public bool headBobCanBeUsed = true;
    /// <summary>A standing first-person view sways a little after a while without movement.</summary>
    public bool useDynamicIdle;
    /// <summary>Seconds of stillness before the dynamic idle.</summary>
    public float timeToActiveDynamicIdle;

    [NotStored] public bool externalShakingActive;

    [NotStored] public string currentStateName = "";

    /// <summary>Makes the named state current; a repeat of the current state changes nothing.</summary>
    public void setState(string stateName)
    {
        if (!Enabled || string.Equals(stateName, currentStateName, StringComparison.Ordinal)) return;
        currentStateName = stateName;
    }
}
