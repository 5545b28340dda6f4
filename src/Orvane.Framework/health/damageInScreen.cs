using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Damage numbers on screen. Only its place in the character's hub exists so far.</summary>
public class damageInScreen : Component
{
}
