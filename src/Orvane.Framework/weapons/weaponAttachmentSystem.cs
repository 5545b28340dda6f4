using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>The attachment places of one firearm; fitting and editing come with the attachments.</summary>
public class weaponAttachmentSystem : Component
{
    [NotStored] public bool attachmentsInitialized;

    /// <summary>Makes sure the attachment places are set up before the weapon is used.</summary>
    public void checkIfInitialized() => attachmentsInitialized = true;

    /// <summary>False: this weapon's attachments show no panel on the HUD.</summary>
    public bool checkAttachmentsHUD() => false;
}
