using Orvane.Engine;

namespace Orvane.Weapons;

// What the inventory's item behaviours ask of the firearms by name.
public partial class playerWeaponsManager
{
    public string cantPickAttachmentMessage = "can't be picked";
    [NotStored] public string lastWeaponMessage = string.Empty;

    /// <summary>The weapon of that name is there and owned (enabled as a weapon, not merely as a component).</summary>
    public bool checkIfWeaponIsAvailable(string weaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        return pose != null && pose.isWeaponEnabled();
    }

    /// <summary>The weapon's rounds in its magazine and reserve; -1 when no weapon has that name.</summary>
    public virtual int getAllRemainAmmoOnWeapon(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        return weapon != null ? weapon.getAllRemainAmmoOnWeapon() : -1;
    }

    /// <summary>The amount of the weapon's ammunition item in the inventory; -1 when no weapon has that name.</summary>
    public virtual int getWeaponAmmoAmountFromInventory(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        if (weapon == null) return -1;
        if (inventoryManager == null) return 0;
        return Math.Max(inventoryManager.getInventoryObjectAmountByName(weapon.getWeaponSystemAmmoName()), 0);
    }

    public void setOriginalUseQuickDrawWeaponState() => useQuickDrawWeapon = originalUseQuickDrawWeapon;

    public void setOriginalForceWeaponToUseQuickDrawKeepWeaponActiveState() => forceWeaponToUseQuickDrawKeepWeaponActive = originalForceWeaponToUseQuickDrawKeepWeaponActive;

    public void setOriginalIgnoreUseDrawKeepWeaponAnimationState() => ignoreUseDrawKeepWeaponAnimation = originalIgnoreUseDrawKeepWeaponAnimation;

    public void showCantPickAttacmentMessage(string attachmentName)
    {
        lastWeaponMessage = attachmentName + " " + cantPickAttachmentMessage;
        if (weaponsMessageWindow != null) showObjectMessage(lastWeaponMessage, weaponMessageDuration, weaponsMessageWindow);
    }

    [NotStored] public List<string> equippedWeaponNames = new();
    [NotStored] public int singleWeaponChecksAfterDual;

    /// <summary>With durability checks on, the first enabled firearm of that name starts from the inventory's value.</summary>
    public void initializeDurabilityValue(float newAmount, string weaponName, int currentObjectIndex)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || !pose.isWeaponEnabled() || pose.getWeaponSystemName() != weaponName || pose.weaponSystemManager == null) continue;
            pose.weaponSystemManager.initializeDurabilityValue(newAmount, currentObjectIndex);
            return;
        }
    }
}
