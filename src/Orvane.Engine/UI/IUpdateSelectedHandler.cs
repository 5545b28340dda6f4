namespace Orvane.Engine.UI;

/// <summary>Called every frame on the selected element; mark the data used to keep keys from navigating.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
