using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the character's head toward what it looks at. So far only the fields other components set.</summary>
public class headTrack : Component
{
    public bool lookInOppositeDirectionOutOfRange = true;
    public float cameraBodyWeightTarget;
    public bool headTrackActiveWhileAiming;
    public bool canUseHeadTrackOnLockedCameraActive;
    /// <summary>Head tracking eases out rather than stopping, as while a scripted pause holds the player.</summary>
    [NotStored] public bool useSmoothHeadTrackDisable;

    float _originalCameraBodyWeightTarget;

    protected override void OnCreate() => _originalCameraBodyWeightTarget = cameraBodyWeightTarget;

    public void setOriginalCameraBodyWeightValue() => cameraBodyWeightTarget = _originalCameraBodyWeightTarget;
}
