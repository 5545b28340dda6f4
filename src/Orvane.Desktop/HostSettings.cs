namespace Orvane.Desktop;

/// <summary>What the command line asked of the host.</summary>
public sealed class HostSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The scene to open by name or path; null opens the first of the scene list.</summary>
    public string? Scene { get; set; }

    /// <summary>The persistent data folder; null uses the platform's.</summary>
    public string? DataFolder { get; set; }

    public int WindowWidth { get; set; } = DefaultWidth;

    public int WindowHeight { get; set; } = DefaultHeight;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>The worker threads asked for on the command line; none leaves the environment's or the default count.</summary>
    public int? Workers { get; set; }

    /// <summary>Input replayed instead of the devices; every frame is then exactly 1/60 s.</summary>
    public InputScript? Script { get; set; }

    /// <summary>The PNG written from the last frame before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Draw the navigation mesh of each scene over it (a debug view).</summary>
    public bool ShowNavMesh { get; set; }

    /// <summary>Print the debug lines of the parts as well as warnings and summaries.</summary>
    public bool Verbose { get; set; }

    /// <summary>True when --help asked for the usage text.</summary>
    public bool ShowHelp { get; set; }
}
