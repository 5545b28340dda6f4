using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Stats of objects. Only its place in the character's hub exists so far.</summary>
public class objectsStatsSystem : Component
{
}
