/*
 * Keeps an under-barrel launcher in step with the player's weapon manager and turns input and
 * frame ticks into shots, bursts, reloads and target locks. The manager calls getWeaponComponents
 * first, because startWeapon then judges the launcher by the manager and animation stored there.
 * Input passes inputGatesOpen, which copies the manager's carry and aim flags, and goes on to
 * shootWeapon(bool), which updates the player's state before it calls the two-argument
 * shootWeapon. OnFrame moves the fire clip, the automatic reload, the homing locks and a running
 * burst forward from the same flags. These steps read rounds through getClipSize and
 * getRemainAmmo, so they work alike on the launcher's own ammunition and on the firearm's.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Vehicles;
using Orvane.Body;
using Orvane.Health;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// A second firing component below a carried firearm (an under-barrel launcher): its own settings and
/// projectiles, the firearm's pose for the fire gate, recoil and shakes, and optionally the firearm's ammunition.
/// </summary>
public partial class weaponSystem : Component
{
    /// <summary>The launcher's settings: the firearm record's fields plus its own reload time, spread and icon.</summary>
    public class weaponInfo : Orvane.Weapons.weaponInfo
    {
        public float reloadTime;
        public float spreadAmount;
        public bool sameSpreadInThirdPerson;
        public float thirdPersonSpreadAmount;
        public bool useSpreadAming;
        public bool useLowerSpreadAiming;
        public float lowerSpreadAmount;
        public ImageSource? weaponIconHUD;

        public weaponInfo()
        {
            // The base constructor has already run here, so these two values replace whatever
            // default the firearm record gives them.
            autoReloadWhenClipEmpty = true;
            showWeaponIconInHUD = true;
        }
    }

    /// <summary>
    /// startWeapon writes into this record (ammoPerClip, clipSize, auxRemainAmmo, useBurst), so
    /// after the start it no longer holds just the authored values. While the firearm's ammunition
    /// is shared, getClipSize and getRemainAmmo pass over its clipSize and remainAmmo.
    /// </summary>
    public weaponInfo weaponSettings = new();
    public AudioClip? outOfAmmo;
    public AudioElement outOfAmmoAudioElement = new();
    public Entity? weaponProjectile;
    public int layer = Physics.DefaultRaycastLayers;
    public bool projectilesPoolEnabled = true;
    public int maxAmountOfPoolElementsOnWeapon = simpleWeaponSystem.defaultPoolSize;
    public string mainDecalManagerName = simpleWeaponSystem.defaultDecalManagerName;
    public string mainNoiseMeshManagerName = simpleWeaponSystem.defaultNoiseMeshManagerName;
    public string[] impactDecalList = Array.Empty<string>();
    public int impactDecalIndex;
    public string impactDecalName = string.Empty;
    public bool getImpactListEveryFrame;
    public decalManager? impactDecalManager;

    public bool canMarkTargets;
    public List<string> tagListToMarkTargets = new();
    public int markTargetsLayer;
    public string markTargetName = string.Empty;
    public float maxDistanceToMarkTargets;
    public bool canMarkTargetsOnFirstPerson, canMarkTargetsOnThirdPerson, aimOnFirstPersonToMarkTarget, useMarkTargetSound;
    public AudioClip? markTargetSound;
    public AudioElement markTargetAudioElement = new();

    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool useRemoteEventOnObjectsFoundOnExplosion;
    public string remoteEventNameOnExplosion = string.Empty;

    [NotStored] public bool reloading;
    [NotStored] public bool carryingWeaponInThirdPerson, carryingWeaponInFirstPerson;
    [NotStored] public bool aimingInThirdPerson, aimingInFirstPerson;
    public bool showSettings;
    [NotStored] public bool usingWeapon;
    /// <summary>
    /// Takes effect together with mainPlayerWeaponSystem; startWeapon clears it when that link is
    /// missing, so a link set later does not turn sharing on.
    /// </summary>
    public bool useAmmoFromMainPlayerWeaponSystem;
    [NotStored] public Entity? playerControllerGameObject;
    [NotStored] public Entity? playerCameraGameObject;
    public IKWeaponSystem? IKWeaponManager;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public playerWeaponsManager? weaponsManager;
    [NotStored] public AudioSource? weaponsEffectsSource;
    [NotStored] public EngineCamera? mainCamera;
    [NotStored] public Animation? weaponAnimation;
    [NotStored] public launchTrayectory? parable;
    [NotStored] public Collider? playerCollider;
    public playerWeaponSystem? mainPlayerWeaponSystem;

    [NotStored] public List<Entity> shells = new();
    [NotStored] public float destroyShellsTimer;
    [NotStored] public RaycastHit hit, hitCamera, hitWeapon;
    /// <summary>
    /// Time of a shot on the Time.TimeSinceStart clock; checkBurst adds fireRate to it to find when
    /// the next burst shot is due.
    /// </summary>
    [NotStored] public float lastShoot;
    /// <summary>
    /// The first two flags mark the phase of the fire clip: forward run, then backward run, then
    /// neither. checkBurst holds the next shot back while either is set.
    /// </summary>
    [NotStored] public bool animationForwardPlayed, animationBackPlayed, shellCreated, weaponHasAnimation;
    [NotStored] public Vector3 forceDirection;
    [NotStored] public Entity? closestEnemy;
    [NotStored] public bool aimingHommingProjectile;
    /// <summary>
    /// Holds the points to shoot at, not the characters or vehicles that own them. Each entry added
    /// by checkHomingLockOn also gets an icon from the manager, so list and icons must be emptied
    /// together through removeLocatedEnemiesIcons.
    /// </summary>
    [NotStored] public List<Entity> locatedEnemies = new();
    public float weaponSpeed = 1f;
    /// <summary>
    /// Copy of weaponSpeed taken by startWeapon; setNormalVelocity goes back to it.
    /// </summary>
    [NotStored] public float originalWeaponSpeed;
    [NotStored] public Vector3 aimedZone;
    [NotStored] public bool objectiveFound;
    [NotStored] public bool usingSight;
    [NotStored] Routine? muzzleFlashCoroutine;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Rigidbody? currentProjectileRigidbody;
    [NotStored] public Transform? currentProjectilePosition;
    [NotStored] public Entity? newProjectileGameObject;
    [NotStored] public projectileSystem? currentProjectileSystem;
    [NotStored] public bool shootingBurst;
    /// <summary>
    /// Calls left in the running burst; checkBurst lowers it before each call, not after.
    /// </summary>
    [NotStored] public int currentBurstAmount;
    [NotStored] public AudioElement newClipToShell = new();
    [NotStored] bool shellTemplateWarned;
    [NotStored] public Entity? newMuzzleParticlesClone;
    [NotStored] Routine? reloadCoroutine;
    [NotStored] public noiseMeshSystem? noiseMeshManager;
    [NotStored] public projectileInfo newProjectileInfo = new();
    [NotStored] public bool noiseMeshManagerFound, newProjectileInfoCreated, projectileInfoAssigned;

    /// <summary>Set-up found the launcher without its manager or pose link: it fires nothing.</summary>
    [NotStored] public bool launcherUsable;
    [NotStored] bool started;
    // Spent shots wait switched off until a pool's worth of others has been fired.
    [NotStored] readonly Queue<projectileSystem> firedProjectiles = new(simpleWeaponSystem.defaultPoolSize);
    // Seeded so that a play repeats.
    [NotStored] readonly Random spreadRandom = new(23);

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(weaponSystem) + ")";

    /// <summary>The manager hands itself over when it builds its weapon list or adds this weapon.</summary>
    public void getWeaponComponents(playerWeaponsManager newPlayerWeaponsManager)
    {
        // A null manager leaves the earlier links as they are. This has to run before startWeapon,
        // which works out weaponHasAnimation and launcherUsable once from the fields filled here.
        if (newPlayerWeaponsManager == null) return;
        weaponsManager = newPlayerWeaponsManager;
        playerControllerGameObject = newPlayerWeaponsManager.Entity;
        // Without a camera manager the camera entity keeps its earlier value, while the camera and
        // its transform are still asked of the weapon manager.
        if (newPlayerWeaponsManager.playerCameraManager != null) playerCameraGameObject = newPlayerWeaponsManager.playerCameraManager.Entity;
        mainCameraTransform = newPlayerWeaponsManager.getMainCameraTransform();
        mainCamera = newPlayerWeaponsManager.getMainCamera();
        weaponsEffectsSource = GetComponent<AudioSource>();
        weaponAnimation = GetComponent<Animation>();
        parable = GetComponentInChildren<launchTrayectory>();
        playerCollider = playerControllerGameObject.GetComponent<Collider>();
        updateComponent();
    }

    /// <summary>Editor refresh hook; nothing in play.</summary>
    public void updateComponent() { }

    /// <summary>Authoring: the impact kinds of the decal manager named (created when missing), plus an empty last entry.</summary>
    public void getImpactListInfo()
    {
        // A manager that is already linked is kept; the name is looked up only when there is none.
        if (impactDecalManager == null) impactDecalManager = decalManager.findOrCreateMain(Entity, mainDecalManagerName);
        if (impactDecalManager != null) impactDecalList = impactDecalManager.impactNamesWithEmptySlot();
    }

    protected override void OnFirstFrame() => startWeapon();

    /// <summary>The start steps; run once, before the first frame or the first call that needs them.</summary>
    public void startWeapon()
    {
        // A second run would do harm: it would take the rounds left at that moment as the clip's
        // capacity and a slowed weaponSpeed as the normal one.
        if (started) return;
        started = true;
        weaponInfo w = weaponSettings;
        w.InitializeAudioElements();
        if (outOfAmmo != null) outOfAmmoAudioElement.clip = outOfAmmo;
        if (markTargetSound != null) markTargetAudioElement.clip = markTargetSound;

        if (useAmmoFromMainPlayerWeaponSystem && mainPlayerWeaponSystem == null)
        {
            Log.Warning(label + ": useAmmoFromMainPlayerWeaponSystem is set without mainPlayerWeaponSystem; the launcher uses its own ammunition");
            useAmmoFromMainPlayerWeaponSystem = false;
        }
        // The rounds loaded at the start become the capacity, so this must come before the clip is
        // emptied. With clipSize 4 and startWithEmptyClip, ammoPerClip becomes 4 and clipSize then
        // 0; in the other order both would be 0. When sharing, the capacity is the firearm's
        // magazine count at this moment.
        w.ammoPerClip = getClipSize();
        if (w.startWithEmptyClip) w.clipSize = 0;

        // Needs both the component and a clip name. The flag is not worked out again in OnFrame,
        // so checkFireAnimationBack, checkAutoReload and checkBurst rely on this one answer.
        weaponHasAnimation = weaponAnimation != null && !string.IsNullOrEmpty(w.animation);
        if (!weaponHasAnimation) shellCreated = true;
        originalWeaponSpeed = weaponSpeed;
        w.auxRemainAmmo = getRemainAmmo();
        if (weaponsManager != null) usingScreenSpaceCamera = weaponsManager.isUsingScreenSpaceCamera();

        launcherUsable = checkLinks();
        // With useBurst cleared, the automatic setting alone decides whether a press or a held
        // button fires.
        if (w.useBurst && w.burstAmount < 1)
        {
            Log.Warning(label + ": burstAmount " + w.burstAmount + " with useBurst; bursts are off");
            w.useBurst = false;
        }
        // checkHomingLockOn allows one lock for each muzzle, so with 0 muzzles its limit is
        // reached before the first ray. This is only a warning; launcherUsable is not touched.
        if (w.isHommingProjectile && w.projectilePosition.Count == 0)
            Log.Warning(label + ": a homing launcher without muzzles (projectilePosition) locks no target");
    }

    // Unlike the self-contained firing component the launcher needs its manager and the pose of its firearm.
    bool checkLinks()
    {
        bool usable = true;
        if (weaponsManager == null)
        {
            Log.Warning(label + ": no weapon manager handed over (getWeaponComponents); the launcher does not fire");
            usable = false;
        }
        // No early return after the first check, so a launcher that lacks both links logs both
        // warnings in one start.
        if (IKWeaponManager == null)
        {
            Log.Warning(label + ": IKWeaponManager is not set; the launcher does not fire");
            usable = false;
        }
        return usable;
    }

    // --- ammunition view ---

    bool sharing => useAmmoFromMainPlayerWeaponSystem && mainPlayerWeaponSystem != null;

    /// <summary>
    /// Read anew on each call rather than cached, so a shot or reload of the firearm shows here at
    /// once when its magazine is shared.
    /// </summary>
    public int getClipSize() => sharing ? mainPlayerWeaponSystem!.getWeaponClipSize() : weaponSettings.clipSize;

    public int getRemainAmmo() => sharing ? mainPlayerWeaponSystem!.getRegularRemainAmmo() : weaponSettings.remainAmmo;

    /// <summary>
    /// Comes from the launcher's own settings even when the ammunition is shared; the firearm's
    /// setting is not asked.
    /// </summary>
    public bool infiniteAmmoActive() => weaponSettings.infiniteAmmo;

    public string getWeaponSystemName() => weaponSettings.Name;

    // --- each frame ---

    protected override void OnFrame()
    {
        // Third person needs aiming, first person only carrying, the same rule as in
        // inputGatesOpen. When neither holds, checkBurst is not called, so a burst in progress
        // does not advance through OnFrame.
        if (aimingInThirdPerson || carryingWeaponInFirstPerson)
        {
            checkShellEjection();
            checkFireAnimationBack();
            checkAutoReload();
            checkHomingLockOn();
            checkBurst();
        }
        // Outside the condition, so shells already dropped are still dealt with after the weapon
        // is lowered.
        checkDroppedShellsRemoval();
    }

    // As the self-contained component: only while not reloading with a round in the magazine; without a backward run
    // both flags clear at once, so the fire rate, not the clip's length, spaces the shots.
    void checkFireAnimationBack()
    {
        if (!weaponHasAnimation || weaponAnimation == null || reloading || getClipSize() < 1) return;
        weaponInfo w = weaponSettings;
        if (!w.playAnimationBackward)
        {
            animationForwardPlayed = false;
            animationBackPlayed = false;
            return;
        }
        // The forward run has ended: the same clip starts in reverse and the phase moves on.
        // Because of the else, the backward flag is looked at from the next frame at the earliest,
        // and it falls once the reverse run has stopped. Burst shots therefore wait for both runs.
        if (animationForwardPlayed && !weaponAnimation.IsPlaying)
        {
            animationForwardPlayed = false;
            animationBackPlayed = true;
            playFireClip(-w.animationSpeed);
        }
        else if (animationBackPlayed && !weaponAnimation.IsPlaying) animationBackPlayed = false;
    }

    void playFireClip(float speed)
    {
        AnimationState? state = weaponAnimation!.GetState(weaponSettings.animation);
        // An unknown clip name plays nothing. IsPlaying then stays false if no other clip runs,
        // and checkFireAnimationBack clears its flags on the following frames, so they do not
        // block a burst for good.
        if (state == null) return;
        state.Speed = speed;
        // A reversed clip has to begin at its end; from time 0 it would have nothing left to play.
        if (speed < 0f) state.Time = state.Length;
        weaponAnimation.Play(weaponSettings.animation);
    }

    void checkAutoReload()
    {
        if (reloading) return;
        int magazine = getClipSize();
        bool calls = weaponHasAnimation ? magazine < 1 : magazine == 0;
        if (!calls) return;
        // With a shared magazine the firearm may already be refilling it, so the launcher waits
        // instead of starting a second reload of the same rounds.
        if (sharing && (mainPlayerWeaponSystem!.reloading || mainPlayerWeaponSystem.reloadingWithAnimationActive)) return;
        // An empty reserve stops the reload unless ammunition is infinite; the test repeats on
        // later frames, so a reload starts by itself once rounds have been picked up.
        if ((getRemainAmmo() > 0 || weaponSettings.infiniteAmmo) && weaponSettings.autoReloadWhenClipEmpty) reloadWeapon(weaponSettings.reloadTime);
    }

    void checkHomingLockOn()
    {
        if (!aimingHommingProjectile || weaponsManager == null || mainCameraTransform == null) return;
        // One target for each muzzle: with 3 muzzles the ray is no longer cast once 3 points are
        // locked.
        if (locatedEnemies.Count >= weaponSettings.projectilePosition.Count) return;
        Transform aim = mainCameraTransform;
        // The ray has no range limit and sees just the manager's damage layers, so colliders on
        // other layers neither stop it nor get locked.
        if (!Physics.Raycast(aim.Position, aim.Forward, out RaycastHit found, float.PositiveInfinity, weaponsManager.targetToDamageLayer)) return;
        if (found.Collider == null) return;
        // The collider hit may be a part of a body or vehicle, so it is traced to its owner first.
        // The player and owners whose tag is not in tagToLocate are left out.
        Entity? owner = Orvane.Health.applyDamage.getCharacterOrVehicle(found.Collider.Entity);
        if (owner == null || owner == playerControllerGameObject || !weaponSettings.tagToLocate.Contains(owner.Tag)) return;
        Entity? point = Orvane.Health.applyDamage.getPlaceToShootGameObject(owner);
        // Duplicates are compared by aim point, the same thing the list stores, so holding the
        // sight on one target does not use up several muzzles.
        if (point == null || locatedEnemies.Contains(point)) return;
        locatedEnemies.Add(point);
        weaponsManager.addElementToPlayerList(point, weaponSettings.locatedEnemyIconName);
    }

    void checkBurst()
    {
        if (!shootingBurst) return;
        // With fireRate 0.2 and a last shot at 3.0, the next one goes out on the first frame later
        // than 3.2, and one at most per frame.
        if (!(Time.TimeSinceStart > lastShoot + weaponSettings.fireRate)) return;
        if (weaponHasAnimation && (animationForwardPlayed || animationBackPlayed)) return;
        // Lowered first, so the last call can be told apart. From 2 left: the first pass makes it
        // 1 and calls with true, the second makes it 0, calls with false and ends the burst.
        currentBurstAmount--;
        bool thirdPerson = weaponsManager == null || !weaponsManager.isFirstPersonActive();
        if (currentBurstAmount <= 0)
        {
            shootWeapon(thirdPerson, false);
            // Cleared after the call, so shootingBurst is still true when the closing shootWeapon
            // call begins.
            shootingBurst = false;
        }
        else shootWeapon(thirdPerson, true);
    }

    // --- input ---

    bool inputGatesOpen()
    {
        if (weaponsManager == null || !weaponsManager.canUseWeaponsInput()) return false;
        // Brings the flags up to date before they are read; otherwise input in the frame of a
        // change would be judged by the old carry or aim state.
        checkCarryAndAimStates();
        return (aimingInThirdPerson || carryingWeaponInFirstPerson) && weaponsManager.cursorLocked;
    }

    public void inputShootWeaponOnPressDown()
    {
        if (!inputGatesOpen()) return;
        // Exact opposite of the test in inputShootWeaponOnPress, so one press is never fired by
        // both. A burst weapon fires here even when it is also automatic.
        if (!weaponSettings.automatic || weaponSettings.useBurst) shootWeapon(true);
    }

    public void inputShootWeaponOnPress()
    {
        if (!inputGatesOpen()) return;
        if (weaponSettings.automatic && !weaponSettings.useBurst) shootWeapon(true);
    }

    public void inputShootWeaponOnPressUp()
    {
        // A release is dropped too when the gates are closed, for example when the aim has just
        // been lowered in third person.
        if (!inputGatesOpen()) return;
        shootWeapon(false);
    }

    public void shootWeapon(bool state)
    {
        if (weaponsManager == null || weaponsManager.playerIsBusy()) return;
        bool thirdPerson = !weaponsManager.isFirstPersonActive();
        // Handled before the burst test below, so a release gets through during a burst while
        // further presses are ignored.
        if (!state)
        {
            weaponsManager.setShootingState(false);
            shootWeapon(thirdPerson, false);
            return;
        }
        if (shootingBurst) return;
        // Firing brings back the cursor that the firearm's pose had hidden; its flag is reset too,
        // so the next shot does not repeat this.
        if (IKWeaponManager != null && IKWeaponManager.cursorHidden)
        {
            weaponsManager.enableOrDisableGeneralWeaponCursor(true);
            IKWeaponManager.setCursorHiddenState(false);
        }
        weaponsManager.disablePlayerRunningState();
        // The player counts as shooting only with a round loaded and no reload under way. The call
        // below is made in any case, so an empty magazine is left for it to handle, and
        // setLastTimeFired follows even then.
        weaponsManager.setShootingState(!reloading && getClipSize() >= 1);
        shootWeapon(thirdPerson, true);
        weaponsManager.setLastTimeFired();
    }

    // --- carry and aim ---

    public void checkCarryAndAimStates()
    {
        if (weaponsManager == null) return;
        playerWeaponsManager m = weaponsManager;
        // Changes alone are passed on, so the draw and aim events fire once per change and not on
        // each call. Carry goes before aim because setWeaponAimState chooses its trajectory
        // preview by the carry flags.
        if (m.carryingWeaponInThirdPerson != carryingWeaponInThirdPerson || m.carryingWeaponInFirstPerson != carryingWeaponInFirstPerson)
            setWeaponCarryState(m.carryingWeaponInThirdPerson, m.carryingWeaponInFirstPerson);
        if (m.aimingInThirdPerson != aimingInThirdPerson || m.aimingInFirstPerson != aimingInFirstPerson)
            setWeaponAimState(m.aimingInThirdPerson, m.aimingInFirstPerson);
    }

    /// <summary>
    /// An event counts as bound when its switch is on and it has at least one authored entry or one
    /// listener added in code.
    /// </summary>
    static bool bound(bool use, EventList list) => use && (list.entries.Count > 0 || list.ListenerCount > 0);

    public void setWeaponCarryState(bool thirdPersonCarry, bool firstPersonCarry)
    {
        carryingWeaponInThirdPerson = thirdPersonCarry;
        carryingWeaponInFirstPerson = firstPersonCarry;
        weaponInfo w = weaponSettings;
        // A carried launcher shows its arc at once in first person; in third person it stays
        // hidden until setWeaponAimState reports aiming.
        checkParableTrayectory(false, firstPersonCarry);
        checkUpButtonEvent();
        if (thirdPersonCarry || firstPersonCarry) { if (bound(w.useStartDrawAction, w.startDrawAction)) w.startDrawAction.Invoke(); }
        else if (bound(w.useStopDrawAction, w.stopDrawAction)) w.stopDrawAction.Invoke();
        // The manager's view picks the event set, not the arguments: putting the weapon away
        // passes false twice, which would not tell the views apart. Without a manager third person
        // is assumed. These events come on top of the general draw events above, so one draw can
        // raise two.
        bool firstPerson = weaponsManager != null && weaponsManager.isFirstPersonActive();
        if (!firstPerson)
        {
            if (thirdPersonCarry) { if (bound(w.useStartDrawActionThirdPerson, w.startDrawActionThirdPerson)) w.startDrawActionThirdPerson.Invoke(); }
            else if (bound(w.useStopDrawActionThirdPerson, w.stopDrawActionThirdPerson)) w.stopDrawActionThirdPerson.Invoke();
        }
        else if (firstPersonCarry) { if (bound(w.useStartDrawActionFirstPerson, w.startDrawActionFirstPerson)) w.startDrawActionFirstPerson.Invoke(); }
        else if (bound(w.useStopDrawActionFirstPerson, w.stopDrawActionFirstPerson)) w.stopDrawActionFirstPerson.Invoke();
    }

    public void setWeaponAimState(bool thirdPersonAim, bool firstPersonAim)
    {
        aimingInThirdPerson = thirdPersonAim;
        aimingInFirstPerson = firstPersonAim;
        weaponInfo w = weaponSettings;
        // Raising the aim on an empty magazine reloads straight away, under the same setting as
        // the automatic reload. Lowering the aim does not.
        if ((thirdPersonAim || firstPersonAim) && getClipSize() == 0 && w.autoReloadWhenClipEmpty) manualReload();
        // The views are opposite here: in first person the arc shows while the weapon is carried
        // without aiming, in third person while it is aimed.
        if (carryingWeaponInFirstPerson) checkParableTrayectory(false, !firstPersonAim);
        if (carryingWeaponInThirdPerson)
        {
            checkParableTrayectory(thirdPersonAim, false);
            checkUpButtonEvent();
        }
        if (!thirdPersonAim && !firstPersonAim && locatedEnemies.Count > 0)
        {
            // Switched off along with the locks, so that checkHomingLockOn does not fill the list
            // again after the aim is lowered.
            aimingHommingProjectile = false;
            removeLocatedEnemiesIcons();
        }
        bool firstPerson = weaponsManager != null && weaponsManager.isFirstPersonActive();
        if (!firstPerson)
        {
            if (thirdPersonAim) { if (bound(w.useStartAimActionThirdPerson, w.startAimActionThirdPerson)) w.startAimActionThirdPerson.Invoke(); }
            else if (bound(w.useStopAimActionThirdPerson, w.stopAimActionThirdPerson)) w.stopAimActionThirdPerson.Invoke();
        }
        else if (firstPersonAim) { if (bound(w.useStartAimActionFirstPerson, w.startAimActionFirstPerson)) w.startAimActionFirstPerson.Invoke(); }
        else if (bound(w.useStopAimActionFirstPerson, w.stopAimActionFirstPerson)) w.stopAimActionFirstPerson.Invoke();
    }

    public void checkParableTrayectory(bool thirdPerson, bool firstPerson)
    {
        if (parable == null) return;
        weaponInfo w = weaponSettings;
        // The arc also needs launchProjectile; the flag of the view alone does not show it.
        if (((thirdPerson && w.activateLaunchParableThirdPerson) || (firstPerson && w.activateLaunchParableFirstPerson)) && w.launchProjectile)
        {
            parable.changeParableState(true);
            // The arc starts at the first muzzle, even when there are several. With none listed it
            // keeps the shootPosition it had.
            if (w.projectilePosition.Count > 0) parable.shootPosition = w.projectilePosition[0];
        }
        else parable.changeParableState(false);
    }

    void checkUpButtonEvent()
    {
        // Runs on each carry change, putting away included, and on aim changes while carried in
        // third person.
        weaponInfo w = weaponSettings;
        if (w.weaponWithAbility && bound(w.useUpButton, w.upButtonAction)) w.upButtonAction.Invoke();
    }

    // --- the attachment panel ---

    public void setUsingWeaponState(bool state)
    {
        // Set before the checks, so the launcher counts as in use even when it has no icon or
        // manager.
        usingWeapon = state;
        if (!weaponSettings.showWeaponIconInHUD || weaponsManager == null) return;
        playerWeaponsManager m = weaponsManager;
        m.setAttachmentPanelState(state);
        m.setAttachmentIcon(weaponSettings.weaponIconHUD);
        m.setAttachmentPanelAmmoText(countText(getClipSize()));
        // Linked on switching on; switching off leaves the last link in place.
        if (state) weaponSettings.clipSizeText = m.attachmentAmmoText;
    }

    void updatePanelAmmo()
    {
        // The panel is written only while this launcher is in use, so an idle one does not
        // overwrite the count shown there.
        if (!usingWeapon || !weaponSettings.showWeaponIconInHUD || weaponsManager == null) return;
        weaponsManager.setAttachmentPanelAmmoText(countText(getClipSize()));
    }

    static string countText(int value) => weaponCountText.of(value);

    public void removeLocatedEnemiesIcons()
    {
        // Icons go first, since the list is what names them. Entries that have become null are
        // passed over, and without a manager just the list is emptied.
        if (weaponsManager != null)
            for (int i = 0; i < locatedEnemies.Count; i++)
                if (locatedEnemies[i] != null) weaponsManager.removeLocatedEnemiesIcons(locatedEnemies[i]);
        locatedEnemies.Clear();
    }

    public void setProjectileInfoAssignedValue(bool state) => projectileInfoAssigned = state;

    /// <summary>
    /// Calls multiply: two with 0.5 bring a speed of 1 to 0.25, and one call of setNormalVelocity
    /// undoes both.
    /// </summary>
    public void setReducedVelocity(float multiplier) => weaponSpeed *= multiplier;

    /// <summary>
    /// Relies on startWeapon having run; until then originalWeaponSpeed is still 0.
    /// </summary>
    public void setNormalVelocity() => weaponSpeed = originalWeaponSpeed;
}
