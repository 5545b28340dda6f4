using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

public partial class projectileSystem
{
    /// <summary>Whether a collider may be hit now: the filter every hit and every kind passes first.</summary>
    public bool canActivateEffect(Collider? col)
    {
        projectileInfo? info = currentProjectileInfo;
        if (col == null || info == null || projectileUsed || projectilePaused) return false;
        Entity target = col!.Entity;
        if ((info!.targetToDamageLayer & (1 << target.Layer)) == 0) return false;
        if (info.useCustomIgnoreTags && info.customTagsToIgnoreList.Contains(target.Tag)) return false;
        if (isOwnCollider(col)) return false;
        if (info.launchProjectile && !info.useRayCastShoot && Time.TimeSinceStart < lastTimeFired + thrownHitGrace) return false;
        return true;
    }

    /// <summary>The one hit routine of every shot: damage, push, the surface's effects, and back to the pool.</summary>
    public void checkSurface(Collider? col)
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (info!.projectileWithAbility && !ignoreProjectileWithAbilityState)
        {
            if (abilityFunctionName.Length > 0 && !sendToAbilityHandler(col)) destroyProjectile();
            return;
        }
        if (!canActivateEffect(col)) return;
        Entity target = col!.Entity;
        projectileUsed = true;
        objectToDamage = target;
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;

        if (info.killInOneShot) applyDamage.killCharacter(Entity, target, -forward, position, info.owner, false);
        else if (info.projectileDamage > 0f || info.damageTypeID >= 0)
            applyDamage.checkHealth(Entity, target, info.projectileDamage, -forward, position, info.owner, false, true,
                info.ignoreShield, false, info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);

        Rigidbody? struck = col.AttachedRigidbody;
        if (info.impactForceApplied > 0f && struck != null && !struck!.IsKinematic)
        {
            float mass = info.forceMassMultiplier == 0f ? 1f : struck.Mass * info.forceMassMultiplier;
            struck.AddForce(forward * (info.impactForceApplied * mass), info.forceMode);
        }

        if (info.isExplosive || info.isImplosive)
        {
            stopProjectile();
            checkExplodeProjectile();
            return;
        }
        setProjectileScorch(target);
        stopProjectile();
        destroyProjectile();
    }

    void setProjectileScorch(Entity target)
    {
        projectileInfo info = currentProjectileInfo!;
        int index = decalManager.checkIfHasDecalImpact(target);
        if (decalManager.setImpactDecal(index, Transform, target, info.scorchRayCastDistance, info.targetForScorchLayer, true, info.projectilesPoolEnabled))
            return;
        if (info.impactAudioElement != null) createImpactSound(info.impactAudioElement!);
        if (info.scorch == null) return;
        Vector3 forward = Transform.Forward;
        float distance = info.scorchRayCastDistance > 0f ? info.scorchRayCastDistance : 1f;
        if (Physics.Raycast(Transform.Position - forward * decalManager.surfaceRayBackOffset, forward, out RaycastHit scorchHit, distance,
                info.targetForScorchLayer, QueryTriggerInteraction.Ignore))
            decalManager.setScorch(Transform.Rotation, info.scorch, scorchHit, target, info.projectilesPoolEnabled);
    }

    void stopProjectile()
    {
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody!;
        if (!body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>The impact sound at the projectile's place.</summary>
    public void createImpactSound(AudioElement impactSound)
    {
        if (impactSound.clip == null) return;
        AudioPlayer.PlayOneShot(impactSound, Entity, 1f);
    }

    // --- explosion ---

    /// <summary>Explodes now, or after the record's delay (the flight timer then outlasts the wait).</summary>
    public void checkExplodeProjectile()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (!info!.useExplosionDelay)
        {
            explodeProjectileFunction();
            return;
        }
        StopRoutine(explosionCoroutine);
        projectileWaitingToExplodeActive = true;
        noImpactDisableTimer = info.explosionDelay + 0.1f;
        explosionCoroutine = StartRoutine(explodeAfterDelay(info.explosionDelay));
    }

    IEnumerator explodeAfterDelay(float delay)
    {
        yield return new WaitSeconds(delay);
        explosionCoroutine = null;
        explodeProjectileFunction();
        projectileWaitingToExplodeActive = false;
    }

    /// <summary>The explosion, then the projectile's traces and its removal timer.</summary>
    public void explodeProjectileFunction()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null || !(info!.isExplosive || info.isImplosive)) return;
        Transform? parent = Transform.Parent;
        if (parent != null) Transform.SetParent(null);
        explodeProjectile();
        if (parent != null && parent!.Entity.ActiveInHierarchy) Transform.SetParent(parent);
        if (objectToDamage != null) setProjectileScorch(objectToDamage!);
        checkMapIcon();
        disableBullet(info.impactDisableTimer);
    }

    /// <summary>The explosion itself, once a life.</summary>
    public void explodeProjectile()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null || explosionActivated) return;
        Entity? owner = info!.owner;
        applyDamage.setExplosion(Transform.Position, info.explosionRadius, true, info.targetToDamageLayer, owner, info.canDamageProjectileOwner,
            Entity, info.killInOneShot, info.isExplosive, info.isImplosive, info.explosionDamage, info.pushCharacters,
            info.applyExplosionForceToVehicles, info.explosionForceToVehiclesMultiplier, info.explosionForce, info.forceMode, false,
            owner != null ? owner!.Transform : Transform, info.ignoreShield, info.useRemoteEventOnObjectsFoundOnExplosion,
            info.remoteEventNameOnExplosion, info.damageTypeID, info.damageTargetOverTime, info.damageOverTimeDelay, info.damageOverTimeDuration,
            info.damageOverTimeAmount, info.damageOverTimeRate, info.damageOverTimeToDeath, info.removeDamageOverTimeState, info.damageCanBeBlocked,
            info.searchClosestWeakSpot);
        explosionActivated = true;
        if (useEventOnExplosion) evenOnExplosion.Invoke();
    }

    /// <summary>
    /// After the impact: the removal timer (at least as long as the impact sound) and, unless the
    /// shot goes on through, the freeze. Without the record's disable timer the shot goes at once.
    /// </summary>
    public void disableBullet(float time)
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (info!.impactAudioElement != null && info.impactAudioElement!.clip != null && info.impactAudioElement.clip!.Length > time)
            time = info.impactAudioElement.clip.Length;
        noImpactDisableTimer = time;
        if (!info.useDisableTimer || !(time > 0f))
        {
            destroyProjectile();
            return;
        }
        if (info.breakThroughObjects) return;
        checkCollisionDetectionMode();
        if (mainRigidbody != null) mainRigidbody!.IsKinematic = true;
        if (bulletMesh != null && disableProjectileMeshOnImpact) bulletMesh!.SetActive(false);
    }
}
