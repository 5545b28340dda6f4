using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>A zone of fixed camera views; each view is an axis record the rig follows while inside.</summary>
public class lockedCameraSystem : Component
{
    public List<cameraAxis> lockedCameraList = new();

    /// <summary>One fixed view and how lock-on behaves in it.</summary>
    public class cameraAxis
    {
        public string Name = string.Empty;
        public bool useAimAssist;
        public bool lookOnlyIfTargetOnScreen;
        public bool lookOnlyIfTargetVisible;
        public bool canUseManualLockOn;
        public bool showCameraCursorWhenNotAiming;
    }
}
