/*
 * Holds one tint per selection state, with a shared multiplier and a fade time, as a value
 * compared field by field. For turns a state into the tint to show, while the fade time is only
 * stored for callers to read. Start from Default: a zeroed block has a multiplier of 0, which For
 * applies to every tint.
 */
namespace Orvane.Engine.UI;

/// <summary>The tints a selectable fades its target graphic to in each state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    [Stored] Color normalColor;
    [Stored] Color highlightedColor;
    [Stored] Color pressedColor;
    [Stored] Color selectedColor;
    [Stored] Color disabledColor;
    [Stored] float colorMultiplier;
    [Stored] float fadeDuration;

    /// <summary>
    /// Builds a new block on each read, so changing the returned copy does not alter later reads.
    /// </summary>
    public static ColorBlock Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public Color NormalColor { readonly get => normalColor; set => normalColor = value; }
    public Color HighlightedColor { readonly get => highlightedColor; set => highlightedColor = value; }
    public Color PressedColor { readonly get => pressedColor; set => pressedColor = value; }
    public Color SelectedColor { readonly get => selectedColor; set => selectedColor = value; }
    public Color DisabledColor { readonly get => disabledColor; set => disabledColor = value; }
    public float ColorMultiplier { readonly get => colorMultiplier; set => colorMultiplier = value; }

    /// <summary>Real seconds a change of tint takes.</summary>
    public float FadeDuration { readonly get => fadeDuration; set => fadeDuration = value; }

    /// <summary>
    /// A state without its own arm falls back to the normal tint. The multiplier comes after the
    /// choice, so at 0.5 Pressed gives pressedColor * 0.5 and the fallback is scaled too.
    /// </summary>
    public readonly Color For(SelectionState state) => (state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    }) * colorMultiplier;

    /// <summary>
    /// Floats compare exactly, so a NaN multiplier makes a block unequal even to itself. A new
    /// field must join this test, or blocks differing only there count as equal.
    /// </summary>
    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor
        && selectedColor == other.selectedColor && disabledColor == other.disabledColor
        && colorMultiplier == other.colorMultiplier && fadeDuration == other.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier, fadeDuration);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
