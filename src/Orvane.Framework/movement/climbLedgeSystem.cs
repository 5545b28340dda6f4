using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Climbing ledges. Only its place in the character's hub exists so far.</summary>
public class climbLedgeSystem : Component
{
}
