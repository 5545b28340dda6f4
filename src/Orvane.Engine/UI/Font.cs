namespace Orvane.Engine.UI;

/// <summary>
/// A font by file path (TTF or OTF under the content folder). The host loads it on first use;
/// headless, only its metrics matter. No font means the host's built-in one.
/// </summary>
public sealed class Font : IAsset
{
    public Font(string path) => Path = path;

    public string Path { get; }

    public string AssetPath => Path;

    /// <summary>True for the stand-in of a font file that could not be found: the host draws its built-in font.</summary>
    public bool IsStandIn { get; init; }

    public override string ToString() => Path;
}
