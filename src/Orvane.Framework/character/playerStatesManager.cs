using Orvane.Engine;

namespace Orvane.Character;

/// <summary>A character's player modes and control modes. Only its place in the character's hub exists so far.</summary>
public class playerStatesManager : Component
{
}
