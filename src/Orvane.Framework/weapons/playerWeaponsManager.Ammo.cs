using Orvane.Engine;

namespace Orvane.Weapons;

// The door to the firearms' ammunition: lookups by weapon and ammunition name, adding rounds, the reserve
// kept in the inventory, the quick-slot counts, what an empty trigger does, and switches on all weapons.
public partial class playerWeaponsManager
{
    public bool removeCurrentWeaponAsNotUsableIfAmmoEmptyEnabled;
    public bool useEventOnEmptyAmmoOnCurrentWeapon;
    public EventList eventOnEmptyAmmoOnCurrentWeapon = new();

    /// <summary>The key search of an empty weapon gives up after this many keys.</summary>
    public const int maxKeysToFindWeaponWithAmmo = 100;

    // The first weapon of exactly that name, enabled or not, or only an enabled one.
    playerWeaponSystem? firstWeaponNamed(string weaponName, bool enabledOnly)
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || pose.weaponSystemManager == null) continue;
            if (enabledOnly && !pose.weaponEnabled) continue;
            if (string.Equals(pose.getWeaponSystemName(), weaponName, StringComparison.Ordinal)) return pose.weaponSystemManager;
        }
        return null;
    }

    public bool hasAmmoLimit(string weaponName)
    {
        playerWeaponSystem? weapon = firstWeaponNamed(weaponName, true);
        return weapon != null && weapon.hasAmmoLimit();
    }

    public bool hasMaximumAmmoAmount(string weaponName)
    {
        playerWeaponSystem? weapon = firstWeaponNamed(weaponName, true);
        return weapon != null && weapon.hasMaximumAmmoAmount();
    }

    /// <summary>Rounds the reserve can still take: limit less the reserve's copy; -1 when no enabled weapon has that name.</summary>
    public int getAmmoAmountToMaximumLimit(string weaponName)
    {
        playerWeaponSystem? weapon = firstWeaponNamed(weaponName, true);
        if (weapon == null) return -1;
        return weapon.weaponSettings.ammoLimit - weapon.weaponSettings.auxRemainAmmo;
    }

    /// <summary>The first firearm of that name gets the rounds; its quick slot and the HUD follow.</summary>
    public void AddAmmo(int amount, string weaponName)
    {
        playerWeaponSystem? weapon = firstWeaponNamed(weaponName, false);
        if (weapon == null) return;
        weapon.getAmmo(amount);
        updateQuickSlotOf(weapon);
        updateAmmo();
    }

    /// <summary>Whole rounds only (2.9 adds 2), to the weapon in hand or both of a pair.</summary>
    public void addAmmoToCurrentWeapon(float amount)
    {
        int rounds = (int)amount;
        if (usingDualWeapon)
        {
            if (currentRightWeaponSystem != null) { currentRightWeaponSystem.getAmmo(rounds); updateQuickSlotOf(currentRightWeaponSystem); }
            if (currentLeftWeaponSystem != null) { currentLeftWeaponSystem.getAmmo(rounds); updateQuickSlotOf(currentLeftWeaponSystem); }
        }
        else
        {
            playerWeaponSystem? weapon = getCurrentWeaponSystem();
            if (weapon == null) return;
            weapon.getAmmo(rounds);
            updateQuickSlotOf(weapon);
        }
        updateAmmo();
    }

    public void addAmmoForAllWeapons(float amount)
    {
        int rounds = (int)amount;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || !pose.weaponEnabled || pose.weaponSystemManager == null) continue;
            pose.weaponSystemManager.getAmmo(rounds);
            updateQuickSlotOf(pose.weaponSystemManager);
        }
        updateAmmo();
    }

    void updateQuickSlotOf(playerWeaponSystem weapon)
    {
        if (inventoryManager != null && standsInInventory(weapon.getWeaponSystemName()))
            inventoryManager.updateQuickAccesSlotAmount(Orvane.Inventory.inventoryQuickAccessSlotsSystem.indexOfNumberKey(weapon.getWeaponNumberKey()));
    }

    /// <summary>The first weapon whose ammunition name matches, letter case aside; empty when none.</summary>
    public string getWeaponNameByAmmoName(string ammoName)
    {
        updateWeaponListCount();
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || pose.weaponSystemManager == null) continue;
            string weaponAmmo = pose.weaponSystemManager.getWeaponSystemAmmoName();
            if (showDebugLog) Log.Info(weaponAmmo.ToLowerInvariant() + " " + ammoName.ToLowerInvariant());
            if (string.Equals(weaponAmmo, ammoName, StringComparison.OrdinalIgnoreCase)) return pose.getWeaponSystemName();
        }
        return string.Empty;
    }

    /// <summary>The weapon or both weapons in hand take their reserve from the inventory; every draw asks.</summary>
    public void checkIfWeaponUseAmmoFromInventory()
    {
        if (usingDualWeapon)
        {
            if (currentRightWeaponSystem != null) setWeaponRemainAmmoFromInventory(currentRightWeaponSystem);
            if (currentLeftWeaponSystem != null) setWeaponRemainAmmoFromInventory(currentLeftWeaponSystem);
            return;
        }
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon != null) setWeaponRemainAmmoFromInventory(weapon);
    }

    public bool isUseAmmoFromInventoryInAllWeaponsActive() => useAmmoFromInventoryInAllWeapons;

    /// <summary>The quick slot of the current weapon shows its rounds again.</summary>
    public void checkToUpdateInventoryWeaponAmmoText()
    {
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon != null) checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey(weapon.getWeaponNumberKey());
    }

    public void checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey(int currentWeaponNumberKey)
    {
        if (inventoryManager == null) return;
        playerWeaponSystem? weapon = getCurrentWeaponSystem();
        if (weapon == null || !weapon.weaponSettings.weaponUsesAmmo) return;
        // A carried weapon the inventory put on the bar counts as stored there: its slot shows the same rounds.
        if (!standsInInventory(weapon.getWeaponSystemName()) || !inventoryManager.isShowWeaponSlotsAlwaysActive()) return;
        // Key 0 is the tenth slot, not the last.
        inventoryManager.updateQuickAccesSlotAmount(Orvane.Inventory.inventoryQuickAccessSlotsSystem.indexOfNumberKey(currentWeaponNumberKey));
    }

    // --- the empty trigger ---

    /// <summary>The current weapon goes as unusable, or the scene's event for an empty weapon fires.</summary>
    public void checkWeaponStateOnEmptyAmmo()
    {
        if (removeCurrentWeaponAsNotUsableIfAmmoEmptyEnabled) dropCurrentWeapon(true, true, true, true);
        else if (useEventOnEmptyAmmoOnCurrentWeapon) eventOnEmptyAmmoOnCurrentWeapon.Invoke();
    }

    /// <summary>
    /// From the key after the current weapon's, wrapping to 1, the first enabled weapon with rounds (or the
    /// linked weapon of a pair member without) becomes the next; nothing changes when no key gives one.
    /// </summary>
    public void changeToNextWeaponWithAmmo()
    {
        if (usingDualWeapon) return;
        if (removeCurrentWeaponAsNotUsableIfAmmoEmptyEnabled)
        {
            dropCurrentWeapon(true, true, true, true);
            return;
        }
        if (useEventOnEmptyAmmoOnCurrentWeapon)
        {
            eventOnEmptyAmmoOnCurrentWeapon.Invoke();
            return;
        }
        updateWeaponListCount();
        string currentName = currentIKWeaponLocated ? currentIKWeapon!.getWeaponSystemName() : string.Empty;
        int key = (currentIKWeaponLocated ? currentIKWeapon!.getWeaponSystemKeyNumber() : 0) + 1;
        if (key > weaponsSlotsAmount) key = 1;
        int chosen = -1;
        bool chosenIsPair = false;
        for (int step = 0; step < maxKeysToFindWeaponWithAmmo && chosen < 0; step++)
        {
            for (int i = 0; i < weaponsList.Count && chosen < 0; i++)
            {
                IKWeaponSystem pose = weaponsList[i];
                if (pose == null || !pose.weaponEnabled || pose.weaponSystemManager == null || pose.getWeaponSystemKeyNumber() != key) continue;
                if (pose.weaponConfiguredAsDualWeapon)
                {
                    int picked = pose.weaponSystemManager.hasAnyAmmo() ? i : linkedWeaponWithAmmo(pose);
                    if (picked < 0) continue;
                    chosen = picked;
                    chosenIsPair = true;
                    if (showDebugLog) Log.Info("Ammo of the weapon " + currentName + " is over. Changing to dual weapon " + pose.getWeaponSystemName() + " and " + pose.linkedDualWeaponName);
                }
                else if (pose.weaponSystemManager.hasAnyAmmo())
                {
                    chosen = i;
                    if (showDebugLog) Log.Info("Ammo of the weapon " + currentName + " is over. Changing to weapon " + pose.getWeaponSystemName());
                }
            }
            if (++key > weaponsSlotsAmount) key = 1;
        }
        if (chosen < 0) return;
        choosedWeapon = chosen;
        if (chosenIsPair)
        {
            checkIfChangeWeapon(false);
            return;
        }
        if (currentIKWeaponLocated) currentIKWeapon!.setCurrentWeaponState(false);
        if (useQuickDrawWeapon && thirdPersonViewActive) quicChangeWeaponThirdPersonAction();
        else changingWeapon = true;
    }

    int linkedWeaponWithAmmo(IKWeaponSystem pose)
    {
        int linked = getWeaponIndexByName(pose.linkedDualWeaponName);
        if (linked < 0) return -1;
        IKWeaponSystem other = weaponsList[linked];
        return other.weaponEnabled && other.weaponSystemManager != null && other.weaponSystemManager.hasAnyAmmo() ? linked : -1;
    }

    /// <summary>Drops the weapon in hand with these options (the empty-ammunition removal asks all four).</summary>
    public void dropCurrentWeapon(bool ignoreRagdollCollision, bool checkChangeToNextWeapon, bool dropOnlyWeaponMesh, bool keepWeaponWithoutChanging)
    {
        if (!currentIKWeaponLocated) return;
        dropCurrentWeapon(currentIKWeapon, ignoreRagdollCollision, checkChangeToNextWeapon, dropOnlyWeaponMesh, keepWeaponWithoutChanging);
    }

    // --- switches on every weapon ---

    public void enableOrDisableInfiniteAmmoOnAllWeapons(bool value) { for (int i = 0; i < weaponsList.Count; i++) if (firingOf(i) is playerWeaponSystem w) w.setInfiniteAmmoValue(value); }

    public void setOriginalInfiniteAmmo() { for (int i = 0; i < weaponsList.Count; i++) if (firingOf(i) is playerWeaponSystem w) w.setOriginalInfiniteAmmo(); }

    public void setIgnoreReloadAnimationAndDelayActiveStateOnAllWeapons(bool state) { for (int i = 0; i < weaponsList.Count; i++) if (firingOf(i) is playerWeaponSystem w) w.setIgnoreReloadAnimationAndDelayActiveState(state); }

    public void setIgnoreUseAmmoActiveStateOnAllWeapons(bool state) { for (int i = 0; i < weaponsList.Count; i++) if (firingOf(i) is playerWeaponSystem w) w.setIgnoreUseAmmoActiveState(state); }

    public void setKillInOneShootToAllWeaponsState(bool state) { for (int i = 0; i < weaponsList.Count; i++) if (firingOf(i) is playerWeaponSystem w) w.setKillOneShotState(state); }

    playerWeaponSystem? firingOf(int index)
    {
        IKWeaponSystem pose = weaponsList[index];
        if (pose == null || pose.weaponSystemManager == null) return null;
        return pose.weaponSystemManager;
    }
}
