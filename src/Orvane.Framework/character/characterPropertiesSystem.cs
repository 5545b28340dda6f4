using Orvane.Engine;

namespace Orvane.Character;

/// <summary>A character's named affected states, such as slow-down and freeze. Only its place in the character's hub exists so far.</summary>
public class characterPropertiesSystem : Component
{
}
