/*
 * Holds the state of one firearm and prepares it once for use. OnFirstFrame fills the audio
 * elements and then runs initializeComponents, which moves the weapon under its carrying parent,
 * records the starting values for the setOriginal methods and ends with checkSettings, which
 * clears weaponCanShoot if the weapon can't fire. References must be in place by then:
 * setCharacter comes before getWeaponComponents, which uses the character, and both
 * getWeaponComponents and setWeaponParent come before initializeComponents, which reads what they
 * find. The run-time fields are shared with the update routine and the state setters.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Vehicles;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// The firing half of one carried firearm, on a child of the weapon's pose entity. It owns the
/// firearm's settings and counts (<see cref="weaponSettings"/>) and the weapon's run-time state;
/// the weapon manager and the pose drive it.
/// </summary>
public partial class playerWeaponSystem : Component
{
    public const string keepPositionsParentSuffix = " Keep Positions Parent";
    public const string keepPositionSingleWeaponName = "Keep Position Single Weapon";
    public const string keepPositionRightDualWeaponName = "Keep Position Right Dual Weapon";
    public const string keepPositionLeftDualWeaponName = "Keep Position Left Dual Weapon";
    /// <summary>
    /// Seconds that the update routine goes on after the weapon stops being current.
    /// </summary>
    public const float stopUpdateDelayAfterNotCurrent = 5f;
    /// <summary>
    /// Seconds that must pass after lastTimeAimWeapon before an empty weapon may reload by itself
    /// in third person, or on being aimed again.
    /// </summary>
    public const float minAimTimeToAutoReload = 0.3f;

    public Entity? playerControllerGameObject;
    public Entity? playerCameraGameObject;
    public weaponInfo weaponSettings = new();
    public AudioClip? outOfAmmo;
    public AudioElement outOfAmmoAudioElement = new();
    /// <summary>
    /// Template that shots are copied from. It must carry a projectileSystem, or checkSettings
    /// marks the weapon as unable to fire.
    /// </summary>
    public Entity? weaponProjectile;
    public int layer = Physics.DefaultRaycastLayers;
    public bool projectilesPoolEnabled = true;
    /// <summary>
    /// Handed to the pool when readyFirstProjectile sets it up for the template.
    /// </summary>
    public int maxAmountOfPoolElementsOnWeapon = 30;
    public string[] impactDecalList = Array.Empty<string>();
    public int impactDecalIndex;
    public string impactDecalName = string.Empty;
    public string mainDecalManagerName = decalManager.mainManagerName;
    public string mainNoiseMeshManagerName = noiseMeshSystem.mainManagerName;
    public decalManager? impactDecalManager;
    public bool useHumanBodyBonesEnum;
    /// <summary>
    /// Used only with useHumanBodyBonesEnum on; setWeaponParent then prefers this bone to the
    /// parent it is given.
    /// </summary>
    public HumanBodyBones weaponParentBone;
    public AudioClip? markTargetSound;
    public AudioElement markTargetAudioElement = new();
    public bool ignoreTriggerOnRaycastEnabled = true;
    public IKWeaponSystem? IKWeaponManager;
    public playerWeaponsManager? weaponsManager;
    public launchTrayectory? parable;
    public Collider? playerCollider;
    public Collider? FBAWeaponCollider;
    public EngineCamera? mainCamera;
    public Transform? mainCameraTransform;
    public Animation? weaponAnimation;
    public AudioSource? weaponEffectsSource;
    public bool useEventOnSetDualWeapon;
    public EventList eventOnSetRightWeapon = new();
    public EventList eventOnSetLeftWeapon = new();
    public bool useEventOnSetSingleWeapon;
    public EventList eventOnSetSingleWeapon = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnObjectsFoundOnExplosion;
    public string remoteEventNameOnExplosion = string.Empty;
    public bool useAbilitiesListToEnableOnWeapon;
    public List<string> abilitiesListToEnableOnWeapon = new();
    public bool useAbilitiesListToDisableOnWeapon;
    public List<string> abilitiesListToDisableOnWeapon = new();
    public bool useObjectDurability;
    /// <summary>Whether the weapon marks the targets it aims at.</summary>
    public bool canMarkTargets;
    public List<string> tagListToMarkTargets = new();
    public int markTargetsLayer;
    public string markTargetName = string.Empty;
    public float maxDistanceToMarkTargets;
    public bool canMarkTargetsOnFirstPerson;
    public bool canMarkTargetsOnThirdPerson;
    public bool aimOnFirstPersonToMarkTarget;
    public bool useMarkTargetSound;
    public float durabilityUsedOnAttack = 1f;
    public durabilityInfo? mainDurabilityInfo;

    [NotStored] public List<Entity> shells = new();
    [NotStored] public float destroyShellsTimer;
    [NotStored] public bool shellsActive;

    // --- run-time state ---
    [NotStored] public bool reloadingWithAnimationActive;
    [NotStored] public bool reloading;
    [NotStored] public bool carryingWeaponInThirdPerson;
    [NotStored] public bool carryingWeaponInFirstPerson;
    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    [NotStored] public bool weaponCrossingSurface;
    [NotStored] public float lastShoot;
    /// <summary>
    /// Set while the forward run of the fire clip is awaited. updateWeaponState clears it, or
    /// exchanges it for animationBackPlayed when the clip also runs backward.
    /// </summary>
    [NotStored] public bool animationForwardPlayed;
    [NotStored] public bool animationBackPlayed;
    /// <summary>
    /// True for a fire clip or a reload clip, so code that means the fire clip has to test
    /// useFireAnimation as well.
    /// </summary>
    [NotStored] public bool weaponHasAnimation;
    [NotStored] public Transform? originalParent;
    /// <summary>
    /// True when no shells are owed. While it is false, updateWeaponState makes them as soon as its
    /// conditions allow.
    /// </summary>
    [NotStored] public bool shellCreated;
    [NotStored] public Vector3 forceDirection;
    [NotStored] public Entity? closestEnemy;
    [NotStored] public bool aimingHommingProjectile;
    /// <summary>
    /// Places that homing shots are locked on, without duplicates. lockOnTarget fills the list up
    /// to projectilePositionCount entries.
    /// </summary>
    [NotStored] public List<Entity> locatedEnemies = new();
    [NotStored] public float weaponSpeed = 1f;
    [NotStored] public float originalWeaponSpeed = 1f;
    [NotStored] public Vector3 aimedZone;
    [NotStored] public bool objectiveFound;
    /// <summary>
    /// Carry state before the latest setWeaponCarryState, by which a real putting away is told from
    /// a repeated call.
    /// </summary>
    [NotStored] public bool carryingWeaponPreviously;
    [NotStored] public bool silencerActive;
    [NotStored] public bool usingSight;
    [NotStored] public bool usingSightFullBodyAwareness;
    /// <summary>The magazine shown in the free hand during a reload; made on first use.</summary>
    [NotStored] public Entity? currentMagazine;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Entity? originalWeaponProjectile;
    [NotStored] public bool shootingBurst;
    /// <summary>
    /// Shots left in the running burst; lowered just before each shot and set to 0 when the burst
    /// is cut short.
    /// </summary>
    [NotStored] public int currentBurstAmount;
    [NotStored] public bool surfaceFound;
    [NotStored] public RaycastHit surfaceFoundHit;
    [NotStored] public bool usingDualWeapon;
    [NotStored] public bool usingRightHandDualWeapon;
    /// <summary>
    /// -1 until setNumberKey first replaces the key.
    /// </summary>
    [NotStored] public int originalNumberKey = -1;
    [NotStored] public bool pauseDrawKeepWeaponSounds;
    [NotStored] public int projectilesInMagazine = -1;
    [NotStored] public noiseMeshSystem? noiseMeshManager;
    /// <summary>
    /// Follows the entity being enabled or disabled; activateWeaponUpdate refuses to start while it
    /// is false.
    /// </summary>
    [NotStored] public bool weaponObjectActive = true;
    /// <summary>
    /// Length of the aiming ray; set-up replaces it with infinity or with the weapon's own maximum.
    /// </summary>
    [NotStored] public float currentRaycastDistance = weaponInfo.defaultMaxRaycastDistance;
    [NotStored] public projectileSystem? currentProjectileSystem;
    /// <summary>
    /// Time of the latest aim, with 0 standing for none yet; both automatic reload tests rely on
    /// that.
    /// </summary>
    [NotStored] public float lastTimeAimWeapon;
    [NotStored] public bool componentsInitialized;
    [NotStored] public int currentLayerToCheck;
    [NotStored] public bool projectileSpecialActionActive;
    [NotStored] public bool projectileSpecialActionValue;
    [NotStored] public int projectilePositionCount;
    [NotStored] public bool currentWeapon;
    /// <summary>
    /// Time at which the weapon stopped being current. The update routine counts its closing delay
    /// from here.
    /// </summary>
    [NotStored] public float lastTimeWeaponActive;
    [NotStored] public bool weaponUpdateActive;
    [NotStored] public bool ignoreSniperSightActive;
    /// <summary>
    /// While on, the weapon uses the third person carry and aim flags but the first person events.
    /// </summary>
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public int lastAmountOfFiredProjectiles;
    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public bool newProjectileInfoCreated;
    /// <summary>
    /// Cleared by the setters whose values go into the shot record, so the next shot fills it
    /// again; a new setter for such a value has to clear it too.
    /// </summary>
    [NotStored] public bool projectileInfoAssigned;
    [NotStored] public bool noiseMeshManagerFound;
    [NotStored] public bool playSoundPaused;
    [NotStored] public bool ignoreReloadAnimationAndDelayActive;
    [NotStored] public bool ignoreUseAmmoActive;
    /// <summary>False when set-up found the weapon unable to fire (no muzzle, no projectile, no rounds per shot).</summary>
    [NotStored] public bool weaponCanShoot = true;

    // Starting values, restored by the setOriginal operations.
    [NotStored] public int originalClipSize;
    [NotStored] public float originalFireRate;
    [NotStored] public float originalProjectileDamage;
    [NotStored] public bool originalInfiniteAmmo;
    [NotStored] public bool originalAutomaticMode;
    [NotStored] public bool orignalUseBurst;
    [NotStored] public bool originalSpreadState;
    [NotStored] public bool originalIsExplosiveState;
    [NotStored] public bool originalDamageTargetOverTimeState;
    [NotStored] public bool originalRemoveDamageTargetOverTimeState;
    [NotStored] public bool originalSedateCharactersState;
    [NotStored] public bool originalPushCharacterState;
    [NotStored] public bool originalProjectileWithAbilityState;
    [NotStored] public bool originalSliceObjectsDetected;
    /// <summary>
    /// Recorded in OnCreate, earlier than the other starting values, which initializeComponents
    /// records.
    /// </summary>
    [NotStored] public bool originalUseRayCastShootValue;

    /// <summary>Draws the spread of each shot; seeded so a run repeats.</summary>
    [NotStored] public Random spreadRandom = new(7919);

    /// <summary>
    /// Handle of the running weaponUpdate. It is replaced on each start and is null after the
    /// routine ends itself or is stopped through stopActivateWeaponUpdate.
    /// </summary>
    Routine? updateRoutine;
    Routine? reloadRoutine;

    // --- engine entry points ---

    protected override void OnCreate() => originalUseRayCastShootValue = weaponSettings.useRayCastShoot;

    protected override void OnFirstFrame()
    {
        InitializeAudioElements();
        initializeComponents();
    }

    protected override void OnEnable() => weaponObjectActive = true;

    protected override void OnDisable()
    {
        // The routine stops with the entity; the pose starts it again when the weapon is next current.
        weaponUpdateActive = false;
        // Keeps activateWeaponUpdate from starting a routine on a disabled entity.
        weaponObjectActive = false;
    }

    public void InitializeAudioElements()
    {
        weaponSettings.InitializeAudioElements();
        // A clip set on the weapon replaces the one in the audio element; without it the element
        // keeps its own.
        if (outOfAmmo != null) outOfAmmoAudioElement.clip = outOfAmmo;
        if (markTargetSound != null) markTargetAudioElement.clip = markTargetSound;
    }

    // --- wiring ---

    public void setCharacter(Entity? character, Entity? camera)
    {
        playerControllerGameObject = character;
        playerCameraGameObject = camera;
    }

    /// <summary>
    /// Takes the given parent first and then puts the character's bone in its place if that is
    /// asked for and found, so a skeleton lacking the bone still leaves the weapon with a parent.
    /// </summary>
    public void setWeaponParent(Transform? parent, Animator? characterAnimator)
    {
        weaponSettings.weaponParent = parent;
        if (useHumanBodyBonesEnum && characterAnimator != null)
        {
            Transform? bone = characterAnimator.GetBoneTransform(weaponParentBone);
            if (bone != null) weaponSettings.weaponParent = bone;
        }
    }

    public void getWeaponComponents()
    {
        // The pose is looked for on the direct parent. This has to happen before
        // initializeComponents, which may move the weapon under weaponParent, where the lookup
        // would no longer reach the pose.
        Transform? parent = Transform.Parent;
        IKWeaponManager = parent != null ? parent.Entity.GetComponent<IKWeaponSystem>() : null;
        // A manager assigned earlier is kept when the pose is missing or has none of its own.
        if (IKWeaponManager != null && IKWeaponManager.weaponsManager != null) weaponsManager = IKWeaponManager.weaponsManager;
        if (weaponsManager != null)
        {
            playerWeaponsManager manager = weaponsManager;
            mainCamera = manager.getMainCamera();
            mainCameraTransform = manager.getMainCameraTransform();
            FBAWeaponCollider = manager.extraColliderOnFireWeaponOnFBA;
        }
        weaponEffectsSource = GetComponent<AudioSource>();
        weaponAnimation = GetComponent<Animation>();
        parable = GetComponentInChildren<launchTrayectory>(true);
        // Needs the character from setCharacter; without one, playerCollider stays as it was.
        if (playerControllerGameObject != null) playerCollider = playerControllerGameObject.GetComponent<Collider>();
    }

    public void getImpactListInfo()
    {
        if (impactDecalManager == null) impactDecalManager = Orvane.Core.ORV_Utils.findMainManager<decalManager>();
        // With no decal manager found, the list of names is left unchanged.
        if (impactDecalManager != null) impactDecalList = impactDecalManager.impactNamesWithEmptySlot();
    }

    // --- set-up, once ---

    public void initializeComponents()
    {
        // Set-up must not run twice: the name would grow again, a second holder would be made, and
        // values changed since would be recorded as the starting ones.
        if (componentsInitialized) return;
        weaponInfo w = weaponSettings;
        Entity.Name = Entity.Name + " (" + w.Name + ") ";
        setAmmoValues();

        // Remembered before the move below, since getWeaponParent has to give the place the weapon
        // came from.
        originalParent = Transform.Parent;
        bool firstPerson = weaponsManager != null && weaponsManager.firstPersonActive;
        // In first person the weapon stays under its present parent; otherwise it goes to the
        // carrying parent, if there is one.
        if (!firstPerson && w.weaponParent != null) Transform.SetParent(w.weaponParent);

        if (w.weaponParent != null && IKWeaponManager != null) createKeepPositionsParent(w.weaponParent, IKWeaponManager);

        enableHUD(false);

        if (w.useFireAnimation && w.animation.Length > 0 && weaponAnimation != null)
        {
            weaponHasAnimation = true;
            AnimationState? state = weaponAnimation.GetState(w.animation);
            if (state != null) state.Speed = w.animationSpeed;
        }
        else
        {
            // Without a usable fire clip no shells are owed at the start, so updateWeaponState
            // doesn't throw one out the first time the weapon is raised.
            shellCreated = true;
        }
        if (w.useReloadAnimation && weaponAnimation != null) weaponHasAnimation = true;

        // From here on the settings are copied as they are now. A setter called before this point
        // would have its value taken for the starting one.
        originalWeaponSpeed = weaponSpeed;
        originalFireRate = w.fireRate;
        originalProjectileDamage = w.projectileDamage;
        originalAutomaticMode = w.automatic;
        orignalUseBurst = w.useBurst;
        originalSpreadState = w.useProjectileSpread;
        originalIsExplosiveState = w.isExplosive;
        originalDamageTargetOverTimeState = w.damageTargetOverTime;
        originalRemoveDamageTargetOverTimeState = w.removeDamageOverTimeState;
        originalSedateCharactersState = w.sedateCharacters;
        originalPushCharacterState = w.pushCharacter;
        originalProjectileWithAbilityState = w.projectileWithAbility;
        originalSliceObjectsDetected = w.sliceObjectsDetected;
        originalInfiniteAmmo = w.infiniteAmmo;
        originalWeaponProjectile = weaponProjectile;

        if (weaponsManager != null) usingScreenSpaceCamera = weaponsManager.isUsingScreenSpaceCamera();
        // Infinity makes the ray unlimited without a separate case wherever the distance is used.
        currentRaycastDistance = w.useInfiniteRaycastDistance ? float.PositiveInfinity : w.maxRaycastDistance;
        currentLayerToCheck = weaponsManager != null && weaponsManager.useCustomLayerToCheck ? weaponsManager.customLayerToCheck : layer;

        // Counted before checkSettings, which loops over this number. It isn't counted again here,
        // so muzzles added later don't raise the limit of homing locks.
        projectilePositionCount = w.projectilePosition.Count;
        checkSettings();
        componentsInitialized = true;
    }

    /// <summary>
    /// Makes a holder under the carrying parent and moves the pose's three resting positions into
    /// it: for the weapon alone, in the right hand and in the left hand. The weapon's entity must
    /// be in a scene, as the holder is created there.
    /// </summary>
    void createKeepPositionsParent(Transform weaponParent, IKWeaponSystem pose)
    {
        Entity holder = Entity.Scene!.CreateEntity(weaponSettings.Name + keepPositionsParentSuffix);
        Transform parent = holder.Transform;
        parent.SetParent(weaponParent, false);
        parent.LocalScale = Vector3.One;
        // Zero offset and no rotation make the holder coincide with the carrying parent.
        parent.LocalPosition = Vector3.Zero;
        parent.LocalRotation = Quaternion.Identity;
        moveKeepPosition(pose.thirdPersonWeaponInfo.keepPosition, parent, keepPositionSingleWeaponName);
        moveKeepPosition(pose.thirdPersonWeaponInfo.rightHandDualWeaopnInfo.keepPosition, parent, keepPositionRightDualWeaponName);
        moveKeepPosition(pose.thirdPersonWeaponInfo.leftHandDualWeaponInfo.keepPosition, parent, keepPositionLeftDualWeaponName);
    }

    static void moveKeepPosition(Transform? keepPosition, Transform parent, string name)
    {
        // A pose may leave out a resting position, for instance those for dual use; it is skipped.
        if (keepPosition == null) return;
        keepPosition.SetParent(parent);
        keepPosition.Entity.Name = name;
    }

    /// <summary>Settings that leave the weapon unable to fire, or aiming at nothing, are named once here.</summary>
    void checkSettings()
    {
        weaponInfo w = weaponSettings;
        // Trimmed because initializeComponents has just ended the name with a space.
        string who = "'" + Entity.Name.Trim() + "' (" + nameof(playerWeaponSystem) + ")";
        // An ability weapon that neither shoots nor launches a projectile needs no muzzle,
        // template or rounds per shot, so those tests are passed over for it.
        bool firesProjectiles = !w.weaponWithAbility || w.shootAProjectile || w.launchProjectile;
        if (firesProjectiles && projectilePositionCount == 0)
        {
            Log.Warning(who + ": weaponSettings.projectilePosition has no muzzle; the weapon fires nothing");
            weaponCanShoot = false;
        }
        // Goes through all the slots so that each missing muzzle gets its own warning. One empty
        // slot is enough to stop the weapon, even if the others are filled.
        for (int i = 0; i < projectilePositionCount; i++)
        {
            if (w.projectilePosition[i] != null) continue;
            Log.Warning(who + ": weaponSettings.projectilePosition[" + i + "] is missing; the weapon fires nothing");
            weaponCanShoot = false;
        }
        if (firesProjectiles && weaponProjectile == null)
        {
            Log.Warning(who + ": weaponProjectile is missing; the weapon fires nothing");
            weaponCanShoot = false;
        }
        else if (weaponProjectile != null && weaponProjectile.GetComponent<projectileSystem>() == null)
        {
            // Tested for any template that is set, also on an ability weapon that fires no
            // projectiles.
            Log.Warning(who + ": weaponProjectile '" + weaponProjectile.Name + "' has no projectileSystem; the weapon fires nothing");
            weaponCanShoot = false;
        }
        if (firesProjectiles && w.projectilesPerShoot < 1)
        {
            Log.Warning(who + ": weaponSettings.projectilesPerShoot is " + w.projectilesPerShoot + "; it must be 1 or more, the weapon fires nothing");
            weaponCanShoot = false;
        }
        // Written as a negation so that NaN is caught too, since comparing NaN gives false; a
        // plain test for less than 0 would let it through.
        if (!(w.fireRate >= 0f))
        {
            Log.Warning(who + ": weaponSettings.fireRate is " + w.fireRate + "; it must be 0 or more, 0 is used");
            w.fireRate = 0f;
            // The starting rate was recorded before this check, so it is corrected as well;
            // otherwise setOriginalFireRate would bring the bad value back.
            originalFireRate = 0f;
        }
        // A warning only: the weapon can still fire, but lockOnTarget turns down each target
        // because no tag matches.
        if (w.isHommingProjectile && w.tagToLocate.Count == 0)
            Log.Warning(who + ": weaponSettings.isHommingProjectile is on but tagToLocate is empty; the weapon locks on nothing");
    }
}
