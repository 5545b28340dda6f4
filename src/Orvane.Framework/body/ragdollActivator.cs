using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Switches a character between its animated body and its ragdoll. Here: waking from sedation on a hit.</summary>
public class ragdollActivator : Component
{
    public virtual void stopSedateStateCoroutine() { }
}
