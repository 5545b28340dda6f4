using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Sends the player over the navigation mesh from the scene. Only its place in the character's hub exists so far.</summary>
public class remotePlayerNavmeshOverride : Component
{
}
