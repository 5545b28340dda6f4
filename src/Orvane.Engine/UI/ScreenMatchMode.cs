namespace Orvane.Engine.UI;

/// <summary>
/// With scale with screen size: blend the width and height ratios in log space by the match value,
/// or take the smaller (expand: the whole reference area stays visible) or the larger (shrink).
/// </summary>
public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    Expand,
    Shrink,
}
