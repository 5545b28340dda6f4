/*
 * Turns a scroll bar's 0 to 1 value into anchors on its handle, and left-button presses and drags
 * back into a value. Writes to the value go through Set, which clamps the number, places the
 * handle and only then tells listeners. OnPointerDown has to come before OnDrag, because it
 * records in _offset where the handle was grabbed. The axis and direction arithmetic is left to
 * SliderTrack.
 */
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

    /// <summary>
    /// Grab point relative to the handle's centre, in its local units; zero after a press on the
    /// track, so a following drag centres the handle on the pointer.
    /// </summary>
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
            // The field keeps the unsnapped number and only reading snaps it: with 5 steps, 0.3
            // gives round(1.2) / 4 = 0.25.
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

    void Set(float input, bool notify)
    {
        float before = Value;
        value = float.IsFinite(input) ? MathUtil.Clamp01(input) : 0f;
        UpdateVisuals();
        float now = Value;
        // Snapped values are compared, so with 5 steps a move from 0.3 to 0.35 reads 0.25 both
        // times and stays silent.
        if (notify && now != before) onValueChanged.Invoke(now);
    }

    public void UpdateVisuals()
    {
        if (handleRect is null || !IsAlive(handleRect)) return;
        // The handle's start travels only the share of the track it leaves free: with size 0.2,
        // Value 0.5 starts it at 0.4 and Value 1 at 0.8.
        float movement = MathUtil.Clamp01(Value) * (1f - size);
        SliderTrack.PlaceSpan(handleRect, direction, movement, size, fillAcross: true);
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
        bool towardsEnd = SliderTrack.Along(local, SliderTrack.AxisOf(direction)) > 0;
        if (SliderTrack.IsReversed(direction)) towardsEnd = !towardsEnd;
        // A handle of size zero still pages, by 0.1; Set clamps a step that passes either end.
        float step = size > 0f ? size : 0.1f;
        Value = Value + (towardsEnd ? step : -step);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (handleRect is null || !IsAlive(handleRect) || handleRect.Parent is not RectTransform container) return;
        // A handle as long as the track has no travel, so the value stays as it is.
        if (SliderTrack.TryFractionAt(container, eventData.Position, _offset, direction, size, out float v)) Value = v;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
