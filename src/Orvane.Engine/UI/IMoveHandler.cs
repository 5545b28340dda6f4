namespace Orvane.Engine.UI;

/// <summary>A navigation direction was pressed while this element is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
