using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

// The main camera's move into and out of the vehicle, for an occupant or for a player camera without a record (the remote
// driver handing the camera back to its character, which counts as the driver's).
public partial class IKDrivingSystem
{
    /// <summary>Stops the occupant's running camera move and starts it again, into the vehicle (true) or out of it.</summary>
    public void checkCameraTranslation(bool state, passengerComponents record)
    {
        playerCamera? camera = record.playerCameraManager;
        if (!EngineObject.IsAlive(camera)) return;
        Transform? view = cameraTransformOf(record);
        if (view == null) return;
        stopCameraTranslationByPlayerCamera(camera);
        stopCheckCameraTranslation(record.moveCameraCoroutine);
        Routine move = StartRoutine(adjustCamera(state, view, camera, record.passengerOnDriverSeat));
        record.moveCameraCoroutine = move;
        camera.setVehicleCameraMovementRoutine(move);
    }

    // The camera itself moves (the rig's own holder of it stays under the pivot).
    /// <summary>The hub's request to put a player's camera back into the vehicle: onto the vehicle camera's view, then the
    /// glide for the occupant that camera belongs to.</summary>
    public void setPlayerCameraParentAndPosition(Transform mainCameraTransform, playerCamera camera)
    {
        if (vehicleCameraManager == null) return;
        Orvane.Cameras.vehicleCameraController rig = vehicleCameraManager;
        rig.changeCameraDrivingState(true, true);
        Transform? view = rig.getCurrentCameraTransform();
        if (view != null) mainCameraTransform.SetParent(view);
        for (int i = 0; i < passengerComponentsList.Count; i++)
        {
            passengerComponents record = passengerComponentsList[i];
            if (record.playerCameraManager == camera)
            {
                checkCameraTranslation(true, record);
                return;
            }
        }
    }

    static Transform? cameraTransformOf(passengerComponents record) =>
        record.mainCamera != null ? record.mainCamera.Transform : record.mainCameraTransform;

    /// <summary>Stops the player camera's running move and starts it again, into the vehicle (true) or out of it.</summary>
    public void checkCameraTranslationByPlayerCamera(bool state, playerCamera? camera)
    {
        if (!EngineObject.IsAlive(camera)) return;
        Camera? mainCamera = camera.getMainCamera();
        if (mainCamera == null) return;
        stopCameraTranslationByPlayerCamera(camera);
        camera.setVehicleCameraMovementRoutine(StartRoutine(adjustCamera(state, mainCamera.Transform, camera, true)));
    }

    /// <summary>Stops the player camera's move into or out of the vehicle, when one runs.</summary>
    public void stopCameraTranslationByPlayerCamera(playerCamera? camera)
    {
        if (!EngineObject.IsAlive(camera)) return;
        stopCheckCameraTranslation(camera.getVehicleCameraMovementRoutine());
        camera.setVehicleCameraMovementRoutine(null);
    }

    public void stopCheckCameraTranslation(Routine? routine)
    {
        if (routine != null) StopRoutine(routine);
    }

    /// <summary>The move: from the main camera's local pose to the target pose under its parent in half a second (at once with
    /// full-body awareness or a start in this vehicle).</summary>
    IEnumerator adjustCamera(bool state, Transform mainCameraTransform, playerCamera camera, bool passengerOnDriverSeat)
    {
        if (!passengerOnDriverSeat) setPassengerCameraState(state, mainCameraTransform, camera, camera.isFullBodyAwarenessActive());
        else if (camera.is2_5ViewActive()) followVehicleCamera(state, camera);
        bool atOnce = camera.isFullBodyAwarenessActive() || (startGameInThisVehicle && !checkIfPlayerStartInVehicle);
        if (!atOnce)
        {
            Quaternion fromRotation = mainCameraTransform.LocalRotation;
            Vector3 fromPosition = mainCameraTransform.LocalPosition;
            float t = 0f;
            while (t < 1f && EngineObject.IsAlive(mainCameraTransform))
            {
                t = MathF.Min(1f, t + Time.DeltaTime * 2f);
                mainCameraTransform.SetLocalPositionAndRotation(Vector3.Lerp(fromPosition, mainCameraTargetPosition, t),
                    Quaternion.Normalize(Quaternion.Lerp(fromRotation, mainCameraTargetRotation, t)));
                if (t < 1f) yield return null;
            }
        }
        else if (EngineObject.IsAlive(mainCameraTransform))
        {
            mainCameraTransform.SetLocalPositionAndRotation(mainCameraTargetPosition, mainCameraTargetRotation);
        }
        if (!passengerOnDriverSeat || !state) camera.pauseOrPlayCamera(true);
        camera.setVehicleCameraMovementRoutine(null);
    }

    /// <summary>The move done at once (the occupants forced out of a destroyed vehicle).</summary>
    public void adjustCameraDirectly(bool state, Transform mainCameraTransform, playerCamera camera, bool passengerOnDriverSeat)
    {
        if (!passengerOnDriverSeat) setPassengerCameraState(state, mainCameraTransform, camera, false);
        else if (camera.is2_5ViewActive()) followVehicleCamera(state, camera);
        mainCameraTransform.SetLocalPositionAndRotation(mainCameraTargetPosition, mainCameraTargetRotation);
        if (!passengerOnDriverSeat || !state) camera.pauseOrPlayCamera(true);
    }

    void followVehicleCamera(bool state, playerCamera camera)
    {
        Transform? view = vehicleCameraManager != null ? vehicleCameraManager.Transform : null;
        if (state && view != null) camera.setTargetToFollow(view);
        else camera.setOriginalTargetToFollow();
    }

    // A passenger's camera takes the vehicle camera's offsets and follows it while seated, and its own state again after.
    void setPassengerCameraState(bool state, Transform mainCameraTransform, playerCamera camera, bool fullBody)
    {
        if (state)
        {
            if (fullBody)
            {
                camera.setCameraState(camera.getDefaultVehiclePassengerStateName());
                camera.setCheckCameraCollisionEvenOnFullBodyAwarenessActiveState(true);
            }
            else camera.setCameraStateExternally(camera.getDefaultVehiclePassengerStateName());
            Orvane.Cameras.vehicleCameraStateInfo? current = vehicleCameraManager != null ? vehicleCameraManager.currentState : null;
            if (current != null && current.pivotTransform != null && current.cameraTransform != null)
            {
                camera.lerpState.pivotPositionOffset = current.pivotTransform.LocalPosition;
                camera.lerpState.camPositionOffset = current.cameraTransform.LocalPosition;
            }
            if (vehicleCameraManager != null) camera.setTargetToFollow(vehicleCameraManager.Transform);
            camera.resetCurrentCameraStateAtOnce();
            camera.configureCameraAndPivotPositionAtOnce();
        }
        else
        {
            camera.pauseOrPlayCamera(false);
            if (fullBody)
            {
                camera.setCameraState(camera.getDefaultFullBodyAwarenessStateName());
                camera.setCheckCameraCollisionEvenOnFullBodyAwarenessActiveState(false);
            }
            else camera.setCameraStateExternally(camera.getDefaultThirdPersonStateName());
            camera.resetCurrentCameraStateAtOnce();
            camera.configureCameraAndPivotPositionAtOnce();
            camera.setOriginalTargetToFollow();
        }
        Transform? home = camera.mainCameraTransform;
        if (home != null && home != mainCameraTransform && mainCameraTransform.Parent != home) mainCameraTransform.SetParent(home);
    }
}
