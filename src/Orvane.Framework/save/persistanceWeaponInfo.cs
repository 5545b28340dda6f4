namespace Orvane.Save;

/// <summary>One firearm as saved: its place in the weapon list, whether owned and current, and its rounds (reserve plus magazine).</summary>
public class persistanceWeaponInfo
{
    public string? Name;
    public int index;
    public bool isWeaponEnabled;
    public bool isCurrentWeapon;
    public int remainingAmmo;
    public bool weaponUsesAttachment;
    public List<persistanceWeaponAttachmentPlaceInfo> weaponAttachmentPlaceList = new();
}
