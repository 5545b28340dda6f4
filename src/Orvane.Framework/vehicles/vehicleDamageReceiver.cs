/*
 * Stands in for the whole vehicle at one of its parts, so code that finds this component can
 * damage, heal, refuel or query the vehicle. Nearly everything is passed straight to the linked
 * hub, which holds the shared health, fuel and energy. Only direct hits are changed on the way, by
 * this part's multiplier, and they may also wear down the part's own health on spot. The link is
 * made through setVehicle or the stored fields. Without a hub, commands do nothing and queries
 * return a neutral value: false, null, 0 or -1.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>The damageable of one vehicle part: it multiplies hits by its own multiplier and hands everything to the vehicle's hub.</summary>
public class vehicleDamageReceiver : healthManagement
{
    /// <summary>
    /// 1 passes hits on unchanged, 0 cancels them and 2 doubles them. It applies to setDamage only,
    /// not to healing, damage over time or kills.
    /// </summary>
    public float damageMultiplier = 1f;
    /// <summary>
    /// Returned directly by the vehicle and character lookups, so those answer even when no hub is
    /// linked.
    /// </summary>
    public Entity? vehicle;
    public vehicleHUDManager? hudManager;

    /// <summary>
    /// Replaces both links at once, and null clears a link. The two should describe the same
    /// vehicle, since some queries answer from one and some from the other.
    /// </summary>
    public void setVehicle(Entity? vehicleGameObject, vehicleHUDManager? currentVehicleHUDManager)
    {
        vehicle = vehicleGameObject;
        hudManager = currentVehicleHUDManager;
    }

    public vehicleHUDManager? getHUDManager() => hudManager;

    /// <summary>
    /// Limits the warning to one per component, however many hits arrive without a hub. Linking a
    /// hub later does not reset it.
    /// </summary>
    [NotStored] bool missingHubReported;

    /// <summary>
    /// Checks the multiplier once, on the first frame. Code that changes damageMultiplier later has
    /// to call checkSettings itself to get the same check.
    /// </summary>
    protected override void OnFirstFrame() => checkSettings();

    /// <summary>A multiplier that is negative or not a number would heal or poison the vehicle: it becomes 1, said with the vehicle's name.</summary>
    public void checkSettings()
    {
        // Zero is accepted, as is any finite positive value. For example 0 and 2.5 stay, while
        // -0.5, NaN and infinity become 1.
        if (float.IsFinite(damageMultiplier) && damageMultiplier >= 0f) return;
        Log.Warning($"{label}: vehicleDamageReceiver {Name} damageMultiplier {damageMultiplier} must be 0 or more; using 1");
        damageMultiplier = 1f;
    }

    /// <summary>
    /// Picks the most telling name for warnings: the hub's vehicle name if it is not empty, then
    /// the vehicle entity's name, then this component's own.
    /// </summary>
    string label => hudManager != null && hudManager.vehicleName.Length > 0 ? hudManager.vehicleName : vehicle != null ? vehicle.Name : Name;

    /// <summary>Without a hub the hit goes nowhere: said once, then skipped.</summary>
    bool hubPresent()
    {
        if (hudManager != null) return true;
        if (!missingHubReported)
        {
            Log.Warning($"{label}: vehicleDamageReceiver {Name} has no vehicle hub; its hits are skipped");
            missingHubReported = true;
        }
        return false;
    }

    /// <summary>
    /// The general entry point for hits, narrowed to the arguments setDamage takes. The shield,
    /// screen, reaction and damage type arguments stop here; setDamage gives the hub fixed values
    /// in their place.
    /// </summary>
    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        setDamage(damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, damageCanBeBlocked);

    /// <summary>The hit scaled by this part's multiplier goes to the hub; this part's own health on spot takes the same scaled amount.</summary>
    public void setDamage(float amount, Vector3 fromDirection, Vector3 damagePos, Entity? bulletOwner, Entity? projectile, bool damageConstant,
        bool searchClosestWeakSpot, bool damageCanBeBlocked)
    {
        // Checked before anything else, so a part without a hub does not lose health on spot
        // either.
        if (!hubPresent()) return;
        // With amount 10 and multiplier 1.5 both the hub and the spot receive 15.
        float scaled = amount * damageMultiplier;
        hudManager!.setDamageWithHealthManagement(scaled, fromDirection, damagePos, bulletOwner, projectile, damageConstant, searchClosestWeakSpot, false, false,
            damageCanBeBlocked, false, healthManagement.anyDamageReactionID, healthManagement.noDamageTypeID);
        // The hub is served first, then the spot. A NaN or infinite amount is kept away from the
        // spot's own health count, which it would spoil for later hits.
        if (useHealthAmountOnSpot && float.IsFinite(scaled)) checkHealthAmountOnSpot(scaled);
    }

    /// <summary>
    /// Healing reaches the hub unscaled: a part that takes double damage does not heal double.
    /// </summary>
    public void setHeal(float amount)
    {
        if (hudManager != null) hudManager.getHealth(amount);
    }

    /// <summary>
    /// 0 without a hub, so a caller that divides by the maximum must check for it first.
    /// </summary>
    public float getMaxHealthAmount() => hudManager != null ? hudManager.getMaxHealthAmount() : 0f;

    public float getAuxHealthAmount() => hudManager != null ? hudManager.getAuxHealthAmount() : 0f;

    public void addAuxHealthAmount(float amount)
    {
        if (hudManager != null) hudManager.addAuxHealthAmount(amount);
    }

    public float getCurrentFuelAmount() => hudManager != null ? hudManager.getCurrentFuelAmount() : 0f;

    public float getMaxFuelAmount() => hudManager != null ? hudManager.getMaxFuelAmount() : 0f;

    public void getFuel(float amount)
    {
        if (hudManager != null) hudManager.getFuel(amount);
    }

    public void removeFuel(float amount)
    {
        if (hudManager != null) hudManager.removeFuel(amount);
    }

    public void destroyVehicle()
    {
        if (hudManager != null) hudManager.destroyVehicle();
    }

    /// <summary>
    /// -1 means there is no index to use, so callers must test for it before indexing a list.
    /// </summary>
    public int getDecalImpactIndex() => hudManager != null ? hudManager.getDecalImpactIndex() : -1;

    public void getEnergy(float amount)
    {
        if (hudManager != null) hudManager.getEnergy(amount);
    }

    public void removeEnergy(float amount)
    {
        if (hudManager != null) hudManager.removeEnergy(amount);
    }

    public float getCurrentEnergyAmount() => hudManager != null ? hudManager.getCurrentEnergyAmount() : 0f;

    public float getMaxEnergyAmount() => hudManager != null ? hudManager.getMaxEnergyAmount() : 0f;

    public float getAuxEnergyAmount() => hudManager != null ? hudManager.getAuxEnergyAmount() : 0f;

    public void addAuxEnergyAmount(float amount)
    {
        if (hudManager != null) hudManager.addAuxEnergyAmount(amount);
    }

    /// <summary>
    /// A part without a hub counts as not destroyed.
    /// </summary>
    public bool isVehicleDestroyed() => hudManager != null && hudManager.vehicleIsDestroyed();

    public void ignoreCollisionWithSolidVehicleColliderList(Collider? collider, bool state)
    {
        if (hudManager != null) hudManager.ignoreCollisionWithSolidVehicleColliderList(collider, state);
    }

    /// <summary>
    /// The amount goes to the hub as given, without damageMultiplier, so it does not matter which
    /// part of the vehicle received it.
    /// </summary>
    public void setDamageTargetOverTimeState(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount, float damageOverTimeRate,
        bool damageOverTimeToDeath, int damageTypeID)
    {
        if (hudManager != null)
            hudManager.setDamageTargetOverTimeState(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath,
                damageTypeID);
    }

    /// <summary>
    /// Ends the effect through the hub's stopDamageOverTime, which acts for the vehicle as a whole
    /// and not for this part alone.
    /// </summary>
    public void removeDamagetTargetOverTimeState()
    {
        if (hudManager != null) hudManager.stopDamageOverTime();
    }

    public void updateComponent() => Orvane.Core.ORV_Utils.updateComponent(this);

    /// <summary>
    /// Gives -1 without a hub, while getCurrentHealthAmountWithHealthManagement gives 0. Callers of
    /// this one can tell a missing hub from empty health.
    /// </summary>
    public override float getCurrentHealthAmount() => hudManager != null ? hudManager.getCurrentHealthAmount() : -1f;

    /// <summary>
    /// Without a hub the answer is "not dead", so hubPresent's warning is the sign of a missing
    /// link, not this result.
    /// </summary>
    public override bool checkIfDeadWithHealthManagement() => hudManager != null && hudManager.checkIfDeadWithHealthManagement();

    /// <summary>
    /// False without a hub, which reads as "not full"; getHealthAmountToPickWithHealthManagement
    /// then returns 0, so there is still nothing to pick up.
    /// </summary>
    public override bool checkIfMaxHealthWithHealthManagement() => hudManager != null && hudManager.checkIfMaxHealthWithHealthManagement();

    public override void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID)
    {
        if (hudManager != null)
            hudManager.setDamageTargetOverTimeStateWithHealthManagement(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate,
                damageOverTimeToDeath, damageTypeID);
    }

    /// <summary>
    /// Calls the hub's method of the same name, where removeDamagetTargetOverTimeState calls
    /// stopDamageOverTime directly.
    /// </summary>
    public override void removeDamagetTargetOverTimeStateWithHealthManagement()
    {
        if (hudManager != null) hudManager.removeDamagetTargetOverTimeStateWithHealthManagement();
    }

    public override void setHealWithHealthManagement(float healAmount)
    {
        if (hudManager != null) hudManager.setHealWithHealthManagement(healAmount);
    }

    public override float getCurrentHealthAmountWithHealthManagement() => hudManager != null ? hudManager.getCurrentHealthAmountWithHealthManagement() : 0f;

    public override float getMaxHealthAmountWithHealthManagement() => hudManager != null ? hudManager.getMaxHealthAmountWithHealthManagement() : 0f;

    public override float getAuxHealthAmountWithHealthManagement() => hudManager != null ? hudManager.getAuxHealthAmountWithHealthManagement() : 0f;

    public override void addAuxHealthAmountWithHealthManagement(float amount)
    {
        if (hudManager != null) hudManager.addAuxHealthAmountWithHealthManagement(amount);
    }

    public override float getHealthAmountToPickWithHealthManagement(float amount) =>
        hudManager != null ? hudManager.getHealthAmountToPickWithHealthManagement(amount) : 0f;

    /// <summary>
    /// A kill is passed on as such, so a multiplier of 0 on this part does not prevent it.
    /// </summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant)
    {
        if (hudManager != null) hudManager.killCharacterWithHealthManagement(projectile, direction, position, attacker, damageConstant);
    }

    public override void killCharacterWithHealthManagement()
    {
        if (hudManager != null) hudManager.killCharacterWithHealthManagement();
    }

    public override Transform? getPlaceToShootWithHealthManagement() => hudManager != null ? hudManager.getPlaceToShootWithHealthManagement() : null;

    public override Entity? getPlaceToShootGameObjectWithHealthManagement() =>
        hudManager != null ? hudManager.getPlaceToShootGameObjectWithHealthManagement() : null;

    /// <summary>
    /// Decided by the hub alone: with no hub this is false even when the vehicle field is set.
    /// </summary>
    public override bool isVehicleWithHealthManagement() => hudManager != null && hudManager.isVehicleWithHealthManagement();

    /// <summary>
    /// Answers with the whole vehicle, not this part's entity, so hits on different parts lead
    /// callers to the same target.
    /// </summary>
    public override Entity? getCharacterOrVehicleWithHealthManagement() => vehicle;

    public override void setFuelWithHealthManagement(float fuelAmount)
    {
        if (hudManager != null) hudManager.setFuelWithHealthManagement(fuelAmount);
    }

    public override void removeFuelWithHealthManagement(float fuelAmount)
    {
        if (hudManager != null) hudManager.removeFuelWithHealthManagement(fuelAmount);
    }

    public override float getCurrentFuelAmountWithHealthManagement() => hudManager != null ? hudManager.getCurrentFuelAmountWithHealthManagement() : 0f;

    public override bool checkIfMaxFuelWithHealthManagement() => hudManager != null && hudManager.checkIfMaxFuelWithHealthManagement();

    public override Entity? getVehicleWithHealthManagement() => vehicle;

    public override vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => hudManager;

    /// <summary>
    /// Asks the hub each time instead of keeping a copy, so the answer follows changes of driver.
    /// </summary>
    public override Entity? getVehicleDriverWithHealthManagement() => hudManager != null ? hudManager.getVehicleDriverWithHealthManagement() : null;

    public override void setEnergyWithHealthManagement(float energyAmount)
    {
        if (hudManager != null) hudManager.setEnergyWithHealthManagement(energyAmount);
    }

    public override void removeEnergyWithHealthManagement(float energyAmount)
    {
        if (hudManager != null) hudManager.removeEnergyWithHealthManagement(energyAmount);
    }

    public override float getCurrentEnergyAmountWithHealthManagement() => hudManager != null ? hudManager.getCurrentEnergyAmountWithHealthManagement() : 0f;

    /// <summary>
    /// As with fuel and health, a missing hub reads as "not full" and the current amount as 0.
    /// </summary>
    public override bool checkIfMaxEnergyWithHealthManagement() => hudManager != null && hudManager.checkIfMaxEnergyWithHealthManagement();

    public override int getDecalImpactIndexWithHealthManagement() => hudManager != null ? hudManager.getDecalImpactIndexWithHealthManagement() : -1;

}
