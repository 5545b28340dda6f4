/*
 * Raises, lowers and reports the vehicle's health, boost energy and fuel, and passes calls on to
 * its controller, camera, gravity, weapon and seat parts. Each resource has a current amount and
 * an auxiliary one; pickups measure their room against the auxiliary amount, so gains promised but
 * not yet delivered count as taken. The gain methods cap the amount, write the slider and then set
 * the auxiliary amount back to the real one. Falling fuel switches the refuel point on, and a
 * refill past the maximum switches it off. When a part is not set, calls to it do nothing or
 * answer null, zero or false.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>Health, boost energy and fuel: gains, drains, pickups in flight, the refuel point, the queries and setters.</summary>
public partial class vehicleHUDManager
{
    /// <summary>Heals; ignored once destroyed.</summary>
    public void getHealth(float amount)
    {
        // The destroyed test comes first, so a wreck ignores healing without a warning. NaN has to
        // be stopped here: MathF.Min would pass it on, and later sums with the health would be NaN
        // too.
        if (destroyed || !Finite(amount, nameof(getHealth))) return;
        healthAmount = MathF.Min(healthAmount + amount, maxHealthAmount);
        updateHealthSlider(healthAmount);
        // The particles and the screen get the amount asked for, not the part that fitted: 30
        // healed at 90 of 100 raises health by 10 but is passed on as 30.
        if (useDamageParticles) changeDamageParticlesValue(false, amount);
        if (damageInScreenManager != null) damageInScreenManager.showScreenInfo(amount, false, Vector3.Zero, healthAmount, 0f);
        // Health now holds what was really received, so the reservation figure starts again from
        // it.
        auxHealthAmount = healthAmount;
    }

    public void removeEnergy(float amount)
    {
        // Unlike the gain, a drain still works on a destroyed vehicle. It does not stamp
        // lastBoostTime, so the regeneration delay is not restarted; useBoost does that.
        if (!Finite(amount, nameof(removeEnergy))) return;
        boostAmount = MathF.Max(0f, boostAmount - amount);
        updateEnergySlider(boostAmount);
        auxPowerAmount = boostAmount;
    }

    /// <summary>
    /// Boost regeneration arrives here too, through addToResource, so the cap, the slider and the
    /// auxiliary amount are handled in one place.
    /// </summary>
    public void getEnergy(float amount)
    {
        if (destroyed || !Finite(amount, nameof(getEnergy))) return;
        boostAmount = MathF.Min(boostAmount + amount, maxBoostAmount);
        updateEnergySlider(boostAmount);
        auxPowerAmount = boostAmount;
    }

    /// <summary>Refuels; a full tank switches the refuel point off.</summary>
    public void getFuel(float amount)
    {
        if (destroyed || !Finite(amount, nameof(getFuel))) return;
        fuelAmount += amount;
        // With a maximum of 100, 90 plus 20 gives 110, so the tank is set to 100 and the refuel
        // trigger goes off. It comes on again once removeFuel or useFuel leaves the amount below
        // the maximum.
        if (fuelAmount > maxFuelAmount)
        {
            fuelAmount = maxFuelAmount;
            setGasTankState(false);
        }
        updateFuelSlider(fuelAmount);
        auxFuelAmount = fuelAmount;
    }

    public void removeFuel(float amount)
    {
        // A vehicle that does not use fuel keeps its amount untouched. That test comes first, so a
        // bad value is not logged for it.
        if (!vehicleUseFuel || !Finite(amount, nameof(removeFuel))) return;
        if (infiniteFuel)
        {
            // With infinite fuel a drain fills the tank instead, whatever amount was asked for.
            fuelAmount = maxFuelAmount;
        }
        else if (fuelAmount > 0f)
        {
            fuelAmount -= amount;
            auxFuelAmount = fuelAmount;
            if (fuelAmount < 0f) fuelAmount = 0f;
            if (fuelAmount < maxFuelAmount) setGasTankState(true);
        }
        updateFuelSlider(fuelAmount);
    }

    /// <summary>
    /// Compares the real amount, so healing that is reserved but not yet delivered does not count.
    /// </summary>
    public bool checkIfMaxHealth() => healthAmount >= maxHealthAmount;

    public bool checkIfMaxFuel() => fuelAmount >= maxFuelAmount;

    public bool checkIfMaxEnergy() => boostAmount >= maxBoostAmount;

    /// <summary>Reserves room for a health pickup in flight and answers how much it may give.</summary>
    public float getHealthAmountToPick(float amount)
    {
        // With a maximum of 100 and 80 already counted, a pickup of 30 finds room for 20 and gets
        // 20; the next one finds no room and gets 0.
        float room = maxHealthAmount - auxHealthAmount;
        // The negated test refuses NaN along with zero and negative amounts, since a comparison
        // with NaN is false.
        if (room <= 0f || !(amount > 0f)) return 0f;
        float take = MathF.Min(room, amount);
        // Reserved now, before the pickup arrives. Without this, two pickups launched together
        // would both be promised the same room.
        auxHealthAmount += take;
        return take;
    }

    /// <summary>
    /// Tells the room left after reservations but reserves nothing; that takes addAuxHealthAmount
    /// or getHealthAmountToPick.
    /// </summary>
    public float getHealthAmountToLimit() => maxHealthAmount - auxHealthAmount;

    public float getEnergyAmountToLimit() => maxBoostAmount - auxPowerAmount;

    public float getFuelAmountToLimit() => maxFuelAmount - auxFuelAmount;

    // The damage routines reach the tank through the vehicle's damageable: without these a refuel by pickup was lost.
    public override void setFuelWithHealthManagement(float fuelAmount) => getFuel(fuelAmount);

    /// <summary>
    /// The parameter hides the field of the same name, so the value passed on is the amount to
    /// drain, not the tank's content.
    /// </summary>
    public override void removeFuelWithHealthManagement(float fuelAmount) => removeFuel(fuelAmount);

    public override float getCurrentFuelAmountWithHealthManagement() => fuelAmount;

    public override bool checkIfMaxFuelWithHealthManagement() => checkIfMaxFuel();

    /// <summary>
    /// Moves only the reservation; health and its slider stay as they are. No maximum is applied,
    /// so the caller has to keep within getHealthAmountToLimit, and a negative amount gives room
    /// back.
    /// </summary>
    public void addAuxHealthAmount(float amount)
    {
        if (Finite(amount, nameof(addAuxHealthAmount))) auxHealthAmount += amount;
    }

    public void addAuxEnergyAmount(float amount)
    {
        if (Finite(amount, nameof(addAuxEnergyAmount))) auxPowerAmount += amount;
    }

    public void addAuxFuelAmount(float amount)
    {
        if (Finite(amount, nameof(addAuxFuelAmount))) auxFuelAmount += amount;
    }

    /// <summary>Takes in what the refuel point last gave.</summary>
    public void refillFuelTank()
    {
        // The amount is read and not reset here, so each call adds it again: one delivery needs
        // one call.
        if (gasTankManager == null || gasTankManager.currentAmountUsed <= 0) return;
        getFuel(gasTankManager.currentAmountUsed);
    }

    /// <summary>While driven: the refuel point serves the driver at once, then goes back to its own way.</summary>
    public void refillFuelTankByInventoryObject()
    {
        if (!isBeingDriven || gasTankManager == null) return;
        Entity? driver = getCurrentDriver();
        if (driver == null) return;
        useInventoryObject point = gasTankManager;
        // The order matters: the point is made automatic, is handed the driver, and only then gets
        // its own type back. Restoring the type first would hand the driver over under the usual
        // type.
        point.useInventoryType = useInventoryObject.useInventoryObjectType.automatic;
        point.setCharacterDirectly(driver);
        point.setOriginalUseInventoryType();
    }

    public void inputRefillFuelTankByInventoryObject() => refillFuelTankByInventoryObject();

    /// <summary>
    /// The fuel drains call this each time they leave the tank below its maximum, so it is often
    /// told to enable a trigger that is already on.
    /// </summary>
    public void setGasTankState(bool state)
    {
        if (gasTankManager != null) gasTankManager.enableOrDisableTrigger(state);
    }

    /// <summary>Ammunition picked up goes to the vehicle's weapons while it has them switched on.</summary>
    public void getAmmo(string ammoName, int amount)
    {
        // With no weapons, or with them switched off, the ammunition is dropped without a message.
        if (weaponsManager != null && weaponsManager.weaponsEnabled) weaponsManager.getAmmo(ammoName, amount);
    }

    /// <summary>
    /// The gain and drain methods change the fuel without invoking this event, so a listener learns
    /// the new value when this is called.
    /// </summary>
    public void activateEventToSendCurrentFuelAmount() => eventToSendCurrentFuelAmount.Invoke(fuelAmount);

    public void activateEventToSendCurrentHealthAmount() => eventToSendCurrentHealthAmount.Invoke(healthAmount);

    public void activateEventToSendCurrentBoostAmount() => eventToSendCurrentBoostAmount.Invoke(boostAmount);

    // --- queries ---

    public override float getCurrentHealthAmount() => healthAmount;

    public float getMaxHealthAmount() => maxHealthAmount;

    public float getAuxHealthAmount() => auxHealthAmount;

    public float getCurrentEnergyAmount() => boostAmount;

    public float getMaxEnergyAmount() => maxBoostAmount;

    public float getAuxEnergyAmount() => auxPowerAmount;

    public float getCurrentFuelAmount() => fuelAmount;

    public float getMaxFuelAmount() => maxFuelAmount;

    public float getAuxFuelAmount() => auxFuelAmount;

    public float getVehicleRadius() => vehicleRadius;

    public Transform? getPlaceToShoot() => placeToShoot;

    public string getVehicleName() => vehicleName;

    public vehicleCameraController? getVehicleCameraController() => vehicleCameraManager;

    public IKDrivingSystem? getIKDrivingSystem() => IKDrivingManager;

    public vehicleGravityControl? getVehicleGravityControl() => vehicleGravitymanager;

    public vehicleAINavMesh? getAIVehicleNavmesh() => mainVehicleAINavMesh;

    public bool showVehicleHUDActive() => showVehicleHUD;

    public bool isDisablePlayerHUDEnabled() => disablePlayerHUDEnabled;

    public bool isVehicleBeingDriven() => isBeingDriven;

    public bool vehicleIsDestroyed() => destroyed;

    /// <summary>Destroys the vehicle at once: marked destroyed so its seats let their riders go, then removed by its seat manager,
    /// which takes a detached camera and body with it.</summary>
    public void destroyVehicleAtOnce()
    {
        destroyed = true;
        // Without a seat manager only this entity is destroyed, directly.
        if (IKDrivingManager != null) IKDrivingManager.destroyVehicle();
        else EngineObject.Destroy(Entity);
    }

    /// <summary>
    /// A vehicle without a rigidbody reads as standing still.
    /// </summary>
    public Vector3 currentVehicleVelocity() => mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;

    /// <summary>
    /// This is the controller's own figure, not the length of the rigidbody's velocity, so the two
    /// need not agree.
    /// </summary>
    public float getCurrentSpeed() => mainVehicleController != null ? mainVehicleController.getCurrentSpeed() : 0f;

    /// <summary>
    /// Without a controller the answer is false, so such a vehicle counts as off the ground.
    /// </summary>
    public bool isVehicleOnGround() => mainVehicleController != null && mainVehicleController.isVehicleOnGround();

    public float getHorizontalAxis() => mainVehicleController != null ? mainVehicleController.getHorizontalAxis() : 0f;

    public float getVerticalAxis() => mainVehicleController != null ? mainVehicleController.getVerticalAxis() : 0f;

    // --- setters ---

    public void setVehicleUseFuelState(bool state) => vehicleUseFuel = state;

    /// <summary>
    /// While paused, useFuel answers true and spends nothing; removeFuel does not look at this flag
    /// and still drains.
    /// </summary>
    public void setPauseVehicleUseFuelState(bool state) => pauseVehicleUseFuel = state;

    /// <summary>
    /// Writes the amount directly, with no cap, slider or auxiliary update. Use getFuel or
    /// removeFuel when those have to follow.
    /// </summary>
    public void setRemainFuel(float amount)
    {
        if (Finite(amount, nameof(setRemainFuel))) fuelAmount = amount;
    }

    public void setRemainHealth(float amount)
    {
        if (Finite(amount, nameof(setRemainHealth))) healthAmount = amount;
    }

    public void setRemainBoost(float amount)
    {
        if (Finite(amount, nameof(setRemainBoost))) boostAmount = amount;
    }

    public void setHealthAmount(float amount)
    {
        if (Finite(amount, nameof(setHealthAmount))) healthAmount = amount;
    }

    public void setInvencibleState(bool state) => invincible = state;

    /// <summary>
    /// Shows its effect at the next useBoost while moving, which fills the boost to its maximum.
    /// Switching it off leaves the boost at the level reached.
    /// </summary>
    public void setInfiniteEnergyState(bool state) => infiniteBoost = state;

    public void setInfiniteFuelState(bool state) => infiniteFuel = state;

    /// <summary>
    /// Writes the same flag as setVehicleAndCameraParent, so the later of the two calls decides.
    /// </summary>
    public void setVehicletAsChildOfParentState(bool state) => vehicleSetAsChildOfParent = state;

    public void setExplodeVehicleWhenDestroyedEnabledState(bool state) => explodeVehicleWhenDestroyedEnabled = state;

    public void setFadeVehiclePiecesOnDestroyedState(bool state) => fadeVehiclePiecesOnDestroyed = state;

    public void setIgnoreSettingPassengerStateActiveState(bool state) => ignoreSettingPassengerStateActive = state;

    // --- forwarders to the controller ---

    public void changeVehicleState()
    {
        if (mainVehicleController != null) mainVehicleController.changeVehicleState();
    }

    public void activateAutoBrakeOnGetOff()
    {
        if (mainVehicleController != null) mainVehicleController.activateAutoBrakeOnGetOff();
    }

    public void startBrakeVehicleToStopCompletely()
    {
        if (mainVehicleController != null) mainVehicleController.startBrakeVehicleToStopCompletely();
    }

    public void endBrakeVehicleToStopCompletely()
    {
        if (mainVehicleController != null) mainVehicleController.endBrakeVehicleToStopCompletely();
    }

    public void passengerGettingOnOff()
    {
        if (mainVehicleController != null) mainVehicleController.passengerGettingOnOff();
    }

    public void setNewMainCameraTransform(Transform? newTransform)
    {
        if (mainVehicleController != null) mainVehicleController.setNewMainCameraTransform(newTransform);
    }

    public void setNewPlayerCameraTransform(Transform? newTransform)
    {
        if (mainVehicleController != null) mainVehicleController.setNewPlayerCameraTransform(newTransform);
    }

    public void setUseForwardDirectionForCameraDirectionState(bool state)
    {
        if (mainVehicleController != null) mainVehicleController.setUseForwardDirectionForCameraDirectionState(state);
    }

    public void setUseRightDirectionForCameraDirectionState(bool state)
    {
        if (mainVehicleController != null) mainVehicleController.setUseRightDirectionForCameraDirectionState(state);
    }

    public void setAddExtraRotationPausedState(bool state)
    {
        if (mainVehicleController != null) mainVehicleController.setAddExtraRotationPausedState(state);
    }

    public void setNewVehicleGravityForce(float value)
    {
        // The gravity part is tested first, so a vehicle without one ignores a bad value without
        // logging it.
        if (vehicleGravitymanager != null && Finite(value, nameof(setNewVehicleGravityForce))) vehicleGravitymanager.setGravityForce(value);
    }

    public void setOriginalGravityForce()
    {
        if (vehicleGravitymanager != null) vehicleGravitymanager.setOriginalGravityForce();
    }

    /// <summary>A moving platform carries the vehicle and its camera, or lets them go with none; platform tracking stands aside meanwhile.</summary>
    public void setVehicleAndCameraParent(Transform? newParent)
    {
        // The parenting is left to the camera part; without one, only the flag below changes.
        if (vehicleCameraManager != null) vehicleCameraManager.setVehicleAndCameraParent(newParent);
        vehicleSetAsChildOfParent = newParent != null;
    }

    public bool isVehicletAsChildOfParent() => vehicleSetAsChildOfParent;

    /// <summary>The vehicle's named audio sources, lent to damage and mission code.</summary>
    public List<Orvane.Character.playerStatesManager.audioSourceInfo> audioSourceList = new();

    public Orvane.Engine.Audio.AudioSource? getAudioSourceElement(string name)
    {
        // The first entry whose name matches exactly, case included, wins; null entries are
        // skipped. A matching entry may still hold no source, so null does not prove that the name
        // is missing.
        for (int i = 0; i < audioSourceList.Count; i++)
            if (audioSourceList[i] != null && string.Equals(audioSourceList[i].audioSourceName, name, StringComparison.Ordinal)) return audioSourceList[i].audioSource;
        return null;
    }

    public void setReducedVehicleSpeed(float factor)
    {
        // Scales the present velocity, so repeated calls add up: 20 with a factor of 0.5 becomes
        // 10, then 5. A factor of 0 stops the body.
        if (mainRigidbody != null && Finite(factor, nameof(setReducedVehicleSpeed))) mainRigidbody.Velocity *= factor;
    }

    // --- the vehicle's input entries the scene binds (the rest come with the display binding) ---

    public void inputJump()
    {
        if (mainVehicleController != null) mainVehicleController.inputJump();
    }

    public void inputHoldOrReleaseJump(bool holdingButton)
    {
        // The button state goes through unchanged, so both the press and the release have to reach
        // this method.
        if (mainVehicleController != null) mainVehicleController.inputHoldOrReleaseJump(holdingButton);
    }

    public void inputHoldOrReleaseTurbo(bool holdingButton)
    {
        if (mainVehicleController != null) mainVehicleController.inputHoldOrReleaseTurbo(holdingButton);
    }

    public void inputSetTurnOnState()
    {
        if (mainVehicleController != null) mainVehicleController.inputSetTurnOnState();
    }

    public void inputHorn()
    {
        // The horn goes by way of the controller; the horn event itself is invoked in
        // activateHorn.
        if (mainVehicleController != null) mainVehicleController.inputHorn();
    }

    public void inputHoldOrReleaseBrake(bool holdingButton)
    {
        if (mainVehicleController != null) mainVehicleController.inputHoldOrReleaseBrake(holdingButton);
    }

    /// <summary>A value that is not a number is refused with a line naming the vehicle and the operation.</summary>
    bool Finite(float value, string operation)
    {
        // Infinity is refused as well as NaN, but negative amounts pass, so the sign is up to the
        // caller.
        if (float.IsFinite(value)) return true;
        Log.Warning($"{vehicleLabel}: vehicleHUDManager {operation} got {value}; ignored");
        return false;
    }
}
