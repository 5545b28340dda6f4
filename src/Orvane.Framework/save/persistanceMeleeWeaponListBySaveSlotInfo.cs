namespace Orvane.Save;

/// <summary>One save slot of the melee weapon save file.</summary>
public class persistanceMeleeWeaponListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistanceMeleeWeaponInfo> meleeWeaponList = new();
}
