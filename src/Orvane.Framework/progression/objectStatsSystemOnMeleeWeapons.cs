using Orvane.Engine;
using Orvane.Melee.Weapons;

namespace Orvane.Progression;

/// <summary>A melee weapon's stats: the carrying character is the one the weapon on the same entity is held by.</summary>
public class objectStatsSystemOnMeleeWeapons : objectStatsSystem
{
    public override void getMainCharacterGameObject()
    {
        grabPhysicalObjectMeleeAttackSystem? weapon = Entity.GetComponent<grabPhysicalObjectMeleeAttackSystem>();
        Entity? character = weapon != null ? weapon.getCurrentCharacter() : null;
        if (character != null) mainCharacterGameObject = character;
    }
}
