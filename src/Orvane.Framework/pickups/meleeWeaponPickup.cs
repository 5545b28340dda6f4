namespace Orvane.Pickups;

/// <summary>A melee weapon. Only the name the item tooling reads exists so far.</summary>
public class meleeWeaponPickup : pickupType
{
    public string weaponName = string.Empty;
}
