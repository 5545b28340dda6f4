using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Remote control of another entity. Only its place in the character's hub exists so far.</summary>
public class overrideElementControlSystem : Component
{

    /// <summary>Gives control of the overridden element back.</summary>
    public void stopOverride() { }
}
