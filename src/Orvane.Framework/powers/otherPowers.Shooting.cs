/*
 * Takes fire input through to a projectile, an event or a homing volley. The input methods check
 * canUsePowersInput and call shootPower, which calls powerShoot, where the rate, aim, energy and
 * held-object tests decide whether the shot goes on to shootProjectile. A homing power only starts
 * marking on the press: updateHomingMarks fills locatedEnemies frame by frame and the release
 * empties it through fireHomingProjectiles. updateFiring, called from updatePowers, carries on
 * bursts and marking, while updateAutoShootOnTag presses fire by itself. lastShoot, shootingBurst,
 * homingProjectiles and locatedEnemies are the state these paths share.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Progression;
using Orvane.Weapons;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Powers;

// Firing the current power: the input operations, the shot sequence, the projectile it creates,
// bursts, homing marks and the volley, and the per-frame part of firing.
public partial class otherPowers
{
    public const float defaultMinimumFireRate = 0.2f;
    /// <summary>
    /// How far past the character's own collider an aim ray starts again, so that it does not begin
    /// on the surface it just hit.
    /// </summary>
    public const float ownColliderRetryOffset = 0.2f;
    /// <summary>A launched power without a target under the aim flies along its own forward at this speed.</summary>
    public const float launchSpeedWithoutTarget = 100f;

    public Transform? mainCameraTransform;
    public EngineCamera? mainCamera;
    public playerCamera? playerCameraManager;
    public grabObjects? grabObjectsManager;
    public IKSystem? IKManager;
    public headBob? headBobManager;
    public playerScreenObjectivesSystem? playerScreenObjectivesManager;
    public Collider? playerCollider;
    /// <summary>The layers every aim ray hits.</summary>
    public int layerToDamage = Physics.DefaultRaycastLayers;
    public float minimumFireRate = defaultMinimumFireRate;
    /// <summary>Seed of the spread's random turns.</summary>
    public int spreadSeed = 1;

    [NotStored] public bool canMove = true;
    [NotStored] public bool powersModeActive;
    [NotStored] public bool otherPowersInputPaused;
    [NotStored] public bool playerCurrentlyBusy;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Entity? currentProjectile;
    /// <summary>
    /// Time of the last powerShoot call that got past the rate test, whether or not a shot came of
    /// it. lastTimeFired is stamped by shootPower instead, even when the rate test refused the
    /// call.
    /// </summary>
    [NotStored] public float lastShoot;
    [NotStored] public float lastTimeFired;
    [NotStored] public bool shootingBurst;
    [NotStored] public int currentBurstAmount;
    [NotStored] public bool shooting;
    [NotStored] public bool homingProjectiles;
    /// <summary>
    /// Holds the aim points returned by getPlaceToShootGameObject, not the characters that own
    /// them; the duplicate test and the icons work on the same entities.
    /// </summary>
    [NotStored] public readonly List<Entity> locatedEnemies = new();
    [NotStored] public Entity? closestEnemy;
    [NotStored] public bool objectiveFound;
    [NotStored] public Vector3 aimedZone;
    [NotStored] public int lastAmountOfFiredProjectiles;
    [NotStored] public bool autoShootOnTagActive;
    [NotStored] public Entity? previousTargetDetectedOnAutoShootOnTag;
    [NotStored] public Entity? currentTargetDetectedOnAutoShootOnTag;
    /// <summary>
    /// Counts the attempts that passed the rate, aim, shootEnabled and canMove tests; the energy
    /// test comes later, so attempts refused for lack of energy are included.
    /// </summary>
    [NotStored] public int shotSequencesRun;

    Random? _spreadRandom;
    /// <summary>
    /// Created on the first draw, so spreadSeed has to be set before then; the same seed gives the
    /// same series of turns.
    /// </summary>
    Random spreadRandom => _spreadRandom ??= new Random(spreadSeed);
    // Spent pooled shots wait until the pool's worth of others is out, so one never hits the same target twice as "new".
    readonly Queue<projectileSystem> firedProjectiles = new();

    // --- input ---

    /// <summary>Input reaches the powers only while not paused, not in a close-combat attack, not busy, in powers mode, alive and able to move.</summary>
    public bool canUsePowersInput()
    {
        if (otherPowersInputPaused || playerCurrentlyBusy || !powersModeActive || dead || !canMove) return false;
        if (currentPower == null) return false;
        return playerControllerManager == null || !playerControllerManager.closeCombatAttackInProcess;
    }

    /// <summary>
    /// The looser test, which looks at close combat alone. The selection inputs combine it with
    /// their own checks, so a power can be changed in states where canUsePowersInput refuses to
    /// fire.
    /// </summary>
    public bool canUseInput() => playerControllerManager == null || !playerControllerManager.closeCombatAttackInProcess;

    public virtual void inputHoldOrReleaseShootPower(bool holdingButton)
    {
        if (!canUsePowersInput()) return;
        Powers power = currentPower!;
        if (holdingButton)
        {
            checkFreeFireStart();
            // An automatic power without burst is left to inputHoldShootPower, which repeats it
            // while the button is held; any other power fires here, on the press.
            if (!(power.automatic && !power.useBurst)) shootPower(true);
            return;
        }
        shooting = false;
        powerShoot(false);
        // Runs after powerShoot(false), which leaves homingProjectiles set when there are marks.
        // If the release comes too soon after the press, powerShoot stops at its rate test, and
        // this call still fires the marks and ends the marking.
        if (homingProjectiles) fireHomingProjectiles();
        checkFreeFireRelease();
    }

    public virtual void inputHoldShootPower()
    {
        if (!canUsePowersInput()) return;
        checkFreeFireStart();
        Powers power = currentPower!;
        if (power.automatic && !power.useBurst) shootPower(true);
    }

    public void shootPower(bool state)
    {
        if (state)
        {
            // A running burst is advanced by updateFiring; further presses are ignored until it
            // ends.
            if (shootingBurst) return;
            shooting = shootsettings.powerAmount > 0f || infinitePower;
            powerShoot(true);
            setLastTimeFired();
            return;
        }
        shooting = false;
        powerShoot(false);
    }

    public void setLastTimeFired()
    {
        lastTimeFired = Time.TimeSinceStart;
        if (playerControllerManager != null) playerControllerManager.lastTimeFiring = lastTimeFired;
    }

    public float getLastTimeFired() => lastTimeFired;

    public void inputActivateSecondaryAction()
    {
        if (!canUsePowersInput()) return;
        if (currentPower!.useSecondaryAction) currentPower.secondaryAction.Invoke();
    }

    public void setOtherPowersInputPausedState(bool state)
    {
        otherPowersInputPaused = state;
        // Pausing in the middle of fire also releases it, because the button's own release would
        // be refused by canUsePowersInput while paused.
        if (!state || !shooting) return;
        shooting = false;
        powerShoot(false);
    }

    public void setShootEnabledState(bool state) => settings.shootEnabled = state;

    /// <summary>Running while powers are used is the controller's sprint switch.</summary>
    public void setRunEnabledState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.sprintEnabled = state;
    }

    [NotStored] Routine? muzzleFlashCoroutine;

    /// <summary>The current power's muzzle light for its duration; a new flash restarts it.</summary>
    public void enableMuzzleFlashLight()
    {
        if (currentPower == null || !currentPower.useMuzzleFlash || currentPower.muzzleFlahsLight == null) return;
        StopRoutine(muzzleFlashCoroutine);
        muzzleFlashCoroutine = StartRoutine(muzzleFlash(currentPower.muzzleFlahsLight, currentPower.muzzleFlahsDuration));
    }

    IEnumerator muzzleFlash(Entity light, float duration)
    {
        light.SetActive(true);
        if (duration > 0f) yield return new WaitSeconds(duration);
        // The light may have been destroyed during the wait.
        if (EngineObject.IsAlive(light)) light.SetActive(false);
        // Ends this step before the field is cleared, so even with a zero duration the clearing
        // does not happen in the routine's first step.
        yield return null;
        muzzleFlashCoroutine = null;
    }
    public void resetLastShoot() => lastShoot = 0f;
    public bool isShootingBurst() => shootingBurst;
    public int getLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles;
    public void resetLastAmountOfFiredProjectiles() => lastAmountOfFiredProjectiles = 0;
    public bool canPlayerMove() => canMove;

    /// <summary>An animation-driven action is playing on the character.</summary>
    public virtual bool isActionActiveInPlayer() => playerControllerManager != null && playerControllerManager.actionActive;
    public bool isPowersModeActive() => powersModeActive;
    public bool isFirstPersonActive() => firstPersonActive;
    public Powers? getCurrentPower() => currentPower;

    public void setBurstModeState(bool state)
    {
        // Written to the power itself, not to the manager, so the setting stays with that power
        // after another one is chosen.
        if (currentPower != null) currentPower.useBurst = state;
    }

    public void setBurstAmount(int amount)
    {
        if (currentPower != null) currentPower.burstAmount = amount;
    }

    /// <summary>One shot without aiming, as a scene event or an AI asks for it.</summary>
    public void shootPowerExternally()
    {
        // Passes the aiming test in powerShoot, which would otherwise refuse a shot from a
        // character that is not aiming.
        aimingInThirdPerson = true;
        shootPower(true);
        shooting = false;
        powerShoot(false);
        aimingInThirdPerson = false;
    }

    public void shootPowerExternally(string powerName)
    {
        // A name that matches no enabled power leaves the selection as it was, and the shot below
        // then uses the current power.
        setCurrentPowerByName(powerName);
        shootPowerExternally();
    }

    // --- the shot sequence ---

    /// <summary>One shot attempt: true for a press or a repeated shot, false for a release.</summary>
    public void powerShoot(bool shootAtKeyDown)
    {
        Powers? maybe = currentPower;
        if (maybe == null || maybe.powerDisabledByBadSettings) return;
        Powers power = maybe;
        float now = Time.TimeSinceStart;
        // A power with neither useFireRate nor automatic falls back to minimumFireRate, 0.2 s by
        // default. With that rate, a press at 10.0 blocks any call before 10.2, releases included.
        float rate = power.useFireRate || power.automatic ? power.fireRate : minimumFireRate;
        if (now < lastShoot + rate) return;
        // A refused shot below still restarts the rate: the time of the attempt counts.
        lastShoot = now;
        if (!(aimingInThirdPerson || aimingInFirstPerson || firstPersonActive)) return;
        if (!settings.shootEnabled || !canMove) return;
        shotSequencesRun++;

        // Endless energy only stops the spending: a pool below the cost still refuses the shot.
        bool energyMissing = shootsettings.powerAmount < power.amountPowerNeeded || amountPowersEnabled < 1;
        // With too little energy or a held object no power is fired; the grabbed object's action
        // runs if there is such an object, and otherwise nothing happens.
        if (energyMissing || isHoldingRegularGrabbedObject())
        {
            checkGrabbedObjectAction();
            return;
        }

        // Placed before the homing and release returns below, so that the up action can run on a
        // release, which never gets further than those returns.
        if (power.powerWithAbility)
        {
            if (shootAtKeyDown && power.useDownButton) power.downButtonAction.Invoke();
            if (!shootAtKeyDown && power.useUpButton) power.upButtonAction.Invoke();
        }

        if (shootAtKeyDown)
        {
            if (power.isHommingProjectile)
            {
                // The press of a homing power only opens the marking; nothing is spent or launched
                // until the release.
                homingProjectiles = true;
                return;
            }
        }
        else
        {
            if (!power.isHommingProjectile || locatedEnemies.Count == 0)
            {
                homingProjectiles = false;
                return;
            }
            // The volley that follows this release spends, sounds and recoils once for all of its projectiles;
            // going on here would charge and recoil a second time for the same volley.
            return;
        }

        // The shot below is the first of the burst and updateFiring fires the rest. The
        // shootingBurst test keeps those later shots from refilling the counter, which would make
        // the burst endless.
        if (power.automatic && power.useBurst && power.burstAmount >= 1 && !shootingBurst)
        {
            shootingBurst = true;
            currentBurstAmount = power.burstAmount;
        }

        shotFeedbackAndCost(power);

        if (power.useEventToCall)
        {
            // The event stands in for the projectile: energy, sound and shake are already done,
            // and the return skips the recoil.
            power.eventToCall.Invoke();
            return;
        }

        if (!power.powerWithAbility) shootProjectile(power);

        applyRecoil(power);
        // A regular object held earlier would have ended the sequence at the energy test, so one
        // found here was grabbed during this shot, for instance by an ability's action.
        if (isHoldingRegularGrabbedObject()) checkGrabbedObjectAction();
    }

    void shotFeedbackAndCost(Powers power)
    {
        AudioPlayer.PlayOneShot(power.shootAudioElement, Entity, 1f);
        usePowerBar(power.amountPowerNeeded);
        if (!usedByAI) checkPowerShake(power);
    }

    void applyRecoil(Powers power)
    {
        if (!power.useRecoil || IKManager == null) return;
        // The running recoil is stopped first, so that quick shots restart the movement instead of
        // stacking it.
        IKManager.stopRecoilMovementRoutine();
        IKManager.recoilMovementBack(power.recoilSpeed, power.recoilAmount);
    }

    bool isHoldingRegularGrabbedObject()
    {
        if (grabObjectsManager == null || !grabObjectsManager.isGrabbedObject()) return false;
        // A grabbed melee weapon does not count as a held object, so powers can still be fired
        // with one in hand.
        return !grabObjectsManager.isGrabbedObjectMeleeWeapon();
    }

    void checkGrabbedObjectAction()
    {
        if (isHoldingRegularGrabbedObject()) grabObjectsManager!.checkGrabbedObjectAction();
    }

    public void checkPowerShake(Powers power)
    {
        if (!power.useShake || headBobManager == null) return;
        // One shake for both views takes the third-person values and skips the per-view switches
        // below.
        if (power.sameValueBothViews) headBobManager.setShotShakeState(power.thirdPersonShakeInfo);
        else if (firstPersonActive && power.useShakeInFirstPerson) headBobManager.setShotShakeState(power.firstPersonShakeInfo);
        else if (!firstPersonActive && power.useShakeInThirdPerson) headBobManager.setShotShakeState(power.thirdPersonShakeInfo);
    }

    // --- the projectile ---

    Vector3 aimOrigin => mainCameraTransform != null ? mainCameraTransform.Position : Transform.Position;
    Vector3 aimForward => mainCameraTransform != null ? mainCameraTransform.Forward : Transform.Forward;
    Quaternion aimRotation => mainCameraTransform != null ? mainCameraTransform.Rotation : Transform.Rotation;
    Vector3 shootPosition => shootsettings.shootZone != null ? shootsettings.shootZone.Position : Transform.Position;

    /// <summary>
    /// Returns null when the power has no projectile template, the spawn gives nothing, or the
    /// spawned entity carries no projectileSystem; callers then skip the rest of that projectile's
    /// setup.
    /// </summary>
    projectileSystem? createProjectile(Powers power)
    {
        Entity? template = power.projectile;
        if (template == null) return null;
        if (projectilesPoolEnabled)
        {
            // Makes room before spawning: with a limit of 3, the fourth shot first releases the
            // oldest, so at most 3 stay queued. The lower bound of 1 matters for a limit of zero,
            // where the loop would otherwise dequeue from an empty queue and throw.
            while (firedProjectiles.Count >= Math.Max(maxAmountOfPoolElementsOnWeapon, 1))
            {
                projectileSystem oldest = firedProjectiles.Dequeue();
                if (oldest != null) oldest.releaseToPool();
            }
        }
        Entity? shot = projectilesPoolEnabled
            ? ORV_PoolingSystem.Spawn(template, shootPosition, aimRotation, maxAmountOfPoolElementsOnWeapon)
            : EngineObject.Instantiate(template, shootPosition, aimRotation);
        if (shot == null) return null;
        currentProjectile = shot;
        projectileSystem? system = shot.GetComponent<projectileSystem>();
        if (system == null) return null;
        if (projectilesPoolEnabled)
        {
            system.heldUntilReused = true;
            firedProjectiles.Enqueue(system);
        }
        return system;
    }

    /// <summary>The projectile block of a shot: create, face, launch or spread, hand the settings, resolve or fly.</summary>
    public void shootProjectile(Powers power)
    {
        lastAmountOfFiredProjectiles++;
        createShootParticles();
        projectileSystem? created = createProjectile(power);
        if (created == null) return;
        projectileSystem system = created;
        Entity projectile = system.Entity;
        Vector3 direction = aimForward;

        bool hitscan = power.useRayCastShoot;
        // Two parallel rays, from the camera and from the shoot zone, are compared in first
        // person. If they meet different colliders, say a ledge just before the shoot zone and a
        // wall in the view, a flying shot would strike the wrong one, so the shot is resolved
        // along the camera's ray instead. Both rays must hit for this to apply.
        if (aimingInFirstPerson && !hitscan
            && Physics.Raycast(aimOrigin, direction, out RaycastHit cameraHit, float.PositiveInfinity, layerToDamage)
            && Physics.Raycast(shootPosition, direction, out RaycastHit pointHit, float.PositiveInfinity, layerToDamage)
            && cameraHit.Collider != pointHit.Collider)
            hitscan = true;

        // The projectile starts at the shoot zone, off the camera's line, so it is turned to the
        // point the view aims at. Without a hit it keeps the camera's rotation from its creation.
        if (!hitscan && !power.launchProjectile && castAimRay(direction, out RaycastHit facingHit))
            projectile.Transform.LookAt(facingHit.Point);

        if (power.launchProjectile) launchProjectile(power, system, direction);

        Vector3 spread = Vector3.Zero;
        if (power.useProjectileSpread && power.spreadAmount > 0f)
        {
            spread = new Vector3(spreadDraw(power.spreadAmount), spreadDraw(power.spreadAmount), spreadDraw(power.spreadAmount));
            projectile.Transform.Rotate(spread);
        }

        // A pooled projectile may come from an earlier shot, so it is reset before it receives
        // this shot's settings.
        system.checkToResetProjectile();
        system.setProjectileInfo(setProjectileInfo(power));

        if (hitscan)
        {
            // The ray starts at the camera and ignores the projectile's own rotation, so the same
            // spread has to be applied to its direction as well.
            Vector3 shotDirection = spread == Vector3.Zero ? direction : Vector3.Transform(direction, Quat.Euler(spread));
            if (castAimRay(shotDirection, out RaycastHit hit)) system.rayCastShoot(hit.Collider, hit.Point, shotDirection);
            else system.destroyProjectile();
        }

        if (power.isSeeker)
        {
            // The weapons manager's layers when it is known; the sight line looks past the character's own collider.
            int seekerLayer = weaponsManager != null ? weaponsManager.targetToDamageLayer : shootsettings.targetToDamageLayer;
            closestEnemy = applyDamage.setSeekerProjectileInfo(shootPosition, power.tagToLocate, usingScreenSpaceCamera,
                power.targetOnScreenForSeeker, mainCamera, seekerLayer, Transform.Position, true, playerCollider);
            // Set before initializeProjectile, so a seeker already has its target when its flight
            // begins.
            if (closestEnemy != null) system.setEnemy(closestEnemy);
        }

        if (!hitscan) system.initializeProjectile();

        if (power.applyForceAtShoot && playerControllerManager != null && mainCameraTransform != null)
        {
            Transform cam = mainCameraTransform;
            Vector3 f = power.forceDirection;
            // forceDirection is read in the camera's axes: (0, 0, -1) with a forceAmount of 5
            // pushes the character with strength 5 directly against the view.
            playerControllerManager.externalForce((cam.Right * f.X + cam.Up * f.Y + cam.Forward * f.Z) * power.forceAmount);
        }
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -amount to +amount: with an amount of 2, a draw of 0.75 gives
    /// 0.5 * 2 = 1 degree.
    /// </summary>
    float spreadDraw(float amount) => (float)(spreadRandom.NextDouble() * 2.0 - 1.0) * amount;

    /// <summary>A thrown power: kinematic until launched, then the arc speed toward the aim or a plain impulse.</summary>
    void launchProjectile(Powers power, projectileSystem system, Vector3 direction)
    {
        Entity projectile = system.Entity;
        Rigidbody? body = system.mainRigidbody != null ? system.mainRigidbody : projectile.GetComponent<Rigidbody>();
        if (body == null) return;
        Rigidbody rb = body;
        rb.IsKinematic = true;
        // Walking on a wall or a ceiling, the thrown power falls toward the character's ground, not the world's.
        weaponShotSteps.fallTowardShootersGround(projectile, playerControllerManager != null ? playerControllerManager.getCurrentNormal() : Vector3.UnitY);
        if (power.useParableSpeed)
        {
            objectiveFound = castAimRay(direction, out RaycastHit hit);
            // On a miss aimedZone keeps its previous value; objectiveFound goes along with it
            // below to tell the two cases apart.
            if (objectiveFound) aimedZone = hit.Point;
        }
        // Forces do not move a kinematic body, so this has to come before either AddForce.
        rb.IsKinematic = false;
        if (power.useParableSpeed)
        {
            Vector3 speed = ORV_Utils.getParableSpeed(projectile.Transform.Position, aimedZone, direction, Transform,
                objectiveFound, power.useMaxDistanceWhenNoSurfaceFound, power.maxDistanceWhenNoSurfaceFound);
            // No target (or one at the launch point): straight along the projectile's own forward.
            if (speed == ORV_Utils.noParableSpeed) speed = projectile.Transform.Forward * launchSpeedWithoutTarget;
            // VelocityChange ignores mass, so the computed arc holds for light and heavy
            // projectiles alike.
            rb.AddForce(speed, ForceMode.VelocityChange);
            return;
        }
        Transform along = power.parableDirectionTransform != null ? power.parableDirectionTransform : projectile.Transform;
        // An impulse is divided by mass: a projectileSpeed of 20 gives a body of mass 2 a speed of
        // 10.
        rb.AddForce(along.Forward * power.projectileSpeed, ForceMode.Impulse);
    }

    /// <summary>A ray along the aim from the camera that passes through the character's own collider.</summary>
    bool castAimRay(Vector3 direction, out RaycastHit hit) => castAimRay(direction, float.PositiveInfinity, layerToDamage, out hit);

    // Unseen zones (an AI's view sphere, a trigger volume) are not what the view aims at.
    bool castAimRay(Vector3 direction, float distance, int layers, out RaycastHit hit)
    {
        if (!Physics.Raycast(aimOrigin, direction, out hit, distance, layers, QueryTriggerInteraction.Ignore)) return false;
        if (!isOwnCollider(hit.Collider)) return true;
        Vector3 start = hit.Point + direction * ownColliderRetryOffset;
        // Only the unused part of the range is left for the second ray: with a range of 50 and an
        // own hit at 1.5, it is 50 - 1.5 - 0.2 = 48.3. The floor of 0 covers an own hit close to
        // the end of the range.
        float left = float.IsPositiveInfinity(distance) ? distance : MathF.Max(distance - hit.Distance - ownColliderRetryOffset, 0f);
        return Physics.Raycast(start, direction, out hit, left, layers, QueryTriggerInteraction.Ignore);
    }

    bool isOwnCollider(Collider? c)
    {
        if (c == null) return false;
        if (playerCollider != null && c == playerCollider) return true;
        Entity character = playerControllerManager != null ? playerControllerManager.Entity : Entity;
        // Compares the entity itself, so a collider on a child entity counts as the character's
        // own only when it is playerCollider.
        return c.Entity == character;
    }

    public void createShootParticles()
    {
        Powers? power = currentPower;
        if (power == null || power.shootParticles == null) return;
        Quaternion rotation = Quat.LookRotation(aimForward);
        if (projectilesPoolEnabled) ORV_PoolingSystem.Spawn(power.shootParticles, shootPosition, rotation, maxAmountOfPoolElementsOnWeapon);
        else EngineObject.Instantiate(power.shootParticles, shootPosition, rotation);
    }

    // --- homing ---

    /// <summary>Each frame while marking: the target under the camera's centre is marked when it carries a listed tag.</summary>
    public void updateHomingMarks()
    {
        Powers? power = currentPower;
        // At most one mark is added per call, and marking stops at the power's maximum; marks
        // already made stay until the release or a change of power.
        if (!homingProjectiles || power == null || locatedEnemies.Count >= power.homingProjectilesMaxAmount) return;
        if (!castAimRay(aimForward, out RaycastHit hit) || hit.Entity == null) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(hit.Entity);
        if (owner == null || owner == Entity || (playerControllerManager != null && owner == playerControllerManager.Entity)) return;
        if (!power.tagToLocate.Contains(owner.Tag)) return;
        // Rays hitting different colliders of one character lead to the same aim point, which
        // keeps that character from being marked twice.
        Entity? aimPoint = applyDamage.getPlaceToShootGameObject(owner);
        if (aimPoint == null || locatedEnemies.Contains(aimPoint)) return;
        locatedEnemies.Add(aimPoint);
        if (playerScreenObjectivesManager != null)
            playerScreenObjectivesManager.addElementToPlayerList(aimPoint, false, false, 0f, true, false, false, false, power.locatedEnemyIconName, false, default, false, -1, 0f, false);
    }

    /// <summary>The release of a homing power: one projectile per mark, the cost, sound and recoil once for the whole volley.</summary>
    public void fireHomingProjectiles()
    {
        Powers? power = currentPower;
        if (power != null && locatedEnemies.Count > 0)
        {
            createShootParticles();
            for (int i = 0; i < locatedEnemies.Count; i++)
            {
                Entity target = locatedEnemies[i];
                projectileSystem? created = createProjectile(power);
                // A projectile that could not be created skips its mark without stopping the
                // volley.
                if (created == null) continue;
                projectileSystem system = created;
                lastAmountOfFiredProjectiles++;
                system.checkToResetProjectile();
                system.setProjectileInfo(setProjectileInfo(power));
                // The enemy is handed over before the projectile is initialized, as in
                // shootProjectile.
                system.setEnemy(target);
                if (power.useRayCastShoot && castAimRay(aimForward, out RaycastHit hit)) system.rayCastShoot(hit.Collider, hit.Point, aimForward);
                else system.initializeProjectile();
            }
            // Only after the loop, since this empties the list the loop runs over. The single
            // charge follows: three marks with a cost of 10 spend 10, not 30.
            removeLocatedEnemiesIcons();
            shotFeedbackAndCost(power);
            applyRecoil(power);
        }
        // Also reached without marks, so a release always ends the marking.
        homingProjectiles = false;
    }

    public void removeLocatedEnemiesIcons()
    {
        for (int i = 0; i < locatedEnemies.Count; i++)
        {
            Entity e = locatedEnemies[i];
            // A target destroyed since it was marked is not passed to the objectives manager; the
            // list is cleared of it below all the same.
            if (EngineObject.IsAlive(e) && playerScreenObjectivesManager != null) playerScreenObjectivesManager.removeElementFromListByPlayer(e);
        }
        locatedEnemies.Clear();
    }

    // --- per frame ---

    /// <summary>Bursts and homing marks, in the frame update after the number keys and auto-fire.</summary>
    public void updateFiring()
    {
        if (powersModeActive && shootingBurst && currentPower != null && Time.TimeSinceStart > lastShoot + currentPower.fireRate)
        {
            // For a burstAmount of 3, powerShoot fires the first shot and sets the counter to 3;
            // here it drops to 2 and 1, with a shot each, and at 0 the burst is released. That
            // makes three shots in total.
            currentBurstAmount--;
            if (currentBurstAmount <= 0)
            {
                powerShoot(false);
                shootingBurst = false;
            }
            else powerShoot(true);
        }
        updateHomingMarks();
    }

    /// <summary>While aiming a power that fires on its own at listed targets: press fire while one is under the centre.</summary>
    public void updateAutoShootOnTag()
    {
        Powers? power = currentPower;
        bool aiming = aimingInThirdPerson || aimingInFirstPerson;
        if (!aiming || power == null || !power.autoShootOnTag)
        {
            if (autoShootOnTagActive) endAutoShootOnTag();
            return;
        }
        if (castAimRay(aimForward, power.maxDistanceToRaycast, power.layerToAutoShoot, out RaycastHit hit) && hit.Entity != null)
        {
            currentTargetDetectedOnAutoShootOnTag = hit.Entity;
            // Tags and layers are tested only when the ray meets a different entity; while it
            // stays on the same one, the earlier verdict stands.
            if (currentTargetDetectedOnAutoShootOnTag != previousTargetDetectedOnAutoShootOnTag)
            {
                previousTargetDetectedOnAutoShootOnTag = currentTargetDetectedOnAutoShootOnTag;
                Entity? owner = applyDamage.getCharacterOrVehicle(hit.Entity);
                Entity candidate = owner != null ? owner : hit.Entity;
                // The ray is already limited to layerToAutoShoot, but the candidate may be the
                // owner of the collider hit and sit on another layer, so its own layer is tested:
                // layer 8 is bit 1 << 8 = 256 of the mask.
                bool match = power.autoShootTagList.Contains(candidate.Tag)
                    || (power.shootAtLayerToo && (power.layerToAutoShoot & (1 << candidate.Layer)) != 0);
                if (match) autoShootOnTagActive = true;
                else if (autoShootOnTagActive) endAutoShootOnTag();
            }
        }
        else if (autoShootOnTagActive) endAutoShootOnTag();
        // Called every frame while a target matches; the rate test in powerShoot spaces the actual
        // shots.
        if (autoShootOnTagActive) shootPower(true);
    }

    void endAutoShootOnTag()
    {
        shooting = false;
        powerShoot(false);
        // Forgetting the last target makes the next hit count as new, so the same enemy can start
        // the fire again.
        previousTargetDetectedOnAutoShootOnTag = null;
        currentTargetDetectedOnAutoShootOnTag = null;
        autoShootOnTagActive = false;
    }
}
