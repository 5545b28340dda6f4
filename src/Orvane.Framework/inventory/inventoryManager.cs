/*
 * Turns the starting or saved item entries into a character's slots and hooks those slots up to
 * its weapons, quick-access bar and menu. OnFirstFrame runs startUpBuild once; it finds the item
 * database, has setInventoryFromInventoryListManager copy records into inventoryList, and lets
 * setInventory check the stacks. The bar is initialised next, saved equips are repeated, weapon
 * slots are linked to carried weapons, and a delayed routine may draw a weapon. The order matters,
 * since each step reads slots or places prepared by the one before. initializingInventory stays
 * true during the equips and links, and currentInventoryObject carries the slot to be equipped.
 */
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Melee;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Inventory;

/// <summary>
/// A character's inventory: its items as a list of slots copied from the scene's item database,
/// built at start from the starting entries or a loaded game's, stacked by kind and compacted
/// after every change. Using, equipping and the menu live in the other partial files.
/// </summary>
public partial class inventoryManager : inventoryManagerInfo
{
    public bool inventoryEnabled;
    public bool usedByAI;
    /// <summary>
    /// When set, getSavedAmountLimit answers int.MaxValue without looking at a record.
    /// </summary>
    public bool infiniteAmountPerSlot;
    /// <summary>A picked-up object is shown for examining before it is stored (the examining view comes with its issue).</summary>
    public bool examineObjectBeforeStoreEnabled;
    /// <summary>
    /// The limit getSavedAmountLimit falls back on for an item the database doesn't know; a value
    /// below 1 means no limit there.
    /// </summary>
    public int amountPerSlot;
    /// <summary>
    /// The input of the build, not the live inventory: startUpBuild reads it into inventoryList,
    /// then removes the entries whose addInventoryObject is false.
    /// </summary>
    public List<inventoryListElement> inventoryListManagerList = new();
    /// <summary>
    /// Has an effect in a new game only; a loaded game keeps the entries it was given.
    /// </summary>
    public bool useScriptableObjectForInitialInventoryList;
    public initialinventoryListData? mainInitialInventoryListData;
    public bool useMultipleScriptableObjectForInitialInventoryList;
    public List<initialinventoryListData> mainMultipleInitialInventoryListData = new();
    public inventoryListManager? mainInventoryListManager;
    public Entity? mainInventoryManagerPrefab;
    public bool checkWeightLimitToPickObjects;
    public inventoryWeightManager? mainInventoryWeightManager;
    public string weightLimitReachedMessage = string.Empty;
    public string objectTooMuchHeavyToCarryMessage = string.Empty;
    public bool showInventoryObjectsName = true;
    public bool showObjectAmountIfEqualOne = true;
    /// <summary>
    /// Counts for a new game and only with storePickedWeaponsOnInventory; the two flags below
    /// choose which kind of weapon is drawn.
    /// </summary>
    public bool drawInitialWeaponEquippedOnStartEnabled;
    public bool drawFirstMeleeWeaponAvailable;
    public bool drawFirstFireWeaponAvailable;
    public bool drawLastWeaponCarriedOnHandsOnLoadEnabled = true;
    public bool useAudioSounds;
    public AudioSource? mainAudioSource;
    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    public EventList eventOnInventoryInitialized = new();
    public EventList eventOnClickInventoryChange = new();
    public EventList eventOnInventoryListChange = new();
    public EventList eventOnInventorySlotUnSelected = new();
    public bool showDebugPrint;

    public playerWeaponsManager? weaponsManager;
    public meleeWeaponsGrabbedManager? mainMeleeWeaponsGrabbedManager;
    public playerController? playerControllerManager;
    public menuPause? pauseManager;
    public inventoryQuickAccessSlotsSystem? mainInventoryQuickAccessSlotsSystem;
    public inventoryBankUISystem? mainInventoryBankUISystem;
    public vendorUISystem? mainVendorUISystem;
    public inventoryCharacterCustomizationSystem? mainInventoryCharacterCustomizationSystem;

    [NotStored] public bool mainInventoryManagerFound;
    /// <summary>
    /// Raised by initializeInventoryValues or startUpBuild, and lowered once the saved equips and
    /// weapon links are done.
    /// </summary>
    [NotStored] public bool initializingInventory;
    /// <summary>
    /// Copy of lastWeaponCarriedOnHandsName taken before the build equips anything; the delayed
    /// draw after a load goes by this copy.
    /// </summary>
    [NotStored] public string lastWeaponCarriedOnHandsNameResult = string.Empty;
    [NotStored] public inventoryInfo? currentPickUpObjectInfo;
    [NotStored] public int inventoryAmountNotTaken;
    [NotStored] public string lastInventoryObjectPickedName = string.Empty;
    [NotStored] public inventoryInfo? duplicateObject;
    [NotStored] public int loop;
    [NotStored] public inventoryInfo? currentInventoryObject;
    [NotStored] public bool startUpBuildDone;

    /// <summary>Names of the database's categories and their records, for the editor's pickers.</summary>
    [NotStored] public List<string> inventoryManagerListString = new();
    [NotStored] public List<inventoryManagerStringInfo> inventoryManagerStringInfoList = new();

    /// <summary>One database category's name and the names of its records.</summary>
    public class inventoryManagerStringInfo
    {
        public string Name = string.Empty;
        public List<string> inventoryManagerListString = new();
    }

    /// <summary>
    /// Prefix for the warnings, so that a log line names the character whose entry or slot it is
    /// about.
    /// </summary>
    string owner => "'" + Entity.Name.Trim() + "' (inventoryManager)";

    /// <summary>The quick-access slots shown outside the inventory screen.</summary>
    public Entity? weaponSlotsParentOutOfInventory;

    /// <summary>
    /// Switches both the parent entity and the bar's own parent; either may be missing, and the
    /// other is still switched.
    /// </summary>
    public void enableOrDisableWeaponSlotsParentOutOfInventory(bool state)
    {
        if (weaponSlotsParentOutOfInventory != null) weaponSlotsParentOutOfInventory.SetActive(state);
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.enableOrDisableQuickAccessSlotsParentOutOfInventory(state);
    }

    protected override void OnFirstFrame() => startUpBuild();

    // --- the base's virtual operations ---

    public override void InitializeAudioElements()
    {
        base.InitializeAudioElements();
        // Without a main source the slots' audio elements keep whatever source they have.
        if (mainAudioSource == null) return;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            AudioElement? element = inventoryList[i].onUseObjectAudioElement;
            if (element != null) element.audioSource = mainAudioSource;
        }
    }

    public override void initializeInventoryValues()
    {
        // The database is looked for even when the inventory is disabled; only the flag below
        // depends on inventoryEnabled.
        checkMainInventoryManager();
        if (!inventoryEnabled)
        {
            if (useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
            return;
        }
        initializingInventory = true;
    }

    /// <summary>
    /// Hands out the list itself, so a caller that adds or changes entries changes what the build
    /// will read.
    /// </summary>
    public override List<inventoryListElement>? getCurrentInventoryListManagerList() => inventoryListManagerList;

    /// <summary>
    /// Keeps the caller's list rather than a copy. It has to be set before startUpBuild, which
    /// turns the entries into slots once.
    /// </summary>
    public override void setNewInventoryListManagerList(List<inventoryListElement> newList) => inventoryListManagerList = newList;

    public override void updateDurabilityAmountStateOnAllInventoryObjects()
    {
        if (!checkDurabilityOnObjectEnabled) return;
        if (weaponsManager != null) weaponsManager.updateDurabilityAmountStateOnAllObjects();
        if (mainMeleeWeaponsGrabbedManager != null) mainMeleeWeaponsGrabbedManager.updateDurabilityAmountStateOnAllObjects();
        if (mainInventoryCharacterCustomizationSystem != null) mainInventoryCharacterCustomizationSystem.updateDurabilityAmountStateOnAllObjects();
    }

    // --- finding the item database ---

    public void checkMainInventoryManager()
    {
        // Both are tested because a reference assigned beforehand comes without the flag. In that
        // case the next call returns early and getMainInventoryManager raises the flag.
        if (mainInventoryManagerFound && mainInventoryListManager != null) return;
        instantiateMainInventoryManagerPrefab();
        getMainInventoryManager();
        if (!mainInventoryManagerFound) Log.Warning("No Main Inventory Manager Prefab found, make sure to drop it on the scene");
    }

    public void getMainInventoryManager()
    {
        // An assigned database wins; the scene is searched only when there is none.
        if (mainInventoryListManager == null) mainInventoryListManager = ORV_Utils.findMainManager<inventoryListManager>();
        mainInventoryManagerFound = mainInventoryListManager != null;
    }

    public void instantiateMainInventoryManagerPrefab()
    {
        if (mainInventoryListManager != null)
        {
            Log.Info("Main Inventory Manager is already on the scene");
            return;
        }
        // The scene is searched before the prefab is used, so that a database already there isn't
        // doubled.
        getMainInventoryManager();
        if (mainInventoryManagerFound || mainInventoryManagerPrefab == null) return;
        Entity created = EngineObject.Instantiate(mainInventoryManagerPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        created.Name = mainInventoryManagerPrefab.Name;
        mainInventoryListManager = created.GetComponentInChildren<inventoryListManager>(true);
        // The flag follows the component found, not the entity created: a prefab without an
        // inventoryListManager leaves it false and the caller warns.
        mainInventoryManagerFound = mainInventoryListManager != null;
    }

    /// <summary>
    /// May return null, when neither the scene nor the prefab yields a database.
    /// </summary>
    public inventoryListManager? selectMainInventoryManagerOnScene()
    {
        checkMainInventoryManager();
        return mainInventoryListManager;
    }

    // --- building the slot list from the entries ---

    /// <summary>The start-up build, run once before the first frame.</summary>
    public void startUpBuild()
    {
        if (startUpBuildDone) return;
        // Set before the enabled and AI checks, so a character skipped there counts as built too:
        // enabling its inventory later and calling this again builds nothing.
        startUpBuildDone = true;
        InitializeAudioElements();
        if (!inventoryEnabled || usedByAI) return;

        // Also without a save component to start it: the build's equips are the silent ones of a load.
        initializingInventory = true;
        // reEquipSavedObjects adds one for each weapon it manages to equip, so the count has to
        // start from zero.
        currentNumberOfWeaponsEquipped = 0;
        setObjectIconVisible(false);
        lastWeaponCarriedOnHandsNameResult = lastWeaponCarriedOnHandsName;
        if (mainInventoryListManager == null) checkMainInventoryManager();
        // Slots must exist before setInventory checks their amounts and creates their icons.
        setInventoryFromInventoryListManager();
        setInventory(true);
        setInventoryPanelVisible(false);
        prepareInventoryCamera();
        disableCurrentObjectInfo();

        // Comes before reEquipSavedObjects, which writes slots into the bar's places.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.initializeQuickAccessSlots();

        if (storePickedWeaponsOnInventory) reEquipSavedObjects();
        linkWeapons();
        checkIfWeaponUseAmmoFromInventory();

        // Lowered before the slot options and the initialised event, so that listeners of the
        // event find the inventory out of its start-up state.
        initializingInventory = false;
        checkInventoryOptionsOnSlot(false);
        checkEventOnInventoryInitialized();
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.updateAllQuickAccessSlotsAmount();

        if (!storePickedWeaponsOnInventory) return;
        // A loaded game without a remembered weapon name draws nothing; it doesn't fall back on
        // the initial weapon, because the else belongs to this test and not to the inner one.
        if (isLoadingGame)
        {
            if (drawLastWeaponCarriedOnHandsOnLoadEnabled && lastWeaponCarriedOnHandsNameResult.Length > 0) StartRoutine(drawLastWeaponCarriedRoutine());
        }
        else if (drawInitialWeaponEquippedOnStartEnabled) StartRoutine(drawInitialWeaponRoutine());
    }

    /// <summary>
    /// Seconds between the end of the build and the first weapon draw, the same for a new and a
    /// loaded game.
    /// </summary>
    public const float weaponDrawDelay = 0.1f;

    System.Collections.IEnumerator drawLastWeaponCarriedRoutine()
    {
        yield return new WaitSeconds(weaponDrawDelay);
        // Set ahead of the selection, so the bar already has the flag when it changes weapon.
        // Without a bar the selection by name is still tried.
        if (mainInventoryQuickAccessSlotsSystem != null) mainInventoryQuickAccessSlotsSystem.changeToWeaponWithoutDoubleSelection = true;
        checkQuickAccessSlotToSelectByName(lastWeaponCarriedOnHandsNameResult);
    }

    System.Collections.IEnumerator drawInitialWeaponRoutine()
    {
        yield return new WaitSeconds(weaponDrawDelay);
        inventoryQuickAccessSlotsSystem? bar = mainInventoryQuickAccessSlotsSystem;
        if (bar == null) yield break;
        bar!.changeToWeaponWithoutDoubleSelection = true;
        // With both flags set, the melee weapon is selected first and the firearm right after it;
        // with neither, the first general weapon is taken.
        if (drawFirstMeleeWeaponAvailable) bar.selectFirstMeleeWeaponAvailable();
        if (drawFirstFireWeaponAvailable) bar.selectFirstFireWeaponAvailable();
        if (!drawFirstMeleeWeaponAvailable && !drawFirstFireWeaponAvailable) bar.selectFirstGeneralWeaponAvailable();
    }

    // Step 8 of the start-up: equipped marks made good again, then the saved bar places.
    void reEquipSavedObjects()
    {
        // Each slot ends in one of two ways: equipped again and counted, or unequipped and, if it
        // has a saved place, put back on the bar.
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            if (slot.isEquipped)
            {
                if (slot.canBeEquiped)
                {
                    // The mark is earned again: an equip the weapon limit or a manager refuses leaves the slot unequipped.
                    slot.isEquipped = false;
                    // equipCurrentObject takes no argument and returns nothing: the slot goes in
                    // through this field, and the outcome is read back from the slot's isEquipped.
                    currentInventoryObject = slot;
                    equipCurrentObject();
                    if (slot.isEquipped)
                    {
                        // Only a successful equip is counted, and it skips the bar step below. A
                        // refused one falls through to it, so the item can keep its place on the
                        // bar without being equipped.
                        if (slot.isWeapon) currentNumberOfWeaponsEquipped++;
                        continue;
                    }
                    Log.Warning(owner + ": the saved item " + slot.Name + " could not be equipped again; the mark is cleared");
                }
                else
                {
                    Log.Warning(owner + ": the saved item " + slot.Name + " is marked equipped but can't be equipped; the mark is cleared");
                    slot.isEquipped = false;
                }
            }
            // An index of -1 means the slot has no place on the bar.
            if (slot.canBePlaceOnQuickAccessSlot && slot.quickAccessSlotIndex != -1 && mainInventoryQuickAccessSlotsSystem != null)
            {
                mainInventoryQuickAccessSlotsSystem.updateQuickAccessSlotInfo(slot.quickAccessSlotIndex, slot);
                mainInventoryQuickAccessSlotsSystem.updateQuickAccesSlotAmount(slot.quickAccessSlotIndex);
            }
        }
        // The loop used this field to pass slots along; clearing it keeps the last one from being
        // taken for the player's selection.
        currentInventoryObject = null;
    }

    // Step 9 of the start-up: every weapon slot gets its carried weapon; a firearm the character lacks is dropped.
    void linkWeapons()
    {
        bool anyReset = false;
        for (int i = 0; i < inventoryList.Count; i++)
        {
            inventoryInfo slot = inventoryList[i];
            // Empty slots need no weapon, so a firearm slot with amount 0 is neither linked nor
            // reset here.
            if (!slot.isWeapon || slot.amount < 1) continue;
            if (slot.isMeleeWeapon)
            {
                // A melee slot stays in the list even when no carried weapon is found; its link is
                // then null, while a firearm slot in that position is emptied.
                slot.mainWeaponObjectInfo = mainMeleeWeaponsGrabbedManager != null ? mainMeleeWeaponsGrabbedManager.getWeaponGrabbedByName(slot.Name) : null;
                continue;
            }
            // No weapons manager gives the same null as an unknown weapon, so a character without
            // one has its filled firearm slots emptied.
            IKWeaponSystem? weapon = weaponsManager != null ? weaponsManager.getIKWeaponSystem(slot.Name) : null;
            if (weapon == null)
            {
                if (showDebugPrint) Log.Info("the character has no firearm called " + slot.Name + "; its slot is emptied");
                // The slot is reset in place and the list is left as it is, which keeps the loop's
                // index valid; checkEmptySlots deals with the emptied slots once, after the loop.
                slot.resetInventoryInfo();
                anyReset = true;
                continue;
            }
            slot.mainWeaponObjectInfo = weapon;
            // A negative count means no magazine was recorded, as with the -1 given to split
            // stacks, and the weapon keeps its own. Zero is a real value and sets an empty
            // magazine.
            if (slot.projectilesInMagazine < 0) continue;
            // A loaded game's weapons already hold their saved rounds: the magazine takes its share of them, none are made or lost.
            if (isLoadingGame) weapon.setLoadedProjectilesInMagazine(slot.projectilesInMagazine);
            else weapon.setInitialProjectilesInMagazine(slot.projectilesInMagazine);
        }
        if (!anyReset) return;
        checkEmptySlots();
    }

    /// <summary>The starting or saved entries become slots, once, at start.</summary>
    public void setInventoryFromInventoryListManager()
    {
        // Has to run before the loop, since it replaces the entries the loop reads.
        if (useScriptableObjectForInitialInventoryList && !isLoadingGame) takeEntriesFromDataAssets();

        inventoryListManager? database = mainInventoryListManager;
        for (int e = 0; e < inventoryListManagerList.Count; e++)
        {
            inventoryListElement entry = inventoryListManagerList[e];
            if (!entry.addInventoryObject) continue;
            inventoryInfo? record = databaseRecordOfEntry(database, entry);
            if (record == null) continue;
            addEntrySlots(record, entry);
        }

        // Runs backwards because RemoveAt shifts the later entries down: going forwards, removing
        // index 1 would move entry 2 into its place and the loop would step over it.
        for (int e = inventoryListManagerList.Count - 1; e >= 0; e--)
        {
            if (!inventoryListManagerList[e].addInventoryObject) inventoryListManagerList.RemoveAt(e);
        }
    }

    void takeEntriesFromDataAssets()
    {
        // The multiple list takes precedence over the single asset. It clears the existing entries
        // even if it holds no assets, whereas a missing single asset leaves them alone.
        if (useMultipleScriptableObjectForInitialInventoryList)
        {
            inventoryListManagerList.Clear();
            for (int i = 0; i < mainMultipleInitialInventoryListData.Count; i++)
            {
                if (mainMultipleInitialInventoryListData[i] != null) addEntriesFromDataAsset(mainMultipleInitialInventoryListData[i]);
            }
        }
        else if (mainInitialInventoryListData != null)
        {
            inventoryListManagerList.Clear();
            addEntriesFromDataAsset(mainInitialInventoryListData);
        }
    }

    void addEntriesFromDataAsset(initialinventoryListData data)
    {
        // Assets name their items, and the database is needed to turn a name into the two indices
        // an entry is addressed by.
        if (mainInventoryListManager == null) return;
        for (int i = 0; i < data.initialInventoryObjectInfoList.Count; i++)
        {
            initialInventoryObjectInfo item = data.initialInventoryObjectInfoList[i];
            inventoryInfo? record = mainInventoryListManager.getInventoryInfoFromName(item.Name);
            // An item the database doesn't know is left out without a warning.
            if (record == null) continue;
            // The bar place, magazine count and durability aren't set, so they keep the defaults
            // of inventoryListElement.
            inventoryListManagerList.Add(new inventoryListElement
            {
                Name = record.Name,
                categoryIndex = record.categoryIndex,
                elementIndex = record.elementIndex,
                amount = item.amount,
                isEquipped = item.isEquipped,
                addInventoryObject = item.addInventoryObject,
            });
        }
    }

    /// <summary>
    /// The most a saved stack of this item may hold. The record is taken by its indices and, if
    /// that fails or its name differs, by name. int.MaxValue stands for no limit: with no record
    /// and amountPerSlot 0, for example, the answer is int.MaxValue.
    /// </summary>
    public override int getSavedAmountLimit(string objectName, int categoryIndex, int elementIndex)
    {
        if (infiniteAmountPerSlot) return int.MaxValue;
        inventoryInfo? record = null;
        if (mainInventoryListManager != null)
        {
            List<inventoryCategoryInfo> categories = mainInventoryListManager.inventoryCategoryInfoList;
            if (categoryIndex >= 0 && categoryIndex < categories.Count && elementIndex >= 0 && elementIndex < categories[categoryIndex].inventoryList.Count)
                record = categories[categoryIndex].inventoryList[elementIndex];
            // An empty objectName accepts whatever record the indices point to; otherwise the
            // names must match exactly, case included.
            if (record == null || (objectName.Length > 0 && !string.Equals(record.Name, objectName, StringComparison.Ordinal)))
                record = mainInventoryListManager.getInventoryInfoFromCategoryListByName(objectName);
        }
        int maximum = record != null ? getMaximumAmountPerSlot(record) : amountPerSlot;
        return maximum >= 1 ? maximum : int.MaxValue;
    }

    // The record an entry addresses. Indices outside the database are refused; a record there of
    // another name means the database changed since the entry was made, so the name decides.
    inventoryInfo? databaseRecordOfEntry(inventoryListManager? database, inventoryListElement entry)
    {
        // Null tells the caller to skip the entry. Names aren't compared here, unlike in
        // getSavedAmountLimit.
        if (database == null)
        {
            Log.Warning(owner + ": no item database; the inventory object called " + entry.Name + " isn't loaded");
            return null;
        }
        List<inventoryCategoryInfo> categories = database.inventoryCategoryInfoList;
        // The category index is tested first because the element test reads categories at that
        // index. With 3 categories, indices 0 to 2 pass and 3 is refused.
        if (entry.categoryIndex < 0 || entry.categoryIndex >= categories.Count
            || entry.elementIndex < 0 || entry.elementIndex >= categories[entry.categoryIndex].inventoryList.Count)
        {
            Log.Warning("The inventory system is trying to load an inventory object with an index higher than the count of the inventory list for the object called "
                + entry.Name + ". Make sure to configure the initial inventory properly");
            return null;
        }
        // By the two indices only: the entry's name is the name the slot is given, whatever the record there is called.
        return categories[entry.categoryIndex].inventoryList[entry.elementIndex];
    }

    /// <summary>
    /// Adds one slot, or several when the amount exceeds the item's own maximum. An amount of 0 is
    /// accepted and gives a slot holding nothing; a negative one is refused.
    /// </summary>
    void addEntrySlots(inventoryInfo record, inventoryListElement entry)
    {
        if (entry.amount < 0)
        {
            Log.Warning(owner + ": the entry " + entry.Name + " has amount " + entry.amount + "; it is skipped");
            return;
        }
        // The slot is a new object made from the record, so that the amount and marks set below
        // belong to this character and not to the shared database.
        var slot = new inventoryInfo(record);
        if (entry.Name.Length > 0) slot.Name = entry.Name;
        if (record.storeTotalAmountPerUnit && record.amountPerUnit >= 1) slot.amountPerUnit = 0;
        slot.amount = entry.amount;
        slot.isEquipped = entry.isEquipped;
        slot.quickAccessSlotIndex = entry.quickAccessSlotIndex;
        slot.projectilesInMagazine = entry.projectilesInMagazine;
        // In a new game the slot keeps the durability copied from the record; the entry's values
        // count only when they come from a save.
        if (isLoadingGame)
        {
            slot.useDurability = entry.useDurability;
            slot.durabilityAmount = notBelowZero(entry.durabilityAmount, entry.Name, "durabilityAmount");
            slot.maxDurabilityAmount = notBelowZero(entry.maxDurabilityAmount, entry.Name, "maxDurabilityAmount");
            slot.objectIsBroken = entry.objectIsBroken;
        }

        // Only the record's own maximum splits a stack here; 0 means no split. amountPerSlot plays
        // no part at this point.
        int maximum = ownMaximum(record);
        if (maximum > 0 && slot.amount > maximum)
        {
            // Split until nothing is left, so no saved unit is dropped.
            int rest = slot.amount - maximum;
            slot.amount = maximum;
            // With amount 25 and maximum 10, the slot keeps 10 and the rest of 15 becomes parts of
            // 10 and 5. The list then receives 10, 5 and lastly the slot itself, 25 in all.
            while (rest > 0)
            {
                // Copied from the slot after its fields are set, so name and durability carry
                // over. Magazine, bar place and equipped mark are cleared, because they belong to
                // one stack and would otherwise be repeated on each part.
                var part = new inventoryInfo(slot)
                {
                    projectilesInMagazine = -1,
                    quickAccessSlotIndex = -1,
                    isEquipped = false,
                    amount = Math.Min(rest, maximum),
                };
                rest -= part.amount;
                inventoryList.Add(part);
            }
        }
        inventoryList.Add(slot);
    }

    float notBelowZero(float value, string entryName, string field)
    {
        // A value that isn't a number fails this comparison as well and becomes 0, just as -3
        // would.
        if (value >= 0) return value;
        Log.Warning(owner + ": the entry " + entryName + " has " + field + " " + value + "; 0 is used");
        return 0;
    }

    /// <summary>The record's own per-slot maximum, 0 when it has none; a set maximum below 1 counts as none.</summary>
    int ownMaximum(inventoryInfo info)
    {
        if (!info.setMaximumAmountPerSlot) return 0;
        if (info.maximumAmountPerSlot >= 1) return info.maximumAmountPerSlot;
        // The key holds the item's name, so each misconfigured item is reported once and not for
        // every entry that uses it.
        Log.WarningOnce("inventory own maximum " + info.Name,
            owner + ": the item " + info.Name + " sets maximumAmountPerSlot " + info.maximumAmountPerSlot + "; it counts as no own maximum");
        return 0;
    }

    /// <summary>Per-slot check, free-slot top-up and, when asked, the menu icons.</summary>
    public void setInventory(bool creatingInventoryIcons)
    {
        // Amounts are checked before free slots are topped up, and icons come last so that they
        // match the finished list.
        checkInventoryAmountPerSpace();
        checkRemainigEmptyInventorySlots();
        if (creatingInventoryIcons) createInventoryIcons();
    }

    public void checkEventOnInventoryInitialized() => eventOnInventoryInitialized.Invoke();

    public void getInventoryListManagerList()
    {
        // Both lists are cleared first, so a repeated call doesn't double the names, and a missing
        // database leaves them empty.
        inventoryManagerListString.Clear();
        inventoryManagerStringInfoList.Clear();
        if (mainInventoryListManager == null) return;
        List<inventoryCategoryInfo> categories = mainInventoryListManager.inventoryCategoryInfoList;
        for (int i = 0; i < categories.Count; i++)
        {
            inventoryManagerListString.Add(categories[i].Name);
            var info = new inventoryManagerStringInfo { Name = categories[i].Name };
            for (int j = 0; j < categories[i].inventoryList.Count; j++) info.inventoryManagerListString.Add(categories[i].inventoryList[j].Name);
            inventoryManagerStringInfoList.Add(info);
        }
    }

    // --- character state and clocks ---

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void setInventoryEnabledState(bool state) => inventoryEnabled = state;

    /// <summary>Authoring: the starting entries written into the configured slot's save through the pause manager.</summary>
    public void saveCurrentInventoryListToFile()
    {
        // Without a pause manager nothing is written.
        if (pauseManager != null) pauseManager.saveGameInfoFromEditor(savePlayerInventoryInfoName);
    }

    /// <summary>The save kind of a character's inventory.</summary>
    public const string savePlayerInventoryInfoName = "Player Inventory";

    public bool isGamePaused() => pauseManager != null && pauseManager.isGamePaused();

    public bool isFirstPersonActive() => playerControllerManager != null && playerControllerManager.firstPersonActive;

    /// <summary>
    /// A character without a pause manager counts as running on regular time.
    /// </summary>
    bool regularTimeScale => pauseManager == null || pauseManager.regularTimeScaleActive;

    /// <summary>
    /// Uses the same test as getTimeTime, so a step and a time stamp taken in the same state come
    /// from the same clock. Stamps taken before and after a switch don't compare.
    /// </summary>
    public float getDeltaTime() => regularTimeScale ? Time.DeltaTime : Time.UnscaledDeltaTime;

    public float getTimeTime() => regularTimeScale ? Time.TimeSinceStart : Time.UnscaledTime;

    public void playSound(AudioElement? newClip)
    {
        if (useAudioSounds) AudioPlayer.PlayOneShot(newClip, Entity, 1f);
    }
}
