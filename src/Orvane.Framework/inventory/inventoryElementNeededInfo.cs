using Orvane.Engine;

namespace Orvane.Inventory;

/// <summary>What one placed unit of a needed item shows at a use point, by its position in the entry's list.</summary>
public class inventoryElementNeededInfo
{
    public bool instantiateObject;
    public Transform? placeForObject;
    public bool enableObject;
    public Entity? objectToEnable;
    [NotStored] public bool objectActivated;
    public bool useEventOnObjectPlaced;
    public EventList eventOnObjectPlaced = new();
    public bool useAnimation;
    public Entity? objectWithAnimation;
    public string animationName = string.Empty;
}
