using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>An on-screen button that fires event lists on press and on release.</summary>
public class touchButtonEventSystem : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool eventEnabled;
    public EventList eventOnPressDown = new();
    public EventList eventOnPressUp = new();

    [NotStored] public bool buttonPressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!eventEnabled) return;
        eventOnPressDown.Invoke();
        buttonPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!eventEnabled) return;
        eventOnPressUp.Invoke();
        buttonPressed = false;
    }

    /// <summary>Switches the events; a button held at that moment is released first.</summary>
    public void setEventEnabledState(bool state)
    {
        eventEnabled = state;
        releaseIfHeld();
    }

    protected override void OnDisable()
    {
        if (eventEnabled) releaseIfHeld();
    }

    void releaseIfHeld()
    {
        if (!buttonPressed) return;
        eventOnPressUp.Invoke();
        buttonPressed = false;
    }
}
