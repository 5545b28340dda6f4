using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>Surfaces between the camera and the player fade out. Only its place in the character's hub exists so far.</summary>
public class setTransparentSurfaces : Component
{
}
