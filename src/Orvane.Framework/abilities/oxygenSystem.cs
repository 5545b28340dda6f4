using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's oxygen under water. Only its place in the character's hub exists so far.</summary>
public class oxygenSystem : Component
{
}
