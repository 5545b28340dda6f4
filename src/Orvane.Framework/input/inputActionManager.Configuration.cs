/*
 * Builds this object's action table and links it to the input manager's binding table. Each group
 * and action keeps a name and an index; polling uses the index, so the update methods look the
 * name up again and store the position found, or -1 when it is gone. Groups have to be linked
 * before their actions, because updateAxesList searches the binding group that
 * multiAxesStringIndex points at. The methods that read the binding table call setInputManager
 * first and return without changes when it finds none.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inputs;

// Links this table to the binding table by names; no callers while the game runs.
public partial class inputActionManager
{
    /// <summary>
    /// Fills an empty input reference from the current scene and keeps one already set. It does not
    /// consult inputManager.Instance as setInputManager does, and without a scene the reference
    /// stays null.
    /// </summary>
    public void setInputManagerOnEditor()
    {
        if (input != null) return;
        input = Scene.Current?.FindObjectOfType<inputManager>();
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);

    string[] groupNames() => bindingTableNames.groups(input!);

    string[] actionNames(int groupIndex) => bindingTableNames.actions(input!, groupIndex);

    /// <summary>
    /// Scans the whole array and lets a later match replace an earlier one: in "Move", "Fire",
    /// "Move" the answer for "Move" is 2. An absent name or an empty array gives -1, and case
    /// matters.
    /// </summary>
    static int lastIndexOf(string[] names, string name)
    {
        int found = -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) found = i;
        return found;
    }

    /// <summary>
    /// The new group starts with an empty name and index 0; the list stored in it holds the group
    /// names it can be linked to.
    /// </summary>
    public void addNewAxes()
    {
        setInputManager();
        if (input == null) return;
        multiAxesList.Add(new multiAxes { multiAxesStringList = groupNames() });
        updateComponent();
    }

    /// <summary>
    /// The names offered to the new action come from the binding group this group is linked to, so
    /// the group's link has to be set first. An index outside the list changes nothing.
    /// </summary>
    public void addNewAction(int multiAxesIndex)
    {
        setInputManager();
        if (input == null || multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesIndex];
        group.axes.Add(new Axes { axesStringList = actionNames(group.multiAxesStringIndex), multiAxesStringIndex = multiAxesIndex });
        updateComponent();
    }

    /// <summary>
    /// The name is the fixed side of the link and the index is recomputed from it, so groups
    /// reordered in the binding table are found again.
    /// </summary>
    public void updateMultiAxesList()
    {
        setInputManager();
        if (input == null) return;
        string[] names = groupNames();
        for (int i = 0; i < multiAxesList.Count; i++)
        {
            multiAxes group = multiAxesList[i];
            group.multiAxesStringList = names;
            int index = lastIndexOf(names, group.axesName);
            string upper = group.axesName.ToUpperInvariant();
            if (index < 0)
            {
                Log.Warning("Multi axes called " + upper + " hasn't been found, make sure to configure a multi axes with that name in the main input manager");
                // -1 marks the group as unlinked, so an old index cannot go on pointing at a
                // different group.
                group.multiAxesStringIndex = -1;
            }
            else if (group.multiAxesStringIndex == index)
            {
                Log.Info(upper + " keeps the same index " + index);
            }
            else
            {
                group.multiAxesStringIndex = index;
                Log.Info(upper + " updated with index " + index);
            }
        }
        updateComponent();
    }

    /// <summary>
    /// Relinks the actions of one group by Name, using the group's stored index to choose the
    /// binding group; run it after updateMultiAxesList when groups have moved.
    /// </summary>
    public void updateAxesList(int multiAxesListIndex)
    {
        setInputManager();
        if (input == null || multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesListIndex];
        string[] names = actionNames(group.multiAxesStringIndex);
        for (int i = 0; i < group.axes.Count; i++)
        {
            Axes action = group.axes[i];
            action.axesStringList = names;
            int index = lastIndexOf(names, action.Name);
            if (index < 0)
            {
                Log.Warning("Action called " + action.Name.ToUpperInvariant() + " hasn't been found, make sure to configure an action with that name in the main input manager");
                action.axesStringIndex = -1;
                // An action that was not found keeps its old key text; going on would index the
                // bound actions with -1.
                continue;
            }
            string upper = action.actionName.ToUpperInvariant();
            if (action.axesStringIndex == index) Log.Info(upper + " keeps the same index " + index);
            else
            {
                action.axesStringIndex = index;
                Log.Info(upper + " updated with index " + index);
            }
            action.keyButton = input.multiAxesList[group.multiAxesStringIndex].axes[index].keyButton;
        }
        updateComponent();
    }

    /// <summary>Each action shows the key the input manager binds to it now (read by the driver's controls list).</summary>
    public void updateKeyButtons()
    {
        setInputManager();
        if (input == null) return;
        for (int g = 0; g < multiAxesList.Count; g++)
        {
            List<Axes> axes = multiAxesList[g].axes;
            for (int a = 0; a < axes.Count; a++)
            {
                Axes action = axes[a];
                // The cast makes a negative index huge (-1 becomes 4294967295), so one comparison
                // turns down both unlinked entries and indexes past the end. The action then keeps
                // the key text it had.
                if ((uint)action.multiAxesStringIndex >= (uint)input.multiAxesList.Count) continue;
                List<inputManager.Axes> bound = input.multiAxesList[action.multiAxesStringIndex].axes;
                if ((uint)action.axesStringIndex < (uint)bound.Count) action.keyButton = bound[action.axesStringIndex].keyButton;
            }
        }
    }

    /// <summary>
    /// Replaces the group's actions with one per name of the linked binding group, in that order,
    /// so the loop counter doubles as the binding index. Settings and events made on the old
    /// entries are dropped with them.
    /// </summary>
    public void setAllAxesList(int multiAxesListIndex)
    {
        setInputManager();
        if (input == null || multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesListIndex];
        string[] names = actionNames(group.multiAxesStringIndex);
        group.axes.Clear();
        for (int i = 0; i < names.Length; i++)
            group.axes.Add(new Axes { actionName = names[i], Name = names[i], axesStringIndex = i, multiAxesStringIndex = multiAxesListIndex, axesStringList = names });
        updateComponent();
    }

    public void setMultiAxesEnabledState(bool state)
    {
        for (int i = 0; i < multiAxesList.Count; i++) multiAxesList[i].currentlyActive = state;
        updateComponent();
    }

    public void setAllActionsEnabledState(int multiAxesListIndex, bool state)
    {
        if (multiAxesListIndex < 0 || multiAxesListIndex >= multiAxesList.Count) return;
        List<Axes> actions = multiAxesList[multiAxesListIndex].axes;
        for (int i = 0; i < actions.Count; i++) actions[i].actionEnabled = state;
        updateComponent();
    }

    /// <summary>
    /// Goes from index to name, the reverse of updateAxesList: the stored index picks a text from
    /// the action's own cached name list. It sets actionName and leaves Name, the lookup key,
    /// unchanged.
    /// </summary>
    public void setAxesActionName(int multiAxesIndex, int axesIndex)
    {
        if (multiAxesIndex < 0 || multiAxesIndex >= multiAxesList.Count) return;
        multiAxes group = multiAxesList[multiAxesIndex];
        if (axesIndex < 0 || axesIndex >= group.axes.Count) return;
        Axes action = group.axes[axesIndex];
        Log.Info(action.axesStringIndex.ToString());
        if (action.axesStringIndex < 0 || action.axesStringIndex >= action.axesStringList.Length)
        {
            Log.Warning("Action no properly configured, make sure the Multi Axes exist on the Input Manager and inside of it,there is an action configured for this current element");
            return;
        }
        action.actionName = action.axesStringList[action.axesStringIndex];
        updateComponent();
    }
}
