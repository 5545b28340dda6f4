using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>Events fired when the player camera enters or leaves the state of that name.</summary>
public class cameraStateEventInfo
{
    public string Name = string.Empty;
    public EventList eventOnCameraStart = new();
    public EventList eventOnCameraEnd = new();
}
