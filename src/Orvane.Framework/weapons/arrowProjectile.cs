/*
 * Steers an arrow in flight and fixes it to what it strikes, working beside a projectileSystem
 * that owns the shot itself. Each physics step pulls the arrow down and turns it along its
 * velocity until the projectile is marked used. On impact checkObjectDetected freezes the body,
 * attaches the arrow to a limb or moving object, then lets the surface rules undo that for a
 * bounce, and finally starts a routine that sinks it into a limb. Arrows are reused, so
 * resetProjectile must bring back the flight state; it runs on enable and from the projectile's
 * own reset.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Melee.Weapons;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// An arrow, beside its projectile: it drops and turns its nose down along its path, sticks into what it hits (into the
/// nearest limb of a character, settling a little deeper), rides along with moving things, bounces
/// off listed surfaces and registers with the body's list of stuck arrows.
/// </summary>
public class arrowProjectile : Component
{
    /// <summary>
    /// Measured in the parent's local units, since the settling compares local positions.
    /// </summary>
    public const float settleReachedDistance = 0.01f;
    public const float settleMaxTime = 3f;

    public bool rotateArrowWithGravity = true;
    public float gravityForceRotationSpeed = 5f;
    public float extraRotationAmount;
    public string movingObjectsTag = "moving";
    public bool useGravityOnArrow = true;
    /// <summary>
    /// Applied only when useGravityOnArrow is false; otherwise this component adds no downward
    /// force.
    /// </summary>
    public float gravityForceDownAmount = 5f;
    /// <summary>
    /// Used as a divisor in the settling routine, so a larger value settles the arrow more slowly;
    /// zero or less puts it in place in one step.
    /// </summary>
    public float adjustToSurfaceSpeed = 4f;
    public float offsetOnCharacterBodyParent = 0.15f;
    public float attachProjectileToSurfaceOffset = 0.5f;
    public bool useEventOnArrowImpact;
    public EventList eventOnArrowImpact = new();
    public EventList eventToDropArrowPickupOnBounce = new();
    public bool showDebugPrint;
    public projectileSystem? mainProjectileSystem;
    public Rigidbody? mainRigidbody;
    public spawnObject? mainSpawnObject;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public bool applyArrowForces = true;
    [NotStored] public bool checkSurfaceTypeDetected;
    /// <summary>
    /// Searched by surface name in order, so with duplicate names the first entry wins.
    /// </summary>
    [NotStored] public List<arrowSurfaceTypeInfo> arrowSurfaceTypeInfoList = new();
    /// <summary>Scale of the drop and of the turn, set by the bow from how far it was pulled.</summary>
    [NotStored] public float currentArrowDownForce = 1f;

    Routine? adjustArrowCoroutine;
    /// <summary>The bounce's spin sign; seeded so a run can be replayed.</summary>
    Random? bounceSign;
    public int bounceSignSeed = 95;

    // The projectile named, else the one on the arrow's entity; none leaves the arrow inert.
    projectileSystem? shot
    {
        get
        {
            if (mainProjectileSystem == null) mainProjectileSystem = GetComponent<projectileSystem>();
            return mainProjectileSystem;
        }
    }

    projectileSystem? hooked;

    /// <summary>
    /// Looked up on first use and then kept: the body assigned here, else the projectile's, else
    /// the one on this entity. Callers must accept null.
    /// </summary>
    Rigidbody? arrowBody
    {
        get
        {
            if (mainRigidbody == null)
            {
                projectileSystem? p = shot;
                mainRigidbody = p != null && p.mainRigidbody != null ? p.mainRigidbody : GetComponent<Rigidbody>();
            }
            return mainRigidbody;
        }
    }

    protected override void OnEnable()
    {
        projectileSystem? p = shot;
        // The projectile's reset (its return to the pool) resets the flight too.
        if (p != null && hooked != p)
        {
            // An arrow given another projectile leaves the former one's reset first; together with
            // the hooked test this keeps repeated enabling from subscribing twice.
            if (hooked != null) hooked.resetCompanions -= resetProjectile;
            p.resetCompanions += resetProjectile;
            hooked = p;
        }
        resetProjectile();
    }

    /// <summary>
    /// Detaches the arrow so that a reused one does not ride on its last target. The down force
    /// returns to 1, so a bow has to call setNewArrowDownForce after the arrow is enabled, or its
    /// value is overwritten here.
    /// </summary>
    public void resetProjectile()
    {
        applyArrowForces = true;
        stopAdjustArrowToSurfaceDetectedCoroutine();
        if (Transform.Parent != null) Transform.SetParent(null);
        currentArrowDownForce = 1f;
    }

    public void setNewArrowDownForce(float value) => currentArrowDownForce = value;

    public void setArrowSurfaceTypeInfoList(List<arrowSurfaceTypeInfo> list)
    {
        arrowSurfaceTypeInfoList = list ?? new List<arrowSurfaceTypeInfo>();
        checkSurfaceTypeDetected = true;
    }

    public void disableCheckSurfaceTypeDetected() => checkSurfaceTypeDetected = false;

    public void stopAdjustArrowToSurfaceDetectedCoroutine()
    {
        StopRoutine(adjustArrowCoroutine);
        adjustArrowCoroutine = null;
    }

    protected override void OnPhysicsStep()
    {
        projectileSystem? p = shot;
        if (p == null) return;
        // The arrow stays visible where it struck.
        if (p.disableProjectileMeshOnImpact) p.disableProjectileMeshOnImpact = false;
        if (p.projectileUsed || !applyArrowForces) return;
        projectileInfo? info = p.currentProjectileInfo;
        // A guided projectile steers itself, and gravity or turning here would compete with it.
        // The flag stays off until resetProjectile, so later steps leave early.
        if (info != null && (info.isSeeker || info.isHommingProjectile))
        {
            applyArrowForces = false;
            return;
        }
        Rigidbody? body = arrowBody;
        if (body == null) return;
        if (showDebugPrint) Log.Trace("searching");
        // Multiplying by the mass makes the fall independent of it: with an amount of 5 and a down
        // force of 1, any arrow accelerates downward by 5.
        if (!useGravityOnArrow && gravityForceDownAmount > 0f && !body.IsKinematic)
            body.AddForce(-Vector3.UnitY * (gravityForceDownAmount * currentArrowDownForce * body.Mass));
        if (rotateArrowWithGravity && gravityForceRotationSpeed > 0f && !body.IsKinematic)
        {
            // Subtracting extraRotationAmount from the vertical part tips the nose below the real
            // path: a velocity of (0, 0, 20) with an amount of 2 aims along (0, -2, 20).
            Vector3 path = body.Velocity - Vector3.UnitY * extraRotationAmount;
            // An almost zero vector gives no direction to look along, so the arrow keeps its
            // present rotation.
            if (path.LengthSquared() < 1e-10f) return;
            targetRotation = Quat.LookRotation(path, Vector3.UnitY);
            // The share of the remaining turn made in this step: 0.02 s at speed 5 and force 1
            // gives 0.1. The clamp prevents turning past the target when the product exceeds 1.
            float t = Math.Clamp(Time.FixedDeltaTime * gravityForceRotationSpeed * currentArrowDownForce, 0f, 1f);
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, targetRotation, t));
        }
    }

    /// <summary>The arrow's impact, bound to the projectile's object-on-impact event.</summary>
    public void checkObjectDetected(Entity? objectToDamage)
    {
        if (objectToDamage == null) return;
        Entity target = objectToDamage;
        if (showDebugPrint) Log.Trace("detected " + target.Name);
        projectileSystem? p = shot;
        if (p == null)
        {
            Log.WarningOnce("arrow projectile " + Entity.Name, "arrow '" + Entity.Name + "' has no projectile beside it; it does not stick");
            return;
        }
        // Marking the projectile used also ends the steering in OnPhysicsStep, which would
        // otherwise keep turning the stuck arrow.
        p.setProjectileUsedState(true);
        p.projectilePaused = true;
        p.enableOrDisableMainTrailRenderer(false);
        Rigidbody? body = arrowBody;
        if (body == null)
            Log.WarningOnce("arrow body " + Entity.Name, "arrow '" + Entity.Name + "' has no rigid body; it sticks where it hit without falling or bouncing");
        freeze(body);

        bool limbFound = false;
        bool dead = false;
        if (applyDamage.objectCanBeDamaged(target))
        {
            // A point ahead of the arrow's origin along its nose, half a unit with the default
            // offset. With an offset of 0 the zero vector is passed instead of a position.
            Vector3 reference = attachProjectileToSurfaceOffset != 0f ? Transform.Position + Transform.Forward * attachProjectileToSurfaceOffset : Vector3.Zero;
            limbFound = applyDamage.attachObjectToSurfaceFound(target.Transform, Transform, Transform.Position, true, reference);
            dead = applyDamage.checkIfDead(target);
        }
        if (body != null) body.UseGravity = false;

        // Riding along is for things that are neither a found limb nor dead: they need the moving
        // tag or a rigid body of their own. Anything else gets no parent here, and the arrow
        // simply stays frozen in place.
        if (!limbFound && !dead && (target.Tag == movingObjectsTag || target.GetComponent<Rigidbody>() != null))
            applyDamage.checkParentToAssign(Transform, target.Transform);

        p.setIgnoreParentDestroyedState(true);
        p.checkProjectilesParent();

        if (useEventOnArrowImpact) eventOnArrowImpact.Invoke();

        // Must follow the freezing and parenting above, because a bounce reverses both: it
        // detaches the arrow and makes its body dynamic again.
        if (checkSurfaceTypeDetected) checkSurfaceType(target, body);

        projectilesOnCharacterBodyManager? stuck = stuckListOf(target);
        if (stuck != null) stuck.addProjectileToCharacterBody(Entity);

        // The surface check may just have deactivated the arrow in favour of a pickup, and then no
        // settling is started.
        if (limbFound && Entity.ActiveSelf)
        {
            stopAdjustArrowToSurfaceDetectedCoroutine();
            adjustArrowCoroutine = StartRoutine(adjustArrowToSurfaceDetected());
        }

        projectileInfo? info = p.currentProjectileInfo;
        // Clears the guidance flags on the shared info, so that OnPhysicsStep does not take a
        // later flight with the same info for a guided one.
        if (info != null)
        {
            info.isSeeker = false;
            info.isHommingProjectile = false;
        }
    }

    static void freeze(Rigidbody? body)
    {
        if (body == null) return;
        // Velocities are cleared while the body is still dynamic, so no motion is left over if a
        // bounce makes it dynamic again.
        if (!body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        body.IsKinematic = true;
    }

    // A limb's character keeps the list in its hub; a thing without one may carry the list itself.
    static projectilesOnCharacterBodyManager? stuckListOf(Entity target)
    {
        playerComponentsManager? hub = target.GetComponentInParent<playerComponentsManager>();
        // A body part hit lies under the model, not under the hub: the character it damages leads to the hub.
        if (hub == null)
        {
            Entity? character = applyDamage.getCharacter(target);
            if (character != null) hub = character.GetComponentInParent<playerComponentsManager>();
        }
        // A hub without a list does not end the search: the target's own parents are tried next,
        // and null means the arrow is registered nowhere.
        if (hub != null && hub.getProjectilesOnCharacterBodyManager() != null) return hub.getProjectilesOnCharacterBodyManager();
        return target.GetComponentInParent<projectilesOnCharacterBodyManager>();
    }

    void checkSurfaceType(Entity target, Rigidbody? body)
    {
        meleeAttackSurfaceInfo? surface = target.GetComponent<meleeAttackSurfaceInfo>();
        if (surface == null) return;
        string name = surface.getSurfaceName();
        arrowSurfaceTypeInfo? kind = null;
        for (int i = 0; i < arrowSurfaceTypeInfoList.Count; i++)
        {
            if (arrowSurfaceTypeInfoList[i].Name != name) continue;
            kind = arrowSurfaceTypeInfoList[i];
            break;
        }
        // All three are required: a known surface that is an obstacle and is set to bounce. In
        // every other case the arrow stays as the impact left it.
        if (kind == null || !kind.isObstacle || !kind.arrowBounceOnSurface) return;
        if (kind.dropArrowPickupOnBounce)
        {
            Entity.SetActive(false);
            // The listeners have to spawn the pickup during this call, since the last spawned
            // object is read straight afterwards to receive the push.
            eventToDropArrowPickupOnBounce.Invoke();
            if (!kind.addExtraForceOnBounce || mainSpawnObject == null) return;
            Entity? spawned = mainSpawnObject.getLastObjectSpawned();
            Rigidbody? pickupBody = spawned != null ? spawned.GetComponent<Rigidbody>() : null;
            if (pickupBody == null) return;
            // Created at the first pickup push and kept through resets, so one seed yields one
            // fixed sequence of signs over the arrow's reuses.
            bounceSign ??= new Random(bounceSignSeed);
            float s = bounceSign.Next(2) == 0 ? -1f : 1f;
            // The push goes against the pickup's own forward axis, while the spin uses the arrow's
            // axes. Both torques share s, so the spin is either (10, -5) or (-10, 5) about right
            // and up.
            pickupBody.AddForce(-spawned!.Transform.Forward * kind.extraForceOnBounce, ForceMode.Impulse);
            pickupBody.AddTorque(Transform.Right * (10f * s), ForceMode.Impulse);
            pickupBody.AddTorque(-Transform.Up * (5f * s), ForceMode.Impulse);
            return;
        }
        // The arrow falls off the surface.
        if (Transform.Parent != null) Transform.SetParent(null);
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        projectileSystem? p = shot;
        if (p != null) p.enableOrDisableSecondaryMeshCollider(true);
    }

    /// <summary>
    /// Moves the arrow a little further along its nose after it has been attached to a limb, one
    /// step per frame, until it is close enough, out of time or no longer on that limb.
    /// </summary>
    IEnumerator adjustArrowToSurfaceDetected()
    {
        Transform? parent = Transform.Parent;
        if (parent == null) yield break;
        // Kept in the parent's local space, so the goal travels with a limb that moves or turns
        // during the settling.
        Vector3 target = parent!.InverseTransformPoint(Transform.Position + Transform.Forward * offsetOnCharacterBodyParent);
        if (showDebugPrint) Log.Trace("target reached " + target);
        float t = 0f;
        float elapsed = 0f;
        while (true)
        {
            yield return null;
            // A changed parent means the arrow was reset or taken elsewhere, and the local goal no
            // longer applies.
            if (Transform.Parent != parent) break;
            float dt = Time.DeltaTime;
            elapsed += dt;
            // The fraction itself grows: at 4 and frames of 0.02 s it is 0.005, then 0.01, then
            // 0.015, each applied to the distance still left. The arrow therefore starts gently
            // and speeds up.
            t += adjustToSurfaceSpeed > 0f ? dt / adjustToSurfaceSpeed : 1f;
            Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, target, Math.Clamp(t, 0f, 1f));
            // The time limit ends the routine even if the goal is not reached, as can happen when
            // something else keeps moving the arrow.
            if (Vector3.Distance(Transform.LocalPosition, target) < settleReachedDistance || elapsed > settleMaxTime) break;
        }
        adjustArrowCoroutine = null;
    }
}
