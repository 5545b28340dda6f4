namespace Orvane.Engine.UI;

/// <summary>A pointer went down on a drag handler; set UseDragThreshold false to drag at once.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
