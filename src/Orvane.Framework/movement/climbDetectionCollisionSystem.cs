/*
 * Drives a physics sphere that feels out the surface a character climbs. Contact callbacks add
 * normals and counts between steps; OnPhysicsStep then reads input and rolls the visible ball,
 * picks one contact normal, steers and presses the velocity against that surface, copies the
 * results to freeClimbSystem and clears the gathered contacts. The counts and normals are thus
 * valid only until the end of a step, while the last* fields carry values into the next.
 * enableOrDisableClimbDetection starts and stops all this and turns the player's collider into a
 * trigger meanwhile.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

/// <summary>
/// The sphere free climbing rolls over a surface instead of casting rays: each physics step it sorts its contacts by
/// their normals into ground, steep and climbable ones, steers its own velocity along the climbed surface, presses
/// itself against it, snaps to the ground and rides on moving bodies, and tells the climbing component what it found.
/// </summary>
public class climbDetectionCollisionSystem : Component
{
    public float maxSpeed = 10f;
    public float maxClimbSpeed = 4f;
    public float maxBoostClimbSpeed = 4f;
    public float maxAcceleration = 10f;
    public float maxAirAcceleration = 1f;
    public float maxClimbAcceleration = 40f;
    /// <summary>
    /// Angles are measured between upAxis and the contact normal, so 0 is a floor, 90 a wall and
    /// more than 90 an overhang. They take effect through computeDotProducts, at creation and
    /// whenever a climb starts, so a change made during a climb waits for the next one.
    /// </summary>
    public float maxGroundAngle = 25f;
    public float maxStairsAngle = 50f;
    public float maxClimbAngle = 140f;
    public float maxSnapSpeed = 100f;
    public float probeDistance = 1f;
    public int probeMask = Layers.AllLayers;
    public int stairsMask = Layers.AllLayers;
    public int climbMask = Layers.AllLayers;
    public float sphereRadius = 0.5f;
    public float sphereAlignSpeed = 45f;
    public float sphereAirRotation = 0.5f;

    public freeClimbSystem? mainFreeClimbSystem;
    public Rigidbody? mainRigidbody;
    public Transform? mainCameraTransform;
    public Collider? mainCollider;
    public Collider? mainPlayerCollider;
    public Transform? sphereTransform;

    [NotStored] public bool climbDetectionActive;
    [NotStored] public int climbContactCount, groundContactCount, steepContactCount, stepsSinceLastGrounded;
    [NotStored] public bool anyOnGround;
    [NotStored] public Vector3 velocity;
    [NotStored] public Vector3 contactNormal, climbNormal, steepNormal;
    [NotStored] public Vector3 lastClimbNormal, lastContactNormal, lastSteepNormal, lastConnectionVelocity;
    [NotStored] public Vector3 moveInput;
    [NotStored] public Vector3 upAxis = Vector3.UnitY, rightAxis = Vector3.UnitX, forwardAxis = Vector3.UnitZ;
    [NotStored] public Rigidbody? connectedBody, previousConnectedBody;
    [NotStored] public Vector3 connectionVelocity, connectionWorldPosition, connectionLocalPosition;
    [NotStored] public float minGroundDotProduct, minStairsDotProduct, minClimbDotProduct;

    /// <summary>Below this length a sum of opposite normals (two facing walls) has no direction.</summary>
    public const float minNormalLength = 1e-6f;

    /// <summary>
    /// Keeps the missing reference warning to one per component instead of one per physics step.
    /// </summary>
    bool referencesWarned;

    protected override void OnCreate() => computeDotProducts();

    // Until a climb switches it on the sphere neither collides nor falls: it waits wherever it was placed.
    protected override void OnFirstFrame()
    {
        // A climb switched on before the first frame must not be undone here.
        if (climbDetectionActive) return;
        if (mainRigidbody != null) mainRigidbody.IsKinematic = true;
        if (mainCollider != null) mainCollider.Enabled = false;
    }

    void computeDotProducts()
    {
        // A smaller angle gives a larger cosine, so tests read "dot at least the minimum". The
        // default angles 25, 50 and 140 give about 0.906, 0.643 and -0.766.
        minGroundDotProduct = MathF.Cos(maxGroundAngle * MathF.PI / 180f);
        minStairsDotProduct = MathF.Cos(maxStairsAngle * MathF.PI / 180f);
        minClimbDotProduct = MathF.Cos(maxClimbAngle * MathF.PI / 180f);
    }

    // ================= the interface =================

    public void enableOrDisableClimbDetection(bool state)
    {
        // One ground contact is counted up front, so the first step counts as held and sets
        // stepsSinceLastGrounded to 0, which lets the step after it snap to the ground.
        groundContactCount = 1;
        climbDetectionActive = state;
        if (state) SetPhysicsStepListed(true);
        if (mainRigidbody != null) mainRigidbody.IsKinematic = !state;
        if (mainCollider != null) mainCollider.Enabled = state;
        if (state)
        {
            computeDotProducts();
            // The sphere is placed inside the player's own collider below, so the two must ignore
            // each other or they would push apart.
            if (mainCollider != null && mainPlayerCollider != null) Physics.IgnoreCollision(mainCollider, mainPlayerCollider, true);
            freeClimbSystem? climb = mainFreeClimbSystem;
            if (climb != null && climb.mainPlayerController != null) climb.mainPlayerController.setIgnoreCollisionOnExternalColliderOnlyWithExtraColliderList(mainCollider, true);
            if (mainPlayerCollider != null)
            {
                Transform p = mainPlayerCollider.Transform;
                Vector3 offset = climb != null ? climb.climbDetectionCollisionPositionOffset : Vector3.Zero;
                Vector3 place = mainPlayerCollider.Bounds.Center;
                // The offset is taken along the player's axes, so it turns with the player.
                if (offset != Vector3.Zero) place += p.Right * offset.X + p.Up * offset.Y + p.Forward * offset.Z;
                updateObjectPosition(place);
            }
        }
        if (mainPlayerCollider != null) mainPlayerCollider.IsTrigger = state;
    }

    /// <summary>
    /// Writes the transform and the body together so that the two agree on the position at once.
    /// </summary>
    public void updateObjectPosition(Vector3 newPosition)
    {
        Transform.Position = newPosition;
        if (mainRigidbody != null) mainRigidbody.Position = newPosition;
    }

    public void setNewParent(Transform? parent) => Transform.SetParent(parent, true);

    public Vector3 getMainRigidbodyPosition() => mainRigidbody != null ? mainRigidbody.Position : Transform.Position;

    public Vector3 getMainRigidbodyVelocity() => mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;

    public Vector3 getLastClimbNormal() => lastClimbNormal;

    public Vector3 getContactNormal() => contactNormal;

    /// <summary>
    /// The counts are cleared at the end of each step, so this reads false from then until a new
    /// contact arrives; anyOnGround keeps the step's answer.
    /// </summary>
    public bool isOnGround() => groundContactCount > 0;

    public bool isOnSteep() => steepContactCount > 0;

    public bool climbSurfaceDetected() => climbContactCount > 0;

    /// <summary>
    /// Layers in stairsMask get the looser stairs limit. A slope of 40 degrees (dot 0.766) is
    /// ground on such a layer and too steep on others.
    /// </summary>
    public float getMinDot(int layer) => (stairsMask & (1 << layer)) == 0 ? minGroundDotProduct : minStairsDotProduct;

    /// <summary>The unit vector of <paramref name="direction"/> less its part along <paramref name="normal"/>; zero when too short.</summary>
    public static Vector3 projectDirectionOnPlane(Vector3 direction, Vector3 normal)
    {
        // The normal must have length 1. For direction (1, 1, 0) and normal (0, 1, 0) the dot is
        // 1, which leaves (1, 0, 0).
        Vector3 v = direction - normal * Vector3.Dot(direction, normal);
        float length = v.Length();
        return length < 0.00001f || !float.IsFinite(length) ? Vector3.Zero : v / length;
    }

    // ================= contacts =================

    protected override void OnCollisionEnter(Collision collision) => evaluateCollision(collision);

    protected override void OnCollisionStay(Collision collision) => evaluateCollision(collision);

    void evaluateCollision(Collision collision)
    {
        Collider? other = collision.Collider;
        int layer = other != null ? other.Entity.Layer : 0;
        Rigidbody? body = collision.Rigidbody;
        ReadOnlySpan<ContactPoint> contacts = collision.Contacts;
        for (int i = 0; i < contacts.Length; i++) addContact(contacts[i].Normal, layer, body);
    }

    /// <summary>Sorts one contact normal into ground, steep and climbable, as the contact callbacks do.</summary>
    public void addContact(Vector3 n, int layer, Rigidbody? body)
    {
        // A single NaN would spoil the whole sum of normals for this step.
        if (!float.IsFinite(n.X) || !float.IsFinite(n.Y) || !float.IsFinite(n.Z)) return;
        // Uses the upAxis set in the previous step, as step renews it only after the contacts have
        // come in.
        float d = Vector3.Dot(upAxis, n);
        // Ground ends the sorting, so a ground contact is never counted as steep or climbable too.
        if (d >= getMinDot(layer))
        {
            groundContactCount++;
            contactNormal += n;
            connectedBody = body;
            return;
        }
        // The small negative limit keeps walls that lean over by a rounding error among the steep
        // ones. The contact goes on to the climb test: an upright wall (dot 0) counts as both, an
        // overhang of 120 degrees (dot -0.5) as climbable only.
        if (d > -0.01f)
        {
            steepContactCount++;
            steepNormal += n;
            // Ground found earlier in the step keeps its body as the one to ride on.
            if (groundContactCount == 0) connectedBody = body;
        }
        // A climbable contact takes over connectedBody even from ground, since climbing also wins
        // in updateState.
        if (climbDetectionActive && d >= minClimbDotProduct && (climbMask & (1 << layer)) != 0)
        {
            climbContactCount++;
            climbNormal += n;
            lastClimbNormal = n;
            connectedBody = body;
        }
    }

    // ================= the physics step =================

    // Stepped only while the climb probe is on: otherwise out of the step list until it is switched on.
    protected override void OnPhysicsStep()
    {
        if (!climbDetectionActive)
        {
            SetPhysicsStepListed(false);
            return;
        }
        if (mainRigidbody == null || mainFreeClimbSystem == null)
        {
            if (!referencesWarned)
            {
                referencesWarned = true;
                Log.Warning($"climbDetectionCollisionSystem on '{Entity.Name}': {(mainRigidbody == null ? nameof(mainRigidbody) : nameof(mainFreeClimbSystem))} is not set; the probe does not move");
            }
            return;
        }
        float dt = Time.FixedDeltaTime;
        // Must come before step: it sets the input and axes that step steers by, and rollBall
        // needs the contact counts that step clears.
        afterSimulation(dt);
        step(dt);
    }

    /// <summary>One physics step of the probe over the contacts gathered since the last one.</summary>
    public void step(float dt)
    {
        freeClimbSystem climb = mainFreeClimbSystem!;
        Rigidbody body = mainRigidbody!;
        // Taken before updateState, which can set the count to 1 for a climbed, snapped or steep
        // surface.
        anyOnGround = groundContactCount > 0;
        upAxis = climb.getCurrentNormal();

        updateState(dt);
        adjustVelocity(climb, dt);

        bool climbing = climbContactCount > 0;
        // Presses the sphere onto the surface with 0.9 of the climbing acceleration: 40 * 0.9 *
        // 0.02 s is 0.72 units per second each step. Without it the sphere would drift off walls
        // and overhangs.
        if (climbing) velocity -= contactNormal * (maxClimbAcceleration * 0.9f * dt);
        else if (groundContactCount > 0 && velocity.LengthSquared() < 0.01f) velocity += contactNormal * (Vector3.Dot(contactNormal, -upAxis) * dt);
        else if (groundContactCount > 0) velocity += (-upAxis - contactNormal * (maxClimbAcceleration * 0.9f)) * dt;
        else velocity -= upAxis * dt;

        // A velocity that is not finite never reaches the body; the body's last one is taken back
        // instead.
        if (float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(velocity.Z)) body.Velocity = velocity;
        else velocity = body.Velocity;
        // Handed over before clearState, which would leave nothing but zeros to copy.
        climb.climbContactCount = climbContactCount;
        climb.contactNormal = contactNormal;
        climb.lastClimbNormal = lastClimbNormal;

        clearState();
    }

    void updateState(float dt)
    {
        stepsSinceLastGrounded++;
        velocity = mainRigidbody!.Velocity;
        // The order is the priority: the first test that holds ends the chain, and each later one
        // may change the contact normal. Climbing beats ground, and the ray of snapToGround is
        // cast only when neither was touched.
        bool held = checkClimbing() || groundContactCount > 0 || snapToGround() || checkSteepContacts();
        if (held)
        {
            stepsSinceLastGrounded = 0;
            // A single normal already has length 1; only a sum of several ground normals needs
            // scaling.
            if (groundContactCount > 1) contactNormal = normalizedOr(contactNormal, upAxis);
        }
        else contactNormal = upAxis;

        // Only kinematic bodies and those at least as heavy as the sphere carry it; a lighter one
        // would be pushed about by the sphere itself.
        if (connectedBody != null && (connectedBody.IsKinematic || connectedBody.Mass >= mainRigidbody.Mass)) updateConnectionState(dt);
    }

    bool checkClimbing()
    {
        if (climbContactCount == 0) return false;
        if (climbContactCount > 1)
        {
            // Two facing walls (a chimney) sum to nothing: the last single wall's normal stands in.
            climbNormal = normalizedOr(climbNormal, lastClimbNormal);
            // Two slanted walls can add up to a floor: (0.8, 0.6, 0) and (-0.8, 0.6, 0) give
            // straight up. The last single normal is used then, so there is still a wall to climb.
            if (Vector3.Dot(upAxis, climbNormal) >= minGroundDotProduct) climbNormal = lastClimbNormal;
        }
        groundContactCount = 1;
        contactNormal = climbNormal;
        return true;
    }

    bool snapToGround()
    {
        // Snapping works only in the first step after a held one. The counter was raised to 1 just
        // before; after one more step without hold it is 2 and the sphere is left to fall.
        if (stepsSinceLastGrounded > 1) return false;
        float speed = velocity.Length();
        if (speed > maxSnapSpeed) return false;
        if (!Physics.Raycast(mainRigidbody!.Position, -upAxis, out RaycastHit hit, probeDistance, probeMask, QueryTriggerInteraction.Ignore)) return false;
        int layer = hit.Collider != null ? hit.Collider.Entity.Layer : 0;
        if (Vector3.Dot(upAxis, hit.Normal) < getMinDot(layer)) return false;
        groundContactCount = 1;
        contactNormal = hit.Normal;
        float dot = Vector3.Dot(velocity, hit.Normal);
        // Only a velocity leaving the ground is bent along it, keeping its speed: (3, 4, 0) over
        // flat ground becomes (5, 0, 0). One heading into the ground is left alone, as bending it
        // would slow the landing.
        if (dot > 0f)
        {
            Vector3 along = velocity - hit.Normal * dot;
            float length = along.Length();
            if (length > 1e-6f) velocity = along / length * speed;
        }
        connectedBody = hit.Rigidbody;
        return true;
    }

    bool checkSteepContacts()
    {
        if (steepContactCount == 0) return false;
        if (steepContactCount > 1) steepNormal = normalizedOr(steepNormal, lastSteepNormal);
        // Several steep normals may together hold the sphere like a floor, as in a V-shaped gap
        // where the sideways parts cancel out.
        if (Vector3.Dot(upAxis, steepNormal) < minGroundDotProduct) return false;
        steepContactCount = 0;
        groundContactCount = 1;
        contactNormal = steepNormal;
        return true;
    }

    void updateConnectionState(float dt)
    {
        Transform t = connectedBody!.Transform;
        // Follows the point of the body touched in the last step, so turning counts as well as
        // moving: 0.04 units in 0.02 s gives 2 units per second. On a body's first step there is
        // no earlier point, and the velocity stays zero.
        if (connectedBody == previousConnectedBody && dt > 0f)
            connectionVelocity = (t.TransformPoint(connectionLocalPosition) - connectionWorldPosition) / dt;
        connectionWorldPosition = mainRigidbody!.Position;
        connectionLocalPosition = t.InverseTransformPoint(connectionWorldPosition);
    }

    void adjustVelocity(freeClimbSystem climb, float dt)
    {
        float acceleration, speed;
        Vector3 xAxis, zAxis;
        if (climbContactCount > 0)
        {
            speed = climbSpeed(climb);
            acceleration = maxClimbAcceleration;
            // On a climbed surface input X runs sideways along it and input Z up it, whatever way
            // the camera looks.
            xAxis = Vector3.Cross(contactNormal, upAxis);
            zAxis = upAxis;
        }
        else
        {
            bool onGround = groundContactCount > 0;
            speed = onGround && climbDetectionActive ? climbSpeed(climb) : maxSpeed;
            acceleration = onGround ? maxAcceleration : maxAirAcceleration;
            xAxis = rightAxis;
            zAxis = forwardAxis;
        }
        xAxis = projectDirectionOnPlane(xAxis, contactNormal);
        zAxis = projectDirectionOnPlane(zAxis, contactNormal);

        // Measured against the body being ridden, so zero input means standing still on it rather
        // than in the world.
        Vector3 relative = velocity - connectionVelocity;
        Vector2 change = new(moveInput.X * speed - Vector3.Dot(relative, xAxis), moveInput.Z * speed - Vector3.Dot(relative, zAxis));
        float maxChange = acceleration * dt;
        float length = change.Length();
        // Caps the change as a whole, keeping its direction. From rest at climb speed 4, 40 * 0.02
        // s allows 0.8 a step, so full speed takes five steps at a turbo factor of 1.
        if (length > maxChange && length > 0f) change *= maxChange / length;
        velocity += (xAxis * change.X + zAxis * change.Y) * climb.currentClimbTurboSpeed;
    }

    float climbSpeed(freeClimbSystem climb) => climb.turboActive && !climb.pauseTurboActive ? maxBoostClimbSpeed : maxClimbSpeed;

    void clearState()
    {
        // Copied before the zeroing below; rollBall and the steep fallback read these in the next
        // step.
        lastContactNormal = contactNormal;
        lastSteepNormal = steepNormal;
        lastConnectionVelocity = connectionVelocity;
        groundContactCount = steepContactCount = climbContactCount = 0;
        contactNormal = steepNormal = climbNormal = Vector3.Zero;
        connectionVelocity = Vector3.Zero;
        previousConnectedBody = connectedBody;
        // Contacts must name the body afresh each step, so leaving a platform ends the ride.
        connectedBody = null;
    }

    static Vector3 normalizedOr(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length < minNormalLength || !float.IsFinite(length) ? fallback : v / length;
    }

    // ================= after the simulation: input, axes, the ball =================

    void afterSimulation(float dt)
    {
        freeClimbSystem climb = mainFreeClimbSystem!;
        Vector3 input = new(climb.currentHorizontalMovement, 0f, climb.currentVerticalMovement);
        if (!float.IsFinite(input.X) || !float.IsFinite(input.Z)) input = Vector3.Zero;
        // Keeps diagonal input from being faster: (1, 1) has length 1.41 and becomes about 0.71
        // each, while a half-pressed stick keeps its smaller value.
        if (input.LengthSquared() > 1f) input = Vector3.Normalize(input);
        moveInput = input;
        if (mainCameraTransform != null)
        {
            // Flattened onto the plane across upAxis, so looking up or down does not change the
            // speed on the ground. Without a camera the axes keep their last values.
            rightAxis = projectDirectionOnPlane(mainCameraTransform.Right, upAxis);
            forwardAxis = projectDirectionOnPlane(mainCameraTransform.Forward, upAxis);
        }
        rollBall(dt);
    }

    /// <summary>The visible ball rolls with the probe's travel over the plane it touches; it stays still under 0.001 a step.</summary>
    public void rollBall(float dt)
    {
        if (sphereTransform == null || mainRigidbody == null) return;
        Vector3 planeNormal = lastContactNormal;
        float factor = 1f;
        // No ground or climb contact since the last step: steep contacts roll the ball on the last
        // steep normal, and in the air it turns at the reduced rate.
        if (climbContactCount == 0 && groundContactCount == 0)
        {
            if (steepContactCount > 0) planeNormal = lastSteepNormal;
            else factor = sphereAirRotation;
        }
        Vector3 movement = (mainRigidbody.Velocity - lastConnectionVelocity) * dt;
        movement -= planeNormal * Vector3.Dot(movement, planeNormal);
        float distance = movement.Length();
        Quaternion rotation = sphereTransform.LocalRotation;
        if (connectedBody != null && connectedBody == previousConnectedBody)
        {
            // Turns radians per second into degrees for this step, so the ball turns with the body
            // it rides: 1 radian per second over 0.02 s is about 1.15 degrees.
            Vector3 w = connectedBody.AngularVelocity * (dt * 180f / MathF.PI);
            float angle = w.Length();
            if (angle > 1e-6f) rotation = Quat.AngleAxis(angle, w / angle) * rotation;
        }
        if (distance < 0.001f || !float.IsFinite(distance))
        {
            sphereTransform.LocalRotation = rotation;
            return;
        }
        Vector3 axis = Vector3.Cross(planeNormal, movement);
        float axisLength = axis.Length();
        if (axisLength < 1e-6f || sphereRadius <= 0f) { sphereTransform.LocalRotation = rotation; return; }
        axis /= axisLength;
        // Distance over radius is the rolled angle in radians: 0.1 units on a radius of 0.5 is
        // 0.2, or about 11.5 degrees, and half of that in the air at the default factor.
        float degrees = distance * factor * (180f / MathF.PI) / sphereRadius;
        rotation = Quaternion.Normalize(Quat.AngleAxis(degrees, axis) * rotation);
        if (sphereAlignSpeed > 0f)
        {
            Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
            // Swings the ball's own Y axis toward the roll axis, by at most sphereAlignSpeed
            // degrees per unit travelled: 0.1 units at 45 allows 4.5 degrees.
            Quaternion align = Quat.FromToRotation(up, axis);
            float alignAngle = Quat.Angle(Quaternion.Identity, align);
            float maxAngle = sphereAlignSpeed * distance;
            if (alignAngle > 1e-4f)
                rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, align, MathF.Min(1f, maxAngle / alignAngle)) * rotation);
        }
        sphereTransform.LocalRotation = rotation;
    }
}
