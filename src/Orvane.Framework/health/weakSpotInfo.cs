using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Carries a weak-spot label's record on the label's template, for scene setups.</summary>
public class weakSpotInfo : Component
{
    public healthElementInfo elementInfo = new();
}
