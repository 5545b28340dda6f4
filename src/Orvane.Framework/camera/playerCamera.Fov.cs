using System.Collections;
using Orvane.Engine;

namespace Orvane.Cameras;

// The field of view: the timed transitions every change goes through, zoom, widening the view,
// the near clip plane and the per-view look speeds.
public partial class playerCamera
{
    public float fovChangeSpeed;

    [NotStored] public bool usingZoomOff;
    [NotStored] public bool usingLockedZoomOn;
    [NotStored] public bool pauseChangeCameraFovActive;
    [NotStored] public Routine? fovStartAndEndRoutine;
    [NotStored] public Routine? zoomStateDurationRoutine;

    /// <summary>Moves the main camera's field of view to <paramref name="targetValue"/> at <paramref name="speed"/> degrees a second.</summary>
    public void setMainCameraFov(float targetValue, float speed)
    {
        stopCameraFovStartAndEndRoutine();
        stopFovChangeRoutine();
        if (!float.IsFinite(targetValue) || !float.IsFinite(speed))
        {
            Log.Warning($"playerCamera on '{Name}': field of view {targetValue} at speed {speed} is not a number; kept");
            return;
        }
        // A speed of 0 or less would never arrive and leave the change running for good: set it at once.
        if (speed <= 0f)
        {
            quickChangeFovValue(targetValue);
            fieldOfViewChanging = false;
            return;
        }
        (fovChangeTarget, fovChangeRate, fovChangeRunning, fovChangeMark) = (targetValue, speed, true, Time.FrameCount);
        fieldOfViewChanging = true;
        stepFovChange();
    }

    // Going inactive ends the move, as it ended a routine.
    protected override void OnDisable() => fovChangeRunning = false;

    // Called first in each frame: the move's step once a frame after the frame it started in.
    void resumeFovChange()
    {
        if (!fovChangeRunning || Time.FrameCount <= fovChangeMark) return;
        fovChangeMark = Time.FrameCount;
        stepFovChange();
    }

    /// <summary>Toward the start value, then toward the end value; the air dash widens and restores the view with it.</summary>
    public override void setMainCameraFovStartAndEnd(float startTargetValue, float endTargetValue, float speed)
    {
        stopCameraFovStartAndEndRoutine();
        if (!float.IsFinite(startTargetValue) || !float.IsFinite(endTargetValue) || !float.IsFinite(speed)) return;
        fovStartAndEndRoutine = StartRoutine(changeFovStartAndEnd(startTargetValue, endTargetValue, speed));
    }

    IEnumerator changeFovStartAndEnd(float start, float end, float speed)
    {
        bool towardEnd = false;
        while (mainCamera != null)
        {
            float fov = mainCamera!.FieldOfView;
            if (!towardEnd)
            {
                if (fov == start)
                {
                    if (fov == end) yield break;
                    towardEnd = true;
                }
                else
                {
                    mainCamera.FieldOfView = fovStep(fov, start, speed);
                    yield return null;
                    continue;
                }
            }
            if (fov == end) yield break;
            mainCamera.FieldOfView = fovStep(fov, end, speed);
            yield return null;
        }
    }

    // A speed of 0 or less lands on the target at once rather than never.
    float fovStep(float fov, float target, float speed) =>
        speed > 0f ? MathUtil.MoveTowards(fov, target, cameraTimeStep() * speed) : target;

    public void stopCameraFovStartAndEndRoutine()
    {
        StopRoutine(fovStartAndEndRoutine);
        fovStartAndEndRoutine = null;
    }

    public void quickChangeFovValue(float targetValue)
    {
        if (mainCamera != null && float.IsFinite(targetValue)) mainCamera.FieldOfView = targetValue;
    }

    public void setOriginalCameraFov() => setMainCameraFov(currentState.initialFovValue, zoomSpeed);

    // ================= zoom =================

    /// <summary>Zooms in to the state's narrowest view with slower look speeds, or back.</summary>
    public void setZoom(bool state)
    {
        if (playerControllerManager != null && playerControllerManager.aimingInFirstPerson) return;
        usingZoomOn = state;
        float target = state ? currentState.minFovValue : currentState.initialFovValue;
        float vertical, horizontal;
        if (firstPersonActive)
        {
            vertical = state ? firstPersonVerticalRotationSpeedZoomIn : originalFirstPersonVerticalRotationSpeed;
            horizontal = state ? firstPersonHorizontalRotationSpeedZoomIn : originalFirstPersonHorizontalRotationSpeed;
        }
        else
        {
            vertical = state ? thirdPersonVerticalRotationSpeedZoomIn : originalThirdPersonVerticalRotationSpeed;
            horizontal = state ? thirdPersonHorizontalRotationSpeedZoomIn : originalThirdPersonHorizontalRotationSpeed;
        }
        setMainCameraFov(target, zoomSpeed);
        changeRotationSpeedValue(vertical, horizontal);
        setScannerManagerState(state);
        if (weaponsManager != null && weaponsManager.carryingWeaponInFirstPerson) weaponsManager.changeWeaponsCameraFov(usingZoomOn, target, zoomSpeed);
    }

    /// <summary>The zoom input: on a locked view that zooms by field of view, toggles the view's zoom;
    /// on a free camera where zoom is allowed, toggles zoom.</summary>
    public void inputZoom()
    {
        if (!cameraActionsInputEnabled) return;
        if (cameraType == typeOfCamera.locked)
        {
            lockedCameraSystem.cameraAxis? axis = currentLockedCameraAxisInfo;
            // a view that zooms by sliding the camera does it through its own zoom inputs
            if (axis == null || !axis.canUseZoom || axis.useZoomByMovingCamera) return;
            usingLockedZoomOn = !usingLockedZoomOn;
            setMainCameraFov(usingLockedZoomOn ? axis.zoomValue : currentState.initialFovValue, zoomSpeed);
            return;
        }
        if (cameraCanBeUsed && settings.zoomEnabled) setZoom(!usingZoomOn);
    }

    public void setZoomEnabledState(bool state) => settings.zoomEnabled = state;

    /// <summary>Zoom is allowed (or not) for a time, then zoom ends and the permission becomes the next one.</summary>
    public void setZoomStateDuration(bool currentStateValue, float duration, bool nextState)
    {
        StopRoutine(zoomStateDurationRoutine);
        zoomStateDurationRoutine = StartRoutine(zoomStateForDuration(currentStateValue, duration, nextState));
    }

    IEnumerator zoomStateForDuration(bool currentStateValue, float duration, bool nextState)
    {
        settings.zoomEnabled = currentStateValue;
        yield return new WaitSeconds(duration);
        setZoom(false);
        settings.zoomEnabled = nextState;
    }

    public bool isUsingZoom() => usingZoomOn;

    public void setUsingZoomOnValue(bool state)
    {
        usingZoomOn = state;
        setScannerManagerState(state);
    }

    /// <summary>Widens the view (true) or restores it; the sprint, the air and the turbos ask for it.</summary>
    public override void changeCameraFov(bool state)
    {
        if (pauseChangeCameraFovActive || !settings.enableMoveAwayInAir) return;
        if (playerControllerManager != null && playerControllerManager.aimingInFirstPerson) return;
        if (weaponsManager != null && weaponsManager.playerRunningWithNewFov) return;
        usingZoomOff = state;
        float target = state ? currentState.maxFovValue : currentState.initialFovValue;
        float speed = fovChangeSpeed;
        if (usingZoomOn)
        {
            speed = zoomSpeed;
            if (weaponsManager != null && weaponsManager.carryingWeaponInFirstPerson) weaponsManager.changeWeaponsCameraFov(false, target, zoomSpeed);
        }
        setMainCameraFov(target, speed);
        disableZoom();
    }

    public void setPauseChangeCameraFovActiveState(bool state) => pauseChangeCameraFovActive = state;

    public void setScannerManagerState(bool state)
    {
        if (scannerManager != null) scannerManager.enableOrDisableScannerZoom(state);
    }

    public void setNewNearClipPlaneValue(float value)
    {
        if (mainCamera != null) mainCamera.NearClipPlane = value;
    }

    public void setDefaultNearClipPlaneValue() => setNewNearClipPlaneValue(defaultNearClipPlane);

    public void setIgnoreMainCameraFovOnSetCameraState(bool state) => ignoreMainCameraFovOnSetCameraState = state;

    /// <summary>The current view's pair of look speeds.</summary>
    public void changeRotationSpeedValue(float vertical, float horizontal)
    {
        if (firstPersonActive)
        {
            firstPersonVerticalRotationSpeed = vertical;
            firstPersonHorizontalRotationSpeed = horizontal;
        }
        else
        {
            thirdPersonVerticalRotationSpeed = vertical;
            thirdPersonHorizontalRotationSpeed = horizontal;
        }
    }

    public void setOriginalRotationSpeed()
    {
        firstPersonVerticalRotationSpeed = originalFirstPersonVerticalRotationSpeed;
        firstPersonHorizontalRotationSpeed = originalFirstPersonHorizontalRotationSpeed;
        thirdPersonVerticalRotationSpeed = originalThirdPersonVerticalRotationSpeed;
        thirdPersonHorizontalRotationSpeed = originalThirdPersonHorizontalRotationSpeed;
    }

    void stepFovChange()
    {
        if (mainCamera == null || mainCamera.FieldOfView == fovChangeTarget)
        {
            fieldOfViewChanging = false;
            fovChangeRunning = false;
            return;
        }
        mainCamera.FieldOfView = MathUtil.MoveTowards(mainCamera.FieldOfView, fovChangeTarget, cameraTimeStep() * fovChangeRate);
    }

    public void stopFovChangeRoutine() => fovChangeRunning = false;

    public float getMainCameraCurrentFov() => mainCamera != null ? mainCamera.FieldOfView : noValue;

    public bool isFOVChanging() => fieldOfViewChanging;

    public override float getOriginalCameraFov() => currentState.initialFovValue;

    /// <summary>Leaves zoom without touching the field of view: the caller moves it.</summary>
    public void disableZoom()
    {
        if (!usingZoomOn) return;
        firstPersonVerticalRotationSpeed = originalFirstPersonVerticalRotationSpeed;
        firstPersonHorizontalRotationSpeed = originalFirstPersonHorizontalRotationSpeed;
        thirdPersonVerticalRotationSpeed = originalThirdPersonVerticalRotationSpeed;
        thirdPersonHorizontalRotationSpeed = originalThirdPersonHorizontalRotationSpeed;
        usingZoomOn = false;
        setScannerManagerState(false);
    }

    /// <summary>The look speeds in force become those of the current view.</summary>
    public void checkCurrentRotationSpeed()
    {
        if (firstPersonActive)
        {
            currentVerticalRotationSpeed = firstPersonVerticalRotationSpeed;
            currentHorizontalRotationSpeed = firstPersonHorizontalRotationSpeed;
        }
        else
        {
            currentVerticalRotationSpeed = thirdPersonVerticalRotationSpeed;
            currentHorizontalRotationSpeed = thirdPersonHorizontalRotationSpeed;
        }
    }
}
