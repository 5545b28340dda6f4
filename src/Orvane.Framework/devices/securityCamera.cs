using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// A security camera with a pan base and a tilt base and its own render camera, on only while someone looks
/// through it. A control panel hands it an axis each frame; a remote-control override turns it smoothly.
/// </summary>
public class securityCamera : Component
{
    public float sensitivity;
    /// <summary>Tilt range: from -x to +y degrees.</summary>
    public Vector2 clampTiltX;
    /// <summary>Pan range: from -x to +y degrees.</summary>
    public Vector2 clampTiltY;
    /// <summary>Smallest and largest field of view.</summary>
    public Vector2 zoomLimit;
    public float zoomSpeed;
    public float inputRotationSpeed = 5f;
    public float overrideRotationSpeed = 10f;
    public Transform? baseX;
    public Transform? baseY;
    public Camera? cam;
    public overrideInputManager? overrideInput;

    [NotStored] public bool activated;
    [NotStored] public bool controlOverriden;
    /// <summary>x = pan, y = tilt, in degrees.</summary>
    [NotStored] public Vector2 lookAngle;
    [NotStored] public Vector2 axisValues;
    [NotStored] public float originalFov;
    /// <summary>Override angles: x = tilt, y = pan.</summary>
    [NotStored] public Vector2 currentLookAngle;
    [NotStored] public float horizontalInput, verticalInput;
    [NotStored] public Quaternion currentBaseXRotation = Quaternion.Identity;
    [NotStored] public Quaternion currentBaseYRotation = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        if (zoomLimit.X > zoomLimit.Y)
        {
            Log.Warning("securityCamera on '" + Entity.Name + "': zoomLimit " + zoomLimit.X + " is above " + zoomLimit.Y + "; the two are swapped");
            zoomLimit = new Vector2(zoomLimit.Y, zoomLimit.X);
        }
        if (cam == null) cam = GetComponentInChildren<Camera>();
        if (cam != null)
        {
            cam.Enabled = false;
            originalFov = cam.FieldOfView;
        }
        if (overrideInput == null && cam != null) overrideInput = cam.GetComponent<overrideInputManager>();
    }

    protected override void OnFrame()
    {
        if (activated)
        {
            lookAngle.Y = Math.Clamp(lookAngle.Y + sensitivity * axisValues.Y, -clampTiltX.X, clampTiltX.Y);
            lookAngle.X = Math.Clamp(lookAngle.X + axisValues.X * sensitivity, -clampTiltY.X, clampTiltY.Y);
            if (baseX != null) baseX.LocalRotation = Quat.Euler(-lookAngle.Y, 0f, 0f);
            if (baseY != null) baseY.LocalRotation = Quat.Euler(0f, lookAngle.X, 0f);
        }
        if (controlOverriden)
        {
            axisValues = overrideInput != null ? overrideInput.getCustomMovementAxis() + overrideInput.getCustomMouseAxis() : Vector2.Zero;
            (horizontalInput, verticalInput) = (axisValues.X, axisValues.Y);
            currentLookAngle.X = Math.Clamp(currentLookAngle.X - verticalInput * inputRotationSpeed, -clampTiltX.X, clampTiltX.Y);
            currentLookAngle.Y = Math.Clamp(currentLookAngle.Y + horizontalInput * inputRotationSpeed, -clampTiltY.X, clampTiltY.Y);
            currentBaseXRotation = Quat.Euler(currentLookAngle.X, 0f, 0f);
            currentBaseYRotation = Quat.Euler(0f, currentLookAngle.Y, 0f);
            float blend = Time.DeltaTime * overrideRotationSpeed;
            if (baseX != null) baseX.LocalRotation = Quat.Slerp(baseX.LocalRotation, currentBaseXRotation, blend);
            if (baseY != null) baseY.LocalRotation = Quat.Slerp(baseY.LocalRotation, currentBaseYRotation, blend);
        }
    }

    /// <summary>Field of view moves by the zoom speed in the given direction (-1 in, +1 out), within the limits.</summary>
    public void setZoom(int mult)
    {
        if (cam == null) return;
        cam.FieldOfView = Math.Clamp(cam.FieldOfView + Time.DeltaTime * mult * zoomSpeed, zoomLimit.X, zoomLimit.Y);
    }

    public void getLookValue(float x, float y) => axisValues = new Vector2(x, y);

    public void changeCameraState(bool state)
    {
        activated = state;
        if (cam == null) return;
        cam.Enabled = state;
        if (!state) cam.FieldOfView = originalFov;
    }

    public void startOverride() => overrideControlState(true);

    public void stopOverride() => overrideControlState(false);

    public void overrideControlState(bool state)
    {
        if (state)
        {
            // The override starts from where the bases point, so the camera does not swing back to the centre.
            if (baseX != null) currentLookAngle.X = signedAngle(Quat.ToEuler(baseX.LocalRotation).X);
            if (baseY != null) currentLookAngle.Y = signedAngle(Quat.ToEuler(baseY.LocalRotation).Y);
        }
        else
        {
            currentLookAngle = Vector2.Zero;
            axisValues = Vector2.Zero;
        }
        controlOverriden = state;
    }

    static float signedAngle(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
