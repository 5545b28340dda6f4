using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Alternative bodies a character can wear. Only its place in the character's hub exists so far.</summary>
public class customCharacterControllerManager : Component
{
}
