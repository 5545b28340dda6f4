/*
 * Changes a camera's field of view, by a step or to a given value, and then pulls the result back
 * between two limits. Both ways in, changeFOV and setCameraFOV, first call checkMainCameraLocated,
 * which finds the camera on first use and remembers success in mainCameraLocated, and both end in
 * clampFOVValue. The limits are put in order once, on the first frame; the two limit setters store
 * what they are given without ordering it again.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

/// <summary>Steps a camera's field of view up and down within a clamp; bound to input actions and scene events.</summary>
public class setCameraFOVValue : Component
{
    public const string settingFovText = "setting FOV value to ";

    public bool cameraFOVChangeEnabled = true;
    public float changeFOVAmount = 0.4f;
    /// <summary>Lowest (x) and highest (y) field of view.</summary>
    public Vector2 FOVClampValue;
    public bool getMainPlayerCameraOnScene;
    public Camera? mainCamera;
    public bool showDebugPrint;

    [NotStored] public bool mainCameraLocated;

    protected override void OnFirstFrame()
    {
        // Reversed limits would pin every step to the upper one.
        if (FOVClampValue.X > FOVClampValue.Y)
        {
            Log.Warning($"setCameraFOVValue on '{Name}': FOVClampValue ({FOVClampValue.X}, {FOVClampValue.Y}) has its lowest above its highest; swapped");
            FOVClampValue = new Vector2(FOVClampValue.Y, FOVClampValue.X);
        }
    }

    /// <summary>
    /// An assigned camera wins. The scene is searched only when getMainPlayerCameraOnScene is set,
    /// and Camera.Main serves only when there is no player camera rig. A failed search leaves the
    /// flag false, so the next call searches again.
    /// </summary>
    public void checkMainCameraLocated()
    {
        if (mainCameraLocated) return;
        mainCameraLocated = mainCamera != null;
        if (mainCameraLocated || !getMainPlayerCameraOnScene) return;
        playerCamera? rig = ORV_Utils.findMainPlayerCameraOnScene();
        mainCamera = rig != null ? rig.getMainCamera() : Camera.Main;
        mainCameraLocated = mainCamera != null;
    }

    public void increaseFov()
    {
        if (cameraFOVChangeEnabled) changeFOV(1f);
    }

    public void decreaseFOV()
    {
        if (cameraFOVChangeEnabled) changeFOV(-1f);
    }

    /// <summary>
    /// Does not look at cameraFOVChangeEnabled; increaseFov and decreaseFOV test it before they
    /// call.
    /// </summary>
    public void changeFOV(float changeDirection)
    {
        checkMainCameraLocated();
        if (!mainCameraLocated || mainCamera == null) return;
        Camera view = mainCamera;
        // With the default amount of 0.4, a direction of -1 takes 60 to 59.6.
        view.FieldOfView += changeFOVAmount * changeDirection;
        if (showDebugPrint) Log.Info(settingFovText + view.FieldOfView);
        clampFOVValue();
    }

    public void setCameraFOV(float newValue)
    {
        checkMainCameraLocated();
        if (!mainCameraLocated || mainCamera == null) return;
        mainCamera.FieldOfView = newValue;
        clampFOVValue();
    }

    public void setFOVClampValueX(float value) => FOVClampValue = FOVClampValue with { X = value };

    public void setFOVClampValueY(float value) => FOVClampValue = FOVClampValue with { Y = value };

    public void enableOrDisableCameraFOVChange(bool state) => cameraFOVChangeEnabled = state;

    public void clampFOVValue()
    {
        if (mainCamera == null) return;
        Camera view = mainCamera;
        if (view.FieldOfView < FOVClampValue.X) view.FieldOfView = FOVClampValue.X;
        else if (view.FieldOfView > FOVClampValue.Y) view.FieldOfView = FOVClampValue.Y;
    }
}
