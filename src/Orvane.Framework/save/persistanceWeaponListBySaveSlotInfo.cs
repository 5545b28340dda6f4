namespace Orvane.Save;

/// <summary>One save slot of the firearm save file.</summary>
public class persistanceWeaponListBySaveSlotInfo
{
    public int saveNumber;
    public List<persistanceWeaponListByPlayerInfo> playerWeaponList = new();
}
