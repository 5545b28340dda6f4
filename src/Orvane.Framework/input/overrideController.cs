/*
 * Drives a rigidbody as a rolling object under a player's control. changeControllerState clears
 * the input state, switches the body between kinematic and simulated, and starts or stops the
 * routine that calls updateSystem repeatedly. Each step tests for ground, turns the movement axis
 * into a camera-relative push and applies it in one of three ways: with a pending jump or dash, as
 * ground driving, or as air control. inputJump and inputImpulse only store a force and raise a
 * flag, which the next step uses up. Collisions turn impact speed into damage, and a carried
 * object can be attached and released.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.Inputs;

/// <summary>
/// A rolling physics controller for a controlled object: pushed each rendered frame from the
/// controlling player's movement axis relative to the object's camera, with jump, dash, run and
/// brake actions and optional collision damage. Either built into an object or the template one
/// that carries loose physical objects.
/// </summary>
public class overrideController : Component
{
    /// <summary>
    /// Scales the push on the ground; airControlAmount takes its place in the air.
    /// </summary>
    public float moveSpeedMultiplier;
    public float airControlAmount;
    public bool canJump;
    public float jumpPower;
    public float timeToJumpOnCollidingExit = 0.4f;
    public float brakeForce = 5f;
    public int layerMask = Physics.DefaultRaycastLayers;
    public float raycastDistance;
    public bool useAngularVelocity;
    public float angularVelocityRotationSpeed = 100f;
    public float angularVelocityRotationLerpSpeed = 5f;
    public bool applyForceOnAngularVelocity;
    public float forceMultiplierOnAngularVelocity;
    public bool canRun;
    public float runSpeed;
    public bool canImpulse;
    public float impulseForce;
    public float impulseCoolDown = 0.5f;
    public bool damageObjectsEnabled;
    public float damageObjectsMultiplier;
    /// <summary>
    /// The impact speed that must be exceeded before a collision does damage.
    /// </summary>
    public float collisionForceLimit;
    public bool ignoreShield;
    public bool damageCanBeBlocked = true;
    public bool canActivateReactionSystemTemporally;
    public int damageReactionID = -1;
    public int damageTypeID = -1;
    public overrideInputManager? overrideInput;
    public Transform? overrideCameraTransform;
    public Transform? overrideCameraParentTransform;
    public Transform? controllerMeshParent;
    public Transform? raycastPosition;
    public Rigidbody? mainRigidbody;

    [NotStored] public bool controllerEnabled;
    [NotStored] public bool onGround;
    [NotStored] public bool runActive;
    [NotStored] public bool braking;
    [NotStored] public bool externalForceActivated;
    [NotStored] public float currentSpeed;
    /// <summary>
    /// Negative infinity lets the first dash pass the cooldown test.
    /// </summary>
    [NotStored] public float lastTimeImpulse = float.NegativeInfinity;
    [NotStored] public float lastTimeOnGround = float.NegativeInfinity;
    [NotStored] public float horizontalAxis;
    [NotStored] public float verticalAxis;
    [NotStored] public Vector2 axisValues;
    [NotStored] public Vector3 moveInput;
    [NotStored] public Vector3 forceToApply;
    /// <summary>
    /// Jump and dash share this one slot, so if both are asked for between two steps, the later one
    /// replaces the earlier.
    /// </summary>
    [NotStored] public Vector3 externalForceValue;
    [NotStored] public ContactPoint currentContact;
    [NotStored] public Entity? controllerMesh;
    [NotStored] public Routine? updateCoroutine;

    /// <summary>
    /// Waits in real time, so the loop does not depend on the time scale.
    /// </summary>
    readonly WaitRealSeconds frameWait = new(0.0001f);

    protected override void OnFirstFrame() => findRigidbody();

    void findRigidbody()
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
    }

    Vector3 cameraForward => overrideCameraTransform != null ? overrideCameraTransform.Forward : Transform.Forward;
    Vector3 cameraRight => overrideCameraTransform != null ? overrideCameraTransform.Right : Transform.Right;
    Vector3 cameraUp => overrideCameraTransform != null ? overrideCameraTransform.Up : Transform.Up;

    public void changeControllerState(bool state)
    {
        // Looked up here too, because control can be given before the first frame has run.
        findRigidbody();
        controllerEnabled = state;
        // Stopping first keeps a repeated switch-on from running two loops, which would push the
        // body twice as often.
        stopUpdateCoroutine();
        runActive = false;
        braking = false;
        axisValues = Vector2.Zero;
        moveInput = Vector3.Zero;
        horizontalAxis = 0f;
        verticalAxis = 0f;
        if (mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            // The body is stopped before it turns kinematic, so it does not carry old motion into
            // the next time it is controlled.
            if (!state)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            body.IsKinematic = !state;
        }
        if (state) updateCoroutine = StartRoutine(updateSystemCoroutine());
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine != null) StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    public IEnumerator updateSystemCoroutine()
    {
        while (true)
        {
            updateSystem();
            yield return frameWait;
        }
    }

    protected override void OnDisable() => stopUpdateCoroutine();

    /// <summary>One step: the ground test, the push from the axis, a pending jump or dash, braking.</summary>
    public void updateSystem()
    {
        if (!controllerEnabled || mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        float dt = Time.DeltaTime;
        float now = Time.TimeSinceStart;

        Transform rayFrom = raycastPosition != null ? raycastPosition : Transform;
        // The ray follows the down axis of its own transform, not the world's, so it tilts when
        // that transform tilts.
        if (Physics.Raycast(rayFrom.Position, -rayFrom.Up, out RaycastHit _, raycastDistance, layerMask))
        {
            onGround = true;
            lastTimeOnGround = now;
        }
        else onGround = false;

        axisValues = overrideInput != null ? overrideInput.getCustomMovementAxis() : Vector2.Zero;
        horizontalAxis = axisValues.X;
        verticalAxis = axisValues.Y;
        // An axis of (0, 1) gives the camera's forward and (1, 0) its right. The sum is not
        // normalized, so a full (1, 1) is about 1.41 long and pushes harder.
        moveInput = cameraForward * verticalAxis + cameraRight * horizontalAxis;
        forceToApply = moveInput * (onGround ? moveSpeedMultiplier : airControlAmount);

        if (externalForceActivated)
        {
            body.AddForce(externalForceValue, ForceMode.Force);
            // The stored force is used for one step only. Clearing onGround as well makes
            // inputJump refuse another jump until a later step finds the ground again.
            externalForceActivated = false;
            onGround = false;
            body.AddForce(forceToApply, ForceMode.Force);
        }
        else if (onGround)
        {
            currentSpeed = body.Velocity.Length();
            // Running multiplies the push already scaled for the ground: a multiplier of 2 with
            // runSpeed 3 gives 6 per unit of axis.
            if (runActive) forceToApply *= runSpeed;
            if (useAngularVelocity)
            {
                // Without a push the spin is left alone, so the body rolls on by itself.
                if (forceToApply.LengthSquared() >= 1e-10f)
                {
                    // The body is turned to face across the push and then spun about its own
                    // negative Z. For a push along Z with up along Y the cross product is -X, so
                    // the spin is about +X, which rolls the body towards Z.
                    Vector3 rollForward = Vector3.Cross(forceToApply, cameraUp);
                    // A push parallel to the camera's up gives no roll axis, so the present
                    // rotation is kept.
                    if (rollForward.LengthSquared() > 1e-10f)
                    {
                        Quaternion wanted = Quat.LookRotation(Vector3.Normalize(rollForward), Transform.Up);
                        body.Transform.Rotation = Quat.Lerp(body.Transform.Rotation, wanted, dt * angularVelocityRotationLerpSpeed);
                    }
                    body.AngularVelocity = Vector3.Transform(new Vector3(0f, 0f, -angularVelocityRotationSpeed), body.Transform.Rotation);
                    // VelocityChange ignores mass, so heavy and light objects gain the same speed
                    // here; the air push uses Force, which mass does resist.
                    if (applyForceOnAngularVelocity) body.AddForce(forceToApply * forceMultiplierOnAngularVelocity, ForceMode.VelocityChange);
                }
            }
            else body.AddForce(forceToApply, ForceMode.VelocityChange);
        }
        else body.AddForce(forceToApply, ForceMode.Force);

        if (braking)
        {
            Vector3 up = cameraUp;
            Vector3 velocity = body.Velocity;
            float u = Vector3.Dot(velocity, up);
            // Only motion across the camera's up fades, so falling is not braked. With brakeForce
            // 5 and a 0.02 s frame, a tenth goes each step: (4, -2) becomes (3.6, -2).
            body.Velocity = Vector3.Lerp(velocity, up * u, MathUtil.Clamp01(dt * brakeForce));
        }
    }

    public void inputJump()
    {
        if (!canJump || !onGround || mainRigidbody == null) return;
        // onGround is only as fresh as the last step, so the time is tested too: ground last seen
        // at 10.0 with a window of 0.4 allows a jump before 10.4 only.
        if (Time.TimeSinceStart >= lastTimeOnGround + timeToJumpOnCollidingExit) return;
        // Multiplying by mass cancels it in the physics step, so jumpPower lifts light and heavy
        // objects alike.
        externalForceValue = cameraUp * mainRigidbody.Mass * jumpPower;
        externalForceActivated = true;
    }

    /// <summary>Braking goes on only on the ground; it always goes off.</summary>
    public void inputSetBrakeState(bool state)
    {
        if (state && !onGround) return;
        braking = state;
    }

    public void inputImpulse()
    {
        if (!canImpulse || mainRigidbody == null) return;
        float now = Time.TimeSinceStart;
        if (now <= lastTimeImpulse + impulseCoolDown) return;
        lastTimeImpulse = now;
        Vector3 direction;
        // With the stick nearly at rest the dash goes where the camera's parent faces. Otherwise
        // the last step's direction is normalized, so a half-pushed stick dashes as hard as a full
        // one.
        if (moveInput.Length() < 0.1f)
            direction = overrideCameraParentTransform != null ? overrideCameraParentTransform.Forward : Transform.Forward;
        else direction = Vector3.Normalize(moveInput);
        externalForceValue = direction * impulseForce * mainRigidbody.Mass;
        externalForceActivated = true;
    }

    public void inputRunState(bool state)
    {
        // With canRun off neither a press nor a release changes runActive; changeControllerState
        // is what clears it.
        if (canRun) runActive = state;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!damageObjectsEnabled || collision.ContactCount == 0) return;
        // The first contact alone stands for the whole collision, giving the normal and the point
        // passed on.
        currentContact = collision.GetContact(0);
        float speed = collision.RelativeVelocity.Length();
        if (speed <= collisionForceLimit) return;
        Entity? other = collision.Entity;
        if (other == null) return;
        // The full speed is scaled, not just the part above the limit: speed 12 with limit 10 and
        // multiplier 0.5 passes 6.
        applyDamage.checkHealth(Entity, other, speed * damageObjectsMultiplier, currentContact.Normal, currentContact.Point, Entity,
            false, true, ignoreShield, false, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID);
    }

    /// <summary>Hangs the carried object under the controller; what stands on it is carried with the controller.</summary>
    public void setControllerMesh(Entity? newControllerMesh)
    {
        controllerMesh = newControllerMesh;
        // Null only clears the reference; detaching a mesh is removeControllerMesh's work, so call
        // that first while the old mesh is still known.
        if (newControllerMesh == null) return;
        newControllerMesh.Transform.SetParent(controllerMeshParent != null ? controllerMeshParent : Transform, true);
        parentAssignedSystem? marker = newControllerMesh.GetComponent<parentAssignedSystem>();
        // An existing marker is reused, so attaching the same object again does not pile up
        // components.
        if (marker == null) marker = newControllerMesh.AddComponent<parentAssignedSystem>();
        marker!.parentToAssign = Entity;
    }

    public void removeControllerMesh()
    {
        if (controllerMesh == null) return;
        Entity mesh = controllerMesh;
        // The mesh keeps its world placement as it leaves, and its marker is destroyed so that it
        // no longer names this controller as parent.
        mesh.Transform.SetParent(null, true);
        parentAssignedSystem? marker = mesh.GetComponent<parentAssignedSystem>();
        if (marker != null) EngineObject.Destroy(marker);
    }

    public Entity? getControllerMesh() => controllerMesh;
}
