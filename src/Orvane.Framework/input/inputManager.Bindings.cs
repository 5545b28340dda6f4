/*
 * Saves the binding table to a file and restores it, at start or on request from the configuration
 * methods. At start loadButtonsInput merges saved keys and gamepad buttons into the scene's table,
 * or writes the file when there is none, then refreshes touch bindings and cached counts. The
 * configuration load instead replaces the whole table. Both read through tryReadBindingsFile, and
 * saving goes through writeBindingsFile, which builds separate records first. The configuration
 * methods call getGameManagerSettings before anything else, since it sets the file names and
 * folder used after it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;

namespace Orvane.Inputs;

/// <summary>The bindings file: the table written as an MS-NRBF graph and read back at start.</summary>
public partial class inputManager
{
    public const string inputSavedText = "Input Saved in ";
    public const string currentInputSavedText = "Current Input Saved in ";
    public const string inputFileLoadedText = "Input File Loaded from ";
    public const string inputInspectorUpdatedText = "Input Manager Inspector updated";
    public const string touchPanelNotCorrectWarning = "WARNING: The axes list {0} is trying to use a touch panel which is not correct, make sure to check the touch button input option in the action{1}";
    public const string touchButtonNotCorrectWarning = "WARNING: The axes list {0} is trying to use a touch button which is not correct, in the touch panel {1}, make sure to check the touch button input option in the action{2}";
    public const string fileMissingForEditorText = "File located in {0} doesn't exist, make sure the file is created previously to load it in the editor";
    public const string customPathMissingWarning = "WARNING: {0} path doesn't exist, make sure the path is from an existing folder in the project";
    public const string inputFileNotFoundText = "Input File not found in path ";
    public const string customInputFilePattern = "*.txt";

    /// <summary>
    /// Matches what is to be removed: anything except ASCII letters, digits, spaces and commas, so
    /// "My-Keys_2" becomes "MyKeys2".
    /// </summary>
    static readonly Regex s_customFileNameFilter = new("[^0-9A-Za-z ,]", RegexOptions.CultureInvariant);

    // The only types a bindings file may name; anything else in it is refused by the reader.
    // Files written before the input namespaces had their present names record the types under the
    // names below; the reader keeps accepting them (the writer records the present ones).
    static readonly NrbfTypeRegistry s_bindingTypes = new NrbfTypeRegistry().Register<multiAxes>()
        .Register(typeof(multiAxes), "Orvane.Input.inputManager+multiAxes") // stored name
        .Register(typeof(Axes), "Orvane.Input.inputManager+Axes") // stored name
        .Register(typeof(joystickButtons), "Orvane.Input.inputManager+joystickButtons") // stored name
        .Register(typeof(KeyCode), "Orvane.Engine.Input.KeyCode"); // stored name

    // --- settings ---

    public loadType loadOption = loadType.loadFile;
    /// <summary>
    /// True takes saveFileFolderName as it stands, so a relative name is resolved against the
    /// process's current directory.
    /// </summary>
    public bool useRelativePath;
    public string saveFileFolderName = "Input";
    public string saveFileName = "Input File";
    public string defaultSaveFileName = "Default Input File";
    public bool useCustomInputFileName;
    public string customInputFileName = string.Empty;
    /// <summary>
    /// Has effect only while the application is not playing; there it wins over useRelativePath.
    /// </summary>
    public bool useCustomInputFilePathName = true;
    public string customInputFilePathName = "Assets/Orvane Set/Input";
    public string[] customInputFileList = [];
    public bool customInputFileListAssigned;

    // --- the file ---

    /// <summary>Takes the folder and the file names from the game manager.</summary>
    public void getGameManagerSettings()
    {
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        if (mainGameManager == null)
        {
            // A template on its own has none; a scene's game manager names the file.
            Log.Info($"input manager on '{Entity.Name}' found no game manager; the bindings file keeps the name '{saveFileName}'");
            return;
        }
        gameManager manager = mainGameManager;
        // The version is part of the file name, so another version number means another file:
        // "Input File" with version 3 and extension ".txt" becomes "Input File 3.txt".
        string suffix = " " + manager.versionNumber + manager.fileExtension;
        saveFileFolderName = manager.saveInputFileFolderName;
        saveFileName = manager.saveInputFileName + suffix;
        defaultSaveFileName = manager.defaultInputSaveFileName + suffix;
        useRelativePath = manager.useRelativePath;
        manager.setCurrentPersistentDataPath();
    }

    /// <summary>The full path of a bindings file; the folder is made when missing.</summary>
    public string getDataPath(string fileNameToUse)
    {
        // The path is returned even when the folder could not be made, so callers still have to
        // check the file.
        string folder = bindingsFolder();
        tryMakeFolder(folder);
        return Path.Combine(folder, fileNameToUse);
    }

    /// <summary>
    /// The custom folder comes first but counts only outside play, then the relative folder, then
    /// the data folder.
    /// </summary>
    string bindingsFolder()
    {
        if (!ORV_Utils.isApplicationPlaying() && useCustomInputFilePathName) return customInputFilePathName;
        if (useRelativePath) return saveFileFolderName;
        return Path.Combine(persistentDataPath(), saveFileFolderName);
    }

    // In the data folder nothing is made or written when the runtime found it unusable (it said so once).
    bool inUnusableDataFolder() => !useRelativePath && !GameRuntime.Current.CanSave
        && (ORV_Utils.isApplicationPlaying() || !useCustomInputFilePathName);

    /// <summary>
    /// False tells the caller not to write. A folder that already exists counts as success, since
    /// CreateDirectory leaves it alone; the listed exceptions become a warning and others reach the
    /// caller.
    /// </summary>
    bool tryMakeFolder(string folder)
    {
        if (inUnusableDataFolder()) return false;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"the bindings folder '{folder}' cannot be made ({e.Message}); the bindings are not saved");
            return false;
        }
    }

    /// <summary>
    /// The game manager's path is preferred once it has been filled; before that, or without a
    /// manager, the runtime's data folder is used.
    /// </summary>
    string persistentDataPath()
    {
        if (mainGameManager != null && !string.IsNullOrEmpty(mainGameManager.currentPersistentDataPath)) return mainGameManager.currentPersistentDataPath;
        return GameRuntime.Current.DataFolder;
    }

    /// <summary>The start-time load: the file's bindings over the scene's table, then the touch bindings and the caches.</summary>
    public void loadButtonsInput()
    {
        // With another load option the file is neither read nor written, and the scene's table
        // goes straight to the final step.
        if (loadOption == loadType.loadFile)
        {
            string folder = bindingsFolder();
            // Kept as a flag instead of ending the load, because a file may still be readable in a
            // folder that cannot be written.
            bool canWrite = tryMakeFolder(folder);
            string path = Path.Combine(folder, saveFileName);
            // A touch platform does not read its file: the scene's table is written over it at
            // each such load.
            if (touchPlatform || !File.Exists(path))
            {
                if (canWrite) saveButtonsInputFromInspector(saveFileName);
            }
            else if (tryReadBindingsFile(path, out List<multiAxes>? saved, out string? problem))
            {
                mergeSavedBindings(saved, path);
            }
            else if (!canWrite)
            {
                Log.Warning($"the bindings file '{path}' could not be read ({problem}); it is left in place and the scene's bindings are used");
            }
            else
            {
                // Kept aside for a look later; the scene's table is used and written in its place.
                string? aside = moveDamagedFileAside(path, out string? why);
                Log.Warning(aside is not null
                    ? $"the bindings file '{path}' could not be read ({problem}); it was moved to '{aside}' and the scene's bindings are used"
                    : $"the bindings file '{path}' could not be read ({problem}); it could not be moved aside ({why}), so it is left in place and the scene's bindings are used");
                // Written only after the damaged file has been moved; otherwise this would
                // overwrite the one copy left to look at.
                if (aside is not null) saveButtonsInputFromInspector(saveFileName);
            }
        }
        // Has to come after the merge, because the key texts are made from the final keys.
        checkTouchBindingsAndCaches();
    }

    /// <summary>
    /// A null result means the file is still in its place, and why then holds the reason for the
    /// log.
    /// </summary>
    static string? moveDamagedFileAside(string path, out string? why)
    {
        why = null;
        try
        {
            return AtomicFile.MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Reads a bindings file through the allow-listed reader; false with the reason for anything but a table.</summary>
    bool tryReadBindingsFile(string path, out List<multiAxes> saved, [NotNullWhen(false)] out string? problem)
    {
        // Assigned before anything can fail, so a caller gets an empty list and not null when the
        // read is refused.
        saved = [];
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (!NrbfReader.TryRead(stream, s_bindingTypes, out List<multiAxes>? read, out problem, source: path)) return false;
            for (int m = 0; m < read.Count; m++)
            {
                multiAxes? group = read[m];
                // The file can hold nulls where the types promise none. Such a group is skipped
                // whole, while a nameless action is taken out of its group, so the callers can
                // compare names without checks.
                if (group is null || group.axes is null || group.axesName is null) continue;
                group.axes.RemoveAll(static a => a is null || a.Name is null);
                saved.Add(group);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that is locked or forbidden is reported in the same way as one with bad
            // content, so both take the caller's path for unreadable files.
            problem = $"it cannot be opened: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Takes the saved key and gamepad binding of every action the scene still has; new actions, the
    /// order, the touch bindings and the group and action switches stay the scene's, so the dispatch
    /// tables keep pointing at the right actions.
    /// </summary>
    void mergeSavedBindings(List<multiAxes> saved, string path)
    {
        // Walks the scene's table and not the file's, so saved groups and actions that the scene
        // no longer has are dropped without a message.
        foreach (multiAxes group in multiAxesList)
        {
            multiAxes? savedGroup = null;
            foreach (multiAxes candidate in saved)
            {
                // Names must match exactly, including case, and the first saved group of that name
                // is the one used.
                if (!string.Equals(candidate.axesName, group.axesName, StringComparison.Ordinal)) continue;
                savedGroup = candidate;
                break;
            }
            if (savedGroup is null) continue;
            foreach (Axes action in group.axes)
            {
                foreach (Axes savedAction in savedGroup.axes)
                {
                    if (!string.Equals(savedAction.Name, action.Name, StringComparison.Ordinal)) continue;
                    // A number read from a file may fit no enum member. KeyCode.Count is a defined
                    // member but is turned down as well, because it is not a key.
                    if (Enum.IsDefined(savedAction.key) && savedAction.key != KeyCode.Count) action.key = savedAction.key;
                    else Log.Warning($"the bindings file '{path}': {group.axesName}/{action.Name}: key {(int)savedAction.key} is not a key; {action.key} kept");
                    // Judged apart from the key, so one bad value does not cost the action its
                    // other binding.
                    if (Enum.IsDefined(savedAction.joystickButton)) action.joystickButton = savedAction.joystickButton;
                    else Log.Warning($"the bindings file '{path}': {group.axesName}/{action.Name}: gamepad button {(int)savedAction.joystickButton} is not a button; {action.joystickButton} kept");
                    // The first saved action of that name settles it, even when its values were
                    // turned down; later duplicates are not tried.
                    break;
                }
            }
        }
    }

    /// <summary>Binds the touch actions to the collected buttons and caches the counts the tests use.</summary>
    void checkTouchBindingsAndCaches()
    {
        foreach (multiAxes group in multiAxesList)
        {
            foreach (Axes action in group.axes)
            {
                // Before the player's touch buttons are collected, or for a player with no touch panels at all,
                // nothing can be bound (nor found wrong); the collection binds them.
                if (action.touchButtonPanelIndex > 0)
                {
                    if (touchButtonListCollected && touchButtonsInfoList.Count > 0) checkTouchBinding(group, action);
                    else action.currentTouchButtonIndex = -1;
                }
                // The text is made again from the key, so the two agree after a merge whatever
                // text the scene held.
                action.keyButton = keyName(action.key);
            }
        }
        numberOfMultiAxes = multiAxesList.Count;
        // Holds the number of actions per group: groups of 3 and 5 actions give 3, 5. It is a
        // snapshot and has to be rebuilt when the table changes.
        multiAxesIndexList = new int[numberOfMultiAxes];
        for (int m = 0; m < numberOfMultiAxes; m++) multiAxesIndexList[m] = multiAxesList[m].axes.Count;
        numberOfTouchControls = touchButtonList.Count;
    }

    void checkTouchBinding(multiAxes group, Axes action)
    {
        // A binding that points nowhere must not keep index 0, which would answer for the first button.
        action.currentTouchButtonIndex = -1;
        // The panel index counts from 1, so with two panels 1 and 2 are valid and 3 is reported.
        if (action.touchButtonPanelIndex > touchButtonsInfoList.Count)
        {
            Log.Warning(string.Format(touchPanelNotCorrectWarning, group.axesName, action.Name));
            return;
        }
        int panel = action.touchButtonPanelIndex - 1;
        touchButtonsInfo panelInfo = touchButtonsInfoList[panel];
        if (action.touchButtonIndex < 0 || action.touchButtonIndex >= panelInfo.touchButtonList.Count)
        {
            Log.Warning(string.Format(touchButtonNotCorrectWarning, group.axesName, panelInfo.Name, action.Name));
            return;
        }
        // Turns panel and button into a position in the flat list by adding the sizes of the
        // panels before it: with panels of 4 and 3 buttons, button 1 of the second panel is 1 + 4
        // = 5. This needs touchButtonList to be in panel order.
        int flat = action.touchButtonIndex;
        for (int p = 0; p < panel; p++) flat += touchButtonsInfoList[p].touchButtonList.Count;
        touchButtonListener? button = flat < touchButtonList.Count ? touchButtonList[flat] : null;
        if (button == null)
        {
            // Zero turns the touch binding off for this action, so later checks pass over it and a
            // later save writes 0.
            action.touchButtonPanelIndex = 0;
            return;
        }
        action.currentTouchButtonIndex = flat;
        Entity buttonEntity = button.Entity;
        // Binding does not bring a button into view: one recorded as disabled at start is switched
        // off again if it is active.
        if (buttonsDisabledAtStart.Contains(buttonEntity) && buttonEntity.ActiveSelf) buttonEntity.SetActive(false);
    }

    /// <summary>Writes the table after a rebinding, taking the captured texts into it first.</summary>
    public void saveButtonsInput()
    {
        // The rebinding pages are consulted only during play; otherwise the table is written as it
        // stands.
        if (ORV_Utils.isApplicationPlaying()) takeCapturedTextsIntoTable();
        if (writeBindingsFile(saveFileName)) Log.Info(inputSavedText + saveFileName);
    }

    /// <summary>
    /// Takes texts only from active pages and from buttons that were actually edited, so untouched
    /// bindings keep their values. usingGamepad decides which of the two bindings a text belongs
    /// to.
    /// </summary>
    void takeCapturedTextsIntoTable()
    {
        foreach (multiAxesEditButtonInput page in multiAxesEditButtonInputList)
        {
            if (!page.multiAxesEditPanelActive) continue;
            foreach (editButtonInput button in page.buttonsList)
            {
                if (button == null || !button.editButtonInputActive) continue;
                string text = button.getActionKeyText();
                if (!usingGamepad)
                {
                    button.keyboardActionKey = text;
                    // An empty or unknown text does no harm to the binding: changeKeyValue keeps
                    // the old key when the name is not recognised.
                    changeKeyValue(text, button.multiAxesIndex, button.axesIndex);
                }
                else if (text.Length > 0)
                {
                    // Reached only with a text, so a gamepad button edited without a capture keeps
                    // its old label.
                    button.gamepadActionKey = text;
                    changeGamepadKeyValue(text, button.multiAxesIndex, button.axesIndex);
                }
            }
        }
    }

    public void saveButtonsInputFromInspector(string fileNameToUse)
    {
        if (writeBindingsFile(fileNameToUse)) Log.Debug(currentInputSavedText + fileNameToUse);
    }

    /// <summary>Fresh records for the file: only what a player's bindings are, the rest at the record defaults.</summary>
    List<multiAxes> buildBindingsGraph()
    {
        // New records keep scene data such as touch button names and entity references out of the
        // file, and leave the live table unchanged.
        var graph = new List<multiAxes>();
        foreach (multiAxes group in multiAxesList)
        {
            var record = new multiAxes { axesName = group.axesName };
            foreach (Axes action in group.axes)
            {
                record.axes.Add(new Axes
                {
                    Name = action.Name,
                    key = action.key,
                    actionEnabled = action.actionEnabled,
                    keyButton = keyName(action.key),
                    joystickButton = action.joystickButton,
                    touchButtonPanelIndex = action.touchButtonPanelIndex,
                    touchButtonIndex = action.touchButtonIndex,
                });
            }
            graph.Add(record);
        }
        return graph;
    }

    /// <summary>
    /// Returns false when the folder or the file cannot be written, with the reason already logged,
    /// so callers only decide whether to report success.
    /// </summary>
    bool writeBindingsFile(string fileNameToUse)
    {
        string folder = bindingsFolder();
        if (!tryMakeFolder(folder)) return false;
        string path = Path.Combine(folder, fileNameToUse);
        List<multiAxes> graph = buildBindingsGraph();
        try
        {
            // Uses the same type registry as the reader, which is what makes the written type
            // names acceptable on the next load.
            AtomicFile.Write(path, stream => NrbfWriter.Write(stream, graph, s_bindingTypes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the bindings file '{path}' could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Rebinds one action's key from its name; an unknown name leaves the key as it was.</summary>
    public void changeKeyValue(string keyButton, int multiAxesIndex, int axesIndex)
    {
        Axes? action = actionAt(multiAxesIndex, axesIndex);
        if (action is null) return;
        if (tryKeyCode(keyButton, out KeyCode key)) action.key = key;
        // Set even after an unknown name, so the text shows the key really in force and not the
        // rejected input.
        action.keyButton = keyName(action.key);
    }

    /// <summary>Rebinds one action's gamepad button from its name; an unknown name leaves it as it was.</summary>
    public void changeGamepadKeyValue(string keyButton, int multiAxesIndex, int axesIndex)
    {
        Axes? action = actionAt(multiAxesIndex, axesIndex);
        if (action is null) return;
        // TryParse also accepts numbers, so "9999" would parse to a value that is no button;
        // IsDefined turns it down. Case has to match, so "a" is not taken for "A".
        if (Enum.TryParse(keyButton, ignoreCase: false, out joystickButtons button) && Enum.IsDefined(button)) action.joystickButton = button;
    }

    /// <summary>
    /// Gives null when either index is out of range, -1 included, which makes a rebinding of a
    /// missing action do nothing.
    /// </summary>
    Axes? actionAt(int multiAxesIndex, int axesIndex)
    {
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return null;
        List<Axes> actions = multiAxesList[multiAxesIndex].axes;
        return axesIndex >= 0 && axesIndex < actions.Count ? actions[axesIndex] : null;
    }

    public void loadButtonsInputFromInspector(string fileNameToUse)
    {
        // Making the path also makes the folder when it can, even if there turns out to be no file
        // to load.
        string path = getDataPath(fileNameToUse);
        if (!File.Exists(path))
        {
            Log.Info(string.Format(fileMissingForEditorText, fileNameToUse));
            return;
        }
        if (!tryReadBindingsFile(path, out List<multiAxes> saved, out string? problem))
        {
            Log.Warning($"the bindings file '{path}' could not be read ({problem}); nothing was loaded");
            return;
        }
        // Cleared only after a successful read, so a missing or unreadable file leaves the present
        // table untouched.
        multiAxesList.Clear();
        // Unlike the merge at start, this takes groups, order, switches and touch indexes from the
        // file. Only the group's name and actions are carried over; its other fields start at
        // their defaults.
        foreach (multiAxes group in saved)
            multiAxesList.Add(new multiAxes { axesName = group.axesName, axes = new List<Axes>(group.axes) });
        Log.Debug(inputFileLoadedText + fileNameToUse);
    }

    // --- configuration ---

    public void setCurrentInputToDefault()
    {
        // Has to come first, because it sets defaultSaveFileName, which the next line passes on.
        getGameManagerSettings();
        loadButtonsInputFromInspector(defaultSaveFileName);
        updateInputInspector();
    }

    public void saveCurrentInputAsDefault()
    {
        getGameManagerSettings();
        saveButtonsInputFromInspector(defaultSaveFileName);
    }

    public void loadButtonsInspectorFromSaveFile()
    {
        getGameManagerSettings();
        loadButtonsInputFromInspector(configurationFileName());
        updateInputInspector();
    }

    public void saveButtonsInputToSaveFile()
    {
        // Comes before configurationFileName is evaluated, since that reads the file name and the
        // extension from these settings.
        getGameManagerSettings();
        saveButtonsInputFromInspector(configurationFileName());
    }

    /// <summary>
    /// A custom name counts only outside play and when it is not empty: "Racing" with the extension
    /// ".txt" gives "Racing.txt". In other cases the versioned save name is used.
    /// </summary>
    string configurationFileName()
    {
        if (!ORV_Utils.isApplicationPlaying() && useCustomInputFileName && customInputFileName.Length > 0)
            return customInputFileName + (mainGameManager != null ? mainGameManager.fileExtension : string.Empty);
        return saveFileName;
    }

    public void updateInputInspector()
    {
        // Does nothing during play; outside it, the one effect is the log message.
        if (ORV_Utils.isApplicationPlaying()) return;
        Log.Info(inputInspectorUpdatedText);
    }

    /// <summary>
    /// Works as a toggle: one call fills the list and the next empties it. A missing folder or one
    /// without matching files leaves the flag false, so the following call searches again.
    /// </summary>
    public void showCustomInputFileList()
    {
        if (customInputFileListAssigned)
        {
            customInputFileListAssigned = false;
            customInputFileList = [];
            return;
        }
        if (!Directory.Exists(customInputFilePathName))
        {
            Log.Warning(string.Format(customPathMissingWarning, customInputFilePathName));
            return;
        }
        string[] files = Directory.GetFiles(customInputFilePathName, customInputFilePattern);
        Log.Info(files.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (files.Length == 0)
        {
            Log.Info(inputFileNotFoundText + customInputFilePathName);
            customInputFileList = [];
            return;
        }
        // Without a game manager the first file's extension stands for the rest.
        string extension = mainGameManager != null ? mainGameManager.fileExtension : Path.GetExtension(files[0]);
        customInputFileList = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            string name = Path.GetFileName(files[i]);
            // The extension goes first, because the filter would remove only its dot and turn
            // "Racing.txt" into "Racingtxt".
            if (extension.Length > 0 && name.EndsWith(extension, StringComparison.Ordinal)) name = name[..^extension.Length];
            customInputFileList[i] = s_customFileNameFilter.Replace(name, string.Empty);
            Log.Info(customInputFileList[i]);
        }
        customInputFileListAssigned = true;
    }
}
