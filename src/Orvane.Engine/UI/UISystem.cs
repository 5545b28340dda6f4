using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A scene's UI: lays the screen canvases out for the screen size, lists their graphics in drawing order
/// (back to front, with the alpha, clip and hit settings of their canvas groups and masks), and after the
/// frame's callbacks runs the pointer and navigation events of its <see cref="EventSystem"/> from the
/// frame's input snapshot. The host draws <see cref="DrawItems"/> after the 3D view.
/// </summary>
public sealed class UISystem : SceneSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<DrawItem> _items = new();
    readonly List<Selectable> _selectables = new();
    int _registrations;
    int _refreshedFrame = -1;
    Vector2 _screenSize;

    public UISystem() => EventSystem = new EventSystem(this);

    /// <summary>After the other systems, so the UI sees the frame's final state.</summary>
    public override int Order => 1000;

    public EventSystem EventSystem { get; }

    /// <summary>Run pointer and navigation events each frame (tests of layout alone can turn it off).</summary>
    public bool ProcessInput { get; set; } = true;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>Root screen canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Every graphic to draw, back to front, as of the last layout.</summary>
    public IReadOnlyList<DrawItem> DrawItems => _items;

    // The same list for the hit tests, read in place rather than copied item by item through the interface.
    internal ReadOnlySpan<DrawItem> DrawItemSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);

    /// <summary>Counts the rebuilds of the drawing list: the items and their screen rectangles hold between two.</summary>
    internal int DrawListVersion { get; private set; }

    /// <summary>Enabled selectables, for navigation.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.registration = _registrations++;
        _canvases.Add(canvas);
        _refreshedFrame = -1;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _refreshedFrame = -1;
    }

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    /// <summary>Lays out every screen canvas for the current screen size and rebuilds the drawing list.</summary>
    public void Refresh()
    {
        Inputs.InputSnapshot input = GameRuntime.Current.Input;
        _screenSize = new Vector2(Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        _refreshedFrame = Time.FrameCount;
        DrawListVersion++;

        _sorted.Clear();
        bool inOrder = true;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.RenderMode == RenderMode.WorldSpace || !c.IsRootCanvas) continue;
            if (_sorted.Count > 0 && Before(c, _sorted[^1])) inOrder = false;
            _sorted.Add(c);
        }
        // Canvases of many characters interleave their sorting orders: an insertion sort would be
        // quadratic in the crowd. Registration breaks ties, so the order is the same from run to run.
        if (!inOrder) _sorted.Sort(ByDrawingOrder);

        _items.Clear();
        for (int i = 0; i < _sorted.Count; i++)
        {
            Canvas canvas = _sorted[i];
            Vector2 origin = Vector2.Zero, size = _screenSize;
            if (canvas.RenderMode == RenderMode.ScreenSpaceCamera && canvas.WorldCamera is { } camera && EngineObject.IsAlive(camera))
            {
                Rendering.Rect area = camera.PixelRect;
                if (area.Width >= 1f && area.Height >= 1f)
                {
                    origin = new Vector2(area.X, area.Y);
                    size = new Vector2(area.Width, area.Height);
                }
            }
            float scale = canvas.scaler is { } s ? s.ScaleFactorFor(size) : canvas.ScaleFactor;
            canvas.ScaleFactor = scale;
            scale = canvas.ScaleFactor;
            canvas.RectTransform.Drive(new Vector3(origin + size * 0.5f, 0f), scale, size / scale);
            Walk(canvas.RectTransform, canvas, 1f, true, true, false, default);
        }
    }

    /// <summary>Refreshes unless this frame already did.</summary>
    public void EnsureFresh()
    {
        if (_refreshedFrame != Time.FrameCount) Refresh();
    }

    protected internal override void AfterFrame()
    {
        Refresh();
        if (!ProcessInput) return;
        EventSystem.Process(GameRuntime.Current.Input);
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Canvas c) Unregister(c);
        else if (component is Selectable s) Unregister(s);
    }

    static readonly Comparison<Canvas> ByDrawingOrder = (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0;

    static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.registration < b.registration);

    void Walk(RectTransform rt, Canvas canvas, float alpha, bool blocks, bool interactable, bool clipped, Rect clip)
    {
        if (!rt.Entity.ActiveSelf) return;
        // The canvas's own layout was driven just before the walk; below it each parent was laid out a step earlier.
        if (rt == canvas.RectTransform) rt.EnsureLayout();
        else rt.EnsureLayoutBelowLaidOutParent();
        if (rt.group is { } g)
        {
            if (g.IgnoreParentGroups)
            {
                alpha = g.Alpha;
                blocks = g.BlocksRaycasts;
                interactable = g.Interactable;
            }
            else
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
                interactable &= g.Interactable;
            }
        }
        rt.layoutGroup?.Arrange();
        rt.selectable?.SetGroupsAllowInteraction(interactable);

        if (rt.graphic is { } graphic)
        {
            // One read of the world matrix for the corners and the pivot (each read checks the parent chain).
            Rect r = rt.LaidOutRect;
            Matrix4x4 m = rt.LocalToWorldMatrix;
            Span<Vector3> corners = stackalloc Vector3[4];
            corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
            corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
            corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
            corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
            float x0 = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
            float x1 = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
            float y0 = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            float y1 = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
            Vector3 right = corners[3] - corners[0];
            float angle = right.LengthSquared() > 1e-12f ? MathF.Atan2(right.Y, right.X) * (180f / MathF.PI) : 0f;
            if (MathF.Abs(angle) < 1e-3f) angle = 0f;
            Vector3 lossy = rt.LossyScale;
            var scale = new Vector2(MathF.Abs(lossy.X), MathF.Abs(lossy.Y));
            var pixelRect = new Rect(r.X * scale.X, r.Y * scale.Y, r.Width * scale.X, r.Height * scale.Y);
            Vector3 pivot = m.Translation;
            _items.Add(new DrawItem(graphic, canvas, Rect.MinMax(x0, y0, x1, y1), new Vector2(pivot.X, pivot.Y), pixelRect, angle,
                scale, alpha, clipped, clip, blocks));
        }

        if (rt.mask is not null)
        {
            Rect own = rt.WorldRect;
            clip = clipped ? Rect.Intersect(clip, own) : own;
            clipped = true;
        }

        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child)
                Walk(child, canvas, alpha, blocks, interactable, clipped, clip);
    }
}
