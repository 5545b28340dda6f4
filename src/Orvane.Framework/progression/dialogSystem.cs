using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Dialogs of one player. Only its place in the character's hub exists so far.</summary>
public class dialogSystem : Component
{
}
