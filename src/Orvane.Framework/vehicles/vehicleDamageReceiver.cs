using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Vehicles;

/// <summary>The damageable of one vehicle part: it multiplies hits by its own multiplier and hands everything to the vehicle's hub.</summary>
public class vehicleDamageReceiver : healthManagement
{
    public float damageMultiplier = 1f;
    public Entity? vehicle;
    public vehicleHUDManager? hudManager;

    public void setVehicle(Entity? vehicleGameObject, vehicleHUDManager? currentVehicleHUDManager)
    {
        vehicle = vehicleGameObject;
        hudManager = currentVehicleHUDManager;
    }

    public vehicleHUDManager? getHUDManager() => hudManager;

    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID)
    {
        float amount = damageAmount * damageMultiplier;
        if (hudManager != null)
            hudManager!.setDamageWithHealthManagement(amount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, ignoreShield,
                ignoreDamageInScreen, false, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        if (useHealthAmountOnSpot) checkHealthAmountOnSpot(amount);
    }

    public override float getCurrentHealthAmount() => hudManager != null ? hudManager!.getCurrentHealthAmount() : -1f;

    public override bool checkIfDeadWithHealthManagement() => hudManager != null && hudManager!.checkIfDeadWithHealthManagement();

    public override bool checkIfMaxHealthWithHealthManagement() => hudManager != null && hudManager!.checkIfMaxHealthWithHealthManagement();

    public override void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID)
    {
        if (hudManager != null)
            hudManager!.setDamageTargetOverTimeStateWithHealthManagement(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate,
                damageOverTimeToDeath, damageTypeID);
    }

    public override void removeDamagetTargetOverTimeStateWithHealthManagement()
    {
        if (hudManager != null) hudManager!.removeDamagetTargetOverTimeStateWithHealthManagement();
    }

    public override void setHealWithHealthManagement(float healAmount)
    {
        if (hudManager != null) hudManager!.setHealWithHealthManagement(healAmount);
    }

    public override float getCurrentHealthAmountWithHealthManagement() => hudManager != null ? hudManager!.getCurrentHealthAmountWithHealthManagement() : 0f;

    public override float getMaxHealthAmountWithHealthManagement() => hudManager != null ? hudManager!.getMaxHealthAmountWithHealthManagement() : 0f;

    public override float getAuxHealthAmountWithHealthManagement() => hudManager != null ? hudManager!.getAuxHealthAmountWithHealthManagement() : 0f;

    public override void addAuxHealthAmountWithHealthManagement(float amount)
    {
        if (hudManager != null) hudManager!.addAuxHealthAmountWithHealthManagement(amount);
    }

    public override float getHealthAmountToPickWithHealthManagement(float amount) =>
        hudManager != null ? hudManager!.getHealthAmountToPickWithHealthManagement(amount) : 0f;

    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant)
    {
        if (hudManager != null) hudManager!.killCharacterWithHealthManagement(projectile, direction, position, attacker, damageConstant);
    }

    public override void killCharacterWithHealthManagement()
    {
        if (hudManager != null) hudManager!.killCharacterWithHealthManagement();
    }

    public override Transform? getPlaceToShootWithHealthManagement() => hudManager != null ? hudManager!.getPlaceToShootWithHealthManagement() : null;

    public override Entity? getPlaceToShootGameObjectWithHealthManagement() =>
        hudManager != null ? hudManager!.getPlaceToShootGameObjectWithHealthManagement() : null;

    public override bool isVehicleWithHealthManagement() => hudManager != null && hudManager!.isVehicleWithHealthManagement();

    public override Entity? getCharacterOrVehicleWithHealthManagement() => vehicle;

    public override void setFuelWithHealthManagement(float fuelAmount)
    {
        if (hudManager != null) hudManager!.setFuelWithHealthManagement(fuelAmount);
    }

    public override void removeFuelWithHealthManagement(float fuelAmount)
    {
        if (hudManager != null) hudManager!.removeFuelWithHealthManagement(fuelAmount);
    }

    public override float getCurrentFuelAmountWithHealthManagement() => hudManager != null ? hudManager!.getCurrentFuelAmountWithHealthManagement() : 0f;

    public override bool checkIfMaxFuelWithHealthManagement() => hudManager != null && hudManager!.checkIfMaxFuelWithHealthManagement();

    public override Entity? getVehicleWithHealthManagement() => vehicle;

    public override vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => hudManager;

    public override Entity? getVehicleDriverWithHealthManagement() => hudManager != null ? hudManager!.getVehicleDriverWithHealthManagement() : null;

    public override void setEnergyWithHealthManagement(float energyAmount)
    {
        if (hudManager != null) hudManager!.setEnergyWithHealthManagement(energyAmount);
    }

    public override void removeEnergyWithHealthManagement(float energyAmount)
    {
        if (hudManager != null) hudManager!.removeEnergyWithHealthManagement(energyAmount);
    }

    public override float getCurrentEnergyAmountWithHealthManagement() => hudManager != null ? hudManager!.getCurrentEnergyAmountWithHealthManagement() : 0f;

    public override bool checkIfMaxEnergyWithHealthManagement() => hudManager != null && hudManager!.checkIfMaxEnergyWithHealthManagement();

    public override int getDecalImpactIndexWithHealthManagement() => hudManager != null ? hudManager!.getDecalImpactIndexWithHealthManagement() : -1;

}
