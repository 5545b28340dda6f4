/*
 * Pulls one rigidbody along a chosen direction, or towards a centre point, in place of the
 * engine's gravity. The configuring methods may be called in any order, as those that need the
 * body run prepare first. Each physics step settles the direction, applies the force if the
 * previous probe found no ground, then probes again for the next step. Landing swaps in the
 * friction material and leaving the ground restores the old one. A collision can replace the
 * direction, and for an entity tagged as a turret it also starts fixToWall. The remove methods end
 * by destroying the component.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// The gravity of one loose physical object along its own direction (or towards the nearest centre
/// point) instead of the world's: it sticks to the ground it lands on and can be made weightless.
/// Zones, rooms, the gravity tools and fired projectiles configure it.
/// </summary>
public class artificialObjectGravity : Component
{
    public const string turretTag = "turret";
    public const float adherenceRiseSpeed = 0.5f;
    public const float restSpeed = 0.01f;
    public const float turretProbeLength = 3f;
    public const float wallTurnSpeed = 3f;
    public const float wallOffset = 0.5f;
    // Shorter than this, the way to a centre point has no direction.
    public const float minCenterDistance = 1e-6f;

    /// <summary>
    /// The mask for the ground and wall rays, not the layer of this entity.
    /// </summary>
    public int layer;
    public float rayDistance;
    public PhysicMaterial? highFrictionMaterial;
    public float gravityForce = 9.8f;
    public float groundAdherence = 10f;
    public bool active = true;
    public Rigidbody? mainRigidbody;
    public Collider? mainCollider;

    [NotStored] public float originalGravityForce;
    /// <summary>
    /// The direction of the pull, so it points into the surface: for a floor it is (0, -1, 0).
    /// </summary>
    [NotStored] public Vector3 normal;
    /// <summary>
    /// Once true, collisions no longer change the direction. enableGravity clears it.
    /// </summary>
    [NotStored] public bool normalAssigned;
    [NotStored] public bool zeroGravityActive;
    [NotStored] public bool useCenterPointActive;
    [NotStored] public Transform? currentCenterPoint;
    [NotStored] public bool useInverseDirectionToCenterPoint;
    [NotStored] public bool useCenterPointListForRigidbodies;
    [NotStored] public List<Transform> centerPointList = new();
    [NotStored] public bool onGround;
    /// <summary>
    /// True from the first grounded step until friction is taken off, so the material is swapped
    /// once per landing.
    /// </summary>
    [NotStored] public bool onGroundChecked;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 hitPoint;
    [NotStored] public Vector3 currentNormalDirection;
    [NotStored] public Vector3 currentPosition;
    [NotStored] public float minDistance;
    [NotStored] public float currentDistance;
    [NotStored] public float downVelocity;
    [NotStored] public bool mainRigidbodyLocated;
    [NotStored] public bool objectActivated;
    /// <summary>
    /// Marks that world gravity was switched on here; the next airborne step switches it off again
    /// and clears the mark.
    /// </summary>
    [NotStored] public bool useGravityActive;
    [NotStored] public Vector3 auxNormal;
    // The last direction to a centre point that had one: kept while the object sits on the point.
    [NotStored] public Vector3 lastCenterDirection;
    [NotStored] public bool lastCenterDirectionKnown;

    PhysicMaterial? originalMaterial;

    // Old name of the centre flag, kept for the callers written against it.
    public bool useCenterPoint => useCenterPointActive;
    public Transform? centerPoint => currentCenterPoint;

    /// <summary>
    /// Runs its body once. The original force must be captured before setGravityForceValue
    /// overwrites it: after 9.8 is changed to 3, asking for the original gives 9.8 back.
    /// </summary>
    void prepare()
    {
        if (objectActivated) return;
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainCollider == null) mainCollider = GetComponent<Collider>();
        mainRigidbodyLocated = mainRigidbody != null;
        originalGravityForce = gravityForce;
        objectActivated = true;
    }

    public void enableGravity(int newLayer, PhysicMaterial? frictionMaterial, Vector3 normalDirection)
    {
        prepare();
        highFrictionMaterial = frictionMaterial;
        layer = newLayer;
        if (mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
        // Leaves the direction provisional, so the first suitable collision may replace it;
        // setCurrentGravity does the opposite and locks it.
        normalAssigned = false;
        useGravityActive = false;
        normal = normalDirection;
    }

    public void setCurrentGravity(Vector3 newNormal)
    {
        prepare();
        if (mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
        useGravityActive = false;
        normal = newNormal;
        normalAssigned = true;
    }

    public void setZeroGravityActiveState(bool state)
    {
        prepare();
        zeroGravityActive = state;
        // Leaving weightlessness does not restore world gravity; this component's own pull simply
        // resumes at the next step.
        if (state && mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
    }

    /// <summary>Falls toward <paramref name="newCenterPoint"/> (a round surface's centre) instead of along a direction, or back.</summary>
    public void setUseCenterPointActiveState(bool state, Transform? newCenterPoint)
    {
        prepare();
        currentCenterPoint = newCenterPoint;
        useCenterPointActive = state;
        if (state && mainRigidbodyLocated) mainRigidbody!.UseGravity = false;
    }

    public void setUseCenterPointListForRigidbodiesState(bool state, List<Transform>? newCenterPointList)
    {
        // Null becomes an empty list so the search can loop over it. A given list is held, not
        // copied, so later changes by its owner are seen here.
        centerPointList = newCenterPointList ?? new List<Transform>();
        useCenterPointListForRigidbodies = state;
    }

    public void setUseInverseDirectionToCenterPointState(bool state) => useInverseDirectionToCenterPoint = state;

    public void setGravityForceValue(bool setOriginal, float newValue)
    {
        prepare();
        gravityForce = setOriginal ? originalGravityForce : newValue;
    }

    public void setActiveState(bool state) => active = state;

    public void removeGravity()
    {
        Entity.Layer = Layers.Default;
        if (mainRigidbody != null)
        {
            mainRigidbody.UseGravity = true;
            useGravityActive = true;
        }
        // Has to happen before the component goes, because the collider's original material is
        // remembered only here.
        takeFrictionOff();
        Destroy(this);
    }

    /// <summary>
    /// Unlike removeGravity, leaves the body's world gravity setting alone;
    /// removeJustGravityComponent keeps the entity's layer too.
    /// </summary>
    public void removeGravityComponent()
    {
        Entity.Layer = Layers.Default;
        takeFrictionOff();
        Destroy(this);
    }

    public void removeJustGravityComponent()
    {
        takeFrictionOff();
        Destroy(this);
    }

    protected override void OnPhysicsStep()
    {
        if (!objectActivated) prepare();
        // Without a body, or once it has been destroyed, there is nothing to pull, so the
        // component removes itself.
        if (!mainRigidbodyLocated || mainRigidbody == null)
        {
            Entity.Layer = Layers.Default;
            Destroy(this);
            return;
        }
        Rigidbody body = mainRigidbody;
        if (!active || body.IsKinematic) return;

        currentNormalDirection = normal;
        currentPosition = body.Position;
        if (useCenterPointActive)
        {
            // The nearest point is chosen again at each step, so the pull can pass from one centre
            // to another as the object moves.
            if (useCenterPointListForRigidbodies) pickNearestCenterPoint();
            if (!centerDirection(out currentNormalDirection)) return;
        }

        if (zeroGravityActive)
        {
            // Clearing the ground state makes the pull start at once when weightlessness ends.
            if (onGround || onGroundChecked)
            {
                onGround = false;
                takeFrictionOff();
            }
            return;
        }

        // onGround is the result of the previous step's probe, so a resting body gets no pull
        // while the ray keeps finding ground.
        if (!onGround)
        {
            takeFrictionOff();
            // A body the physics put to sleep would not feel the pull.
            if (body.IsSleeping) body.WakeUp();
            // Multiplying by mass makes the acceleration independent of it: with a unit direction,
            // 2 kg at 9.8 receives 19.6 and accelerates at 9.8.
            body.AddForce(currentNormalDirection * gravityForce * body.Mass, ForceMode.Force);
            if (useGravityActive)
            {
                body.UseGravity = false;
                useGravityActive = false;
            }
        }
        else if (!onGroundChecked) putFrictionOn();

        probeGround(body);
    }

    void pickNearestCenterPoint()
    {
        // Starts at infinity so the first point wins; on a tie the earlier one stays. With no
        // usable point, currentCenterPoint keeps its previous value.
        minDistance = float.PositiveInfinity;
        List<Transform> points = centerPointList;
        for (int i = 0; i < points.Count; i++)
        {
            Transform point = points[i];
            if (point == null) continue;
            currentDistance = Vector3.Distance(currentPosition, point.Position);
            if (currentDistance < minDistance)
            {
                minDistance = currentDistance;
                currentCenterPoint = point;
            }
        }
    }

    // The unit way to (or from) the centre; on the point itself the last known way, none at first.
    bool centerDirection(out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (currentCenterPoint == null) return false;
        Vector3 toCenter = currentCenterPoint.Position - currentPosition;
        if (useInverseDirectionToCenterPoint) toCenter = -toCenter;
        float length = toCenter.Length();
        // Dividing by a length near zero would give a meaningless direction. The remembered one
        // already includes the inversion above.
        if (length < minCenterDistance || !float.IsFinite(length))
        {
            if (!lastCenterDirectionKnown) return false;
            direction = lastCenterDirection;
            return true;
        }
        direction = toCenter / length;
        lastCenterDirection = direction;
        lastCenterDirectionKnown = true;
        return true;
    }

    void probeGround(Rigidbody body)
    {
        // The ray starts at the body's position, so half the X scale is added to get past its own
        // extent: distance 0.5 and scale 2 give 1.5.
        float length = rayDistance + Transform.LocalScale.X * 0.5f;
        // Written as a negated comparison so that a NaN direction is rejected along with a zero
        // one.
        if (!(currentNormalDirection.LengthSquared() > 1e-12f) ||
            !Physics.Raycast(currentPosition, Vector3.Normalize(currentNormalDirection), out hit, length, layer, QueryTriggerInteraction.Ignore))
        {
            onGround = false;
            return;
        }
        // Loose bodies and triggers do not count as ground, but they do not clear onGround either:
        // the previous state stands.
        if (hit.Rigidbody != null || (hit.Collider != null && hit.Collider.IsTrigger)) return;
        onGround = true;
        downVelocity = Vector3.Dot(body.Velocity, Transform.Up);
        // Measured along the object's own up axis. Above 0.5 it is drawn back to the hit point, at
        // most 10 * 0.02 = 0.2 units in a 0.02 s step. Below 0.01, negative speeds included, it is
        // stopped; anything between is left to move.
        if (downVelocity > adherenceRiseSpeed) body.Position = Vec3.MoveTowards(body.Position, hit.Point, groundAdherence * Time.DeltaTime);
        else if (downVelocity < restSpeed) body.Velocity = Vector3.Zero;
    }

    void putFrictionOn()
    {
        // Set even when there is no material to swap, so the attempt is not repeated at each
        // grounded step.
        onGroundChecked = true;
        if (mainCollider == null || highFrictionMaterial == null) return;
        originalMaterial = mainCollider.Material;
        mainCollider.Material = highFrictionMaterial;
    }

    void takeFrictionOff()
    {
        // Without this guard, a collider whose material was never saved would be given an empty
        // one.
        if (!onGroundChecked) return;
        onGroundChecked = false;
        if (mainCollider != null && highFrictionMaterial != null) mainCollider.Material = originalMaterial;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!active || normalAssigned || mainRigidbody == null || mainRigidbody.IsKinematic) return;
        Entity? other = collision.Entity;
        if (other == null || other.Layer == Layers.IgnoreRaycast || collision.ContactCount == 0) return;
        Vector3 contactNormal = collision.Contacts[0].Normal;
        if (!(contactNormal.LengthSquared() > 1e-12f)) return;
        // Confirms the contact with a ray from the object's centre against the surface, which also
        // supplies the exact point and normal used below.
        if (!Physics.Raycast(Transform.Position, -Vector3.Normalize(contactNormal), out RaycastHit wall, turretProbeLength, layer, QueryTriggerInteraction.Ignore)) return;
        if (wall.Rigidbody != null) return;
        normal = -wall.Normal;
        hitPoint = wall.Point;
        if (!Entity.CompareTag(turretTag)) return;
        // On a floor the pull equals the world's direction, so the turret is simply handed back to
        // normal gravity.
        if (surfaceAlignment.sameNormal(normal, -Vector3.UnitY))
        {
            removeGravity();
            return;
        }
        // Set before the routine starts, so a further contact cannot start a second one.
        normalAssigned = true;
        StartRoutine(fixToWall());
    }

    IEnumerator fixToWall()
    {
        Rigidbody body = mainRigidbody!;
        body.UseGravity = true;
        // Being kinematic also makes OnPhysicsStep return early, so it neither moves the body nor
        // undoes the gravity flag set above.
        body.IsKinematic = true;
        useGravityActive = true;
        Quaternion start = Transform.Rotation;
        Quaternion target = surfaceAlignment.alignKeepingRightAxis(start, -normal);
        float t = 0f;
        while (t < 1f)
        {
            // At speed 3 the turn takes about a third of a second; the Min makes the last pass
            // land on exactly 1.
            t = MathF.Min(1f, t + wallTurnSpeed * Time.DeltaTime);
            Transform.Rotation = Quat.Slerp(start, target, t);
            // Here t is the longest move in units for this pass, so the approach speeds up. The
            // target shifts as the up axis turns, keeping the object half a unit off the surface.
            Transform.Position = Vec3.MoveTowards(Transform.Position, hitPoint + Transform.Up * wallOffset, t);
            if (t < 1f) yield return null;
        }
        Entity.Layer = Layers.Default;
        // Reads the direction again, so one set by setCurrentGravity during the turn is what
        // counts here.
        if (surfaceAlignment.sameNormal(-normal, Vector3.UnitY))
        {
            SendMessage("enabledKinematic", false);
            removeGravity();
        }
    }
}
