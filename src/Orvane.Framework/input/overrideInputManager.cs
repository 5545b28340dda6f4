/*
 * Runs an object's own actions from a player's input between a start and a stop of control.
 * overrideControlState is the entry: on start it resolves the player's components through
 * setPlayerInfo, then both ways it fires the matching events, switches playerInput, and starts or
 * stops the frame routine. That routine calls updateSystem, which asks playerInput about each
 * enabled action of each active group and invokes the action's event on a hit. The references to
 * the player stay set after a stop, because closing the action screen still needs them.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>
/// The action table of an object a player can take control of: while controlled it reads the
/// controlling player's input once per rendered frame, fires the object's own actions and hands the
/// player's movement and camera axes to the object's parts.
/// </summary>
public partial class overrideInputManager : Component
{
    public List<multiAxes> multiAxesList = new();
    public bool inputEnabled;
    /// <summary>
    /// True means playerInput is the object's own manager, which setPlayerInfo keeps and only
    /// configures. False means playerInput is replaced by the controlling player's manager at each
    /// start.
    /// </summary>
    public bool isPlayerController;
    public playerInputManager? playerInput;
    public EventList startOverrideFunction = new();
    public EventList stopOverrideFunction = new();
    public bool usePreOverrideFunctions;
    public EventList preStartOverrideFunction = new();
    public EventList preStopOverrideFunction = new();
    public bool activateActionScreen = true;
    public string actionScreenName = string.Empty;
    public bool destroyObjectOnStopOverride;
    public EventList eventToDestroy = new();
    public bool showDebugActions;
    public overrideCameraController? overrideCameraControllerManager;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public overrideElementControlSystem? currentOverrideElementControlSystem;
    [NotStored] public inputManager? input;
    [NotStored] public bool playerInputAssigned;
    [NotStored] public int currentMultiAxesCount;
    [NotStored] public multiAxes? currentMultiAxes;
    [NotStored] public Axes? currentAxes;
    [NotStored] public int currentAxesCount;
    [NotStored] public int MAIndex;
    [NotStored] public int AIndex;
    [NotStored] public Routine? updateCoroutine;
    // The frame control began: the press that took control does not fire the object's actions too.
    [NotStored] public int controlStartFrame = -1;

    // One wait object for the component's life: the frame routine allocates nothing per step.
    readonly WaitRealSeconds frameWait = new(0.0001f);

    /// <summary>Control of the object starts (true) or ends (false) for that player.</summary>
    public void overrideControlState(bool state, Entity? newPlayer)
    {
        if (state)
        {
            // Comes before the start events, so their listeners already find currentPlayer and
            // playerInput filled in. On a stop newPlayer is not used; the player stored at the
            // start still applies.
            setPlayerInfo(newPlayer);
            startOverrideFunction.Invoke();
        }
        else stopOverrideFunction.Invoke();

        if (playerInput != null)
        {
            // The two cases switch in opposite directions. The object's own manager takes over the
            // player's ID and is enabled with control; the player's borrowed manager gets
            // inputCurrentlyActive false on start and true again on stop.
            if (isPlayerController)
            {
                playerInputManager? controlling = controllingPlayerInput();
                if (controlling != null) playerInput.playerID = controlling.playerID;
                playerInput.inputEnabled = state;
            }
            else playerInput.inputCurrentlyActive = !state;
        }

        setCustomInputEnabledState(state);
        checkActivateActionScreen(state);
    }

    /// <summary>
    /// The manager named by the player's hub wins; the one on the player entity itself is the
    /// fallback. Null when there is no current player.
    /// </summary>
    playerInputManager? controllingPlayerInput()
    {
        if (currentPlayer == null) return null;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainPlayerInputManager != null) return hub.mainPlayerInputManager;
        return currentPlayer.GetComponent<playerInputManager>();
    }

    public void setPlayerInfo(Entity? newPlayer)
    {
        currentPlayer = newPlayer;
        if (newPlayer == null) return;
        findInputManager();
        // Taken once per start, so a group added during control is not run until setPlayerInfo is
        // called again.
        currentMultiAxesCount = multiAxesList.Count;
        playerComponentsManager? hub = newPlayer.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            playerControllerManager = hub.mainPlayerController;
            currentOverrideElementControlSystem = hub.mainOverrideElementControlSystem;
        }
        // Direct lookup on the entity, done only when the field is still null after the hub step.
        if (playerControllerManager == null) playerControllerManager = newPlayer.GetComponent<playerController>();
        if (currentOverrideElementControlSystem == null) currentOverrideElementControlSystem = newPlayer.GetComponent<overrideElementControlSystem>();

        playerInputManager? controlling = controllingPlayerInput();
        if (isPlayerController)
        {
            if (playerInput != null && controlling != null)
            {
                playerInput.touchMovementControl = controlling.touchMovementControl;
                playerInput.touchCameraControl = controlling.touchCameraControl;
            }
        }
        else playerInput = controlling;
        playerInputAssigned = playerInput != null;
    }

    public void findInputManager()
    {
        // The shared instance comes first; the scene is searched only without one, and the result
        // is kept in input so later calls skip both.
        if (input == null) input = inputManager.Instance;
        if (input == null)
        {
            input = Scene.Current?.FindObjectOfType<inputManager>();
            if (input != null) input.getComponentInstanceOnApplicationPlaying();
        }
    }

    public void setCustomInputEnabledState(bool state)
    {
        // The flag and the start frame are written before the routine starts, so its first step
        // already sees them. Stopping the old routine first means a repeated call with true leaves
        // one routine running, not two that would fire each action twice.
        inputEnabled = state;
        if (state) controlStartFrame = Time.FrameCount;
        stopUpdateCoroutine();
        if (state) updateCoroutine = StartRoutine(updateSystemCoroutine());
    }

    void checkActivateActionScreen(bool state)
    {
        if (!activateActionScreen || currentPlayer == null) return;
        playerInputManager? controlling = controllingPlayerInput();
        if (controlling != null) controlling.enableOrDisableActionScreen(actionScreenName, state);
    }

    /// <summary>
    /// overrideControlState does not call this, so the pre-events run only when the caller asks for
    /// them and usePreOverrideFunctions is set.
    /// </summary>
    public void setPreOverrideControlState(bool state)
    {
        if (!usePreOverrideFunctions) return;
        if (state) preStartOverrideFunction.Invoke();
        else preStopOverrideFunction.Invoke();
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    public IEnumerator updateSystemCoroutine()
    {
        // The loop has no exit of its own, not even when inputEnabled turns false; it ends through
        // stopUpdateCoroutine.
        while (true)
        {
            updateSystem();
            yield return frameWait;
        }
    }

    protected override void OnDisable() => stopUpdateCoroutine();

    /// <summary>One step: every bound action whose binding fired this frame invokes its reaction.</summary>
    public void updateSystem()
    {
        // If control begins in frame 120, steps in frame 120 return here and the first that can
        // fire is in frame 121.
        if (!inputEnabled || playerInput == null || Time.FrameCount == controlStartFrame) return;
        // A reaction may replace playerInput in the middle of the loop; the local keeps the whole
        // step on one manager.
        playerInputManager dispatcher = playerInput;
        // With 3 groups counted at the start, a list of 4 runs 3 and a list of 2 runs 2.
        int groupCount = Math.Min(currentMultiAxesCount, multiAxesList.Count);
        for (MAIndex = 0; MAIndex < groupCount; MAIndex++)
        {
            currentMultiAxes = multiAxesList[MAIndex];
            if (!currentMultiAxes.currentlyActive) continue;
            currentAxesCount = currentMultiAxes.axes.Count;
            // Both limits matter because a reaction can edit this list. The stored count leaves
            // added actions for the next step; the live Count stops the loop when actions were
            // removed, for example after index 1 when 4 shrink to 2.
            for (AIndex = 0; AIndex < currentAxesCount && AIndex < currentMultiAxes.axes.Count; AIndex++)
            {
                currentAxes = currentMultiAxes.axes[AIndex];
                if (!currentAxes.actionEnabled) continue;
                // The binding is found by the group's table index plus the action's index within
                // it; the action's own multiAxesStringIndex plays no part here.
                if (!dispatcher.checkPlayerInputButtonFromMultiAxesList(currentMultiAxes.multiAxesStringIndex,
                        currentAxes.axesStringIndex, currentAxes.buttonPressType, currentAxes.canBeUsedOnPausedGame)) continue;
                if (showDebugActions) Log.Info(currentAxes.Name);
                currentAxes.buttonEvent.Invoke();
            }
        }
    }

    /// <summary>
    /// The axis getters give zero outside control, so the object's parts can read them without
    /// checking for a player.
    /// </summary>
    public Vector2 getCustomMovementAxis() => inputEnabled && playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;

    public Vector2 getCustomMouseAxis() => inputEnabled && playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;

    public Vector2 getCustomRawMovementAxis() => inputEnabled && playerInput != null ? playerInput.getPlayerRawMovementAxis() : Vector2.Zero;

    public bool isGamePaused() => playerInputAssigned && playerInput != null && playerInput.isGameManagerPaused();

    /// <summary>The object's own stop action: hands control back to the controlling player.</summary>
    public void stopOverride()
    {
        // Goes through the player's control system instead of clearing state here; ignored while
        // the object is not under control.
        if (!inputEnabled || currentOverrideElementControlSystem == null) return;
        currentOverrideElementControlSystem.stopCurrentOverrideControl();
    }

    /// <summary>
    /// Unlike stopOverride this does not test inputEnabled, so it still reaches the last player's
    /// control system after control has ended.
    /// </summary>
    public void removeNewTemporalObjectFromOverrideControlSystem(Entity? newObject)
    {
        if (currentOverrideElementControlSystem != null) currentOverrideElementControlSystem.removeNewTemporalObject(newObject);
    }

    public overrideCameraController? getOverrideCameraControllerManager() => overrideCameraControllerManager;
}
