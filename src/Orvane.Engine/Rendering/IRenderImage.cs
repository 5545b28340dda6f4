namespace Orvane.Engine.Rendering;

/// <summary>
/// Offered by a component on a camera's entity: after that camera has drawn, the host hands each
/// enabled one the drawn image and the target to fill, in component order.
/// </summary>
public interface IRenderImage
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);

    /// <summary>
    /// Whether this frame needs the hook at all. A hook with nothing to do says false, and the camera draws as it does
    /// without hooks (at the quality's scale and multisampling) instead of through an off-screen copy.
    /// </summary>
    bool ImageWanted => true;
}
