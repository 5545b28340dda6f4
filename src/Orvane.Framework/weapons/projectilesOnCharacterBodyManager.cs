using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>Projectiles stuck in a character's body. Only its place in the character's hub exists so far.</summary>
public class projectilesOnCharacterBodyManager : Component
{
}
