using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>The track geometry a slider and a scroll bar share: which axis a direction runs on, where a
/// pointer falls along the track and where a span of it sits in anchor space.</summary>
internal static class SliderTrack
{
    public static bool IsReversed(SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public static int AxisOf(SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    public static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// Where a screen point puts a handle that takes <paramref name="handleShare"/> of the track, 0 to 1 from
    /// the direction's start; false when the handle has no room to travel.
    /// </summary>
    public static bool TryFractionAt(RectTransform track, Vector2 screenPoint, Vector2 grabOffset,
        SliderDirection direction, float handleShare, out float fraction)
    {
        Rect r = track.Rect;
        int axis = AxisOf(direction);
        float length = axis == 0 ? r.Width : r.Height;
        float travel = length * (1f - handleShare);
        if (travel <= 0f)
        {
            fraction = 0f;
            return false;
        }
        Vector2 local = track.ScreenPointToLocal(screenPoint) - r.Min - grabOffset;
        // The handle's centre, less half the share of the track its anchors give it.
        fraction = MathUtil.Clamp01((Along(local, axis) - length * handleShare * 0.5f) / travel);
        if (IsReversed(direction)) fraction = 1f - fraction;
        return true;
    }

    /// <summary>
    /// Anchors <paramref name="rect"/> over the shares from <paramref name="start"/> to start + length of the
    /// track, counted from the direction's start; across the track it fills it, or keeps its anchors.
    /// </summary>
    public static void PlaceSpan(RectTransform rect, SliderDirection direction, float start, float length, bool fillAcross)
    {
        Vector2 min = fillAcross ? Vector2.Zero : rect.AnchorMin;
        Vector2 max = fillAcross ? Vector2.One : rect.AnchorMax;
        bool reversed = IsReversed(direction);
        float lo = reversed ? 1f - start - length : start;
        float hi = reversed ? 1f - start : start + length;
        if (AxisOf(direction) == 0) { min.X = lo; max.X = hi; }
        else { min.Y = lo; max.Y = hi; }
        if (rect.AnchorMin != min) rect.AnchorMin = min;
        if (rect.AnchorMax != max) rect.AnchorMax = max;
    }
}
