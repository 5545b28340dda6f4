using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Cameras;

// Keeping the camera out of walls: a sphere cast from the pivot toward the camera.
public partial class playerCamera
{
    /// <summary>Puts the camera just in front of an obstacle between it and the pivot, else glides it back to its offset.</summary>
    public void checkCameraPosition()
    {
        if (!rigReady) return;
        Transform pivot = pivotCameraTransform!;
        Transform view = mainCameraTransform!;

        collisionSurfaceFound = false;
        pivotCameraPosition = pivot.Position;
        currentCamPositionOffset = currentState.camPositionOffset;
        directionFromPivotToCamera = view.Position - pivotCameraPosition;
        distanceToCamPositionOffset = currentCamPositionOffset.Length();

        // A camera pulled onto the pivot still looks for walls along its offset.
        if (directionFromPivotToCamera.LengthSquared() <= minCastDirectionSqr) directionFromPivotToCamera = pivot.TransformDirection(currentCamPositionOffset);

        if ((!fullBodyAwarenessActive || checkCameraCollisionEvenOnFullBodyAwarenessActive) && isCameraCollisionActive() && probesWalls()
            && directionFromPivotToCamera.LengthSquared() > minCastDirectionSqr
            && Physics.SphereCast(pivotCameraPosition, maxCheckDist, directionFromPivotToCamera, out var hit,
                distanceToCamPositionOffset + extraCameraCollisionDistance, settings.layer))
        {
            Vector3 direction = Vector3.Normalize(directionFromPivotToCamera);
            collisionDistance = hit.Distance;
            targetCameraPosition = pivotCameraPosition + direction * collisionDistance;
            cameraNewPosition = pivot.InverseTransformPoint(targetCameraPosition);
            // The height above the pivot stays the state's; only the horizontal placement follows the hit.
            view.LocalPosition = new Vector3(cameraNewPosition.X, currentCamPositionOffset.Y, cameraNewPosition.Z);
            collisionSurfaceFound = true;
            return;
        }

        float speed = currentState.useCustomMovementLerpSpeed ? currentState.movementLerpSpeed : movementLerpSpeed;
        view.LocalPosition = Vec3.Lerp(view.LocalPosition, currentCamPositionOffset, speed * currentDeltaTime);
    }

    // A rig nobody looks through, on a character away from the view, keeps no view out of walls.
    bool probesWalls() => playerControllerManager == null || playerControllerManager.detailNear;

    [NotStored] bool viewPlacementHeld;
    [NotStored] Vector3 heldPivotOffset, heldCameraOffset;

    /// <summary>
    /// Whether the pivot and the camera are placed on the rig this frame: not on a rig nobody looks through, on a
    /// character away from the view. There they are put on the state's offsets at once, where the placement away from
    /// the view (no wall probes) comes to, and held until the state's offsets change; back near, or its camera drawing,
    /// the rig places them again from there.
    /// </summary>
    bool placesView()
    {
        if (!probesWalls() && !viewDrawn())
        {
            cameraStateInfo state = currentState;
            if (!viewPlacementHeld || state.pivotPositionOffset != heldPivotOffset || state.camPositionOffset != heldCameraOffset)
            {
                viewPlacementHeld = true;
                putViewOnState();
            }
            return false;
        }
        if (viewPlacementHeld)
        {
            viewPlacementHeld = false;
            putViewOnState();
        }
        return true;
    }

    void putViewOnState()
    {
        heldPivotOffset = currentState.pivotPositionOffset;
        heldCameraOffset = currentState.camPositionOffset;
        if (!fullBodyAwarenessActive) pivotCameraTransform!.LocalPosition = heldPivotOffset;
        mainCameraTransform!.LocalPosition = heldCameraOffset;
    }

    bool viewDrawn() => mainCamera != null && mainCamera.Enabled && mainCamera.Entity.ActiveInHierarchy;
}
