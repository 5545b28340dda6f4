/*
 * Moves blend shape weights and accessories between a customization helper and a save file. A save
 * lets the helper store its current state, builds the player's record from the helper's temporal
 * lists, and puts it into the slots read from the file before writing them all back. A load picks
 * a slot and player with findSlot and findPlayer, gathers the usable entries in
 * persistanceInfoList and accessoriesList, and loadInfoOnMainComponent hands them to the helper
 * with weights checked against the character's limits. The inherited ignore settings loosen the
 * matching to the first entry found.
 */
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's body shape: every blend shape's weight and the worn accessories, per slot and
/// player, through the character's customization helper. A home slot can be read whatever the slot and player.
/// </summary>
public class savePlayerBlendshapesInfo : saveGameInfo
{
    public const string ownerName = nameof(savePlayerBlendshapesInfo);

    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceBlendshapesListBySaveSlotInfo>().Register<persistancePlayerBlendshapesInfo>().Register<persistanceBlendshapesInfo>();

    /// <summary>
    /// Has to be assigned from outside, as nothing in this class searches for it. While it is null,
    /// a save returns true without writing and a load does nothing.
    /// </summary>
    public characterCustomizationBlendshapesHelper? mainCharacterCustomizationBlendshapesHelper;
    [NotStored] public List<persistanceBlendshapesInfo> persistanceInfoList = new();
    /// <summary>The file the records were read from, named by the warnings of values out of range.</summary>
    [NotStored] public string loadedFromFile = string.Empty;
    /// <summary>Accessories read by loads; every load adds to it.</summary>
    [NotStored] public List<string> accessoriesList = new();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        if (mainCharacterCustomizationBlendshapesHelper != null) mainCharacterCustomizationBlendshapesHelper.checkMainCHaracterCustomizatationManager();
    }

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainCharacterCustomizationBlendshapesHelper == null) return true;
        if (showDebugInfo) Log.Info("\n\nSaving player blendshapes");
        // Has to come before getPersistanceList, which reads the helper's temporal lists and not
        // the character itself.
        mainCharacterCustomizationBlendshapesHelper.storeBlendshapesCustomization();
        persistancePlayerBlendshapesInfo player = getPersistanceList(playerID, showDebugInfo);
        // The whole file is read, changed in one place and written back, so that the records of
        // other slots and players survive the save.
        List<persistanceBlendshapesListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceBlendshapesListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        // With slots numbered 3 and 5 in the file, saving number 5 gives index 1; with
        // ignoreSaveNumberOnSaveLoadInfo set it gives index 0, whatever the number. -1 means a new
        // slot is needed.
        int slotIndex = findSlot(slots, saveNumber, ignoreSaveNumberOnSaveLoadInfo);
        persistanceBlendshapesListBySaveSlotInfo? slot = slotIndex >= 0 ? slots[slotIndex] : null;
        int playerIndex = findPlayer(slot, playerID, ignorePlayerIDOnSaveLoadInfo);
        if (showDebugInfo)
        {
            Log.Info("Number of save list for player blendshapes " + slots.Count);
            Log.Info("EXTRA INFO\n");
            Log.Info("PLAYER BLENDSHAPES");
            Log.Info("Number of blendshpaes: " + player.blendshapesList.Count);
            Log.Info("Current Save Number " + saveNumber);
            Log.Info("Save Located " + (slot is not null ? "True" : "False"));
            Log.Info("Player Located " + (playerIndex >= 0 ? "True" : "False"));
            Log.Info("Save List Index " + slotIndex);
        }
        // A found player implies a found slot, since findPlayer returns -1 for a null slot. The
        // player's record is replaced whole, with the new playerID; a reused slot keeps its own
        // saveNumber, even when it was picked with the number ignored.
        if (playerIndex >= 0) slot!.playerBlendshapesList[playerIndex] = player;
        else if (slot is not null) slot.playerBlendshapesList.Add(player);
        else slots.Add(new persistanceBlendshapesListBySaveSlotInfo { saveNumber = saveNumber, playerBlendshapesList = [player] });
        return saveGameInfoFile.write(currentSaveDataPath, slots, persistanceTypes, ownerName);
    }

    public persistancePlayerBlendshapesInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerBlendshapesInfo { playerID = playerID };
        if (mainCharacterCustomizationBlendshapesHelper == null) return player;
        characterCustomizationBlendshapesHelper helper = mainCharacterCustomizationBlendshapesHelper;
        foreach (characterCustomizationManager.temporalBlendshapeInfo info in helper.temporalBlendshapeInfoList)
            if (info is not null) player.blendshapesList.Add(new persistanceBlendshapesInfo { Name = info.Name, blendShapeValue = info.blendShapeValue });
        // Assigned without making a copy, unlike the weights above, which go into new records.
        // Treat this list as read-only while the helper is in use.
        player.accessoriesList = helper.temporalCurrentAccessoriesList;
        return player;
    }

    static int findSlot(List<persistanceBlendshapesListBySaveSlotInfo> slots, int saveNumber, bool anySlot)
    {
        for (int i = 0; i < slots.Count; i++)
            if (anySlot || slots[i].saveNumber == saveNumber) return i;
        return -1;
    }

    /// <summary>
    /// Gives the index of the first matching player, or -1 for a missing slot, a missing list or no
    /// match. Empty entries are passed over even when any player will do, so the index returned
    /// points to a real record.
    /// </summary>
    static int findPlayer(persistanceBlendshapesListBySaveSlotInfo? slot, int playerID, bool anyPlayer)
    {
        if (slot is null || slot.playerBlendshapesList is null) return -1;
        for (int i = 0; i < slot.playerBlendshapesList.Count; i++)
        {
            persistancePlayerBlendshapesInfo entry = slot.playerBlendshapesList[i];
            if (entry is not null && (anyPlayer || entry.playerID == playerID)) return i;
        }
        return -1;
    }

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        if (mainCharacterCustomizationBlendshapesHelper == null) return;
        persistanceInfoList = new List<persistanceBlendshapesInfo>();
        // Set before the values are applied, because the range check in loadInfoOnMainComponent
        // names this file.
        loadedFromFile = currentSaveDataPath;
        List<persistanceBlendshapesListBySaveSlotInfo> slots = saveGameInfoFile.read<persistanceBlendshapesListBySaveSlotInfo>(currentSaveDataPath, persistanceTypes, ownerName);
        if (showDebugInfo)
        {
            Log.Info("\n\nLoading player blendshapes with PLAYER ID " + playerID);
            Log.Info(slots.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (saveNumberToLoad >= 0)
        {
            // A negative saveNumberToIgnoreSaveLoadInfo switches the home slot off. With it at 2,
            // loading save 2 takes the first slot in the file and the first player in it, whatever
            // their numbers, while loading save 3 matches both as usual unless the ignore flags
            // are set. Saving does not use this setting.
            bool homeSlot = saveNumberToIgnoreSaveLoadInfo >= 0 && saveNumberToIgnoreSaveLoadInfo == saveNumberToLoad;
            int slotIndex = findSlot(slots, saveNumberToLoad, ignoreSaveNumberOnSaveLoadInfo || homeSlot);
            persistanceBlendshapesListBySaveSlotInfo? slot = slotIndex >= 0 ? slots[slotIndex] : null;
            int playerIndex = findPlayer(slot, playerID, ignorePlayerIDOnSaveLoadInfo || homeSlot);
            if (playerIndex >= 0)
            {
                persistancePlayerBlendshapesInfo stored = slot!.playerBlendshapesList[playerIndex];
                // Missing lists and empty entries are skipped without a warning, so the applying
                // step can use each record unchecked.
                if (stored.blendshapesList is not null)
                    foreach (persistanceBlendshapesInfo record in stored.blendshapesList)
                        if (record is not null) persistanceInfoList.Add(record);
                if (stored.accessoriesList is not null)
                    foreach (string accessory in stored.accessoriesList)
                        if (accessory is not null) accessoriesList.Add(accessory);
            }
        }
        if (showDebugInfo)
        {
            Log.Info("PLAYER BLENDSHAPES");
            Log.Info("Blendshapes Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of objects: " + persistanceInfoList.Count);
            foreach (persistanceBlendshapesInfo record in persistanceInfoList) Log.Info(record.Name + " " + record.blendShapeValue);
        }
        // Runs even when nothing was found; the helper's manager check is then the only effect.
        loadInfoOnMainComponent();
    }

    /// <summary>The read weights, then the accessories, onto the character; nothing at all without a weight read.</summary>
    public void loadInfoOnMainComponent()
    {
        if (mainCharacterCustomizationBlendshapesHelper == null) return;
        characterCustomizationBlendshapesHelper helper = mainCharacterCustomizationBlendshapesHelper;
        // Comes before the manager is read below, and before the early return, so it happens for
        // an empty load too.
        helper.checkMainCHaracterCustomizatationManager();
        if (persistanceInfoList.Count == 0) return;
        characterCustomizationManager? manager = helper.mainCharacterCustomizationManager;
        foreach (persistanceBlendshapesInfo record in persistanceInfoList)
        {
            // The two limits may be given in either order: (100, 0) yields the range 0 to 100,
            // with 0 also handed over as the fourth argument. The check needs a manager and a
            // shape the character has; otherwise the stored value goes into the helper's list
            // unchanged.
            float value = record.blendShapeValue;
            if (manager != null && !hasBlendShape(manager, record.Name))
                Log.Warning($"'{Entity.Name}' ({ownerName}): the saved blend shape '{record.Name}' is not on the character; its weight is not applied");
            else if (manager != null && limitsOf(manager, record.Name) is { } limits)
                value = saveValueRange.inRange(value, MathF.Min(limits.X, limits.Y), MathF.Max(limits.X, limits.Y), MathF.Min(limits.X, limits.Y), loadedFromFile,
                    "blend shape \"" + record.Name + "\" blendShapeValue");
            helper.temporalBlendshapeInfoList.Add(new characterCustomizationManager.temporalBlendshapeInfo { Name = record.Name, blendShapeValue = value });
        }
        helper.temporalCurrentAccessoriesList.AddRange(accessoriesList);
        // Comes last, once both temporal lists hold the loaded entries.
        helper.setBlendshapeList();
    }

    /// <summary>
    /// Takes the first shape with exactly this name, searching the groups in order, and returns
    /// null if there is none. It walks the groups in the same way as hasBlendShape, so a name
    /// accepted there is found here.
    /// </summary>
    static System.Numerics.Vector2? limitsOf(characterCustomizationManager manager, string name)
    {
        foreach (characterCustomizationManager.characterBlendShapeTypeInfo group in manager.characterBlendShapeTypeInfoList)
            foreach (characterCustomizationManager.characterBlendShapeInfo shape in group.characterBlendShapeInfoList)
                if (shape.Name == name) return shape.blendShapeLimits;
        return null;
    }

    /// <summary>
    /// Kept apart from limitsOf so that the caller can warn about an unknown shape before it asks
    /// for limits. The name comparison is case-sensitive.
    /// </summary>
    static bool hasBlendShape(characterCustomizationManager manager, string name)
    {
        foreach (characterCustomizationManager.characterBlendShapeTypeInfo group in manager.characterBlendShapeTypeInfoList)
            foreach (characterCustomizationManager.characterBlendShapeInfo shape in group.characterBlendShapeInfoList)
                if (shape.Name == name) return true;
        return false;
    }
}
