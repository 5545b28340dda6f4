using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Plays a character's reactions to hits. Only its place in the character's hub exists so far.</summary>
public class damageHitReactionSystem : Component
{
}
