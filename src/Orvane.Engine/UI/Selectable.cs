/*
 * Reduces a control's pointer, selection and permission flags to one state and tints a graphic to
 * match. Event handlers change a flag and then call EvaluateAndTransition, which reads
 * CurrentSelectionState and starts a colour fade only if the state differs from the last one or an
 * instant refresh is asked for. OnEnable registers the control with the scene's UISystem, whose
 * list FindSelectable searches for neighbours, and OnDisable takes it out again. The selection
 * itself is held by the EventSystem: the control asks for it there, and _hasSelection follows
 * through OnSelect and OnDeselect.
 */
using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// The base of every control a pointer or a gamepad can use: it is interactable or not (also through the
/// canvas groups above it), it shows its state (normal, highlighted, pressed, selected, disabled) by tinting
/// its target graphic, it becomes the selected element when pressed, and it finds its neighbours for
/// navigation.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    [Stored] bool interactable = true;
    [Stored] Transition transition = Transition.ColorTint;
    [Stored] Graphic? targetGraphic;
    [Stored] ColorBlock colors = ColorBlock.Default;
    [Stored] NavigationMode navigation = NavigationMode.Automatic;
    [Stored] Selectable? selectOnUp;
    [Stored] Selectable? selectOnDown;
    [Stored] Selectable? selectOnLeft;
    [Stored] Selectable? selectOnRight;

    /// <summary>
    /// Last answer given to SetGroupsAllowInteraction, kept so that a change can trigger a new
    /// tint. IsInteractable also asks CanvasGroup directly, and both must agree.
    /// </summary>
    bool _groupsAllow = true;
    bool _pointerInside;
    bool _pointerDown;
    bool _hasSelection;
    /// <summary>
    /// State found by the last evaluation; -1 equals no member, so the first evaluation counts as a
    /// change.
    /// </summary>
    SelectionState _shown = (SelectionState)(-1);

    // Controls name sprites in their settings too (drop-down options), so the loaders must be there first.
    static Selectable() => UIAssets.Register();

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            // A control switched off gives up the selection, but only while the event system still
            // names this entity, so that another element's selection is not cleared.
            if (!value && _hasSelection && EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedGameObject, Entity))
                es.SetSelectedGameObject(null);
            EvaluateAndTransition(instant: false);
        }
    }

    public Transition Transition
    {
        get => transition;
        set
        {
            transition = value;
            EvaluateAndTransition(instant: true);
        }
    }

    /// <summary>The graphic tinted by state; the image on this entity when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            EvaluateAndTransition(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            // The state has not changed here, so only an instant refresh gets past the comparison
            // with _shown and applies the new colours.
            EvaluateAndTransition(instant: true);
        }
    }

    public NavigationMode Navigation
    {
        get => navigation;
        set => navigation = value;
    }

    public Selectable? SelectOnUp { get => selectOnUp; set => selectOnUp = value; }
    public Selectable? SelectOnDown { get => selectOnDown; set => selectOnDown = value; }
    public Selectable? SelectOnLeft { get => selectOnLeft; set => selectOnLeft = value; }
    public Selectable? SelectOnRight { get => selectOnRight; set => selectOnRight = value; }

    /// <summary>
    /// The cast relies on OnCreate or OnEnable having given the entity a RectTransform.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>What the control shows now.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            // The order of the tests sets the precedence. A press normally selects the control
            // too, so Pressed must come before Selected or its tint would not show; a selected
            // control under the pointer shows Selected, not Highlighted.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => interactable && _groupsAllow && CanvasGroup.AllowsInteraction(RectTransform);

    /// <summary>True while the pointer that pressed this control is held.</summary>
    protected bool IsPointerDown => _pointerDown;

    protected bool IsPointerInside => _pointerInside;

    /// <summary>Makes this the selected element.</summary>
    public virtual void Select()
    {
        EventSystem? es = EventSystem.Current;
        // A request made while another selection change is running is dropped.
        if (es is null || es.AlreadySelecting) return;
        es.SetSelectedGameObject(Entity);
    }

    /// <summary>
    /// Explicit mode returns the assigned neighbour as it is, null included, without a search or a
    /// check that it can be used. Other modes search, and with None the search returns null.
    /// </summary>
    public Selectable? FindSelectableOnLeft() => navigation == NavigationMode.Explicit ? selectOnLeft : FindSelectable(new Vector2(-1, 0));
    public Selectable? FindSelectableOnRight() => navigation == NavigationMode.Explicit ? selectOnRight : FindSelectable(new Vector2(1, 0));
    public Selectable? FindSelectableOnUp() => navigation == NavigationMode.Explicit ? selectOnUp : FindSelectable(new Vector2(0, 1));
    public Selectable? FindSelectableOnDown() => navigation == NavigationMode.Explicit ? selectOnDown : FindSelectable(new Vector2(0, -1));

    /// <summary>
    /// The selectable nearest in a screen direction: from the edge of this rectangle that faces that way,
    /// the best of (distance along the direction) / (distance squared) among those ahead.
    /// </summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        if (navigation == NavigationMode.None || Entity.Scene is not { } scene || !scene.TryGetSystem(out UISystem ui)) return null;
        direction = Vector2.Normalize(direction);
        Rect mine = RectTransform.WorldRect;
        float m = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        // Dividing by the larger component stretches the direction to the rectangle's border: for
        // a 160 by 40 control, right starts 80 from the centre, and a diagonal starts at the
        // corner (80, 20).
        Vector2 from = mine.Center + mine.Size * (direction / m) * 0.5f;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        IReadOnlyList<Selectable> all = ui.Selectables;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (ReferenceEquals(s, this) || !s.IsActiveAndEnabled || !s.IsInteractable() || s.navigation == NavigationMode.None) continue;
            Vector2 to = s.RectTransform.WorldRect.Center - from;
            float along = Vector2.Dot(direction, to);
            // Drops candidates behind or exactly level with the start point, and keeps a zero
            // distance out of the division below.
            if (along <= 0) continue;
            // Favours what is near and straight ahead: going right, an offset of (50, 0) scores
            // 0.02, while (100, 0) and (50, 50) both score 0.01. On a tie the earlier one in the
            // list stays.
            float score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // With navigation None the control can still be pressed, but the press does not move the
        // selection to it.
        if (IsInteractable() && navigation != NavigationMode.None && !eventData.EventSystem.AlreadySelecting)
            eventData.EventSystem.SetSelectedGameObject(Entity);
        // Set even when the control is not interactable: it goes on showing Disabled, and turns to
        // Pressed if it becomes interactable while the button is held.
        _pointerDown = true;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _pointerDown = false;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        EvaluateAndTransition(instant: false);
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        Selectable? next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        // Without an active target the event is left unused and the selection stays where it is.
        if (next is null || !next.IsActiveAndEnabled) return;
        eventData.Use();
        eventData.EventSystem.SetSelectedGameObject(next.Entity);
    }

    /// <summary>The UI walk tells the control each frame whether its canvas groups allow interaction.</summary>
    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (allow == _groupsAllow) return;
        _groupsAllow = allow;
        EvaluateAndTransition(instant: false);
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void EvaluateAndTransition(bool instant)
    {
        // An inactive control skips the update; OnEnable evaluates it afresh later.
        if (!IsAlive(this) || !IsActiveAndEnabled) return;
        SelectionState state = CurrentSelectionState;
        if (state == _shown && !instant) return;
        // Recorded before the tint check, so the state is followed even without a graphic or with
        // another transition mode.
        _shown = state;
        if (transition != Transition.ColorTint || targetGraphic is null || !IsAlive(targetGraphic)) return;
        targetGraphic.CrossFadeColor(colors.For(state), instant ? 0f : colors.FadeDuration);
    }

    protected override void OnCreate()
    {
        Entity.UseTransform<RectTransform>();
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        // The rectangle must exist before the control is registered, since searches by other
        // controls read its RectTransform.
        RectTransform rt = Entity.UseTransform<RectTransform>();
        rt.selectable = this;
        targetGraphic ??= GetComponent<Graphic>();
        Entity.Scene?.GetOrAddSystem<UISystem>().Register(this);
        _shown = (SelectionState)(-1);
        EvaluateAndTransition(instant: true);
    }

    protected override void OnDisable()
    {
        // If another selectable has taken this slot on the transform, its entry is left alone.
        if (Transform is RectTransform rt && ReferenceEquals(rt.selectable, this)) rt.selectable = null;
        if (Entity.Scene is { } scene && scene.TryGetSystem(out UISystem ui)) ui.Unregister(this);
        // A release or exit may not reach a disabled control, and a flag left set would show it as
        // pressed or highlighted when enabled again.
        _pointerDown = false;
        _pointerInside = false;
        // The normal colour is set directly, because EvaluateAndTransition does nothing for a
        // control that is not active and enabled.
        if (targetGraphic is not null && IsAlive(targetGraphic)) targetGraphic.CrossFadeColor(colors.For(SelectionState.Normal), 0f);
    }
}
