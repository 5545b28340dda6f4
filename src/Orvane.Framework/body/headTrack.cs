/*
 * Holds the settings, references and switches of the head look, with the methods other code uses
 * to change them while the game runs. The camera point can be replaced directly, replaced by name
 * from the custom list, or put back to the original one. Pauses are plain flags, and the timed one
 * is raised and lowered by a routine whose handle is kept so it can be ended early. Leaving full
 * body awareness hands control back to the listed look targets by raising lookTargetLocated again.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

/// <summary>Turns the character's head, and partly its upper body, toward a look target or where the camera looks,
/// through the animator's look-at in the IK pass the IK driver runs.</summary>
public partial class headTrack : OnAnimatorIKComponent
{
    /// <summary>A named alternative camera point.</summary>
    public class customHeadTrackToLookInfo
    {
        public string Name = string.Empty;
        public Transform? headTrackToLookTransform;
        /// <summary>
        /// When set, the new point is first moved onto the current camera point, so the look
        /// direction does not jump at the switch.
        /// </summary>
        public bool adjustDirectionToPreviousHeadTrackToLook;
    }

    public Animator? animator;
    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public IKSystem? IKManager;
    public Transform? head;

    public bool useHeadRangeRotation = true;
    public Vector2 rangeAngleX = new(-90f, 90f), rangeAngleY = new(-90f, 90f);
    public float headWeight = 1f, bodyWeight = 0.4f;
    public float rotationSpeed = 3f, weightChangeSpeed = 2f;
    public int obstacleLayer = Orvane.Engine.Dynamics.Physics.DefaultRaycastLayers;

    public bool lookInCameraDirection;
    public Transform? cameraTargetToLook;
    public Vector2 cameraRangeAngleX = new(-90f, 90f), cameraRangeAngleY = new(-90f, 90f);
    public float cameraHeadWeight = 1f, cameraBodyWeight = 0.4f, cameraBodyWeightSpeed = 2f;
    public float maxDistanceToHeadToLookAtCameraTarget = 1f;

    public bool lookInOppositeDirectionOutOfRange = true;
    public Transform? oppositeCameraTargetToLook, oppositeCameraTargetToLookParent;
    public float oppositeCameraParentRotationSpeed = 5f;
    public float lookInOppositeDirectionExtraRange = 20f;
    public bool lookBehindIfMoving;
    public float lookBehindRotationSpeed = 5f;
    public bool useDeadZone;
    public float deadZoneLookBehind = 10f;

    public List<customHeadTrackToLookInfo> customHeadTrackToLookInfoList = new();
    public bool headTrackActiveWhileAiming;
    public bool useHeadTrackTarget;
    public Transform? headTrackTargeTransform;
    public bool showGizmo;
    public float gizmoRadius = 0.2f, arcGizmoRadius;

    /// <summary>
    /// Changed by setCameraBodyWeightValue and put back from originalCameraBodyWeight; the setters
    /// leave cameraBodyWeight itself alone.
    /// </summary>
    [NotStored] public float cameraBodyWeightTarget;
    [NotStored] public float originalCameraBodyWeight;
    [NotStored] public bool canUseHeadTrackOnLockedCameraActive;
    /// <summary>Head tracking is switched off smoothly while set.</summary>
    [NotStored] public bool useSmoothHeadTrackDisable;
    [NotStored] public bool externalHeadTrackPauseActive, ignorePlayerCanLookTemporallyActive;
    /// <summary>
    /// While set, checkHeadTrackTarget lists new targets without raising lookTargetLocated, and
    /// getClosestTarget lowers that flag and clears the current target.
    /// </summary>
    [NotStored] public bool fullBodyAwarenessActive;

    public void setFullBodyAwarenessActiveState(bool state)
    {
        fullBodyAwarenessActive = state;
        // Targets may still be listed although the mode kept lookTargetLocated down. Without
        // raising it here, getClosestTarget would keep returning early until another target
        // entered. With an empty list both flags stay as they are.
        if (!state && lookTargetList.Count > 0)
        {
            lookTargetLocated = true;
            headTrackPaused = false;
        }
    }

    // ---- pauses ----

    public void setHeadTrackSmoothPauseState(bool state)
    {
        // Moves both flags together, so passing false also lowers one that was raised through its
        // own setter below.
        useSmoothHeadTrackDisable = state;
        externalHeadTrackPauseActive = state;
    }

    public void setSmoothHeadTrackDisableState(bool state) => useSmoothHeadTrackDisable = state;
    public void setExternalHeadTrackPauseActiveState(bool state) => externalHeadTrackPauseActive = state;

    /// <summary>
    /// Handle of the timed pause, kept so that stopSetPauseCanLookStateWithDurationCoroutine can
    /// end the wait early.
    /// </summary>
    [NotStored] Routine? pauseCanLookCoroutine;

    public void setPauseCanLookStateWithDuration(float newDuration) => pauseCanLookCoroutine = StartRoutine(pauseCanLook(newDuration));

    IEnumerator pauseCanLook(float duration)
    {
        ignorePlayerCanLookTemporallyActive = true;
        yield return new WaitSeconds(duration);
        ignorePlayerCanLookTemporallyActive = false;
    }

    public void stopSetPauseCanLookStateWithDurationCoroutine()
    {
        if (pauseCanLookCoroutine != null) StopRoutine(pauseCanLookCoroutine);
        pauseCanLookCoroutine = null;
        // A stopped routine does not reach the line that lowers the flag after its wait, so it is
        // lowered here. This also holds when no routine was started.
        ignorePlayerCanLookTemporallyActive = false;
    }

    // ---- camera point ----

    public void setNewCameraTargetToLook(Transform? t)
    {
        // Null is ignored and the present point stays, so an unassigned transform cannot leave the
        // look without a point.
        if (t == null) return;
        cameraTargetToLook = t;
    }

    public void setNewCameraTargetToLookAndAdjustDirectionToPrevious(Transform? t)
    {
        if (t == null) return;
        // The pose has to be copied before the field is replaced, as the old point is reached only
        // through it. The given transform itself is moved: with the old point at (0, 2, 5), t ends
        // at (0, 2, 5) with the same rotation. Without an old point, t keeps its own pose.
        if (cameraTargetToLook != null)
        {
            t.Position = cameraTargetToLook.Position;
            t.Rotation = cameraTargetToLook.Rotation;
        }
        cameraTargetToLook = t;
    }

    /// <summary>
    /// Takes the first entry whose name matches exactly, case included, so "Aim" does not find
    /// "aim". Null entries are skipped, and an unknown name changes nothing.
    /// </summary>
    public void setCustomHeadTrackToLookInfoByName(string name)
    {
        for (int i = 0; i < customHeadTrackToLookInfoList.Count; i++)
        {
            customHeadTrackToLookInfo info = customHeadTrackToLookInfoList[i];
            if (info == null || !string.Equals(info.Name, name, StringComparison.Ordinal)) continue;
            if (info.adjustDirectionToPreviousHeadTrackToLook) setNewCameraTargetToLookAndAdjustDirectionToPrevious(info.headTrackToLookTransform);
            else setNewCameraTargetToLook(info.headTrackToLookTransform);
            // The search ends at the first match even if its transform is null; the setters then
            // leave the camera point as it was.
            return;
        }
    }

    /// <summary>
    /// Only the reference goes back. A point that was aligned to the previous one keeps the pose it
    /// was given.
    /// </summary>
    public void setOriginalCameraTargetToLook() => cameraTargetToLook = originalCameraTargetToLook;

    // ---- weights and flags ----

    public void setCameraBodyWeightValue(float v) => cameraBodyWeightTarget = v;
    public void setOriginalCameraBodyWeightValue() => cameraBodyWeightTarget = originalCameraBodyWeight;
    public void setHeadWeight(float v) => headWeight = v;
    public void setBodyWeight(float v) => bodyWeight = v;
    public void setHeadTrackActiveWhileAimingState(bool state) => headTrackActiveWhileAiming = state;
    public void setLookInOppositeDirectionOutOfRangeValue(bool state) => lookInOppositeDirectionOutOfRange = state;
    public void setOriginalLookInOppositeDirectionOutOfRangeValue() => lookInOppositeDirectionOutOfRange = originalLookInOppositeDirectionOutOfRangeValue;
    public void setCanUseHeadTrackOnLockedCameraActiveState(bool state) => canUseHeadTrackOnLockedCameraActive = state;

    // ---- accessors and tooling ----

    public Transform? getHeadTrackTargetTransform() => headTrackTargeTransform;
    public Transform? getHeadTrackTargetParent() => headTrackTargetParent;
    public Vector3 getOriginalHeadTrackTargetPosition() => originalHeadTrackTargetTransformPosition;
    public void setHeadTransform(Transform? t) => head = t;
    public void setHeadTrackEnabledStateFromEditor(bool state) => setHeadTrackEnabledState(state);
    public void updateComponent() { }

    /// <summary>
    /// Overwrites head with the animator's head bone. Without an animator, a head assigned earlier
    /// is kept.
    /// </summary>
    public void searchHead()
    {
        Animator? a = findAnimator();
        if (a != null) head = a.GetBoneTransform(HumanBodyBones.Head);
    }

    Animator? findAnimator()
    {
        // An assigned animator wins; the component on the same entity is looked up only while the
        // field is empty, and is then remembered.
        if (animator == null) animator = GetComponent<Animator>();
        return animator;
    }
}
