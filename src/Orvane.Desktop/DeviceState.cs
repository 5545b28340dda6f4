using System.Numerics;
using Orvane.Engine.Inputs;

namespace Orvane.Desktop;

/// <summary>The devices as read this frame (from Raylib or a script), before they become the snapshot.</summary>
internal sealed class DeviceState
{
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];
    public readonly Pad[] Pads = [new(), new(), new(), new()];

    /// <summary>Pixels from the window's lower left.</summary>
    public Vector2 MousePosition;

    /// <summary>Pixels moved this frame, y up.</summary>
    public Vector2 MouseDelta;
    public Vector2 Wheel;
    /// <summary>Characters typed this frame (a script's; the window's own go straight into the snapshot).</summary>
    public string Typed = string.Empty;
    public bool Focused = true;
    public int ScreenWidth = HostSettings.DefaultWidth;
    public int ScreenHeight = HostSettings.DefaultHeight;

    public sealed class Pad
    {
        public bool Connected;
        public string Name = string.Empty;
        public readonly bool[] Buttons = new bool[GamepadState.ButtonCount];
        public readonly float[] Axes = new float[GamepadState.AxisCount];
    }
}
