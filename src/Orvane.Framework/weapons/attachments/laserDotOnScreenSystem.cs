/*
 * Projects the world point a laser hits into canvas or screen coordinates and keeps a HUD icon
 * there. Activation through setLasetDotIconActiveState comes first, because it caches the canvas
 * size, the canvas mode and the camera that updateLaserDotPosition then uses for each hit point.
 * Without a camera the position update stops after storing the screen size.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Cameras;
using Orvane.Engine.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>The laser dot as an icon on the HUD: shown at the screen point of where a laser meets a surface.</summary>
public class laserDotOnScreenSystem : Component
{
    public bool laserDotEnabled = true;
    public Entity? laserDotIcon;
    public RectTransform? laserDotIconRectTransform;
    public EngineCamera? mainCamera;
    public playerCamera? mainPlayerCamera;

    [NotStored] public bool laserDotActive, targetOnScreen, usingScreenSpaceCamera;
    [NotStored] public Vector3 currentIconPosition, screenPoint;
    [NotStored] public float screenWidth, screenHeight;
    [NotStored] public Vector2 iconPosition2d, mainCanvasSizeDelta, halfMainCanvasSizeDelta;

    public void setLasetDotIconActiveState(bool state)
    {
        if (!laserDotEnabled) return;
        laserDotActive = state;
        if (state && mainPlayerCamera != null)
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            if (mainCamera == null) mainCamera = mainPlayerCamera.getMainCamera();
        }
        showIcon(laserDotActive);
    }

    void showIcon(bool state)
    {
        if (laserDotIcon != null && laserDotIcon.ActiveSelf != state) laserDotIcon.SetActive(state);
    }

    public void updateLaserDotPosition(Vector3 hitPoint)
    {
        var input = GameRuntime.Current.Input;
        screenWidth = input.ScreenWidth;
        screenHeight = input.ScreenHeight;
        if (mainCamera == null) return;
        RectTransform? icon = laserDotIconRectTransform;
        if (icon == null && laserDotIcon != null) icon = laserDotIcon.Transform as RectTransform;
        if (usingScreenSpaceCamera)
        {
            screenPoint = mainCamera.WorldToViewportPoint(hitPoint);
            // A point behind the camera can still project into the 0 to 1 range, so X and Y alone
            // would not be enough; Z > 0 rules it out.
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
            if (targetOnScreen && icon != null)
            {
                // Viewport coordinates start at a corner, the anchored position at the centre: on
                // a 1920 by 1080 canvas, (0.75, 0.5) becomes (1440 - 960, 540 - 540) = (480, 0).
                iconPosition2d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
                icon.AnchoredPosition = iconPosition2d;
            }
        }
        else
        {
            screenPoint = mainCamera.WorldToScreenPoint(hitPoint);
            targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
            if (targetOnScreen)
            {
                currentIconPosition = new Vector3(screenPoint.X, screenPoint.Y, 0f);
                if (icon != null)
                {
                    icon.EnsureLayout();
                    icon.Position = currentIconPosition;
                }
                else if (laserDotIcon != null) laserDotIcon.Transform.Position = currentIconPosition;
            }
        }
        // Leaving the screen hides the icon but keeps laserDotActive, so the icon returns by
        // itself when the hit point is visible again.
        if (laserDotActive) showIcon(targetOnScreen);
    }
}
