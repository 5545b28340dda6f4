namespace Orvane.Engine.UI;

/// <summary>
/// The metrics every text uses. Headless by default; the host installs its own before the first frame.
/// Changing it makes every text lay itself out again.
/// </summary>
public static class FontMetrics
{
    /// <summary>One game's metrics: each host installs its own.</summary>
    sealed class Installed
    {
        public IFontMetrics Metrics = new FixedAdvanceFontMetrics();
        public int Version;
    }

    static readonly IFontMetrics s_headless = new FixedAdvanceFontMetrics();

    /// <summary>The current game's metrics; outside any game (a layout on its own) the headless ones.</summary>
    public static IFontMetrics Current
    {
        get => GameRuntime.CurrentOrNull is { } runtime ? runtime.State<Installed>().Metrics : s_headless;
        set
        {
            Installed installed = GameRuntime.Current.State<Installed>();
            installed.Metrics = value ?? throw new ArgumentNullException(nameof(value));
            installed.Version++;
        }
    }

    /// <summary>Bumped whenever <see cref="Current"/> changes; texts compare it to know their layout is stale.</summary>
    public static int Version => GameRuntime.CurrentOrNull is { } runtime ? runtime.State<Installed>().Version : 0;
}
