using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Gliding with a paraglider. Only its place in the character's hub exists so far.</summary>
public class paragliderSystem : Component
{
}
