namespace Orvane.Engine.UI;

/// <summary>
/// Screen space overlay: the canvas covers the screen, drawn over every camera.
/// Screen space camera: the same layout, flagged as drawn in a camera's screen space (viewport positions).
/// World space: laid out from its own rectangle; not drawn by the screen pass.
/// </summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
