using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>Objects the grappling hook pulls. Only its place in the character's hub exists so far.</summary>
public class objectToAttractWithGrapplingHook : Component
{
}
