using Orvane.Engine;

namespace Orvane.AI;

/// <summary>The suspect trigger of an AI: switched off while the AI has a target and on again after it loses it.</summary>
public class AIViewTriggerSystem : Component
{
}
