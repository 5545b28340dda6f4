namespace Orvane.Engine.UI;

/// <summary>
/// How wide characters are and how tall a line is, so text lays out the same headless and in the window.
/// A run's width is the sum of its characters' advances (letter spacing included).
/// </summary>
public interface IFontMetrics
{
    float Advance(Font? font, int fontSize, char c);

    float LineHeight(Font? font, int fontSize);
}
