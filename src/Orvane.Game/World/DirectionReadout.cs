/*
 * Each frame the buttons are polled for a held value, and the label is written only when that
 * value changes.
 */
using Orvane.Engine;
using Orvane.Game.Scripts;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>Shows the value of the direction button held ("Direction 3"), or nothing while none is.</summary>
public sealed class DirectionReadout : Component
{
    public List<MobileButtonHandler> buttons = new();
    public UiText? text;

    static readonly string[] s_lines = ["", "Direction 1", "Direction 2", "Direction 3", "Direction 4"];
    /// <summary>
    /// Minus one differs from 0, no button held, so the first frame writes the label too.
    /// </summary>
    int _shown = -1;

    protected override void OnFrame()
    {
        if (text == null) return;
        int value = 0;
        // There is no break, so of several held buttons the last in the list wins.
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i] != null && buttons[i].buttonPressed != 0) value = buttons[i].buttonPressed;
        if (value == _shown) return;
        _shown = value;
        text.Value = value >= 0 && value < s_lines.Length ? s_lines[value] : "Direction " + value;
    }
}
