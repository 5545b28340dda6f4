namespace Orvane.Engine.UI;

/// <summary>
/// The host's built-in font, measured: a 10-pixel bitmap face of the codepoints 32 to 255, each glyph as wide as its
/// column of the atlas (scaled to the size), plus a tenth of the size between letters. The window lays its built-in text
/// out with these, and a headless layout that installs them measures as the window draws.
/// </summary>
public sealed class BuiltInFontMetrics : IFontMetrics
{
    /// <summary>The pixel height the face is drawn at: below it the bitmap's columns drop out and text reads as noise.</summary>
    public const int BaseSize = 10;

    public const float Spacing = 0.1f;

    // Widths in pixels at the base size, from codepoint 32.
    static ReadOnlySpan<byte> Widths =>
    [
        3, 1, 4, 6, 5, 7, 6, 2, 3, 3, 5, 5, 2, 4, 1, 7, 5, 2, 5, 5, 5, 5, 5, 5, 5, 5, 1, 1, 3, 4, 3, 6,
        7, 6, 6, 6, 6, 6, 6, 6, 6, 3, 5, 6, 5, 7, 6, 6, 6, 6, 6, 6, 7, 6, 7, 7, 6, 6, 6, 2, 7, 2, 3, 5,
        2, 5, 5, 5, 5, 5, 4, 5, 5, 1, 2, 5, 2, 5, 5, 5, 5, 5, 5, 5, 4, 5, 5, 5, 5, 5, 5, 3, 1, 3, 4, 4,
        1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        1, 1, 5, 5, 5, 7, 1, 5, 3, 7, 3, 5, 4, 1, 7, 4, 3, 5, 3, 3, 2, 5, 6, 1, 2, 2, 3, 5, 6, 6, 6, 6,
        6, 6, 6, 6, 6, 6, 7, 6, 6, 6, 6, 6, 3, 3, 3, 3, 7, 6, 6, 6, 6, 6, 6, 5, 6, 6, 6, 6, 6, 6, 4, 6,
        5, 5, 5, 5, 5, 5, 9, 5, 5, 5, 5, 5, 2, 2, 3, 3, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 3, 5,
    ];

    /// <summary>Whether the face has a glyph for <paramref name="c"/>; any other character is drawn as '?'.</summary>
    public static bool Covers(char c) => c >= 32 && c < 32 + Widths.Length;

    /// <summary>The width at the base size, in pixels; a character outside the face is as wide as the '?' drawn for it.</summary>
    public static int BaseWidth(char c) => Widths[Covers(c) ? c - 32 : '?' - 32];

    public float Advance(Font? font, int fontSize, char c) => BaseWidth(c) * fontSize / (float)BaseSize + Spacing * fontSize;

    public float LineHeight(Font? font, int fontSize) => fontSize;
}
