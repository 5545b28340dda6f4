using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Melee;
using Orvane.World;

namespace Orvane.Weapons;

// The hit routine: what a projectile does with one collider it meets.
public partial class projectileSystem
{
    /// <summary>The hits of one life whose impact events and slicing still run.</summary>
    public const int maxHitsPerLife = 100;
    public const string hitLoopWarning = "loop in projectile system, stopping";
    /// <summary>A stuck projectile looks for its surface from this far behind it.</summary>
    public const float attachRayBackOffset = 0.7f;
    public const float attachSphereRadius = 0.3f;
    public const float attachSphereDistance = 0.35f;
    /// <summary>What the slicing service is handed: the least time between two cuts of one object, and the push on the parts.</summary>
    public const float sliceMinDelay = 0.1f, sliceForce = 10f;

    [NotStored] public bool armorSurfaceLayerChecked;

    /// <summary>Hit routines running now (a hit-scan shot carried through runs one inside another).</summary>
    int hitDepth;
    /// <summary>A removal asked for inside the hit routine waits until the routine is done with this life.</summary>
    bool removeWhenHitDone;
    readonly RaycastHit[] throughHits = new RaycastHit[64];
    Random? sliceRandom;
    const int sliceSeed = 71;

    /// <summary>Whether a collider may be hit now: the filter every hit and every kind passes first.</summary>
    public bool canActivateEffect(Collider? col)
    {
        projectileInfo? info = currentProjectileInfo;
        if (col == null || info == null || projectileUsed || projectilePaused) return false;
        Entity target = col.Entity;
        if ((info.targetToDamageLayer & (1 << target.Layer)) == 0) return false;
        if (info.useCustomIgnoreTags && info.customTagsToIgnoreList.Contains(target.Tag)) return false;
        if (isOwnCollider(col)) return false;
        if (info.launchProjectile && !info.useRayCastShoot && Time.TimeSinceStart < lastTimeFired + thrownHitGrace) return false;
        return true;
    }

    /// <summary>The one hit routine of every shot.</summary>
    public void checkSurface(Collider? col)
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (info.projectileWithAbility && !ignoreProjectileWithAbilityState)
        {
            if (abilityFunctionName.Length > 0) sendToAbilityHandler(col);
            return;
        }
        if (!canActivateEffect(col)) return;
        hitDepth++;
        try
        {
            processHit(col!, info);
        }
        finally
        {
            hitDepth--;
            if (hitDepth == 0 && removeWhenHitDone)
            {
                removeWhenHitDone = false;
                destroyProjectile();
            }
        }
    }

    // Removal from inside the hit routine would reset the life the routine still works on.
    void removeProjectileAfterHit()
    {
        if (hitDepth > 0) removeWhenHitDone = true;
        else destroyProjectile();
    }

    void processHit(Collider col, projectileInfo info)
    {
        Entity target = col.Entity;
        objectToDamage = target;

        // Armour catches the shot, or ignores it while switched off.
        bool onArmor = isOnArmorLayer(target);
        armorSurfaceSystem? armor = onArmor ? target.GetComponent<armorSurfaceSystem>() : null;
        if (info.projectileCanBeDeflected && onArmor)
        {
            if (projectileCaptured) return;
            if (armor != null)
            {
                if (armor.armorActive) captureOnArmor(armor);
                return;
            }
        }

        // Break-through: which hits count, and when the shot is used up.
        projectileCanBreakThroughObjectResult = false;
        bool hitCounts = false;
        if (info.breakThroughObjects)
        {
            projectileCanBreakThroughObjectResult = !(!info.canBreakThroughArmorSurface && armor != null && armor.armorActive
                && armor.blockProjectilesFromBreakingThroughSurfaceEnabled && armor.armorSurfacePriorityValue >= info.breakThroughArmorSurfacePriorityValue);
        }
        if (projectileCanBreakThroughObjectResult) hitCounts = countBreakThroughImpact(col, target, info);
        else
        {
            hitCounts = true;
            projectileUsed = true;
        }

        if (projectileUsed) setUsedBodyState(col, info);

        checkCollisionType? contact = target.GetComponent<checkCollisionType>();
        if (contact != null) contact.checkTriggerWithGameObject(Entity, true);

        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        if (hitCounts) applyEffectsOnObject(target, info, position, forward);

        if (info.isExplosive || info.isImplosive) checkExplodeProjectile();

        if (info.launchProjectile && velocityDirection.LengthSquared() > 1e-12f) Transform.Rotation = Quat.LookRotation(velocityDirection);

        if (info.adhereToSurface) attachProjectileToSurface();
        else if (info.useGraivtyOnImpact && mainRigidbody != null) mainRigidbody.UseGravity = true;

        // An explosive shot leaves its traces with its explosion.
        if (hitCounts && !info.isExplosive && !info.isImplosive)
        {
            setProjectileScorch();
            disableBullet(info.impactDisableTimer);
            checkMapIcon();
        }

        if (hitCounts && projectileCanBreakThroughObjectResult && !projectileUsed && info.useRayCastShoot) continueThroughObjects(info, position, forward);

        loop++;
        if (loop > maxHitsPerLife)
        {
            Log.Warning(hitLoopWarning + loop);
            return;
        }

        projectimeImpactState(target);

        if (info.sliceObjectsDetected) checkSliceObject(col, target, info, position);
    }

    /// <summary>
    /// The layer number of <see cref="armorSurfaceLayer"/>, looked up once. A scene without that
    /// layer has no armour: an armour struck there is named once and hit like anything else.
    /// </summary>
    bool isOnArmorLayer(Entity target)
    {
        if (!armorSurfaceLayerChecked)
        {
            armorSurfaceLayerChecked = true;
            armorSurfaceLayerID = Layers.NameToLayer(armorSurfaceLayer);
        }
        if (armorSurfaceLayerID >= 0) return target.Layer == armorSurfaceLayerID;
        if (target.GetComponent<armorSurfaceSystem>() != null)
            Log.WarningOnce("armor layer " + target.Name, "armour '" + target.Name + "': the scene has no layer '" + armorSurfaceLayer
                + "' (armorSurfaceLayer of projectile '" + templateName() + "'); it cannot catch projectiles and is hit like any surface");
        return false;
    }

    void captureOnArmor(armorSurfaceSystem armor)
    {
        enableOrDisableMainTrailRenderer(false);
        Transform? armorParent = armor.Transform.Parent;
        Transform.SetParent(armorParent);
        checkCollisionDetectionMode();
        freezeBody();
        projectileCaptured = true;
        projectilePaused = true;
        armor.addProjectile(this);
    }

    bool countBreakThroughImpact(Collider col, Entity target, projectileInfo info)
    {
        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        Entity counted = owner != null ? owner : target;
        bool counts = false;
        bool known = listOfGameObjectImpacts.Contains(counted);
        if (!known || info.canDamageSameObjectMultipleTimes)
        {
            if (!known) listOfGameObjectImpacts.Add(counted);
            currentNumberOfImpacts++;
            counts = true;
        }
        if (info.stopBreakThroughObjectsOnLayer && (info.layerToStopBreahtThroughObjects & (1 << target.Layer)) != 0)
            currentNumberOfImpacts = info.numberOfImpacts;
        if (!listOfColliderImpacts.Contains(col)) listOfColliderImpacts.Add(col);
        if (!info.infiniteNumberOfImpacts && currentNumberOfImpacts >= info.numberOfImpacts) projectileUsed = true;
        if (currentNumberOfImpacts == 1 && !info.useRayCastShoot)
        {
            // After its first impact a flying shot goes on along the weapon's aim.
            if (!info.ignoreNewRotationOnProjectileImpact && info.forwardDirection.LengthSquared() > 1e-12f)
                Transform.Rotation = Quat.LookRotation(info.forwardDirection);
            if (mainRigidbody != null && !mainRigidbody.IsKinematic) mainRigidbody.Velocity = Transform.Forward * info.projectileSpeed;
        }
        return counts;
    }

    /// <summary>Whether the body goes on moving after its impact (it falls, or lies waiting for its fuse) rather than stopping there.</summary>
    static bool movesOnAfterImpact(projectileInfo info) => info.useGravityOnLaunch || info.useGraivtyOnImpact || info.useExplosionDelay;

    void setUsedBodyState(Collider col, projectileInfo info)
    {
        if (!movesOnAfterImpact(info))
        {
            if (col.AttachedRigidbody == null)
            {
                checkCollisionDetectionMode();
                freezeBody();
            }
            return;
        }
        if (secondaryBulletMesh != null && !secondaryBulletMesh.ActiveSelf) secondaryBulletMesh.SetActive(true);
        enableOrDisableSecondaryMeshCollider(true);
    }

    protected void freezeBody()
    {
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (!body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        body.IsKinematic = true;
    }

    void applyEffectsOnObject(Entity target, projectileInfo info, Vector3 position, Vector3 forward)
    {
        Entity? owner = info.owner;
        if (info.killInOneShot)
        {
            Vector3 direction = forward;
            if (info.launchProjectile)
            {
                Vector3 toTarget = target.Transform.Position - position;
                direction = toTarget.LengthSquared() > 1e-12f ? Vector3.Normalize(toTarget) : forward;
            }
            applyDamage.killCharacter(Entity, target, -direction, position, owner, false);
        }
        else
        {
            if (info.projectileDamage > 0f || info.damageTypeID >= 0)
                applyDamage.checkHealth(Entity, target, info.projectileDamage, -forward, position, owner,
                    projectileCanBreakThroughObjectResult && info.canDamageSameObjectMultipleTimes, true, info.ignoreShield, false,
                    info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);
            if (info.damageTargetOverTime)
                applyDamage.setDamageTargetOverTimeState(target, info.damageOverTimeDelay, info.damageOverTimeDuration, info.damageOverTimeAmount,
                    info.damageOverTimeRate, info.damageOverTimeToDeath, info.damageTypeID);
            if (info.removeDamageOverTimeState) applyDamage.removeDamagetTargetOverTimeState(target);
            if (info.sedateCharacters)
                applyDamage.sedateCharacter(target, position, info.sedateDelay, info.useWeakSpotToReduceDelay, info.sedateUntilReceiveDamage, info.sedateDuration);
            if (info.pushCharacter) applyDamage.pushAnyCharacter(target, info.pushCharacterForce, info.pushCharacterRagdollForce, forward);
        }
        if (info.useRemoteEventOnObjectsFound) checkRemoteEvents(target);
        applyImpactForce(target, info, forward);
        externalDamageProperties? external = target.GetComponent<externalDamageProperties>();
        if (external != null) external.setDamageOwner(owner);
    }

    void applyImpactForce(Entity target, projectileInfo info, Vector3 forward)
    {
        Rigidbody? body = null;
        Vector3 force = Vector3.Zero;
        if (info.applyImpactForceToVehicles)
        {
            body = applyDamage.applyForce(target);
            if (body != null)
            {
                force = info.impactForceApplied * forward;
                if (applyDamage.isVehicle(target)) force *= info.impactForceToVehiclesMultiplier;
            }
        }
        else if (applyDamage.canApplyForce(target))
        {
            body = target.GetComponent<Rigidbody>();
            force = info.impactForceApplied * forward;
        }
        if (body == null) return;
        float mass = info.forceMassMultiplier == 0f ? 1f : body.Mass * info.forceMassMultiplier;
        body.AddForce(force * mass, info.forceMode);
    }

    // A hit-scan shot that breaks through goes on to the nearest collider it has not met yet.
    void continueThroughObjects(projectileInfo info, Vector3 position, Vector3 forward)
    {
        int count = Physics.RaycastNonAlloc(position, forward, throughHits, Physics.Infinity, info.targetToDamageLayer, QueryTriggerInteraction.Ignore);
        float best = float.PositiveInfinity;
        int nearest = -1;
        for (int i = 0; i < count; i++)
        {
            Collider? c = throughHits[i].Collider;
            if (c == null) continue;
            currentDistance = Vector3.Distance(position, throughHits[i].Point);
            // The cheap test first: most hits are farther than the best so far.
            if (!(currentDistance < best) || listOfColliderImpacts.Contains(c) || c.Entity.GetComponent<CharacterJoint>() != null) continue;
            best = currentDistance;
            nearest = i;
        }
        if (nearest < 0)
        {
            // Through all there was: the shot is spent, or it would wait unseen until its pool took it back.
            projectileUsed = true;
            disableBullet(info.impactDisableTimer);
            return;
        }
        RaycastHit next = throughHits[nearest];
        rayCastShoot(next.Collider, next.Point, forward);
    }

    void checkSliceObject(Collider col, Entity target, projectileInfo info, Vector3 position)
    {
        if (info.useGeneralProbabilitySliceObjects && info.generalProbabilitySliceObjects < drawSliceChance()) return;
        Vector3 slicePosition = position;
        if (info.useBodyPartsSliceList && applyDamage.characterHasWeakSpotList(target))
        {
            if (!applyDamage.checkIfDamagePositionIsCloseEnoughToWeakSpotByName(target, position, info.bodyPartsSliceList, info.maxDistanceToBodyPart)) return;
            Vector3 closest = applyDamage.getClosestWeakSpotPositionToPosition(target, position, info.bodyPartsSliceList, true, info.maxDistanceToBodyPart);
            if (closest != new Vector3(-1f, -1f, -1f)) slicePosition = closest;
        }
        sliceObject(target, col, slicePosition, info);
    }

    /// <summary>The whole number from 0 to 100 a slice chance is held against; seeded per projectile so a run repeats.</summary>
    protected virtual int drawSliceChance()
    {
        sliceRandom ??= new Random(sliceSeed);
        return sliceRandom.Next(0, 101);
    }

    /// <summary>Hands the cut to the slicing service.</summary>
    protected virtual void sliceObject(Entity target, Collider col, Vector3 slicePosition, projectileInfo info)
    {
        sliceSystemUtils.processObjectToSlice(target, col, slicePosition, Transform.Rotation, sliceMinDelay, Transform.Up, Transform.Right, Transform.Forward,
            sliceForce, info.layerToSlice, info.randomSliceDirection, info.showSliceGizmo, info.activateRigidbodiesOnNewObjects);
    }

    /// <summary>Sticks the projectile to the surface in front of it, searched by a ray and then by spheres forward, down and up.</summary>
    public void attachProjectileToSurface()
    {
        projectileInfo? info = currentProjectileInfo;
        if (info == null) return;
        if (!findSurfaceToAttach(info)) return;
        if (decalManager.placeProjectileInSurface(Transform.Rotation, Transform, hit, objectToDamage, info.adhereToLimbs, info.ignoreSetProjectilePositionOnImpact))
        {
            checkProjectilesParent();
            enableOrDisableProjectileCollider(false);
            // Frozen inside a loose body it clings to, its collider would push that body away.
            if (mainCollider != null) mainCollider.Enabled = false;
            if (useEventOnAdhereToSurface && objectToDamage != null) eventOnAdhereToSurface.Invoke(objectToDamage);
        }
        else enableOrDisableProjectileCollider(true);
    }

    bool findSurfaceToAttach(projectileInfo info)
    {
        Vector3 position = Transform.Position;
        Vector3 forward = Transform.Forward;
        int mask = info.targetToDamageLayer;
        if (surfaceCast(position - forward * attachRayBackOffset, 0f, forward, info.scorchRayCastDistance, mask))
        {
            if (secondaryBulletMesh != null && !secondaryBulletMesh.ActiveSelf) secondaryBulletMesh.SetActive(true);
            return true;
        }
        return surfaceCast(position, attachSphereRadius, forward, attachSphereDistance, mask)
            || surfaceCast(position, attachSphereRadius, -Transform.Up, attachSphereDistance, mask)
            || surfaceCast(position, attachSphereRadius, Transform.Up, attachSphereDistance, mask);
    }

    /// <summary>The nearest surface of a ray (radius 0) or a sphere cast that is not the projectile's own, into <see cref="hit"/>.</summary>
    bool surfaceCast(Vector3 origin, float radius, Vector3 direction, float length, int mask)
    {
        if (!(length > 0f)) return false;
        int count = radius > 0f
            ? Physics.SphereCastNonAlloc(origin, radius, direction, sweptHits, length, mask, QueryTriggerInteraction.Ignore)
            : Physics.RaycastNonAlloc(origin, direction, sweptHits, length, mask, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            Collider? c = sweptHits[i].Collider;
            if (c == null || c == mainCollider || c.Entity.Transform.IsChildOf(Transform)) continue;
            if (found && sweptHits[i].Distance >= hit.Distance) continue;
            hit = sweptHits[i];
            found = true;
        }
        return found;
    }

    // --- remote and impact events ---

    public void checkRemoteEvents(Entity? obj)
    {
        Entity? target = obj != null ? obj : objectToDamage;
        if (target == null || currentProjectileInfo == null) return;
        remoteEventSystem? remote = target.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        List<string> names = currentProjectileInfo.remoteEventNameList;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    public void checkRemoteEventOnProjectile(string name)
    {
        remoteEventSystem? remote = GetComponent<remoteEventSystem>();
        if (remote != null) remote.callRemoteEvent(name);
    }

    public void checkRemoteEventsOnProjectile(List<string> names)
    {
        remoteEventSystem? remote = GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < names.Count; i++) remote.callRemoteEvent(names[i]);
    }

    public void projectimeImpactState(Entity? obj)
    {
        if (!useEventOnImpact) return;
        if (useLayerMaskImpact && (obj == null || (layerMaskImpact & (1 << obj.Layer)) == 0)) return;
        callEventOnImpact();
    }

    public void callEventOnImpact()
    {
        if (sendObjectDetectedOnImpactEvent && objectToDamage != null) objectDetectedOnImpactEvent.Invoke(objectToDamage);
        eventOnImpact.Invoke();
    }
}
