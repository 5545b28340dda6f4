using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.UI;

/// <summary>
/// The blur behind a menu's backdrop, on the camera that draws the world: the camera's image goes through the backdrop's
/// material at the strength the pause manager fades its "_Size" to, so the world behind the menu softens while the menu
/// itself, drawn after the cameras, stays sharp. At a strength of 0 the camera draws as it does without it.
/// </summary>
public class menuBlurCameraEffect : Component, IRenderImage
{
    /// <summary>The backdrop's material, the one the pause manager writes (the same asset).</summary>
    public Material? blurMaterial;

    /// <summary>
    /// A camera drawn over this one (the first-person weapons). While the backdrop shows, what it draws is drawn by this
    /// camera instead, so it softens with the world behind the menu rather than staying sharp over it.
    /// </summary>
    public Camera? overlayCamera;

    [NotStored] public bool overlayFolded;
    int _maskBeforeFold;

    public bool ImageWanted => blurMaterial is not null && blurMaterial.GetFloat(menuPause.blurSizeProperty) > 0f;

    protected override void OnFrame()
    {
        bool blurring = ImageWanted;
        if (blurring == overlayFolded || !EngineObject.IsAlive(overlayCamera)) return;
        Camera? own = GetComponent<Camera>();
        if (own == null) return;
        if (blurring)
        {
            // Only a camera that draws now is folded in: a switched-off one has nothing to soften.
            if (!overlayCamera.Enabled) return;
            _maskBeforeFold = own.CullingMask;
            own.CullingMask |= overlayCamera.CullingMask;
            overlayCamera.Enabled = false;
            overlayFolded = true;
            return;
        }
        own.CullingMask = _maskBeforeFold;
        overlayCamera.Enabled = true;
        overlayFolded = false;
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (blurMaterial is null) return;
        Graphics.Blit(source, destination, blurMaterial, -1);
    }
}
