namespace Orvane.Pickups;

/// <summary>A firearm. Only the name the item tooling reads exists so far.</summary>
public class weaponPickup : pickupType
{
    public string weaponName = string.Empty;
}
