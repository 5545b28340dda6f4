/*
 * Holds the device's use state in usingDevice and decides when it may change. setCurrentUser names
 * the player first, since it is ignored during use; activateDevice then checks its gates and
 * passes the new state to setDeviceState, which drives the movers and raises the events. The
 * trigger half of the class calls setDeviceState directly and so skips those gates. Locking,
 * unlocking and cancelling are thin entries that raise events or lead back into the same methods.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Progression;

namespace Orvane.Devices;

/// <summary>
/// The relay that gives a device a use state: it answers "setCurrentUser" and "activateDevice",
/// keeps the players standing in its trigger, moves the camera or the device while in use, and
/// tells the device's own components, through event lists, when its use starts and stops.
/// </summary>
public partial class electronicDevice : Component
{
    public const string playerTag = "Player";
    public const string withdrawnTag = "Untagged";

    /// <summary>
    /// Such a device never drives the movers from setDeviceState, and a second activateDevice ends
    /// its use.
    /// </summary>
    public bool useOnlyForTrigger;
    public string functionToSetPlayer = string.Empty;
    public bool activateDeviceOnTriggerEnter;
    /// <summary>
    /// A second activateDevice then doesn't end the use but can raise freeInteractionEvent; the
    /// current player's exit is able to end it.
    /// </summary>
    public bool useFreeInteraction;
    public bool useFreeInteractionEvent;
    public EventList freeInteractionEvent = new();
    public bool useMoveCameraToDevice;
    public bool disableDeviceWhenStopUsing;
    public bool stopUsingDeviceWhenUnlock;
    public bool disableAndRemoveDeviceWhenUnlock;
    public EventList functionToUseDevice = new();
    [NotStored] public bool usingDevice;
    public EventList unlockFunctionCall = new();
    public EventList lockFunctionCall = new();
    [NotStored] public Entity? currentPlayer;
    public bool activateEventOnTriggerStay;
    public EventList triggerStayEvent = new();
    /// <summary>
    /// The least time between two stay events, on the clock of Time.TimeSinceStart; zero allows one
    /// in each frame.
    /// </summary>
    public float eventOnTriggerStayRate;
    public bool activateEventOnTriggerEnter;
    public EventList triggerEnterEvent = new();
    public bool activateEventOnTriggerExit;
    public EventList triggerExitEvent = new();
    public bool sendPlayerOnTriggerEnter;
    public EventList<Entity> eventToSendPlayerOnTriggerEnter = new();
    public bool sendPlayerOnTriggerExit;
    public EventList<Entity> eventToSendPlayerOnTriggerExit = new();
    public bool activateEventIfUnableToUseDevice;
    public EventList unableToUseDeviceEvent = new();
    public bool sendCurrentPlayerOnEvent;
    public EventList<Entity> setCurrentPlayerEvent = new();
    public bool useEventOnStartUsingDevice;
    public bool useEventOnStopUsingDevice;
    public EventList eventOnStartUsingDevice = new();
    public EventList eventOnStopUsingDevice = new();
    public bool deviceCanBeUsed = true;
    [NotStored] public bool playerInside;
    [NotStored] public float lastTimeEventOnTriggerStay;
    public moveCameraToDevice? cameraMovementManager;
    public moveDeviceToCamera? deviceMovementManager;
    public bool disableDeviceInteractionAfterUsingOnce;
    public bool useConditionSystemToStartDevice;
    public ORVConditionInfo? mainORVConditionInfoToStartDevice;
    public bool useConditionSystemToStopDevice;
    public ORVConditionInfo? mainORVConditionInfoToStopDevice;
    public bool showDebugPrint;
    [NotStored] public List<Entity> playerFoundList = new();

    protected override void OnFirstFrame()
    {
        // A mover assigned beforehand is kept, otherwise one is looked for on this entity. Both
        // may stay missing, which is why later calls test them again.
        if (!EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager = Entity.GetComponent<moveCameraToDevice>();
        if (!EngineObject.IsAlive(deviceMovementManager)) deviceMovementManager = Entity.GetComponent<moveDeviceToCamera>();
    }

    protected override void OnFrame()
    {
        if (!playerInside || !activateEventOnTriggerStay) return;
        float now = Time.TimeSinceStart;
        // With a rate of 0.5 and a last event at 10.0, the next one comes in the first frame after
        // 10.5. The wait restarts from that frame's time, so delays are not made up.
        if (now > lastTimeEventOnTriggerStay + eventOnTriggerStayRate)
        {
            triggerStayEvent.Invoke();
            lastTimeEventOnTriggerStay = now;
        }
    }

    /// <summary>A new user is ignored while the device is in use, so the first user keeps it.</summary>
    public void setCurrentUser(Entity? newPlayer)
    {
        if (usingDevice) return;
        // Null is accepted here and reaches the movers too, which clears the user.
        currentPlayer = newPlayer;
        setPlayerOnMovers();
    }

    void setPlayerOnMovers()
    {
        if (EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager.setCurrentPlayer(currentPlayer);
        if (EngineObject.IsAlive(deviceMovementManager)) deviceMovementManager.setCurrentPlayer(currentPlayer);
    }

    /// <summary>
    /// The gates run in order: usable at all, start condition, stop condition, then the devices
    /// that a second use can't end. Only a call that passes them all reaches setDeviceState.
    /// </summary>
    public void activateDevice()
    {
        if (showDebugPrint) Log.Info("checking to activateDevice");
        if (!deviceCanBeUsed)
        {
            // Only the reactions bound in the scene count as listeners here.
            if (activateEventIfUnableToUseDevice && unableToUseDeviceEvent.entries.Count > 0) unableToUseDeviceEvent.Invoke();
            if (showDebugPrint) Log.Info("cancel");
            return;
        }
        // The condition is asked only when the device is about to start; with no condition object
        // assigned, the gate lets the call through.
        if (!usingDevice && useConditionSystemToStartDevice && EngineObject.IsAlive(mainORVConditionInfoToStartDevice)
            && !mainORVConditionInfoToStartDevice.checkIfConditionCompleteAndReturnResult())
        {
            if (showDebugPrint) Log.Info("cancel");
            return;
        }
        // This gate stands before the free interaction branch, so a failing stop condition also
        // holds back freeInteractionEvent.
        if (usingDevice && useConditionSystemToStopDevice && EngineObject.IsAlive(mainORVConditionInfoToStopDevice)
            && !mainORVConditionInfoToStopDevice.checkIfConditionCompleteAndReturnResult())
        {
            if (showDebugPrint) Log.Info("cancel");
            return;
        }
        // Such a device is ended by its own component, not by a second use.
        if (usingDevice && !useOnlyForTrigger && !useMoveCameraToDevice && !useFreeInteraction)
        {
            if (showDebugPrint) Log.Info("cancel");
            return;
        }
        if (useFreeInteraction && usingDevice)
        {
            if (useFreeInteractionEvent) freeInteractionEvent.Invoke();
            return;
        }
        // A free device gets here only when not in use, so its state is true. For the others this
        // is a toggle: in use gives false, idle gives true.
        bool state = useFreeInteraction || !usingDevice;
        if (showDebugPrint) Log.Info("calling to activate device state " + (state ? "True" : "False"));
        setDeviceState(state);
    }

    /// <summary>
    /// There is no test for an unchanged state, so calling it twice with the same value drives the
    /// movers and raises the events twice.
    /// </summary>
    public void setDeviceState(bool state)
    {
        if (showDebugPrint) Log.Info("setDeviceState " + (state ? "True" : "False"));
        // The flag is written before any call goes out, so movers and listeners that read
        // usingDevice see the new state.
        usingDevice = state;
        if (!useOnlyForTrigger && useMoveCameraToDevice)
        {
            if (EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager.moveCamera(usingDevice);
            if (EngineObject.IsAlive(deviceMovementManager)) deviceMovementManager.moveCamera(usingDevice);
        }
        // Raised on start and on stop alike; a listener that must tell them apart has to read
        // usingDevice.
        functionToUseDevice.Invoke();
        if (state)
        {
            if (useEventOnStartUsingDevice) eventOnStartUsingDevice.Invoke();
        }
        else
        {
            if (useEventOnStopUsingDevice) eventOnStopUsingDevice.Invoke();
            // Withdrawing waits for the stop, so the first use can run to its end. It takes effect
            // only while playerFoundList has somebody in it.
            if (disableDeviceInteractionAfterUsingOnce) removeDeviceFromList();
        }
    }

    /// <summary>
    /// Changes the flag alone: no mover is driven and no event is raised, unlike setDeviceState.
    /// </summary>
    public void setUsingDeviceState(bool state) => usingDevice = state;

    /// <summary>Ends the use only when the device is set to end it on unlocking.</summary>
    public void stopUsindDevice()
    {
        if (stopUsingDeviceWhenUnlock) setDeviceState(false);
    }

    public void cancelUseElectronicDevice()
    {
        // Going through activateDevice keeps its gates in force, so a failing stop condition
        // leaves the device in use.
        if (usingDevice) activateDevice();
    }

    public void stopUseDeviceToPlayer()
    {
        if (!EngineObject.IsAlive(currentPlayer)) return;
        usingDevicesSystem? user = devicesOf(currentPlayer);
        // The request goes through the player's own usingDevicesSystem instead of changing the
        // state here.
        if (EngineObject.IsAlive(user)) user.useDevice();
    }

    public void lockObject()
    {
        if (lockFunctionCall.entries.Count > 0) lockFunctionCall.Invoke();
    }

    public void unlockObject()
    {
        if (unlockFunctionCall.entries.Count > 0) unlockFunctionCall.Invoke();
        // Unlocking withdraws the device from the players but does not end a running use; that is
        // left to stopUsindDevice.
        if (disableAndRemoveDeviceWhenUnlock) removeDeviceFromList();
    }

    /// <summary>
    /// Does not end a running use. While the value is false, activateDevice refuses stopping as
    /// well as starting.
    /// </summary>
    public void setDeviceCanBeUsedState(bool state) => deviceCanBeUsed = state;

    public Entity? getCurrentPlayer() => currentPlayer;

    public void useDeviceObjectExternally(Entity player) => ORV_Utils.useDeviceObjectExternally(player, Entity);

    public void useDeviceObjectExternallyForCharacterInside()
    {
        if (EngineObject.IsAlive(currentPlayer)) ORV_Utils.useDeviceObjectExternally(currentPlayer, Entity);
    }
}
