namespace Orvane.Save;

/// <summary>One player's attachment places in the separate attachment file.</summary>
public class persistanceAttachmentWeaponListByPlayerInfo
{
    public int playerID;
    public List<persistanceAttachmentWeaponPlaceInfo> attachmentWeaponPlaceList = new();
}
