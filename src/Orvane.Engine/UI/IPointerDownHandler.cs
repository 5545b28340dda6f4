namespace Orvane.Engine.UI;

/// <summary>A pointer went down on this element (the first one up the hierarchy with a handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
