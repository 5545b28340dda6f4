/*
 * Carries the settings of one shot as public fields, which projectileSystem reads while it handles
 * hits and explosions. A record starts from the defaults below and is filled from outside, then
 * InitializeAudioElements wraps the impact clip in an element that can be played. That call
 * belongs before copying, because a copy made earlier has no element to share. Both copy and the
 * copying constructor end in copyFrom, which can also refill an existing record.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>
/// The settings of one shot, filled by the weapon that fires it; each projectile takes its own
/// copy, so a shot in flight keeps what it was fired with. Lists, clips, elements, templates and
/// the owner are shared with the record a copy was made from.
/// </summary>
public class projectileInfo
{
    public bool isHommingProjectile;
    public bool isSeeker;
    public bool targetOnScreenForSeeker = true;
    public float waitTimeToSearchTarget;
    public bool useRaycastCheckingOnRigidbody;
    public float customRaycastCheckingRate;
    public float customRaycastCheckingDistance = 0.1f;
    public bool useRayCastShoot;
    public bool useRaycastShootDelay;
    public float raycastShootDelay;
    public bool getDelayWithDistance;
    public float delayWithDistanceSpeed;
    public float maxDelayWithDistance;
    public bool useFakeProjectileTrails;
    /// <summary>
    /// Zero damage still reaches the health check when damageTypeID is 0 or more. With
    /// killInOneShot set, a direct hit does not use this number.
    /// </summary>
    public float projectileDamage;
    public float projectileSpeed;
    public float impactForceApplied;
    public ForceMode forceMode;
    /// <summary>
    /// Decides how the pushed body is found: on, through applyDamage.applyForce, with the vehicle
    /// multiplier used just for vehicles; off, from the target's own Rigidbody if it accepts force.
    /// </summary>
    public bool applyImpactForceToVehicles;
    public float impactForceToVehiclesMultiplier;
    /// <summary>
    /// Scales the force by the body's mass, except that 0 leaves mass out. Force 10 on a mass of 5
    /// gives 50 with a multiplier of 1, and 10 with a multiplier of 0.
    /// </summary>
    public float forceMassMultiplier = 1f;
    /// <summary>
    /// Sends the collider to the ability handler in place of the normal hit routine, unless the
    /// projectile is told to ignore this state.
    /// </summary>
    public bool projectileWithAbility;
    public AudioClip? impactSoundEffect;
    public AudioElement? impactAudioElement;
    /// <summary>
    /// Placed only when the decal manager has not handled the hit itself and a ray finds the
    /// surface.
    /// </summary>
    public Entity? scorch;
    public Entity? owner;
    public Entity? projectileParticles;
    public Entity? impactParticles;
    /// <summary>
    /// Either this or isImplosive makes a hit lead to the explosion, which then leaves the traces
    /// and starts the removal timer in place of the hit.
    /// </summary>
    public bool isExplosive;
    public bool isImplosive;
    public float explosionForce;
    public float explosionRadius;
    public bool useExplosionDelay;
    /// <summary>
    /// The flight timer is set 0.1 above this so the projectile outlasts the wait: a delay of 3
    /// gives 3.1.
    /// </summary>
    public float explosionDelay;
    public float explosionDamage;
    public bool pushCharacters;
    public bool canDamageProjectileOwner;
    public bool applyExplosionForceToVehicles;
    public float explosionForceToVehiclesMultiplier;
    public bool searchClosestWeakSpot;
    /// <summary>
    /// Replaces damage, damage over time, sedation and the character push on a direct hit. Remote
    /// events and impact force still apply.
    /// </summary>
    public bool killInOneShot;
    /// <summary>
    /// When off, a used-up shot is removed right after its hit, whatever impactDisableTimer says.
    /// </summary>
    public bool useDisableTimer;
    public float noImpactDisableTimer;
    /// <summary>
    /// Raised to the impact clip's length if that is longer, so 0.5 with a clip of 2 seconds
    /// becomes 2. A result of 0 or less removes a used-up shot at once.
    /// </summary>
    public float impactDisableTimer;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    /// <summary>
    /// A bit mask, not a layer number: layer 8 can be hit only if bit 256 is set. The same mask
    /// limits the explosion and the search for a surface to stick to.
    /// </summary>
    public int targetToDamageLayer;
    public int targetForScorchLayer;
    /// <summary>
    /// At 0 or less the scorch ray uses a length of 1, while the ray for sticking to a surface is
    /// skipped and the sphere casts take over.
    /// </summary>
    public float scorchRayCastDistance;
    public int impactDecalIndex;
    /// <summary>
    /// Hits are ignored for a short grace time after firing, unless useRayCastShoot is on. On
    /// impact the projectile turns to face its velocity.
    /// </summary>
    public bool launchProjectile;
    public bool adhereToSurface;
    public bool adhereToLimbs;
    public bool ignoreSetProjectilePositionOnImpact;
    /// <summary>
    /// Any one of this, useGraivtyOnImpact and useExplosionDelay stops a used-up shot's body from
    /// being frozen at the moment of contact.
    /// </summary>
    public bool useGravityOnLaunch;
    public bool useGraivtyOnImpact;
    public bool breakThroughObjects;
    public bool canBreakThroughArmorSurface;
    /// <summary>
    /// Active armour that blocks break-through stops the shot if its own priority is equal or
    /// higher: armour of 2 stops a shot of 2 but not one of 3. Not consulted when
    /// canBreakThroughArmorSurface is on.
    /// </summary>
    public int breakThroughArmorSurfacePriorityValue = -1;
    public bool infiniteNumberOfImpacts;
    /// <summary>
    /// The shot is used up once its counted impacts reach this number: 3 allows two hits to pass
    /// and ends on the third, while 0 and 1 both end on the first. Ignored when
    /// infiniteNumberOfImpacts is on.
    /// </summary>
    public int numberOfImpacts;
    /// <summary>
    /// When off, a break-through shot counts a character or vehicle once, however many of its
    /// colliders are met.
    /// </summary>
    public bool canDamageSameObjectMultipleTimes;
    /// <summary>
    /// The aim a flying break-through shot turns to after its first counted impact. A vector of
    /// almost zero length leaves the rotation alone.
    /// </summary>
    public Vector3 forwardDirection;
    public bool ignoreNewRotationOnProjectileImpact;
    public bool stopBreakThroughObjectsOnLayer;
    /// <summary>
    /// Also a bit mask. Meeting such a layer lifts the impact count to numberOfImpacts, which ends
    /// the shot unless its impacts are infinite.
    /// </summary>
    public int layerToStopBreahtThroughObjects;
    public bool damageTargetOverTime;
    public float damageOverTimeDelay;
    public float damageOverTimeDuration;
    public float damageOverTimeAmount;
    public float damageOverTimeRate;
    public bool damageOverTimeToDeath;
    public bool removeDamageOverTimeState;
    public bool sedateCharacters;
    public float sedateDelay;
    public bool useWeakSpotToReduceDelay;
    public bool sedateUntilReceiveDamage;
    public float sedateDuration;
    public bool pushCharacter;
    public float pushCharacterForce;
    public float pushCharacterRagdollForce;
    public bool setProjectileMeshRotationToFireRotation;
    public bool useRemoteEventOnObjectsFound;
    /// <summary>
    /// Called in list order on the object hit, provided it has a remoteEventSystem.
    /// </summary>
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnObjectsFoundOnExplosion;
    public string remoteEventNameOnExplosion = string.Empty;
    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    /// <summary>
    /// A value of 0 or more makes a hit call the health check even without damage; the default of
    /// -1 leaves that to projectileDamage.
    /// </summary>
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool projectilesPoolEnabled;
    public int maxAmountOfPoolElementsOnWeapon;
    public bool allowDamageForProjectileOwner;
    /// <summary>
    /// Lets active armour on the armour layer catch the shot. Switched-off armour there then
    /// ignores it, while with this off armour goes through the normal hit steps.
    /// </summary>
    public bool projectileCanBeDeflected = true;
    public bool sliceObjectsDetected;
    public int layerToSlice;
    public bool useBodyPartsSliceList;
    public List<string> bodyPartsSliceList = new();
    public float maxDistanceToBodyPart;
    public bool randomSliceDirection;
    public bool showSliceGizmo;
    public bool activateRigidbodiesOnNewObjects = true;
    public bool useGeneralProbabilitySliceObjects;
    /// <summary>
    /// Held against a whole number drawn from 0 to 100, and the cut goes ahead unless this is
    /// smaller. A chance of 30 passes on draws 0 to 30, and 0 still passes on a draw of 0.
    /// </summary>
    public float generalProbabilitySliceObjects;

    public projectileInfo() { }

    /// <summary>A copy of every field of another record (its lists, clips, templates and owner shared).</summary>
    public projectileInfo(projectileInfo newInfo) => copyFrom(newInfo);

    /// <summary>The impact clip into the element that plays it.</summary>
    public void InitializeAudioElements()
    {
        // Without a clip, an element that was assigned directly stays as it is.
        if (impactSoundEffect == null) return;
        // An existing element is reused, so records already sharing it get the new clip too.
        impactAudioElement ??= new AudioElement();
        impactAudioElement.clip = impactSoundEffect;
    }

    /// <summary>A record of its own for one projectile.</summary>
    public projectileInfo copy() => new(this);

    /// <summary>Takes every field of another record, allocating nothing (a pooled projectile refills its own).</summary>
    public void copyFrom(projectileInfo source)
    {
        // Each field is copied by name, so a new field needs its own line in this method. Without
        // one, a new copy would hold the default and a refilled record would keep the previous
        // shot's value.
        isHommingProjectile = source.isHommingProjectile;
        isSeeker = source.isSeeker;
        targetOnScreenForSeeker = source.targetOnScreenForSeeker;
        waitTimeToSearchTarget = source.waitTimeToSearchTarget;
        useRaycastCheckingOnRigidbody = source.useRaycastCheckingOnRigidbody;
        customRaycastCheckingRate = source.customRaycastCheckingRate;
        customRaycastCheckingDistance = source.customRaycastCheckingDistance;
        useRayCastShoot = source.useRayCastShoot;
        useRaycastShootDelay = source.useRaycastShootDelay;
        raycastShootDelay = source.raycastShootDelay;
        getDelayWithDistance = source.getDelayWithDistance;
        delayWithDistanceSpeed = source.delayWithDistanceSpeed;
        maxDelayWithDistance = source.maxDelayWithDistance;
        useFakeProjectileTrails = source.useFakeProjectileTrails;
        projectileDamage = source.projectileDamage;
        projectileSpeed = source.projectileSpeed;
        impactForceApplied = source.impactForceApplied;
        forceMode = source.forceMode;
        applyImpactForceToVehicles = source.applyImpactForceToVehicles;
        impactForceToVehiclesMultiplier = source.impactForceToVehiclesMultiplier;
        forceMassMultiplier = source.forceMassMultiplier;
        projectileWithAbility = source.projectileWithAbility;
        impactSoundEffect = source.impactSoundEffect;
        // Only the reference is taken, so the audio source that projectileImpactSystem writes into
        // the element shows in the records that share it.
        impactAudioElement = source.impactAudioElement;
        scorch = source.scorch;
        owner = source.owner;
        projectileParticles = source.projectileParticles;
        impactParticles = source.impactParticles;
        isExplosive = source.isExplosive;
        isImplosive = source.isImplosive;
        explosionForce = source.explosionForce;
        explosionRadius = source.explosionRadius;
        useExplosionDelay = source.useExplosionDelay;
        explosionDelay = source.explosionDelay;
        explosionDamage = source.explosionDamage;
        pushCharacters = source.pushCharacters;
        canDamageProjectileOwner = source.canDamageProjectileOwner;
        applyExplosionForceToVehicles = source.applyExplosionForceToVehicles;
        explosionForceToVehiclesMultiplier = source.explosionForceToVehiclesMultiplier;
        searchClosestWeakSpot = source.searchClosestWeakSpot;
        killInOneShot = source.killInOneShot;
        useDisableTimer = source.useDisableTimer;
        noImpactDisableTimer = source.noImpactDisableTimer;
        impactDisableTimer = source.impactDisableTimer;
        useCustomIgnoreTags = source.useCustomIgnoreTags;
        // The record's former list is replaced, not merged. Adding a tag through a copy would
        // change the source's list as well.
        customTagsToIgnoreList = source.customTagsToIgnoreList;
        targetToDamageLayer = source.targetToDamageLayer;
        targetForScorchLayer = source.targetForScorchLayer;
        scorchRayCastDistance = source.scorchRayCastDistance;
        impactDecalIndex = source.impactDecalIndex;
        launchProjectile = source.launchProjectile;
        adhereToSurface = source.adhereToSurface;
        adhereToLimbs = source.adhereToLimbs;
        ignoreSetProjectilePositionOnImpact = source.ignoreSetProjectilePositionOnImpact;
        useGravityOnLaunch = source.useGravityOnLaunch;
        useGraivtyOnImpact = source.useGraivtyOnImpact;
        breakThroughObjects = source.breakThroughObjects;
        canBreakThroughArmorSurface = source.canBreakThroughArmorSurface;
        breakThroughArmorSurfacePriorityValue = source.breakThroughArmorSurfacePriorityValue;
        infiniteNumberOfImpacts = source.infiniteNumberOfImpacts;
        numberOfImpacts = source.numberOfImpacts;
        canDamageSameObjectMultipleTimes = source.canDamageSameObjectMultipleTimes;
        // Vector3 is a value type, so aiming the weapon elsewhere later does not turn a shot in
        // flight.
        forwardDirection = source.forwardDirection;
        ignoreNewRotationOnProjectileImpact = source.ignoreNewRotationOnProjectileImpact;
        stopBreakThroughObjectsOnLayer = source.stopBreakThroughObjectsOnLayer;
        layerToStopBreahtThroughObjects = source.layerToStopBreahtThroughObjects;
        damageTargetOverTime = source.damageTargetOverTime;
        damageOverTimeDelay = source.damageOverTimeDelay;
        damageOverTimeDuration = source.damageOverTimeDuration;
        damageOverTimeAmount = source.damageOverTimeAmount;
        damageOverTimeRate = source.damageOverTimeRate;
        damageOverTimeToDeath = source.damageOverTimeToDeath;
        removeDamageOverTimeState = source.removeDamageOverTimeState;
        sedateCharacters = source.sedateCharacters;
        sedateDelay = source.sedateDelay;
        useWeakSpotToReduceDelay = source.useWeakSpotToReduceDelay;
        sedateUntilReceiveDamage = source.sedateUntilReceiveDamage;
        sedateDuration = source.sedateDuration;
        pushCharacter = source.pushCharacter;
        pushCharacterForce = source.pushCharacterForce;
        pushCharacterRagdollForce = source.pushCharacterRagdollForce;
        setProjectileMeshRotationToFireRotation = source.setProjectileMeshRotationToFireRotation;
        useRemoteEventOnObjectsFound = source.useRemoteEventOnObjectsFound;
        remoteEventNameList = source.remoteEventNameList;
        useRemoteEventOnObjectsFoundOnExplosion = source.useRemoteEventOnObjectsFoundOnExplosion;
        remoteEventNameOnExplosion = source.remoteEventNameOnExplosion;
        ignoreShield = source.ignoreShield;
        canActivateReactionSystemTemporally = source.canActivateReactionSystemTemporally;
        damageReactionID = source.damageReactionID;
        damageTypeID = source.damageTypeID;
        damageCanBeBlocked = source.damageCanBeBlocked;
        projectilesPoolEnabled = source.projectilesPoolEnabled;
        maxAmountOfPoolElementsOnWeapon = source.maxAmountOfPoolElementsOnWeapon;
        allowDamageForProjectileOwner = source.allowDamageForProjectileOwner;
        projectileCanBeDeflected = source.projectileCanBeDeflected;
        sliceObjectsDetected = source.sliceObjectsDetected;
        layerToSlice = source.layerToSlice;
        useBodyPartsSliceList = source.useBodyPartsSliceList;
        bodyPartsSliceList = source.bodyPartsSliceList;
        maxDistanceToBodyPart = source.maxDistanceToBodyPart;
        randomSliceDirection = source.randomSliceDirection;
        showSliceGizmo = source.showSliceGizmo;
        activateRigidbodiesOnNewObjects = source.activateRigidbodiesOnNewObjects;
        useGeneralProbabilitySliceObjects = source.useGeneralProbabilitySliceObjects;
        generalProbabilitySliceObjects = source.generalProbabilitySliceObjects;
    }
}
