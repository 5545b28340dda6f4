using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>The parts of one item slot of a vendor menu; the menu fills them.</summary>
public class vendorObjectSlotPanelInfo
{
    public string Name = string.Empty;
    public string categoryName = string.Empty;
    public Button? button;
    public Text? objectNameText;
    public Text? objectAmountAvailableText;
    public Text? objectPriceText;
    public Entity? pressedIcon;
    public Text? objectLevelText;
}
