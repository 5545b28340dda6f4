using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A screen element that fires event lists when the pointer moves onto it and off it.</summary>
public class pointerHoverEventSystem : Component, IPointerEnterHandler, IPointerExitHandler
{
    public bool eventEnabled = true;
    public EventList eventOnPointerEnter = new();
    public EventList eventOnPointerExit = new();

    [NotStored] public bool pointerOver;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!eventEnabled || pointerOver) return;
        pointerOver = true;
        eventOnPointerEnter.Invoke();
    }

    public void OnPointerExit(PointerEventData eventData) => leave();

    /// <summary>Switches the events; a pointer over the element at that moment leaves it first.</summary>
    public void setEventEnabledState(bool state)
    {
        if (!state) leave();
        eventEnabled = state;
    }

    // An element hidden under the pointer gets no exit from the event system: what it showed would stay.
    protected override void OnDisable() => leave();

    void leave()
    {
        if (!pointerOver) return;
        pointerOver = false;
        if (eventEnabled) eventOnPointerExit.Invoke();
    }
}
