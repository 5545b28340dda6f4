/*
 * Moves the ball by writing a velocity straight to its body in the physics step. Collision and
 * trigger callbacks fill shared counts, summed normals, connectedBody and submergence; sphereStep
 * uses them up and clearState empties them for the next round. The order inside a step matters:
 * updateState settles one contactNormal and the carrier's velocity, then adjustVelocity, jump and
 * applyGravity each change the velocity field, and brake works on the body once that field is
 * written to it. Copies such as lastContactNormal outlive the clearing because rollSphere reads
 * them in the frame update.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Vehicles;

/// <summary>The ball's physics step and its contacts: ground, steep and climb contacts gathered between steps, snapping, swimming, the velocity it sets itself.</summary>
public partial class sphereController
{
    protected override void OnPhysicsStep()
    {
        if (mainRigidbody == null) return;
        sphereStep(mainRigidbody, Time.DeltaTime);
    }

    public void sphereStep(Rigidbody body, float dt)
    {
        Vector3 up = getCurrentNormal();
        // A zero or non-finite normal falls back to world up, since normalizing it would spread
        // NaN into every dot product below.
        upAxis = up.LengthSquared() > 1e-10f && float.IsFinite(up.X + up.Y + up.Z) ? Vector3.Normalize(up) : Vector3.UnitY;
        if (groundContactCount + steepContactCount + climbContactCount == 0) probeContacts(body);
        // Taken before updateState, which may set groundContactCount to 1 for a wall or a snap,
        // and kept after clearState zeroes the counts, so input code can still read it between
        // steps.
        anyOnGround = groundContactCount > 0;
        if (usingHoverBoardWaypoint) return;

        float gravityForce = mainVehicleGravityControl != null ? mainVehicleGravityControl.gravityForce : 9.8f;
        Vector3 gravity = -upAxis * gravityForce;

        updateState(body, dt);
        // With drag 1, submergence 0.5 and dt 0.02 the factor is 0.99. The floor at 0 keeps a
        // large drag or step from reversing the motion.
        if (submergence > 0f) velocity *= MathF.Max(0f, 1f - waterDrag * submergence * dt);
        adjustVelocity(dt);
        if (desiredJump)
        {
            desiredJump = false;
            jump(gravity);
        }
        applyGravity(gravity, dt);
        body.Velocity = velocity;
        brake(body, dt);
        clearState();
        currentSpeed = body.Velocity.Length();
    }

    /// <summary>
    /// The physics drops a contact from its reports once the ball has slid a few centimetres along it within a step,
    /// so a ball rolling faster than about 1 m/s, or climbing, hears of no contact at all. With none reported the
    /// ball feels for them itself: down along the gravity, and toward the wall it last climbed while climb is held.
    /// </summary>
    void probeContacts(Rigidbody body)
    {
        float reach = contactProbeRadius + contactProbeMargin;
        Vector3 origin = body.Position;
        if (Physics.Raycast(origin, -upAxis, out RaycastHit hit, reach, probeMask, QueryTriggerInteraction.Ignore) && hit.Collider != null)
            evaluateContact(hit.Normal, hit.Collider.Entity.Layer, hit.Rigidbody);
        // lastClimbNormal is zero until a first climb contact, which leaves no direction to probe;
        // a unit normal passes this test.
        if (!desiresClimbing || lastClimbNormal.LengthSquared() < 0.25f) return;
        if (Physics.Raycast(origin, -lastClimbNormal, out hit, reach, climbMask, QueryTriggerInteraction.Ignore) && hit.Collider != null)
            evaluateContact(hit.Normal, hit.Collider.Entity.Layer, hit.Rigidbody);
    }

    void updateState(Rigidbody body, float dt)
    {
        stepsSinceLastGrounded++;
        stepsSinceLastJump++;
        velocity = body.Velocity;
        // The first check that succeeds ends the chain, and the checks write contactNormal and
        // groundContactCount as they succeed, so their order is a priority: climbing beats
        // swimming, and snapping is tried only without ground contacts.
        bool grounded = checkClimbing() || checkSwimming() || groundContactCount > 0 || snapToGround(body) || checkSteepContacts();
        if (grounded)
        {
            stepsSinceLastGrounded = 0;
            // In the step right after a jump the ball may still report the ground it left; waiting
            // for the second step keeps that contact from wiping the jump count.
            if (stepsSinceLastJump > 1) jumpPhase = 0;
            if (groundContactCount > 1) contactNormal = normalizedOrZero(contactNormal);
        }
        else contactNormal = upAxis;

        // A lighter dynamic body does not carry the ball, so something it merely pushes adds no
        // velocity of its own.
        if (connectedBody != null && (connectedBody.IsKinematic || connectedBody.Mass >= body.Mass)) updateConnectionState(body, dt);
    }

    void updateConnectionState(Rigidbody body, float dt)
    {
        Transform carrier = connectedBody!.Transform;
        // The stored local point belongs to the previous body, so a newly touched one gives no
        // velocity until its second step. A point carried 0.1 units in 0.02 s gives 5 units a
        // second, turning of the carrier included.
        if (connectedBody == previousConnectedBody && dt > 0f)
            connectionVelocity = (carrier.TransformPoint(connectionLocalPosition) - connectionWorldPosition) / dt;
        connectionWorldPosition = body.Position;
        connectionLocalPosition = carrier.InverseTransformPoint(connectionWorldPosition);
    }

    bool checkClimbing()
    {
        if (!isClimbingActive()) return false;
        if (climbContactCount > 1)
        {
            climbNormal = normalizedOrZero(climbNormal);
            // In a crevice the summed normal points up like ground: keep to the last wall instead.
            if (Vector3.Dot(upAxis, climbNormal) >= minGroundDotProduct) climbNormal = lastClimbNormal;
        }
        // The wall stands in for ground for the rest of the step, so jump pushes off along its
        // normal.
        groundContactCount = 1;
        contactNormal = climbNormal;
        return true;
    }

    bool checkSwimming()
    {
        if (!isSwimmingActive()) return false;
        groundContactCount = 0;
        contactNormal = upAxis;
        return true;
    }

    bool snapToGround(Rigidbody body)
    {
        // updateState has already raised both counters, so a snap is possible only in the first
        // step without ground, and not in the two steps after a jump. A successful snap resets the
        // grounded counter, which lets the next step snap again.
        if (stepsSinceLastGrounded > 1 || stepsSinceLastJump < 3 || submergence > 0f) return false;
        float speed = velocity.Length();
        if (speed > maxSnapSpeed) return false;
        if (!Physics.Raycast(body.Position, -upAxis, out RaycastHit hit, probeDistance, probeMask, QueryTriggerInteraction.Ignore)) return false;
        Collider? other = hit.Collider;
        int layer = other != null ? other.Entity.Layer : 0;
        if (Vector3.Dot(upAxis, hit.Normal) < getMinDot(layer)) return false;
        groundContactCount = 1;
        contactNormal = hit.Normal;
        float dot = Vector3.Dot(velocity, hit.Normal);
        // Only motion away from the surface is bent onto it, at unchanged speed: (3, 4, 0) over a
        // level floor becomes (5, 0, 0).
        if (dot > 0f) velocity = normalizedOrZero(velocity - hit.Normal * dot) * speed;
        connectedBody = hit.Rigidbody;
        return true;
    }

    bool checkSteepContacts()
    {
        // Several steep walls can hold the ball together: normals (0.8, 0.6, 0) and (-0.8, 0.6, 0)
        // each fail the default angles, but their sum normalizes to straight up and counts as one
        // ground contact.
        if (steepContactCount > 1)
        {
            steepNormal = normalizedOrZero(steepNormal);
            if (Vector3.Dot(upAxis, steepNormal) >= minGroundDotProduct)
            {
                steepContactCount = 0;
                groundContactCount = 1;
                contactNormal = steepNormal;
                return true;
            }
        }
        return false;
    }

    void adjustVelocity(float dt)
    {
        Vector3 xAxis, zAxis;
        float speed, acceleration;
        bool swimming = isSwimmingActive();
        float climbSpeed = usingBoost ? maxBoostClimbSpeed : maxClimbSpeed;
        if (isClimbingActive())
        {
            xAxis = Vector3.Cross(contactNormal, upAxis);
            zAxis = upAxis;
            speed = climbSpeed;
            acceleration = maxClimbAcceleration;
        }
        else
        {
            xAxis = rightAxis;
            zAxis = forwardAxis;
            acceleration = groundContactCount > 0 ? maxAcceleration : maxAirAcceleration;
            speed = maxSpeed * boostInput;
            if (submergence > 0f)
            {
                // Swim values blend in with depth: at submergence 0.25 and threshold 0.5, s is
                // 0.5, so speeds of 10 and 5 give 7.5.
                float s = MathF.Min(submergence / swimThreshold, 1f);
                speed = MathUtil.Lerp(speed, maxSwimSpeed, s);
                acceleration = MathUtil.Lerp(acceleration, maxSwimAcceleration, s);
            }
            else if (groundContactCount > 0 && desiresClimbing) speed = climbSpeed;
        }
        xAxis = projectDirectionOnPlane(xAxis, contactNormal);
        zAxis = projectDirectionOnPlane(zAxis, contactNormal);

        // Input is measured against the carrier, so with no input the ball settles to the
        // carrier's velocity rather than to rest.
        Vector3 relative = velocity - connectionVelocity;
        Vector3 change = new(
            speed * moveInput.X - Vector3.Dot(relative, xAxis),
            swimming ? speed * moveInput.Y - Vector3.Dot(relative, upAxis) : 0f,
            speed * moveInput.Z - Vector3.Dot(relative, zAxis));
        // The change is limited as a whole, not per axis: acceleration 10 at dt 0.02 allows 0.2
        // units a second per step, diagonals included.
        change = Vec3.ClampMagnitude(change, acceleration * dt);
        velocity += (xAxis * change.X + zAxis * change.Z) * boostInput;
        if (swimming) velocity += upAxis * change.Y;
    }

    void jump(Vector3 gravity)
    {
        Vector3 direction;
        if (groundContactCount > 0) direction = contactNormal;
        else if (steepContactCount > 0)
        {
            direction = steepNormal;
            jumpPhase = 0;
        }
        else
        {
            if (maxAirJumps < 1 || jumpPhase > maxAirJumps) return;
            direction = contactNormal;
            // Leaving a ledge without jumping counts as the first jump. With maxAirJumps 1 the
            // phase goes from 0 to 2 here, so one air jump remains possible, the same as after a
            // ground jump.
            if (jumpPhase == 0) jumpPhase = 1;
        }
        jumpPhase++;
        stepsSinceLastJump = 0;
        float speed = jumpSpeed(gravity.Length(), vehicleControllerSettings.jumpPower, submergence, swimThreshold);
        // Adding up lifts wall jumps: a vertical wall's normal gives a direction 45 degrees above
        // level.
        direction = normalizedOrZero(direction + upAxis);
        float along = Vector3.Dot(velocity, direction);
        // Speed already held along the jump is deducted: a jump of 6 while moving at 2 adds 4, and
        // a faster ball is not slowed.
        if (along > 0f) speed = MathF.Max(speed - along, 0f);
        velocity += direction * speed;
    }

    /// <summary>The speed that rises to the jump power's height; in water less, down to nothing at the swim threshold.</summary>
    public static float jumpSpeed(float gravity, float jumpPower, float submergence, float swimThreshold)
    {
        // With gravity 9.8 and power 2 this is the root of 39.2, about 6.26; at half the swim
        // threshold it drops to 3.13.
        float speed = MathF.Sqrt(MathF.Max(0f, 2f * gravity * jumpPower));
        if (submergence > 0f) speed *= MathF.Max(0f, 1f - submergence / swimThreshold);
        return speed;
    }

    void applyGravity(Vector3 gravity, float dt)
    {
        // The first matching case wins. Climbing swaps gravity for a pull into the wall; in water,
        // submergence times buoyancy cancels that share of gravity. On the ground below 0.1 units
        // a second only the part of gravity along the normal acts, so a resting ball does not
        // creep down a slope.
        if (isClimbingActive()) velocity -= contactNormal * (maxClimbAcceleration * 0.9f * dt);
        else if (submergence > 0f) velocity += gravity * (dt * (1f - submergence * buoyancy));
        else if (groundContactCount == 0) velocity += gravity * dt;
        else if (velocity.LengthSquared() < 0.01f) velocity += contactNormal * (Vector3.Dot(gravity, contactNormal) * dt);
        else if (desiresClimbing) velocity += (gravity - contactNormal * (maxClimbAcceleration * 0.9f)) * dt;
        else velocity += gravity * dt;
    }

    void brake(Rigidbody body, float dt)
    {
        if (!(anyOnGround || isClimbingActive()) || !(braking || isBrakeActive())) return;
        Transform? camera = vehicleCameraTransform;
        Vector3 cameraUp = camera != null ? camera.Up : Vector3.UnitY;
        Vector3 current = body.Velocity;
        Vector3 keep = cameraUp * Vector3.Dot(current, cameraUp);
        // Motion along the camera's up is kept and the rest shrinks by a fraction: force 5 at dt
        // 0.02 removes a tenth per step. The clamp stops it at zero instead of reversing it.
        body.Velocity = current + (keep - current) * MathUtil.Clamp(dt * settings.brakeForce, 0f, 1f);
    }

    void clearState()
    {
        lastContactNormal = contactNormal;
        lastSteepNormal = steepNormal;
        lastConnectionVelocity = connectionVelocity;
        groundContactCount = steepContactCount = climbContactCount = 0;
        contactNormal = steepNormal = climbNormal = Vector3.Zero;
        connectionVelocity = Vector3.Zero;
        // The next step compares against this to tell whether the ball is still on the same body.
        // lastClimbNormal is left uncleared, for probeContacts and checkClimbing need it later.
        previousConnectedBody = connectedBody;
        connectedBody = null;
        submergence = 0f;
    }

    static Vector3 normalizedOrZero(Vector3 v)
    {
        // Opposing normals can sum to nearly nothing; zero is returned instead of dividing by that
        // length.
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    // --- contacts ---

    protected override void OnCollisionEnter(Collision collision) => evaluateCollision(collision);

    protected override void OnCollisionStay(Collision collision) => evaluateCollision(collision);

    public void evaluateCollision(Collision collision)
    {
        Collider? other = collision.Collider;
        if (other == null) return;
        int layer = other.Entity.Layer;
        Rigidbody? otherBody = collision.Rigidbody;
        ReadOnlySpan<ContactPoint> points = collision.Contacts;
        for (int i = 0; i < points.Length; i++) evaluateContact(points[i].Normal, layer, otherBody);
    }

    /// <summary>One contact normal, sorted by its angle to the up axis and the other collider's layer.</summary>
    public void evaluateContact(Vector3 normal, int layer, Rigidbody? otherBody)
    {
        if (isSwimmingActive()) return;
        float minDot = getMinDot(layer);
        float u = Vector3.Dot(upAxis, normal);
        // Ground returns at once, so a contact is never both ground and climbable, while one wall
        // may count as both steep and climbable below.
        if (u >= minDot)
        {
            groundContactCount++;
            contactNormal += normal;
            connectedBody = otherBody;
            return;
        }
        // The small negative limit lets a vertical wall count as steep despite rounding; steeper
        // overhangs can only be climb contacts.
        if (u > -0.01f)
        {
            steepContactCount++;
            steepNormal += normal;
            if (groundContactCount == 0) connectedBody = otherBody;
        }
        if (desiresClimbing && u >= minClimbDotProduct && (climbMask & (1 << layer)) != 0)
        {
            climbContactCount++;
            climbNormal += normal;
            lastClimbNormal = normal;
            connectedBody = otherBody;
        }
    }

    protected override void OnTriggerEnter(Collider other) => evaluateSubmergence(other);

    protected override void OnTriggerStay(Collider other) => evaluateSubmergence(other);

    /// <summary>
    /// How deep the ball sits in a water volume: a ray down from above its centre finds the surface. The ray
    /// counts triggers whatever the global setting says, for the water is a trigger: a ray that skipped it
    /// would find no surface and call the ball fully under water at the water's very edge.
    /// </summary>
    public void evaluateSubmergence(Collider other)
    {
        if (other == null || (waterMask & (1 << other.Entity.Layer)) == 0) return;
        Vector3 origin = Transform.Position + upAxis * submergenceOffset;
        // With range 1, a surface 0.25 below the origin gives 0.75. The ray runs one unit past the
        // range, so a hit at 1.5 gives -0.5, which the tests above zero read as out of the water.
        submergence = Physics.Raycast(origin, -upAxis, out RaycastHit hit, submergenceRange + 1f, waterMask, QueryTriggerInteraction.Collide)
            ? 1f - hit.Distance / submergenceRange
            : 1f;
        // A swimming ball takes the water's body as its carrier, so moving water can take it
        // along.
        if (isSwimmingActive()) connectedBody = other.AttachedRigidbody;
    }
}
