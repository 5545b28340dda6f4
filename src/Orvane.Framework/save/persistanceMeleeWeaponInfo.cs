namespace Orvane.Save;

/// <summary>One player's carried melee weapons in a slot.</summary>
public class persistanceMeleeWeaponInfo
{
    public int playerID;
    public List<persistanceMeleeInfo> meleeList = new();
}
