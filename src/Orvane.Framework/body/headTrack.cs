using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the character's head toward what it looks at. So far the fields and states other components set.</summary>
public partial class headTrack : OnAnimatorIKComponent
{
    public bool lookInOppositeDirectionOutOfRange = true;
    public float cameraBodyWeightTarget;
    public bool headTrackActiveWhileAiming;
    public bool canUseHeadTrackOnLockedCameraActive;
    /// <summary>Head tracking is switched off smoothly while set.</summary>
    public bool useSmoothHeadTrackDisable;
    [NotStored] public bool fullBodyAwarenessActive;

    float _originalCameraBodyWeightTarget;

    protected override void OnCreate() => _originalCameraBodyWeightTarget = cameraBodyWeightTarget;

    public void setFullBodyAwarenessActiveState(bool state)
    {
        fullBodyAwarenessActive = state;
        if (!state && lookTargetList.Count > 0)
        {
            lookTargetLocated = true;
            headTrackPaused = false;
        }
    }

    public void setOriginalCameraBodyWeightValue() => cameraBodyWeightTarget = _originalCameraBodyWeightTarget;
}
