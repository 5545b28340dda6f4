using Orvane.Engine;

namespace Orvane.Weapons;

// A weapon the character can carry becomes enabled: picked up directly or equipped from the
// inventory, with one carried weapon per sub-pocket; then it is selected, drawn or changed to.
public partial class playerWeaponsManager
{
    /// <summary>True when a weapon of that name exists and is not enabled yet.</summary>
    public bool checkIfWeaponCanBePicked(string weaponName)
    {
        // A weapon kept as a run-time template is made (not enabled) when first asked for.
        if (useUsableWeaponPrefabInfoList) instantiateWeaponInRunTime(weaponName);
        IKWeaponSystem? pose = getIKWeaponSystem(weaponName);
        return pose != null && !pose.isWeaponEnabled();
    }

    public bool checkIfWeaponExists(string weaponName) => getIKWeaponSystem(weaponName) != null;

    public bool canStoreAnyNumberSameWeaponState() => canStoreAnyNumberSameWeapon;

    public void setEquippingPickedWeaponActiveState(bool state) => equippingPickedWeaponActive = state;

    /// <summary>A scene event gives the named weapon: through the inventory when weapons live there, else picked up.</summary>
    public void enableWeaponByName(string weaponName)
    {
        if (storePickedWeaponsOnInventory && inventoryManager != null) inventoryManager.tryToPickUpObjectByName(weaponName);
        else pickWeapon(weaponName);
    }

    // The first weapon whose name equals the given one, ignoring case (a pickup's name may differ in case).
    int weaponIndexIgnoringCase(string weaponName)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && string.Equals(weapon.getWeaponSystemName(), weaponName, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>The sub-pocket holding the weapon's entity (by entity, else by its entity's name), or none.</summary>
    public weaponListOnPocket? subPocketOfWeapon(IKWeaponSystem weapon)
    {
        for (int p = 0; p < weaponPocketList.Count; p++)
        {
            weaponPocket pocket = weaponPocketList[p];
            if (pocket == null) continue;
            for (int s = 0; s < pocket.weaponOnPocketList.Count; s++)
            {
                weaponListOnPocket sub = pocket.weaponOnPocketList[s];
                if (sub == null) continue;
                for (int e = 0; e < sub.weaponList.Count; e++)
                {
                    Entity entry = sub.weaponList[e];
                    if (entry == null) continue;
                    if (entry == weapon.Entity || entry.Name == weapon.Entity.Name) return sub;
                }
            }
        }
        return null;
    }

    // The weapon a sub-pocket entry stands for.
    IKWeaponSystem? weaponOfPocketEntry(Entity entry)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && (weapon.Entity == entry || weapon.Entity.Name == entry.Name)) return weapon;
        }
        return null;
    }

    /// <summary>
    /// Picks the weapon up (names compared ignoring case): an enabled neighbour of its sub-pocket is
    /// thrown first; a neighbour that cannot be dropped blocks the pick-up with the cannot-pick message.
    /// </summary>
    public bool pickWeapon(string weaponName)
    {
        if (string.IsNullOrEmpty(weaponName))
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponsManager) + "): a pickup names no weapon; nothing is picked");
            return false;
        }
        int index = weaponIndexIgnoringCase(weaponName);
        if (index < 0) return false;
        IKWeaponSystem picked = weaponsList[index];
        if (picked.isWeaponEnabled()) return true;

        weaponListOnPocket? sub = subPocketOfWeapon(picked);
        bool weaponOut = isUsingWeapons();
        IKWeaponSystem? previousCurrent = currentIKWeaponLocated ? currentIKWeapon : null;
        bool pocketHandled = false;
        bool droppedCurrent = false;
        if (sub != null)
        {
            for (int e = 0; e < sub.weaponList.Count && !pocketHandled; e++)
            {
                Entity entry = sub.weaponList[e];
                if (entry == null) continue;
                IKWeaponToDrop = weaponOfPocketEntry(entry);
                if (IKWeaponToDrop == null || IKWeaponToDrop == picked || !IKWeaponToDrop.isWeaponEnabled()) continue;
                IKWeaponSystem neighbour = IKWeaponToDrop;
                bool wasCurrent = currentIKWeaponLocated && currentIKWeapon == neighbour;
                bool dropped;
                bool reselect = true;
                if (neighbour.carrying)
                {
                    currentIKWeaponBeforeCheckPockets = currentIKWeapon;
                    dropped = dropCurrentWeapon(neighbour, false, setWeaponWhenPicked, false, false);
                }
                else if (neighbour.isCurrentWeapon())
                {
                    dropped = dropCurrentWeapon(neighbour, false, false, false, false);
                    if (dropped) neighbour.setCurrentWeaponState(false);
                    reselect = false;
                }
                else
                {
                    currentIKWeaponBeforeCheckPockets = currentIKWeapon;
                    dropped = dropCurrentWeapon(neighbour, false, !weaponOut, false, false);
                }
                if (!dropped)
                {
                    showWeaponMessage(neighbour.getWeaponSystemName() + " " + cantPickWeaponMessage);
                    return false;
                }
                if (wasCurrent) droppedCurrent = true;
                if (reselect && currentIKWeaponBeforeCheckPockets != null && currentIKWeaponBeforeCheckPockets != neighbour)
                    setWeaponByElement(currentIKWeaponBeforeCheckPockets);
                pocketHandled = true;
            }
        }

        bool enabledBefore = checkIfWeaponsAvailable();
        enablePickedWeapon(picked);

        if (setWeaponWhenPicked)
        {
            setWeaponByElement(picked);
            if (!weaponsModeActive) return true;
            if (weaponOut && isUsingWeapons())
            {
                startChangeToPicked(previousCurrent, index);
                return true;
            }
            if (enabledBefore)
            {
                picked.setCurrentWeaponState(true);
                if (!pocketHandled) setWeaponByElement(picked);
            }
            drawOrKeepWeapon(true);
            return true;
        }
        if (!(weaponOut && enabledBefore)) setWeaponByElement(picked);
        else if (droppedCurrent)
        {
            setWeaponByElement(picked);
            carryingWeaponInFirstPerson = false;
            if (playerControllerManager != null) playerControllerManager.playerUsingWeapons = carryingWeaponInThirdPerson;
            // Through the state setter: the extra collider and the head track leave with the weapon in hand.
            setCarryingWeaponInThirdPersonState(false);
        }
        return true;
    }

    // Enabled, the hands off it, shown in its holster in third person.
    void enablePickedWeapon(IKWeaponSystem weapon)
    {
        weapon.setHandsIKTargetValue(0f, 0f);
        weapon.setWeaponEnabledState(true);
        if (!firstPersonActive && !checkIfHideWeaponMeshWhenNotUsed(weapon.hideWeaponIfKeptInThirdPerson)) weapon.enableOrDisableWeaponMesh(true);
        getCurrentWeaponRotation(weapon);
        anyWeaponAvailable = checkIfWeaponsAvailable();
    }

    // A weapon is out: the previous one is made current again, then the change to the new one starts.
    void startChangeToPicked(IKWeaponSystem? previous, int newIndex)
    {
        if (previous != null)
        {
            setWeaponByElement(previous);
            previous.setCurrentWeaponState(false);
        }
        keepingWeapon = false;
        choosedWeapon = newIndex;
        if (thirdPersonViewActive && useQuickDrawWeapon) quicChangeWeaponThirdPersonAction();
        else changingWeapon = true;
    }

    /// <summary>
    /// Equips the weapon of exactly that name, or a pair, as the inventory asks: the neighbour of its
    /// sub-pocket is unequipped at once, then the weapon is selected, drawn or changed to. Null when no
    /// weapon has that name.
    /// </summary>
    public IKWeaponSystem? equipWeapon(string weaponName, bool initializingInventory, bool equippingDualWeapon, string rightWeaponName, string lefWeaponName)
    {
        checkTypeView();
        if (useUsableWeaponPrefabInfoList) instantiateWeaponInRunTime(weaponName);
        updateWeaponListCount();
        int index = getWeaponIndexByName(weaponName);
        if (index < 0) return null;
        IKWeaponSystem weapon = weaponsList[index];
        if (!equippedWeaponNames.Contains(weaponName)) equippedWeaponNames.Add(weaponName);
        if (weapon.isWeaponEnabled() && !equippingDualWeapon) return weapon;
        if (showDebugLog && !initializingInventory)
            Log.Info(equippingDualWeapon ? "equip dual weapons: " + rightWeaponName + " and " + lefWeaponName : "equip single weapon: " + weaponName);

        bool weaponOut = isUsingWeapons();
        IKWeaponSystem? previousCurrent = currentIKWeaponLocated ? currentIKWeapon : null;
        bool pocketHandled = false;
        bool drawnPairRemoved = false;
        IKWeaponSystem? pairWeaponLost = null;
        if (!equippingDualWeapon)
        {
            weaponListOnPocket? sub = subPocketOfWeapon(weapon);
            if (sub != null)
            {
                for (int e = 0; e < sub.weaponList.Count && !pocketHandled; e++)
                {
                    Entity entry = sub.weaponList[e];
                    if (entry == null) continue;
                    IKWeaponSystem? neighbour = weaponOfPocketEntry(entry);
                    if (neighbour == null || neighbour == weapon || !neighbour.isWeaponEnabled()) continue;
                    unequipPocketNeighbour(neighbour, weaponName, ref drawnPairRemoved);
                    if (drawnPairRemoved) pairWeaponLost = neighbour;
                    pocketHandled = true;
                }
            }
        }

        bool enabledBefore = checkIfWeaponsAvailable();
        weapon.setHandsIKTargetValue(0f, 0f);
        weapon.setWeaponEnabledState(true);
        bool hideWhenKept = overrideOptionToHideWeaponMeshWhenNotUsed ? hideWeaponMeshWhenNotUsed : weapon.hideWeaponIfKeptInThirdPerson;
        if (!hideWhenKept && !firstPersonActive) weapon.enableOrDisableWeaponMesh(true);
        if (initializingInventory && firstPersonActive) weapon.enableOrDisableWeaponMesh(false);
        getCurrentWeaponRotation(weapon);
        anyWeaponAvailable = checkIfWeaponsAvailable();

        if ((!changeToNextWeaponWhenEquipped && !drawWeaponWhenPicked) || initializingInventory)
        {
            if (weaponOut && enabledBefore) return weapon;
            if (!equippingDualWeapon)
            {
                setWeaponByElement(weapon);
                if (!weaponOut && drawPickedWeaponOnlyItNotPreviousWeaponEquipped && !initializingInventory && weaponsModeActive) drawOrKeepWeapon(true);
                return weapon;
            }
            configurePairNames(rightWeaponName, lefWeaponName);
            return weapon;
        }

        if (drawPickedWeaponOnlyItNotPreviousWeaponEquipped && equippingPickedWeaponActive && weaponOut && previousCurrent != null && previousCurrent != weapon)
            return weapon;
        if (!equippingDualWeapon && !drawnPairRemoved) setWeaponByElement(weapon);
        if (!weaponsModeActive)
        {
            if (!equippingDualWeapon) setWeaponByElement(weapon);
            return weapon;
        }
        if (equippingDualWeapon)
        {
            // The pair itself is drawn by the pair change, which comes with the two-weapon selection.
            equippingDualWeaponsFromInventoryMenu = true;
            if (previousCurrent != null && previousCurrent.getWeaponSystemName() != rightWeaponName && previousCurrent.getWeaponSystemName() != lefWeaponName)
                previousCurrent.setCurrentWeaponState(false);
            changeDualWeapons(rightWeaponName, lefWeaponName);
            return weapon;
        }
        if (!weaponOut)
        {
            weapon.setCurrentWeaponState(true);
            if (enabledBefore && !pocketHandled) setWeaponByElement(weapon);
            drawOrKeepWeapon(true);
            return weapon;
        }
        if (usingDualWeapon)
        {
            // A pair that lost no weapon stays set up as a pair, to be drawn again as one.
            if (pairWeaponLost != null)
            {
                pairWeaponLost.setHandsIKTargetValue(0f, 0f);
                if (currentRightIKWeapon != null) currentRightIKWeapon.weaponConfiguredAsDualWeapon = false;
                if (currentLeftIkWeapon != null) currentLeftIkWeapon.weaponConfiguredAsDualWeapon = false;
            }
            if (showDebugLog) Log.Info("previously using dual weapons");
            settingSingleWeaponFromNumberKeys = true;
            singleWeaponNameToChangeFromNumberkeys = weaponName;
            changeSingleWeapon(weaponName);
            return weapon;
        }
        startChangeToPicked(previousCurrent, index);
        return weapon;
    }

    // The pocket rule on equipping: the neighbour leaves the carried set at once and its inventory slot is unequipped.
    void unequipPocketNeighbour(IKWeaponSystem neighbour, string newName, ref bool drawnPairRemoved)
    {
        bool inDrawnPair = usingDualWeapon && (neighbour == currentRightIKWeapon || neighbour == currentLeftIkWeapon);
        if (inDrawnPair)
        {
            // Only that hand's weapon goes at once; the other hand keeps its weapon for the change to the single one.
            currentIKWeapon = neighbour;
            currentWeaponSystem = neighbour.weaponSystemManager;
            checkIfCurrentIkWeaponNotNull();
        }
        if (inDrawnPair || (!usingDualWeapon && currentIKWeaponLocated && currentIKWeapon == neighbour))
        {
            disableCurrentWeapon();
            neighbour.carrying = false;
            neighbour.carryingWeapon = false;
        }
        neighbour.setWeaponEnabledState(false);
        neighbour.setCurrentWeaponState(false);
        neighbour.enableOrDisableWeaponMesh(false);
        if (inventoryManager != null) inventoryManager.unEquipObjectByName(neighbour.getWeaponSystemName());
        if (showDebugLog) Log.Info(neighbour.getWeaponSystemName() + " is on the same pocket as " + newName + " so it will be unequipped");
        if (!neighbour.weaponConfiguredAsDualWeapon) return;
        IKWeaponSystem? partner = getIKWeaponSystem(neighbour.linkedDualWeaponName);
        neighbour.weaponConfiguredAsDualWeapon = false;
        neighbour.usingDualWeapon = false;
        if (partner != null)
        {
            partner.weaponConfiguredAsDualWeapon = false;
            partner.usingDualWeapon = false;
            // The partner stays alone in its slot: the inventory's pair slot goes back to one weapon.
            if (storePickedWeaponsOnInventory && inventoryManager != null) inventoryManager.updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(partner.getWeaponSystemName());
            updateCurrentChoosedDualWeaponIndex();
        }
        if (usingDualWeapon && (neighbour.Entity.Name == currentRighWeaponName || neighbour.Entity.Name == currentLeftWeaponName || inDrawnPair))
        {
            if (showDebugLog) Log.Info("carrying the weapon to remove " + neighbour.getWeaponSystemName() + " as dual weapon");
            drawnPairRemoved = true;
        }
    }

    // The hands of a pair as named: found, and each configured with the other's name. A hand not found
    // keeps its old weapon, which must not be configured with the new partner.
    void configurePairNames(string right, string left)
    {
        if (currentRightIKWeapon != null) currentRightIKWeapon.weaponConfiguredAsDualWeapon = false;
        if (currentLeftIkWeapon != null) currentLeftIkWeapon.weaponConfiguredAsDualWeapon = false;
        currentRighWeaponName = right;
        currentLeftWeaponName = left;
        bool rightFound = setHandWeaponByName(right, true);
        bool leftFound = setHandWeaponByName(left, false);
        if (rightFound && currentRightIKWeapon != null)
        {
            currentRightIKWeapon.weaponConfiguredAsDualWeapon = true;
            currentRightIKWeapon.linkedDualWeaponName = left;
        }
        if (leftFound && currentLeftIkWeapon != null)
        {
            currentLeftIkWeapon.weaponConfiguredAsDualWeapon = true;
            currentLeftIkWeapon.linkedDualWeaponName = right;
        }
    }
}
