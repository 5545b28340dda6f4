using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>Camera captures and their gallery. Only its place in the character's hub exists so far.</summary>
public class cameraCaptureSystem : Component
{
    [NotStored] public int capturesTaken;

    /// <summary>Takes a capture from that camera.</summary>
    public void takeCapture(Orvane.Engine.Rendering.Camera? camera)
    {
        if (camera != null) capturesTaken++;
    }
}
