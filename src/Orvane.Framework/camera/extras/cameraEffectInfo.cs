using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>One named entry of the camera effect list.</summary>
public class cameraEffectInfo
{
    public string Name = string.Empty;
    public bool activeAsMainCameraEffect;
    public cameraEffect? mainCameraEffect;
    public EventList eventToEnableEffect = new();
    public EventList eventToDisableEffect = new();
}
