/*
 * Fills a projectileInfo shot record from a weapon's settings by plain field-by-field assignment,
 * with no validation. The record is changed in place, and each copy method writes its own distinct
 * set of fields, so the copies may run in any order. resetSwitchedGroups is the exception: it
 * overwrites fields that several of the copies fill, so on a reused record it has to run before
 * them. A field added to a group needs a line in that group's copy method and, if the group is one
 * that is reset, a second line in resetSwitchedGroups. The only state held here is one default
 * record, which is read and not written.
 */
namespace Orvane.Weapons;

/// <summary>
/// The part of a shot record both kinds of weapon take from their settings the same way,
/// so a field added to the record is copied in one place.
/// </summary>
internal static class weaponShotSettings
{
    /// <summary>Aim, impact, damage and explosion settings; the wielder's stats scale the damage.</summary>
    public static void copyImpactAndExplosion(projectileInfo r, weaponInfo w, playerWeaponsManager? m)
    {
        // The switches and their details are copied alike, whether or not the switch is on. With
        // useRaycastShootDelay false, for instance, raycastShootDelay still reaches the record, so
        // a reader of the record has to test the switch first.
        r.isHommingProjectile = w.isHommingProjectile;
        r.isSeeker = w.isSeeker;
        r.targetOnScreenForSeeker = w.targetOnScreenForSeeker;
        r.waitTimeToSearchTarget = w.waitTimeToSearchTarget;
        r.useRayCastShoot = w.useRayCastShoot;
        r.useRaycastShootDelay = w.useRaycastShootDelay;
        r.raycastShootDelay = w.raycastShootDelay;
        r.getDelayWithDistance = w.getDelayWithDistance;
        r.delayWithDistanceSpeed = w.delayWithDistanceSpeed;
        r.maxDelayWithDistance = w.maxDelayWithDistance;
        r.useFakeProjectileTrails = w.useFakeProjectileTrails;
        r.useRaycastCheckingOnRigidbody = w.useRaycastCheckingOnRigidbody;
        r.customRaycastCheckingRate = w.customRaycastCheckingRate;
        r.customRaycastCheckingDistance = w.customRaycastCheckingDistance;

        // The flat bonus is added before the multiplier, so the bonus is scaled too: a weapon
        // damage of 20 with a bonus of 5 and a multiplier of 1.5 gives (20 + 5) * 1.5 = 37.5, not
        // 35. Without a manager the weapon's 20 goes through unchanged. There is no clamp, so a
        // multiplier of 0 gives a shot of 0 damage.
        r.projectileDamage = m != null ? (w.projectileDamage + m.extraDamageStat) * m.damageMultiplierStat : w.projectileDamage;

        r.projectileSpeed = w.projectileSpeed;
        r.impactForceApplied = w.impactForceApplied;
        r.forceMode = w.forceMode;
        r.applyImpactForceToVehicles = w.applyImpactForceToVehicles;
        r.impactForceToVehiclesMultiplier = w.impactForceToVehiclesMultiplier;
        r.projectileWithAbility = w.projectileWithAbility;
        r.impactSoundEffect = w.impactSoundEffect;
        r.impactAudioElement = w.impactAudioElement;
        r.scorch = w.scorch;
        r.scorchRayCastDistance = w.scorchRayCastDistance;
        r.projectileParticles = w.projectileParticles;
        r.impactParticles = w.impactParticles;
        r.isExplosive = w.isExplosive;
        r.isImplosive = w.isImplosive;
        r.useExplosionDelay = w.useExplosionDelay;
        r.explosionDelay = w.explosionDelay;
        r.explosionForce = w.explosionForce;
        r.explosionRadius = w.explosionRadius;
        // Taken as the weapon has it: the manager's bonus and multiplier reach projectileDamage
        // only.
        r.explosionDamage = w.explosionDamage;
        r.pushCharacters = w.pushCharacters;
        r.canDamageProjectileOwner = w.canDamageProjectileOwner;
        r.applyExplosionForceToVehicles = w.applyExplosionForceToVehicles;
        r.explosionForceToVehiclesMultiplier = w.explosionForceToVehiclesMultiplier;
        r.searchClosestWeakSpot = w.searchClosestWeakSpot;
        r.killInOneShot = w.killInOneShot;
        r.useDisableTimer = w.useDisableTimer;
        r.noImpactDisableTimer = w.noImpactDisableTimer;
        r.impactDisableTimer = w.impactDisableTimer;
    }

    /// <summary>The remote events a hit or explosion sends, and the pool the projectile returns to, as the weapon has them.</summary>
    public static void copyRemoteEventsAndPool(projectileInfo r, bool onObjectsFound, List<string> eventNames, bool onExplosion, string explosionEventName,
        bool pooled, int poolSize)
    {
        // The values come as arguments rather than from a weaponInfo, so the caller chooses their
        // source. Several neighbours share a type, and swapped bools or event names would still
        // compile, so check the order at each call.
        r.useRemoteEventOnObjectsFound = onObjectsFound;
        // The list itself is handed over, not a copy. The record and the caller then hold the same
        // list, and adding or removing a name through one shows in the other.
        r.remoteEventNameList = eventNames;
        r.useRemoteEventOnObjectsFoundOnExplosion = onExplosion;
        r.remoteEventNameOnExplosion = explosionEventName;
        r.projectilesPoolEnabled = pooled;
        r.maxAmountOfPoolElementsOnWeapon = poolSize;
    }

    /// <summary>
    /// Everything past impact and explosion for a weapon that copies each group whole (the simple weapon and
    /// the under-barrel launcher; the player's weapon copies some groups only when switched on).
    /// </summary>
    public static void copyAllGroups(projectileInfo r, weaponInfo w)
    {
        // Every group is written regardless of its own switch, so values left in these fields by
        // an earlier use of the record are replaced without a reset. The slice fields are not
        // among them and keep what the record already holds.
        copyLaunch(r, w);
        copyBreakThrough(r, w);
        copyDamageOverTime(r, w);
        copySedate(r, w);
        copyPush(r, w);
        r.setProjectileMeshRotationToFireRotation = w.setProjectileMeshRotationToFireRotation;
        r.ignoreShield = w.ignoreShield;
        r.canActivateReactionSystemTemporally = w.canActivateReactionSystemTemporally;
        r.damageReactionID = w.damageReactionID;
        r.damageTypeID = w.damageTypeID;
        r.damageCanBeBlocked = w.damageCanBeBlocked;
        r.projectileCanBeDeflected = w.projectileCanBeDeflected;
    }

    /// <summary>
    /// These fields are not put back by resetSwitchedGroups, so a reused record keeps its earlier
    /// launch values until this runs again.
    /// </summary>
    public static void copyLaunch(projectileInfo r, weaponInfo w)
    {
        r.launchProjectile = w.launchProjectile;
        r.adhereToSurface = w.adhereToSurface;
        r.adhereToLimbs = w.adhereToLimbs;
        r.ignoreSetProjectilePositionOnImpact = w.ignoreSetProjectilePositionOnImpact;
        r.useGravityOnLaunch = w.useGravityOnLaunch;
        r.useGraivtyOnImpact = w.useGraivtyOnImpact;
    }

    /// <summary>
    /// The two layer-stop fields that resetSwitchedGroups restores along with this group are not
    /// written here; they stay as they were in the record.
    /// </summary>
    public static void copyBreakThrough(projectileInfo r, weaponInfo w)
    {
        r.breakThroughObjects = w.breakThroughObjects;
        r.infiniteNumberOfImpacts = w.infiniteNumberOfImpacts;
        r.numberOfImpacts = w.numberOfImpacts;
        r.canDamageSameObjectMultipleTimes = w.canDamageSameObjectMultipleTimes;
        r.ignoreNewRotationOnProjectileImpact = w.ignoreNewRotationOnProjectileImpact;
        r.canBreakThroughArmorSurface = w.canBreakThroughArmorSurface;
        r.breakThroughArmorSurfacePriorityValue = w.breakThroughArmorSurfacePriorityValue;
    }

    public static void copyDamageOverTime(projectileInfo r, weaponInfo w)
    {
        r.damageTargetOverTime = w.damageTargetOverTime;
        r.damageOverTimeDelay = w.damageOverTimeDelay;
        r.damageOverTimeDuration = w.damageOverTimeDuration;
        r.damageOverTimeAmount = w.damageOverTimeAmount;
        r.damageOverTimeRate = w.damageOverTimeRate;
        r.damageOverTimeToDeath = w.damageOverTimeToDeath;
        r.removeDamageOverTimeState = w.removeDamageOverTimeState;
    }

    public static void copySedate(projectileInfo r, weaponInfo w)
    {
        r.sedateCharacters = w.sedateCharacters;
        r.sedateDelay = w.sedateDelay;
        r.useWeakSpotToReduceDelay = w.useWeakSpotToReduceDelay;
        r.sedateDuration = w.sedateDuration;
        r.sedateUntilReceiveDamage = w.sedateUntilReceiveDamage;
    }

    /// <summary>
    /// Not to be confused with pushCharacters, a separate field that copyImpactAndExplosion sets.
    /// </summary>
    public static void copyPush(projectileInfo r, weaponInfo w)
    {
        r.pushCharacter = w.pushCharacter;
        r.pushCharacterForce = w.pushCharacterForce;
        r.pushCharacterRagdollForce = w.pushCharacterRagdollForce;
    }
    /// <summary>
    /// One shared record built once, so that a reset reads the field initialisers of projectileInfo
    /// instead of repeating them here. The readonly keyword protects only the reference: writing to
    /// a field of this object would change what every later reset restores.
    /// </summary>
    static readonly projectileInfo defaults = new();

    /// <summary>Puts the groups a player's weapon copies only when switched on back to a new record's values.</summary>
    public static void resetSwitchedGroups(projectileInfo r)
    {
        // A switched-off group is not copied, so without this reset a reused record would carry
        // the previous values into the next shot. Say one shot set sedateCharacters to true and
        // the next has that group off: the true would remain. Called after the group copies, it
        // would wipe them instead.
        projectileInfo d = defaults;
        r.breakThroughObjects = d.breakThroughObjects;
        r.infiniteNumberOfImpacts = d.infiniteNumberOfImpacts;
        r.numberOfImpacts = d.numberOfImpacts;
        r.canDamageSameObjectMultipleTimes = d.canDamageSameObjectMultipleTimes;
        r.ignoreNewRotationOnProjectileImpact = d.ignoreNewRotationOnProjectileImpact;
        r.canBreakThroughArmorSurface = d.canBreakThroughArmorSurface;
        r.breakThroughArmorSurfacePriorityValue = d.breakThroughArmorSurfacePriorityValue;
        r.stopBreakThroughObjectsOnLayer = d.stopBreakThroughObjectsOnLayer;
        r.layerToStopBreahtThroughObjects = d.layerToStopBreahtThroughObjects;
        r.damageTargetOverTime = d.damageTargetOverTime;
        r.damageOverTimeDelay = d.damageOverTimeDelay;
        r.damageOverTimeDuration = d.damageOverTimeDuration;
        r.damageOverTimeAmount = d.damageOverTimeAmount;
        r.damageOverTimeRate = d.damageOverTimeRate;
        r.damageOverTimeToDeath = d.damageOverTimeToDeath;
        r.removeDamageOverTimeState = d.removeDamageOverTimeState;
        r.sedateCharacters = d.sedateCharacters;
        r.sedateDelay = d.sedateDelay;
        r.useWeakSpotToReduceDelay = d.useWeakSpotToReduceDelay;
        r.sedateDuration = d.sedateDuration;
        r.sedateUntilReceiveDamage = d.sedateUntilReceiveDamage;
        r.pushCharacter = d.pushCharacter;
        r.pushCharacterForce = d.pushCharacterForce;
        r.pushCharacterRagdollForce = d.pushCharacterRagdollForce;
        // Only these three of the fields copyAllGroups assigns directly are reset; damageTypeID,
        // damageCanBeBlocked and the others there keep their current values.
        r.ignoreShield = d.ignoreShield;
        r.canActivateReactionSystemTemporally = d.canActivateReactionSystemTemporally;
        r.damageReactionID = d.damageReactionID;
        r.sliceObjectsDetected = d.sliceObjectsDetected;
        r.layerToSlice = d.layerToSlice;
        r.useBodyPartsSliceList = d.useBodyPartsSliceList;
        // A fresh list rather than the one in the defaults: sharing that one would let an entry
        // added through any record appear in the defaults and in every other record reset from
        // them. It costs one small allocation per reset.
        r.bodyPartsSliceList = new();
        r.maxDistanceToBodyPart = d.maxDistanceToBodyPart;
        r.randomSliceDirection = d.randomSliceDirection;
        r.showSliceGizmo = d.showSliceGizmo;
        r.activateRigidbodiesOnNewObjects = d.activateRigidbodiesOnNewObjects;
        r.useGeneralProbabilitySliceObjects = d.useGeneralProbabilitySliceObjects;
        r.generalProbabilitySliceObjects = d.generalProbabilitySliceObjects;
    }
}
