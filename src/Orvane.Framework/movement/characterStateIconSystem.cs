using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>The state icons shown over a character; the controller only keeps a reference to it.</summary>
public class characterStateIconSystem : Component
{
}
