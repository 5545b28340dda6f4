namespace Orvane.Pickups;

/// <summary>Any other item. Only the name the item tooling reads exists so far.</summary>
public class generalPickup : pickupType
{
    public string pickupName = string.Empty;
}
