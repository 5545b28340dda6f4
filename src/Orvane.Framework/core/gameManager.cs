using Orvane.Engine;

namespace Orvane.Core;

/// <summary>The scene's root manager: the file names, the shared pause and the touch-controls flag.</summary>
public class gameManager : Component
{
    public bool useRelativePath;
    public string versionNumber = "3-01";
    public string saveInputFileFolderName = "Input";
    public string saveInputFileName = "Input File";
    public string defaultInputSaveFileName = "Default Input File";
    public string fileExtension = ".txt";

    [NotStored] public string currentPersistentDataPath = string.Empty;
    [NotStored] public bool gamePaused;
    [NotStored] public bool useTouchControls;
    [NotStored] public bool instanceInitialized;

    static gameManager? _gameManagerInstance;

    public static gameManager? Instance => _gameManagerInstance != null ? _gameManagerInstance : null;

    protected override void OnCreate() => getComponentInstance();

    public void getComponentInstance()
    {
        if (instanceInitialized) return;
        if (_gameManagerInstance != null && !ReferenceEquals(_gameManagerInstance, this))
        {
            Destroy(Entity);
            return;
        }
        _gameManagerInstance = this;
        instanceInitialized = true;
    }

    public void setCurrentPersistentDataPath() => currentPersistentDataPath = GameRuntime.Current.DataFolder;

    public void setGamePauseState(bool state) => gamePaused = state;

    public bool isGamePaused() => gamePaused;
}
