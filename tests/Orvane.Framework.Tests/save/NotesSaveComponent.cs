/*
 * Keeps a list of notes for each slot and player in one file, as a small save component for tests.
 * Saving reads the whole file, replaces or adds one player's entry and writes everything back;
 * loading copies the matching entry into loaded and leaves liveNotes alone.
 */
using Orvane.Engine.Serialization;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

public class notesSlotInfo
{
    public int saveNumber;
    public List<notesPlayerInfo> playerInfoList = new();
}

public class notesPlayerInfo
{
    public int playerID;
    public List<string> notes = new();
}

/// <summary>A save component of the shared file pattern: every slot and player in one file, merged on each save.</summary>
public class NotesSaveComponent : saveGameInfo
{
    public static readonly NrbfTypeRegistry Types = new NrbfTypeRegistry().Register<notesSlotInfo>().Register<notesPlayerInfo>();

    public List<string> liveNotes = new();
    public List<string> loaded = new();

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        List<notesSlotInfo> slots = saveGameInfoFile.read<notesSlotInfo>(currentSaveDataPath, Types, "notes");
        var player = new notesPlayerInfo { playerID = playerID, notes = new List<string>(liveNotes) };
        // The last match wins for slot and player, here and in loadGame, so with duplicate entries
        // in a file the one that is updated is also the one that is read.
        notesSlotInfo? slot = slots.LastOrDefault(s => s.saveNumber == saveNumber);
        if (slot is null) slots.Add(new notesSlotInfo { saveNumber = saveNumber, playerInfoList = { player } });
        else
        {
            // FindLastIndex gives -1 when the slot lacks this player, who is then added beside the
            // others.
            int at = slot.playerInfoList.FindLastIndex(p => p.playerID == playerID);
            if (at >= 0) slot.playerInfoList[at].notes = player.notes;
            else slot.playerInfoList.Add(player);
        }
        return saveGameInfoFile.write(currentSaveDataPath, slots, Types, "notes");
    }

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        // Emptied first, so a negative slot number, an unknown slot or an unknown player leaves an
        // empty list and not the notes of an earlier load.
        loaded = new List<string>();
        if (saveNumberToLoad < 0) return;
        notesSlotInfo? slot = saveGameInfoFile.read<notesSlotInfo>(currentSaveDataPath, Types, "notes").LastOrDefault(s => s.saveNumber == saveNumberToLoad);
        notesPlayerInfo? player = slot?.playerInfoList.LastOrDefault(p => p.playerID == playerID);
        if (player is not null) loaded.AddRange(player.notes);
    }
}
