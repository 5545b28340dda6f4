using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>Durability of a melee weapon: its owner is the character carrying the weapon beside it.</summary>
public class durabilityInfoOnMeleeWeapons : durabilityInfo
{
    public override Entity? getMainCharacterGameObject()
    {
        Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem? weapon = GetComponent<Orvane.Melee.Weapons.grabPhysicalObjectMeleeAttackSystem>();
        return weapon != null ? weapon.currentCharacter : null;
    }
}
