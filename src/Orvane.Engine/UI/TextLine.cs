namespace Orvane.Engine.UI;

/// <summary>
/// One laid-out line: its characters, where they start in the source text, and its offset from
/// the rectangle's top left corner (x right, <see cref="Top"/> down to the line's top).
/// </summary>
public readonly struct TextLine
{
    // A line of a text laid out from characters points into the layout's own buffer instead of holding a
    // string, so a changing counter is laid out and drawn without new strings.
    readonly string? _text;
    readonly char[]? _source;
    readonly int _length;

    public TextLine(string text, int start, float x, float top, float width)
    {
        _text = text;
        _source = null;
        _length = text.Length;
        Start = start;
        X = x;
        Top = top;
        Width = width;
    }

    internal TextLine(char[] source, int start, int length, float x, float top, float width)
    {
        _text = null;
        _source = source;
        _length = length;
        Start = start;
        X = x;
        Top = top;
        Width = width;
    }

    /// <summary>The line's characters as a string (made on reading for a text laid out from characters).</summary>
    public string Text => _source is null ? _text ?? string.Empty : new string(_source, Start, _length);

    /// <summary>The line's characters, valid until the layout is laid out again.</summary>
    public ReadOnlySpan<char> Chars => _source is null ? (_text ?? string.Empty).AsSpan() : _source.AsSpan(Start, _length);

    public int Length => _length;
    public int Start { get; }
    public float X { get; }
    public float Top { get; }
    public float Width { get; }

    internal TextLine Placed(float x, float top) => _source is null
        ? new TextLine(_text ?? string.Empty, Start, x, top, Width)
        : new TextLine(_source, Start, _length, x, top, Width);
}
