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
    [NotStored] bool shotCrossing;
    [NotStored] Vector3 shotOrigin, shotDirection;
    [NotStored] Quaternion shotRotation;

    /// <summary>One shot of every muzzle, under the pose's fire gate, the magazine, the fire rate and the homing rule.</summary>
    public void shootWeapon(bool isThirdPersonView, bool shootAtKeyDown)
    {
        startWeapon();
        if (!launcherUsable) return;
        IKWeaponSystem pose = IKWeaponManager!;
        playerWeaponsManager m = weaponsManager!;
        if (!pose.weaponCanFire() || pose.moving || reloading) return;
        weaponInfo w = weaponSettings;

        if (w.weaponWithAbility)
        {
            if (shootAtKeyDown) { if (bound(w.useDownButton, w.downButtonAction)) w.downButtonAction.Invoke(); }
            else if (bound(w.useUpButton, w.upButtonAction)) w.upButtonAction.Invoke();
        }

        if (getClipSize() < 1)
        {
            if (getRemainAmmo() == 0 && !w.infiniteAmmo) playEmptyClick();
            return;
        }
        float now = Time.TimeSinceStart;
        if (!(now > lastShoot + w.fireRate)) return;

        if (w.shootAProjectile || w.launchProjectile) m.setVisibleToAIState(true);

        bool homingRelease = false;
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

        if (weaponHasAnimation && (animationForwardPlayed || animationBackPlayed)) return;

        if (w.automatic && w.useBurst && !shootingBurst && w.burstAmount > 0)
        {
            shootingBurst = true;
            currentBurstAmount = w.burstAmount;
        }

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

        Transform aim = mainCameraTransform != null ? mainCameraTransform! : Transform;
        shotOrigin = aim.Position;
        shotDirection = aim.Forward;
        shotRotation = aim.Rotation;

        createMuzzleFlash(isThirdPersonView);

        shotCrossing = false;
        List<Transform> muzzles = w.projectilePosition;
        if (!isThirdPersonView && w.checkCrossingSurfacesOnCameraDirection && muzzles.Count > 0
            && Physics.Raycast(shotOrigin, shotDirection, out hitCamera, float.PositiveInfinity, layer)
            && Physics.Raycast(muzzles[0].Position, shotDirection, out hitWeapon, float.PositiveInfinity, layer)
            && hitCamera.Collider != hitWeapon.Collider)
            shotCrossing = true;

        if (weaponHasAnimation)
        {
            playFireClip(w.animationSpeed);
            animationForwardPlayed = true;
            if (w.cockSoundAudioElement != null) playOneShot(w.cockSoundAudioElement!);
        }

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

        if (w.weaponWithAbility)
        {
            lastShoot = now;
            destroyShellsTimer = 0f;
        }

        if (w.applyForceAtShoot)
        {
            Vector3 d = w.forceDirection;
            forceDirection = (aim.Right * d.X + aim.Up * d.Y + aim.Forward * d.Z) * w.forceAmount;
            m.externalForce(forceDirection);
        }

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
        if (projectilesPoolEnabled)
        {
            while (firedProjectiles.Count >= Math.Max(maxAmountOfPoolElementsOnWeapon, 1))
            {
                projectileSystem oldest = firedProjectiles.Dequeue();
                if (oldest != null) oldest.releaseToPool();
            }
        }
        Entity? spawned = projectilesPoolEnabled
            ? ORV_PoolingSystem.Spawn(weaponProjectile, muzzle.Position, shotRotation, maxAmountOfPoolElementsOnWeapon)
            : EngineObject.Instantiate(weaponProjectile!, muzzle.Position, shotRotation);
        if (spawned == null) return;
        newProjectileGameObject = spawned;
        projectileSystem? system = spawned!.GetComponent<projectileSystem>();
        if (system == null) return;
        projectileSystem current = system!;
        currentProjectileSystem = current;
        current.checkToResetProjectile();
        if (projectilesPoolEnabled)
        {
            current.heldUntilReused = true;
            firedProjectiles.Enqueue(current);
        }
        Entity projectile = current.Entity;

        if (!w.launchProjectile && !shotCrossing && !w.fireWeaponForward
            && castPastShooter(shotOrigin, shotDirection, out RaycastHit aimHit))
            projectile.Transform.LookAt(aimHit.Point);

        if (w.launchProjectile) launchProjectile(current, projectile);

        Vector3 spread = getProjectileSpread();
        if (spread != Vector3.Zero) projectile.Transform.Rotate(spread);

        setProjectileInfo();
        current.setProjectileInfo(newProjectileInfo);

        if (w.isSeeker)
        {
            if (mainCamera == null && weaponsManager != null) mainCamera = weaponsManager!.getMainCamera();
            closestEnemy = applyDamage.setSeekerProjectileInfo(muzzle.Position, w.tagToLocate, usingScreenSpaceCamera, w.targetOnScreenForSeeker,
                mainCamera, weaponsManager!.targetToDamageLayer, Transform.Position);
            if (closestEnemy != null) current.setEnemy(closestEnemy);
        }

        if (aimingHommingProjectile && muzzleIndex < locatedEnemies.Count) current.setEnemy(locatedEnemies[muzzleIndex]);

        if (shotCrossing || w.useRayCastShoot)
        {
            Vector3 origin = shotOrigin;
            Vector3 direction = shotDirection;
            if (w.fireWeaponForward && !shotCrossing)
            {
                direction = Transform.Forward;
                origin = muzzle.Position;
            }
            if (spread != Vector3.Zero) direction = Vector3.Transform(direction, Quat.Euler(spread));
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

    // The aim ray looks past the shooter's own collider.
    bool castPastShooter(Vector3 origin, Vector3 direction, out RaycastHit result)
    {
        if (!Physics.Raycast(origin, direction, out result, float.PositiveInfinity, layer)) return false;
        for (int i = 0; i < simpleWeaponSystem.maxShooterRetries && isOwnCollider(result.Collider); i++)
            if (!Physics.Raycast(result.Point + direction * simpleWeaponSystem.ownColliderRetryOffset, direction, out result, float.PositiveInfinity, layer)) return false;
        return !isOwnCollider(result.Collider);
    }

    bool isOwnCollider(Collider? other)
    {
        if (other == null) return false;
        if (playerCollider != null && other == playerCollider) return true;
        return newProjectileGameObject != null && other!.Entity == newProjectileGameObject;
    }

    void launchProjectile(projectileSystem current, Entity projectile)
    {
        weaponInfo w = weaponSettings;
        Rigidbody? body = current.mainRigidbody != null ? current.mainRigidbody : projectile.GetComponent<Rigidbody>();
        currentProjectileRigidbody = body;
        if (body != null) body!.IsKinematic = true;
        Vector3 normal = weaponsManager != null ? weaponsManager!.getCurrentNormal() : Vector3.UnitY;
        if ((normal - Vector3.UnitY).LengthSquared() >= 1e-10f)
        {
            artificialObjectGravity? gravity = projectile.GetComponent<artificialObjectGravity>();
            if (gravity == null) gravity = projectile.AddComponent<artificialObjectGravity>();
            gravity!.setCurrentGravity(-normal);
        }
        if (w.useParableSpeed)
        {
            if (castPastShooter(shotOrigin, shotDirection, out RaycastHit target))
            {
                aimedZone = target.Point;
                objectiveFound = true;
            }
            else objectiveFound = false;
        }
        if (body == null) return;
        Rigidbody launched = body!;
        launched.IsKinematic = false;
        if (!w.useParableSpeed)
        {
            Vector3 along = w.parableDirectionTransform != null ? w.parableDirectionTransform!.Forward : projectile.Transform.Forward;
            launched.AddForce(along * w.projectileSpeed, ForceMode.Impulse);
            return;
        }
        Vector3 velocity = ORV_Utils.getParableSpeed(projectile.Transform.Position, aimedZone, shotDirection,
            playerCameraGameObject != null ? playerCameraGameObject!.Transform : null, objectiveFound, w.useMaxDistanceWhenNoSurfaceFound, w.maxDistanceWhenNoSurfaceFound);
        if (velocity == ORV_Utils.noParableSpeed) velocity = projectile.Transform.Forward * 100f;
        launched.AddForce(velocity, ForceMode.VelocityChange);
    }

    /// <summary>The spread of the carried and aimed view; aiming in first person without the aim spread gives none.</summary>
    public float getSpreadAmount()
    {
        weaponInfo w = weaponSettings;
        if (!w.useProjectileSpread) return 0f;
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
        if (!(s > 0f)) return Vector3.Zero;
        return new Vector3(spreadDraw(s), spreadDraw(s), spreadDraw(s));
    }

    float spreadDraw(float amount) => (float)(spreadRandom.NextDouble() * 2.0 - 1.0) * amount;

    /// <summary>Every shot refreshes the aim; the rest is copied at the first shot and again only on request.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        newProjectileInfoCreated = true;
        r.forwardDirection = mainCameraTransform != null ? mainCameraTransform!.Forward : Transform.Forward;
        if (projectileInfoAssigned) return;
        weaponInfo w = weaponSettings;
        playerWeaponsManager? m = weaponsManager;
        weaponShotSettings.copyImpactAndExplosion(r, w, m);
        r.owner = playerControllerGameObject;
        if (m != null)
        {
            r.targetToDamageLayer = m!.targetToDamageLayer;
            r.targetForScorchLayer = m.targetForScorchLayer;
        }
        r.impactDecalIndex = impactDecalIndex;
        weaponShotSettings.copyLaunch(r, w);
        weaponShotSettings.copyBreakThrough(r, w);
        weaponShotSettings.copyDamageOverTime(r, w);
        weaponShotSettings.copySedate(r, w);
        weaponShotSettings.copyPush(r, w);
        r.setProjectileMeshRotationToFireRotation = w.setProjectileMeshRotationToFireRotation;
        r.useRemoteEventOnObjectsFound = useRemoteEventOnObjectsFound;
        r.remoteEventNameList = remoteEventNameList;
        r.useRemoteEventOnObjectsFoundOnExplosion = useRemoteEventOnObjectsFoundOnExplosion;
        r.remoteEventNameOnExplosion = remoteEventNameOnExplosion;
        r.ignoreShield = w.ignoreShield;
        r.canActivateReactionSystemTemporally = w.canActivateReactionSystemTemporally;
        r.damageReactionID = w.damageReactionID;
        r.damageTypeID = w.damageTypeID;
        r.damageCanBeBlocked = w.damageCanBeBlocked;
        r.projectilesPoolEnabled = projectilesPoolEnabled;
        r.maxAmountOfPoolElementsOnWeapon = maxAmountOfPoolElementsOnWeapon;
        r.projectileCanBeDeflected = w.projectileCanBeDeflected;
        projectileInfoAssigned = true;
    }

    // --- ammunition ---

    public void useAmmo()
    {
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
        weaponSettings.clipSize -= Math.Min(amount, weaponSettings.clipSize);
        updatePanelAmmo();
    }

    /// <summary>
    /// With shared ammunition the firearm reloads its own magazine (the launcher's record is not what the shared
    /// view reads); otherwise the launcher waits its reload time and refills its own magazine.
    /// </summary>
    public void reloadWeapon(float waitTimeAmount)
    {
        shootingBurst = false;
        if (sharing)
        {
            playerWeaponSystem firearm = mainPlayerWeaponSystem!;
            if (!firearm.reloading && !firearm.reloadingWithAnimationActive) firearm.manualReload();
            return;
        }
        StopRoutine(reloadCoroutine);
        reloading = false;
        reloadCoroutine = StartRoutine(waitToReload(waitTimeAmount));
    }

    public void manualReload()
    {
        if (!reloading && getClipSize() < weaponSettings.ammoPerClip) reloadWeapon(weaponSettings.reloadTime);
    }

    IEnumerator waitToReload(float wait)
    {
        weaponInfo w = weaponSettings;
        if (!(getRemainAmmo() > 0 || w.infiniteAmmo))
        {
            playEmptyClick();
            reloadCoroutine = null;
            yield break;
        }
        reloading = true;
        if (w.reloadAudioElement != null) playOneShot(w.reloadAudioElement);
        if (w.dropClipWhenReload && w.clipModel != null) dropClip();
        if (wait > 0f) yield return new WaitSeconds(wait);
        checkRemainingAmmo();
        reloading = false;
        reloadCoroutine = null;
    }

    void dropClip()
    {
        weaponInfo w = weaponSettings;
        Transform at = w.positionToDropClip != null ? w.positionToDropClip! : Transform;
        Entity clip = EngineObject.Instantiate(w.clipModel!, at.Position, at.Rotation);
        Collider? own = clip.GetComponent<Collider>();
        if (own != null && playerCollider != null) Physics.IgnoreCollision(own!, playerCollider!);
    }

    /// <summary>Refills the own magazine from the own reserve (to capacity, reserve untouched, with infinite ammunition).</summary>
    public void checkRemainingAmmo()
    {
        if (sharing) return;
        weaponInfo w = weaponSettings;
        int capacity = w.ammoPerClip;
        if (w.infiniteAmmo) w.clipSize = capacity;
        else if (w.clipSize != 0)
        {
            int taken;
            if (w.removePreviousAmmoOnClip)
            {
                w.clipSize = 0;
                taken = Math.Min(w.remainAmmo, capacity);
            }
            else taken = Math.Min(w.remainAmmo, Math.Max(capacity - w.clipSize, 0));
            w.remainAmmo -= taken;
            w.clipSize += taken;
        }
        else
        {
            w.clipSize = Math.Min(w.remainAmmo, capacity);
            if (w.remainAmmo > 0) w.remainAmmo -= w.clipSize;
        }
        updatePanelAmmo();
        w.auxRemainAmmo = getRemainAmmo();
    }

    public void getAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        bool bothEmpty = getRemainAmmo() == 0 && getClipSize() == 0;
        w.remainAmmo += amount;
        if (w.remainAmmo < 0) w.remainAmmo = 0;
        if (bothEmpty && (carryingWeaponInFirstPerson || aimingInThirdPerson) && w.autoReloadWhenClipEmpty) manualReload();
        w.auxRemainAmmo = getRemainAmmo();
    }

    public void getAndUpdateAmmo(int amount)
    {
        getAmmo(amount);
        updatePanelAmmo();
    }

    public bool canIncreaseRemainAmmo() => weaponSettings.auxRemainAmmo < weaponSettings.ammoLimit;
    public bool hasAmmoLimit() => weaponSettings.useAmmoLimit;
    public int ammoAmountToMaximumLimit() => weaponSettings.ammoLimit - weaponSettings.auxRemainAmmo;
    public void addAuxRemainAmmo(int amount) => weaponSettings.auxRemainAmmo += amount;
    public bool hasMaximumAmmoAmount() => weaponSettings.useAmmoLimit && getRemainAmmo() >= weaponSettings.ammoLimit;
    public bool hasAnyAmmo() => getRemainAmmo() > 0 || getClipSize() > 0 || weaponSettings.infiniteAmmo;
    public bool remainAmmoInClip() => getClipSize() > 0;
    public int getWeaponClipSize() => getClipSize();
    public string getCurrentAmmoText() => countText(getClipSize());

    // --- shells, noise, sounds, muzzle flash ---

    /// <summary>Every tracked shell goes together, 3 s after the last shot.</summary>
    public void checkDroppedShellsRemoval()
    {
        if (shells.Count == 0 || !weaponSettings.removeDroppedShellsAfterTime) return;
        destroyShellsTimer += Time.DeltaTime;
        if (!(destroyShellsTimer > simpleWeaponSystem.shellsRemovalDelay)) return;
        for (int i = 0; i < shells.Count; i++) weaponShellTracking.remove(shells[i], projectilesPoolEnabled);
        shells.Clear();
        destroyShellsTimer = 0f;
    }

    void checkWeaponShootNoise()
    {
        weaponInfo w = weaponSettings;
        if (!w.useNoise) return;
        Vector3 position = playerControllerGameObject != null ? playerControllerGameObject!.Transform.Position : Transform.Position;
        if (w.useNoiseDetection)
            applyDamage.sendNoiseSignal(w.noiseRadius, position, w.noiseDetectionLayer, w.noiseDecibels, w.forceNoiseDetection, w.showNoiseDetectionGizmo, w.noiseID);
        if (!w.useNoiseMesh) return;
        if (!noiseMeshManagerFound)
        {
            if (noiseMeshManager == null) noiseMeshManager = ORV_Utils.findMainManager<noiseMeshSystem>();
            noiseMeshManagerFound = noiseMeshManager != null;
        }
        if (noiseMeshManagerFound && noiseMeshManager != null) noiseMeshManager!.addNoiseMesh(w.noiseRadius, position + Vector3.UnitY, w.noiseExpandSpeed);
    }

    void playShootSound()
    {
        AudioElement? element = weaponSettings.shootAudioElement;
        if (element == null) return;
        if (weaponsEffectsSource != null)
        {
            weaponsEffectsSource!.Pitch = weaponSpeed;
            element!.audioSource = weaponsEffectsSource;
            element.audioSourceAssigned = true;
        }
        AudioPlayer.Play(element, Entity);
    }

    void playEmptyClick()
    {
        float now = Time.TimeSinceStart;
        if (!(now > lastShoot + weaponSettings.fireRate)) return;
        playOneShot(outOfAmmoAudioElement);
        lastShoot = now;
    }

    void playOneShot(AudioElement element)
    {
        if (weaponsEffectsSource != null)
        {
            weaponsEffectsSource!.Pitch = Time.TimeScale;
            element.audioSource = weaponsEffectsSource;
            element.audioSourceAssigned = true;
        }
        AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    void enableMuzzleFlashLight()
    {
        weaponInfo w = weaponSettings;
        if (!w.useMuzzleFlash || w.muzzleFlahsLight == null) return;
        StopRoutine(muzzleFlashCoroutine);
        muzzleFlashCoroutine = StartRoutine(muzzleFlash(w.muzzleFlahsLight!, w.muzzleFlahsDuration));
    }

    IEnumerator muzzleFlash(Entity light, float duration)
    {
        if (!light.ActiveSelf) light.SetActive(true);
        if (duration > 0f) yield return new WaitSeconds(duration);
        else yield return null;
        if (light != null && light.ActiveSelf) light.SetActive(false);
        muzzleFlashCoroutine = null;
    }

    void createMuzzleFlash(bool isThirdPersonView)
    {
        weaponInfo w = weaponSettings;
        Entity? particles = w.shootParticles;
        if (particles == null) return;
        for (int j = 0; j < w.projectilePosition.Count; j++)
        {
            Transform muzzle = w.projectilePosition[j];
            if (muzzle == null) continue;
            Entity flash;
            if (projectilesPoolEnabled)
            {
                Entity? pooled = ORV_PoolingSystem.Spawn(particles, muzzle.Position, muzzle.Rotation, maxAmountOfPoolElementsOnWeapon);
                if (pooled == null) return;
                flash = pooled!;
            }
            else
            {
                flash = EngineObject.Instantiate(particles!, muzzle.Position, muzzle.Rotation);
                EngineObject.Destroy(flash, simpleWeaponSystem.unpooledMuzzleParticlesLifetime);
            }
            if (w.setShootParticlesLayerOnFirstPerson && weaponsManager != null && !isThirdPersonView) weaponsManager!.setWeaponPartLayer(flash);
            flash.Transform.SetParent(muzzle);
            newMuzzleParticlesClone = flash;
        }
    }
}
