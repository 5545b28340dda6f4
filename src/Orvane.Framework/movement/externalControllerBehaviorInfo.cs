using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>One movement mode in a character's registry: its name and what happens when it starts and ends.</summary>
public class externalControllerBehaviorInfo
{
    public string Name = "";
    public bool stateEnabled = true;
    public EventList eventOnActivate = new();
    public EventList eventOnDeactivate = new();
}
