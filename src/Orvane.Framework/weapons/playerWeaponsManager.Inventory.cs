using Orvane.Engine;

namespace Orvane.Weapons;

// What the inventory's item behaviours ask of the firearms by name.
public partial class playerWeaponsManager
{
    public string cantPickAttachmentMessage = "can't be picked";
    [NotStored] public string lastWeaponMessage = string.Empty;

    /// <summary>The weapon of that name is there and enabled.</summary>
    public bool checkIfWeaponIsAvailable(string weaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        return pose != null && pose!.Enabled;
    }

    public bool hasAmmoLimit(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        return weapon != null && weapon!.hasAmmoLimit();
    }

    public bool hasMaximumAmmoAmount(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        return weapon != null && weapon!.hasMaximumAmmoAmount();
    }

    /// <summary>The first firearm of that name gets the rounds.</summary>
    public void AddAmmo(int amount, string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        if (weapon != null) weapon!.getAndUpdateAmmo(amount);
    }

    /// <summary>Attachments come with the weapon attachments; until then no firearm takes one.</summary>
    public bool pickupAttachment(string weaponName, string attachmentName) => false;

    public void showCantPickAttacmentMessage(string attachmentName) => lastWeaponMessage = attachmentName + " " + cantPickAttachmentMessage;

    [NotStored] public List<string> equippedWeaponNames = new();
    [NotStored] public int singleWeaponChecksAfterDual;

    /// <summary>The named firearm becomes available to carry; none when the character has no firearm of that name.</summary>
    public IKWeaponSystem? equipWeapon(string weaponName, bool initializingInventory, bool equippingDualWeapon, string rightWeaponName, string lefWeaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        if (pose == null) return null;
        if (!equippedWeaponNames.Contains(weaponName)) equippedWeaponNames.Add(weaponName);
        return pose;
    }

    public void unequipWeapon(string weaponName, bool isDualWeapon, bool dropWeapon) => equippedWeaponNames.Remove(weaponName);

    public void checkEquipSingleWeaponAfterRemovingDualWeapon() => singleWeaponChecksAfterDual++;
}
