using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>Durability of a firearm: its owner is the player of the firearm beside it.</summary>
public class durabilityInfoOnFireWeapons : durabilityInfo
{
    public override Entity? getMainCharacterGameObject()
    {
        Orvane.Weapons.IKWeaponSystem? weapon = GetComponent<Orvane.Weapons.IKWeaponSystem>();
        return weapon != null ? weapon.getPlayerGameObject() : null;
    }
}
