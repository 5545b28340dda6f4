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

    public bool ImageWanted => blurMaterial is not null && blurMaterial.GetFloat(menuPause.blurSizeProperty) > 0f;

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (blurMaterial is null) return;
        Graphics.Blit(source, destination, blurMaterial, -1);
    }
}
