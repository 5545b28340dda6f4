/*
 * Walks the children once with a running x, which moves on by each placed child's width and by the
 * spacing between two of them; the final x and the greatest height give PreferredSize.
 */
namespace Orvane.Engine.UI;

/// <summary>Lines the children up left to right, each keeping its width; with control height they span the group's height.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    [Stored] float spacing;
    [Stored] bool childControlHeight = true;

    public float Spacing { get => spacing; set => spacing = value; }

    public bool ChildControlHeight { get => childControlHeight; set => childControlHeight = value; }

    public override void Arrange()
    {
        RectTransform rt = RectTransform;
        float inner = rt.Rect.Height - PaddingTop - PaddingBottom;
        float x = PaddingLeft, tallest = 0;
        bool first = true;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!IsLaidOut(rt.GetChild(i), out RectTransform child)) continue;
            if (!first) x += spacing;
            first = false;
            var size = child.Rect.Size;
            // With a positive inner height, tallest then equals it, and the preferred height comes
            // back to the group's own.
            if (childControlHeight) size.Y = inner;
            Place(child, x, PaddingTop, size);
            x += size.X;
            tallest = MathF.Max(tallest, size.Y);
        }
        // x stops at the last child's right edge, with no spacing after it.
        PreferredSize = new System.Numerics.Vector2(x + PaddingRight, PaddingTop + tallest + PaddingBottom);
    }
}
