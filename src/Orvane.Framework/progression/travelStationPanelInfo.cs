using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One destination button of the travel menu.</summary>
public class travelStationPanelInfo
{
    public Entity? panelGameObject;
    public Entity? pressedPanelIcon;
    public Text? panelText;
    public int travelStationInfoIndex;
}
