namespace Orvane.Save;

/// <summary>One attachment place in the separate attachment file.</summary>
public class persistanceAttachmentWeaponPlaceInfo
{
    public bool attachmentPlaceEnabled;
    public List<persistanceAttachmentWeaponInfo> attachmentWeaponList = new();
}
