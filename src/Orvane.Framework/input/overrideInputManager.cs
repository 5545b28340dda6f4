using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Input written from outside. Only its place in the character's hub exists so far.</summary>
public class overrideInputManager : Component
{
}
