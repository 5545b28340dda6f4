using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A character's skills. Only its place in the character's hub exists so far.</summary>
public class playerSkillsSystem : Component
{
}
