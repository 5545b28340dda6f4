using System.Collections;
using Orvane.Engine;

namespace Orvane.Cameras;

// The field of view a camera state brings, moved over time.
public partial class playerCamera
{
    /// <summary>Moves the main camera's field of view to <paramref name="targetValue"/> at <paramref name="speed"/> degrees a second.</summary>
    public void setMainCameraFov(float targetValue, float speed)
    {
        stopFovChangeRoutine();
        if (!float.IsFinite(targetValue) || !float.IsFinite(speed))
        {
            Log.Warning($"playerCamera on '{Name}': field of view {targetValue} at speed {speed} is not a number; kept");
            return;
        }
        fovChangeRoutine = StartRoutine(changeFovValue(targetValue, speed));
    }

    IEnumerator changeFovValue(float targetValue, float speed)
    {
        fieldOfViewChanging = true;
        while (true)
        {
            if (mainCamera == null)
            {
                fieldOfViewChanging = false;
                yield break;
            }
            float fov = mainCamera!.FieldOfView;
            if (fov == targetValue)
            {
                fieldOfViewChanging = false;
                yield break;
            }
            mainCamera.FieldOfView = MathUtil.MoveTowards(fov, targetValue, cameraTimeStep() * speed);
            yield return null;
        }
    }

    public void stopFovChangeRoutine()
    {
        StopRoutine(fovChangeRoutine);
        fovChangeRoutine = null;
    }

    public float getMainCameraCurrentFov() => mainCamera != null ? mainCamera!.FieldOfView : noValue;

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
