namespace Orvane.Engine.Rendering;

/// <summary>
/// The game's display as the game asks for it: the window's size, full screen or not, a quality level and the
/// multisampling count. A host applies a change when <see cref="Version"/> moves; without a host the values are
/// only kept. Sizes of 0 or less are refused with a warning and change nothing.
/// The quality levels run from <see cref="LowQuality"/> to <see cref="HighQuality"/>; each draws the scene at its own
/// share of the window's pixels (<see cref="RenderScale"/>), the interface always at the window's own.
/// </summary>
public sealed class DisplaySettings
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool FullScreen { get; private set; }
    public const int LowQuality = 0, MediumQuality = 1, HighQuality = 2;
    static readonly float[] RenderScales = [0.5f, 0.75f, 1f];

    /// <summary>The quality level's index, <see cref="LowQuality"/> to <see cref="HighQuality"/>; a game starts at the highest.</summary>
    public int QualityLevel { get; private set; } = HighQuality;
    /// <summary>The share of the window's width and height the scene is drawn at on this quality level.</summary>
    public float RenderScale => RenderScales[QualityLevel];
    /// <summary>Samples per pixel: 0 (none), 2, 4 or 8.</summary>
    public int AntiAliasing { get; private set; }
    /// <summary>Moves on every change the game asks for; a host compares it with the one it applied.</summary>
    public int Version { get; private set; }

    /// <summary>What the host opened with: no change to apply.</summary>
    public void Opened(int width, int height, bool fullScreen)
    {
        if (width > 0) Width = width;
        if (height > 0) Height = height;
        FullScreen = fullScreen;
    }

    /// <summary>The window's size in pixels and the full-screen flag.</summary>
    public bool SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"display: a resolution of {width} x {height} is not a size; the display stays at {Width} x {Height}");
            return false;
        }
        if (width == Width && height == Height && fullScreen == FullScreen) return true;
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        Version++;
        return true;
    }

    public void SetQualityLevel(int level)
    {
        if (level < LowQuality || level > HighQuality)
        {
            Log.Warning($"display: quality level {level} is not a level ({LowQuality} to {HighQuality}); it stays at {QualityLevel}");
            return;
        }
        if (level == QualityLevel) return;
        QualityLevel = level;
        Version++;
    }

    /// <summary>0, 2, 4 or 8 samples; other counts are refused with a warning.</summary>
    public void SetAntiAliasing(int samples)
    {
        if (samples is not (0 or 2 or 4 or 8))
        {
            Log.Warning($"display: {samples} samples per pixel is not 0, 2, 4 or 8; multisampling stays at {AntiAliasing}");
            return;
        }
        if (samples == AntiAliasing) return;
        AntiAliasing = samples;
        Version++;
    }
}
