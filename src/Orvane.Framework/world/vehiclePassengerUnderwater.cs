using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A vehicle passenger under water: while the state is on, each physics step checks whether its camera lies
/// inside the water's box and fires the camera events once on each change.
/// </summary>
public class vehiclePassengerUnderwater : Component
{
    public bool passengerUnderWaterStateEnabled = true;
    public bool useEventOnCameraUnderwaterEffect;
    public EventList eventOnCameraUnderWaterStart = new();
    public EventList eventOnCameraUnderWaterEnd = new();
    public bool useEventsOnUnderwaterStateChange;
    public EventList eventOnStartUnderWater = new();
    public EventList eventOnEndUnderwater = new();
    public Transform? mainCameraTransform;

    [NotStored] public bool vehiclePassengerUnderwaterActive;
    [NotStored] public bool cameraBelowWater;
    [NotStored] public BoxCollider? currentSwimTrigger;
    [NotStored] public bool currentSwimTriggerLocated;

    public void setCurrentSwimTrigger(BoxCollider? newTrigger)
    {
        currentSwimTrigger = newTrigger;
        currentSwimTriggerLocated = newTrigger != null;
        SetPhysicsStepListed(vehiclePassengerUnderwaterActive && currentSwimTriggerLocated);
    }

    public void setVehiclePassengerUnderwaterState(bool state)
    {
        if (!passengerUnderWaterStateEnabled || vehiclePassengerUnderwaterActive == state) return;
        vehiclePassengerUnderwaterActive = state;
        SetPhysicsStepListed(state && currentSwimTriggerLocated);
        if (state)
        {
            if (useEventsOnUnderwaterStateChange) eventOnStartUnderWater.Invoke();
            return;
        }
        if (cameraBelowWater && useEventOnCameraUnderwaterEffect) eventOnCameraUnderWaterEnd.Invoke();
        cameraBelowWater = false;
        if (useEventsOnUnderwaterStateChange) eventOnEndUnderwater.Invoke();
    }

    /// <summary>Leaving the vehicle ends the state quietly: no events.</summary>
    public void disableVehiclePassengerUnderwaterStateWithoutCallingEvents()
    {
        vehiclePassengerUnderwaterActive = false;
        cameraBelowWater = false;
    }

    // Called only while a sunk vehicle's passenger has a water volume to test: otherwise out of the step list.
    protected override void OnPhysicsStep()
    {
        if (!vehiclePassengerUnderwaterActive || !currentSwimTriggerLocated)
        {
            SetPhysicsStepListed(false);
            return;
        }
        BoxCollider? trigger = currentSwimTrigger;
        Transform? camera = mainCameraTransform;
        if (trigger == null || camera == null) return;
        bool inside = trigger.Bounds.Contains(camera.Position);
        if (inside == cameraBelowWater) return;
        cameraBelowWater = inside;
        if (!useEventOnCameraUnderwaterEffect) return;
        if (inside) eventOnCameraUnderWaterStart.Invoke();
        else eventOnCameraUnderWaterEnd.Invoke();
    }
}
