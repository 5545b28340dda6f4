using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>What one player picked up, on screen. Only its place in the character's hub exists so far.</summary>
public class pickUpsScreenInfo : Component
{
}
