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

    /// <summary>The weapon's rounds in its magazine and reserve; -1 when no weapon has that name.</summary>
    public virtual int getAllRemainAmmoOnWeapon(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        return weapon != null ? weapon!.getAllRemainAmmoOnWeapon() : -1;
    }

    /// <summary>The amount of the weapon's ammunition item in the inventory; -1 when no weapon has that name.</summary>
    public virtual int getWeaponAmmoAmountFromInventory(string weaponName)
    {
        playerWeaponSystem? weapon = getWeaponSystemByName(weaponName);
        if (weapon == null) return -1;
        if (inventoryManager == null) return 0;
        return Math.Max(inventoryManager!.getInventoryObjectAmountByName(weapon!.getWeaponSystemAmmoName()), 0);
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

    /// <summary>
    /// The named firearm becomes available to carry (shown in its holster); none when the character has no
    /// firearm of that name. With no weapon current it becomes the current one; drawing is the quick-access
    /// bar's selection, and nothing is drawn while the inventory initializes.
    /// </summary>
    public IKWeaponSystem? equipWeapon(string weaponName, bool initializingInventory, bool equippingDualWeapon, string rightWeaponName, string lefWeaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        if (pose == null) return null;
        if (!equippedWeaponNames.Contains(weaponName)) equippedWeaponNames.Add(weaponName);
        if (!pose!.isWeaponEnabled())
        {
            pose.setWeaponEnabledState(true);
            if (pose.weaponSystemManager != null && !checkIfHideWeaponMeshWhenNotUsed(pose.hideWeaponIfKeptInThirdPerson))
                pose.weaponSystemManager!.enableOrDisableWeaponMesh(true);
        }
        anyWeaponAvailable = checkIfWeaponsAvailable();
        if (!currentIKWeaponLocated) setWeaponByName(weaponName);
        return pose;
    }

    /// <summary>
    /// Puts the named firearm away and disables it; one already disabled only has its inventory slot
    /// unequipped. Nothing when the character has no firearm of that name.
    /// </summary>
    public void unequipWeapon(string weaponName, bool isDualWeapon, bool dropWeapon)
    {
        equippedWeaponNames.Remove(weaponName);
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        if (pose == null) return;
        if (!pose!.isWeaponEnabled())
        {
            if (inventoryManager != null) inventoryManager!.unEquipObjectByName(weaponName);
            return;
        }
        if (currentIKWeaponLocated && currentIKWeapon == pose && (isUsingWeapons() || pose.carrying)) drawOrKeepWeapon(false);
        pose.setWeaponEnabledState(false);
        if (pose.weaponSystemManager != null) pose.weaponSystemManager!.enableOrDisableWeaponMesh(false);
        anyWeaponAvailable = checkIfWeaponsAvailable();
    }

    /// <summary>The character has a firearm of that name that is not enabled yet (weapons made at run time come later).</summary>
    public bool checkIfWeaponCanBePicked(string weaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        return pose != null && !pose!.isWeaponEnabled();
    }

    public bool checkIfWeaponExists(string weaponName) => getIKWeaponSystem(weaponName) != null;

    /// <summary>
    /// A picked firearm becomes available; drawn when the manager draws picked weapons in firearms mode.
    /// True when it was taken (it was not enabled yet, or the manager stores any number of the same weapon).
    /// </summary>
    public bool pickWeapon(string weaponName)
    {
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        if (pose == null) return false;
        if (pose!.isWeaponEnabled()) return canStoreAnyNumberSameWeapon;
        equipWeapon(weaponName, false, false, string.Empty, string.Empty);
        if (drawWeaponWhenPicked && weaponsModeActive) selectWeaponByName(weaponName, true);
        return true;
    }

    /// <summary>With durability checks on, the first enabled firearm of that name starts from the inventory's value.</summary>
    public void initializeDurabilityValue(float newAmount, string weaponName, int currentObjectIndex)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || !pose.isWeaponEnabled() || pose.getWeaponSystemName() != weaponName || pose.weaponSystemManager == null) continue;
            pose.weaponSystemManager!.initializeDurabilityValue(newAmount, currentObjectIndex);
            return;
        }
    }

    public void checkEquipSingleWeaponAfterRemovingDualWeapon() => singleWeaponChecksAfterDual++;
}
