namespace Orvane.Engine.UI;

/// <summary>
/// A font by file path (TTF or OTF under the content folder). The host loads it on first use;
/// headless, only its metrics matter. No font means the host's built-in one.
/// </summary>
public sealed class Font
{
    public Font(string path) => Path = path;

    public string Path { get; }

    public override string ToString() => Path;
}
