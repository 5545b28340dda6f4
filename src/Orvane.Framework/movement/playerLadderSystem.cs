using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Climbing ladders. Only its place in the character's hub exists so far.</summary>
public class playerLadderSystem : Component
{
}
