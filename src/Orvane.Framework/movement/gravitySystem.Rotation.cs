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

    // The surface turn is stepped from the frame with a due time, not a routine: characters on boots or walls
    // turn often, and a routine a turn would allocate in steady state.
    enum surfaceTurn : byte { none, pivotTurning, pivotSettling, pivotPreservingVelocity, inPlace }

    surfaceTurn turnState;
    int turnMark;
    float turnDue;
    Vector3 turnNormal;
    float turnSpeed, turnT, turnElapsed;
    bool turnResetRig;
    Quaternion turnStart, turnTarget, turnCenterStart, turnRigStart, turnRigTarget;

    /// <summary>Stops the running surface rotation and turns to <paramref name="normal"/> with the character as a child of the pivot.</summary>
    public void checkRotateToSurface(Vector3 normal, float rotSpeed)
    {
        if (!acceptNormal(ref normal, nameof(checkRotateToSurface))) return;
        rotSpeed = acceptSpeed(rotSpeed, nameof(checkRotateToSurface));
        beginPivotTurn(normal, rotSpeed);
    }

    /// <summary>The same turn in place, without re-parenting.</summary>
    public void checkRotateToSurfaceWithoutParent(Vector3 normal, float rotSpeed)
    {
        if (!acceptNormal(ref normal, nameof(checkRotateToSurfaceWithoutParent))) return;
        rotSpeed = acceptSpeed(rotSpeed, nameof(checkRotateToSurfaceWithoutParent));
        beginInPlaceTurn(normal, rotSpeed);
    }

    /// <summary>
    /// Stops the surface rotation where it stands. Nothing follows to finish it, so its end steps for
    /// the parent and the flag run here: left out, the character would stay a child of the loose pivot
    /// and be held still for good.
    /// </summary>
    public void stopRotateToSurfaceCoroutine()
    {
        if (turnState == surfaceTurn.none) return;
        turnState = surfaceTurn.none;
        if (!rotating) return;
        setCorrectParent();
        reattachPivot();
        currentRotatingNormal = currentNormal;
        if (playerControllerManager != null) playerControllerManager.gravityMultiplier = normalGravityMultiplier;
        setRotatingToSurfaceState(false);
    }

    public void stopRotateToSurfaceWithOutParentCoroutine() => stopRotateToSurfaceCoroutine();

    /// <summary>Whether a surface turn (or the wait after it for the kept velocity) is still running.</summary>
    public bool isSurfaceTurnRunning() => turnState != surfaceTurn.none;

    public bool isCharacterRotatingToSurface() => rotating;

    public void setRotatingToSurfaceState(bool state)
    {
        rotating = state;
        if (playerControllerManager != null) playerControllerManager.characterRotatingToSurface = state;
        if (playerCameraManager != null) playerCameraManager.setCharacterRotatingToSurfaceState(state);
    }

    float acceptSpeed(float rotSpeed, string operation)
    {
        if (rotSpeed > 0f && float.IsFinite(rotSpeed)) return rotSpeed;
        Log.Warning("WARNING: " + Entity.Name + ": gravitySystem." + operation + " was given the turn speed " + rotSpeed
            + "; the turn takes the " + maxRotationTime + " s limit instead.");
        return 1f / maxRotationTime;
    }

    void beginPivotTurn(Vector3 normal, float rotSpeed)
    {
        currentRotatingNormal = normal;
        Transform pivot = externalGravityCenter!;
        Transform player = Transform;

        // Loose from everything, but on a moving surface it rides that surface: a pivot left in the world would leave
        // the character behind the platform for the whole turn.
        pivot.SetParent(playerIsChildOfParentActive && fatherDetected != null ? fatherDetected.Transform : null);
        pivot.SetPositionAndRotation(gravityCenter != null ? gravityCenter.Position : player.Position, player.Rotation);
        setNewParent(pivot);
        setRotatingToSurfaceState(true);

        if (Vector3.Cross(pivot.Right, normal).LengthSquared() < surfaceAlignment.minNormalLengthSqr)
            pivot.EulerAngles += pivot.Up * rightAxisNudge;
        turnNormal = normal;
        turnSpeed = rotSpeed;
        turnStart = pivot.Rotation;
        turnTarget = surfaceAlignment.alignKeepingRightAxis(turnStart, normal);
        turnCenterStart = gravityCenter != null ? gravityCenter.LocalRotation : Quaternion.Identity;

        turnResetRig = deactivatingZeroGravityModeActive && playerCameraTransform != null &&
            surfaceAlignment.angle(player.Up, playerCameraTransform.Up) > rigResetMinAngle;
        if (turnResetRig) deactivatingZeroGravityModeActive = false;

        turnT = 0f;
        turnElapsed = 0f;
        turnState = surfaceTurn.pivotTurning;
        turnMark = Time.FrameCount;
        stepPivotSlerp();
    }

    void beginInPlaceTurn(Vector3 normal, float rotSpeed)
    {
        currentRotatingNormal = normal;
        setRotatingToSurfaceState(true);
        Transform player = Transform;
        turnNormal = normal;
        turnSpeed = rotSpeed;
        turnStart = player.Rotation;
        turnTarget = surfaceAlignment.alignKeepingRightAxis(turnStart, normal);
        turnRigStart = playerCameraTransform != null ? playerCameraTransform.Rotation : Quaternion.Identity;
        turnRigTarget = surfaceAlignment.alignKeepingRightAxis(turnRigStart, normal);
        turnCenterStart = gravityCenter != null ? gravityCenter.LocalRotation : Quaternion.Identity;
        turnT = 0f;
        turnState = surfaceTurn.inPlace;
        turnMark = Time.FrameCount;
        stepInPlace();
    }

    // Once a frame after the frame the turn started or last stepped in.
    void updateSurfaceTurn()
    {
        if (turnState == surfaceTurn.none || Time.FrameCount <= turnMark) return;
        turnMark = Time.FrameCount;
        switch (turnState)
        {
            case surfaceTurn.pivotTurning: stepPivotSlerp(); break;
            case surfaceTurn.pivotSettling: settlePivotTurn(); break;
            case surfaceTurn.pivotPreservingVelocity:
                if (Time.TimeSinceStart < turnDue) return;
                if (playerControllerManager != null) playerControllerManager.addExternalForce(previousRigidbodyVelocity * extraMultiplierPreserveVelocity);
                endPivotTurn();
                break;
            case surfaceTurn.inPlace: stepInPlace(); break;
        }
    }

    void stepPivotSlerp()
    {
        Transform pivot = externalGravityCenter!;
        turnT += Time.DeltaTime * turnSpeed;
        turnElapsed += Time.DeltaTime;
        pivot.Rotation = Quat.Slerp(turnStart, turnTarget, turnT);
        if (gravityCenter != null) gravityCenter.LocalRotation = Quat.Slerp(turnCenterStart, Quaternion.Identity, turnT);
        if (turnResetRig) playerCameraTransform!.LocalRotation = Quat.Slerp(playerCameraTransform.LocalRotation, Quaternion.Identity, turnT);
        // Reached: one more frame passes before the turn settles.
        if (surfaceAlignment.angle(Transform.Up, turnNormal) < rotationReachedAngle || turnElapsed > maxRotationTime)
            turnState = surfaceTurn.pivotSettling;
    }

    void settlePivotTurn()
    {
        setCorrectParent();
        reattachPivot();
        finishRotation(turnNormal);
        if (playerCameraManager != null) playerCameraManager.setLockedMainCameraTransformRotation(turnNormal);
        if ((zeroGravityModeOn || freeFloatingModeOn) && cameraShakeActive) stopCameraShake();

        if (preservingVelocity)
        {
            preservingVelocity = false;
            turnDue = Time.TimeSinceStart + preserveVelocityDelay;
            turnState = surfaceTurn.pivotPreservingVelocity;
            return;
        }
        endPivotTurn();
    }

    void endPivotTurn()
    {
        turnState = surfaceTurn.none;
        checkOnGroundOrAirState();
    }

    void stepInPlace()
    {
        Transform player = Transform;
        turnT += Time.DeltaTime * turnSpeed;
        player.Rotation = Quat.Slerp(turnStart, turnTarget, turnT);
        if (playerCameraTransform != null) playerCameraTransform.Rotation = Quat.Slerp(turnRigStart, turnRigTarget, turnT);
        if (gravityCenter != null) gravityCenter.LocalRotation = Quat.Slerp(turnCenterStart, Quaternion.Identity, turnT);
        if (turnT < 1f) return;

        turnState = surfaceTurn.none;
        finishRotation(turnNormal);
        if (preservingVelocity)
        {
            preservingVelocity = false;
            if (mainRigidbody != null) mainRigidbody.Velocity = previousRigidbodyVelocity * 2f;
        }
    }

    void finishRotation(Vector3 normal)
    {
        currentNormal = normal;
        if (playerControllerManager != null)
        {
            playerControllerManager.gravityMultiplier = normalGravityMultiplier;
            playerControllerManager.currentNormal = normal;
        }
        if (isUsingRegularGravity()) gravityPowerActive = false;
        setRotatingToSurfaceState(false);
    }

    // The loose pivot goes back under the character, where it waits for the next turn.
    void reattachPivot()
    {
        if (externalGravityCenter == null) return;
        externalGravityCenter.SetParent(Transform);
    }

    /// <summary>Turns the model pivot back to the body (the zero vector) or to the normal, in a third of a second.</summary>
    public void checkRotateCharacter(Vector3 normal)
    {
        if (gravityCenter == null) return;
        Transform center = gravityCenter;
        if (surfaceAlignment.angle(center.Up, Transform.Up) == 0f && !isUsingRegularGravity()) return;
        bool back = normal == Vector3.Zero;
        if (!back && !acceptNormal(ref normal, nameof(checkRotateCharacter))) return;
        pivotTurnCenter = center;
        pivotTurnBack = back;
        pivotTurnStart = back ? center.LocalRotation : center.Rotation;
        pivotTurnTarget = back ? Quaternion.Identity : surfaceAlignment.alignKeepingRightAxis(center.Rotation, normal);
        pivotTurnT = 0f;
        pivotTurning = true;
        pivotTurnMark = Time.FrameCount;
        stepModelPivotTurn();
    }

    // Stepped like the surface turn: it follows every landing.
    bool pivotTurning, pivotTurnBack;
    int pivotTurnMark;
    float pivotTurnT;
    Transform? pivotTurnCenter;
    Quaternion pivotTurnStart, pivotTurnTarget;

    void updateModelPivotTurn()
    {
        if (!pivotTurning || Time.FrameCount <= pivotTurnMark) return;
        pivotTurnMark = Time.FrameCount;
        stepModelPivotTurn();
    }

    void stepModelPivotTurn()
    {
        if (pivotTurnCenter == null) { pivotTurning = false; return; }
        Transform center = pivotTurnCenter;
        pivotTurnT += Time.DeltaTime * modelPivotTurnSpeed;
        if (pivotTurnBack) center.LocalRotation = Quat.Slerp(pivotTurnStart, pivotTurnTarget, pivotTurnT);
        else center.Rotation = Quat.Slerp(pivotTurnStart, pivotTurnTarget, pivotTurnT);
        if (pivotTurnT >= 1f) pivotTurning = false;
    }
}
