using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>Melee attacks with a carried object or weapon. Only its place in the character's hub exists so far.</summary>
public class grabbedObjectMeleeAttackSystem : Component
{
}
