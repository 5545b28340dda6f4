using Orvane.Weapons;

namespace Orvane.Inventory;

public partial class inventoryQuickAccessSlotsSystem
{
    // The inventory firearm of a weapon name: the last item of the list that is a firearm of that name.
    inventoryInfo? inventoryFirearmNamed(string weaponName)
    {
        List<inventoryInfo>? items = inventoryItems;
        if (items == null || weaponName.Length == 0) return null;
        inventoryInfo? found = null;
        for (int i = 0; i < items.Count; i++)
            if (isFirearm(items[i]) && items[i].Name == weaponName) found = items[i];
        return found;
    }

    // The slot of a firearm is the slot of its number key; -1 when the weapon or the slot is missing.
    int slotOfWeapon(string weaponName)
    {
        playerWeaponSystem? weapon = mainPlayerWeaponsManager != null ? mainPlayerWeaponsManager.getWeaponSystemByName(weaponName) : null;
        if (weapon == null) return -1;
        int index = indexOfNumberKey(weapon.getWeaponNumberKey());
        return index >= 0 && index < slotCount ? index : -1;
    }

    int firstEmptySlot()
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
            if (!slots[i].slotActive) return i;
        return -1;
    }

    int emptySlotCount()
    {
        int free = 0;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
            if (!slots[i].slotActive) free++;
        return free;
    }

    bool isOnTheBar(string weaponName)
    {
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        for (int i = 0; i < slotCount; i++)
        {
            quickAccessSlotInfo s = slots[i];
            if (s.slotActive && (s.Name == weaponName || s.firstElementName == weaponName || s.secondElementName == weaponName)) return true;
        }
        return false;
    }

    void assignSingle(int index, inventoryInfo item)
    {
        setActivatingDualWeaponSlot(false);
        updateQuickAccessSlotInfo(index, item, null, null);
    }

    void assignDual(int index, inventoryInfo right, inventoryInfo? left)
    {
        setActivatingDualWeaponSlot(true);
        updateQuickAccessSlotInfo(index, right, null, left);
        setActivatingDualWeaponSlot(false);
    }

    /// <summary>The firearm manager wields a pair: the right weapon's slot shows the pair, each weapon leaves its other slot, and the slot's old pair is re-homed.</summary>
    public virtual void updateDualWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName)
    {
        int t = slotOfWeapon(newRighWeaponName);
        inventoryInfo? right = inventoryFirearmNamed(newRighWeaponName);
        inventoryInfo? left = inventoryFirearmNamed(newLeftWeaponName);
        // A name that matches no inventory firearm leaves the slots as they are.
        if (t < 0 || right == null || left == null) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        quickAccessSlotInfo target = slots[t];
        string oldRightName = target.secondarySlotActive ? target.firstElementName : string.Empty;
        string oldLeftName = target.secondarySlotActive ? target.secondElementName : string.Empty;

        leaveOtherSlot(newRighWeaponName, t, "right");
        leaveOtherSlot(newLeftWeaponName, t, "left");

        assignDual(t, right, left);
        trace(newRighWeaponName + " configured as right weapon and " + newLeftWeaponName + " configured as left weapon");

        inventoryInfo? oldRight = isNewPair(oldRightName, newRighWeaponName, newLeftWeaponName) ? null : inventoryFirearmNamed(oldRightName);
        inventoryInfo? oldLeft = isNewPair(oldLeftName, newRighWeaponName, newLeftWeaponName) ? null : inventoryFirearmNamed(oldLeftName);
        bool oldPairWhole = inventoryFirearmNamed(oldRightName) != null && inventoryFirearmNamed(oldLeftName) != null;
        if (emptySlotCount() > 1 || !oldPairWhole || oldRight == null || oldLeft == null)
        {
            // Singly, each to the first empty slot at that moment; a weapon of the new pair stays where it is now.
            rehomeSingly(oldRight);
            rehomeSingly(oldLeft);
            return;
        }
        int free = firstEmptySlot();
        if (free >= 0) assignDual(free, oldRight, oldLeft);
    }

    static bool isNewPair(string name, string right, string left) => name.Length == 0 || name == right || name == left;

    void rehomeSingly(inventoryInfo? item)
    {
        if (item == null) return;
        int free = firstEmptySlot();
        if (free >= 0) assignSingle(free, item);
    }

    // A weapon of the new pair that sits on another slot leaves it; a pair it was half of becomes its partner alone.
    void leaveOtherSlot(string weaponName, int t, string hand)
    {
        if (weaponName.Length == 0) return;
        List<quickAccessSlotInfo> slots = currentQuickAccessList;
        int other = -1;
        for (int i = 0; i < slotCount; i++)
        {
            if (i == t) continue;
            quickAccessSlotInfo s = slots[i];
            if (s.Name == weaponName || s.firstElementName == weaponName || s.secondElementName == weaponName) other = i;
        }
        if (other < 0) return;
        quickAccessSlotInfo slot = slots[other];
        bool dual = slot.secondarySlotActive && (slot.firstElementName == weaponName || slot.secondElementName == weaponName);
        if (!dual)
        {
            updateQuickAccessSlotInfo(-1, null, slot, null);
            return;
        }
        trace(hand + " weapon is dual on other slot");
        if (slot.firstElementName == weaponName)
        {
            trace(hand + " weapon is main weapon on other slot");
            // A partner that matches no inventory firearm leaves that slot unchanged.
            inventoryInfo? partner = inventoryFirearmNamed(slot.secondElementName);
            if (partner != null) assignSingle(other, partner);
        }
        else
        {
            trace(hand + " weapon is secondary weapon on other slot");
            if (slot.inventoryInfoAssigned != null) assignSingle(other, slot.inventoryInfoAssigned);
        }
    }

    /// <summary>The pair is given up: the right weapon keeps its slot alone, the left one takes the first empty slot or is unequipped.</summary>
    public virtual void updateSingleWeaponSlotInfo(string newRighWeaponName, string newLeftWeaponName)
    {
        setActivatingDualWeaponSlot(false);
        int t = slotOfWeapon(newRighWeaponName);
        if (t >= 0 && currentQuickAccessList[t].inventoryInfoAssigned != null) assignSingle(t, currentQuickAccessList[t].inventoryInfoAssigned!);
        inventoryInfo? left = inventoryFirearmNamed(newLeftWeaponName);
        // A left weapon already on a slot keeps that one: the bar holds every weapon in one slot at most.
        if (left == null || isOnTheBar(newLeftWeaponName)) return;
        int free = firstEmptySlot();
        if (free >= 0) assignSingle(free, left);
        else if (mainPlayerWeaponsManager != null) mainPlayerWeaponsManager.unequipWeapon(newLeftWeaponName, false, true);
    }

    public virtual void updateSingleWeaponSlotInfoWithoutAddingAnotherSlot(string newRighWeaponName)
    {
        inventoryInfo? item = inventoryFirearmNamed(newRighWeaponName);
        int t = slotOfWeapon(newRighWeaponName);
        if (item == null || t < 0) return;
        assignSingle(t, item);
        trace("set single slot for weapon " + newRighWeaponName + " on slot " + t);
    }
}
