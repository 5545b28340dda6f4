using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A mark on a character that aims and throws objects: it carries no settings and does nothing itself.</summary>
public class simpleAimAndThrowObjectState : Component
{
}
