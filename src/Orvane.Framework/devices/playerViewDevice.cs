using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Devices;

/// <summary>
/// What the devices that take the player's view while used share: the user's parts, the body hidden, the weapons put
/// away and drawn again, and the touch button kept aside; each device moves its own camera or object.
/// </summary>
public abstract class playerViewDevice : Component
{
    public const float reachedAngle = 0.2f;
    public const float reachedDistance = 0.01f;
    public const float reachMargin = 1f;

    [NotStored] public bool previouslyIconButtonActive;
    [NotStored] public bool carryingWeaponsPreviously;
    [NotStored] public Entity? currentPlayer;

    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Camera? mainCamera;
    [NotStored] public usingDevicesSystem? usingDevicesManager;
    [NotStored] public headBob? headBobManager;
    [NotStored] public grabObjects? grabObjectsManager;
    [NotStored] public playerWeaponsManager? weaponsManager;
    [NotStored] public footStepManager? stepsManager;
    [NotStored] public headTrack? headTrackManager;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public Entity? playerBody;

    public virtual void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (!EngineObject.IsAlive(player)) return;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (!EngineObject.IsAlive(hub)) return;
        playerControllerManager = hub.getPlayerController();
        playerCameraManager = hub.getPlayerCamera();
        mainCamera = EngineObject.IsAlive(playerCameraManager) ? playerCameraManager.getMainCamera() : null;
        usingDevicesManager = hub.getUsingDevicesSystem();
        headBobManager = hub.getHeadBob();
        grabObjectsManager = hub.getGrabObjects();
        weaponsManager = hub.getPlayerWeaponsManager();
        stepsManager = hub.getFootStepManager();
        headTrackManager = hub.getHeadTrack();
        pauseManager = hub.getPauseManager();
        var gravity = hub.getGravitySystem();
        Transform? centre = EngineObject.IsAlive(gravity) ? gravity.getGravityCenter() : null;
        playerBody = centre != null ? centre.Entity : null;
    }

    // In full-body-awareness view the body stays in sight unless the device hides it there too.
    protected bool hidesBody(bool disablePlayerMesh, bool ignoreFullBodyView) => disablePlayerMesh && (ignoreFullBodyView
        || !(EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFullBodyAwarenessActive()));

    protected void setBodyShown(bool state)
    {
        if (EngineObject.IsAlive(playerBody) && playerBody.ActiveSelf != state) playerBody.SetActive(state);
    }

    /// <summary>
    /// The weapons manager learns of the use; a carried weapon is put away where the device asks it: at once
    /// (<paramref name="directly"/>) or with its keep motion.
    /// </summary>
    protected void putWeaponsAway(bool keepWeaponsIfCarrying, bool keepOnlyIfPlayerIsOnFirstPerson, bool directly)
    {
        if (!EngineObject.IsAlive(weaponsManager)) return;
        weaponsManager.setUsingDeviceState(true);
        bool firstPerson = EngineObject.IsAlive(playerCameraManager) && playerCameraManager.isFirstPersonActive();
        if (keepWeaponsIfCarrying && (!keepOnlyIfPlayerIsOnFirstPerson || firstPerson))
        {
            carryingWeaponsPreviously = weaponsManager.isUsingWeapons();
            if (!carryingWeaponsPreviously) return;
            if (directly) weaponsManager.checkIfDisableCurrentWeapon();
            else weaponsManager.checkIfKeepSingleOrDualWeapon();
        }
    }

    /// <summary>The use ends for the weapons manager; a weapon put away is drawn again where the device asks it.</summary>
    protected void drawWeaponsAgain(bool keepWeaponsIfCarrying, bool drawWeaponsIfPreviouslyCarrying)
    {
        if (!EngineObject.IsAlive(weaponsManager)) return;
        weaponsManager.setUsingDeviceState(false);
        if (keepWeaponsIfCarrying && drawWeaponsIfPreviouslyCarrying && carryingWeaponsPreviously) weaponsManager.checkIfDrawSingleOrDualWeapon();
        carryingWeaponsPreviously = false;
    }

    /// <summary>Remembers whether the interaction touch button showed, and hides it where the device asks it.</summary>
    protected void keepTouchButtonAside(bool hide)
    {
        if (!EngineObject.IsAlive(usingDevicesManager) || !EngineObject.IsAlive(usingDevicesManager.touchButton)) return;
        previouslyIconButtonActive = usingDevicesManager.touchButton.ActiveSelf;
        if (hide) usingDevicesManager.touchButton.SetActive(false);
    }

    // A gamepad gets its pointer for the device's buttons while in use, at its own speed when set; the
    // touch zones stay out of the way.
    protected static void setPadCursorAndTouchZones(menuPause pause, bool inUse, bool newSpeed, float speed, bool padCursor = true)
    {
        if (padCursor)
        {
            pause.showOrHideMouseCursorController(inUse);
            if (newSpeed)
            {
                if (inUse) pause.setMouseCursorControllerSpeedOnGameValue(speed);
                else pause.setOriginalMouseCursorControllerSpeedOnGameValue();
            }
        }
        pause.checkEnableOrDisableTouchZoneList(!inUse);
    }
}
