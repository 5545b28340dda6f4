using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// Synthetic mouse work over the engine's input: the host moves the window's cursor, and a synthetic
/// button press or release enters the next input snapshot. Positions are pixels with y growing downwards.
/// </summary>
public static class MouseOperations
{
    [Flags]
    public enum MouseEventFlags
    {
        Move = 1,
        LeftDown = 2,
        LeftUp = 4,
        RightDown = 8,
        RightUp = 16,
        MiddleDown = 32,
        MiddleUp = 64,
        Absolute = 32768,
    }

    public struct MousePoint
    {
        public int X;
        public int Y;

        public MousePoint(int x, int y)
        {
            X = x;
            Y = y;
        }
    }

    static InputSnapshot? snapshot() => GameRuntime.CurrentOrNull?.Input;

    public static void SetCursorPosition(int X, int Y)
    {
        InputSnapshot? s = snapshot();
        if (s != null) s.WarpCursor(new Vector2(X, s.ScreenHeight - Y));
    }

    public static void SetCursorPosition(MousePoint point) => SetCursorPosition(point.X, point.Y);

    /// <summary>The cursor's position, or (0, 0) when there is no input to read.</summary>
    public static MousePoint GetCursorPosition()
    {
        InputSnapshot? s = snapshot();
        if (s == null) return default;
        Vector2 p = s.MousePosition;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return default;
        return new MousePoint((int)p.X, s.ScreenHeight - (int)p.Y);
    }

    /// <summary>Sends the buttons named in <paramref name="value"/> at the cursor's position; moves are the position's own business.</summary>
    public static void MouseEvent(MouseEventFlags value)
    {
        InputSnapshot? s = snapshot();
        if (s == null) return;
        if ((value & MouseEventFlags.LeftDown) != 0) s.SendMouseButton(0, true);
        if ((value & MouseEventFlags.LeftUp) != 0) s.SendMouseButton(0, false);
        if ((value & MouseEventFlags.RightDown) != 0) s.SendMouseButton(1, true);
        if ((value & MouseEventFlags.RightUp) != 0) s.SendMouseButton(1, false);
        if ((value & MouseEventFlags.MiddleDown) != 0) s.SendMouseButton(2, true);
        if ((value & MouseEventFlags.MiddleUp) != 0) s.SendMouseButton(2, false);
    }
}
