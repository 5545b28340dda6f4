/*
 * Holds the settings and runtime state of a self-contained firearm, with its start, frame update
 * and input operations. startWeapon does its work once, from the first frame or the first shot,
 * and corrects the settings before deriving other values from them. The input methods lead to
 * shootWeapon, which sets flags and timers such as shellCreated, animationForwardPlayed and
 * destroyShellsTimer; OnFrame reads them to eject shells, step the fire animation, start automatic
 * reloads and clear old shells.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Core;
using Orvane.Health;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// A firearm that fires by itself, without a weapon manager, pose or inventory: turrets, bow kinds,
/// ranged attacks of melee weapons and thrown-back grenades drive it through its input operations.
/// A linked weapon manager only supplies the view, the surface normal, the damage stats and layers.
/// </summary>
public partial class simpleWeaponSystem : Component
{
    public const string defaultDecalManagerName = "Decal Manager";
    public const string defaultNoiseMeshManagerName = "Noise Mesh Manager";
    public const int defaultPoolSize = 30;
    public const float shellsRemovalDelay = 3f;
    /// <summary>
    /// Distance a retried ray starts beyond the point where it met the shooter, so it does not hit
    /// the same surface point again.
    /// </summary>
    public const float ownColliderRetryOffset = 0.2f;
    public const float unpooledMuzzleParticlesLifetime = weaponShotSteps.unpooledMuzzleParticlesLifetime;

    public weaponInfo weaponSettings = new();
    public AudioClip? outOfAmmo;
    public AudioElement outOfAmmoAudioElement = new();
    public Entity? weaponProjectile;
    /// <summary>
    /// Layer mask for the weapon's aim and shot raycasts; what a projectile may damage is set
    /// apart, in targetToDamageLayer.
    /// </summary>
    public int layer = Physics.DefaultRaycastLayers;
    public int targetForScorchLayer = Physics.DefaultRaycastLayers;
    public bool projectilesPoolEnabled = true;
    /// <summary>
    /// Passed along with projectilesPoolEnabled when projectiles, shells and muzzle particles are
    /// created; a negative value is set to 0 at start.
    /// </summary>
    public int maxAmountOfPoolElementsOnWeapon = defaultPoolSize;
    public int targetToDamageLayer = Physics.DefaultRaycastLayers;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool sendProjectileEventOnFire;
    public eventParameters.eventToCallWithGameObject projectileEventOnFire = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnObjectsFoundOnExplosion;
    public string remoteEventNameOnExplosion = string.Empty;
    /// <summary>
    /// True while waitToReload waits; OnFrame holds back the animation steps and automatic reloads
    /// meanwhile. Call checkReloadingState before relying on it, since a stopped routine cannot
    /// clear it.
    /// </summary>
    [NotStored] public bool reloading;
    [NotStored] public bool usingWeapon;
    /// <summary>
    /// Changes together with externalProjectileToFire; fireProjectile drops both when the entity no
    /// longer gives a projectileSystem.
    /// </summary>
    [NotStored] public bool externalProjectileToFireAssigned;
    [NotStored] public Entity? externalProjectileToFire;
    public Transform? mainCameraTransform;
    public AudioSource? weaponsEffectsSource;
    public EngineCamera? mainCamera;
    public Animation? weaponAnimation;
    public Collider? playerCollider;
    public Entity? playerControllerGameObject;
    public Entity? playerCameraGameObject;
    public playerWeaponsManager? mainPlayerWeaponsManager;
    public string mainDecalManagerName = defaultDecalManagerName;
    public string mainNoiseMeshManagerName = defaultNoiseMeshManagerName;
    public string[] impactDecalList = Array.Empty<string>();
    public int impactDecalIndex;
    public string impactDecalName = string.Empty;
    public bool getImpactListEveryFrame;
    public decalManager? impactDecalManager;

    [NotStored] public List<Entity> shells = new();
    [NotStored] public float destroyShellsTimer;
    [NotStored] public RaycastHit hit, hitCamera, hitWeapon;
    /// <summary>
    /// Time of the latest shot, against which the fire rate is measured; the empty click is handed
    /// the same value.
    /// </summary>
    [NotStored] public float lastShoot;
    /// <summary>
    /// The phase of the fire animation: forward is set by a shot, back by the reversed clip.
    /// shootWeapon refuses while either is true.
    /// </summary>
    [NotStored] public bool animationForwardPlayed, animationBackPlayed;
    /// <summary>
    /// False is a request for OnFrame to call createShells; true means nothing is waiting to be
    /// ejected.
    /// </summary>
    [NotStored] public bool shellCreated;
    [NotStored] public bool weaponHasAnimation;
    [NotStored] public Vector3 forceDirection;
    [NotStored] public Entity? closestEnemy;
    public float weaponSpeed = 1f;
    /// <summary>
    /// The weaponSpeed found at start, to which setNormalVelocity returns.
    /// </summary>
    [NotStored] public float originalWeaponSpeed;
    /// <summary>
    /// The point a parabolic throw aims for; it carries meaning only together with objectiveFound.
    /// </summary>
    [NotStored] public Vector3 aimedZone;
    [NotStored] public bool objectiveFound;
    [NotStored] public bool usingSight;
    [NotStored] Routine? muzzleFlashCoroutine;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Rigidbody? currentProjectileRigidbody;
    [NotStored] public Entity? currentProjectile;
    /// <summary>
    /// One record serves the whole weapon: setProjectileInfo refreshes it before each projectile is
    /// given it.
    /// </summary>
    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public Transform? currentProjectilePosition;
    [NotStored] public projectileSystem? currentProjectileSystem;
    [NotStored] public List<projectileSystem> lastProjectilesSystemListFired = new();
    [NotStored] public AudioElement newClipToShell = new();
    [NotStored] public bool shellsActive, shellsOnSceneToRemove;
    [NotStored] public Entity? newMuzzleParticlesClone;
    [NotStored] Routine? reloadCoroutine;
    [NotStored] public noiseMeshSystem? noiseMeshManager;
    [NotStored] public bool noiseMeshManagerFound;
    [NotStored] public float currentRaycastDistance = float.PositiveInfinity;
    [NotStored] public bool surfaceFound;
    [NotStored] public RaycastHit surfaceFoundHit;
    [NotStored] Routine? holdShootWeaponCoroutine;
    [NotStored] public bool holdShootActive;
    [NotStored] public bool mainPlayerWeaponsManagerLocated;
    [NotStored] public Transform? currentMainCameraTransform;
    /// <summary>
    /// While projectileInfoAssigned is true, a shot updates only the aim direction in the record.
    /// </summary>
    [NotStored] public bool newProjectileInfoCreated, projectileInfoAssigned;
    [NotStored] public Transform? customMainCameraTransform;
    [NotStored] public bool useCustomMainCameraTransformActive;

    /// <summary>Set-up found the projectile unusable: shots fire nothing and spend nothing.</summary>
    [NotStored] public bool canFireProjectiles = true;
    [NotStored] bool shellTemplateWarned;
    [NotStored] bool started;
    // Spent shots wait switched off until a pool's worth of others has been fired: a damageable counts a projectile once.
    [NotStored] readonly Queue<projectileSystem> firedProjectiles = new(defaultPoolSize);
    // Seeded so that a play repeats.
    [NotStored] readonly Random spreadRandom = new(17);

    protected override void OnFirstFrame() => startWeapon();

    /// <summary>The start steps; run once, before the first frame or the first call that needs them.</summary>
    public void startWeapon()
    {
        if (started) return;
        started = true;
        weaponInfo w = weaponSettings;
        // Comes first because the values below are derived from the corrected settings; a negative
        // clipSize, for instance, is 0 before ammoPerClip copies it.
        checkSettings();
        w.InitializeAudioElements();
        if (outOfAmmo != null) outOfAmmoAudioElement.clip = outOfAmmo;
        // The starting clipSize defines the capacity, so it is copied before startWithEmptyClip
        // empties the magazine: 30 gives ammoPerClip 30 and clipSize 0.
        w.ammoPerClip = w.clipSize;
        if (w.startWithEmptyClip) w.clipSize = 0;
        // Without a fire animation shellCreated has to start true, or OnFrame would eject a shell
        // before the first shot. With one, OnFrame also waits for animationForwardPlayed, which
        // only a shot sets.
        if (!string.IsNullOrEmpty(w.animation))
        {
            weaponHasAnimation = true;
            if (weaponAnimation != null)
            {
                AnimationState? state = weaponAnimation.GetState(w.animation);
                if (state != null) state.Speed = w.animationSpeed;
            }
        }
        else shellCreated = true;
        originalWeaponSpeed = weaponSpeed;
        w.auxRemainAmmo = w.remainAmmo;
        mainPlayerWeaponsManagerLocated = mainPlayerWeaponsManager != null;
        if (mainPlayerWeaponsManagerLocated) usingScreenSpaceCamera = mainPlayerWeaponsManager!.isUsingScreenSpaceCamera();
        currentRaycastDistance = float.PositiveInfinity;
    }

    string owner => "'" + Entity.Name.Trim() + "' (simpleWeaponSystem)";

    // Scene values that cannot work: one line each, a sound value in their place.
    void checkSettings()
    {
        // Corrects the settings in place, so later code can rely on non-negative counts and waits,
        // at least one projectile per shot and a muzzle list without gaps.
        weaponInfo w = weaponSettings;
        if (weaponProjectile == null)
        {
            Log.Warning(owner + ": no weaponProjectile; it fires nothing and spends no rounds");
            canFireProjectiles = false;
        }
        else if (weaponProjectile.GetComponent<projectileSystem>() == null)
        {
            Log.Warning(owner + ": the projectile template '" + weaponProjectile.Name.Trim() + "' has no projectileSystem; it fires nothing and spends no rounds");
            canFireProjectiles = false;
        }
        if (w.projectilesPerShoot < 1)
        {
            Log.Warning(owner + ": projectilesPerShoot " + w.projectilesPerShoot + " is below 1; 1 is used");
            w.projectilesPerShoot = 1;
        }
        clampCount(ref w.clipSize, "clipSize");
        clampCount(ref w.remainAmmo, "remainAmmo");
        clampCount(ref w.ammoLimit, "ammoLimit");
        clampCount(ref w.maxAmountOfShellsBeforeRemoveThem, "maxAmountOfShellsBeforeRemoveThem");
        clampCount(ref maxAmountOfPoolElementsOnWeapon, "maxAmountOfPoolElementsOnWeapon");
        clampWait(ref w.fireRate, "fireRate");
        clampWait(ref w.reloadDelayThirdPerson, "reloadDelayThirdPerson");
        clampWait(ref w.muzzleFlahsDuration, "muzzleFlahsDuration");
        if (w.dropClipWhenReload && w.clipModel == null)
        {
            Log.Warning(owner + ": dropClipWhenReload is set without a clipModel; no magazine is dropped");
            w.dropClipWhenReload = false;
        }
        // The parabolic throw is given the player camera's transform, so it is switched off when
        // there is no such camera.
        if (w.launchProjectile && w.useParableSpeed && playerCameraGameObject == null)
        {
            Log.Warning(owner + ": useParableSpeed is set without a playerCameraGameObject; projectiles are launched along parableDirectionTransform");
            w.useParableSpeed = false;
        }
        if (w.shell != null && w.shellPosition.Count == 0)
            Log.Warning(owner + ": weaponSettings.shell is set but shellPosition is empty; no shells are ejected");
        // Runs from the end so that a removal does not shift the entries still to be checked, and
        // each warning names the muzzle's position in the list as it was set up.
        for (int i = w.projectilePosition.Count - 1; i >= 0; i--)
        {
            if (w.projectilePosition[i] != null) continue;
            Log.Warning(owner + ": muzzle " + i + " of projectilePosition is missing; it is left out");
            w.projectilePosition.RemoveAt(i);
        }
        if (mainCameraTransform == null)
            Log.Warning(owner + ": no mainCameraTransform; it aims along its own forward");
    }

    void clampCount(ref int value, string field)
    {
        if (value >= 0) return;
        Log.Warning(owner + ": " + field + " " + value + " is negative; 0 is used");
        value = 0;
    }

    void clampWait(ref float value, string field)
    {
        // The test is written as "at least 0" because NaN fails every comparison: NaN goes on to
        // the warning and becomes 0, where a "below 0" test would let it through.
        if (value >= 0f) return;
        Log.Warning(owner + ": " + field + " " + value + " is negative or not a number; 0 is used");
        value = 0f;
    }

    protected override void OnFrame()
    {
        if (!started) startWeapon();
        weaponInfo w = weaponSettings;
        // Without a fire animation the shells come out on the frame update after the shot; with
        // one, the forward clip must have been started and no longer be playing.
        if (!shellCreated && (!weaponHasAnimation || (animationForwardPlayed && !isFireClipPlaying()))) createShells();

        // Has to run before the test below, or a reload stopped from outside would hold back
        // automatic reloads for good.
        checkReloadingState();
        if (!reloading)
        {
            // Needs a round in the magazine: after the last round the animation flags stay as they
            // are until a reload has filled it.
            if (weaponHasAnimation && w.clipSize >= 1)
            {
                if (w.playAnimationBackward)
                {
                    // The forward clip, then the same clip reversed, have to finish before both
                    // flags are false and shootWeapon accepts again.
                    if (animationForwardPlayed && !isFireClipPlaying())
                    {
                        playFireClip(-w.animationSpeed, true);
                        animationForwardPlayed = false;
                        animationBackPlayed = true;
                    }
                    else if (animationBackPlayed && !isFireClipPlaying()) animationBackPlayed = false;
                }
                else
                {
                    // With no reverse phase the flags go at the next update, without waiting for
                    // the clip to end.
                    animationForwardPlayed = false;
                    animationBackPlayed = false;
                }
            }
            else if ((weaponHasAnimation && w.clipSize < 1) || (!weaponHasAnimation && w.clipSize == 0))
            {
                // The reserve is tested here as well as in the routine; otherwise an empty weapon
                // would start a reload that only clicks, frame after frame.
                if ((w.remainAmmo > 0 || w.infiniteAmmo) && w.autoReloadWhenClipEmpty) reloadWeapon(w.reloadDelayThirdPerson);
            }
        }
        if (shellsOnSceneToRemove) checkDroppedShellsRemoval();
    }

    // A reload routine stopped from outside (its entity switched off, its routines stopped) never finishes:
    // its flag goes with it, so the next frame or manual reload can start one again.
    void checkReloadingState()
    {
        // A reload counts as alive only while its routine is both known and running.
        if (reloading && (reloadCoroutine == null || !reloadCoroutine.IsRunning)) reloading = false;
    }

    bool isFireClipPlaying() => weaponAnimation != null && weaponAnimation.IsPlaying;

    /// <summary>
    /// Plays the fire clip at the given speed and does nothing when the animation or its state is
    /// missing. The speed is set on each call because the forward and reversed plays share one
    /// state.
    /// </summary>
    void playFireClip(float speed, bool fromEnd)
    {
        if (weaponAnimation == null) return;
        Animation clips = weaponAnimation;
        AnimationState? state = clips.GetState(weaponSettings.animation);
        if (state == null) return;
        state.Speed = speed;
        // A negative speed runs towards time 0, so a reversed play has to start at the end of the
        // clip.
        if (fromEnd) state.Time = state.Length;
        clips.Play(weaponSettings.animation);
    }

    // --- operations ---

    public void shootWeaponExternally()
    {
        // A press followed at once by a release, so an ability weapon gets both of its button
        // events. A shot fired by the press has just set lastShoot, so the fire rate normally
        // refuses a second one from the release.
        shootWeapon(true);
        shootWeapon(false);
    }

    public void setHoldShootWeaponState(bool state)
    {
        // Ends a hold already running, including its release call, so two firing routines do not
        // run side by side.
        stopUpdateHoldShootWeaponCoroutine();
        if (!state) return;
        holdShootWeaponCoroutine = StartRoutine(updateHoldShootWeapon());
        holdShootActive = true;
    }

    public void stopUpdateHoldShootWeaponCoroutine()
    {
        StopRoutine(holdShootWeaponCoroutine);
        holdShootWeaponCoroutine = null;
        // The release is sent only if a hold was active, which lets this method be called
        // repeatedly without extra release events.
        if (holdShootActive) shootWeapon(false);
        holdShootActive = false;
    }

    System.Collections.IEnumerator updateHoldShootWeapon()
    {
        // Has no end of its own and runs until the routine is stopped. It tries a shot after each
        // physics step, and the checks in shootWeapon decide which attempts fire.
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            shootWeapon(true);
        }
    }

    public void inputHoldOrReleaseShootWeapon(bool holdingButton)
    {
        if (holdingButton) setHoldShootWeaponState(true);
        else stopUpdateHoldShootWeaponCoroutine();
    }

    public void inputShootWeaponOnPressDown() => shootWeapon(true);

    public void inputShootWeaponOnPressUp() => shootWeapon(false);

    public void inputShootWeaponOnPress()
    {
        // For calls repeated while the button is down: a weapon that is not automatic ignores them
        // and fires through the press and release operations.
        if (weaponSettings.automatic) shootWeapon(true);
    }

    /// <summary>
    /// Finds the view and passes the call on; without a manager the view counts as third person.
    /// state selects which ability event may be raised, and both values then go through the same
    /// firing checks.
    /// </summary>
    public void shootWeapon(bool state)
    {
        bool thirdPerson = !(mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.isFirstPersonActive());
        shootWeapon(thirdPerson, state);
    }

    public void addExternalProjectileToFire(Entity? projectile)
    {
        externalProjectileToFire = projectile;
        // Passing null clears the assignment, and the next shot uses the normal projectile.
        externalProjectileToFireAssigned = projectile != null;
    }

    public void removeExternalProjectileToFire(Entity? projectile)
    {
        // Only the projectile that is assigned now can be withdrawn; a late call for an earlier
        // one leaves its successor in place.
        if (externalProjectileToFire == null || externalProjectileToFire != projectile) return;
        externalProjectileToFire = null;
        externalProjectileToFireAssigned = false;
    }

    public void sendRemoteEventToExternalProjectile(string remoteEventName)
    {
        if (!externalProjectileToFireAssigned || externalProjectileToFire == null) return;
        projectileSystem? system = externalProjectileToFire.GetComponent<projectileSystem>();
        if (system != null) system.checkRemoteEventOnProjectile(remoteEventName);
    }

    /// <summary>
    /// Pass false after changing projectile settings on a weapon that has fired, so that the next
    /// shot copies them all into the record again.
    /// </summary>
    public void setProjectileInfoAssignedValue(bool state) => projectileInfoAssigned = state;

    public void setTargetToDamageLayer(int newLayer)
    {
        targetToDamageLayer = newLayer;
        // The record is not recopied for each shot, so once it is filled the new layer has to be
        // written into it directly.
        if (projectileInfoAssigned) newProjectileInfo.targetToDamageLayer = newLayer;
    }

    public void checkParableTrayectory(bool thirdPerson, bool firstPerson) { }

    /// <summary>
    /// Multiplies the present speed, so calls add up: 0.5 twice on a speed of 1 gives 0.25.
    /// setNormalVelocity undoes them all in one step.
    /// </summary>
    public void setReducedVelocity(float multiplierValue) => weaponSpeed *= multiplierValue;

    public void setNormalVelocity() => weaponSpeed = originalWeaponSpeed;

    public string getWeaponSystemName() => weaponSettings.Name;

    public int getWeaponClipSize() => weaponSettings.clipSize;

    /// <summary>Authoring: the impact kinds of the decal manager named (created when missing), plus an empty last entry.</summary>
    public void getImpactListInfo()
    {
        // The manager found is kept, so later calls do not search again and changing
        // mainDecalManagerName then has no effect.
        if (impactDecalManager == null) impactDecalManager = decalManager.findOrCreateMain(Entity, mainDecalManagerName);
        if (impactDecalManager != null) impactDecalList = impactDecalManager.impactNamesWithEmptySlot();
    }

    /// <summary>
    /// With 12 rounds in the magazine and 90 in reserve this gives "12/90", or "12/Inf" with
    /// infinite ammunition.
    /// </summary>
    public string getCurrentAmmoText() => weaponSettings.infiniteAmmo
        ? weaponSettings.clipSize + "/Inf"
        : weaponSettings.clipSize + "/" + weaponSettings.remainAmmo;

    public projectileSystem? getCurrentProjectileSystem() => currentProjectileSystem;

    /// <summary>
    /// Returns the weapon's own list, which the next shot clears and refills; copy it to keep the
    /// result.
    /// </summary>
    public List<projectileSystem> getLastProjectilesSystemListFired() => lastProjectilesSystemListFired;

    /// <summary>
    /// Null becomes an empty list, which leaves the weapon without muzzles, so it fires no
    /// projectiles. The entries must not be null, because missing muzzles are taken out only at
    /// start.
    /// </summary>
    public void setCustomprojectilePosition(List<Transform>? newList) => weaponSettings.projectilePosition = newList ?? new List<Transform>();

    public void setCustomTagsToIgnore(List<string>? newList)
    {
        if (newList != null)
        {
            // The list itself is kept, not a copy. Once the weapon has fired, a new list reaches
            // the projectile record only after setProjectileInfoAssignedValue(false).
            customTagsToIgnoreList = newList;
            useCustomIgnoreTags = true;
            return;
        }
        customTagsToIgnoreList.Clear();
        useCustomIgnoreTags = false;
    }

    public void setCustommainCameraTransform(Transform? newTransform)
    {
        customMainCameraTransform = newTransform;
        // Null switches the override off, and the next shot aims from mainCameraTransform again,
        // or from the weapon itself when that is missing.
        useCustomMainCameraTransformActive = newTransform != null;
    }
}
