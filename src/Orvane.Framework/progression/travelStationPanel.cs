using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The record of a destination button's template.</summary>
public class travelStationPanel : Component
{
    public travelStationPanelInfo mainTravelStationPanelInfo = new();
}
