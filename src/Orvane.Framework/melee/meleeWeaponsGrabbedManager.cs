using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>A character's melee weapons and shields. Only its place in the character's hub exists so far.</summary>
public class meleeWeaponsGrabbedManager : Component
{
}
