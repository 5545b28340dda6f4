/*
 * Carries a character's skill states between the live playerSkillsSystem and a save file. Saving
 * walks the categories and their skills into a tree of records, which the static slot file merges
 * into what is already on disk. Loading takes two steps: loadGameContent fills persistanceInfoList
 * from the file, then loadInfoOnMainComponent writes those records onto the skills and starts the
 * skill system from them. The load and the fresh start share valuesInitializedOnLoad, so a fresh
 * start that follows a load does not initialize the skills over the loaded values.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;

namespace Orvane.Save;

/// <summary>
/// The save component of a character's skills: each skill's state by category and skill position, per slot and
/// player. It also starts the skills, exactly once whether a load, a fresh start or both run.
/// </summary>
public class saveSkillsInfo : saveGameInfo
{
    public const string ownerName = nameof(saveSkillsInfo);

    /// <summary>
    /// Covers each level of the record tree, from slot through player and category to skill. It has
    /// to stay above the slot file: static fields initialize in textual order, and placed below it
    /// the slot file would be given null.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistancePlayerSkillsListBySaveSlotInfo>().Register<persistancePlayerCategorySkillInfo>()
        .Register<persistanceCategorySkillInfo>().Register<persistanceSkillInfo>();

    /// <summary>
    /// The lambdas tell the generic slot file how to read the keys and how to build a new slot. A
    /// slot without a player list gets an empty one on first access, so a player can still be added
    /// to it.
    /// </summary>
    static readonly saveSlotFile<persistancePlayerSkillsListBySaveSlotInfo, persistancePlayerCategorySkillInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerSkillsList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerSkillsList = [p] });

    public playerSkillsSystem? mainPlayerSkillsSystem;
    /// <summary>
    /// Replaced by each load and read by loadInfoOnMainComponent. It can hold null entries, which
    /// keep their place in the order.
    /// </summary>
    [NotStored] public List<persistanceCategorySkillInfo> persistanceInfoList = new();
    /// <summary>
    /// Set by the load before it calls initializeValues, and not reset in this class. While it is
    /// true, initializeValues only clears the loading state and does not start the skills.
    /// </summary>
    [NotStored] public bool valuesInitializedOnLoad;

    /// <summary>The save file the records were read from, named by the warnings about their values.</summary>
    [NotStored] public string loadedFromFile = string.Empty;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public override void initializeValuesOnComponent() => initializeValues();

    void initializeValues()
    {
        if (mainPlayerSkillsSystem == null) return;
        mainPlayerSkillsSystem.setIsLoadingGameState(false);
        if (!valuesInitializedOnLoad) mainPlayerSkillsSystem.initializeSkillsValues();
    }

    /// <summary>
    /// A reference already set is kept; otherwise the scene is searched, inactive objects included.
    /// Saving and loading call this first, while a fresh start works with the reference as it
    /// stands.
    /// </summary>
    public void getMainManager()
    {
        if (mainPlayerSkillsSystem == null && Entity.Scene != null)
            mainPlayerSkillsSystem = Entity.Scene.FindObjectOfType<playerSkillsSystem>(includeInactive: true);
    }

    /// <summary>
    /// Returns true when there is nothing to save as well, so false comes only from the file write.
    /// </summary>
    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainPlayerSkillsSystem == null || !mainPlayerSkillsSystem.playerSkillsActive || !mainPlayerSkillsSystem.saveCurrentPlayerSkillsToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving skills");
        persistancePlayerCategorySkillInfo player = getPersistanceList(playerID, showDebugInfo);
        // An entry that exists keeps its identity and only has its category list replaced. The
        // other slots and players read from the file are written back along with it.
        return file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) => stored.categorySkillsList = record.categorySkillsList,
            !showDebugInfo ? null : (slotFound, playerFound) =>
            {
                Log.Info("EXTRA INFO\n");
                Log.Info("Number of skills: " + player.categorySkillsList.Count);
                saveSlotLists.logLocated(saveNumber, slotFound, playerFound, playerID);
            });
    }

    /// <summary>
    /// Walks the live lists without skipping an entry, since a record's position is its only key.
    /// Moving a skill within its category therefore hands its saved state to whichever skill takes
    /// its place.
    /// </summary>
    public persistancePlayerCategorySkillInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerCategorySkillInfo { playerID = playerID };
        if (mainPlayerSkillsSystem == null) return player;
        foreach (playerSkillsSystem.skillCategoryInfo category in mainPlayerSkillsSystem.skillCategoryInfoList)
        {
            var record = new persistanceCategorySkillInfo();
            foreach (playerSkillsSystem.skillInfo skill in category.skillInfoList)
                record.skillsList.Add(new persistanceSkillInfo
                {
                    skillUnlocked = skill.skillUnlocked, skillActive = skill.skillActive, skillComplete = skill.skillComplete,
                    currentValue = skill.currentValue, currentBoolState = skill.currentBoolState, currentSkillLevel = skill.currentSkillLevel,
                });
            player.categorySkillsList.Add(record);
        }
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        if (mainPlayerSkillsSystem == null || !mainPlayerSkillsSystem.playerSkillsActive) return;
        // The save switch governs loading too: with it off the file is not read and the skills
        // start from their scene values.
        if (!mainPlayerSkillsSystem.saveCurrentPlayerSkillsToSaveFile)
        {
            initializeValues();
            return;
        }
        if (showDebugInfo) Log.Info("\n\nLoading skills");
        persistanceInfoList = new List<persistanceCategorySkillInfo>();
        loadedFromFile = currentSaveDataPath;
        // A negative number reads no file. The list stays empty and the skills still get started
        // by the call at the end.
        if (saveNumberToLoad >= 0)
        {
            persistancePlayerCategorySkillInfo? stored = file.load(currentSaveDataPath, saveNumberToLoad, playerID);
            // Null entries are copied too, because dropping one would shift the rest: of A, null,
            // C, record C would land on the second category instead of the third.
            if (stored is not null && stored.categorySkillsList is not null) persistanceInfoList.AddRange(stored.categorySkillsList);
        }
        if (showDebugInfo) Log.Info("Skills Loaded in Save Number " + saveNumberToLoad);
        loadInfoOnMainComponent();
    }

    public void loadInfoOnMainComponent()
    {
        if (mainPlayerSkillsSystem == null) return;
        // Has to come before initializeValues. With the flag still false, that call would start
        // the skills from scene values and the last line would start them again.
        valuesInitializedOnLoad = true;
        initializeValues();
        List<playerSkillsSystem.skillCategoryInfo> categories = mainPlayerSkillsSystem.skillCategoryInfoList;
        if (persistanceInfoList.Count > 0)
        {
            // Records carry no names: they are matched by position, and a count that differs leaves the rest as they are.
            bool countsDiffer = persistanceInfoList.Count != categories.Count;
            for (int c = 0; c < categories.Count && c < persistanceInfoList.Count; c++)
            {
                // A missing category record or skill list leaves the whole category as it is, and
                // does not by itself count as a difference in length.
                List<persistanceSkillInfo>? records = persistanceInfoList[c] is not null ? persistanceInfoList[c].skillsList : null;
                if (records is null) continue;
                List<playerSkillsSystem.skillInfo> skills = categories[c].skillInfoList;
                if (records.Count != skills.Count) countsDiffer = true;
                // With 5 skills and 3 records, s runs from 0 to 2 and the last two skills are not
                // touched.
                for (int s = 0; s < skills.Count && s < records.Count; s++)
                {
                    persistanceSkillInfo? record = records[s];
                    if (record is null) continue;
                    playerSkillsSystem.skillInfo skill = skills[s];
                    skill.skillUnlocked = record.skillUnlocked;
                    skill.skillActive = record.skillActive;
                    skill.skillComplete = record.skillComplete;
                    string field = "skill \"" + skill.Name + "\" ";
                    // The saved numbers are checked against limits, while the flags are copied as
                    // they are. For the level of a levelled skill with 3 levels, the limits are 0
                    // and 2.
                    skill.currentValue = saveValueRange.inRange(record.currentValue, -saveValueRange.mostStatValue, saveValueRange.mostStatValue, skill.currentValue, loadedFromFile, field + "currentValue");
                    skill.currentBoolState = record.currentBoolState;
                    // A levelled skill's level is an index into its levels; one without levels keeps whatever was saved.
                    skill.currentSkillLevel = skill.useSkillLevel && skill.skillLevelInfoList.Count > 0
                        ? saveValueRange.inRange(record.currentSkillLevel, 0, skill.skillLevelInfoList.Count - 1, loadedFromFile, field + "currentSkillLevel")
                        : record.currentSkillLevel;
                }
            }
            if (countsDiffer)
                Log.Warning($"saveSkillsInfo on '{Entity.Name}': the save's skill lists differ in length from the character's; the skills past either end keep their scene values");
            // Set only when the load brought in entries, so an empty load starts the skills with
            // the loading state off, as a fresh start does.
            mainPlayerSkillsSystem.setIsLoadingGameState(true);
        }
        // Comes last so that the skill system starts from the restored values, and runs for an
        // empty load too.
        mainPlayerSkillsSystem.initializeSkillsValues();
    }
}
