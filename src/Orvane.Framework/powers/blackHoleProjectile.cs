/*
 * Runs a black hole shot as a timeline of flags advanced in OnFrame. The start handler
 * activateProjectileAbility evicts other launched holes and arms the stop timer; when that runs
 * out the shot is frozen and the opening clock, lastTimeBlackHoleActive, starts. From then on
 * storeObjects gathers targets, pull drags and hurts them frame by frame, blast throws them out,
 * and at blackHoleDuration the hole destroys itself. Captured targets sit in two parallel lists
 * with their AI paused and perhaps their gravity off, so the ways out go through blast or
 * releaseAbsorbed. resetProjectile puts the timeline back to its start for another launch.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Powers;

/// <summary>
/// A black hole: it flies, stops after <see cref="stopBulletTimer"/>, opens, pulls the tagged bodies and characters
/// around it in (holding the near ones still and hurting them on a rate), throws them out in a blast and goes.
/// Only one exists at a time.
/// </summary>
public class blackHoleProjectile : projectileSystem
{
    public const string startHandlerName = "activateProjectileAbility";
    /// <summary>
    /// Sent with true on capture and with false on blast or release, so the two sends must stay
    /// paired for a character to get its AI back.
    /// </summary>
    public const string pauseAIMessage = "pauseAI";
    public const float blastUpwardsModifier = 3f, blastDamageMultiplier = 10f;

    public float getObjectsRadius = 40f;
    public float blackHoleAttractionForce = 150f;
    public Entity? openingBlackHoleParticles;
    public Entity? closingBlackHoleParticles;
    public List<string> tagToLocate = new();
    /// <summary>
    /// Distance from the centre at which a body is held still instead of pulled; pull compares
    /// squares, so 4 is tested as 16.
    /// </summary>
    public float minDistanceToStopAttraction = 4f;
    public float damageRate = 0.5f;
    public float stopBulletTimer = 1f;
    public float blackHoleDuration = 10f;
    public float timeToOpenBlackHoleAfterShoot = 0.5f;
    /// <summary>
    /// These delays count from the moment the shot stops. With the defaults the pull starts at 0.5
    /// s, the opening particles are switched on at 3.5 s, the closing ones appear at 4 s, the blast
    /// comes at 4 + 0.5 = 4.5 s and the hole goes at 10 s.
    /// </summary>
    public float timeToActivateOpenParticles = 3.5f;
    public float timeToActivateCloseParticles = 4f;
    /// <summary>Seconds from the closing particles to the final blast. Counted from the opening, as the short
    /// default would blast the hole just as its pull begins, before it has absorbed anything.</summary>
    public float timeToCloseBlackHole = 0.5f;
    public float timeToDestroyParticles = 10f;

    /// <summary>
    /// Shares its indexes with rigidbodiesToAbsorve: entry i in both is the same target, and the
    /// body is null for a target without one. Add to and clear the two together.
    /// </summary>
    [NotStored] public readonly List<Entity> elementsToAbsorve = new();
    [NotStored] public readonly List<Rigidbody?> rigidbodiesToAbsorve = new();
    [NotStored] public readonly List<Collider> colliders = new();
    [NotStored] public Rigidbody? currentRigidbody;
    [NotStored] public bool abilityActivated, stopBullet, blackHoleActivated, blackHoleCloseActivated, objectsStored;
    [NotStored] public bool openingBlackHoleParticlesCreated, closingBlackHoleParticlesCreated, openParticlesActivated, canDamage;
    [NotStored] public float lastTimeDamage, lastTimeProjectileFired, lastTimeBlackHoleActive;
    /// <summary>
    /// Centre of the hole, refreshed at the top of each running OnFrame and read by storeObjects,
    /// pull and blast.
    /// </summary>
    [NotStored] public Vector3 currentPosition, blackHoleDirection, blackHoleScale;

    Entity? openingParticlesInstance, closingParticlesInstance;
    // Grows to the largest crowd met, so a furnished place never hides a tagged body past a fixed count.
    readonly List<Collider> found = new();
    /// <summary>
    /// Scratch list for the search in activateProjectileAbility, cleared after use so it keeps no
    /// other hole referenced.
    /// </summary>
    readonly List<blackHoleProjectile> others = new();
    bool settingsChecked, settingsBroken;
    /// <summary>
    /// Radius before any enlargement; -1 means it has not been measured yet.
    /// </summary>
    float baseColliderRadius = -1f;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityStartHandler(startHandlerName, activateProjectileAbility);
    }

    bool checkSettings()
    {
        // The verdict is reached once and kept, so the warning is logged once and values changed
        // after the first check are not looked at again.
        if (settingsChecked) return !settingsBroken;
        settingsChecked = true;
        // The negated comparisons also catch NaN, which fails every comparison. The first unusable
        // setting in this order is the one named in the warning; stopBulletTimer may be 0, the
        // other limits may not.
        string bad = !(getObjectsRadius > 0f) ? nameof(getObjectsRadius)
            : !(blackHoleDuration > 0f) ? nameof(blackHoleDuration)
            : !(damageRate > 0f) ? nameof(damageRate)
            : !float.IsFinite(blackHoleAttractionForce) ? nameof(blackHoleAttractionForce)
            : !(stopBulletTimer >= 0f) ? nameof(stopBulletTimer) : "";
        if (bad.Length == 0) return true;
        settingsBroken = true;
        Log.Warning("blackHoleProjectile on '" + Entity.Name + "': " + bad + " is not usable; the hole never opens");
        return false;
    }

    /// <summary>The launch: every other hole lets go and goes; this one falls and waits to open.</summary>
    public void activateProjectileAbility()
    {
        abilityActivated = true;
        Scene? scene = Entity.Scene;
        if (scene != null)
        {
            others.Clear();
            scene.FindObjectsOfType(others);
            for (int i = 0; i < others.Count; i++)
            {
                blackHoleProjectile other = others[i];
                // Holes that were never launched are left alone. A launched one drops its targets
                // before it is destroyed, so they get their gravity, AI and outward push first.
                if (other == this || !other.abilityActivated) continue;
                other.dropBlackHoleObjects();
                other.destroyProjectile();
            }
            others.Clear();
        }
        if (mainRigidbody != null) mainRigidbody.UseGravity = true;
        // Means "waiting to stop": OnFrame starts the stop timer on seeing it and clears it once
        // the shot is frozen.
        stopBullet = true;
        if (mainCollider is SphereCollider sphere)
        {
            // The radius is measured once and multiplied from that value, so relaunching the same
            // object does not compound it: 0.2 becomes 1 each time, not 1 and then 5.
            if (baseColliderRadius < 0f) baseColliderRadius = sphere.Radius;
            sphere.Radius = baseColliderRadius * 5f;
        }
        if (mainTrailRenderer != null)
        {
            mainTrailRenderer.StartWidth = 4f;
            mainTrailRenderer.EndWidth = 3f;
            mainTrailRenderer.Time = 2f;
        }
    }

    protected override void OnTriggerEnter(Collider col) => checkHoleContact(col);

    protected override void OnCollisionEnter(Collision collision) => checkHoleContact(collision.Collider);

    // The hole stops at walls and floors: what it meets is never hurt by the base's ordinary hit.
    protected override void OnPhysicsStep() { }

    void checkHoleContact(Collider? col)
    {
        // Past this test both the launch info and the collider are used without a null check, so
        // it has to turn away contacts that lack either.
        if (!canActivateEffect(col)) return;
        projectileInfo info = currentProjectileInfo!;
        if (info.impactAudioElement != null) playImpactSoundOnOwnSource(info.impactAudioElement);
        projectileUsed = true;
        objectToDamage = col!.Entity;
        // Meeting something without a Rigidbody pins the shot where it touched, but only while it
        // is still waiting to stop. Contact with a movable body does not pin it. Opening still
        // waits for the timer in OnFrame.
        if (col.Entity.GetComponent<Rigidbody>() == null && stopBullet && mainRigidbody != null) mainRigidbody.IsKinematic = true;
    }

    protected override void OnFrame()
    {
        if (!abilityActivated || currentProjectileInfo == null) return;
        if (!checkSettings()) return;
        projectileInfo info = currentProjectileInfo;
        float now = Time.TimeSinceStart;
        currentPosition = Transform.Position;

        if (blackHoleActivated)
        {
            // Time since the shot was frozen; the opening, closing, blast and removal steps below
            // are measured on this one clock.
            float open = now - lastTimeBlackHoleActive;
            if (open >= timeToOpenBlackHoleAfterShoot)
            {
                if (!openingBlackHoleParticlesCreated)
                {
                    openingBlackHoleParticlesCreated = true;
                    openingParticlesInstance = createParticles(openingBlackHoleParticles);
                }
                // Retried each frame until a scan finds at least one collider. Pulling can begin
                // in the same frame as that scan and ends for good once the blast sets
                // blackHoleCloseActivated.
                if (!objectsStored) storeObjects(info);
                if (objectsStored && !blackHoleCloseActivated) pull(info, now);
            }
            if (open >= timeToActivateCloseParticles && !closingBlackHoleParticlesCreated)
            {
                closingBlackHoleParticlesCreated = true;
                closingParticlesInstance = createParticles(closingBlackHoleParticles);
                showOpeningParticles(false);
            }
            if (open >= timeToActivateOpenParticles && !openParticlesActivated)
            {
                openParticlesActivated = true;
                showOpeningParticles(true);
            }
            // The blast follows the closing particles: from the opening alone it would end the pull as it starts.
            if (!blackHoleCloseActivated && open >= timeToActivateCloseParticles + timeToCloseBlackHole) blast(info);
            // After a blast the lists are empty and this release does nothing. It matters when the
            // duration is shorter than the time to the blast, as with 3 s against 4.5 s: the
            // targets are then let go without a push or the blast damage.
            if (open >= blackHoleDuration)
            {
                releaseAbsorbed(false, info);
                destroyProjectile();
                return;
            }
        }

        if (stopBullet)
        {
            // Zero stands for "not timed yet", so the wait runs from the first frame that sees
            // stopBullet and not from the launch call itself.
            if (lastTimeProjectileFired == 0f) lastTimeProjectileFired = now;
            else if (now >= lastTimeProjectileFired + stopBulletTimer)
            {
                if (mainRigidbody != null)
                {
                    mainRigidbody.Velocity = Vector3.Zero;
                    mainRigidbody.IsKinematic = true;
                    mainRigidbody.UseGravity = false;
                }
                // This block comes after the opening block, so the opened hole is first processed
                // on the next frame, with its clock already set.
                stopBullet = false;
                blackHoleActivated = true;
                lastTimeBlackHoleActive = now;
            }
        }
    }

    Entity? createParticles(Entity? template)
    {
        if (template == null) return null;
        Entity copy = EngineObject.Instantiate(template, Transform.Position, Transform.Rotation);
        // Destruction is scheduled at creation, so the copy goes after timeToDestroyParticles even
        // if this hole is reset and forgets its reference.
        EngineObject.Destroy(copy, timeToDestroyParticles);
        return copy;
    }

    void showOpeningParticles(bool state)
    {
        if (openingParticlesInstance != null && openingParticlesInstance.ActiveSelf != state) openingParticlesInstance.SetActive(state);
    }

    void storeObjects(projectileInfo info)
    {
        found.Clear();
        int count = Physics.OverlapSphere(currentPosition, getObjectsRadius, found, info.targetToDamageLayer);
        colliders.Clear();
        for (int i = 0; i < count; i++)
        {
            Collider? c = found[i];
            if (c == null || c.Transform.IsChildOf(Transform)) continue;
            // The caster is never drawn into its own hole.
            if (info.owner != null && c.Transform.IsChildOf(info.owner.Transform)) continue;
            colliders.Add(c);
            Entity e = c.Entity;
            // Characters that can be pushed are turned into ragdolls towards the centre before
            // targets are resolved below. The length test keeps a character standing at the very
            // centre from being normalized into NaN.
            if (applyDamage.checkIfCharacterCanBePushedOnExplosions(e))
            {
                Vector3 d = currentPosition - e.Transform.Position;
                if (d.LengthSquared() > 1e-10f) applyDamage.pushRagdoll(e, Vector3.Normalize(d));
            }
        }
        // With nothing in range objectsStored stays false, and the scan is repeated next frame.
        // Once something is found the list is closed: whatever enters the radius later is not
        // captured.
        if (colliders.Count == 0) return;
        objectsStored = true;
        elementsToAbsorve.Clear();
        rigidbodiesToAbsorve.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Entity e = colliders[i].Entity;
            // A hit on a limb resolves to its whole character or vehicle; anything else counts if
            // force may be applied to it. Several colliders can resolve to one target, so Contains
            // keeps it from being pulled and hurt twice.
            Entity? candidate = applyDamage.getCharacterOrVehicle(e);
            if (candidate == null && applyDamage.canApplyForce(e)) candidate = e;
            if (candidate == null || elementsToAbsorve.Contains(candidate) || !hasListedTag(candidate)) continue;
            Rigidbody? body = candidate.GetComponent<Rigidbody>();
            // A kinematic body ignores forces, so the flag is cleared before the pull.
            if (body != null) body.IsKinematic = false;
            candidate.SendMessage(pauseAIMessage, true);
            elementsToAbsorve.Add(candidate);
            rigidbodiesToAbsorve.Add(body);
        }
        colliders.Clear();
        found.Clear();
    }

    bool hasListedTag(Entity e)
    {
        // An empty tag list matches nothing, and the hole then captures nothing.
        for (int i = 0; i < tagToLocate.Count; i++)
            if (e.CompareTag(tagToLocate[i])) return true;
        return false;
    }

    void pull(projectileInfo info, float now)
    {
        blackHoleScale = Transform.LocalScale;
        float stopSqr = minDistanceToStopAttraction * minDistanceToStopAttraction;
        for (int i = 0; i < rigidbodiesToAbsorve.Count; i++)
        {
            Rigidbody? body = rigidbodiesToAbsorve[i];
            if (body == null) continue;
            currentRigidbody = body;
            Vector3 offset = currentPosition - body.Position;
            // Gravity is switched off along with the velocity so a held body does not sink. It
            // stays off until blast or releaseAbsorbed restores it.
            if (offset.LengthSquared() <= stopSqr)
            {
                body.Velocity = Vector3.Zero;
                body.UseGravity = false;
            }
            else
            {
                // The unit direction is scaled per axis by the hole's local scale, so a hole at
                // scale 2 pulls twice as hard.
                blackHoleDirection = Vector3.Normalize(offset) * blackHoleScale;
                // Multiplying by mass gives heavy and light bodies the same acceleration under a
                // force mode that divides by mass: a 2 kg body at scale 1 gets 150 * 2 = 300.
                body.AddForce(blackHoleDirection * (blackHoleAttractionForce * body.Mass), info.forceMode);
            }
            // This sits after the null body check, so during the pull a target without a Rigidbody
            // is neither moved nor hurt; the blast does hurt it.
            if (canDamage && elementsToAbsorve[i] != null)
                applyDamage.checkHealth(Entity, elementsToAbsorve[i], info.projectileDamage, -Transform.Forward, body.Position, info.owner, true,
                    info.searchClosestWeakSpot, info.ignoreShield, false, info.damageCanBeBlocked, false, -1, info.damageTypeID);
        }
        // canDamage holds for one pass over the list, so the targets are hurt together. Armed at
        // 5.0 s with a rate of 0.5, it strikes on the next frame and is armed again from 5.5 s.
        canDamage = false;
        if (now >= lastTimeDamage + damageRate)
        {
            lastTimeDamage = now;
            canDamage = true;
        }
    }

    // The final blast: everything gets its gravity and its AI back, is thrown out and badly hurt.
    void blast(projectileInfo info)
    {
        // Set first, so OnFrame neither pulls again nor blasts twice.
        blackHoleCloseActivated = true;
        for (int i = 0; i < rigidbodiesToAbsorve.Count; i++)
        {
            Rigidbody? body = rigidbodiesToAbsorve[i];
            Entity e = elementsToAbsorve[i];
            if (body != null)
            {
                body.UseGravity = true;
                body.AddExplosionForce(info.explosionForce * body.Mass, currentPosition, info.explosionRadius, blastUpwardsModifier);
            }
            if (e == null) continue;
            e.SendMessage(pauseAIMessage, false);
            // Ten times the projectile's damage: 20 per pull tick becomes 200 here. A target
            // without a body is hit at its entity's position instead.
            applyDamage.checkHealth(Entity, e, info.projectileDamage * blastDamageMultiplier, -Transform.Forward, body != null ? body.Position : e.Transform.Position,
                info.owner, false, false, info.ignoreShield, false, info.damageCanBeBlocked, false, -1, info.damageTypeID);
        }
        // Emptied so a later release, on expiry, reset or destruction, does not send the AI
        // message or touch gravity again.
        elementsToAbsorve.Clear();
        rigidbodiesToAbsorve.Clear();
    }

    /// <summary>Lets everything held go early, with a push out of the hole.</summary>
    public void dropBlackHoleObjects()
    {
        // Called on this hole by another one's launch. The release empties the lists, so the
        // destruction that follows has nothing left to let go.
        if (currentProjectileInfo != null) releaseAbsorbed(true, currentProjectileInfo);
        showOpeningParticles(false);
    }

    // Every release gives back gravity and AI, whether the blast came or not.
    void releaseAbsorbed(bool push, projectileInfo info)
    {
        for (int i = 0; i < rigidbodiesToAbsorve.Count; i++)
        {
            Rigidbody? body = rigidbodiesToAbsorve[i];
            if (body != null)
            {
                body.UseGravity = true;
                // Uses the live transform because a release can come from outside OnFrame, when
                // currentPosition may be out of date.
                if (push) body.AddExplosionForce(info.explosionForce, Transform.Position, info.explosionRadius, blastUpwardsModifier);
            }
            if (elementsToAbsorve[i] != null) elementsToAbsorve[i].SendMessage(pauseAIMessage, false);
        }
        elementsToAbsorve.Clear();
        rigidbodiesToAbsorve.Clear();
    }

    /// <summary>
    /// Arms the stop timer and leaves the freezing to OnFrame, which acts only on a launched hole.
    /// </summary>
    public void stopBlackHole() => stopBullet = true;

    public override void resetProjectile()
    {
        // Targets are let go before the lists' owner is reset, while currentProjectileInfo can
        // still be tested and passed on.
        if (currentProjectileInfo != null) releaseAbsorbed(false, currentProjectileInfo);
        base.resetProjectile();
        lastTimeBlackHoleActive = 0f;
        canDamage = false;
        lastTimeDamage = 0f;
        abilityActivated = false;
        stopBullet = false;
        openingBlackHoleParticlesCreated = closingBlackHoleParticlesCreated = openParticlesActivated = false;
        lastTimeProjectileFired = 0f;
        objectsStored = false;
        blackHoleActivated = false;
        blackHoleCloseActivated = false;
        // A negative value means the radius was never enlarged, so there is nothing to restore.
        if (mainCollider is SphereCollider sphere && baseColliderRadius >= 0f) sphere.Radius = baseColliderRadius;
        showOpeningParticles(false);
        openingParticlesInstance = closingParticlesInstance = null;
    }

    protected override void OnDestroy()
    {
        // A hole removed some other way still lets go of what it held.
        if (currentProjectileInfo != null) releaseAbsorbed(false, currentProjectileInfo);
    }
}
