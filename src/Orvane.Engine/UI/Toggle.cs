namespace Orvane.Engine.UI;

/// <summary>
/// An on/off control: a click or submit flips <see cref="IsOn"/>, which shows or hides its check graphic
/// and fires <see cref="OnValueChanged"/> with the new state. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Stored] bool isOn;
    [Stored] Graphic? graphic;
    [Stored] ToggleGroup? group;
    [Stored] EventList<bool> onValueChanged = new();

    public EventList<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowCheck();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled) group.Register(this);
            if (group is not null && isOn && IsActiveAndEnabled) group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        // The last toggle on in a group that forbids all off stays on.
        if (!value && group is not null && IsActiveAndEnabled && !group.AllowSwitchOff && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled) group.NotifyOn(this);
        ShowCheck();
        if (notify) onValueChanged.Invoke(isOn);
    }

    void ShowCheck()
    {
        if (graphic is not null && IsAlive(graphic) && graphic.Enabled != isOn) graphic.Enabled = isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group is not null)
        {
            group.Register(this);
            if (isOn) group.NotifyOn(this);
        }
        ShowCheck();
    }

    protected override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }
}
