/*
 * Moves the main camera between the player's rig and the combat views. setCameraState picks a
 * view, reparents the camera to it and then either snaps the local pose or starts a smooth
 * movement. While cameraStateActive is set, OnFrame advances that movement one step per frame
 * until the step itself clears the flag. The target is always the zero pose of the current parent,
 * so the parent decides where the camera ends up.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.AI;

public partial class turnBasedCombatSystem
{
    /// <summary>
    /// Both limits must be met for the speed-based movement to count as arrived; the fixed one ends
    /// on its progress alone.
    /// </summary>
    const float cameraDoneAngle = 0.2f;
    const float cameraDoneDistance = 0.01f;

    // The camera routine's state, kept in fields so that a step allocates nothing.
    [NotStored] public bool cameraStateActive;
    [NotStored] float cameraProgress;
    [NotStored] float cameraTimer;
    [NotStored] float cameraDuration;
    [NotStored] Vector3 cameraStartPosition;
    [NotStored] Quaternion cameraStartRotation = Quaternion.Identity;

    /// <summary>
    /// Looked up on each use, so a camera taken over with a new player is followed without further
    /// wiring.
    /// </summary>
    Transform? mainCameraTransform => mainCamera != null ? mainCamera.Transform : null;

    public void setCameraState(string cameraStateName)
    {
        turnBasedCombatCameraInfo? info = findCameraInfo(cameraStateName);
        // With no view to use, the current view, the parent and any running movement stay as they
        // are.
        if (info == null) return;
        currentTurnBasedCombatCameraInfo = info;
        mainCameraTargetPosition = Vector3.Zero;
        mainCameraTargetRotation = Quaternion.Identity;

        Transform? cam = mainCameraTransform;
        if (cam == null) return;
        if (!info.setCameraBackToPlayer)
        {
            // Stored only when empty: going from one combat view to another must not replace the
            // player's rig with the first view's transform.
            if (cameraParentTransform == null) cameraParentTransform = cam.Parent;
            if (info.cameraPosition != null) cam.SetParent(info.cameraPosition, true);
        }
        else if (cameraParentTransform != null)
        {
            cam.SetParent(cameraParentTransform, true);
            // Emptied so that the next combat view records the rig afresh.
            cameraParentTransform = null;
        }

        if (info.smoothCameraMovement)
        {
            stopMovement();
            startCameraMovement(cam, info);
        }
        else
        {
            cam.LocalRotation = mainCameraTargetRotation;
            cam.LocalPosition = mainCameraTargetPosition;
        }
    }

    /// <summary>The view named so; else the first, in list order, framing a team of the current size.</summary>
    turnBasedCombatCameraInfo? findCameraInfo(string cameraStateName)
    {
        List<turnBasedCombatCameraInfo> views = turnBasedCombatCameraInfoList;
        for (int i = 0; i < views.Count; i++)
            if (views[i] != null && views[i].Name == cameraStateName) return views[i];
        // A view whose amount is 0 is reachable by name only. With a current size of 3 and views
        // for 2, 4 and 3, the view for 4 is taken, being the first that is large enough.
        for (int i = 0; i < views.Count; i++)
        {
            turnBasedCombatCameraInfo view = views[i];
            if (view != null && view.minTeamAmountToCheck != 0 && view.minTeamAmountToCheck >= minTeamAmountToCheck) return view;
        }
        return null;
    }

    public void stopMovement() => cameraStateActive = false;

    /// <summary>
    /// Must run after the reparenting, since the start pose and the distance are read in the new
    /// parent's space.
    /// </summary>
    void startCameraMovement(Transform cam, turnBasedCombatCameraInfo info)
    {
        cameraStartPosition = cam.LocalPosition;
        cameraStartRotation = cam.LocalRotation;
        cameraProgress = 0f;
        cameraTimer = 0f;
        float speed = info.regularMovementSpeed > 0f ? info.regularMovementSpeed : 1f;
        cameraDuration = Vector3.Distance(cam.LocalPosition, mainCameraTargetPosition) / speed;
        cameraStateActive = true;
    }

    protected override void OnFrame()
    {
        if (cameraStateActive) adjustCameraStep(Time.DeltaTime);
    }

    void adjustCameraStep(float dt)
    {
        Transform? cam = mainCameraTransform;
        turnBasedCombatCameraInfo? info = currentTurnBasedCombatCameraInfo;
        if (cam == null || info == null)
        {
            cameraStateActive = false;
            return;
        }
        if (info.useFixedLerpMovement)
        {
            // Progress is a share of the way: at speed 2 the movement takes half a second. The
            // speed must be above 0 for it to end.
            cameraProgress += dt * info.fixedLerpMovementSpeed;
            float t = Math.Clamp(cameraProgress, 0f, 1f);
            cam.LocalRotation = Quat.Lerp(cameraStartRotation, mainCameraTargetRotation, t);
            cam.LocalPosition = Vector3.Lerp(cameraStartPosition, mainCameraTargetPosition, t);
            if (cameraProgress >= 1f) cameraStateActive = false;
            return;
        }

        cameraTimer += dt;
        // A zero distance gives a zero duration; progress then becomes 1 at once and the rotation
        // is set in a single step.
        cameraProgress += cameraDuration > 0f ? dt / cameraDuration : 1f;
        float p = Math.Clamp(cameraProgress, 0f, 1f);
        // Blends from the current pose, not the start pose, so the growing share speeds up the
        // approach. With distance 4, speed 2 and steps of 0.5 s, the distance left goes 3, 1.5,
        // 0.375, 0.
        cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, mainCameraTargetPosition, p);
        cam.LocalRotation = Quat.Lerp(cam.LocalRotation, mainCameraTargetRotation, p);
        bool arrived = Quat.Angle(cam.LocalRotation, mainCameraTargetRotation) < cameraDoneAngle
            && Vector3.Distance(cam.LocalPosition, mainCameraTargetPosition) < cameraDoneDistance;
        // The timer ends the movement one second past its planned duration even if the limits are
        // not met.
        if (arrived || cameraTimer > cameraDuration + 1f) cameraStateActive = false;
    }
}
