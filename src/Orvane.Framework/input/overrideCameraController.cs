/*
 * Orbits a camera rig around a controlled object. setCameraActiveState(true) starts a routine that
 * calls updateSystem repeatedly; switching off stops it and returns the rig and its angles to
 * neutral. Each step puts the rig on targetToFollow, tilts the pivot, turns the rig about its own
 * up axis and slides cameraTransform back along the pivot by the distance that
 * checkCameraCollision allows. The full distance is the length of cameraTransform's local position
 * at the start, so the camera must stand at its rest distance before the rig first runs.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Inputs;

/// <summary>
/// The orbit camera of a controlled object: it follows the object, turns with the controlling
/// player's camera axis and pulls in in front of obstacles. The main camera hangs from
/// <see cref="cameraTransform"/> while the object is controlled.
/// </summary>
public class overrideCameraController : Component
{
    public bool cameraControllerEnabled = true;
    public Transform? targetToFollow;
    public Transform? pivotTransform;
    public Transform? cameraTransform;
    public bool cameraActive;
    /// <summary>
    /// The two ends of the pitch range, in either order, since updateSystem sorts them before
    /// clamping.
    /// </summary>
    public Vector2 xLimits;
    public float rotationSpeed = 10f;
    public float cameraRotationSpeedVertical = 5f;
    public float cameraRotationSpeedHorizontal = 5f;
    public int layer = Physics.DefaultRaycastLayers;
    public float clipCastRadius;
    /// <summary>
    /// A smoothing time for moving back out, so a larger value is slower; zero or less moves the
    /// camera out at once.
    /// </summary>
    public float backClipSpeed;
    public float controllerRadius = 2f;
    public bool reapearInCertainPosition;
    public Transform? positionToReapear;
    public overrideInputManager? overrideInput;
    public bool showGizmo;
    public Color gizmoColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    [NotStored] public Vector2 axisValues;
    [NotStored] public Vector2 mouseAxis;
    [NotStored] public Vector2 lookAngle;
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity;
    [NotStored] public float currentCameraUpRotation;
    [NotStored] public Ray ray;
    [NotStored] public float currentCameraDistance;
    [NotStored] public float originalCameraDistance;
    [NotStored] public float cameraSpeed;
    [NotStored] public Routine? updateCoroutine;

    /// <summary>
    /// Reused by each cast so that a step allocates no array; one cast can report at most 16 hits.
    /// </summary>
    readonly RaycastHit[] hits = new RaycastHit[16];
    /// <summary>
    /// Waits in real time, so the loop keeps running when game time is stopped; isGamePaused is
    /// what holds the camera still.
    /// </summary>
    readonly WaitRealSeconds frameWait = new(0.0001f);

    protected override void OnFirstFrame()
    {
        if (cameraTransform != null) originalCameraDistance = cameraTransform.LocalPosition.Length();
        currentCameraDistance = originalCameraDistance;
    }

    void ensureDistance()
    {
        // Taken at once when the camera is switched on before its first frame.
        if (originalCameraDistance == 0f && cameraTransform != null)
        {
            originalCameraDistance = cameraTransform.LocalPosition.Length();
            currentCameraDistance = originalCameraDistance;
        }
    }

    public void setCameraActiveState(bool state)
    {
        if (!cameraControllerEnabled) return;
        cameraActive = state;
        // The old routine is stopped before a new one starts, so switching on twice does not run
        // two loops and turn the rig at double speed.
        stopUpdateCoroutine();
        if (!state)
        {
            // The smoothed yaw step and the pitch are cleared, or the next activation would begin
            // with the turn left over from this one.
            lookAngle = Vector2.Zero;
            mouseAxis = Vector2.Zero;
            axisValues = Vector2.Zero;
            currentPivotRotation = Quaternion.Identity;
            currentCameraUpRotation = 0f;
            if (pivotTransform != null) pivotTransform.LocalRotation = Quaternion.Identity;
            Transform.Rotation = Quaternion.Identity;
            return;
        }
        ensureDistance();
        updateCoroutine = StartRoutine(updateSystemCoroutine());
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

    /// <summary>
    /// cameraActive keeps its value here, but the loop starts again only through
    /// setCameraActiveState(true).
    /// </summary>
    protected override void OnDisable() => stopUpdateCoroutine();

    /// <summary>One step of the orbit: follow, turn by this frame's axis, keep clear of obstacles.</summary>
    public void updateSystem()
    {
        if (!cameraControllerEnabled || !cameraActive) return;
        // A paused game skips the whole step, the following included.
        if (overrideInput != null && overrideInput.isGamePaused()) return;
        float dt = Time.DeltaTime;
        if (targetToFollow != null) Transform.Position = targetToFollow.Position;

        Vector2 axis = overrideInput != null ? overrideInput.getCustomMouseAxis() : Vector2.Zero;
        axisValues = axis;
        mouseAxis = axis;

        // Pitch adds up from step to step: with rotationSpeed 10, an axis of 0.5 takes 5 off the
        // angle each time until a limit is reached.
        lookAngle.Y -= rotationSpeed * axis.Y;
        lookAngle.Y = Math.Clamp(lookAngle.Y, MathF.Min(xLimits.X, xLimits.Y), MathF.Max(xLimits.X, xLimits.Y));
        // This frame's yaw only: with a still axis the turn decays to nothing.
        lookAngle.X = rotationSpeed * axis.X;

        currentPivotRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
        if (pivotTransform != null)
            pivotTransform.LocalRotation = Quat.Slerp(pivotTransform.LocalRotation, currentPivotRotation, cameraRotationSpeedVertical * dt);

        // This is the turn made per step, eased towards lookAngle.X. With speed 5 and a 0.02 s
        // frame a tenth of the gap is closed, so from rest towards 10 the rig turns by 1, then by
        // 1.9.
        currentCameraUpRotation += (lookAngle.X - currentCameraUpRotation) * MathUtil.Clamp01(cameraRotationSpeedHorizontal * dt);
        Transform.Rotate(Vector3.UnitY, currentCameraUpRotation, Space.Self);

        float distance = Math.Clamp(checkCameraCollision(), 0f, originalCameraDistance);
        currentCameraDistance = distance;
        // Only the length of the starting offset is kept: a camera set up at (3, 0, -4) is 5 away
        // and is placed at (0, 0, -5).
        if (cameraTransform != null) cameraTransform.LocalPosition = new Vector3(0f, 0f, -distance);
    }

    /// <summary>The camera's distance this frame: in at once in front of an obstacle, out smoothly over <see cref="backClipSpeed"/>.</summary>
    public float checkCameraCollision()
    {
        if (pivotTransform == null) return originalCameraDistance;
        Transform pivot = pivotTransform;
        Vector3 back = -pivot.Forward;
        // Normalizing a zero vector would give NaN; a zero direction skips the cast below and
        // leaves the full distance.
        back = back.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(back);
        ray = new Ray(pivot.Position, back);
        float wanted = originalCameraDistance;
        int count = 0;
        if (back != Vector3.Zero)
            count = clipCastRadius > 0f
                ? Physics.SphereCastNonAlloc(pivot.Position, clipCastRadius, back, hits, originalCameraDistance + clipCastRadius, layer)
                : Physics.RaycastNonAlloc(pivot.Position, back, hits, originalCameraDistance, layer);
        float best = float.MaxValue;
        // The scan keeps the nearest solid hit without relying on the order of the results;
        // triggers do not block the camera.
        for (int i = 0; i < count; i++)
        {
            RaycastHit h = hits[i];
            Collider? c = h.Collider;
            if (c == null || c.IsTrigger || h.Distance >= best) continue;
            best = h.Distance;
            // The distance is the hit's depth behind the pivot in the pivot's own space, matching
            // the local offset it becomes. A point at local (0.2, 0, -1.5) gives 1.5.
            wanted = -pivot.InverseTransformPoint(h.Point).Z;
        }
        float target = Math.Clamp(wanted, 0f, originalCameraDistance);
        float smoothTime = target < currentCameraDistance ? 0f : backClipSpeed;
        if (smoothTime <= 0f)
        {
            // Clearing the smoothing speed makes the next move outwards start from rest.
            cameraSpeed = 0f;
            return target;
        }
        return MathUtil.SmoothDamp(currentCameraDistance, target, ref cameraSpeed, smoothTime, Time.DeltaTime);
    }

    public void setParentState(bool state)
    {
        // True frees the rig from its parent and puts it on the target; false hangs it under the
        // target, keeping its world placement.
        if (targetToFollow == null) return;
        if (state)
        {
            Transform.SetParent(null, true);
            Transform.Position = targetToFollow.Position;
        }
        else Transform.SetParent(targetToFollow, true);
    }

    public void resetLocalRotationPosition()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The rig takes the yaw of the rotation alone.</summary>
    public void resetRotation(Quaternion newRotation)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, newRotation);
        forward.Y = 0f;
        // A rotation that looks straight up or down leaves no horizontal forward, so identity
        // stands in for a yaw that cannot be worked out.
        Transform.Rotation = forward.LengthSquared() < 1e-10f ? Quaternion.Identity : Quat.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }

    public Transform? getCameraTransform() => cameraTransform;
    public bool isCameraControllerEnabled() => cameraControllerEnabled;
    public float getControllerRadius() => controllerRadius;
    public bool reapearInCertainPositionActive() => reapearInCertainPosition;
    /// <summary>
    /// With no transform set this gives the world origin, so reapearInCertainPositionActive alone
    /// does not tell that a real position exists.
    /// </summary>
    public Vector3 getPositionToReapear() => positionToReapear != null ? positionToReapear.Position : Vector3.Zero;
}
