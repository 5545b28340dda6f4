namespace Orvane.Save;

/// <summary>Finding a slot's or a player's entry in the lists a save file holds.</summary>
internal static class saveSlotLists
{
    /// <summary>
    /// The last entry that matches: a later entry of the same slot or player stands over an earlier one. A missing list
    /// or a missing entry, as a damaged file may hold, is passed over.
    /// </summary>
    public static T? last<T>(List<T>? entries, Func<T, bool> matches) where T : class
    {
        if (entries is null) return null;
        T? found = null;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] is { } entry && matches(entry)) found = entry;
        return found;
    }
}
