using System.Numerics;

namespace Orvane.Engine.Inputs;

/// <summary>
/// The devices as one frame sees them. The host (or a test) writes the raw state at any time;
/// at the start of each frame it is latched, so "down" and "up" hold for exactly one frame.
/// Per-frame amounts (mouse movement, wheel, typed text) are cleared after the frame.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxGamepads = 4;

    const int KeyCount = (int)KeyCode.Count;

    readonly bool[] _raw = new bool[KeyCount];
    readonly bool[] _current = new bool[KeyCount];
    readonly bool[] _previous = new bool[KeyCount];
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly List<Touch> _touches = new();
    readonly GamepadState[] _pads = { new(), new(), new(), new() };
    readonly System.Text.StringBuilder _typed = new();
    string _typedThisFrame = string.Empty;

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement this frame in pixels (y up).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 MouseScrollDelta { get; set; }

    public bool CursorVisible { get; set; } = true;

    public CursorLockMode CursorLock { get; set; } = CursorLockMode.None;

    public bool HasFocus { get; set; } = true;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>True where touches are the pointer (phones); the desktop host leaves it false.</summary>
    public bool TouchSupported { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The device's acceleration in g, as a phone reports it; zero where there is none (the desktop).</summary>
    public Vector3 Acceleration
    {
        get => _acceleration;
        set => _acceleration = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : Vector3.Zero;
    }

    Vector3 _acceleration;

    /// <summary>Text typed this frame.</summary>
    public string TypedText => _typedThisFrame;

    public GamepadState Gamepad(int index) => _pads[Math.Clamp(index, 0, MaxGamepads - 1)];

    // --- writing (host, tests) ---

    public void SetKey(KeyCode key, bool held)
    {
        if ((uint)key < KeyCount) _raw[(int)key] = held;
    }

    public void Press(KeyCode key) => SetKey(key, true);

    public void Release(KeyCode key) => SetKey(key, false);

    public void ReleaseAll()
    {
        Array.Clear(_raw);
        foreach (GamepadState p in _pads)
            for (int b = 0; b < GamepadState.ButtonCount; b++) p.SetButton(b, false);
    }

    /// <summary>Sets a named axis ("Horizontal", "Mouse X", "Horizontal X1" ...). It holds until set again.</summary>
    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (Touch t in touches) _touches.Add(t);
    }

    public void AddTypedText(string text) => _typed.Append(text);

    // --- the game moving the system cursor and pressing its buttons ---

    const int MouseButtons = 5;
    readonly bool[] _syntheticHeld = new bool[MouseButtons];
    readonly bool[] _syntheticLatched = new bool[MouseButtons];
    readonly bool[] _syntheticReleaseAfterLatch = new bool[MouseButtons];
    Vector2 _cursorWarp;
    bool _cursorWarpPending;

    /// <summary>
    /// The farthest the system cursor can go (y up, as <see cref="MousePosition"/>); unset, the screen's last pixel.
    /// A host whose desktop is smaller than the reported screen sets it.
    /// </summary>
    public Vector2? CursorLimit { get; set; }

    /// <summary>Moves the system cursor (y up): the position holds at once, and the host moves the real cursor before the next frame.</summary>
    public void WarpCursor(Vector2 position)
    {
        Vector2 limit = CursorLimit ?? new Vector2(ScreenWidth - 1, ScreenHeight - 1);
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        position = Vector2.Clamp(position, Vector2.Zero, Vector2.Max(limit, Vector2.Zero));
        MousePosition = position;
        _cursorWarp = position;
        _cursorWarpPending = true;
    }

    /// <summary>The host's side of <see cref="WarpCursor"/>: the position asked for since the last call, once.</summary>
    public bool TakeCursorWarp(out Vector2 position)
    {
        position = _cursorWarp;
        if (!_cursorWarpPending) return false;
        _cursorWarpPending = false;
        return true;
    }

    /// <summary>
    /// A synthetic press or release of mouse button 0..4, seen from the next frame on. A press and a release sent
    /// before one frame are both seen: down in that frame, up in the one after.
    /// </summary>
    public void SendMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtons) return;
        if (down)
        {
            _syntheticHeld[button] = true;
            _syntheticLatched[button] = false;
            _syntheticReleaseAfterLatch[button] = false;
        }
        else if (_syntheticHeld[button] && !_syntheticLatched[button]) _syntheticReleaseAfterLatch[button] = true;
        else _syntheticHeld[button] = false;
    }

    // --- reading ---

    public bool GetKey(KeyCode key) => (uint)key < KeyCount && _current[(int)key];

    public bool GetKeyDown(KeyCode key) => (uint)key < KeyCount && _current[(int)key] && !_previous[(int)key];

    public bool GetKeyUp(KeyCode key) => (uint)key < KeyCount && !_current[(int)key] && _previous[(int)key];

    public bool AnyKey()
    {
        for (int i = 1; i < KeyCount; i++)
            if (_current[i]) return true;
        return false;
    }

    public bool AnyKeyDown()
    {
        for (int i = 1; i < KeyCount; i++)
            if (_current[i] && !_previous[i]) return true;
        return false;
    }

    /// <summary>Mouse buttons 0 (left), 1 (right), 2 (middle).</summary>
    public bool GetMouseButton(int button) => GetKey(MouseKey(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    public static KeyCode MouseKey(int button) => (uint)button <= 4 ? KeyCode.Mouse0 + button : KeyCode.None;

    /// <summary>A named axis; 0 for a name never set.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    public bool HasAxis(string name) => _axes.ContainsKey(name);

    internal void Latch()
    {
        Array.Copy(_current, _previous, KeyCount);
        Array.Copy(_raw, _current, KeyCount);
        for (int b = 0; b < MouseButtons; b++)
        {
            if (!_syntheticHeld[b]) continue;
            _current[(int)KeyCode.Mouse0 + b] = true;
            _syntheticLatched[b] = true;
            if (!_syntheticReleaseAfterLatch[b]) continue;
            _syntheticHeld[b] = false;
            _syntheticReleaseAfterLatch[b] = false;
        }
        foreach (GamepadState p in _pads) p.Latch();
        _typedThisFrame = _typed.Length == 0 ? string.Empty : _typed.ToString();
        _typed.Clear();
    }

    internal void EndFrame()
    {
        MouseDelta = Vector2.Zero;
        MouseScrollDelta = Vector2.Zero;
    }
}
