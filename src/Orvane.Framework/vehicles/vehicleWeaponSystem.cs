/*
 * Keeps a vehicle's weapon list, picks the current weapon from it and guards when it may be fired.
 * initializeWeapons runs once, checks the list and locates a starting weapon; changeWeaponState
 * then turns the system on or off and, when turning on, gathers the driver's HUD, input and
 * camera. The index choosedWeapon and the reference currentWeapon belong together: next and
 * previous set the index, and weaponChanged turns it into the reference and refreshes the HUD.
 * Input entries pass to shootWeapon only while the system is enabled, live and has a current
 * weapon. Ammunition is counted twice, as the real reserve and as a reserve that includes pickups
 * on their way.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Character;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Vehicles;

/// <summary>
/// The weapons mounted on one vehicle: switched live with the driver, changed by number keys or next and previous,
/// fired through pooled projectiles or hit-scan rays, reloaded from their reserve and refilled by pickups.
/// </summary>
public partial class vehicleWeaponSystem : Component
{
    public const string weaponIndexWarning =
        "WARNING: The weapon index configured is higher than the current amount of weapons in the vehicle, check that the index is lower than the current amount of weapons.";
    /// <summary>
    /// Bounds the search for the next occupied key, so it ends even when no usable weapon has a
    /// reachable key. The search ring has weaponsSlotsAmount + 1 keys, so 101 steps go once round
    /// the keys 0 to 100.
    /// </summary>
    public const int maxWeaponKeyScans = 101;
    public const int maxShellsOnScene = 15;
    public const float shellsRemovalDelay = 3f;
    public const float unpooledMuzzleLifetime = 1f;

    /// <summary>The shot settings used before any weapon is located (and by a system built without weapons).</summary>
    public weaponInfo weaponSettings = new();
    public Entity? vehicle;
    public int layer;
    public int targetForScorchLayer;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool projectilesPoolEnabled = true;
    public int maxAmountOfPoolElementsOnWeapon = 30;
    public bool weaponsEnabled = true;
    public bool weaponsActivate;
    public AudioSource? weaponsEffectsSource;
    public AudioClip? outOfAmmo;
    public AudioElement outOfAmmoAudioElement = new();
    /// <summary>
    /// The highest key that next and previous visit, itself included: 10 gives the ring 0 to 10.
    /// initializeWeapons raises values below 10 by one.
    /// </summary>
    public int weaponsSlotsAmount = 10;
    public int weaponIndexToStart;
    public Entity? mainVehicleWeaponsGameObject;
    public string mainDecalManagerName = "Decal Manager";
    public List<string> impactDecalList = new();
    [NotStored] public Orvane.Health.decalManager? impactDecalManager;
    public Rigidbody? mainRigidbody;
    public vehicleHUDManager? hudManager;
    public vehicleCameraController? vehicleCameraManager;
    public vehicleGravityControl? gravityControlManager;

    /// <summary>One weapon of the vehicle with its clip, reserve and ceiling; `auxRemainAmmo` counts what pickups reserved too.</summary>
    public class vehicleWeapons
    {
        public string Name = string.Empty;
        /// <summary>
        /// Next and previous move by this key and not by list position. A weapon whose key lies
        /// outside 0 to weaponsSlotsAmount is not found by wrapping round the ring.
        /// </summary>
        public int numberKey;
        public bool useCustomReticle;
        public Orvane.Engine.UI.ImageSource? customReticle;
        public bool useCustomReticleColor;
        public Color customReticleColor = Color.White;
        public bool useCustomReticleSize;
        public Vector2 customReticleSize = new(60f, 60f);
        public bool disableWeaponCursorWhileNotShooting;
        public float delayToDisableWeaponCursor;
        public bool useRaycastAllToCheckSurfaceFound = true;
        public float maxDistanceToRaycastAll = 200f;
        public bool fireWeaponForward;
        public bool enabled = true;
        /// <summary>
        /// A value configured here does not last: setVehicleWeaponsComponents overwrites it with
        /// clipSize.
        /// </summary>
        public int ammoPerClip;
        public bool removePreviousAmmoOnClip;
        public bool infiniteAmmo;
        public int remainAmmo;
        /// <summary>
        /// Has two roles: at set-up it gives the clip's capacity, and from then on it is the number
        /// of rounds now in the clip.
        /// </summary>
        public int clipSize;
        public bool startWithEmptyClip;
        public bool autoReloadWhenClipEmpty = true;
        public bool useAmmoLimit = true;
        public int ammoLimit = 100;
        /// <summary>
        /// A negative value means that counting has not begun; aux replaces it with remainAmmo on
        /// first use, so read it through aux and not directly.
        /// </summary>
        [NotStored] public int auxRemainAmmo = -1;
        public bool automatic;
        public float fireRate;
        public float reloadTime;
        public int projectilesPerShoot = 1;
        public bool useProjectileSpread;
        public float spreadAmount;
        public List<Transform> projectilePosition = new();
        public bool ejectShellOnShot;
        public Entity? shell;
        public List<Transform> shellPosition = new();
        public float shellEjectionForce = 200f;
        public List<AudioClip> shellDropSoundList = new();
        public List<AudioElement> shellDropAudioElements = new();
        public Entity? weapon;
        public string animation = string.Empty;
        [NotStored] public Animation? weaponAnimation;
        public bool autoShootOnTag;
        public int layerToAutoShoot;
        public List<string> autoShootTagList = new();
        public float maxDistanceToRaycast = 100f;
        public bool shootAtLayerToo;
        public bool applyForceAtShoot;
        public Vector3 forceDirection;
        public bool useCustomTransformToForceShoot;
        public Transform? customTransformToForceShoot;
        public float forceAmount;
        public bool isHommingProjectile;
        public AudioClip? reloadSoundEffect;
        public AudioElement reloadAudioElement = new();
        public AudioClip? shootSoundEffect;
        public AudioElement shootAudioElement = new();
        public AudioClip? outOfAmmo;
        public AudioElement outOfAmmoAudioElement = new();
        public Entity? muzzleParticles;
        public string locatedEnemyIconName = "Homing Located Enemy";
        public List<string> tagToLocate = new();
        public bool activateLaunchParable;
        public Transform? parableTrayectoryPosition;
        public Entity? projectileModel;
        public Entity? projectileToShoot;
        public bool showShakeSettings;
        public vehicleCameraController.shakeSettingsInfo shootShakeInfo = new();
        public bool isLaser;
        public bool useMuzzleFlash;
        public Entity? muzzleFlahsLight;
        public float muzzleFlahsDuration;
        /// <summary>The settings copied one to one into the shot record (damage, speed, hit-scan, launching, seeking, impacts...).</summary>
        public weaponInfo weaponSettings = new();
        /// <summary>
        /// While true, the record is reused as it stands. A change to weaponSettings after the
        /// first shot reaches the record only if this is set back to false.
        /// </summary>
        [NotStored] public bool newProjectileInfoCreated;
        [NotStored] public projectileInfo newProjectileInfo = new();
        // Left out by the checks at start-up (no barrels, no projectile).
        [NotStored] public bool leftOut;
    }

    /// <summary>
    /// Order matters: choosedWeapon is an index into this list, and lookups by name or for a first
    /// usable weapon take the earliest match. Null entries are tolerated, so new loops over the
    /// list need the same null check.
    /// </summary>
    public List<vehicleWeapons> weapons = new();

    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public bool projectileInfoAssigned;
    [NotStored] public Vector3 aimDirection = Vector3.UnitZ;

    [NotStored] public vehicleWeapons? currentWeapon;
    [NotStored] public bool currentWeaponLocated;
    /// <summary>
    /// Becomes -1 when initializeWeapons finds no usable weapon, so test it before indexing;
    /// weaponChanged does this for itself.
    /// </summary>
    [NotStored] public int choosedWeapon;
    [NotStored] public string currentWeaponName = string.Empty;
    [NotStored] public bool reloading;
    [NotStored] public float lastShoot;
    [NotStored] public float lastTimeFired;
    [NotStored] public bool shootingPreviously;
    [NotStored] public bool aimingHomingProjectile;
    [NotStored] public bool usingLaser;
    [NotStored] public bool launchingProjectile;
    [NotStored] public bool objectiveFound;
    [NotStored] public Vector3 aimedZone;
    [NotStored] public List<Entity> locatedEnemies = new();
    [NotStored] public List<Entity> shells = new();
    [NotStored] public bool shellsOnSceneToRemove;
    [NotStored] public float destroyShellsTimer;
    [NotStored] public Entity? currentProjectile;
    [NotStored] public projectileSystem? currentProjectileSystem;
    [NotStored] public Rigidbody? currentProjectileRigidbody;
    [NotStored] public Entity? closestEnemy;
    [NotStored] public bool weaponsPaused;
    [NotStored] public bool componentsInitialized;
    [NotStored] public bool weaponsComponentsSet;
    [NotStored] public Entity? currentDriver;
    [NotStored] public vehicleLaser? currentVehicleLaser;
    [NotStored] public playerHUDManager? vehicleHUDInfoManager;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public bool usingTouchControls;
    [NotStored] public int displayedClip, displayedRemainAmmo;

    [NotStored] Routine? reloadRoutine;
    [NotStored] Routine? muzzleFlashRoutine;
    [NotStored] bool audioElementsReady;

    /// <summary>
    /// Audio is prepared even when weapons are disabled. Weapon set-up is then put off until
    /// setWeaponsEnabledState(true) asks for it.
    /// </summary>
    protected override void OnFirstFrame()
    {
        initializeAudioElements();
        if (weaponsEnabled) initializeWeapons();
        sendCurrentCameraInfo();
    }

    void initializeAudioElements()
    {
        // The elements built from shellDropSoundList are appended, so a second pass would double
        // them.
        if (audioElementsReady) return;
        audioElementsReady = true;
        // A plain clip replaces the one in its audio element only when it is set, so a clip
        // configured directly on the element survives.
        if (outOfAmmo != null) outOfAmmoAudioElement.clip = outOfAmmo;
        for (int i = 0; i < weapons.Count; i++)
        {
            vehicleWeapons w = weapons[i];
            if (w == null) continue;
            if (w.reloadSoundEffect != null) w.reloadAudioElement.clip = w.reloadSoundEffect;
            if (w.shootSoundEffect != null) w.shootAudioElement.clip = w.shootSoundEffect;
            if (w.outOfAmmo != null) w.outOfAmmoAudioElement.clip = w.outOfAmmo;
            // Missing sounds are skipped and the new elements go after those already present, so
            // an index in shellDropSoundList need not match one in shellDropAudioElements.
            for (int j = 0; j < w.shellDropSoundList.Count; j++)
                if (w.shellDropSoundList[j] != null) w.shellDropAudioElements.Add(new AudioElement { clip = w.shellDropSoundList[j] });
        }
    }

    string ownerName => vehicle != null ? vehicle.Name : Entity.Name;

    /// <summary>Once: the checks of the weapon list, the first weapon, the owner and the number of keys.</summary>
    public void initializeWeapons()
    {
        // OnFirstFrame, changeWeaponState and setWeaponsEnabledState all call this, in whatever
        // order they happen to run. The flag makes later calls do nothing; without it each call
        // would repeat the warnings and could raise weaponsSlotsAmount again.
        if (componentsInitialized) return;
        componentsInitialized = true;
        if (vehicle == null) vehicle = Entity;
        // Must come before a weapon is picked, because isUsable reads the leftOut marks set here.
        checkWeaponSettings();
        touchPlatform = touchJoystick.checkTouchPlatform();
        parableGameObject = parable != null ? parable.Entity : null;
        // An empty list ends up here as well: with 0 weapons, index 0 is already too high, and
        // firstUsableWeapon gives -1.
        if (weaponIndexToStart < 0 || weaponIndexToStart >= weapons.Count)
        {
            Log.Warning(weaponIndexWarning);
            // The warning alone would leave the index to be used on the list: the first usable weapon is taken.
            choosedWeapon = firstUsableWeapon();
        }
        else choosedWeapon = isUsable(weapons[weaponIndexToStart]) ? weaponIndexToStart : firstUsableWeapon();
        // With -1 nothing is located and currentWeaponLocated stays false, which makes
        // changeWeaponState refuse to go live.
        if (choosedWeapon >= 0) locateWeapon(choosedWeapon);
        // A configured 4 becomes 5 and 9 becomes 10, while 10 and above stay as they are.
        if (weaponsSlotsAmount < 10) weaponsSlotsAmount++;
        if (vehicleCameraManager != null && vehicleCameraManager.currentState != null)
            vehicleCameraTransform = vehicleCameraManager.currentState.cameraTransform;
    }

    /// <summary>
    /// The test for choosing a weapon by key or at the start. enabledWeapon is looser, as it does
    /// not look at leftOut.
    /// </summary>
    static bool isUsable(vehicleWeapons? w) => w != null && w.enabled && !w.leftOut;

    int firstUsableWeapon()
    {
        for (int i = 0; i < weapons.Count; i++)
            if (isUsable(weapons[i])) return i;
        return -1;
    }

    /// <summary>
    /// Indexes the list unchecked, so the caller must pass a valid index to a non-null weapon. The
    /// reference, the name and the located flag are set together so that the queries agree.
    /// </summary>
    void locateWeapon(int index)
    {
        currentWeapon = weapons[index];
        currentWeaponName = currentWeapon.Name;
        currentWeaponLocated = true;
    }

    // A weapon that cannot fire is left out with a line naming it; values out of range get a sound default.
    void checkWeaponSettings()
    {
        string owner = ownerName;
        for (int i = 0; i < weapons.Count; i++)
        {
            vehicleWeapons? w = weapons[i];
            if (w == null) continue;
            if (w.projectilePosition.Count == 0)
            {
                Log.Warning($"vehicleWeaponSystem on '{owner}': weapon '{w.Name}' has no barrels (projectilePosition); it is left out");
                w.leftOut = true;
            }
            else if (w.projectileToShoot == null && !w.isLaser)
            {
                // A laser passes without a projectile; for other weapons a missing one rules the
                // weapon out.
                Log.Warning($"vehicleWeaponSystem on '{owner}': weapon '{w.Name}' has no projectileToShoot; it is left out");
                w.leftOut = true;
            }
            // Runs backwards because RemoveAt shifts the later barrels down. With barrels 1 and 2
            // missing out of four, 2 is removed first and 1 keeps its place, so the logged numbers
            // match the configured positions.
            for (int j = w.projectilePosition.Count - 1; j >= 0; j--)
            {
                if (w.projectilePosition[j] != null) continue;
                Log.Warning($"vehicleWeaponSystem on '{owner}': barrel {j} of weapon '{w.Name}' is missing; it is left out");
                w.projectilePosition.RemoveAt(j);
            }
            // Written as a negated comparison so that NaN is caught too: every comparison with NaN
            // is false, so both -1 and NaN end as 0.
            if (!(w.fireRate >= 0f))
            {
                Log.Warning($"vehicleWeaponSystem on '{owner}': weapon '{w.Name}' has fireRate {w.fireRate}; 0 is used");
                w.fireRate = 0f;
            }
            if (w.projectilesPerShoot < 1)
            {
                Log.Warning($"vehicleWeaponSystem on '{owner}': weapon '{w.Name}' has projectilesPerShoot {w.projectilesPerShoot}; 1 is used");
                w.projectilesPerShoot = 1;
            }
        }
        checkLimit(ref minimumX, 25f, nameof(minimumX), owner);
        checkLimit(ref maximumX, 315f, nameof(maximumX), owner);
        checkLimit(ref minimumY, 360f, nameof(minimumY), owner);
        checkLimit(ref maximumY, 360f, nameof(maximumY), owner);
    }

    static void checkLimit(ref float value, float fallback, string field, string owner)
    {
        // Both ends are allowed, so 0 and 360 pass. NaN fails both comparisons and gets the
        // fallback like any value out of range.
        if (value >= 0f && value <= 360f) return;
        Log.Warning($"vehicleWeaponSystem on '{owner}': {field} {value} is outside 0 to 360; {fallback} is used");
        value = fallback;
    }

    /// <summary>Set-up by the hub: each clip's capacity is what it holds, an empty start empties it.</summary>
    public void setVehicleWeaponsComponents()
    {
        // Once per load: a second pass after an empty start would take the emptied clip as the capacity.
        if (weaponsComponentsSet) return;
        weaponsComponentsSet = true;
        for (int i = 0; i < weapons.Count; i++)
        {
            vehicleWeapons w = weapons[i];
            if (w == null) continue;
            // The capacity has to be read before the clip may be emptied below. A clipSize of 30
            // with startWithEmptyClip gives ammoPerClip 30 and clipSize 0; in the other order the
            // capacity would be 0.
            w.ammoPerClip = w.clipSize;
            if (w.weapon != null) w.weaponAnimation = w.weapon.GetComponent<Animation>();
            if (w.startWithEmptyClip) w.clipSize = 0;
            // No pickups are pending at set-up, so the reserved count starts level with the real
            // reserve.
            w.auxRemainAmmo = w.remainAmmo;
        }
    }

    /// <summary>The names of the scene's impact kinds for choosing a weapon's decal, with one empty slot after them; the decal manager is made when missing.</summary>
    public void getImpactListInfo()
    {
        impactDecalManager = ORV_Utils.findMainManager<Orvane.Health.decalManager>();
        impactDecalList.Clear();
        // The list was cleared already, so without a manager it stays completely empty, without
        // the blank slot. Otherwise a name's index equals its index in impactListInfo, and the
        // blank slot's index equals the number of kinds.
        if (impactDecalManager == null) return;
        List<Orvane.Health.decalManager.impactInfo> kinds = impactDecalManager.impactListInfo;
        for (int i = 0; i < kinds.Count; i++) impactDecalList.Add(kinds[i].name);
        impactDecalList.Add(string.Empty);
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);

    // ================= switching on and off =================

    /// <summary>The weapons go live with a driver in the driver seat and off when the seat empties.</summary>
    public void changeWeaponState(bool state)
    {
        if (!weaponsEnabled) return;
        // The call may come before the first frame. Set-up has to be done by now because the next
        // check relies on currentWeaponLocated; if it has run already, this does nothing.
        initializeWeapons();
        // Without a usable weapon there is nothing to make live.
        if (state && !currentWeaponLocated) state = false;
        // Set before the branches because weaponChanged hands this flag on to
        // checkParableTrayectory.
        weaponsActivate = state;
        if (state)
        {
            currentDriver = hudManager != null ? hudManager.getCurrentDriver() : null;
            // Cleared first, so that a driver without a playerComponentsManager, or no driver at
            // all, does not leave the previous driver's HUD and input in use.
            vehicleHUDInfoManager = null;
            playerInput = null;
            if (currentDriver != null)
            {
                playerComponentsManager? hub = currentDriver.GetComponent<playerComponentsManager>();
                if (hub != null)
                {
                    playerInput = hub.getPlayerInputManager();
                    vehicleHUDInfoManager = hub.getPlayerHUDManager();
                    playerCamera? camera = hub.getPlayerCamera();
                    driverPlayerCamera = camera;
                    if (camera != null)
                    {
                        mainCamera = camera.getMainCamera();
                        if (mainCameraTransform == null && mainCamera != null) mainCameraTransform = mainCamera.Transform;
                        playerMovingOn3dWorld = !camera.is2_5ViewActive();
                        usingScreenSpaceCamera = camera.isUsingScreenSpaceCamera();
                    }
                }
            }
            // Touch control is assumed off and turned on only when the driver's pause menu reports
            // it, so a missing hub or menu means no touch control.
            usingTouchControls = false;
            playerComponentsManager? driverHub = currentDriver != null ? currentDriver.GetComponent<playerComponentsManager>() : null;
            Orvane.UI.menuPause? pause = driverHub != null ? driverHub.getPauseManager() : null;
            if (pause != null) usingTouchControls = pause.isUsingTouchControls();
            if (hudManager != null) vehicleInput = hudManager.GetComponent<inputActionManager>();
            getWeaponCursorElements();
            // Comes last because it refreshes the weapon name, ammunition, reticle and cursor,
            // which need the driver's HUD and the cursor elements fetched above.
            weaponChanged();
        }
        else
        {
            // The aim angles and base targets are dropped so that the last driver's aim does not
            // carry over, and they are zero before startBasesReturn is called.
            rotationX = 0f;
            rotationY = 0f;
            baseXTargetRotation = Vector3.Zero;
            baseYTargetRotation = Vector3.Zero;
            if (hasBaseRotation) startBasesReturn();
            changeWeaponLaserState(false);
            resetAutoShootValues();
        }
        checkParableTrayectory(state);
        if (!state)
        {
            aimingHomingProjectile = false;
            removeLocatedEnemiesIcons();
        }
    }

    // ================= weapon change =================

    public void weaponChanged()
    {
        // The cast to uint turns -1 into 4294967295, so one comparison rejects both negative and
        // too high indexes. Whether the weapon is usable is not tested here; the code that sets
        // choosedWeapon has to see to that.
        if ((uint)choosedWeapon >= (uint)weapons.Count || weapons[choosedWeapon] == null) return;
        // Has to come first, since the HUD, reticle and cursor steps below work on currentWeapon.
        locateWeapon(choosedWeapon);
        if (hudManager != null) hudManager.setWeaponName(currentWeapon!.Name, currentWeapon.ammoPerClip, currentWeapon.clipSize);
        showCurrentAmmo();
        checkParableTrayectory(weaponsActivate);
        checkCurrentWeaponCustomReticle();
        removeLocatedEnemiesIcons();
        // A weapon that hides its cursor while idle shows it again when it is taken.
        checkIfEnableWeaponCursor(currentWeapon!);
    }

    /// <summary>
    /// Steps the key upwards until a usable weapon has it. With keys 0, 1 and 4 in use, 10 slots
    /// and weapon 4 in hand, it tries 5 to 10, wraps to 0 and takes that weapon. If no other key is
    /// occupied, the ring leads back to the current key and weaponChanged simply runs again.
    /// </summary>
    public void chooseNextWeapon()
    {
        if (!weaponsActivate || currentWeapon == null) return;
        int key = currentWeapon.numberKey;
        for (int scan = 0; scan < maxWeaponKeyScans; scan++)
        {
            key++;
            if (key > weaponsSlotsAmount) key = 0;
            int match = -1;
            // There is no break, so when several usable weapons share a key the last one in the
            // list wins.
            for (int i = 0; i < weapons.Count; i++)
                if (isUsable(weapons[i]) && weapons[i].numberKey == key) match = i;
            if (match < 0) continue;
            choosedWeapon = match;
            weaponChanged();
            return;
        }
    }

    /// <summary>
    /// The mirror of chooseNextWeapon: from key 0 it wraps to weaponsSlotsAmount and counts down,
    /// so with keys 0, 1 and 4 in use it reaches 4.
    /// </summary>
    public void choosePreviousWeapon()
    {
        if (!weaponsActivate || currentWeapon == null) return;
        int key = currentWeapon.numberKey;
        for (int scan = 0; scan < maxWeaponKeyScans; scan++)
        {
            key--;
            if (key < 0) key = weaponsSlotsAmount;
            int match = -1;
            // Running backwards without a break lets the first weapon in the list win a shared
            // key, whereas chooseNextWeapon takes the last.
            for (int i = weapons.Count - 1; i >= 0; i--)
                if (isUsable(weapons[i]) && weapons[i].numberKey == key) match = i;
            if (match < 0) continue;
            choosedWeapon = match;
            weaponChanged();
            return;
        }
    }

    // ================= input entries =================

    bool inputAllowed => weaponsEnabled && weaponsActivate && currentWeapon != null;

    /// <summary>
    /// Only automatic weapons react here; the others fire through the press handled by
    /// inputHoldOrReleaseShootWeapon.
    /// </summary>
    public void inputShootWeapon()
    {
        if (inputAllowed && currentWeapon!.automatic) shootWeapon(true);
    }

    /// <summary>
    /// A press fires whatever the weapon's automatic setting. A release passes false to
    /// shootWeapon, so that call has to be made even though no shot is wanted.
    /// </summary>
    public void inputHoldOrReleaseShootWeapon(bool holdingButton)
    {
        if (!inputAllowed) return;
        if (holdingButton)
        {
            shootWeapon(true);
            return;
        }
        shootWeapon(false);
        lastShoot = 0f;
        // The laser is switched off on release only while the clip holds rounds; with an empty
        // clip its state is not touched here.
        if (usingLaser && currentWeapon!.clipSize > 0) changeWeaponLaserState(false);
    }

    public void inputNextOrPreviousWeapon(bool setNextWeapon)
    {
        if (!inputAllowed) return;
        if (setNextWeapon) chooseNextWeapon();
        else choosePreviousWeapon();
    }

    // ================= queries and states =================

    public string getCurrentWeaponName() => currentWeaponLocated ? currentWeaponName : string.Empty;

    /// <summary>
    /// 0 means either an empty clip or no current weapon; getCurrentWeaponName tells them apart as
    /// long as the weapon has a name.
    /// </summary>
    public int getCurrentWeaponClipSize() => currentWeaponLocated && currentWeapon != null ? currentWeapon.clipSize : 0;

    public int getCurrentWeaponRemainAmmo() => currentWeaponLocated && currentWeapon != null ? currentWeapon.remainAmmo : 0;

    public void setWeaponsPausedState(bool state) => weaponsPaused = state;

    /// <summary>
    /// Disabling only lowers the flag that the input entries check. weaponsActivate and the current
    /// weapon are kept, so enabling again carries on with the same weapon.
    /// </summary>
    public void setWeaponsEnabledState(bool state)
    {
        weaponsEnabled = state;
        if (state) initializeWeapons();
    }

    public void setWeaponsEnabedStateAndWeaponMeshes(bool state)
    {
        setWeaponsEnabledState(state);
        if (mainVehicleWeaponsGameObject != null) mainVehicleWeaponsGameObject.SetActive(state);
    }

    public void setMainVehicleWeaponsGameObjectParent(Transform? newParent)
    {
        if (mainVehicleWeaponsGameObject != null) mainVehicleWeaponsGameObject.Transform.SetParent(newParent, true);
    }

    /// <summary>
    /// Works on any non-null weapon by list index, even one that is disabled or not current, and
    /// ignores an index out of range.
    /// </summary>
    public void testWeaponShake(int weaponIndex)
    {
        if ((uint)weaponIndex < (uint)weapons.Count && weapons[weaponIndex] != null) checkShotShake(weapons[weaponIndex]);
    }

    // ================= shot record =================

    /// <summary>The shot record of the system's own settings, filled once; later shots only refresh the aim.</summary>
    public void setProjectileInfo()
    {
        // Stands before the early return so that the aim is refreshed on every call, not just on
        // the first.
        newProjectileInfo.forwardDirection = aimDirection;
        if (projectileInfoAssigned) return;
        fillShotRecord(weaponSettings, newProjectileInfo);
        projectileInfoAssigned = true;
    }

    /// <summary>The weapon's shot record, built on its first shot; every shot refreshes the direction.</summary>
    public projectileInfo setProjectileInfo(vehicleWeapons weapon)
    {
        // The caller receives the weapon's own record, not a fresh one, so the next call changes
        // the direction in the object handed out earlier.
        projectileInfo r = weapon.newProjectileInfo;
        r.forwardDirection = projectileDirectionToLook;
        if (weapon.newProjectileInfoCreated) return r;
        fillShotRecord(weapon.weaponSettings, r);
        weapon.newProjectileInfoCreated = true;
        return r;
    }

    void fillShotRecord(weaponInfo settings, projectileInfo r)
    {
        // The settings are copied first so that the assignments below win over whatever the
        // settings hold for the same fields.
        settings.copyShotSettingsTo(r);
        r.owner = vehicle != null ? vehicle : Entity;
        r.targetToDamageLayer = layer;
        r.targetForScorchLayer = targetForScorchLayer;
        r.useCustomIgnoreTags = useCustomIgnoreTags;
        r.customTagsToIgnoreList = customTagsToIgnoreList;
        r.projectilesPoolEnabled = projectilesPoolEnabled;
        r.maxAmountOfPoolElementsOnWeapon = maxAmountOfPoolElementsOnWeapon;
        // A vehicle's own shots never harm the vehicle and keep the plain defaults of these.
        r.canDamageProjectileOwner = false;
        r.stopBreakThroughObjectsOnLayer = false;
        r.layerToStopBreahtThroughObjects = 0;
        r.setProjectileMeshRotationToFireRotation = false;
        r.allowDamageForProjectileOwner = false;
    }

    // ================= ammunition =================

    // The reservation starts from what the weapon holds.
    static int aux(vehicleWeapons weapon)
    {
        // Runs only while the count is negative: -1 with 40 rounds in reserve becomes 40, and
        // later calls return the running count unchanged.
        if (weapon.auxRemainAmmo < 0) weapon.auxRemainAmmo = weapon.remainAmmo;
        return weapon.auxRemainAmmo;
    }

    /// <summary>
    /// Compares the reserved count and not the real reserve. With a limit of 100, 60 rounds held
    /// and 40 reserved, it answers false although remainAmmo is still 60.
    /// </summary>
    public bool canIncreaseRemainAmmo(vehicleWeapons weapon) => !weapon.useAmmoLimit || aux(weapon) < weapon.ammoLimit;

    /// <summary>The room below the limit, counting reservations; never below 0; without a limit, any amount.</summary>
    public int ammoAmountToMaximumLimit(vehicleWeapons weapon) =>
        weapon.useAmmoLimit ? Math.Max(weapon.ammoLimit - aux(weapon), 0) : int.MaxValue;

    /// <summary>
    /// Reserves room without handing over rounds: remainAmmo grows in getAmmo, which then sets the
    /// two counts level. With a limit of 100 and 60 held, reserving 30 leaves
    /// ammoAmountToMaximumLimit at 10.
    /// </summary>
    public void addAuxRemainAmmo(vehicleWeapons weapon, int amount) => weapon.auxRemainAmmo = aux(weapon) + amount;

    /// <summary>
    /// Returns the first enabled weapon whose name matches exactly, including case. A weapon marked
    /// leftOut is still found, so a hit here does not mean that it can be chosen.
    /// </summary>
    vehicleWeapons? enabledWeapon(string weaponName)
    {
        for (int i = 0; i < weapons.Count; i++)
            if (weapons[i] != null && weapons[i].enabled && weapons[i].Name == weaponName) return weapons[i];
        return null;
    }

    public bool checkIfWeaponIsAvailable(string weaponName) => enabledWeapon(weaponName) != null;

    /// <summary>
    /// The pattern does not match null, so an unknown or disabled weapon gives false, the same
    /// answer as a weapon without a limit.
    /// </summary>
    public bool hasAmmoLimit(string weaponName) => enabledWeapon(weaponName) is { useAmmoLimit: true };

    public bool hasMaximumAmmoAmount(string weaponName) => enabledWeapon(weaponName) is { } weapon && hasMaximumAmmoAmount(weapon);

    /// <summary>
    /// Looks at the real reserve and leaves out reservations, so it can say false while
    /// canIncreaseRemainAmmo already refuses more: limit 100, reserve 90, reserved count 100.
    /// </summary>
    public bool hasMaximumAmmoAmount(vehicleWeapons weapon)
    {
        if (!weapon.useAmmoLimit) return false;
        Log.Info(weapon.Name + " " + weapon.remainAmmo.ToString(System.Globalization.CultureInfo.InvariantCulture) + " "
            + weapon.ammoLimit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return weapon.ammoLimit <= weapon.remainAmmo;
    }

    /// <summary>
    /// Ammunition picked up: the first weapon of that name, enabled or not, takes it into its reserve; a weapon
    /// that was empty reloads at once when it reloads by itself. A name no weapon has is ignored.
    /// </summary>
    public void getAmmo(string ammoName, int amount)
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            vehicleWeapons weapon = weapons[i];
            if (weapon == null || weapon.Name != ammoName) continue;
            // Has to be read before the rounds are added, or the reserve would no longer be 0.
            // Both reserve and clip must be empty; a weapon with rounds left in its clip does not
            // reload from here.
            bool wasEmpty = weapon.remainAmmo == 0 && weapon.clipSize == 0;
            // ammoLimit plays no part in this call, so a caller that must keep to the limit trims
            // the amount first with ammoAmountToMaximumLimit.
            weapon.remainAmmo = weaponShotSteps.addRounds(weapon.remainAmmo, amount);
            // Refreshes the weapon at choosedWeapon, which need not be the one that received the
            // rounds; a pickup does not switch weapons.
            weaponChanged();
            if (wasEmpty && weapon.autoReloadWhenClipEmpty) autoReload(weapon);
            // Ends the reservation by matching the real reserve. It comes after autoReload so that
            // rounds already taken from the reserve by then are not counted.
            weapon.auxRemainAmmo = weapon.remainAmmo;
            return;
        }
    }
}
