using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The AI characters around the player. Only its place in the character's hub exists so far.</summary>
public class AIAroundManager : Component
{
}
