/*
 * Flips the flags that decide which actions may fire, and fills groups and actions with names from
 * the binding table. The switches only write actionEnabled and currentlyActive, which updateSystem
 * reads at each step, so a change made during control needs no restart. The methods that add or
 * refresh groups and actions first call findInputManager, change no group or action when no input
 * manager is found, and finish with updateComponent.
 */
using System.Diagnostics.CodeAnalysis;
using Orvane.Core;

namespace Orvane.Inputs;

// The object's actions and groups switched by name from scene event lists, and the settings editor's links to the
// binding table.
public partial class overrideInputManager
{
    /// <summary>
    /// Matches Name, not actionName, and goes on after a hit, so duplicates all switch; an unknown
    /// name changes nothing. An action enabled here still does not fire while its group is
    /// inactive.
    /// </summary>
    public void setPlayerInputActionState(bool playerInputActionState, string multiAxesInputName, string axesInputName)
    {
        for (int g = 0; g < multiAxesList.Count; g++)
        {
            multiAxes group = multiAxesList[g];
            if (group.axesName != multiAxesInputName) continue;
            for (int a = 0; a < group.axes.Count; a++)
                if (group.axes[a].Name == axesInputName) group.axes[a].actionEnabled = playerInputActionState;
        }
    }

    /// <summary>
    /// Leaves actionEnabled of the group's actions alone, so a group switched off and on again
    /// returns with the same actions enabled.
    /// </summary>
    public void setPlayerInputMultiAxesState(bool playerInputMultiAxesState, string multiAxesInputName)
    {
        for (int g = 0; g < multiAxesList.Count; g++)
            if (multiAxesList[g].axesName == multiAxesInputName) multiAxesList[g].currentlyActive = playerInputMultiAxesState;
    }

    public void enablePlayerInputMultiAxes(string multiAxesInputName) => setPlayerInputMultiAxesState(true, multiAxesInputName);

    public void disablePlayerInputMultiAxes(string multiAxesInputName) => setPlayerInputMultiAxesState(false, multiAxesInputName);

    public void setMultiAxesEnabledState(bool state)
    {
        for (int g = 0; g < multiAxesList.Count; g++) multiAxesList[g].currentlyActive = state;
    }

    public void setAllActionsEnabledState(int multiAxesListIndex, bool state)
    {
        if (multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        List<Axes> actions = multiAxesList[multiAxesListIndex].axes;
        for (int a = 0; a < actions.Count; a++) actions[a].actionEnabled = state;
    }

    // --- settings editor ---

    public void updateComponent() => ORV_Utils.updateComponent(this);

    public void addNewAxes()
    {
        findInputManager();
        if (input == null) return;
        // The new group points at table group 0 and has an empty axesName until
        // updateMultiAxesList copies the name, so a switch by the table's name does not find it
        // before then.
        multiAxesList.Add(new multiAxes { multiAxesStringList = bindingTableNames.groups(input) });
        updateComponent();
    }

    public void addNewAction(int multiAxesIndex)
    {
        findInputManager();
        if (input == null || multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesIndex];
        // Two different indexes: the names come from the table group this group is bound to, while
        // the action stores its group's position in multiAxesList. A group at position 2 bound to
        // table group 5 lists the names of 5 and stores 2.
        group.axes.Add(new Axes { axesStringList = bindingTableNames.actions(input, group.multiAxesStringIndex), multiAxesStringIndex = multiAxesIndex });
        updateComponent();
    }

    /// <summary>Every group's name list again, and its name from the bound group (kept when its index is outside the table).</summary>
    public void updateMultiAxesList()
    {
        findInputManager();
        if (input == null) return;
        string[] names = bindingTableNames.groups(input);
        for (int g = 0; g < multiAxesList.Count; g++)
        {
            multiAxes group = multiAxesList[g];
            group.multiAxesStringList = names;
            // With 3 names, index 2 takes the last one and index 3 leaves axesName as it was.
            if (group.multiAxesStringIndex >= 0 && group.multiAxesStringIndex < names.Length) group.axesName = names[group.multiAxesStringIndex];
        }
        updateComponent();
    }

    // One group of the table and the action names of the bound group of the binding table; false without either.
    bool boundActions(int multiAxesListIndex, [NotNullWhen(true)] out multiAxes? group, out string[] names)
    {
        findInputManager();
        group = null;
        names = Array.Empty<string>();
        if (input == null || multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return false;
        group = multiAxesList[multiAxesListIndex];
        names = bindingTableNames.actions(input, group.multiAxesStringIndex);
        return true;
    }

    public void updateAxesList(int multiAxesListIndex)
    {
        if (!boundActions(multiAxesListIndex, out multiAxes? group, out string[] names)) return;
        for (int a = 0; a < group.axes.Count; a++) group.axes[a].axesStringList = names;
        updateComponent();
    }

    /// <summary>
    /// Rebuilds the group from scratch: the old actions go, with their events, press types and
    /// enabled flags. Two names give actions with axesStringIndex 0 and 1; an empty name list
    /// leaves the group without actions.
    /// </summary>
    public void setAllAxesList(int multiAxesListIndex)
    {
        if (!boundActions(multiAxesListIndex, out multiAxes? group, out string[] names)) return;
        group.axes.Clear();
        for (int i = 0; i < names.Length; i++)
            group.axes.Add(new Axes { actionName = names[i], Name = names[i], axesStringIndex = i, multiAxesStringIndex = multiAxesListIndex, axesStringList = names });
        updateComponent();
    }
}
