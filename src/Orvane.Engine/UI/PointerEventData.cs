using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// One pointer's state, kept across frames by the UI system: the mouse (ids -1 left, -2 right, -3 middle)
/// or a finger (its finger id). Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Presses in a row on the same element, each within the double-click time of the last.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    /// <summary>The element under the pointer that received the enter event.</summary>
    public Entity? PointerEnter { get; set; }

    /// <summary>The element that received the down event (or would take the click), until release.</summary>
    public Entity? PointerPress { get; set; }

    /// <summary>The element hit when the pointer went down, handler or not.</summary>
    public Entity? RawPointerPress { get; set; }

    /// <summary>The element receiving drag events for this press.</summary>
    public Entity? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The elements the pointer is inside (each got an enter event), innermost first.</summary>
    public List<Entity> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Wait for the drag threshold before beginning a drag (true by default at each press).</summary>
    public bool UseDragThreshold { get; set; } = true;

    // The element of the previous press, for counting double clicks.
    internal Entity? LastPress { get; set; }

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;
}
