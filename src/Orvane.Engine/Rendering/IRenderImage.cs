namespace Orvane.Engine.Rendering;

/// <summary>
/// Offered by a component on a camera's entity: after that camera has drawn, the host hands each
/// enabled one the drawn image and the target to fill, in component order.
/// </summary>
public interface IRenderImage
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
