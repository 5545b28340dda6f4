using Orvane.Engine;

namespace Orvane.Cameras;

public partial class playerCamera
{
    /// <summary>The rig's nested settings: collision layers, zoom and shake switches, gizmo colours.</summary>
    public class cameraSettings
    {
        /// <summary>Layers the collision and lean probes hit.</summary>
        public int layer;
        public bool zoomEnabled;
        public bool moveAwayCameraEnabled;
        public bool enableMoveAwayInAir = true;
        public bool enableShakeCamera = true;
        public bool showCameraGizmo = true;
        public float gizmoRadius;
        public Color gizmoLabelColor;
        public Color linesColor;
        public bool shakingCameraActive;
        public bool accelerateShaking;
        public bool useAcelerometer;
        public bool reverseVerticalAccelerometer;
        public bool reverseHorizontalAccelerometer;
    }
}
