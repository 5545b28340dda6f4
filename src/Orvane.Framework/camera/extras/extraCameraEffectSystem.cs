/*
 * Passes this camera's image, together with the main camera, to the main effect system's
 * extraRenderImage while an effect is active; the main camera is taken from Camera.Main when
 * unset, and it must be enabled.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>Shows the main camera effect system's current effect on another camera.</summary>
public class extraCameraEffectSystem : Component, IRenderImage
{
    public cameraEffectSystem? maincameraEffectSystem;
    public Camera? mainCamera;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (maincameraEffectSystem == null || !maincameraEffectSystem.renderEffectActive) return;
        if (mainCamera == null) mainCamera = Camera.Main;
        if (mainCamera == null || !mainCamera.Enabled) return;
        maincameraEffectSystem.extraRenderImage(source, destination, mainCamera);
    }
}
