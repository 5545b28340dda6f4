namespace Orvane.Pickups;

/// <summary>A melee shield. Only the name the item tooling reads exists so far.</summary>
public class meleeShieldPickup : pickupType
{
    public string shieldName = string.Empty;
}
