/*
 * Gives a firearm attachment either to the inventory or straight to the player's weapons manager.
 * The handover happens during the check, so the confirmation has only the message, sound and
 * removal left.
 */
using Orvane.Character;
using Orvane.Weapons;

namespace Orvane.Pickups;

/// <summary>A firearm attachment: stored, or fitted to the finding player's firearm of that name.</summary>
public class weaponAttachmentPickup : pickupType
{
    public string weaponName = string.Empty;
    public string attachmentName = string.Empty;

    public void setAttachmentName(string newName) => attachmentName = newName;

    public override bool checkIfCanBePicked()
    {
        if (mainPickupObject == null) return false;
        if (storePickupOnInventory)
        {
            canPickCurrentObject = mainPickupObject.tryToPickUpObject();
            return canPickCurrentObject;
        }
        if (!finderIsPlayer) return false;
        playerComponentsManager? hub = hubOf(player);
        playerWeaponsManager? manager = hub != null ? hub.getPlayerWeaponsManager() : null;
        if (manager == null) return false;
        // This call both tries the attachment and reports whether it was accepted; on refusal the
        // player gets a message and the object stays.
        canPickCurrentObject = manager.pickupAttachment(weaponName, attachmentName);
        if (!canPickCurrentObject) manager.showCantPickAttacmentMessage(attachmentName);
        return canPickCurrentObject;
    }

    public override void confirmTakePickup()
        => messageSoundAndRemove("Attachment " + attachmentName + (storePickupOnInventory ? storedSuffix : " Picked"));
}
