/*
 * Tests TextLayout on its own, without a scene: wrapping, alignment, truncation, the check for
 * changed inputs and caret positions. Lay runs one Update with fixed font settings and Lines reads
 * the resulting line texts, so most tests reduce to a text, a size and an expected outcome. The
 * expected numbers follow from the fixed character size of 10 x 20 units.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

// Headless metrics: a character is half the font size wide, a line the font size tall.
// At size 20 a character is 10 units, so a 100-unit rectangle holds 10 characters a line.
public class TextLayoutTests
{
    static string[] Lines(TextLayout layout)
    {
        var result = new string[layout.LineCount];
        for (int i = 0; i < result.Length; i++) result[i] = layout[i].Text;
        return result;
    }

    /// <summary>
    /// The default height of 1000 has room for 50 lines, so tests about wrapping are not cut short
    /// by truncation.
    /// </summary>
    static TextLayout Lay(string text, float width, float height = 1000, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Truncate)
    {
        var layout = new TextLayout();
        layout.Update(text, null, 20, 1f, alignment, wrap, vertical, new Vector2(width, height));
        return layout;
    }

    /// <summary>
    /// "the quick" takes 90 of the 100 units and " brown" would pass the edge, so the line breaks
    /// there and the space is dropped. "exactly10c" shows that a line of exactly 100 still fits. A
    /// word with no space to break at is cut after ten characters.
    /// </summary>
    [Theory]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("the quick brown fox", 100, new[] { "the quick", "brown fox" })]
    [InlineData("abcdefghijklmno", 100, new[] { "abcdefghij", "klmno" })]
    [InlineData("one\ntwo\n\nthree", 100, new[] { "one", "two", "", "three" })]
    [InlineData("exactly10c next", 100, new[] { "exactly10c", "next" })]
    [InlineData("trailing   spaces   go", 100, new[] { "trailing", "spaces", "go" })]
    public void Wrapping_breaks_at_spaces_then_inside_long_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, width)));
    }

    [Fact]
    public void Overflow_keeps_one_line_per_paragraph()
    {
        // The text is 190 units wide, almost twice the rectangle, yet stays on one line.
        Assert.Equal(new[] { "the quick brown fox" }, Lines(Lay("the quick brown fox", 100, wrap: HorizontalWrapMode.Overflow)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 35, 30)]
    [InlineData(TextAnchor.LowerRight, 70, 60)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float x, float top)
    {
        // "abc" is 30 wide and 20 tall in a 100 x 80 rectangle.
        TextLayout layout = Lay("abc", 100, 80, alignment);
        // Centred, the free space is halved: (100 - 30) / 2 = 35 and (80 - 20) / 2 = 30. Top is
        // measured downwards from the rectangle's upper edge, so the lower right case gives 60.
        Assert.Equal(x, layout[0].X, 3);
        Assert.Equal(top, layout[0].Top, 3);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_but_keeps_the_preferred_height()
    {
        // Five characters fit across, so each word gets its own line. Two lines need 40 of the 45
        // units and a third would need 60, so two remain, while the preferred height still counts
        // all four: 4 * 20 = 80.
        TextLayout layout = Lay("one two three four", 50, 45);
        Assert.Equal(new[] { "one", "two" }, Lines(layout));
        Assert.Equal(80, layout.PreferredHeight, 3);

        TextLayout overflowing = Lay("one two three four", 50, 45, vertical: VerticalWrapMode.Overflow);
        Assert.Equal(4, overflowing.LineCount);
    }

    [Fact]
    public void Update_lays_out_again_only_when_an_input_changes()
    {
        var layout = new TextLayout();
        var size = new Vector2(100, 100);
        // A new layout has nothing to compare with, so its first update must do the work.
        Assert.True(layout.Update("score 10", null, 20, 1, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, size));
        // The same characters in a fresh string are no change.
        Assert.False(layout.Update(string.Concat("score ", "10"), null, 20, 1, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, size));
        // The text is unchanged here; the narrower rectangle alone must trigger a new layout.
        Assert.True(layout.Update("score 10", null, 20, 1, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new Vector2(40, 100)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 30, 0)]
    [InlineData(4, 0, 20)]
    [InlineData(7, 30, 20)]
    public void The_caret_follows_lines(int index, float x, float top)
    {
        // Four characters fit, so the text splits into "abc" and "def". The dropped space keeps
        // its index: 3 is the end of the first line, 4 the start of the second, and 7 the end of
        // the text.
        TextLayout layout = Lay("abc def", 40);
        Assert.Equal(new Vector2(x, top), layout.CaretOffset(index));
    }
}
