using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// The rectangle arithmetic behind <see cref="RectTransform"/>: where a child's pivot and rectangle fall
/// inside its parent's rectangle from its anchors, pivot, anchored position and size delta.
/// </summary>
public static class RectLayout
{
    /// <summary>
    /// Lays a child out in its parent's rectangle (given relative to the parent's pivot).
    /// <paramref name="localPosition"/> is the child's pivot in the parent's space;
    /// <paramref name="localRect"/> is the child's rectangle relative to its own pivot.
    /// </summary>
    public static void Compute(
        Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta,
        out Vector2 localPosition, out Rect localRect)
    {
        Vector2 anchorLow = parentRect.PointAt(anchorMin);
        Vector2 anchorHigh = parentRect.PointAt(anchorMax);
        Vector2 size = anchorHigh - anchorLow + sizeDelta;
        Vector2 reference = anchorLow + (anchorHigh - anchorLow) * pivot;
        localPosition = reference + anchoredPosition;
        localRect = new Rect(-size * pivot, size);
    }

    /// <summary>The anchored position that puts the pivot at <paramref name="localPosition"/> in the parent's space.</summary>
    public static Vector2 AnchoredPositionFor(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 localPosition)
    {
        Vector2 anchorLow = parentRect.PointAt(anchorMin);
        Vector2 anchorHigh = parentRect.PointAt(anchorMax);
        return localPosition - (anchorLow + (anchorHigh - anchorLow) * pivot);
    }

    /// <summary>The size delta that gives a rectangle of <paramref name="size"/> between these anchors.</summary>
    public static Vector2 SizeDeltaFor(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 size) =>
        size - (anchorMax - anchorMin) * parentRect.Size;
}
