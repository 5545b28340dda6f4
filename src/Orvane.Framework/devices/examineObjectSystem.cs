using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The examine view of an object brought before the camera; the device mover tells it of each change.</summary>
public class examineObjectSystem : Component
{
    [NotStored] public bool examiningObject;

    /// <summary>The object was brought before the view or put back.</summary>
    public void examineDevice() => examiningObject = !examiningObject;
}
