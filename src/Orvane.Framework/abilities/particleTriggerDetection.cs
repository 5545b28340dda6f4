using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A marker placed with particle effects; it has no settings and does nothing.</summary>
public class particleTriggerDetection : Component
{
}
