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
}
