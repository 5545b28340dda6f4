namespace Orvane.Pickups;

/// <summary>A firearm attachment. Only the name the item tooling reads exists so far.</summary>
public class weaponAttachmentPickup : pickupType
{
    public string attachmentName = string.Empty;
}
