using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's experience and levels. Only its place in the character's hub exists so far.</summary>
public class playerExperienceSystem : Component
{
}
