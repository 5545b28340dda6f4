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
    public Orvane.Camera.vehicleCameraController? vehicleCameraManager;
    [NotStored] public bool passengerFirstPerson;

    public void setPassengerFirstPersonState(bool state, Entity? player) => passengerFirstPerson = state;

    /// <summary>The driver gets on: the rig is bound and switched on, and the main camera hangs from its camera.</summary>
    public void setVehicleCameraOnGetOn(Entity player)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Camera.vehicleCameraController rig = vehicleCameraManager!;
        rig.getPlayer(player);
        Orvane.Camera.playerCamera? camera = rig.playerCameraManager;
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
        Orvane.Camera.vehicleCameraController rig = vehicleCameraManager!;
        rig.getPlayer(player);
        rig.changeCameraDrivingState(false, resetCameraRotationWhenGetOn);
        rig.setCheckCameraShakeActiveState(false);
    }
}
