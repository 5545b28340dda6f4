/*
 * Turns a trigger event into shots. shootWeapon passes a row of gates, runs recoil, shake, noise
 * and sound, stores the camera ray and view flags, then calls fireOneProjectile for each round of
 * each muzzle. That method spawns and aims the projectile, hands it the shared record filled by
 * setProjectileInfo, and either starts its flight or resolves the hit at once in shootHitscan. The
 * stored camera values must be set first, because the later steps read them instead of asking the
 * camera again. lastShoot carries the fire-rate limit from one event to the next and is shared
 * with the empty-clip sound.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Vehicles;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Weapons;

public partial class playerWeaponSystem
{
    public const float ownColliderRetryOffset = 0.2f;
    public const float missTracerLength = 50f;
    public const float missTracerSpeedMultiplier = 0.3f;
    public const float noTargetThrowSpeed = weaponShotSteps.noTargetThrowSpeed;
    public const float closeSurfaceBackOffset = 0.4f;
    public const float closeSurfaceBackOffsetFullBody = 1f;

    /// <summary>The weapon's last shots, oldest first: the pool's projectiles are used in turn.</summary>
    readonly Queue<projectileSystem> firedProjectiles = new();

    // Per-shot values, kept between the steps of one shot.
    Vector3 shotCameraPosition;
    Vector3 shotCameraDirection;
    bool shotThirdPersonView;
    bool shotFullBodyAwareness;

    /// <summary>One trigger event: a press (or a held automatic trigger) or a release.</summary>
    public void shootWeapon(bool isThirdPersonView, bool shootAtKeyDown, bool fullbodyAwarenessActive)
    {
        weaponInfo w = weaponSettings;
        // These gates stand before checkWeaponAbility, so a weapon that is moving or reloading
        // raises no button event either.
        if (IKWeaponManager != null && (!IKWeaponManager.weaponCanFire() || IKWeaponManager.moving)) return;
        if (reloading || reloadingWithAnimationActive) return;

        // Runs ahead of the ammunition and fire-rate gates, so an ability weapon's button events
        // are raised even when no shot follows.
        checkWeaponAbility(shootAtKeyDown);

        if (w.clipSize < 1 && w.weaponUsesAmmo)
        {
            // Only a press with an empty reserve goes on to the empty-clip handling. A release, a
            // reserve that is not zero or infinite ammunition leaves quietly.
            if (!shootAtKeyDown || w.remainAmmo != 0 || w.infiniteAmmo) return;
            // The inventory may refill the reserve. If it does, this press ends without the empty
            // sound or a weapon change, and it fires nothing, since the clip is still empty.
            if (weaponsManager != null) weaponsManager.setWeaponRemainAmmoFromInventory(this);
            if (w.remainAmmo > 0) return;
            playWeaponSoundEffect(false);
            if (weaponsManager != null && !weaponsManager.pauseWeaponReloadActive)
            {
                if (weaponsManager.changeToNextWeaponIfAmmoEmpty) weaponsManager.changeToNextWeaponWithAmmo();
                else weaponsManager.checkWeaponStateOnEmptyAmmo();
            }
            return;
        }

        float now = Time.TimeSinceStart;
        // The comparison is strict: with lastShoot at 10 s and a rate of 0.1 s, a trigger at 10.05
        // s is dropped and one at 10.11 s passes. Nothing is queued for later.
        if (!(now > lastShoot + getFireRate())) return;

        // A weapon set-up found unable to fire takes no round and makes no sound.
        if (!weaponCanShoot && !w.weaponWithAbility) return;

        // A homing weapon fires on release. The press only starts the lock-on, and the release
        // needs at least one target that still exists; with none, the lock ends and no ammunition
        // is used.
        if (w.isHommingProjectile)
        {
            if (shootAtKeyDown)
            {
                aimingHommingProjectile = true;
                return;
            }
            removeLostTargets();
            if (locatedEnemies.Count == 0)
            {
                aimingHommingProjectile = false;
                return;
            }
        }
        else if (!shootAtKeyDown)
        {
            aimingHommingProjectile = false;
            return;
        }

        // Placed after the homing branch, so a new lock-on can begin while the last fire clip is
        // still playing; only the shot itself is refused.
        if (fireClipInProgress) return;

        // Seen by the AI only once the trigger really fires: a release, or a homing press that only locks on, fires nothing.
        if ((w.shootAProjectile || w.launchProjectile) && weaponsManager != null) weaponsManager.setVisibleToAIState(true);

        // Loads the counter only when no burst is under way, so the shots inside a burst do not
        // start it over.
        if (w.automatic && w.useBurst && !shootingBurst && w.burstAmount >= 1)
        {
            shootingBurst = true;
            currentBurstAmount = w.burstAmount;
        }

        if (weaponsManager != null && weaponsManager.useCameraShakeOnShootEnabled) checkWeaponCameraShake();
        if (IKWeaponManager != null)
        {
            IKWeaponManager.startRecoil(isThirdPersonView);
            IKWeaponManager.setLastTimeMoved();
        }

        if (weaponsManager != null)
        {
            if (usingDualWeapon)
            {
                if (w.shakeUpperBodyShootingDualWeapons)
                    weaponsManager.checkDualWeaponShakeUpperBodyRotationCoroutine(w.dualWeaponShakeAmount, w.dualWeaponShakeSpeed, usingRightHandDualWeapon);
            }
            else if (w.shakeUpperBodyWhileShooting) weaponsManager.checkShakeUpperBodyRotationCoroutine(w.shakeAmount, w.shakeSpeed);
        }

        if (IKWeaponManager != null) IKWeaponManager.setShotCameraNoise();
        checkWeaponShootNoise();
        lastAmountOfFiredProjectiles++;
        playWeaponSoundEffect(true);
        enableMuzzleFlashLight();

        // Taken once per shot, so the projectiles of all muzzles share one aim. Without a camera
        // the weapon's own transform stands in.
        Transform? view = getMainCameraTransform();
        shotCameraPosition = view != null ? view.Position : Transform.Position;
        shotCameraDirection = view != null ? view.Forward : Transform.Forward;
        shotThirdPersonView = isThirdPersonView;
        shotFullBodyAwareness = fullbodyAwarenessActive;
        createMuzzleFlash();

        // Needs the camera ray stored above and must come before the projectiles, because
        // weaponCrossingSurface decides how each of them is fired.
        checkCrossingSurface(isThirdPersonView, fullbodyAwarenessActive);

        if (weaponHasAnimation && w.useFireAnimation)
        {
            playFireClip(w.animationSpeed, false);
            animationForwardPlayed = true;
            if (w.cockSoundAudioElement != null) playSound(w.cockSoundAudioElement);
        }

        // Clears the mark set by createShells for weapons that eject when firing; those that eject
        // on reload keep theirs.
        if (!w.createShellsOnReload) shellCreated = false;

        // A weapon without an ability always fires projectiles; an ability weapon does so only
        // when one of the two projectile switches is on.
        if (w.shootAProjectile || w.launchProjectile || !w.weaponWithAbility)
        {
            for (int j = 0; j < projectilePositionCount; j++)
            {
                Transform muzzle = w.projectilePosition[j];
                // With two muzzles and three projectiles per shot, six projectiles are fired but
                // useAmmo is called only twice.
                for (int i = 0; i < w.projectilesPerShoot; i++) fireOneProjectile(muzzle, j);
                // One round per muzzle: a last round on a two-muzzle weapon still fires both.
                useAmmo();
                // Starts the wait for the next shot and puts off the removal of shells already on
                // the ground.
                lastShoot = Time.TimeSinceStart;
                destroyShellsTimer = 0f;
            }
        }

        // Sets lastShoot itself, because an ability weapon without projectiles skips the loop
        // above and would otherwise have no fire-rate limit.
        if (w.weaponWithAbility)
        {
            lastShoot = Time.TimeSinceStart;
            destroyShellsTimer = 0f;
            if (w.useEventOnFireWeapon) w.eventOnFireWeapon.Invoke();
        }

        if (w.applyForceAtShoot && view != null)
        {
            Transform camera = view;
            forceDirection = camera.Right * w.forceDirection.X + camera.Up * w.forceDirection.Y + camera.Forward * (w.forceDirection.Z * w.forceAmount);
            if (weaponsManager != null) weaponsManager.externalForce(forceDirection);
        }

        // The lock ends only after the loop, since fireOneProjectile still needs the flag and the
        // target list to give each muzzle its target.
        if (w.isHommingProjectile && !shootAtKeyDown && aimingHommingProjectile)
        {
            if (locatedEnemies.Count > 0) removeLocatedEnemiesIcons();
            aimingHommingProjectile = false;
        }

        if (useObjectDurability) checkDurabilityOnAttack();
    }

    /// <summary>Seconds between shots: the weapon's rate times the character's stat.</summary>
    /// <summary>The character's spread stat when above 0, then the dynamic reticle's factor when not 0.</summary>
    public Vector3 applySpreadStats(Vector3 spread)
    {
        // With a stat of 1.5 and a reticle factor of 0.5, a deviation of 4 degrees becomes 3. A
        // value of 0 in either means it is not applied, not that the spread vanishes.
        if (weaponsManager == null) return spread;
        if (weaponsManager.spreadMultiplierStat > 0f) spread *= weaponsManager.spreadMultiplierStat;
        if (weaponsManager.externalSpreadMultiplier != 0f) spread *= weaponsManager.externalSpreadMultiplier;
        return spread;
    }

    public float getFireRate() => weaponSettings.fireRate * (weaponsManager != null ? weaponsManager.fireRateMultiplierStat : 1f);

    // A locked target destroyed before the release is no target.
    void removeLostTargets()
    {
        // Goes backwards so that RemoveAt does not shift entries that are still to be checked.
        for (int i = locatedEnemies.Count - 1; i >= 0; i--)
        {
            if (locatedEnemies[i] == null) locatedEnemies.RemoveAt(i);
        }
    }

    public void removeLocatedEnemiesIcons()
    {
        if (weaponsManager != null)
        {
            for (int i = 0; i < locatedEnemies.Count; i++)
            {
                if (locatedEnemies[i] != null) weaponsManager.removeLocatedEnemiesIcons(locatedEnemies[i]);
            }
        }
        // Done even without a manager, so the targets are forgotten whether or not there were
        // icons to remove.
        locatedEnemies.Clear();
    }

    // --- one projectile ---

    void fireOneProjectile(Transform muzzle, int muzzleIndex)
    {
        weaponInfo w = weaponSettings;
        // Reset for each projectile; otherwise a hit found for the previous one would count for
        // this one too.
        surfaceFound = false;
        Quaternion cameraRotation = Quat.LookRotation(shotCameraDirection);
        Entity? shot = weaponShotSteps.spawnProjectile(weaponProjectile, muzzle.Position, cameraRotation,
            firedProjectiles, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
        // A failed spawn drops only this projectile; the caller's loop goes on with the next.
        if (shot == null) return;
        Entity projectile = shot;
        projectileSystem? system = projectile.GetComponent<projectileSystem>();
        if (system == null) return;
        projectileSystem current = system;
        currentProjectileSystem = current;
        // A pooled projectile may have flown before, so it is readied before any value of this
        // shot is written to it.
        weaponShotSteps.readyProjectile(current, firedProjectiles, projectilesPoolEnabled);
        if (projectileSpecialActionActive) current.setProjectileSpecialActionActiveState(projectileSpecialActionValue);

        // The projectile starts at the muzzle, not at the camera, so flying parallel to the camera
        // ray would carry it beside the aimed point. Turning it toward the ray's hit makes both
        // lines meet there. Thrown shots, crossed surfaces and forward-firing weapons skip this
        // step.
        if (!w.launchProjectile && !weaponCrossingSurface && !w.fireWeaponForward
            && castShotRay(shotCameraPosition, shotCameraDirection, currentRaycastDistance, out RaycastHit aimHit,
                ignoreTriggerOnRaycastEnabled ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.UseGlobal))
        {
            projectile.Transform.LookAt(aimHit.Point);
            surfaceFound = true;
            surfaceFoundHit = aimHit;
        }

        Rigidbody? body = current.mainRigidbody != null ? current.mainRigidbody : projectile.GetComponent<Rigidbody>();

        if (w.launchProjectile)
        {
            // Kinematic while the throw is prepared, so gravity and forces do not move the body
            // before launchCurrentProjectile handles it.
            if (body != null) body.IsKinematic = true;
            checkProjectileGravity(projectile);
            if (w.useParableSpeed)
            {
                if (surfaceFound)
                {
                    aimedZone = surfaceFoundHit.Point;
                    objectiveFound = true;
                }
                else if (castShotRay(shotCameraPosition, shotCameraDirection, currentRaycastDistance, out RaycastHit throwHit, QueryTriggerInteraction.UseGlobal))
                {
                    aimedZone = throwHit.Point;
                    objectiveFound = true;
                }
                else if (!retryMissedOwnCollider)
                {
                    // Reached only when the very first ray met nothing. A miss after passing over
                    // the carrier's own collider leaves aimedZone and objectiveFound from the
                    // earlier throw in place.
                    objectiveFound = false;
                }
            }
            if (body != null) launchCurrentProjectile(projectile, body, shotCameraDirection);
        }
        else
        {
            checkProjectileGravity(projectile);
        }

        Vector3 spread = Vector3.Zero;
        if (w.useProjectileSpread)
        {
            spread = applySpreadStats(setProjectileSpread());
            // Turned after LookAt, which would otherwise overwrite the deviation. The same spread
            // also goes to shootHitscan, because its ray does not read the projectile's rotation.
            if (spread != Vector3.Zero) projectile.Transform.Rotate(spread);
        }

        if (w.setProjectileMeshRotationToFireRotation) current.projectileLocalRotation = muzzle.LocalEulerAngles;

        // The record must be filled and handed over before the last step of this method, which
        // starts the flight or applies the hit.
        setProjectileInfo();
        current.setProjectileInfo(newProjectileInfo);

        if (w.isSeeker)
        {
            closestEnemy = setSeekerProjectileInfo(muzzle.Position);
            if (closestEnemy != null) current.setEnemy(closestEnemy);
        }
        // Target and muzzle share an index, so projectiles from one muzzle go for the same target.
        // With three muzzles and two locks, the third muzzle's projectiles get no locked target.
        // This runs after the seeker's own choice.
        if (aimingHommingProjectile && muzzleIndex < locatedEnemies.Count && locatedEnemies[muzzleIndex] != null)
            current.setEnemy(locatedEnemies[muzzleIndex]);

        // A crossed surface forces the ray even on a weapon with flying projectiles, because that
        // ray can start at the camera instead of the muzzle.
        if (w.useRayCastShoot || weaponCrossingSurface) shootHitscan(current, muzzle, spread);
        else current.initializeProjectile();
    }

    /// <summary>The random deviation of one projectile, in degrees per axis, by view.</summary>
    public Vector3 setProjectileSpread()
    {
        weaponInfo w = weaponSettings;
        // Free fire counts as not aiming in third person. Full-body awareness is carried as third
        // person here but takes the first-person amounts. If neither carrying flag is set the
        // amount stays 0; if both were set, the third-person choice would win, as it is made last.
        bool freeFire = weaponsManager != null && weaponsManager.isUsingFreeFireMode();
        float amount = 0f;
        if (carryingWeaponInFirstPerson) amount = aimingInFirstPerson ? w.firstPersonSpreadAmountAiming : w.firstPersonSpreadAmountNoAiming;
        if (carryingWeaponInThirdPerson)
        {
            if (fullBodyAwarenessActive) amount = freeFire ? w.firstPersonSpreadAmountNoAiming : w.firstPersonSpreadAmountAiming;
            else amount = freeFire ? w.thirdPersonSpreadAmountNoAiming : w.thirdPersonSpreadAmountAiming;
        }
        return weaponShotSteps.randomSpread(spreadRandom, amount);
    }

    // --- rays ---

    /// <summary>Whether the last missed ray was a retry beyond the carrier's own collider (the aim keeps its previous values then).</summary>
    bool retryMissedOwnCollider;

    /// <summary>
    /// A shot ray that passes through the carrier's own colliders: a further ray from just beyond each. Its own trigger
    /// volumes count too: an AI's eyes sit on the rim of its body's reach sphere, and its rounds stopped there.
    /// </summary>
    bool castShotRay(Vector3 origin, Vector3 direction, float distance, out RaycastHit hit, QueryTriggerInteraction triggers)
    {
        retryMissedOwnCollider = false;
        Vector3 start = origin;
        float left = distance;
        for (int pass = 0; ; pass++)
        {
            if (!Physics.Raycast(start, direction, out hit, left, currentLayerToCheck, triggers))
            {
                retryMissedOwnCollider = pass > 0;
                return false;
            }
            // The cap keeps the loop finite: passes count from 0, so with a maximum of 4 at most
            // five rays are cast, and the fifth one's hit is returned whoever owns it.
            if (!isCarriersOwnCollider(hit.Collider) || pass == maxOwnColliderPasses) return true;
            // Starting a little beyond the hit keeps the next ray from meeting the same surface
            // point again. With 50 units to go and an own collider at 1, the next ray starts at
            // 1.2 and has 48.8 left. The direction must have length 1 for this sum to hold, and
            // the floor of zero prevents a negative length.
            start = hit.Point + direction * ownColliderRetryOffset;
            left = float.IsPositiveInfinity(left) ? left : Math.Max(left - hit.Distance - ownColliderRetryOffset, 0f);
        }
    }

    /// <summary>How many of the carrier's own colliders one shot ray passes over (its body and its volumes).</summary>
    public const int maxOwnColliderPasses = 4;

    /// <summary>
    /// Besides playerCollider itself, this matches colliders attached directly to the character's
    /// entity. A collider belonging to another entity, such as a held object, stops the shot.
    /// </summary>
    bool isCarriersOwnCollider(Collider? collider) => collider != null
        && (collider == playerCollider || (playerControllerGameObject != null && collider.Entity == playerControllerGameObject));

    void checkCrossingSurface(bool isThirdPersonView, bool fullbodyAwarenessActive)
    {
        // Cleared before the early return, so a shot that skips the check does not inherit the
        // last shot's result.
        weaponCrossingSurface = false;
        weaponInfo w = weaponSettings;
        if ((isThirdPersonView && !fullbodyAwarenessActive) || !w.checkCrossingSurfacesOnCameraDirection || projectilePositionCount < 1) return;
        float length = currentRaycastDistance + 2f + (fullbodyAwarenessActive ? 1f : 0f);
        RaycastHit cameraHit = default, muzzleHit = default;
        // Only the first muzzle is compared with the camera ray, and the result then applies to
        // all muzzles of the shot.
        weaponCrossingSurface = weaponShotSteps.aimCrossesSurface(shotCameraPosition, shotCameraDirection, w.projectilePosition[0].Position,
            length, currentLayerToCheck, ref cameraHit, ref muzzleHit);
    }

    void shootHitscan(projectileSystem projectile, Transform muzzle, Vector3 spread)
    {
        weaponInfo w = weaponSettings;
        Vector3 origin = shotCameraPosition;
        Vector3 direction = shotCameraDirection;
        // A forward-firing weapon sends its ray from the muzzle along the weapon. When a surface
        // is crossed, the camera ray is kept instead.
        if (w.fireWeaponForward && !weaponCrossingSurface)
        {
            direction = Transform.Forward;
            origin = muzzle.Position;
        }
        // The probe starts behind the muzzle, so a wall that the muzzle already touches or has
        // entered is still in front of it. On a hit the shot follows the weapon's forward axis
        // instead of the camera's, and in full-body awareness it also starts from the pulled-back
        // point. Weapons used by the AI skip this.
        if (w.checkIfSurfacesCloseToWeapon && carryingWeaponInThirdPerson && (weaponsManager == null || !weaponsManager.usedByAI))
        {
            Vector3 start = muzzle.Position - muzzle.Forward * (shotFullBodyAwareness ? closeSurfaceBackOffsetFullBody : closeSurfaceBackOffset);
            if (Physics.Raycast(start, shotCameraDirection, w.minDistanceToCheck, currentLayerToCheck))
            {
                direction = Transform.Forward;
                origin = shotFullBodyAwareness ? start : muzzle.Position;
            }
        }
        // Applied last, so the deviation holds for whichever origin and direction were chosen
        // above.
        if (spread != Vector3.Zero) direction = Vector3.Transform(direction, Quat.Euler(spread));

        if (castShotRay(origin, direction, currentRaycastDistance, out RaycastHit hit, QueryTriggerInteraction.UseGlobal))
        {
            if (w.useFakeProjectileTrails) projectile.creatFakeProjectileTrail(hit.Point);
            // A hit is passed straight to the projectile, which is not started on a flight of its
            // own. The trail is created first and ends at the same point.
            projectile.rayCastShoot(hit.Collider, hit.Point, direction);
            return;
        }
        // With nothing hit there is no impact to report, so the projectile is initialised and
        // destroyed within this call. Its trail is aimed at a point 50 units along the ray, given
        // its own speed factor and told to end by time.
        projectile.initializeProjectile();
        if (w.useFakeProjectileTrails)
        {
            projectile.creatFakeProjectileTrail(origin + direction * missTracerLength);
            projectile.setFakeProjectileTrailSpeedMultiplier(missTracerSpeedMultiplier);
            projectile.setDestroyTrailAfterTimeState(true);
        }
        projectile.destroyProjectile();
    }

    // --- thrown shots ---

    public void launchCurrentProjectile(Entity projectile, Rigidbody body, Vector3 cameraDirection) =>
        weaponShotSteps.throwProjectile(body, projectile, weaponSettings, cameraDirection, aimedZone, cameraDirection,
            playerCameraGameObject != null ? playerCameraGameObject.Transform : null, objectiveFound);

    public Vector3 getParableSpeed(Vector3 origin, Vector3 target, Vector3 cameraDirection) =>
        ORV_Utils.getParableSpeed(origin, target, cameraDirection, playerCameraGameObject != null ? playerCameraGameObject.Transform : null,
            objectiveFound, weaponSettings.useMaxDistanceWhenNoSurfaceFound, weaponSettings.maxDistanceWhenNoSurfaceFound);

    /// <summary>
    /// The preview needs a thrown-shot weapon and the switch of a view that is active; if either is
    /// missing, the call turns it off.
    /// </summary>
    public void checkParableTrayectory(bool thirdPerson, bool firstPerson) =>
        setParableState(((thirdPerson && weaponSettings.activateLaunchParableThirdPerson) || (firstPerson && weaponSettings.activateLaunchParableFirstPerson))
            && weaponSettings.launchProjectile);

    void setParableState(bool state)
    {
        // A copy made from a template finds its preview when it first needs it.
        if (parable == null) parable = GetComponentInChildren<launchTrayectory>(true);
        if (parable == null) return;
        launchTrayectory preview = parable;
        preview.changeParableState(state);
        // The arc is drawn from the first muzzle only, and the position is written just when the
        // preview is turned on.
        if (state && projectilePositionCount > 0) preview.shootPosition = weaponSettings.projectilePosition[0];
    }

    void checkProjectileGravity(Entity projectile)
    {
        // Gravity is left alone without the switch or a manager, since the shooter's ground normal
        // comes from the manager. Zero gravity takes precedence: the circumnavigation values are
        // copied only when the player is not in that mode.
        if (!weaponSettings.checkGravitySystemOnProjectile || weaponsManager == null) return;
        artificialObjectGravity? gravity = weaponShotSteps.fallTowardShootersGround(projectile, weaponsManager.getCurrentNormal());
        if (gravity == null) return;
        if (weaponsManager.isPlayerOnZeroGravityMode()) gravity.setZeroGravityActiveState(true);
        else if (weaponSettings.checkCircumnavigationValuesOnProjectile)
            ORV_Utils.setGravityValueOnObjectFromPlayerValues(gravity, weaponsManager.playerGameObject, weaponSettings.gravityForceForCircumnavigationOnProjectile);
    }

    public Entity? setSeekerProjectileInfo(Vector3 shootPosition)
    {
        // Looked up on first need and then kept; while it is still null, each call tries again.
        if (mainCamera == null && weaponsManager != null) mainCamera = weaponsManager.getMainCamera();
        int layerMask = weaponsManager != null ? weaponsManager.targetToDamageLayer : currentLayerToCheck;
        return applyDamage.setSeekerProjectileInfo(shootPosition, weaponSettings.tagToLocate, usingScreenSpaceCamera,
            weaponSettings.targetOnScreenForSeeker, mainCamera, layerMask, Transform.Position);
    }

    // --- the shot record ---

    /// <summary>Fills the shot record once; later shots only refresh the aim direction.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        newProjectileInfoCreated = true;
        // Written before the early return, because the aim changes with each shot while the rest
        // is kept. Settings changed after the first fill reach the record only once
        // projectileInfoAssigned has been cleared.
        r.forwardDirection = shotCameraDirection;
        if (projectileInfoAssigned) return;
        weaponInfo w = weaponSettings;
        playerWeaponsManager? m = weaponsManager;

        weaponShotSettings.copyImpactAndExplosion(r, w, m);

        r.owner = playerControllerGameObject;
        if (m != null)
        {
            r.targetToDamageLayer = m.targetToDamageLayer;
            r.targetForScorchLayer = m.targetForScorchLayer;
            r.useCustomIgnoreTags = m.useCustomIgnoreTags;
            r.customTagsToIgnoreList = m.customTagsToIgnoreList;
        }
        else
        {
            // Without a manager the weapon's aiming mask serves for both damage and scorch marks.
            r.targetToDamageLayer = currentLayerToCheck;
            r.targetForScorchLayer = currentLayerToCheck;
        }
        r.impactDecalIndex = impactDecalIndex;

        weaponShotSettings.copyLaunch(r, w);
        r.setProjectileMeshRotationToFireRotation = w.setProjectileMeshRotationToFireRotation;
        r.damageTypeID = w.damageTypeID;
        r.damageCanBeBlocked = w.damageCanBeBlocked;
        r.allowDamageForProjectileOwner = w.allowDamageForProjectileOwner;
        r.projectileCanBeDeflected = w.projectileCanBeDeflected;
        r.projectilesPoolEnabled = projectilesPoolEnabled;
        r.maxAmountOfPoolElementsOnWeapon = maxAmountOfPoolElementsOnWeapon;

        // The record is refilled in place: a group whose switch is now off must not keep an earlier fill.
        weaponShotSettings.resetSwitchedGroups(r);
        if (w.breakThroughObjects)
        {
            weaponShotSettings.copyBreakThrough(r, w);
            r.stopBreakThroughObjectsOnLayer = w.stopBreakThroughObjectsOnLayer;
            r.layerToStopBreahtThroughObjects = w.layerToStopBreahtThroughObjects;
        }
        if (w.damageTargetOverTime) weaponShotSettings.copyDamageOverTime(r, w);
        if (w.sedateCharacters) weaponShotSettings.copySedate(r, w);
        if (w.pushCharacter) weaponShotSettings.copyPush(r, w);
        if (useRemoteEventOnObjectsFound)
        {
            r.useRemoteEventOnObjectsFound = true;
            r.remoteEventNameList = remoteEventNameList;
        }
        if (useRemoteEventOnObjectsFoundOnExplosion)
        {
            r.useRemoteEventOnObjectsFoundOnExplosion = true;
            r.remoteEventNameOnExplosion = remoteEventNameOnExplosion;
        }
        if (w.ignoreShield)
        {
            r.ignoreShield = true;
            r.canActivateReactionSystemTemporally = w.canActivateReactionSystemTemporally;
            r.damageReactionID = w.damageReactionID;
        }
        if (w.sliceObjectsDetected)
        {
            r.sliceObjectsDetected = true;
            r.layerToSlice = w.layerToSlice;
            r.useBodyPartsSliceList = w.useBodyPartsSliceList;
            r.bodyPartsSliceList = w.bodyPartsSliceList;
            r.maxDistanceToBodyPart = w.maxDistanceToBodyPart;
            r.randomSliceDirection = w.randomSliceDirection;
            r.showSliceGizmo = w.showSliceGizmo;
            r.activateRigidbodiesOnNewObjects = w.activateRigidbodiesOnNewObjects;
            r.useGeneralProbabilitySliceObjects = w.useGeneralProbabilitySliceObjects;
            r.generalProbabilitySliceObjects = w.generalProbabilitySliceObjects;
        }
        projectileInfoAssigned = true;
    }

    // --- ability weapons, noise ---

    public void checkWeaponAbility(bool keyDown)
    {
        weaponInfo w = weaponSettings;
        if (!w.weaponWithAbility) return;
        if (keyDown)
        {
            if (w.useDownButton) w.downButtonAction.Invoke();
            return;
        }
        if (!w.useUpButton) return;
        bool freeFire = weaponsManager != null && weaponsManager.isUsingFreeFireMode();
        // Full-body awareness can suppress the release event, but free fire lifts that and lets it
        // through.
        if (fullBodyAwarenessActive && w.ignoreUpButtonActionOnFBA && !freeFire) return;
        w.upButtonAction.Invoke();
    }

    public void checkWeaponShootNoise()
    {
        if (silencerActive) return;
        // The noise is placed at the character, or at the weapon when there is none. The ref
        // arguments let a noise manager found once be kept for later shots.
        weaponShotSteps.makeShotNoise(weaponSettings,
            playerControllerGameObject != null ? playerControllerGameObject.Transform.Position : Transform.Position,
            ref noiseMeshManager, ref noiseMeshManagerFound, mainNoiseMeshManagerName);
    }

    // --- sound ---

    public void playWeaponSoundEffect(bool hasAmmo)
    {
        weaponInfo w = weaponSettings;
        AudioSource? source = getShotAudioSource();
        if (hasAmmo)
        {
            if (w.shootAudioElement == null) return;
            AudioElement element = silencerActive ? w.silencerShootAudioElement : w.shootAudioElement;
            if (source != null)
            {
                AudioSource s = source;
                // The silencer's clip comes first, then a random one if that is switched on and
                // the list has entries, and the standard clip last.
                if (silencerActive) s.Clip = w.silencerShootEffect;
                else if (w.useRandomShootSound && w.randomShootSoundList.Count > 0) s.Clip = w.randomShootSoundList[spreadRandom.Next(w.randomShootSoundList.Count)];
                else s.Clip = w.shootSoundEffect;
                weaponShotSteps.useSource(element, s, weaponSpeed);
                // A source without a clip leaves the element's own clip in place.
                if (s.Clip != null) element.clip = s.Clip;
            }
            if (!playSoundPaused) AudioPlayer.PlayOneShot(element, Entity, 1f);
            return;
        }
        // The empty sound obeys the fire rate and then sets lastShoot, so repeated presses on an
        // empty weapon do not click faster than it could fire.
        if (!(Time.TimeSinceStart > lastShoot + getFireRate())) return;
        weaponShotSteps.useSource(outOfAmmoAudioElement, source, weaponSpeed);
        if (!playSoundPaused) AudioPlayer.PlayOneShot(outOfAmmoAudioElement, Entity, 1f);
        lastShoot = Time.TimeSinceStart;
    }
}
