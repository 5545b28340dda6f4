/*
 * Hands a vehicleAINavMesh a transform to follow, along with the friendly and object flags set
 * here, or makes it drop its target. Both entry points first check that the driver is assigned,
 * and both can push an auto-brake setting.
 */
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>Lets scene events give a self-driving vehicle a target or take it away.</summary>
public class remoteVehicleNavmeshOverride : Component
{
    public bool targetIsFriendly;
    public bool targetIsObject;
    public bool setAutoBrakeOnRemoveTargetState;
    public bool autoBrakeOnRemoveTarget;
    public vehicleAINavMesh? mainVehicleAINavMesh;
    public Transform? targetTranform;

    bool _missingDriverWarned;

    public void setVehicleNavMeshTargetPosition()
    {
        if (!hasDriver()) return;
        // The fallback is stored in the field, so later calls keep following this component's own
        // transform until something assigns another.
        if (targetTranform == null) targetTranform = Transform;
        vehicleAINavMesh driver = mainVehicleAINavMesh!;
        driver.follow(targetTranform);
        driver.setTargetType(targetIsFriendly, targetIsObject);
        if (setAutoBrakeOnRemoveTargetState) driver.setAutoBrakeOnRemoveTargetState(autoBrakeOnRemoveTarget);
    }

    public void removeVehicleNavmeshTarget()
    {
        if (!hasDriver()) return;
        vehicleAINavMesh driver = mainVehicleAINavMesh!;
        // Set before the target is dropped, so the brake choice is already in place when
        // removeTarget runs.
        if (setAutoBrakeOnRemoveTargetState) driver.setAutoBrakeOnRemoveTargetState(autoBrakeOnRemoveTarget);
        driver.removeTarget();
    }

    bool hasDriver()
    {
        if (mainVehicleAINavMesh != null) return true;
        // Warns once per component, so repeated events do not flood the log.
        if (!_missingDriverWarned)
        {
            _missingDriverWarned = true;
            Log.Warning($"remoteVehicleNavmeshOverride on '{Entity.Name}': mainVehicleAINavMesh is not set; the target is not given");
        }
        return false;
    }
}
