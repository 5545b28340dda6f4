/*
 * Turns one impact into damage or a kill and, when the kill has a ragdoll to take along, into a
 * second flight. checkObjectDetected stops the physics body, attaches the spear to what it hit and
 * settles the damage; startCarrying then hangs the body's root on the spear and starts the carry
 * routine. From there the spear moves by its Transform, one updateSystem call per physics step,
 * until a wall is close or the drop delay runs out. carryingRagdoll and surfaceFound steer that
 * loop, and resetProjectile has to clear them before the spear can carry again.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Weapons;

/// <summary>
/// A heavy spear or harpoon: it sticks into what it hits and damages or kills it; a spear that kills a
/// character carries the body along its flight until it pins it to a wall, or drops it.
/// </summary>
public class spearProjectile : projectileSystem
{
    public const string hitHandlerName = "checkObjectDetected";

    public int layer = ~0;
    public float rayDistance = 1f;
    public float carryingRagdollSpeedMultiplier = 3f;
    /// <summary>
    /// Caps the distance covered in one physics step; 0 means no limit, and a negative value is
    /// reported once and limits nothing either.
    /// </summary>
    public float maxProjectileSpeedClamp = 30f;
    public float capsuleCastRadius = 2f;
    public float delayToDropSpearIfNotSurfaceFound = 10f;
    public bool useGeneralProbabilityToKillTargets;
    /// <summary>
    /// Compared with a whole number drawn from 0 to 100, so 25 kills on the draws 0 to 25, which is
    /// 26 of 101, and 100 kills on every draw.
    /// </summary>
    public float generalProbabilityToKillTargets;
    [NotStored] public bool surfaceFound;
    [NotStored] public bool carryingRagdoll;
    public Transform? raycastPositionTransform;
    [NotStored] public ragdollActivator? currentRagdoll;
    [NotStored] public Vector3 previousVelocity;
    [NotStored] public Transform? currentRagdollRootMotion;
    [NotStored] public bool firstSurfaceDetected;
    [NotStored] public Vector3 surfacePoint;
    public float extraDistanceRaycast = 5f;
    [NotStored] public Collider[]? hitColliders;
    [NotStored] public float lastTimeSpearCarryingRagdoll;
    /// <summary>The kill chance's draw; seeded so a run can be replayed.</summary>
    public int killChanceSeed = 212;

    Routine? updateCoroutine;
    Random? killChance;
    /// <summary>
    /// Shared by all wallAlong calls so that the carrying steps allocate nothing; one query yields
    /// at most eight hits.
    /// </summary>
    readonly RaycastHit[] lineHits = new RaycastHit[8];

    protected override bool isAbilityKind => true;

    protected override void OnCreate()
    {
        base.OnCreate();
        registerAbilityHandler(hitHandlerName, checkObjectDetected);
    }

    /// <summary>The carrying speed lowered near a wall is kept for the next life, as the spear's own setting.</summary>
    public override void resetProjectile()
    {
        base.resetProjectile();
        stopUpdateCoroutine();
        surfaceFound = false;
        carryingRagdoll = false;
        firstSurfaceDetected = false;
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>
    /// Runs once for an accepted hit, in an order that matters: the velocity is saved, the body
    /// frozen, the parent chosen, and only then is the target damaged or killed. The parenting
    /// relies on whether the target was dead before this hit, so it has to come before the kill.
    /// </summary>
    public void checkObjectDetected(Collider? col)
    {
        if (!canActivateEffect(col)) return;
        projectileInfo info = currentProjectileInfo!;
        Entity target = col!.Entity;
        projectileUsed = true;
        enableOrDisableMainTrailRenderer(false);
        objectToDamage = target;
        setProjectileScorch();
        Rigidbody? body = mainRigidbody;
        // Read before the freeze below, because updateSystem takes the carrying speed from it. A
        // missing or kinematic body has no flight velocity to read, so the forward direction at
        // projectileSpeed stands in.
        previousVelocity = body != null && !body.IsKinematic ? body.Velocity : Transform.Forward * info.projectileSpeed;
        checkCollisionDetectionMode();
        freezeBody();
        // A hit made while a body is being carried deals no damage and changes no parent;
        // updateSystem alone decides where that flight ends.
        if (carryingRagdoll) return;

        Vector3 forward = Transform.Forward;
        Vector3 position = Transform.Position;
        Entity? owner = applyDamage.getCharacterOrVehicle(target);
        bool isCharacter = applyDamage.isCharacter(target);
        ragdollActivator? ragdoll = null;
        bool parentedToDeadThroughOwner = false;
        if (target.GetComponent<Rigidbody>() != null)
        {
            ragdoll = target.GetComponent<ragdollActivator>();
            bool throughOwner = false;
            if (ragdoll == null && owner != null)
            {
                // A limb may have no ragdollActivator of its own, so the character or vehicle it
                // belongs to is asked next; throughOwner remembers which of the two answered.
                ragdoll = owner.GetComponent<ragdollActivator>();
                throughOwner = ragdoll != null;
            }
            if (ragdoll != null)
            {
                // True only for a target that was dead before this hit; a living one with a
                // ragdoll gets no parent here and is left to startCarrying if it is killed.
                if (ragdoll.getBodyPartsList().Count > 0 && applyDamage.checkIfDead(target))
                {
                    if (throughOwner)
                    {
                        Transform.SetParent(target.Transform, true);
                        parentedToDeadThroughOwner = true;
                    }
                    else
                    {
                        // A dead body of its own: the spear goes on through it and the body follows it.
                        if (body != null)
                        {
                            body.IsKinematic = false;
                            body.Velocity = previousVelocity;
                        }
                        projectileUsed = false;
                        ragdoll.setRagdollOnExternalParent(Transform);
                    }
                }
                if (isCharacter) setIgnoreParentDestroyedState(true);
            }
            else
            {
                Transform.SetParent(owner != null ? owner.Transform : target.Transform, true);
                if (isCharacter && owner == null) setIgnoreParentDestroyedState(true);
            }
        }
        else
        {
            if (owner != null) Transform.SetParent(owner.Transform, true);
            else if (isCharacter) setIgnoreParentDestroyedState(true);
        }
        checkProjectilesParent();

        bool kills = info.killInOneShot;
        if (kills && useGeneralProbabilityToKillTargets)
        {
            killChance ??= new Random(killChanceSeed);
            // Next excludes its upper bound, so 101 makes 100 the highest draw.
            kills = killChance.Next(0, 101) <= generalProbabilityToKillTargets;
        }
        if (!kills)
        {
            applyDamage.checkHealth(Entity, target, info.projectileDamage, -forward, position, info.owner, false, true, info.ignoreShield, false,
                info.damageCanBeBlocked, info.canActivateReactionSystemTemporally, info.damageReactionID, info.damageTypeID);
        }
        else
        {
            applyDamage.killCharacter(Entity, target, -forward, position, info.owner, false);
            // A spear already fixed to a dead body part through its owner stays there;
            // startCarrying would detach it again.
            if (ragdoll != null && !parentedToDeadThroughOwner) startCarrying(ragdoll);
        }

        Rigidbody? pushed = info.applyImpactForceToVehicles ? applyDamage.applyForce(target)
            : applyDamage.canApplyForce(target) ? target.GetComponent<Rigidbody>() : null;
        // Scaling by mass makes an impulse change the speed equally for light and heavy bodies:
        // with a force of 5, a mass of 10 receives 50 and gains 5, as a mass of 1 does.
        if (pushed != null && info.impactForceApplied != 0f) pushed.AddForce(forward * (info.impactForceApplied * pushed.Mass), info.forceMode);
    }

    void startCarrying(ragdollActivator ragdoll)
    {
        Transform? root = ragdoll.currentRootMotion;
        if (root == null)
        {
            Log.WarningOnce("spear root " + ragdoll.Entity.Name, "spear '" + Entity.Name + "': the ragdoll of '" + ragdoll.Entity.Name
                + "' has no root to carry; the body stays where it fell");
            return;
        }
        projectilePaused = true;
        // The spear leaves its parent before it takes the root as a child, since that parent could
        // sit at or below the same root and the hierarchy would form a loop.
        Transform.SetParent(null, true);
        currentRagdoll = ragdoll;
        currentRagdollRootMotion = root;
        root.SetParent(Transform, true);
        Rigidbody? rootBody = root.Entity.GetComponent<Rigidbody>();
        // A kinematic root follows the spear's Transform instead of being moved by gravity and
        // contacts.
        if (rootBody != null) rootBody.IsKinematic = true;
        projectileUsed = false;
        ragdoll.setRagdollOnExternalParent(Transform);
        lastTimeSpearCarryingRagdoll = Time.TimeSinceStart;
        carryingRagdoll = true;
        surfaceFound = false;
        firstSurfaceDetected = false;
        // Any earlier routine is stopped first, or two loops would move the spear twice per
        // physics step.
        stopUpdateCoroutine();
        updateCoroutine = StartRoutine(carry());
    }

    IEnumerator carry()
    {
        while (carryingRagdoll && !surfaceFound)
        {
            // Waiting before the first update lets startCarrying store the routine's handle before
            // the loop can finish and clear it.
            yield return WaitPhysicsStep.Instance;
            updateSystem();
        }
        updateCoroutine = null;
    }

    /// <summary>One physics step of the carrying flight.</summary>
    public void updateSystem()
    {
        if (!carryingRagdoll || surfaceFound) return;
        Vector3 forward = Transform.Forward;
        // Distances are measured from the carried root, so it is the body and not the spear's own
        // position that has to reach the wall.
        Vector3 from = currentRagdollRootMotion != null ? currentRagdollRootMotion.Position : Transform.Position;
        // The first wall point is looked for until one is found and then kept; later steps only
        // measure the distance to it.
        if (!firstSurfaceDetected && wallAlong(from, forward, extraDistanceRaycast, out RaycastHit wall))
        {
            firstSurfaceDetected = true;
            surfacePoint = wall.Point;
        }
        if (firstSurfaceDetected)
        {
            float distance = Vector3.Distance(from, surfacePoint);
            if (distance < rayDistance) surfaceFound = true;
            // With extraDistanceRaycast 5 and rayDistance 1, a wall 4.5 away slows the flight to
            // the plain impact speed, and the spear stops once the distance is below 1.
            if (distance < extraDistanceRaycast && carryingRagdollSpeedMultiplier > 1f) carryingRagdollSpeedMultiplier = 1f;
        }
        // The short ray also stops the spear at a wall other than the remembered one, such as
        // something that moved into the path.
        if (wallAlong(from, forward, rayDistance, out _)) surfaceFound = true;
        if (surfaceFound) return;

        // An impact speed of 20 with multiplier 3 and a 0.02 second step moves 1.2 units; after
        // the multiplier drops to 1 it is 0.4.
        float step = previousVelocity.Length() * carryingRagdollSpeedMultiplier * Time.FixedDeltaTime;
        if (maxProjectileSpeedClamp < 0f)
            Log.WarningOnce("spear clamp " + Entity.Name, "spear '" + Entity.Name + "': maxProjectileSpeedClamp is " + maxProjectileSpeedClamp
                + "; it needs 0 (no limit) or more, so the carrying flight is not limited");
        else if (maxProjectileSpeedClamp > 0f) step = MathF.Min(step, maxProjectileSpeedClamp);
        Transform.Position += forward * step;

        // Without a wall in time, surfaceFound is set only to end the loop, and the body is handed
        // back to physics with gravity and a push along the flight.
        if (Time.TimeSinceStart - lastTimeSpearCarryingRagdoll > delayToDropSpearIfNotSurfaceFound)
        {
            surfaceFound = true;
            Rigidbody? body = mainRigidbody;
            if (body == null) return;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.AddForce(forward * (previousVelocity.Length() * carryingRagdollSpeedMultiplier));
        }
    }

    // The nearest collider without a body along the line, on the spear's wall layers.
    bool wallAlong(Vector3 from, Vector3 direction, float length, out RaycastHit wall)
    {
        wall = default;
        // Written as a negation so that NaN is turned away along with zero and negative lengths.
        if (!(length > 0f)) return false;
        int count = Physics.RaycastNonAlloc(from, direction, lineHits, length, layer, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            Collider? c = lineHits[i].Collider;
            // Anything with a rigidbody is passed over, as are the spear's own children, which
            // include the carried root; otherwise the body would count as its own wall.
            if (c == null || c.AttachedRigidbody != null || c.Entity.Transform.IsChildOf(Transform)) continue;
            // The hits are not taken to be sorted, so the nearest is kept by comparison.
            if (found && lineHits[i].Distance >= wall.Distance) continue;
            wall = lineHits[i];
            found = true;
        }
        return found;
    }
}
