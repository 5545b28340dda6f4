using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>Running on walls with gravity powers. Only its place in the character's hub exists so far.</summary>
public class gravityWallRunSystem : Component
{
}
