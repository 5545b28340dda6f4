using Orvane.Character;
using Orvane.Engine;
using Orvane.Vehicles;

namespace Orvane.AI;

/// <summary>Getting into a given vehicle as its device, and out again.</summary>
public partial class findObjectivesSystem
{
    public const string characterOnVehicleText = "characterOnVehicle ";

    [NotStored] public bool characterOnVehicle;
    [NotStored] public Entity? currentVehicle;
    [NotStored] public bool followingPartnerDrivingOnFoot;

    public bool isCharacterOnVehicle() => characterOnVehicle;

    /// <summary>Makes the AI get into that vehicle when it is not full and the character may get on vehicles.</summary>
    public void setAICharacterOnVehicle(Entity? newVehicle)
    {
        if (characterOnVehicle || newVehicle == null) return;
        currentVehicle = newVehicle;
        Entity v = newVehicle;
        float widening = vehicleRadiusOf(v, out bool full);
        // The vehicle's bulk widens the attack distances and the path follower's stop distances alike.
        setExtraMinDistanceState(widening > 0f, widening);
        if (AINavMeshManager != null) AINavMeshManager.setExtraMinDistanceState(widening > 0f, widening);
        playerController? controller = playerControllerManager != null ? playerControllerManager : GetComponent<playerController>();
        if (!full && controller != null && controller.canCharacterGetOnVehicles()) enterOnVehicle(v);
    }

    /// <summary>Uses the vehicle as a device, which seats the AI.</summary>
    public void enterOnVehicle(Entity? newVehicleObject)
    {
        usingDevicesSystem? devices = vehicleDevices();
        if (devices == null || newVehicleObject == null) return;
        characterOnVehicle = true;
        if (showDebugPrint) Log.Info(characterOnVehicleText + characterOnVehicle);
        if (AINavMeshManager != null) AINavMeshManager.pauseAI(true);
        devices.addDeviceToList(newVehicleObject);
        devices.updateClosestDeviceList();
        devices.setCurrentVehicle(newVehicleObject);
        devices.useCurrentDevice(newVehicleObject);
    }

    /// <summary>Leaves the current vehicle by using it again, and walks on.</summary>
    public void getOffFromVehicle()
    {
        usingDevicesSystem? devices = vehicleDevices();
        // An AI seated by another road (a use from the scene) is in its vehicle too, and must be able to leave it.
        bool seatedElsewhere = devices != null && devices.currentVehicle != null;
        if (!characterOnVehicle && !seatedElsewhere) return;
        playerController? controller = playerControllerManager != null ? playerControllerManager : GetComponent<playerController>();
        if (controller != null && controller.canCharacterGetOnVehicles())
        {
            if (devices != null && devices.currentVehicle != null) devices.useCurrentDevice(devices.currentVehicle);
            if (AINavMeshManager != null) AINavMeshManager.pauseAI(false);
        }
        removeStateOnVehicle();
    }

    public void removeStateOnVehicle()
    {
        followingPartnerDrivingOnFoot = false;
        characterOnVehicle = false;
        currentVehicle = null;
        setExtraMinDistanceState(false, 0f);
        if (AINavMeshManager != null) AINavMeshManager.setExtraMinDistanceState(false, 0f);
    }

    usingDevicesSystem? vehicleDevices()
    {
        if (usingDevicesManager == null) usingDevicesManager = GetComponent<usingDevicesSystem>();
        return usingDevicesManager;
    }
}
