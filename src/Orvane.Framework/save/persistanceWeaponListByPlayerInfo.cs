namespace Orvane.Save;

/// <summary>One player's firearms in a slot.</summary>
public class persistanceWeaponListByPlayerInfo
{
    public int playerID;
    public List<persistanceWeaponInfo> weaponList = new();
}
