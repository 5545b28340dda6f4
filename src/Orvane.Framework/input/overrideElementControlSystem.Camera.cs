/*
 * Moves the main camera between the player's rig and the controlled object's camera, and ends each
 * trip by switching control on or off. launchCameraToTarget starts moveCameraToTarget, which hangs
 * the camera under its new parent and then either cuts to the parent's pose or flies there over
 * several frames. An outward trip ends in startOverride, a homeward one in finishHomeward, so
 * control counts as active only after arrival. While a flight runs, launchingCamera makes
 * overrideElementControl refuse new targets. Vehicles skip the camera work and go straight to the
 * ending.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Inputs;

// The main camera's trip between the player's camera and the controlled object's camera.
public partial class overrideElementControlSystem
{
    public const float closeReturnExtraSeconds = 1f;

    /// <summary>Starts the camera's flight out to the object (true) or home to the player (false), stopping a running one.</summary>
    public void launchCameraToTarget(bool launchingToCharacter)
    {
        // Two routines would pull the same camera toward different parents. Stopping one also
        // drops its ending, so the startOverride or finishHomeward it was heading for doesn't run.
        if (launchCameraCoroutine != null) StopRoutine(launchCameraCoroutine);
        launchCameraCoroutine = null;
        launchCameraCoroutine = StartRoutine(moveCameraToTarget(launchingToCharacter));
    }

    bool smoothWanted() => startFunctionCalled ? useSmoothTransition : useSmoothTransitionAtStart;

    /// <summary>A flight needs positive speeds; a speed of 0 or less would never arrive and would strand the player.</summary>
    bool flightSpeedsUsable(bool outward)
    {
        bool closeReturn = !outward && hidePlayerWhileControlling && reapearCloseToControllerObject;
        if (closeReturn)
        {
            if (reapearCloseCameraSpeed > 0f) return true;
            Log.Warning(string.Format(missingFieldWarning, Entity.Name, "reapearCloseCameraSpeed", "the camera is cut home instead of flown"));
            return false;
        }
        // Both speeds are needed in either direction: launchCameraSpeed times the flight,
        // backCameraSpeed the settling after it. With both at 0 the warning names
        // launchCameraSpeed.
        if (launchCameraSpeed > 0f && backCameraSpeed > 0f) return true;
        Log.Warning(string.Format(missingFieldWarning, Entity.Name, launchCameraSpeed > 0f ? "backCameraSpeed" : "launchCameraSpeed",
            outward ? "the camera is cut to the object instead of flown" : "the camera is cut home instead of flown"));
        return false;
    }

    IEnumerator moveCameraToTarget(bool outward)
    {
        if (!controllingVehicle)
        {
            bool fullBody = playerControllerManager != null && playerControllerManager.fullBodyAwarenessActive;
            overrideCameraController? cam = currentOverrideCameraController;
            Transform? camPlace = cam != null ? cam.cameraTransform : null;
            Transform? home = playerCameraManager != null ? playerCameraManager.mainCameraTransform : null;
            // If one of these four is missing the camera stays where it is, yet the trip still
            // reaches its ending, so control starts and stops without a camera move.
            bool cameraMoves = cam != null && camPlace != null && mainCamera != null && home != null;
            if (!cameraMoves && outward)
                Log.Warning(string.Format(missingFieldWarning, currentCharacter != null ? currentCharacter.Name : Entity.Name,
                    cam == null ? "overrideCameraControllerManager" : camPlace == null ? "cameraTransform" : mainCamera == null ? "mainCamera" : "mainCameraTransform",
                    "the main camera stays with the player"));

            if (cameraMoves)
            {
                Transform main = mainCamera!;
                if (outward)
                {
                    cam!.setParentState(true);
                    if (cam.cameraControllerEnabled && playerCameraTransform != null) cam.resetRotation(playerCameraTransform.Rotation);
                    // Keeping the world pose leaves the picture unchanged at this moment; the gap
                    // to the object's camera becomes a local offset, which the cut or the flight
                    // brings to zero. The rig is reset after the camera has left it, so the resets
                    // don't jerk the view.
                    main.SetParent(camPlace, true);
                    if (playerCameraManager != null)
                    {
                        var rig = playerCameraManager;
                        if (rig.pivotCameraTransform != null) rig.pivotCameraTransform.LocalRotation = Quaternion.Identity;
                        rig.lookAngle = Vector2.Zero;
                        rig.resetMainCameraTransformLocalPosition();
                        rig.resetPivotCameraTransformLocalPosition();
                        rig.resetCurrentCameraStateAtOnce();
                        if (fullBody) rig.setFBAPivotCameraTransformParent(rig.pivotCameraTransform);
                    }
                }
                else
                {
                    if (playerCameraTransform != null) playerCameraTransform.Rotation = cam!.Transform.Rotation;
                    main.SetParent(home, true);
                    cam!.setCameraActiveState(false);
                    cam.setParentState(false);
                }
            }

            if (currentOverrideInputManager != null) currentOverrideInputManager.setPreOverrideControlState(outward);

            // flightSpeedsUsable comes last because it logs: a cut that was wanted anyway raises
            // no warning about speeds.
            bool smooth = cameraMoves && smoothWanted() && flightSpeedsUsable(outward);
            if (!smooth)
            {
                if (cameraMoves) mainCamera!.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                if (outward)
                {
                    if (cam != null) cam.setCameraActiveState(true);
                }
                else
                {
                    // finishHomeward doesn't restore the body, so each homeward branch calls this
                    // itself: at once for a cut or a close return, after the first leg for a full
                    // flight.
                    checkCharacterMesh(false);
                    if (fullBody && playerCameraManager != null) playerCameraManager.setFBAPivotCameraTransformParent(null);
                }
            }
            else
            {
                launchingCamera = true;
                Transform main = mainCamera!;
                Transform flightTarget = outward ? camPlace! : home!;
                if (outward || !(hidePlayerWhileControlling && reapearCloseToControllerObject))
                {
                    // Flight: toward the target's current place; out, turning toward it.
                    float duration = Vector3.Distance(main.Position, flightTarget.Position) / launchCameraSpeed;
                    // t grows linearly, but each step starts from the current position, so the
                    // camera gets ahead of a plain Lerp. With 10 units at speed 5, duration is 2
                    // s; steps of 0.5 s give t 0.25, 0.5, 0.75, 1 and leave 7.5, 3.75, 0.94 and 0
                    // units to a resting target.
                    float t = 0f;
                    float arriveRadius = cam!.controllerRadius;
                    // A zero distance counts as arrived, which also keeps dt from being divided by
                    // zero.
                    bool arrived = duration <= 0f;
                    while (!arrived && t < 1f && main.Position != flightTarget.Position)
                    {
                        float dt = Time.DeltaTime;
                        t += dt / duration;
                        main.Position = Vector3.Lerp(main.Position, flightTarget.Position, Math.Clamp(t, 0f, 1f));
                        if (outward)
                        {
                            Vector3 direction = flightTarget.Position - main.Position;
                            if (direction != Vector3.Zero)
                                main.Rotation = Quat.Slerp(main.Rotation, Quat.LookRotation(Vector3.Normalize(direction), Vector3.UnitY), dt * cameraRotationSpeed);
                        }
                        arrived = Vector3.Distance(main.Position, flightTarget.Position) < arriveRadius;
                        yield return null;
                    }

                    if (!outward) checkCharacterMesh(false);

                    // Settling into the new parent, timed by the distance to the object's camera both ways: home, the
                    // view eases back the slower the farther the object was.
                    duration = Vector3.Distance(main.Position, camPlace!.Position) / backCameraSpeed;
                    t = 0f;
                    // Snapping here ends the loop below before it could divide by a zero duration.
                    if (duration <= 0f) main.LocalPosition = Vector3.Zero;
                    while (t < 1f && main.LocalPosition != Vector3.Zero)
                    {
                        t += Time.DeltaTime / duration;
                        float k = Math.Clamp(t, 0f, 1f);
                        main.LocalPosition = Vector3.Lerp(main.LocalPosition, Vector3.Zero, k);
                        main.LocalRotation = Quat.Slerp(main.LocalRotation, Quaternion.Identity, k);
                        yield return null;
                    }

                    t = 0f;
                    // The position may reach zero before the rotation does, so leftover rotation
                    // is turned out here. The absolute value is used because q and -q are the same
                    // rotation; 0.999999 corresponds to about 0.16 degrees. t gains
                    // backCameraSpeed per second, so speed 4 allows a quarter of a second.
                    while (MathF.Abs(main.LocalRotation.W) <= 0.999999f && t < 1f)
                    {
                        t += Time.DeltaTime * backCameraSpeed;
                        main.LocalRotation = Quat.Slerp(main.LocalRotation, Quaternion.Identity, t);
                        yield return null;
                    }
                }
                else
                {
                    // Close return: the character is already back beside the object; the camera settles at most a second late.
                    checkCharacterMesh(false);
                    float duration = Vector3.Distance(main.Position, flightTarget.Position) / reapearCloseCameraSpeed;
                    float t = 0f, timer = 0f;
                    bool done = false;
                    while (!done)
                    {
                        float dt = Time.DeltaTime;
                        // With no distance to cover, t jumps to 1 and the first step lands on the
                        // pose. For 4 units at speed 8, duration is 0.5 s, and the loop gives up
                        // after 1.5 s even if the two limits below aren't met.
                        t += duration > 0f ? dt / duration : 1f;
                        float k = Math.Clamp(t, 0f, 1f);
                        main.LocalPosition = Vector3.Lerp(main.LocalPosition, Vector3.Zero, k);
                        main.LocalRotation = Quat.Slerp(main.LocalRotation, Quaternion.Identity, k);
                        timer += dt;
                        done = (Quat.Angle(main.LocalRotation, Quaternion.Identity) < 0.2f && main.LocalPosition.Length() < 0.01f)
                            || timer > duration + closeReturnExtraSeconds;
                        yield return null;
                    }
                }

                launchingCamera = false;
                if (outward)
                {
                    // From here OnFrame keeps the hidden player on the object until the stop
                    // clears the flag.
                    if (hidePlayerWhileControlling && reapearCloseToControllerObject) followingTargetPosition = true;
                    cam!.setCameraActiveState(true);
                }
                else if (fullBody && playerCameraManager != null) playerCameraManager.setFBAPivotCameraTransformParent(null);
            }
        }

        if (outward)
        {
            startOverride();
            launchingCamera = false;
            if (isDefaultController && controllerFoundOnMesh && currentCharacter != null)
            {
                Rigidbody? body = currentCharacter.GetComponent<Rigidbody>();
                if (body != null) body.IsKinematic = false;
            }
            enableOrDisableStopOverridButton(true);
        }
        else finishHomeward();
    }

    /// <summary>The player resumes; a carried object is freed with the controller's last velocity and keeps moving.</summary>
    void finishHomeward()
    {
        pauseOrPlayPlayerComponents(false);
        overrideEndFrame = Time.FrameCount;
        // Read while the controller still carries the object, before its mesh is removed and the
        // controller is put away.
        if (isDefaultController) setControllerRigidbodyVelocity(false);
        overrideController? controller = currentOverrideController;
        if (isDefaultController && controller != null) controller.removeControllerMesh();
        if (isDefaultController && controllerMesh != null)
        {
            // The object's own body was destroyed when control began, so one is normally added
            // here and takes over the velocity just read.
            Rigidbody? body = controllerMesh.GetComponent<Rigidbody>();
            if (body == null) body = controllerMesh.AddComponent<Rigidbody>();
            body!.IsKinematic = false;
            body.Velocity = currentOverrideControllerVelocity;
        }
        if (currentOverrideInputManager != null) currentOverrideInputManager.overrideControlState(false, null);
        if (isDefaultController && controller != null)
        {
            if (controllerFoundOnMesh && controllerMesh != null)
            {
                // A controller that came from the object goes back under it and turns kinematic,
                // so it follows the object instead of moving by itself. The shared instance is
                // deactivated instead, ready for the next control.
                controller.Transform.SetParent(controllerMesh.Transform, true);
                Rigidbody? own = controller.GetComponent<Rigidbody>();
                if (own != null) own.IsKinematic = true;
            }
            else if (currentOverrideControllerGameObject != null) currentOverrideControllerGameObject.SetActive(false);
        }
        if (currentOverrideCameraController != null) currentOverrideCameraController.resetLocalRotationPosition();
    }
}
