/*
 * Turns key presses into a typed line and runs the configured command it names. OnFrame polls the
 * keys while the console is open; readKeys passes each press to checkKeyPressed, which edits
 * currentTextWritten and, on enter, hands the line to checkCurrentCommand. That method searches
 * commandInfoList, invokes the command's events and reports through createNewCommandText, which
 * copies the command line's text object into a new output line. The entered line also stays in
 * previousTextWritten, where spawnObject reads its arguments. OnFirstFrame has to fill allowedKeys
 * before a key has an effect.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.World;

/// <summary>
/// The developer console: a window with a command line typed key by key, a scrolling list of output lines,
/// tab completion over the command names, a history under the arrow keys, and commands configured in the scene
/// whose event lists are bound to operations such as this component's spawn, kill and list operations.
/// </summary>
public partial class consoleMode : Component
{
    public const string consoleMenuName = "Console Mode";
    public const string promptText = "> ";
    public const string objectMissingText = "That object doesn't exist";
    public const string noPrefabsManagerText = "No prefabs manager component has been found in the scene, make sure this elements has been adde to the level";
    public const string newCommandName = "New Command";
    public const string commandListSeparator = " -> ";
    const float scrollResumeDelay = 0.01f;

    /// <summary>Receives a command's name argument.</summary>
    public class eventToCallWithName : EventList<string>;

    /// <summary>One console command; its name is matched without regard to case.</summary>
    public class commandInfo
    {
        public string Name = "";
        public string description = "";
        public string commandExecutedText = "";
        public string incorrectParametersText = "";
        public EventList eventToCall = new();
        /// <summary>
        /// Chooses the events that run: when true, the typed events below receive the parsed values
        /// and eventToCall is not invoked; when false, only eventToCall runs, even if arguments
        /// were parsed.
        /// </summary>
        public bool eventSendValues;
        public bool containsAmount;
        public bool containsBool;
        public bool containsName;
        public eventParameters.eventToCallWithAmount eventToCallAmount = new();
        public eventParameters.eventToCallWithBool eventToCallBool = new();
        public eventToCallWithName eventToCallName = new();

        /// <summary>
        /// Such a command is found by the first word of the line, so its name has to be a single
        /// word. A command without arguments must equal the whole line and may hold spaces.
        /// </summary>
        public bool takesArguments => containsAmount || containsBool || containsName;
    }

    public bool consoleModeEnabled = true;
    /// <summary>
    /// Order matters: the first entry whose name matches is the one that runs, and tab completion
    /// offers names in this order.
    /// </summary>
    public List<commandInfo> commandInfoList = new();
    public Entity? consoleWindow;
    public Transform? commandTextParent;
    public RectTransform? commandTextParentRectTransform;
    public Text? currentConsoleCommandText;
    public ScrollRect? commandListScrollRect;
    public string incorrectCommandMessage = "";
    public float lineSpacingAmount;

    public inputManager? input;
    public playerInputManager? playerInput;
    public menuPause? pauseManager;
    public playerController? playerControllerManager;
    public gameManager? mainGameManager;

    public Transform? spawnPosition;
    public float maxRadiusToInstantiate;
    /// <summary>The largest amount a command takes; a larger one is refused before anything runs.</summary>
    public int maxCommandAmount = 100;
    /// <summary>
    /// Seconds between characters removed while a delete key is held; startDeletingTimeAmount is
    /// how long it must be held before that repeat begins.
    /// </summary>
    public float deletingTextRate = 0.3f;
    public float startDeletingTimeAmount = 0.5f;
    /// <summary>
    /// Copied to allowedKeys on the first frame, so a key added here later is not accepted.
    /// </summary>
    public List<string> allowedKeysList = new();
    public bool showDebugPrint;

    /// <summary>
    /// Write these key names in lower case: checkKeyPressed lower-cases the pressed key and
    /// compares it exactly.
    /// </summary>
    public string tabKeyName = "tab";
    public string deleteKeyName = "delete";
    public string spaceKeyName = "space";
    public string backSpaceKeyName = "backspace";
    public string returnKeyName = "return";
    public string enterKeyName = "enter";
    public string leftShiftKeyName = "leftshift";
    public string downArrowKeyName = "downarrow";
    public string upArrowKeyName = "uparrow";
    public string alphaKeyName = "alpha";
    public string capslockKeyName = "capslock";

    /// <summary>Random scatter of spawned copies; replace it to fix the draws.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // --- run-time state ---
    [NotStored] public bool consoleOpened;
    /// <summary>
    /// Output lines created by this console; clearCommandList destroys them.
    /// </summary>
    [NotStored] public List<Entity> commandTextList = new();
    [NotStored] public string currentKeyPressed = "";
    [NotStored] public string originalKeyPressed = "";
    [NotStored] public string currentTextWritten = "";
    /// <summary>
    /// Set in lower case before the command runs, so an operation bound to it can read its own
    /// arguments.
    /// </summary>
    [NotStored] public string previousTextWritten = "";
    [NotStored] public bool capsLockActivated;
    [NotStored] public prefabsManager? mainPrefabsManager;
    [NotStored] public bool prefabsManagerLocated;
    [NotStored] public int numberOfLines;
    [NotStored] public List<string> previousCommandList = new();
    /// <summary>
    /// Entry the next arrow key starts from; checkCurrentCommand sets it to the newest line on each
    /// entry.
    /// </summary>
    [NotStored] public int previousCommandListIndex;
    [NotStored] public bool arrowKeyPressed;
    [NotStored] public bool canStartDeletingText;
    [NotStored] public bool deletingText;
    [NotStored] public float lastTimeDeletePressed;
    [NotStored] public float lastTimeDeletingText;
    [NotStored] public bool autocompletingCommand;
    [NotStored] public int currentAutocompleteCommandIndex;
    /// <summary>
    /// The prefix typed before the first tab, kept because the line itself is replaced by the
    /// completed name; empty when no completion is under way.
    /// </summary>
    [NotStored] public string currentAutocompleteCommandFound = "";

    // Lower-case copies of the allowed keys, so that a list written with capitals still works.
    readonly HashSet<string> allowedKeys = new(StringComparer.Ordinal);
    // Set by the console's own operations while a command's events run: no "executed" line then.
    bool operationFailed;
    // The scroll view's vertical scrolling comes back on at this real time (negative: nothing pending).
    float scrollResumeTime = -1f;

    // Keys are read in real time: the console runs while the game is paused.
    static float now => Time.RealTimeSinceStart;

    protected override void OnFirstFrame()
    {
        if (consoleWindow != null && consoleWindow.ActiveSelf) consoleWindow.SetActive(false);
        allowedKeys.Clear();
        for (int i = 0; i < allowedKeysList.Count; i++)
        {
            // A null entry reads as empty and is left out of the set.
            string key = allowedKeysList[i] ?? "";
            string lower = key.ToLowerInvariant();
            if (lower != key) Log.Warning($"consoleMode on '{Entity.Name}': the allowed key '{key}' is not in lower case; using '{lower}'");
            if (lower.Length > 0) allowedKeys.Add(lower);
        }
        for (int i = 0; i < commandInfoList.Count; i++)
            if (string.IsNullOrWhiteSpace(commandInfoList[i].Name))
                Log.Warning($"consoleMode on '{Entity.Name}': command {i} has no name; it never matches");
    }

    protected override void OnFrame()
    {
        // Ends the short scroll lock set by setScrollRectPosition. It stands outside the
        // consoleOpened check, so scrolling comes back even if the console closed in the meantime.
        if (scrollResumeTime >= 0f && now >= scrollResumeTime)
        {
            scrollResumeTime = -1f;
            if (commandListScrollRect != null) commandListScrollRect.Vertical = true;
        }
        if (consoleOpened) readKeys();
    }

    // --- opening and closing ---

    public void inputActivateConsoleMode()
    {
        if (!consoleModeEnabled) return;
        if (pauseManager != null && pauseManager.openOrClosePlayerOpenMenuByNamePaused) return;
        openOrCloseConsoleMode(!consoleOpened);
    }

    public void openOrCloseConsoleMode(bool state)
    {
        // A repeated request changes nothing, so the pause and input states below are switched
        // once per change.
        if (consoleOpened == state) return;
        consoleOpened = state;
        // The input manager is looked up on opening only when none was assigned: first the shared
        // instance, then a scene search, whose result is asked to set up its instance.
        if (state && input == null)
        {
            input = inputManager.Instance;
            if (input == null && Entity.Scene != null)
            {
                input = Entity.Scene.FindObjectOfType<inputManager>();
                if (input != null) input.getComponentInstanceOnApplicationPlaying();
            }
            if (input == null) Log.WarningOnce("console-input:" + Entity.Name, $"consoleMode on '{Entity.Name}': no input manager in the scene; no key is read");
        }
        if (consoleWindow != null) consoleWindow.SetActive(state);
        // The pause manager takes charge of the player when there is one; otherwise the player
        // controller is switched directly.
        if (pauseManager != null) pauseManager.setPlayerScreenOpenState(state, playerControllerManager, true, null, false);
        else if (playerControllerManager != null) playerControllerManager.changeScriptState(!state);
        if (mainGameManager != null) mainGameManager.gamePaused = state;
        if (playerInput != null) playerInput.inputEnabled = !state;
        // Once closed, the console no longer reads key releases, so a held delete key would go on
        // deleting at the next opening.
        stopDeletingText();
        if (pauseManager != null) pauseManager.setIngameMenuOpenedState(consoleMenuName, state, true);
    }

    public void setConsoleModeEnabledState(bool state) => consoleModeEnabled = state;

    // --- keys ---

    void readKeys()
    {
        if (input == null) return;
        string pressed = input.getKeyPressed(inputManager.buttonType.getKeyDown, true);
        if (pressed.Length > 0)
        {
            checkKeyPressed(pressed);
            // checkKeyPressed has already removed one character for this press; this only starts
            // the hold timer.
            if (isDeleteKey(pressed))
            {
                deletingText = true;
                lastTimeDeletePressed = now;
            }
        }
        string released = input.getKeyPressed(inputManager.buttonType.getKeyUp, true);
        if (released.Length > 0)
        {
            // The press toggled the case in checkKeyPressed and the release toggles it back, so
            // shift reverses the case only while held. This needs the shift key in the allowed
            // list.
            if (string.Equals(released, leftShiftKeyName, StringComparison.OrdinalIgnoreCase)) capsLockActivated = !capsLockActivated;
            if (isDeleteKey(released)) stopDeletingText();
        }
        if (!deletingText) return;
        // With the default times, a key pressed at 10.0 deletes one character at once, the repeat
        // is armed just after 10.5, the next frame deletes another, and further ones follow a
        // little over 0.3 seconds apart.
        if (canStartDeletingText)
        {
            if (now - lastTimeDeletingText <= deletingTextRate) return;
            if (currentTextWritten.Length > 0) currentTextWritten = currentTextWritten[..^1];
            showCommandLine();
            lastTimeDeletingText = now;
        }
        else if (now - lastTimeDeletePressed > startDeletingTimeAmount) canStartDeletingText = true;
    }

    bool isDeleteKey(string name) =>
        string.Equals(name, deleteKeyName, StringComparison.OrdinalIgnoreCase) || string.Equals(name, backSpaceKeyName, StringComparison.OrdinalIgnoreCase);

    /// <summary>One key press: types, deletes, completes, walks the history or enters the line.</summary>
    public void checkKeyPressed(string keyPressed)
    {
        originalKeyPressed = keyPressed;
        string key = keyPressed.ToLowerInvariant();
        if (!allowedKeys.Contains(key)) return;
        // Digit keys arrive with a prefix and only the last character counts: "alpha3" becomes
        // "3". The allowed list must hold the full key name, as it was checked before this cut.
        if (alphaKeyName.Length > 0 && key.Contains(alphaKeyName, StringComparison.Ordinal))
        {
            key = key[^1..];
            originalKeyPressed = key;
        }
        currentKeyPressed = key;

        bool enter = false;
        if (key == upArrowKeyName || key == downArrowKeyName)
        {
            if (previousCommandList.Count == 0) return;
            // A recalled line is completed from itself, not from the prefix of an earlier tab.
            resetAutocompleteParameters();
            // The first arrow after an entered line shows the newest one without moving; later
            // arrows step and stop at the ends. With three lines, up, up, down, down gives indexes
            // 2, 1, 2, 2.
            if (arrowKeyPressed)
            {
                if (key == upArrowKeyName) previousCommandListIndex = Math.Max(0, previousCommandListIndex - 1);
                else previousCommandListIndex = Math.Min(previousCommandList.Count - 1, previousCommandListIndex + 1);
            }
            arrowKeyPressed = true;
            currentTextWritten = typedCase(previousCommandList[Math.Clamp(previousCommandListIndex, 0, previousCommandList.Count - 1)]);
        }
        else if (key == tabKeyName)
        {
            autocomplete();
        }
        else
        {
            // A key that edits the line ends the completion cycle, so the next tab takes the line
            // as it then stands for its prefix.
            resetAutocompleteParameters();
            if (key == spaceKeyName) currentTextWritten += " ";
            else if (key == deleteKeyName || key == backSpaceKeyName)
            {
                if (currentTextWritten.Length > 0) currentTextWritten = currentTextWritten[..^1];
            }
            else if (key == capslockKeyName || key == leftShiftKeyName)
            {
                // The line itself is unchanged, so the redraw and scroll below are skipped.
                capsLockActivated = !capsLockActivated;
                return;
            }
            else if (key == enterKeyName || key == returnKeyName) enter = true;
            else currentTextWritten += typedCase(originalKeyPressed);
        }

        showCommandLine();
        if (enter)
        {
            // Both steps come before checkCurrentCommand: the bound operation reads
            // previousTextWritten, and the typed text must be empty when the prompt is next drawn.
            previousTextWritten = currentTextWritten.ToLowerInvariant();
            string line = currentTextWritten;
            currentTextWritten = "";
            checkCurrentCommand(line);
        }
        setScrollRectPosition();
    }

    // Everything put on the line, a recalled line and a completed name too, is typed in the case the shift and caps lock give.
    string typedCase(string text) => capsLockActivated ? text.ToUpperInvariant() : text.ToLowerInvariant();

    void showCommandLine()
    {
        if (currentConsoleCommandText != null) currentConsoleCommandText.Value = promptText + currentTextWritten;
    }

    // Tab: the next command, in list order, whose name begins with the typed prefix; repeated tabs cycle.
    void autocomplete()
    {
        if (currentTextWritten.Length == 0) return;
        // Searching with the remembered prefix lets repeated tabs move on. For commands "kill",
        // "killall" and "spawn" and the typed "k", the tabs give "kill", "killall", then "kill"
        // again.
        string prefix = currentAutocompleteCommandFound.Length > 0 ? currentAutocompleteCommandFound : currentTextWritten;
        int found = nextCommandStartingWith(prefix, autocompletingCommand ? currentAutocompleteCommandIndex + 1 : 0);
        if (found < 0) return;
        commandInfo command = commandInfoList[found];
        currentAutocompleteCommandIndex = found;
        if (currentAutocompleteCommandFound.Length == 0) currentAutocompleteCommandFound = currentTextWritten;
        // The trailing space lets the argument be typed straight away.
        currentTextWritten = typedCase(command.takesArguments ? command.Name + " " : command.Name);
        // With no later match the flag goes false, so the next tab searches from index 0 and the
        // cycle wraps.
        autocompletingCommand = nextCommandStartingWith(prefix, found + 1) >= 0;
    }

    int nextCommandStartingWith(string prefix, int from)
    {
        for (int i = from; i < commandInfoList.Count; i++)
        {
            string name = commandInfoList[i].Name ?? "";
            // The prefix holds at least one character here, so an empty name is never offered.
            if (name.Length >= prefix.Length && name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    public void resetAutocompleteParameters()
    {
        autocompletingCommand = false;
        currentAutocompleteCommandIndex = 0;
        currentAutocompleteCommandFound = "";
    }

    public void stopDeletingText()
    {
        canStartDeletingText = false;
        deletingText = false;
    }

    // --- output ---

    /// <summary>Adds one output line below the others, the command line staying last.</summary>
    public void createNewCommandText(string text)
    {
        // An empty message adds no line, so a command can run silently by leaving its executed
        // text empty.
        if (string.IsNullOrEmpty(text)) return;
        if (showDebugPrint) Log.Info(text);
        if (currentConsoleCommandText != null)
        {
            // The command line's own text object is the template, so output lines share its look.
            Entity line = EngineObject.Instantiate(currentConsoleCommandText.Entity, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, commandTextParent);
            line.Transform.LocalScale = System.Numerics.Vector3.One;
            Text? lineText = line.GetComponent<Text>();
            if (lineText != null) lineText.Value = text;
            commandTextList.Add(line);
            // The copy was added after the command line, which therefore has to move back to the
            // end.
            currentConsoleCommandText.Entity.Transform.SetAsLastSibling();
            // Only the display is reset; currentTextWritten is untouched, and showCommandLine
            // draws it again at the next key.
            currentConsoleCommandText.Value = ">";
        }
        numberOfLines++;
        setScrollRectPosition();
    }

    // The output moves up a line's height per line; scrolling by hand is off a moment while it moves.
    void setScrollRectPosition()
    {
        if (commandListScrollRect != null) commandListScrollRect.Vertical = false;
        // The position is computed from the line total rather than added to, so calling this on
        // each key press does not shift it further: 12 lines at a spacing of 20 always give 240.
        if (commandTextParentRectTransform != null)
            commandTextParentRectTransform.LocalPosition = new System.Numerics.Vector3(0f, numberOfLines * lineSpacingAmount, 0f);
        // Each call pushes the time back, so scrolling returns only after the last move; OnFrame
        // does the switching.
        scrollResumeTime = now + scrollResumeDelay;
    }

    public void showCommandList()
    {
        for (int i = 0; i < commandInfoList.Count; i++)
            createNewCommandText(commandInfoList[i].Name + commandListSeparator + commandInfoList[i].description);
    }

    public void clearCommandList()
    {
        for (int i = 0; i < commandTextList.Count; i++)
            if (commandTextList[i] != null) EngineObject.Destroy(commandTextList[i]);
        commandTextList.Clear();
        numberOfLines = 0;
        // The history goes too. When this runs as a command, checkCurrentCommand writes the
        // executed text afterwards, so that text becomes the first line of the emptied list.
        previousCommandList.Clear();
        previousCommandListIndex = 0;
        setScrollRectPosition();
    }

    /// <summary>Editor use: a new command at the end of the list.</summary>
    public void addCommand() => commandInfoList.Add(new commandInfo { Name = newCommandName });
}
