using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A handle that slides along a track: <see cref="Value"/> 0 to 1 is its position, <see cref="Size"/> 0 to 1
/// its length as a share of the track. Dragging the handle moves it; a press on the track beside the handle
/// moves it one handle length that way. A scroll view drives it and follows it.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Stored] RectTransform? handleRect;
    [Stored] SliderDirection direction = SliderDirection.LeftToRight;
    [Stored] float value;
    [Stored] float size = 0.2f;
    [Stored] int numberOfSteps;
    [Stored] EventList<float> onValueChanged = new();

    Vector2 _offset;

    public EventList<float> OnValueChanged => onValueChanged;

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get
        {
            float v = value;
            if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public float Size
    {
        get => size;
        set
        {
            size = MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    /// <summary>Positions the value snaps to (0 or 1: continuous).</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = value;
            Set(this.value, true);
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    void Set(float input, bool notify)
    {
        float before = Value;
        value = float.IsFinite(input) ? MathUtil.Clamp01(input) : 0f;
        UpdateVisuals();
        float now = Value;
        if (notify && now != before) onValueChanged.Invoke(now);
    }

    public void UpdateVisuals()
    {
        if (handleRect is null || !IsAlive(handleRect)) return;
        float movement = MathUtil.Clamp01(Value) * (1f - size);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        int axis = Axis;
        float lo = Reversed ? 1f - movement - size : movement;
        float hi = Reversed ? 1f - movement : movement + size;
        if (axis == 0) { min.X = lo; max.X = hi; }
        else { min.Y = lo; max.Y = hi; }
        if (handleRect.AnchorMin != min) handleRect.AnchorMin = min;
        if (handleRect.AnchorMax != max) handleRect.AnchorMax = max;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        if (handleRect is null || !IsAlive(handleRect)) return;
        if (handleRect.ContainsScreenPoint(eventData.Position))
        {
            _offset = handleRect.ScreenPointToLocal(eventData.Position) - handleRect.Rect.Center;
            return;
        }
        // A press on the track pages one handle length towards the pointer.
        Vector2 local = handleRect.ScreenPointToLocal(eventData.Position);
        float along = Axis == 0 ? local.X : local.Y;
        bool towardsEnd = along > 0;
        if (Reversed) towardsEnd = !towardsEnd;
        float step = size > 0f ? size : 0.1f;
        Value = Value + (towardsEnd ? step : -step);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (handleRect is null || !IsAlive(handleRect) || handleRect.Parent is not RectTransform container) return;
        Rect track = container.Rect;
        int axis = Axis;
        float trackSize = axis == 0 ? track.Width : track.Height;
        float remaining = trackSize * (1f - size);
        if (remaining <= 0f) return;
        Vector2 local = container.ScreenPointToLocal(eventData.Position) - _offset - track.Min;
        // The handle's centre, less half the part of its length its anchors give.
        float corner = (axis == 0 ? local.X : local.Y) - trackSize * size * 0.5f;
        float v = corner / remaining;
        Value = Reversed ? 1f - v : v;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
