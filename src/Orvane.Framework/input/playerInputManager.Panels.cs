/*
 * Switches the character's touch entities on and off, hands panel and rebinding requests on to two
 * collaborators, and keeps the action tables matched to the scene's inputManager. Panel calls go
 * to mainPlayerInputPanelSystem and do nothing when it is null; menu calls first pass
 * hasInputManager, which may search for the manager. The table methods store positions in the
 * manager's lists, found by name, and dispatchActions later uses them to ask about buttons. Groups
 * are therefore matched before their actions: updateMultiAxesList sets the group index from which
 * updateAxesList and setAllAxesList take their names.
 */
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>The character's touch controls, its input panels and the rebinding menu it forwards to.</summary>
public partial class playerInputManager
{
    // --- touch controls ---

    static void setActiveIfChanged(Entity? entity, bool state)
    {
        // An unassigned entity is passed over, and SetActive is called only on a real change, so
        // callers may repeat the same state freely.
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    public void setTouchPanelActiveState(bool state) => setActiveIfChanged(touchPanel, state);

    /// <summary>
    /// The joystick component is tested before its Entity is read; a missing one becomes null,
    /// which the helper ignores.
    /// </summary>
    public void enableOrDisableTouchCameraControl(bool state) => setActiveIfChanged(touchCameraControl != null ? touchCameraControl.Entity : null, state);

    public void enableOrDisableTouchMovementControl(bool state) => setActiveIfChanged(touchMovementControl != null ? touchMovementControl.Entity : null, state);

    /// <summary>
    /// Movement goes through the joystick-or-buttons choice instead of straight to the joystick, so
    /// a character set to buttons does not get the joystick shown as well.
    /// </summary>
    public void enableOrDisableTouchControls(bool state)
    {
        setTouchPanelActiveState(state);
        enableOrDisableTouchCameraControl(state);
        enableOrDisableTouchMovementJoystickForButtons(state);
    }

    /// <summary>Touch controls (true) or keyboard and gamepad (false): the touch controls and the action-panel parent swap.</summary>
    public void changeControlsType(bool state)
    {
        enableOrDisableTouchControls(state);
        // The state is negated here: changeControlsType(true) turns the touch controls on and
        // sends false to the action-panel parent.
        enableOrDisableScreenActionParent(!state);
    }

    public void setOriginalTouchMovementInputState()
    {
        // The original value is recorded in OnFirstFrame; until then the field holds false, which
        // would select the buttons.
        usingTouchMovementJoystick = originalUsingTouchMovementJoystickValue;
        enableOrDisableTouchMovementJoystickForButtons(true);
    }

    public void setJoystickColorVisibleState(bool state)
    {
        if (touchMovementControl != null) touchMovementControl.setJoystickColorVisibleState(state);
        if (touchCameraControl != null) touchCameraControl.setJoystickColorVisibleState(state);
    }

    /// <summary>
    /// Joystick and buttons exclude each other. With the joystick in use both button entities go
    /// off whatever the state; otherwise the joystick goes off and each button pair needs both its
    /// own use flag and the state to show.
    /// </summary>
    public void enableOrDisableTouchMovementJoystickForButtons(bool state)
    {
        if (usingTouchMovementJoystick)
        {
            enableOrDisableTouchMovementControl(state);
            setActiveIfChanged(horizontalTouchMovementButtons, false);
            setActiveIfChanged(verticalTouchMovementButtons, false);
            return;
        }
        enableOrDisableTouchMovementControl(false);
        setActiveIfChanged(horizontalTouchMovementButtons, useHorizontaTouchMovementButtons && state);
        setActiveIfChanged(verticalTouchMovementButtons, useVerticalTouchMovementButtons && state);
    }

    // --- input panels ---

    public void enableTouchPanelByName(string panelName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableTouchPanelByName(panelName);
    }

    public void enableOrDisableTouchPanelByName(string panelName, bool state)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableTouchPanelByName(panelName, state);
    }

    public void disableTouchPanelByName(string panelName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.disableTouchPanelByName(panelName);
    }

    public void setScreenActionPanelsEnabledState(bool state)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.setScreenActionPanelsEnabledState(state);
    }

    public void enableOrDisableActionScreen(string actionScreenName, bool state)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableActionScreen(actionScreenName, state);
    }

    public void enableOrDisableScreenActionParent(bool state)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableScreenActionParent(state);
    }

    /// <summary>
    /// Without a panel system the caller gets a new empty list, so it can loop over the result
    /// without a null test.
    /// </summary>
    public List<touchPanelsInfo> getTouchPanelsList() =>
        mainPlayerInputPanelSystem != null ? mainPlayerInputPanelSystem.getTouchPanelsList() : [];

    /// <summary>
    /// Exactly one of the two flags ends up true. They are the same flags the axis readers test to
    /// notice a change of device, so setting them here decides whether the next movement raises the
    /// change event.
    /// </summary>
    public void checkPanelsActiveOnGamepadOrKeyboard(bool checkKeyboard)
    {
        lastKeyPressedOnKeyboard = checkKeyboard;
        lastButtonPressedOnGamepad = !checkKeyboard;
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.checkPanelsActiveOnGamepadOrKeyboard(checkKeyboard);
    }

    public void enableTouchPanelSchemeByName(string panelName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableTouchPanelSchemeByName(panelName);
    }

    public void enableCurrentMainTouchPanelScheme()
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableCurrentMainTouchPanelScheme();
    }

    public void enablePreviousTouchPanelScheme()
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enablePreviousTouchPanelScheme();
    }

    public void enableOrDisableActionScreen(string actionScreenName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableActionScreen(actionScreenName);
    }

    public void enableOrDisableActionScreenTemporally(string actionScreenName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableActionScreenTemporally(actionScreenName);
    }

    public void enableActionScreen(string actionScreenName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableActionScreen(actionScreenName);
    }

    public void disableActionScreen(string actionScreenName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.disableActionScreen(actionScreenName);
    }

    public void enableSingleActionScreen(string actionScreenName)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableSingleActionScreen(actionScreenName);
    }

    public void enablePreviousActionScreen()
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enablePreviousActionScreen();
    }

    public void enableOrDisableSecondaryActionPanel(string actionScreenName, bool state)
    {
        if (mainPlayerInputPanelSystem != null) mainPlayerInputPanelSystem.enableOrDisableSecondaryActionPanel(actionScreenName, state);
    }

    /// <summary>
    /// Sets the same pair of flags as checkPanelsActiveOnGamepadOrKeyboard but leaves the panel
    /// system alone.
    /// </summary>
    public void checkButtonPressedOnGamepadOrKeyboard(bool checkKeyboard)
    {
        lastKeyPressedOnKeyboard = checkKeyboard;
        lastButtonPressedOnGamepad = !checkKeyboard;
    }

    // --- the rebinding menu ---

    bool hasInputManager()
    {
        // The search runs only while no manager has been located, so menu calls made before
        // OnCreate found one still get a chance. The answer rests on the reference itself, which
        // is why callers may use input! after a true result.
        if (!inputManagerLocated) findInputManager();
        return input != null;
    }

    public void openInputMenu()
    {
        if (hasInputManager()) input!.openInputMenu();
    }

    public void cancelEditingInput()
    {
        if (hasInputManager()) input!.cancelEditingInput();
    }

    /// <summary>A rebinding button of the menu, pressed: the input manager takes the next key for it.</summary>
    public void startEditingInput(Entity button)
    {
        if (hasInputManager()) input!.startEditingInput(button);
    }

    public void setNextInputPanel()
    {
        if (hasInputManager()) input!.setNextInputPanel();
    }

    public void setPreviousInputPanel()
    {
        if (hasInputManager()) input!.setPreviousInputPanel();
    }

    public void setEditInputMenuOpenedState(bool state)
    {
        if (hasInputManager()) input!.setEditInputMenuOpenedState(state);
    }

    public void checkIfSaveInputAfterRebind()
    {
        if (hasInputManager()) input!.checkIfSaveInputAfterRebind();
    }

    // --- table maintenance (configuration) ---

    string[] inputGroupNames()
    {
        // Position i in the result is group i of the manager, so an index found in this array can
        // be stored as multiAxesStringIndex.
        if (input == null) return [];
        List<inputManager.multiAxes> groups = input.multiAxesList;
        var names = new string[groups.Count];
        for (int i = 0; i < names.Length; i++) names[i] = groups[i].axesName;
        return names;
    }

    string[] inputActionNames(int inputGroupIndex)
    {
        // A group that was not found carries the index -1, which ends here as an empty name list
        // instead of an exception.
        if (input == null || inputGroupIndex < 0 || inputGroupIndex >= input.multiAxesList.Count) return [];
        List<inputManager.Axes> actions = input.multiAxesList[inputGroupIndex].axes;
        var names = new string[actions.Count];
        for (int i = 0; i < names.Length; i++) names[i] = actions[i].Name;
        return names;
    }

    public void addNewAxes()
    {
        findInputManager();
        // The new group gets the manager's current names to choose from, or an empty array when no
        // manager is found.
        multiAxesList.Add(new multiAxes { multiAxesStringList = inputGroupNames() });
    }

    public void addNewAction(int multiAxesIndex)
    {
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        findInputManager();
        multiAxes group = multiAxesList[multiAxesIndex];
        // Two different lists are indexed here: the names come from the manager's group chosen by
        // group.multiAxesStringIndex, while the action's own multiAxesStringIndex records its
        // place in this character's list.
        group.axes.Add(new Axes { axesStringList = inputActionNames(group.multiAxesStringIndex), multiAxesStringIndex = multiAxesIndex });
        // dispatchActions stops at the smaller of axesCount and the real list length, so an added
        // action is not reached until this count is refreshed.
        group.axesCount = group.axes.Count;
    }

    /// <summary>
    /// Copies the chosen list entry into actionName and leaves Name as it is. Name is the field
    /// that updateAxesList and setPlayerInputActionState match on.
    /// </summary>
    public void setAxesActionName(int multiAxesIndex, int axesIndex)
    {
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        List<Axes> actions = multiAxesList[multiAxesIndex].axes;
        if (axesIndex < 0 || axesIndex >= actions.Count) return;
        Axes action = actions[axesIndex];
        Log.Info(action.axesStringIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A negative index is what updateAxesList stores for an action the manager does not have.
        if (action.axesStringIndex < 0)
        {
            Log.Warning(actionNotConfiguredWarning);
            return;
        }
        // An index past the end of the stored names leaves actionName unchanged.
        if (action.axesStringIndex < action.axesStringList.Length) action.actionName = action.axesStringList[action.axesStringIndex];
    }

    /// <summary>
    /// Matches this character's groups to the manager's by name, needed after the manager's list is
    /// reordered: a group stored at 2 whose name now stands at 0 gets index 0. Without a manager
    /// nothing is changed.
    /// </summary>
    public void updateMultiAxesList()
    {
        findInputManager();
        if (input == null) return;
        string[] names = inputGroupNames();
        foreach (multiAxes group in multiAxesList)
        {
            group.multiAxesStringList = names;
            // The last match wins: with the names Move, Fire, Move, a group called Move gets index
            // 2. The comparison is exact, including case; upper case is used only for the log.
            int found = Array.LastIndexOf(names, group.axesName);
            string upper = group.axesName.ToUpperInvariant();
            if (found < 0)
            {
                Log.Warning(string.Format(multiAxesNotFoundWarning, upper));
                // With -1 stored, inputActionNames returns no names, so a following updateAxesList
                // marks the group's actions as not found too.
                group.multiAxesStringIndex = -1;
            }
            else if (found == group.multiAxesStringIndex)
            {
                Log.Info(upper + keepsSameIndexText + found);
            }
            else
            {
                group.multiAxesStringIndex = found;
                Log.Info(upper + updatedWithIndexText + found);
            }
            group.axesCount = group.axes.Count;
        }
        updateComponent();
    }

    /// <summary>
    /// Relies on the group's multiAxesStringIndex being current, so updateMultiAxesList has to run
    /// first when the manager's groups have moved.
    /// </summary>
    public void updateAxesList(int multiAxesListIndex)
    {
        findInputManager();
        if (input == null || multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesListIndex];
        string[] names = inputActionNames(group.multiAxesStringIndex);
        foreach (Axes action in group.axes)
        {
            action.axesStringList = names;
            // Actions are matched by Name, with the last duplicate winning, although the two
            // success messages print actionName.
            int found = Array.LastIndexOf(names, action.Name);
            if (found < 0)
            {
                Log.Warning(string.Format(actionNotFoundWarning, action.Name.ToUpperInvariant()));
                action.axesStringIndex = -1;
            }
            else if (found == action.axesStringIndex)
            {
                Log.Info(action.actionName.ToUpperInvariant() + keepsSameIndexText + found);
            }
            else
            {
                action.axesStringIndex = found;
                Log.Info(action.actionName.ToUpperInvariant() + updatedWithIndexText + found);
            }
        }
        group.axesCount = group.axes.Count;
        updateComponent();
    }

    /// <summary>
    /// Rebuilds the group from the manager's actions. The old entries go together with their event
    /// lists, press types and enabled flags; the new ones start enabled, with getKey and an empty
    /// event list.
    /// </summary>
    public void setAllAxesList(int multiAxesListIndex)
    {
        findInputManager();
        if (input == null || multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesListIndex];
        string[] names = inputActionNames(group.multiAxesStringIndex);
        group.axes.Clear();
        for (int i = 0; i < names.Length; i++)
        {
            // The names were read in the manager's order, so i is already the right
            // axesStringIndex and needs no search. The new actions share one name array.
            group.axes.Add(new Axes { Name = names[i], actionName = names[i], axesStringIndex = i, multiAxesStringIndex = multiAxesListIndex, axesStringList = names });
            group.axesCount = group.axes.Count;
        }
        updateComponent();
    }

    public void updateCurrentInputValues()
    {
        Log.Info(settingsUpdatedText);
        // Brings the cached counts back in line after the action lists were edited directly;
        // dispatchActions never goes past axesCount.
        foreach (multiAxes group in multiAxesList) group.axesCount = group.axes.Count;
        updateComponent();
    }

    /// <summary>The scene editor's refresh hook; nothing while the game runs.</summary>
    public void updateComponent()
    {
    }
}
