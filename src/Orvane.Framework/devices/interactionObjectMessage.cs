/*
 * Shows a text to a player who uses the object, and can hold the player and move the camera
 * meanwhile. OnTriggerEnter stores the player's managers, which activateDevice needs for its
 * effects. activateDevice is a toggle: one call starts a reading and the next ends it, and OnFrame
 * makes the ending call itself once a timed reading has run out. usingDevice is the state they
 * share.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.UI;

namespace Orvane.Devices;

/// <summary>
/// A readable object (a note, a sign, a screen): a use shows its text through the reader's interaction message panel,
/// may stop the reader and move the camera to a reading pose, and ends by time or by a second use.
/// </summary>
public class interactionObjectMessage : Component
{
    public string message = string.Empty;
    [NotStored] public bool usingDevice;
    public List<string> tagToDetect = new();
    public bool pausePlayerWhileReading;
    public bool pressSecondTimeToStopReading;
    public float showMessageTime;
    public bool moveCameraToPosition;
    public bool messageRemoved;
    /// <summary>
    /// Set when the first reading ends, not when it starts, so that this reading still gets its end
    /// event.
    /// </summary>
    public bool interactionUsed;
    public bool callEventOnInteraction;
    public bool callEventOnEveryInteraction;
    public EventList eventOnInteraction = new();
    public EventList eventOnEndInteraction = new();
    public Collider? mainCollider;
    public moveCameraToDevice? cameraMovementManager;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerController? currentPlayerControllerManager;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public float lastTimeUsed;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    /// <summary>
    /// Latched once a camera mover has been found; until then each enter and use searches again.
    /// </summary>
    [NotStored] public bool cameraMovementLocated;

    // A reading that stops the reader, has no time and ends only by time would keep the player stuck for good:
    // such a message ends by a second use instead.
    bool endsBySecondUse => pressSecondTimeToStopReading || (pausePlayerWhileReading && showMessageTime <= 0f);

    protected override void OnFirstFrame()
    {
        // NaN is caught separately because its comparisons are false: neither the "no time" tests
        // nor the timeout in OnFrame would ever succeed.
        if (float.IsNaN(showMessageTime) || showMessageTime < 0f)
        {
            Log.Warning($"interactionObjectMessage on '{Entity.Name}': showMessageTime {showMessageTime} is not a time; 0 (until stopped) is used");
            showMessageTime = 0f;
        }
        if (pausePlayerWhileReading && showMessageTime <= 0f && !pressSecondTimeToStopReading)
            Log.Warning($"interactionObjectMessage on '{Entity.Name}': pausePlayerWhileReading with showMessageTime 0 and pressSecondTimeToStopReading off would never end; a second use ends it");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Enters are ignored during a reading, so another character cannot replace the managers of
        // the one who is reading.
        if (usingDevice || !tagToDetect.Contains(other.Entity.Tag)) return;
        currentPlayer = other.Entity;
        mainPlayerComponentsManager = currentPlayer.GetComponent<playerComponentsManager>();
        if (EngineObject.IsAlive(mainPlayerComponentsManager))
        {
            currentPlayerControllerManager = mainPlayerComponentsManager.getPlayerController();
            usingDevicesManager = mainPlayerComponentsManager.getUsingDevicesSystem();
            pauseManager = mainPlayerComponentsManager.getPauseManager();
        }
        locateCameraMovement();
        if (EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager.setCurrentPlayer(currentPlayer);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!tagToDetect.Contains(other.Entity.Tag)) return;
        // Only the entity is cleared. The stored managers stay, so a reading can still be ended
        // and the player released after leaving the trigger.
        if (currentPlayer == other.Entity) currentPlayer = null;
    }

    public void activateDevice()
    {
        if (messageRemoved) return;
        // An open reading with neither a time nor an end by second use ignores further uses. A
        // timed one passes, because OnFrame ends it through this same method.
        if (usingDevice && !endsBySecondUse && showMessageTime <= 0f) return;
        usingDevice = !usingDevice;

        if (pausePlayerWhileReading)
        {
            if (EngineObject.IsAlive(currentPlayerControllerManager))
            {
                // The two calls take opposite values: while reading, the device state is on and
                // the controller script is off.
                currentPlayerControllerManager.setUsingDeviceState(usingDevice);
                currentPlayerControllerManager.changeScriptState(!usingDevice);
            }
            if (EngineObject.IsAlive(pauseManager)) pauseManager.usingDevice = usingDevice;
        }

        locateCameraMovement();
        if (moveCameraToPosition && EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager.moveCamera(usingDevice);

        if (usingDevice)
        {
            if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.checkShowObjectMessage(message, showMessageTime);
            // Start of the clock that OnFrame measures showMessageTime against.
            lastTimeUsed = Time.TimeSinceStart;
        }
        else if (showMessageTime <= 0f && EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.stopShowObjectMessage();

        if (!callEventOnInteraction) return;
        // Without callEventOnEveryInteraction only the first full reading raises events: its start
        // and its end do, and later readings raise none.
        if (callEventOnEveryInteraction || !interactionUsed)
        {
            if (usingDevice) eventOnInteraction.Invoke();
            else eventOnEndInteraction.Invoke();
        }
        if (!usingDevice && !callEventOnEveryInteraction) interactionUsed = true;
    }

    protected override void OnFrame()
    {
        if (!usingDevice || showMessageTime <= 0f) return;
        // A reader who is held and may stop by a second use is not cut off by the time.
        if (pausePlayerWhileReading && pressSecondTimeToStopReading) return;
        // A reading started at 20 with a time of 5 ends on the first frame after 25.
        if (Time.TimeSinceStart > lastTimeUsed + showMessageTime) activateDevice();
    }

    public void removeMessage()
    {
        // Blocks further uses through activateDevice; the steps below also take the object off the
        // player's device list and out of collision.
        messageRemoved = true;
        if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.removeDeviceFromListExternalCall(Entity);
        if (EngineObject.IsAlive(mainCollider)) mainCollider.Enabled = false;
    }

    void locateCameraMovement()
    {
        if (cameraMovementLocated) return;
        // An assigned camera mover is kept; the search covers only this entity.
        if (!EngineObject.IsAlive(cameraMovementManager)) cameraMovementManager = GetComponent<moveCameraToDevice>();
        cameraMovementLocated = EngineObject.IsAlive(cameraMovementManager);
    }
}
