using Orvane.Engine;

namespace Orvane.AI;

/// <summary>A character's actions in turn-based combat. Only its place in the character's hub exists so far.</summary>
public class turnBasedCombatActionsSystem : Component
{
}
