using Orvane.Engine.Inputs;

namespace Orvane.Desktop;

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptEventKind Kind, int Line)
{
    public KeyCode Key { get; init; }

    /// <summary>Mouse button (0 left, 1 right, 2 middle) or gamepad button index.</summary>
    public int Button { get; init; }

    /// <summary>Gamepad index from 0.</summary>
    public int Pad { get; init; }

    public bool Down { get; init; }

    /// <summary>Gamepad axis index.</summary>
    public int Axis { get; init; }

    /// <summary>Pixels (moves and clicks, from the window's top left, y down) or the stick value in X.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>The characters a type event enters.</summary>
    public string Text { get; init; } = string.Empty;
}
