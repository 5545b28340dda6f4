using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>The dash ability. Here: which dash kind is current, and the flags flying sets on it.</summary>
public class dashSystem : Component
{
    public const string newDashIDTrace = "Setting new dash id ";

    public bool showDebugPrint;
    public int currentDashID;

    [NotStored] public bool checkGroundPaused;
    [NotStored] public bool overrideStrafeModeActiveState;

    public void setCurrentDashID(int newValue)
    {
        currentDashID = newValue;
        if (showDebugPrint) Log.Info(newDashIDTrace + newValue);
    }
}
