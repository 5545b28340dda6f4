using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>What a character can craft. Only its place in the character's hub exists so far.</summary>
public class craftingSystem : Component
{
}
