using Orvane.Engine;

namespace Orvane.Input;

/// <summary>An on-screen button that fires event lists on press and on release.</summary>
public class touchButtonEventSystem : Component
{
    public bool eventEnabled;
    public EventList eventOnPressDown = new();
    public EventList eventOnPressUp = new();

    [NotStored] public bool buttonPressed;

    /// <summary>The canvas's pointer-down on the button.</summary>
    public void pointerDown()
    {
        if (!eventEnabled) return;
        eventOnPressDown.Invoke();
        buttonPressed = true;
    }

    /// <summary>The canvas's pointer-up on the button.</summary>
    public void pointerUp()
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
