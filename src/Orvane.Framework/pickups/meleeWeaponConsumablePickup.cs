namespace Orvane.Pickups;

/// <summary>A melee weapon's consumable. Only the name the item tooling reads exists so far.</summary>
public class meleeWeaponConsumablePickup : pickupType
{
    public string weaponConsumableName = string.Empty;
}
