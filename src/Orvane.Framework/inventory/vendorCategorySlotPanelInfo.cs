using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>The parts of one category slot of a vendor menu.</summary>
public class vendorCategorySlotPanelInfo
{
    public string Name = string.Empty;
    public Text? categoryNameText;
    public RawImage? categoryIcon;
    public Button? button;
    public Entity? pressedIcon;
}
