namespace Orvane.Engine.UI;

/// <summary>How an image fills its rectangle. Sliced keeps the sprite's borders unscaled; tiled is drawn as simple.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
