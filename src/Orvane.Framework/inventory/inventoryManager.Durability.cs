using Orvane.Engine;

namespace Orvane.Inventory;

// The slot side of wear: the objects in use own the live value, the slot keeps a copy for the save and the menu.
public partial class inventoryManager
{
    public bool checkDurabilityOnObjectEnabled = true;
    public bool destroyObjectsOnEmptyDurability;
    public bool dropObjectsOnEmptyDurability;
    public bool setObjectsAsBrokenOnEmptyDurability;
    public bool unequipObjectOnEmptyDurability;

    /// <summary>Sets or changes a slot's durability (by index, or by name with index -1); at 0 the first empty rule applies.</summary>
    public void addOrRemoveDurabilityAmountToObjectByName(string objectName, int inventoryObjectIndex, float newAmount, bool setAmountAsCurrentValue)
    {
        if (!checkDurabilityOnObjectEnabled) return;
        int index = inventoryObjectIndex;
        if (index == -1) index = getInventoryObjectIndexByName(objectName);
        if (showDebugPrint) Log.Info("addOrRemoveDurabilityAmountToObjectByName " + objectName + " " + index + " " + newAmount + " " + setAmountAsCurrentValue);
        if (index < 0 || index >= inventoryList.Count) return;
        inventoryInfo slot = inventoryList[index];
        // A kept index whose slot was re-sorted under another item is left alone.
        if (!slot.useDurability || (!string.IsNullOrEmpty(objectName) && !string.Equals(slot.Name, objectName, StringComparison.Ordinal))) return;
        float value = setAmountAsCurrentValue ? newAmount : slot.durabilityAmount + newAmount;
        if (!float.IsFinite(value)) return;
        slot.durabilityAmount = value;
        if (slot.durabilityAmount <= 0f)
        {
            slot.durabilityAmount = 0f;
            if (destroyObjectsOnEmptyDurability)
            {
                removeObjectAmountFromInventory(index, 1);
                return;
            }
            if (dropObjectsOnEmptyDurability)
            {
                dropEquipByIndex(index, 1, true, false);
                return;
            }
            if (setObjectsAsBrokenOnEmptyDurability) slot.objectIsBroken = true;
            if (unequipObjectOnEmptyDurability && slot.isEquipped)
            {
                currentInventoryObject = slot;
                unEquipCurrentObject();
            }
        }
        else if (setObjectsAsBrokenOnEmptyDurability) slot.objectIsBroken = false;
        inventoryMenuIconElement? icon = slot.menuIconElement;
        if (icon == null || icon.durabilitySlider == null) return;
        icon.durabilitySlider.Value = slot.durabilityAmount;
        if (icon.objectBrokenIconGameObject != null) icon.objectBrokenIconGameObject.SetActive(slot.objectIsBroken);
    }

    /// <summary>The equipped objects that keep their slot's index to write their wear are told where it is now.</summary>
    // Called whenever slots move (used-up stacks compacted, a split stack inserted), so a kept index never names another item.
    public void updateInventoryObjectIndexOnEquippedObjects()
    {
        if (!checkDurabilityOnObjectEnabled) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.amount < 1 || !slot.useDurability || !slot.isEquipped || string.IsNullOrEmpty(slot.Name)) continue;
            if (slot.isMeleeShield)
            {
                if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setInventoryObjectIndexOnShield(slot.Name, i);
            }
            else if (slot.isMeleeWeapon)
            {
                if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.setInventoryObjectIndex(slot.Name, i);
            }
            else if (slot.isWeapon && weaponsManager != null) weaponsManager.setInventoryObjectIndex(slot.Name, i);
        }
    }

    public float getDurabilityValueOnObjectByName(string objectName)
    {
        if (!checkDurabilityOnObjectEnabled) return -1;
        int index = getInventoryObjectIndexByName(objectName);
        if (index < 0 || !inventoryList[index].useDurability) return -1;
        return inventoryList[index].durabilityAmount;
    }

    public float getMaxDurabilityValueOnObjectByName(string objectName)
    {
        if (!checkDurabilityOnObjectEnabled || mainInventoryListManager == null) return -1;
        return mainInventoryListManager.getMaxDurabilityValueOnObjectByName(objectName);
    }

    inventoryInfo? slotAt(int objectIndex) => objectIndex >= 0 && objectIndex < inventoryList.Count ? inventoryList[objectIndex] : null;

    /// <summary>
    /// The item behind the slot is repaired by its owner (weapon manager, worn-piece system, shield); an item no owner
    /// carries wears in its slot alone, so the slot itself is made whole. True for every slot that uses durability.
    /// </summary>
    public bool repairDurabilityObjectByIndex(int objectIndex)
    {
        inventoryInfo? slot = slotAt(objectIndex);
        if (slot == null) return false;
        if (showDebugPrint) Log.Info("check object to repair fully by index " + slot.Name);
        if (!slot.useDurability) return false;
        if (slot.isWeapon)
        {
            if (slot.isMeleeWeapon) { if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.repairObjectFully(slot.Name); }
            else if (weaponsManager != null) weaponsManager.repairObjectFully(slot.Name);
            return true;
        }
        bool owned = false;
        if (slot.isArmorClothAccessory && mainInventoryCharacterCustomizationSystem != null)
        {
            if (showDebugPrint) Log.Info("repairing regular object " + slot.Name);
            mainInventoryCharacterCustomizationSystem.repairObjectFully(slot.Name);
            owned = true;
        }
        if (slot.isMeleeShield && mainMeleeWeaponsGrabbedManager != null)
        {
            mainMeleeWeaponsGrabbedManager.repairObjectShieldFully(slot.Name);
            owned = true;
        }
        // Reported repaired, a repair station takes its payment: an item with no owner to repair it must not stay worn.
        if (!owned) addOrRemoveDurabilityAmountToObjectByName(slot.Name, objectIndex, slot.maxDurabilityAmount, true);
        return true;
    }

    public bool isObjectBroken(int objectIndex)
    {
        inventoryInfo? slot = slotAt(objectIndex);
        return slot != null && slot.useDurability && slot.objectIsBroken;
    }

    public bool isObjectDurabilityComplete(int objectIndex)
    {
        inventoryInfo? slot = slotAt(objectIndex);
        return slot == null || !slot.useDurability || slot.durabilityAmount >= slot.maxDurabilityAmount;
    }

    /// <summary>The weapon in hand, and the melee weapon when that manager is active, lose all their wear.</summary>
    public void breakFullDurabilityOnCurrentWeapon()
    {
        if (!checkDurabilityOnObjectEnabled) return;
        if (weaponsManager != null && weaponsManager.weaponsModeActive) weaponsManager.breakFullDurabilityOnCurrentWeapon();
        if (mainMeleeWeaponsGrabbedManager != null && mainMeleeWeaponsGrabbedManager.isMeleeWeaponsGrabbedManagerActive()) mainMeleeWeaponsGrabbedManager.breakFullDurabilityOnCurrentWeapon();
    }

    public void setDestroyObjectsOnEmptyDurabilityValueFromEditor(bool state) => destroyObjectsOnEmptyDurability = state;

    public void setCheckDurabilityOnObjectEnabledValueFromEditor(bool state) => checkDurabilityOnObjectEnabled = state;

    public void setSetObjectsAsBrokenOnEmptyDurabilityValueFromEditor(bool state) => setObjectsAsBrokenOnEmptyDurability = state;
}
