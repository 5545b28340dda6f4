using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>Camera captures and their gallery. Only its place in the character's hub exists so far.</summary>
public class cameraCaptureSystem : Component
{
}
