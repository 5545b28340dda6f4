using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Flying with a jetpack. Only its place in the character's hub exists so far.</summary>
public class jetpackSystem : Component
{
}
