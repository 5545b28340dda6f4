using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's named stats. Only its place in the character's hub exists so far.</summary>
public class playerStatsSystem : Component
{
}
