using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Vehicles;

namespace Orvane.Health;

/// <summary>
/// Base of everything that takes damage. Every operation has a neutral body, so a caller may ask any
/// damageable anything: −1 from the health and decal queries and (−1, −1, −1) from the weak-spot
/// position mean "no value", none from a reference query "not of that kind".
/// </summary>
/// <remarks>
/// Damage reaction IDs: 0 or more names one hit reaction, −1 lets the reaction system choose by its
/// own rules, any other negative value (−2 by convention) plays none. Damage type IDs: 0 or more is a
/// type, below 0 (−1 by convention) is untyped.
/// </remarks>
public class healthManagement : Component
{
    /// <summary>The reaction ID that plays no hit reaction.</summary>
    public const int noDamageReactionID = -2;

    /// <summary>The reaction ID that lets the reaction system choose.</summary>
    public const int anyDamageReactionID = -1;

    /// <summary>The damage type ID of an untyped hit.</summary>
    public const int noDamageTypeID = -1;

    public static readonly Vector3 noWeakSpotPosition = new(-1f, -1f, -1f);

    public bool useHealthAmountOnSpot;
    public float healhtAmountOnSpot;
    public bool killCharacterOnEmtpyHealthAmountOnSpot;
    public bool removeComponentOnEmptyHealth;
    public bool ignoreUseHealthAmountOnSpot;
    public EventList eventOnEmtpyHealthAmountOnSpot = new();
    public bool healthAmountOnSpotEmpty;

    public virtual void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) { }

    public virtual float getCurrentHealthAmount() => -1f;

    public virtual bool isUseShieldActive() => false;

    public virtual float getCurrentShieldAmount() => 0f;

    public virtual bool checkIfDeadWithHealthManagement() => false;

    public virtual bool checkIfMaxHealthWithHealthManagement() => false;

    public virtual void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID) { }

    public virtual void removeDamagetTargetOverTimeStateWithHealthManagement() { }

    public virtual void sedateCharacterithHealthManagement(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage,
        float sedateDuration) { }

    public virtual void setHealWithHealthManagement(float healAmount) { }

    public virtual void setShieldWithHealthManagement(float shieldAmount) { }

    public virtual float getCurrentHealthAmountWithHealthManagement() => 0f;

    public virtual float getMaxHealthAmountWithHealthManagement() => 0f;

    public virtual float getAuxHealthAmountWithHealthManagement() => 0f;

    public virtual void addAuxHealthAmountWithHealthManagement(float amount) { }

    public virtual float getHealthAmountToPickWithHealthManagement(float amount) => 0f;

    public virtual void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) { }

    public virtual void killCharacterWithHealthManagement() { }

    public virtual Transform? getPlaceToShootWithHealthManagement() => null;

    public virtual Entity? getPlaceToShootGameObjectWithHealthManagement() => null;

    public virtual bool isCharacterWithHealthManagement() => false;

    public virtual bool isVehicleWithHealthManagement() => false;

    public virtual List<health.weakSpot>? getCharacterWeakSpotListWithHealthManagement() => null;

    public virtual bool isCharacterInRagdollState() => false;

    public virtual Transform? getCharacterRootMotionTransform() => null;

    public virtual Entity? getCharacterOrVehicleWithHealthManagement() => null;

    public virtual void setFuelWithHealthManagement(float fuelAmount) { }

    public virtual void removeFuelWithHealthManagement(float fuelAmount) { }

    public virtual float getCurrentFuelAmountWithHealthManagement() => 0f;

    public virtual bool checkIfMaxFuelWithHealthManagement() => false;

    public virtual Entity? getCharacterWithHealthManagement() => null;

    public virtual Entity? getVehicleWithHealthManagement() => null;

    public virtual vehicleHUDManager? getVehicleHUDManagerWithHealthManagement() => null;

    public virtual Entity? getVehicleDriverWithHealthManagement() => null;

    public virtual bool isVehicleBeingDrivenWithHealthManagement() => false;

    public virtual bool checkIfDetectSurfaceBelongToVehicleWithHealthManagement(Collider? surfaceFound) => false;

    public virtual bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck) => false;

    public virtual void setEnergyWithHealthManagement(float energyAmount) { }

    public virtual void removeEnergyWithHealthManagement(float energyAmount) { }

    public virtual float getCurrentEnergyAmountWithHealthManagement() => 0f;

    public virtual bool checkIfMaxEnergyWithHealthManagement() => false;

    public virtual int getDecalImpactIndexWithHealthManagement() => -1;

    /// <summary>Crouched (true) the point enemies aim at is lowered; standing it goes back.</summary>
    public virtual void changePlaceToShootPosition(bool state) { }

    public virtual void setPlaceToShootPositionOffset(float newValue) { }

    public virtual void setPlaceToShootLocalPosition(Vector3 newValue) { }

    public virtual bool isDead() => false;

    public virtual void setBlockDamageActiveState(bool state) { }

    public virtual bool isBlockDamageActiveState() => false;

    public virtual void setBlockDamageProtectionAmount(float newValue) { }

    public virtual void setBlockDamageRangleAngleState(bool useMaxBlockRangeAngleValue, float maxBlockRangeAngleValue) { }

    public virtual void setHitReactionBlockIDValue(int newBlockID) { }

    public virtual void updateSliderOffset(float value) { }

    public virtual void updateOriginalSliderOffset() { }

    public virtual void setIgnoreParryActiveState(bool state) { }

    public virtual bool characterHasWeakSpotListWithHealthManagement() => false;

    public virtual bool checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(Vector3 collisionPosition, List<string>? weakSpotNameList,
        float maxDistanceToWeakSpot) => false;

    public virtual Vector3 getClosestWeakSpotPositionToPositionWithHealthManagement(Vector3 positionToCheck, List<string>? weakListNameToCheck,
        bool checkWeakListName, float maxDistanceToBodyPart) => noWeakSpotPosition;

    /// <summary>The receiver's own pool: falls by each hit, fires once when it runs out, and may kill the owner and remove this receiver.</summary>
    public void checkHealthAmountOnSpot(float damageAmount)
    {
        if (ignoreUseHealthAmountOnSpot || !useHealthAmountOnSpot || healthAmountOnSpotEmpty) return;

        healhtAmountOnSpot -= damageAmount;
        if (healhtAmountOnSpot > 0f) return;

        eventOnEmtpyHealthAmountOnSpot.Invoke();
        healthAmountOnSpotEmpty = true;
        if (killCharacterOnEmtpyHealthAmountOnSpot) killCharacterWithHealthManagement();

        if (removeComponentOnEmptyHealth) Destroy(this);
    }

    public void setUseHealthAmountOnSpotState(bool state) => useHealthAmountOnSpot = state;

    public void setIgnoreUseHealthAmountOnSpot(bool state) => ignoreUseHealthAmountOnSpot = state;

    public virtual void killCharacterIfCurrentlyDrivingVehicle() { }

    public virtual void explodeVehicleIfCharacterCurrentlyDriving() { }

    /// <summary>The player menu opened or closed; the character's own health reacts, other receivers ignore it.</summary>
    public virtual void setPlayerMenuActiveState(bool state) { }

    public virtual void setDamageReactionPausedState(bool state) { }

    public virtual List<Collider>? getDamageReceiverColliderList() => null;
}
