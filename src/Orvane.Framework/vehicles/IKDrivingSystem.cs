using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The seat manager of a vehicle with a hub.</summary>
public class IKDrivingSystem : mainRiderSystem
{
    public bool startGameInThisVehicle;
    public Entity? playerForVehicle;

    [NotStored] public bool checkIfPlayerStartInVehicle;

    /// <summary>The loaded game asks that this character starts the game driving this vehicle.</summary>
    public void setPlayerToStartGameOnThisVehicle(Entity? newPlayer)
    {
        playerForVehicle = newPlayer;
        checkIfPlayerStartInVehicle = false;
        startGameInThisVehicle = true;
    }

    // --- what the vehicle camera rig reads of its seat ---
    public bool setVehicleCameraStateOnGetOn;
    public string vehicleCameraStateOnGetOn = string.Empty;
    public bool setVehicleCameraStateOnFirstPersonOnGetOn;
    public bool resetCameraRotationWhenGetOn;
    public Orvane.Cameras.vehicleCameraController? vehicleCameraManager;
    [NotStored] public bool passengerFirstPerson;

    public void setPassengerFirstPersonState(bool state, Entity? player) => passengerFirstPerson = state;

    /// <summary>The driver gets on: the rig is bound and switched on, and the main camera hangs from its camera.</summary>
    public void setVehicleCameraOnGetOn(Entity player)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Cameras.vehicleCameraController rig = vehicleCameraManager!;
        rig.getPlayer(player);
        Orvane.Cameras.playerCamera? camera = rig.playerCameraManager;
        if (camera != null && camera!.isFullBodyAwarenessActive()) rig.setFirstPersonCameraState();
        else rig.setCameraPosition(camera != null && camera!.isFirstPersonActive());
        rig.changeCameraDrivingState(true, resetCameraRotationWhenGetOn);
        if (camera != null && camera!.isCameraTypeFree())
        {
            rig.adjustCameraToCurrentCollisionDistance();
            Transform? view = rig.getCurrentCameraTransform();
            if (rig.mainCameraTransform != null && view != null)
            {
                rig.mainCameraTransform!.SetParent(view, false);
                rig.mainCameraTransform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            }
        }
        rig.setCheckCameraShakeActiveState(true);
    }

    /// <summary>The driver gets off: the rig lets the camera go.</summary>
    public void setVehicleCameraOnGetOff(Entity player)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Cameras.vehicleCameraController rig = vehicleCameraManager!;
        rig.getPlayer(player);
        rig.changeCameraDrivingState(false, resetCameraRotationWhenGetOn);
        rig.setCheckCameraShakeActiveState(false);
    }

    // --- the least seat as a device: the interaction press gets the user on and, again, off ---
    public const string viewActionName = "View";
    public const string zoomActionName = "Zoom";

    [NotStored] public Entity? currentUser;
    [NotStored] public Entity? driver;
    [NotStored] Orvane.Inputs.playerInputManager? driverInput;
    [NotStored] int viewGroup = -1, viewAction = -1, zoomGroup = -1, zoomAction = -1;

    public void setCurrentUser(Entity? user) => currentUser = user;

    public void activateDevice()
    {
        if (driver == null)
        {
            if (currentUser != null) getOn(currentUser!);
        }
        else getOff();
    }

    public bool isDriving() => driver != null;

    void getOn(Entity user)
    {
        Character.playerController? controller = user.GetComponent<Character.playerController>();
        if (controller == null || vehicleCameraManager == null) return;
        driver = user;
        Orvane.Cameras.playerCamera? camera = controller!.getPlayerCameraManager();
        controller.setUsingDeviceState(true);
        controller.setDrivingState(true, Entity, Entity.Name, vehicleCameraManager!.Transform);
        if (camera != null) camera!.pauseOrPlayCamera(false);
        setVehicleCameraOnGetOn(user);
        driverInput = user.GetComponent<Orvane.Inputs.playerInputManager>();
        findCameraActions();
    }

    void getOff()
    {
        Entity user = driver!;
        driver = null;
        Character.playerController? controller = user.GetComponent<Character.playerController>();
        setVehicleCameraOnGetOff(user);
        if (controller == null) return;
        Orvane.Cameras.playerCamera? camera = controller!.getPlayerCameraManager();
        // The player rig's own holder is the way back for the main camera.
        if (camera != null && camera!.mainCamera != null && camera.mainCameraParent != null)
        {
            Transform view = camera.mainCamera!.Transform;
            view.SetParent(camera.mainCameraParent, false);
            view.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            camera.quickChangeFovValue(camera.getOriginalCameraFov());
            camera.pauseOrPlayCamera(true);
        }
        controller.setDrivingState(false, null, null, null);
        controller.setUsingDeviceState(false);
    }

    // The camera keys of the binding table, looked up once on getting on.
    void findCameraActions()
    {
        Orvane.Inputs.inputManager? input = Orvane.Inputs.inputManager.Instance;
        if (input == null) return;
        var groups = input!.multiAxesList;
        for (int g = 0; g < groups.Count; g++)
        {
            for (int a = 0; a < groups[g].axes.Count; a++)
            {
                string name = groups[g].axes[a].Name;
                if (name == viewActionName) (viewGroup, viewAction) = (g, a);
                else if (name == zoomActionName) (zoomGroup, zoomAction) = (g, a);
            }
        }
    }

    protected override void OnFrame()
    {
        if (driver == null || vehicleCameraManager == null || driverInput == null) return;
        Orvane.Inputs.playerInputManager input = driverInput!;
        if (viewGroup >= 0 && input.checkPlayerInputButtonFromMultiAxesList(viewGroup, viewAction, Orvane.Inputs.inputManager.buttonType.getKeyDown, false))
            vehicleCameraManager!.inputChangeCamera();
        if (zoomGroup >= 0 && input.checkPlayerInputButtonFromMultiAxesList(zoomGroup, zoomAction, Orvane.Inputs.inputManager.buttonType.getKeyDown, false))
            vehicleCameraManager!.inputZoom();
    }
}
