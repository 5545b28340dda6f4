using Orvane.Engine;

namespace Orvane.World;

/// <summary>An editor tool's anchor: applying the project settings does nothing while the game runs.</summary>
public class applyPresetSystem : Component
{
    public void ORVapplyProjectSettings() { }
}
