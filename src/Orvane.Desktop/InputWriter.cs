using Orvane.Engine.Inputs;

namespace Orvane.Desktop;

/// <summary>
/// Writes the device state into the engine's snapshot, with the named axes: "Horizontal" and
/// "Vertical" from WASD and the arrows (eased toward the keys at 3 per second, snapping back
/// through 0 on a reversal), "Mouse X" and "Mouse Y" a tenth of the pixels moved, "Mouse ScrollWheel"
/// in wheel notches, and per gamepad n from 1: "Horizontal Xn", "Vertical Yn" (left stick),
/// "Mouse Xn", "Mouse Yn" (right stick), "Left Trigger n", "Right Trigger n", "DPad Xn", "DPad Yn".
/// </summary>
internal sealed class InputWriter
{
    public const float AxisSpeed = 3f;
    public const float MouseScale = 0.1f;

    // Names built once: nothing is built per frame.
    static readonly string[][] s_padAxisNames = BuildPadNames();

    float _horizontal, _vertical;

    public void Write(DeviceState d, InputSnapshot s, float dt)
    {
        for (int k = 1; k < d.Keys.Length; k++) s.SetKey((KeyCode)k, d.Keys[k]);
        s.MousePosition = d.MousePosition;
        s.MouseDelta = d.MouseDelta;
        s.MouseScrollDelta = d.Wheel;
        if (d.Typed.Length > 0) s.AddTypedText(d.Typed);
        s.HasFocus = d.Focused;
        s.ScreenWidth = d.ScreenWidth;
        s.ScreenHeight = d.ScreenHeight;

        float h = Direction(d, KeyCode.D, KeyCode.Right, KeyCode.A, KeyCode.Left);
        float v = Direction(d, KeyCode.W, KeyCode.Up, KeyCode.S, KeyCode.Down);
        _horizontal = Ease(_horizontal, h, dt);
        _vertical = Ease(_vertical, v, dt);
        s.SetAxis("Horizontal", _horizontal);
        s.SetAxis("Vertical", _vertical);
        s.SetAxis("Mouse X", d.MouseDelta.X * MouseScale);
        s.SetAxis("Mouse Y", d.MouseDelta.Y * MouseScale);
        s.SetAxis("Mouse ScrollWheel", d.Wheel.Y);

        for (int p = 0; p < d.Pads.Length; p++)
        {
            DeviceState.Pad pad = d.Pads[p];
            GamepadState state = s.Gamepad(p);
            state.Connected = pad.Connected;
            if (!ReferenceEquals(state.Name, pad.Name)) state.Name = pad.Name;
            for (int b = 0; b < GamepadState.ButtonCount; b++) state.SetButton(b, pad.Buttons[b]);
            string[] names = s_padAxisNames[p];
            for (int a = 0; a < GamepadState.AxisCount; a++)
            {
                state.SetAxis(a, pad.Axes[a]);
                s.SetAxis(names[a], pad.Axes[a]);
            }
        }
    }

    static float Direction(DeviceState d, KeyCode plus, KeyCode plus2, KeyCode minus, KeyCode minus2)
        => (d.Keys[(int)plus] || d.Keys[(int)plus2] ? 1f : 0f) - (d.Keys[(int)minus] || d.Keys[(int)minus2] ? 1f : 0f);

    static float Ease(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        float step = AxisSpeed * dt;
        return MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    static string[][] BuildPadNames()
    {
        var all = new string[4][];
        for (int p = 0; p < 4; p++)
        {
            int n = p + 1;
            // Indexed as GamepadLayout's axes.
            all[p] = [$"Horizontal X{n}", $"Vertical Y{n}", $"Mouse X{n}", $"Mouse Y{n}", $"Left Trigger {n}", $"Right Trigger {n}", $"DPad X{n}", $"DPad Y{n}"];
        }
        return all;
    }
}
