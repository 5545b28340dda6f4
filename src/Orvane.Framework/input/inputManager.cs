using Orvane.Core;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Input;

/// <summary>The scene's input: it answers every action test of the binding table.</summary>
public partial class inputManager : Component
{
    public const string checkingText = "checking";

    public playerCharactersManager? charactersManager;
    public gameManager? mainGameManager;
    public bool checkInputManagerElementsOnStartEnabled = true;

    [NotStored] public menuPause? pauseManager;
    [NotStored] public List<playerInputManager> playerInputManagerList = new();
    [NotStored] public bool touchPlatform;
    [NotStored] public bool usingTouchControls;
    [NotStored] public bool inputManagerInitialized;
    [NotStored] public bool instanceInitialized;

    static inputManager? _inputManagerInstance;

    public static inputManager? Instance => SceneSingleton.Live(_inputManagerInstance);

    protected override void OnCreate() => getComponentInstance();

    protected override void OnFirstFrame()
    {
        if (checkInputManagerElementsOnStartEnabled) checkInputManagerElementsOnStart();
    }

    public void getComponentInstance() => SceneSingleton.Register(this, ref _inputManagerInstance, ref instanceInitialized);

    public void getComponentInstanceOnApplicationPlaying()
    {
        if (ORV_Utils.isApplicationPlaying()) getComponentInstance();
    }

    public bool isUsingTouchControls() => usingTouchControls;

    public void setMainPlayerInfo(playerInputManager? playerInput, menuPause? menuPause)
    {
        if (playerInput != null && !playerInputManagerList.Contains(playerInput!)) playerInputManagerList.Add(playerInput!);
        pauseManager = menuPause;
    }

    // The touch buttons come with the touch controls.
    public void getTouchButtonList()
    {
    }

    public void checkInputManagerElementsOnStart()
    {
        if (inputManagerInitialized) return;
        inputManagerInitialized = true;
        touchPlatform = touchJoystick.checkTouchPlatform();
        checkPlayerInputManagerList();
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        if (mainGameManager != null) usingTouchControls = mainGameManager!.useTouchControls;
        if (charactersManager != null) pauseManager = charactersManager!.getPauseManagerFromPlayerByIndex(0);
    }

    public void checkPlayerInputManagerList()
    {
        if (playerInputManagerList.Count > 0 && !hasMissingEntry()) return;
        Log.Info(checkingText);
        if (charactersManager == null) charactersManager = playerCharactersManager.Instance;
        if (charactersManager == null) return;
        charactersManager!.checkPlayerElementsOnScene();
        playerInputManagerList.Clear();
        List<playerInfo> players = charactersManager.playerList;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].playerInput != null) playerInputManagerList.Add(players[i].playerInput!);
        }
        pauseManager = charactersManager.getPauseManagerFromPlayerByIndex(0);
    }

    bool hasMissingEntry()
    {
        for (int i = 0; i < playerInputManagerList.Count; i++)
        {
            if (playerInputManagerList[i] == null) return true;
        }
        return false;
    }
}
