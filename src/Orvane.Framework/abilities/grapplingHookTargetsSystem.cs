using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>Targets of the grappling hook on screen. Only its place in the character's hub exists so far.</summary>
public class grapplingHookTargetsSystem : Component
{
}
