using System.Collections;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Save;

/// <summary>
/// The save and load front: a character's list of save components, or a save station in the world.
/// Keeps the menu's slots, writes the save list file and every component's file per slot, captures
/// a picture per slot, and hands a chosen slot over to the next scene.
/// </summary>
public partial class saveGameSystem : Component
{
    public const string initializingValuesText = "initializing values on ";
    public const string slotObjectName = "Save Game Slot ";
    public const string noGameToContinueWarning = "the game hasn't been saved previously, so there is no game to continue yet";
    public const string checkpointCanceledText = "trying to save in the same checkpoint where the player has started, save canceled";
    public const string saveListFileExtension = ".txt";
    public const string captureFileExtension = ".png";
    public const string stationInfoStoredName = "saveGameSystem+saveStationInfo";

    /// <summary>The only type the save list file may name.</summary>
    public static readonly NrbfTypeRegistry saveListTypes = new NrbfTypeRegistry().Register(typeof(saveStationInfo), stationInfoStoredName);

    // --- settings ---

    public int sceneToLoadNewGame;
    public bool isPhysicalSaveStation = true;
    public bool usePlayerCameraOrientation;
    public bool setCustomCurrentSceneIndex;
    public int customCurrentSceneIndex;
    public bool useLoadScreen;
    public int loadScreenScene = 1;
    public bool useLastSceneIndexAsLoadScreen = true;
    public string sceneToLoadAsyncPrefsName = "SceneToLoadAsync";
    public bool checkLoadingScreenSceneConfigured = true;
    public string loadingScreenSceneName = "Loading Screen Scene";
    public bool checkpointSlotCanBeDeletedEnabled;
    public bool useSavingIcon;
    public bool useCanvasGroupOnShowSavingGamePanel = true;
    public float showSavingGamePanelDuration = 3;
    public float showSavingGamePanelFadeSpeed = 5;
    public string savingGameAnimationName = string.Empty;
    public float animationSpeed = 0.5f;
    public string animationName = string.Empty;
    public int savePositionLayermask = Layers.AllLayers;
    public List<saveInfo> saveInfoList = new();
    public Color disableButtonsColor = new(0.5f, 0.5f, 0.5f, 1f);
    public System.Numerics.Vector2 captureResolution = new(256, 144);
    public List<customSaveListInfo> customSaveListInfoList = new();
    public bool useEventIfGameToContinueAvailable;
    public EventList eventfGameToContinueAvailable = new();
    public bool useEventOnSaveGame;
    public eventParameters.eventToCallWithInteger eventOnSaveGame = new();
    public bool useEventOnLoadGame;
    public eventParameters.eventToCallWithInteger eventOnLoadGame = new();
    public bool showDebugInfo;
    public bool ignoreShowDebugInfoOnSave;
    public bool ignoreShowDebugInfoOnLoad;
    public int checkpointSlotsAmount = 1;

    // --- references ---

    public Transform? saveStationPosition;
    public Entity? savingIcon;
    public Entity? playerCameraGameObject;
    public Entity? playerGameObject;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCameraManager;
    public playerComponentsManager? mainPlayerComponentsManager;
    public gameManager? gameManagerComponent;
    public Entity? saveMenu;
    public Image? saveButton;
    public Image? loadButton;
    public Image? deleteButton;
    public Scrollbar? scrollBar;
    public Entity? saveGameList;
    public Camera? photoCapturer;
    public Animation? stationAnimation;
    public Animation? savingGameAnimation;

    // --- run-time state ---

    [NotStored] public saveStationInfo mainSaveStationInfo = new();
    [NotStored] public List<buttonInfo> saveGameListElements = new();
    [NotStored] public Button? currentButton;
    [NotStored] public int currentButtonIndex = -1;
    [NotStored] public bool canSave;
    [NotStored] public bool canLoad;
    [NotStored] public bool canDelete;
    [NotStored] public bool usingSaveStation;
    [NotStored] public Color originalColor = Color.White;
    [NotStored] public string currentSaveDataPath = string.Empty;
    [NotStored] public string currentSaveDataName = string.Empty;
    [NotStored] public saveGameSlot? slotPrefab;
    [NotStored] public electronicDevice? electronicDeviceManager;
    [NotStored] public Routine? savingGamePanelRoutine;
    [NotStored] public bool initialized;

    /// <summary>One slot, as the save list file stores it.</summary>
    public class saveStationInfo
    {
        public string chapterNumberAndName = string.Empty;
        public float saveStationPositionX;
        public float saveStationPositionY;
        public float saveStationPositionZ;
        public float saveStationRotationX;
        public float saveStationRotationY;
        public float saveStationRotationZ;
        public bool usePlayerCameraOrientation;
        public float playerCameraRotationX;
        public float playerCameraRotationY;
        public float playerCameraRotationZ;
        public float playerCameraPivotRotationX;
        public int saveStationScene;
        public bool isPlayerDriving;
        public string currentVehicleName = string.Empty;
        public int currentVehicleElementScene = -1;
        public int currentVehicleElementID = -1;
        public int id;
        public int saveNumber;
        public float playTime;
        public DateTime saveDate;
        public bool showSaveSlot;
        public bool useRaycastToPlacePlayer;
        public bool isCheckpointSave;
        public int checkpointID;
        public int checkpointSceneID;
        public bool savingGameToChangeScene;
        public bool usedForAutoLoadSave;

        public saveStationInfo()
        {
        }

        public saveStationInfo(saveStationInfo other)
        {
            chapterNumberAndName = other.chapterNumberAndName ?? string.Empty;
            saveStationPositionX = other.saveStationPositionX;
            saveStationPositionY = other.saveStationPositionY;
            saveStationPositionZ = other.saveStationPositionZ;
            saveStationRotationX = other.saveStationRotationX;
            saveStationRotationY = other.saveStationRotationY;
            saveStationRotationZ = other.saveStationRotationZ;
            usePlayerCameraOrientation = other.usePlayerCameraOrientation;
            playerCameraRotationX = other.playerCameraRotationX;
            playerCameraRotationY = other.playerCameraRotationY;
            playerCameraRotationZ = other.playerCameraRotationZ;
            playerCameraPivotRotationX = other.playerCameraPivotRotationX;
            saveStationScene = other.saveStationScene;
            isPlayerDriving = other.isPlayerDriving;
            currentVehicleName = other.currentVehicleName ?? string.Empty;
            currentVehicleElementScene = other.currentVehicleElementScene;
            currentVehicleElementID = other.currentVehicleElementID;
            id = other.id;
            saveNumber = other.saveNumber;
            playTime = other.playTime;
            saveDate = other.saveDate;
            showSaveSlot = other.showSaveSlot;
            useRaycastToPlacePlayer = other.useRaycastToPlacePlayer;
            isCheckpointSave = other.isCheckpointSave;
            checkpointID = other.checkpointID;
            checkpointSceneID = other.checkpointSceneID;
            savingGameToChangeScene = other.savingGameToChangeScene;
            usedForAutoLoadSave = other.usedForAutoLoadSave;
        }
    }

    /// <summary>One slot of the menu (never written to a file).</summary>
    public class buttonInfo
    {
        public Entity? slotGameObject;
        public Button? button;
        public RawImage? icon;
        public Text? chapterNameText;
        public Text? playTimeText;
        public Text? saveNumberText;
        public Text? saveDateText;
        public Text? saveHourText;
        public string chapterName = emptyChapterText;
        public string playTime = emptyPlayTimeText;
        public string saveNumber = emptySaveNumberText;
        public string saveDate = emptySaveDateText;
        public string saveHour = emptySaveHourText;
        [NotStored] public Texture2D? capture;
        public bool infoAdded;
        public bool isCheckpointSave;
        public bool usedForAutoLoadSave;
    }

    public const string emptyChapterText = "Chapter -";
    public const string emptySaveNumberText = "Save -";
    public const string emptyPlayTimeText = "--:--:--";
    public const string emptySaveDateText = "--/--/--";
    public const string emptySaveHourText = "--:--";

    /// <summary>A named subset of save components written on its own.</summary>
    public class customSaveListInfo
    {
        public string Name = string.Empty;
        public bool saveListInfoEnabled = true;
        public int saveNumber;
        public List<string> customSaveGameInfoList = new();
    }

    protected override void OnFirstFrame() => startGameSystem();

    int currentPlayerID() => mainPlayerController != null ? mainPlayerController.playerID : 0;

    public List<saveInfo> getSaveInfoList() => saveInfoList;

    public void setStationIde(int idValue) => mainSaveStationInfo.id = idValue;

    public void checkGameInfoToLoad(int lastSaveNumber, string currentSaveDataPath, string extraFileString)
    {
        int playerID = currentPlayerID();
        // The list first: a damaged one comes back as its previous save and takes the component files with it, so the
        // components read below are of the same save as the record the player is placed by.
        if (lastSaveNumber >= 0)
        {
            listCameBack = false;
            loadFile();
            if (followListTakenBackElsewhere()) listCameBack = true;
            if (listCameBack && recordFollowsFiles(lastSaveNumber) is { } back)
                Log.Warning($"'{Entity.Name}' (saveGameSystem): slot {lastSaveNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)} loads as its previous save ({describeSave(back)}), as the save list did");
        }
        using saveGameInfoFile.slotLoad load = saveGameInfoFile.watchSlotLoad(lastSaveNumber);
        var loaded = new List<(saveInfo Entry, string Path)>();
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (!entry.loadInfoEnabled || entry.mainSaveGameInfo == null) continue;
            if (!saveGameInfoFile.isPlainFileName(entry.saveFileName))
            {
                Log.Warning($"'{Entity.Name}' (saveGameSystem): the save component '{entry.Name}' names the file '{entry.saveFileName}', which is not a plain file name; it is not loaded");
                continue;
            }
            string path = currentSaveDataPath + entry.saveFileName + extraFileString;
            int damagedBefore = load.damaged.Count;
            entry.mainSaveGameInfo.loadGame(lastSaveNumber, playerID, path, entry.showDebugInfo && !ignoreShowDebugInfoOnLoad);
            if (lastSaveNumber >= 0 && !load.readPreviousSave && load.damaged.Count > damagedBefore)
            {
                // A damaged file came back as its previous save: the slot's other components follow it there, so
                // that the slot loads as one save; those loaded already load again.
                load.readPreviousSave = true;
                foreach (var (earlier, earlierPath) in loaded)
                    earlier.mainSaveGameInfo!.loadGame(lastSaveNumber, playerID, earlierPath, earlier.showDebugInfo && !ignoreShowDebugInfoOnLoad);
            }
            loaded.Add((entry, path));
        }
        if (!load.readPreviousSave) return;
        load.readPreviousSave = false;
        // A slot the latest save did not write reads the same from every copy: the damaged file's own warning says all.
        if (load.fromPreviousSave.Count == 0 && !latestSaveWroteSlot(lastSaveNumber)) return;
        saveStationInfo? record = null;
        if (load.previousSaveMissing.Count == 0)
        {
            // The slot came back whole as its previous save: the record follows (the list's last good copy holds it),
            // and the files are put back to that save on disk, so the next load and the slot's text agree with it too.
            saveGameInfoFile.putPreviousSaveInPlace(getSaveListFilePath());
            foreach (string path in load.fromPreviousSave.Distinct()) saveGameInfoFile.putPreviousSaveInPlace(path);
            record = recordFollowsFiles(lastSaveNumber);
        }
        warnPreviousSave(lastSaveNumber, load, record);
    }

    // The slot's record as the list now holds it, cached for the menus and handed to a load waiting to place the player.
    saveStationInfo? recordFollowsFiles(int saveNumber)
    {
        List<saveStationInfo> list = loadFile();
        gameManager? game = findGameManager();
        if (game != null) game.saveList = list;
        saveStationInfo? record = list.LastOrDefault(r => r.saveNumber == saveNumber);
        if (record != null && game != null) game.followLoadedRecord(record);
        return record;
    }

    // The slot's record in the save list differs from the one in the list's last good copy (or that copy lacks it).
    bool latestSaveWroteSlot(int saveNumber)
    {
        List<saveStationInfo>? previous = saveGameInfoFile.readPreviousSave<saveStationInfo>(getSaveListFilePath(), saveListTypes);
        if (previous is null) return false;
        saveStationInfo? before = previous.LastOrDefault(r => r is not null && r.saveNumber == saveNumber);
        saveStationInfo? now = loadFile().LastOrDefault(r => r.saveNumber == saveNumber);
        if (now is null) return false;
        return before is null || before.saveDate != now.saveDate || before.playTime != now.playTime;
    }

    // One line for the slot: whether it loaded whole as its previous save, or which components are older than the rest.
    void warnPreviousSave(int saveNumber, saveGameInfoFile.slotLoad load, saveStationInfo? record)
    {
        static string names(IEnumerable<string> paths) => string.Join(", ", paths.Distinct().Select(p => "'" + Path.GetFileName(p) + "'"));
        string slot = "slot " + saveNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string damaged = names(load.damaged);
        if (load.previousSaveMissing.Count == 0)
        {
            string which = record != null ? " (" + describeSave(record) + ")" : "";
            Log.Warning($"'{Entity.Name}' (saveGameSystem): {slot} loads as its previous save{which}: {damaged} came from its last good copy, and so do {(load.fromPreviousSave.Count > 0 ? names(load.fromPreviousSave) : "no other components")}, and its record");
            return;
        }
        var older = load.damaged.Concat(load.fromPreviousSave);
        Log.Warning($"'{Entity.Name}' (saveGameSystem): {slot} does not load as one save: {names(older)} are from an older save than {names(load.previousSaveMissing)}, which keep no previous save of the slot");
    }

    /// <summary>Which save a record is, in a warning: when it was made, its play time and its scene.</summary>
    public static string describeSave(saveStationInfo record)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return "saved " + record.saveDate.ToString("yyyy-MM-dd HH:mm:ss", culture) + ", play time "
               + TimeSpan.FromSeconds(Math.Max(0f, record.playTime)).ToString(@"hh\:mm\:ss", culture)
               + ", scene " + record.saveStationScene.ToString(culture);
    }

    /// <summary>
    /// Debug routine (nothing starts it): after 0.3 s prints the cached save list, read from the file when the cache is
    /// empty and cached only when the file holds records, then the slot number and the record count.
    /// </summary>
    public IEnumerator showCheckGameInfoToLoadInfo(int lastSaveNumber)
    {
        yield return new WaitSeconds(0.3f);
        gameManager? game = findGameManager();
        List<saveStationInfo> list = game != null ? game.saveList : new List<saveStationInfo>();
        if (list.Count == 0)
        {
            list = loadFile();
            if (game != null && list.Count > 0) game.saveList = list;
        }
        showSaveList(list);
        Log.Info(lastSaveNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + list.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void checkComponentsToInitialize()
    {
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (entry.showDebugInfo && !ignoreShowDebugInfoOnLoad) Log.Info(initializingValuesText + entry.Name);
            if (entry.mainSaveGameInfo != null) entry.mainSaveGameInfo.initializeValuesOnComponent();
        }
    }

    public void saveGameInfoFromEditor(int saveNumberToLoad, string infoTypeName, string extraFileString)
    {
        for (int i = 0; i < saveInfoList.Count; i++)
        {
            saveInfo entry = saveInfoList[i];
            if (!entry.saveInfoEnabled || entry.Name != infoTypeName || entry.mainSaveGameInfo == null) continue;
            if (!saveGameInfoFile.isPlainFileName(entry.saveFileName)) return;
            entry.mainSaveGameInfo.saveGameFromEditor(saveNumberToLoad, currentPlayerID(), ORV_Utils.getMainDataPath() + entry.saveFileName + extraFileString, entry.showDebugInfo);
            return;
        }
    }
}
