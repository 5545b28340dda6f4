/*
 * Saves the values of the options menu per slot and player, loads them back and can write them out
 * as a readable text report. A save collects a record per option, places it in the slot file
 * through the shared file helper and writes the report once the file is written. A load gathers
 * the stored records in persistanceInfoList, and loadInfoOnMainComponent then matches each to an
 * option by name and copies the values over. The log and the loading report work from that same
 * list, so they depend on a load having filled it.
 */
using System.Globalization;
using System.Text;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;
using Orvane.World;

namespace Orvane.Save;

/// <summary>
/// The save component of the player options menu: the four current values of every option by its name, per slot
/// and player; a load writes back only the kinds each option uses. Can also write the values as a plain text report.
/// </summary>
public class savePlayerOptionsInfo : saveGameInfo
{
    public const string ownerName = nameof(savePlayerOptionsInfo);
    public const string reportExtension = ".txt";

    /// <summary>
    /// Covers the three levels of the file: slot entry, player entry and option record.
    /// </summary>
    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistancePlayerOptionsListBySaveSlotInfo>().Register<persistancePlayerOptionsInfo>().Register<persistanceOptionsInfo>();

    /// <summary>
    /// Has to stay below persistanceTypes: static fields are initialised in the order they are
    /// written, and above it this would receive null. The lambdas give a slot's number, its player
    /// list (created if missing), a player's ID, and a new slot already holding its first player.
    /// </summary>
    static readonly saveSlotFile<persistancePlayerOptionsListBySaveSlotInfo, persistancePlayerOptionsInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerOptionsList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerOptionsList = [p] });

    public playerOptionsEditorSystem? mainPlayerOptionsEditorSystem;
    /// <summary>
    /// Filled by a load and kept afterwards, so the values can be applied or reported again without
    /// reading the file.
    /// </summary>
    [NotStored] public List<persistanceOptionsInfo> persistanceInfoList = new();
    /// <summary>The file the records were read from, named by the warnings of values out of range.</summary>
    [NotStored] public string loadedFromFile = string.Empty;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        // With no menu, a disabled editor or saving switched off there is nothing to write, which
        // counts as success.
        if (mainPlayerOptionsEditorSystem == null || !mainPlayerOptionsEditorSystem.playerOptionsEditorEnabled
            || !mainPlayerOptionsEditorSystem.saveCurrentPlayerOptionsToSaveFile) return true;
        if (showDebugInfo) Log.Info("\n\nSaving player options");
        persistancePlayerOptionsInfo player = getPersistanceList(playerID, showDebugInfo);
        List<persistancePlayerOptionsListBySaveSlotInfo> slots = file.read(currentSaveDataPath);
        // The same search serves saving and loading. With ignoreSaveNumberOnSaveLoadInfo set, a
        // save therefore updates the first slot in the file, whatever number was asked for, and a
        // load reads that same slot.
        persistancePlayerOptionsListBySaveSlotInfo? slot = findSlot(slots, saveNumber);
        persistancePlayerOptionsInfo? stored = findPlayer(slot, playerID);
        if (showDebugInfo)
        {
            Log.Info("EXTRA INFO\n");
            Log.Info("Number of options: " + player.optionsList.Count);
            saveSlotLists.logLocated(saveNumber, slot is not null, stored is not null, playerID);
        }
        // An existing player record takes over just the new options list and keeps its own
        // playerID, which can differ from the one given when player IDs are ignored.
        file.put(slots, slot, stored, saveNumber, player, (old, record) => old.optionsList = record.optionsList);
        bool written = file.write(currentSaveDataPath, slots);
        // Written only after a successful save, so the report does not show values that never
        // reached the save file. A failing report does not change the result.
        if (written && saveInfoOnRegularTxtFile) writeDetailedDebugInfo(false);
        return written;
    }

    /// <summary>All four current values of every option, whatever controls it uses.</summary>
    public persistancePlayerOptionsInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerOptionsInfo { playerID = playerID };
        if (mainPlayerOptionsEditorSystem == null) return player;
        foreach (playerOptionsEditorSystem.optionInfo option in mainPlayerOptionsEditorSystem.optionInfoList)
        {
            // Values are stored even for controls the option does not use; the load decides which
            // of them to apply.
            if (option is null) continue;
            player.optionsList.Add(new persistanceOptionsInfo
            {
                optionName = option.Name, currentScrollBarValue = option.currentScrollBarValue, currentSliderValue = option.currentSliderValue,
                currentToggleValue = option.currentToggleValue, currentDropDownValue = option.currentDropDownValue,
            });
        }
        return player;
    }

    // With the ignore switches the first slot or player entry is taken, whatever its number.
    persistancePlayerOptionsListBySaveSlotInfo? findSlot(List<persistancePlayerOptionsListBySaveSlotInfo> slots, int saveNumber) =>
        saveSlotLists.first(slots, s => ignoreSaveNumberOnSaveLoadInfo || s.saveNumber == saveNumber);

    /// <summary>
    /// A slot that was not found passes a null list on, so callers can chain the two searches
    /// without a test between them.
    /// </summary>
    persistancePlayerOptionsInfo? findPlayer(persistancePlayerOptionsListBySaveSlotInfo? slot, int playerID) =>
        saveSlotLists.first(slot?.playerOptionsList, p => ignorePlayerIDOnSaveLoadInfo || p.playerID == playerID);

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        // The switch for saving is not asked here: options already in the file are still loaded
        // when saving is off.
        if (mainPlayerOptionsEditorSystem == null || !mainPlayerOptionsEditorSystem.playerOptionsEditorEnabled) return;
        if (showDebugInfo) Log.Info("\n\nLoading player options");
        persistanceInfoList = new List<persistanceOptionsInfo>();
        // Set before the values are applied, because the range warnings name this file.
        loadedFromFile = currentSaveDataPath;
        // A negative number reads nothing and leaves the list empty, so the menu keeps its current
        // values.
        if (saveNumberToLoad >= 0)
        {
            persistancePlayerOptionsInfo? stored = findPlayer(findSlot(file.read(currentSaveDataPath), saveNumberToLoad), playerID);
            saveSlotLists.addPresent(persistanceInfoList, stored?.optionsList);
        }
        if (showDebugInfo)
        {
            Log.Info("Player Options Loaded in Save Number " + saveNumberToLoad);
            Log.Info("Number of Player Options: " + persistanceInfoList.Count);
            showDetailedDebugInfo();
        }
        // Comes before the report, which prints each stored value beside the current one and so
        // shows what the range checks made of it.
        loadInfoOnMainComponent();
        if (saveInfoOnRegularTxtFile) writeDetailedDebugInfo(true);
    }

    /// <summary>Each read record to the first option of its name, only into the kinds the option uses.</summary>
    public void loadInfoOnMainComponent()
    {
        // With no records the method ends here, and isLoadingGame is not set either.
        if (mainPlayerOptionsEditorSystem == null || persistanceInfoList.Count == 0) return;
        for (int i = 0; i < persistanceInfoList.Count; i++)
        {
            persistanceOptionsInfo record = persistanceInfoList[i];
            playerOptionsEditorSystem.optionInfo? option = findOption(record.optionName);
            // A record whose option no longer exists is passed over, so renaming an option loses
            // its saved value.
            if (option is null) continue;
            if (option.useScrollBar) option.currentScrollBarValue = record.currentScrollBarValue;
            string field = "option \"" + option.Name + "\" ";
            if (option.useSlider)
            {
                // A slider's own range where it has one (a volume 0 to 1); a value that is no number takes the option's default.
                float min = option.slider != null ? option.slider.MinValue : float.MinValue, max = option.slider != null ? option.slider.MaxValue : float.MaxValue;
                // Without a slider control the bounds are the limits of float, which leaves only a
                // value that is no number to be replaced.
                option.currentSliderValue = saveValueRange.inRange(record.currentSliderValue, min, max, option.defaultSliderValue, loadedFromFile, field + "currentSliderValue");
            }
            if (option.useToggle) option.currentToggleValue = record.currentToggleValue;
            if (option.useDropDown)
            {
                // The highest valid index is one below the count: four choices allow 0 to 3. With
                // no control or no choices yet the upper end is unknown, so only negative values
                // are out of range.
                int last = option.dropDown != null && option.dropDown.Options.Count > 0 ? option.dropDown.Options.Count - 1 : int.MaxValue;
                option.currentDropDownValue = saveValueRange.inRange(record.currentDropDownValue, 0, last, loadedFromFile, field + "currentDropDownValue");
            }
        }
        // Set after the values are in place, and also when no record matched an option.
        mainPlayerOptionsEditorSystem.isLoadingGame = true;
    }

    /// <summary>
    /// Names are compared exactly, so "Music" and "music" are different options. Callers must have
    /// checked that the menu is not null, as it is used here without a test.
    /// </summary>
    playerOptionsEditorSystem.optionInfo? findOption(string? name)
    {
        List<playerOptionsEditorSystem.optionInfo> options = mainPlayerOptionsEditorSystem!.optionInfoList;
        for (int i = 0; i < options.Count; i++)
            if (options[i] is not null && string.Equals(options[i].Name, name, StringComparison.Ordinal)) return options[i];
        return null;
    }

    public void showDetailedDebugInfo()
    {
        if (mainPlayerOptionsEditorSystem == null || mainPlayerOptionsEditorSystem.optionInfoList.Count == 0 || persistanceInfoList.Count == 0) return;
        foreach (persistanceOptionsInfo record in persistanceInfoList)
        {
            playerOptionsEditorSystem.optionInfo? option = findOption(record.optionName);
            if (option is null) continue;
            // Each control is logged with its use flag and the stored value, unused ones included,
            // while the text report leaves unused ones out.
            Log.Info(option.Name + " " + text(option.useScrollBar) + " " + text(record.currentScrollBarValue));
            Log.Info(option.Name + " " + text(option.useSlider) + " " + record.currentSliderValue.ToString(CultureInfo.InvariantCulture));
            Log.Info(option.Name + " " + text(option.useToggle) + " " + text(record.currentToggleValue));
            Log.Info(option.Name + " " + text(option.useDropDown) + " " + record.currentDropDownValue.ToString(CultureInfo.InvariantCulture));
            Log.Info("\n\n");
        }
    }

    /// <summary>The plain text report in the save folder: the values on save, stored beside current ones on load.</summary>
    public void writeDetailedDebugInfo(bool loadingFile)
    {
        // Problems from here on end in a warning and not in an exception for the caller, apart
        // from error types the catch below does not list.
        if (mainPlayerOptionsEditorSystem == null) return;
        string name = loadingFile ? loadInfoOnRegulaFileName : saveInfoOnRegulaFileName;
        // The name comes from scene data: a path in it would write outside the save folder.
        if (!saveGameInfoFile.isPlainFileName(name))
        {
            Log.Warning($"'{Entity.Name}' ({ownerName}): the options report name '{name}' is not a plain file name; no report is written");
            return;
        }
        var report = new StringBuilder();
        if (loadingFile)
        {
            // Walks the stored records, so options without a record are missing. Each used control
            // gives a stored and a current value: an option with just a toggle, stored on and now
            // on, reads as its name followed by "True True".
            foreach (persistanceOptionsInfo record in persistanceInfoList)
            {
                playerOptionsEditorSystem.optionInfo? option = findOption(record.optionName);
                if (option is null) continue;
                report.Append(option.Name);
                if (option.useScrollBar) report.Append(' ').Append(text(record.currentScrollBarValue)).Append(' ').Append(text(option.currentScrollBarValue));
                if (option.useSlider) report.Append(' ').Append(number(record.currentSliderValue)).Append(' ').Append(number(option.currentSliderValue));
                if (option.useToggle) report.Append(' ').Append(text(record.currentToggleValue)).Append(' ').Append(text(option.currentToggleValue));
                if (option.useDropDown) report.Append(' ').Append(record.currentDropDownValue.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(option.currentDropDownValue.ToString(CultureInfo.InvariantCulture));
                report.Append("\n\n");
            }
        }
        else
        {
            // Walks the menu's options, since a save has just taken their values. Each used
            // control gives one value: a slider at 0.5 and a toggle that is on add " 0.5 True"
            // after the name.
            foreach (playerOptionsEditorSystem.optionInfo option in mainPlayerOptionsEditorSystem.optionInfoList)
            {
                if (option is null) continue;
                report.Append(option.Name);
                if (option.useScrollBar) report.Append(' ').Append(text(option.currentScrollBarValue));
                if (option.useSlider) report.Append(' ').Append(number(option.currentSliderValue));
                if (option.useToggle) report.Append(' ').Append(text(option.currentToggleValue));
                if (option.useDropDown) report.Append(' ').Append(option.currentDropDownValue.ToString(CultureInfo.InvariantCulture));
                report.Append("\n\n");
            }
        }
        string folder = ORV_Utils.getMainDataPath();
        if (string.IsNullOrEmpty(folder))
        {
            Log.Warning($"'{Entity.Name}' ({ownerName}): no game manager gives the save folder; the options report '{name}' is not written");
            return;
        }
        // The parts are joined as plain text, so the folder has to end with its own separator.
        string path = folder + name + reportExtension;
        try
        {
            // The folder may not exist yet. The path is made absolute first so that its directory
            // can be taken from it; a null directory means there is nothing to create.
            string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null) Directory.CreateDirectory(directory);
            AtomicFile.WriteAllText(path, report.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written costs only a warning, so a full disk or a locked
            // file does not break the save or load that asked for it.
            Log.Warning($"'{Entity.Name}' ({ownerName}): the options report '{path}' could not be written ({e.Message})");
        }
    }

    static string text(bool value) => value ? "True" : "False";

    /// <summary>
    /// The invariant culture keeps the decimal point: 0.5 is written as "0.5" also on a system that
    /// uses a comma.
    /// </summary>
    static string number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
