namespace Orvane.Melee.Weapons;

/// <summary>A shared attack list for melee weapons: its name and the weapon record that holds the list.</summary>
public class meleeWeaponAttackInfo
{
    public string Name = "";
    public meleeWeaponInfo mainMeleeWeaponInfo = new();
}
