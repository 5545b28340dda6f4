namespace Orvane.Engine.UI;

/// <summary>The submit key or button was pressed while this element is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
