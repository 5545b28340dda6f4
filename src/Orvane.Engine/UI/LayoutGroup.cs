using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Places the active child elements of its rectangle each frame, inside the padding (left, right, top,
/// bottom in canvas units), from the top left. Children's anchors are set to the top left corner; their
/// anchored positions and sizes are the group's to set.
/// </summary>
public abstract class LayoutGroup : Component
{
    [Stored] float paddingLeft;
    [Stored] float paddingRight;
    [Stored] float paddingTop;
    [Stored] float paddingBottom;

    public float PaddingLeft { get => paddingLeft; set => paddingLeft = value; }
    public float PaddingRight { get => paddingRight; set => paddingRight = value; }
    public float PaddingTop { get => paddingTop; set => paddingTop = value; }
    public float PaddingBottom { get => paddingBottom; set => paddingBottom = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Width and height the children take with the padding, for sizing the group to its content.</summary>
    public Vector2 PreferredSize { get; protected set; }

    /// <summary>Places the children now; the UI walk calls it every frame before their layout.</summary>
    public abstract void Arrange();

    /// <summary>Puts a child's top left corner at (x, y) below and right of the group's top left, at a size.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        var corner = new Vector2(0, 1);
        Vector2 pivot = child.Pivot;
        var anchored = new Vector2(x + size.X * pivot.X, -(y + size.Y * (1 - pivot.Y)));
        if (child.AnchorMin == corner && child.AnchorMax == corner && child.SizeDelta == size && child.AnchoredPosition == anchored) return;
        child.SetLayout(corner, corner, pivot, anchored, size);
    }

    protected static bool IsLaidOut(Transform t, out RectTransform child)
    {
        child = (t as RectTransform)!;
        return child is not null && child.Entity.ActiveSelf;
    }

    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable() => Entity.UseTransform<RectTransform>().layoutGroup = this;

    protected override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt.layoutGroup, this)) rt.layoutGroup = null;
    }
}
