/*
 * Turns a hit on one limb into damage to the whole character's health, and lets callers that hold
 * just the limb ask about or change that health. setCharacter stores the link; the forwarding
 * methods fetch the health through bound(), and when it gives none they do nothing or return a
 * neutral answer such as 0, false, null or -1. Several methods ending in WithHealthManagement
 * override the base and simply call a shorter-named public method here. Only setDamage applies
 * damageMultiplier; healing, shield, damage over time and kills pass through unscaled. Collisions
 * take their own path to the health, without bound().
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Health;

/// <summary>
/// The damageable on a limb's collider: it scales every hit by its limb's multiplier and hands it, and every
/// question, to its character's health. The shield always applies to damage through a limb.
/// </summary>
/// <remarks>Its character binds it before the first frame; an unbound receiver answers as the bare base and says so once.</remarks>
public class characterDamageReceiver : healthManagement
{
    /// <summary>
    /// Factor for direct hits on this limb: at 2 a hit of 10 reaches the health as 20, at 0.5 as 5.
    /// </summary>
    public float damageMultiplier = 1f;
    public Entity? character;
    public health? healthManager;
    /// <summary>
    /// setCharacter makes this true when it gets both a character and a health; bound() requires it
    /// as well as a non-null healthManager.
    /// </summary>
    public bool characterAssigned;

    /// <summary>
    /// Limits the warning to one per receiver. setCharacter does not reset it, so a receiver that
    /// is unbound again later stays silent.
    /// </summary>
    bool _unboundReported;

    /// <summary>The bound health, or none (with one warning) when the receiver was never bound.</summary>
    health? bound()
    {
        if (characterAssigned && healthManager != null) return healthManager;
        if (!_unboundReported)
        {
            _unboundReported = true;
            Log.Warning($"{(EntityOrNullName())}: characterDamageReceiver is bound to no health; it takes no damage");
        }
        return null;
    }

    /// <summary>
    /// Entity is read only while IsAlive holds, so the warning can still be built for a component
    /// that is gone.
    /// </summary>
    string EntityOrNullName() => IsAlive(this) ? Entity.Name : "characterDamageReceiver";

    /// <summary>
    /// Binds the receiver or, with either argument null, unbinds it. The character is stored even
    /// when the health is null, so the character getters still return it while damage is dropped.
    /// </summary>
    public void setCharacter(Entity? characterGameObject, health? currentHealth)
    {
        characterAssigned = characterGameObject != null && currentHealth != null;
        character = characterGameObject;
        healthManager = currentHealth;
    }

    /// <summary>
    /// Returns the raw field without bound(), so it gives no warning and may return a health while
    /// characterAssigned is false.
    /// </summary>
    public health? getHealthManager() => healthManager;

    /// <summary>The bone a stuck weapon is parented to, from the character's weak spots; none without a health.</summary>
    public Transform? getTransformToAttachWeaponsByClosestPosition(Vector3 positionToCheck) =>
        healthManager != null ? healthManager.getTransformToAttachWeaponsByClosestPosition(positionToCheck) : null;

    public void setDamageMultiplierValue(float newValue) => damageMultiplier = newValue;

    public void updateComponent() => ORV_Utils.updateComponent(this, "Update Damage Receiver");

    /// <summary>
    /// ignoreShield stops here: setDamage has no such parameter and hands the health false in its
    /// place.
    /// </summary>
    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        setDamage(damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, ignoreDamageInScreen, damageCanBeBlocked,
            canActivateReactionSystemTemporally, damageReactionID, damageTypeID);

    public void setDamage(float amount, Vector3 fromDirection, Vector3 damagePos, Entity? bulletOwner, Entity? projectile, bool damageConstant,
        bool searchClosestWeakSpot, bool ignoreDamageInScreen, bool damageCanBeBlocked, bool canActivateReactionSystemTemporally, int damageReactionID,
        int damageTypeID)
    {
        health? h = bound();
        if (h == null) return;
        float multiplied = damageMultiplier * amount;
        h.setDamage(multiplied, fromDirection, damagePos, bulletOwner, projectile, damageConstant, searchClosestWeakSpot, false, ignoreDamageInScreen,
            damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
        // The spot check gets the scaled value, not the incoming amount, and runs after the health
        // has handled the hit. An unbound receiver returns before reaching it.
        if (useHealthAmountOnSpot) checkHealthAmountOnSpot(multiplied);
    }

    /// <summary>
    /// Unbound, this falls back to the base's answer, while
    /// getCurrentHealthAmountWithHealthManagement returns 0.
    /// </summary>
    public override float getCurrentHealthAmount() { health? h = bound(); return h != null ? h.getCurrentHealthAmount() : base.getCurrentHealthAmount(); }

    /// <summary>
    /// An unbound receiver counts as not dead, even though
    /// getCurrentHealthAmountWithHealthManagement then reports 0.
    /// </summary>
    public override bool checkIfDeadWithHealthManagement() { health? h = bound(); return h != null && h.isDead(); }

    /// <summary>
    /// With a maximum of 100, both 100 and 120 count as full; unbound answers false.
    /// </summary>
    public override bool checkIfMaxHealthWithHealthManagement() { health? h = bound(); return h != null && h.getCurrentHealthAmount() >= h.maxHealthAmount; }

    public override void setDamageTargetOverTimeStateWithHealthManagement(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount,
        float damageOverTimeRate, bool damageOverTimeToDeath, int damageTypeID) =>
        setDamageTargetOverTimeState(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, damageTypeID);

    /// <summary>
    /// The amount is not multiplied: 5 stays 5 even on a limb whose damageMultiplier is 2.
    /// </summary>
    public void setDamageTargetOverTimeState(float damageOverTimeDelay, float damageOverTimeDuration, float damageOverTimeAmount, float damageOverTimeRate,
        bool damageOverTimeToDeath, int damageTypeID)
    {
        health? h = bound();
        if (h != null) h.setDamageTargetOverTimeState(damageOverTimeDelay, damageOverTimeDuration, damageOverTimeAmount, damageOverTimeRate, damageOverTimeToDeath, damageTypeID);
    }

    public override void removeDamagetTargetOverTimeStateWithHealthManagement() => removeDamagetTargetOverTimeState();

    /// <summary>
    /// Acts on the character's health, not on this limb, so it does not matter which limb the
    /// damage over time was started through.
    /// </summary>
    public void removeDamagetTargetOverTimeState()
    {
        health? h = bound();
        if (h != null) h.stopDamageOverTime();
    }

    public override void sedateCharacterithHealthManagement(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage,
        float sedateDuration) => sedateCharacter(position, sedateDelay, useWeakSpotToReduceDelay, sedateUntilReceiveDamage, sedateDuration);

    /// <summary>
    /// The weak spot option is passed on for the health to work out; this limb's multiplier plays
    /// no part in the delay.
    /// </summary>
    public void sedateCharacter(Vector3 position, float sedateDelay, bool useWeakSpotToReduceDelay, bool sedateUntilReceiveDamage, float sedateDuration)
    {
        health? h = bound();
        if (h != null) h.sedateCharacter(position, sedateDelay, useWeakSpotToReduceDelay, sedateUntilReceiveDamage, sedateDuration);
    }

    public override void setHealWithHealthManagement(float healAmount) => setHeal(healAmount);

    public void setHeal(float amount) { health? h = bound(); if (h != null) h.getHealth(amount); }

    public override void setShieldWithHealthManagement(float shieldAmount) => setShield(shieldAmount);

    public void setShield(float amount) { health? h = bound(); if (h != null) h.setShield(amount); }

    public override float getCurrentHealthAmountWithHealthManagement() { health? h = bound(); return h != null ? h.getCurrentHealthAmount() : 0f; }

    public override float getMaxHealthAmountWithHealthManagement() => getMaxHealthAmount();

    public float getMaxHealthAmount() { health? h = bound(); return h != null ? h.maxHealthAmount : 0f; }

    public override float getAuxHealthAmountWithHealthManagement() => getAuxHealthAmount();

    public float getAuxHealthAmount() { health? h = bound(); return h != null ? h.auxHealthAmount : 0f; }

    public override void addAuxHealthAmountWithHealthManagement(float amount) => addAuxHealthAmount(amount);

    /// <summary>
    /// Adds straight to the health's field with no clamp here. With a maximum of 100 and 70 already
    /// in auxHealthAmount, getHealthAmountToLimit gives 30; adding 40 makes it -10.
    /// </summary>
    public void addAuxHealthAmount(float amount) { health? h = bound(); if (h != null) h.auxHealthAmount += amount; }

    public override float getHealthAmountToPickWithHealthManagement(float amount) { health? h = bound(); return h != null ? h.getHealthAmountToPick(amount) : 0f; }

    /// <summary>
    /// Room is measured from auxHealthAmount, not from the current health.
    /// </summary>
    public float getHealthAmountToLimit() { health? h = bound(); return h != null ? h.maxHealthAmount - h.auxHealthAmount : 0f; }

    /// <summary>
    /// Unbound gives -1 here but 0 from getHealthAmountToLimit, so the two results cannot be tested
    /// for a missing health in the same way.
    /// </summary>
    public float getShieldAmountToLimit() { health? h = bound(); return h != null ? h.getShieldAmountToLimit() : -1f; }

    public void addAuxShieldAmount(float amount) { health? h = bound(); if (h != null) h.addAuxShieldAmount(amount); }

    /// <summary>Exactly the remaining health, unmultiplied, past the shield and any block.</summary>
    public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) =>
        killCharacter(projectile, direction, position, attacker, damageConstant);

    public void killCharacter(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant)
    {
        health? h = bound();
        if (h == null) return;
        // Goes to the health directly because this class's setDamage would scale the amount: with
        // 40 left and a multiplier of 0.5, just 20 would arrive. The flags turn off the weak spot
        // search, blocking and the temporary reaction activation, and turn on ignoreShield.
        // Attacker and projectile swap places compared with this method's own parameter order.
        h.setDamage(h.healthAmount, direction, position, attacker, projectile, damageConstant, false, true, false, false, false, anyDamageReactionID, noDamageTypeID);
    }

    /// <summary>
    /// Leaves the kill to the health's own method, with no attacker, direction or position to
    /// report.
    /// </summary>
    public override void killCharacterWithHealthManagement() { health? h = bound(); if (h != null) h.killCharacter(); }

    public override Transform? getPlaceToShootWithHealthManagement() { health? h = bound(); return h != null ? h.placeToShoot : null; }

    public override Entity? getPlaceToShootGameObjectWithHealthManagement()
    {
        health? h = bound();
        // The second null check is needed because a bound health may have no placeToShoot, and
        // reading Entity from it would then fail.
        return h != null && h.placeToShoot != null ? h.placeToShoot.Entity : null;
    }

    /// <summary>
    /// True even when unbound, so it promises neither a health nor a non-null character.
    /// </summary>
    public override bool isCharacterWithHealthManagement() => true;

    /// <summary>
    /// Returned whether or not weak spots are in use; characterHasWeakSpotListWithHealthManagement
    /// tells that.
    /// </summary>
    public override List<health.weakSpot>? getCharacterWeakSpotListWithHealthManagement() { health? h = bound(); return h != null ? h.advancedSettings.weakSpots : null; }

    public override bool isCharacterInRagdollState() => characterIsOnRagdollState();

    public bool characterIsOnRagdollState() { health? h = bound(); return h != null && h.characterIsOnRagdollState(); }

    public override Transform? getCharacterRootMotionTransform() { health? h = bound(); return h != null ? h.getCharacterRootMotionTransform() : null; }

    /// <summary>
    /// Reads the field without bound(), so a character stored with no health is still returned, and
    /// no warning is logged.
    /// </summary>
    public override Entity? getCharacterOrVehicleWithHealthManagement() => character;

    public override Entity? getCharacterWithHealthManagement() => character;

    public override bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck)
    {
        health? h = bound();
        return h != null && h.checkIfWeakSpotListContainsTransform(transformToCheck);
    }

    public override int getDecalImpactIndexWithHealthManagement() => getDecalImpactIndex();

    public int getDecalImpactIndex() { health? h = bound(); return h != null ? h.impactDecalIndex : -1; }

    public override bool characterHasWeakSpotListWithHealthManagement() { health? h = bound(); return h != null && h.advancedSettings.useWeakSpots; }

    public override bool checkIfDamagePositionIsCloseEnoughToWeakSpotByNameWithHealthManagement(Vector3 collisionPosition, List<string>? weakSpotNameList,
        float maxDistanceToWeakSpot)
    {
        health? h = bound();
        return h != null && h.checkIfDamagePositionIsCloseEnoughToWeakSpotByName(collisionPosition, weakSpotNameList, maxDistanceToWeakSpot);
    }

    public override Vector3 getClosestWeakSpotPositionToPositionWithHealthManagement(Vector3 positionToCheck, List<string>? weakListNameToCheck,
        bool checkWeakListName, float maxDistanceToBodyPart)
    {
        health? h = bound();
        // Callers must compare the result with noWeakSpotPosition before using it as a place,
        // since an unbound receiver returns that value.
        return h != null ? h.getClosestWeakSpotPositionToPosition(positionToCheck, weakListNameToCheck, checkWeakListName, maxDistanceToBodyPart)
            : noWeakSpotPosition;
    }

    /// <summary>
    /// Reads the health's dead field, whereas checkIfDeadWithHealthManagement calls isDead().
    /// </summary>
    public bool isCharacterDead() { health? h = bound(); return h != null && h.dead; }

    public override void killCharacterIfCurrentlyDrivingVehicle() { health? h = bound(); if (h != null) h.killCharacterIfCurrentlyDrivingVehicle(); }

    public override void explodeVehicleIfCharacterCurrentlyDriving() { health? h = bound(); if (h != null) h.explodeVehicleIfCharacterCurrentlyDriving(); }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Checks the link by hand, so an unbound limb ignores collisions without using up its one
        // warning. Impacts on a dead character also stop here.
        if (!characterAssigned || healthManager == null || healthManager.isDead()) return;
        if (healthManager.advancedSettings.ragdollCanReceiveDamageOnImpact)
            healthManager.setRagdollImpactReceivedInfo(collision.RelativeVelocity, collision.Collider);
        // Independent of the ragdoll setting above, so one collision can be reported both ways.
        // The health receives the relative velocity, not a damage amount, and damageMultiplier is
        // not applied here.
        if (healthManager.receiveDamageFromCollisionsEnabled) healthManager.setImpactReceivedInfo(collision.RelativeVelocity);
    }
}
