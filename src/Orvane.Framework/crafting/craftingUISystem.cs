using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>The crafting screen of one player. Only its place in the character's hub exists so far.</summary>
public class craftingUISystem : Component
{
}
