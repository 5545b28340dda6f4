namespace Orvane.Engine.UI;

/// <summary>
/// The metrics every text uses. Headless by default; the host installs its own before the first frame.
/// Changing it makes every text lay itself out again.
/// </summary>
public static class FontMetrics
{
    static IFontMetrics s_current = new FixedAdvanceFontMetrics();

    public static IFontMetrics Current
    {
        get => s_current;
        set
        {
            s_current = value ?? throw new ArgumentNullException(nameof(value));
            Version++;
        }
    }

    /// <summary>Bumped whenever <see cref="Current"/> changes; texts compare it to know their layout is stale.</summary>
    public static int Version { get; private set; }
}
