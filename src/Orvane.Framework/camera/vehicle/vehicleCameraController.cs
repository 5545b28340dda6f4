using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>
/// The camera rig a vehicle carries. Here only what the vehicle controllers ask of it: the view
/// flags, the current state, the look direction, the 2.5D references and the boost notice.
/// </summary>
public class vehicleCameraController : cameraControllerManager
{
    public List<vehicleCameraStateInfo> vehicleCameraStates = new();
    public Entity? vehicle;

    [NotStored] public vehicleCameraStateInfo currentState = new();
    [NotStored] public bool followVehiclePosition = true;
    [NotStored] public bool playerMovingOn3dWorld = true;
    [NotStored] public bool cameraTypeFree = true;
    [NotStored] public bool moveInXAxisOn2_5d;
    [NotStored] public bool checkCameraShakeActive;
    [NotStored] public bool boosting;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public Vector3 originalLockedCameraPivotPosition;

    protected override void OnCreate()
    {
        if (vehicleCameraStates.Count > 0) currentState = vehicleCameraStates[0];
    }

    public override bool isMoveInXAxisOn2_5d() => moveInXAxisOn2_5d;

    public override Vector3 getOriginalLockedCameraPivotPosition() => originalLockedCameraPivotPosition;

    public override Transform? getLockedCameraTransform() => currentLockedCameraTransform;

    /// <summary>The camera's forward (the state's pivot in first person); inside a dead zone around world forward, world forward.</summary>
    public Vector3 getLookDirection()
    {
        Transform? source = currentState.firstPersonCamera && currentState.pivotTransform != null
            ? currentState.pivotTransform
            : currentState.cameraTransform != null ? currentState.cameraTransform : currentState.pivotTransform;
        Vector3 direction = source != null ? source.Forward : Transform.Forward;
        if (currentState.useDeadZoneForCameraSteer && Vec3.Angle(direction, Vec3.Forward) < currentState.deadZoneAngle) return Vec3.Forward;
        return direction;
    }

    /// <summary>Switches between the 2.5D and the 3D view and lets the vehicle's controller read it again.</summary>
    public void updateTo2_5dor3dWorld(bool state)
    {
        playerMovingOn3dWorld = !state;
        if (vehicle == null) return;
        Vehicles.vehicleController? controller = vehicle!.GetComponent<Vehicles.vehicleController>();
        if (controller != null) controller.checkCameraType();
    }

    /// <summary>Boost started or ended; the camera's pull-back and shake belong to the rig's own motion.</summary>
    public void usingBoost(bool state, string shakeName, bool useBoostCameraShake, bool moveCameraAwayOnBoost)
    {
        if (!checkCameraShakeActive) return;
        boosting = state;
    }
}
