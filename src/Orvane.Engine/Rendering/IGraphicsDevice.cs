namespace Orvane.Engine.Rendering;

/// <summary>What the host's drawing offers the engine on demand; absent when headless.</summary>
public interface IGraphicsDevice
{
    /// <summary>Draws one camera now, into its target texture or the screen.</summary>
    void RenderCamera(Camera camera);

    /// <summary>Copies a render target's pixels into a texture; false when the target was never drawn.</summary>
    bool ReadPixels(RenderTexture source, Texture2D destination);

    /// <summary>
    /// A full-screen copy from <paramref name="source"/> into <paramref name="destination"/> (the screen
    /// when null) through the material's shader, one pass or all of them (-1); a plain copy without a material.
    /// </summary>
    void Blit(RenderTexture source, RenderTexture? destination, Material? material, int pass) { }
}
