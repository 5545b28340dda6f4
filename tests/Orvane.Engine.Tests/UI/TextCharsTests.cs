/*
 * Checks that text given as a span of characters behaves like text given as a string, and that it
 * can change every frame without allocating. The first test compares two labels in full, the
 * second measures a running score, the third mixes the setters on one label, and the last drives
 * TextLayout directly to see when it lays out again. Label and AssertSameLayout hold the shared
 * setup and comparison.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.UI;

// A label shown from characters (SetChars) against the same label shown from a string.
public class TextCharsTests
{
    /// <summary>
    /// The label is 100 x 80 at font size 20, small enough for the longer samples to wrap.
    /// </summary>
    static Text Label(UIFixture f, string name, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap)
    {
        var t = f.Add<Text>(name, 0, 0, 100, 80);
        t.FontSize = 20;
        t.Alignment = alignment;
        t.HorizontalOverflow = wrap;
        return t;
    }

    static void AssertSameLayout(TextLayout expected, TextLayout actual, int textLength)
    {
        Assert.Equal(expected.LineCount, actual.LineCount);
        Assert.Equal(expected.PreferredWidth, actual.PreferredWidth, 3);
        Assert.Equal(expected.PreferredHeight, actual.PreferredHeight, 3);
        for (int i = 0; i < expected.LineCount; i++)
        {
            TextLine e = expected[i], a = actual[i];
            Assert.Equal(e.Text, a.Text);
            // Characters and string are both read from the span-fed line, as each could go wrong
            // without the other.
            Assert.Equal(e.Text, a.Chars.ToString());
            Assert.Equal(e.Length, a.Length);
            Assert.Equal(e.Start, a.Start);
            Assert.Equal(e.X, a.X, 3);
            Assert.Equal(e.Top, a.Top, 3);
            Assert.Equal(e.Width, a.Width, 3);
        }
        // The loop includes textLength itself, because the caret can also stand after the last
        // character.
        for (int c = 0; c <= textLength; c++) Assert.Equal(expected.CaretOffset(c), actual.CaretOffset(c));
    }

    /// <summary>
    /// The rows cover right alignment, wrapping at spaces, a break inside a long word, empty lines,
    /// runs of spaces, Windows line endings and empty text.
    /// </summary>
    [Theory]
    [InlineData("000050", TextAnchor.UpperRight, HorizontalWrapMode.Wrap)]
    [InlineData("the quick brown fox", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap)]
    [InlineData("abcdefghijklmno", TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap)]
    [InlineData("one\ntwo\n\nthree", TextAnchor.LowerRight, HorizontalWrapMode.Wrap)]
    [InlineData("trailing   spaces   go", TextAnchor.UpperLeft, HorizontalWrapMode.Wrap)]
    [InlineData("a line\r\nwindows", TextAnchor.UpperCenter, HorizontalWrapMode.Overflow)]
    [InlineData("", TextAnchor.MiddleCenter, HorizontalWrapMode.Wrap)]
    public void Characters_lay_out_and_measure_as_the_same_string(string value, TextAnchor alignment, HorizontalWrapMode wrap)
    {
        using var f = new UIFixture();
        Text fromString = Label(f, "string", alignment, wrap);
        Text fromChars = Label(f, "chars", alignment, wrap);
        fromString.Value = value;
        fromChars.SetChars(value.AsSpan());
        f.Step();

        AssertSameLayout(fromString.Layout, fromChars.Layout, value.Length);
        Assert.Equal(fromString.PreferredWidth, fromChars.PreferredWidth, 3);
        Assert.Equal(fromString.PreferredHeight, fromChars.PreferredHeight, 3);
        Assert.Equal(value, fromChars.Chars.ToString());
        // Value must turn the characters into a string when the label was never given one.
        Assert.Equal(value, fromChars.Value);
    }

    [Fact]
    public void A_number_changing_every_frame_allocates_nothing_once_warm()
    {
        using var f = new UIFixture();
        Text score = Label(f, "score", TextAnchor.UpperRight);
        // One buffer serves every frame. Six digits fit in its 16 characters, and TryFormat writes
        // into it without making a string.
        char[] chars = new char[16];
        int points = 0;
        void Frame()
        {
            points += 7;
            points.TryFormat(chars, out int n, "000000", CultureInfo.InvariantCulture);
            score.SetChars(chars.AsSpan(0, n));
            f.UI.Refresh();
            TextLayout layout = score.Layout;
            // What the renderer reads: each line's characters, measured.
            for (int l = 0; l < layout.LineCount; l++) _ = layout.Measure(layout[l].Chars);
        }
        // Ten frames let the label and layout grow their buffers before counting starts.
        for (int i = 0; i < 10; i++) Frame();
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 500; i++) Frame();
        });
        Assert.Equal(0, allocated);
        // After 510 frames of 7 points the score reads 003570. Value and Text return strings, so
        // they are read after the measurement, where making one does no harm.
        Assert.Equal(points.ToString("000000", CultureInfo.InvariantCulture), score.Value);
        Assert.Equal(score.Value, score.Layout[0].Text);
    }

    // Steps: "v:x" sets Value, "s:x" SetValue, "c:x" SetChars. The label shows the last one set, whichever form.
    [Theory]
    [InlineData("v:5|c:7", "7")]
    [InlineData("v:5|c:7|s:5", "5")]
    [InlineData("c:7|v:5", "5")]
    [InlineData("c:7|s:7", "7")]
    [InlineData("c:12|c:3", "3")]
    [InlineData("c:3|c:123456789012345678901234", "123456789012345678901234")]
    [InlineData("s:42|c:42|v:42|c:43", "43")]
    public void The_last_value_set_in_either_form_is_shown(string steps, string expected)
    {
        using var f = new UIFixture();
        Text label = Label(f, "label", wrap: HorizontalWrapMode.Overflow);
        // Going from 12 to 3 shows that a shorter text leaves no old digit behind, and the
        // 24-digit step that a longer one replaces a short one whole. Steps repeating the same
        // digits in another form must not leave the label between the two.
        foreach (string step in steps.Split('|'))
        {
            // Skips the letter and the colon, so "c:7" gives "7".
            string value = step[2..];
            switch (step[0])
            {
                case 'v': label.Value = value; break;
                case 's': label.SetValue(value.AsSpan()); break;
                default: label.SetChars(value.AsSpan()); break;
            }
            // Laid out after each step, so a stale layout from the other form would show.
            _ = label.Layout.LineCount;
        }
        // The label and its layout are each read as characters and as a string, so a form left out
        // of date by the last setter is caught.
        Assert.Equal(expected, label.Chars.ToString());
        Assert.Equal(expected, label.Layout[0].Chars.ToString());
        Assert.Equal(expected, label.Value);
        Assert.Equal(expected, label.Layout[0].Text);
    }

    [Fact]
    public void The_layout_is_laid_out_again_only_when_the_characters_or_form_change()
    {
        var layout = new TextLayout();
        var size = new Vector2(100, 80);
        // The two helpers differ in the overload they reach, span or string. All other inputs stay
        // fixed, so a true result can come from the text alone.
        bool Chars(string s) => layout.Update(s.AsSpan(), null, 20, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, size);
        bool String(string s) => layout.Update(s, null, 20, 1f, TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, size);

        Assert.True(Chars("12"));
        Assert.False(Chars("12"));
        Assert.True(Chars("13"));
        // The characters are the same, but moving from span to string counts as a change and lays
        // out again; two lines down the move back does too.
        Assert.True(String("13"));
        Assert.False(String("13"));
        Assert.True(Chars("13"));
        Assert.Equal("13", layout[0].Text);
    }
}
