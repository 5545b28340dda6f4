using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Save;

namespace Orvane.Core;

/// <summary>
/// The scene's root manager: save folder and file names, the slot chosen for loading, play time,
/// the frame-rate cap, the shared pause and touch flags, and the hand-over of a loaded game to
/// the next scene through the preferences.
/// </summary>
public partial class gameManager : sceneMainManager<gameManager>
{
    public bool limitFps;
    public bool updateLimitFpsIfChangeDetected;
    public int targetFps = 60;
    public string chapterInfo = string.Empty;
    public bool loadEnabled;
    public bool useRelativePath;
    public bool loadPlayerPositionEnabled = true;
    public bool loadPlayerPositionOnSceneChangeEnabled = true;
    // Deleting every preference also deletes what other parts keep there (tuning, paint,
    // wardrobe), so a scene has to ask for it.
    public bool deleteAllPlayerPrefsOnLoadEnabled;
    public bool useLoadScreen;
    public int loadScreenScene = 1;
    public bool useLastSceneIndexAsLoadScreen = true;
    public string sceneToLoadAsyncPrefsName = ORV_Utils.defaultSceneToLoadAsyncPrefsName;
    public bool checkLoadingScreenSceneConfigured = true;
    public string loadingScreenSceneName = ORV_Utils.defaultLoadingScreenSceneName;
    public string versionNumber = "3-01";
    public const string defaultSaveGameFolderName = "Save";
    public string saveGameFolderName = defaultSaveGameFolderName;
    public string saveFileName = "Save State";
    public string saveCaptureFolder = "Captures";
    public string saveCaptureFileName = "Photo";
    public string touchControlsPositionFolderName = "Touch Buttons Position";
    public string touchControlsPositionFileName = "Touch Positions";
    public string saveInputFileFolderName = "Input";
    public string saveInputFileName = "Input File";
    public string defaultInputSaveFileName = "Default Input File";
    public string fileExtension = ".txt";
    public int slotBySaveStation;
    public bool saveCameraCapture = true;
    public int layer;
    public int saveNumberToLoad = -1;
    public playerCharactersManager? charactersManager;
    public Entity? mainPlayerGameObject;
    public Entity? mainPlayerCameraGameObject;
    public playerCamera? currentPlayerCamera;
    public Camera? mainCamera;

    [NotStored] public string currentPersistentDataPath = string.Empty;
    [NotStored] public string currentSaveDataPath = string.Empty;
    [NotStored] public List<saveGameSystem.saveStationInfo> saveList = new();
    [NotStored] public bool gamePaused;
    [NotStored] public bool useTouchControls;
    [NotStored] public bool touchPlatform;
    [NotStored] public float playTime;
    [NotStored] public int lastSaveNumber = -1;
    [NotStored] public bool FPSLimitAdjusted;
    /// <summary>The hand-over placed the main player; a spawner then leaves the pose alone.</summary>
    [NotStored] public bool playerPlacedByLoad;
    [NotStored] bool handOverWaitsForPlayer;
    [NotStored] bool slotLoadedIntoMainPlayer;

    static Preferences prefs => GameRuntime.Current.Preferences;

    // --- creation ---

    protected override void OnCreate()
    {
        if (!getComponentInstance()) return;
        setFrameRateCap();
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (touchPlatform) useRelativePath = false;
        checkGameInfoToLoad();
    }

    void setFrameRateCap()
    {
        // The host never waits for vertical sync, so the target alone sets the pace.
        GameRuntime.Current.TargetFrameRate = limitFps ? targetFps : -1;
    }

    void checkGameInfoToLoad()
    {
        if (loadEnabled) checkHandOver();
        if (loadEnabled && getLastSaveNumber() >= 0)
        {
            string extraFileString = " " + versionNumber + fileExtension;
            currentSaveDataPath = getDataPath();
            if (charactersManager == null) return;
            // A list stored with the scene may be empty or stale: load into the players that are there.
            charactersManager.checkPlayerElementsOnScene();
            charactersManager.checkGameInfoToLoad(lastSaveNumber, currentSaveDataPath, extraFileString);
        }
        else if (charactersManager != null)
        {
            charactersManager.checkComponentsToInitialize();
        }
    }

    /// <summary>
    /// Loads the slot this scene was started with into a main player made after the scene's start (a spawned
    /// one the start could not reach); once only. False when no slot is being loaded: the caller starts it fresh.
    /// </summary>
    public bool loadGameInfoOnMainPlayer(saveGameSystem characterSaves)
    {
        if (!loadEnabled || lastSaveNumber < 0 || slotLoadedIntoMainPlayer) return false;
        slotLoadedIntoMainPlayer = true;
        characterSaves.checkGameInfoToLoad(lastSaveNumber, getDataPath(), " " + versionNumber + fileExtension);
        return true;
    }

    // --- before the first frame ---

    protected override void OnFirstFrame()
    {
        setCurrentPersistentDataPath();
        if (recordToHandOverAgain is { } again)
        {
            recordToHandOverAgain = null;
            getPlayerPrefsInfo(again);
            return;
        }
        if (!loadEnabled)
        {
            deletePlayerPrefsOnLoad();
            return;
        }
        // A main player spawned later (the online players come a moment after the start) takes the hand-over when it is registered.
        if (mainPlayerGameObject == null) handOverWaitsForPlayer = true;
        else readHandOver();
        StartRoutine(checkDeletePlayerPrefsActiveAfterDelay());
    }

    void readHandOver()
    {
        if (prefs.TryGetString(chapterInfoPrefsName, out string chapter)) chapterInfo = chapter;
        if (prefs.TryGetInt(loadingGamePrefsName, out int loading) && loading == 1)
        {
            // Whatever the keys hold, the hand-over is used up.
            try { loadHandOver(); }
            finally { deletePlayerPrefsOnLoad(); }
        }
    }

    IEnumerator checkDeletePlayerPrefsActiveAfterDelay()
    {
        yield return new WaitSeconds(deletePlayerPrefsActiveDelay);
        // A main player that has not come by now never takes the hand-over: left in place, a stale "loadingGame"
        // would move the player of a later scene.
        if (handOverWaitsForPlayer)
        {
            handOverWaitsForPlayer = false;
            deletePlayerPrefsOnLoad();
            yield break;
        }
        if (prefs.TryGetInt(deletePlayerPrefsActivePrefsName, out int active) && active == 1) deletePlayerPrefsOnLoad();
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        playTime += Time.UnscaledDeltaTime;
        if (!limitFps) return;
        GameRuntime runtime = GameRuntime.Current;
        if (updateLimitFpsIfChangeDetected)
        {
            if (runtime.TargetFrameRate != targetFps) runtime.TargetFrameRate = targetFps;
        }
        else if (!FPSLimitAdjusted)
        {
            runtime.TargetFrameRate = targetFps;
            FPSLimitAdjusted = true;
        }
    }

    // --- names, slots and plain state ---

    /// <summary>The slot to load: the "saveNumber" preference when present, else the configured one, else -1.</summary>
    public int getLastSaveNumber()
    {
        int slot;
        if (prefs.HasKey(saveNumberPrefsName))
        {
            if (!prefs.TryGetInt(saveNumberPrefsName, out slot))
            {
                Log.Warning($"the preference \"{saveNumberPrefsName}\" is not a whole number; no saved game is loaded");
                slot = -1;
            }
            else if (slot < 0)
            {
                slot = -1;
            }
        }
        else
        {
            slot = saveNumberToLoad >= 0 ? saveNumberToLoad : -1;
        }
        lastSaveNumber = slot;
        return slot;
    }

    /// <summary>The save folder with a trailing "/", made when missing.</summary>
    public string getDataPath()
    {
        if (!Orvane.Save.saveGameInfoFile.isPlainFileName(saveGameFolderName))
        {
            // A stored folder name must never lead the saves out of the data folder.
            Log.Warning($"'{Entity.Name}' (gameManager): saveGameFolderName '{saveGameFolderName}' is not a plain folder name; \"{defaultSaveGameFolderName}\" is used");
            saveGameFolderName = defaultSaveGameFolderName;
        }
        string folder = useRelativePath ? saveGameFolderName : GameRuntime.Current.DataFolder + "/" + saveGameFolderName;
        // An unusable data folder was reported once at start; the game plays on without saving.
        if (!useRelativePath && !GameRuntime.Current.CanSave) return folder + "/";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"the save folder {folder} could not be made: {e.Message}");
        }
        return folder + "/";
    }

    public string getDataName() => saveFileName + " " + versionNumber;

    public string getVersionNumber() => versionNumber;

    public string getFileExtension() => fileExtension;

    public string getSaveCaptureFolder() => saveCaptureFolder;

    public string getSaveCaptureFileName() => saveCaptureFileName;

    public string getTouchControlsPositionFolderName() => touchControlsPositionFolderName;

    public string getTouchControlsPositionFileName() => touchControlsPositionFileName + " " + versionNumber;

    public bool isLoadGameEnabled() => loadEnabled;

    public string getChapterName() => chapterInfo;

    public void setNewChapterName(string newName) => chapterInfo = newName;

    public float getPlayTime() => playTime;

    public void setPlayTimeValue(float newValue) => playTime = newValue;

    public List<saveGameSystem.saveStationInfo> getCurrentSaveList() => saveList;

    public void setSaveList(List<saveGameSystem.saveStationInfo> newList) => saveList = newList;

    public void setGamePauseState(bool state) => gamePaused = state;

    public bool isGamePaused() => gamePaused;

    public bool isUsingTouchControls() => useTouchControls;

    public void setUseTouchControlsState(bool state) => useTouchControls = state;

    public void setMainCamera(Camera? newCamera) => mainCamera = newCamera;

    public void setMainPlayerGameObject(Entity? newPlayer)
    {
        mainPlayerGameObject = newPlayer;
        if (!handOverWaitsForPlayer || newPlayer == null) return;
        handOverWaitsForPlayer = false;
        readHandOver();
    }

    public void setMainPlayerCameraGameObject(Entity? newPlayerCamera) => mainPlayerCameraGameObject = newPlayerCamera;

    public void setCurrentPlayerCamera(playerCamera? newPlayerCamera) => currentPlayerCamera = newPlayerCamera;

    public bool isPlayerPlacedByLoad() => playerPlacedByLoad;

    // --- forwarding to the players ---

    public void saveGameWhenReturningHomeMenu()
    {
        if (loadEnabled && charactersManager != null) charactersManager.saveGameWhenReturningHomeMenu();
    }

    public void setCharactersManagerPauseState(bool state)
    {
        if (charactersManager != null) charactersManager.setCharactersManagerPauseState(state);
    }

    public playerController? getMainPlayerController() => charactersManager != null ? charactersManager.getMainPlayerController() : null;

    public bool anyCharacterDead() => charactersManager != null && charactersManager.anyCharacterDead();

    // --- preferences ---

    public void deletePlayerPrefs()
    {
        prefs.DeleteAll();
        Log.Info(playerPrefsDeletedText);
    }

    public void setCurrentPersistentDataPath() => currentPersistentDataPath = GameRuntime.Current.DataFolder;

    // --- editor tooling: nothing of it works on a phone, and there is no scene editor here ---

    public void getCurrentDataPath()
    {
        setCurrentPersistentDataPath();
        currentSaveDataPath = getDataPath();
    }

    public void openCurrentSaveFolder()
    {
    }

    public void showExplorer(string path)
    {
    }

    public void saveGameInfoFromEditor(string infoTypeName)
    {
        if (!loadEnabled || saveNumberToLoad < 0 || charactersManager == null) return;
        charactersManager.saveGameInfoFromEditor(saveNumberToLoad, infoTypeName, " " + versionNumber + fileExtension);
    }

    public void setUseTouchControlsStateFromEditor(bool state)
    {
        useTouchControls = state;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
