using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>A full-screen filter of a camera's drawn frame. The base draws nothing.</summary>
public class cameraEffect : Component
{
    public bool useRenderEffect = true;

    public virtual void renderEffect(RenderTexture source, RenderTexture destination, Camera? camera) { }
}
