/*
 * Forwards a hiding character's camera inputs (reset, zoom by button, zoom by wheel) to the fixed
 * hiding place it occupies. The hiding flag and the place come from separate setters, and an input
 * gets through only while both are set; otherwise it is dropped silently. Storing the flag raises
 * no events, so checkEventsOnStateChange has to be called separately for them.
 */
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The character's end of the fixed hiding places: knows whether it hides and hands its inputs to the place.</summary>
public class hideCharacterFixedPlaceSystemPlayerManagement : Component
{
    [NotStored] public bool playerHiding;
    public bool useEventsOnStateChange;
    public EventList evenOnStateEnabled = new();
    public EventList eventOnStateDisabled = new();
    [NotStored] public hideCharacterFixedPlaceSystem? currentFixedHideSystem;

    public void setPlayerHidingState(bool state) => playerHiding = state;

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    public void setcurrentFixedHideSystem(hideCharacterFixedPlaceSystem? place) => currentFixedHideSystem = place;

    /// <summary>
    /// Both halves are tested because the two setters can run in either order; the null test is
    /// also what justifies the ! in the callers.
    /// </summary>
    bool routed() => playerHiding && currentFixedHideSystem != null;

    public void hideInputResetCameraTransform()
    {
        if (routed()) currentFixedHideSystem!.inputResetCameraTransform();
    }

    public void hideInputSetIncreaseZoomStateByButton(bool state)
    {
        if (routed()) currentFixedHideSystem!.inputSetIncreaseZoomStateByButton(state);
    }

    public void hideInputSetDecreaseZoomStateByButton(bool state)
    {
        if (routed()) currentFixedHideSystem!.inputSetDecreaseZoomStateByButton(state);
    }

    public void hideInputSetZoomValueByMouseWheel(bool state)
    {
        if (routed()) currentFixedHideSystem!.inputSetZoomValueByMouseWheel(state);
    }
}
