using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A marker that lets a zone limited to marked objects change this physical object's gravity.</summary>
public class objectToUseArtificialGravitySystem : Component
{
}
