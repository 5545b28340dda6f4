namespace Orvane.Engine.UI;

/// <summary>
/// How scene data names UI assets: sprites, images and fonts by content path. A missing file is a
/// warning and a stand-in (a checker image, the built-in font), never a failed load.
/// </summary>
public static class UIAssets
{
    static int s_registered;

    /// <summary>Registers the loaders once; graphics do it before their first settings are read.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1) return;
        AssetRegistry.Register(LoadSprite);
        AssetRegistry.Register(LoadImage);
        AssetRegistry.Register(LoadFont);
    }

    public static Sprite LoadSprite(string path) => new(LoadImage(path)) { Name = Path.GetFileNameWithoutExtension(path) };

    public static ImageSource LoadImage(string path)
    {
        if (File.Exists(path)) return ImageSource.FromFile(path);
        Log.Warning($"image '{path}' not found; drawing a checker instead");
        return ImageSource.Checker();
    }

    public static Font LoadFont(string path)
    {
        if (File.Exists(path)) return new Font(path);
        Log.Warning($"font '{path}' not found; using the built-in font");
        return new Font(path) { IsStandIn = true };
    }
}
