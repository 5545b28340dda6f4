using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>One touch panel of a player: its name and its entity.</summary>
[Serializable]
public class touchPanelsInfo
{
    public string Name = string.Empty;
    public Entity? touchPanel;
}
