using Orvane.Engine;

namespace Orvane.Character;

/// <summary>The player's movement over the navigation mesh. Only its place in the character's hub exists so far.</summary>
public class playerNavMeshSystem : Component
{
}
