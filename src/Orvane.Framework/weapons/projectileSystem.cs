using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

/// <summary>
/// A fired projectile: it takes its own copy of the shot's settings, flies (or is placed at a
/// ray's hit at once), and on a hit damages what it struck, leaves the impact's effects and goes
/// back to its pool.
/// </summary>
public class projectileSystem : Component
{
    public Rigidbody? mainRigidbody;
    public Collider? mainCollider;
    public Entity? projectileMesh;
    public Vector3 projectileLocalRotation;
    /// <summary>The projectile keeps the settings stored with it instead of the weapon's.</summary>
    public bool useCustomValues;
    public projectileInfo currentProjectileInfo = new();

    [NotStored] public bool projectileInitialized;
    [NotStored] public bool projectileUsed;
    [NotStored] public bool projectileRemovedPreviously;
    [NotStored] public bool projectileCaptured;
    [NotStored] public float lastTimeFired;
    [NotStored] public Entity? objectToDamage;
    [NotStored] public Entity? currentEnemy;
    [NotStored] public Vector3 previousPosition;
    [NotStored] public bool previousPositionAssigned;
    [NotStored] public bool projectileSpecialActionActive;
    [NotStored] public fakeProjectileTrailSystem? fakeTrail;
    [NotStored] public bool fakeTrailSearched;
    [NotStored] public int hitCount;

    Routine? raycastShootDelayRoutine;
    RaycastHit sweptHit;
    readonly RaycastHit[] sweptHits = new RaycastHit[8];

    const float homingTurnDegreesPerSecond = 180f;

    protected override void OnCreate()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
    }

    // --- before the shot ---

    /// <summary>A projectile back from its pool starts its new life clean.</summary>
    public void checkToResetProjectile()
    {
        if (projectileRemovedPreviously)
        {
            resetProjectile();
            projectileRemovedPreviously = false;
            return;
        }
        projectileCaptured = false;
    }

    public virtual void resetProjectile()
    {
        StopRoutine(raycastShootDelayRoutine);
        raycastShootDelayRoutine = null;
        projectileInitialized = false;
        projectileUsed = false;
        projectileCaptured = false;
        objectToDamage = null;
        currentEnemy = null;
        previousPositionAssigned = false;
        hitCount = 0;
        if (projectileMesh != null && !projectileMesh!.ActiveSelf) projectileMesh.SetActive(true);
        if (mainCollider != null) mainCollider!.Enabled = true;
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody!;
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.UseGravity = false;
        }
        if (fakeTrail != null) fakeTrail!.resetFakeProjectileTrail();
    }

    public virtual void setProjectileSpecialActionActiveState(bool state) => projectileSpecialActionActive = state;

    public void setProjectileInfo(projectileInfo shotInfo)
    {
        if (useCustomValues) return;
        // The projectile's own record, refilled: a pooled shot keeps one record for all its lives.
        if (ReferenceEquals(currentProjectileInfo, shotInfo)) currentProjectileInfo = new projectileInfo();
        currentProjectileInfo.copyFrom(shotInfo);
        lastTimeFired = Time.TimeSinceStart;
    }

    /// <summary>Home on the target; a target already gone is no target.</summary>
    public void setEnemy(Entity? enemy)
    {
        if (enemy == null) return;
        currentEnemy = enemy;
    }

    public void setProjectileDamageMultiplier(float multiplier) => currentProjectileInfo.projectileDamage *= multiplier;

    public void setTargetToDamageLayer(int layer) => currentProjectileInfo.targetToDamageLayer = layer;

    public void setUseCustomIgnoreTags(bool state, List<string> tags)
    {
        currentProjectileInfo.useCustomIgnoreTags = state;
        currentProjectileInfo.customTagsToIgnoreList = tags;
    }

    // --- the shot ---

    public void initializeProjectile()
    {
        if (projectileInitialized) return;
        projectileInitialized = true;
        projectileInfo info = currentProjectileInfo;
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody!;
            if (info.launchProjectile) body.UseGravity = true;
            else if (!info.useRayCastShoot)
            {
                body.IsKinematic = false;
                body.Velocity = Transform.Forward * info.projectileSpeed;
                body.UseGravity = info.useGravityOnLaunch;
            }
        }
        previousPosition = Transform.Position;
        previousPositionAssigned = true;
    }

    /// <summary>A hitscan shot: placed at the ray's hit and processed there, at once or after its delay.</summary>
    public void rayCastShoot(Collider? surface, Vector3 hitPoint, Vector3 direction)
    {
        Transform.Position = hitPoint;
        currentProjectileInfo.useRayCastShoot = true;
        if (mainRigidbody != null) mainRigidbody!.IsKinematic = true;
        initializeProjectile();
        if (direction.LengthSquared() > 1e-8f) Transform.Rotation = Quat.LookRotation(direction);
        float delay = currentProjectileInfo.useRaycastShootDelay ? Math.Max(currentProjectileInfo.raycastShootDelay, 0f) : 0f;
        if (delay > 0f)
        {
            if (projectileMesh != null) projectileMesh!.SetActive(false);
            StopRoutine(raycastShootDelayRoutine);
            raycastShootDelayRoutine = StartRoutine(delayedHit(surface, delay));
            return;
        }
        checkSurface(surface);
    }

    IEnumerator delayedHit(Collider? surface, float delay)
    {
        yield return new WaitSeconds(delay);
        raycastShootDelayRoutine = null;
        checkSurface(surface);
    }

    // --- flight ---

    protected override void OnPhysicsStep()
    {
        if (!projectileInitialized || projectileUsed || currentProjectileInfo.useRayCastShoot) return;
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody!;
        if (currentEnemy != null && !currentProjectileInfo.launchProjectile) steerTowardEnemy(body);
        if (currentProjectileInfo.useDisableTimer && currentProjectileInfo.noImpactDisableTimer > 0f
            && Time.TimeSinceStart > lastTimeFired + currentProjectileInfo.noImpactDisableTimer)
        {
            destroyProjectile();
            return;
        }
        // A fast shot can pass a thin wall between two steps: the sweep from the last position finds
        // it. It reaches as far as the coming step will carry the shot, since the step runs after
        // this and resolves a landing before the next sweep could see it.
        Vector3 position = Transform.Position;
        Vector3 reach = position + body.Velocity * Time.FixedDeltaTime;
        Vector3 travel = reach - previousPosition;
        float length = travel.Length();
        if (previousPositionAssigned && length > 1e-5f && sweep(travel / length, length))
        {
            Transform.Position = sweptHit.Point;
            checkSurface(sweptHit.Collider);
            return;
        }
        previousPosition = position;
        previousPositionAssigned = true;
    }

    // A round projectile sweeps its own sphere, so a shot that only grazes a surface still finds it.
    bool sweep(Vector3 direction, float length)
    {
        int layerMask = currentProjectileInfo.targetToDamageLayer;
        int count;
        if (mainCollider is SphereCollider sphere && sphere.Radius > 0f)
        {
            Vector3 scale = Transform.LossyScale;
            float radius = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            count = Physics.SphereCastNonAlloc(previousPosition, radius, direction, sweptHits, length, layerMask, QueryTriggerInteraction.Ignore);
        }
        else
        {
            count = Physics.RaycastNonAlloc(previousPosition, direction, sweptHits, length, layerMask, QueryTriggerInteraction.Ignore);
        }
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            if (isOwnCollider(sweptHits[i].Collider)) continue;
            if (found && sweptHits[i].Distance >= sweptHit.Distance) continue;
            sweptHit = sweptHits[i];
            found = true;
        }
        return found;
    }

    void steerTowardEnemy(Rigidbody body)
    {
        Entity enemy = currentEnemy!;
        Vector3 toTarget = enemy.Transform.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-6f) return;
        Quaternion wanted = Quat.LookRotation(Vector3.Normalize(toTarget));
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, wanted, homingTurnDegreesPerSecond * Time.DeltaTime);
        body.Velocity = Transform.Forward * currentProjectileInfo.projectileSpeed;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!projectileInitialized || projectileUsed) return;
        checkSurface(collision.Collider);
    }

    bool isOwnCollider(Collider? collider)
    {
        if (collider == null) return false;
        if (collider == mainCollider) return true;
        Entity? owner = currentProjectileInfo.owner;
        return owner != null && !currentProjectileInfo.allowDamageForProjectileOwner && collider!.Entity.Transform.IsChildOf(owner!.Transform);
    }

    // --- the hit ---

    /// <summary>The one hit routine of every shot: damage, push, the surface's effects, and back to the pool.</summary>
    public void checkSurface(Collider? surface)
    {
        if (projectileUsed || surface == null || isOwnCollider(surface)) return;
        Entity target = surface!.Entity;
        if (currentProjectileInfo.useCustomIgnoreTags && currentProjectileInfo.customTagsToIgnoreList.Contains(target.Tag)) return;
        projectileUsed = true;
        hitCount++;
        objectToDamage = target;
        projectileInfo info = currentProjectileInfo;
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;

        applyDamage.checkHealth(Entity, target, info.projectileDamage, forward, position, info.owner, false, info.searchClosestWeakSpot,
            info.ignoreShield, false, info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);

        Rigidbody? struck = surface.AttachedRigidbody;
        if (info.impactForceApplied > 0f && struck != null && !struck!.IsKinematic)
            struck.AddForce(forward * info.impactForceApplied, info.forceMode);

        setProjectileScorch(target);
        stopProjectile();
        destroyProjectile();
    }

    void setProjectileScorch(Entity target)
    {
        projectileInfo info = currentProjectileInfo;
        int index = decalManager.checkIfHasDecalImpact(target);
        if (decalManager.setImpactDecal(index, Transform, target, info.scorchRayCastDistance, info.targetForScorchLayer, true, info.projectilesPoolEnabled))
            return;
        if (info.impactAudioElement != null) createImpactSound(info.impactAudioElement!);
        if (info.scorch == null) return;
        Vector3 forward = Transform.Forward;
        float distance = info.scorchRayCastDistance > 0f ? info.scorchRayCastDistance : 1f;
        if (Physics.Raycast(Transform.Position - forward * decalManager.surfaceRayBackOffset, forward, out RaycastHit hit, distance,
                info.targetForScorchLayer, QueryTriggerInteraction.Ignore))
            decalManager.setScorch(Transform.Rotation, info.scorch, hit, target, info.projectilesPoolEnabled);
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

    // --- tracer ---

    fakeProjectileTrailSystem? findTrail()
    {
        if (!fakeTrailSearched)
        {
            fakeTrail = GetComponentInChildren<fakeProjectileTrailSystem>(true);
            fakeTrailSearched = true;
        }
        return fakeTrail;
    }

    public void creatFakeProjectileTrail(Vector3 target)
    {
        fakeProjectileTrailSystem? trail = findTrail();
        if (trail == null) return;
        trail!.resetFakeProjectileTrail();
        trail.Transform.Position = Transform.Position;
        if (currentProjectileInfo.projectilesPoolEnabled) trail.changeDestroyForSetActiveFunction(true);
        trail.instantiateFakeProjectileTrail(target);
    }

    public void setFakeProjectileTrailSpeedMultiplier(float value)
    {
        fakeProjectileTrailSystem? trail = findTrail();
        if (trail != null) trail!.setSpeedMultiplier(value);
    }

    public void setDestroyTrailAfterTimeState(bool state)
    {
        fakeProjectileTrailSystem? trail = findTrail();
        if (trail != null) trail!.setDestroyTrailAfterTimeState(state);
    }

    // --- removal ---

    /// <summary>Back to the pool (or destroyed when not pooled); the next shot resets it.</summary>
    public void destroyProjectile()
    {
        StopRoutine(raycastShootDelayRoutine);
        raycastShootDelayRoutine = null;
        if (currentProjectileInfo.projectilesPoolEnabled)
        {
            projectileRemovedPreviously = true;
            if (heldUntilReused)
            {
                park();
                return;
            }
            ORV_PoolingSystem.Despawn(Entity);
            return;
        }
        EngineObject.Destroy(Entity);
    }

    /// <summary>
    /// Set by the weapon that fired it: the spent shot waits out of sight until the weapon has fired
    /// its pool's worth of others, so each of the pool's projectiles is a different one to what it hits
    /// (a damageable counts a projectile once).
    /// </summary>
    [NotStored] public bool heldUntilReused;
    [NotStored] public bool parked;

    public static readonly Vector3 parkedPosition = new(0f, -1000f, 0f);

    void park()
    {
        parked = true;
        stopProjectile();
        if (mainRigidbody != null) mainRigidbody!.IsKinematic = true;
        if (projectileMesh != null && projectileMesh!.ActiveSelf) projectileMesh.SetActive(false);
        Transform.Position = parkedPosition;
    }

    /// <summary>The weapon hands a parked shot back to the pool, or lets one still in flight go there when it is done.</summary>
    public void releaseToPool()
    {
        heldUntilReused = false;
        if (!parked) return;
        parked = false;
        ORV_PoolingSystem.Despawn(Entity);
    }
}
