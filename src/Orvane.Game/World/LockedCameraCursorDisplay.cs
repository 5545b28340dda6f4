/*
 * Compares the player camera's current locked-camera cursor with this component's own after each
 * frame and switches the image to match, starting from hidden.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>Draws the locked camera's cursor only while the camera aims through it.</summary>
public sealed class LockedCameraCursorDisplay : Component
{
    public playerCamera? mainPlayerCamera;
    public RectTransform? cursor;
    public Graphic? cursorImage;

    protected override void OnFirstFrame()
    {
        // Names only the first unset field, in the order tested.
        if (mainPlayerCamera == null || cursor == null || cursorImage == null)
            Log.Warning($"LockedCameraCursorDisplay on '{Entity.Name}': {(mainPlayerCamera == null ? nameof(mainPlayerCamera) : cursor == null ? nameof(cursor) : nameof(cursorImage))} is not set; the cursor stays hidden");
        // Runs even when another field is unset, since the per-frame update then returns early and
        // would never hide the image.
        if (cursorImage != null) cursorImage.Enabled = false;
    }

    protected override void OnAfterFrame()
    {
        if (mainPlayerCamera == null || cursor == null || cursorImage == null) return;
        // A null or different current cursor gives false, as cursor is set by here.
        bool shown = mainPlayerCamera.currentLockedCameraCursor == cursor;
        if (cursorImage.Enabled != shown) cursorImage.Enabled = shown;
    }
}
