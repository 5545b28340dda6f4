using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Named points on a character's body where things are carried. Only its place in the character's hub exists so far.</summary>
public class bodyMountPointsSystem : Component
{
}
