using Orvane.Engine;
using Orvane.Engine.Serialization;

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

    /// <summary>The first entry that matches, a missing list or entry passed over.</summary>
    public static T? first<T>(List<T>? entries, Func<T, bool> matches) where T : class
    {
        if (entries is null) return null;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i] is { } entry && matches(entry)) return entry;
        return null;
    }

    /// <summary>The records a load takes: every one the stored list holds, a missing record left out.</summary>
    public static void addPresent<T>(List<T> into, List<T>? stored) where T : class
    {
        if (stored is null) return;
        foreach (T record in stored)
            if (record is not null) into.Add(record);
    }

    /// <summary>The lines a save's debug output gives on where the player's entry goes.</summary>
    public static void logLocated(int saveNumber, bool slotFound, bool playerFound, int playerID)
    {
        Log.Info("Current Save Number " + saveNumber);
        Log.Info("Save Located " + (slotFound ? "True" : "False"));
        Log.Info("Player Located " + (playerFound ? "True" : "False"));
        Log.Info("Player ID " + playerID);
    }
}

/// <summary>
/// A save component's file: slots by save number, each holding one entry per player. Where the file holds two entries
/// of one save number or player, the last one wins. <c>playersOf</c> gives a slot's player list, made when a damaged
/// file left it out.
/// </summary>
internal sealed class saveSlotFile<TSlot, TPlayer>(string ownerName, NrbfTypeRegistry types, Func<TSlot, int> saveNumberOf,
    Func<TSlot, List<TPlayer>> playersOf, Func<TPlayer, int> playerIDOf, Func<int, TPlayer, TSlot> newSlot)
    where TSlot : class where TPlayer : class
{
    public TSlot? findSlot(List<TSlot> slots, int saveNumber) => saveSlotLists.last(slots, s => saveNumberOf(s) == saveNumber);

    public TPlayer? findPlayer(TSlot? slot, int playerID) =>
        slot is null ? null : saveSlotLists.last(playersOf(slot), p => playerIDOf(p) == playerID);

    public List<TSlot> read(string path) => saveGameInfoFile.read<TSlot>(path, types, ownerName);

    public bool write(string path, List<TSlot> slots) => saveGameInfoFile.write(path, slots, types, ownerName);

    /// <summary>The player's stored entry of the slot, or none.</summary>
    public TPlayer? load(string path, int saveNumber, int playerID) => findPlayer(findSlot(read(path), saveNumber), playerID);

    /// <summary>
    /// Puts the player's record into the file: its stored entry takes the record over (<paramref name="takeOver"/>), else
    /// the slot gets the record, else a new slot holds it. <paramref name="located"/> hears whether slot and entry were found.
    /// </summary>
    public bool save(string path, int saveNumber, int playerID, TPlayer player, Action<TPlayer, TPlayer> takeOver,
        Action<bool, bool>? located = null)
    {
        List<TSlot> slots = read(path);
        TSlot? slot = findSlot(slots, saveNumber);
        TPlayer? stored = findPlayer(slot, playerID);
        located?.Invoke(slot is not null, stored is not null);
        put(slots, slot, stored, saveNumber, player, takeOver);
        return write(path, slots);
    }

    /// <summary>The record into the slot lists, given the slot and entry found for it.</summary>
    public void put(List<TSlot> slots, TSlot? slot, TPlayer? stored, int saveNumber, TPlayer player, Action<TPlayer, TPlayer> takeOver)
    {
        if (stored is not null) takeOver(stored, player);
        else if (slot is not null) playersOf(slot).Add(player);
        else slots.Add(newSlot(saveNumber, player));
    }
}
