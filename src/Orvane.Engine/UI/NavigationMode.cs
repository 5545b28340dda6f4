namespace Orvane.Engine.UI;

/// <summary>
/// How a selectable finds its neighbour for a navigation direction: not at all, the nearest selectable
/// that way on screen, or the ones named in its settings.
/// </summary>
public enum NavigationMode
{
    None,
    Automatic,
    Explicit,
}
