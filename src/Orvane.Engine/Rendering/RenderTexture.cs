namespace Orvane.Engine.Rendering;

/// <summary>An off-screen target a camera draws into; materials can sample it like a texture.</summary>
public sealed class RenderTexture : Texture
{
    readonly int _width, _height;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render target needs a positive size");
        _width = width;
        _height = height;
        Name = "RenderTexture";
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
