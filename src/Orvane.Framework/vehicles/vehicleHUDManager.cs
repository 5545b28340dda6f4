using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>A vehicle's hub. Here: the character that uses the vehicle as a device, and what it answers as a damageable about itself.</summary>
public class vehicleHUDManager : healthManagement
{
    public float vehicleRadius;
    public bool destroyed;

    [NotStored] public Entity? currentPassenger;

    [NotStored] public bool useRightDirectionForCameraDirection;
    [NotStored] public bool useForwardDirectionForCameraDirection;
    [NotStored] public bool addExtraRotationPaused;
    [NotStored] public int unlockedCursorDisabled;

    public void disableUnlockedCursor() => unlockedCursorDisabled++;

    public void setUseRightDirectionForCameraDirectionState(bool state) => useRightDirectionForCameraDirection = state;

    public void setUseForwardDirectionForCameraDirectionState(bool state) => useForwardDirectionForCameraDirection = state;

    public void setAddExtraRotationPausedState(bool state) => addExtraRotationPaused = state;

    /// <summary>The vehicle's camera rig.</summary>
    public Orvane.Cameras.vehicleCameraController? vehicleCameraManager;
    public Entity? getCurrentDriver() => currentPassenger;

    // A wreck no longer counts as a vehicle.
    public override bool isVehicleWithHealthManagement() => !destroyed;

    public override Entity? getVehicleWithHealthManagement() => Entity;

    public override vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => this;

    public override Entity? getVehicleDriverWithHealthManagement() => getCurrentDriver();

    public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;
}
