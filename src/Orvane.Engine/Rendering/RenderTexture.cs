namespace Orvane.Engine.Rendering;

/// <summary>An off-screen target a camera draws into; materials can sample it like a texture.</summary>
public sealed class RenderTexture : Texture
{
    readonly int _width, _height;

    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render target needs a positive size");
        _width = width;
        _height = height;
        DepthBits = depthBits;
        Name = "RenderTexture";
    }

    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int DepthBits { get; }

    /// <summary>Handed out by <see cref="GetTemporary"/> and not yet given back.</summary>
    public bool IsTemporary { get; private set; }

    /// <summary>A target for the length of one operation; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0)
        => new(Math.Max(1, width), Math.Max(1, height), depthBits) { IsTemporary = true };

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not null) texture.IsTemporary = false;
    }

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>Rises each time a camera has drawn into it.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Called by the host after drawing into the target.</summary>
    public void MarkDrawn()
    {
        FramesDrawn++;
        Version++;
    }
}
