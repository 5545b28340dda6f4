using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A text in the rectangle: size, colour, alignment and wrapping. Laid out headless through
/// <see cref="FontMetrics.Current"/>, again only when the text, its settings or the rectangle change.
/// </summary>
public class Text : Graphic
{
    public static readonly Color DefaultColor = new(50f / 255f, 50f / 255f, 50f / 255f);

    [Stored] string text = string.Empty;
    [Stored] Font? font;
    [Stored] int fontSize = 14;
    [Stored] FontStyle fontStyle = FontStyle.Normal;
    [Stored] TextAnchor alignment = TextAnchor.UpperLeft;
    [Stored] HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [Stored] VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [Stored] float lineSpacing = 1f;

    readonly TextLayout _layout = new();

    // The strings this element has shown, so a text set again from characters (a counter) reuses its string.
    HashSet<string>? _shown;
    const int ShownLimit = 256;

    // Set by SetChars: the characters shown live in this buffer, and the string is made only when read.
    char[] _chars = Array.Empty<char>();
    int _charCount;
    bool _showsChars;

    public Text() => Color = DefaultColor;

    /// <summary>The characters shown (named so because a member may not share its class's name).</summary>
    public string Value
    {
        get
        {
            if (_showsChars)
            {
                text = new string(_chars, 0, _charCount);
                _showsChars = false;
            }
            return text;
        }
        set
        {
            text = value ?? string.Empty;
            _showsChars = false;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _showsChars ? _chars.AsSpan(0, _charCount) : text.AsSpan();

    /// <summary>
    /// Shows characters copied into a buffer the label owns, laid out and drawn without a string: a value that
    /// changes every time (a score) allocates nothing once the buffer is long enough. <see cref="Value"/> makes
    /// the string when read; a copy or save of the label keeps the last string it had.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (_showsChars && chars.SequenceEqual(_chars.AsSpan(0, _charCount))) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(16, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _showsChars = true;
    }

    /// <summary>
    /// Sets the characters from a buffer. A text this element showed before takes no new string: counters
    /// that cycle through the same values allocate nothing once each value was shown.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        _showsChars = false;
        if (chars.SequenceEqual(text.AsSpan())) return;
        _shown ??= new HashSet<string>(StringComparer.Ordinal);
        var lookup = _shown.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(chars, out string? known))
        {
            if (_shown.Count >= ShownLimit) _shown.Clear();
            known = new string(chars);
            _shown.Add(known);
        }
        text = known;
    }

    /// <summary>The font, or none for the host's built-in one.</summary>
    public Font? Font
    {
        get => font;
        set => font = value;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(0, value);
    }

    /// <summary>Normal or bold; a bold face is drawn thickened from the same font.</summary>
    public FontStyle FontStyle
    {
        get => fontStyle;
        set => fontStyle = value;
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => horizontalOverflow = value;
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => verticalOverflow = value;
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value;
    }

    /// <summary>Where an input field's caret is (before that character), or -1 for none.</summary>
    public int CaretIndex { get; internal set; } = -1;

    /// <summary>The lines for the current rectangle, laid out again if anything changed.</summary>
    public TextLayout Layout
    {
        get
        {
            Vector2 size = RectTransform.Rect.Size;
            if (_showsChars)
                _layout.Update(_chars.AsSpan(0, _charCount), font is { IsStandIn: false } ? font : null, fontSize, lineSpacing, alignment, horizontalOverflow, verticalOverflow, size);
            else _layout.Update(text, font is { IsStandIn: false } ? font : null, fontSize, lineSpacing, alignment, horizontalOverflow, verticalOverflow, size);
            return _layout;
        }
    }

    public float PreferredWidth => Layout.PreferredWidth;

    public float PreferredHeight => Layout.PreferredHeight;
}
