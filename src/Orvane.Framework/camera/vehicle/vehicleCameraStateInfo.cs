using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>One view of a vehicle's camera rig. Here only what the vehicle controllers read.</summary>
public class vehicleCameraStateInfo
{
    public string name = string.Empty;
    public Transform? pivotTransform;
    public Transform? cameraTransform;
    public bool firstPersonCamera;
    public bool useCameraSteer;
    public bool useDeadZoneForCameraSteer;
    public float deadZoneAngle;
}
