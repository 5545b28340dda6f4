using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Crafting;

/// <summary>One row of a crafting menu list (blueprint, ingredient, inventory, repair or timed-craft row); made once and reused.</summary>
public class craftingObjectButtonInfo : Component
{
    public string objectCategoryName = string.Empty;
    public string objectName = string.Empty;
    public Entity? buttonGameObject;
    public Text? objectNameText;
    public RawImage? objectImage;
    public Text? amountAvailableToCreateText;
    public Entity? buttonNotAvailableAmountPanel;
    public Slider? objectSlider;
    public bool objectAssigned;
}
