using Orvane.Cameras;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.UI;

/// <summary>
/// One human player's pause and menu manager: the shared pause with the time scale and the
/// physics step, the cursor and camera hand-off, the death menu, scene changes, touch
/// controls, and (in the partial files) the menus by name, the player-menu mode and the HUD.
/// </summary>
public partial class menuPause : Component
{
    public const string blurSizeProperty = "_Size";
    public const string cursorStateTrace = "show or hide cursor state: ";

    // --- settings ---
    public bool menuPauseEnabled;
    public bool activateDeathMenuWhenPlayeDies = true;
    public bool closeOnlySubMenuIfOpenOnEscape;
    public int sceneNumberForHomeMenu;
    public bool saveGameAutomaticallyOnReturnToHome;
    public bool pauseAudioListenerOnGamePaused = true;
    public float timeScaleOnGamePaused;
    public bool ignoreChangeFixedDeltaTime;
    public bool pauseAIWhenPauseMenuOpened;
    public int pauseCharacterPriority = 1;
    public bool fadeScreenActive = true;
    public float fadeScreenSpeed = 2f;
    public string mainPauseMenuName = "Pause Menu";
    public string mainDeathMenuName = "Die Menu";
    public bool useLoadScreen;
    public int loadScreenScene = 1;
    public bool useLastSceneIndexAsLoadScreen = true;
    public string sceneToLoadAsyncPrefsName = ORV_Utils.defaultSceneToLoadAsyncPrefsName;
    public bool checkLoadingScreenSceneConfigured = true;
    public string loadingScreenSceneName = ORV_Utils.defaultLoadingScreenSceneName;
    public bool useCustomSceneIndexOnRestartGame;
    public int customSceneIndexOnRestartGame;
    public bool inputHelpMenuEnabled;
    public Entity? inputHelpMenuGameObject;
    public bool inputHelpMenuEnabledState;
    public bool mechanicsHelpMenuEnabled;
    public Entity? mechanicsHelpMenuGameObject;
    public bool mechanicsHelpMenuEnabledState;
    // The two help keys are settings: a game whose binding table gives F1 and F2 to other actions names keys of its own,
    // or none (a menu button then opens the screens through the operations below).
    public KeyCode inputHelpMenuKey = KeyCode.F1;
    public KeyCode mechanicsHelpMenuKey = KeyCode.F2;
    public bool blurPanelEnabled = true;
    public bool useBlurUIPanelOnPlayerMenu;
    public bool useBlurUIPanelOnPause;
    public Entity? blurUIPanel;
    public Material? blurUIPanelMaterial;
    public Image? blurUIPanelImage;
    public float blurUIPanelValue = 4.4f;
    public float blurUIPanelSpeed = 10f;
    public float blurUIPanelAlphaSpeed = 10f;
    public float blurUIPanelAlphaValue = 120f;
    public Transform? blurUIPanelParent;
    public bool useEventsOnPauseResume;
    public EventList eventOnPauseGame = new();
    public EventList eventOnResumeGame = new();
    public bool showDebugPrint;

    // --- scene references ---
    public Entity? touchPanel;
    public Entity? pauseMenu;
    public Transform? pauseMenuParent;
    public Image? blackBottomImage;
    public playerInputManager? playerInput;
    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public playerWeaponsManager? mainWeaponsManager;
    public timeBullet? timeManager;
    public Entity? dieMenu;
    public Entity? hudAndMenus;
    public gameManager? mainGameManager;
    public inputManager? input;
    public mouseCursorController? mouseCursorControllerManager;
    public editControlPosition? editControlPositionManager;

    // --- state ---
    [NotStored] public bool gamePaused;
    [NotStored] public bool pauseCalledFromGameManager;
    [NotStored] public bool dead;
    [NotStored] public bool regularTimeScaleActive = true;
    [NotStored] public bool useTouchControls;
    [NotStored] public bool usingTouchControlsPreviously;
    [NotStored] public bool mouseButtonPressPaused;
    [NotStored] public bool ignoreHideCursorOnClickActive;
    [NotStored] public bool ignoreShowOrHideMouseCursorAndPauseHideCheckOnClickExternally;
    [NotStored] public bool checkLockCursorBetweenMenus;
    public float timeToResetCursorAfterDisable = 0.1f;
    [NotStored] public float lastTimeCursorDisabled = 10f;
    [NotStored] public cursorStateInfo cursorState = new();
    [NotStored] public bool usingDevice;
    [NotStored] public bool usingPointAndClick;
    [NotStored] public bool ignoreSetSelectedGameObjectOnUIByGamepad;
    [NotStored] public bool ignoreBlurPanelActive;
    [NotStored] public bool ignoreDeathStateOnMenuPauseState;
    [NotStored] public bool pauseGameInputPaused;
    [NotStored] public bool openMenuSystemAssigned;
    [NotStored] public openMenuSystem? currentOpenMenuSystem;
    [NotStored] public bool blurUIPanelActive;
    [NotStored] public Routine? blurUIPanelCoroutine;
    // Materials take property names here; the id only records that the lookup ran.
    [NotStored] public int blurSizeID = -1;
    [NotStored] public Color alpha = new(0f, 0f, 0f, 0f);
    [NotStored] public float fadeScreenDirection = -1f;
    [NotStored] public float fadeScreenTarget;

    /// <summary>The cursor's visibility and the camera's use before and after the last change, so nested menus hand them back.</summary>
    public class cursorStateInfo
    {
        public bool currentVisible;
        public bool previousVisible;
        public bool currentCameraEnabled;
        public bool previousCameraEnabled;
    }

    // --- lifecycle ---

    protected override void OnCreate()
    {
        if (mainGameManager == null) mainGameManager = findManager(gameManager.Instance, static m => m.getComponentInstanceOnApplicationPlaying());
        if (input == null) input = findManager(inputManager.Instance, static m => m.getComponentInstanceOnApplicationPlaying());
        if (mouseCursorControllerManager == null)
            mouseCursorControllerManager = findManager(mouseCursorController.Instance, static m => m.getComponentInstanceOnApplicationPlaying());
    }

    T? findManager<T>(T? instance, Action<T> register) where T : Component
    {
        if (instance != null) return instance;
        T? found = Entity.Scene?.FindObjectOfType<T>(includeInactive: true);
        if (found != null) register(found);
        return found;
    }

    protected override void OnFirstFrame() => startMenus();

    void startMenus()
    {
        AudioListener.Pause = false;
        if (blackBottomImage != null) blackBottomImage.Enabled = true;

        if (mainGameManager != null && mainGameManager.useTouchControls)
        {
            if (input != null) input.setKeyboardControls(false);
        }
        else
        {
            showOrHideCursor(false);
        }

        touchLayoutGetTouchButtons();
        if (touchPanel != null && touchPanel.ActiveSelf != useTouchControls) touchPanel.SetActive(useTouchControls);

        alpha.a = 1f;
        // Always, not only when the scale differs from 1: a main menu that set the scale to 1
        // without the physics step would leave the slowed step of a paused game in force.
        resetTimeScale();

        if (!fadeScreenActive)
        {
            alpha.a = 0f;
            writeBlackImage(false);
        }

        if (pauseMenu != null && pauseMenu.ActiveSelf) pauseMenu.SetActive(false);
        disableMenuList();
        cursorState.currentCameraEnabled = true;

        checkBlurSizeID();
        if (blurUIPanelMaterial is not null) blurUIPanelMaterial.SetFloat(blurSizeProperty, 0f);

        createIngameMenuPanels();
    }

    /// <summary>Runs the before-the-first-frame step again (after the controls type changed).</summary>
    public void reloadStart() => startMenus();

    protected override void OnFrame()
    {
        if (fadeScreenActive)
        {
            // A clock frozen by something other than the pause (a tutorial opened at the spawn) must not hold the
            // screen black behind it: the fade then runs on real time.
            float step = Time.TimeScale > 0f ? getDeltaTime() : Time.UnscaledDeltaTime;
            alpha.a += step / fadeScreenSpeed * fadeScreenDirection;
            writeBlackImage(null);
            if ((fadeScreenTarget == 0f && alpha.a <= 0f) || (fadeScreenTarget == 1f && alpha.a >= 1f))
            {
                if (blackBottomImage != null) blackBottomImage.Enabled = false;
                fadeScreenActive = false;
            }
        }

        checkHideCursorOnClick();

        if (inputHelpMenuKey != KeyCode.None && Input.GetKeyDown(inputHelpMenuKey)) openOrCloseInputHelpMenu();
        if (mechanicsHelpMenuKey != KeyCode.None && Input.GetKeyDown(mechanicsHelpMenuKey)) openOrCloseMechanicsHelpMenu();
    }

    /// <summary>Shows or hides the controls help screen, as its key does.</summary>
    public void openOrCloseInputHelpMenu() =>
        toggleHelpScreen(inputHelpMenuEnabled, inputHelpMenuGameObject, ref inputHelpMenuEnabledState);

    /// <summary>Shows or hides the game mechanics help screen, as its key does.</summary>
    public void openOrCloseMechanicsHelpMenu() =>
        toggleHelpScreen(mechanicsHelpMenuEnabled, mechanicsHelpMenuGameObject, ref mechanicsHelpMenuEnabledState);

    static void toggleHelpScreen(bool enabled, Entity? screen, ref bool shown)
    {
        if (!enabled || screen == null) return;
        shown = !shown;
        screen.SetActive(shown);
    }

    protected override void OnDisable()
    {
        if (blurUIPanelActive && blurUIPanelMaterial is not null) blurUIPanelMaterial.SetFloat(blurSizeProperty, 0f);
    }

    void checkBlurSizeID()
    {
        if (blurSizeID == -1) blurSizeID = 0;
    }

    /// <summary>Writes <see cref="alpha"/> to the black image and, when asked, enables or disables it.</summary>
    void writeBlackImage(bool? enabled)
    {
        if (blackBottomImage == null) return;
        if (enabled is { } state) blackBottomImage.Enabled = state;
        blackBottomImage.Color = alpha;
    }
}
