/*
 * Turns the pointer entering or leaving a UI element into an Invoke of the matching event list,
 * each behind its own switch that is read at the moment of the call, so a switch changed at run
 * time applies from the next pointer event.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.World;

/// <summary>Event lists for the pointer entering and leaving a UI element.</summary>
public class UIMouseHoverEvent : Component, IPointerEnterHandler, IPointerExitHandler
{
    public bool eventOnTriggerEnterEnabled = true;
    public bool eventOnTriggerExitEnabled = true;
    public EventList eventOnTriggerEnter = new();
    public EventList eventOnTriggerExit = new();

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (eventOnTriggerEnterEnabled) eventOnTriggerEnter.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (eventOnTriggerExitEnabled) eventOnTriggerExit.Invoke();
    }
}
