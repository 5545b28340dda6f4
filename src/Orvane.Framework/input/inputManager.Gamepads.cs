/*
 * Detects connected gamepads and answers whether an action's gamepad binding is held, pressed or
 * released. checkGamepadsConnected reads the device names, drops the empty ones and has
 * setGamePadList rebuild one record per pad when the count changes.
 * getJoystickButtonFromMultiAxesList then looks up the action and either asks the device for a
 * button by its key name or passes D-pad and trigger bindings to getAxisValue, which derives press
 * and release from flags stored per pad and action. Pad numbers start at 1, while the lists behind
 * them start at 0. Several fields hold the result of the latest query and are overwritten by the
 * next one.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>The gamepad side: detection, one record per pad, the gamepad half of the action test.</summary>
public partial class inputManager
{
    /// <summary>
    /// Each pad record gets names for buttons 0 to 19; getKeyString builds a name itself when a map
    /// gives a higher number.
    /// </summary>
    public const int gamepadButtonNameCount = 20;
    public const string joystickKeyNamePrefix = "joystick ";
    public const string joystickKeyNameButton = " button ";
    public const string leftTriggerAxisPrefix = "Left Trigger ";
    public const string rightTriggerAxisPrefix = "Right Trigger ";
    /// <summary>
    /// Unlike the trigger prefixes, the D-pad prefixes end without a space, so pad 1 gives "Left
    /// Trigger 1" but "DPad X1".
    /// </summary>
    public const string dPadXAxisPrefix = "DPad X";
    public const string dPadYAxisPrefix = "DPad Y";

    // --- settings ---

    public float checkConnectedGamepadRate;
    /// <summary>
    /// When true, button names go through the per-model tables in getKeyString; when false, the
    /// binding's own number is used directly as the button number.
    /// </summary>
    public bool useMultipleGamepadDictionary;
    public string emptyGamepadName = string.Empty;

    // --- state ---

    [NotStored] public List<gamepadInfo> gamepadList = new();
    /// <summary>
    /// Starts at -1, which no array length can equal, so the first detection pass builds the list
    /// and sets the device family even with no pad connected.
    /// </summary>
    [NotStored] public int numberOfGamepads = -1;
    /// <summary>
    /// The non-empty names in slot order; the name of pad n is at index n - 1. keepConnectedNames
    /// replaces the array only when its content changes.
    /// </summary>
    [NotStored] public string[] currentGamepadConnectedNameArray = [];
    [NotStored] public List<string> currentGamepadConnectedNameList = new();
    /// <summary>
    /// The raw slots, empty ones included, refilled in place by readConnectedGamepadNames.
    /// </summary>
    [NotStored] public string[] joystickNames = new string[InputSnapshot.MaxGamepads];
    [NotStored] public float lastGamepadUpdateCheckTime;
    /// <summary>
    /// The family at the last detected change; checkGamepadsConnected compares it with usingGamepad
    /// to notice a switch between keyboard and gamepad.
    /// </summary>
    [NotStored] public bool previouslyUsingGamepad;

    /// <summary>
    /// Maps a pad's name to its button table, and each button type to a physical button number.
    /// setRegister fills it together with registerInitialized, which getKeyString tests before
    /// using it.
    /// </summary>
    [NotStored] public IReadOnlyDictionary<string, IReadOnlyDictionary<JoystickData.ButtonTypes, int>>? register;
    [NotStored] public bool registerInitialized;
    [NotStored] public bool joystickNamesInitialized;
    [NotStored] public string joystickName = JoystickData.defaultJoystickName;
    [NotStored] public IReadOnlyDictionary<JoystickData.ButtonTypes, int>? buttonConfig;
    [NotStored] public string retString = string.Empty;

    /// <summary>
    /// From here down, scratch values of the latest query: they describe whichever action was
    /// tested last, not a particular pad.
    /// </summary>
    [NotStored] public int keyIndexPressed;
    [NotStored] public bool currentJoystickButtonIsAxis;
    [NotStored] public string currentJoystickButtonKeyString = string.Empty;
    [NotStored] public string currentAxisString = string.Empty;
    /// <summary>
    /// Written by readBoundAxis and read again by getAxisValue for its release test, so no other
    /// axis may be read between the two.
    /// </summary>
    [NotStored] public float currentAxisValue;

    // --- the list ---

    /// <summary>Rebuilds the gamepad records from the connected names and sets the device family.</summary>
    public void setGamePadList()
    {
        // The records are created anew, so all press and release flags start cleared after a
        // rebuild.
        gamepadList.Clear();
        for (int k = 0; k < currentGamepadConnectedNameArray.Length; k++)
        {
            int number = k + 1;
            var pad = new gamepadInfo { gamepadNumber = number, gamepadName = currentGamepadConnectedNameArray[k] };
            // Groups and actions are mirrored in the order of multiAxesList, because
            // getGamepadAxisInfo finds an action's flags by the same two indexes. An action added
            // to multiAxesList later has no flags until the next rebuild.
            foreach (multiAxes group in multiAxesList)
            {
                var groupInfo = new multiGamepadAxisInfo { Name = group.axesName };
                foreach (Axes action in group.axes) groupInfo.gamepadAxisInfoList.Add(new gamepadAxisInfo { Name = action.Name });
                pad.multiGamepadAxisInfoList.Add(groupInfo);
            }
            // List index equals button number: for pad 2, index 3 holds "joystick 2 button 3". The
            // names are built once here so that button tests need no string building.
            for (int i = 0; i < gamepadButtonNameCount; i++) pad.joystickButtonStringList.Add(joystickKeyNamePrefix + number + joystickKeyNameButton + i);
            // The order left trigger, right trigger, D-pad X, D-pad Y is fixed: readBoundAxis
            // picks these entries by the indexes 0 to 3.
            pad.axisButtonStringList.Add(leftTriggerAxisPrefix + number);
            pad.axisButtonStringList.Add(rightTriggerAxisPrefix + number);
            pad.axisButtonStringList.Add(dPadXAxisPrefix + number);
            pad.axisButtonStringList.Add(dPadYAxisPrefix + number);
            gamepadList.Add(pad);
        }
        numberOfGamepads = gamepadList.Count;
        // One connected pad is enough to make gamepad the active family and switch the keyboard
        // off; checkGamepadsConnected switches the keyboard back on afterwards where both are
        // allowed.
        usingGamepad = numberOfGamepads > 0;
        usingKeyBoard = !usingGamepad;
    }

    /// <summary>
    /// Rebuilds the records whether or not the names changed, unlike the detection step. Only zero
    /// or non-zero matters in readSlots: with zero the raw names are ignored and the list becomes
    /// empty.
    /// </summary>
    void setGamePadListFromNames(int readSlots)
    {
        if (readSlots == 0)
        {
            currentGamepadConnectedNameArray = [];
            currentGamepadConnectedNameList.Clear();
        }
        else
        {
            keepConnectedNames(joystickNames);
        }
        setGamePadList();
    }

    /// <summary>
    /// Returns the number of slots in the array, not the number of connected pads, since empty
    /// slots count as well.
    /// </summary>
    int readConnectedGamepadNames()
    {
        deviceInput.readJoystickNames(joystickNames);
        joystickNamesInitialized = true;
        return joystickNames.Length;
    }

    /// <summary>Drops the empty names; the array is only replaced when the kept names change.</summary>
    void keepConnectedNames(string[] names)
    {
        // First pass: compares the kept names with the current array without allocating. With "A",
        // "B" stored, the slots "A", empty, "B" count as the same, because only the order of the
        // non-empty names matters.
        int kept = 0;
        bool same = true;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == emptyGamepadName) continue;
            // The length test comes first, so a newly added name never indexes past the end of the
            // stored array.
            if (kept >= currentGamepadConnectedNameArray.Length || currentGamepadConnectedNameArray[kept] != names[i]) same = false;
            kept++;
        }
        // The count is needed besides the flag: if "A", "B" shrinks to "A", every compared name
        // matches, and only 1 against 2 shows the loss.
        if (same && kept == currentGamepadConnectedNameArray.Length) return;
        currentGamepadConnectedNameList.Clear();
        for (int i = 0; i < names.Length; i++)
            if (names[i] != emptyGamepadName) currentGamepadConnectedNameList.Add(names[i]);
        currentGamepadConnectedNameArray = [.. currentGamepadConnectedNameList];
    }

    /// <summary>The detection step; true when the family changed with the rebinding menu open, which ends the frame.</summary>
    bool checkGamepadsConnected()
    {
        float now = Time.TimeSinceStart;
        // The rate is the minimum number of seconds between checks: with a rate of 2 and a last
        // check at 10, the next is due once the time passes 12.
        bool due = now > lastGamepadUpdateCheckTime + checkConnectedGamepadRate;
        if (usingGamepad && due) readConnectedGamepadNames();
        // While the game is paused the step goes on even when no check is due.
        if (!due && !gameManagerPaused) return false;

        // With no pad in use the names were not read above, so they are read here, before
        // keepConnectedNames works on them.
        if (!usingGamepad) readConnectedGamepadNames();
        lastGamepadUpdateCheckTime = now;
        keepConnectedNames(joystickNames);
        // A rebuild discards the edge flags, so it is done only when the number of pads differs
        // from the last build.
        if (numberOfGamepads != currentGamepadConnectedNameArray.Length) setGamePadList();
        // Must follow setGamePadList, which turns the keyboard off whenever a pad is connected.
        if (allowKeyboardAndGamepad) usingKeyBoard = true;

        if (usingGamepad == previouslyUsingGamepad) return false;
        // Recorded before the menu test, so a change that happens with the menu closed is used up
        // here and does not reload the menu when it opens later.
        previouslyUsingGamepad = usingGamepad;
        if (!editInputMenuOpened) return false;
        reloadInputMenu();
        return true;
    }

    // --- tests ---

    /// <summary>The gamepad half of the action test, for the gamepad of the asking player's number.</summary>
    public bool getJoystickButtonFromMultiAxesList(int multiAxesIndex, int axesIndex, buttonType type, int controllerNumber, bool canBeUsedOnPausedGame)
    {
        if (gameManagerPaused && !canBeUsedOnPausedGame) return false;
        if (controllerNumber <= 0) return false;
        if (usingTouchControls && !allowGamepadInTouchDevice) return false;
        // Both the count and the list must reach the pad number, since the list is indexed with
        // controllerNumber - 1 below.
        if (numberOfGamepads < controllerNumber || gamepadList.Count < controllerNumber) return false;
        Axes? action = checkAction(multiAxesIndex, axesIndex);
        if (action is null) return false;
        currentJoystickButtonToCheck = action;

        keyIndexPressed = (int)action.joystickButton;
        // An unbound action is turned away before its value can serve as a list index.
        if (action.joystickButton == joystickButtons.None) return false;
        // This relies on the enum order: ordinary buttons come before LeftDPadX, and the D-pad and
        // trigger values run from there to RightTrigger. A new plain button placed after LeftDPadX
        // would be treated as an axis.
        currentJoystickButtonIsAxis = keyIndexPressed >= (int)joystickButtons.LeftDPadX;
        if (currentJoystickButtonIsAxis) return getAxisValue(controllerNumber, keyIndexPressed, multiAxesIndex, axesIndex, type);

        List<string> names = gamepadList[controllerNumber - 1].joystickButtonStringList;
        // Binding value 3 on pad 1 gives "joystick 1 button 3" directly, or, through the tables,
        // whatever button number the pad's model maps to 3. A direct value of 20 or more has no
        // entry in the record and gives an empty name.
        currentJoystickButtonKeyString = useMultipleGamepadDictionary
            ? getKeyString(controllerNumber, keyIndexPressed)
            : keyIndexPressed < names.Count ? names[keyIndexPressed] : string.Empty;

        bool result;
        switch (type)
        {
            case buttonType.getKey:
                result = deviceInput.getKey(currentJoystickButtonKeyString);
                if (result) printGamepadPressed(controllerNumber, " Get Key: ", " Action On Key: ", action);
                return result;
            case buttonType.getKeyDown:
                result = deviceInput.getKeyDown(currentJoystickButtonKeyString);
                if (result) printGamepadPressed(controllerNumber, " Get Key Down: ", " Action On Key Down: ", action);
                return result;
            case buttonType.getKeyUp:
                result = deviceInput.getKeyUp(currentJoystickButtonKeyString);
                if (result) printGamepadPressed(controllerNumber, " Get Key Up: ", " Action On Key Up: ", action);
                return result;
            default:
                return false;
        }
    }

    /// <summary>
    /// The button name comes from currentJoystickButtonKeyString, so the caller must have set it
    /// for this query first. A held button logs again on every getKey query.
    /// </summary>
    void printGamepadPressed(int controllerNumber, string keyText, string actionText, Axes action)
    {
        if (showGamepadPressed) Log.Info(controllerNumber + keyText + currentJoystickButtonKeyString);
        if (showGamepadPressedAction) Log.Info(controllerNumber + actionText + action.Name);
    }

    /// <summary>A D-pad direction or a trigger bound as a button, with its press and release edges.</summary>
    public bool getAxisValue(int numberPlayer, int keyPressed, int multiAxesIndex, int axesIndex, buttonType type)
    {
        gamepadAxisInfo? info = getGamepadAxisInfo(numberPlayer, multiAxesIndex, axesIndex);
        if (info is null || keyPressed < (int)joystickButtons.LeftDPadX || keyPressed > (int)joystickButtons.RightTrigger) return false;

        // Runs before the switch because it also refreshes currentAxisValue, which the release
        // case needs.
        bool pressed = readBoundAxis(numberPlayer, keyPressed);
        // References into the pad's record, not copies: assigning to them below changes the stored
        // state that the next query sees.
        ref bool usingFlag = ref usingFlagOf(info, keyPressed);
        ref bool downFlag = ref downFlagOf(info, keyPressed);

        switch (type)
        {
            case buttonType.getKey:
                if (pressed) printAxisPressed(numberPlayer, keyPressed, " Action On Key: ", info);
                return pressed;
            case buttonType.getKeyDown:
                if (!pressed)
                {
                    // Seeing the axis unpressed re-arms the press edge. This happens only in a
                    // getKeyDown query, so press detection depends on the action being polled
                    // while it is released.
                    downFlag = false;
                    return false;
                }
                // The press was already reported, so holding does not repeat it. For a trigger
                // reading 0, 0.6, 0.7, 0 on successive getKeyDown queries, the answers are false,
                // true, false, false.
                if (downFlag) return false;
                usingFlag = true;
                downFlag = true;
                printAxisPressed(numberPlayer, keyPressed, " Action On Key Down: ", info);
                return true;
            case buttonType.getKeyUp:
                // A release needs the axis at exactly 0 and a using flag, which a reported press
                // sets. In the same sequence, getKeyUp answers true once, at the final 0, and
                // clears the flag.
                if (currentAxisValue != 0f || !usingFlag) return false;
                usingFlag = false;
                printAxisPressed(numberPlayer, keyPressed, keyPressed == (int)joystickButtons.RightTrigger ? " Action On Key: " : " Action On Key Up: ", info);
                return true;
            default:
                return false;
        }
    }

    void printAxisPressed(int numberPlayer, int keyPressed, string actionText, gamepadAxisInfo info)
    {
        if (showGamepadPressed) Log.Info(keyPressed + "-" + numberPlayer);
        if (showGamepadPressedAction) Log.Info(numberPlayer + actionText + info.Name);
    }

    /// <summary>Reads the axis of a D-pad or trigger binding and tells whether it counts as pressed.</summary>
    bool readBoundAxis(int numberPlayer, int keyPressed)
    {
        // The caller must have checked the pad number; getAxisValue does so through
        // getGamepadAxisInfo and isAxisPressed by its own range test.
        List<string> axes = gamepadList[numberPlayer - 1].axisButtonStringList;
        // Indexes follow the order in which setGamePadList adds the axis names. RightDPadX on pad
        // 2 takes index 2, "DPad X2"; both vertical directions fall to index 3.
        int axis = keyPressed switch
        {
            (int)joystickButtons.LeftTrigger => 0,
            (int)joystickButtons.RightTrigger => 1,
            (int)joystickButtons.LeftDPadX or (int)joystickButtons.RightDPadX => 2,
            _ => 3,
        };
        currentAxisString = axes[axis];
        currentAxisValue = deviceInput.getAxis(currentAxisString);
        // One D-pad axis serves two opposite directions, told apart by sign: left and top count
        // when negative, right and bottom when positive. Triggers count when positive, and 0 is
        // pressed for none of them. There is no dead zone.
        return keyPressed switch
        {
            (int)joystickButtons.LeftDPadX or (int)joystickButtons.TopDPadY => currentAxisValue < 0f,
            _ => currentAxisValue > 0f,
        };
    }

    /// <summary>The held test of a D-pad or trigger binding, without edge state.</summary>
    bool isAxisPressed(int numberPlayer, int keyPressed) =>
        numberPlayer >= 1 && numberPlayer <= gamepadList.Count && readBoundAxis(numberPlayer, keyPressed);

    /// <summary>
    /// Returns a reference so that callers can both read and write the flag. Values not listed
    /// share the right trigger's flag, so the binding must already be known to be a D-pad or
    /// trigger value.
    /// </summary>
    static ref bool usingFlagOf(gamepadAxisInfo info, int keyPressed)
    {
        switch (keyPressed)
        {
            case (int)joystickButtons.LeftDPadX: return ref info.usingDPadXNegative;
            case (int)joystickButtons.RightDPadX: return ref info.usingDPadXPositive;
            case (int)joystickButtons.TopDPadY: return ref info.usingDPadYNegative;
            case (int)joystickButtons.BottomDPadY: return ref info.usingDPadYPositive;
            case (int)joystickButtons.LeftTrigger: return ref info.usingLeftTrigger;
            default: return ref info.usingRightTrigger;
        }
    }

    /// <summary>
    /// Same mapping as usingFlagOf, for the flags that stop a held axis from reporting its press
    /// again; a new axis binding needs a case in both.
    /// </summary>
    static ref bool downFlagOf(gamepadAxisInfo info, int keyPressed)
    {
        switch (keyPressed)
        {
            case (int)joystickButtons.LeftDPadX: return ref info.DPadXNegativeDown;
            case (int)joystickButtons.RightDPadX: return ref info.DPadXPositiveDown;
            case (int)joystickButtons.TopDPadY: return ref info.DPadYNegativeDown;
            case (int)joystickButtons.BottomDPadY: return ref info.DPadYPositiveDown;
            case (int)joystickButtons.LeftTrigger: return ref info.leftTriggerDown;
            default: return ref info.rightTriggerDown;
        }
    }

    /// <summary>The edge state of one action on one gamepad; none when the records do not reach it.</summary>
    gamepadAxisInfo? getGamepadAxisInfo(int numberPlayer, int multiAxesIndex, int axesIndex)
    {
        // Each level is range-checked before it is indexed, so a pad that is gone or an action
        // newer than the last rebuild yields null instead of an exception.
        if (numberPlayer < 1 || numberPlayer > gamepadList.Count) return null;
        List<multiGamepadAxisInfo> groups = gamepadList[numberPlayer - 1].multiGamepadAxisInfoList;
        if (multiAxesIndex < 0 || multiAxesIndex >= groups.Count) return null;
        List<gamepadAxisInfo> actions = groups[multiAxesIndex].gamepadAxisInfoList;
        return axesIndex >= 0 && axesIndex < actions.Count ? actions[axesIndex] : null;
    }

    // --- naming through the tables ---

    public void setRegister()
    {
        register = JoystickData.register_default;
        registerInitialized = true;
    }

    /// <summary>A gamepad button's key name through the name tables; empty for a gamepad beyond the names read.</summary>
    public string getKeyString(int joystickNumber, int keyIndex)
    {
        // Loads the tables on first use, so callers need not call setRegister first.
        if (!registerInitialized) setRegister();
        joystickName = JoystickData.defaultJoystickName;
        // This fills only the raw slots; the test below uses the filtered array, which
        // keepConnectedNames maintains.
        if (!joystickNamesInitialized) readConnectedGamepadNames();
        if (currentGamepadConnectedNameArray.Length < joystickNumber || joystickNumber < 1) return string.Empty;

        joystickName = currentGamepadConnectedNameArray[joystickNumber - 1];
        var type = (JoystickData.ButtonTypes)keyIndex;
        // A model without a table of its own falls back to the default table, which must therefore
        // exist in the register.
        if (!register!.ContainsKey(joystickName))
        {
            joystickName = JoystickData.defaultJoystickName;
            if (!register[joystickName].ContainsKey(type)) return string.Empty;
        }
        buttonConfig = register[joystickName];
        // A known model that lacks the button yields an empty name; the default table is not tried
        // for it.
        if (!buttonConfig.TryGetValue(type, out int button)) return string.Empty;

        // The names are already built in the pad's record; a map pointing past them builds its own.
        List<string> names = joystickNumber <= gamepadList.Count ? gamepadList[joystickNumber - 1].joystickButtonStringList : [];
        // If the table maps the binding to 3 on pad 1, the record supplies "joystick 1 button 3".
        // A mapping to 25 on pad 2 lies past the 20 stored names, so "joystick 2 button 25" is
        // built here.
        retString = button >= 0 && button < names.Count ? names[button] : joystickKeyNamePrefix + joystickNumber + joystickKeyNameButton + button;
        return retString;
    }

    /// <summary>A gamepad button by key name, for the mouse cursor controller; only the press and release edges answer.</summary>
    public bool checkJoystickButton(string joystickString, buttonType type)
    {
        if (usingTouchControls && !allowGamepadInTouchDevice) return false;
        // Turns gamepad buttons away while the keyboard is active, unless both may be used
        // together.
        if (usingKeyBoard && !allowKeyboardAndGamepad) return false;
        if (!usingGamepad) return false;
        return type switch
        {
            buttonType.getKeyUp => deviceInput.getKeyUp(joystickString),
            buttonType.getKeyDown => deviceInput.getKeyDown(joystickString),
            _ => false,
        };
    }

    // --- edge-state accessors ---

    bool getFlag(int numberPlayer, int multiAxesIndex, int axesIndex, int binding, bool down)
    {
        // Shared by the getters below; a pad or action outside the records reads as false, just
        // like a cleared flag.
        gamepadAxisInfo? info = getGamepadAxisInfo(numberPlayer, multiAxesIndex, axesIndex);
        if (info is null) return false;
        return down ? downFlagOf(info, binding) : usingFlagOf(info, binding);
    }

    /// <summary>
    /// Writes through the returned reference into the pad's record, the same flags getAxisValue
    /// uses, so a call can arm or suppress its next edge. Outside the records the call does
    /// nothing.
    /// </summary>
    void setFlag(int numberPlayer, bool state, int multiAxesIndex, int axesIndex, int binding, bool down)
    {
        gamepadAxisInfo? info = getGamepadAxisInfo(numberPlayer, multiAxesIndex, axesIndex);
        if (info is null) return;
        if (down) downFlagOf(info, binding) = state;
        else usingFlagOf(info, binding) = state;
    }

    /// <summary>
    /// Names for the binding argument of getFlag and setFlag. On the D-pad, negative means left or
    /// top and positive means right or bottom, matching the signs in readBoundAxis.
    /// </summary>
    const int leftTrigger = (int)joystickButtons.LeftTrigger;
    const int rightTrigger = (int)joystickButtons.RightTrigger;
    const int dPadXNegative = (int)joystickButtons.LeftDPadX;
    const int dPadXPositive = (int)joystickButtons.RightDPadX;
    const int dPadYNegative = (int)joystickButtons.TopDPadY;
    const int dPadYPositive = (int)joystickButtons.BottomDPadY;

    /// <summary>
    /// In all the accessors below, the plain form reaches the using flag, which a release needs,
    /// and the form ending in Down reaches the flag that marks a press as already reported.
    /// </summary>
    public void setGamepadLeftTriggersInfo(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, leftTrigger, false);
    public bool getGamePadLeftTriggersInfo(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, leftTrigger, false);
    public void setGamepadLeftTriggersInfoDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, leftTrigger, true);
    public bool getGamePadLeftTriggersInfoDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, leftTrigger, true);

    public void setGamepadRightTriggersInfo(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, rightTrigger, false);
    public bool getGamePadRightTriggersInfo(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, rightTrigger, false);
    public void setGamepadRightTriggersInfoDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, rightTrigger, true);
    public bool getGamePadRightTriggersInfoDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, rightTrigger, true);

    /// <summary>
    /// The horizontal D-pad keeps separate flags for left (negative) and right (positive), so each
    /// direction has its own press and release.
    /// </summary>
    public void setGamepadDPadXInfoNegative(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadXNegative, false);
    public bool getGamePadDPadXInfoNegative(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadXNegative, false);
    public void setGamepadDPadXInfoNegativeDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadXNegative, true);
    public bool getGamePadDPadXInfoNegativeDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadXNegative, true);

    public void setGamepadDPadXInfoPositive(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadXPositive, false);
    public bool getGamePadDPadXInfoPositive(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadXPositive, false);
    public void setGamepadDPadXInfoPositiveDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadXPositive, true);
    public bool getGamePadDPadXInfoPositiveDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadXPositive, true);

    /// <summary>
    /// For the vertical axis, negative is the top direction, so these reach the TopDPadY flags and
    /// the positive forms further down reach BottomDPadY.
    /// </summary>
    public void setGamepadDPadYInfoNegative(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadYNegative, false);
    public bool getGamePadDPadYInfoNegative(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadYNegative, false);
    public void setGamepadDPadYInfoNegativeDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadYNegative, true);
    public bool getGamePadDPadYInfoNegativeDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadYNegative, true);

    public void setGamepadDPadYInfoPositive(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadYPositive, false);
    public bool getGamePadDPadYInfoPositive(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadYPositive, false);
    public void setGamepadDPadYInfoPositiveDown(int numberPlayer, bool state, int multiAxesIndex, int axesIndex) => setFlag(numberPlayer, state, multiAxesIndex, axesIndex, dPadYPositive, true);
    public bool getGamePadDPadYInfoPositiveDown(int numberPlayer, int multiAxesIndex, int axesIndex) => getFlag(numberPlayer, multiAxesIndex, axesIndex, dPadYPositive, true);
}
