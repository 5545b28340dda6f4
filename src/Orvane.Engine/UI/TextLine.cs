namespace Orvane.Engine.UI;

/// <summary>
/// One laid-out line: its characters, where they start in the source text, and its offset from
/// the rectangle's top left corner (x right, <see cref="Top"/> down to the line's top).
/// </summary>
public readonly struct TextLine
{
    public TextLine(string text, int start, float x, float top, float width)
    {
        Text = text;
        Start = start;
        X = x;
        Top = top;
        Width = width;
    }

    public string Text { get; }
    public int Start { get; }
    public float X { get; }
    public float Top { get; }
    public float Width { get; }
}
