using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Builds a character from a model. Only its place in the character's hub exists so far.</summary>
public partial class buildPlayer : Component
{
}
