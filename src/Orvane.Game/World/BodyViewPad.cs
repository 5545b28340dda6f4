using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// A pad on which the player's camera takes the body-aware view (at the eyes, the whole body shown): stepping on turns
/// the rig's full-body awareness on and enters it, stepping off leaves it for third person and turns it off again,
/// so first person stays the view the toggle gives everywhere else.
/// </summary>
public sealed class BodyViewPad : Component
{
    /// <summary>The view's pivot is hung inside the head bone on this pad, so the view moves with every motion of the head.</summary>
    public bool insideHead;
    [NotStored] public int visits;
    [NotStored] public bool playerOnPad;
    // A view change refused (aiming in third person) is tried again each frame until it goes through.
    [NotStored] playerCamera? pendingLeave;

    internal static playerCamera? cameraOf(Collider other)
    {
        playerController? controller = PlayerCapsule.controllerOf(other);
        return controller != null ? controller.playerCameraManager as playerCamera : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        playerCamera? camera = cameraOf(other);
        if (camera == null) return;
        visits++;
        playerOnPad = true;
        pendingLeave = null;
        // First person is left first: with full-body awareness on, the toggle no longer reaches it.
        if (camera.isFirstPersonActive()) camera.changeCameraToThirdOrFirstView(false);
        if (camera.isFirstPersonActive()) return;
        camera.setFullBodyAwarenessEnabled(true);
        if (insideHead) camera.setUpdateFBAPivotCameraTransformInsideHeadPositionActiveState(true);
        camera.setCameraOnThirdPersonOrFBAView(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        playerCamera? camera = cameraOf(other);
        if (camera == null) return;
        playerOnPad = false;
        pendingLeave = camera;
        tryLeave();
    }

    protected override void OnFrame()
    {
        if (pendingLeave != null) tryLeave();
    }

    void tryLeave()
    {
        playerCamera camera = pendingLeave!;
        if (camera.isFullBodyAwarenessActive()) camera.setCameraOnThirdPersonOrFBAView(true);
        if (camera.isFullBodyAwarenessActive()) return;
        camera.setFullBodyAwarenessEnabled(false);
        // Taken back only after the view is left: in the view it would unhang the pivot from the head.
        if (insideHead) camera.setUpdateFBAPivotCameraTransformInsideHeadPositionActiveState(false);
        pendingLeave = null;
    }
}
