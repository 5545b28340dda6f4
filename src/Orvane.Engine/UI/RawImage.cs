using Orvane.Engine.Rendering;

namespace Orvane.Engine.UI;

/// <summary>A whole image (or part of it by <see cref="UvRect"/>) stretched over the rectangle.</summary>
public class RawImage : Graphic
{
    [Stored] ImageSource? texture;
    [Stored] Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>A camera's render target shown in place of <see cref="Texture"/> while set (drawn from the frame before).</summary>
    [NotStored] public RenderTexture? RenderSource;

    public ImageSource? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>The part of the image shown, in normalized coordinates (y up).</summary>
    public Rect UvRect
    {
        get => uvRect;
        set => uvRect = value;
    }
}
