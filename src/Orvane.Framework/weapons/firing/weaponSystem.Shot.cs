/*
 * Fires the weapon and keeps its ammunition, reloads, shells and sounds. shootWeapon passes a
 * series of gates, takes one aim into shot, and calls fireProjectile for each projectile of each
 * muzzle. fireProjectile spawns and turns the projectile, gives it its info and target, and then
 * either resolves it at once as a ray or starts it flying. While sharing is set, rounds and
 * reloads go through mainPlayerWeaponSystem instead of this weapon's own weaponSettings. The shell
 * and reload code depends on flags and timers that shootWeapon sets, such as shellCreated,
 * lastShoot and destroyShellsTimer.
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

public partial class weaponSystem
{
    /// <summary>
    /// Aim of the shot in progress: shootWeapon fills it before the muzzle loop, and fireProjectile
    /// and launchProjectile read it. It is a mutable struct, so fill this field directly; calling
    /// aimFrom on a copy would leave it unchanged.
    /// </summary>
    [NotStored] firearmShot shot;

    /// <summary>One shot of every muzzle, under the pose's fire gate, the magazine, the fire rate and the homing rule.</summary>
    public void shootWeapon(bool isThirdPersonView, bool shootAtKeyDown)
    {
        startWeapon();
        // The manager references below are taken as non-null, so this return has to stay ahead of
        // them.
        if (!launcherUsable) return;
        IKWeaponSystem pose = IKWeaponManager!;
        playerWeaponsManager m = weaponsManager!;
        if (!pose.weaponCanFire() || pose.moving || reloading) return;
        weaponInfo w = weaponSettings;

        // The ability events come before the magazine and fire rate tests, so they are invoked
        // even with an empty magazine or between two shots.
        if (w.weaponWithAbility)
        {
            if (shootAtKeyDown) { if (bound(w.useDownButton, w.downButtonAction)) w.downButtonAction.Invoke(); }
            else if (bound(w.useUpButton, w.upButtonAction)) w.upButtonAction.Invoke();
        }

        if (getClipSize() < 1)
        {
            // The click needs an empty reserve as well; with rounds still to load, the call ends
            // silently.
            if (getRemainAmmo() == 0 && !w.infiniteAmmo) playEmptyClick();
            return;
        }
        float now = Time.TimeSinceStart;
        // With a last shot at 10 s and fireRate 0.5, a call at 10.5 s is still refused; time must
        // be strictly past the interval.
        if (!(now > lastShoot + w.fireRate)) return;

        bool homingRelease = false;
        // A homing press only raises the locking flag, and the release fires if at least one enemy
        // is located. For other weapons it is the press that fires, and a release just clears the
        // flag.
        if (w.isHommingProjectile)
        {
            if (shootAtKeyDown)
            {
                aimingHommingProjectile = true;
                return;
            }
            if (locatedEnemies.Count == 0)
            {
                aimingHommingProjectile = false;
                return;
            }
            homingRelease = true;
        }
        else if (!shootAtKeyDown)
        {
            aimingHommingProjectile = false;
            return;
        }

        // A shot waits until the fire animation's forward and back flags are both clear.
        if (weaponHasAnimation && (animationForwardPlayed || animationBackPlayed)) return;

        // Seen by the AI only once the trigger really fires: a release, or a homing press that only locks on, fires nothing.
        if (w.shootAProjectile || w.launchProjectile) m.setVisibleToAIState(true);

        // The count is loaded only when no burst is running, so later shots of the same burst do
        // not refill it.
        if (w.automatic && w.useBurst && !shootingBurst && w.burstAmount > 0)
        {
            shootingBurst = true;
            currentBurstAmount = w.burstAmount;
        }

        // One shake at most is applied: shared settings win over the view-specific ones, and those
        // apply only if enabled for the carried view.
        if (pose.sameValueBothViews) m.setHeadBobShotShakeState(pose.thirdPersonshotShakeInfo);
        else if (m.carryingWeaponInFirstPerson && pose.useShotShakeInFirstPerson) m.setHeadBobShotShakeState(pose.firstPersonshotShakeInfo);
        else if (m.carryingWeaponInThirdPerson && pose.useShotShakeInThirdPerson) m.setHeadBobShotShakeState(pose.thirdPersonshotShakeInfo);

        pose.startRecoil(isThirdPersonView);
        pose.setLastTimeMoved();
        if (w.shakeUpperBodyWhileShooting) m.checkShakeUpperBodyRotationCoroutine(w.shakeAmount, w.shakeSpeed);
        pose.setShotCameraNoise();

        checkWeaponShootNoise();
        playShootSound();
        enableMuzzleFlashLight();

        Transform aim = mainCameraTransform != null ? mainCameraTransform : Transform;
        shot.aimFrom(aim);
        createMuzzleFlash(isThirdPersonView);
        // Needs the origin and direction that aimFrom has just stored, so it cannot move above
        // that call.
        shot.checkCrossing(w, isThirdPersonView, float.PositiveInfinity, layer, ref hitCamera, ref hitWeapon);
        List<Transform> muzzles = w.projectilePosition;

        if (weaponHasAnimation)
        {
            playFireClip(w.animationSpeed);
            animationForwardPlayed = true;
            if (w.cockSoundAudioElement != null) playOneShot(w.cockSoundAudioElement);
        }
        // Lets checkShellEjection eject shells again for this shot.
        shellCreated = false;

        // Ammunition is spent per muzzle, not per projectile: two muzzles with projectilesPerShoot
        // 8 spawn 16 projectiles and call useAmmo twice.
        for (int j = 0; j < muzzles.Count; j++)
        {
            Transform muzzle = muzzles[j];
            if (muzzle == null) continue;
            currentProjectilePosition = muzzle;
            for (int i = 0; i < w.projectilesPerShoot; i++) fireProjectile(muzzle, j);
            useAmmo();
            lastShoot = now;
            destroyShellsTimer = 0f;
        }

        // An ability weapon may have no muzzles, in which case the loop never sets lastShoot; this
        // starts its fire interval anyway.
        if (w.weaponWithAbility)
        {
            lastShoot = now;
            destroyShellsTimer = 0f;
        }

        if (w.applyForceAtShoot)
        {
            // The configured direction is in the aim's own axes: (0, 0, -1) with forceAmount 5
            // pushes 5 units straight back from where the eye looks.
            Vector3 d = w.forceDirection;
            forceDirection = (aim.Right * d.X + aim.Up * d.Y + aim.Forward * d.Z) * w.forceAmount;
            m.externalForce(forceDirection);
        }

        // Cleared only after the loop, because fireProjectile reads the flag and locatedEnemies to
        // hand out targets.
        if (homingRelease)
        {
            removeLocatedEnemiesIcons();
            aimingHommingProjectile = false;
        }
    }

    void fireProjectile(Transform muzzle, int muzzleIndex)
    {
        weaponInfo w = weaponSettings;
        if (weaponProjectile == null) return;
        Entity? spawned = weaponShotSteps.spawnProjectile(weaponProjectile, muzzle.Position, shot.rotation,
            firedProjectiles, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
        if (spawned == null) return;
        // Stored before any aim cast, since isOwnCollider compares hits with it and the new
        // projectile may lie in the ray's path.
        newProjectileGameObject = spawned;
        projectileSystem? system = spawned.GetComponent<projectileSystem>();
        if (system == null) return;
        projectileSystem current = system;
        currentProjectileSystem = current;
        weaponShotSteps.readyProjectile(current, firedProjectiles, projectilesPoolEnabled);
        Entity projectile = current.Entity;

        // A trigger volume in the line (a pickup's, a device's) is not what the shot aims at; past the shooter it counts.
        if (!w.launchProjectile && !shot.crossing && !w.fireWeaponForward
            && castPastShooter(shot.origin, shot.direction, out RaycastHit aimHit) && (metShooterFirst || aimHit.Collider == null || !aimHit.Collider.IsTrigger))
            projectile.Transform.LookAt(aimHit.Point);

        if (w.launchProjectile) launchProjectile(current, projectile);

        // Drawn once per projectile, so the entity's rotation and the ray below share the same
        // random turn.
        Vector3 spread = getProjectileSpread();
        if (spread != Vector3.Zero) projectile.Transform.Rotate(spread);

        // Brings newProjectileInfo up to date first; the next line hands that record to the
        // projectile.
        setProjectileInfo();
        current.setProjectileInfo(newProjectileInfo);

        if (w.isSeeker)
        {
            if (mainCamera == null && weaponsManager != null) mainCamera = weaponsManager.getMainCamera();
            closestEnemy = firearmShot.seek(current, w, muzzle.Position, usingScreenSpaceCamera, mainCamera, weaponsManager!.targetToDamageLayer, Transform.Position);
        }

        // Enemies are matched to muzzles by index: with three muzzles and two located enemies, the
        // third muzzle's projectile gets no locked target here. Projectiles from one muzzle share
        // its enemy.
        if (aimingHommingProjectile && muzzleIndex < locatedEnemies.Count) current.setEnemy(locatedEnemies[muzzleIndex]);

        if (shot.asRay(w))
        {
            (Vector3 origin, Vector3 direction) = shot.ray(w, muzzle.Position, Transform.Forward, spread);
            // A ray that meets nothing leaves no flying projectile: it is initialised and
            // destroyed in the same call.
            if (!Physics.Raycast(origin, direction, out hit, float.PositiveInfinity, layer))
            {
                current.initializeProjectile();
                current.destroyProjectile();
                return;
            }
            current.rayCastShoot(hit.Collider, hit.Point, direction);
            return;
        }
        current.initializeProjectile();
    }

    // Set by castPastShooter: the first hit was the shooter's own collider.
    [NotStored] bool metShooterFirst;

    // The aim ray looks past the shooter's own collider.
    bool castPastShooter(Vector3 origin, Vector3 direction, out RaycastHit result)
    {
        // Reset on each cast, so callers must read it before casting again.
        metShooterFirst = false;
        if (!Physics.Raycast(origin, direction, out result, float.PositiveInfinity, layer)) return false;
        // Each retry starts slightly beyond the last hit, so the same surface is not met again.
        // The retry limit keeps the loop finite when own colliders keep turning up.
        for (int i = 0; i < simpleWeaponSystem.maxShooterRetries && isOwnCollider(result.Collider); i++)
        {
            metShooterFirst = true;
            if (!Physics.Raycast(result.Point + direction * simpleWeaponSystem.ownColliderRetryOffset, direction, out result, float.PositiveInfinity, layer)) return false;
        }
        // If the retries run out on an own collider, the cast counts as a miss although result
        // holds a hit.
        return !isOwnCollider(result.Collider);
    }

    /// <summary>
    /// Own means the player's collider or any collider on the projectile spawned last; null is not
    /// own.
    /// </summary>
    bool isOwnCollider(Collider? other)
    {
        if (other == null) return false;
        if (playerCollider != null && other == playerCollider) return true;
        return newProjectileGameObject != null && other.Entity == newProjectileGameObject;
    }

    void launchProjectile(projectileSystem current, Entity projectile)
    {
        weaponInfo w = weaponSettings;
        Rigidbody? body = current.mainRigidbody != null ? current.mainRigidbody : projectile.GetComponent<Rigidbody>();
        currentProjectileRigidbody = body;
        // Forces do not move a kinematic body, so the projectile holds still while it is turned
        // and its target is worked out.
        if (body != null) body.IsKinematic = true;
        // Without a weapons manager, world up stands in for the ground normal.
        weaponShotSteps.fallTowardShootersGround(projectile, weaponsManager != null ? weaponsManager.getCurrentNormal() : Vector3.UnitY);
        if (w.useParableSpeed)
        {
            if (castPastShooter(shot.origin, shot.direction, out RaycastHit target))
            {
                aimedZone = target.Point;
                objectiveFound = true;
            }
            // Only the shooter met: the last aim point stands.
            else if (!metShooterFirst) objectiveFound = false;
        }
        // A projectile without a rigidbody is still oriented above, but cannot be thrown.
        if (body == null) return;
        weaponShotSteps.throwProjectile(body, projectile, w, projectile.Transform.Forward, aimedZone, shot.direction,
            playerCameraGameObject != null ? playerCameraGameObject.Transform : null, objectiveFound);
    }

    /// <summary>The spread of the carried and aimed view; aiming in first person without the aim spread gives none.</summary>
    public float getSpreadAmount()
    {
        weaponInfo w = weaponSettings;
        if (!w.useProjectileSpread) return 0f;
        // Later cases override earlier ones, and carrying in neither view gives 0. With
        // spreadAmount 3 and lowerSpreadAmount 1, aiming in first person gives 1 if both aim
        // options are on, 3 if only useSpreadAming is on, and 0 if it is off.
        float s = 0f;
        if (carryingWeaponInFirstPerson) s = w.spreadAmount;
        if (carryingWeaponInThirdPerson) s = w.sameSpreadInThirdPerson ? w.spreadAmount : w.thirdPersonSpreadAmount;
        if (aimingInFirstPerson)
        {
            if (!w.useSpreadAming) return 0f;
            if (w.useLowerSpreadAiming) s = w.lowerSpreadAmount;
        }
        return s;
    }

    public Vector3 getProjectileSpread()
    {
        float s = getSpreadAmount();
        return weaponShotSteps.randomSpread(spreadRandom, s);
    }

    /// <summary>Every shot refreshes the aim; the rest is copied at the first shot and again only on request.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        newProjectileInfoCreated = true;
        r.forwardDirection = mainCameraTransform != null ? mainCameraTransform.Forward : Transform.Forward;
        // The aim direction above is renewed per shot, but a later change to weaponSettings
        // reaches the record only after projectileInfoAssigned is cleared.
        if (projectileInfoAssigned) return;
        weaponInfo w = weaponSettings;
        playerWeaponsManager? m = weaponsManager;
        weaponShotSettings.copyImpactAndExplosion(r, w, m);
        r.owner = playerControllerGameObject;
        if (m != null)
        {
            r.targetToDamageLayer = m.targetToDamageLayer;
            r.targetForScorchLayer = m.targetForScorchLayer;
        }
        r.impactDecalIndex = impactDecalIndex;
        weaponShotSettings.copyAllGroups(r, w);
        weaponShotSettings.copyRemoteEventsAndPool(r, useRemoteEventOnObjectsFound, remoteEventNameList, useRemoteEventOnObjectsFoundOnExplosion,
            remoteEventNameOnExplosion, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon);
        projectileInfoAssigned = true;
    }

    // --- ammunition ---

    public void useAmmo()
    {
        // The firearm owns the shared rounds, so this weapon's clipSize stays untouched.
        if (sharing)
        {
            mainPlayerWeaponSystem!.useAmmo();
            return;
        }
        if (weaponSettings.clipSize > 0) weaponSettings.clipSize--;
        updatePanelAmmo();
    }

    public void useAmmo(int amount)
    {
        if (amount <= 0) return;
        if (sharing)
        {
            mainPlayerWeaponSystem!.useAmmo(amount);
            return;
        }
        // Takes no more than is loaded: asking for 5 with 3 in the magazine leaves 0.
        weaponSettings.clipSize -= Math.Min(amount, weaponSettings.clipSize);
        updatePanelAmmo();
    }

    /// <summary>
    /// The launcher waits its reload time with its own sounds and refills its own magazine; with shared ammunition the
    /// firearm refills its magazine (the launcher's record is not what the shared view reads), never while it reloads.
    /// </summary>
    public void reloadWeapon(float waitTimeAmount)
    {
        // A reload ends any burst, also when the firearm does the reloading.
        shootingBurst = false;
        if (sharing)
        {
            playerWeaponSystem firearm = mainPlayerWeaponSystem!;
            if (firearm.reloading || firearm.reloadingWithAnimationActive) return;
            firearm.manualReload();
        }
        // A direct call during a reload starts the wait over. The stopped routine can no longer
        // clear reloading itself, so that is done here.
        StopRoutine(reloadCoroutine);
        reloading = false;
        reloadCoroutine = StartRoutine(waitToReload(waitTimeAmount));
    }

    public void manualReload()
    {
        // Unlike reloadWeapon, this ignores requests during a running reload or with a full
        // magazine.
        if (!reloading && getClipSize() < weaponSettings.ammoPerClip) reloadWeapon(weaponSettings.reloadTime);
    }

    IEnumerator waitToReload(float wait)
    {
        weaponInfo w = weaponSettings;
        // With nothing to load, the routine ends before reloading is raised, so the weapon is not
        // blocked.
        if (!(getRemainAmmo() > 0 || w.infiniteAmmo))
        {
            playEmptyClick();
            reloadCoroutine = null;
            yield break;
        }
        // Blocks shootWeapon until the refill below is done.
        reloading = true;
        weaponShotSteps.startReload(w, weaponsEffectsSource, Entity, Transform, playerCollider);
        // A wait of zero or less refills without pausing the routine.
        if (wait > 0f) yield return new WaitSeconds(wait);
        checkRemainingAmmo();
        reloading = false;
        reloadCoroutine = null;
    }

    /// <summary>Refills the own magazine from the own reserve (to capacity, reserve untouched, with infinite ammunition).</summary>
    public void checkRemainingAmmo()
    {
        if (sharing) return;
        weaponShotSteps.refillMagazine(weaponSettings);
        updatePanelAmmo();
        // Brings the auxiliary count, which the limit checks read, back in line with the actual
        // reserve.
        weaponSettings.auxRemainAmmo = getRemainAmmo();
    }

    public void getAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        // Taken before the rounds are added, because afterwards the reserve would no longer be
        // empty. Only a weapon that had run completely dry reloads by itself.
        bool bothEmpty = getRemainAmmo() == 0 && getClipSize() == 0;
        w.remainAmmo = weaponShotSteps.addRounds(w.remainAmmo, amount);
        // A negative amount can lower the reserve, but not below zero.
        if (w.remainAmmo < 0) w.remainAmmo = 0;
        if (bothEmpty && (carryingWeaponInFirstPerson || aimingInThirdPerson) && w.autoReloadWhenClipEmpty) manualReload();
        w.auxRemainAmmo = getRemainAmmo();
    }

    public void getAndUpdateAmmo(int amount)
    {
        getAmmo(amount);
        updatePanelAmmo();
    }

    /// <summary>
    /// This and ammoAmountToMaximumLimit use the auxiliary count, which addAuxRemainAmmo can raise
    /// before the reserve changes. With ammoLimit 120 and a count of 90, there is room for 30.
    /// </summary>
    public bool canIncreaseRemainAmmo() => weaponSettings.auxRemainAmmo < weaponSettings.ammoLimit;
    public bool hasAmmoLimit() => weaponSettings.useAmmoLimit;
    public int ammoAmountToMaximumLimit() => weaponSettings.ammoLimit - weaponSettings.auxRemainAmmo;
    public void addAuxRemainAmmo(int amount) => weaponSettings.auxRemainAmmo = weaponShotSteps.addRounds(weaponSettings.auxRemainAmmo, amount);
    /// <summary>
    /// Reads the actual reserve, not the auxiliary count, and is false for a weapon without a
    /// limit.
    /// </summary>
    public bool hasMaximumAmmoAmount() => weaponSettings.useAmmoLimit && getRemainAmmo() >= weaponSettings.ammoLimit;
    public bool hasAnyAmmo() => getRemainAmmo() > 0 || getClipSize() > 0 || weaponSettings.infiniteAmmo;
    public bool remainAmmoInClip() => getClipSize() > 0;
    public int getWeaponClipSize() => getClipSize();
    public string getCurrentAmmoText() => weaponSettings.infiniteAmmo
        ? countText(getClipSize()) + "/Inf"
        : countText(getClipSize()) + "/" + countText(getRemainAmmo());

    // --- shells, noise, sounds, muzzle flash ---

    // The last shot's shells come out once its fire animation has run forward and stopped.
    void checkShellEjection()
    {
        // Limits ejection to once per shot; shootWeapon clears the flag and createShells sets it.
        if (shellCreated) return;
        // A weapon without a fire animation ejects at the first check after the shot.
        if (weaponHasAnimation && !(animationForwardPlayed && weaponAnimation != null && !weaponAnimation.IsPlaying)) return;
        createShells();
    }

    /// <summary>One shell per ejection port, pushed out to the port's right; at most the limit stay tracked.</summary>
    public void createShells()
    {
        shellCreated = true;
        weaponShotSteps.ejectShells(weaponSettings, this, spreadRandom, playerCollider, shells, projectilesPoolEnabled, maxAmountOfPoolElementsOnWeapon,
            ref newClipToShell, ref shellTemplateWarned);
    }

    /// <summary>Every tracked shell goes together, 3 s after the last shot.</summary>
    public void checkDroppedShellsRemoval()
    {
        if (shells.Count == 0 || !weaponSettings.removeDroppedShellsAfterTime) return;
        // shootWeapon zeroes this timer, so continued fire also keeps the older shells in place.
        destroyShellsTimer += Time.DeltaTime;
        if (!(destroyShellsTimer > simpleWeaponSystem.shellsRemovalDelay)) return;
        for (int i = 0; i < shells.Count; i++) weaponShellTracking.remove(shells[i], projectilesPoolEnabled);
        shells.Clear();
        destroyShellsTimer = 0f;
    }

    void checkWeaponShootNoise() => weaponShotSteps.makeShotNoise(weaponSettings,
        playerControllerGameObject != null ? playerControllerGameObject.Transform.Position : Transform.Position,
        ref noiseMeshManager, ref noiseMeshManagerFound);

    void playShootSound() => weaponShotSteps.playShotSound(weaponSettings.shootAudioElement, weaponsEffectsSource, weaponSpeed, Entity);

    /// <summary>
    /// shootWeapon gets here before its fire rate test, so the helper receives fireRate and, by
    /// reference, lastShoot to work with the same clock.
    /// </summary>
    void playEmptyClick() => weaponShotSteps.playEmptyClick(outOfAmmoAudioElement, weaponsEffectsSource, Entity, weaponSettings.fireRate, ref lastShoot);

    void playOneShot(AudioElement element) => weaponShotSteps.playOnce(element, weaponsEffectsSource, Entity);

    void enableMuzzleFlashLight() => weaponShotSteps.flashMuzzleLight(this, weaponSettings, ref muzzleFlashCoroutine);

    void createMuzzleFlash(bool isThirdPersonView)
    {
        // The weapons manager is passed only for a first-person shot; in third person the helper
        // gets null.
        Entity? flash = weaponShotSteps.createMuzzleParticles(weaponSettings, weaponSettings.projectilePosition.Count, projectilesPoolEnabled,
            maxAmountOfPoolElementsOnWeapon, isThirdPersonView ? null : weaponsManager);
        // When no flash was made, the reference to the previous one is kept.
        if (flash != null) newMuzzleParticlesClone = flash;
    }
}
