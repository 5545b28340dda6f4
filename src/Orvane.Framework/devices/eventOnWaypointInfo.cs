using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Events fired when a platform reaches the numbered point of its pass (1 for the first).</summary>
public class eventOnWaypointInfo
{
    public string Name = string.Empty;
    public int waypointToReach;
    public EventList eventOnWaypoint = new();
}
