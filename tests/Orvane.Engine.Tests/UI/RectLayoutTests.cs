/*
 * Checks RectLayout.Compute against rectangles worked out by hand, then feeds its results to
 * AnchoredPositionFor and SizeDeltaFor, which must give the inputs back. Cases supplies the rows
 * and one theory runs both directions, so a change to the forward formula that is not matched in
 * the inverses fails here too.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class RectLayoutTests
{
    // Parent: 800 x 600 with its pivot at the centre, so its rectangle runs from (-400,-300) to (400,300).
    static readonly Rect Parent = new(-400, -300, 800, 600);

    /// <summary>
    /// Take the top right corner: both anchors sit at (400,300), the offset of -10 puts the pivot
    /// at (390,290), and a 200 x 40 child with its pivot at its own top right therefore starts at
    /// (190,250).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected rectangle in the parent's space
        { "fixed size, centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(-50, -25, 100, 50) },
        { "stretched with 10 margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(-390, -290, 780, 580) },
        { "top right corner, pivot there", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(200, 40), new(190, 250, 200, 40) },
        { "bottom strip, full width", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(0, 30), new(-400, -295, 800, 30) },
        { "left half, pivot bottom left", Vector2.Zero, new(0.5f, 1), Vector2.Zero, new(3, 4), Vector2.Zero, new(-397, -296, 400, 600) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_child_lands_where_its_anchors_pivot_and_offsets_put_it(string name, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expected)
    {
        RectLayout.Compute(Parent, anchorMin, anchorMax, pivot, anchored, sizeDelta, out Vector2 local, out Rect rect);
        // The computed rectangle is relative to the child's pivot, so the pivot's position is
        // added to bring it into the parent's space.
        var placed = new Rect(local + rect.Min, rect.Size);
        Assert.True(placed == expected, $"{name}: {placed} != {expected}");

        // The inverse operations give back what was put in.
        Assert.Equal(anchored, RectLayout.AnchoredPositionFor(Parent, anchorMin, anchorMax, pivot, local));
        Assert.Equal(sizeDelta, RectLayout.SizeDeltaFor(Parent, anchorMin, anchorMax, rect.Size));
    }
}
