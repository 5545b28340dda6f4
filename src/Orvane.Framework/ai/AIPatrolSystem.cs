using Orvane.Engine;

namespace Orvane.AI;

/// <summary>An AI character's patrol. Only its place in the character's hub exists so far.</summary>
public class AIPatrolSystem : Component
{
}
