/*
 * Carries one trigger action from the refusal checks to projectiles in flight. shootWeapon raises
 * ability events, tests magazine, fire rate and animation, plays the effects, then calls
 * fireProjectile for each projectile of each muzzle. fireProjectile takes the external projectile
 * or spawns one, aims it, launches or spreads it where the settings ask, hands it the shared
 * record, and either resolves it as a ray or lets it fly. The aim held in shot is set once per
 * shot and shared by its projectiles. The raycasts here go through castPastShooter, which reports
 * part of its outcome in hitShooterFirst and retryMissedOwnCollider.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Weapons;

public partial class simpleWeaponSystem
{
    /// <summary>
    /// The aim of the current shot: shootWeapon sets it through aimFrom, and fireProjectile and
    /// launchProjectile read its origin and direction, so it has to be set before the muzzle loop.
    /// </summary>
    [NotStored] firearmShot shot;
    // The last aim or launch ray met the shooter with nothing beyond it.
    [NotStored] bool retryMissedOwnCollider;

    /// <summary>One shot: every muzzle fires its projectiles unless the magazine, the fire rate or the fire animation refuses it.</summary>
    public void shootWeapon(bool isThirdPersonView, bool shootAtKeyDown)
    {
        // A shot can arrive before the first frame, and the checks below need corrected settings;
        // repeated calls return at once.
        startWeapon();
        weaponInfo w = weaponSettings;
        // The ability events come before the magazine and fire rate checks, so they are raised
        // even when no shot follows.
        if (w.weaponWithAbility)
        {
            if (shootAtKeyDown)
            {
                if (w.useDownButton && hasListeners(w.downButtonAction)) w.downButtonAction.Invoke();
            }
            else if (w.useUpButton && hasListeners(w.upButtonAction)) w.upButtonAction.Invoke();
        }

        if (w.clipSize < 1)
        {
            // The click needs an empty reserve too; with rounds left to reload, an empty magazine
            // is silent here.
            if (w.remainAmmo == 0 && !w.infiniteAmmo) playEmptyClick();
            return;
        }
        float now = Time.TimeSinceStart;
        // The comparison is strict: with a fireRate of 0.5 and a last shot at 10, a call at
        // exactly 10.5 is refused and one just after it passes.
        if (!(now > lastShoot + w.fireRate)) return;
        // OnFrame clears these flags as the fire animation moves on, and until then the weapon
        // refuses to fire.
        if (weaponHasAnimation && (animationForwardPlayed || animationBackPlayed)) return;
        // A projectile the set-up found unusable takes no round and makes no sound.
        if (!canFireProjectiles && !w.weaponWithAbility) return;

        checkWeaponShootNoise();
        playShootSound();
        enableMuzzleFlashLight();

        // The custom transform wins while its flag is set, then the main camera, and the weapon's
        // own transform is the last resort.
        Transform aim = useCustomMainCameraTransformActive && customMainCameraTransform != null
            ? customMainCameraTransform
            : mainCameraTransform != null ? mainCameraTransform : Transform;
        currentMainCameraTransform = aim;
        shot.aimFrom(aim);
        createMuzzleFlash(isThirdPersonView);
        shot.checkCrossing(w, isThirdPersonView, currentRaycastDistance, layer, ref hitCamera, ref hitWeapon);
        List<Transform> muzzles = w.projectilePosition;

        if (weaponHasAnimation)
        {
            playFireClip(w.animationSpeed, false);
            animationForwardPlayed = true;
            if (w.cockSoundAudioElement != null) playOneShot(w.cockSoundAudioElement);
        }

        // Asks OnFrame to eject shells for this shot; they are not created here.
        shellCreated = false;
        lastProjectilesSystemListFired.Clear();

        if (canFireProjectiles)
        {
            for (int j = 0; j < muzzles.Count; j++)
            {
                Transform muzzle = muzzles[j];
                currentProjectilePosition = muzzle;
                for (int i = 0; i < w.projectilesPerShoot; i++) fireProjectile(muzzle);
                // The cost is one round per muzzle, not per projectile: 2 muzzles with 5
                // projectiles each fire 10 and spend 2. With 1 round left both muzzles still fire,
                // because useAmmo stops at 0.
                if (!w.infiniteAmmo) useAmmo();
                lastShoot = now;
                destroyShellsTimer = 0f;
                if (sendProjectileEventOnFire) projectileEventOnFire.Invoke(currentProjectile);
            }
        }

        // An ability weapon may have no usable projectile or muzzle, in which case the loop above
        // sets no time; setting it here keeps the fire rate in force.
        if (w.weaponWithAbility)
        {
            lastShoot = now;
            destroyShellsTimer = 0f;
        }
    }

    static bool hasListeners(EventList list) => list.entries.Count > 0 || list.ListenerCount > 0;

    /// <summary>
    /// Fires one projectile from one muzzle. The order matters: the projectile needs its position
    /// and aim before it is launched, and its record before it is initialized or resolved as a ray.
    /// </summary>
    void fireProjectile(Transform muzzle)
    {
        weaponInfo w = weaponSettings;
        surfaceFound = false;

        projectileSystem? system = null;
        bool external = false;
        // An assigned external projectile replaces one normal projectile and is moved to the
        // muzzle instead of being spawned.
        if (externalProjectileToFireAssigned)
        {
            Entity? given = externalProjectileToFire;
            projectileSystem? externalSystem = given != null ? given.GetComponent<projectileSystem>() : null;
            if (externalSystem != null)
            {
                given!.Transform.Position = muzzle.Position;
                given.Transform.Rotation = muzzle.Rotation;
                currentProjectile = given;
                system = externalSystem;
                external = true;
            }
            else
            {
                // Gone (or no projectile after all): the normal projectile is fired instead.
                externalProjectileToFire = null;
                externalProjectileToFireAssigned = false;
            }
        }
        if (!external)
        {
            Entity? spawned = weaponShotSteps.spawnProjectile(weaponProjectile, muzzle.Position, shot.rotation,
                firedProjectiles, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
            if (spawned == null) return;
            currentProjectile = spawned;
            system = spawned.GetComponent<projectileSystem>();
            if (system == null) return;
        }

        projectileSystem current = system!;
        Entity projectile = current.Entity;
        currentProjectileSystem = current;
        if (external)
        {
            current.checkEventOnProjectileFiredExternally();
            // Used up by this projectile, so the remaining ones of the same shot are spawned
            // normally.
            externalProjectileToFire = null;
            externalProjectileToFireAssigned = false;
        }
        // An external projectile did not come from the weapon's pool, so it is readied with
        // pooling off.
        weaponShotSteps.readyProjectile(current, firedProjectiles, !external && projectilesPoolEnabled);
        lastProjectilesSystemListFired.Add(current);

        if (!w.launchProjectile && !shot.crossing)
        {
            if (w.fireWeaponForward) projectile.Transform.Rotation = muzzle.Rotation;
            else if (aimRay(shot.origin, shot.direction, out RaycastHit aimHit, countTriggers: false))
            {
                projectile.Transform.LookAt(aimHit.Point);
                surfaceFoundHit = aimHit;
                surfaceFound = true;
            }
        }

        if (w.launchProjectile) launchProjectile(current, projectile);

        Vector3 spread = Vector3.Zero;
        if (w.useProjectileSpread)
        {
            spread = getProjectileSpread();
            if (spread != Vector3.Zero) projectile.Transform.Rotate(spread);
        }

        // Refreshes the shared record before it is handed over, so the projectile gets this shot's
        // aim direction.
        setProjectileInfo();
        current.setProjectileInfo(newProjectileInfo);

        if (w.isSeeker)
        {
            closestEnemy = firearmShot.seek(current, w, muzzle.Position, usingScreenSpaceCamera, mainCamera, targetToDamageLayer, Transform.Position);
        }

        if (shot.asRay(w))
        {
            (Vector3 origin, Vector3 direction) = shot.ray(w, muzzle.Position, Transform.Forward, spread);
            // A ray shot is settled within this call: the hit goes straight to rayCastShoot, and
            // initializeProjectile is called only when the ray finds nothing.
            if (!castPastShooter(origin, direction, out hit))
            {
                current.initializeProjectile();
                // Only the shooter on the line: the projectile is kept and its own timer takes it back.
                if (!retryMissedOwnCollider) current.destroyProjectile();
                return;
            }
            if (w.useFakeProjectileTrails) current.creatFakeProjectileTrail(hit.Point);
            current.rayCastShoot(hit.Collider, hit.Point, direction);
            return;
        }
        current.initializeProjectile();
    }

    // A ray that passes through the shooter's own collider: a second one from just beyond it. A retry that
    // starts still inside the shooter meets it again from within, so it steps on until clear of it; the
    // projectile just placed on the line is looked past the same way.
    bool aimRay(Vector3 origin, Vector3 direction, out RaycastHit result, bool countTriggers)
    {
        if (!castPastShooter(origin, direction, out result)) return false;
        // Once a retry has looked past the shooter, its hit is accepted even if it is a trigger;
        // only a hit on the first ray is filtered by countTriggers.
        if (hitShooterFirst) return true;
        return countTriggers || result.Collider == null || !result.Collider.IsTrigger;
    }

    // Set by castPastShooter: the first hit was the shooter (a retry took its place, or missed).
    [NotStored] bool hitShooterFirst;
    /// <summary>
    /// Bounds the retry loop, so a ray that keeps meeting the shooter from within cannot hold up
    /// the frame.
    /// </summary>
    public const int maxShooterRetries = 8;

    // The shooter, or the projectile just placed at the muzzle: the aim looks past both.
    bool isOwnCollider(Collider? other)
    {
        if (other == null) return false;
        if (playerCollider != null && other == playerCollider) return true;
        return currentProjectile != null && other.Entity == currentProjectile;
    }

    /// <summary>
    /// Casts along the line and steps past the shooter's own colliders. With a unit direction and
    /// an own hit at 1.0, the next ray starts at 1.2. A false result has two meanings: if
    /// retryMissedOwnCollider is false the first ray found nothing, and if it is true the shooter
    /// was hit and nothing lay beyond.
    /// </summary>
    bool castPastShooter(Vector3 origin, Vector3 direction, out RaycastHit result)
    {
        // Both flags describe the latest cast only, so callers have to read them before casting
        // again.
        retryMissedOwnCollider = false;
        hitShooterFirst = false;
        if (!Physics.Raycast(origin, direction, out result, currentRaycastDistance, layer)) return false;
        for (int i = 0; i < maxShooterRetries && isOwnCollider(result.Collider); i++)
        {
            hitShooterFirst = true;
            if (!Physics.Raycast(result.Point + direction * ownColliderRetryOffset, direction, out result, currentRaycastDistance, layer))
            {
                retryMissedOwnCollider = true;
                return false;
            }
        }
        return true;
    }

    void launchProjectile(projectileSystem current, Entity projectile)
    {
        weaponInfo w = weaponSettings;
        Rigidbody? body = current.mainRigidbody != null ? current.mainRigidbody : projectile.GetComponent<Rigidbody>();
        currentProjectileRigidbody = body;
        // Keeps physics from moving the body while its direction and target are still being worked
        // out.
        if (body != null) body.IsKinematic = true;

        weaponShotSteps.fallTowardShootersGround(projectile,
            mainPlayerWeaponsManager != null ? mainPlayerWeaponsManager.getCurrentNormal() : Vector3.UnitY);

        if (w.useParableSpeed)
        {
            if (aimRay(shot.origin, shot.direction, out RaycastHit target, countTriggers: true))
            {
                aimedZone = target.Point;
                objectiveFound = true;
            }
            else if (!retryMissedOwnCollider) objectiveFound = false;
        }

        if (body == null) return;
        weaponShotSteps.throwProjectile(body, projectile, w, projectile.Transform.Forward, aimedZone, shot.direction,
            playerCameraGameObject != null ? playerCameraGameObject.Transform : null, objectiveFound);
    }

    /// <summary>
    /// Uses objectiveFound from the latest launch, so the result depends on that state as well as
    /// on the arguments.
    /// </summary>
    public Vector3 getParableSpeed(Vector3 origin, Vector3 target, Vector3 cameraDirection) =>
        ORV_Utils.getParableSpeed(origin, target, cameraDirection, playerCameraGameObject != null ? playerCameraGameObject.Transform : null,
            objectiveFound, weaponSettings.useMaxDistanceWhenNoSurfaceFound, weaponSettings.maxDistanceWhenNoSurfaceFound);

    /// <summary>One spread for every view and aim state: each angle drawn in [−s, s] degrees.</summary>
    public Vector3 getProjectileSpread() => weaponShotSteps.randomSpread(spreadRandom, weaponSettings.thirdPersonSpreadAmountAiming);

    // --- noise, sounds, muzzle flash ---

    void checkWeaponShootNoise() => weaponShotSteps.makeShotNoise(weaponSettings,
        playerControllerGameObject != null ? playerControllerGameObject.Transform.Position : Transform.Position,
        ref noiseMeshManager, ref noiseMeshManagerFound);

    void playShootSound() => weaponShotSteps.playShotSound(weaponSettings.shootAudioElement, weaponsEffectsSource, weaponSpeed, Entity);

    /// <summary>The empty click, no more often than the fire rate.</summary>
    void playEmptyClick() => weaponShotSteps.playEmptyClick(outOfAmmoAudioElement, weaponsEffectsSource, Entity, weaponSettings.fireRate, ref lastShoot);

    void playOneShot(AudioElement element) => weaponShotSteps.playOnce(element, weaponsEffectsSource, Entity);

    void enableMuzzleFlashLight() => weaponShotSteps.flashMuzzleLight(this, weaponSettings, ref muzzleFlashCoroutine);

    void createMuzzleFlash(bool isThirdPersonView)
    {
        // The weapon manager is passed only for first-person shots; a third-person shot passes
        // null.
        Entity? flash = weaponShotSteps.createMuzzleParticles(weaponSettings, weaponSettings.projectilePosition.Count, projectilesPoolEnabled,
            maxAmountOfPoolElementsOnWeapon, isThirdPersonView ? null : mainPlayerWeaponsManager);
        // When no particles are created, the reference to the previous flash is kept.
        if (flash != null) newMuzzleParticlesClone = flash;
    }
}
