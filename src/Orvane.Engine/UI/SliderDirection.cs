namespace Orvane.Engine.UI;

/// <summary>The direction in which a slider's or scroll bar's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
