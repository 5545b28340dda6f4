using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>
/// The hand-held phone, as far as photos go: it knows the photo objective the player stands in,
/// and a photo stores a capture (when storing is on) and lets that objective check the shot.
/// </summary>
public class smartphoneDevice : Component
{
    public bool storeCaptureIntoGallery = true;
    public Camera? smartphoneCamera;
    public playerCamera? mainPlayerCamera;
    public cameraCaptureSystem? mainCameraCaptureSystem;
    [NotStored] public cameraPerspectiveSystem? currentPerspectiveSystem;

    public void setCurrentPerspectiveSystem(cameraPerspectiveSystem? perspective) => currentPerspectiveSystem = perspective;

    public void removeCurrentPerspectiveSystem() => currentPerspectiveSystem = null;

    /// <summary>A photo: stored when storing is on, then checked by the objective the phone knows.</summary>
    public void takePhoto()
    {
        Camera? camera = phoneCamera();
        if (storeCaptureIntoGallery && mainCameraCaptureSystem != null && camera != null) mainCameraCaptureSystem!.takeCapture(camera);
        checkPhoto();
    }

    /// <summary>Only the objective's check, for a photo taken by other means (photo mode).</summary>
    public void checkPhoto()
    {
        if (currentPerspectiveSystem == null) return;
        Camera? camera = phoneCamera();
        if (camera == null) return;
        Transform player = mainPlayerCamera != null ? mainPlayerCamera!.Transform : Transform;
        currentPerspectiveSystem!.checkCurrentPlayerPosition(player, camera!.Transform, camera);
    }

    Camera? phoneCamera()
    {
        if (smartphoneCamera != null) return smartphoneCamera;
        if (mainPlayerCamera != null) return mainPlayerCamera!.getMainCamera();
        return Camera.Main;
    }
}
