using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optionally), shown by a
/// fill rectangle that grows in <see cref="Direction"/> and a handle that sits at the value. A pointer
/// pressed on the track jumps the value there; dragging moves it (keeping the grab point on the handle);
/// left and right (or up and down) navigation step it. Every change fires <see cref="OnValueChanged"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Stored] RectTransform? fillRect;
    [Stored] RectTransform? handleRect;
    [Stored] SliderDirection direction = SliderDirection.LeftToRight;
    [Stored] float minValue;
    [Stored] float maxValue = 1f;
    [Stored] bool wholeNumbers;
    [Stored] float value;
    [Stored] EventList<float> onValueChanged = new();

    Vector2 _offset;

    public EventList<float> OnValueChanged => onValueChanged;

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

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

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => wholeNumbers ? MathF.Round(value) : value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0f : MathUtil.InverseLerp(minValue, maxValue, Value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float v = float.IsFinite(input) ? Math.Clamp(input, lo, hi) : lo;
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (fillRect is not null && IsAlive(fillRect)) SliderTrack.PlaceSpan(fillRect, direction, 0f, n, fillAcross: true);
        if (handleRect is not null && IsAlive(handleRect)) SliderTrack.PlaceSpan(handleRect, direction, n, 0f, fillAcross: false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        if (handleRect is not null && IsAlive(handleRect) && handleRect.ContainsScreenPoint(eventData.Position))
            _offset = handleRect.ScreenPointToLocal(eventData.Position);
        else
            UpdateDrag(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(eventData.Position);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            base.OnMove(eventData);
            return;
        }
        bool along = SliderTrack.AxisOf(direction) == 0
            ? eventData.MoveDir is MoveDirection.Left or MoveDirection.Right
            : eventData.MoveDir is MoveDirection.Up or MoveDirection.Down;
        if (!along)
        {
            base.OnMove(eventData);
            return;
        }
        bool increase = eventData.MoveDir is MoveDirection.Right or MoveDirection.Up;
        if (SliderTrack.IsReversed(direction)) increase = !increase;
        float step = wholeNumbers ? 1f : (maxValue - minValue) * 0.1f;
        eventData.Use();
        Value = Value + (increase ? step : -step);
    }

    /// <summary>The value a screen point gives on this slider's track, without changing it.</summary>
    public float ValueAtScreenPoint(Vector2 screenPoint) => ValueAt(screenPoint, Vector2.Zero);

    float ValueAt(Vector2 screenPoint, Vector2 grabOffset)
    {
        RectTransform? track = ClickRect();
        if (track is null || !SliderTrack.TryFractionAt(track, screenPoint, grabOffset, direction, 0f, out float t)) return Value;
        float v = MathUtil.Lerp(minValue, maxValue, t);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void UpdateDrag(Vector2 screenPoint)
    {
        if (ClickRect() is null) return;
        Value = ValueAt(screenPoint, _offset);
    }

    // The handle moves within its parent; without a handle, the fill's parent is the track.
    RectTransform? ClickRect()
    {
        if (handleRect is not null && IsAlive(handleRect) && handleRect.Parent is RectTransform hp) return hp;
        if (fillRect is not null && IsAlive(fillRect) && fillRect.Parent is RectTransform fp) return fp;
        return null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(value, false);
        UpdateVisuals();
    }
}
