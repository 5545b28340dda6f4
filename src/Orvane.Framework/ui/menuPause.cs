using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using EngineInput = Orvane.Engine.Input.Input;
using CursorLockMode = Orvane.Engine.Input.CursorLockMode;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.UI;

/// <summary>A player's pause and menu manager. Here: the shared pause and the HUD switches.</summary>
public partial class menuPause : Component
{
    public bool menuPauseEnabled;
    public bool useTouchControls;
    public bool inoreCreateIngameMenuPanel;
    public Entity? dynamicUIElementsParent;
    public EngineCamera? mainCanvasCamera;
    public eventParameters.eventToCallWithBool eventToEnableOrDisableAllPlayerHUD = new();
    public gameManager? mainGameManager;
    public playerController? playerControllerManager;

    [NotStored] public bool gamePaused;
    [NotStored] public bool pauseCalledFromGameManager;
    [NotStored] public bool dead;

    protected override void OnCreate()
    {
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
    }

    /// <summary>The pause toggle.</summary>
    public void pause()
    {
        if (dead || !menuPauseEnabled) return;
        gamePaused = !gamePaused;
        if (mainGameManager != null) mainGameManager!.setGamePauseState(gamePaused);
        if (!pauseCalledFromGameManager && mainGameManager != null) mainGameManager!.setCharactersManagerPauseState(gamePaused);
        if (playerControllerManager != null) playerControllerManager!.gamePaused = gamePaused;
        if (!gamePaused) pauseCalledFromGameManager = false;
    }

    /// <summary>Brings this player to the state on behalf of another player.</summary>
    public void setMenuPausedState(bool state)
    {
        Transform? parent = Transform.Parent;
        if (parent != null && !parent!.Entity.ActiveInHierarchy) return;
        pauseCalledFromGameManager = true;
        gamePaused = !state;
        pause();
    }

    public bool isGamePaused() => mainGameManager != null && mainGameManager!.isGamePaused();

    /// <summary>Shows and frees, or hides and locks, the system cursor.</summary>
    public void showOrHideCursor(bool value)
    {
        EngineInput.CursorVisible = value;
        EngineInput.CursorLock = value ? CursorLockMode.None : CursorLockMode.Locked;
    }

    public void enableOrDisablePlayerHUD(bool state) => eventToEnableOrDisableAllPlayerHUD.Invoke(state);

    public void enableOrDisableDynamicElementsOnScreen(bool state)
    {
        if (dynamicUIElementsParent != null && dynamicUIElementsParent!.ActiveSelf != state) dynamicUIElementsParent.SetActive(state);
    }

    // The canvas records come with the UI canvas.
    public void setCanvasInfo(bool creatingCharactersOnEditor)
    {
    }
}
