using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Weapons;

public partial class simpleWeaponSystem
{
    // --- ammunition ---

    /// <summary>One round from the magazine; an empty magazine stays at 0 (a scene event may call it on one).</summary>
    public void useAmmo()
    {
        if (weaponSettings.clipSize > 0) weaponSettings.clipSize--;
    }

    public void useAmmo(int amount)
    {
        if (amount <= 0) return;
        weaponSettings.clipSize -= Math.Min(amount, weaponSettings.clipSize);
    }

    public void reloadWeapon(float waitTimeAmount)
    {
        StopRoutine(reloadCoroutine);
        reloading = false;
        reloadCoroutine = StartRoutine(waitToReload(waitTimeAmount));
    }

    public void manualReload()
    {
        checkReloadingState();
        if (!reloading && weaponSettings.clipSize < weaponSettings.ammoPerClip) reloadWeapon(weaponSettings.reloadDelayThirdPerson);
    }

    IEnumerator waitToReload(float wait)
    {
        weaponInfo w = weaponSettings;
        if (!(w.remainAmmo > 0 || w.infiniteAmmo))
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

    // The spent magazine falls where the scene says; the scene keeps it.
    void dropClip()
    {
        weaponInfo w = weaponSettings;
        Transform at = w.positionToDropClip != null ? w.positionToDropClip! : Transform;
        Entity clip = EngineObject.Instantiate(w.clipModel!, at.Position, at.Rotation);
        Collider? own = clip.GetComponent<Collider>();
        if (own != null && playerCollider != null) Physics.IgnoreCollision(own!, playerCollider!);
    }

    /// <summary>Refills the magazine from the reserve (all of it with infinite ammunition).</summary>
    public void checkRemainingAmmo()
    {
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
        w.auxRemainAmmo = w.remainAmmo;
    }

    public bool canIncreaseRemainAmmo() => weaponSettings.auxRemainAmmo < weaponSettings.ammoLimit;

    public bool hasMaximumAmmoAmount() => weaponSettings.useAmmoLimit && weaponSettings.remainAmmo >= weaponSettings.ammoLimit;

    public bool hasAmmoLimit() => weaponSettings.useAmmoLimit;

    public int ammoAmountToMaximumLimit() => weaponSettings.ammoLimit - weaponSettings.auxRemainAmmo;

    public void getAmmo(int amount)
    {
        weaponInfo w = weaponSettings;
        bool wasEmpty = w.remainAmmo == 0;
        w.remainAmmo += amount;
        if (w.remainAmmo < 0) w.remainAmmo = 0;
        if (wasEmpty && w.clipSize == 0 && w.autoReloadWhenClipEmpty) manualReload();
        w.auxRemainAmmo = w.remainAmmo;
    }

    public void addAuxRemainAmmo(int amount) => weaponSettings.auxRemainAmmo += amount;

    public bool hasAnyAmmo() => weaponSettings.remainAmmo > 0 || weaponSettings.clipSize > 0 || weaponSettings.infiniteAmmo;

    public void getAndUpdateAmmo(int amount) => getAmmo(amount);

    public bool remainAmmoInClip() => weaponSettings.clipSize > 0;

    // --- the per-shot record ---

    /// <summary>Every shot refreshes the aim; the rest is copied at the first shot and again only on request.</summary>
    public void setProjectileInfo()
    {
        projectileInfo r = newProjectileInfo;
        newProjectileInfoCreated = true;
        Transform aim = currentMainCameraTransform != null ? currentMainCameraTransform! : Transform;
        r.forwardDirection = aim.Forward;
        if (projectileInfoAssigned) return;
        weaponInfo w = weaponSettings;
        playerWeaponsManager? m = mainPlayerWeaponsManager;

        r.isHommingProjectile = w.isHommingProjectile;
        r.isSeeker = w.isSeeker;
        r.targetOnScreenForSeeker = w.targetOnScreenForSeeker;
        r.waitTimeToSearchTarget = w.waitTimeToSearchTarget;
        r.useRayCastShoot = w.useRayCastShoot;
        r.useRaycastShootDelay = w.useRaycastShootDelay;
        r.raycastShootDelay = w.raycastShootDelay;
        r.getDelayWithDistance = w.getDelayWithDistance;
        r.delayWithDistanceSpeed = w.delayWithDistanceSpeed;
        r.maxDelayWithDistance = w.maxDelayWithDistance;
        r.useFakeProjectileTrails = w.useFakeProjectileTrails;
        r.useRaycastCheckingOnRigidbody = w.useRaycastCheckingOnRigidbody;
        r.customRaycastCheckingRate = w.customRaycastCheckingRate;
        r.customRaycastCheckingDistance = w.customRaycastCheckingDistance;

        r.projectileDamage = m != null ? (w.projectileDamage + m!.extraDamageStat) * m.damageMultiplierStat : w.projectileDamage;

        r.projectileSpeed = w.projectileSpeed;
        r.impactForceApplied = w.impactForceApplied;
        r.forceMode = w.forceMode;
        r.applyImpactForceToVehicles = w.applyImpactForceToVehicles;
        r.impactForceToVehiclesMultiplier = w.impactForceToVehiclesMultiplier;
        r.projectileWithAbility = w.projectileWithAbility;
        r.impactSoundEffect = w.impactSoundEffect;
        r.impactAudioElement = w.impactAudioElement;
        r.scorch = w.scorch;
        r.scorchRayCastDistance = w.scorchRayCastDistance;

        r.owner = playerControllerGameObject;

        r.projectileParticles = w.projectileParticles;
        r.impactParticles = w.impactParticles;
        r.isExplosive = w.isExplosive;
        r.isImplosive = w.isImplosive;
        r.useExplosionDelay = w.useExplosionDelay;
        r.explosionDelay = w.explosionDelay;
        r.explosionForce = w.explosionForce;
        r.explosionRadius = w.explosionRadius;
        r.explosionDamage = w.explosionDamage;
        r.pushCharacters = w.pushCharacters;
        r.canDamageProjectileOwner = w.canDamageProjectileOwner;
        r.applyExplosionForceToVehicles = w.applyExplosionForceToVehicles;
        r.explosionForceToVehiclesMultiplier = w.explosionForceToVehiclesMultiplier;
        r.searchClosestWeakSpot = w.searchClosestWeakSpot;
        r.killInOneShot = w.killInOneShot;
        r.useDisableTimer = w.useDisableTimer;
        r.noImpactDisableTimer = w.noImpactDisableTimer;
        r.impactDisableTimer = w.impactDisableTimer;

        r.targetToDamageLayer = targetToDamageLayer;
        r.targetForScorchLayer = m != null ? m!.targetForScorchLayer : targetForScorchLayer;
        r.useCustomIgnoreTags = useCustomIgnoreTags;
        r.customTagsToIgnoreList = customTagsToIgnoreList;
        r.impactDecalIndex = impactDecalIndex;

        r.launchProjectile = w.launchProjectile;
        r.adhereToSurface = w.adhereToSurface;
        r.adhereToLimbs = w.adhereToLimbs;
        r.ignoreSetProjectilePositionOnImpact = w.ignoreSetProjectilePositionOnImpact;
        r.useGravityOnLaunch = w.useGravityOnLaunch;
        r.useGraivtyOnImpact = w.useGraivtyOnImpact;
        r.breakThroughObjects = w.breakThroughObjects;
        r.infiniteNumberOfImpacts = w.infiniteNumberOfImpacts;
        r.numberOfImpacts = w.numberOfImpacts;
        r.canDamageSameObjectMultipleTimes = w.canDamageSameObjectMultipleTimes;
        r.ignoreNewRotationOnProjectileImpact = w.ignoreNewRotationOnProjectileImpact;
        r.canBreakThroughArmorSurface = w.canBreakThroughArmorSurface;
        r.breakThroughArmorSurfacePriorityValue = w.breakThroughArmorSurfacePriorityValue;
        r.damageTargetOverTime = w.damageTargetOverTime;
        r.damageOverTimeDelay = w.damageOverTimeDelay;
        r.damageOverTimeDuration = w.damageOverTimeDuration;
        r.damageOverTimeAmount = w.damageOverTimeAmount;
        r.damageOverTimeRate = w.damageOverTimeRate;
        r.damageOverTimeToDeath = w.damageOverTimeToDeath;
        r.removeDamageOverTimeState = w.removeDamageOverTimeState;
        r.sedateCharacters = w.sedateCharacters;
        r.sedateDelay = w.sedateDelay;
        r.useWeakSpotToReduceDelay = w.useWeakSpotToReduceDelay;
        r.sedateDuration = w.sedateDuration;
        r.sedateUntilReceiveDamage = w.sedateUntilReceiveDamage;
        r.pushCharacter = w.pushCharacter;
        r.pushCharacterForce = w.pushCharacterForce;
        r.pushCharacterRagdollForce = w.pushCharacterRagdollForce;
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

    // --- shells ---

    /// <summary>One shell per ejection port, pushed out to the port's right; at most the limit stay tracked.</summary>
    public void createShells()
    {
        shellCreated = true;
        weaponInfo w = weaponSettings;
        if (w.shell == null) return;
        for (int i = 0; i < w.shellPosition.Count; i++)
        {
            Transform? at = w.shellPosition[i];
            if (at == null) continue;
            Entity? spawned = projectilesPoolEnabled
                ? ORV_PoolingSystem.Spawn(w.shell, at!.Position, at.Rotation, maxAmountOfPoolElementsOnWeapon)
                : EngineObject.Instantiate(w.shell!, at!.Position, at.Rotation);
            if (spawned == null) continue;
            Entity shell = spawned!;
            if (w.shellDropAudioElements.Count > 0) newClipToShell = w.shellDropAudioElements[spreadRandom.Next(w.shellDropAudioElements.Count)];
            Vector3 push = at.Right * (w.shellEjectionForce * ORV_Utils.getCurrentScaleTime());
            weaponShellSystem.readyEjectedShell(shell, w.shell!, this, push, playerCollider, newClipToShell, ref shellTemplateWarned);
            if (!w.removeDroppedShellsAfterTime) continue;
            shells.Add(shell);
            if (shells.Count > w.maxAmountOfShellsBeforeRemoveThem)
            {
                removeShell(shells[0]);
                shells.RemoveAt(0);
            }
            shellsActive = true;
            shellsOnSceneToRemove = true;
        }
    }

    void removeShell(Entity shell)
    {
        if (shell == null) return;
        if (projectilesPoolEnabled) ORV_PoolingSystem.Despawn(shell);
        else EngineObject.Destroy(shell);
    }

    /// <summary>Every tracked shell goes together, 3 s after the last shot.</summary>
    public void checkDroppedShellsRemoval()
    {
        if (!shellsOnSceneToRemove || !weaponSettings.removeDroppedShellsAfterTime || !shellsActive) return;
        destroyShellsTimer += Time.DeltaTime;
        if (!(destroyShellsTimer > shellsRemovalDelay)) return;
        for (int i = 0; i < shells.Count; i++) removeShell(shells[i]);
        shells.Clear();
        destroyShellsTimer = 0f;
        shellsActive = false;
        shellsOnSceneToRemove = false;
    }
}
