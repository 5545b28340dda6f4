using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.UI;

/// <summary>A slot of a selection wheel the pointer can pick: switched on, and the place its icon stands at.</summary>
public interface IWheelSlot
{
    bool wheelSlotActive { get; }

    /// <summary>Where the slot's icon stands (the slot itself without one); null for a slot with neither.</summary>
    Transform? wheelIconTransform { get; }
}

/// <summary>
/// The pointer steps of the selection wheels (weapons, powers, abilities): the arrow's angle toward the pointer, the
/// wheel's tilt after it, and the slot whose icon is nearest the arrow's tip.
/// </summary>
public static class slotWheel
{
    /// <summary>The arrow's angle in degrees from the arrow's anchor (taken from the screen's centre) toward the pointer.</summary>
    public static float arrowAngle(Vector2 pointer, Vector2 anchor, float screenWidth, float screenHeight) =>
        MathF.Atan2(pointer.Y - anchor.Y - screenHeight / 2f, pointer.X - anchor.X - screenWidth / 2f) * (180f / MathF.PI) - 90f;

    /// <summary>
    /// Eases the wheel's tilt toward the pointer's place on the screen (-1 to 1 each way) and gives the wheel's rotation;
    /// a screen side without size reads as the centre.
    /// </summary>
    public static Quaternion tilt(ref Vector2 current, Vector2 pointer, float screenWidth, float screenHeight, float speed, Quaternion start, Vector2 range)
    {
        float halfW = screenWidth / 2f, halfH = screenHeight / 2f;
        Vector2 target = new(Math.Clamp(halfW > 0f ? (pointer.X - halfW) / halfW : 0f, -1f, 1f), Math.Clamp(halfH > 0f ? (pointer.Y - halfH) / halfH : 0f, -1f, 1f));
        current = Vector2.Lerp(current, target, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
        return start * Quat.Euler(current.Y * range.Y, -current.X * range.X, 0f);
    }

    /// <summary>The active slot, of the first <paramref name="count"/>, whose icon is nearest the tip; the distance last
    /// measured comes back too.</summary>
    public static T? nearest<T>(List<T> slots, int count, Vector3 tip, ref float lastDistance) where T : class, IWheelSlot
    {
        float best = float.MaxValue;
        T? nearest = null;
        for (int i = 0; i < count; i++)
        {
            T slot = slots[i];
            if (!slot.wheelSlotActive) continue;
            Transform? icon = slot.wheelIconTransform;
            if (icon == null) continue;
            lastDistance = Vector3.Distance(icon.Position, tip);
            if (lastDistance < best)
            {
                best = lastDistance;
                nearest = slot;
            }
        }
        return nearest;
    }

    /// <summary>
    /// A touch of the wheel's panel: the first one on the pressed panel remembers where and when it began; true once it
    /// has been held long enough for the wheel to open.
    /// </summary>
    public static bool heldToOpen(Touch touch, bool fingerPressingPanel, ref bool touching, ref Vector3 initialPosition, ref float lastTimeTouching,
        bool wheelOpen, float timeToShowWheel)
    {
        if (fingerPressingPanel && !touching)
        {
            initialPosition = new Vector3(touch.position, 0f);
            touching = true;
            lastTimeTouching = Time.TimeSinceStart;
        }
        return touching && !wheelOpen && (touch.phase == TouchPhase.Stationary || touch.phase == TouchPhase.Moved)
            && Time.TimeSinceStart > lastTimeTouching + timeToShowWheel;
    }

    public static bool touchEnded(Touch touch) => touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled;
}
