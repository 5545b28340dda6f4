using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's stamina. Only its place in the character's hub exists so far.</summary>
public class staminaSystem : Component
{
}
