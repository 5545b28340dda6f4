/*
 * Saves and restores one character's inventory together with its crafting state, in a file that
 * holds a list of slots, each with a list of player entries. A save turns the live inventory into
 * a player entry, reads the whole file, puts the entry in place and writes the whole file back, so
 * the other slots and players survive. A load finds the entry, applies its counts and crafting
 * state to the inventory and character, collects its items in a list and passes that list on in
 * handOver. That order matters: the slot count has to be set before handOver initialises the
 * inventory, and the items follow after it. The editor path saves the configured starting entries
 * instead of live slots, and the static pair getInventoryValues and setInventoryValues does the
 * same conversion without a file.
 */
using Orvane.Core;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Inventory;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's inventory, in a file of every slot and player. It reaches
/// the inventory only through the base's virtual operations: saving walks the slots into plain
/// records, loading hands them back as starting entries before the inventory builds its slots.
/// A slot entry saved on the home menu is a new game's starting inventory, taken once.
/// </summary>
public class savePlayerInventoryInfo : saveGameInfo
{
    public const string ownerName = nameof(savePlayerInventoryInfo);

    /// <summary>
    /// Both reading and writing use this one registry, so the two directions agree on the record
    /// types. It names the slot entry, the player entry and the two records nested in a player
    /// entry: items and timed crafts.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceInventoryListBySaveSlotInfo>().Register<persistanceInventoryListByPlayerInfo>()
        .Register<persistanceInventoryObjectInfo>().Register<craftObjectInTimeSimpleInfo>();

    /// <summary>
    /// While this is null a save reports success without touching the file, and a load returns
    /// without doing anything.
    /// </summary>
    public inventoryManagerInfo? mainInventoryManager;

    /// <summary>The entries read by the last load, in file order.</summary>
    [NotStored] public List<inventoryListElement> persistanceInfoList = new();

    /// <summary>
    /// A save made for a scene change writes the same data as any other, as savingGameToChangeScene
    /// is not passed on.
    /// </summary>
    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    /// <summary>
    /// Takes the starting entries set up in the editor, not the live slots, and drops the result of
    /// the write because the signature returns nothing.
    /// </summary>
    public override void saveGameFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => saveGameContentFromEditor(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        // Starts the inventory from its own configuration, without the loading state that handOver
        // sets first.
        if (mainInventoryManager != null) mainInventoryManager.initializeInventoryValues();
    }

    // --- saving ---

    public persistanceInventoryListByPlayerInfo getPersistanceList(int playerID, bool showDebugInfo)
        => mainInventoryManager != null ? getInventoryValues(mainInventoryManager, playerID, showDebugInfo) : new persistanceInventoryListByPlayerInfo { playerID = playerID };

    /// <summary>The saving walk: every slot holding something, with what a load needs to rebuild it, and the character's crafting state.</summary>
    public static persistanceInventoryListByPlayerInfo getInventoryValues(inventoryManagerInfo inventory, int playerID = 0, bool showDebugInfo = false)
    {
        // Has to come before the walk: the records copy each slot's durability fields, and without
        // this call they could store values older than the objects' current state.
        inventory.updateDurabilityAmountStateOnAllInventoryObjects();
        var saved = new persistanceInventoryListByPlayerInfo
        {
            playerID = playerID,
            inventorySlotAmount = inventory.getInventorySlotAmount(),
            infiniteSlots = inventory.isInfiniteSlotsActive(),
        };
        if (showDebugInfo) Log.Info("Number of inventory slots available: " + saved.inventorySlotAmount);

        // Blueprints and timed crafts are kept with the character and not with the inventory, so
        // they are read through the inventory's entity.
        Entity character = inventory.Entity;
        saved.useOnlyBlueprintsUnlocked = ORV_Utils.isUseOnlyBlueprintsUnlockedActive(character);
        // The list is fetched only while the restriction is on. Otherwise the record keeps the
        // list it was created with, and applyPlayerRecord does not read it.
        List<string>? unlocked = saved.useOnlyBlueprintsUnlocked ? ORV_Utils.getBlueprintsUnlockedListValue(character) : null;
        if (unlocked != null)
        {
            // Copied, so that blueprints unlocked later do not change a record that is already
            // taken.
            saved.blueprintsUnlockedList = new List<string>(unlocked);
            if (showDebugInfo) Log.Info("Use only blueprints unlocked active with the amount: " + unlocked.Count);
        }
        saved.anyObjectToCraftInTimeActive = ORV_Utils.anyObjectToCraftInTimeActive(character);
        // Follows the same pattern as the blueprints: the flag decides whether the list is asked
        // for, and a null answer leaves the record's own list in place.
        List<craftObjectInTimeSimpleInfo>? crafts = saved.anyObjectToCraftInTimeActive ? ORV_Utils.getCraftObjectInTimeInfoList(character) : null;
        if (crafts != null) saved.craftObjectInTimeSimpleInfoList = crafts;
        saved.objectCategoriesToCraftAvailableAtAnyMoment = ORV_Utils.getObjectCategoriesToCraftAvailableAtAnyMomentValue(character);
        saved.lastWeaponCarriedOnHandsName = inventory.getLastWeaponCarriedOnHandsName() ?? string.Empty;

        List<inventoryInfo> slots = inventory.getInventoryList();
        for (int i = 0; i < slots.Count; i++)
        {
            inventoryInfo slot = slots[i];
            // Empty slots leave no record, so positions are not kept: amounts 3, 0 and 5 give two
            // records, the second being the third slot. A slot marked infinite is skipped too when
            // its amount is 0.
            if (slot is null || slot.amount <= 0) continue;
            var record = new persistanceInventoryObjectInfo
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
            };
            // A firearm item whose weapon is not (yet) made has no magazine to read: stored as none.
            if (slot.isWeapon && !slot.isMeleeWeapon && slot.mainWeaponObjectInfo != null)
                record.projectilesInMagazine = slot.mainWeaponObjectInfo.getProjectilesInWeaponMagazine();
            saved.inventoryObjectList.Add(record);
            // Only logging may follow this line in the loop, since a normal save leaves the
            // iteration here.
            if (!showDebugInfo) continue;
            Log.Info("Object Name: " + record.Name + " Amount: " + record.amount + " category index " + record.categoryIndex + " element index " + record.elementIndex);
            if (record.isWeapon && !record.isMeleeWeapon) Log.Info("Object is weapon with " + record.projectilesInMagazine + " projectiles in the magazine");
        }
        return saved;
    }

    /// <summary>Writes the live inventory into the slot; true when nothing needed writing or the file was written.</summary>
    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        // A missing inventory or a switched-off save counts as success, so the caller does not
        // take it for a failed write.
        if (mainInventoryManager == null || !mainInventoryManager.isSaveCurrentPlayerInventoryToSaveFileActive()) return true;
        if (showDebugInfo) Log.Info("\n\nSaving player inventory");
        persistanceInventoryListByPlayerInfo player = getPersistanceList(playerID, showDebugInfo);
        // The whole file is read first because the write at the end replaces it whole; writing
        // just this player would lose the other slots and players.
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        if (showDebugInfo) Log.Info("Number of save list for player inventory " + slots.Count);

        // A save matches by number alone. The home menu flag is passed as false, so a starting
        // inventory under another number is not overwritten.
        persistanceInventoryListBySaveSlotInfo? slot = firstSlot(slots, saveNumber, false);
        // The index is -1 both when the slot is missing and when the slot lacks this player; the
        // branches below tell the two apart by testing slot.
        int playerIndex = slot is not null ? firstPlayerIndex(slot, playerID, false) : -1;
        // The player entry is replaced whole, crafting state included. An existing slot keeps the
        // home menu flag it was created with, as the flag is set only on a new slot.
        if (playerIndex >= 0) slot!.playerInventoryList[playerIndex] = player;
        else if (slot is not null) slot.playerInventoryList.Add(player);
        else
        {
            var newSlot = new persistanceInventoryListBySaveSlotInfo { saveNumber = saveNumber, gameSavedOnHomeMenu = gameSavedOnHomeMenu };
            newSlot.playerInventoryList.Add(player);
            slots.Add(newSlot);
            if (showDebugInfo && gameSavedOnHomeMenu) Log.Info("Game saved on home menu");
        }
        // The located values describe the file as it was before this save: the first save into a
        // new slot logs False, False and -1 although the entry has just been added.
        if (showDebugInfo)
        {
            Log.Info("EXTRA INFO\n");
            Log.Info("PLAYER INVENTORY");
            Log.Info("Number of objects: " + player.inventoryObjectList.Count);
            Log.Info("Current Save Number " + saveNumber);
            Log.Info("Save Located " + (slot is not null ? "True" : "False"));
            Log.Info("Player Located " + (playerIndex >= 0 ? "True" : "False"));
            Log.Info("Player ID " + playerID);
            Log.Info("Save List Index " + playerIndex);
        }
        return saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName);
    }

    // First match in file order: a file holding the same slot twice is read and written through its first entry.
    static persistanceInventoryListBySaveSlotInfo? firstSlot(List<persistanceInventoryListBySaveSlotInfo> slots, int saveNumber, bool orSavedOnHomeMenu)
    {
        // File order also decides between the two conditions. With orSavedOnHomeMenu set and the
        // file holding slot 3 flagged and then slot 0, asking for 0 returns slot 3.
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].saveNumber == saveNumber || (orSavedOnHomeMenu && slots[i].gameSavedOnHomeMenu)) return slots[i];
        return null;
    }

    /// <summary>
    /// Gives an index and not the entry, so that a save can replace the element in the list. With
    /// anyPlayer set the first entry that is not null is taken, whatever its ID.
    /// </summary>
    static int firstPlayerIndex(persistanceInventoryListBySaveSlotInfo slot, int playerID, bool anyPlayer)
    {
        // A missing list is created and stored in the slot itself, not just locally: both saving
        // methods call Add on slot.playerInventoryList after this returns -1 and rely on it being
        // there.
        List<persistanceInventoryListByPlayerInfo> players = slot.playerInventoryList ??= new List<persistanceInventoryListByPlayerInfo>();
        for (int i = 0; i < players.Count; i++)
            if (players[i] is not null && (anyPlayer || players[i].playerID == playerID)) return i;
        return -1;
    }

    /// <summary>The editor's save of the starting entries, names and amounts only.</summary>
    public persistanceInventoryListByPlayerInfo getPersistanceInventoryListElement(int playerID, bool showDebugInfo)
    {
        // No amount is checked here, unlike in the saving walk: a starting entry of 0 is written,
        // and a load later leaves it out unless it is infinite. Without an inventory or a list the
        // result is an entry with the player ID and no items.
        var player = new persistanceInventoryListByPlayerInfo { playerID = playerID };
        List<inventoryListElement>? entries = mainInventoryManager != null ? mainInventoryManager.getCurrentInventoryListManagerList() : null;
        if (entries == null) return player;
        for (int i = 0; i < entries.Count; i++)
        {
            inventoryListElement entry = entries[i];
            if (entry is null) continue;
            player.inventoryObjectList.Add(new persistanceInventoryObjectInfo
            {
                Name = entry.Name, amount = entry.amount, infiniteAmount = entry.infiniteAmount, inventoryObjectName = entry.inventoryObjectName,
                categoryIndex = entry.categoryIndex, elementIndex = entry.elementIndex,
            });
            if (showDebugInfo) Log.Info(entry.Name + " " + entry.amount);
        }
        return player;
    }

    /// <summary>
    /// Does not ask whether saving is switched on for the inventory, as saveGameContent does; a
    /// missing inventory is the only thing that stops it.
    /// </summary>
    public void saveGameContentFromEditor(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainInventoryManager == null) return;
        persistanceInventoryListByPlayerInfo player = getPersistanceInventoryListElement(playerID, showDebugInfo);
        List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        persistanceInventoryListBySaveSlotInfo? slot = firstSlot(slots, saveNumber, false);
        int playerIndex = slot is not null ? firstPlayerIndex(slot, playerID, false) : -1;
        // Only the items are swapped in an existing entry. Its slot count, blueprints, timed
        // crafts and last weapon stay, because the editor's record holds no values for them.
        if (playerIndex >= 0) slot!.playerInventoryList[playerIndex].inventoryObjectList = player.inventoryObjectList;
        else if (slot is not null) slot.playerInventoryList.Add(player);
        else
        {
            // The home menu flag is not set here, so a load does not treat this slot as a starting
            // inventory to be used once.
            var newSlot = new persistanceInventoryListBySaveSlotInfo { saveNumber = saveNumber };
            newSlot.playerInventoryList.Add(player);
            slots.Add(newSlot);
        }
        saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName);
    }

    // --- loading ---

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainInventoryManager == null) return;
        inventoryManagerInfo inventory = mainInventoryManager;
        // With loading switched off the inventory still has to be started, so it is initialised
        // from its own configuration and the loading state is not set.
        if (!inventory.isLoadCurrentPlayerInventoryFromSaveFileActive())
        {
            inventory.initializeInventoryValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading player inventory with PLAYER ID " + playerID + " and saveNumberToLoad " + saveNumberToLoad);
        // A new list is made instead of clearing the old one, because the old one was handed to
        // the inventory by the previous load and clearing it could empty what the inventory holds.
        persistanceInfoList = new List<inventoryListElement>();
        bool playerFound = false;
        // A negative number means there is no save to read. The file is left alone and handOver
        // runs with nothing found, which keeps the configured starting entries.
        if (saveNumberToLoad >= 0)
        {
            if (showDebugInfo) Log.Info((File.Exists(currentSaveDataPath) ? "Save File located " : "Save File not located ") + currentSaveDataPath);
            List<persistanceInventoryListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceInventoryListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
            if (showDebugInfo) Log.Info(slots.Count.ToString());
            // True for a new game: the ignore number is set and is the one being loaded. With -1
            // it is never true; with 0 it is true just for a load of slot 0.
            bool startingInventory = saveNumberToIgnoreSaveLoadInfo >= 0 && saveNumberToIgnoreSaveLoadInfo == saveNumberToLoad;
            persistanceInventoryListBySaveSlotInfo? slot = firstSlot(slots, saveNumberToLoad, startingInventory);
            // A slot that matched by its number but lacks the home menu flag is an ordinary save
            // and stays in the file.
            bool removeSlot = startingInventory && slot is not null && slot.gameSavedOnHomeMenu;
            // A starting inventory is taken from the first player entry found, since the ID it was
            // saved under need not be this character's.
            int playerIndex = slot is not null ? firstPlayerIndex(slot, playerID, startingInventory) : -1;
            if (playerIndex >= 0)
            {
                playerFound = true;
                // Sets the slot count and crafting state at once but only collects the items,
                // which reach the inventory in handOver below.
                applyPlayerRecord(inventory, slot!.playerInventoryList[playerIndex], persistanceInfoList, currentSaveDataPath);
                if (showDebugInfo) Log.Info("Number of inventory slots available: " + inventory.getInventorySlotAmount());
                // Sits inside the found branch, so a slot without a usable player entry is not
                // removed. The entry has been read by now, and a failed write does not stop it
                // from being loaded.
                if (removeSlot)
                {
                    // The home menu's starting inventory is used once: the file is replaced whole, atomically.
                    slots.Remove(slot);
                    if (saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName) && showDebugInfo)
                        Log.Info("REMOVE SLOT FROM INITIAL INVENTORY ON NEW GAME");
                }
            }
        }
        if (showDebugInfo)
        {
            Log.Info("\n\nInventory Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of objects: " + persistanceInfoList.Count);
            for (int i = 0; i < persistanceInfoList.Count; i++)
            {
                inventoryListElement e = persistanceInfoList[i];
                Log.Info("Object Name: " + e.Name + " Amount: " + e.amount);
                if (e.isWeapon && !e.isMeleeWeapon) Log.Info("Object is weapon with " + e.projectilesInMagazine + " projectiles in the magazine");
            }
        }
        handOver(inventory, persistanceInfoList, playerFound);
    }

    /// <summary>Hands the read entries to the inventory: always as a loaded game, and the stored list whenever a player entry was found.</summary>
    public void loadInfoOnMainComponent()
    {
        if (mainInventoryManager != null) handOver(mainInventoryManager, persistanceInfoList, persistanceInfoList.Count > 0);
    }

    // A player entry with every item used up still replaces the starting entries; otherwise a load would hand out new items.
    static void handOver(inventoryManagerInfo inventory, List<inventoryListElement> entries, bool playerFound)
    {
        // The loading state goes first so that it is already set while the inventory initialises.
        // The list goes last, so that it replaces the starting entries instead of being
        // overwritten by them.
        inventory.setIsLoadingGameState(true);
        inventory.initializeInventoryValues();
        if (playerFound || entries.Count > 0) inventory.setNewInventoryListManagerList(entries);
    }

    /// <summary>The longest a saved craft may still have to run, in seconds (a day of play).</summary>
    public const float mostCraftSeconds = 86400f;

    // A craft runs a unit at a time for its time: a count or a time past the game's ceilings would never end.
    static List<craftObjectInTimeSimpleInfo>? soundTimedCrafts(List<craftObjectInTimeSimpleInfo>? crafts, string file)
    {
        if (crafts == null) return null;
        // The list is new, but the craft records in it are the ones passed in, and their time is
        // corrected in place.
        var sound = new List<craftObjectInTimeSimpleInfo>(crafts.Count);
        foreach (craftObjectInTimeSimpleInfo craft in crafts)
        {
            if (craft == null) continue;
            string field = "timed craft \"" + craft.objectName + "\" ";
            // A count outside the range drops the whole craft: 0 is left out, 1 is kept. The file
            // and field texts serve to name the value in a warning.
            if (!saveValueRange.within(craft.amount, 1, saveValueRange.mostUnits, file, field + "amount", "the craft is left out")) continue;
            // An unsound time does not cost the player the craft: it is brought between 0 and
            // 86400 seconds, with 0 given as the value to fall back on.
            craft.timeToCraftObject = saveValueRange.inRange(craft.timeToCraftObject, 0f, mostCraftSeconds, 0f, file, field + "timeToCraftObject");
            sound.Add(craft);
        }
        return sound;
    }

    /// <summary>
    /// Must run before handOver. It writes counts and crafting state straight to the inventory and
    /// the character but only fills entries, which the caller then hands over; file is used in
    /// warnings.
    /// </summary>
    static void applyPlayerRecord(inventoryManagerInfo inventory, persistanceInventoryListByPlayerInfo saved, List<inventoryListElement> entries, string file)
    {
        // An entry without an item list is treated as one with no items, so the slot count and
        // crafting state are still applied.
        List<persistanceInventoryObjectInfo> items = saved.inventoryObjectList ?? new List<persistanceInventoryObjectInfo>();
        for (int i = 0; i < items.Count; i++)
        {
            persistanceInventoryObjectInfo record = items[i];
            if (record is null) continue;
            // An infinite item keeps its saved amount unchecked; the limits below are for items
            // that can run out.
            int amount = record.amount;
            if (!record.infiniteAmount)
            {
                // A slot is saved only while it holds something: below 1 there is no sound amount, and the entry is left out.
                string field = "item \"" + record.Name + "\" amount";
                if (!saveValueRange.within(amount, 1, int.MaxValue, file, field, "the entry is left out")) continue;
                // The upper bound is the smaller of the general ceiling and what the inventory
                // allows for this item, so an item limited to 99 gets the range 1 to 99. Amounts
                // below 1 never get here, as the test above has dropped them.
                amount = saveValueRange.inRange(amount, 1, Math.Min(saveValueRange.mostUnits, inventory.getSavedAmountLimit(record.Name ?? string.Empty, record.categoryIndex, record.elementIndex)), file, field);
            }
            entries.Add(new inventoryListElement
            {
                Name = record.Name ?? string.Empty,
                amount = amount,
                infiniteAmount = record.infiniteAmount,
                inventoryObjectName = record.inventoryObjectName ?? string.Empty,
                categoryIndex = record.categoryIndex,
                elementIndex = record.elementIndex,
                isEquipped = record.isEquipped,
                quickAccessSlotIndex = record.quickAccessSlotIndex,
                useDurability = record.useDurability,
                durabilityAmount = record.durabilityAmount,
                maxDurabilityAmount = record.maxDurabilityAmount,
                objectIsBroken = record.objectIsBroken,
                isWeapon = record.isWeapon,
                isMeleeWeapon = record.isMeleeWeapon,
                projectilesInMagazine = record.projectilesInMagazine,
            });
        }
        // Each slot is an object and a menu icon: a count past the game's ceiling would take all memory.
        if (saved.inventorySlotAmount >= 0) inventory.setInventorySlotAmountValue(saveValueRange.inRange(saved.inventorySlotAmount, 0, saveValueRange.mostSlots, file, "inventorySlotAmount"));
        else Log.Warning("'" + inventory.Entity.Name.Trim() + "' (savePlayerInventoryInfo): saved slot count " + saved.inventorySlotAmount + " is below 0; the inventory's own is kept");
        // The saved infinite-slots state is applied only if the inventory asks for it; otherwise
        // its own setting stands.
        if (inventory.isSetInfiniteSlotValuesOnSaveLoadActive()) inventory.setInfiniteSlotsState(saved.infiniteSlots);
        Entity character = inventory.Entity;
        // Mirrors the save, which stores the list only with this flag on. With the flag off, the
        // character's own state and list are left as they are.
        if (saved.useOnlyBlueprintsUnlocked)
        {
            ORV_Utils.setUseOnlyBlueprintsUnlockedState(character, true);
            ORV_Utils.setBlueprintsUnlockedListValue(character, saved.blueprintsUnlockedList);
        }
        // The saved crafts pass through soundTimedCrafts first, since they come from a file and a
        // huge count or time would keep the character crafting without end.
        if (saved.anyObjectToCraftInTimeActive) ORV_Utils.setCraftObjectInTimeInfoList(character, soundTimedCrafts(saved.craftObjectInTimeSimpleInfoList, file));
        // A missing or empty list changes nothing, so the categories the character already has
        // remain.
        if (saved.objectCategoriesToCraftAvailableAtAnyMoment is { Count: > 0 } categories) ORV_Utils.setObjectCategoriesToCraftAvailableAtAnyMomentValue(character, categories);
        inventory.setLastWeaponCarriedOnHandsName(saved.lastWeaponCarriedOnHandsName ?? string.Empty);
    }

    /// <summary>
    /// The loading hand-over of one stored player entry, as a load of the file does it; none saved: a load
    /// that found no entry (the configured starting entries, as a loaded game).
    /// </summary>
    public static void setInventoryValues(inventoryManagerInfo inventory, persistanceInventoryListByPlayerInfo? saved)
    {
        // Takes the same early way out as loadGameContent, so an inventory with loading switched
        // off behaves alike for a file and for a stored entry.
        if (!inventory.isLoadCurrentPlayerInventoryFromSaveFileActive())
        {
            inventory.initializeInventoryValues();
            return;
        }
        var entries = new List<inventoryListElement>();
        // There is no file here, so this text takes the place of the path in the warnings about
        // values out of range.
        if (saved is not null) applyPlayerRecord(inventory, saved, entries, "the stored inventory");
        // An entry with no items still counts as found, so the starting entries are replaced by an
        // empty list; only a null entry keeps them.
        handOver(inventory, entries, saved is not null);
    }
}
