/*
 * Edits the action table in multiAxesList and keeps its touch bindings pointing at the right
 * entries of touchButtonsInfoList. A binding holds its panel and button both by index and by name:
 * a removal shifts the indexes, and the names are what the relinking searches by to correct them.
 * Removing a panel or button therefore changes the list first, then walks the actions, then
 * rebuilds the choice lists through updateTouchButtonListString. The report methods only read the
 * table and leave their text in currentInputActionList. Edits end in updateComponent, which marks
 * the change for the scene editor.
 */
using System.Text;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Inputs;

/// <summary>
/// The binding table's upkeep while a scene is set up: groups and actions added and removed, touch bindings
/// relinked by name after panels or buttons change, the touch choice lists, and the report of all actions.
/// </summary>
public partial class inputManager
{
    public const string noActionsFoundText = "\n\n NO ACTIONS FOUND\n\n";
    public const string touchPanelsStoredText = "Touch panels and buttons stored properly";

    /// <summary>
    /// Holds the report as separate text blocks: a header, one block per listed group, then the
    /// totals. showCurrentInputActionList empties it before writing.
    /// </summary>
    [NotStored] public List<string> currentInputActionList = new();
    public KeyCode actionKeyToFilter;
    public joystickButtons joystickButtonToFilter;
    /// <summary>
    /// showCurrentInputActionListByKeyFilter raises this for one report and lowers it again; while
    /// it is set, actionKeyToFilter decides which actions are listed.
    /// </summary>
    [NotStored] public bool keyFilterActive;
    [NotStored] public bool joystickFilterActive;

    /// <summary>The scene editor's change mark; nothing while the game runs.</summary>
    public void updateComponent() => ORV_Utils.updateComponent(this);

    // --- groups and actions ---

    public void addNewAxesList()
    {
        multiAxesList.Add(new multiAxes { axesName = "New Axes List" });
        updateComponent();
    }

    public void addNewAxe(int axeListIndex)
    {
        if (axeListIndex < 0 || axeListIndex >= multiAxesList.Count) return;
        // The new action starts bound to no gamepad button, and goes last so that the indexes of
        // existing actions stay valid.
        multiAxesList[axeListIndex].axes.Add(new Axes { Name = "New Action", joystickButton = joystickButtons.None });
        updateComponent();
    }

    /// <summary>
    /// Later groups move down by one, so a group index taken before the call, such as the
    /// multiAxesIndex held by a menu button, then means the following group. An index outside the
    /// list changes nothing.
    /// </summary>
    public void removeAxesList(int multiAxesIndex)
    {
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        // Read before RemoveAt, because afterwards this index belongs to the next group or to
        // none.
        string name = multiAxesList[multiAxesIndex].axesName;
        multiAxesList.RemoveAt(multiAxesIndex);
        Log.Info("IMPORTANT: Multi Axes List " + name.ToUpperInvariant() + " has been removed.\n Make sure to update the axes list in the Player Input Manager inspector of the main player");
        updateComponent();
    }

    public void removeAxesElement(int multiAxesIndex, int axesIndex)
    {
        // The group index is checked first, since the valid range of axesIndex depends on which
        // group it selects.
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesIndex];
        if (axesIndex < 0 || axesIndex >= group.axes.Count) return;
        group.axes.RemoveAt(axesIndex);
        Log.Info("IMPORTANT: Axes elements in the group of actions called " + group.axesName + " has changed.\n Make sure to update the axes list in the Player Input Manager inspector of the main player");
        updateComponent();
    }

    public int getAxesListIndexByName(string axesName)
    {
        for (int i = 0; i < multiAxesList.Count; i++)
            if (multiAxesList[i].axesName == axesName) return i;
        return -1;
    }

    /// <summary>
    /// Returns a zero-based position, while touchButtonPanelIndex is one-based, so callers add 1: a
    /// panel found at 0 is stored as 1. Among panels of equal name the first wins, and -1 means no
    /// match.
    /// </summary>
    public int getTouchPanelIndexByName(string? touchPanelName)
    {
        for (int i = 0; i < touchButtonsInfoList.Count; i++)
            if (touchButtonsInfoList[i].Name == touchPanelName) return i;
        return -1;
    }

    /// <summary>
    /// Gives the button's zero-based position inside its panel, without saying which panel matched.
    /// If several panels share the name, the search goes on to the next one when the first lacks
    /// the button. Null slots are skipped but still count as positions.
    /// </summary>
    public int getTouchButtonIndexByName(string? touchPanelName, string? touchButtonName)
    {
        for (int p = 0; p < touchButtonsInfoList.Count; p++)
        {
            if (touchButtonsInfoList[p].Name != touchPanelName) continue;
            List<touchButtonListener> buttons = touchButtonsInfoList[p].touchButtonList;
            for (int b = 0; b < buttons.Count; b++)
                if (buttons[b] != null && buttons[b].Entity.Name == touchButtonName) return b;
        }
        return -1;
    }

    // --- touch bindings ---

    static bool hasTouchBinding(Axes action) => action.touchButtonPanelIndex > 0;

    /// <summary>
    /// Panel index 0 stands for no binding, which is what hasTouchBinding tests; button index 0
    /// alone is a valid first button. The stored names are left in place, so the warnings can still
    /// print them after the clearing.
    /// </summary>
    static void clearTouchBinding(Axes action)
    {
        action.touchButtonPanelIndex = 0;
        action.touchButtonIndex = 0;
    }

    static string upper(string? text) => (text ?? string.Empty).ToUpperInvariant();

    static void warnPanelMissing(Axes action) =>
        Log.Warning("Touch Panel called " + upper(action.touchButtonPanel) + " hasn't been found, make sure to configure an action with that name in the main input manager");

    static void warnButtonMissing(Axes action) =>
        Log.Warning("Touch Button called " + upper(action.touchButtonName) + " hasn't been found, make sure to configure an action with that name in the main input manager");

    /// <summary>Removes a panel; bindings to it are cleared and bindings to later panels follow by name.</summary>
    public void removeTouchPanel(int touchPanelIndex)
    {
        if (touchPanelIndex < 0 || touchPanelIndex >= touchButtonsInfoList.Count) return;
        string name = touchButtonsInfoList[touchPanelIndex].Name;
        touchButtonsInfoList.RemoveAt(touchPanelIndex);
        Log.Info("Touch panel  " + name + " removed. Updating all touch panel list\n\n");
        // The list is already shorter here, while the actions still hold indexes from before the
        // removal. With panels A, B and C and index 1 removed, a binding of 2 pointed at B and is
        // cleared, and a binding of 3 finds C at position 1 and becomes 2.
        foreach (multiAxes group in multiAxesList)
            foreach (Axes action in group.axes)
            {
                if (!hasTouchBinding(action)) continue;
                // Compared by old index before any name search, since another panel with the same
                // name would otherwise take over the removed panel's bindings.
                if (action.touchButtonPanelIndex == touchPanelIndex + 1)
                {
                    clearTouchBinding(action);
                    Log.Info("The touch panel and button assigned to the action " + action.Name + " has been removed, make sure to set a new touch button for that action");
                    continue;
                }
                int found = getTouchPanelIndexByName(action.touchButtonPanel);
                if (found < 0)
                {
                    clearTouchBinding(action);
                    warnPanelMissing(action);
                }
                else if (found + 1 != action.touchButtonPanelIndex)
                {
                    action.touchButtonPanelIndex = found + 1;
                    Log.Info(upper(action.Name) + " action updated with touch panel index " + action.touchButtonPanelIndex);
                }
            }
        // Rebuilt after the relinking from the shortened panel list, so that the choices line up
        // with the new one-based indexes.
        updateTouchButtonListString();
        updateComponent();
    }

    /// <summary>Removes a button of a panel; its binding is cleared and the panel's other bindings follow by name.</summary>
    public void removeTouchButton(int touchPanelIndex, int touchButtonIndex)
    {
        if (touchPanelIndex < 0 || touchPanelIndex >= touchButtonsInfoList.Count) return;
        touchButtonsInfo panel = touchButtonsInfoList[touchPanelIndex];
        if (touchButtonIndex < 0 || touchButtonIndex >= panel.touchButtonList.Count) return;
        touchButtonListener removed = panel.touchButtonList[touchButtonIndex];
        // An empty slot can be removed too; it has no entity to name, so the log gets an empty
        // name.
        string name = removed != null ? removed.Entity.Name : string.Empty;
        panel.touchButtonList.RemoveAt(touchButtonIndex);
        Log.Info("Touch button  " + name + " removed. Updating " + panel.Name + " touch panel list\n\n");
        foreach (multiAxes group in multiAxesList)
            foreach (Axes action in group.axes)
            {
                // Only bindings to this panel can shift, and this test also passes over unbound
                // actions, because touchPanelIndex + 1 is at least 1.
                if (action.touchButtonPanelIndex != touchPanelIndex + 1) continue;
                // The action's index dates from before the removal, so equality means it pointed
                // at the removed button. If button 1 of 3 goes, a binding of 1 is cleared, a
                // binding of 2 is found again at 1, and a binding of 0 stays.
                if (action.touchButtonIndex == touchButtonIndex)
                {
                    clearTouchBinding(action);
                    Log.Info("The touch button assigned to the action " + action.Name + " has been removed, make sure to set a new touch button for that action");
                    continue;
                }
                int found = getTouchButtonIndexByName(action.touchButtonPanel, action.touchButtonName);
                if (found < 0)
                {
                    clearTouchBinding(action);
                    warnButtonMissing(action);
                }
                else if (found != action.touchButtonIndex)
                {
                    action.touchButtonIndex = found;
                    Log.Info(upper(action.Name) + " action updated with touch button index " + found);
                }
            }
        updateTouchButtonListString();
        updateComponent();
    }

    /// <summary>
    /// Builds the choices so that a binding's touchButtonPanelIndex can index both lists directly.
    /// Position 0 is "None" in one and a blank entry in the other, and panel p sits at p + 1 in
    /// both.
    /// </summary>
    public void updateTouchButtonListString()
    {
        touchButtonListString = new string[touchButtonsInfoList.Count + 1];
        touchButtonListString[0] = "None";
        touchButtonsStringInfoList.Clear();
        touchButtonsStringInfoList.Add(new touchButtonsStringInfo());
        for (int p = 0; p < touchButtonsInfoList.Count; p++)
        {
            touchButtonsInfo panel = touchButtonsInfoList[p];
            touchButtonListString[p + 1] = panel.Name;
            var names = new string[panel.touchButtonList.Count];
            // A null button keeps its place as an empty string, so positions in the names match
            // those in touchButtonList.
            for (int b = 0; b < names.Length; b++) names[b] = panel.touchButtonList[b] != null ? panel.touchButtonList[b].Entity.Name : string.Empty;
            touchButtonsStringInfoList.Add(new touchButtonsStringInfo { Name = panel.Name, touchButtonListString = names });
        }
        updateComponent();
    }

    /// <summary>Relinks every touch binding by its panel and button names.</summary>
    public void updateTouchButtonList()
    {
        foreach (multiAxes group in multiAxesList)
            foreach (Axes action in group.axes)
            {
                if (!hasTouchBinding(action)) continue;
                int panel = getTouchPanelIndexByName(action.touchButtonPanel);
                if (panel < 0)
                {
                    clearTouchBinding(action);
                    warnPanelMissing(action);
                    continue;
                }
                // Stored even when the button is then not found, as clearTouchBinding resets it in
                // that case. A changed panel index is not logged by itself.
                action.touchButtonPanelIndex = panel + 1;
                int button = -1;
                // Searched in the panel just found rather than through getTouchButtonIndexByName,
                // which could return a position from another panel of the same name.
                List<touchButtonListener> buttons = touchButtonsInfoList[panel].touchButtonList;
                for (int b = 0; b < buttons.Count; b++)
                    if (buttons[b] != null && buttons[b].Entity.Name == action.touchButtonName) { button = b; break; }
                if (button < 0)
                {
                    clearTouchBinding(action);
                    warnButtonMissing(action);
                }
                else if (button != action.touchButtonIndex)
                {
                    action.touchButtonIndex = button;
                    Log.Info("Multi axes " + group.axesName + " " + upper(action.Name) + " updated with index " + button + " for " + action.touchButtonName);
                }
            }
        updateComponent();
    }

    public void getTouchButtonListString()
    {
        // Runs first because both following steps read touchButtonsInfoList as it stands at that
        // moment.
        getTouchButtonList();
        updateTouchButtonListString();
        updateTouchButtonList();
        Log.Info(touchPanelsStoredText);
    }

    public void selectMainTouchButtonPanelOnEditor()
    {
        checkPlayerInputManagerList();
        // Only the first player's touch panel is selected; with no player, or a null first entry,
        // the selection stays as it is.
        if (playerInputManagerList.Count > 0 && playerInputManagerList[0] != null)
            ORV_Utils.setActiveGameObjectInEditor(playerInputManagerList[0].touchPanel);
    }

    /// <summary>
    /// The parameter means keyboard control, so touch control gets its opposite in the game
    /// manager, the pause manager and here. Missing managers are looked up and kept for later
    /// calls, and one that still can't be found is skipped.
    /// </summary>
    public void setKeyboardControlsFromEditor(bool state)
    {
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        if (mainGameManager != null) mainGameManager.setUseTouchControlsStateFromEditor(!state);
        if (pauseManager == null) pauseManager = findPauseManager();
        if (pauseManager != null)
        {
            pauseManager.useTouchControls = !state;
            ORV_Utils.updateComponent(pauseManager);
        }
        useTouchControls = !state;
        updateComponent();
        updateInputInspector();
    }

    // --- the action report ---

    public void showCurrentInputActionList(bool showOnlyKeys, bool showOnlyJoystick)
    {
        currentInputActionList.Clear();
        currentInputActionList.Add("TOTAL INPUT LIST AMOUNT: " + multiAxesList.Count + "\n\n\n");
        // An active filter overrides both parameters, and the key filter wins if both filters are
        // set. Without a filter, showOnlyKeys wins over showOnlyJoystick.
        bool filtering = keyFilterActive || joystickFilterActive;
        int matches = 0, actions = 0;
        var block = new StringBuilder();
        foreach (multiAxes group in multiAxesList)
        {
            block.Clear();
            block.Append(group.axesName.ToUpperInvariant()).Append('\n');
            int groupMatches = 0;
            foreach (Axes action in group.axes)
            {
                // Counted before the filter, so the closing total covers the whole table. With
                // groups of 3 and 4 actions and one key match in the second, the report has the
                // second group only, 1 action found and a total of 7.
                actions++;
                if (keyFilterActive || joystickFilterActive)
                {
                    bool match = keyFilterActive ? action.key == actionKeyToFilter : action.joystickButton == joystickButtonToFilter;
                    if (!match) continue;
                    groupMatches++;
                    block.Append("     -").Append(action.Name).Append('\n');
                }
                else if (showOnlyKeys) block.Append("     -").Append(action.key.ToString()).Append('\n');
                else if (showOnlyJoystick) block.Append("     -").Append(action.joystickButton.ToString()).Append('\n');
                else
                    block.Append("     -").Append(action.Name).Append("  ------>  ").Append(action.key.ToString().ToUpperInvariant())
                        .Append("  ------>  ").Append(action.joystickButton.ToString().ToUpperInvariant()).Append(' ').Append('\n');
            }
            matches += groupMatches;
            // The block is dropped here, after its matches were added, so a filtered report shows
            // no bare group titles.
            if (filtering && groupMatches == 0) continue;
            block.Append("\n\n");
            currentInputActionList.Add(block.ToString());
        }
        if (filtering) currentInputActionList.Add(matches > 0 ? "\n\n TOTAL ACTIONS FOUND: " + matches + "\n\n" : noActionsFoundText);
        currentInputActionList.Add("\n\nTOTAL ACTIONS AMOUNT: " + actions + "\n\n");
        updateComponent();
    }

    public void showCurrentInputActionListByKeyFilter()
    {
        keyFilterActive = true;
        // The finally lowers the flag even if the report throws; left raised, it would filter the
        // next plain report as well.
        try { showCurrentInputActionList(false, false); }
        finally { keyFilterActive = false; }
    }

    public void showCurrentInputActionListByJoystickFilter()
    {
        joystickFilterActive = true;
        // Same guard as for the key filter: a flag left up would narrow later reports.
        try { showCurrentInputActionList(false, false); }
        finally { joystickFilterActive = false; }
    }

    public void clearInputActionListText()
    {
        currentInputActionList.Clear();
        updateComponent();
    }
}
