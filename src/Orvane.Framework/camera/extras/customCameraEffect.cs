using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>A filter through a material the scene supplies: all its passes, or two passes through a temporary target.</summary>
public class customCameraEffect : cameraEffect
{
    public Material? mainMaterial;
    public bool useReleaseMethodEnabled;

    public override void renderEffect(RenderTexture source, RenderTexture destination, Camera? camera)
    {
        if (!useReleaseMethodEnabled)
        {
            Graphics.Blit(source, destination, mainMaterial, -1);
            return;
        }
        RenderTexture temporary = RenderTexture.GetTemporary(source.Width, source.Height);
        Graphics.Blit(source, temporary, mainMaterial, 0);
        Graphics.Blit(temporary, destination, mainMaterial, 1);
        RenderTexture.ReleaseTemporary(temporary);
    }
}
