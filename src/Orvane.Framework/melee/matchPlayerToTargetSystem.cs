using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>Moves the character into place for an attack. Only its place in the character's hub exists so far.</summary>
public class matchPlayerToTargetSystem : Component
{
}
