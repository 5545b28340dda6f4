using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>Surfaces between the camera and the player fade out. Only the switch exists so far; the fading comes with its issue.</summary>
public class setTransparentSurfaces : Component
{
    public bool checkSurfaceActive = true;

    public void setCheckSurfaceActiveState(bool state) => checkSurfaceActive = state;
}
