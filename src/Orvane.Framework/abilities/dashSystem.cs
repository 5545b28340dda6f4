using System.Numerics;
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
    /// <summary>The direction of the last dash asked for with a custom direction, and how many were asked.</summary>
    [NotStored] public Vector3 lastCustomDashDirection;
    [NotStored] public int customDirectionDashes;

    public void setCurrentDashID(int newValue)
    {
        currentDashID = newValue;
        if (showDebugPrint) Log.Info(newDashIDTrace + newValue);
    }

    /// <summary>A dash whose direction's x and y stand for the move axes (right, forward), when the ability is on.</summary>
    public void activateDashStateWithCustomDirection(Vector3 dashDirection)
    {
        if (!Enabled) return;
        lastCustomDashDirection = dashDirection;
        customDirectionDashes++;
    }
}
