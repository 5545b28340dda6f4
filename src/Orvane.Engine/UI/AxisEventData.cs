/*
 * Carries a navigation move as both a vector and a direction; setting one leaves the other
 * unchanged.
 */
using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>A navigation event: the direction pressed.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem eventSystem) : base(eventSystem) { }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
