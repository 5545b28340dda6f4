using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A region of an image with optional borders for sliced drawing (left, bottom, right, top, in pixels).
/// A sprite made from a path covers the whole file.
/// </summary>
public sealed class Sprite : IAsset
{
    public Sprite(ImageSource texture, Rect? region = null, Vector4 border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region;
        Border = border;
    }

    public ImageSource Texture { get; }

    /// <summary>Pixel rectangle in the image (y up); none for the whole image.</summary>
    public Rect? Region { get; }

    public Vector4 Border { get; }

    public string Name { get; set; } = "Sprite";

    public string AssetPath => Texture.Path;

    /// <summary>The region in pixels, resolved against the image's size.</summary>
    public Rect PixelRect => Region ?? new Rect(0, 0, Texture.Width, Texture.Height);

    /// <summary>A sprite covering a whole image file; a missing file gives a warning and a checker.</summary>
    public static Sprite FromFile(string path) => UIAssets.LoadSprite(path);
}
