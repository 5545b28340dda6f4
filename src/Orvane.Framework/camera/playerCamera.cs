using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Camera;

/// <summary>The camera rig behind a player character.</summary>
public partial class playerCamera : cameraControllerManager
{
    public EngineCamera? mainCamera;
    public List<EngineCamera> cameraList = new();
    public Transform? pivotCameraTransform;
    public bool useEventsOnLockOn;
    public EventList eventOnLockOnEnd = new();

    [NotStored] public Vector2 lookAngle;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool lookingAtTarget;
    [NotStored] public Transform? targetToLook;
    [NotStored] public bool followingMultipleTargets;
    [NotStored] public List<Transform> multipleTargetsToFollowList = new();
    [NotStored] public Entity? previousCharacterControl;
    [NotStored] public Vector3 previousCharacterControlCameraPosition;
    [NotStored] public Quaternion previousCharacterControlCameraRotation = Quaternion.Identity;
    [NotStored] public bool previousCharacterControlInFirstPersonView;

    public override bool isFirstPersonActive() => firstPersonActive;

    public override Transform? getPivotCameraTransform() => pivotCameraTransform;

    public override bool isPlayerLookingAtTarget() => lookingAtTarget;

    public override Transform? getCurrentTargetToLook() => targetToLook;

    /// <summary>The rig's rendering camera; without one, the scene's main camera, remembered.</summary>
    public EngineCamera? getMainCamera()
    {
        if (mainCamera == null) mainCamera = EngineCamera.Main;
        return mainCamera;
    }

    public List<EngineCamera> getCameraList() => cameraList;

    public void setPreviousCharacterControl(Entity? newCharacter, Vector3 cameraPosition, Quaternion cameraRotation, bool previousCharacterControlInFirstPersonViewValue)
    {
        previousCharacterControl = newCharacter;
        previousCharacterControlCameraPosition = cameraPosition;
        previousCharacterControlCameraRotation = cameraRotation;
        previousCharacterControlInFirstPersonView = previousCharacterControlInFirstPersonViewValue;
    }

    /// <summary>Sets the lock-on state; false ends it.</summary>
    public void checkIfPlayerIsLookingAtDeadTarget(bool state)
    {
        lookingAtTarget = state;
        if (!state) targetToLook = null;
    }

    public void checkEventOnLockOnEnd()
    {
        if (useEventsOnLockOn) eventOnLockOnEnd.Invoke();
    }

    public void setFollowingMultipleTargetsState(bool state, bool activatingFunctionFromEditor) => followingMultipleTargets = state;

    public void setMultipleTargetsToFollowList(List<Transform>? newMultipleTargetsToFollowList, bool activatingFunctionFromEditor)
    {
        if (newMultipleTargetsToFollowList is { Count: > 0 }) multipleTargetsToFollowList = newMultipleTargetsToFollowList;
        else multipleTargetsToFollowList.Clear();
    }

    public void enableOrDisableMainCamera(bool state)
    {
        EngineCamera? camera = getMainCamera();
        if (camera != null) camera!.Enabled = state;
    }

    public void enableOrDisableCameraAudioListener(bool state)
    {
        EngineCamera? camera = getMainCamera();
        if (camera == null) return;
        AudioListener? listener = camera!.GetComponent<AudioListener>();
        if (listener != null) listener!.Enabled = state;
    }
}
