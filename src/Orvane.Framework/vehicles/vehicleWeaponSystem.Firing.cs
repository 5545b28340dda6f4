/*
 * Turns a trigger event into a vehicle weapon's shot, from the rate-of-fire check through
 * projectiles, recoil and shells to the reload of an empty clip. shootWeapon is the entry: it
 * plays the shot's effects once, then calls fireProjectile for the barrels the clip can feed,
 * taking a round and applying recoil after each barrel. fireProjectile spawns and aims a
 * projectile and then starts it, holds it for launch through readyLaunch, or resolves it at once
 * by ray in hitScan. Firing and the empty-clip sound share lastShoot, so either one delays the
 * other. Reloading and the muzzle light run as routines, while spent shells wait in a list until
 * checkShellsRemoval has counted enough time.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Vehicles;

public partial class vehicleWeaponSystem
{
    /// <summary>
    /// Seeded with a constant, so each instance repeats the same sequence of spreads. Shell sounds
    /// draw from their own generator, so ejecting a shell does not shift the spread sequence.
    /// </summary>
    [NotStored] readonly Random spreadRandom = new(23);
    [NotStored] readonly Random shellSoundRandom = new(29);
    /// <summary>
    /// Scratch result shared by the casts in fireProjectile, readyLaunch and hitScan. Each cast
    /// overwrites it, so read it right after the cast it belongs to.
    /// </summary>
    [NotStored] RaycastHit shotHit;
    // Sorted hits of the look-through ray, kept for the system's life.
    [NotStored] readonly RaycastHit[] rayBuffer = new RaycastHit[32];
    /// <summary>
    /// One queue per weapon, created on that weapon's first shot and handed to the spawn and ready
    /// steps, so the projectiles of different weapons are not mixed.
    /// </summary>
    [NotStored] readonly Dictionary<vehicleWeapons, Queue<projectileSystem>> firedProjectiles = new();
    [NotStored] bool shellTemplateWarned;
    /// <summary>
    /// True only while shootWeapon is firing the barrels of a homing release. fireProjectile reads
    /// it to hold back the normal start and give out the located enemies instead.
    /// </summary>
    [NotStored] bool homingRelease;

    /// <summary>One shot of the current weapon: every barrel with a round left fires its projectiles.</summary>
    public void shootWeapon(bool shootAtKeyDown)
    {
        // A call with false matters only to a homing weapon that is aiming, where it means
        // release. For other weapons it just ends the shooting state.
        if (!shootAtKeyDown && !aimingHomingProjectile)
        {
            shootingPreviously = false;
            return;
        }
        if (!weaponsActivate || weaponsPaused || currentWeapon == null) return;
        vehicleWeapons w = currentWeapon;
        // The empty clip is handled before the rate check, so an attempt to fire can start a
        // reload even during the pause between shots.
        if (w.clipSize < 1)
        {
            if (w.autoReloadWhenClipEmpty) autoReload(w);
            return;
        }
        float now = Time.TimeSinceStart;
        // fireRate is the pause between shots in seconds, not shots per second: with lastShoot at
        // 10 and fireRate 0.2, the next shot needs a time later than 10.2.
        if (!(now > lastShoot + w.fireRate)) return;
        shootingPreviously = true;

        homingRelease = false;
        // Homing weapons fire in two calls. The key-down call only starts aiming and spends
        // nothing; the release call fires if enemies were located, and otherwise ends the aiming
        // with a camera shake and no ammunition used.
        if (w.isHommingProjectile)
        {
            if (shootAtKeyDown)
            {
                aimingHomingProjectile = true;
                return;
            }
            if (locatedEnemies.Count == 0)
            {
                aimingHomingProjectile = false;
                checkShotShake(w);
                return;
            }
            homingRelease = true;
        }

        checkShotShake(w);
        // A laser leaves here, before any projectile, ammunition or lastShoot change, so this path
        // only switches the beam on.
        if (w.isLaser)
        {
            changeWeaponLaserState(true);
            return;
        }

        playWeaponSoundEffect(true);
        createMuzzleParticles(w);
        enableMuzzleFlashLight();
        playFireAnimation(w);

        Vector3 up = gravityControlManager != null ? gravityControlManager.currentNormal : Vector3.UnitY;
        // A unit goes per barrel: only as many barrels fire as rounds are left in the clip.
        int barrels = Math.Min(w.projectilePosition.Count, w.clipSize);
        // The barrel count is fixed before the loop because useAmmo lowers clipSize inside it.
        // With 4 barrels and 3 rounds, barrels 0 to 2 fire and the clip ends at 0; testing
        // clipSize in the loop condition would stop after two.
        for (int j = 0; j < barrels; j++)
        {
            Transform barrel = w.projectilePosition[j];
            // projectilesPerShoot multiplies projectiles, not cost: a barrel firing 8 pellets
            // still takes one round.
            for (int i = 0; i < w.projectilesPerShoot; i++) fireProjectile(w, barrel, j, up);
            useAmmo(w);
            lastShoot = now;
            checkIfEnableWeaponCursor(w);
            if (w.applyForceAtShoot) applyShotForce(w);
        }

        if (w.ejectShellOnShot && w.shell != null) ejectShells(w);
        // Cleared only after the last barrel, since fireProjectile needs both homingRelease and
        // the located enemies for every barrel of the release.
        if (homingRelease)
        {
            removeLocatedEnemiesIcons();
            aimingHomingProjectile = false;
            homingRelease = false;
        }
    }

    /// <summary>
    /// Spawns one projectile and settles its rotation before its info, target and start, because
    /// the start must come last. barrelIndex picks the target on a homing release, so all
    /// projectiles of one barrel chase the same enemy.
    /// </summary>
    void fireProjectile(vehicleWeapons w, Transform barrel, int barrelIndex, Vector3 up)
    {
        if (w.projectileToShoot == null) return;
        if (!firedProjectiles.TryGetValue(w, out Queue<projectileSystem>? fired))
        {
            fired = new Queue<projectileSystem>();
            firedProjectiles[w] = fired;
        }
        Entity? spawned = weaponShotSteps.spawnProjectile(w.projectileToShoot, barrel.Position, barrel.Rotation, fired!,
            projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
        if (spawned == null) return;
        Entity projectile = spawned;
        currentProjectile = projectile;
        projectileSystem? system = projectile.GetComponent<projectileSystem>();
        currentProjectileSystem = system;
        if (system != null)
        {
            weaponShotSteps.readyProjectile(system, fired!, projectilesPoolEnabled);
            currentProjectileRigidbody = system.mainRigidbody != null ? system.mainRigidbody : projectile.GetComponent<Rigidbody>();
        }
        weaponInfo s = w.weaponSettings;

        // A projectile that is not launched is turned toward the point under the camera's aim, so
        // its path from the barrel meets the camera's line of sight there. Triggers are ignored,
        // and with no usable hit it keeps the barrel's rotation.
        if (!s.launchProjectile)
        {
            if (Physics.Raycast(currentMainCameraPosition, projectileDirectionToLook, out shotHit, unlimitedRay, layer)
                && aimingCorrectly && !w.fireWeaponForward && shotHit.Collider != null && !shotHit.Collider.IsTrigger)
                projectile.Transform.LookAt(shotHit.Point);
        }
        else if (!launchingProjectile) readyLaunch(w, projectile, barrel, up);

        // The same spread turns the projectile here and the ray in hitScan, so both deviate by the
        // same angles. It stays zero for weapons without spread.
        Vector3 spread = Vector3.Zero;
        if (w.useProjectileSpread)
        {
            spread = weaponShotSteps.randomSpread(spreadRandom, w.spreadAmount);
            if (spread != Vector3.Zero) projectile.Transform.Rotate(spread);
        }

        // An entity without a projectileSystem has been spawned and turned, but there is nothing
        // to give info or a target to, so the work ends here.
        if (system == null) return;
        projectileSystem current = system;
        current.setProjectileInfo(setProjectileInfo(w));

        if (s.isSeeker)
        {
            closestEnemy = applyDamage.setSeekerProjectileInfo(barrel.Position, w.tagToLocate, usingScreenSpaceCamera, s.targetOnScreenForSeeker,
                mainCamera, layer, Transform.Position, false, null);
            if (closestEnemy != null) current.setEnemy(closestEnemy);
        }

        // A ray weapon resolves its hit now. Other projectiles start here, except on a homing
        // release, where the start waits until the target is set below.
        if (s.useRayCastShoot) hitScan(w, current, barrel, spread);
        else if (!homingRelease) current.initializeProjectile();

        if (!homingRelease) return;
        // Barrel j takes located enemy j. With 4 barrels and 3 enemies, barrels 0 to 2 get a
        // target and the projectile of barrel 3 is destroyed, though shootWeapon still takes its
        // round.
        if (barrelIndex < locatedEnemies.Count)
        {
            w.newProjectileInfoCreated = false;
            current.setProjectileInfo(setProjectileInfo(w));
            current.setEnemy(locatedEnemies[barrelIndex]);
            current.initializeProjectile();
        }
        else current.destroyProjectile();
    }

    /// <summary>
    /// Prepares a projectile that stays with the weapon until it is launched. It ends by setting
    /// launchingProjectile, and while that is set fireProjectile skips this step for further
    /// projectiles.
    /// </summary>
    void readyLaunch(vehicleWeapons w, Entity projectile, Transform barrel, Vector3 up)
    {
        if (w.projectileModel != null)
        {
            projectile.Transform.SetParent(barrel, true);
            projectile.Transform.LocalRotation = Quat.Euler(0f, 0f, -90f);
        }
        // Kinematic, so that forces and gravity do not pull the projectile away while it waits on
        // the barrel.
        if (currentProjectileRigidbody != null) currentProjectileRigidbody.IsKinematic = true;
        weaponShotSteps.fallTowardShootersGround(projectile, up);
        Orvane.Pickups.explosiveBarrel? carried = projectile.GetComponent<Orvane.Pickups.explosiveBarrel>();
        // A carried explosive barrel gets the vehicle as its owner and the weapon's own force and
        // radius, so its blast follows the weapon settings.
        if (carried != null)
        {
            carried.setExplosiveBarrelOwner(vehicle);
            carried.canExplodeState(true);
            carried.setExplosionValues(w.weaponSettings.explosionForce, w.weaponSettings.explosionRadius);
        }
        // Records the point under the camera's aim for an arced launch. On a miss aimedZone keeps
        // its earlier value, so check objectiveFound before using it.
        if (w.weaponSettings.useParableSpeed)
        {
            if (Physics.Raycast(currentMainCameraPosition, projectileDirectionToLook, out shotHit, unlimitedRay, layer))
            {
                aimedZone = shotHit.Point;
                objectiveFound = true;
            }
            else objectiveFound = false;
        }
        launchingProjectile = true;
    }

    /// <summary>
    /// Tells the vehicle's own colliders from real targets. The HUD manager decides when there is
    /// one; otherwise a collider counts as the vehicle's if its transform sits under the vehicle's,
    /// and a null collider does not.
    /// </summary>
    bool belongsToVehicle(Collider? c) => hudManager != null ? hudManager.checkIfDetectSurfaceBelongToVehicle(c) : c != null && vehicle != null && c.Entity.Transform.IsChildOf(vehicle.Transform);

    /// <summary>
    /// Resolves a shot by ray in up to two tries. The first ray counts if it hits something other
    /// than the vehicle; if it hits the vehicle itself, a second search looks past it. When neither
    /// finds a target, the projectile is ended as a miss.
    /// </summary>
    void hitScan(vehicleWeapons w, projectileSystem current, Transform barrel, Vector3 spread)
    {
        Vector3 weaponForward = w.weapon != null ? w.weapon.Transform.Forward : barrel.Forward;
        // With camera aim the ray runs from the camera along the look direction, so the shot lands
        // where the player looks; otherwise it runs from the barrel along the weapon's forward.
        bool fromCamera = aimingCorrectly && !w.fireWeaponForward;
        Vector3 origin = fromCamera ? currentMainCameraPosition : barrel.Position;
        Vector3 direction = fromCamera ? projectileDirectionToLook : weaponForward;
        // When the camera takes no rotation input, the look direction replaces the choice above,
        // starting from weaponLookDirection if that is set. A weapon without a base rotation
        // cannot turn to that direction, so it shoots along its own forward.
        if (!currentCameraUseRotationInput && !w.fireWeaponForward)
        {
            if (weaponLookDirection != null) origin = weaponLookDirection.Position;
            direction = projectileDirectionToLook;
            if (!hasBaseRotation) direction = weaponForward;
        }
        direction = turnBySpread(direction, spread);

        if (Physics.Raycast(origin, direction, out shotHit, unlimitedRay, layer))
        {
            if (!belongsToVehicle(shotHit.Collider))
            {
                shootAt(w, current, shotHit, direction);
                return;
            }
            // Reached only when the first ray struck the vehicle. The ray is rebuilt from an
            // unturned direction, so the spread below is applied once and not on top of the first
            // turn.
            if (w.useRaycastAllToCheckSurfaceFound && !w.fireWeaponForward)
            {
                if (!currentCameraUseRotationInput)
                {
                    origin = weaponLookDirection != null ? weaponLookDirection.Position : barrel.Position;
                    direction = normalized(projectileDirectionToLook);
                }
                else if (!aimingCorrectly)
                {
                    origin = barrel.Position;
                    direction = normalized(weaponForward);
                }
                else
                {
                    origin = currentMainCameraPosition;
                    direction = normalized(projectileDirectionToLook);
                }
                if (!hasBaseRotation && !currentCameraUseRotationInput && mainCameraTransform != null) direction = mainCameraTransform.Forward;
                direction = turnBySpread(direction, spread);
                // The hits fill rayBuffer from the start, and entries at count and beyond are left
                // over from earlier casts, so both the sort and the loop stop at count. The
                // buffer's 32 slots cap how many surfaces can be looked through.
                int count = Physics.RaycastNonAlloc(origin, direction, rayBuffer, w.maxDistanceToRaycastAll, layer);
                sortByDistance(rayBuffer, count);
                for (int i = 0; i < count; i++)
                {
                    // With the hits in order of distance, the first one that is not the vehicle's
                    // is the nearest real target.
                    if (belongsToVehicle(rayBuffer[i].Collider)) continue;
                    shootAt(w, current, rayBuffer[i], projectileDirectionToLook);
                    return;
                }
            }
            else if (Physics.Raycast(barrel.Position, direction, out shotHit, unlimitedRay, layer) && !belongsToVehicle(shotHit.Collider))
            {
                shootAt(w, current, shotHit, direction);
                return;
            }
        }

        // Nothing was hit: the projectile is started so it can leave a trail toward a point
        // missTracerLength along the shot, then destroyed without a call to rayCastShoot.
        current.initializeProjectile();
        if (w.weaponSettings.useFakeProjectileTrails)
        {
            current.creatFakeProjectileTrail(origin + direction * playerWeaponSystem.missTracerLength);
            current.setFakeProjectileTrailSpeedMultiplier(playerWeaponSystem.missTracerSpeedMultiplier);
            current.setDestroyTrailAfterTimeState(true);
        }
        current.destroyProjectile();
    }

    /// <summary>
    /// The trail ends at the exact hit point, while the hit itself is reported 0.02 units out along
    /// the surface normal, which keeps the reported position off the surface.
    /// </summary>
    static void shootAt(vehicleWeapons w, projectileSystem current, RaycastHit hit, Vector3 direction)
    {
        if (w.weaponSettings.useFakeProjectileTrails) current.creatFakeProjectileTrail(hit.Point);
        current.rayCastShoot(hit.Collider, hit.Point + hit.Normal * 0.02f, direction);
    }

    /// <summary>
    /// The spread is taken as Euler angles and turns the direction about the world axes, keeping
    /// its length. Zero spread returns the direction untouched.
    /// </summary>
    static Vector3 turnBySpread(Vector3 direction, Vector3 spread) =>
        spread == Vector3.Zero ? direction : Vector3.Transform(direction, Quat.Euler(spread));

    /// <summary>
    /// A vector of length 1e-6 or less has no usable direction, so it becomes the Z axis instead of
    /// giving a division by zero.
    /// </summary>
    static Vector3 normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector3.UnitZ;
    }

    // Insertion sort in place: a handful of hits, and no comparer to allocate.
    static void sortByDistance(RaycastHit[] hits, int count)
    {
        for (int i = 1; i < count; i++)
        {
            RaycastHit key = hits[i];
            int j = i - 1;
            // The strict comparison keeps hits at equal distance in their found order. Distances
            // 5, 2, 9 become 2, 5, 9: the 5 moves up one slot, the 2 drops into slot 0, and the 9
            // stays.
            while (j >= 0 && hits[j].Distance > key.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = key;
        }
    }

    /// <summary>
    /// Pushes the vehicle along forceDirection, read in the axes of the custom transform or the
    /// current camera. If the custom transform is asked for but missing, there is no push and no
    /// fallback to the camera.
    /// </summary>
    void applyShotForce(vehicleWeapons w)
    {
        if (mainRigidbody == null) return;
        Transform? t = w.useCustomTransformToForceShoot ? w.customTransformToForceShoot
            : vehicleCameraManager != null && vehicleCameraManager.currentState != null ? vehicleCameraManager.currentState.cameraTransform : null;
        if (t == null) return;
        Transform f = t;
        Vector3 push = w.forceDirection.X * f.Right + w.forceDirection.Y * f.Up + w.forceDirection.Z * f.Forward;
        // An impulse is divided by mass when it becomes speed, so multiplying by the mass cancels
        // it: forceAmount 5 along a unit direction adds 5 units per second to a light or a heavy
        // vehicle alike.
        mainRigidbody.AddForce(w.forceAmount * push * mainRigidbody.Mass, ForceMode.Impulse);
    }

    void playFireAnimation(vehicleWeapons w)
    {
        if (w.weapon == null || w.animation.Length == 0 || w.weaponAnimation == null) return;
        AnimationState? state = w.weaponAnimation.GetState(w.animation);
        if (w.weaponSettings.launchProjectile)
        {
            if (state != null) state.Speed = 1f;
            // The loaded model on the weapon is hidden as the launch animation begins, since a
            // spawned projectile takes its place.
            if (w.projectileModel != null) w.projectileModel.SetActive(false);
        }
        w.weaponAnimation.Play(w.animation);
    }

    // ================= ammunition =================

    /// <summary>One unit out of the clip, and the counts to the display.</summary>
    public void useAmmo(vehicleWeapons w)
    {
        w.clipSize--;
        // The display reads currentWeapon, not w, so the new count shows only when w is the
        // current weapon.
        showCurrentAmmo();
    }

    /// <summary>The counts the vehicle panel shows: the clip, and the reserve or −1 for infinite ammunition.</summary>
    public void showCurrentAmmo()
    {
        if (currentWeapon == null) return;
        displayedClip = currentWeapon.clipSize;
        displayedRemainAmmo = currentWeapon.infiniteAmmo ? -1 : currentWeapon.remainAmmo;
        if (hudManager != null) hudManager.useAmmo(displayedClip, displayedRemainAmmo);
    }

    /// <summary>The panel text of the counts: "clip/reserve", or "clip/Inf" for infinite ammunition.</summary>
    public static string getAmmoText(int clip, int remainAmmo) =>
        ammoTexts.GetOrAdd(((long)clip << 32) | (uint)Math.Max(remainAmmo, -1), static key =>
        {
            // The clip sits in the key's high 32 bits and the reserve in the low 32, so clip 7 and
            // reserve 30 give 30064771102 and the text "7/30". The uint cast stops a reserve of -1
            // from filling the clip's half with ones; read back as int it is -1 again and selects
            // the infinite text.
            int c = (int)(key >> 32), r = (int)(uint)key;
            return c.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                + (r < 0 ? vehicleHUDManager.infiniteAmmoText : r.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });

    // The counts seen so far, so a weapon fired again and again (a laser's endless charge) writes no new text.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<long, string> ammoTexts = new();

    public void autoReload() => autoReload(currentWeapon);

    /// <summary>
    /// Switches the laser off before anything else, even when no reload follows. A reload then
    /// needs a weapon, no reload under way, and a reserve or infinite ammunition; with an empty
    /// reserve only the out-of-ammo sound is tried.
    /// </summary>
    void autoReload(vehicleWeapons? w)
    {
        changeWeaponLaserState(false);
        if (w == null || reloading) return;
        if (w.remainAmmo < 1 && !w.infiniteAmmo)
        {
            playWeaponSoundEffect(false);
            return;
        }
        StopRoutine(reloadRoutine);
        reloadRoutine = StartRoutine(reloadWeapon(w));
    }

    /// <summary>
    /// Holds reloading for the length of the reload, so autoReload cannot start a second one.
    /// Stopping the routine during the wait skips the lines that clear the flag. The refill goes to
    /// w even if the current weapon has changed meanwhile.
    /// </summary>
    IEnumerator reloadWeapon(vehicleWeapons w)
    {
        reloading = true;
        if (w.reloadAudioElement.clip != null)
        {
            weaponShotSteps.useSource(w.reloadAudioElement, weaponsEffectsSource, Time.TimeScale);
            AudioPlayer.PlayOneShot(w.reloadAudioElement, Entity, 1f);
        }
        if (w.reloadTime > 0f) yield return new WaitSeconds(w.reloadTime);
        refillClip(w);
        reloading = false;
        reloadRoutine = null;
        showCurrentAmmo();
    }

    /// <summary>The clip refilled from the reserve (fully with infinite ammunition).</summary>
    public static void refillClip(vehicleWeapons w)
    {
        if (w.infiniteAmmo) w.clipSize = w.ammoPerClip;
        else if (w.clipSize > 0)
        {
            // Rounds left in the clip are lost when this flag is set. With 30 per clip, 10 loaded
            // and 50 in reserve, the result is 30 loaded and 20 in reserve; without the flag, 20
            // rounds move and 30 stay in reserve.
            if (w.removePreviousAmmoOnClip) w.clipSize = 0;
            int moved = Math.Min(w.remainAmmo, w.ammoPerClip - w.clipSize);
            if (moved > 0)
            {
                w.clipSize += moved;
                w.remainAmmo -= moved;
            }
        }
        else
        {
            // An empty clip takes what the reserve can give: 12 in reserve for a 30-round clip
            // gives 12 loaded and 0 left. A negative reserve gives an empty clip and is left as it
            // is.
            w.clipSize = Math.Max(Math.Min(w.remainAmmo, w.ammoPerClip), 0);
            if (w.remainAmmo > 0) w.remainAmmo -= w.clipSize;
        }
        w.auxRemainAmmo = w.remainAmmo;
    }

    // ================= sounds, muzzle, shake, laser =================

    public void playWeaponSoundEffect(bool hasAmmo)
    {
        if (currentWeapon == null) return;
        if (hasAmmo)
        {
            if (currentWeapon.shootAudioElement.clip != null)
                weaponShotSteps.playShotSound(currentWeapon.shootAudioElement, weaponsEffectsSource, Time.TimeScale, Entity);
            return;
        }
        float now = Time.TimeSinceStart;
        // An empty weapon can get here on every attempt to fire, so the sound is held to the
        // weapon's own fire rate. Setting lastShoot below makes that work, and also delays the
        // next real shot by the same pause.
        if (!(now > lastShoot + currentWeapon.fireRate)) return;
        if (outOfAmmoAudioElement.clip != null) weaponShotSteps.playOnce(outOfAmmoAudioElement, weaponsEffectsSource, Entity);
        lastShoot = now;
        checkIfEnableWeaponCursor(currentWeapon);
    }

    /// <summary>
    /// Places a flash on every barrel, including those the clip can no longer feed. Each is
    /// parented to its barrel so it moves with the vehicle, and only unpooled flashes are given a
    /// timed destroy here.
    /// </summary>
    void createMuzzleParticles(vehicleWeapons w)
    {
        if (w.muzzleParticles == null) return;
        for (int i = 0; i < w.projectilePosition.Count; i++)
        {
            Transform barrel = w.projectilePosition[i];
            Entity? flash = projectilesPoolEnabled
                ? ORV_PoolingSystem.Spawn(w.muzzleParticles, barrel.Position, barrel.Rotation, maxAmountOfPoolElementsOnWeapon)
                : EngineObject.Instantiate(w.muzzleParticles, barrel.Position, barrel.Rotation);
            if (flash == null) continue;
            flash.Transform.SetParent(barrel, true);
            if (!projectilesPoolEnabled) EngineObject.Destroy(flash, unpooledMuzzleLifetime);
        }
    }

    public void enableMuzzleFlashLight()
    {
        if (currentWeapon == null || !currentWeapon.useMuzzleFlash || currentWeapon.muzzleFlahsLight == null) return;
        // The earlier routine is stopped first, or its end would switch the light off in the
        // middle of the new flash.
        StopRoutine(muzzleFlashRoutine);
        muzzleFlashRoutine = StartRoutine(muzzleFlash(currentWeapon.muzzleFlahsLight, currentWeapon.muzzleFlahsDuration));
    }

    IEnumerator muzzleFlash(Entity light, float duration)
    {
        light.SetActive(true);
        // A duration of zero or less still waits one frame, so the light is not switched off in
        // the same step that lit it.
        if (duration > 0f) yield return new WaitSeconds(duration);
        else yield return null;
        light.SetActive(false);
        muzzleFlashRoutine = null;
    }

    /// <summary>
    /// With sameValueBothViews the third-person values serve both views and the per-view switches
    /// are not consulted; otherwise the current view's own switch must be on.
    /// </summary>
    void checkShotShake(vehicleWeapons w)
    {
        vehicleCameraController.shakeSettingsInfo shake = w.shootShakeInfo;
        if (!shake.useDamageShake || vehicleCameraManager == null) return;
        vehicleCameraController camera = vehicleCameraManager;
        if (shake.sameValueBothViews) camera.setCameraExternalShake(shake.thirdPersonDamageShake);
        else if (camera.isFirstPerson)
        {
            if (shake.useDamageShakeInFirstPerson) camera.setCameraExternalShake(shake.firstPersonDamageShake);
        }
        else if (shake.useDamageShakeInThirdPerson) camera.setCameraExternalShake(shake.thirdPersonDamageShake);
    }

    /// <summary>The laser of the weapon model, found once and kept (also across weapon changes), switched on or off.</summary>
    public void changeWeaponLaserState(bool state)
    {
        if (currentWeapon == null || currentWeapon.weapon == null) return;
        // usingLaser changes only when a laser component is found, so a weapon without one leaves
        // it as it was.
        if (currentVehicleLaser == null) currentVehicleLaser = currentWeapon.weapon.GetComponentInChildren<vehicleLaser>(true);
        if (currentVehicleLaser == null) return;
        currentVehicleLaser.changeLaserState(state);
        usingLaser = state;
    }

    // ================= shells =================

    void ejectShells(vehicleWeapons w)
    {
        for (int i = 0; i < w.shellPosition.Count; i++)
        {
            Transform? at = w.shellPosition[i];
            if (at == null) continue;
            Entity? spawned = projectilesPoolEnabled
                ? ORV_PoolingSystem.Spawn(w.shell, at.Position, at.Rotation, maxAmountOfPoolElementsOnWeapon)
                : EngineObject.Instantiate(w.shell!, at.Position, at.Rotation);
            if (spawned == null) continue;
            Entity shell = spawned;
            AudioElement? sound = null;
            int sounds = w.shellDropAudioElements.Count;
            if (sounds > 0) sound = w.shellDropAudioElements[sounds == 1 ? 0 : shellSoundRandom.Next(sounds - 1)];
            Vector3 push = at.Right * (w.shellEjectionForce * ORV_Utils.getCurrentScaleTime());
            weaponShellSystem.readyEjectedShell(shell, w.shell!, this, push, null, sound, ref shellTemplateWarned);
            shells.Add(shell);
            // Shells are added at the end, so index 0 is the oldest. Checking after each single
            // add means removing one is enough to return to the limit.
            if (shells.Count > maxShellsOnScene)
            {
                removeShell(shells[0]);
                shells.RemoveAt(0);
            }
        }
        shellsOnSceneToRemove = true;
        // Each ejection restarts the countdown, so shells are not cleared by time while the weapon
        // keeps firing, only by the limit above.
        destroyShellsTimer = 0f;
    }

    /// <summary>
    /// Must follow the same pooling choice as the spawn in ejectShells, so that a pooled shell goes
    /// back to the pool and an instantiated one is destroyed.
    /// </summary>
    void removeShell(Entity shell)
    {
        if (shell == null) return;
        if (projectilesPoolEnabled) ORV_PoolingSystem.Despawn(shell);
        else EngineObject.Destroy(shell);
    }

    /// <summary>
    /// Adds one frame's time per call, so it has to run once per frame for shellsRemovalDelay to
    /// count in seconds. All shells go together once the delay since the last ejection has passed.
    /// </summary>
    void checkShellsRemoval()
    {
        if (!shellsOnSceneToRemove) return;
        destroyShellsTimer += Time.DeltaTime;
        if (!(destroyShellsTimer > shellsRemovalDelay)) return;
        for (int i = 0; i < shells.Count; i++) removeShell(shells[i]);
        shells.Clear();
        shellsOnSceneToRemove = false;
        destroyShellsTimer = 0f;
    }
}
