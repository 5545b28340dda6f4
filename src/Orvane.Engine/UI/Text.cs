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
    [Stored] TextAnchor alignment = TextAnchor.UpperLeft;
    [Stored] HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [Stored] VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    [Stored] float lineSpacing = 1f;

    readonly TextLayout _layout = new();

    // The strings this element has shown, so a text set again from characters (a counter) reuses its string.
    HashSet<string>? _shown;
    const int ShownLimit = 256;

    public Text() => Color = DefaultColor;

    /// <summary>The characters shown (named so because a member may not share its class's name).</summary>
    public string Value
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>
    /// Sets the characters from a buffer. A text this element showed before takes no new string: counters
    /// that cycle through the same values allocate nothing once each value was shown.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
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
            _layout.Update(text, font is { IsStandIn: false } ? font : null, fontSize, lineSpacing, alignment, horizontalOverflow, verticalOverflow, size);
            return _layout;
        }
    }

    public float PreferredWidth => Layout.PreferredWidth;

    public float PreferredHeight => Layout.PreferredHeight;
}
