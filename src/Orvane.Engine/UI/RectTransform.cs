using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of itself), an anchored position (pivot offset from the anchors' reference
/// point) and a size delta (size beyond the anchors' span). Units are canvas units, y up; a screen canvas
/// scales them to screen pixels, so world positions of UI elements are screen pixels from the bottom left.
/// <para>The local position follows the layout: changing the parent's size moves the pivot as the anchors say.
/// Setting the local or world position directly is honoured too: the anchored position takes it over.</para>
/// </summary>
public class RectTransform : Transform
{
    [Stored] Vector2 anchorMin = new(0.5f, 0.5f);
    [Stored] Vector2 anchorMax = new(0.5f, 0.5f);
    [Stored] Vector2 pivot = new(0.5f, 0.5f);
    [Stored] Vector2 anchoredPosition;
    [Stored] Vector2 sizeDelta = new(100f, 100f);

    bool _dirty = true;
    Rect _rect;
    int _rectStamp;
    Vector2 _writtenLocal;
    bool _hasWritten;
    RectTransform? _seenParent;
    int _seenParentStamp = -1;

    // Parts of the element on this entity, registered by the components while they are enabled, so the
    // per-frame walk needs no component search.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal Canvas? canvas;
    internal RectMask? mask;
    internal Selectable? selectable;
    internal LayoutGroup? layoutGroup;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { EnsureLayout(); anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { EnsureLayout(); anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { EnsureLayout(); pivot = value; Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { EnsureLayout(); return anchoredPosition; }
        set { EnsureLayout(); anchoredPosition = value; Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { EnsureLayout(); sizeDelta = value; Apply(); }
    }

    /// <summary>The rectangle in this element's own space, relative to its pivot.</summary>
    public Rect Rect
    {
        get { EnsureLayout(); return _rect; }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { EnsureLayout(); return anchoredPosition - sizeDelta * pivot; }
        set
        {
            EnsureLayout();
            Vector2 offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { EnsureLayout(); return anchoredPosition + sizeDelta * (Vector2.One - pivot); }
        set
        {
            EnsureLayout();
            Vector2 offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        EnsureLayout();
        Rect parent = ParentRect();
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parent.Width;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parent.Height;
        Apply();
    }

    /// <summary>Sets all five layout values at once (one layout pass instead of five).</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        EnsureLayout();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch() => SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Rect r = Rect;
        Matrix4x4 m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (screen pixels on a screen canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>A screen point (pixels, y up) in this element's space, relative to its pivot.</summary>
    public Vector2 ScreenPointToLocal(Vector2 screenPoint)
    {
        EnsureLayout();
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenPointToLocal(screenPoint));

    /// <summary>
    /// Brings the rectangle and the local position up to date with the parent's rectangle and with any
    /// direct change of the local position. Cheap when nothing changed.
    /// </summary>
    public void EnsureLayout()
    {
        var parent = Parent as RectTransform;
        if (parent is not null) parent.EnsureLayout();
        LayOut(parent);
    }

    /// <summary>
    /// <see cref="EnsureLayout"/> for a walk from the root down, which has just laid the parent out: the climb to the
    /// root again for every element would make a pass over the tree cost its depth times over.
    /// </summary>
    internal void EnsureLayoutBelowLaidOutParent() => LayOut(Parent as RectTransform);

    /// <summary>The rectangle as last laid out, without the climb <see cref="Rect"/> makes to make sure of it.</summary>
    internal Rect LaidOutRect => _rect;

    void LayOut(RectTransform? parent)
    {
        int parentStamp = parent is not null ? parent._rectStamp : 0;
        Vector3 local = LocalPosition;
        bool moved = _hasWritten && (local.X != _writtenLocal.X || local.Y != _writtenLocal.Y);
        if (!_dirty && !moved && ReferenceEquals(parent, _seenParent) && parentStamp == _seenParentStamp) return;

        Rect parentRect = parent is not null ? parent._rect : default;
        if (moved)
            anchoredPosition = RectLayout.AnchoredPositionFor(parentRect, anchorMin, anchorMax, pivot, new Vector2(local.X, local.Y));
        RectLayout.Compute(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out Vector2 position, out Rect rect);

        _dirty = false;
        _seenParent = parent;
        _seenParentStamp = parentStamp;
        bool resized = rect != _rect || !_hasWritten;
        if (resized)
        {
            _rect = rect;
            _rectStamp++;
        }
        _writtenLocal = position;
        _hasWritten = true;
        if (position.X != local.X || position.Y != local.Y)
            LocalPosition = new Vector3(position, local.Z);
        // Children anchored to this rectangle move with it now, so their transforms read true at once.
        if (resized)
            for (int i = 0; i < ChildCount; i++)
                if (GetChild(i) is RectTransform child) child.LayOut(this);
    }

    void Apply()
    {
        _dirty = true;
        EnsureLayout();
    }

    /// <summary>Places a root canvas: centred on a world point, uniformly scaled, of a given size.</summary>
    internal void Drive(Vector3 worldCenter, float scale, Vector2 size)
    {
        EnsureLayout();
        var half = new Vector2(0.5f, 0.5f);
        if (anchorMin != Vector2.Zero || anchorMax != Vector2.Zero || pivot != half || sizeDelta != size)
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.Zero;
            pivot = half;
            sizeDelta = size;
            _dirty = true;
        }
        var s = new Vector3(scale, scale, scale);
        if (LocalScale != s) LocalScale = s;
        if (LocalRotation != Quaternion.Identity) LocalRotation = Quaternion.Identity;
        // With zero anchors the anchored position is the local position, so a moved root is simply adopted.
        if (Vector3.DistanceSquared(Position, worldCenter) > 1e-6f) Position = worldCenter;
        EnsureLayout();
    }

    Rect ParentRect() => Parent is RectTransform p ? p.Rect : default;
}
