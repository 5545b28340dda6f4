namespace Orvane.Save;

/// <summary>One attachment place of a saved firearm.</summary>
public class persistanceWeaponAttachmentPlaceInfo
{
    public bool attachmentPlaceEnabled;
    public List<persistanceAttachmentInfo> attachmentList = new();
}
