using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

// The main camera's move into and out of the vehicle for a player camera that has no occupant record: the remote
// driver handing the camera back to its character. It counts as the driver's.
public partial class IKDrivingSystem
{
    /// <summary>Stops the player camera's running move and starts it again, into the vehicle (true) or out of it.</summary>
    public void checkCameraTranslationByPlayerCamera(bool state, playerCamera? camera)
    {
        if (!EngineObject.IsAlive(camera)) return;
        Camera? mainCamera = camera.getMainCamera();
        if (mainCamera == null) return;
        stopCameraTranslationByPlayerCamera(camera);
        camera.setVehicleCameraMovementRoutine(StartRoutine(adjustDriverCamera(state, mainCamera!.Transform, camera)));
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

    /// <summary>The driver's move: from the main camera's local pose to the target pose under its parent in half a second.</summary>
    IEnumerator adjustDriverCamera(bool state, Transform mainCameraTransform, playerCamera camera)
    {
        if (camera.is2_5ViewActive())
        {
            Transform? view = vehicleCameraManager != null ? vehicleCameraManager!.Transform : null;
            if (state && view != null) camera.setTargetToFollow(view);
            else camera.setOriginalTargetToFollow();
        }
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
        if (!state) camera.pauseOrPlayCamera(true);
        camera.setVehicleCameraMovementRoutine(null);
    }
}
