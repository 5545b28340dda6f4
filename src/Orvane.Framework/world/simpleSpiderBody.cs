/*
 * Drives a rigid body from orders that other code gives between physics steps. walk, run and turn
 * only store a wanted velocity and a facing; OnPhysicsStep reads the ground, moves the body's
 * velocity and rotation toward those orders within fixed rates, then clears them. The ground
 * normal found in each step defines the plane in which both movement and facing are worked out.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A small stand-in spider body: a rigid body that walks or runs along the order it was last given, turns
/// toward its goal, reads the ground normal from a ray down and offers its own camera target. Orders last one
/// physics step: a rider who stops ordering stops the spider.
/// </summary>
public class simpleSpiderBody : spiderControllerInterface
{
    public Rigidbody? mainRigidbody;
    public Transform? cameraTarget;
    public float walkSpeed = 2f;
    public float runSpeed = 5f;
    public float acceleration = 12f;
    public float turnSpeed = 180f;
    public float groundRayDistance = 1.5f;
    public int groundLayer = Physics.DefaultRaycastLayers;

    [NotStored] public bool groundCheckEnabled = true;
    [NotStored] public Vector3 orderedVelocity;
    [NotStored] public Vector3 goalForward;
    [NotStored] public Vector3 groundNormal = Vector3.UnitY;
    [NotStored] public bool onGround;
    /// <summary>
    /// Only stored here, like targetRotation; the physics step does not read either.
    /// </summary>
    [NotStored] public Vector3 targetPosition;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public int walkOrders, runOrders;

    protected override void OnCreate()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainRigidbody == null) Log.Warning($"{Name}: simpleSpiderBody has no mainRigidbody; the spider does not move");
    }

    public override void setGroundcheck(bool state) => groundCheckEnabled = state;

    public override void walk(Vector3 direction)
    {
        // Counts calls, not steps: two orders before one step add 2, though only the later
        // velocity is used.
        walkOrders++;
        // The direction is not normalized, so its length scales the speed: a length of 0.5 walks
        // at 1 with walkSpeed 2.
        orderedVelocity = finite(direction) * walkSpeed;
    }

    public override void run(Vector3 direction)
    {
        runOrders++;
        orderedVelocity = finite(direction) * runSpeed;
    }

    public override void turn(Vector3 goal) => goalForward = finite(goal);

    public override void setTargetPosition(Vector3 position) => targetPosition = position;

    public override void setTargetRotation(Quaternion rotation) => targetRotation = rotation;

    public override Vector3 getGroundNormal() => groundNormal;

    public override Vector3 getCamTargetPosition() => cameraTarget != null ? cameraTarget.Position : Transform.Position;

    public override Quaternion getCamTargetRotation() => cameraTarget != null ? cameraTarget.Rotation : Transform.Rotation;

    public override Transform? getCameraTarget() => cameraTarget;

    /// <summary>
    /// One NaN or infinite component makes the sum non-finite, so a single test covers all three
    /// and a bad order becomes no order instead of reaching the body.
    /// </summary>
    static Vector3 finite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z) ? v : Vector3.Zero;

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        // Read before the body check, so getGroundNormal stays current even without a rigid body.
        readGround();
        if (mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        Vector3 up = groundNormal;
        // Along the ground only: gravity keeps the vertical part.
        Vector3 wanted = orderedVelocity - up * Vector3.Dot(orderedVelocity, up);
        Vector3 current = body.Velocity;
        // The part of the velocity that lies in the ground plane; only its difference from the
        // wanted one is corrected, which leaves the speed along the normal alone.
        Vector3 along = current - up * Vector3.Dot(current, up);
        // The change per step is capped: with acceleration 12 and a step of 0.02 s it is at most
        // 0.24, so with no order the spider brakes at the same rate.
        body.Velocity = current + Vec3.ClampMagnitude(wanted - along, acceleration * dt);

        Vector3 flatGoal = goalForward - up * Vector3.Dot(goalForward, up);
        // A goal that is zero or points along the normal has no usable direction in the plane, and
        // normalizing it would fail; the rotation is then kept.
        if (flatGoal.LengthSquared() > 1e-6f)
        {
            Quaternion goal = Quat.LookRotation(Vector3.Normalize(flatGoal), Vector3.UnitY);
            // At turnSpeed 180 and a step of 0.02 s the body turns at most 3.6 degrees.
            body.Rotation = Quat.RotateTowards(body.Rotation, goal, turnSpeed * dt);
        }
        orderedVelocity = Vector3.Zero;
        goalForward = Vector3.Zero;
    }

    void readGround()
    {
        onGround = false;
        groundNormal = Vector3.UnitY;
        if (!groundCheckEnabled) return;
        // The ray starts 0.2 above the pivot so that a pivot level with the ground still hits it;
        // with a distance of 1.5 it reaches 1.3 below the pivot.
        if (!Physics.Raycast(Transform.Position + Vector3.UnitY * 0.2f, -Vector3.UnitY, out RaycastHit hit, groundRayDistance, groundLayer, QueryTriggerInteraction.Ignore)) return;
        onGround = true;
        groundNormal = hit.Normal;
    }
}
