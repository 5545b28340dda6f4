/*
 * Copies Raylib's current input state into one reused DeviceState and pushes the game's cursor
 * wishes back to Raylib. Read fills State by polling through two static tables, one for keys and
 * one for gamepad buttons, and turns Raylib's axis directions into the engine's. Typed text goes
 * another way: ReadTypedText drains Raylib's character queue straight into an InputSnapshot.
 * ApplyCursor takes the lock mode and visibility from a snapshot and compares them with the last
 * state it set, held in two fields.
 */
using System.Numerics;
using Orvane.Engine.Inputs;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>Reads keyboard, mouse, gamepads, focus and window size from Raylib, and applies the cursor mode the game asks for.</summary>
internal sealed class RaylibDevices
{
    /// <summary>
    /// Indexed by KeyCode. An entry left at KeyboardKey.Null has no Raylib key, and Read skips it.
    /// </summary>
    static readonly KeyboardKey[] s_keys = BuildKeyMap();
    /// <summary>
    /// The position in this list is the index into Pad.Buttons, so the order must agree with the
    /// GamepadLayout button constants; moving an entry silently remaps that button.
    /// </summary>
    static readonly GamepadButton[] s_buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.Middle,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    /// <summary>
    /// The visibility last set through Raylib, not read back from it; a cursor call made elsewhere
    /// would leave it stale.
    /// </summary>
    bool _cursorVisible = true;
    CursorLockMode _lock = CursorLockMode.None;

    /// <summary>
    /// The same instance is refilled by each Read, so a holder of it sees the values change in
    /// place.
    /// </summary>
    public DeviceState State { get; } = new();

    public void Read()
    {
        DeviceState s = State;
        // Unmapped codes are left untouched, which matters because the mouse buttons share the
        // Keys array and are written by the next loop.
        for (int k = 1; k < s_keys.Length; k++)
            if (s_keys[k] != KeyboardKey.Null) s.Keys[k] = Raylib.IsKeyDown(s_keys[k]);
        for (int b = 0; b <= 4; b++) s.Keys[(int)InputSnapshot.MouseKey(b)] = Raylib.IsMouseButtonDown((MouseButton)b);

        s.ScreenWidth = Raylib.GetScreenWidth();
        s.ScreenHeight = Raylib.GetScreenHeight();
        Vector2 m = Raylib.GetMousePosition();
        Vector2 delta = Raylib.GetMouseDelta();
        // Raylib measures y down from the top, the state up from the bottom: at height 720, y 100
        // becomes 620. ScreenHeight must therefore be set first.
        s.MousePosition = new Vector2(m.X, s.ScreenHeight - m.Y);
        // A movement has no origin, so only its sign flips.
        s.MouseDelta = new Vector2(delta.X, -delta.Y);
        s.Wheel = Raylib.GetMouseWheelMoveV();
        s.Focused = Raylib.IsWindowFocused();

        for (int p = 0; p < s.Pads.Length; p++)
        {
            DeviceState.Pad pad = s.Pads[p];
            bool connected = Raylib.IsGamepadAvailable(p);
            // Asked for only when the pad appears, which avoids building a string on every read.
            if (connected && !pad.Connected) pad.Name = Raylib.GetGamepadName_(p);
            pad.Connected = connected;
            if (!connected)
            {
                // Without this, a button held while the pad was unplugged would stay pressed.
                Array.Clear(pad.Buttons);
                Array.Clear(pad.Axes);
                continue;
            }
            for (int b = 0; b < s_buttons.Length; b++) pad.Buttons[b] = Raylib.IsGamepadButtonDown(p, s_buttons[b]);
            pad.Axes[GamepadLayout.LeftX] = Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftX);
            // Raylib reports a stick pushed up as negative; negating makes up positive.
            pad.Axes[GamepadLayout.LeftY] = -Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftY);
            pad.Axes[GamepadLayout.RightX] = Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightX);
            pad.Axes[GamepadLayout.RightY] = -Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightY);
            // Triggers rest at -1 in Raylib; the snapshot's run 0 to 1.
            pad.Axes[GamepadLayout.LeftTrigger] = (Raylib.GetGamepadAxisMovement(p, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            pad.Axes[GamepadLayout.RightTrigger] = (Raylib.GetGamepadAxisMovement(p, GamepadAxis.RightTrigger) + 1f) * 0.5f;
            // Derived from the buttons read above, so it must follow that loop; left and right
            // together cancel to 0.
            pad.Axes[GamepadLayout.DPadX] = (pad.Buttons[GamepadLayout.DPadRight] ? 1f : 0f) - (pad.Buttons[GamepadLayout.DPadLeft] ? 1f : 0f);
            pad.Axes[GamepadLayout.DPadY] = (pad.Buttons[GamepadLayout.DPadDown] ? 1f : 0f) - (pad.Buttons[GamepadLayout.DPadUp] ? 1f : 0f);
        }
    }

    /// <summary>Typed characters of this frame into the snapshot (a string only when something was typed).</summary>
    public static void ReadTypedText(InputSnapshot snapshot)
    {
        // Each call takes one code point off the queue and 0 means it is empty. A code point above
        // U+FFFF becomes two chars, hence a string rather than a cast.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            snapshot.AddTypedText(char.ConvertFromUtf32(c));
    }

    /// <summary>Shows, hides or locks the system cursor as the snapshot asks, on change only.</summary>
    public void ApplyCursor(InputSnapshot snapshot)
    {
        // The lock goes first because DisableCursor also hides the cursor and EnableCursor also
        // shows it. Going from Locked to None with CursorVisible false, the cursor is shown here,
        // _cursorVisible becomes true, and the check below hides it again.
        if (snapshot.CursorLock != _lock)
        {
            _lock = snapshot.CursorLock;
            // Raylib has no confining; a confined cursor stays free and visible.
            if (_lock == CursorLockMode.Locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            _cursorVisible = _lock != CursorLockMode.Locked;
        }
        // A locked cursor counts as hidden whatever the snapshot asks, so ShowCursor is not called
        // during a lock.
        bool visible = snapshot.CursorVisible && _lock != CursorLockMode.Locked;
        if (visible == _cursorVisible) return;
        _cursorVisible = visible;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    static KeyboardKey[] BuildKeyMap()
    {
        // New entries start as KeyboardKey.Null, the value Read takes as unmapped.
        var map = new KeyboardKey[(int)KeyCode.Count];
        // The range loops rely on both enums numbering these keys consecutively: KeyCode.C is A +
        // 2, so it maps to KeyboardKey.A + 2.
        for (KeyCode k = KeyCode.A; k <= KeyCode.Z; k++) map[(int)k] = KeyboardKey.A + (k - KeyCode.A);
        for (KeyCode k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++) map[(int)k] = KeyboardKey.Zero + (k - KeyCode.Alpha0);
        for (KeyCode k = KeyCode.F1; k <= KeyCode.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - KeyCode.F1);
        for (KeyCode k = KeyCode.Keypad0; k <= KeyCode.Keypad9; k++) map[(int)k] = KeyboardKey.Kp0 + (k - KeyCode.Keypad0);
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Space, KeyboardKey.Space); Set(KeyCode.Escape, KeyboardKey.Escape); Set(KeyCode.Enter, KeyboardKey.Enter);
        Set(KeyCode.Tab, KeyboardKey.Tab); Set(KeyCode.Backspace, KeyboardKey.Backspace); Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Insert, KeyboardKey.Insert); Set(KeyCode.Home, KeyboardKey.Home); Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp); Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift); Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl); Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt); Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.Up, KeyboardKey.Up); Set(KeyCode.Down, KeyboardKey.Down); Set(KeyCode.Left, KeyboardKey.Left); Set(KeyCode.Right, KeyboardKey.Right);
        Set(KeyCode.Minus, KeyboardKey.Minus); Set(KeyCode.Equals, KeyboardKey.Equal);
        Set(KeyCode.LeftBracket, KeyboardKey.LeftBracket); Set(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(KeyCode.Semicolon, KeyboardKey.Semicolon); Set(KeyCode.Quote, KeyboardKey.Apostrophe); Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Period, KeyboardKey.Period); Set(KeyCode.Slash, KeyboardKey.Slash); Set(KeyCode.Backslash, KeyboardKey.Backslash);
        Set(KeyCode.BackQuote, KeyboardKey.Grave);
        Set(KeyCode.KeypadPlus, KeyboardKey.KpAdd); Set(KeyCode.KeypadMinus, KeyboardKey.KpSubtract); Set(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply); Set(KeyCode.KeypadDivide, KeyboardKey.KpDivide); Set(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Set(KeyCode.ScrollLock, KeyboardKey.ScrollLock);
        Set(KeyCode.CapsLock, KeyboardKey.CapsLock);
        return map;
    }
}
