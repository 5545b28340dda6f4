/*
 * Turns a slot choice into one save record and gives it to the game manager, and removes records
 * again. Slot loads set currentButtonIndex and canLoad, then go through loadGame, while
 * continueGame picks its record straight from the save list file; both end in handOver. Deleting
 * works on the same selected index, guarded by canDelete, and rewrites the list file before it
 * touches the list in memory, the capture or the slot's display.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Save;

// Loads, continue, new game and deletes.
public partial class saveGameSystem
{
    public const string loadingGamePrefsName = "loadingGame";

    /// <summary>
    /// Hands the selected slot's record over and loads its scene; a slot without a record hands over the
    /// station's own record, so the player comes back at the station in its scene.
    /// </summary>
    public bool loadGame()
    {
        if (currentButtonIndex < 0 || !canLoad) return false;
        List<saveStationInfo> list = currentSaveList();
        saveStationInfo chosen = mainSaveStationInfo;
        // There is no break, so with two records for one slot number the later one in the list is
        // loaded.
        for (int i = 0; i < list.Count; i++)
            if (list[i].saveNumber == currentButtonIndex) chosen = list[i];
        return handOver(new saveStationInfo(chosen));
    }

    /// <summary>
    /// True means the game manager received the record. The event is raised only after that, and
    /// not at all without a game manager.
    /// </summary>
    bool handOver(saveStationInfo record)
    {
        if (showDebugInfo) showSaveSlotInfo(record, record.saveNumber);
        gameManager? game = findGameManager();
        if (game == null)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): no game manager in the scene, so slot {record.saveNumber} is not loaded");
            return false;
        }
        game.getPlayerPrefsInfo(record);
        if (useEventOnLoadGame) eventOnLoadGame.Invoke(record.saveNumber);
        return true;
    }

    public bool loadGameBySlotIndex(int slotIndexToLoad)
    {
        if (slotIndexToLoad < 0 || slotIndexToLoad >= saveGameListElements.Count) return false;
        currentButtonIndex = slotIndexToLoad;
        canLoad = true;
        return loadGame();
    }

    /// <summary>
    /// Without an auto-load slot the index stays -1, so loadGame refuses and this returns false.
    /// </summary>
    public bool activateAutoLoad()
    {
        currentButtonIndex = -1;
        for (int i = 0; i < saveGameListElements.Count; i++)
            if (saveGameListElements[i].usedForAutoLoadSave) { currentButtonIndex = i; break; }
        canLoad = true;
        return loadGame();
    }

    public bool reloadLastCheckpoint()
    {
        currentButtonIndex = -1;
        for (int i = 0; i < saveGameListElements.Count; i++)
        {
            buttonInfo s = saveGameListElements[i];
            // A slot flagged for both uses is passed over here; activateAutoLoad is the one that
            // picks it.
            if (s.isCheckpointSave && !s.usedForAutoLoadSave) { currentButtonIndex = i; break; }
        }
        canLoad = true;
        return loadGame();
    }

    /// <summary>Loads the shown save with the latest date, whatever its slot; nothing without any save.</summary>
    public bool continueGame()
    {
        List<saveStationInfo> list = loadFile();
        if (list.Count == 0)
        {
            Log.Warning(noGameToContinueWarning);
            return false;
        }
        // The comparison is strict, so of two shown saves with equal dates the earlier in the list
        // wins. With dates 10:00, 12:00 and a hidden 13:00, the 12:00 save is taken.
        saveStationInfo? latest = null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].showSaveSlot && (latest is null || list[i].saveDate > latest.saveDate)) latest = list[i];
        // Only hidden saves: a blank record is handed over.
        return handOver(latest is not null ? new saveStationInfo(latest) : blankRecord());
    }

    // Zeros, false and empty texts throughout.
    static saveStationInfo blankRecord() => new() { currentVehicleElementScene = 0, currentVehicleElementID = 0 };

    public void newGame()
    {
        // Set before the scene load is requested, so the 0 is already in place when the new scene
        // starts.
        GameRuntime.Current.Preferences.SetInt(loadingGamePrefsName, 0);
        ORV_Utils.loadScene(sceneToLoadNewGame, useLoadScreen, loadScreenScene, sceneToLoadAsyncPrefsName,
            useLastSceneIndexAsLoadScreen, checkLoadingScreenSceneConfigured, loadingScreenSceneName);
    }

    public bool isThereSaveSlotsLoaded()
    {
        List<saveStationInfo> list = loadFile();
        for (int i = 0; i < list.Count; i++)
            if (list[i].showSaveSlot) return true;
        return false;
    }

    /// <summary>Removes the selected slot's record and capture; the components' files keep its data.</summary>
    public bool deleteGame()
    {
        if (currentButtonIndex < 0 || !canDelete) return false;
        int index = currentButtonIndex;
        List<saveStationInfo> cached = currentSaveList();
        // The removal is tried on a copy: if the file cannot be written, the cached list, the
        // capture and the slot still match the record on disk.
        var list = new List<saveStationInfo>(cached);
        int found = -1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].saveNumber == index) found = i;
        if (found >= 0) list.RemoveAt(found);
        if (!writeSaveList(list))
        {
            changeButtonsColor(false, false, false, false);
            return false;
        }
        // Deleted only once the list is written, so a failed write never leaves a record without
        // its picture.
        if (found >= 0) deleteCapture(index);
        // Refilled in place rather than replaced, so whoever holds this list object sees the
        // deletion too.
        cached.Clear();
        cached.AddRange(list);
        gameManager? game = findGameManager();
        if (game != null) game.saveList = cached;
        // A record can have a number beyond the slot elements; it is then deleted with no display
        // to clear.
        if (index < saveGameListElements.Count)
        {
            buttonInfo slot = saveGameListElements[index];
            clearSlot(slot);
            slot.infoAdded = false;
            if (slot.isCheckpointSave)
            {
                showSlot(slot, false);
                if (scrollBar != null) scrollBar.Value = 0;
            }
        }
        if (showDebugInfo) showSaveList(list);
        changeButtonsColor(false, false, false, false);
        return true;
    }

    public void deleteAllGames()
    {
        for (int i = 0; i < saveGameListElements.Count; i++)
        {
            buttonInfo slot = saveGameListElements[i];
            selectSlot(i);
            // Slots without info are skipped, and checkpoint slots too unless their deletion is
            // enabled. One failed deletion does not stop the rest.
            if (!slot.infoAdded || (slot.isCheckpointSave && !checkpointSlotCanBeDeletedEnabled)) continue;
            canDelete = true;
            deleteGame();
        }
        changeButtonsColor(false, false, false, false);
        // With -1, saveGame, loadGame and deleteGame all refuse until a slot is selected again.
        currentButtonIndex = -1;
    }
}
