/*
 * Positions the children in child order during UISystem's walk, before the walk reaches them, and
 * records the size they need.
 */
namespace Orvane.Engine.UI;

/// <summary>Stacks the children top to bottom, each keeping its height; with control width they span the group's width.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    [Stored] float spacing;
    [Stored] bool childControlWidth = true;

    public float Spacing { get => spacing; set => spacing = value; }

    public bool ChildControlWidth { get => childControlWidth; set => childControlWidth = value; }

    public override void Arrange()
    {
        RectTransform rt = RectTransform;
        float inner = rt.Rect.Width - PaddingLeft - PaddingRight;
        float y = PaddingTop, widest = 0;
        bool first = true;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (!IsLaidOut(rt.GetChild(i), out RectTransform child)) continue;
            // Spacing goes only between laid-out children, so skipped ones leave no gap.
            if (!first) y += spacing;
            first = false;
            var size = child.Rect.Size;
            if (childControlWidth) size.X = inner;
            Place(child, PaddingLeft, y, size);
            y += size.Y;
            widest = MathF.Max(widest, size.X);
        }
        // Padding 10 at top and bottom, spacing 5 and heights 20 and 30 place children at 10 and
        // 35 and give height 75.
        PreferredSize = new System.Numerics.Vector2(PaddingLeft + widest + PaddingRight, y + PaddingBottom);
    }
}
