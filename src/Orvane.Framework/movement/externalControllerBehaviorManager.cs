using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>A character's registry of movement modes; the controller only keeps a reference to it.</summary>
public class externalControllerBehaviorManager : Component
{
}
