using Orvane.Engine;

namespace Orvane.Camera;

/// <summary>Base of every camera rig that can stand behind a character.</summary>
public class cameraControllerManager : Component
{
    public virtual bool isFirstPersonActive() => false;

    public virtual Transform? getPivotCameraTransform() => null;

    public virtual bool isPlayerLookingAtTarget() => false;

    public virtual Transform? getCurrentTargetToLook() => null;
}
