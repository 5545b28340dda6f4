using Orvane.Engine;

namespace Orvane.AI;

/// <summary>A character's membership of a faction.</summary>
public class characterFactionManager : Component
{
    // Without a faction system no faction is hostile.
    public bool isCharacterEnemy(string characterToCheckFacionName) => false;
}
