using System.Numerics;
using Orvane.Engine;

namespace Orvane.Camera;

/// <summary>Base of every camera rig that can stand behind a character.</summary>
public class cameraControllerManager : Component
{
    public virtual bool isFirstPersonActive() => false;

    public virtual Transform? getPivotCameraTransform() => null;

    public virtual bool isPlayerLookingAtTarget() => false;

    public virtual Transform? getCurrentTargetToLook() => null;

    /// <summary>The locked (fixed) camera in use, for movement relative to it.</summary>
    public virtual Transform? getLockedCameraTransform() => null;

    public virtual bool is2_5ViewActive() => false;

    /// <summary>Recomputes whether the full-body view's head collider is wanted.</summary>
    public virtual void checkActivateOrDeactivateHeadColliderOnFBA(bool state) { }

    public virtual void setFBAPivotCameraTransformActiveState(bool state) { }

    public virtual void startOrStopUpdatePivotPositionOnFBA(bool state) { }

    // --- what the character controller asks while it crouches, runs, drives and rides ---

    /// <summary>The crouched or standing camera state of the current view.</summary>
    public virtual void crouch(bool isCrouching) { }

    /// <summary>Toward the current state's alternative (true) or regular (false) field of view.</summary>
    public virtual void changeCameraFov(bool state) { }

    /// <summary>A timed change of the field of view to the start value and back to the end value.</summary>
    public virtual void setMainCameraFovStartAndEnd(float startTargetValue, float endTargetValue, float speed) { }

    public virtual float getOriginalCameraFov() => 0f;

    /// <summary>The continuous camera shake on or off, with the shake state's name.</summary>
    public virtual void setShakeCameraState(bool state, string stateName) { }

    public virtual float getLastTimeMoved() => 0f;

    /// <summary>The locked camera pivot's original world position, which a 2.5D character stays in line with.</summary>
    public virtual Vector3 getOriginalLockedCameraPivotPosition() => Vector3.Zero;

    public virtual void setDrivingState(bool state) { }

    public virtual void setHeadColliderStateOnFBA(bool state) { }

    public virtual void checkResetLeanState(bool resetPivotCameraTransform) { }

    /// <summary>Parents the character's entity and the camera rig to the transform; none unparents them.</summary>
    public virtual void setPlayerAndCameraParent(Transform? newParent) { }

    public virtual void setUpdatePlayerCameraPositionOnLateUpdateActiveState(bool state) { }

    public virtual void setUpdatePlayerCameraPositionOnFixedUpdateActiveState(bool state) { }
}
