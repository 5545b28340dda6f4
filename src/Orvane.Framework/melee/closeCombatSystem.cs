using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>A character's unarmed combat. Only its place in the character's hub exists so far.</summary>
public class closeCombatSystem : Component
{
}
