using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

// What a counted impact leaves behind, and the explosion.
public partial class projectileSystem
{
    public const int impactSoundPoolSize = ORV_PoolingSystem.IMPACT_POOL_SIZE;
    public const float explosionDelayMargin = 0.1f;

    public projectileImpactSystem? mainProjectileImpactSystem;
    public audioClipBip? audioClipBipManager;
    [NotStored] public bool mainProjectileImpactSystemAssigned, audioClipBipManagerAssigned;
    [NotStored] public bool hasImpactParticles;

    partial void getProjectileExtraComponents()
    {
        getMainProjectileImpactSystem();
        getProjectileBipManager();
    }

    public void getMainProjectileImpactSystem()
    {
        if (mainProjectileImpactSystemAssigned) return;
        if (mainProjectileImpactSystem == null) mainProjectileImpactSystem = GetComponentInChildren<projectileImpactSystem>(true);
        mainProjectileImpactSystemAssigned = mainProjectileImpactSystem != null;
    }

    public void getProjectileBipManager()
    {
        if (audioClipBipManagerAssigned) return;
        if (audioClipBipManager == null) audioClipBipManager = GetComponentInChildren<audioClipBip>(true);
        audioClipBipManagerAssigned = audioClipBipManager != null;
    }

    /// <summary>The decal manager's traces for the object hit, else the projectile's own sound, scorch and particles.</summary>
    public void setProjectileScorch()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        Entity? target = objectToDamage;
        bool handled = false;
        if (target != null)
        {
            int kind = decalManager.checkIfHasDecalImpact(target);
            handled = decalManager.setImpactDecal(kind, Transform, target, info.scorchRayCastDistance, info.targetForScorchLayer, true, info.projectilesPoolEnabled);
        }
        if (!handled)
        {
            if (info.impactAudioElement != null) createImpactSound(info.impactAudioElement);
            if (target != null && info.scorch != null)
            {
                Vector3 forward = Transform.Forward;
                float distance = info.scorchRayCastDistance > 0f ? info.scorchRayCastDistance : 1f;
                if (Physics.Raycast(Transform.Position - forward * decalManager.surfaceRayBackOffset, forward, out RaycastHit scorchHit, distance,
                        info.targetForScorchLayer, QueryTriggerInteraction.Ignore))
                {
                    hit = scorchHit;
                    decalManager.setScorch(Transform.Rotation, info.scorch, scorchHit, target, info.projectilesPoolEnabled);
                }
            }
            creatImpactParticles();
            return;
        }
        // The manager played the surface's sound; an explosion still has its own.
        if ((info.isExplosive || info.isImplosive) && info.impactAudioElement != null) createImpactSound(info.impactAudioElement);
    }

    /// <summary>The record's impact particles at the projectile, once a life.</summary>
    public void creatImpactParticles()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (!impactParticlesAssigned)
        {
            hasImpactParticles = info.impactParticles != null;
            impactParticlesAssigned = true;
        }
        if (!hasImpactParticles || impactParticlesCreated || info.impactParticles == null) return;
        Entity template = info.impactParticles;
        if (info.projectilesPoolEnabled)
        {
            Entity? spawned = ORV_PoolingSystem.Spawn(template, Transform.Position, Transform.Rotation, info.maxAmountOfPoolElementsOnWeapon);
            if (spawned == null) EngineObject.Instantiate(template, Transform.Position, Transform.Rotation);
        }
        else EngineObject.Instantiate(template, Transform.Position, Transform.Rotation);
        impactParticlesCreated = true;
    }

    /// <summary>
    /// Plays the element through the impact sound player: a pooled copy that returns itself, or
    /// the projectile's own player, which a sound of an earlier hit may have removed already.
    /// </summary>
    public void createImpactSound(AudioElement? impactSound)
    {
        getMainProjectileImpactSystem();
        projectileImpactSystem? player = mainProjectileImpactSystem;
        if (player == null) return;
        projectileInfo? info = currentProjectileInfo;
        if (info != null && info.projectilesPoolEnabled)
        {
            Entity? copy = ORV_PoolingSystem.Spawn(player.Entity, Transform.Position, Transform.Rotation, impactSoundPoolSize);
            projectileImpactSystem? pooled = copy != null ? copy.GetComponent<projectileImpactSystem>() : null;
            if (pooled == null) return;
            pooled.setSendObjectToPoolSystemToDisableState(true);
            player = pooled;
        }
        player!.activateImpactElements(Transform.Position, impactSound);
    }

    /// <summary>
    /// After the impact: the removal timer (at least as long as the impact sound) and, unless the
    /// shot goes on through, the freeze. Without the record's disable timer a used shot goes at once:
    /// left frozen with its collider where it stopped, it would be what the next shots along the same
    /// line hit instead of their target.
    /// </summary>
    public void disableBullet(float time)
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (info.impactAudioElement != null && info.impactAudioElement.clip != null && info.impactAudioElement.clip.Length > time)
            time = info.impactAudioElement.clip.Length;
        noImpactDisableTimer = time;
        if (info.breakThroughObjects && !projectileUsed) return;
        // The flight timer counts only from above 0, so a time of 0 or less would leave the shot for good:
        // it goes at once instead (the laser mine's last contact asks for 0).
        if (!info.useDisableTimer || !(time > 0f))
        {
            removeProjectileAfterHit();
            return;
        }
        if (info.breakThroughObjects) return;
        checkCollisionDetectionMode();
        if (mainRigidbody != null) freezeBody();
        if (bulletMesh != null && disableProjectileMeshOnImpact) bulletMesh.SetActive(false);
    }

    // --- explosion ---

    /// <summary>Explodes now, or after the record's delay (the flight timer then outlasts the wait, the beeper counts it down).</summary>
    public void checkExplodeProjectile()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (!info.useExplosionDelay)
        {
            explodeProjectileFunction();
            return;
        }
        StopRoutine(explosionCoroutine);
        projectileWaitingToExplodeActive = true;
        noImpactDisableTimer = info.explosionDelay + explosionDelayMargin;
        getProjectileBipManager();
        if (audioClipBipManager != null) audioClipBipManager.increasePlayTime(info.explosionDelay);
        explosionCoroutine = StartRoutine(explodeAfterDelay(info.explosionDelay));
    }

    IEnumerator explodeAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        explosionCoroutine = null;
        projectileWaitingToExplodeActive = false;
        explodeProjectileFunction();
    }

    /// <summary>The explosion, then the projectile's traces and its removal timer.</summary>
    public void explodeProjectileFunction()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null || !(info.isExplosive || info.isImplosive)) return;
        Transform? parent = Transform.Parent;
        if (parent != null) Transform.SetParent(null);
        explodeProjectile();
        if (parent != null && parent.Entity.ActiveInHierarchy) Transform.SetParent(parent);
        setProjectileScorch();
        checkMapIcon();
        disableBullet(info.impactDisableTimer);
    }

    /// <summary>The explosion itself, once a life.</summary>
    public void explodeProjectile()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null || explosionActivated) return;
        creatImpactParticles();
        Entity? owner = info.owner;
        applyDamage.setExplosion(Transform.Position, info.explosionRadius, true, info.targetToDamageLayer, owner, info.canDamageProjectileOwner,
            Entity, info.killInOneShot, info.isExplosive, info.isImplosive, info.explosionDamage, info.pushCharacters,
            info.applyExplosionForceToVehicles, info.explosionForceToVehiclesMultiplier, info.explosionForce, info.forceMode, false,
            owner != null ? owner.Transform : Transform, info.ignoreShield, info.useRemoteEventOnObjectsFoundOnExplosion,
            info.remoteEventNameOnExplosion, info.damageTypeID, info.damageTargetOverTime, info.damageOverTimeDelay, info.damageOverTimeDuration,
            info.damageOverTimeAmount, info.damageOverTimeRate, info.damageOverTimeToDeath, info.removeDamageOverTimeState, info.damageCanBeBlocked,
            info.searchClosestWeakSpot);
        explosionActivated = true;
        if (useEventOnExplosion) evenOnExplosion.Invoke();
    }
}
