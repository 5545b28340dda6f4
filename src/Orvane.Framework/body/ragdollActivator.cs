using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Switches a character between its animated body and its ragdoll. Only its place in the character's hub exists so far.</summary>
public class ragdollActivator : Component
{

    /// <summary>Disables this component unless the ragdoll needs it.</summary>
    public void checkIfDisableRagdollActivatorComponent() => Enabled = false;
}
