namespace Orvane.Pickups;

/// <summary>Ammunition for a firearm, named by the firearm. Only the name the item tooling reads exists so far.</summary>
public class ammoPickup : pickupType
{
    public string ammoName = string.Empty;
}
