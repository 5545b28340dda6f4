/*
 * Switches one camera between two culling masks and can fire an event list on each change; the
 * toggle goes through the same method as a direct order, so cameraActive stays the one record of
 * the state.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>The simplest visor: one camera's culling mask switched between a regular and a scanner layer mask.</summary>
public class simpleScannerSystem : Component
{
    public bool simpleScannerCameraEnabled = true;
    public Camera? mainCamera;
    public int regularLayerMask = -1;
    public int scannerLayerMask = -1;
    [NotStored] public bool cameraActive;
    public bool useEventsOnCameraStateChange;
    public EventList eventOnCameraActive = new();
    public EventList eventOnCameraDeactivate = new();

    public void enableOrDisableCamera(bool state)
    {
        if (!simpleScannerCameraEnabled || cameraActive == state) return;
        cameraActive = state;
        if (useEventsOnCameraStateChange)
        {
            if (state) eventOnCameraActive.Invoke();
            else eventOnCameraDeactivate.Invoke();
        }
        // Written after the events, so their listeners see the new cameraActive but still the old
        // mask.
        if (mainCamera != null) mainCamera.CullingMask = state ? scannerLayerMask : regularLayerMask;
    }

    public void toggleCameraEnabledState() => enableOrDisableCamera(!cameraActive);
}
