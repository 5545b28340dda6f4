using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Movement;

// Turning the character and its rig to a new normal (through the loose pivot or in place), and the
// model pivot's own turn.
public partial class gravitySystem
{
    // The pivot's nudge when the new normal lies along its right axis, as Euler degrees per unit of its up.
    const float rightAxisNudge = 2f;

    /// <summary>Stops the running surface rotation and turns to <paramref name="normal"/> with the character as a child of the pivot.</summary>
    public void checkRotateToSurface(Vector3 normal, float rotSpeed)
    {
        if (!acceptNormal(ref normal, nameof(checkRotateToSurface))) return;
        rotSpeed = acceptSpeed(rotSpeed, nameof(checkRotateToSurface));
        StopRoutine(rotateToSurfaceState);
        rotateToSurfaceState = StartRoutine(rotateToSurface(normal, rotSpeed));
    }

    /// <summary>The same turn in place, without re-parenting.</summary>
    public void checkRotateToSurfaceWithoutParent(Vector3 normal, float rotSpeed)
    {
        if (!acceptNormal(ref normal, nameof(checkRotateToSurfaceWithoutParent))) return;
        rotSpeed = acceptSpeed(rotSpeed, nameof(checkRotateToSurfaceWithoutParent));
        StopRoutine(rotateToSurfaceState);
        rotateToSurfaceState = StartRoutine(rotateToSurfaceWithoutParent(normal, rotSpeed));
    }

    /// <summary>
    /// Stops the surface rotation where it stands. Nothing follows to finish it, so its end steps for
    /// the parent and the flag run here: left out, the character would stay a child of the loose pivot
    /// and be held still for good.
    /// </summary>
    public void stopRotateToSurfaceCoroutine()
    {
        if (rotateToSurfaceState == null || !rotateToSurfaceState!.IsRunning)
        {
            rotateToSurfaceState = null;
            return;
        }
        StopRoutine(rotateToSurfaceState);
        rotateToSurfaceState = null;
        if (!rotating) return;
        setCorrectParent();
        reattachPivot();
        currentRotatingNormal = currentNormal;
        if (playerControllerManager != null) playerControllerManager!.gravityMultiplier = normalGravityMultiplier;
        setRotatingToSurfaceState(false);
    }

    public void stopRotateToSurfaceWithOutParentCoroutine() => stopRotateToSurfaceCoroutine();

    public bool isCharacterRotatingToSurface() => rotating;

    public void setRotatingToSurfaceState(bool state)
    {
        rotating = state;
        if (playerControllerManager != null) playerControllerManager!.characterRotatingToSurface = state;
        if (playerCameraManager != null) playerCameraManager!.setCharacterRotatingToSurfaceState(state);
    }

    float acceptSpeed(float rotSpeed, string operation)
    {
        if (rotSpeed > 0f && float.IsFinite(rotSpeed)) return rotSpeed;
        Log.Warning("WARNING: " + Entity.Name + ": gravitySystem." + operation + " was given the turn speed " + rotSpeed
            + "; the turn takes the " + maxRotationTime + " s limit instead.");
        return 1f / maxRotationTime;
    }

    IEnumerator rotateToSurface(Vector3 normal, float rotSpeed)
    {
        currentRotatingNormal = normal;
        Transform pivot = externalGravityCenter!;
        Transform player = Transform;

        pivot.SetParent(playerIsChildOfParentActive && fatherDetected != null ? fatherDetected!.Transform : null);
        pivot.SetPositionAndRotation(gravityCenter != null ? gravityCenter!.Position : player.Position, player.Rotation);
        player.SetParent(pivot);
        if (playerCameraTransform != null) playerCameraTransform!.SetParent(pivot);
        setRotatingToSurfaceState(true);

        if (Vector3.Cross(pivot.Right, normal).LengthSquared() < surfaceAlignment.minNormalLengthSqr)
            pivot.EulerAngles += pivot.Up * rightAxisNudge;
        Quaternion start = pivot.Rotation;
        Quaternion target = surfaceAlignment.alignKeepingRightAxis(start, normal);
        Quaternion centerStart = gravityCenter != null ? gravityCenter!.LocalRotation : Quaternion.Identity;

        bool resetRig = deactivatingZeroGravityModeActive && playerCameraTransform != null &&
            surfaceAlignment.angle(player.Up, playerCameraTransform!.Up) > rigResetMinAngle;
        if (resetRig) deactivatingZeroGravityModeActive = false;

        float t = 0f, elapsed = 0f;
        while (true)
        {
            t += Time.DeltaTime * rotSpeed;
            elapsed += Time.DeltaTime;
            pivot.Rotation = Quat.Slerp(start, target, t);
            if (gravityCenter != null) gravityCenter!.LocalRotation = Quat.Slerp(centerStart, Quaternion.Identity, t);
            if (resetRig) playerCameraTransform!.LocalRotation = Quat.Slerp(playerCameraTransform.LocalRotation, Quaternion.Identity, t);
            if (surfaceAlignment.angle(player.Up, normal) < rotationReachedAngle || elapsed > maxRotationTime) break;
            yield return null;
        }
        yield return null;

        setCorrectParent();
        reattachPivot();
        finishRotation(normal);
        if (playerCameraManager != null) playerCameraManager!.setLockedMainCameraTransformRotation(normal);
        if ((zeroGravityModeOn || freeFloatingModeOn) && cameraShakeActive) stopCameraShake();

        if (preservingVelocity)
        {
            preservingVelocity = false;
            yield return new WaitSeconds(preserveVelocityDelay);
            if (playerControllerManager != null) playerControllerManager!.addExternalForce(previousRigidbodyVelocity * extraMultiplierPreserveVelocity);
        }
        checkOnGroundOrAirState();
        rotateToSurfaceState = null;
    }

    IEnumerator rotateToSurfaceWithoutParent(Vector3 normal, float rotSpeed)
    {
        currentRotatingNormal = normal;
        setRotatingToSurfaceState(true);
        Transform player = Transform;
        Quaternion playerStart = player.Rotation;
        Quaternion playerTarget = surfaceAlignment.alignKeepingRightAxis(playerStart, normal);
        Quaternion rigStart = playerCameraTransform != null ? playerCameraTransform!.Rotation : Quaternion.Identity;
        Quaternion rigTarget = surfaceAlignment.alignKeepingRightAxis(rigStart, normal);
        Quaternion centerStart = gravityCenter != null ? gravityCenter!.LocalRotation : Quaternion.Identity;

        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * rotSpeed;
            player.Rotation = Quat.Slerp(playerStart, playerTarget, t);
            if (playerCameraTransform != null) playerCameraTransform!.Rotation = Quat.Slerp(rigStart, rigTarget, t);
            if (gravityCenter != null) gravityCenter!.LocalRotation = Quat.Slerp(centerStart, Quaternion.Identity, t);
            if (t < 1f) yield return null;
        }

        finishRotation(normal);
        if (preservingVelocity)
        {
            preservingVelocity = false;
            if (mainRigidbody != null) mainRigidbody!.Velocity = previousRigidbodyVelocity * 2f;
        }
        rotateToSurfaceState = null;
    }

    void finishRotation(Vector3 normal)
    {
        currentNormal = normal;
        if (playerControllerManager != null)
        {
            playerControllerManager!.gravityMultiplier = normalGravityMultiplier;
            playerControllerManager.currentNormal = normal;
        }
        if (isUsingRegularGravity()) gravityPowerActive = false;
        setRotatingToSurfaceState(false);
    }

    // The loose pivot goes back under the character, where it waits for the next turn.
    void reattachPivot()
    {
        if (externalGravityCenter == null) return;
        externalGravityCenter!.SetParent(Transform);
    }

    /// <summary>Turns the model pivot back to the body (the zero vector) or to the normal, in a third of a second.</summary>
    public void checkRotateCharacter(Vector3 normal)
    {
        if (gravityCenter == null) return;
        Transform center = gravityCenter!;
        if (surfaceAlignment.angle(center.Up, Transform.Up) == 0f && !isUsingRegularGravity()) return;
        bool back = normal == Vector3.Zero;
        if (!back && !acceptNormal(ref normal, nameof(checkRotateCharacter))) return;
        StopRoutine(rotateCharacterState);
        rotateCharacterState = StartRoutine(rotateCharacter(center, back, normal));
    }

    IEnumerator rotateCharacter(Transform center, bool back, Vector3 normal)
    {
        Quaternion start = back ? center.LocalRotation : center.Rotation;
        Quaternion target = back ? Quaternion.Identity : surfaceAlignment.alignKeepingRightAxis(center.Rotation, normal);
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * modelPivotTurnSpeed;
            if (back) center.LocalRotation = Quat.Slerp(start, target, t);
            else center.Rotation = Quat.Slerp(start, target, t);
            if (t < 1f) yield return null;
        }
        rotateCharacterState = null;
    }
}
