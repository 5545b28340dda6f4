namespace Orvane.Save;

/// <summary>One carried melee weapon: its template position and whether it is the current one.</summary>
public class persistanceMeleeInfo
{
    public int weaponActiveIndex;
    public bool isCurrentWeapon;
}
