using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Breaks a text into lines for a rectangle and places them by alignment. <see cref="Update"/> only does
/// work (and allocates the line strings, none for a text given as characters) when an input differs from the last call.
/// </summary>
public sealed class TextLayout
{
    readonly List<TextLine> _lines = new();

    string? _text;
    // Set when the text came as characters: the layout's own copy, so its lines need no strings.
    char[] _buffer = Array.Empty<char>();
    int _bufferLength;
    bool _fromBuffer;
    Font? _font;
    int _fontSize = -1;
    float _lineSpacing;
    TextAnchor _alignment;
    HorizontalWrapMode _horizontal;
    VerticalWrapMode _vertical;
    Vector2 _size;
    int _metricsVersion = -1;
    IFontMetrics _metrics = FontMetrics.Current;

    public int LineCount => _lines.Count;

    public TextLine this[int index] => _lines[index];

    /// <summary>Height of one line at the current font and size.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line before truncation.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all lines before truncation.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Lays the text out again if anything changed; true when it did.</summary>
    public bool Update(string text, Font? font, int fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, Vector2 size)
    {
        // Equal by value is enough: a caller that rebuilds the same string every frame costs one compare.
        if (!_fromBuffer && string.Equals(text, _text, StringComparison.Ordinal)
            && SameSettings(font, fontSize, lineSpacing, alignment, horizontal, vertical, size))
            return false;
        _text = text;
        _fromBuffer = false;
        Store(font, fontSize, lineSpacing, alignment, horizontal, vertical, size);
        Build();
        return true;
    }

    /// <summary>
    /// As <see cref="Update(string, Font?, int, float, TextAnchor, HorizontalWrapMode, VerticalWrapMode, Vector2)"/>
    /// from characters: they are copied into the layout's buffer and the lines point into it, so a text that
    /// changes (a counter) is laid out without new strings once the buffer is long enough.
    /// </summary>
    public bool Update(ReadOnlySpan<char> text, Font? font, int fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, Vector2 size)
    {
        if (_fromBuffer && text.SequenceEqual(_buffer.AsSpan(0, _bufferLength))
            && SameSettings(font, fontSize, lineSpacing, alignment, horizontal, vertical, size))
            return false;
        if (_buffer.Length < text.Length) _buffer = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_buffer);
        _bufferLength = text.Length;
        _fromBuffer = true;
        _text = null;
        Store(font, fontSize, lineSpacing, alignment, horizontal, vertical, size);
        Build();
        return true;
    }

    bool SameSettings(Font? font, int fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, Vector2 size) =>
        font == _font && fontSize == _fontSize && lineSpacing == _lineSpacing && alignment == _alignment
        && horizontal == _horizontal && vertical == _vertical && size == _size && _metricsVersion == FontMetrics.Version;

    void Store(Font? font, int fontSize, float lineSpacing, TextAnchor alignment,
        HorizontalWrapMode horizontal, VerticalWrapMode vertical, Vector2 size)
    {
        _font = font;
        _fontSize = fontSize;
        _lineSpacing = lineSpacing;
        _alignment = alignment;
        _horizontal = horizontal;
        _vertical = vertical;
        _size = size;
        _metricsVersion = FontMetrics.Version;
        _metrics = FontMetrics.Current;
    }

    /// <summary>Width of a run of characters at the current font and size.</summary>
    public float Measure(ReadOnlySpan<char> run)
    {
        float w = 0;
        foreach (char c in run) w += _metrics.Advance(_font, _fontSize, c);
        return w;
    }

    /// <summary>
    /// Where a caret before character <paramref name="index"/> of the source text sits, as an offset from the
    /// rectangle's top left (x right, y down to the line's top).
    /// </summary>
    public Vector2 CaretOffset(int index)
    {
        if (_lines.Count == 0)
        {
            float x = HorizontalOffset(0);
            return new Vector2(x, VerticalStart(LineHeight));
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            TextLine line = _lines[i];
            bool last = i == _lines.Count - 1;
            if (index <= line.Start + line.Length || last || index < _lines[i + 1].Start)
            {
                int inLine = Math.Clamp(index - line.Start, 0, line.Length);
                return new Vector2(line.X + Measure(line.Chars[..inLine]), line.Top);
            }
        }
        return Vector2.Zero;
    }

    void Build()
    {
        _lines.Clear();
        ReadOnlySpan<char> text = _fromBuffer ? _buffer.AsSpan(0, _bufferLength) : (_text ?? string.Empty).AsSpan();
        float lineHeight = _fontSize > 0 ? _metrics.LineHeight(_font, _fontSize) : 0f;
        LineHeight = lineHeight;
        PreferredWidth = 0;
        PreferredHeight = 0;
        if (_fontSize <= 0 || text.Length == 0) return;

        // First pass: line breaks (start, length, width), placed afterwards once their count is known.
        bool wrap = _horizontal == HorizontalWrapMode.Wrap;
        float maxWidth = _size.X;
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int end = text[paragraphStart..].IndexOf('\n');
            end = end < 0 ? text.Length : paragraphStart + end;
            int paragraphEnd = end > paragraphStart && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, paragraphStart, paragraphEnd, wrap, maxWidth);
            if (end >= text.Length) break;
            paragraphStart = end + 1;
        }

        float step = lineHeight * _lineSpacing;
        int count = _lines.Count;
        PreferredHeight = count > 0 ? (count - 1) * step + lineHeight : 0;
        for (int i = 0; i < count; i++) PreferredWidth = MathF.Max(PreferredWidth, _lines[i].Width);

        if (_vertical == VerticalWrapMode.Truncate)
        {
            int fit = 0;
            while (fit < count && fit * step + lineHeight <= _size.Y + 0.001f) fit++;
            if (fit < count) _lines.RemoveRange(fit, count - fit);
            count = fit;
        }

        float shown = count > 0 ? (count - 1) * step + lineHeight : 0;
        float top = VerticalStart(shown);
        for (int i = 0; i < count; i++)
        {
            TextLine l = _lines[i];
            _lines[i] = l.Placed(HorizontalOffset(l.Width), top + i * step);
        }
    }

    void BreakParagraph(ReadOnlySpan<char> text, int start, int end, bool wrap, float maxWidth)
    {
        if (start == end)
        {
            _lines.Add(new TextLine(string.Empty, start, 0, 0, 0));
            return;
        }
        int lineStart = start;
        float width = 0;
        int lastSpace = -1;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float advance = _metrics.Advance(_font, _fontSize, c);
            if (c == ' ')
            {
                lastSpace = i;
            }
            else if (wrap && i > lineStart && width + advance > maxWidth + 0.001f)
            {
                if (lastSpace >= lineStart)
                {
                    AddLine(text, lineStart, lastSpace);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // A word longer than the line breaks between characters.
                    AddLine(text, lineStart, i);
                    lineStart = i;
                }
                lastSpace = -1;
                width = Measure(text.Slice(lineStart, i - lineStart));
            }
            width += advance;
        }
        AddLine(text, lineStart, end);
    }

    void AddLine(ReadOnlySpan<char> text, int start, int end)
    {
        int e = end;
        while (e > start && text[e - 1] == ' ') e--;
        float width = Measure(text[start..e]);
        if (_fromBuffer) _lines.Add(new TextLine(_buffer, start, e - start, 0, 0, width));
        else _lines.Add(new TextLine(_text!.Substring(start, e - start), start, 0, 0, width));
    }

    float HorizontalOffset(float lineWidth) => _alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (_size.X - lineWidth) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => _size.X - lineWidth,
        _ => 0f,
    };

    float VerticalStart(float blockHeight) => _alignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (_size.Y - blockHeight) * 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => _size.Y - blockHeight,
        _ => 0f,
    };
}
