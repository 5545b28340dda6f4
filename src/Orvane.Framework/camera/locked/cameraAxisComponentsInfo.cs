using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>The view record a locked camera view's template carries; placing the template copies it into a zone.</summary>
public class cameraAxisComponentsInfo : Component
{
    public lockedCameraSystem.cameraAxis cameraAxisInfo = new();
}
