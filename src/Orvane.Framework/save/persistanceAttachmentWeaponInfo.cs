namespace Orvane.Save;

/// <summary>One attachment in the separate attachment file.</summary>
public class persistanceAttachmentWeaponInfo
{
    public bool attachmentEnabled;
    public bool attachmentActive;
}
