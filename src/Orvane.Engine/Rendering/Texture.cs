namespace Orvane.Engine.Rendering;

/// <summary>What a material can sample: a texture of pixels or a camera's render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Rises when the pixels change; the host re-uploads on a version it has not seen.</summary>
    public int Version { get; protected set; }
}
