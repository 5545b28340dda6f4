/*
 * Carries dialog progress between the live dialog contents of the main dialog manager and a save
 * file arranged by slot and player. A save finds the manager, turns its listed contents into
 * records and merges them into the player's stored records. A load goes the other way: it reads
 * the player's record, keeps the active scene's part in persistanceInfoList, and
 * loadInfoOnMainComponent then hands the indices to the live contents. Both directions depend on
 * getMainManager having run first, as the later steps use the field it fills.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Save;

/// <summary>
/// The save component of dialog progress: each dialog content's current conversation, per slot and player. A save
/// replaces only the active scene's records, so other scenes' progress stays; a load gives each content of the active
/// scene its index back.
/// </summary>
public class saveDialogInfo : saveGameInfo
{
    public const string ownerName = nameof(saveDialogInfo);

    public static readonly NrbfTypeRegistry persistanceTypes = new NrbfTypeRegistry()
        .Register<persistanceDialogContentListBySaveSlotInfo>().Register<persistancePlayerDialogContentInfo>().Register<persistanceDialogContentInfo>();

    /// <summary>
    /// Tells the slot file how to handle these record types: where the slot number, the player list
    /// and the player ID are, and how to build a new slot around one player. A null player list is
    /// replaced by an empty one as it is fetched, so it can be searched and extended.
    /// </summary>
    static readonly saveSlotFile<persistanceDialogContentListBySaveSlotInfo, persistancePlayerDialogContentInfo> file = new(ownerName, persistanceTypes,
        s => s.saveNumber, s => s.playerDialogContentList ??= new(), p => p.playerID, (n, p) => new() { saveNumber = n, playerDialogContentList = [p] });

    public dialogManager? mainDialogManager;
    public string mainDialogManagerName = dialogManager.mainManagerName;
    [NotStored] public List<persistanceDialogContentInfo> persistanceInfoList = new();
    [NotStored] public persistancePlayerDialogContentInfo? temporalPersistancePlayerDialogContentInfo;

    /// <summary>The save file the records were read from, named by the warnings about their values.</summary>
    [NotStored] public string loadedFromFile = string.Empty;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
        => saveGameContent(saveNumber, playerID, currentSaveDataPath, showDebugInfo, false);

    public override void loadGame(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
        => loadGameContent(saveNumberToLoad, playerID, currentSaveDataPath, showDebugInfo);

    /// <summary>
    /// Fills mainDialogManager and keeps it while it is alive. Otherwise the scene is searched, and
    /// when that finds nothing a manager is instantiated by name and the search is repeated to pick
    /// it up. The field can still be null afterwards, so callers check it again.
    /// </summary>
    public void getMainManager()
    {
        if (EngineObject.IsAlive(mainDialogManager)) return;
        Scene? scene = Entity.Scene ?? Scene.Current;
        mainDialogManager = scene?.FindObjectOfType<dialogManager>();
        if (mainDialogManager != null) return;
        ORV_Utils.instantiateMainManagerOnSceneWithType(mainDialogManagerName, typeof(dialogManager));
        mainDialogManager = scene?.FindObjectOfType<dialogManager>();
    }

    public bool saveGameContent(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        getMainManager();
        // True here means there was nothing to write: a missing manager, a disabled dialog system
        // or saving switched off does not count as a failed save.
        if (!EngineObject.IsAlive(mainDialogManager) || !mainDialogManager.dialogSystemEnabled || !mainDialogManager.saveCurrentDialogContentToSaveFile) return true;
        int scene = menuPause.getCurrentActiveSceneIndex();
        if (showDebugInfo) Log.Info("\n\nSaving dialog");
        persistancePlayerDialogContentInfo player = getPersistanceList(playerID, showDebugInfo);
        if (showDebugInfo) Log.Info("EXTRA INFO\nNumber of dialog: " + player.dialogContentList.Count + "\nScene Index " + scene);

        bool written = file.save(currentSaveDataPath, saveNumber, playerID, player, (stored, record) =>
        {
            // The records of other scenes stay; this scene's are replaced whole, and so is any older record of a
            // dialog saved now (one numbered in another scene), so a slot never holds one dialog twice.
            stored.dialogContentList ??= new List<persistanceDialogContentInfo>();
            // Keys pair scene and ID, since an ID alone may recur in another scene. With scene 2
            // active and a live content keyed (5, 7), the stored records of scene 2 and the record
            // (5, 7) are removed, while (5, 8) stays.
            var saved = new HashSet<(int, int)>(record.dialogContentList.Select(r => (r.dialogContentScene, r.dialogContentID)));
            stored.dialogContentList.RemoveAll(old => old is null || old.dialogContentScene == scene || saved.Contains((old.dialogContentScene, old.dialogContentID)));
            stored.dialogContentList.AddRange(record.dialogContentList);
        });

        if (showDebugInfo)
        {
            Log.Info("\n\nSaving Dialogs Number of dialog: " + player.dialogContentList.Count);
            foreach (persistanceDialogContentInfo record in player.dialogContentList)
                if (record.dialogContentScene == scene) Log.Info(detail(record));
        }
        return written;
    }

    static string detail(persistanceDialogContentInfo record) =>
        "Dialog Content ID " + record.dialogContentID + "\nDialog Scene " + record.dialogContentScene + "\nDialog Index " + record.currentDialogIndex + "\n\n";

    /// <summary>
    /// Builds a fresh player record from the manager's list, skipping contents that are no longer
    /// alive. It does not look for the manager itself, so without an earlier getMainManager call
    /// the record may come back empty.
    /// </summary>
    public persistancePlayerDialogContentInfo getPersistanceList(int playerID, bool showDebugInfo)
    {
        var player = new persistancePlayerDialogContentInfo { playerID = playerID };
        if (!EngineObject.IsAlive(mainDialogManager)) return player;
        List<dialogContentSystem> contents = mainDialogManager.dialogContentSystemList;
        for (int i = 0; i < contents.Count; i++)
        {
            dialogContentSystem content = contents[i];
            if (!EngineObject.IsAlive(content)) continue;
            player.dialogContentList.Add(new persistanceDialogContentInfo
            {
                dialogContentID = content.dialogContentID, dialogContentScene = content.dialogContentScene, currentDialogIndex = content.currentDialogIndex,
            });
        }
        return player;
    }

    public void loadGameContent(int saveNumberToLoad, int playerID, string currentSaveDataPath, bool showDebugInfo)
    {
        getMainManager();
        // A load does not check saveCurrentDialogContentToSaveFile, so progress already in the
        // file is still applied when saving is switched off.
        if (!EngineObject.IsAlive(mainDialogManager) || !mainDialogManager.dialogSystemEnabled) return;
        int scene = menuPause.getCurrentActiveSceneIndex();
        if (showDebugInfo) Log.Info("\n\nLoading dialog");
        // Cleared before the slot check, so a negative slot number or a missing player leaves no
        // records from an earlier load to be applied again.
        persistanceInfoList = new List<persistanceDialogContentInfo>();
        temporalPersistancePlayerDialogContentInfo = null;
        if (saveNumberToLoad >= 0)
        {
            loadedFromFile = currentSaveDataPath;
            temporalPersistancePlayerDialogContentInfo = file.load(currentSaveDataPath, saveNumberToLoad, playerID);
            if (temporalPersistancePlayerDialogContentInfo?.dialogContentList is { } stored)
            {
                if (showDebugInfo) Log.Info("Total number of elements saved in game " + stored.Count);
                foreach (persistanceDialogContentInfo record in stored)
                    if (record is not null && record.dialogContentScene == scene) persistanceInfoList.Add(record);
            }
        }
        if (showDebugInfo)
        {
            Log.Info("Dialogs Loaded in Save Number " + saveNumberToLoad + "\nNumber of dialog: " + persistanceInfoList.Count + "\nScene Index " + scene);
            foreach (persistanceDialogContentInfo record in persistanceInfoList) Log.Info(detail(record));
        }
        loadInfoOnMainComponent();
    }

    /// <summary>
    /// Applies persistanceInfoList to the live contents, finding each by ID and scene. A record
    /// whose content is not found is passed over, and contents without a record keep their current
    /// index.
    /// </summary>
    public void loadInfoOnMainComponent()
    {
        if (!EngineObject.IsAlive(mainDialogManager)) return;
        foreach (persistanceDialogContentInfo record in persistanceInfoList)
        {
            dialogContentSystem? content = mainDialogManager.getDialogContentSystem(record.dialogContentID, record.dialogContentScene);
            if (content == null) continue;
            // The highest index the content has: 3 conversations give 2. For an empty list Count -
            // 1 would be -1, so Math.Max holds the upper bound at 0 and the range stays valid.
            int last = Math.Max(0, content.completeDialogInfoList.Count - 1);
            content.setCompleteDialogIndex(saveValueRange.inRange(record.currentDialogIndex, 0, last, loadedFromFile,
                "dialog " + record.dialogContentID + " of scene " + record.dialogContentScene + " currentDialogIndex"));
        }
    }
}
