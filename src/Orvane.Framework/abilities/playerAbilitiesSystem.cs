using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's abilities and the one in use. Only its place in the character's hub exists so far.</summary>
public class playerAbilitiesSystem : Component
{

    /// <summary>Switches every ability off.</summary>
    public void deactivateAllAbilites() { }
}
