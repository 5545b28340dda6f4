using Orvane.Engine;

namespace Orvane.Health;

/// <summary>The screen effect of taking damage. Only its place in the character's hub exists so far.</summary>
public class damageScreenSystem : Component
{
}
