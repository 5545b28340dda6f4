/*
 * Holds the settings of one camera view as plain data, with a copy constructor that hands all its
 * work to copyFrom. copyFrom assigns field by field and skips the four gizmo fields, so a target
 * keeps its own values for those. The two transforms are copied as references: source and copy
 * point at the same pivot and camera, while the vectors, numbers and flags become independent.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>One named view of a vehicle's camera rig: its pivot and camera, limits, field of view and ways of turning.</summary>
[Serializable]
public class vehicleCameraStateInfo
{
    /// <summary>
    /// As a const, its value is compiled into code that uses it, so other assemblies see a change
    /// only after being rebuilt.
    /// </summary>
    public const string defaultMountPointName = "Head";

    public string name = string.Empty;
    public Transform? pivotTransform;
    public Transform? cameraTransform;
    public bool useRotationInput;
    public Vector2 xLimits;
    public Vector2 yLimits;
    public bool rotateMainCameraOnFirstPerson;
    public bool useNewCameraFov;
    public float newCameraFov;
    public bool enabled = true;
    public bool firstPersonCamera;
    public bool smoothTransition;
    public bool cameraFixed;
    public float rotationDamping = 3f;
    public bool allowInputRotationOnCameraFixed;
    public float delayToSetCameraToFixedDirection = 3f;
    public bool setCameraOnCharacterMountPoint;
    public string mountPointNameToUse = defaultMountPointName;
    public Vector3 mountPointPositionOffset;
    public bool setNearClipPlaneValue;
    public float nearClipPlaneValue;
    public bool useIdentityRotation;
    public bool canUnlockCursor;
    public bool useCameraSteer;
    public bool useDeadZoneForCameraSteer;
    public float deadZoneAngle;
    public bool canUseZoom = true;
    public float zoomSpeed = 120f;
    public float zoomFovValue = 17f;
    public float verticalRotationSpeedZoomIn = 2.5f;
    public float horizontalRotationSpeedZoomIn = 2.5f;
    /// <summary>
    /// This flag, gizmoColor, labelGizmoOffset and gizmoSettings are the fields copyFrom leaves
    /// out; a state built by the copy constructor has their default values.
    /// </summary>
    public bool showGizmo;
    public Color gizmoColor;
    public Vector3 labelGizmoOffset;
    public bool gizmoSettings;
    /// <summary>
    /// Not stored, yet copied by copyFrom together with originalPivotPosition, so a copy made at
    /// run time keeps the values its source holds at that moment.
    /// </summary>
    [NotStored] public float originalDist;
    [NotStored] public Vector3 originalPivotPosition;

    /// <summary>
    /// Declared because the copy constructor below stops C# from supplying a parameterless one, and
    /// new vehicleCameraStateInfo() would no longer compile.
    /// </summary>
    public vehicleCameraStateInfo()
    {
    }

    /// <summary>Copies every field but the editor drawing ones.</summary>
    public vehicleCameraStateInfo(vehicleCameraStateInfo other) => copyFrom(other);

    /// <summary>Takes every field but the editor drawing ones from another state, in place.</summary>
    public void copyFrom(vehicleCameraStateInfo other)
    {
        // A null source throws here, before any field has changed. A field added to the class
        // needs its own line in this list, or copies silently keep the old or default value.
        name = other.name;
        // Moving this transform through one state shows in the other; assigning a different
        // transform to one state does not.
        pivotTransform = other.pivotTransform;
        cameraTransform = other.cameraTransform;
        useRotationInput = other.useRotationInput;
        xLimits = other.xLimits;
        yLimits = other.yLimits;
        rotateMainCameraOnFirstPerson = other.rotateMainCameraOnFirstPerson;
        useNewCameraFov = other.useNewCameraFov;
        newCameraFov = other.newCameraFov;
        enabled = other.enabled;
        firstPersonCamera = other.firstPersonCamera;
        smoothTransition = other.smoothTransition;
        cameraFixed = other.cameraFixed;
        rotationDamping = other.rotationDamping;
        allowInputRotationOnCameraFixed = other.allowInputRotationOnCameraFixed;
        delayToSetCameraToFixedDirection = other.delayToSetCameraToFixedDirection;
        setCameraOnCharacterMountPoint = other.setCameraOnCharacterMountPoint;
        mountPointNameToUse = other.mountPointNameToUse;
        mountPointPositionOffset = other.mountPointPositionOffset;
        setNearClipPlaneValue = other.setNearClipPlaneValue;
        nearClipPlaneValue = other.nearClipPlaneValue;
        useIdentityRotation = other.useIdentityRotation;
        canUnlockCursor = other.canUnlockCursor;
        useCameraSteer = other.useCameraSteer;
        useDeadZoneForCameraSteer = other.useDeadZoneForCameraSteer;
        deadZoneAngle = other.deadZoneAngle;
        canUseZoom = other.canUseZoom;
        zoomSpeed = other.zoomSpeed;
        zoomFovValue = other.zoomFovValue;
        verticalRotationSpeedZoomIn = other.verticalRotationSpeedZoomIn;
        horizontalRotationSpeedZoomIn = other.horizontalRotationSpeedZoomIn;
        originalDist = other.originalDist;
        originalPivotPosition = other.originalPivotPosition;
    }
}
