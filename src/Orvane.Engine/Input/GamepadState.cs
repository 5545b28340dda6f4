namespace Orvane.Engine.Inputs;

/// <summary>One gamepad's buttons and axes (the host writes them; a frame reads the latched state).</summary>
public sealed class GamepadState
{
    public const int ButtonCount = 20;
    public const int AxisCount = 8;

    readonly bool[] _raw = new bool[ButtonCount];
    readonly bool[] _current = new bool[ButtonCount];
    readonly bool[] _previous = new bool[ButtonCount];
    readonly float[] _axes = new float[AxisCount];

    public bool Connected { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>Sets a button as the device reports it now; the next frame sees it.</summary>
    public void SetButton(int button, bool held)
    {
        if ((uint)button < ButtonCount) _raw[button] = held;
    }

    public bool GetButton(int button) => (uint)button < ButtonCount && _current[button];

    public bool GetButtonDown(int button) => (uint)button < ButtonCount && _current[button] && !_previous[button];

    public bool GetButtonUp(int button) => (uint)button < ButtonCount && !_current[button] && _previous[button];

    public void SetAxis(int axis, float value)
    {
        if ((uint)axis < AxisCount) _axes[axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public float GetAxis(int axis) => (uint)axis < AxisCount ? _axes[axis] : 0f;

    internal void Latch()
    {
        Array.Copy(_current, _previous, ButtonCount);
        Array.Copy(_raw, _current, ButtonCount);
    }
}
