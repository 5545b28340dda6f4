using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Cameras;

// The full-body-awareness pivot the main camera hangs from in that view, the routine that keeps the
// pivot on the head, and the head collider.
public partial class playerCamera
{
    public const string fbaPivotName = "FBAPivotCameraTransform";
    /// <summary>Between two runs of the pivot routine: every frame.</summary>
    public const float fbaPivotRoutineWait = 0.00001f;
    public const float minExtraFollowOffsetSqr = 1e-10f;

    public bool useHeadColliderOnFBA;
    public bool useHeadColliderOnThirdPerson;
    public Collider? headColliderOnFBA;
    public EventList eventToActivateHeadColliderOnFBA = new();
    public EventList eventToDeactivateHeadColliderOnFBA = new();
    public EventList eventToActivateHeadColliderOnFBAOnEditor = new();
    public EventList eventToDeactivateHeadColliderOnFBAOnEditor = new();

    [NotStored] public bool FBAPivotCameraTransformAssigned;
    [NotStored] public Routine? updateRoutine;
    [NotStored] public SphereCollider? headSphereColliderOnFBA;
    [NotStored] public float originalHeadSphereColliderRadiusOnFBA;
    [NotStored] public bool headColliderOnFBAActive;
    [NotStored] bool headSphereLookedUp;
    // The pivot the rig made itself, standing free in the scene: it goes when the rig goes.
    [NotStored] Entity? createdFbaPivot;

    bool genericModelInUse() => playerControllerManager != null && playerControllerManager.usingGenericModelActive;

    /// <summary>Made once, the first time the view needs it.</summary>
    Transform fbaPivot()
    {
        if (FBAPivotCameraTransform == null)
        {
            Entity e = Entity.Scene!.CreateEntity(fbaPivotName);
            FBAPivotCameraTransform = e.Transform;
            createdFbaPivot = e;
        }
        FBAPivotCameraTransformAssigned = true;
        return FBAPivotCameraTransform!;
    }

    // Unparented, the pivot would outlive a destroyed character, keeping the main camera hung from it in the scene.
    void destroyCreatedFbaPivot()
    {
        if (EngineObject.IsAlive(createdFbaPivot)) EngineObject.Destroy(createdFbaPivot);
        createdFbaPivot = null;
    }

    void placeFbaPivotInsideHead(Transform pivot)
    {
        resetCurrentCameraStateAtOnce();
        Transform? head = currentState.transformToFollow;
        if (head == null)
        {
            Log.WarningOnce("playerCamera.fbaHead." + Entity.Id + "." + currentState.Name,
                $"playerCamera on '{Name}': camera state \"{currentState.Name}\" has no transformToFollow; the full-body-awareness pivot stays where it is");
            return;
        }
        pivot.SetParent(head, false);
        pivot.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Hangs the main camera from the full-body-awareness pivot, or back from the regular pivot.</summary>
    public override void setFBAPivotCameraTransformActiveState(bool state)
    {
        if (mainCameraTransform == null || pivotCameraTransform == null) return;
        if (state)
        {
            Transform pivot = fbaPivot();
            if (updateFBAPivotCameraTransformInsideHeadPositionActive) placeFbaPivotInsideHead(pivot);
            else
            {
                pivot.SetParent(null);
                pivot.SetPositionAndRotation(pivotCameraTransform.Position, pivotCameraTransform.Rotation);
            }
            mainCameraTransform.SetParent(pivot);
        }
        else mainCameraTransform.SetParent(pivotCameraTransform);
        mainCameraTransform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Starts or stops the routine that keeps the pivot on the head while the view is on.</summary>
    public override void startOrStopUpdatePivotPositionOnFBA(bool state)
    {
        stopUpdateRoutine();
        if (!state || !rigReady) return;
        resetCurrentCameraStateAtOnce();
        configureCameraAndPivotPositionAtOnce();
        updatePivotTransformPosition();
        updateRoutine = StartRoutine(updatePivotOnHead());
    }

    /// <summary>Stops the routine that keeps the pivot on the head, without starting another.</summary>
    public void stopUpdateRoutine()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    IEnumerator updatePivotOnHead()
    {
        var wait = new WaitSeconds(fbaPivotRoutineWait);
        while (true)
        {
            if (!usedByAI && cameraType == typeOfCamera.free && cameraCanBeUsed && !dead && fullBodyAwarenessActive) updatePivotTransformPosition();
            yield return wait;
        }
    }

    public void setFBAPivotCameraTransformParent(Transform? newParent)
    {
        if (fullBodyAwarenessActive && FBAPivotCameraTransform != null) FBAPivotCameraTransform.SetParent(newParent);
    }

    public void setUpdateFBAPivotCameraTransformInsideHeadPositionActiveState(bool state)
    {
        updateFBAPivotCameraTransformInsideHeadPositionActive = state;
        if (!fullBodyAwarenessActive || FBAPivotCameraTransform == null) return;
        if (state) placeFbaPivotInsideHead(FBAPivotCameraTransform);
        else FBAPivotCameraTransform.SetParent(null);
    }

    public bool isUpdateFBAPivotCameraTransformInsideHeadPositionActive() => updateFBAPivotCameraTransformInsideHeadPositionActive;

    public void updateFBAPivotCameraTransformValuesToMainPivotCameraTransform()
    {
        if (FBAPivotCameraTransform == null || pivotCameraTransform == null) return;
        FBAPivotCameraTransform.SetPositionAndRotation(pivotCameraTransform.Position, pivotCameraTransform.Rotation);
    }

    public void updateFBAPivotCameraTransformToPivotCameraTransform()
    {
        if (fullBodyAwarenessActive && FBAPivotCameraTransform != null) updatePivotTransformPosition();
    }

    public void setExtraFollowTransformPositionOffsetFBA(float x, float y, float z)
    {
        extraFollowTransformPositionOffsetFBA = new Vector3(x, y, z);
        if (extraFollowTransformPositionOffsetFBA.LengthSquared() >= minExtraFollowOffsetSqr) useExtraFollowTransformPositionOffsetActiveFBA = true;
    }

    public void setIgnoreHorizontalCameraRotationOnFBAState(bool state) => ignoreHorizontalCameraRotationOnFBA = state;

    /// <summary>
    /// Gives back the horizontal look a movement mode held while it turned the full-body view: only when that mode set
    /// it, so a mode that never held it leaves another's hold alone.
    /// </summary>
    public static void releaseHorizontalRotationOnFBA(cameraControllerManager? camera, ref bool heldByMode)
    {
        if (!heldByMode) return;
        heldByMode = false;
        playerCamera? player = camera as playerCamera;
        if (player != null) player.ignoreHorizontalCameraRotationOnFBA = false;
    }

    public void setIgnoreVerticalCameraRotationOnFBAState(bool state) => ignoreVerticalCameraRotationOnFBA = state;

    public void setIgnorePlayerRotationToCameraOnFBAState(bool state) => ignorePlayerRotationToCameraOnFBA = state;

    public void setCheckCameraCollisionEvenOnFullBodyAwarenessActiveState(bool state) => checkCameraCollisionEvenOnFullBodyAwarenessActive = state;

    // ================= head collider =================

    /// <summary>Whether the head collider is wanted now; the bound lists switch it.</summary>
    public override void checkActivateOrDeactivateHeadColliderOnFBA(bool state)
    {
        bool wanted = false;
        if (useHeadColliderOnFBA || useHeadColliderOnThirdPerson)
        {
            if (fullBodyAwarenessEnabled) wanted = fullBodyAwarenessActive || useHeadColliderOnThirdPerson;
            else wanted = !fullBodyAwarenessActive && useHeadColliderOnThirdPerson;
        }
        if (wanted == headColliderOnFBAActive) return;
        headColliderOnFBAActive = wanted;
        // A view set while configuring fires the editor pair.
        if (changingCameraViewOnEditor) (wanted ? eventToActivateHeadColliderOnFBAOnEditor : eventToDeactivateHeadColliderOnFBAOnEditor).Invoke();
        else (wanted ? eventToActivateHeadColliderOnFBA : eventToDeactivateHeadColliderOnFBA).Invoke();
    }

    public override void setHeadColliderStateOnFBA(bool state)
    {
        if (!useHeadColliderOnFBA && !useHeadColliderOnThirdPerson) return;
        if (fullBodyAwarenessActive && !fullBodyAwarenessEnabled && !useHeadColliderOnThirdPerson) return;
        if (headColliderOnFBA == null) return;
        // Back on only where the collider is wanted (the full-body view, or third person when set so): getting off a
        // vehicle or a device in the plain third-person view must not leave the full-body view's head collider standing.
        bool enabled = state && (useHeadColliderOnThirdPerson || headColliderOnFBAActive) && !genericModelInUse();
        if (headColliderOnFBA.Enabled != enabled) headColliderOnFBA.Enabled = enabled;
    }

    public void setHeadColliderRadiusOnFBA(float newValue)
    {
        if (!useHeadColliderOnFBA && !useHeadColliderOnThirdPerson) return;
        if (!headSphereLookedUp)
        {
            headSphereLookedUp = true;
            headSphereColliderOnFBA = headColliderOnFBA != null ? headColliderOnFBA.GetComponent<SphereCollider>() : null;
            if (headSphereColliderOnFBA != null && originalHeadSphereColliderRadiusOnFBA == 0f)
                originalHeadSphereColliderRadiusOnFBA = headSphereColliderOnFBA.Radius;
        }
        if (headSphereColliderOnFBA != null) headSphereColliderOnFBA.Radius = newValue;
    }

    public void setOriginalHeadColliderRadiusOnFBA() => setHeadColliderRadiusOnFBA(originalHeadSphereColliderRadiusOnFBA);

    public void setUseHeadColliderOnFBAState(bool state) => useHeadColliderOnFBA = state;

    public void setUseHeadColliderOnThirdPersonState(bool state) => useHeadColliderOnThirdPerson = state;

    /// <summary>Getting up from the ragdoll in this view: the pivot goes back under the rig, levelled.</summary>
    public void checkGetUpStateFromDeathOnFBA()
    {
        if (!fullBodyAwarenessActive) return;
        setPivotCameraTransformOriginalParent();
        resetPivotCameraTransformLocalRotation();
    }
}
