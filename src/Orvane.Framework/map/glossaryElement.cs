using Orvane.Engine;

namespace Orvane.Map;

/// <summary>One row of the map's icon legend: carries the row's record for the player map that builds the legend.</summary>
public class glossaryElement : Component
{
    public mapSystem.glossaryElementInfo glossaryInfo = new();
}
