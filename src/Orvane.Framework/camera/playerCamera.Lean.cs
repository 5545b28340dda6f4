using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Cameras;

// Lean: the pivot hangs from the lean pivot and rolls about a point above it; in the
// full-body-awareness view the pivot itself rolls.
public partial class playerCamera
{
    // A released lean keeps unwinding after a change to a state whose lean speed is 0.
    [NotStored] float lastPositiveLeanSpeed;

    public void inputEnableOrDisableRightLean(bool state)
    {
        if (cameraActionsInputEnabled && leanInputEnabled) enableOrDisableRightLean(state);
    }

    public void inputEnableOrDisableLeftLean(bool state)
    {
        if (cameraActionsInputEnabled && leanInputEnabled) enableOrDisableLeftLean(state);
    }

    /// <summary>A press leans right, the next press lets go; from a left lean it goes straight to the right.</summary>
    public void inputToggleRightLean()
    {
        if (!cameraActionsInputEnabled || !leanInputEnabled) return;
        if (!leanToLeftActive)
        {
            enableOrDisableRightLean(!leanActive);
            return;
        }
        leanToLeftActive = false;
        obstacleOnLeanDetected = false;
        leanActive = false;
        enableOrDisableRightLean(true);
    }

    public void inputToggleLeftLean()
    {
        if (!cameraActionsInputEnabled || !leanInputEnabled) return;
        if (!leanToRightActive)
        {
            enableOrDisableLeftLean(!leanActive);
            return;
        }
        leanToRightActive = false;
        obstacleOnLeanDetected = false;
        leanActive = false;
        enableOrDisableLeftLean(true);
    }

    public void enableOrDisableLeanInput(bool state) => leanInputEnabled = state;

    public void enableOrDisableRightLean(bool state) => enableOrDisableLean(state, true);

    public void enableOrDisableLeftLean(bool state) => enableOrDisableLean(state, false);

    void enableOrDisableLean(bool state, bool right)
    {
        if (state && !currentState.leanEnabled) return;
        if (state && !fullBodyAwarenessActive && (pivotLeanTransform == null || pivotLeanChildTransform == null || pivotCameraTransform == null))
        {
            Log.WarningOnce("playerCamera.lean." + Entity.Id, $"playerCamera on '{Name}': pivotLeanTransform or pivotLeanChildTransform is not set; no lean");
            return;
        }
        leanToRightActive = right;
        leanToLeftActive = !right;
        obstacleOnLeanDetected = false;
        leanActive = state;
        if (state)
        {
            setLeanState();
            checkToRemoveMainCameraPivotFromLeanPivot = false;
        }
        else checkToRemoveMainCameraPivotFromLeanPivot = true;
    }

    public void disableLean()
    {
        leanActive = false;
        obstacleOnLeanDetected = false;
        checkToRemoveMainCameraPivotFromLeanPivot = true;
    }

    /// <summary>Hangs the pivot from the lean pivot's child so that the roll turns it about a point above.</summary>
    public void setLeanState()
    {
        if (fullBodyAwarenessActive || pivotLeanTransform == null || pivotLeanChildTransform == null || pivotCameraTransform == null) return;
        float height = lerpState.leanHeight;
        pivotLeanTransform.LocalPosition = new Vector3(0f, height, 0f);
        pivotLeanChildTransform.LocalPosition = new Vector3(0f, -height, 0f);
        pivotCameraTransform.SetParent(pivotLeanChildTransform);
    }

    public bool isLeanActive() => leanActive || checkToRemoveMainCameraPivotFromLeanPivot;

    public override void checkResetLeanState(bool resetPivotCameraTransform)
    {
        if (!leanActive && !checkToRemoveMainCameraPivotFromLeanPivot) return;
        checkToRemoveMainCameraPivotFromLeanPivot = false;
        leanActive = false;
        obstacleOnLeanDetected = false;
        currentLeanAmountToLerp = 0f;
        currentPivotRotationZ = 0f;
        currentFBALeanPositionOffset = Vector3.Zero;
        currentFBALeanPositionOffsetTarget = Vector3.Zero;
        // A lean ended at once must not leave its roll behind: after a view toggle, a device or a car
        // the horizon would stay tilted, with the pivot still hanging from the lean pivot.
        if (pivotLeanTransform != null) pivotLeanTransform.LocalRotation = Quaternion.Identity;
        if (!fullBodyAwarenessActive) removeMainCameraPivotFromLeanPivot();
        if (resetPivotCameraTransform && pivotCameraTransform != null) pivotCameraTransform.LocalPosition = lerpState.pivotPositionOffset;
    }

    public void removeMainCameraPivotFromLeanPivot()
    {
        if (fullBodyAwarenessActive || pivotCameraTransform == null) return;
        pivotCameraTransform.SetParent(playerCameraTransform);
    }

    public void removeLeanRotationFromPivotCameraTransform()
    {
        if (pivotCameraTransform == null) return;
        pivotCameraTransform.LocalEulerAngles = new Vector3(pivotCameraTransform.LocalEulerAngles.X, 0f, 0f);
    }

    float leanRollSpeed()
    {
        if (currentState.leanSpeed > 0f) lastPositiveLeanSpeed = currentState.leanSpeed;
        return lastPositiveLeanSpeed;
    }

    // The roll target of a held lean: the state's full angle, or the smaller one at a wall.
    float leanTargetAngle(Vector3 rayOrigin, out bool obstacle)
    {
        obstacle = false;
        float amount = leanToRightActive ? -currentState.maxLeanAngle : leanToLeftActive ? currentState.maxLeanAngle : 0f;
        if (amount == 0f || mainCameraTransform == null) return amount;
        Vector3 side = leanToRightActive ? mainCameraTransform.Right : -mainCameraTransform.Right;
        obstacle = Physics.Raycast(rayOrigin, side, out _, currentState.leanRaycastDistance, settings.layer);
        if (obstacle) amount = leanToRightActive ? -currentState.leanAngleOnSurfaceFound : currentState.leanAngleOnSurfaceFound;
        return amount;
    }

    /// <summary>Third- and first-person roll after the collision step; a released lean unwinds whatever the new state allows.</summary>
    void updateThirdPersonLeanRoll()
    {
        if (fullBodyAwarenessActive || pivotLeanTransform == null) return;
        bool leaning = leanActive && currentState.leanEnabled;
        if (!leaning && !checkToRemoveMainCameraPivotFromLeanPivot) return;

        currentLeanSpeed = leanRollSpeed();
        currentLeanAmount = leaning ? leanTargetAngle(playerCameraTransform!.Position + currentState.pivotPositionOffset, out _) : 0f;

        Transform lean = pivotLeanTransform;
        lean.LocalRotation = Quat.Lerp(lean.LocalRotation, Quat.Euler(0f, 0f, currentLeanAmount), currentUpdateDeltaTime * currentLeanSpeed);

        if (leanActive || !checkToRemoveMainCameraPivotFromLeanPivot) return;
        Vector3 euler = lean.LocalEulerAngles;
        var signedEuler = new Vector3(signedAngle(euler.X), signedAngle(euler.Y), signedAngle(euler.Z));
        if (signedEuler.LengthSquared() < cameraStateInfo.sameVectorSqrTolerance)
        {
            removeMainCameraPivotFromLeanPivot();
            checkToRemoveMainCameraPivotFromLeanPivot = false;
        }
    }

    /// <summary>The pivot's own roll in the full-body-awareness view, before the pivot's rotation is blended.</summary>
    void updateFullBodyAwarenessLeanRoll(float step)
    {
        currentLeanSpeed = leanRollSpeed();
        float target = 0f;
        if (leanActive && currentState.leanEnabled)
        {
            Transform? head = currentState.transformToFollow;
            if (currentState.leanAngleOnSurfaceFound > 0f && head != null)
            {
                target = leanTargetAngle(head.Position, out bool obstacle);
                obstacleOnLeanDetected = obstacle;
            }
            else target = leanToRightActive ? -currentState.maxLeanAngle : leanToLeftActive ? currentState.maxLeanAngle : 0f;
        }

        currentLeanAmountToLerp = MathUtil.Lerp(currentLeanAmountToLerp, target, step * currentLeanSpeed);
        // A blend only nears its target; level close enough counts as level.
        if (target == 0f && MathF.Abs(currentLeanAmountToLerp) < leanRollLevelAngle) currentLeanAmountToLerp = 0f;

        if (leanActive || checkToRemoveMainCameraPivotFromLeanPivot) currentPivotRotationZ = currentLeanAmountToLerp;
        if (!leanActive && currentLeanAmountToLerp == 0f) checkToRemoveMainCameraPivotFromLeanPivot = false;
    }
}
