using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Switches a character between its animated body and its ragdoll. Only its place in the character's hub exists so far.</summary>
public class ragdollActivator : Component
{
}
