using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// A pad on which the camera distance keys walk the player camera's distance bands: close in, the view goes to first
/// person; far out, to the "Move Away" view; in between, the third-person view. Off the pad the bands rest, so the
/// keys step the distance as everywhere else (and the slide keeps its own view).
/// </summary>
public sealed class CameraBandsPad : Component
{
    [NotStored] public bool playerOnPad;

    protected override void OnTriggerEnter(Collider other)
    {
        var camera = BodyViewPad.cameraOf(other);
        if (camera == null) return;
        playerOnPad = true;
        camera.useCameraMouseWheelStates = true;
        // The band the current distance lies in is the one the first step starts from.
        camera.updateCurrentMouseWheelCameraStateByDistance();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var camera = BodyViewPad.cameraOf(other);
        if (camera == null) return;
        playerOnPad = false;
        camera.useCameraMouseWheelStates = false;
    }
}
