namespace Orvane.Engine.UI;

/// <summary>The cancel key or button was pressed while this element is selected.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
