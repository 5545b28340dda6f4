using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Flying. Only its place in the character's hub exists so far.</summary>
public class flySystem : Component
{
}
