using Orvane.Engine;

namespace Orvane.Weapons;

// The hands wanted for something else: the weapon in hand (or the pair) put away at once or with its motion,
// drawn back afterwards as it was, the whole weapons mode switched, and a weapon leaving the carried set.
public partial class playerWeaponsManager
{
    /// <summary>When a weapon is out, puts it away at once; a pair is remembered for the redraw.</summary>
    public void checkIfDisableCurrentWeapon()
    {
        if (!weaponOut) return;
        if (usingDualWeapon)
        {
            usingDualWeaponsPreviously = true;
            disableCurrentDualWeapon();
        }
        else disableCurrentWeapon();
    }

    // The aim ends, the camera and the firing half forget aim and carry.
    void dropAimAndCarry(IKWeaponSystem weapon)
    {
        weapon.stopWeaponMovement();
        weapon.moving = false;
        if (weapon.weaponSystemManager == null) return;
        playerWeaponSystem firing = weapon.weaponSystemManager;
        firing.setPauseDrawKeepWeaponSound(true);
        firing.setWeaponAimState(false, false);
        firing.setWeaponCarryState(false, false);
    }

    void leaveAimForPutAway()
    {
        if (aimingInThirdPerson)
        {
            activateOrDeactivateAimMode(false);
            if (IKManager != null) IKManager.disableIKWeight();
        }
        if (aimingInFirstPerson && playerControllerManager != null) playerControllerManager.enableOrDisableAiminig(false);
        changeCameraFov(false);
    }

    void clearAimFlags()
    {
        aimingInThirdPerson = false;
        aimingInFirstPerson = false;
        aimingWeapons = false;
        aimModeInputPressed = false;
        if (!canJumpWhileAimingThirdPerson && playerControllerManager != null) playerControllerManager.setcanJumpActiveState(true);
    }

    // The weapon kept at once by its pose in the view it is out in, its hands off it.
    void quickKeep(IKWeaponSystem weapon)
    {
        if (carryingWeaponInFirstPerson) weapon.quickKeepWeaponFirstPerson();
        else weapon.quickKeepWeaponThirdPerson();
        setCarried(weapon, false);
        weapon.enableOrDisableFirstPersonArms(false);
        setHandsOnWeapon(weapon, false);
    }

    void hideWeaponDisplays()
    {
        enableOrDisableWeaponsHUD(false);
        if (currentWeaponSystem != null) currentWeaponSystem.enableHUD(false);
        enableOrDisableWeaponCursor(false);
        if (playerCameraManager != null) playerCameraManager.setOriginalRotationSpeed();
    }

    /// <summary>Puts the single weapon in hand away at once, without its keep motion.</summary>
    public void disableCurrentWeapon()
    {
        if (!weaponOut) return;
        if (!currentIKWeaponLocated)
        {
            // Flagged out with no weapon to put away: only the flags go.
            clearAimFlags();
            if (carryingWeaponInThirdPerson) setCarryingWeaponInThirdPersonState(false);
            setCarryingWeaponInFirstPersonState(false);
            return;
        }
        IKWeaponSystem weapon = currentIKWeapon!;
        bool aimedInThirdPerson = aimingInThirdPerson, aimedInFirstPerson = aimingInFirstPerson;
        dropAimAndCarry(weapon);
        leaveAimForPutAway();
        clearAimFlags();
        bool pairHeld = usingDualWeapon && currentRightIKWeapon != null && currentLeftIkWeapon != null
            && currentRightIKWeapon.isCurrentWeapon() && currentLeftIkWeapon.isCurrentWeapon();
        bool other = pairHeld && carriedNow(weapon == currentRightIKWeapon ? currentLeftIkWeapon : currentRightIKWeapon);
        quickKeep(weapon);
        if (!usingDualWeapon && IKManager != null)
        {
            IKManager.quickKeepWeaponState();
            IKManager.usingWeapons = false;
            IKManager.setDisableWeaponsState(false);
        }
        // Through the setter: the full-body view's extra collider and the head's body weight go with the flag.
        if (carryingWeaponInThirdPerson) setCarryingWeaponInThirdPersonState(false);
        carryingWeaponInFirstPerson = false;
        hideWeaponDisplays();
        // The other hand of a pair still holds its weapon.
        if (other)
        {
            if (firstPersonActive) setCarryingWeaponInFirstPersonState(true);
            else setCarryingWeaponInThirdPersonState(true);
            if (IKManager != null && !firstPersonActive) IKManager.usingWeapons = true;
        }
        if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson || carryingWeaponInFirstPerson;
        // The camera stops turning toward the target the aim had.
        if (firstPersonActive && aimedInFirstPerson) setAimAssistInFirstPersonState();
        else if (!firstPersonActive && aimedInThirdPerson) setAimAssistInThirdPersonState();
    }

    /// <summary>Puts both weapons of the pair away at once.</summary>
    public void disableCurrentDualWeapon()
    {
        if (!weaponOut) return;
        if (currentRightIKWeapon != null) dropAimAndCarry(currentRightIKWeapon);
        if (currentLeftIkWeapon != null) dropAimAndCarry(currentLeftIkWeapon);
        leaveAimForPutAway();
        clearAimFlags();
        if (currentRightIKWeapon != null) quickKeep(currentRightIKWeapon);
        if (currentLeftIkWeapon != null) quickKeep(currentLeftIkWeapon);
        if (carryingWeaponInThirdPerson) setCarryingWeaponInThirdPersonState(false);
        carryingWeaponInFirstPerson = false;
        if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = false;
        hideWeaponDisplays();
        usingDualWeapon = false;
        disableDualWeaponStateOnWeapons();
        if (IKManager != null) IKManager.usingWeapons = false;
    }

    /// <summary>Puts the weapon (or both) in hand away with its motion, remembering a pair for the next draw.</summary>
    public virtual void checkIfKeepSingleOrDualWeapon()
    {
        if (isPlayerCarringWeapon())
        {
            weaponKeeps++;
            if (usingDualWeapon)
            {
                keepDualWeapons();
                usingDualWeaponsPreviously = true;
            }
            // Not the input toggle: the keep also runs as the weapons mode goes off.
            else drawOrKeepWeapon(false);
        }
        else if (weaponOut)
        {
            weaponKeeps++;
            if (usingDualWeapon)
            {
                disableCurrentDualWeapon();
                usingDualWeaponsPreviously = true;
            }
            else disableCurrentWeapon();
        }
    }

    /// <summary>Draws back what was put away: a pair as a pair, else the current weapon.</summary>
    public void checkIfDrawSingleOrDualWeapon()
    {
        if (usingDualWeaponsPreviously)
        {
            usingDualWeaponsPreviously = false;
            if (currentRightWeaponSystem != null && currentLeftWeaponSystem != null)
            {
                weaponDraws++;
                drawDualWeapons();
                return;
            }
        }
        if (!currentIKWeaponLocated || !currentIKWeapon!.isCurrentWeapon()) return;
        if (activateWaitOnDrawWeaponWithAnimationOnThirdPerson)
        {
            drawWeaponAfterActionWithAnimation();
            return;
        }
        if (!isUsingWeapons()) drawOrKeepWeaponInput();
    }

    /// <summary>Weapons mode on or off (the player modes, resurrection, scene events).</summary>
    public void setWeaponsModeActive(bool state)
    {
        bool previous = weaponsModeActive;
        if (!state) setHoldShootWeaponState(false);
        weaponsModeActive = state;
        bool anyEnabled = checkIfWeaponsAvailable();
        if (drawKeepWeaponWhenModeChanged && canMove && !playerIsBusy() && anyEnabled && (startInitialized || !notActivateWeaponsAtStart))
        {
            checkTypeView();
            if (state)
            {
                if (!previous && !drawWeaponsPaused && !weaponOut) checkIfDrawSingleOrDualWeapon();
                drawWeaponsPaused = false;
            }
            else
            {
                checkIfKeepSingleOrDualWeapon();
                disableFreeFireModeState();
            }
        }
        else if (!state && weaponOut)
        {
            // Off always takes the weapon out of the hands: no weapon stays drawn in another mode.
            checkIfKeepSingleOrDualWeapon();
        }
        if (previous == state) return;
        checkEventsOnStateChange(state);
        if (storePickedWeaponsOnInventory && inventoryManager != null) inventoryManager.checkToEnableOrDisableQuickAccessSlotsParentOutOfInventoryFromFireWeapon(state);
    }

    public void checkEventsOnStateChange(bool state)
    {
        if (!useEventsOnStateChange) return;
        if (state) evenOnStateEnabled.Invoke();
        else eventOnStateDisabled.Invoke();
    }

    // --- unequipping ---

    /// <summary>Removes a weapon from the carried set (the inventory unequips it); the partner of a pair can be equipped again.</summary>
    public virtual void unequipWeapon(string weaponName, bool unequippingDualWeapon, bool equipSingleWeaponDirectlyIfUsed)
    {
        equippedWeaponNames.Remove(weaponName);
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        if (pose == null) return;
        IKWeaponSystem weapon = pose;
        if (!weapon.isWeaponEnabled())
        {
            if (inventoryManager != null) inventoryManager.unEquipObjectByName(weaponName);
            return;
        }
        string partner = currentRighWeaponName;
        if (currentRightIKWeapon == weapon)
        {
            partner = currentLeftWeaponName;
            setRightWeaponAsCurrentSingleWeapon = false;
        }
        bool inUse = false;
        if (usingDualWeapon && weaponOut)
        {
            inUse = weapon == currentRightIKWeapon || weapon == currentLeftIkWeapon;
            currentIKWeapon = weapon;
            currentWeaponSystem = weapon.weaponSystemManager;
            checkIfCurrentIkWeaponNotNull();
            if (!unequippingDualWeapon) disableCurrentWeapon();
        }
        else if (currentIKWeaponLocated && currentIKWeapon == weapon && weaponOut)
        {
            disableCurrentWeapon();
            inUse = true;
        }
        else if (currentIKWeaponLocated && currentIKWeapon == weapon) inUse = true;
        if (!unequippingDualWeapon || !weaponsModeActive || !inUse)
        {
            weapon.setWeaponEnabledState(false);
            weapon.setCurrentWeaponState(false);
            if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.enableOrDisableWeaponMesh(false);
            if (inventoryManager != null) inventoryManager.unEquipObjectByName(weaponName);
            weapon.setHandsIKTargetValue(0f, 0f);
            weapon.setIKWeight(0f, 0f);
        }
        if (!unequippingDualWeapon)
        {
            anyWeaponAvailable = checkIfWeaponsAvailable();
            if (!anyWeaponAvailable)
            {
                if (inventoryManager != null) inventoryManager.disableCurrentlySelectedIcon();
                return;
            }
            if (inUse && setNextWeaponAvailableToIndex(weaponsList.IndexOf(weapon)))
            {
                weaponChanged();
                if (currentIKWeaponLocated) chooseDualWeaponIndex = currentIKWeapon!.getWeaponSystemKeyNumber();
                if (changeToNextWeaponWhenUnequipped && weaponsModeActive && !isUsingWeapons()) drawOrKeepWeapon(true);
            }
            return;
        }
        if (!weaponsModeActive) return;
        IKWeaponSystem? kept = getIKWeaponSystem(partner);
        if (!inUse)
        {
            IKWeaponSystem? linked = getIKWeaponSystem(weapon.getLinkedDualWeaponName());
            if (linked != null) linked.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
            weapon.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
            return;
        }
        usingDualWeaponsPreviously = true;
        carryingWeaponInThirdPerson = !firstPersonActive;
        carryingWeaponInFirstPerson = firstPersonActive;
        disableCurrentDualWeapon();
        carryingWeaponInFirstPerson = false;
        if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson;
        carryingWeaponInThirdPerson = false;
        // Set for the put-away above, cleared again: left set, the next redraw (checkIfDrawSingleOrDualWeapon) would
        // draw the pair back, the weapon just removed with it.
        usingDualWeaponsPreviously = false;
        leavePairSetUp(currentRightIKWeapon);
        leavePairSetUp(currentLeftIkWeapon);
        weapon.setWeaponEnabledState(false);
        weapon.setCurrentWeaponState(false);
        if (weapon.weaponSystemManager != null) weapon.weaponSystemManager.enableOrDisableWeaponMesh(false);
        if (inventoryManager != null) inventoryManager.unEquipObjectByName(weaponName);
        if (kept != null)
        {
            kept.setWeaponEnabledState(false);
            kept.setCurrentWeaponState(false);
            if (kept.weaponSystemManager != null) kept.weaponSystemManager.enableOrDisableWeaponMesh(false);
        }
        if (inventoryManager != null) inventoryManager.setActivatingDualWeaponSlotState(false);
        if (kept == null) return;
        if (equipSingleWeaponDirectlyIfUsed)
        {
            if (inventoryManager != null) inventoryManager.equipObjectByNameWithoutCheckIfEquipped(partner);
        }
        else
        {
            weaponNameToEquipAfterRemovingDualWeapon = partner;
            equipSingleWeaponAfterRemovingDualWeaponActive = true;
        }
    }

    static void leavePairSetUp(IKWeaponSystem? hand)
    {
        if (hand == null) return;
        hand.setWeaponConfiguredAsDualWeaponState(false, string.Empty);
        hand.setDisablingDualWeaponState(false);
        hand.disableWeaponConfiguredAsDualWeaponPreviously();
    }

    /// <summary>
    /// The next key search of next weapon, from the key of the weapon at that index: the first enabled weapon in
    /// list order on the next key that has one becomes current and chosen. False past the list or after 101 keys.
    /// </summary>
    public bool setNextWeaponAvailableToIndex(int index)
    {
        updateWeaponListCount();
        if (index < 0 || index >= weaponListCount) return false;
        int key = stepKey(weaponsList[index].getWeaponSystemKeyNumber(), true);
        for (int pass = 0; pass <= maxKeySearchPasses; pass++)
        {
            for (int i = 0; i < weaponListCount; i++)
            {
                IKWeaponSystem weapon = weaponsList[i];
                if (weapon == null || !weapon.isWeaponEnabled() || weapon.getWeaponSystemKeyNumber() != key) continue;
                weapon.setCurrentWeaponState(true);
                choosedWeapon = i;
                return true;
            }
            key = stepKey(key, true);
        }
        return false;
    }

    /// <summary>After the inventory's unequip: the partner kept from a removed pair is equipped.</summary>
    public void checkEquipSingleWeaponAfterRemovingDualWeapon()
    {
        singleWeaponChecksAfterDual++;
        if (equipSingleWeaponAfterRemovingDualWeaponActive && weaponNameToEquipAfterRemovingDualWeapon.Length > 0 && inventoryManager != null)
            inventoryManager.equipObjectByNameWithoutCheckIfEquipped(weaponNameToEquipAfterRemovingDualWeapon);
        equipSingleWeaponAfterRemovingDualWeaponActive = false;
        weaponNameToEquipAfterRemovingDualWeapon = string.Empty;
    }
}
