using System.Numerics;

namespace Orvane.Engine.Inputs;

/// <summary>The phase of a touch, numbered as touch code expects (0 began .. 4 canceled).</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>One finger on the screen this frame.</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vector2 position;
    public Vector2 deltaPosition;
}

/// <summary>How the system cursor is held.</summary>
public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
