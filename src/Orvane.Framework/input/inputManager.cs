/*
 * Answers, for a group index and an action index, whether the bound key, gamepad button or touch
 * button is down, just pressed or just released. The first frame runs a one-time start that fixes
 * the touch or keyboard mode, gathers the touch buttons, loads the binding table and sets up the
 * gamepad list, in that order, because the table refers to touch buttons by list position. After
 * that OnFrame copies the touch and pause flags from the game manager, and the tests read those
 * copies. The main test picks a device family and hands over to that family's test; the keyboard
 * and touch tests get their action through checkAction, which bounds both indices. Name-based
 * lookups, display names for bindings and the switches for groups, touch buttons and control type
 * work on the same lists.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.UI;

namespace Orvane.Inputs;

/// <summary>
/// The scene's one input manager. It owns the binding table (named groups of named actions, each bound
/// to a key, a gamepad button and optionally a touch button) and answers whether an action's source is
/// in a given state this frame. It dispatches nothing itself: each character's playerInputManager asks.
/// </summary>
public partial class inputManager : sceneMainManager<inputManager>
{
    public const string checkingText = "checking";
    public const string mouseScrollWheelAxisName = "Mouse ScrollWheel";
    public const string keyCodePressedText = "KeyCode Pressed: ";
    public const string noInputKeyFoundText = "WARNING: no input key found for the action called ";

    public const string actionChangedOrRemovedWarning =
        "WARNING: The input manager is trying to access to an action which has changed or has been removed.  \n Please, check the Player Input Manager to configure properly this group of actions according to the settings in the main custom Input Manager of ORV.\n Use the Update Input List button on Player Input Manager and make sure to remove any removed action from it where the Axe field appears as empty.\n\n";

    public const string multiAxesChangedOrRemovedWarning =
        "WARNING: The input manager is trying to access to a multi axes which has changed or has been removed.  \n Please, check the Player Input Manager to configure properly this group of actions according to the settings in the main custom Input Manager of ORV\n Use the Update Input List button on Player Input Manager and make sure to remove any removed action from it where the Axe field appears as empty.\n\n";

    /// <summary>
    /// The group's axesName goes between this text and the End text, so the message names the group
    /// whose action index was out of range.
    /// </summary>
    public const string actionInGroupChangedOrRemovedWarning =
        "WARNING: The input manager is trying to access to an action which has changed or has been removed in the Group of actions called ";

    public const string actionInGroupChangedOrRemovedWarningEnd =
        " \n Please, check the Player Input Manager to configure properly this group of actions according to the settings in the main custom Input Manager of ORV\n Use the Update Input List button on Player Input Manager and make sure to remove any removed action from it where the Axe field appears as empty.\n\n";

    // --- settings ---

    public List<multiAxes> multiAxesList = new();
    public List<Entity> buttonsDisabledAtStart = new();
    /// <summary>
    /// Buttons listed here keep their current look when setTouchButtonVisibleState runs over the
    /// rest.
    /// </summary>
    public List<touchButtonListener> buttonsToIgnoreSetVisibleStateList = new();
    public bool touchButtonsCurrentlyVisible = true;
    public string[] touchButtonListString = [];
    public List<touchButtonsStringInfo> touchButtonsStringInfoList = new();

    public playerCharactersManager? charactersManager;
    public gameManager? mainGameManager;

    /// <summary>
    /// While true, OnFrame does not poll for gamepads. The start raises it when touch controls are
    /// on, and OnFrame raises it when touch controls and a gamepad are in use together.
    /// </summary>
    public bool ignoreGamepad;
    /// <summary>
    /// Lets both families answer. Without it, usingKeyBoard closes the gamepad branch of the main
    /// test.
    /// </summary>
    public bool allowKeyboardAndGamepad;
    /// <summary>
    /// Lifts the touch-mode block in the keyboard test and in getKeyPressed. The main test still
    /// goes to the touch button first, so there this flag changes nothing.
    /// </summary>
    public bool allowGamepadInTouchDevice;
    /// <summary>
    /// Silences the warnings of checkAction only; a bad index gives no action either way.
    /// </summary>
    public bool showMissingInputWarningMessagesEnabled = true;
    /// <summary>
    /// When false the first frame skips the start, and the key list stays empty until
    /// checkInputManagerElementsOnStart is called from elsewhere.
    /// </summary>
    public bool checkInputManagerElementsOnStartEnabled = true;

    public bool showKeyboardPressed;
    public bool showKeyboardPressedAction;
    public bool showGamepadPressed;
    public bool showGamepadPressedAction;
    public bool showPressedKeyWhenEditingInput;
    public bool showDebugKeyPressed;

    // --- state ---

    [NotStored] public int numberOfMultiAxes;
    /// <summary>
    /// Number of actions per group, by group index. It needs an entry for every index below
    /// numberOfMultiAxes, because checkAction reads it right after testing the index against that
    /// count.
    /// </summary>
    [NotStored] public int[] multiAxesIndexList = [];
    /// <summary>
    /// The position in this list is the binding: an action's currentTouchButtonIndex points
    /// straight into it. Reordering or removing entries would make actions read other buttons.
    /// </summary>
    [NotStored] public List<touchButtonListener> touchButtonList = new();
    [NotStored] public List<touchButtonsInfo> touchButtonsInfoList = new();
    [NotStored] public int numberOfTouchControls;
    [NotStored] public int currentNumberOfTouchButtonsPressed;

    [NotStored] public menuPause? pauseManager;
    [NotStored] public List<playerInputManager> playerInputManagerList = new();

    [NotStored] public bool touchPlatform;
    [NotStored] public bool usingTouchControls;
    [NotStored] public bool usingKeyBoard;
    [NotStored] public bool usingGamepad;
    /// <summary>
    /// The OnFrame copy of the game manager's pause flag, and the one the tests consult. A pause
    /// that begins after this frame's OnFrame is seen here on the next frame. setPauseState writes
    /// gameCurrentlyPaused, which is a separate flag.
    /// </summary>
    [NotStored] public bool gameManagerPaused;
    [NotStored] public bool gameCurrentlyPaused;
    [NotStored] public bool useTouchControls;
    /// <summary>
    /// This flag and the next remember which family answered last, so that a change event is raised
    /// on a switch and not on every press. getButtonKey also reads this one to choose between key
    /// and gamepad names.
    /// </summary>
    [NotStored] public bool lastButtonPressedOnGamepad;
    [NotStored] public bool lastKeyPressedOnKeyboard;
    /// <summary>
    /// Ascending key codes, filled by the start. While it is empty, getKeyPressed finds nothing.
    /// </summary>
    [NotStored] public KeyCode[] validKeyCodes = [];

    [NotStored] public Touch currentTouch;
    [NotStored] public int currentTouchCount;
    [NotStored] public int currentTouchIndex;
    [NotStored] public Axes? currentKeyButtonToCheck;
    [NotStored] public Axes? currentJoystickButtonToCheck;
    [NotStored] public Axes? currentTouchButtonToCheck;
    [NotStored] public KeyCode currentKeyCodeToCheck;
    [NotStored] public int currentTouchButtonIndexToCheck;
    [NotStored] public touchButtonListener? currentTouchButtonListener;

    /// <summary>
    /// Raised at the top of the start, before its work, so a nested or repeated call returns at
    /// once. True means the start has begun, not that it has finished.
    /// </summary>
    [NotStored] public bool inputManagerInitialized;

    // The touch list is collected once per run: a second collection after the table was loaded would
    // drop the buttons hidden at start and shift every binding to another button.
    [NotStored] bool touchButtonListCollected;

    // --- lookup and start ---

    /// <summary>The registered manager, or none.</summary>

    protected override void OnFirstFrame()
    {
        if (checkInputManagerElementsOnStartEnabled) checkInputManagerElementsOnStart();
    }

    /// <summary>
    /// A player is added once, however often this is called. The pause menu is replaced on every
    /// call, even by null, so the last caller decides; setKeyboardControls looks one up again if it
    /// finds none.
    /// </summary>
    public void setMainPlayerInfo(playerInputManager? playerInput, menuPause? menuPause)
    {
        if (playerInput != null && !playerInputManagerList.Contains(playerInput)) playerInputManagerList.Add(playerInput);
        pauseManager = menuPause;
        if (playerInput != null) takeRebindMenuFrom(playerInput);
    }

    /// <summary>Collects the first player's touch buttons, panel after panel, once per run.</summary>
    public void getTouchButtonList()
    {
        if (touchButtonListCollected) return;
        checkPlayerInputManagerList();
        playerInputManager? firstPlayer = playerInputManagerList.Count > 0 ? playerInputManagerList[0] : null;
        // Leaves without setting the collected flag, so a later call can try again once a player
        // exists.
        if (firstPlayer == null) return;

        touchButtonList.Clear();
        touchButtonsInfoList.Clear();
        firstPlayer.setTouchPanelActiveState(true);
        playerInputPanelSystem? panels = firstPlayer.mainPlayerInputPanelSystem;
        if (panels != null)
        {
            var found = new List<touchButtonListener>();
            foreach (touchPanelsInfo panel in panels.touchPanelsInfoList)
            {
                // A panel without an entity still gets an info entry, which keeps
                // touchButtonsInfoList in step with the panel list index for index.
                var info = new touchButtonsInfo { Name = panel.Name };
                if (panel.touchPanel != null) collectPanelButtons(panel.touchPanel, found);
                foreach (touchButtonListener button in found)
                {
                    info.touchButtonList.Add(button);
                    button.setButtonIconComponent();
                    // Positions run on across panels: if the first panel gives 3 buttons and the
                    // second gives 2, the second panel's first button has index 3 here but index 0
                    // in its own info.
                    touchButtonList.Add(button);
                }
                // The scratch list is shared by the panels; without this, the next panel would
                // take in this one's buttons again.
                found.Clear();
                touchButtonsInfoList.Add(info);
            }
        }
        // The panel was switched on for the collection and stays on only when touch controls are
        // in use.
        if (!usingTouchControls) firstPlayer.setTouchPanelActiveState(false);
        touchButtonListCollected = true;

        // Collected after the table was loaded (no player was known then): bind the touch actions now.
        if (inputManagerInitialized) checkTouchBindingsAndCaches();
    }

    /// <summary>
    /// Looks at direct children only, in child order. A child that is switched off is passed over
    /// and takes no index, so which children are active at this moment decides the numbering.
    /// </summary>
    static void collectPanelButtons(Entity panel, List<touchButtonListener> found)
    {
        Transform parent = panel.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Entity child = parent.GetChild(i).Entity;
            if (!child.ActiveSelf) continue;
            touchButtonListener? button = child.GetComponent<touchButtonListener>();
            if (button != null) found.Add(button);
        }
    }

    public void checkPlayerInputManagerList()
    {
        // Does nothing while the list has entries and none is missing. Otherwise the whole list is
        // rebuilt from the characters manager, because the first entry has a role of its own: it
        // supplies the touch buttons and the rebind menu.
        if (playerInputManagerList.Count > 0 && !hasMissingPlayerInput()) return;
        Log.Debug(checkingText);
        if (charactersManager == null) charactersManager = playerCharactersManager.Instance;
        // Without a characters manager the old list is left as it was, missing entries included.
        if (charactersManager == null) return;
        charactersManager.checkPlayerElementsOnScene();
        playerInputManagerList.Clear();
        foreach (playerInfo player in charactersManager.playerList)
            if (player.playerInput != null) playerInputManagerList.Add(player.playerInput);
        pauseManager = charactersManager.getPauseManagerFromPlayerByIndex(0);
        if (playerInputManagerList.Count > 0) takeRebindMenuFrom(playerInputManagerList[0]);
    }

    bool hasMissingPlayerInput()
    {
        for (int i = 0; i < playerInputManagerList.Count; i++)
            if (playerInputManagerList[i] == null) return true;
        return false;
    }

    /// <summary>The one-time start: the device family, the binding table and the gamepad list.</summary>
    public void checkInputManagerElementsOnStart()
    {
        if (inputManagerInitialized) return;
        inputManagerInitialized = true;

        // The steps below depend on one another: the platform and the game manager's setting
        // decide touch mode, touch mode decides whether the touch panel stays visible, and the
        // button list must be complete before the table is loaded.
        touchPlatform = touchJoystick.checkTouchPlatform();
        checkPlayerInputManagerList();
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        getGameManagerSettings();
        if (mainGameManager != null) usingTouchControls = mainGameManager.useTouchControls;
        menuPause? firstPause = charactersManager != null ? charactersManager.getPauseManagerFromPlayerByIndex(0) : null;
        if (firstPause != null) pauseManager = firstPause;

        if (touchPlatform && !usingTouchControls)
        {
            if (pauseManager != null) pauseManager.useTouchControls = true;
            // The game manager's flag has to change too, because OnFrame copies it into
            // usingTouchControls; otherwise touch mode would be dropped again on the next frame.
            if (mainGameManager != null) mainGameManager.useTouchControls = true;
            // Its start built the keyboard layout: it is run again for the touch one.
            if (pauseManager != null) pauseManager.reloadStart();
            usingTouchControls = true;
            usingKeyBoard = true;
        }
        if (mainGameManager != null) useRelativePath = mainGameManager.useRelativePath;

        // Buttons are bound by their place in the list, so the list must exist before the table loads.
        getTouchButtonList();
        loadButtonsInput();

        validKeyCodes = buildValidKeyCodes();

        if (usingTouchControls)
        {
            // Touch mode starts with an empty gamepad list and no polling, the same list as when
            // gamepads were ignored by setting.
            ignoreGamepad = true;
            setGamePadListFromNames(0);
        }
        else if (ignoreGamepad)
        {
            setGamePadListFromNames(0);
        }
        else
        {
            setGamePadListFromNames(readConnectedGamepadNames());
        }
    }

    static KeyCode[] buildValidKeyCodes()
    {
        // Count is left out because it is a total and not a key. The ascending order matters to
        // getKeyPressed, which returns the first match.
        var codes = new List<KeyCode>();
        foreach (KeyCode code in Enum.GetValues<KeyCode>())
            if (code != KeyCode.Count) codes.Add(code);
        codes.Sort();
        return [.. codes];
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        if (mainGameManager != null)
        {
            usingTouchControls = mainGameManager.useTouchControls;
            gameManagerPaused = mainGameManager.gamePaused;
        }
        // Forgets touches held when the pause began. Their later releases cannot push the count
        // below zero, since the decrease stops there.
        if (gameManagerPaused) currentNumberOfTouchButtonsPressed = 0;

        // When the gamepad check returns true, the rest of this frame is skipped, including
        // rebinding and the debug log.
        if (!ignoreGamepad && checkGamepadsConnected()) return;

        if (usingGamepad && ignoreGamepad) setGamePadListFromNames(0);

        // Takes effect over two frames: this one raises ignoreGamepad, and the next skips the poll
        // above and, if usingGamepad is still set, resets the gamepad list with 0.
        if (usingTouchControls && usingGamepad)
        {
            usingKeyBoard = true;
            ignoreGamepad = true;
        }

        if (editingInput) checkEditingInput();

        if (showDebugKeyPressed)
        {
            for (int i = 0; i < validKeyCodes.Length; i++)
                if (Input.GetKeyDown(validKeyCodes[i])) Log.Info(keyCodePressedText + validKeyCodes[i]);
        }
    }

    // --- action tests ---

    /// <summary>
    /// The main test: while touch controls are on only the touch button answers; otherwise the gamepad
    /// answers first, then the keyboard. Device-family changes are reported for the asking player.
    /// </summary>
    public bool checkPlayerInputButtonFromMultiAxesList(int multiAxesIndex, int axesIndex, buttonType type,
        int controllerNumber, bool canBeUsedOnPausedGame, bool useOnlyKeyboard)
    {
        // Touch mode ends the test here, whatever the answer, so neither the pause exemption nor
        // useOnlyKeyboard has any effect in it.
        if (usingTouchControls) return getTouchButtonFromMultiAxesList(multiAxesIndex, axesIndex, type);

        // The gamepad is asked if one is in use and the caller accepts it, and then only if the
        // keyboard is not in use or both are allowed together. A gamepad that answers false falls
        // through to the keyboard test below.
        if (usingGamepad && !useOnlyKeyboard && (!usingKeyBoard || allowKeyboardAndGamepad)
            && getJoystickButtonFromMultiAxesList(multiAxesIndex, axesIndex, type, controllerNumber, canBeUsedOnPausedGame))
        {
            if (!lastButtonPressedOnGamepad)
            {
                ORV_Utils.eventOnPressingGamepadInput(controllerNumber);
                lastButtonPressedOnGamepad = true;
            }
            // Clearing the other family's flag arms its event again. Presses on gamepad, gamepad,
            // key, gamepad raise three events: gamepad, keyboard, gamepad.
            lastKeyPressedOnKeyboard = false;
            return true;
        }

        // useOnlyKeyboard opens this branch even when the keyboard is not the family in use, so a
        // keyboard-only player is still answered while a gamepad is active.
        if ((usingKeyBoard || allowKeyboardAndGamepad || useOnlyKeyboard)
            && getKeyboardButtonFromMultiAxesList(multiAxesIndex, axesIndex, type, canBeUsedOnPausedGame))
        {
            if (!lastKeyPressedOnKeyboard)
            {
                ORV_Utils.eventOnPressingKeyboardInput(controllerNumber);
                lastKeyPressedOnKeyboard = true;
            }
            lastButtonPressedOnGamepad = false;
            return true;
        }
        return false;
    }

    /// <summary>The index, group and action checks every test shares; the action, or none.</summary>
    Axes? checkAction(int multiAxesIndex, int axesIndex)
    {
        // Both ends of the group index are tested before the list is read. With 5 groups, index 5
        // gets the first warning and -1 the second.
        if (multiAxesIndex >= numberOfMultiAxes)
        {
            if (showMissingInputWarningMessagesEnabled) Log.Warning(actionChangedOrRemovedWarning);
            return null;
        }
        if (multiAxesIndex < 0)
        {
            if (showMissingInputWarningMessagesEnabled) Log.Warning(multiAxesChangedOrRemovedWarning);
            return null;
        }
        multiAxes group = multiAxesList[multiAxesIndex];
        // The action index must fit both the stored count and the real list, so a count that no
        // longer matches the group cannot cause a read past its end.
        if (axesIndex < 0 || axesIndex >= multiAxesIndexList[multiAxesIndex] || axesIndex >= group.axes.Count)
        {
            if (showMissingInputWarningMessagesEnabled)
                Log.Warning(actionInGroupChangedOrRemovedWarning + group.axesName + actionInGroupChangedOrRemovedWarningEnd);
            return null;
        }
        // A group or action that is switched off is a normal state, so it gives no action without
        // a warning.
        if (!group.currentlyActive) return null;
        Axes action = group.axes[axesIndex];
        return action.actionEnabled ? action : null;
    }

    public bool getKeyboardButtonFromMultiAxesList(int multiAxesIndex, int axesIndex, buttonType type, bool canBeUsedOnPausedGame)
    {
        // Paused means false unless the caller asked for an exemption; this comes before the index
        // checks, so no warning is logged for a blocked test.
        if (gameManagerPaused && !canBeUsedOnPausedGame) return false;
        if (usingTouchControls && !allowGamepadInTouchDevice) return false;
        Axes? action = checkAction(multiAxesIndex, axesIndex);
        if (action is null) return false;
        currentKeyButtonToCheck = action;
        currentKeyCodeToCheck = action.key;

        bool result;
        switch (type)
        {
            case buttonType.getKey:
                result = Input.GetKey(action.key);
                if (result) printKeyboardPressed("Get Key: ", "Action Name On Key: ", action);
                return result;
            case buttonType.getKeyDown:
                result = Input.GetKeyDown(action.key);
                if (result) printKeyboardPressed("Get Key Down: ", "Action Name On Key Down: ", action);
                return result;
            case buttonType.getKeyUp:
                result = Input.GetKeyUp(action.key);
                if (result) printKeyboardPressed("Get Key Up: ", "Action Name On Key Up: ", action);
                return result;
            case buttonType.negMouseWheel:
                // The wheel cases ignore the action's key and look at the sign of the wheel axis:
                // -0.1 answers the negative test, 0.1 the positive one, and 0 neither. The action
                // must still exist and be enabled.
                return deviceInput.getAxis(mouseScrollWheelAxisName) < 0f;
            case buttonType.posMouseWheel:
                return deviceInput.getAxis(mouseScrollWheelAxisName) > 0f;
            default:
                return false;
        }
    }

    void printKeyboardPressed(string keyText, string actionText, Axes action)
    {
        if (showKeyboardPressed) Log.Info(keyText + action.keyButton);
        if (showKeyboardPressedAction) Log.Info(actionText + action.Name);
    }

    public bool getTouchButtonFromMultiAxesList(int multiAxesIndex, int axesIndex, buttonType type)
    {
        // Unlike the keyboard test, this one has no exemption from the pause.
        if (gameManagerPaused || !usingTouchControls) return false;
        Axes? action = checkAction(multiAxesIndex, axesIndex);
        // Panel numbers count from 1 here: 0 or less means the action has no touch button.
        if (action is null || action.touchButtonPanelIndex <= 0) return false;
        currentTouchButtonToCheck = action;

        int i = action.currentTouchButtonIndex;
        currentTouchButtonIndexToCheck = i;
        // The button index counts from 0 and is tested against both the stored number of controls
        // and the collected list, so a binding to a button that was not collected answers false.
        if (i < 0 || i >= numberOfTouchControls || i >= touchButtonList.Count) return false;
        touchButtonListener button = touchButtonList[i];
        if (button == null) return false;
        currentTouchButtonListener = button;

        switch (type)
        {
            case buttonType.getKey:
                // Held needs the button's own flag and also a finger that is resting or moving. A
                // touch still in its began phase does not count, so getKey can be false on the
                // frame where getKeyDown is true.
                return button.pressed && someTouchHeld();
            case buttonType.getKeyDown:
                // The canvas delivers pointer events after the frame's callbacks, so the touch that began
                // is gone by the time the test sees the edge; the edge flag itself lasts one frame.
                return button.pressedDown;
            case buttonType.getKeyUp:
                return button.pressedUp;
            default:
                return false;
        }
    }

    bool someTouchHeld()
    {
        // Runs through every touch even after a match, so currentTouch ends as the last touch and
        // not as the one that matched. The touch is not tied to a button; the caller combines the
        // result with the button's flag.
        currentTouchCount = touchJoystick.getTouchCount(touchPlatform);
        bool held = false;
        for (currentTouchIndex = 0; currentTouchIndex < currentTouchCount; currentTouchIndex++)
        {
            currentTouch = touchJoystick.getTouch(currentTouchIndex, touchPlatform);
            if (currentTouch.phase == TouchPhase.Stationary || currentTouch.phase == TouchPhase.Moved) held = true;
        }
        return held;
    }

    /// <summary>The held test by names; the group's and action's switches and the pause are not consulted.</summary>
    public bool isKeyboardButtonPressed(int controllerNumber, string multiAxesName, string axesName)
    {
        Axes? action = findAction(multiAxesName, axesName);
        if (action is null) return false;

        if (!usingTouchControls)
        {
            if (Input.GetKey(action.key)) return true;
            // The key has already answered false. The gamepad is asked only under the main test's
            // conditions: one is in use, and the keyboard is either not in use or allowed beside
            // it.
            if ((usingKeyBoard && !allowKeyboardAndGamepad) || !usingGamepad) return false;
            if (action.joystickButton == joystickButtons.None) return false;
            // A keyboard-only player (number 0) or a player without a pad of that number has no gamepad to ask.
            if (controllerNumber < 1 || controllerNumber > numberOfGamepads || controllerNumber > gamepadList.Count) return false;
            int binding = (int)action.joystickButton;
            // Bindings from LeftDPadX upward are axes and need the axis test; lower ones are plain
            // buttons whose value indexes the gamepad's list of button strings.
            if (binding >= (int)joystickButtons.LeftDPadX) return isAxisPressed(controllerNumber, binding);
            // Controller numbers count from 1 and the list from 0, so controller 2 reads entry 1.
            return deviceInput.getKey(gamepadList[controllerNumber - 1].joystickButtonStringList[binding]);
        }

        if (action.touchButtonPanelIndex <= 0) return false;
        int i = action.currentTouchButtonIndex;
        if (i < 0 || i >= numberOfTouchControls || i >= touchButtonList.Count) return false;
        touchButtonListener button = touchButtonList[i];
        // The button's flag alone decides here; the touch phases are not looked at, unlike in
        // getTouchButtonFromMultiAxesList.
        return button != null && button.pressed;
    }

    /// <summary>
    /// Both names are compared without regard to case. The first group with the name settles the
    /// search: if the action is not in it, the result is none, even if a later group has the same
    /// name.
    /// </summary>
    Axes? findAction(string multiAxesName, string axesName)
    {
        for (int m = 0; m < multiAxesList.Count; m++)
        {
            multiAxes group = multiAxesList[m];
            if (!string.Equals(group.axesName, multiAxesName, StringComparison.OrdinalIgnoreCase)) continue;
            for (int a = 0; a < group.axes.Count; a++)
                if (string.Equals(group.axes[a].Name, axesName, StringComparison.OrdinalIgnoreCase)) return group.axes[a];
            return null;
        }
        return null;
    }

    /// <summary>The name of the first key, in ascending code, in the given state; empty when none.</summary>
    public string getKeyPressed(buttonType type, bool canBeUsedOnGamePaused)
    {
        if (gameManagerPaused && !canBeUsedOnGamePaused) return string.Empty;
        if (usingTouchControls && !allowGamepadInTouchDevice) return string.Empty;
        // The wheel types describe no key, so they give an empty name.
        if (type != buttonType.getKey && type != buttonType.getKeyDown && type != buttonType.getKeyUp) return string.Empty;
        // With several keys in the state at once, the lowest code wins and the others are not
        // reported.
        for (int i = 0; i < validKeyCodes.Length; i++)
        {
            KeyCode code = validKeyCodes[i];
            bool inState = type switch
            {
                buttonType.getKey => Input.GetKey(code),
                buttonType.getKeyDown => Input.GetKeyDown(code),
                _ => Input.GetKeyUp(code),
            };
            if (inState) return keyName(code);
        }
        return string.Empty;
    }

    /// <summary>The key or gamepad button bound to an action, for on-screen hints.</summary>
    public string getButtonKey(string actionName)
    {
        for (int m = 0; m < multiAxesList.Count; m++)
        {
            List<Axes> actions = multiAxesList[m].axes;
            for (int a = 0; a < actions.Count; a++)
            {
                Axes action = actions[a];
                // The match is exact in case, and the first hit in table order is used whether or
                // not its group or action is switched on.
                if (!string.Equals(action.Name, actionName, StringComparison.Ordinal)) continue;
                // The key name is shown when no gamepad is in use or the keyboard is, unless the
                // last press came from a gamepad. With both in use, the hint therefore follows the
                // last device pressed. An action without a gamepad binding falls back to its key.
                if ((!usingGamepad || usingKeyBoard) && !lastButtonPressedOnGamepad) return action.keyButton;
                return action.joystickButton == joystickButtons.None ? action.keyButton : joystickButtonName(action.joystickButton);
            }
        }
        Log.Warning(noInputKeyFoundText + actionName);
        return string.Empty;
    }

    // --- device state ---

    public bool isUsingGamepad() => usingGamepad;
    public bool isUsingKeyBoard() => usingKeyBoard;
    public bool isUsingTouchControls() => usingTouchControls;
    /// <summary>
    /// Reads the game manager directly, so after a switch it can differ from isUsingTouchControls
    /// until the next OnFrame.
    /// </summary>
    public bool isUsingTouchControlsOnGameManager() => mainGameManager != null && mainGameManager.useTouchControls;
    public bool isGameManagerPaused() => gameManagerPaused;
    public bool isAllowKeyboardAndGamepad() => allowKeyboardAndGamepad;
    public bool isAllowGamepadInTouchDevice() => allowGamepadInTouchDevice;
    public bool isTouchPlatform() => touchPlatform;

    // --- switches ---

    /// <summary>Keyboard controls (true) or touch controls (false), for every player.</summary>
    public void setKeyboardControls(bool state)
    {
        bool touch = !state;
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        // usingTouchControls is not set here; it follows from this flag at the next OnFrame. Until
        // then the tests still answer for the old control type.
        if (mainGameManager != null) mainGameManager.useTouchControls = touch;
        // The pause menu can call this before anything handed its manager here.
        if (pauseManager == null) pauseManager = findPauseManager();
        if (pauseManager != null) pauseManager.useTouchControls = touch;
        useTouchControls = touch;
        for (int i = 0; i < playerInputManagerList.Count; i++)
            if (playerInputManagerList[i] != null) playerInputManagerList[i].changeControlsType(touch);
    }

    menuPause? findPauseManager()
    {
        if (charactersManager == null) charactersManager = playerCharactersManager.Instance;
        return charactersManager != null ? charactersManager.getPauseManagerFromPlayerByIndex(0) : null;
    }

    public void setUseTouchControlsState(bool state) => useTouchControls = state;

    public void setPauseState(bool state) => gameCurrentlyPaused = state;

    public void enableMultiAxesInputByName(string name) => enableOrDisableMultiAxesInputByName(true, name);

    public void disableMultiAxesInputByName(string name) => enableOrDisableMultiAxesInputByName(false, name);

    /// <summary>
    /// Changes the first group of that name, ignoring case; an unknown name does nothing. Tests
    /// that go through checkAction then answer false for the whole group, while
    /// isKeyboardButtonPressed still reads its keys.
    /// </summary>
    public void enableOrDisableMultiAxesInputByName(bool state, string name)
    {
        for (int m = 0; m < multiAxesList.Count; m++)
        {
            if (!string.Equals(multiAxesList[m].axesName, name, StringComparison.OrdinalIgnoreCase)) continue;
            multiAxesList[m].currentlyActive = state;
            return;
        }
    }

    public void enableTouchButtonByName(string name) => enableOrDisableTouchButtonByName(true, name);

    public void disableTouchButtonByName(string name) => enableOrDisableTouchButtonByName(false, name);

    /// <summary>
    /// Matches the entity's name exactly and changes the first hit. The button keeps its place in
    /// the list while hidden, so the bindings of the other buttons stay valid.
    /// </summary>
    public void enableOrDisableTouchButtonByName(bool state, string name)
    {
        for (int i = 0; i < touchButtonList.Count; i++)
        {
            touchButtonListener button = touchButtonList[i];
            if (button == null || !string.Equals(button.Entity.Name, name, StringComparison.Ordinal)) continue;
            if (button.Entity.ActiveSelf != state) button.Entity.SetActive(state);
            return;
        }
    }

    /// <summary>
    /// Changes colours and leaves the entities active, so this is a different switch from the one
    /// by name above.
    /// </summary>
    public void setTouchButtonVisibleState(bool state)
    {
        for (int i = 0; i < touchButtonList.Count; i++)
        {
            touchButtonListener button = touchButtonList[i];
            if (button != null && !buttonsToIgnoreSetVisibleStateList.Contains(button)) button.setButtonColorVisibleState(state);
        }
        for (int i = 0; i < playerInputManagerList.Count; i++)
            if (playerInputManagerList[i] != null) playerInputManagerList[i].setJoystickColorVisibleState(state);
    }

    public void toggleTouchButtonsVisibleState()
    {
        touchButtonsCurrentlyVisible = !touchButtonsCurrentlyVisible;
        setTouchButtonVisibleState(touchButtonsCurrentlyVisible);
    }

    public void increaseCurrentNumberOfTouchButtonsPressed() => currentNumberOfTouchButtonsPressed++;

    public void decreaseCurrentNumberOfTouchButtonsPressed()
    {
        // The floor is needed because OnFrame zeroes the count during a pause: press, pause,
        // release gives 1, 0, 0 and not -1.
        if (currentNumberOfTouchButtonsPressed > 0) currentNumberOfTouchButtonsPressed--;
    }

    public int getCurrentNumberOfTouchButtonsPressed() => currentNumberOfTouchButtonsPressed;

    public void checkButtonPressedOnGamepadOrKeyboard(bool checkKeyboard)
    {
        // Marks one family as the last used without raising an event. After a call with true, the
        // next key press raises none, while the next gamepad press does.
        lastKeyPressedOnKeyboard = checkKeyboard;
        lastButtonPressedOnGamepad = !checkKeyboard;
    }

    // Names are cached so that nothing is built while the game runs.
    static readonly Dictionary<KeyCode, string> s_keyNames = buildKeyNames();
    static readonly string[] s_joystickButtonNames = buildJoystickButtonNames();

    static Dictionary<KeyCode, string> buildKeyNames()
    {
        var names = new Dictionary<KeyCode, string>();
        // Assigning through the indexer lets two enum members share a value; Add would throw on
        // the second.
        foreach (KeyCode code in Enum.GetValues<KeyCode>()) names[code] = code.ToString();
        // The arrows go by the names typed-text readers (the console, the computer screen) compare with.
        names[KeyCode.Up] = "UpArrow";
        names[KeyCode.Down] = "DownArrow";
        names[KeyCode.Left] = "LeftArrow";
        names[KeyCode.Right] = "RightArrow";
        return names;
    }

    /// <summary>
    /// Must stay below s_keyNames: static fields are initialised in the order they are written, and
    /// this one is built by walking that dictionary.
    /// </summary>
    static readonly Dictionary<string, KeyCode> s_keysByName = buildKeysByName();

    static Dictionary<string, KeyCode> buildKeysByName()
    {
        var codes = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        foreach (KeyValuePair<KeyCode, string> pair in s_keyNames) codes[pair.Value] = pair.Key;
        return codes;
    }

    /// <summary>The key of a name as <see cref="keyName"/> gives it, or as the key code's member name.</summary>
    public static bool tryKeyCode(string? name, out KeyCode code)
    {
        code = KeyCode.None;
        if (string.IsNullOrEmpty(name)) return false;
        // The cached names come first, so "UpArrow" is found here. "Up" was replaced in the cache
        // and is found by the parse below. The out value means something only when the result is
        // true, since "Count" fails but still leaves its code there.
        if (s_keysByName.TryGetValue(name, out code)) return code != KeyCode.Count;
        // Enum.TryParse also accepts numbers as text, so IsDefined is needed to turn away a number
        // that belongs to no key.
        return Enum.TryParse(name, ignoreCase: false, out code) && Enum.IsDefined(code) && code != KeyCode.Count;
    }

    static string[] buildJoystickButtonNames()
    {
        // The array is indexed by the binding's value and ends at RightTrigger. joystickButtonName
        // checks both ends and uses ToString for a value outside it.
        var names = new string[(int)joystickButtons.RightTrigger + 1];
        for (int i = 0; i < names.Length; i++) names[i] = ((joystickButtons)i).ToString();
        return names;
    }

    /// <summary>The member name of a key code.</summary>
    public static string keyName(KeyCode code) => s_keyNames.TryGetValue(code, out string? name) ? name : code.ToString();

    /// <summary>The member name of a gamepad binding.</summary>
    public static string joystickButtonName(joystickButtons button) =>
        button >= 0 && (int)button < s_joystickButtonNames.Length ? s_joystickButtonNames[(int)button] : button.ToString();
}
