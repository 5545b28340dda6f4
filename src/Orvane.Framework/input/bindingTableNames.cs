namespace Orvane.Inputs;

/// <summary>The binding table's group and action names, as the settings editor lists them beside a driven object's table.</summary>
internal static class bindingTableNames
{
    public static string[] groups(inputManager input)
    {
        List<inputManager.multiAxes> groups = input.multiAxesList;
        var names = new string[groups.Count];
        for (int i = 0; i < groups.Count; i++) names[i] = groups[i].axesName;
        return names;
    }

    /// <summary>The action names of one group; none for an index outside the table.</summary>
    public static string[] actions(inputManager input, int groupIndex)
    {
        if (groupIndex < 0 || groupIndex >= input.multiAxesList.Count) return Array.Empty<string>();
        List<inputManager.Axes> actions = input.multiAxesList[groupIndex].axes;
        var names = new string[actions.Count];
        for (int i = 0; i < actions.Count; i++) names[i] = actions[i].Name;
        return names;
    }
}
