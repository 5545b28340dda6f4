using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Cameras;

/// <summary>
/// A box a locked camera may not leave, around this object's position: so far left and right along the play line,
/// so high and low, so near and far across it. Handed to a player's camera at start, by a view that names it, or by
/// a scene event with the player.
/// </summary>
public class camera2_5dZoneLimitSystem : Component
{
    public const string emptyPlayerText = "the zone limit system is trying to assign an empty player, make sure the system is properly configured";

    public bool useCameraLimit = true;
    public bool setCameraForwardPosition;
    public float cameraForwardPosition;
    public bool useMoveInXAxisOn2_5d;
    public bool useWidthLimit = true;
    public float widthLimitRight;
    public float widthLimitLeft;
    public bool useHeightLimit = true;
    public float heightLimitUpper;
    public float heightLimitLower;
    public bool useDepthLimit;
    public float depthLimitFront;
    public float depthLimitBackward;
    public bool startGameWithThisLimit;
    public Entity? playerForView;
    public bool useMultiplePlayers;
    public List<Entity> playerForViewList = new();
    public bool showGizmo;
    public float gizmoRadius = 0.1f;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerController? playerControlerManager;
    [NotStored] public playerCamera? playerCameraManager;

    protected override void OnFirstFrame()
    {
        checkLimit(ref widthLimitRight, nameof(widthLimitRight));
        checkLimit(ref widthLimitLeft, nameof(widthLimitLeft));
        checkLimit(ref heightLimitUpper, nameof(heightLimitUpper));
        checkLimit(ref heightLimitLower, nameof(heightLimitLower));
        checkLimit(ref depthLimitFront, nameof(depthLimitFront));
        checkLimit(ref depthLimitBackward, nameof(depthLimitBackward));
        if (!float.IsFinite(cameraForwardPosition))
        {
            Log.Warning($"camera2_5dZoneLimitSystem on '{Name}': cameraForwardPosition is not a number; the camera is not moved");
            setCameraForwardPosition = false;
        }

        if (!startGameWithThisLimit) return;
        if (useMultiplePlayers)
        {
            for (int i = 0; i < playerForViewList.Count; i++)
            {
                setCurrentPlayer(playerForViewList[i]);
                setCameraLimitOnPlayer();
            }
            return;
        }
        setCurrentPlayer(playerForView);
        setCameraLimitOnPlayer();
    }

    // A negative distance would turn the box inside out (its low bound above its high one): taken as 0.
    void checkLimit(ref float value, string field)
    {
        if (float.IsFinite(value) && value >= 0f) return;
        Log.Warning($"camera2_5dZoneLimitSystem on '{Name}': {field} {value} is below 0 or not a number; taken as 0");
        value = 0f;
    }

    /// <summary>The player the zone is for: a character with a hub, or the driver of a driven vehicle.</summary>
    public void setCurrentPlayer(Entity? player)
    {
        if (player == null)
        {
            Log.Warning(emptyPlayerText);
            return;
        }
        currentPlayer = player;
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            playerControlerManager = hub.getPlayerController();
            playerCameraManager = hub.getPlayerCamera();
            return;
        }
        vehicleHUDManager? vehicle = applyDamage.getVehicleHUDManager(player);
        if (vehicle == null || !vehicle.isBeingDriven) return;
        Entity? driver = vehicle.getCurrentDriver();
        if (driver == null) return;
        currentPlayer = driver;
        playerComponentsManager? driverHub = driver.GetComponent<playerComponentsManager>();
        if (driverHub == null) return;
        playerControlerManager = driverHub.getPlayerController();
        playerCameraManager = driverHub.getPlayerCamera();
    }

    /// <summary>Applies the zone to the identified player's camera.</summary>
    public void setCameraLimitOnPlayer()
    {
        if (currentPlayer == null || playerCameraManager == null) return;
        playerCamera camera = playerCameraManager;
        camera.setCameraLimit(useCameraLimit, useWidthLimit, widthLimitRight, widthLimitLeft, useHeightLimit, heightLimitUpper,
            heightLimitLower, Transform.Position, useDepthLimit, depthLimitFront, depthLimitBackward);
        if (setCameraForwardPosition) camera.setNewCameraForwardPosition(cameraForwardPosition);
    }

    public void setCameraLimitOnPlayer(Entity? player)
    {
        setCurrentPlayer(player);
        setCameraLimitOnPlayer();
    }

    public void setConfigurationToPlayer() => setCameraLimitOnPlayer();
}
