using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>Durability of a shield: its owner is the character carrying the shield beside it.</summary>
public class durabilityInfoOnMeleeShields : durabilityInfo
{
    public override Entity? getMainCharacterGameObject()
    {
        Orvane.Melee.meleeShieldObjectSystem? shield = GetComponent<Orvane.Melee.meleeShieldObjectSystem>();
        return shield != null ? shield.currentCharacter : null;
    }
}
