/*
 * Holds one firearm's configuration together with its changing ammunition counts, as plain public
 * fields without validation. Code that uses the weapon reads them directly; two methods hand parts
 * of them on. InitializeAudioElements puts the assigned sound clips into the audio elements, and
 * copyShotSettingsTo writes the settings that belong to a shot into a projectileInfo. Fields that
 * describe the weapon rather than the shot, such as fire rate, spread, reload, display and events,
 * are not part of that copy. As the counts live beside the settings, two weapons sharing one
 * instance would also share their ammunition.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

/// <summary>
/// The settings and counts of one firearm, stored with the scene: fire mode, ammunition, the
/// shot's settings copied into every projectile, sounds, the weapon's display and its events.
/// </summary>
public class weaponInfo
{
    /// <summary>
    /// The starting value of maxRaycastDistance. Changing it affects newly created settings, not a
    /// weapon whose own distance is already stored. As a public constant it is compiled into
    /// assemblies that use it, so those need rebuilding too.
    /// </summary>
    public const float defaultMaxRaycastDistance = 200f;

    public string Name = string.Empty;
    public int numberKey;

    // --- ammunition ---
    public bool weaponUsesAmmo = true;
    /// <summary>
    /// The counts in this group are plain numbers and nothing here clamps them or keeps them
    /// consistent, so the code that writes them has to respect the clip and the limit.
    /// </summary>
    public int ammoPerClip;
    public int clipSize;
    public int remainAmmo;
    public int auxRemainAmmo;
    public bool infiniteAmmo;
    public bool startWithEmptyClip;
    public bool useAmmoLimit;
    public int ammoLimit;
    public string ammoName = string.Empty;
    public bool useRemainAmmoFromInventory;
    public bool removePreviousAmmoOnClip;
    public bool autoReloadWhenClipEmpty = true;
    public bool ignoreAnyWaitTimeOnReload;
    /// <summary>
    /// Reload timing is held separately for the two views. A change meant for both has to be made
    /// in both fields, here and in the delays below.
    /// </summary>
    public float reloadTimeThirdPerson = 1f;
    public float reloadTimeFirstPerson = 1f;
    /// <summary>
    /// Each delay has its own switch, and the value stays stored while the switch is off. Test the
    /// switch rather than comparing the delay with zero.
    /// </summary>
    public bool useReloadDelayThirdPerson;
    public float reloadDelayThirdPerson;
    public bool useReloadDelayFirstPerson;
    public float reloadDelayFirstPerson;
    public bool usePreReloadDelayThirdPerson;
    public float preReloadDelayThirdPerson;
    public bool usePreReloadDelayFirstPerson;
    public float preReloadDelayFirstPerson;
    public bool useReloadEvent;
    public bool useReloadEventThirdPerson;
    public bool useReloadEventFirstPerson;
    /// <summary>
    /// Four separate lists, by view and by single or dual weapon; a listener added to one is not
    /// called through the others.
    /// </summary>
    public EventList reloadSingleWeaponThirdPersonEvent = new();
    public EventList reloadDualWeaponThirdPersonEvent = new();
    public EventList reloadSingleWeaponFirstPersonEvent = new();
    public EventList reloadDualWeaponFirstPersonEvent = new();
    public bool useEventOnCancelReload;
    public EventList eventOnCancelReload = new();
    /// <summary>
    /// Starts off while the two view switches below start on, so fresh settings hold false, true,
    /// true.
    /// </summary>
    public bool dropClipWhenReload;
    public bool dropClipWhenReloadFirstPerson = true;
    public bool dropClipWhenReloadThirdPerson = true;
    public float delayDropClipWhenReloadThirdPerson;
    public float delayDropClipWhenReloadFirstPerson;
    public Transform? positionToDropClip;
    public Entity? clipModel;
    public Transform? magazineInHandTransform;
    public Entity? magazineInHandGameObject;
    public bool useReloadOnThirdPerson = true;
    public bool useReloadOnFirstPerson = true;
    public string reloadAnimationName = string.Empty;
    public float reloadAnimationSpeed;

    // --- fire mode ---
    public float fireRate;
    /// <summary>
    /// automatic and useBurst are independent flags, and nothing in this class stops both from
    /// being set.
    /// </summary>
    public bool automatic;
    public bool useBurst;
    public int burstAmount;
    public bool shootAProjectile;
    /// <summary>
    /// One of three fields in the fire mode group that reach the shot record, with useRayCastShoot
    /// and useFakeProjectileTrails. The others stay with the weapon.
    /// </summary>
    public bool launchProjectile;
    public int projectilesPerShoot;
    public List<Transform> projectilePosition = new();
    public bool useRayCastShoot;
    public bool fireWeaponForward;
    public bool checkIfSurfacesCloseToWeapon;
    public float minDistanceToCheck = 2f;
    public bool checkCrossingSurfacesOnCameraDirection = true;
    /// <summary>
    /// Starts true with a finite maxRaycastDistance beside it, so fresh settings carry both; a
    /// reader has to look at this flag before using the distance. Neither is copied to the shot
    /// record.
    /// </summary>
    public bool useInfiniteRaycastDistance = true;
    public float maxRaycastDistance = defaultMaxRaycastDistance;
    public bool useFakeProjectileTrails;
    public bool useProjectileSpread;
    /// <summary>
    /// Spread is kept as four amounts, by view and by aiming or not, under the single switch
    /// useProjectileSpread. None of it is copied, so a builder using copyShotSettingsTo has to
    /// handle spread itself.
    /// </summary>
    public float thirdPersonSpreadAmountAiming;
    public float thirdPersonSpreadAmountNoAiming;
    public float firstPersonSpreadAmountAiming;
    public float firstPersonSpreadAmountNoAiming;

    // --- homing and seekers ---
    public bool isHommingProjectile;
    /// <summary>
    /// Copied along with isHommingProjectile as a separate flag; the copy does not treat them as
    /// alternatives.
    /// </summary>
    public bool isSeeker;
    public bool targetOnScreenForSeeker = true;
    public float waitTimeToSearchTarget;
    /// <summary>
    /// The icon name and the tag list are not copied with the other homing settings, so a builder
    /// that needs them has to take them from here.
    /// </summary>
    public string locatedEnemyIconName = "Homing Located Enemy";
    public List<string> tagToLocate = new();

    // --- thrown shots ---
    public bool setProjectileMeshRotationToFireRotation;
    /// <summary>
    /// Starts true, but like the rest of this group after the mesh rotation flag it is left out of
    /// copyShotSettingsTo.
    /// </summary>
    public bool checkGravitySystemOnProjectile = true;
    public bool checkCircumnavigationValuesOnProjectile;
    public float gravityForceForCircumnavigationOnProjectile = 9.8f;
    public bool useParableSpeed;
    public Transform? parableDirectionTransform;
    public bool useMaxDistanceWhenNoSurfaceFound;
    public float maxDistanceWhenNoSurfaceFound;
    public bool activateLaunchParableThirdPerson;
    public bool activateLaunchParableFirstPerson;

    // --- the shot ---
    public float projectileDamage;
    /// <summary>
    /// From here to the slicing settings, the fields are copied to the shot record, apart from
    /// forceMassMultiplier. A new shot setting added here also needs its line in
    /// copyShotSettingsTo, or shots built that way silently miss it.
    /// </summary>
    public float projectileSpeed;
    public float impactForceApplied;
    public ForceMode forceMode;
    public bool applyImpactForceToVehicles;
    /// <summary>
    /// Copied as a factor next to impactForceApplied; no product is formed here.
    /// </summary>
    public float impactForceToVehiclesMultiplier = 1f;
    /// <summary>Kept with the weapon; no shot takes it (a shot keeps 1).</summary>
    public float forceMassMultiplier = 1f;
    /// <summary>
    /// Belongs to the shot and is copied, whereas weaponWithAbility further down belongs to the
    /// weapon and is not.
    /// </summary>
    public bool projectileWithAbility;
    public AudioClip? impactSoundEffect;
    /// <summary>
    /// Never null unless someone assigns null. InitializeAudioElements writes its clip without a
    /// check, so keep an element here.
    /// </summary>
    public AudioElement impactAudioElement = new();
    public Entity? scorch;
    public float scorchRayCastDistance;
    public Entity? projectileParticles;
    public Entity? impactParticles;
    public bool isExplosive;
    public bool isImplosive;
    /// <summary>
    /// Switch and delay are copied as they are: false with a delay of 3 reaches the record as false
    /// and 3, so the code reading the record has to test the switch.
    /// </summary>
    public bool useExplosionDelay;
    public float explosionDelay;
    public float explosionForce;
    public float explosionRadius;
    public float explosionDamage;
    /// <summary>
    /// Not the same setting as pushCharacter below, despite the one letter between them. Both are
    /// copied separately, and only pushCharacter has force values named after it.
    /// </summary>
    public bool pushCharacters;
    /// <summary>
    /// Starts true, while allowDamageForProjectileOwner starts false. The two are copied
    /// separately, so setting one does not change the other.
    /// </summary>
    public bool canDamageProjectileOwner = true;
    public bool applyExplosionForceToVehicles = true;
    /// <summary>
    /// With explosionForce at 500, the record receives 500 and 0.2 as two values; the 100 they
    /// multiply to is not worked out here.
    /// </summary>
    public float explosionForceToVehiclesMultiplier = 0.2f;
    public bool searchClosestWeakSpot;
    public bool killInOneShot;
    public bool useDisableTimer;
    /// <summary>
    /// Two times under one switch, useDisableTimer, one named for the case without an impact and
    /// one for the case with one.
    /// </summary>
    public float noImpactDisableTimer;
    public float impactDisableTimer;
    public bool useRaycastShootDelay;
    public float raycastShootDelay;
    public bool getDelayWithDistance;
    public float delayWithDistanceSpeed;
    public float maxDelayWithDistance;
    public bool useRaycastCheckingOnRigidbody;
    public float customRaycastCheckingRate;
    public float customRaycastCheckingDistance = 0.1f;
    public bool adhereToSurface;
    public bool adhereToLimbs;
    public bool ignoreSetProjectilePositionOnImpact;
    public bool useGravityOnLaunch;
    public bool useGraivtyOnImpact;
    /// <summary>
    /// A weapon left untouched passes -1 to its shots, not 0, so an ID of 0 has to be set on
    /// purpose.
    /// </summary>
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool allowDamageForProjectileOwner;
    public bool projectileCanBeDeflected = true;

    public bool breakThroughObjects;
    public bool infiniteNumberOfImpacts;
    /// <summary>
    /// Copied even when infiniteNumberOfImpacts is true, so a reader of the record has to check
    /// that flag before counting.
    /// </summary>
    public int numberOfImpacts;
    public bool canDamageSameObjectMultipleTimes;
    public bool stopBreakThroughObjectsOnLayer;
    /// <summary>
    /// The record has the same spelling for this member, so a rename has to cover both.
    /// </summary>
    public int layerToStopBreahtThroughObjects;
    public bool ignoreNewRotationOnProjectileImpact;
    public bool canBreakThroughArmorSurface;
    public int breakThroughArmorSurfacePriorityValue = -1;

    /// <summary>
    /// This flag and the six values below travel together; the copy does not check that delay,
    /// duration and rate fit one another.
    /// </summary>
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
    /// <summary>
    /// Copied alongside sedateUntilReceiveDamage even when that is true, so both ways of ending the
    /// effect can be present in one record.
    /// </summary>
    public float sedateDuration;
    public bool sedateUntilReceiveDamage;

    public bool pushCharacter;
    public float pushCharacterForce;
    public float pushCharacterRagdollForce;

    public bool ignoreShield;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;

    public bool sliceObjectsDetected;
    public int layerToSlice;
    public bool useBodyPartsSliceList;
    /// <summary>
    /// The shot record is given this very list, not a copy. Adding or removing an entry later can
    /// therefore reach shots already set up, so replace the list when only one weapon's future
    /// shots should change.
    /// </summary>
    public List<string> bodyPartsSliceList = new();
    public float maxDistanceToBodyPart;
    public bool randomSliceDirection;
    public bool showSliceGizmo;
    public bool activateRigidbodiesOnNewObjects = true;
    public bool useGeneralProbabilitySliceObjects;
    public float generalProbabilitySliceObjects;

    // --- recoil push and ability weapons ---
    public bool applyForceAtShoot;
    /// <summary>
    /// The push on firing is a setting of the weapon; it is separate from impactForceApplied and is
    /// not copied to the shot.
    /// </summary>
    public Vector3 forceDirection;
    public float forceAmount;
    public bool weaponWithAbility;
    public bool useDownButton;
    /// <summary>
    /// Starts as an empty list rather than null, as the other event lists in this class do, so a
    /// weapon without listeners still has something to invoke.
    /// </summary>
    public EventList downButtonAction = new();
    public bool useHoldButton;
    public EventList holdButtonAction = new();
    public bool useUpButton;
    public EventList upButtonAction = new();
    public bool ignoreUpButtonActionOnFBA;
    public bool useEventOnFireWeapon;
    public EventList eventOnFireWeapon = new();

    // --- automatic fire on tags, and holding fire ---
    public bool autoShootOnTag;
    public int layerToAutoShoot;
    public List<string> autoShootTagList = new();
    public float maxDistanceToRaycast;
    public bool shootAtLayerToo;
    public bool avoidShootAtTag;
    public int layertToAvoidShoot;
    public List<string> avoidShootTagList = new();
    /// <summary>
    /// Holding fire has its own distance, layer and tags, separate from the ones for automatic fire
    /// above. Changing one set leaves the other as it was.
    /// </summary>
    public float avoidShootMaxDistanceToRaycast;
    public bool avoidShootAtLayerToo;
    public bool useLowerPositionOnAvoidShoot;

    // --- fire clip, shells, shake ---
    public bool useFireAnimation = true;
    public string animation = string.Empty;
    public float animationSpeed = 1f;
    public bool playAnimationBackward = true;
    public bool useReloadAnimation;
    public bool createShellsOnReload;
    public float createShellsOnReloadDelayThirdPerson;
    public float createShellsOnReloadDelayFirstPerson;
    public Entity? shell;
    public List<Transform> shellPosition = new();
    public float shellEjectionForce = 100f;
    /// <summary>
    /// InitializeAudioElements reads this list without a null check, so leave it empty rather than
    /// null for a weapon without shell sounds.
    /// </summary>
    public List<AudioClip> shellDropSoundList = new();
    /// <summary>
    /// Not matched by index with shellDropSoundList: it may already hold elements from the scene,
    /// and empty clip entries add none.
    /// </summary>
    public List<AudioElement> shellDropAudioElements = new();
    public bool useShellDelay;
    public float shellDelayThirdPerson;
    public float shellDelayFirsPerson;
    public bool checkToCreateShellsIfNoRemainAmmo;
    public bool removeDroppedShellsAfterTime = true;
    /// <summary>
    /// Kept apart from removeDroppedShellsAfterTime, so fresh settings have both the time switch on
    /// and a count of 15.
    /// </summary>
    public int maxAmountOfShellsBeforeRemoveThem = 15;
    public bool shakeUpperBodyWhileShooting;
    public float shakeAmount;
    public float shakeSpeed;
    public bool shakeUpperBodyShootingDualWeapons;
    public float dualWeaponShakeAmount;
    public float dualWeaponShakeSpeed;

    // --- noise ---
    public bool useNoise;
    public float noiseRadius;
    public float noiseExpandSpeed;
    public bool useNoiseDetection;
    public int noiseDetectionLayer;
    public bool showNoiseDetectionGizmo;
    /// <summary>
    /// Starts at -1, so a weapon that was never given a noise ID does not hold 0.
    /// </summary>
    public int noiseID = -1;
    public bool useNoiseMesh = true;
    public float noiseDecibels = 1f;
    public bool forceNoiseDetection;

    // --- sounds ---
    public bool useSoundsPool;
    public int maxSoundsPoolAmount;
    public Entity? weaponEffectSourcePrefab;
    public Transform? weaponEffectSourceParent;
    public AudioClip? shootSoundEffect;
    /// <summary>
    /// May stay null: an element is created only when shootSoundEffect is assigned. Code that plays
    /// the shot has to allow for that.
    /// </summary>
    public AudioElement? shootAudioElement;
    public bool useRandomShootSound;
    /// <summary>
    /// These clips get no audio elements from InitializeAudioElements; only shootSoundEffect is put
    /// into one.
    /// </summary>
    public List<AudioClip> randomShootSoundList = new();
    public AudioClip? silencerShootEffect;
    public AudioElement silencerShootAudioElement = new();
    public AudioClip? cockSound;
    /// <summary>
    /// Created on demand like shootAudioElement, so null is a normal value for a weapon without
    /// this sound.
    /// </summary>
    public AudioElement? cockSoundAudioElement;
    public AudioClip? reloadSoundEffect;
    public AudioElement reloadAudioElement = new();
    public bool useSoundOnDrawKeepWeapon;
    public AudioClip? drawWeaponSound;
    public AudioElement drawWeaponAudioElement = new();
    public AudioClip? keepWeaponSound;
    public AudioElement keepWeaponAudioElement = new();
    public bool useMuzzleFlash;
    public Entity? muzzleFlahsLight;
    public float muzzleFlahsDuration;
    public Entity? shootParticles;
    public bool setShootParticlesLayerOnFirstPerson;

    // --- display ---
    public Entity? HUD;
    public Transform? ammoInfoHUD;
    /// <summary>
    /// The display references are nullable, so a weapon may have only part of its display assigned;
    /// check each before use.
    /// </summary>
    public Text? clipSizeText;
    public Text? remainAmmoText;
    public bool useHUD;
    public bool useHUDOnFBA;
    public bool useHUDDualWeaponThirdPerson;
    public bool useHUDDualWeaponFirstPerson;
    public bool changeHUDPosition;
    public Transform? HUDTransformInThirdPerson;
    public Transform? HUDTransformInFirstPerson;
    public bool changeHUDPositionDualWeapon;
    /// <summary>
    /// Dual weapons have a position per hand and per view, four in all, with their own switch
    /// separate from changeHUDPosition.
    /// </summary>
    public Transform? HUDRightHandTransformThirdPerson;
    public Transform? HUDLeftHandTransformThirdPerson;
    public Transform? HUDRightHandTransformFirstPerson;
    public Transform? HUDLeftHandTransformFirstPerson;
    public Entity? weaponMesh;
    public Transform? weaponParent;
    public Texture? weaponIcon;
    public Texture? weaponInventorySlotIcon;
    public Orvane.Engine.UI.ImageSource? weaponIConHUD;
    public bool showWeaponNameInHUD = true;
    public bool showWeaponIconInHUD = true;
    public bool showWeaponAmmoSliderInHUD = true;
    public bool showWeaponAmmoTextInHUD = true;
    /// <summary>
    /// This one starts off while the other three reticle switches start on, so fresh settings show
    /// the four as false, true, true, true.
    /// </summary>
    public bool useReticleThirdPerson;
    public bool useAimReticleThirdPerson = true;
    public bool useReticleFirstPerson = true;
    public bool useAimReticleFirstPerson = true;
    public bool useCanvasHUD = true;
    public bool disableHUDInFirstPersonAim;
    public bool useCustomReticle;
    public Orvane.Engine.UI.ImageSource? regularCustomReticle;
    public bool useAimCustomReticle;
    public Orvane.Engine.UI.ImageSource? aimCustomReticle;
    public bool useDynamicReticle;
    public string dynamicReticleName = string.Empty;
    public bool sniperSightThirdPersonEnabled;
    public bool sniperSightFirstPersonEnabled;

    // --- events ---
    public bool useStartDrawAction;
    /// <summary>
    /// The draw events without a view in their name have their own switches. Turning on a first or
    /// third person pair does not turn these on, nor the other way round.
    /// </summary>
    public EventList startDrawAction = new();
    public bool useStopDrawAction;
    public EventList stopDrawAction = new();
    public bool useStartDrawActionThirdPerson;
    public EventList startDrawActionThirdPerson = new();
    public bool useStopDrawActionThirdPerson;
    public EventList stopDrawActionThirdPerson = new();
    public bool useStartDrawActionFirstPerson;
    public EventList startDrawActionFirstPerson = new();
    public bool useStopDrawActionFirstPerson;
    public EventList stopDrawActionFirstPerson = new();
    public bool useStartAimActionThirdPerson;
    public EventList startAimActionThirdPerson = new();
    public bool useStopAimActionThirdPerson;
    public EventList stopAimActionThirdPerson = new();
    public bool useStartAimActionFirstPerson;
    public EventList startAimActionFirstPerson = new();
    public bool useStopAimActionFirstPerson;
    public EventList stopAimActionFirstPerson = new();
    /// <summary>A display switch of the editor only.</summary>
    public bool showDrawAimFunctionSettings;
    public bool useSecondaryAction;
    /// <summary>
    /// Separate from the down, up and hold lists that follow; each list has its own switch, so
    /// several can be enabled on one weapon.
    /// </summary>
    public EventList secondaryAction = new();
    public bool useSecondaryActionOnDownPress;
    public EventList secondaryActionOnDownPress = new();
    public bool useSecondaryActionOnUpPress;
    public EventList secondaryActionOnUpPress = new();
    public bool useSecondaryActionOnHoldPress;
    public EventList secondaryActionOnHoldPress = new();
    public bool useSecondaryActionsOnlyAimingThirdPerson;
    public bool allowUseSecondaryActionOnFBA;
    public bool useForwardActionEvent;
    public EventList forwardActionEvent = new();
    public bool useBackwardActionEvent;
    public EventList backwardActionEvent = new();
    public bool useEventOnWeaponActivated;
    public EventList eventOnWeaponActivated = new();
    public bool useEventOnWeaponDeactivated;
    public EventList eventOnWeaponDeactivated = new();

    /// <summary>Each clip into the element that plays it.</summary>
    public void InitializeAudioElements()
    {
        // An unassigned clip is skipped, not written as null, so a clip set directly on the
        // element in the scene survives. An assigned clip replaces it.
        if (drawWeaponSound != null) drawWeaponAudioElement.clip = drawWeaponSound;
        if (keepWeaponSound != null) keepWeaponAudioElement.clip = keepWeaponSound;
        if (reloadSoundEffect != null) reloadAudioElement.clip = reloadSoundEffect;
        if (cockSound != null)
        {
            // Creates the element only for a weapon that has the sound. An existing element is
            // kept, along with its other settings, and just its clip changes.
            cockSoundAudioElement ??= new AudioElement();
            cockSoundAudioElement.clip = cockSound;
        }
        if (shootSoundEffect != null)
        {
            // Without a clip this is not reached, and shootAudioElement stays as it was, possibly
            // null.
            shootAudioElement ??= new AudioElement();
            shootAudioElement.clip = shootSoundEffect;
        }
        if (impactSoundEffect != null) impactAudioElement.clip = impactSoundEffect;
        if (silencerShootEffect != null) silencerShootAudioElement.clip = silencerShootEffect;
        // Appended on every call: an element added by the scene or by an earlier call is kept.
        for (int i = 0; i < shellDropSoundList.Count; i++)
        {
            // Empty entries are skipped: three entries with the middle one null add two elements,
            // so the third clip does not land at index 2.
            if (shellDropSoundList[i] != null) shellDropAudioElements.Add(new AudioElement { clip = shellDropSoundList[i] });
        }
    }

    /// <summary>
    /// The shot settings of the same names into a shot record, for the builders that take them all
    /// (vehicle weapons, powers); who owns the shot, its layers, tags and pooling are the builder's.
    /// </summary>
    public void copyShotSettingsTo(projectileInfo r)
    {
        // Overwrites the record without conditions, nulls, zeros and false included. A builder
        // that wants a different value for one of these settings has to set it after this call,
        // since anything set before is lost. The record must not be null.
        r.isHommingProjectile = isHommingProjectile;
        r.isSeeker = isSeeker;
        r.targetOnScreenForSeeker = targetOnScreenForSeeker;
        r.waitTimeToSearchTarget = waitTimeToSearchTarget;
        r.useRaycastCheckingOnRigidbody = useRaycastCheckingOnRigidbody;
        // Values are written whatever their switch says, here and below, so the record shows
        // exactly what the weapon stores and the decision is left to its reader.
        r.customRaycastCheckingRate = customRaycastCheckingRate;
        r.customRaycastCheckingDistance = customRaycastCheckingDistance;
        r.useRayCastShoot = useRayCastShoot;
        r.useRaycastShootDelay = useRaycastShootDelay;
        r.raycastShootDelay = raycastShootDelay;
        r.getDelayWithDistance = getDelayWithDistance;
        r.delayWithDistanceSpeed = delayWithDistanceSpeed;
        r.maxDelayWithDistance = maxDelayWithDistance;
        r.useFakeProjectileTrails = useFakeProjectileTrails;
        r.projectileDamage = projectileDamage;
        r.projectileSpeed = projectileSpeed;
        r.impactForceApplied = impactForceApplied;
        r.forceMode = forceMode;
        r.applyImpactForceToVehicles = applyImpactForceToVehicles;
        r.impactForceToVehiclesMultiplier = impactForceToVehiclesMultiplier;
        r.projectileWithAbility = projectileWithAbility;
        r.impactSoundEffect = impactSoundEffect;
        // Hands over the weapon's own element, not a clone, so treat it as shared: changing its
        // clip for one shot can change it for the weapon.
        r.impactAudioElement = impactAudioElement;
        r.scorch = scorch;
        r.projectileParticles = projectileParticles;
        r.impactParticles = impactParticles;
        r.isExplosive = isExplosive;
        r.isImplosive = isImplosive;
        r.explosionForce = explosionForce;
        r.explosionRadius = explosionRadius;
        r.useExplosionDelay = useExplosionDelay;
        r.explosionDelay = explosionDelay;
        r.explosionDamage = explosionDamage;
        r.pushCharacters = pushCharacters;
        // Keep this apart from allowDamageForProjectileOwner further down; replacing one by the
        // other would compile but change the record, as their starting values differ.
        r.canDamageProjectileOwner = canDamageProjectileOwner;
        r.applyExplosionForceToVehicles = applyExplosionForceToVehicles;
        r.explosionForceToVehiclesMultiplier = explosionForceToVehiclesMultiplier;
        r.searchClosestWeakSpot = searchClosestWeakSpot;
        r.killInOneShot = killInOneShot;
        r.useDisableTimer = useDisableTimer;
        r.noImpactDisableTimer = noImpactDisableTimer;
        r.impactDisableTimer = impactDisableTimer;
        r.scorchRayCastDistance = scorchRayCastDistance;
        r.launchProjectile = launchProjectile;
        r.adhereToSurface = adhereToSurface;
        r.adhereToLimbs = adhereToLimbs;
        r.ignoreSetProjectilePositionOnImpact = ignoreSetProjectilePositionOnImpact;
        r.useGravityOnLaunch = useGravityOnLaunch;
        r.useGraivtyOnImpact = useGraivtyOnImpact;
        r.breakThroughObjects = breakThroughObjects;
        r.canBreakThroughArmorSurface = canBreakThroughArmorSurface;
        r.breakThroughArmorSurfacePriorityValue = breakThroughArmorSurfacePriorityValue;
        r.infiniteNumberOfImpacts = infiniteNumberOfImpacts;
        r.numberOfImpacts = numberOfImpacts;
        r.canDamageSameObjectMultipleTimes = canDamageSameObjectMultipleTimes;
        r.ignoreNewRotationOnProjectileImpact = ignoreNewRotationOnProjectileImpact;
        r.stopBreakThroughObjectsOnLayer = stopBreakThroughObjectsOnLayer;
        // The layer is copied even when stopBreakThroughObjectsOnLayer is false.
        r.layerToStopBreahtThroughObjects = layerToStopBreahtThroughObjects;
        r.damageTargetOverTime = damageTargetOverTime;
        r.damageOverTimeDelay = damageOverTimeDelay;
        r.damageOverTimeDuration = damageOverTimeDuration;
        r.damageOverTimeAmount = damageOverTimeAmount;
        r.damageOverTimeRate = damageOverTimeRate;
        r.damageOverTimeToDeath = damageOverTimeToDeath;
        r.removeDamageOverTimeState = removeDamageOverTimeState;
        r.sedateCharacters = sedateCharacters;
        r.sedateDelay = sedateDelay;
        r.useWeakSpotToReduceDelay = useWeakSpotToReduceDelay;
        r.sedateUntilReceiveDamage = sedateUntilReceiveDamage;
        r.sedateDuration = sedateDuration;
        // The single-character push with its two forces; pushCharacters was copied earlier with
        // the explosion settings.
        r.pushCharacter = pushCharacter;
        r.pushCharacterForce = pushCharacterForce;
        r.pushCharacterRagdollForce = pushCharacterRagdollForce;
        r.setProjectileMeshRotationToFireRotation = setProjectileMeshRotationToFireRotation;
        r.ignoreShield = ignoreShield;
        r.canActivateReactionSystemTemporally = canActivateReactionSystemTemporally;
        r.damageReactionID = damageReactionID;
        r.damageTypeID = damageTypeID;
        r.damageCanBeBlocked = damageCanBeBlocked;
        r.allowDamageForProjectileOwner = allowDamageForProjectileOwner;
        r.projectileCanBeDeflected = projectileCanBeDeflected;
        r.sliceObjectsDetected = sliceObjectsDetected;
        r.layerToSlice = layerToSlice;
        r.useBodyPartsSliceList = useBodyPartsSliceList;
        // Passes the list by reference, so records filled from this weapon are given the same list
        // of names.
        r.bodyPartsSliceList = bodyPartsSliceList;
        r.maxDistanceToBodyPart = maxDistanceToBodyPart;
        r.randomSliceDirection = randomSliceDirection;
        r.showSliceGizmo = showSliceGizmo;
        r.activateRigidbodiesOnNewObjects = activateRigidbodiesOnNewObjects;
        r.useGeneralProbabilitySliceObjects = useGeneralProbabilitySliceObjects;
        // The last of the copied settings. Ownership, layers, tags and pooling are still unset by
        // this method, so the record is not complete until the builder has added them.
        r.generalProbabilitySliceObjects = generalProbabilitySliceObjects;
    }
}
