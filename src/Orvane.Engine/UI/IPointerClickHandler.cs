namespace Orvane.Engine.UI;

/// <summary>A pointer went down and up on this element without a drag taking it away.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
