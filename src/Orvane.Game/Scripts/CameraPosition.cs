using Orvane.Engine;

namespace Orvane.Game.Scripts;

/// <summary>Placed in the scene; it has no settings and does nothing.</summary>
public class CameraPosition : Component
{
}
