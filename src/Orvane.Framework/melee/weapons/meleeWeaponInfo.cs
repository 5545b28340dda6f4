namespace Orvane.Melee.Weapons;

/// <summary>The weapon record of an attack-list template.</summary>
public class meleeWeaponInfo
{
    public List<attackInfo> mainAttackInfoList = new();
}
