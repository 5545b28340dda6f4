/*
 * Holds the player's camera at a viewpoint by making it a child of that entity and bringing its
 * local pose to zero and identity. setCurrentPlayer has to find the camera first; moveCamera(true)
 * then stores the former parent and takes the camera, and moveCamera(false) returns it to that
 * parent. Both directions share the same local target, so adjustCamera need not know which way it
 * is going. cameraParentTransform also marks the camera as taken, and cameraState holds the
 * running glide.
 */
using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Takes the player's main camera from its rig to a fixed viewpoint (parenting it there and
/// gliding or jumping to it) and gives it back to its former holder. The rig itself is not paused.
/// </summary>
public class simpleMoveCameraToPosition : Component
{
    /// <summary>The speed glide ends at the latest this long after its computed duration.</summary>
    public const float glideOvertime = 1f;
    public const float reachedAngle = 0.2f;
    public const float reachedDistance = 0.01f;

    public bool cameraMovementActive = true;
    public bool smoothCameraMovement = true;
    public bool useFixedLerpMovement = true;
    public float fixedLerpMovementSpeed = 2f;
    public float cameraMovementSpeedThirdPerson = 1f;
    public float cameraMovementSpeedFirstPerson = 0.2f;
    [NotStored] public bool movingCamera;
    [NotStored] public bool moveCameraActive;
    /// <summary>The viewpoint; the component's own entity when not set.</summary>
    public Entity? cameraPosition;
    [NotStored] public Camera? mainCamera;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerCamera? playerCameraManager;
    [NotStored] public Transform? cameraParentTransform;
    [NotStored] public Vector3 mainCameraTargetPosition;
    [NotStored] public Quaternion mainCameraTargetRotation = Quaternion.Identity;
    [NotStored] public Routine? cameraState;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;

    [NotStored] bool noPlayerWarned;

    public void setCurrentPlayer(Entity? player)
    {
        // A null player changes only currentPlayer; a camera found for an earlier player is kept,
        // and moveCamera still works on it.
        currentPlayer = player;
        if (player == null) return;
        mainPlayerComponentsManager = player.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        playerCameraManager = mainPlayerComponentsManager.getPlayerCamera();
        if (playerCameraManager != null) mainCamera = playerCameraManager.getMainCamera();
    }

    public void moveCamera(bool state)
    {
        moveCameraActive = state;
        if (cameraPosition == null) cameraPosition = Entity;
        // These targets are local to whichever parent the camera gets below: the viewpoint's own
        // pose when taking it, the former holder's when giving it back.
        mainCameraTargetPosition = Vector3.Zero;
        mainCameraTargetRotation = Quaternion.Identity;
        if (!cameraMovementActive) return;
        if (mainCamera == null)
        {
            if (!noPlayerWarned)
            {
                noPlayerWarned = true;
                Log.Warning($"simpleMoveCameraToPosition on '{Name}': no player camera set (setCurrentPlayer was not called or found no camera); the camera is not moved");
            }
            return;
        }
        Transform cam = mainCamera.Transform;
        if (state)
        {
            // Only the first take stores the parent. A repeated moveCamera(true) would otherwise
            // record the viewpoint itself as the place to return to.
            if (cameraParentTransform == null)
            {
                cameraParentTransform = cam.Parent;
                cam.SetParent(cameraPosition!.Transform, true);
            }
        }
        else if (cameraParentTransform != null)
        {
            cam.SetParent(cameraParentTransform, true);
            cameraParentTransform = null;
        }
        if (smoothCameraMovement)
        {
            // One glide at a time may write the camera's pose. A call for the other direction
            // midway stops the first glide and starts from the pose it had reached.
            stopMovement();
            cameraState = StartRoutine(adjustCamera());
        }
        else
        {
            cam.LocalRotation = Quaternion.Identity;
            cam.LocalPosition = Vector3.Zero;
        }
    }

    public void stopMovement()
    {
        // The camera stays where the glide left it and under its current parent; nothing snaps to
        // the target here.
        if (cameraState != null) StopRoutine(cameraState);
        cameraState = null;
        movingCamera = false;
    }

    /// <summary>True while the camera is held by a viewpoint.</summary>
    public bool isCameraTaken() => cameraParentTransform != null;

    public IEnumerator adjustCamera()
    {
        movingCamera = true;
        if (mainCamera == null) { movingCamera = false; yield break; }
        Transform cam = mainCamera!.Transform;
        if (useFixedLerpMovement)
        {
            Quaternion startRotation = cam.LocalRotation;
            Vector3 startPosition = cam.LocalPosition;
            if (fixedLerpMovementSpeed <= 0f)
            {
                // No speed: land at once rather than never.
                land(cam);
            }
            else
            {
                float i = 0f;
                // i is the share of the way from the start pose, so a speed of 2 takes half a
                // second whatever the distance. At 0.016 seconds a frame it grows by 0.032 and
                // ends at 1.024 after 32 frames, where the clamp holds the position on the target.
                while (i < 1f)
                {
                    i += Time.DeltaTime * fixedLerpMovementSpeed;
                    // The camera can be destroyed between two frames, so this is tested again
                    // before each write.
                    if (!EngineObject.IsAlive(cam)) yield break;
                    cam.LocalRotation = Quat.Lerp(startRotation, mainCameraTargetRotation, i);
                    cam.LocalPosition = Vector3.Lerp(startPosition, mainCameraTargetPosition, MathUtil.Clamp01(i));
                    yield return null;
                }
            }
        }
        else
        {
            float speed = playerCameraManager != null && playerCameraManager.isFirstPersonActive() ? cameraMovementSpeedFirstPerson : cameraMovementSpeedThirdPerson;
            // The target is the local origin, so the length of the local position is the distance
            // to cover: 3 units take 3 seconds at the default third-person speed of 1, and 15
            // seconds at the first-person 0.2.
            float duration = speed > 0f ? cam.LocalPosition.Length() / speed : 0f;
            // The negated comparison also catches NaN, which a plain test for 0 or less would let
            // through.
            if (!(duration > 0f) || !float.IsFinite(duration))
            {
                // Already in place, or no speed: land at once; the glide ends on the next frame.
                land(cam);
                yield return null;
            }
            else
            {
                float t = 0f, timer = 0f;
                while (true)
                {
                    if (!EngineObject.IsAlive(cam)) yield break;
                    float dt = Time.DeltaTime;
                    t = MathUtil.Clamp01(t + dt / duration);
                    // Interpolates from the current pose, not a stored start, so each frame covers
                    // the share t of what remains. t grows to 1 over the duration, and at 1 the
                    // step lands on the target.
                    cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, mainCameraTargetPosition, t);
                    cam.LocalRotation = Quat.Lerp(cam.LocalRotation, mainCameraTargetRotation, t);
                    timer += dt;
                    // Measured before the yield and acted on after it, so the final pose lasts a
                    // frame before movingCamera falls. The time limit ends the loop even if
                    // something else keeps moving the camera: a 3 second glide stops once its
                    // timer passes 4.
                    bool reached = Quat.Angle(cam.LocalRotation, mainCameraTargetRotation) < reachedAngle
                        && cam.LocalPosition.Length() <= reachedDistance;
                    yield return null;
                    if (reached || timer > duration + glideOvertime) break;
                }
            }
        }
        movingCamera = false;
        cameraState = null;
    }

    void land(Transform cam)
    {
        cam.LocalRotation = mainCameraTargetRotation;
        cam.LocalPosition = mainCameraTargetPosition;
    }
}
