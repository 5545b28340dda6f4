using Orvane.Engine;

namespace Orvane.AI;

/// <summary>A character's team in turn-based combat. Only its place in the character's hub exists so far.</summary>
public class turnBasedCombatTeamInfo : Component
{
}
