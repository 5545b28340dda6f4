using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Turns the upper body toward the aim. Only its place beside the character exists so far.</summary>
public class upperBodyRotationSystem : Component
{
}
