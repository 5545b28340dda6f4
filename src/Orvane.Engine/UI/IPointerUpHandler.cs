namespace Orvane.Engine.UI;

/// <summary>The pointer that went down on this element was released (wherever it is).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
