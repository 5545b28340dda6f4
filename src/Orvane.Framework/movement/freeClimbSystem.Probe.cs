using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// Climbing with the contact probe: the sphere rolls on the surface under the input, the body follows it and turns to
// its last climb normal; the climb ends when the sphere has lost the wall for long enough.
public partial class freeClimbSystem
{
    /// <summary>How long the probe may be without a climbable contact before the climb ends.</summary>
    public const float contactLostTime = 1.2f;

    public climbDetectionCollisionSystem? mainClimbDetectionCollisionSystem;
    /// <summary>Where the probe sits from the character collider's centre, along its right, up and forward.</summary>
    public Vector3 climbDetectionCollisionPositionOffset;
    public bool updateRigidbodyPositionSmoothlyOnDetectionCollision = true;
    public float adjustToFoundSurfaceSpeed = 4f;
    public float adjustToFoundSurfaceOffset = 0.3f;
    public float minDelayToAdjustDetectionCollision = 1f;

    // What the probe found in its last physics step.
    [NotStored] public int climbContactCount;
    [NotStored] public Vector3 contactNormal;
    [NotStored] public Vector3 lastClimbNormal;
    [NotStored] public Vector3 lastClimbNormalValue = new(-1f, -1f, -1f);
    [NotStored] public float angleDifferenceWithSurface;
    [NotStored] public bool adjustingPlayerToSurfaceCollisionDetection;
    [NotStored] public Vector3 positionToAdjustPlayerToSurfaceCollision;
    [NotStored] public float lastTimeCollisionDetectionWithSurfaceNotFound;
    [NotStored] public float lastTimeApproachStarted;
    // Where the body waits while the approach's ray has not found the surface yet.
    [NotStored] Vector3 approachHoldPosition;

    Vector3 probeOffset(Transform t)
    {
        Vector3 o = climbDetectionCollisionPositionOffset;
        return o == Vector3.Zero ? Vector3.Zero : t.Right * o.X + t.Up * o.Y + t.Forward * o.Z;
    }

    public bool updateCollisionDetectionState(Vector3 currentRaycastDirection, float currentFixedUpdateDeltaTime)
    {
        raysLastStep = 0;
        float dt = currentFixedUpdateDeltaTime;
        float now = Time.TimeSinceStart;
        Transform t = playerTransform != null ? playerTransform : Transform;
        climbDetectionCollisionSystem? probe = mainClimbDetectionCollisionSystem;
        if (probe == null)
        {
            // Without its probe this way cannot hold the character: let go rather than hang still for ever.
            Log.Warning("WARNING: " + Entity.Name + ": freeClimbSystem.mainClimbDetectionCollisionSystem is not set; the climb ends.");
            stopClimbAndDetectState();
            return false;
        }

        updateCheckCameraViewState();
        setStepSpeeds();
        if (movementInputPausedActive || movementInputDisabledOnSurface || adjustingPlayerToSurfaceCollisionDetection) rawAxisValues = Vector2.Zero;
        checkCurrentSurfaceDetected();
        if (!climbActive) return false;
        applySharedInputRules(surfaceDetectedOnMovementInputRaycast, false);

        Vector3 p = bodyPosition();
        Vector3 up = t.Up, forward = t.Forward, right = t.Right;

        if (adjustingPlayerToSurfaceCollisionDetection)
        {
            // The approach alone places the body: waiting for its ray, or moved step by step, a velocity of its own
            // (gravity, with its collider a trigger) would carry it down, through the ground below.
            if (mainRigidbody != null) mainRigidbody.Velocity = Vector3.Zero;
            if (positionToAdjustPlayerToSurfaceCollision == Vector3.Zero)
            {
                setBodyPosition(approachHoldPosition);
                p = approachHoldPosition;
                if (cast(p + up - forward * 0.3f, currentRaycastDirection, 2f, out hit))
                {
                    Vector3 target = hit.Point + hit.Normal * adjustToFoundSurfaceOffset;
                    float a = Vec3.SignedAngle(forward, -hit.Normal, right);
                    if (MathF.Abs(a) > 8f) target += Vector3.Normalize(Vector3.Transform(-up, Quat.AngleAxis(a, right)));
                    else target -= up;
                    positionToAdjustPlayerToSurfaceCollision = target;
                }
                // Nothing to approach yet: it waits, input off, for a surface or an end from outside (the jump lets go).
            }
            else
            {
                Vector3 moved = Vec3.MoveTowards(p, positionToAdjustPlayerToSurfaceCollision, adjustToFoundSurfaceSpeed * dt);
                setBodyPosition(moved);
                if (Vector3.Distance(moved, positionToAdjustPlayerToSurfaceCollision) < 0.01f && now > lastTimeClimbActive + minDelayToAdjustDetectionCollision)
                {
                    adjustingPlayerToSurfaceCollisionDetection = false;
                    positionToAdjustPlayerToSurfaceCollision = Vector3.Zero;
                    probe.updateObjectPosition(moved - probeOffset(t));
                }
            }
        }
        else
        {
            Vector3 q = probe.getMainRigidbodyPosition() + probeOffset(t);
            if (updateRigidbodyPositionSmoothlyOnDetectionCollision)
            {
                currentClimbMovementSpeed = evaluate(mainMovementCurve, useMovementCurve, currentClimbMovementSpeed);
                q = Vector3.Lerp(p, q, MathUtil.Clamp01(currentClimbTurboSpeed * currentClimbMovementSpeed * dt));
            }
            setBodyPosition(q);
            // The body moves with the probe: a velocity of its own (gravity, with its collider a trigger) would carry it
            // off the probe between two steps, down through the ground below.
            if (mainRigidbody != null) mainRigidbody.Velocity = probe.getMainRigidbodyVelocity();
        }

        reportStepMovement(false, dt);

        Vector3 probePosition = probe.getMainRigidbodyPosition();
        Vector3 probeNormal = probe.lastClimbNormal;
        Vector3 w;
        if (lastClimbNormalValue == unsetNormal && !moving) w = -probeNormal;
        else if (moving)
        {
            w = -probeNormal;
            lastClimbNormalValue = w;
        }
        else w = lastClimbNormalValue;
        if (w.LengthSquared() > 1e-10f && MathUtil.IsFinite(w) && cast(probePosition, Vector3.Normalize(w), 3f, out hit)) w = -hit.Normal;
        else if (cast(probePosition, forward, 3f, out hit)) w = -hit.Normal;
        else w = forward;

        angleDifferenceWithSurface = w.LengthSquared() > 1e-10f && forward.LengthSquared() > 1e-10f ? Vec3.Angle(w, forward) : 0f;
        if (angleDifferenceWithSurface < 3f && !moving) currentClimbRotationSpeed *= 0.8f;
        float amount = currentClimbRotationSpeed * dt;
        if (angleDifferenceWithSurface >= 1f && lookRotation(w, Vector3.UnitY, out Quaternion facing))
            setBodyRotation(Quat.Lerp(bodyRotation(), facing, amount));
        if (rotateCameraToPlayerRotationOnClimbActiveEnabled && playerCameraTransform != null)
        {
            Transform pivot = playerCameraTransform;
            if (lookRotation(Vector3.Cross(pivot.Right, t.Up), t.Up, out Quaternion look)) pivot.Rotation = Quat.Lerp(pivot.Rotation, look, amount);
        }

        if (now <= lastTimeClimbActive + 0.5f || adjustingPlayerToSurfaceCollisionDetection) return true;
        if (climbContactCount >= 1)
        {
            lastTimeCollisionDetectionWithSurfaceNotFound = 0f;
            return true;
        }
        if (lastTimeCollisionDetectionWithSurfaceNotFound == 0f) lastTimeCollisionDetectionWithSurfaceNotFound = now;
        if (now <= lastTimeCollisionDetectionWithSurfaceNotFound + contactLostTime) return true;

        Vector3 gravityUp = getCurrentNormal();
        Vector3 n = contactNormal;
        if (n == Vector3.Zero) n = probe.lastClimbNormal;
        if (n == Vector3.Zero) n = Vector3.UnitY;
        float angle = Vec3.Angle(n, gravityUp);
        trace("stop climb due to collision dropped, checking surface on top " + angle + " " + n);
        Vector3 standAt = Vector3.Zero;
        if (!(angle > 10f && angle < 20f))
        {
            if (!cast(probePosition, -gravityUp, 1f, out hit))
            {
                lastTimeSurfaceNotFound = 0f;
                stopClimbAndDetectState();
                return false;
            }
            trace("ground detected");
            standAt = hit.Point;
        }
        else standAt = topUnderProbe(gravityUp);
        walkOnTop(standAt);
        return false;
    }

    /// <summary>The surface under the probe's ball (the top it rolled onto), or zero when there is none within reach.</summary>
    Vector3 topUnderProbe(Vector3 gravityUp)
    {
        climbDetectionCollisionSystem? probe = mainClimbDetectionCollisionSystem;
        if (probe == null) return Vector3.Zero;
        return cast(probe.getMainRigidbodyPosition(), -gravityUp, walkOnReach, out RaycastHit below) ? below.Point : Vector3.Zero;
    }

    /// <summary>How far below the probe's centre the walk-on looks for the top to stand on.</summary>
    public const float walkOnReach = 1.5f;

    /// <summary>
    /// Ends the climb stepping onto the top: the end puts the character on the ground. The body stands where the probe
    /// was, beside the top, and no walk-on motion of the animator carries it up here, so it is set on the top found
    /// (when one was): left beside it, it would stand on nothing and fall.
    /// </summary>
    void walkOnTop(Vector3 standAt)
    {
        trace("stop climb to walk normally");
        if (standAt != Vector3.Zero) setBodyPosition(standAt);
        stopClimbToWalkOnSurfaceActive = true;
        if (mainAnimator != null) mainAnimator.CrossFadeInFixedTime(stopClimbToWalkOnSurfaceActionName, 0.1f);
        lastTimeSurfaceNotFound = 0f;
        stopClimbAndDetectState();
    }
}
