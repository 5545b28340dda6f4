using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>An animation-driven action a character plays. Only its place as a seat's enter and exit action exists so far.</summary>
public class actionSystem : Component
{
}
