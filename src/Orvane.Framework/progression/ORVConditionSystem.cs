using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The conditions a character's missions and dialogs check. Only its place in the character's hub exists so far.</summary>
public class ORVConditionSystem : Component
{
}
