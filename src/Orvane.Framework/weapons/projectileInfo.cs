using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

/// <summary>
/// The settings of one shot, filled by the weapon that fires it and copied by each projectile.
/// </summary>
public class projectileInfo
{
    public Entity? owner;
    public Vector3 forwardDirection;
    public float forceMassMultiplier = 1f;

    public bool isHommingProjectile;
    public bool isSeeker;
    public bool targetOnScreenForSeeker = true;
    public float waitTimeToSearchTarget;
    public bool useRayCastShoot;
    public bool useRaycastShootDelay;
    public float raycastShootDelay;
    public bool getDelayWithDistance;
    public float delayWithDistanceSpeed;
    public float maxDelayWithDistance;
    public bool useFakeProjectileTrails;
    public bool useRaycastCheckingOnRigidbody;
    public float customRaycastCheckingRate;
    public float customRaycastCheckingDistance = 0.1f;

    public float projectileDamage;
    public float projectileSpeed;
    public float impactForceApplied;
    public ForceMode forceMode;
    public bool applyImpactForceToVehicles;
    public float impactForceToVehiclesMultiplier;
    public bool projectileWithAbility;
    public AudioClip? impactSoundEffect;
    public AudioElement? impactAudioElement;
    public Entity? scorch;
    public Entity? projectileParticles;
    public Entity? impactParticles;
    public float scorchRayCastDistance;
    public bool isExplosive;
    public bool isImplosive;
    public bool useExplosionDelay;
    public float explosionDelay;
    public float explosionForce;
    public float explosionRadius;
    public float explosionDamage;
    public bool pushCharacters;
    public bool canDamageProjectileOwner;
    public bool applyExplosionForceToVehicles;
    public float explosionForceToVehiclesMultiplier;
    public bool searchClosestWeakSpot;
    public bool killInOneShot;
    public bool useDisableTimer;
    public float noImpactDisableTimer;
    public float impactDisableTimer;

    public int targetToDamageLayer;
    public int targetForScorchLayer;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public int impactDecalIndex;

    public bool launchProjectile;
    public bool adhereToSurface;
    public bool adhereToLimbs;
    public bool ignoreSetProjectilePositionOnImpact;
    public bool useGravityOnLaunch;
    public bool useGraivtyOnImpact;
    public bool setProjectileMeshRotationToFireRotation;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool allowDamageForProjectileOwner;
    public bool projectileCanBeDeflected = true;
    public bool projectilesPoolEnabled;
    public int maxAmountOfPoolElementsOnWeapon;

    public bool breakThroughObjects;
    public bool infiniteNumberOfImpacts;
    public int numberOfImpacts;
    public bool canDamageSameObjectMultipleTimes;
    public bool stopBreakThroughObjectsOnLayer;
    public int layerToStopBreahtThroughObjects;
    public bool ignoreNewRotationOnProjectileImpact;
    public bool canBreakThroughArmorSurface;
    public int breakThroughArmorSurfacePriorityValue = -1;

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
    public float sedateDuration;
    public bool sedateUntilReceiveDamage;

    public bool pushCharacter;
    public float pushCharacterForce;
    public float pushCharacterRagdollForce;

    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnObjectsFoundOnExplosion;
    public string remoteEventNameOnExplosion = string.Empty;

    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;

    public bool sliceObjectsDetected;
    public int layerToSlice;
    public bool useBodyPartsSliceList;
    public List<string> bodyPartsSliceList = new();
    public float maxDistanceToBodyPart;
    public bool randomSliceDirection;
    public bool showSliceGizmo;
    public bool activateRigidbodiesOnNewObjects = true;
    public bool useGeneralProbabilitySliceObjects;
    public float generalProbabilitySliceObjects;

    /// <summary>A record of its own for one projectile: values copied, lists, clips, templates and owner shared.</summary>
    public projectileInfo copy()
    {
        var record = new projectileInfo();
        record.copyFrom(this);
        return record;
    }

    /// <summary>Takes every value of another record (lists, clips, templates and owner are shared), allocating nothing.</summary>
    public void copyFrom(projectileInfo source)
    {
        owner = source.owner;
        forceMassMultiplier = source.forceMassMultiplier;
        isHommingProjectile = source.isHommingProjectile;
        isSeeker = source.isSeeker;
        targetOnScreenForSeeker = source.targetOnScreenForSeeker;
        waitTimeToSearchTarget = source.waitTimeToSearchTarget;
        useRayCastShoot = source.useRayCastShoot;
        useRaycastShootDelay = source.useRaycastShootDelay;
        raycastShootDelay = source.raycastShootDelay;
        getDelayWithDistance = source.getDelayWithDistance;
        delayWithDistanceSpeed = source.delayWithDistanceSpeed;
        maxDelayWithDistance = source.maxDelayWithDistance;
        useFakeProjectileTrails = source.useFakeProjectileTrails;
        useRaycastCheckingOnRigidbody = source.useRaycastCheckingOnRigidbody;
        customRaycastCheckingRate = source.customRaycastCheckingRate;
        customRaycastCheckingDistance = source.customRaycastCheckingDistance;
        projectileDamage = source.projectileDamage;
        projectileSpeed = source.projectileSpeed;
        impactForceApplied = source.impactForceApplied;
        forceMode = source.forceMode;
        applyImpactForceToVehicles = source.applyImpactForceToVehicles;
        impactForceToVehiclesMultiplier = source.impactForceToVehiclesMultiplier;
        projectileWithAbility = source.projectileWithAbility;
        impactSoundEffect = source.impactSoundEffect;
        impactAudioElement = source.impactAudioElement;
        scorch = source.scorch;
        projectileParticles = source.projectileParticles;
        impactParticles = source.impactParticles;
        scorchRayCastDistance = source.scorchRayCastDistance;
        isExplosive = source.isExplosive;
        isImplosive = source.isImplosive;
        useExplosionDelay = source.useExplosionDelay;
        explosionDelay = source.explosionDelay;
        explosionForce = source.explosionForce;
        explosionRadius = source.explosionRadius;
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
        targetToDamageLayer = source.targetToDamageLayer;
        targetForScorchLayer = source.targetForScorchLayer;
        useCustomIgnoreTags = source.useCustomIgnoreTags;
        customTagsToIgnoreList = source.customTagsToIgnoreList;
        impactDecalIndex = source.impactDecalIndex;
        launchProjectile = source.launchProjectile;
        adhereToSurface = source.adhereToSurface;
        adhereToLimbs = source.adhereToLimbs;
        ignoreSetProjectilePositionOnImpact = source.ignoreSetProjectilePositionOnImpact;
        useGravityOnLaunch = source.useGravityOnLaunch;
        useGraivtyOnImpact = source.useGraivtyOnImpact;
        setProjectileMeshRotationToFireRotation = source.setProjectileMeshRotationToFireRotation;
        damageTypeID = source.damageTypeID;
        damageCanBeBlocked = source.damageCanBeBlocked;
        allowDamageForProjectileOwner = source.allowDamageForProjectileOwner;
        projectileCanBeDeflected = source.projectileCanBeDeflected;
        projectilesPoolEnabled = source.projectilesPoolEnabled;
        maxAmountOfPoolElementsOnWeapon = source.maxAmountOfPoolElementsOnWeapon;
        breakThroughObjects = source.breakThroughObjects;
        infiniteNumberOfImpacts = source.infiniteNumberOfImpacts;
        numberOfImpacts = source.numberOfImpacts;
        canDamageSameObjectMultipleTimes = source.canDamageSameObjectMultipleTimes;
        stopBreakThroughObjectsOnLayer = source.stopBreakThroughObjectsOnLayer;
        layerToStopBreahtThroughObjects = source.layerToStopBreahtThroughObjects;
        ignoreNewRotationOnProjectileImpact = source.ignoreNewRotationOnProjectileImpact;
        canBreakThroughArmorSurface = source.canBreakThroughArmorSurface;
        breakThroughArmorSurfacePriorityValue = source.breakThroughArmorSurfacePriorityValue;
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
        sedateDuration = source.sedateDuration;
        sedateUntilReceiveDamage = source.sedateUntilReceiveDamage;
        pushCharacter = source.pushCharacter;
        pushCharacterForce = source.pushCharacterForce;
        pushCharacterRagdollForce = source.pushCharacterRagdollForce;
        useRemoteEventOnObjectsFound = source.useRemoteEventOnObjectsFound;
        remoteEventNameList = source.remoteEventNameList;
        useRemoteEventOnObjectsFoundOnExplosion = source.useRemoteEventOnObjectsFoundOnExplosion;
        remoteEventNameOnExplosion = source.remoteEventNameOnExplosion;
        ignoreShield = source.ignoreShield;
        canActivateReactionSystemTemporally = source.canActivateReactionSystemTemporally;
        damageReactionID = source.damageReactionID;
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
