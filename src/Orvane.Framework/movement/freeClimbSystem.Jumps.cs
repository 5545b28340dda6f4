/*
 * Runs the motions that go on after a climbing step as routines, one step per frame. A jump ends
 * the climb first, then pushes the body through the controller and starts the turns. Each kind of
 * turn, and the watch, has its own routine handle, and starting one stops its predecessor, so two
 * copies of the same turn do not work against each other. The turns finish on a small remaining
 * angle or, failing that, on a time limit. The watch casts a ray ahead of the character and hands
 * a hit to inputGrabSurface.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// The jump off the wall with its turn, the upright turns of character and camera after a climb, extra impulses from
// scene events, and the next-surface watch that grabs the next wall for a few seconds after a jump or fall.
public partial class freeClimbSystem
{
    /// <summary>
    /// Y pushes along the character's up and Z along its forward; X is not used. A climber faces
    /// the wall, so (0, 8, -4) means 8 upward and 4 away from it.
    /// </summary>
    public Vector3 impulseOnJump;
    public float maxVelocityChangeSlide;
    public float jumpRotationSpeedThirdPerson = 1f;
    public float jumpRotationSpeedFirstPerson = 0.5f;
    public float resetPlayerRotationSpeed = 5f;

    public const float playerUprightTurnTime = 1.5f;
    public const float cameraUprightTurnTime = 1f;
    public const float nextSurfaceWatchAirTime = 5f;
    public const float nextSurfaceWatchGroundTime = 0.5f;

    [NotStored] public bool activateClimbStateOnNextSurfaceDetectedActive;
    [NotStored] public float lastTimeActivateClimbStateOnNextSurfaceDetectedActive;

    Routine? jumpRotationCoroutine, resetPlayerRotationCoroutine, resetCameraRotationCoroutine, nextSurfaceCoroutine;

    public override void setJumpActiveForExternalForce() => setJumpActive(impulseOnJump);

    public void inputJump()
    {
        if (climbActive) setJumpActive(impulseOnJump);
    }

    public void setJumpActive(Vector3 newImpulseOnJumpAmount)
    {
        if (!climbActive || mainPlayerController == null) return;
        // Set before the climb is ended, so it is already true while setClimbActiveState runs.
        jumpInputUsed = true;
        setClimbActiveState(false);
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 push = t.Up * newImpulseOnJumpAmount.Y + t.Forward * newImpulseOnJumpAmount.Z;
        mainPlayerController.useJumpPlatform(push, ForceMode.Impulse);
        if (climbStateActivatedByInput) setCheckIfDetectClimbActiveState(false);
        rotateCharacterOnJump();
        if (rotateCameraToPlayerRotationOnClimbActiveEnabled) resetCameraRotation();
    }

    public override void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) => setClimbImpulseForce(forceAmount, false);

    public void setClimbImpulseForce(Vector3 forceAmount, bool useCameraDirection)
    {
        // A NaN or infinite force would spoil the body's velocity for good, so it is dropped here.
        if (!MathUtil.IsFinite(forceAmount) || mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        Vector3 change = forceAmount;
        // With a limit, the argument is the velocity to reach and the change toward it is capped:
        // at rest, with a force of length 10 and a limit of 4, one call adds 4. With a limit of
        // zero or less, the argument itself is the change and is added in full.
        if (maxVelocityChangeSlide > 0f) change = Vec3.ClampMagnitude(forceAmount - body.Velocity, maxVelocityChangeSlide);
        velocityChange = change;
        if (mainPlayerController != null) mainPlayerController.velocityChange = change;
        body.AddForce(change, ForceMode.VelocityChange);
    }

    // ================= the turns =================

    public void rotateCharacterOnJump()
    {
        stopRotateCharacterOnJump();
        jumpRotationCoroutine = StartRoutine(jumpTurn());
    }

    public void stopRotateCharacterOnJump()
    {
        StopRoutine(jumpRotationCoroutine);
        jumpRotationCoroutine = null;
    }

    public void resetPlayerRotation()
    {
        stopResetPlayerRotation();
        Transform t = playerTransform != null ? playerTransform : Transform;
        resetPlayerRotationCoroutine = StartRoutine(uprightTurn(t, playerUprightTurnTime, "reset player rotation"));
    }

    public void stopResetPlayerRotation()
    {
        StopRoutine(resetPlayerRotationCoroutine);
        resetPlayerRotationCoroutine = null;
    }

    public void resetCameraRotation()
    {
        stopResetCameraRotation();
        if (playerCameraTransform == null) return;
        resetCameraRotationCoroutine = StartRoutine(uprightTurn(playerCameraTransform, cameraUprightTurnTime, "reset camera rotation"));
    }

    public void stopResetCameraRotation()
    {
        StopRoutine(resetCameraRotationCoroutine);
        resetCameraRotationCoroutine = null;
    }

    /// <summary>
    /// A handle stays set after its routine has ended by itself, so a non-null handle alone does
    /// not mean that the turn still runs.
    /// </summary>
    public bool isResetPlayerRotationRunning() => resetPlayerRotationCoroutine != null && resetPlayerRotationCoroutine.IsRunning;
    public bool isResetCameraRotationRunning() => resetCameraRotationCoroutine != null && resetCameraRotationCoroutine.IsRunning;
    public bool isJumpRotationRunning() => jumpRotationCoroutine != null && jumpRotationCoroutine.IsRunning;

    IEnumerator jumpTurn()
    {
        bool firstPerson = mainPlayerController != null && mainPlayerController.firstPersonActive;
        Transform t = playerTransform != null ? playerTransform : Transform;
        // In first person the camera pivot is turned in place of the body; without a pivot the
        // body turns, still at the first-person speed.
        Transform turned = firstPerson && playerCameraTransform != null ? playerCameraTransform : t;
        float speed = firstPerson ? jumpRotationSpeedFirstPerson : jumpRotationSpeedThirdPerson;
        // A speed of 1 takes 0.5 seconds and a speed of 0.5 takes 1 second. Zero or less counts as
        // 1, which avoids a division by zero.
        float duration = 0.5f / (speed > 0f ? speed : 1f);
        Vector3 normal = getCurrentNormal();
        Quaternion target;
        // Both cases end facing away from the wall. Already upright, the character makes a half
        // turn from its present facing. Leaning, it faces along the cross of normal and right,
        // which also stands it up: normal +Y and right +X give -Z, the back of a climber facing
        // +Z.
        bool ok = (t.Up - normal).LengthSquared() < 1e-10f
            ? lookRotation(-turned.Forward, turned.Up, out target)
            : lookRotation(Vector3.Cross(normal, t.Right), normal, out target);
        if (!ok) yield break;
        float elapsed = 0f, progress = 0f;
        while (true)
        {
            float step = Time.DeltaTime;
            elapsed += step;
            progress += step / duration;
            // Blends from the present rotation and not from the first one, with a growing share,
            // so the turn speeds up toward its end.
            Quaternion r = Quat.Lerp(turned.Rotation, target, progress);
            // The body goes through setBodyRotation, which keeps rigidbody and transform equal;
            // the camera pivot is written directly.
            if (turned == t) setBodyRotation(r);
            else turned.Rotation = r;
            // The time limit ends the routine even if the angle stays large, for example while
            // something else turns the same transform.
            if (Quat.Angle(turned.Rotation, target) < 0.2f || elapsed > duration + 1f) yield break;
            yield return null;
        }
    }

    IEnumerator uprightTurn(Transform turned, float duration, string text)
    {
        trace(text);
        Vector3 normal = getCurrentNormal();
        // Crossing the transform's right with the normal keeps its heading and removes only the
        // lean. When no facing comes out of it, nothing is turned.
        if (!lookRotation(Vector3.Cross(turned.Right, normal), normal, out Quaternion target)) yield break;
        Transform body = playerTransform != null ? playerTransform : Transform;
        float elapsed = 0f, progress = 0f;
        while (true)
        {
            float step = Time.DeltaTime;
            elapsed += step;
            // The speed shortens the given duration: at the default of 5, the character's 1.5
            // seconds reach full progress after 0.3, and the camera's 1 second after 0.2.
            progress += step / duration * resetPlayerRotationSpeed;
            Quaternion r = Quat.Slerp(turned.Rotation, target, progress);
            if (turned == body) setBodyRotation(r);
            else turned.Rotation = r;
            if (Quat.Angle(turned.Rotation, target) < 0.01f || elapsed > duration + 1f) yield break;
            yield return null;
        }
    }

    // ================= the next-surface watch =================

    public void setActivateClimbStateOnNextSurfaceDetectedActiveState(bool state)
    {
        if (ignoreActivateClimbStateOnNextSurfaceDetectedActive) return;
        activateClimbStateOnNextSurfaceDetectedActive = state;
        trace("setting activateClimbStateOnNextSurfaceDetectedActive " + state);
        // Stopping first lets a repeated true begin a new watch with a fresh time stamp, and makes
        // a false end the running one.
        stopNextSurfaceWatch();
        if (!state) return;
        lastTimeActivateClimbStateOnNextSurfaceDetectedActive = Time.TimeSinceStart;
        nextSurfaceCoroutine = StartRoutine(nextSurfaceWatch());
    }

    public void stopNextSurfaceWatch()
    {
        StopRoutine(nextSurfaceCoroutine);
        nextSurfaceCoroutine = null;
    }

    IEnumerator nextSurfaceWatch()
    {
        while (true)
        {
            // Waiting comes first, so no ray is cast within the call that started the watch.
            yield return null;
            float now = Time.TimeSinceStart;
            float since = now - lastTimeActivateClimbStateOnNextSurfaceDetectedActive;
            bool stop = false;
            // Just after a jump or fall the character may still be reported on the ground; the
            // first half second is exempt so that this does not end the watch at once.
            if (since > nextSurfaceWatchGroundTime && (onGroundNow() || climbActive))
            {
                trace("disabling activateClimbStateOnNextSurfaceDetectedActive");
                stop = true;
            }
            if (since > nextSurfaceWatchAirTime)
            {
                trace("disabling activateClimbStateOnNextSurfaceDetectedActive from too much time on air");
                stop = true;
            }
            Transform t = playerTransform != null ? playerTransform : Transform;
            // The ray is cast even in the frame that stops the watch, so a wall found at that very
            // moment is still grabbed.
            bool grab = Physics.Raycast(t.Position + playerTransformUp * verticalRaycastOffset, t.Forward, minDistanceToSurfaceToGrabSurfaceOnAir,
                raycastLayermask, QueryTriggerInteraction.Ignore);
            // Cleared before the grab, so inputGrabSurface and what it calls see the watch as
            // already over.
            if (stop || grab) activateClimbStateOnNextSurfaceDetectedActive = false;
            if (grab)
            {
                // One grab through the input's own rules; the watch ends whatever it gives.
                nextSurfaceCoroutine = null;
                inputGrabSurface();
                trace("activating climb from detecting next surface");
            }
            if (stop || grab)
            {
                nextSurfaceCoroutine = null;
                yield break;
            }
        }
    }
}
