namespace Orvane.Engine.UI;

/// <summary>Headless metrics: every character advances half the font size; a line is the font size tall.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public const float AdvanceRatio = 0.5f;

    public float Advance(Font? font, int fontSize, char c) => fontSize * AdvanceRatio;

    public float LineHeight(Font? font, int fontSize) => fontSize;
}
