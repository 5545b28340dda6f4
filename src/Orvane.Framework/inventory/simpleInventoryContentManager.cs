/*
 * Keeps a short list of a character's items in step with the full inventory, in both directions.
 * At creation the short list can become the inventory's starting entries; later the flow reverses,
 * and readSimpleInventoryList rebuilds it from the slots. markCurrentWeapon then points
 * currentWeaponInfo at the entry of the weapon in hand, so the reading must come before the
 * marking. The ammunition methods take positions in the short list, change the inventory's stock
 * and refresh the weapon. A separate, fuller snapshot goes into inventoryListManagerList.
 */
using Orvane.Engine;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>
/// A character's inventory in short form: names with amounts, equipped marks and magazine counts.
/// It can hand the inventory a starting list, read the inventory back, mark the firearm in hand and
/// set or add the spare ammunition of the firearms in the list. Its operations are bound in scene data.
/// </summary>
public class simpleInventoryContentManager : Component
{
    /// <summary>One item of the short list.</summary>
    public class simpleInventoryInfo
    {
        public string Name = string.Empty;
        public int amount;
        public bool isEquipped;
        public bool addInventoryObject = true;
        /// <summary>
        /// -1 stands for no magazine count, which is what magazineOf returns for items that are not
        /// firearms.
        /// </summary>
        public int projectilesInMagazine = -1;
        public bool isCurrentWeapon;
    }

    public bool setInitialInventoryListEnabled;
    /// <summary>
    /// A reading replaces the entries with new objects, so positions and references taken before it
    /// may no longer fit.
    /// </summary>
    public List<simpleInventoryInfo> simpleInventoryInfoList = new();
    [NotStored] public simpleInventoryInfo? currentWeaponInfo;
    [NotStored] public bool currentWeaponInfoAssigned;
    public inventoryManager? mainInventoryManager;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    [NotStored] public List<inventoryListElement> inventoryListManagerList = new();

    // Before the inventory's first frame, where it builds its slots from its starting entries.
    protected override void OnCreate()
    {
        if (setInitialInventoryListEnabled) setInitialInventoryList();
    }

    void setInitialInventoryList()
    {
        inventoryListManagerList.Clear();
        if (mainInventoryManager == null) return;
        // An inventory finds its item database at its own start, after this: without the lookup now every name would
        // be unknown and the character would start with nothing.
        mainInventoryManager.checkMainInventoryManager();
        for (int i = 0; i < simpleInventoryInfoList.Count; i++)
        {
            simpleInventoryInfo info = simpleInventoryInfoList[i];
            // Entries with the flag off stay in the short list but are not handed over.
            if (!info.addInventoryObject) continue;
            inventoryInfo? record = mainInventoryManager.getInventoryInfoByName(info.Name);
            if (record == null)
            {
                Log.Warning("'" + Entity.Name.Trim() + "' (simpleInventoryContentManager): the item database has no item called \"" + info.Name + "\"; it is not given");
                continue;
            }
            // The short list decides only the amount, the equipped mark and the magazine; the
            // remaining values come from the database record. An entry "Pistol" with amount 1 thus
            // takes its category and durability from the record.
            var element = new inventoryListElement
            {
                Name = record.Name,
                inventoryObjectName = record.Name,
                amount = info.amount,
                isEquipped = info.isEquipped,
                infiniteAmount = record.infiniteAmount,
                categoryIndex = record.categoryIndex,
                elementIndex = record.elementIndex,
                quickAccessSlotIndex = record.quickAccessSlotIndex,
                useDurability = record.useDurability,
                durabilityAmount = record.durabilityAmount,
                maxDurabilityAmount = record.maxDurabilityAmount,
                objectIsBroken = record.objectIsBroken,
                isWeapon = record.isWeapon,
                isMeleeWeapon = record.isMeleeWeapon,
            };
            if (record.isWeapon && !record.isMeleeWeapon) element.projectilesInMagazine = info.projectilesInMagazine;
            inventoryListManagerList.Add(element);
        }
        // A copy: the component's own list is emptied and refilled by later snapshots.
        if (inventoryListManagerList.Count > 0) mainInventoryManager.setNewInventoryListManagerList(new List<inventoryListElement>(inventoryListManagerList));
    }

    public void setCurrentWeaponObject(string weaponName)
    {
        // The fresh reading comes first because it replaces the entries; a mark set earlier would
        // be lost with the old objects.
        readSimpleInventoryList();
        markCurrentWeapon(weaponName);
    }

    public void updateCurrentSimpleInventoryList()
    {
        readSimpleInventoryList();
        if (mainPlayerWeaponsManager != null && !string.IsNullOrEmpty(mainPlayerWeaponsManager.currentWeaponName))
            markCurrentWeapon(mainPlayerWeaponsManager.currentWeaponName);
    }

    void readSimpleInventoryList()
    {
        // Cleared before the check, so without an inventory the list ends up empty rather than
        // stale.
        simpleInventoryInfoList.Clear();
        if (mainInventoryManager == null) return;
        List<inventoryInfo> slots = mainInventoryManager.getInventoryList();
        for (int i = 0; i < slots.Count; i++)
        {
            inventoryInfo slot = slots[i];
            // Empty slots are left out, so positions here can differ from slot positions: amounts
            // 3, 0, 5 become entries 0 and 1, and entry 1 is slot 2.
            if (slot.amount <= 0) continue;
            simpleInventoryInfoList.Add(new simpleInventoryInfo
            {
                Name = slot.Name,
                amount = slot.amount,
                isEquipped = slot.isEquipped,
                addInventoryObject = true,
                projectilesInMagazine = magazineOf(slot),
            });
        }
    }

    static int magazineOf(inventoryInfo slot)
        => slot.isWeapon && !slot.isMeleeWeapon && slot.mainWeaponObjectInfo != null ? slot.mainWeaponObjectInfo.getProjectilesInWeaponMagazine() : -1;

    // The last matching entry is marked; with no match the earlier mark stays.
    void markCurrentWeapon(string weaponName)
    {
        for (int i = 0; i < simpleInventoryInfoList.Count; i++)
        {
            simpleInventoryInfo info = simpleInventoryInfoList[i];
            // Entries that do not match lose their mark, so the flag follows the name across the
            // whole list; upper and lower case must match.
            info.isCurrentWeapon = string.Equals(info.Name, weaponName, StringComparison.Ordinal);
            if (!info.isCurrentWeapon) continue;
            currentWeaponInfo = info;
            currentWeaponInfoAssigned = true;
        }
    }

    public void updateCurrentWeaponRemainMagazine(int amount)
    {
        // Changes only the short list's copy; the weapon and the inventory are not touched, and
        // the next reading replaces it.
        if (currentWeaponInfoAssigned && currentWeaponInfo != null) currentWeaponInfo.projectilesInMagazine = amount;
    }

    public void updateSimpleInventoryObjectInfo(string objectName, int amount)
    {
        for (int i = 0; i < simpleInventoryInfoList.Count; i++)
        {
            if (!string.Equals(simpleInventoryInfoList[i].Name, objectName, StringComparison.Ordinal)) continue;
            simpleInventoryInfoList[i].amount = amount;
            return;
        }
    }

    /// <summary>
    /// Returns nothing: the result is left in inventoryListManagerList, replacing what was there.
    /// Unlike the short list it keeps category, quick-access and durability data as well.
    /// </summary>
    public void getCurrentInventoryList()
    {
        inventoryListManagerList.Clear();
        if (mainInventoryManager == null) return;
        List<inventoryInfo> slots = mainInventoryManager.getInventoryList();
        for (int i = 0; i < slots.Count; i++)
        {
            inventoryInfo slot = slots[i];
            if (slot.amount <= 0) continue;
            inventoryListManagerList.Add(new inventoryListElement
            {
                Name = slot.Name,
                inventoryObjectName = slot.Name,
                amount = slot.amount,
                infiniteAmount = slot.infiniteAmount,
                categoryIndex = slot.categoryIndex,
                elementIndex = slot.elementIndex,
                isEquipped = slot.isEquipped,
                quickAccessSlotIndex = slot.quickAccessSlotIndex,
                useDurability = slot.useDurability,
                durabilityAmount = slot.durabilityAmount,
                maxDurabilityAmount = slot.maxDurabilityAmount,
                objectIsBroken = slot.objectIsBroken,
                isWeapon = slot.isWeapon,
                isMeleeWeapon = slot.isMeleeWeapon,
                projectilesInMagazine = magazineOf(slot),
            });
        }
    }

    public void setCurrentAmmoValues(List<int> ammoAmountList)
    {
        int count = Math.Min(simpleInventoryInfoList.Count, ammoAmountList.Count);
        // The refresh is put off until the loop ends: rebuilding the list midway could drop an
        // entry, such as ammunition brought to 0, and shift the positions that the remaining
        // values belong to. Surplus entries or values are ignored.
        for (int i = 0; i < count; i++) setCurrentAmmoValuesOnWeapon(i, ammoAmountList[i], false, false);
        updateCurrentSimpleInventoryList();
    }

    public void setCurrentAmmoValuesOnWeapon(int weaponIndex, int currentAmmoAmountToSet) => setCurrentAmmoValuesOnWeapon(weaponIndex, currentAmmoAmountToSet, true, false);

    public void addAmmoToWeapon(int weaponIndex, int ammoAmountToAdd) => setCurrentAmmoValuesOnWeapon(weaponIndex, ammoAmountToAdd, true, true);

    /// <summary>
    /// With settingNewAmmoValue the amount is added to the stock, without it the amount replaces
    /// the stock: with 30 held, 20 gives 50 or 20. Entries whose name yields no weapon system are
    /// passed over, and with no ammunition held the stock stays as it is.
    /// </summary>
    public void setCurrentAmmoValuesOnWeapon(int weaponIndex, int currentAmmoAmountToSet, bool updateCurrentSimpleList, bool settingNewAmmoValue)
    {
        if (weaponIndex < 0 || weaponIndex >= simpleInventoryInfoList.Count)
        {
            Log.Warning("'" + Entity.Name.Trim() + "' (simpleInventoryContentManager): no entry " + weaponIndex + " in the list of " + simpleInventoryInfoList.Count + "; the ammunition is not changed");
            return;
        }
        if (mainPlayerWeaponsManager == null || mainInventoryManager == null) return;
        playerWeaponSystem? weapon = mainPlayerWeaponsManager.getWeaponSystemByName(simpleInventoryInfoList[weaponIndex].Name);
        if (weapon == null) return;
        string ammoName = weapon.getWeaponSystemAmmoName();
        int held = mainInventoryManager.getInventoryObjectAmountByName(ammoName);
        if (held > 0)
        {
            // Emptying the stock first makes the following add give the exact total; held was read
            // before, so the adding mode still knows the old stock. An amount of 0 or less leaves
            // none.
            mainInventoryManager.removeAllObjectAmountFromInventoryByName(ammoName);
            if (currentAmmoAmountToSet > 0)
                mainInventoryManager.addObjectAmountToInventoryByName(ammoName, settingNewAmmoValue ? currentAmmoAmountToSet + held : currentAmmoAmountToSet);
            // The inventory is changed first and the weapon follows: it takes its remaining
            // ammunition from there before its values and slot text are refreshed.
            mainPlayerWeaponsManager.setWeaponRemainAmmoFromInventory(weapon);
            weapon.setAmmoValues();
            weapon.checkToUpdateInventoryWeaponAmmoTextByWeaponNumberKey();
        }
        if (updateCurrentSimpleList) updateCurrentSimpleInventoryList();
    }
}
