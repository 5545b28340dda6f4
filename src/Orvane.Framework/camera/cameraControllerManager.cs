using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>
/// Base of every camera rig that can stand behind a character. The controller holds its camera as
/// this type, so a character works the same behind the player rig or a vehicle rig; a rig that does
/// not support an operation keeps the empty body here.
/// </summary>
public class cameraControllerManager : Component
{
    /// <summary>What the queries that have no answer return where 0 would be a real value.</summary>
    public const float noValue = -1f;

    public virtual bool isFirstPersonActive() => false;

    public virtual bool isMoveInXAxisOn2_5d() => false;

    public virtual void setMoveInXAxisOn2_5dState(bool state) { }

    public virtual Vector3 getOriginalLockedCameraPivotPosition() => Vector3.Zero;

    public virtual void changeCameraFov(bool state) { }

    public virtual Transform? getPivotCameraTransform() => null;

    public virtual Transform? getLockedCameraTransform() => null;

    public virtual void crouch(bool isCrouching) { }

    public virtual void setMainCameraFovStartAndEnd(float startTargetValue, float endTargetValue, float speed) { }

    public virtual float getOriginalCameraFov() => noValue;

    public virtual bool isPlayerLookingAtTarget() => false;

    public virtual void setShakeCameraState(bool state, string stateName) { }

    public virtual float getLastTimeMoved() => noValue;

    public virtual void setDrivingState(bool state) { }

    public virtual bool is2_5ViewActive() => false;

    public virtual bool istargetToLookLocated() => false;

    public virtual void setPlayerAndCameraParent(Transform? newParent) { }

    public virtual void stopShakeCamera() { }

    /// <summary>A movement mode's turbo: the wider view and its shake state on, or both off and the shake stopped.</summary>
    public void setTurboView(bool state, string shakeStateName)
    {
        changeCameraFov(state);
        if (state) setShakeCameraState(true, shakeStateName);
        else
        {
            setShakeCameraState(false, "");
            stopShakeCamera();
        }
    }

    public virtual Transform? getCurrentTargetToLook() => null;

    public virtual void setUpdatePlayerCameraPositionOnLateUpdateActiveState(bool state) { }

    public virtual void setUpdatePlayerCameraPositionOnFixedUpdateActiveState(bool state) { }

    public virtual bool isFullBodyAwarenessEnabled() => false;

    public virtual void setPivotCameraTransformParentCurrentTransformToFollow() { }

    public virtual void setPivotCameraTransformOriginalParent() { }

    public virtual void resetPivotCameraTransformLocalRotation() { }

    public virtual void setHeadColliderStateOnFBA(bool state) { }

    public virtual void setFBAPivotCameraTransformActiveState(bool state) { }

    public virtual void startOrStopUpdatePivotPositionOnFBA(bool state) { }

    public virtual void checkActivateOrDeactivateHeadColliderOnFBA(bool state) { }

    public virtual void checkResetLeanState(bool resetPivotCameraTransform) { }
}
