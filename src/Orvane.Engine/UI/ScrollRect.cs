/*
 * Turns drag, wheel and scroll bar input into changes of the content's anchored position, and
 * settles the content once per frame. The handlers move it at once through
 * SetContentAnchoredPosition, while bars and the normalized properties go through
 * SetNormalizedPosition. OnAfterFrame then does the spring back, glide and clamping, samples the
 * drag speed, refreshes the bars and raises the change event. These steps share two rectangles
 * measured by UpdateBounds in the viewport's space, so it has to run before CalculateOffset or any
 * normalized arithmetic.
 */
using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A scroll view: a <see cref="Content"/> rectangle moved inside a <see cref="Viewport"/> by dragging, the
/// mouse wheel or its scroll bars. Past the edges the content is free, springs back (elastic) or stops
/// (clamped); released with speed it glides to a stop (inertia). Normalized positions run 0 to 1:
/// horizontal 0 shows the left edge, vertical 0 shows the bottom. Put a <see cref="RectMask"/> on the
/// viewport to clip the content. The drag and scroll handlers are virtual, so a subclass can refuse them.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Stored] RectTransform? content;
    [Stored] RectTransform? viewport;
    [Stored] bool horizontal = true;
    [Stored] bool vertical = true;
    [Stored] MovementType movementType = MovementType.Elastic;
    [Stored] float elasticity = 0.1f;
    [Stored] bool inertia = true;
    [Stored] float decelerationRate = 0.135f;
    [Stored] float scrollSensitivity = 20f;
    [Stored] Scrollbar? horizontalScrollbar;
    [Stored] Scrollbar? verticalScrollbar;
    [Stored] EventList<Vector2> onValueChanged = new();

    /// <summary>
    /// In canvas units per second. It is sampled while dragging and spent by OnAfterFrame once the
    /// drag ends.
    /// </summary>
    Vector2 _velocity;
    bool _dragging;
    /// <summary>
    /// The pointer in the viewport's space and the content's anchored position, both taken at drag
    /// start; OnDrag measures from this pair.
    /// </summary>
    Vector2 _pointerStartLocal;
    Vector2 _contentStart;
    /// <summary>
    /// The content's position at the end of the last OnAfterFrame, the baseline for both drag speed
    /// and change detection. It means nothing until _hasPrev is true.
    /// </summary>
    Vector2 _prevPosition;
    bool _hasPrev;
    /// <summary>
    /// Both rectangles are in the viewport's local space and hold only as of the last UpdateBounds;
    /// a later move of the content leaves them stale until the next call.
    /// </summary>
    Rect _viewBounds;
    Rect _contentBounds;
    /// <summary>
    /// Kept in fields so that Unhook removes the same delegate instances HookScrollbars added.
    /// </summary>
    readonly Action<float> _onHorizontalBar;
    readonly Action<float> _onVerticalBar;
    /// <summary>
    /// The bars that currently carry our listeners. The property setters overwrite the serialized
    /// references before rehooking, so without these the old bar could no longer be found and
    /// released.
    /// </summary>
    Scrollbar? _hookedH;
    Scrollbar? _hookedV;

    public ScrollRect()
    {
        _onHorizontalBar = v => SetNormalizedPosition(v, 0);
        _onVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    public EventList<Vector2> OnValueChanged => onValueChanged;

    public RectTransform? Content { get => content; set => content = value; }

    /// <summary>The visible area; this element's own rectangle when not set.</summary>
    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }
    public bool Vertical { get => vertical; set => vertical = value; }
    public MovementType MovementType { get => movementType; set => movementType = value; }

    /// <summary>Seconds, roughly, an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity { get => scrollSensitivity; set => scrollSensitivity = value; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set
        {
            horizontalScrollbar = value;
            HookScrollbars();
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar = value;
            HookScrollbars();
        }
    }

    /// <summary>
    /// A value set from code outside a drag makes the content glide when inertia is on; with
    /// inertia off, OnAfterFrame clears it unless an elastic overshoot is springing back on that
    /// axis.
    /// </summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>
    /// The cast relies on OnCreate and OnEnable having asked the entity for a RectTransform.
    /// </summary>
    RectTransform ViewRect => viewport is not null && IsAlive(viewport) ? viewport : (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedOn(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedOn(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    float NormalizedOn(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        // Nothing is hidden on this axis, so the division below would be by zero; the answer
        // collapses to one end or the other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // The share of the hidden length lying before the view's lower edge. With a view from 0 to
        // 100 and content from -50 to 250, this is 50 / 200 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>Moves the content so that its normalized position on an axis (0 horizontal, 1 vertical) is <paramref name="value"/>.</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (content is null || !IsAlive(content)) return;
        UpdateBounds();
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float hidden = contentSize - viewSize;
        // The inverse of NormalizedOn: with 200 units hidden, a view starting at 0 and a value of
        // 0.25, the content's lower edge belongs at -50. The value is not clamped, so anything
        // outside 0 to 1 places the content past an edge.
        float wantedMin = viewMin - value * hidden;
        float move = wantedMin - contentMin;
        // Tiny moves are dropped before anything is written, which also leaves the velocity as it
        // was.
        if (MathF.Abs(move) <= 0.01f) return;
        Vector2 p = content.AnchoredPosition;
        if (axis == 0) p.X += move;
        else p.Y += move;
        // Written directly rather than through SetContentAnchoredPosition, so this works even on
        // an axis whose scrolling is switched off.
        content.AnchoredPosition = p;
        // Stops the glide on this axis only, otherwise it would carry the content away from the
        // position just set.
        _velocity = axis == 0 ? new Vector2(0, _velocity.Y) : new Vector2(_velocity.X, 0);
        UpdateBounds();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // Pressing on gliding content halts it, even if no drag follows.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null || !IsAlive(content)) return;
        UpdateBounds();
        _pointerStartLocal = ViewRect.ScreenPointToLocal(eventData.Position);
        _contentStart = content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || content is null || !IsAlive(content)) return;
        UpdateBounds();
        Vector2 local = ViewRect.ScreenPointToLocal(eventData.Position);
        // Computed from the drag's start rather than by adding up frame movements, so retracing
        // the pointer's path brings the content back exactly, overshoot included.
        Vector2 position = _contentStart + (local - _pointerStartLocal);
        Vector2 offset = CalculateOffset(position - content.AnchoredPosition);
        // The position is now held at the edge; for elastic movement the lines below put back a
        // damped part of the overshoot. Unrestricted movement gets a zero offset and passes
        // through unchanged.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // The velocity is left alone here, so OnAfterFrame carries on from the speed sampled
        // during the drag.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content is null || !IsAlive(content)) return;
        UpdateBounds();
        Vector2 delta = eventData.ScrollDelta;
        // The wheel turned away from the user scrolls towards the top: the content moves down.
        delta.Y = -delta.Y;
        // With a single axis enabled, the stronger wheel direction drives it, so a vertical wheel
        // also scrolls a horizontal-only view and the reverse. A delta of (3, -1) in a
        // vertical-only view becomes (0, 3).
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        Vector2 position = content.AnchoredPosition + delta * scrollSensitivity;
        // Only clamped content is stopped at the edge here. Elastic content may be pushed past it
        // and is pulled back by OnAfterFrame.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnCreate() => Entity.UseTransform<RectTransform>();

    protected override void OnEnable()
    {
        Entity.UseTransform<RectTransform>();
        HookScrollbars();
        // Forgets the old baseline, so a move made while disabled neither counts as drag speed nor
        // raises the change event.
        _hasPrev = false;
    }

    protected override void OnDisable()
    {
        Unhook();
        _velocity = Vector2.Zero;
        _dragging = false;
    }

    protected override void OnAfterFrame()
    {
        if (content is null || !IsAlive(content)) return;
        UpdateBounds();
        // Unscaled time keeps the scroll view moving while the game's time scale is zero.
        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0f)
        {
            Vector2 position = content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // The offset leads from the current position to the edge, so p + o is the
                    // resting point, and v carries the release speed into the spring.
                    p = MathUtil.SmoothDamp(p, p + o, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second. Speeds under
                    // 1 are cut to zero, since the decay alone would never reach it.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            // Checks the proposed position before it is applied. It also brings clamped content
            // back when it is already outside, for instance after a resize, as a nonzero offset
            // enters this block even without speed.
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && inertia && dt > 0f && _hasPrev)
        {
            Vector2 newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the latest speed instead of taking it whole, so one uneven frame does
            // not decide the glide. A 20 ms frame weighs 0.2: from rest, content moving at 500
            // gives 100. Holding the pointer still before release lets the speed fade.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }

        // Compares positions whatever moved the content, so drags, wheel, bars and code all report
        // here, at most once a frame. The value is read before listeners run, so a move made by
        // one of them is noticed next frame. The first pass after enabling refreshes the bars
        // without raising the event.
        Vector2 now = content.AnchoredPosition;
        if (!_hasPrev || now != _prevPosition)
        {
            UpdateScrollbars(offset);
            if (_hasPrev) onValueChanged.Invoke(NormalizedPosition);
        }
        _prevPosition = now;
        _hasPrev = true;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        Vector2 current = content.AnchoredPosition;
        // A disabled axis keeps its current coordinate, which is how drag, wheel and glide are
        // confined to the enabled ones.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    void UpdateScrollbars(Vector2 offset)
    {
        UpdateBounds();
        if (horizontalScrollbar is not null && IsAlive(horizontalScrollbar))
        {
            // The handle covers the visible share of the content and shrinks with overshoot: a
            // view of 100 over content of 300 gives 0.33, and 30 units past the edge gives 70 /
            // 300 = 0.23.
            horizontalScrollbar.Size = _contentBounds.Width > 0
                ? MathUtil.Clamp01((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width) : 1f;
            // Sets the bar without notifying, because a notification would come back through
            // SetNormalizedPosition, shift the content and cancel its velocity.
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar is not null && IsAlive(verticalScrollbar))
        {
            verticalScrollbar.Size = _contentBounds.Height > 0
                ? MathUtil.Clamp01((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height) : 1f;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    // The content's rectangle in the viewport's space, grown to the viewport's size where smaller
    // (around the content's pivot), so small content neither scrolls nor drifts.
    void UpdateBounds()
    {
        RectTransform view = ViewRect;
        _viewBounds = view.Rect;
        if (content is null || !IsAlive(content))
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            // Going through world space lets the content have its own scale or rotation and sit
            // under a different parent; the result is the box around its four corners.
            Vector3 p = view.InverseTransformPoint(corners[i]);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Vector2 pivot = content.Pivot;
        // Content 60 wide in a view of 100 has an excess of 40: a pivot of 0.5 adds 20 on each
        // side, a pivot of 0 adds all 40 on the right.
        float excessX = _viewBounds.Width - (x1 - x0);
        if (excessX > 0)
        {
            x0 -= excessX * pivot.X;
            x1 += excessX * (1 - pivot.X);
        }
        float excessY = _viewBounds.Height - (y1 - y0);
        if (excessY > 0)
        {
            y0 -= excessY * pivot.Y;
            y1 += excessY * (1 - pivot.Y);
        }
        _contentBounds = Rect.MinMax(x0, y0, x1, y1);
    }

    // How far the content, moved by delta, must move back to fill the view.
    Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        // The delta is relative to where the content stood at the last UpdateBounds, so callers
        // pass the proposed position minus the current one.
        Vector2 min = _contentBounds.Min + delta, max = _contentBounds.Max + delta;
        if (horizontal)
        {
            // The bounds are at least as large as the view, so a gap can open at only one end of
            // an axis and the order of the checks does not matter. With a view from 0 to 100 and
            // content ending at 70, the offset is 30.
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays below the view's size,
    /// keeping its sign. For an offset of -50 in a view of 100: 1 - 1 / 1.275 is about 0.216,
    /// giving -21.6, so content pulled 50 past the edge shows about 22.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    void HookScrollbars()
    {
        // Releasing first makes repeated calls harmless: a bar never holds the same listener
        // twice, and a replaced bar stops driving the content. While disabled nothing is attached;
        // OnEnable calls this again.
        Unhook();
        if (!IsActiveAndEnabled) return;
        if (horizontalScrollbar is not null && IsAlive(horizontalScrollbar))
        {
            horizontalScrollbar.OnValueChanged.AddListener(_onHorizontalBar);
            _hookedH = horizontalScrollbar;
        }
        if (verticalScrollbar is not null && IsAlive(verticalScrollbar))
        {
            verticalScrollbar.OnValueChanged.AddListener(_onVerticalBar);
            _hookedV = verticalScrollbar;
        }
    }

    void Unhook()
    {
        _hookedH?.OnValueChanged.RemoveListener(_onHorizontalBar);
        _hookedV?.OnValueChanged.RemoveListener(_onVerticalBar);
        _hookedH = null;
        _hookedV = null;
    }
}
