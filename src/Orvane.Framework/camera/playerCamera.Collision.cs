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

    /// <summary>
    /// Whether the pivot and the camera are placed on the rig this frame: not on a rig nobody looks through, on a
    /// character away from the view (they stay where they were). Back near, or its camera drawing, the rig takes them
    /// to the state's offsets at once, where they would have come to.
    /// </summary>
    bool placesView()
    {
        if (!probesWalls() && !viewDrawn())
        {
            viewPlacementHeld = true;
            return false;
        }
        if (viewPlacementHeld)
        {
            viewPlacementHeld = false;
            if (!fullBodyAwarenessActive) pivotCameraTransform!.LocalPosition = currentState.pivotPositionOffset;
            mainCameraTransform!.LocalPosition = currentState.camPositionOffset;
        }
        return true;
    }

    bool viewDrawn() => mainCamera != null && mainCamera.Enabled && mainCamera.Entity.ActiveInHierarchy;
}
