using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// A ball the rider rolls through the world. It uses no wheels or forces: every physics step it works out its
/// velocity from the camera-relative input and writes it to its body. Contacts are sorted into ground, steep
/// and climbable by their angle to the gravity up; it keeps to the ground over bumps and stairs, climbs while
/// the climb input is held, swims in water, rides on what it stands on and rolls its visible ball to match.
/// </summary>
public partial class sphereController : vehicleController
{
    public otherVehicleParts vehicleParts = new();
    public vehicleSettings settings = new();

    public float maxSpeed = 10f;
    public float maxClimbSpeed = 4f;
    public float maxBoostClimbSpeed = 4f;
    public float maxSwimSpeed = 5f;
    public float maxAcceleration = 10f;
    public float maxAirAcceleration = 1f;
    public float maxClimbAcceleration = 40f;
    public float maxSwimAcceleration = 5f;
    public int maxAirJumps;
    public float maxGroundAngle = 25f;
    public float maxStairsAngle = 50f;
    public float maxClimbAngle = 140f;
    public float maxSnapSpeed = 100f;
    public float probeDistance = 1f;
    public float submergenceOffset = 0.5f;
    public float submergenceRange = 1f;
    public float buoyancy = 1f;
    public float waterDrag = 1f;
    public float swimThreshold = 0.5f;
    public int probeMask = Layers.AllLayers;
    public int stairsMask = Layers.AllLayers;
    public int climbMask = Layers.AllLayers;
    public int waterMask;
    public float sphereRadius = 0.5f;
    public float sphereAlignSpeed = 45f;
    public float sphereAirRotation = 0.5f;
    public float sphereSwimRotation = 2f;
    public bool useClimbEnabled = true;
    public Transform? sphereTransform;

    [NotStored] public bool anyOnGround;
    [NotStored] public int stepsSinceLastJump, stepsSinceLastGrounded;
    [NotStored] public int groundContactCount, steepContactCount, climbContactCount;
    [NotStored] public Vector3 contactNormal, steepNormal, climbNormal;
    [NotStored] public Vector3 lastContactNormal, lastSteepNormal, lastClimbNormal;
    [NotStored] public bool desiresClimbing;
    [NotStored] public bool desiredJump;
    [NotStored] public int jumpPhase;
    [NotStored] public Vector3 velocity;
    [NotStored] public Vector3 moveInput;
    [NotStored] public Vector3 upAxis = Vector3.UnitY, rightAxis, forwardAxis;
    [NotStored] public float submergence;
    [NotStored] public Rigidbody? connectedBody, previousConnectedBody;
    [NotStored] public Vector3 connectionVelocity, lastConnectionVelocity;
    [NotStored] public Vector3 connectionWorldPosition, connectionLocalPosition;
    [NotStored] public float minGroundDotProduct, minStairsDotProduct, minClimbDotProduct;
    [NotStored] public Transform? vehicleCameraTransform;
    [NotStored] public float originalJumpPower;
    /// <summary>The body's own sphere, felt for contacts the physics did not report; a little beyond it still touches.</summary>
    [NotStored] public float contactProbeRadius = 0.5f;
    public const float contactProbeMargin = 0.1f;

    public bool isClimbingActive() => climbContactCount > 0 && stepsSinceLastJump > 2;

    public bool isSwimmingActive() => submergence >= swimThreshold;

    public bool insideWater() => submergence > 0f;

    public bool isOnGround() => groundContactCount > 0;

    public bool isOnSteep() => steepContactCount > 0;

    public float getMinDot(int layer) => (stairsMask & (1 << layer)) == 0 ? minGroundDotProduct : minStairsDotProduct;

    // --- replaced slots ---

    protected override void OnCreate()
    {
        base.OnCreate();
        checkSphereSettings();
        computeMinDotProducts();
    }

    /// <summary>Settings that would divide by zero or give no angle are named once, with the default each takes.</summary>
    void checkSphereSettings()
    {
        if (!(sphereRadius > 0f)) sphereRadius = warnAndDefault(nameof(sphereRadius), sphereRadius, 0.5f);
        if (!(submergenceRange > 0f)) submergenceRange = warnAndDefault(nameof(submergenceRange), submergenceRange, 1f);
        if (!(swimThreshold > 0f)) swimThreshold = warnAndDefault(nameof(swimThreshold), swimThreshold, 0.5f);
        if (!(maxGroundAngle >= 0f && maxGroundAngle <= 180f)) maxGroundAngle = warnAndDefault(nameof(maxGroundAngle), maxGroundAngle, 25f);
        if (!(maxStairsAngle >= 0f && maxStairsAngle <= 180f)) maxStairsAngle = warnAndDefault(nameof(maxStairsAngle), maxStairsAngle, 50f);
        if (!(maxClimbAngle >= 0f && maxClimbAngle <= 180f)) maxClimbAngle = warnAndDefault(nameof(maxClimbAngle), maxClimbAngle, 140f);
    }

    float warnAndDefault(string field, float value, float fallback)
    {
        Log.Warning($"{Name}: sphereController {field} {value} is out of range; using {fallback}");
        return fallback;
    }

    /// <summary>The cosines the contacts are measured against; again after the angles are edited.</summary>
    public void computeMinDotProducts()
    {
        minGroundDotProduct = MathF.Cos(maxGroundAngle * MathUtil.Deg2Rad);
        minStairsDotProduct = MathF.Cos(maxStairsAngle * MathUtil.Deg2Rad);
        minClimbDotProduct = MathF.Cos(maxClimbAngle * MathUtil.Deg2Rad);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        originalJumpPower = vehicleControllerSettings.jumpPower;
        SphereCollider? sphere = GetComponent<SphereCollider>();
        if (sphere != null) contactProbeRadius = sphere.Radius * MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
        if (mainVehicleCameraController != null) vehicleCameraTransform = mainVehicleCameraController.Transform;
    }

    public override void updateMovingState() => moving = verticalAxis != 0f || horizontalAxis != 0f;

    // The real speed, not the base's fixed 100: the seat reads it to jump off a moving vehicle and to stop one before climbing
    // out, and at 100 a ball at rest would throw its driver off.
    public override float getCurrentSpeed() => currentSpeed;

    // Its own ground contact, not the base's constant false: an AI driver jumps off a path link only from the ground, and the
    // water check sinks a vehicle that is not on the ground, so false would keep it from every jump and sink it by a pond.
    public override bool isVehicleOnGround() => anyOnGround;

    public override void changeVehicleState()
    {
        base.changeVehicleState();
        setDesiresClimbingState(false);
    }

    public override void disableVehicle()
    {
        vehicleDestroyed = true;
        setTurnOffState(false);
        Enabled = false;
    }

    public override void inputJump()
    {
        if (!engineInputAllowed || !vehicleControllerSettings.canJump) return;
        if (usingHoverBoardWaypoint)
        {
            if (jumpOffHoverboardWaypoint()) Transform.Rotation = Quaternion.Identity;
            return;
        }
        if (isSwimmingActive()) return;
        bool accepted = desiresClimbing ? isClimbingActive() : anyOnGround;
        if (!accepted) return;
        setDesiresClimbingState(false);
        desiredJump = true;
    }

    protected override bool railStopsBoost => true;

    public override void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: false);

    public override void inputHoldOrReleaseBrake(bool holdingButton)
    {
        if (!engineInputAllowed || !anyOnGround) return;
        braking = holdingButton;
    }

    public override void setTurnOnState()
    {
    }

    public override void setTurnOffState(bool previouslyTurnedOn) => base.setTurnOffState(false);

    public override void usingBoosting()
    {
    }

    // --- operations that are not virtual ---

    public void inputSetClimbState(bool state)
    {
        if (!engineInputAllowed || !useClimbEnabled || isSwimmingActive()) return;
        setDesiresClimbingState(state);
        // Climbing shows no boost on the camera; the boost itself goes on.
        if (state && usingBoost) tellCameraBoost(false);
    }

    public void inputToggleClimbState()
    {
        if (!engineInputAllowed) return;
        inputSetClimbState(!desiresClimbing);
    }

    public void setDesiresClimbingState(bool state)
    {
        desiresClimbing = state;
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.gravityForcePaused = state;
    }

    /// <summary>No snapping and no climbing for the next three steps.</summary>
    public void preventSnapToGround() => stepsSinceLastJump = -1;

    public static Vector3 projectDirectionOnPlane(Vector3 direction, Vector3 normal)
    {
        Vector3 v = direction - normal * Vector3.Dot(direction, normal);
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }

    public void useVehicleJumpPlatform(Vector3 direction)
    {
        if (mainRigidbody != null) mainRigidbody.AddForce(direction * mainRigidbody.Mass, ForceMode.Impulse);
    }

    public void useJumpPlatformParable(Vector3 direction)
    {
        if (mainRigidbody != null) mainRigidbody.AddForce(direction, ForceMode.VelocityChange);
    }

    public void setNewJumpPower(float newJumpPower) => vehicleControllerSettings.jumpPower = newJumpPower * 100f;

    public void setOriginalJumpPower() => vehicleControllerSettings.jumpPower = originalJumpPower;

    // --- the frame update ---

    public override void vehicleUpdate()
    {
        base.vehicleUpdate();
        readMoveInput();
        if (isSwimmingActive() && desiresClimbing) setDesiresClimbingState(false);
        rollSphere(Time.DeltaTime);
    }

    void readMoveInput()
    {
        moveInput = playerMovingOn3dWorld
            ? new Vector3(horizontalAxis, 0f, verticalAxis)
            : desiresClimbing ? new Vector3(0f, 0f, verticalAxis) : new Vector3(verticalAxis, 0f, 0f);
        moveInput = Vec3.ClampMagnitude(moveInput, 1f);

        Transform? axes = null;
        if (cameraTypeFree) axes = settings.vehicleCamera != null ? settings.vehicleCamera.Transform : null;
        else if (mainVehicleCameraController != null) axes = mainVehicleCameraController.getLockedCameraTransform();
        if (axes == null)
        {
            rightAxis = Vector3.Zero;
            forwardAxis = Vector3.Zero;
            return;
        }
        rightAxis = projectDirectionOnPlane(axes.Right, upAxis);
        forwardAxis = projectDirectionOnPlane(axes.Forward, upAxis);
    }

    /// <summary>The visible ball turns by the distance rolled over its radius, about the axis square to the ground and the motion.</summary>
    public void rollSphere(float dt)
    {
        Transform? ball = sphereTransform;
        if (ball == null || mainRigidbody == null) return;
        Vector3 n = lastContactNormal;
        float f = 1f;
        if (!isClimbingActive())
        {
            if (isSwimmingActive()) f = sphereSwimRotation;
            else if (groundContactCount == 0)
            {
                if (steepContactCount > 0) n = lastSteepNormal;
                else f = sphereAirRotation;
            }
        }
        Vector3 m = (mainRigidbody.Velocity - lastConnectionVelocity) * dt;
        m -= n * Vector3.Dot(m, n);
        float d = m.Length();

        Quaternion r = ball.LocalRotation;
        if (connectedBody != null && connectedBody == previousConnectedBody)
        {
            Vector3 spin = connectedBody.AngularVelocity * (MathUtil.Rad2Deg * dt);
            r = Quat.Euler(spin) * r;
            if (d < 0.001f)
            {
                ball.LocalRotation = r;
                return;
            }
        }
        else if (d < 0.001f) return;

        float angle = f * d * MathUtil.Rad2Deg / sphereRadius;
        Vector3 a = Vec3.Normalized(Vector3.Cross(n, m));
        r = Quat.AngleAxis(angle, a) * r;
        if (sphereAlignSpeed > 0f) r = alignBallAxis(r, Vector3.Transform(Vector3.UnitY, r), a, d);
        ball.LocalRotation = r;
    }

    /// <summary>The ball's up axis turns toward its rolling axis by at most <see cref="sphereAlignSpeed"/> degrees a unit rolled.</summary>
    Quaternion alignBallAxis(Quaternion r, Vector3 b, Vector3 a, float d)
    {
        float alpha = Vec3.Angle(a, b);
        float limit = sphereAlignSpeed * d;
        Quaternion aligned = Quat.FromToRotation(b, a) * r;
        if (alpha <= limit) return aligned;
        return Quaternion.Slerp(r, aligned, limit / alpha);
    }
}
